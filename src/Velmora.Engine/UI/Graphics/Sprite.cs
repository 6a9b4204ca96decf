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

    /// <summary>Texture coordinates (u right, v up from the bottom of the texture) of the sprite's corners.</summary>
    internal Vector4 Uv()
    {
        float tw = texture.width, th = texture.height;
        return new Vector4(rect.x / tw, rect.y / th, (rect.x + rect.width) / tw, (rect.y + rect.height) / th);
    }
}
