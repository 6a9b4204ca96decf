using System.Runtime.InteropServices;
using Raylib_cs;
using RBlend = Raylib_cs.BlendMode;

namespace Velmora.Engine;

internal sealed unsafe partial class RaylibBackend
{
    private T Own<T>(T resource) where T : IDisposable
    {
        _owned.Add(resource);
        return resource;
    }

    private GpuProgram Program(ShaderProgram program) =>
        _programs[(int)program] ??= Own(new GpuProgram(program));

    /// <summary>The program's variant for a material without a picture, where it has one.</summary>
    private GpuProgram Program(ShaderProgram program, bool plain) => plain && ShaderSources.HasPlain(program)
        ? _plainPrograms[(int)program] ??= Own(new GpuProgram(program, plain: true))
        : Program(program);

    private void Bind(GpuProgram p)
    {
        if (ReferenceEquals(_bound, p)) return;
        Rlgl.EnableShader(p.id);
        _bound = p;
    }

    private GpuMesh? EnsureMesh(Mesh mesh)
    {
        if (mesh.gpu is GpuMesh g && g.version == mesh.version && ReferenceEquals(g.owner, this)) return g;
        if (mesh.gpu is GpuMesh old && ReferenceEquals(old.owner, this))
        {
            if (old.TryRefill(mesh)) return old;
            _owned.Remove(old);
            old.Dispose();
        }
        if (mesh.vertexCount == 0) return null;
        var fresh = Own(new GpuMesh(mesh) { owner = this, source = mesh });
        mesh.gpu = fresh;
        // Upload the simplified copies with it, so they do not trickle in while the run goes on.
        if (mesh.detailReady)
        {
            if (!ReferenceEquals(mesh.lowDetail, mesh)) EnsureMesh(mesh.lowDetail);
            if (!ReferenceEquals(mesh.tinyDetail, mesh)) EnsureMesh(mesh.tinyDetail);
        }
        return fresh;
    }

    private GpuRenderTexture EnsureTarget(RenderTexture rt)
    {
        if (!rt.IsCreated()) rt.Create();
        if (rt.gpu is GpuRenderTexture g && g.width == rt.width && g.height == rt.height && ReferenceEquals(g.owner, this)) return g;
        if (rt.gpu is GpuRenderTexture old && ReferenceEquals(old.owner, this))
        {
            _owned.Remove(old);
            old.Dispose();
        }
        var fresh = Own(new GpuRenderTexture(rt) { owner = this });
        rt.gpu = fresh;
        return fresh;
    }

    private uint TextureId(Texture? t, string fallback)
    {
        t ??= fallback switch
        {
            "black" => Texture2D.blackTexture,
            "clear" or "none" => Texture2D.clearTexture,
            _ => Texture2D.whiteTexture,
        };
        switch (t)
        {
            case RenderTexture rt:
                return EnsureTarget(rt).textureId;
            case AtlasTexture glyphs:
                return glyphs.atlas.texture.Id != 0 ? glyphs.atlas.texture.Id : Rlgl.GetTextureIdDefault();
            case Texture2D t2:
                return EnsureTexture(t2).id;
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    private GpuTexture EnsureTexture(Texture2D t)
    {
        if (t.gpu is GpuTexture g && ReferenceEquals(g.owner, this))
        {
            if (g.version != t.version) g.Upload(t);
            return g;
        }
        var fresh = Own(new GpuTexture(t) { owner = this });
        t.gpu = fresh;
        return fresh;
    }

    private void ResetState()
    {
        _blend = (BlendMode)(-1);
        _zWrite = -1;
        _cull = -1;
        _bound = null;
    }

    /// <summary>
    /// Call before binding the program: a change of blend function makes rlgl flush its batch, and the
    /// flush leaves no program in use, so a program bound earlier is gone by the draw.
    /// </summary>
    private void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        _blend = mode;
        if (mode != BlendMode.Opaque) _bound = null;
        switch (mode)
        {
            case BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case BlendMode.Alpha:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RBlend.Alpha);
                break;
            case BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(RBlend.Additive);
                break;
        }
    }

    private void SetZWrite(bool on)
    {
        int v = on ? 1 : 0;
        if (v == _zWrite) return;
        _zWrite = v;
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    private void SetCull(CullMode mode)
    {
        int v = mode == CullMode.Off ? 2 : (mode == CullMode.Back) != Graphics.invertCulling ? CullFront : CullBack;
        if (v == _cull) return;
        _cull = v;
        if (v == 2)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(v);
    }

    /// <summary>Puts back what raylib's own 2D drawing expects.</summary>
    private void RestoreRaylibState()
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RBlend.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        ResetState();
    }

    public void CreateRenderTexture(RenderTexture rt)
    {
        // Made on first draw, when the GPU state is known to be ours.
    }

