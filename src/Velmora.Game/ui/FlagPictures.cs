namespace Velmora.Game;

/// <summary>
/// The countries' flags, drawn from their art in content/countries.json (see <see cref="FlagArt"/>) the first
/// time each is asked for and registered under the country's flag name.
/// </summary>
public static class FlagPictures
{
    const int Width = 72, Height = 48, Samples = 4;

    /// <summary>The country's flag picture; none for a country without art.</summary>
    public static Sprite? Get(CountryData? country)
    {
        if (country == null || country.flag.Length == 0) return null;
        if (Sprites.Has(country.flag)) return Sprites.Get(country.flag);
        if (!FlagArt.TryParse(country.bands, out FlagArt art)) return null;
        var tex = new Texture2D(Width, Height) { name = country.flag };
        tex.SetPixels32(Paint(art, Width, Height));
        tex.Apply();
        Sprite s = Sprite.Create(country.flag, tex);
        Sprites.Register(country.flag, s);
        return s;
    }

    /// <summary>
    /// The flag picture registered under <paramref name="flag"/> (a country's flag name such as "flag_de"), drawn now
    /// when no screen has asked for it yet; null for a name no country has.
    /// </summary>
    public static Sprite? Named(string? flag)
    {
        if (string.IsNullOrEmpty(flag)) return null;
        if (Sprites.Has(flag)) return Sprites.Get(flag);
        foreach (CountryData c in ApplicationController.instance?.countries ?? GameContent.countries)
            if (c.flag == flag) return Get(c);
        return null;
    }

    /// <summary>The flag's pixels, bottom row first, each the mean of a few samples so edges stay smooth.</summary>
    public static Color32[] Paint(FlagArt art, int width, int height)
    {
        var pixels = new Color32[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Texture rows run bottom up; the art's places run top down.
                        Color c = art.At(x + (sx + 0.5f) / Samples, height - y - (sy + 0.5f) / Samples, width, height);
                        r += c.r; g += c.g; b += c.b;
                    }
                const float n = Samples * Samples;
                pixels[y * width + x] = new Color(r / n, g / n, b / n, 1f);
            }
        return pixels;
    }
}
