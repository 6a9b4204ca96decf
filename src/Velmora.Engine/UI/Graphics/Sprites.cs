namespace Velmora.Engine;

/// <summary>
/// The interface's pictures by name: registered ones (<see cref="Register"/>), then pictures in
/// content/sprites/NAME.png, then the built-in shapes, made on first use. An unknown name is logged once
/// and gives none.
/// Built in: "panel" (rounded, radius 16), "panel_small" (radius 8), "pill" (radius 32), "frame"
/// (rounded outline), "circle", "ring", "star", "check", "chevron", "white".
/// </summary>
public static class Sprites
{
    static readonly Dictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal);
    static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    public static void Register(string name, Sprite sprite) => s_sprites[name] = sprite;

    public static bool Has(string name) => Get(name, quiet: true) is not null;

    public static Sprite? Get(string name) => Get(name, quiet: false);

    static Sprite? Get(string name, bool quiet)
    {
        if (s_sprites.TryGetValue(name, out Sprite? s)) return s;
        s = FromContent(name) ?? Builtin(name);
        if (s is not null) { s_sprites[name] = s; return s; }
        if (!quiet && s_reported.Add(name)) Debug.LogWarning($"Sprites: no picture named '{name}'");
        return null;
    }

    static Sprite? FromContent(string name)
    {
        // Names are plain words; anything that could climb out of the folder is not looked up.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\', '.']) >= 0) return null;
        string path = UiContent.PathOf(Path.Combine("sprites", name + ".png"));
        if (!File.Exists(path)) return null;
        Texture2D? tex = Texture2D.FromFile(path);
        return tex is null ? null : Sprite.Create(name, tex);
    }

    static Sprite? Builtin(string name) => name switch
    {
        "panel" => SpriteFactory.RoundedRect("panel", 16, 40),
        "panel_small" => SpriteFactory.RoundedRect("panel_small", 8, 24),
        "pill" => SpriteFactory.RoundedRect("pill", 32, 68),
        "frame" => SpriteFactory.RoundedFrame("frame", 16, 3f),
        "circle" => SpriteFactory.Circle("circle", 64),
        "ring" => SpriteFactory.Ring("ring", 64, 6f),
        "star" => SpriteFactory.Star("star", 64),
        "check" => SpriteFactory.Check("check", 64),
        "chevron" => SpriteFactory.Chevron("chevron", 64),
        "white" => Sprite.Create("white", Texture2D.whiteTexture),
        _ => null,
    };

    internal static void Reset()
    {
        s_sprites.Clear();
        s_reported.Clear();
    }
}
