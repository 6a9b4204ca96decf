namespace Velmora.Game;

/// <summary>
/// Pictures of the shell's cards. Authored pictures are looked up by name only when registered, so a
/// missing portrait or flag never logs; the generated ones (a row of five rank stars, a chequered band)
/// are drawn once and registered under their own names.
/// </summary>
internal static class ShellPictures
{
    internal const string StarRow = "shell_star_row";
    internal const string Checker = "shell_checker";
    internal const string Glow = "shell_glow";
    internal const int StarsInRow = 5;

    /// <summary>The registered picture of that name, or none (quietly).</summary>
    internal static Sprite? Find(string? name) => !string.IsNullOrEmpty(name) && Sprites.Has(name) ? Sprites.Get(name) : null;

    /// <summary>The number of stars a rank picture name stands for ("stars3" is 3); 0 when unreadable.</summary>
    internal static int StarCount(string? name)
    {
        if (name is null || !name.StartsWith("stars", StringComparison.Ordinal)) return 0;
        return int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? Math.Clamp(n, 0, StarsInRow) : 0;
    }

    internal static Sprite StarRowSprite()
    {
        if (Sprites.Has(StarRow)) return Sprites.Get(StarRow)!;
        // Drawn at twice its shown size: the native size is 130 x 26.
        const int size = 52;
        var points = new Vector2[10];
        Sprite s = SpriteFactory.FromShape(StarRow, size * StarsInRow, size, (x, y) =>
        {
            float local = x % size;
            float r = size / 2f;
            for (int i = 0; i < 10; i++)
            {
                float a = -MathF.PI / 2f + i * MathF.PI / 5f;
                float rr = i % 2 == 0 ? r - 3f : (r - 3f) * 0.45f;
                points[i] = new Vector2(r + MathF.Cos(a) * rr, r + MathF.Sin(a) * rr + 2f);
            }
            return SpriteFactory.Polygon(points, local, y);
        });
        s = Sprite.Create(StarRow, s.texture, default, 2f);
        Sprites.Register(StarRow, s);
        return s;
    }

    /// <summary>A soft horizontal band: clear at the top and bottom, brightest in the middle.</summary>
    internal static Sprite GlowSprite()
    {
        if (Sprites.Has(Glow)) return Sprites.Get(Glow)!;
        var tex = new Texture2D(4, 128) { name = Glow };
        var pixels = new Color32[4 * 128];
        for (int y = 0; y < 128; y++)
        {
            float t = (y + 0.5f) / 128f * 2f - 1f;
            float a = MathF.Exp(-t * t * 3f);
            for (int x = 0; x < 4; x++) pixels[y * 4 + x] = new Color(1f, 1f, 1f, a);
        }
        tex.SetPixels32(pixels);
        tex.Apply();
        Sprite s = Sprite.Create(Glow, tex);
        Sprites.Register(Glow, s);
        return s;
    }

    internal static Sprite CheckerSprite()
    {
        if (Sprites.Has(Checker)) return Sprites.Get(Checker)!;
        const int cell = 12;
        var tex = new Texture2D(cell * 32, cell * 2) { name = Checker };
        var pixels = new Color32[tex.width * tex.height];
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                pixels[y * tex.width + x] = ((x / cell + y / cell) & 1) == 0 ? new Color(1f, 1f, 1f, 0.9f) : new Color(0f, 0f, 0f, 0.9f);
        tex.SetPixels32(pixels);
        tex.Apply();
        Sprite s = Sprite.Create(Checker, tex);
        Sprites.Register(Checker, s);
        return s;
    }
}
