/*
 * Checks the inverse kinematics solvers on small transform chains, and BipedIK, the component that
 * applies them each frame. The solver tests call IKSolvers directly and read the transforms back
 * at once, with no frame in between. The BipedIK test steps the host, because the component does
 * its work during a frame. Limb supplies the arm whose lengths, 0.3 and 0.25, explain most of the
 * numbers.
 */
namespace Velmora.Tests.Engine;

public class IKTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A straight limb along +Y: shoulder at the origin, 0.3 to the elbow, 0.25 to the hand.</summary>
    private static (Transform upper, Transform mid, Transform end) Limb()
    {
        var upper = new GameObject("upper").transform;
        var mid = new GameObject("mid").transform;
        var end = new GameObject("end").transform;
        mid.SetParent(upper);
        end.SetParent(mid);
        // The offsets are relative to the parents, so the hand rests at a height of 0.3 + 0.25 =
        // 0.55.
        mid.localPosition = new Vector3(0f, 0.3f, 0f);
        end.localPosition = new Vector3(0f, 0.25f, 0f);
        return (upper, mid, end);
    }

    /// <summary>
    /// A target is reachable between 0.3 - 0.25 = 0.05 and 0.3 + 0.25 = 0.55 from the shoulder.
    /// These lie at 0.3, about 0.40, 0.54 and 0.06, so the last two test the edges. A new row must
    /// stay within that range.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ReachableTargets => new()
    {
        { new Vector3(0.2f, 0.2f, 0.1f), Vector3.UnitZ },
        { new Vector3(-0.1f, -0.3f, 0.25f), -Vector3.UnitX },
        { new Vector3(0f, 0.54f, 0f), Vector3.UnitZ },   // almost straight
        { new Vector3(0f, 0.06f, 0f), Vector3.UnitX },   // folded nearly shut
    };

    [Theory]
    [MemberData(nameof(ReachableTargets))]
    public void TwoBoneReachesAReachableTargetAndBendsTowardsThePole(Vector3 target, Vector3 pole)
    {
        var (upper, mid, end) = Limb();
        Assert.True(IKSolvers.TwoBone(upper, mid, end, target, pole, 1f));
        Assert.True(Vector3.Distance(end.position, target) < 1e-3f, $"hand at {end.position}, target {target}");
        // Bone lengths are kept.
        Assert.Equal(0.3f, Vector3.Distance(upper.position, mid.position), 4);
        Assert.Equal(0.25f, Vector3.Distance(mid.position, end.position), 4);
        // The elbow leaves the reach line on the pole's side.
        Vector3 line = Vector3.Normalize(target);
        // Taking away the part along the reach line leaves the elbow's sideways offset; the same
        // is done to the pole, so the two can be compared by the sign of their dot product.
        Vector3 off = mid.position - line * Vector3.Dot(mid.position, line);
        Vector3 poleAcross = pole - line * Vector3.Dot(pole, line);
        // An elbow within a millimetre of the line has no meaningful side. Even the target at 0.54
        // bends it by about 0.05, so these rows do get checked.
        if (off.Length() > 1e-3f) Assert.True(Vector3.Dot(off, poleAcross) > 0f);
    }

    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    public void UnreachableTargetClampsToAStraightLimbPointingAtIt(float x, float y, float z)
    {
        var (upper, mid, end) = Limb();
        var target = new Vector3(x, y, z);
        // The solver returns false but still moves the limb: the hand ends up 0.55 along the
        // target's direction. The closest row, at about 0.69, is also out of reach.
        Assert.False(IKSolvers.TwoBone(upper, mid, end, target, Vector3.UnitZ, 1f));
        Vector3 expected = Vector3.Normalize(target) * 0.55f;
        Assert.True(Vector3.Distance(end.position, expected) < 2e-3f, $"hand at {end.position}, expected {expected}");
    }

    [Fact]
    public void WeightBlendsBetweenThePoseAndTheSolution()
    {
        var (upper, mid, end) = Limb();
        var target = new Vector3(0.3f, 0.2f, 0f);
        IKSolvers.TwoBone(upper, mid, end, target, Vector3.UnitZ, 0f);
        // Weight 0 must leave the pose untouched, which also means that the next call starts from
        // the straight limb.
        Assert.Equal(new Vector3(0f, 0.55f, 0f), end.position);
        IKSolvers.TwoBone(upper, mid, end, target, Vector3.UnitZ, 0.5f);
        float half = Vector3.Distance(end.position, target);
        // The hand starts about 0.46 from the target. At half weight it must have come at least
        // 0.05 closer and still be at least 0.05 short; the exact path of the blend is left open.
        Assert.InRange(half, 0.05f, Vector3.Distance(new Vector3(0f, 0.55f, 0f), target) - 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 45f)]
    public void LookAtTurnsTheAxisTowardsTheTargetByWeight(float weight, float expectedLeftDegrees)
    {
        var head = new GameObject("head").transform;
        IKSolvers.LookAt(head, Vector3.UnitZ, new Vector3(5f, 0f, 0f), weight);
        // The angle is what remains between the head and the target. It starts at 90 degrees, so
        // weight 1 leaves 0 and weight 0.5 leaves 45. The clamp matters because rounding can push
        // the dot product past 1, where Acos gives NaN.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(head.forward, Vector3.UnitX), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.Equal(expectedLeftDegrees, angle, 1);
    }

    [Fact]
    public void LookAtStopsAtItsAngleLimit()
    {
        var head = new GameObject("head").transform;
        // The target is straight behind, 180 degrees away, so the limit decides the result. The
        // angle is measured from the original forward axis, unlike in the test above.
        IKSolvers.LookAt(head, Vector3.UnitZ, new Vector3(0f, 0f, -5f), 1f, maxAngle: 60f);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(head.forward, Vector3.UnitZ), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.Equal(60f, angle, 1);
    }

    [Fact]
    public void BipedIKPlacesHandsAndFeetEveryFrameFromTheRestPose()
    {
        var root = new GameObject("rider").transform;
        var (armU, armM, armE) = Limb();
        armU.SetParent(root);
        var hand = new GameObject("handTarget").transform;
        hand.position = new Vector3(0.2f, 0.3f, 0.2f);
        hand.rotation = Mathf.Euler(0f, 90f, 0f);
        var ik = root.gameObject.AddComponent<BipedIK>();
        ik.root = root;
        // The limb is still straight when it is handed over; this is the rest pose that the last
        // assertion expects back.
        ik.SetLimb(IKGoal.RightHand, armU, armM, armE);
        ik.SetGoal(IKGoal.RightHand, hand, 1f, 1f);
        _host.Step();
        Assert.True(Vector3.Distance(armE.position, hand.position) < 1e-3f);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(armE.rotation, hand.rotation)) > 0.9999f);
        hand.position = new Vector3(-0.1f, 0.4f, 0.1f);
        _host.Step();
        Assert.True(Vector3.Distance(armE.position, hand.position) < 1e-3f);
        // With both weights at zero the hand must return to 0.55. If solving started from the
        // previous frame's result, it would stay near the last target.
        ik.positionWeights[(int)IKGoal.RightHand] = 0f;
        ik.rotationWeights[(int)IKGoal.RightHand] = 0f;
        _host.Step();
        Assert.Equal(0.55f, armE.position.Y, 4); // back to rest
    }

    [Fact]
    public void SpineBendMovesTheChestTowardsItsTargetByWeight()
    {
        var hips = new GameObject("hips").transform;
        var chest = new GameObject("chest").transform;
        var top = new GameObject("top").transform;
        chest.SetParent(hips);
        top.SetParent(chest);
        chest.localPosition = new Vector3(0f, 0.25f, 0f);
        top.localPosition = new Vector3(0f, 0.25f, 0f);
        // The top starts 0.5 above the hips and the target is about 0.495 from them, so it is just
        // within the chain's length.
        var target = new Vector3(0f, 0.35f, 0.35f);
        IKSolvers.SpineBend([hips, chest], top, target, 1f);
        // One pass shares the bend between the bones; it lands close, not exactly (the start is 0.37 away).
        Assert.True(Vector3.Distance(top.position, target) < 0.05f, $"top at {top.position}");
    }
}