    public void ReadPixels(RenderTexture? source, int x, int y, int w, int h, Color32[] dest)
    {
        Rlgl.DrawRenderBatchActive();
        if (source is not null)
        {
            GpuRenderTexture rt = EnsureTarget(source);
            byte* data = (byte*)Rlgl.ReadTexturePixels(rt.textureId, rt.width, rt.height, PixelFormat.UncompressedR8G8B8A8);
            Copy(data, rt.width, rt.height, x, y, w, h, dest, flipped: false);
            Raylib.MemFree(data);
            return;
        }
        int sw = Raylib.GetRenderWidth(), sh = Raylib.GetRenderHeight();
        byte* screen = Rlgl.ReadScreenPixels(sw, sh);
        Copy(screen, sw, sh, x, y, w, h, dest, flipped: true);
        Raylib.MemFree(screen);
    }

    /// <summary>Copies a bottom-left based rectangle; the screen comes back top row first.</summary>
    private static void Copy(byte* src, int sw, int sh, int x, int y, int w, int h, Color32[] dest, bool flipped)
    {
        for (int row = 0; row < h; row++)
        {
            int sy = y + row;
            int srcRow = flipped ? sh - 1 - sy : sy;
            for (int col = 0; col < w; col++)
            {
                int sx = x + col;
                if (src == null || sx < 0 || sy < 0 || sx >= sw || sy >= sh)
                {
                    dest[row * w + col] = default;
                    continue;
                }
                byte* p = src + (srcRow * sw + sx) * 4;
                dest[row * w + col] = new Color32(p[0], p[1], p[2], p[3]);
            }
        }
    }

    /// <summary>
    /// After a scene load, frees the meshes no enabled renderer draws any more (the last scene's merged
    /// road, destroyed labels), so going back and forth between scenes does not pile up GPU buffers.
    /// A freed mesh uploads again if it is drawn later.
    /// </summary>
    private void FreeUnused(Scene scene, LoadSceneMode mode)
    {
        _warmed.Clear();
        var live = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (Renderer r in RenderRegistry.renderers)
        {
            if (r.destroyed || r.DrawnMesh is not { } m) continue;
            live.Add(m);
            if (!m.detailReady) continue;
            live.Add(m.lowDetail);
            live.Add(m.tinyDetail);
        }
        for (int i = _owned.Count - 1; i >= 0; i--)
        {
            if (_owned[i] is not GpuMesh g || g.source is null || live.Contains(g.source)) continue;
            g.Dispose();
            g.owner = null;
            g.source = null;
            _owned.RemoveAt(i);
        }
    }

    public void Prepare(Mesh mesh)
    {
        if (mesh.vertexCount > 0) EnsureMesh(mesh);
    }

    public void Prepare(Material material)
    {
        foreach (ShaderProperty prop in material.shader.properties)
            if (prop.type == ShaderPropertyType.Texture && material.GetTexture(prop.id) is Texture2D t) EnsureTexture(t);
    }

    internal int ownedCount => _owned.Count;

    public void WarmupShaders()
    {
        foreach (ShaderProgram p in Enum.GetValues<ShaderProgram>())
        {
            Program(p);
            Program(p, plain: true);
        }
    }

    private bool _flushMissing = !OperatingSystem.IsLinux();
    private bool _clearMissing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Clears depth and stencil together, and the colour when asked: a software rasteriser fills a whole
    /// depth-stencil word at memory speed, where depth alone (all the graphics library asks for) keeps each
    /// pixel's stencil bits, a read and a masked write for every pixel of the screen.
    /// </summary>
    private void ClearBuffers(bool colour)
    {
        if (!_clearMissing)
        {
            try
            {
                GlClear(GlDepthBit | GlStencilBit | (colour ? GlColorBit : 0u));
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _clearMissing = true; }
        }
        if (!colour) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        if (!colour) Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Hands what was drawn so far to the driver without touching raylib's own batch or state.</summary>
    private void HandOver()
    {
        if (_flushMissing) return;
        try { GlFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _flushMissing = true; }
    }

    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        HandOver();
    }

    public void Shutdown()
    {
        SceneManager.sceneLoaded -= FreeUnused;
        foreach (IDisposable d in _owned) d.Dispose();
        _owned.Clear();
        Array.Clear(_programs);
        Array.Clear(_plainPrograms);
        _skyGrid = null;
        _particleBuffers.Clear();
        _glyphs.Dispose();
    }

    private static string ReadDeviceName()
    {
        // raylib does not hand out the renderer string, so ask the GL library for it where there is one.
        try
        {
            if (OperatingSystem.IsLinux())
            {
                nint text = GlGetString(0x1F01);
                if (text != 0) return Marshal.PtrToStringUTF8(text) ?? "unknown";
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return $"OpenGL {Rlgl.GetVersion()}";
    }

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void GlFlush();

    private const uint GlDepthBit = 0x100, GlStencilBit = 0x400, GlColorBit = 0x4000;

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    private static extern void GlClear(uint mask);

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern nint GlGetString(uint name);
}
