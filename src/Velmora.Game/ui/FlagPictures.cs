using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The countries' flags, drawn from the bands of content/countries.json the first time each is asked
/// for and registered under the country's flag name.
/// </summary>
public static class FlagPictures
{
    const int Width = 48, Height = 32;

    /// <summary>The country's flag picture; none for a country without bands.</summary>
    public static Sprite? Get(CountryData? country)
    {
        if (country == null || country.flag.Length == 0) return null;
        if (Sprites.Has(country.flag)) return Sprites.Get(country.flag);
        if (!TryParse(country.bands, out bool vertical, out Color[] colors, out Color? disc)) return null;
        var tex = new Texture2D(Width, Height) { name = country.flag };
        var pixels = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int band = vertical ? x * colors.Length / Width : (Height - 1 - y) * colors.Length / Height;
                Color c = colors[Math.Min(band, colors.Length - 1)];
                if (disc is { } d)
                {
                    float dx = x + 0.5f - Width / 2f, dy = y + 0.5f - Height / 2f;
                    if (dx * dx + dy * dy <= 8f * 8f) c = d;
                }
                pixels[y * Width + x] = c;
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        Sprite s = Sprite.Create(country.flag, tex);
        Sprites.Register(country.flag, s);
        return s;
    }

    /// <summary>Reads "h|v RRGGBB... [disc RRGGBB]".</summary>
    public static bool TryParse(string? bands, out bool vertical, out Color[] colors, out Color? disc)
    {
        vertical = false;
        colors = Array.Empty<Color>();
        disc = null;
        if (string.IsNullOrWhiteSpace(bands)) return false;
        string[] parts = bands.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts[0] is not ("h" or "v")) return false;
        vertical = parts[0] == "v";
        var list = new List<Color>();
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i] == "disc")
            {
                if (i + 1 >= parts.Length || !TryHex(parts[i + 1], out Color d)) return false;
                disc = d;
                break;
            }
            if (!TryHex(parts[i], out Color c)) return false;
            list.Add(c);
        }
        if (list.Count == 0) return false;
        colors = list.ToArray();
        return true;
    }

    static bool TryHex(string text, out Color color)
    {
        color = Color.white;
        if (text.Length != 6 || !int.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v)) return false;
        color = new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
        return true;
    }
}
