namespace Velmora.Engine;

/// <summary>
/// Pictures drawn in code with soft (anti-aliased) edges: rounded panels ready for nine-slicing, circles,
/// rings, stars, check marks, arrows and striped flags. All white unless a colour is given, so an
/// image's colour tints them. Shapes are described with y down from the top; textures store row 0 at the bottom.
/// </summary>
public static class SpriteFactory
{
    /// <summary>Distance to a shape's edge in pixels: negative inside.</summary>
    public delegate float Shape(float x, float y);

    /// <summary>Rasterises a shape into a new sprite (pixel centres sampled, edge smoothed over one pixel).</summary>
    public static Sprite FromShape(string name, int width, int height, Shape shape, Color? color = null, Vector4 border = default)
    {
        var tex = new Texture2D(width, height) { name = name };
        Color c = color ?? Color.white;
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = shape(x + 0.5f, height - (y + 0.5f));
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                pixels[y * width + x] = new Color(c.r, c.g, c.b, c.a * a);
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(name, tex, border);
    }

    /// <summary>A rounded rectangle with nine-slice borders equal to the radius.</summary>
    public static Sprite RoundedRect(string name, int radius, int size = 0, Color? color = null)
    {
        int s = size > 0 ? size : radius * 2 + 4;
        float r = radius;
        return FromShape(name, s, s, (x, y) => RoundBox(x - s / 2f, y - s / 2f, s / 2f, s / 2f, r), color, new Vector4(radius, radius, radius, radius));
    }

    /// <summary>A rounded outline (a frame) of the given thickness, nine-sliceable.</summary>
    public static Sprite RoundedFrame(string name, int radius, float thickness, Color? color = null)
    {
        int s = radius * 2 + 4;
        float r = radius;
        return FromShape(name, s, s, (x, y) => MathF.Abs(RoundBox(x - s / 2f, y - s / 2f, s / 2f, s / 2f, r) + thickness / 2f) - thickness / 2f,
            color, new Vector4(radius, radius, radius, radius));
    }

    public static Sprite Circle(string name, int diameter, Color? color = null)
    {
        float r = diameter / 2f;
        return FromShape(name, diameter, diameter, (x, y) => MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - (r - 0.5f), color);
    }

    public static Sprite Ring(string name, int diameter, float thickness, Color? color = null)
    {
        float r = diameter / 2f;
        return FromShape(name, diameter, diameter,
            (x, y) => MathF.Abs(MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - (r - 0.5f - thickness / 2f)) - thickness / 2f, color);
    }

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star(string name, int size, Color? color = null, float innerRatio = 0.45f)
    {
        float r = size / 2f;
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float rr = (i % 2 == 0 ? r - 1f : (r - 1f) * innerRatio);
            points[i] = new Vector2(r + MathF.Cos(a) * rr, r + MathF.Sin(a) * rr + size * 0.04f);
        }
        return FromShape(name, size, size, (x, y) => Polygon(points, x, y), color);
    }

    /// <summary>A tick mark.</summary>
    public static Sprite Check(string name, int size, Color? color = null)
    {
        float s = size;
        var a = new Vector2(s * 0.18f, s * 0.52f);
        var b = new Vector2(s * 0.42f, s * 0.76f);
        var c = new Vector2(s * 0.84f, s * 0.26f);
        float w = s * 0.08f;
        return FromShape(name, size, size, (x, y) => MathF.Min(Segment(x, y, a, b), Segment(x, y, b, c)) - w, color);
    }

    /// <summary>A chevron pointing right (rotate the image for other directions).</summary>
    public static Sprite Chevron(string name, int size, Color? color = null)
    {
        float s = size;
        var a = new Vector2(s * 0.35f, s * 0.18f);
        var b = new Vector2(s * 0.68f, s * 0.5f);
        var c = new Vector2(s * 0.35f, s * 0.82f);
        float w = s * 0.09f;
        return FromShape(name, size, size, (x, y) => MathF.Min(Segment(x, y, a, b), Segment(x, y, b, c)) - w, color);
    }

    /// <summary>A flag of equal stripes, horizontal (top to bottom) or vertical (left to right).</summary>
    public static Sprite Stripes(string name, int width, int height, bool vertical, params Color[] colors)
    {
        var tex = new Texture2D(width, height) { name = name };
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int band = vertical ? x * colors.Length / width : (height - 1 - y) * colors.Length / height;
                pixels[y * width + x] = colors[Math.Min(band, colors.Length - 1)];
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(name, tex);
    }

    /// <summary>Top-to-bottom gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite VerticalGradient(string name, Color top, Color bottom, int height = 64)
    {
        var tex = new Texture2D(4, height) { name = name };
        var pixels = new Color32[4 * height];
        for (int y = 0; y < height; y++)
        {
            Color c = Color.Lerp(bottom, top, y / (float)(height - 1));
            for (int x = 0; x < 4; x++) pixels[y * 4 + x] = c;
        }
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(name, tex);
    }

    public static float RoundBox(float px, float py, float hx, float hy, float r)
    {
        float qx = MathF.Abs(px) - hx + r, qy = MathF.Abs(py) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static float Segment(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>Signed distance to a closed polygon (even-odd inside test).</summary>
    public static float Polygon(ReadOnlySpan<Vector2> v, float x, float y)
    {
        var p = new Vector2(x, y);
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            d = MathF.Min(d, Segment(x, y, v[j], v[i]));
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -d : d;
    }
}
