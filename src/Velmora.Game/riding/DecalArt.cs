/*
 * Paints each decal as a 256 by 128 texture by evaluating a formula at every pixel. Load checks
 * the folder name, takes the texture from the cache or has Draw make it, then registers it as a
 * resource. Draw asks Shape for a coverage and a grey shade per pixel, which become alpha and
 * colour. Shape combines Band, Disc and Segment, whose signed distances Cover turns into
 * soft-edged coverage. A new decal needs both an entry in folders and a case in Shape.
 */
namespace Velmora.Game;

/// <summary>
/// The garage's decal pictures, drawn in code once per folder and kept as the resources
/// "Decals/" + folder + "/decal". They are seen from the side of the bike: u runs from the tail (0) to
/// the nose (1), v from the bottom (0) to the top (1). White pictures take the decal's colour.
/// </summary>
public static class DecalArt
{
    /// <summary>
    /// Disc and Segment double their u differences to match this 2:1 ratio; another ratio would
    /// stretch circles and line widths.
    /// </summary>
    const int W = 256, H = 128;

    public static readonly string[] folders =
        { "stripes", "dots", "checker", "flowers", "pinstripe", "racing", "flames", "lightning", "number", "skull", "eagle", "tribal" };

    /// <summary>The decal texture of a folder, or none for an unknown folder.</summary>
    public static Texture2D? Load(string folder)
    {
        // Without this check an unknown name would be drawn and cached as a blank texture.
        if (Array.IndexOf(folders, folder) < 0) return null;
        if (!s_cache.TryGetValue(folder, out Texture2D? t))
        {
            t = Draw(folder);
            s_cache[folder] = t;
        }
        Resources.Register("Decals/" + folder + "/decal", t);
        return t;
    }

    static readonly Dictionary<string, Texture2D> s_cache = new(StringComparer.Ordinal);

