using System.Runtime.CompilerServices;

namespace Velmora.Engine;

/// <summary>
/// The inverse-kinematics maths, on world poses of plain transforms. Each solver rotates bones only (never moves
/// them), so meshes under the bones follow. Weights blend from the pose the bones had before the solve.
/// </summary>
public static class IKSolvers
{
    private const float Epsilon = 1e-6f;

    /// <summary>Shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < Epsilon || lt < Epsilon) return Quaternion.Identity;
        from /= lf;
        to /= lt;
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < Epsilon) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }

    /// <summary>Turns a bone's world rotation by <paramref name="delta"/> (a world-space rotation), scaled by weight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RotateBy(Transform bone, Quaternion delta, float weight)
    {
        if (weight <= 0f) return;
        if (weight < 1f) delta = Quaternion.Slerp(Quaternion.Identity, delta, weight);
        bone.rotation = Quaternion.Normalize(delta * bone.rotation);
    }

    /// <summary>
    /// Places a three-joint limb (upper, mid, end) so the end reaches <paramref name="target"/>, bending the mid joint
    /// towards <paramref name="bendDirection"/> (a world direction; only its part across the limb counts). A target
    /// out of reach is clamped: the limb points straight at it. Returns true when the target was within reach.
    /// </summary>
    public static bool TwoBone(Transform upper, Transform mid, Transform end, Vector3 target, Vector3 bendDirection, float weight)
    {
        if (weight <= 0f) return true;
        return TwoBone(upper, mid, end, upper.position, mid.position, end.position, target, bendDirection, weight);
    }

    /// <summary>The same, with the joints' current world positions <paramref name="a"/>, <paramref name="b"/> and <paramref name="c"/> already known.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool TwoBone(Transform upper, Transform mid, Transform end, Vector3 a, Vector3 b, Vector3 c, Vector3 target, Vector3 bendDirection, float weight)
    {
        if (weight <= 0f) return true;
        float upperLen = Vector3.Distance(a, b);
        float lowerLen = Vector3.Distance(b, c);
        if (upperLen < Epsilon || lowerLen < Epsilon) return false;

        Vector3 toTarget = target - a;
        float dist = toTarget.Length();
        Vector3 dir = dist > Epsilon ? toTarget / dist : Vector3.Normalize(c - a);
        float reach = upperLen + lowerLen;
        bool reachable = dist <= reach && dist >= MathF.Abs(upperLen - lowerLen);
        dist = Mathf.Clamp(dist, MathF.Abs(upperLen - lowerLen) + 1e-4f, reach - 1e-4f);

        // Bend plane: the hint's part across the limb, else the current bend.
        Vector3 bend = bendDirection - dir * Vector3.Dot(bendDirection, dir);
        if (bend.LengthSquared() < Epsilon)
        {
            Vector3 current = b - a;
            bend = current - dir * Vector3.Dot(current, dir);
        }
        if (bend.LengthSquared() < Epsilon) bend = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        bend = Vector3.Normalize(bend);

        // Law of cosines: how far along the reach line the mid joint sits, and how far off it.
        float along = (upperLen * upperLen - lowerLen * lowerLen + dist * dist) / (2f * dist);
        float off = MathF.Sqrt(MathF.Max(0f, upperLen * upperLen - along * along));
        Vector3 midGoal = a + dir * along + bend * off;
        Vector3 endGoal = a + dir * dist;

        RotateBy(upper, FromTo(b - a, midGoal - a), weight);
        Vector3 midNow = mid.position, endNow = end.position;
        Vector3 endAim = weight >= 1f ? endGoal : Vector3.Lerp(endNow, endGoal, weight);
        RotateBy(mid, FromTo(endNow - midNow, endAim - midNow), 1f);
        return reachable;
    }

    /// <summary>Sets a bone's world rotation towards <paramref name="goal"/> by weight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MatchRotation(Transform bone, Quaternion goal, float weight)
    {
        if (weight <= 0f) return;
        bone.rotation = weight >= 1f ? goal : Quaternion.Slerp(bone.rotation, goal, weight);
    }

    /// <summary>
    /// Turns <paramref name="bone"/> so its local <paramref name="localAxis"/> points at <paramref name="target"/>,
    /// by weight, never more than <paramref name="maxAngle"/> degrees from where it pointed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LookAt(Transform bone, Vector3 localAxis, Vector3 target, float weight, float maxAngle = 180f)
    {
        if (weight <= 0f) return;
        Vector3 axis = Vector3.Transform(localAxis, bone.rotation);
        Vector3 want = target - bone.position;
        if (want.LengthSquared() < Epsilon) return;
        Quaternion q = FromTo(axis, want);
        float angle = 2f * MathF.Acos(Mathf.Clamp(MathF.Abs(q.W), 0f, 1f)) * Mathf.Rad2Deg;
        float w = weight;
        if (angle > maxAngle && angle > Epsilon) w *= maxAngle / angle;
        RotateBy(bone, q, w);
    }

    /// <summary>
    /// Bends a chain of spine bones (hips up) so the point <paramref name="tip"/> (the chest top, a child of the last
    /// bone) moves towards <paramref name="target"/> by weight; lower bones take a smaller share of the bend.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SpineBend(ReadOnlySpan<Transform> bones, Transform tip, Vector3 target, float weight)
    {
        if (weight <= 0f || bones.Length == 0) return;
        Vector3 goal = Vector3.Lerp(tip.position, target, Mathf.Clamp01(weight));
        int n = bones.Length;
        for (int i = 0; i < n; i++)
        {
            Vector3 pivot = bones[i].position;
            RotateBy(bones[i], FromTo(tip.position - pivot, goal - pivot), 1f / (n - i));
        }
    }
}
