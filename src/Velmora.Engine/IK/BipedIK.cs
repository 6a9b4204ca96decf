using System.Runtime.CompilerServices;

namespace Velmora.Engine;

/// <summary>The four limb goals of a biped.</summary>
public enum IKGoal { LeftHand = 0, RightHand = 1, LeftFoot = 2, RightFoot = 3 }

/// <summary>
/// Places a biped's limbs, spine and head from targets each frame, in the late pass: the bones go back to their
/// rest rotations, the spine bends towards its target, hands and feet reach theirs (bending elbows and knees
/// towards bend goals or hints), and the head looks at its target. The pelvis is left where game code put it.
/// Fields are flat arrays so a copied figure keeps pointing at its own bones.
/// </summary>
public sealed class BipedIK : Behaviour
{
    /// <summary>Upper, mid and end bone of each goal: index goal × 3 + joint.</summary>
    public Transform?[] limbBones = new Transform?[12];
    public Transform?[] goalTargets = new Transform?[4];
    public float[] positionWeights = { 1f, 1f, 1f, 1f };
    public float[] rotationWeights = { 1f, 1f, 1f, 1f };
    /// <summary>Optional pole objects that elbows and knees bend towards.</summary>
    public Transform?[] bendGoals = new Transform?[4];
    /// <summary>How much a bend goal (or, without one, the hint) wins over the limb's rest bend.</summary>
    public float[] bendWeights = { 0.5f, 0.5f, 0.5f, 0.5f };
    /// <summary>Bend direction per goal in the space of <see cref="root"/> when no bend goal is set.</summary>
    public Vector3[] bendHints =
    {
        new(-0.6f, -0.4f, -1f), new(0.6f, -0.4f, -1f), new(0.15f, 0f, 1f), new(-0.15f, 0f, 1f),
    };

    /// <summary>The figure's root (hints are in its space).</summary>
    public Transform? root;
    /// <summary>Spine bones from the hips up; <see cref="spineTip"/> is the point that is pulled.</summary>
    public Transform?[] spine = Array.Empty<Transform?>();
    public Transform? spineTip;
    public Transform? spineTarget;
    public float spineWeight = 0.3f;

    public Transform? head;
    public Transform? lookTarget;
    public float lookWeight = 1f;
    /// <summary>Share of the look taken by the spine before the head turns.</summary>
    public float lookBodyWeight = 0.1f;
    public float lookHeadWeight = 1f;
    public float lookMaxAngle = 75f;
    /// <summary>The head's facing axis in its own space.</summary>
    public Vector3 headForward = Vector3.UnitZ;

    private Transform?[] _restBones = Array.Empty<Transform?>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();
    private Transform[] _spineChain = Array.Empty<Transform>();
    private int _restOwner;

    public void SetLimb(IKGoal goal, Transform upper, Transform mid, Transform end)
    {
        int i = (int)goal * 3;
        limbBones[i] = upper;
        limbBones[i + 1] = mid;
        limbBones[i + 2] = end;
        _restOwner = 0;
    }

    public void SetGoal(IKGoal goal, Transform? target, float positionWeight = 1f, float rotationWeight = 1f)
    {
        goalTargets[(int)goal] = target;
        positionWeights[(int)goal] = positionWeight;
        rotationWeights[(int)goal] = rotationWeight;
    }

    public void SetBendGoal(IKGoal goal, Transform? pole, float weight)
    {
        bendGoals[(int)goal] = pole;
        bendWeights[(int)goal] = weight;
    }

    /// <summary>Captures the current local rotations as the pose every solve starts from.</summary>
    public void CaptureRestPose()
    {
        var bones = new List<Transform?>(20);
        foreach (Transform? t in limbBones) bones.Add(t);
        foreach (Transform? t in spine) bones.Add(t);
        bones.Add(head);
        _restBones = bones.ToArray();
        _restRotations = new Quaternion[_restBones.Length];
        for (int i = 0; i < _restBones.Length; i++)
            _restRotations[i] = _restBones[i] is { } b ? b.localRotation : Quaternion.Identity;
        var chain = new List<Transform>(spine.Length);
        foreach (Transform? t in spine) if (t is not null) chain.Add(t);
        _spineChain = chain.ToArray();
        _restOwner = GetInstanceID();
    }

    protected override void LateUpdate() => Solve();

    /// <summary>Runs one full solve now (the engine does it every late pass).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Solve()
    {
        if (_restOwner != GetInstanceID()) CaptureRestPose();
        for (int i = 0; i < _restBones.Length; i++)
            if (_restBones[i] is { } b) b.localRotation = _restRotations[i];

        // The body's share of the look turns the spine before the limbs reach, so hands stay on their targets.
        SolveSpine();
        SolveLookBody();
        for (int g = 0; g < 4; g++) SolveLimb(g);
        SolveLookHead();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SolveSpine()
    {
        if (spineTarget is null || spineTip is null || spine.Length == 0 || spineWeight <= 0f) return;
        IKSolvers.SpineBend(_spineChain, spineTip, spineTarget.position, spineWeight);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SolveLimb(int g)
    {
        Transform? upper = limbBones[g * 3], mid = limbBones[g * 3 + 1], end = limbBones[g * 3 + 2];
        Transform? target = goalTargets[g];
        if (upper is null || mid is null || end is null || target is null) return;

        Vector3 a = upper.position, b = mid.position, c = end.position;
        Vector3 restBend = b - Vector3.Lerp(a, c, 0.5f);
        Vector3 hint = bendGoals[g] is { } pole
            ? pole.position - b
            : root is not null ? root.TransformDirection(bendHints[g]) : bendHints[g];
        if (restBend.LengthSquared() > 1e-8f) restBend = Vector3.Normalize(restBend);
        if (hint.LengthSquared() > 1e-8f) hint = Vector3.Normalize(hint);
        Vector3 bend = Vector3.Lerp(restBend, hint, Mathf.Clamp01(bendWeights[g]));

        IKSolvers.TwoBone(upper, mid, end, a, b, c, target.position, bend, Mathf.Clamp01(positionWeights[g]));
        IKSolvers.MatchRotation(end, target.rotation, Mathf.Clamp01(rotationWeights[g]));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SolveLookBody()
    {
        if (head is null || lookTarget is null || lookWeight <= 0f || lookBodyWeight <= 0f) return;
        Vector3 target = lookTarget.position;
        foreach (Transform? t in spine)
            if (t is not null) IKSolvers.LookAt(t, Vector3.Transform(headForward, Quaternion.Inverse(t.rotation) * head.rotation), target, lookWeight * lookBodyWeight / MathF.Max(1, spine.Length), lookMaxAngle);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SolveLookHead()
    {
        if (head is null || lookTarget is null || lookWeight <= 0f) return;
        IKSolvers.LookAt(head, headForward, lookTarget.position, lookWeight * lookHeadWeight, lookMaxAngle);
    }
}
