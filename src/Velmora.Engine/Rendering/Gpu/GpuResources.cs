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
    /// <summary>Indices (or vertices, unindexed) drawn per part; the buffers may hold more.</summary>
    public readonly int[] counts;
    public readonly bool[] indexed;
    public int version { get; private set; }
    /// <summary>The backend that uploaded it; a mesh kept across a backend change uploads again.</summary>
    public object? owner;
    /// <summary>The mesh it was made from, to free the copies of meshes no scene uses any more.</summary>
    public Mesh? source;

    // Raylib's buffer slots for what we upload.
    private const int PositionBuffer = 0, TexCoordBuffer = 1, NormalBuffer = 2, ColorBuffer = 3, IndexBuffer = 6;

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
        Scratch.Fill(mesh, tris, out int vertexCount, out bool useIndices);
        var rm = new RMesh
        {
            VertexCount = vertexCount,
            TriangleCount = tris.Length / 3,
            Vertices = Scratch.positions,
            Normals = Scratch.normals,
            TexCoords = Scratch.texCoords,
            Colors = Scratch.colors,
            Indices = useIndices ? Scratch.indices : null,
        };
        Raylib.UploadMesh(ref rm, false);
        // The GPU holds the data now; the scratch buffers are reused by the next upload.
        rm.Vertices = null;
        rm.Normals = null;
        rm.TexCoords = null;
        rm.Colors = null;
        rm.Indices = null;
        parts[s] = rm;
        counts[s] = tris.Length;
        indexed[s] = useIndices;
    }

    /// <summary>
    /// Refills the buffers in place when the changed mesh fits in them (a read-out whose digits changed; a
    /// shorter one draws the front of the buffers), so a mesh edited while the race runs uploads without
    /// allocating. False when it does not fit; the caller then uploads it anew.
    /// </summary>
    public bool TryRefill(Mesh mesh)
    {
        int n = Math.Max(1, mesh.subMeshCount);
        if (n != parts.Length) return false;
        for (int s = 0; s < n; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            if (tris.Length == 0) continue;
            // A part uploaded empty has no buffers to fill.
            if (parts[s].VaoId == 0 || tris.Length > parts[s].TriangleCount * 3) return false;
            int used = Scratch.CountUsed(mesh, tris);
            bool useIndices = used <= ushort.MaxValue;
            if (useIndices != indexed[s] || (useIndices ? used : tris.Length) > parts[s].VertexCount) return false;
        }
        for (int s = 0; s < n; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            counts[s] = tris.Length;
            if (tris.Length == 0) continue;
            Scratch.Fill(mesh, tris, out int vertexCount, out bool useIndices);
            RMesh rm = parts[s];
            Raylib.UpdateMeshBuffer(rm, PositionBuffer, Scratch.positions, vertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(rm, TexCoordBuffer, Scratch.texCoords, vertexCount * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(rm, NormalBuffer, Scratch.normals, vertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(rm, ColorBuffer, Scratch.colors, vertexCount * 4, 0);
            if (useIndices) Raylib.UpdateMeshBuffer(rm, IndexBuffer, Scratch.indices, tris.Length * sizeof(ushort), 0);
        }
        version = mesh.version;
        return true;
    }

    /// <summary>
    /// Vertex data laid out for upload, in buffers kept from one upload to the next. A sub-mesh's vertices
    /// are numbered in the order its triangles first use them.
    /// </summary>
    private static class Scratch
    {
        public static float* positions, normals, texCoords;
        public static byte* colors;
        public static ushort* indices;
        private static int s_vertexRoom, s_indexRoom;
        private static int[] s_slot = [], s_seen = [];
        private static int s_pass;

        /// <summary>How many distinct vertices the triangles use.</summary>
        public static int CountUsed(Mesh mesh, int[] tris)
        {
            BeginPass(mesh.vertexCount);
            int used = 0;
            foreach (int i in tris)
            {
                if (s_seen[i] == s_pass) continue;
                s_seen[i] = s_pass;
                used++;
            }
            return used;
        }

        public static void Fill(Mesh mesh, int[] tris, out int vertexCount, out bool useIndices)
        {
            int used = CountUsed(mesh, tris);
            useIndices = used <= ushort.MaxValue;
            vertexCount = useIndices ? used : tris.Length;
            Reserve(vertexCount, useIndices ? tris.Length : 0);
            Vector3[] v = mesh.vertices, nrm = mesh.normals;
            Vector2[] uv = mesh.uv;
            Color32[] col = mesh.colors32;
            if (useIndices)
            {
                BeginPass(mesh.vertexCount);
                int next = 0;
                for (int k = 0; k < tris.Length; k++)
                {
                    int i = tris[k];
                    if (s_seen[i] != s_pass)
                    {
                        s_seen[i] = s_pass;
                        s_slot[i] = next;
                        Put(next++, i, v, nrm, uv, col);
                    }
                    indices[k] = (ushort)s_slot[i];
                }
            }
            else
            {
                for (int k = 0; k < tris.Length; k++) Put(k, tris[k], v, nrm, uv, col);
            }
        }

        private static void BeginPass(int vertices)
        {
            if (s_seen.Length < vertices)
            {
                s_seen = new int[Math.Max(vertices, s_seen.Length * 2)];
                s_slot = new int[s_seen.Length];
                s_pass = 0;
            }
            s_pass++;
        }

        private static void Reserve(int vertices, int indexCount)
        {
            if (vertices > s_vertexRoom)
            {
                int room = Math.Max(vertices, s_vertexRoom * 2);
                positions = (float*)System.Runtime.InteropServices.NativeMemory.Realloc(positions, (nuint)(room * 3 * sizeof(float)));
                normals = (float*)System.Runtime.InteropServices.NativeMemory.Realloc(normals, (nuint)(room * 3 * sizeof(float)));
                texCoords = (float*)System.Runtime.InteropServices.NativeMemory.Realloc(texCoords, (nuint)(room * 2 * sizeof(float)));
                colors = (byte*)System.Runtime.InteropServices.NativeMemory.Realloc(colors, (nuint)(room * 4));
                s_vertexRoom = room;
            }
            if (indexCount > s_indexRoom)
            {
                int room = Math.Max(indexCount, s_indexRoom * 2);
                indices = (ushort*)System.Runtime.InteropServices.NativeMemory.Realloc(indices, (nuint)(room * sizeof(ushort)));
                s_indexRoom = room;
            }
        }

        private static void Put(int dst, int src, Vector3[] v, Vector3[] nrm, Vector2[] uv, Color32[] col)
        {
            Vector3 p = v[src];
            positions[dst * 3] = p.X; positions[dst * 3 + 1] = p.Y; positions[dst * 3 + 2] = p.Z;
            Vector3 q = src < nrm.Length ? nrm[src] : Vector3.UnitY;
            normals[dst * 3] = q.X; normals[dst * 3 + 1] = q.Y; normals[dst * 3 + 2] = q.Z;
            Vector2 t = src < uv.Length ? uv[src] : Vector2.Zero;
            texCoords[dst * 2] = t.X; texCoords[dst * 2 + 1] = t.Y;
            Color32 c = src < col.Length ? col[src] : new Color32(255, 255, 255, 255);
            colors[dst * 4] = c.r; colors[dst * 4 + 1] = c.g; colors[dst * 4 + 2] = c.b; colors[dst * 4 + 3] = c.a;
        }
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
