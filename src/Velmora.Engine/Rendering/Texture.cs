namespace Velmora.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>Pixel data drawn by materials; the window backend keeps the uploaded copy.</summary>
public abstract class Texture
{
    private FilterMode _filter = FilterMode.Bilinear;
    private TextureWrapMode _wrap = TextureWrapMode.Repeat;

    public string name { get; set; } = "";
    public abstract int width { get; set; }
    public abstract int height { get; set; }

    public FilterMode filterMode
    {
        get => _filter;
        set { _filter = value; version++; }
    }

    public TextureWrapMode wrapMode
    {
        get => _wrap;
        set { _wrap = value; version++; }
    }

    public int anisoLevel { get; set; } = 1;

    /// <summary>Bumped when the pixels or sampling change.</summary>
    internal int version { get; set; }

    /// <summary>The backend's copy (null in the headless host or before first use).</summary>
    internal IDisposable? gpu;

    /// <summary>Frees the window's copy now, for a texture that is done with; one drawn again is uploaded again.</summary>
    public virtual void Release() => ReleaseGpu();

    internal void ReleaseGpu()
    {
        gpu?.Dispose();
        gpu = null;
    }

    public override string ToString() => $"{name} ({width}x{height})";
}
