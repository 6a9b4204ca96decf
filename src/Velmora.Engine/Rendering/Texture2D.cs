using StbImageSharp;
using StbImageWriteSharp;

namespace Velmora.Engine;

public enum TextureFormat { RGBA32, ARGB32, RGB24, Alpha8 }

/// <summary>
/// A picture held in memory as 8-bit RGBA, row 0 at the bottom (as the GPU reads it). Loaded from
/// PNG or JPEG bytes, built in code, or read back from a render texture; <see cref="Apply"/> re-uploads.
/// </summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? s_white, s_black, s_clear;

    private int _width, _height;
    private Color32[] _pixels;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, false) { }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        _width = width;
        _height = height;
        this.format = format;
        mipmapCount = mipChain ? 1 + (int)MathF.Log2(Math.Max(width, height)) : 1;
        _pixels = new Color32[width * height];
    }

    public TextureFormat format { get; }
    public int mipmapCount { get; }

    public override int width
    {
        get => _width;
        set => Reinitialize(value, _height);
    }

    public override int height
    {
        get => _height;
        set => Reinitialize(_width, value);
    }

    /// <summary>Plain white, the stand-in for a texture a material has not set.</summary>
    public static Texture2D whiteTexture => s_white ??= Solid("white", new Color32(255, 255, 255, 255));
    public static Texture2D blackTexture => s_black ??= Solid("black", new Color32(0, 0, 0, 255));
    public static Texture2D clearTexture => s_clear ??= Solid("clear", new Color32(0, 0, 0, 0));

    internal Color32[] rawPixels => _pixels;

    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        version++;
    }

    public Color32 GetPixel32(int x, int y) => _pixels[Clamp(y, _height) * _width + Clamp(x, _width)];
    public Color GetPixel(int x, int y) => GetPixel32(x, y);
    public void SetPixel(int x, int y, Color c) => SetPixel32(x, y, c);

    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        _pixels[y * _width + x] = c;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}", nameof(pixels));
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void Fill(Color32 c) => Array.Fill(_pixels, c);

    /// <summary>Marks the pixels changed; the window uploads them before the next draw that uses the texture.</summary>
    public void Apply() => version++;

    /// <summary>The widest and tallest picture that is ever decoded; a bigger header is refused before any pixel is.</summary>
    public const int MaxImageSide = 4096;

    /// <summary>The width and height a PNG or JPEG header declares, read without decoding; false when there is no header.</summary>
    public static bool TryReadImageSize(byte[]? data, out int width, out int height)
    {
        width = height = 0;
        if (data == null || data.Length == 0) return false;
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            ImageInfo? info = ImageInfo.FromStream(stream);
            if (info is not { } found) return false;
            width = found.Width;
            height = found.Height;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Replaces size and pixels with a decoded PNG or JPEG; false (texture unchanged) when the bytes
    /// are not one, or declare a side longer than <see cref="MaxImageSide"/>.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        ImageResult image;
        if (TryReadImageSize(data, out int declaredWidth, out int declaredHeight)
            && (declaredWidth > MaxImageSide || declaredHeight > MaxImageSide))
        {
            Debug.LogWarning($"Texture {name}: the image is {declaredWidth}x{declaredHeight}, larger than {MaxImageSide}; not decoded");
            return false;
        }
        try
        {
            image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            Debug.LogWarning($"Texture {name}: cannot decode the image ({e.Message})");
            return false;
        }
        if (image is null || image.Width <= 0 || image.Height <= 0)
        {
            Debug.LogWarning($"Texture {name}: the bytes are not an image");
            return false;
        }
        _width = image.Width;
        _height = image.Height;
        _pixels = new Color32[_width * _height];
        byte[] src = image.Data;
        for (int y = 0; y < _height; y++)
        {
            int row = (_height - 1 - y) * _width * 4;
            for (int x = 0; x < _width; x++)
            {
                int s = row + x * 4;
                _pixels[y * _width + x] = new Color32(src[s], src[s + 1], src[s + 2], src[s + 3]);
            }
        }
        version++;
        return true;
    }

    /// <summary>A texture from an image file; null (logged) when it is missing or not an image.</summary>
    public static Texture2D? FromFile(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogWarning($"No image at {path}");
            return null;
        }
        var t = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(path) };
        return t.LoadImage(File.ReadAllBytes(path)) ? t : null;
    }

    /// <summary>PNG bytes with the top row first, alpha kept.</summary>
    public byte[] EncodeToPNG()
    {
        var rgba = new byte[_width * _height * 4];
        for (int y = 0; y < _height; y++)
        {
            int row = (_height - 1 - y) * _width * 4;
            for (int x = 0; x < _width; x++)
            {
                Color32 c = _pixels[y * _width + x];
                int d = row + x * 4;
                rgba[d] = c.r;
                rgba[d + 1] = c.g;
                rgba[d + 2] = c.b;
                rgba[d + 3] = format == TextureFormat.RGB24 ? (byte)255 : c.a;
            }
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(rgba, _width, _height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Copies a rectangle of the active render texture (or of the window when none is active), given
    /// from the bottom-left, into this texture at (destX, destY). Call <see cref="Apply"/> to upload.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        int sx = (int)source.x, sy = (int)source.y, w = (int)source.width, h = (int)source.height;
        w = Math.Min(w, _width - destX);
        h = Math.Min(h, _height - destY);
        if (w <= 0 || h <= 0) return;
        var buffer = new Color32[w * h];
        Graphics.ReadPixels(RenderTexture.active, sx, sy, w, h, buffer);
        for (int y = 0; y < h; y++)
            Array.Copy(buffer, y * w, _pixels, (destY + y) * _width + destX, w);
    }

    private static int Clamp(int v, int n) => v < 0 ? 0 : v >= n ? n - 1 : v;

    private static Texture2D Solid(string name, Color32 c)
    {
        var t = new Texture2D(4, 4) { name = name };
        t.Fill(c);
        return t;
    }
}
