using Raylib_cs;
using RBlend = Raylib_cs.BlendMode;

namespace Velmora.Engine;

/// <summary>
/// Draws cameras with the window's GPU through raylib's low-level layer: our own programs, vertex
/// arrays and framebuffers, few state changes (draws arrive sorted by program and material).
/// Faces are culled with the GPU's "front" setting because our meshes are wound clockwise.
/// </summary>
internal sealed unsafe partial class RaylibBackend : IRenderBackend
{
    private const int CullFront = 0, CullBack = 1;
    /// <summary>Queues up to this one are opaque (drawn before the sky); the blended ones after it.</summary>
    private const int OpaqueQueueEnd = 2500;
    private static readonly int s_opacityId = Shader.PropertyToID("_OpponentOpacity");
    private static readonly int s_mainTexId = Shader.PropertyToID("_MainTex");

    private readonly GpuProgram?[] _programs = new GpuProgram?[Enum.GetValues<ShaderProgram>().Length];
    private readonly GpuProgram?[] _plainPrograms = new GpuProgram?[Enum.GetValues<ShaderProgram>().Length];
    private readonly List<IDisposable> _owned = new();
    private GpuMesh? _skyGrid;
    private int _epoch;
    private int _particleFrame = -1;
    private string? _device;

    // GPU state as last set, to skip redundant calls.
    private BlendMode _blend = (BlendMode)(-1);
    private int _zWrite = -1, _cull = -1;
    private GpuProgram? _bound;

    public bool hasGpu => true;

    private readonly RaylibGlyphs _glyphs = new();

    public RaylibBackend() => SceneManager.sceneLoaded += FreeUnused;
    public IGlyphSource glyphs => _glyphs;

    public string deviceName => _device ??= ReadDeviceName();

    /// <summary>
    /// Opaque triangles drawn to the window between hand-overs to the rasteriser (0: the scene goes whole).
    /// A race frame's 30 to 40 thousand then go in four or five parts; much smaller parts cost more in
    /// hand-overs than they win.
    /// </summary>
    internal static int HandOverTriangles = 8000;

