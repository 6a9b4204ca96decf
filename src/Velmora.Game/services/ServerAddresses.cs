namespace Velmora.Game;

/// <summary>
/// Where the game's own servers live: the settings server, the analytics collector and the multiplayer
/// server's three addresses. All come from content/servers.json and are empty by default; with no address the game plays on
/// its built-in and stored values and queues its analytics locally, quietly.
/// </summary>
public static class ServerAddresses
{
    public const string FileName = "servers.json";

    sealed class Config
    {
        public string settingsServer = "";
        public string analyticsCollector = "";
        public string multiplayerFind = "";
        public string multiplayerRematch = "";
        public string multiplayerSave = "";
    }

    static Config? config;

    /// <summary>The settings server's sync address ("" = none).</summary>
    public static string settingsServer
    {
        get => Load().settingsServer;
        set => Load().settingsServer = value ?? "";
    }

    /// <summary>The analytics collector's base address ("" = none); events go to its "/eventv5".</summary>
    public static string analyticsCollector
    {
        get => Load().analyticsCollector;
        set => Load().analyticsCollector = value ?? "";
    }

    /// <summary>The multiplayer server's find address ("" = none: every search finds nobody).</summary>
    public static string multiplayerFind
    {
        get => Load().multiplayerFind;
        set => Load().multiplayerFind = value ?? "";
    }

    /// <summary>The multiplayer server's rematch address ("" = none).</summary>
    public static string multiplayerRematch
    {
        get => Load().multiplayerRematch;
        set => Load().multiplayerRematch = value ?? "";
    }

    /// <summary>The multiplayer server's address for uploading a finished run ("" = none).</summary>
    public static string multiplayerSave
    {
        get => Load().multiplayerSave;
        set => Load().multiplayerSave = value ?? "";
    }

    static Config Load()
    {
        if (config != null) return config;
        config = new Config();
        string path = Path.Combine(Resources.contentRoot, FileName);
        if (!File.Exists(path)) return config;
        try
        {
            if (Json.TryFromJson(File.ReadAllText(path), out Config? read, out string error)) config = read;
            else Debug.LogWarning("servers: " + FileName + " could not be read (" + error + "); playing offline");
        }
        catch (IOException e)
        {
            Debug.LogWarning("servers: " + FileName + " could not be read (" + e.Message + "); playing offline");
        }
        config.settingsServer ??= "";
        config.analyticsCollector ??= "";
        config.multiplayerFind ??= "";
        config.multiplayerRematch ??= "";
        config.multiplayerSave ??= "";
        return config;
    }

    /// <summary>
    /// Whether the game may talk to this address: https only, except plain http to this machine
    /// (127.0.0.1 or localhost) for tests. An empty address is not usable.
    /// </summary>
    public static bool IsUsable(string? address)
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && (uri.Host == "127.0.0.1" || uri.Host == "localhost");
    }

    /// <summary>Reads the file again on next use (tests).</summary>
    internal static void Reset() => config = null;
}