    static Texture2D Draw(string folder)
    {
        var t = new Texture2D(W, H) { name = folder + " decal", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Samples pixel centres, so u and v stay strictly between 0 and 1 (u runs from
                // about 0.002 to 0.998).
                float u = (x + 0.5f) / W, v = (y + 0.5f) / H;
                (float a, float shade) = Shape(folder, u, v);
                byte c = (byte)(255f * Mathf.Clamp01(shade));
                t.SetPixel32(x, y, new Color32(c, c, c, (byte)(255f * Mathf.Clamp01(a))));
            }
        t.Apply();
        return t;
    }

    // Coverage from a signed distance in texture units (about one pixel of soft edge).
    static float Cover(float d) => Mathf.Clamp01(0.5f - d * H);

    /// <summary>
    /// Half is half the stripe's height: centre 0.52 with half 0.05 covers v from 0.47 to 0.57.
    /// </summary>
    static float Band(float v, float centre, float half) => Cover(MathF.Abs(v - centre) - half);

    /// <summary>
    /// The radius is in texture heights: 0.24 is about 31 pixels both across and up.
    /// </summary>
    static float Disc(float u, float v, float cu, float cv, float r) =>
        Cover(MathF.Sqrt((u - cu) * (u - cu) * 4f + (v - cv) * (v - cv)) - r);

    /// <summary>
    /// Measures the distance to the nearest point of the line from a to b. The ends must differ, or
    /// the division becomes 0 / 0.
    /// </summary>
    static float Segment(float u, float v, float au, float av, float bu, float bv, float half)
    {
        float px = (u - au) * 2f, py = v - av, dx = (bu - au) * 2f, dy = bv - av;
        // Clamping h makes points beyond an end measure to that end, which rounds the caps.
        float h = Mathf.Clamp01((px * dx + py * dy) / (dx * dx + dy * dy));
        float ex = px - dx * h, ey = py - dy * h;
        return Cover(MathF.Sqrt(ex * ex + ey * ey) - half);
    }

    /// <summary>
    /// Returns coverage, then shade. MathF.Max joins shapes, and multiplying by a Cover term cuts
    /// one off at a given u.
    /// </summary>
    static (float, float) Shape(string folder, float u, float v)
    {
        switch (folder)
        {
            case "stripes":
                return (MathF.Max(Band(v, 0.52f, 0.05f), Band(v, 0.64f, 0.018f)), 1f);
            case "pinstripe":
            {
                // Starts at u 0.78, before the stripe's cut at 0.8, so the two overlap without a
                // gap.
                float curl = Segment(u, v, 0.78f, 0.58f, 0.9f, 0.66f, 0.006f);
                return (MathF.Max(Band(v, 0.58f, 0.007f) * Cover(u - 0.8f), curl), 1f);
            }
            case "racing":
                return (MathF.Max(Band(v, 0.6f, 0.07f), Band(v, 0.45f, 0.025f)) * Cover(0.04f - u), 1f);
            case "dots":
            {
                // Snaps to the centre of a 12 by 6 cell: u = 0.3 lies in column 3, centre 3.5 / 12
                // = 0.292.
                float cu = (MathF.Floor(u * 12f) + 0.5f) / 12f, cv = (MathF.Floor(v * 6f) + 0.5f) / 6f;
                return (Disc(u, v, cu, cv, 0.045f) * Band(v, 0.6f, 0.3f), 1f);
            }
            case "checker":
            {
                bool on = ((int)(u * 24f) + (int)(v * 12f)) % 2 == 0;
                // Fades in from nothing at u = 0.35 to full strength near 0.68.
                float fade = Mathf.Clamp01((u - 0.35f) * 3f);
                return (on ? fade * Band(v, 0.62f, 0.17f) : 0f, 1f);
            }
            case "flowers":
            {
                float cu = (MathF.Floor(u * 6f) + 0.5f) / 6f, cv = (MathF.Floor(v * 3f) + 0.5f) / 3f;
                float du = (u - cu) * 2f * 6f, dv = (v - cv) * 3f;
                float r = MathF.Sqrt(du * du + dv * dv), ang = MathF.Atan2(dv, du);
                // The cosine peaks five times a turn, giving five petals with a radius between
                // 0.18 and 0.46.
                float petal = 0.32f + 0.14f * MathF.Cos(5f * ang);
                float a = Mathf.Clamp01((petal - r) * 20f);
                return (a, r < 0.12f ? 0.6f : 1f);
            }
            case "flames":
            {
                // Flame height grows with reach from u = 0.2 to 0.9, and lick, between 0 and 1,
                // makes it ragged.
                float reach = Mathf.Clamp01((u - 0.2f) / 0.7f);
                float lick = 0.5f + 0.5f * MathF.Sin(u * 46f) * MathF.Sin(u * 17f + 1f);
                float half = reach * (0.08f + 0.16f * lick);
                float a = Band(v, 0.55f, half) * Cover(u - 0.95f);
                return (a, 0.75f + 0.25f * Mathf.Clamp01(1f - MathF.Abs(v - 0.55f) * 6f));
            }
            case "lightning":
            {
                float a = MathF.Max(MathF.Max(Segment(u, v, 0.15f, 0.62f, 0.42f, 0.5f, 0.02f), Segment(u, v, 0.42f, 0.5f, 0.52f, 0.64f, 0.02f)),
                                    MathF.Max(Segment(u, v, 0.52f, 0.64f, 0.8f, 0.48f, 0.02f), Segment(u, v, 0.8f, 0.48f, 0.9f, 0.58f, 0.012f)));
                return (a, 1f);
            }
            case "number":
            {
                float disc = Disc(u, v, 0.5f, 0.55f, 0.24f);
                float seven = MathF.Max(Segment(u, v, 0.44f, 0.68f, 0.56f, 0.68f, 0.025f), Segment(u, v, 0.56f, 0.68f, 0.47f, 0.4f, 0.025f));
                // The seven darkens the shade and leaves coverage alone, so it appears as a dark
                // digit on an opaque disc.
                return (disc, 1f - seven * 0.9f);
            }
            case "skull":
            {
                float head = MathF.Max(Disc(u, v, 0.5f, 0.6f, 0.2f), Segment(u, v, 0.5f, 0.48f, 0.5f, 0.38f, 0.09f));
                float eyes = MathF.Max(Disc(u, v, 0.465f, 0.6f, 0.055f), Disc(u, v, 0.535f, 0.6f, 0.055f));
                float teeth = Segment(u, v, 0.47f, 0.4f, 0.53f, 0.4f, 0.012f);
                // Eyes and teeth are taken out of the coverage, leaving transparent holes.
                return (head * (1f - MathF.Max(eyes, teeth)), 1f);
            }
            case "eagle":
            {
                float wing = 0f;
                for (int i = 0; i < 5; i++)
                {
                    // Each pass adds a mirrored pair of feathers, with tips moving inward and down
                    // from (0.2, 0.74) to (0.284, 0.6).
                    float off = i * 0.035f;
                    wing = MathF.Max(wing, Segment(u, v, 0.5f, 0.5f - off * 0.3f, 0.2f + off * 0.6f, 0.74f - off, 0.018f));
                    wing = MathF.Max(wing, Segment(u, v, 0.5f, 0.5f - off * 0.3f, 0.8f - off * 0.6f, 0.74f - off, 0.018f));
                }
                return (MathF.Max(wing, Disc(u, v, 0.5f, 0.52f, 0.06f)), 1f);
            }
            case "tribal":
            {
                // The fraction of u * 5 restarts five times, so each spike narrows from a half
                // height of 0.22 to 0.04 towards the nose.
                float cell = u * 5f - MathF.Floor(u * 5f);
                float spike = 0.04f + 0.18f * (1f - cell) * (1f - cell);
                float a = MathF.Max(Band(v, 0.55f, spike) * Cover(0.08f - u), Band(v, 0.55f, 0.02f));
                return (a, 1f);
            }
        }
        return (0f, 1f);
    }
}
