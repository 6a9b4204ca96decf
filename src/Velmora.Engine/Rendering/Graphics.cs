namespace Velmora.Engine;

/// <summary>What the last drawn frame cost; read by the benchmark and by tests.</summary>
public struct RenderStats
{
    public int cameras;
    public int visibleRenderers;
    public int drawCalls;
    public int triangles;

    internal void Clear() => this = default;
}

/// <summary>The drawing backend in use and frame-wide render state.</summary>
public static class Graphics
{
    private static IRenderBackend s_backend = new HeadlessBackend();

    internal static IRenderBackend backend => s_backend;

    /// <summary>True when drawing reaches a GPU (the window); false in the headless host.</summary>
    public static bool hasGpu => s_backend.hasGpu;

    /// <summary>Counts frames drawn by the render pass (and manual renders outside it).</summary>
    public static int frameIndex { get; internal set; }

    /// <summary>Totals of the last frame drawn.</summary>
    public static RenderStats lastFrameStats { get; internal set; }

    /// <summary>Totals of the frame being drawn.</summary>
    internal static RenderStats stats;

    /// <summary>Reverses which faces are culled (mirrored cameras render with it set).</summary>
    public static bool invertCulling { get; set; }

    /// <summary>Name of the GPU renderer ("software" under a software rasteriser), or "none" headless.</summary>
    public static string deviceName => s_backend.deviceName;

    internal static void UseBackend(IRenderBackend b)
    {
        s_backend.Shutdown();
        s_backend = b;
    }

    /// <summary>Switches drawing to the window's GPU; called by the window host once its window is open.</summary>
    internal static void UseWindow() => UseBackend(new RaylibBackend());

    /// <summary>
    /// Uploads the meshes of every renderer under <paramref name="root"/>, switched on or not, with their
    /// simplified copies, so a part shown mid-run (a brake light) is ready instead of uploading then.
    /// Nothing happens in the headless host.
    /// </summary>
    public static void PrepareMeshes(GameObject root)
    {
        if (!hasGpu) return;
        foreach (Renderer r in root.GetComponentsInChildren<Renderer>(true))
        {
            if (r.DrawnMesh is not { } mesh) continue;
            if (r.allowLowDetail && !mesh.detailReady) mesh.PrepareDetail();
            s_backend.Prepare(mesh);
        }
    }

    /// <summary>
    /// Draws ahead one of the interface's glyph atlases of at most <paramref name="mostPixels"/> (a few
    /// milliseconds), so the screen that first shows that text size does not draw it in its first frame; call
    /// once a frame while a loading screen idles. False when none is left, or without a window.
    /// </summary>
    public static bool PrepareGlyphs(int mostPixels) => UiSystem.PrepareGlyphs(mostPixels);

    /// <summary>
    /// <see cref="PrepareMeshes"/> with the renderers' textures too, so a whole object built ahead (a scene's
    /// scenery laid during a wait) draws its first frame without uploading anything; and the window's pixel
    /// programs for its materials are made now (a software graphics library makes one for each material's
    /// program and states the first time it draws it, a few milliseconds each).
    /// </summary>
    public static void PrepareForDrawing(GameObject root)
    {
        if (!hasGpu) return;
        Renderer[] renderers = root.GetComponentsInChildren<Renderer>(true);
        foreach (Renderer r in renderers)
            for (int m = 0; m < r.materialCount; m++)
                if (r.MaterialAt(m) is { } material) s_backend.Prepare(material);
        PrepareMeshes(root);
        s_backend.WarmPrograms(renderers);
    }

    internal static void ReadPixels(RenderTexture? source, int x, int y, int w, int h, Color32[] dest) =>
        s_backend.ReadPixels(source, x, y, w, h, dest);

    /// <summary>Every piece of rendering state back to its start; the host calls it with the rest of the engine.</summary>
    internal static void Reset()
    {
        RenderTexture.ClearPool();
        s_backend.Shutdown();
        s_backend = new HeadlessBackend();
        RenderRegistry.Reset();
        Camera.s_cameras.Clear();
        Camera.current = null;
        Light.s_lights.Clear();
        RenderSettings.Reset();
        QualitySettings.Reset();
        ParticleLook.Reset();
        ScreenCapture.Reset();
        Shader.ResetGlobals();
        RenderPipeline.Reset();
        invertCulling = false;
        frameIndex = 0;
        stats.Clear();
        lastFrameStats = default;
        Resources.RegisterLoader<Texture2D>(LoadTexture);
        Resources.RegisterLoader<Texture>(LoadTexture);
    }