    public void DrawCamera(in CameraFrame f, RenderList list)
    {
        Rlgl.DrawRenderBatchActive();
        _epoch++;
        if (Graphics.frameIndex != _particleFrame)
        {
            _particleFrame = Graphics.frameIndex;
            _particleDraws = 0;
            if (_particleBuffers.Count == 0) LayParticleSlots(0);
        }
        Camera cam = f.camera;
        int targetW, targetH;
        if (f.target is not null)
        {
            GpuRenderTexture rt = EnsureTarget(f.target);
            Rlgl.EnableFramebuffer(rt.target.Id);
            targetW = rt.width;
            targetH = rt.height;
        }
        else
        {
            targetW = Raylib.GetRenderWidth();
            targetH = Raylib.GetRenderHeight();
        }
        Rect r = cam.rect;
        int vx = (int)(r.x * targetW), vy = (int)(r.y * targetH);
        int vw = Math.Max(1, (int)MathF.Round(r.width * targetW)), vh = Math.Max(1, (int)MathF.Round(r.height * targetH));
        Rlgl.Viewport(vx, vy, vw, vh);
        ResetState();
        // The sky goes in after the opaque scene, at the far plane with the depth test, in place of clearing
        // the colour: a software rasteriser then skips whole blocks the road and scenery already cover, where
        // a sky laid first was shaded over every pixel of the screen and then painted over.
        Material? sky = cam.clearFlags == CameraClearFlags.Skybox ? SkyMaterial(cam) : null;
        // Over ground that reaches the horizon the sky under it is never seen: those rows are left to the clear
        // (the horizon's colour), so the sky's depth test does not run again over the whole road.
        int skyFrom = sky is not null && cam.groundReachesHorizon ? FirstSkyRow(f) : 0;
        Clear(cam, f, vx, vy, vw, vh, colour: sky is null || skyFrom > 0, sky is not null ? sky.GetColor(s_horizonId) : null);

        Rlgl.EnableDepthTest();
        // A software rasteriser starts on a scene only once it is handed over, and the window's scene is most
        // of the frame: handed over in parts, its rasteriser threads fill the first part while this thread
        // still transforms and bins the rest, where otherwise they would all wait for the whole.
        bool inParts = f.target is null && HandOverTriangles > 0;
        int n = 0, sinceHandOver = 0;
        while (n < list.count && list.items[n].queue <= OpaqueQueueEnd)
        {
            sinceHandOver += Draw(ref list.items[n++], f);
            if (inParts && sinceHandOver >= HandOverTriangles)
            {
                HandOver();
                sinceHandOver = 0;
            }
        }
        if (sky is not null) DrawSky(sky, f, skyFrom);
        for (int i = n; i < list.count; i++) Draw(ref list.items[i], f);

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _bound = null;
        RestoreRaylibState();
        if (f.target is not null) Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private readonly RenderList _warm = new();
    /// <summary>Materials warmed since the last scene load (let go then, with the scene).</summary>
    private readonly HashSet<Material> _warmed = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Draws one part per material not warmed before into the window with every vertex behind the eye: no pixel
    /// is touched, but the graphics library makes the pixel program for that material's program and states, as
    /// it would in the first frame that shows it; the sky's once too. The first frame after a wait then makes none.
    /// </summary>
    public void WarmPrograms(Renderer[] renderers)
    {
        // Not while cameras draw: the draws would land in their target, the sky's grid over their picture.
        if (RenderPipeline.rendering) return;
        _warm.Clear();
        foreach (Renderer r in renderers)
        {
            if (r.DrawnMesh is not { } mesh) continue;
            int slots = Math.Max(mesh.subMeshCount, 1);
            for (int s = 0; s < slots; s++)
                if (r.MaterialForSubmesh(s) is { } m && _warmed.Add(m))
                    _warm.Add(new RenderItem { renderer = r, mesh = mesh, material = m, world = Matrix4x4.Identity, submesh = s, queue = m.renderQueue });
        }
        if (_warm.count == 0) return;
        Rlgl.DrawRenderBatchActive();
        _epoch++;
        ResetState();
        Rlgl.EnableDepthTest();
        // Clip space w = -1 for every vertex: all of it lies outside the view and is dropped before the raster.
        var behind = new Matrix4x4 { M44 = -1f };
        var f = new CameraFrame(null!, behind, Matrix4x4.Identity, Vector3.Zero, null);
        RenderStats kept = Graphics.stats;
        for (int i = 0; i < _warm.count; i++) Draw(ref _warm.items[i], f);
        if (!_skyWarmed && (RenderSettings.skybox ?? RenderSettings.defaultSkybox) is { } sky && sky.shader.program == ShaderProgram.Sky)
        {
            _skyWarmed = true;
            // Its grid is laid over the screen whatever the matrix; the frame clears or covers it before showing.
            DrawSky(sky, f);
        }
        Graphics.stats = kept;
        _warm.Clear();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _bound = null;
        RestoreRaylibState();
    }

    private bool _skyWarmed;

    private void Clear(Camera cam, in CameraFrame f, int x, int y, int w, int h, bool colour, Color? skyColour = null)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
        _zWrite = 1;
        colour &= cam.clearFlags != CameraClearFlags.Depth;
        if (colour)
        {
            Color32 bg = skyColour ?? cam.backgroundColor;
            Rlgl.ClearColor(bg.r, bg.g, bg.b, bg.a);
        }
        ClearBuffers(colour);
        Rlgl.DisableScissorTest();
    }

    /// <summary>The camera's own sky, else the scene's; null when it is not a sky gradient (the camera then clears to its colour).</summary>
    private static Material? SkyMaterial(Camera cam)
    {
        Skybox? own = cam.GetComponent<Skybox>();
        Material sky = own is { enabled: true, material: not null } ? own.material : RenderSettings.skybox ?? RenderSettings.defaultSkybox;
        return sky.shader.program == ShaderProgram.Sky ? sky : null;
    }

    /// <summary>The sky gradient at the far plane, behind what is drawn already, from a row of its grid up; the depth test stays on.</summary>
    private void DrawSky(Material sky, in CameraFrame f, int fromRow = 0)
    {
        if (fromRow >= SkyRows) return;
        SetBlend(BlendMode.Opaque);
        SetZWrite(false);
        SetCull(CullMode.Off);
        GpuProgram p = Program(ShaderProgram.Sky);
        Bind(p);
        Matrix4x4.Invert(f.viewProjection, out Matrix4x4 inv);
        GpuProgram.Set(p.invViewProj, inv);
        GpuProgram.Set(p.cameraPos, f.position);
        UploadMaterial(p, sky);
        _skyGrid ??= Own(new GpuMesh(SkyGrid()));
        DrawPart(_skyGrid, 0, fromRow * SkyCols * 6);
        p.lastMaterial = null;
        _bound = p;
    }

    private const int SkyCols = 8, SkyRows = 48;
    private static readonly int s_horizonId = Shader.PropertyToID("_HorizonColor");

