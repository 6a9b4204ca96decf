/*
 * Extension blocks that add properties and static methods to the System.Numerics vectors and
 * quaternions, so they read as members of those types. Scalar damping, Euler conversion and look
 * rotations are passed on to Mathf; the rest is computed here, with small thresholds guarding the
 * divisions by a length. Angles are in degrees throughout, +Y is up and +Z is forward.
 */
namespace Velmora.Engine;

/// <summary>The vector helpers game code expects, on top of System.Numerics (Vector3.zero, v.normalized, ...).</summary>
public static class Vector3Extensions
{
    extension(Vector3 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        /// <summary>Unit length, or zero for a (near) zero vector.</summary>
        public Vector3 normalized => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;

        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;
        public static Vector3 up => Vector3.UnitY;
        public static Vector3 down => -Vector3.UnitY;
        public static Vector3 right => Vector3.UnitX;
        public static Vector3 left => -Vector3.UnitX;
        public static Vector3 forward => Vector3.UnitZ;
        public static Vector3 back => -Vector3.UnitZ;

        // Vector3.Lerp itself doesn't limit t and would run past the ends.
        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
        {
            Vector3 d = target - current;
            float len = d.Length();
            // Landing on target when it is within reach avoids overshoot. The 1e-9 test matters
            // for a negative maxDistance, which moves away from target and would otherwise divide
            // by zero when the points coincide.
            return len <= maxDistance || len < 1e-9f ? target : current + d / len * maxDistance;
        }

        public static Vector3 ClampMagnitude(Vector3 value, float maxLength)
        {
            float sq = value.LengthSquared();
            // Compares squares so that short vectors skip the root: (6, 8, 0) with maxLength 5 has
            // 100 > 25 and becomes (3, 4, 0).
            return sq > maxLength * maxLength ? value / MathF.Sqrt(sq) * maxLength : value;
        }

        /// <summary>Unsigned angle in degrees between two directions.</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denom < 1e-15f) return 0f;
            // Rounding can push the cosine of parallel vectors just past 1, where Acos returns
            // NaN, hence the clamp. The inputs needn't be unit length; a zero vector gives 0
            // above.
            return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
        }

        /// <summary>Angle in degrees, positive when the turn from → to is clockwise looking along the axis.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            float angle = Vector3.Angle(from, to);
            // The axis only picks the sign: X to Y is 90 about +Z and -90 about -Z. Opposite
            // directions have no cross product and give about 180, unsigned.
            return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
        }

        public static Vector3 Project(Vector3 value, Vector3 onNormal)
        {
            float sq = onNormal.LengthSquared();
            // Dividing by the squared length lets onNormal have any length: (3, 4, 0) onto (2, 0,
            // 0) is 2 × 6 / 4 = 3 along X.
            return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(value, onNormal) / sq);
        }

        // Removes the part along the normal; a zero normal leaves value unchanged.
        public static Vector3 ProjectOnPlane(Vector3 value, Vector3 planeNormal) => value - Vector3.Project(value, planeNormal);

        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

        // Damps each axis on its own, so maxSpeed limits each axis and not the combined speed,
        // which can be greater on a diagonal. Pass the same velocity variable on each call.
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
        {
            float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
            var result = new Vector3(
                Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
                Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
                Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
            velocity = new Vector3(vx, vy, vz);
            return result;
        }
    }

}

/// <summary>
/// The 2D counterparts, with the same thresholds and edge cases as the Vector3 versions.
/// </summary>
public static class Vector2Extensions
{
    extension(Vector2 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        public Vector2 normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;

        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => Vector2.UnitY;
        public static Vector2 right => Vector2.UnitX;

        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
        {
            Vector2 d = target - current;
            float len = d.Length();
            return len <= maxDistance || len < 1e-9f ? target : current + d / len * maxDistance;
        }

        public static float Angle(Vector2 from, Vector2 to)
        {
            float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
            if (denom < 1e-15f) return 0f;
            // Unsigned, from 0 to 180; the clamp keeps rounding from taking Acos out of its
            // domain.
            return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
        }
    }

}

public static class QuaternionExtensions
{
    extension(Quaternion q)
    {
        public Vector3 eulerAngles => Mathf.ToEuler(q);

        public static Quaternion identity => Quaternion.Identity;
        public static Quaternion Euler(float x, float y, float z) => Mathf.Euler(x, y, z);
        public static Quaternion Euler(Vector3 degrees) => Mathf.Euler(degrees);
        public static Quaternion LookRotation(Vector3 forward) => Mathf.LookRotation(forward, Vector3.UnitY);
        public static Quaternion LookRotation(Vector3 forward, Vector3 up) => Mathf.LookRotation(forward, up);
        // CreateFromAxisAngle expects a unit axis, so any non-zero length is accepted here; a zero
        // axis has no direction to normalize.
        public static Quaternion AngleAxis(float degrees, Vector3 axis) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

        /// <summary>Angle in degrees between two rotations.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // q and -q are the same rotation, so the sign of the dot product is dropped.
            float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            // Acos gives half the turn, hence the doubling. Rotations closer than about 0.16
            // degrees count as equal.
            return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Quaternion.Angle(from, to);
            // Turns the step into a fraction of the whole angle: 30 of 90 degrees is t = 1/3. An
            // angle of 0 returns to, which avoids the division and finishes the turn exactly.
            return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
        }
    }

    /// <summary>Rotates a vector by the quaternion (q * v in the usual notation).</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
