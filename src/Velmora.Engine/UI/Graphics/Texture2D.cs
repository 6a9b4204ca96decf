namespace Velmora.Engine;

public enum FilterMode { Point, Bilinear }

/// <summary>Anything a picture can be drawn from: pixel textures and render targets.</summary>
public abstract class Texture
{
    public string name { get; set; } = "";
    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped when the pixels change so the window uploads them again.</summary>
    internal int version { get; set; }

    /// <summary>A texture that already lives on the graphics card (a render target) gives its id here.</summary>
    internal virtual bool TryGetNativeId(out uint id)
    {
        id = 0;
        return false;
    }

    /// <summary>Pixels to upload (RGBA, first row at the top), or none for a texture with a native id.</summary>
    internal virtual Color32[]? CpuPixels => null;
}

/// <summary>A picture held as RGBA pixels in memory; the window uploads it on first use and after <see cref="Apply"/>.</summary>
public sealed class Texture2D : Texture
{
    readonly int _width, _height;
    readonly Color32[] pixels;

    public Texture2D(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        pixels = new Color32[_width * _height];
    }

    public override int width => _width;
    public override int height => _height;
    internal override Color32[] CpuPixels => pixels;

    /// <summary>Row 0 is the top row.</summary>
    public Color32 GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1)];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)_width && (uint)y < (uint)_height) pixels[y * _width + x] = c;
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException("pixel count does not match the texture size");
        source.CopyTo(pixels);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    static Texture2D? s_white;
    public static Texture2D whiteTexture
    {
        get
        {
            if (s_white is null)
            {
                s_white = new Texture2D(4, 4) { name = "white" };
                Array.Fill(s_white.pixels, new Color32(255, 255, 255, 255));
            }
            return s_white;
        }
    }
}
