/*
 * Draws a cracked-visor picture pixel by pixel and keeps one for each side. brokenGlass draws a
 * side at its first request; drawCracks lays out the cracks as line segments, then shades each
 * pixel by its distance to them, with hash as its repeatable source of variation.
 */
namespace Velmora.Game;

/// <summary>Pictures of the display drawn in code once per process: the cracked visor after a crash.</summary>
public static class HudArt
{
    const int width = 480, height = 270;
    /// <summary>
    /// Callers share these textures, so changing or destroying one affects later requests too.
    /// </summary>
    static Texture2D? s_left, s_right;

    /// <summary>Cracks spreading from an impact on the given side of the visor.</summary>
    public static Texture2D brokenGlass(bool isLeft) =>
        isLeft ? s_left ??= drawCracks("brokenGlassLeft", 0.2f) : s_right ??= drawCracks("brokenGlassRight", 0.8f);

    static float hash(int i, int salt)
    {
        // Relies on integer wraparound. Equal arguments give equal results from 0 to 1, and salt
        // keeps the draws for angle, length, step and bend apart.
        uint h = (uint)(i * 747796405 + salt * 2891336453);
        h = (h ^ (h >> 15)) * 2246822519u;
        return ((h ^ (h >> 13)) & 0xFFFFFF) / 16777215f;
    }

    static Texture2D drawCracks(string name, float impactX)
    {
        var centre = new Vector2(impactX * width, 0.42f * height);
        var segments = new List<(Vector2 a, Vector2 b, float w)>();
        const int rays = 13;
        var ringA = new Vector2[rays];
        var ringB = new Vector2[rays];
        for (int r = 0; r < rays; r++)
        {
            // The jitter stays within 0.6 of a ray's slice, so rays keep their order and
            // neighbours can be joined.
            float angle = (r + hash(r, 1) * 0.6f) / rays * MathF.Tau;
            Vector2 p = centre;
            float length = 70f + hash(r, 2) * 220f;
            float travelled = 0f;
            int k = 0;
            while (travelled < length)
            {
                float step = 16f + hash(r * 31 + k, 3) * 26f;
                float a = angle + (hash(r * 31 + k, 4) - 0.5f) * 0.5f;
                Vector2 q = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * step;
                segments.Add((p, q, 1.6f - 0.9f * travelled / length));
                if (k == 0) ringA[r] = q;
                if (k == 2) ringB[r] = q;
                p = q;
                travelled += step;
                k++;
            }
            // A ray can end after two steps, 40 + 40 past a length of 70, say; its tip then serves
            // as the third point.
            if (k < 3) ringB[r] = p;
        }
        // Concentric chords between neighbouring rays: the spider web around the impact.
        for (int r = 0; r < rays; r++)
        {
            segments.Add((ringA[r], ringA[(r + 1) % rays], 1.1f));
            if (hash(r, 5) > 0.35f) segments.Add((ringB[r], ringB[(r + 1) % rays], 0.9f));
        }

        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float line = 0f;
                for (int s = 0; s < segments.Count; s++)
                {
                    (Vector2 a, Vector2 b, float w) = segments[s];
                    float d = SpriteFactory.Segment(p.X, p.Y, a, b);
                    float v = Mathf.Clamp01(w - d + 0.5f);
                    // The strongest line wins, so crossings do not add up.
                    if (v > line) line = v;
                }
                float dist = Vector2.Distance(p, centre);
                float frost = 0.55f * MathF.Exp(-dist / 22f) + 0.12f * MathF.Exp(-dist / 90f);
                float a8 = MathF.Max(line * 0.92f, frost);
                byte grey = (byte)(255f * (0.86f + 0.14f * line));
                // Without the cap, 255 + 8 would wrap to 7 as a byte.
                pixels[y * width + x] = new Color32(grey, grey, (byte)Math.Min(255, grey + 8), (byte)(255f * a8));
            }
        var tex = new Texture2D(width, height) { name = name };
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }
}