    private static Texture2D? LoadTexture(string path)
    {
        string? file = Resources.FindContentFile(path);
        if (file is null) return null;
        Texture2D? t = Texture2D.FromFile(file);
        if (t is not null) t.name = Path.GetFileNameWithoutExtension(path);
        return t;
    }
}

/// <summary>What a backend needs from the engine; the headless one keeps data, the window one draws.</summary>
internal interface IRenderBackend
{
    bool hasGpu { get; }
    IGlyphSource glyphs { get; }
    string deviceName { get; }
    void DrawCamera(in CameraFrame frame, RenderList list);
    void CreateRenderTexture(RenderTexture rt);
    void ReadPixels(RenderTexture? source, int x, int y, int w, int h, Color32[] dest);
    void WarmupShaders();
    /// <summary>Uploads a mesh (and its simplified copies) ahead of its first draw.</summary>
    void Prepare(Mesh mesh);
    /// <summary>Uploads a material's textures ahead of its first draw.</summary>
    void Prepare(Material material);
    /// <summary>Readies the pixel programs the renderers' materials draw with (see <see cref="Graphics.PrepareForDrawing"/>).</summary>
    void WarmPrograms(Renderer[] renderers);
    /// <summary>Sends what was drawn so far to the GPU without waiting, so it works while the frame goes on.</summary>
    void Flush();
    void Shutdown();
}

/// <summary>One camera's matrices and target for one render.</summary>
internal readonly struct CameraFrame(Camera camera, Matrix4x4 view, Matrix4x4 projection, Vector3 position, RenderTexture? target)
{
    public readonly Camera camera = camera;
    public readonly Matrix4x4 view = view;
    public readonly Matrix4x4 projection = projection;
    public readonly Matrix4x4 viewProjection = view * projection;
    public readonly Vector3 position = position;
    public readonly RenderTexture? target = target;
}

/// <summary>No GPU: a render only fills the target with the clear colour, so tests can read it back.</summary>
internal sealed class HeadlessBackend : IRenderBackend
{
    public bool hasGpu => false;
    public string deviceName => "none";
    public IGlyphSource glyphs { get; } = new EmBoxGlyphs();

    public void DrawCamera(in CameraFrame frame, RenderList list)
    {
        RenderTexture? target = frame.target;
        if (target is null) return;
        target.Create();
        int n = target.width * target.height;
        if (target.cpuPixels is null || target.cpuPixels.Length != n) target.cpuPixels = new Color32[n];
        Camera cam = frame.camera;
        if (cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            Color32 c = cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : SkyColor();
            Rect r = cam.pixelRect;
            for (int y = (int)r.y; y < Math.Min(target.height, (int)(r.y + r.height)); y++)
                for (int x = (int)r.x; x < Math.Min(target.width, (int)(r.x + r.width)); x++)
                    target.cpuPixels[y * target.width + x] = c;
        }
        Graphics.stats.drawCalls += list.count;
        for (int i = 0; i < list.count; i++)
            if (list.items[i].mesh is { } m) Graphics.stats.triangles += m.GetTriangles(Math.Min(list.items[i].submesh, m.subMeshCount - 1)).Length / 3;
    }

    private static Color SkyColor() =>
        (RenderSettings.skybox ?? RenderSettings.defaultSkybox).GetColor("_HorizonColor");

    public void CreateRenderTexture(RenderTexture rt) { }

    public void ReadPixels(RenderTexture? source, int x, int y, int w, int h, Color32[] dest)
    {
        Color32[]? src = source?.cpuPixels;
        for (int row = 0; row < h; row++)
        {
            for (int col = 0; col < w; col++)
            {
                int sx = x + col, sy = y + row;
                bool inside = src is not null && sx >= 0 && sy >= 0 && sx < source!.width && sy < source.height;
                dest[row * w + col] = inside ? src![sy * source!.width + sx] : default;
            }
        }
    }

    public void WarmupShaders() { }
    public void Prepare(Mesh mesh) { }
    public void Prepare(Material material) { }
    public void WarmPrograms(Renderer[] renderers) { }
    public void Flush() { }
    public void Shutdown() { }
}
