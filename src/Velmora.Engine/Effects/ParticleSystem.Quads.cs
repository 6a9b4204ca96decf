/*
 * Keeps the shared list of enabled particle systems and turns one system's live particles into
 * world-space quads. OnEnable and OnDisable maintain the list through Register and Unregister.
 * WriteQuads reads the first _count entries of the array that Simulate ages and compacts, and
 * changes none of them. For each it finds a centre and two half-extent vectors, and the four
 * corners are their sums and differences.
 */
namespace Velmora.Engine;

public sealed partial class ParticleSystem
{
    private static readonly List<ParticleSystem> s_live = new();

    /// <summary>Enabled particle systems, for the renderer.</summary>
    internal static List<ParticleSystem> liveSystems => s_live;

    private static void Register(ParticleSystem ps)
    {
        // Unregister removes a single entry, so a system must not be listed twice.
        if (!s_live.Contains(ps)) s_live.Add(ps);
    }

    private static void Unregister(ParticleSystem ps) => s_live.Remove(ps);

    internal static void ResetAll() => s_live.Clear();

    /// <summary>
    /// Writes the live particles as quads facing a camera (four world-space corners each, counter-clockwise seen
    /// from the camera) with their current colours. Returns the number of quads written; stops when the spans are full.
    /// </summary>
    public int WriteQuads(Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp, Span<Vector3> corners, Span<Color32> colors)
    {
        // Four vertices per quad, and the shorter span decides: 10 corners with 12 colours leave
        // room for 2 quads.
        int max = Math.Min(corners.Length, colors.Length) / 4;
        int n = Math.Min(max, _count);
        if (n == 0) return 0;
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 toWorld = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        Quaternion rot = local ? transform.rotation : Quaternion.Identity;
        bool stretched = renderMode == ParticleRenderMode.Stretched;
        AnimationCurve? sizeCurve = sizeOverLifetime;
        ColorGradient? ramp = colorOverLifetime;

        for (int i = 0; i < n; i++)
        {
            ref Particle p = ref _particles[i];
            float t = p.normalizedAge;
            float size = p.size * (sizeCurve is null ? 1f : sizeCurve.Evaluate(t));
            Color c = ramp is null ? p.color : p.color * ramp.Evaluate(t);
            Vector3 center = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float h = size * 0.5f;
            Vector3 r, u;
            if (stretched)
            {
                // Only rotated, so the transform's scale moves centres but alters neither speed
                // nor streak length.
                Vector3 v = local ? Vector3.Transform(p.velocity, rot) : p.velocity;
                Vector3 view = center - cameraPosition;
                float speed = v.Length();
                Vector3 axis = speed > 1e-4f ? v / speed : cameraUp;
                Vector3 side = Vector3.Cross(axis, view);
                float sl = side.Length();
                // The cross product vanishes when the streak points straight along the view, which
                // leaves no side direction to normalise.
                side = sl > 1e-5f ? side / sl : cameraRight;
                // With size 0.2, speed 10 and the default scales this is max(0.2, 0.2 + 0.5) =
                // 0.7.
                float len = MathF.Max(size * lengthScale, size + speed * velocityScale);
                r = side * h;
                u = axis * (len * 0.5f);
                // The streak trails behind the particle.
                center -= u;
            }
            else if (p.rotation != 0f)
            {
                float a = p.rotation * Mathf.Deg2Rad;
                float cs = MathF.Cos(a) * h, sn = MathF.Sin(a) * h;
                // Both half-extents turn together, so the quad stays square; at 90 degrees r is
                // cameraUp * h and u is -cameraRight * h.
                r = cameraRight * cs + cameraUp * sn;
                u = cameraUp * cs - cameraRight * sn;
            }
            else
            {
                r = cameraRight * h;
                u = cameraUp * h;
            }
            int k = i * 4;
            corners[k] = center - r - u;
            corners[k + 1] = center + r - u;
            corners[k + 2] = center + r + u;
            corners[k + 3] = center - r + u;
            var c32 = new Color32(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            colors[k] = c32; colors[k + 1] = c32; colors[k + 2] = c32; colors[k + 3] = c32;
        }
        return n;
    }

    /// <summary>
    /// Clamps before the cast, which would otherwise wrap, and rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(v <= 0f ? 0 : v >= 1f ? 255 : (int)(v * 255f + 0.5f));
}
