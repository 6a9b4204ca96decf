namespace Velmora.Game;

/// <summary>
/// The game's own addresses, "house://kind/name[/part]", for the built-in apps, promotions,
/// offers and pages that a desktop has no store or browser page for. As a picture they resolve
/// to art drawn by the game (<see cref="HouseImages"/>); opened, to an in-game page (<see cref="HousePages"/>).
/// </summary>
public readonly record struct HouseAddress(string kind, string name, string part)
{
    public const string Scheme = "house";

    public const string Apps = "apps";
    public const string Promo = "promo";
    public const string Rate = "rate";
    public const string Social = "social";
    public const string Avatar = "avatar";

    const int MaxSegment = 64;

    /// <summary>Reads a house address; false for anything else or a malformed one.</summary>
    public static bool TryParse(string? url, out HouseAddress address)
    {
        address = default;
        if (url == null || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        return TryParse(uri, out address);
    }

    public static bool TryParse(Uri uri, out HouseAddress address)
    {
        address = default;
        if (!uri.Scheme.Equals(Scheme, StringComparison.OrdinalIgnoreCase)) return false;
        string kind = uri.Host.ToLowerInvariant();
        string[] rest = uri.AbsolutePath.Trim('/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (kind.Length == 0 || rest.Length > 2 || !Safe(kind)) return false;
        string name = rest.Length > 0 ? Uri.UnescapeDataString(rest[0]) : "";
        string part = rest.Length > 1 ? Uri.UnescapeDataString(rest[1]).ToLowerInvariant() : "";
        if (!Safe(name) || !Safe(part)) return false;
        address = new HouseAddress(kind, name, part);
        return true;
    }

    public static bool IsHouse(string? url) => TryParse(url, out _);

    public override string ToString() =>
        Scheme + "://" + kind + (name.Length > 0 ? "/" + name : "") + (part.Length > 0 ? "/" + part : "");

    // Names become file keys and picture seeds: letters, digits, '.', '_' and '-' only.
    static bool Safe(string s)
    {
        if (s.Length > MaxSegment) return false;
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return false;
        return true;
    }
}
