namespace Velmora.Engine;

/// <summary>
/// A picture cut from a texture: its pixel rectangle (x, y from the texture's bottom-left), and borders
/// (left, bottom, right, top, in pixels) that nine-sliced drawing keeps unstretched.
/// </summary>
public sealed class Sprite
{
    public string name { get; set; }
    public Texture texture { get; }
    /// <summary>Pixel rectangle in the texture, bottom-left origin.</summary>
    public Rect rect { get; }
    /// <summary>Left, bottom, right, top border widths in pixels.</summary>
    public Vector4 border { get; }
    /// <summary>Pixels per canvas unit: 2 draws a 128 px picture 64 units wide.</summary>
    public float pixelsPerUnit { get; }

    public Sprite(string name, Texture texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit <= 0f ? 1f : pixelsPerUnit;
    }

    public static Sprite Create(string name, Texture texture, Vector4 border = default, float pixelsPerUnit = 1f) =>
        new(name, texture, new Rect(0, 0, texture.width, texture.height), border, pixelsPerUnit);

    /// <summary>Size in canvas units when drawn at its native size.</summary>
    public Vector2 nativeSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    int _scannedVersion = -1;
    bool _opaque, _clearCentre;

    /// <summary>Every pixel of the rectangle is fully opaque: nothing drawn under it shows through.</summary>
    internal bool opaque
    {
        get { Scan(); return _opaque; }
    }

    /// <summary>The nine-slice middle is fully transparent (a frame): drawing it would only cost blended pixels.</summary>
    internal bool clearCentre
    {
        get { Scan(); return _clearCentre; }
    }

    /// <summary>Reads the pixels once per change of the texture; a texture without readable pixels is neither.</summary>
    void Scan()
    {
        if (texture is not Texture2D t || t.rawPixels is not { Length: > 0 } px)
        {
            _opaque = _clearCentre = false;
            return;
        }
        if (_scannedVersion == t.version) return;
        _scannedVersion = t.version;
        int x0 = (int)rect.x, y0 = (int)rect.y, x1 = (int)(rect.x + rect.width), y1 = (int)(rect.y + rect.height);
        _opaque = AllAlpha(px, t.width, t.height, x0, y0, x1, y1, 255);
        // One texel round the middle as well: filtering at its edges blends in the neighbours.
        _clearCentre = border != Vector4.Zero && x1 - border.Z > x0 + border.X && y1 - border.W > y0 + border.Y
            && AllAlpha(px, t.width, t.height, x0 + (int)border.X - 1, y0 + (int)border.Y - 1, x1 - (int)border.Z + 1, y1 - (int)border.W + 1, 0);
    }

    static bool AllAlpha(Color32[] px, int width, int height, int x0, int y0, int x1, int y1, byte alpha)
    {
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, width); y1 = Math.Min(y1, height);
        if (x1 <= x0 || y1 <= y0) return false;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (px[y * width + x].a != alpha) return false;
        return true;
    }

    /// <summary>Texture coordinates (u right, v up from the bottom of the texture) of the sprite's corners.</summary>
    internal Vector4 Uv()
    {
        float tw = texture.width, th = texture.height;
        return new Vector4(rect.x / tw, rect.y / th, (rect.x + rect.width) / tw, (rect.y + rect.height) / th);
    }
}
