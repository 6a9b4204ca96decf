namespace Velmora.Engine;

public enum RenderTextureFormat { ARGB32, Default }

/// <summary>
/// A texture cameras draw into. Created on first use (or by <see cref="Create"/>), resized by setting
/// its size (the next use makes it again at the new size), freed by <see cref="Release"/>. In the
/// headless host it is plain data: a render fills it with the camera's clear colour.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly List<RenderTexture> s_pool = new();
    private int _width, _height;
    private bool _created;

    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size");
        _width = width;
        _height = height;
        this.depth = depth;
        this.format = format;
        wrapMode = TextureWrapMode.Clamp;
    }

    /// <summary>The target that ReadPixels reads from and that a camera without its own target draws to; null is the window.</summary>
    public static RenderTexture? active { get; set; }

    public override int width
    {
        get => _width;
        set => Resize(value, _height);
    }

    public override int height
    {
        get => _height;
        set => Resize(_width, value);
    }

    /// <summary>Depth buffer bits: 0 (none), 16, 24 or 32.</summary>
    public int depth { get; set; }
    public RenderTextureFormat format { get; }
    public int antiAliasing { get; set; } = 1;
    public bool isPowerOfTwo { get; set; }
    public bool useMipMap { get; set; }

    /// <summary>Last picture drawn when there is no GPU (bottom row first); null until rendered headless.</summary>
    internal Color32[]? cpuPixels;
    internal bool temporary;

    public bool IsCreated() => _created;

    public bool Create()
    {
        if (_created) return true;
        _created = true;
        Graphics.backend.CreateRenderTexture(this);
        return true;
    }

    public override void Release()
    {
        if (!_created) return;
        _created = false;
        if (active == this) active = null;
        cpuPixels = null;
        ReleaseGpu();
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size");
        if (width == _width && height == _height) return;
        bool wasCreated = _created;
        Release();
        _width = width;
        _height = height;
        version++;
        if (wasCreated) Create();
    }

    /// <summary>A pooled render texture; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0,
        RenderTextureFormat format = RenderTextureFormat.ARGB32, int antiAliasing = 1)
    {
        for (int i = 0; i < s_pool.Count; i++)
        {
            RenderTexture rt = s_pool[i];
            if (rt._width != width || rt._height != height || rt.depth != depthBuffer || rt.format != format) continue;
            s_pool.RemoveAt(i);
            rt.antiAliasing = antiAliasing;
            return rt;
        }
        var fresh = new RenderTexture(width, height, depthBuffer, format) { temporary = true, antiAliasing = antiAliasing, name = "TempBuffer" };
        fresh.Create();
        return fresh;
    }

    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt is null || !rt.temporary || s_pool.Contains(rt)) return;
        if (active == rt) active = null;
        s_pool.Add(rt);
    }

    /// <summary>Frees every pooled texture (scene changes, tests).</summary>
    internal static void ClearPool()
    {
        foreach (RenderTexture rt in s_pool) rt.Release();
        s_pool.Clear();
        active = null;
    }

    internal static int pooledCount => s_pool.Count;
}
