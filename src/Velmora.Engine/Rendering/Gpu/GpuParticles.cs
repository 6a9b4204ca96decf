using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Velmora.Engine;

/// <summary>
/// A streaming vertex array for particle quads: texture coordinates, normals and indices are laid
/// once; corners and colours are rewritten for each draw.
/// </summary>
internal sealed unsafe class GpuParticleBuffer : IDisposable
{
    public const int MaxQuads = 16000;
    private const int PositionBuffer = 0, ColorBuffer = 3;

    public RMesh mesh;
    public int capacity { get; private set; }

    public GpuParticleBuffer(int quads) => Build(quads);

    /// <summary>Makes room for <paramref name="quads"/> quads in place (a new vertex array, the same object).</summary>
    public void Grow(int quads)
    {
        if (quads <= capacity) return;
        int room = Math.Max(quads, capacity * 2);
        Dispose();
        Build(room);
    }

    private void Build(int quads)
    {
        capacity = Math.Clamp(quads, 64, MaxQuads);
        int verts = capacity * 4;
        mesh = new RMesh
        {
            VertexCount = verts,
            TriangleCount = capacity * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(verts * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(verts * 2 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(verts * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(verts * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * 6 * sizeof(ushort))),
        };
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4;
            float* uv = mesh.TexCoords + v * 2;
            uv[0] = 0; uv[1] = 0; uv[2] = 1; uv[3] = 0; uv[4] = 1; uv[5] = 1; uv[6] = 0; uv[7] = 1;
            ushort* ix = mesh.Indices + q * 6;
            ix[0] = (ushort)v; ix[1] = (ushort)(v + 1); ix[2] = (ushort)(v + 2);
            ix[3] = (ushort)v; ix[4] = (ushort)(v + 2); ix[5] = (ushort)(v + 3);
        }
        for (int i = 0; i < verts; i++)
        {
            mesh.Vertices[i * 3] = mesh.Vertices[i * 3 + 1] = mesh.Vertices[i * 3 + 2] = 0f;
            mesh.Normals[i * 3] = 0f; mesh.Normals[i * 3 + 1] = 0f; mesh.Normals[i * 3 + 2] = -1f;
            mesh.Colors[i * 4] = mesh.Colors[i * 4 + 1] = mesh.Colors[i * 4 + 2] = mesh.Colors[i * 4 + 3] = 255;
        }
        Raylib.UploadMesh(ref mesh, true);
        Raylib.MemFree(mesh.Vertices); mesh.Vertices = null;
        Raylib.MemFree(mesh.TexCoords); mesh.TexCoords = null;
        Raylib.MemFree(mesh.Normals); mesh.Normals = null;
        Raylib.MemFree(mesh.Colors); mesh.Colors = null;
        Raylib.MemFree(mesh.Indices); mesh.Indices = null;
    }

    /// <summary>Writes the first <paramref name="quads"/> quads' corners and colours.</summary>
    public void Update(Vector3[] corners, Color32[] colors, int quads)
    {
        int verts = quads * 4;
        fixed (Vector3* p = corners) Raylib.UpdateMeshBuffer(mesh, PositionBuffer, p, verts * 3 * sizeof(float), 0);
        fixed (Color32* c = colors) Raylib.UpdateMeshBuffer(mesh, ColorBuffer, c, verts * 4, 0);
    }

    public void Dispose()
    {
        if (mesh.VaoId == 0 && mesh.VboId == null) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}

internal sealed unsafe partial class RaylibBackend
{
    private const int ParticleSlotBatch = 16, SlotQuads = 256;
    private readonly List<GpuParticleBuffer> _particleBuffers = new(ParticleSlotBatch * 2);
    private int _particleDraws;
    private Vector3[] _corners = new Vector3[1024];
    private Color32[] _cornerColors = new Color32[1024];

    /// <summary>
    /// Particle buffers laid in a batch, the first before any particle is drawn, so an effect that adds draws
    /// mid-race (a crash's sparks, dust and debris in the view and the mirrors) finds its buffers ready.
    /// </summary>
    private void LayParticleSlots(int atLeast)
    {
        for (int n = Math.Max(atLeast, _particleBuffers.Count + ParticleSlotBatch); _particleBuffers.Count < n;)
            _particleBuffers.Add(Own(new GpuParticleBuffer(SlotQuads)));
    }

    private void DrawParticles(ref RenderItem item, in CameraFrame f)
    {
        ParticleSystem ps = item.particles!;
        int limit = Math.Min(ps.particleCount, (item.renderer as ParticleSystemRenderer)?.maxDrawnParticles ?? GpuParticleBuffer.MaxQuads);
        limit = Math.Min(limit, GpuParticleBuffer.MaxQuads);
        if (limit <= 0) return;
        if (_corners.Length < limit * 4)
        {
            int size = Math.Min(GpuParticleBuffer.MaxQuads, Math.Max(limit, _corners.Length / 2)) * 4;
            _corners = new Vector3[size];
            _cornerColors = new Color32[size];
        }
        Matrix4x4.Invert(f.view, out Matrix4x4 camWorld);
        var right = new Vector3(camWorld.M11, camWorld.M12, camWorld.M13);
        var up = new Vector3(camWorld.M21, camWorld.M22, camWorld.M23);
        int quads = ps.WriteQuads(f.position, right, up, _corners.AsSpan(0, limit * 4), _cornerColors.AsSpan(0, limit * 4));
        if (quads == 0) return;

        // One buffer per particle draw of the frame, so a draw never waits on the previous one's data.
        int slot = _particleDraws++;
        if (_particleBuffers.Count <= slot) LayParticleSlots(slot + 1);
        GpuParticleBuffer buffer = _particleBuffers[slot];
        buffer.Grow(quads);
        buffer.Update(_corners, _cornerColors, quads);

        Material m = item.material;
        SetBlend(m.shader.blend);
        SetZWrite(m.shader.zWrite);
        SetCull(CullMode.Off);
        GpuProgram p = Program(m.shader.program);
        Bind(p);
        if (p.cameraEpoch != _epoch) UploadCamera(p, f);
        if (!ReferenceEquals(p.lastShader, m.shader) || p.lastGlobalsVersion != Shader.globalsVersion)
        {
            UploadShaderState(p, m.shader);
            p.lastShader = m.shader;
            p.lastGlobalsVersion = Shader.globalsVersion;
        }
        if (!ReferenceEquals(p.lastMaterial, m) || p.lastMaterialVersion != m.version) UploadMaterial(p, m);
        else BindTextures(p, m);
        SetWorld(p, Matrix4x4.Identity, f);
        if (!Rlgl.EnableVertexArray(buffer.mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Graphics.stats.drawCalls++;
        Graphics.stats.triangles += quads * 2;
    }
}
