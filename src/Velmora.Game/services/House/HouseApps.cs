namespace Velmora.Game;

/// <summary>
/// The house apps "installed" from their in-game pages, kept in a file in the data folder. The
/// native bridge's installed-app check reads this list and never probes the machine.
/// </summary>
public static class HouseApps
{
    public const string FileName = "house_apps.json";

    static HashSet<string>? s_installed;
    static string? s_loadedFrom;

    static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static bool IsInstalled(string? package)
    {
        if (string.IsNullOrWhiteSpace(package)) return false;
        return Installed().Contains(package.Trim());
    }

    /// <summary>Records the app as installed; false when the package name is not a plain one.</summary>
    public static bool Install(string? package)
    {
        if (!IsPackageName(package)) return false;
        if (!Installed().Add(package!.Trim())) return true;
        Save();
        installed?.Invoke(package.Trim());
        return true;
    }

    /// <summary>Raised with the package after an install.</summary>
    public static event Action<string>? installed;

    /// <summary>A package name as stores give them: dotted letters, digits and underscores.</summary>
    public static bool IsPackageName(string? package)
    {
        if (string.IsNullOrWhiteSpace(package)) return false;
        string p = package.Trim();
        if (p.Length > 128 || p.StartsWith('.') || p.EndsWith('.') || p.Contains("..")) return false;
        foreach (char c in p)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return false;
        return true;
    }

    static HashSet<string> Installed()
    {
        string path = FilePath;
        if (s_installed != null && s_loadedFrom == path) return s_installed;
        s_loadedFrom = path;
        s_installed = new HashSet<string>(StringComparer.Ordinal);
        string? text = AtomicFile.TryReadAllText(path);
        if (text == null) return s_installed;
        if (Json.TryFromJson(text, out string[]? list, out string error))
        {
            foreach (string p in list)
                if (IsPackageName(p)) s_installed.Add(p.Trim());
        }
        else Debug.LogWarning("house apps: " + FileName + " unreadable (" + error + "); starting empty");
        return s_installed;
    }

    static void Save()
    {
        try { AtomicFile.WriteAllText(FilePath, Json.ToJson(s_installed!.Order(StringComparer.Ordinal).ToArray())); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("house apps: could not save (" + e.Message + ")");
        }
    }

    /// <summary>Forgets the cached list, for a test starting afresh.</summary>
    internal static void ResetForTests()
    {
        s_installed = null;
        s_loadedFrom = null;
        installed = null;
    }
}
