namespace Velmora.Game;

/// <summary>
/// Suit and helmet tints by the bike's suit number, kept as the resources "Driver/Textures/body_v" + n
/// and "Driver/Textures/helmet_v" + n. The rider's own colours are in its mesh; the tint shifts them.
/// </summary>
public static class SuitArt
{
    static readonly Color32[] s_tints =
    {
        new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 236, 214, 255), new(214, 228, 255, 255),
        new(255, 214, 214, 255), new(220, 255, 222, 255), new(200, 200, 210, 255),
    };

    /// <summary>The tint texture of a suit or helmet path; none for a path that is not one of them.</summary>
    public static Texture2D? Load(string path)
    {
        int n = suitNumber(path);
        if (n < 0) return null;
        if (!s_cache.TryGetValue(path, out Texture2D? t))
        {
            t = new Texture2D(2, 2) { name = path };
            t.Fill(s_tints[n % s_tints.Length]);
            t.Apply();
            s_cache[path] = t;
        }
        return t;
    }

    static readonly Dictionary<string, Texture2D> s_cache = new(StringComparer.Ordinal);

    static int suitNumber(string path)
    {
        const string body = "Driver/Textures/body_v", helmet = "Driver/Textures/helmet_v";
        string digits = path.StartsWith(body, StringComparison.Ordinal) ? path[body.Length..]
            : path.StartsWith(helmet, StringComparison.Ordinal) ? path[helmet.Length..] : "";
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : -1;
    }
}
