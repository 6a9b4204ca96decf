namespace Velmora.Game.Models;

/// <summary>A small seeded generator for laying scenery, separate from the game's shared random sequence.</summary>
public struct KitRandom(uint seed)
{
    private uint _s = seed == 0 ? 0x6D2B79F5u : seed;

    public float Next()
    {
        uint x = _s;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _s = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float a, float b) => a + (b - a) * Next();
    public int Range(int a, int bExclusive) => a + (int)(Next() * (bExclusive - a)) % Math.Max(1, bExclusive - a);
    public T Pick<T>(T[] items) => items[Range(0, items.Length)];

    /// <summary>Moves on as <paramref name="draws"/> draws would.</summary>
    public void Skip(int draws)
    {
        for (int i = 0; i < draws; i++) Next();
    }
}

/// <summary>Faceted solids for natural shapes (rocks, dunes, snow banks).</summary>
public static class KitFacets
{
    /// <summary>A lumpy flat-shaded blob: a sphere of <paramref name="radii"/> whose points are pushed in and out.</summary>
    public static MeshBuilder Blob(this MeshBuilder b, Vector3 centre, Vector3 radii, Color32 color, ref KitRandom rng, float lumpiness = 0.25f, int segments = 7, int rings = 5)
    {
        b.transform = Matrix4x4.Identity;
        b.color = color;
        var pts = new Vector3[(rings + 1) * segments];
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings;
            float phi = v * MathF.PI;
            for (int s = 0; s < segments; s++)
            {
                float th = (s + (r % 2) * 0.5f) / segments * MathF.Tau;
                float k = r == 0 || r == rings ? 1f : 1f + rng.Range(-lumpiness, lumpiness);
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                pts[r * segments + s] = centre + dir * radii * k;
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = pts[r * segments + s], c = pts[r * segments + (s + 1) % segments];
                Vector3 d = pts[(r + 1) * segments + s], e = pts[(r + 1) * segments + (s + 1) % segments];
                Facet(b, centre, a, c, e);
                Facet(b, centre, a, e, d);
            }
        return b;
    }

    /// <summary>
    /// A blob whose lumps come from a copy of <paramref name="rng"/>, which then moves on as a blob of
    /// <paramref name="fullSegments"/> by <paramref name="fullRings"/> would have moved it: a coarser far copy
    /// leaves what is drawn after it where the full copy has it.
    /// </summary>
    public static MeshBuilder BlobInStep(this MeshBuilder b, Vector3 centre, Vector3 radii, Color32 color, ref KitRandom rng, float lumpiness,
        int segments, int rings, int fullSegments, int fullRings)
    {
        KitRandom lumps = rng;
        b.Blob(centre, radii, color, ref lumps, lumpiness, segments, rings);
        rng.Skip((fullRings - 1) * fullSegments);
        return b;
    }

    /// <summary>A flat triangle turned to face away from <paramref name="inside"/>.</summary>
    public static void Facet(MeshBuilder b, Vector3 inside, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, (p0 + p1 + p2) / 3f - inside) < 0f) (p1, p2) = (p2, p1);
        b.AddFlatTriangle(p0, p1, p2);
    }
}