    /// <summary>A corner of the sky's grid in clip space, rows counted from the bottom of the view.</summary>
    private static Vector2 SkyGridPoint(int x, int y) => new(-1f + 2f * x / SkyCols, -1f + 2f * y / SkyRows);

    /// <summary>
    /// The screen as a grid in clip space, fine enough that the gradient between its vertices cannot be told
    /// from one worked out per pixel (most rows go where the colours change fastest, near the horizon,
    /// wherever the camera points, so they are simply many). Its triangles go row by row from the bottom.
    /// </summary>
    private static Mesh SkyGrid()
    {
        var v = new Vector3[(SkyCols + 1) * (SkyRows + 1)];
        for (int y = 0; y <= SkyRows; y++)
            for (int x = 0; x <= SkyCols; x++)
                v[y * (SkyCols + 1) + x] = new Vector3(SkyGridPoint(x, y), 0f);
        var t = new int[SkyCols * SkyRows * 6];
        int k = 0;
        for (int y = 0; y < SkyRows; y++)
            for (int x = 0; x < SkyCols; x++)
            {
                int a = y * (SkyCols + 1) + x, b = a + 1, c = a + SkyCols + 1, d = c + 1;
                t[k++] = a; t[k++] = c; t[k++] = b;
                t[k++] = b; t[k++] = c; t[k++] = d;
            }
        return Mesh.FromVertices(v, t, name: "Sky");
    }

    /// <summary>
    /// The lowest row of the sky's grid with a corner on or above the horizon: the rows under it look only at
    /// what is below the horizon. Counted from the bottom of the view, so a camera rolled on its side keeps them all.
    /// </summary>
    internal static int FirstSkyRow(in CameraFrame f)
    {
        if (!Matrix4x4.Invert(f.viewProjection, out Matrix4x4 inv)) return 0;
        for (int y = 0; y <= SkyRows; y++)
            for (int x = 0; x <= SkyCols; x++)
            {
                Vector4 far = Vector4.Transform(new Vector4(SkyGridPoint(x, y), 1f, 1f), inv);
                if (far.W == 0f || far.Y / far.W - f.position.Y >= 0f) return Math.Max(0, y - 1);
            }
        return SkyRows;
    }

    /// <summary>Draws one item; the number of triangles it sent.</summary>
    private int Draw(ref RenderItem item, in CameraFrame f)
    {
        if (item.particles is not null)
        {
            DrawParticles(ref item, f);
            return 0;
        }
        Material m = item.material;
        Shader shader = m.shader;
        GpuMesh? mesh = EnsureMesh(item.mesh!);
        if (mesh is null || item.submesh >= mesh.parts.Length || mesh.counts[item.submesh] == 0) return 0;
        SetBlend(shader.blend);
        SetZWrite(shader.zWrite);
        SetCull(shader.cull);
        // Without a picture of its own a material would read the white stand-in: the plain variant skips that.
        bool plain = shader.plainWithoutMainTexture && m.GetTexture(s_mainTexId) is null;
        GpuProgram p = Program(shader.program, plain);
        Bind(p);
        if (p.cameraEpoch != _epoch) UploadCamera(p, f);
        if (!ReferenceEquals(p.lastShader, shader) || p.lastGlobalsVersion != Shader.globalsVersion)
        {
            UploadShaderState(p, shader);
            p.lastShader = shader;
            p.lastGlobalsVersion = Shader.globalsVersion;
        }
        if (!ReferenceEquals(p.lastMaterial, m) || p.lastMaterialVersion != m.version) UploadMaterial(p, m);
        else BindTextures(p, m);

        SetWorld(p, item.world, f);
        DrawPart(mesh, item.submesh);
        Graphics.stats.drawCalls++;
        int triangles = mesh.counts[item.submesh] / 3;
        Graphics.stats.triangles += triangles;
        return triangles;
    }

