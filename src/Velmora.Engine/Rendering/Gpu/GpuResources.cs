using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Velmora.Engine;

/// <summary>
/// A mesh uploaded to the GPU: one vertex array per sub-mesh holding only the vertices that sub-mesh
/// uses, so 16-bit indices suffice; a sub-mesh with more than 65535 distinct vertices is drawn unindexed.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public readonly RMesh[] parts;
    public readonly int[] counts;
    public readonly bool[] indexed;
    public readonly int version;
    /// <summary>The backend that uploaded it; a mesh kept across a backend change uploads again.</summary>
    public object? owner;
    /// <summary>The mesh it was made from, to free the copies of meshes no scene uses any more.</summary>
    public Mesh? source;

    public GpuMesh(Mesh mesh)
    {
        version = mesh.version;
        int n = Math.Max(1, mesh.subMeshCount);
        parts = new RMesh[n];
        counts = new int[n];
        indexed = new bool[n];
        for (int s = 0; s < n; s++) Upload(mesh, s);
    }

    private void Upload(Mesh mesh, int s)
    {
        int[] tris = mesh.GetTriangles(s);
        if (tris.Length == 0) return;
        Vector3[] v = mesh.vertices, nrm = mesh.normals;
        Vector2[] uv = mesh.uv;
        Color32[] col = mesh.colors32;

        var remap = new Dictionary<int, int>(Math.Min(tris.Length, 1 << 16));
        foreach (int i in tris) remap.TryAdd(i, remap.Count);
        bool useIndices = remap.Count <= ushort.MaxValue;
        int vertexCount = useIndices ? remap.Count : tris.Length;

        var rm = new RMesh
        {
            VertexCount = vertexCount,
            TriangleCount = tris.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
        };
        void Put(int dst, int src)
        {
            Vector3 p = v[src];
            rm.Vertices[dst * 3] = p.X; rm.Vertices[dst * 3 + 1] = p.Y; rm.Vertices[dst * 3 + 2] = p.Z;
            Vector3 q = src < nrm.Length ? nrm[src] : Vector3.UnitY;
            rm.Normals[dst * 3] = q.X; rm.Normals[dst * 3 + 1] = q.Y; rm.Normals[dst * 3 + 2] = q.Z;
            Vector2 t = src < uv.Length ? uv[src] : Vector2.Zero;
            rm.TexCoords[dst * 2] = t.X; rm.TexCoords[dst * 2 + 1] = t.Y;
            Color32 c = src < col.Length ? col[src] : new Color32(255, 255, 255, 255);
            rm.Colors[dst * 4] = c.r; rm.Colors[dst * 4 + 1] = c.g; rm.Colors[dst * 4 + 2] = c.b; rm.Colors[dst * 4 + 3] = c.a;
        }
        if (useIndices)
        {
            foreach (var kv in remap) Put(kv.Value, kv.Key);
            rm.Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++) rm.Indices[i] = (ushort)remap[tris[i]];
        }
        else
        {
            for (int i = 0; i < tris.Length; i++) Put(i, tris[i]);
        }
        Raylib.UploadMesh(ref rm, false);
        // The GPU holds the data now; free our copy so only the buffers remain.
        Raylib.MemFree(rm.Vertices); rm.Vertices = null;
        Raylib.MemFree(rm.Normals); rm.Normals = null;
        Raylib.MemFree(rm.TexCoords); rm.TexCoords = null;
        Raylib.MemFree(rm.Colors); rm.Colors = null;
        if (rm.Indices != null) { Raylib.MemFree(rm.Indices); rm.Indices = null; }
        parts[s] = rm;
        counts[s] = tris.Length;
        indexed[s] = useIndices;
    }

    public void Dispose()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].VaoId == 0 && parts[i].VboId == null) continue;
            Raylib.UnloadMesh(parts[i]);
            parts[i] = default;
        }
    }
}

/// <summary>A texture uploaded from a <see cref="Texture2D"/>.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    public uint id;
    public int width, height, version;
    public object? owner;

    public GpuTexture(Texture2D t) => Upload(t);

    public void Upload(Texture2D t)
    {
        Color32[] px = t.rawPixels;
        fixed (Color32* p = px)
        {
            if (id != 0 && width == t.width && height == t.height)
                Rlgl.UpdateTexture(id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, p);
            else
            {
                if (id != 0) Rlgl.UnloadTexture(id);
                id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
                width = t.width;
                height = t.height;
            }
        }
        GpuSampling.Apply(id, t);
        version = t.version;
    }

    public void Dispose()
    {
        if (id != 0) Rlgl.UnloadTexture(id);
        id = 0;
    }
}

/// <summary>A render texture's framebuffer with its colour texture and depth buffer.</summary>
internal sealed class GpuRenderTexture : IDisposable
{
    public RenderTexture2D target;
    public int width, height;
    public object? owner;

    public GpuRenderTexture(RenderTexture rt)
    {
        target = Raylib.LoadRenderTexture(rt.width, rt.height);
        width = rt.width;
        height = rt.height;
        GpuSampling.Apply(target.Texture.Id, rt);
    }

    public uint textureId => target.Texture.Id;

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}

internal static class GpuSampling
{
    private const int MagFilter = 0x2800, MinFilter = 0x2801, WrapS = 0x2802, WrapT = 0x2803;
    private const int Nearest = 0x2600, Linear = 0x2601, Repeat = 0x2901, ClampToEdge = 0x812F;

    public static void Apply(uint id, Texture t)
    {
        int filter = t.filterMode == FilterMode.Point ? Nearest : Linear;
        int wrap = t.wrapMode == TextureWrapMode.Clamp ? ClampToEdge : Repeat;
        Rlgl.TextureParameters(id, MagFilter, filter);
        Rlgl.TextureParameters(id, MinFilter, filter);
        Rlgl.TextureParameters(id, WrapS, wrap);
        Rlgl.TextureParameters(id, WrapT, wrap);
    }
}
