using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// A flag as content/countries.json writes it: "h|v" and the colours of its equal bands, then shapes laid over
/// them in order, each a keyword, its colour and numbers:
/// <c>rect C x0 y0 x1 y1</c>, <c>poly C x y x y ...</c>, <c>disc C cx cy r</c>, <c>star C cx cy r</c>.
/// Places run 0..1 across and down the flag; a radius is a fraction of its height. A bare <c>disc C</c> is a
/// disc at the middle, half the height across.
/// </summary>
public sealed class FlagArt
{
    public enum Kind { Rect, Poly, Disc, Star }

    public readonly record struct Shape(Kind kind, Color color, float[] numbers);

    public bool vertical;
    public Color[] bands = Array.Empty<Color>();
    public readonly List<Shape> shapes = new();

    static Kind? KindOf(string word) => word switch
    {
        "rect" => Kind.Rect,
        "poly" => Kind.Poly,
        "disc" => Kind.Disc,
        "star" => Kind.Star,
        _ => null,
    };

    public static bool TryParse(string? text, out FlagArt art)
    {
        art = new FlagArt();
        if (string.IsNullOrWhiteSpace(text)) return false;
        string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts[0] is not ("h" or "v")) return false;
        art.vertical = parts[0] == "v";
        int i = 1;
        var bands = new List<Color>();
        for (; i < parts.Length && KindOf(parts[i]) is null; i++)
        {
            if (!TryHex(parts[i], out Color c)) return false;
            bands.Add(c);
        }
        if (bands.Count == 0) return false;
        art.bands = bands.ToArray();
        while (i < parts.Length)
        {
            Kind kind = KindOf(parts[i])!.Value;
            if (++i >= parts.Length || !TryHex(parts[i++], out Color color)) return false;
            var numbers = new List<float>();
            for (; i < parts.Length && KindOf(parts[i]) is null; i++)
            {
                if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float n)) return false;
                numbers.Add(n);
            }
            if (kind == Kind.Disc && numbers.Count == 0) numbers.AddRange([0.5f, 0.5f, 0.25f]);
            bool fits = kind switch
            {
                Kind.Rect => numbers.Count == 4,
                Kind.Poly => numbers.Count >= 6 && numbers.Count % 2 == 0,
                _ => numbers.Count == 3,
            };
            if (!fits) return false;
            art.shapes.Add(new Shape(kind, color, numbers.ToArray()));
        }
        return true;
    }

    /// <summary>The colour at a point of a flag <paramref name="w"/> by <paramref name="h"/> pixels (x right, y down).</summary>
    public Color At(float x, float y, float w, float h)
    {
        int n = bands.Length;
        int band = vertical ? (int)(x / w * n) : (int)(y / h * n);
        Color c = bands[Math.Clamp(band, 0, n - 1)];
        foreach (Shape s in shapes)
            if (Inside(s, x, y, w, h)) c = s.color;
        return c;
    }

    static bool Inside(in Shape s, float x, float y, float w, float h)
    {
        float[] v = s.numbers;
        switch (s.kind)
        {
            case Kind.Rect:
                return x >= v[0] * w && x < v[2] * w && y >= v[1] * h && y < v[3] * h;
            case Kind.Disc:
            {
                float dx = x - v[0] * w, dy = y - v[1] * h, r = v[2] * h;
                return dx * dx + dy * dy <= r * r;
            }
            case Kind.Star:
                return InStar(x - v[0] * w, y - v[1] * h, v[2] * h);
            default:
            {
                // Crossing count: holds for any simple outline, hollow or not.
                bool inside = false;
                for (int i = 0, j = v.Length - 2; i < v.Length; j = i, i += 2)
                {
                    float xi = v[i] * w, yi = v[i + 1] * h, xj = v[j] * w, yj = v[j + 1] * h;
                    if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
                }
                return inside;
            }
        }
    }

    /// <summary>A five-pointed star, one point up, of outer radius <paramref name="r"/>, about the origin.</summary>
    static bool InStar(float x, float y, float r)
    {
        if (x * x + y * y > r * r) return false;
        bool inside = false;
        const float inner = 0.382f;
        for (int k = 0; k < 10; k++)
        {
            int l = (k + 9) % 10;
            float ak = -MathF.PI / 2f + k * MathF.PI / 5f, al = -MathF.PI / 2f + l * MathF.PI / 5f;
            float rk = k % 2 == 0 ? r : r * inner, rl = l % 2 == 0 ? r : r * inner;
            float xi = MathF.Cos(ak) * rk, yi = MathF.Sin(ak) * rk, xj = MathF.Cos(al) * rl, yj = MathF.Sin(al) * rl;
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    static bool TryHex(string text, out Color color)
    {
        color = Color.white;
        if (text.Length != 6 || !int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v)) return false;
        color = new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
        return true;
    }
}