    /// <summary>
    /// The object's matrices, only when they differ from the program's last ones in this camera: the merged
    /// road and roadside all stand at the origin, and every uniform change costs a software driver a copy.
    /// </summary>
    private void SetWorld(GpuProgram p, in Matrix4x4 world, in CameraFrame f)
    {
        if (p.worldEpoch == _epoch && p.lastWorld == world) return;
        p.worldEpoch = _epoch;
        p.lastWorld = world;
        GpuProgram.Set(p.mvp, world * f.viewProjection);
        GpuProgram.Set(p.model, world);
        if (p.normal >= 0)
        {
            Matrix4x4 n = Matrix4x4.Invert(world, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : world;
            GpuProgram.Set(p.normal, n);
        }
    }

    /// <summary>Draws a part's indices (or vertices) from <paramref name="first"/> to its end.</summary>
    private static void DrawPart(GpuMesh mesh, int s, int first = 0)
    {
        if (first >= mesh.counts[s] || !Rlgl.EnableVertexArray(mesh.parts[s].VaoId)) return;
        if (mesh.indexed[s]) Rlgl.DrawVertexArrayElements(first, mesh.counts[s] - first, null);
        else Rlgl.DrawVertexArray(first, mesh.counts[s] - first);
    }

    private void UploadCamera(GpuProgram p, in CameraFrame f)
    {
        p.cameraEpoch = _epoch;
        GpuProgram.Set(p.cameraPos, f.position);
        Light? sun = Light.main;
        if (sun is not null)
        {
            Vector3 towards = -sun.transform.forward;
            Color c = sun.color * sun.intensity;
            GpuProgram.Set(p.lightDir, Vector3.Normalize(towards));
            GpuProgram.Set(p.lightColor, new Vector3(c.r, c.g, c.b));
        }
        else
        {
            GpuProgram.Set(p.lightDir, Vector3.UnitY);
            GpuProgram.Set(p.lightColor, Vector3.Zero);
        }
        Color a = RenderSettings.ambientLight * RenderSettings.ambientIntensity;
        GpuProgram.Set(p.ambient, new Vector3(a.r, a.g, a.b));
        GpuProgram.Set(p.fogParams, new Vector3(RenderSettings.fogDensity, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
        if (p.skyTop >= 0)
        {
            Material sky = RenderSettings.skybox ?? RenderSettings.defaultSkybox;
            float k = RenderSettings.reflectionIntensity;
            GpuProgram.Set(p.skyTop, Rgb(sky.GetColor("_TopColor")) * k);
            GpuProgram.Set(p.skyHorizon, Rgb(sky.GetColor("_HorizonColor")) * k);
            GpuProgram.Set(p.skyBottom, Rgb(sky.GetColor("_BottomColor")) * k);
        }
        p.lastShader = null;
    }

    private static void UploadShaderState(GpuProgram p, Shader shader)
    {
        int mode = !RenderSettings.fog || !shader.fog ? 0 : RenderSettings.fogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        GpuProgram.Set(p.fogMode, mode);
        // Added light fades to nothing in fog rather than to the fog colour.
        GpuProgram.Set(p.fogColor, shader.blend == BlendMode.Additive ? Vector3.Zero : Rgb(RenderSettings.fogColor));
        float alpha = 1f;
        if (shader.ghost) alpha = Shader.TryGetGlobalVector(s_opacityId, out Vector4 o) ? Math.Clamp(o.X, 0f, 1f) : 1f;
        GpuProgram.Set(p.alpha, alpha);
    }

    private void UploadMaterial(GpuProgram p, Material m)
    {
        p.lastMaterial = m;
        p.lastMaterialVersion = m.version;
        int unit = 0;
        foreach (ShaderProperty prop in m.shader.properties)
        {
            int loc = p.PropertyLocation(prop.id);
            if (loc < 0) continue;
            switch (prop.type)
            {
                case ShaderPropertyType.Float:
                    GpuProgram.Set(loc, m.GetFloat(prop.id));
                    break;
                case ShaderPropertyType.Color:
                case ShaderPropertyType.Vector:
                    GpuProgram.Set(loc, m.GetVector(prop.id));
                    break;
                case ShaderPropertyType.Matrix:
                    GpuProgram.Set(loc, m.GetMatrix(prop.id));
                    break;
                case ShaderPropertyType.Texture:
                    BindTexture(loc, unit++, m.GetTexture(prop.id), prop.defaultTexture);
                    break;
            }
        }
    }

    private void BindTextures(GpuProgram p, Material m)
    {
        int unit = 0;
        foreach (ShaderProperty prop in m.shader.properties)
        {
            if (prop.type != ShaderPropertyType.Texture) continue;
            int loc = p.PropertyLocation(prop.id);
            if (loc < 0) continue;
            BindTexture(loc, unit++, m.GetTexture(prop.id), prop.defaultTexture);
        }
    }

    /// <summary>Selects the unit before resolving the texture: a first upload binds on the active unit.</summary>
    private void BindTexture(int loc, int unit, Texture? texture, string fallback)
    {
        Rlgl.ActiveTextureSlot(unit);
        uint id = TextureId(texture, fallback);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        GpuProgram.Set(loc, unit);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
