namespace Velmora.Engine;

/// <summary>
/// Makes the low-detail copy of a mesh drawn when it is small on screen: vertices are merged per cell of
/// a grid (kept apart by which way they face, so flat sides stay flat and thin parts keep both sides),
/// and triangles that collapse are dropped. Sub-meshes are kept, each simplified on its own.
/// </summary>
internal static class MeshSimplifier
{
    /// <summary>Grid cells along the mesh's longest side.</summary>
    public const int Cells = 14;

    /// <summary>Meshes smaller than this are drawn as they are at any distance.</summary>
    public const int MinTriangles = 200;

    public static Mesh Simplify(Mesh source, int cells = Cells)
    {
        Bounds b = source.bounds;
        Vector3 size = b.size;
        float cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / Math.Max(2, cells);
        if (cell <= 1e-6f) return source;
        Vector3 origin = b.min;
        Vector3[] v = source.vertices, n = source.normals;
        Vector2[] uv = source.uv;
        Color32[] c = source.colors32;

        var clusters = new Dictionary<long, int>();
        var sumP = new List<Vector3>();
        var sumN = new List<Vector3>();
        var sumC = new List<Vector4>();
        var firstUv = new List<Vector2>();
        var count = new List<int>();
        var remap = new int[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 q = (v[i] - origin) / cell;
            Vector3 normal = i < n.Length ? n[i] : Vector3.UnitY;
            long key = Key((int)q.X, (int)q.Y, (int)q.Z, Facing(normal));
            if (!clusters.TryGetValue(key, out int k))
            {
                k = sumP.Count;
                clusters[key] = k;
                sumP.Add(Vector3.Zero);
                sumN.Add(Vector3.Zero);
                sumC.Add(Vector4.Zero);
                firstUv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
                count.Add(0);
            }
            sumP[k] += v[i];
            sumN[k] += normal;
            Color32 col = i < c.Length ? c[i] : new Color32(255, 255, 255, 255);
            sumC[k] += new Vector4(col.r, col.g, col.b, col.a);
            count[k]++;
            remap[i] = k;
        }

        int m = sumP.Count;
        var pos = new Vector3[m];
        var nor = new Vector3[m];
        var col32 = new Color32[m];
        for (int k = 0; k < m; k++)
        {
            pos[k] = sumP[k] / count[k];
            float len = sumN[k].Length();
            nor[k] = len > 1e-6f ? sumN[k] / len : Vector3.UnitY;
            Vector4 avg = sumC[k] / count[k];
            col32[k] = new Color32((byte)avg.X, (byte)avg.Y, (byte)avg.Z, (byte)avg.W);
        }

        var result = new Mesh(source.name + " (low detail)")
        {
            vertices = pos, normals = nor, colors32 = col32, uv = firstUv.ToArray(),
        };
        result.subMeshCount = source.subMeshCount;
        var kept = new List<int>();
        for (int s = 0; s < source.subMeshCount; s++)
        {
            kept.Clear();
            int[] t = source.GetTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                int a = remap[t[i]], bb = remap[t[i + 1]], d = remap[t[i + 2]];
                if (a == bb || bb == d || a == d) continue;
                kept.Add(a);
                kept.Add(bb);
                kept.Add(d);
            }
            result.SetTriangles(kept.ToArray(), s);
        }
        result.bounds = source.bounds;
        return result;
    }

    private static int Facing(Vector3 n)
    {
        float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
        if (ax >= ay && ax >= az) return n.X >= 0 ? 0 : 1;
        if (ay >= az) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    private static long Key(int x, int y, int z, int facing) =>
        ((long)(x & 0xFFFF) << 35) | ((long)(y & 0xFFFF) << 19) | ((long)(z & 0xFFFF) << 3) | (long)facing;
}
