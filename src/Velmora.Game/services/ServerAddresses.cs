namespace Velmora.Game;

/// <summary>
/// Where the game's own servers live: the settings server, the analytics collector and the
/// online races' find, rematch and save. They come from content/servers.json, empty by default;
/// the executable then points them all at its own embedded server (or at --server). With no
/// address the game plays on its built-in and stored values and queues its analytics locally.
/// </summary>
public static class ServerAddresses
{
    public const string FileName = "servers.json";

    internal sealed class Config
    {
        public string settingsServer = "";
        public string analyticsCollector = "";
        public string multiplayerFind = "";
        public string multiplayerRematch = "";
        public string multiplayerSave = "";
    }

    // Where each service answers on one of the game's own servers.
    public const string SyncPath = "/sync";
    public const string FindPath = "/find";
    public const string RematchPath = "/rematch";
    public const string SavePath = "/save";

    static Config? config;

    /// <summary>The settings server's sync address ("" = none).</summary>
    public static string settingsServer
    {
        get => Settled().settingsServer;
        set => Load().settingsServer = value ?? "";
    }

    /// <summary>The analytics collector's base address ("" = none); events go to its "/eventv5".</summary>
    public static string analyticsCollector
    {
        get => Settled().analyticsCollector;
        set => Load().analyticsCollector = value ?? "";
    }

    /// <summary>The online races' opponent search address ("" = none: every search finds nobody).</summary>
    public static string multiplayerFind
    {
        get => Settled().multiplayerFind;
        set => Load().multiplayerFind = value ?? "";
    }

    /// <summary>The online races' rematch address ("" = none).</summary>
    public static string multiplayerRematch
    {
        get => Settled().multiplayerRematch;
        set => Load().multiplayerRematch = value ?? "";
    }

    /// <summary>The online races' run upload address ("" = none).</summary>
    public static string multiplayerSave
    {
        get => Settled().multiplayerSave;
        set => Load().multiplayerSave = value ?? "";
    }

    /// <summary>Whether any address is set (in servers.json or since).</summary>
    public static bool anyConfigured
    {
        get
        {
            Config c = Settled();
            return c.settingsServer.Length > 0 || c.analyticsCollector.Length > 0 || c.multiplayerFind.Length > 0
                || c.multiplayerRematch.Length > 0 || c.multiplayerSave.Length > 0;
        }
    }

    /// <summary>Points every service at one of the game's own servers, such as "http://127.0.0.1:41234".</summary>
    public static void UseServer(string baseAddress)
    {
        s_starting = null;
        string root = (baseAddress ?? "").TrimEnd('/');
        Config c = Load();
        c.settingsServer = root + SyncPath;
        c.analyticsCollector = root;
        c.multiplayerFind = root + FindPath;
        c.multiplayerRematch = root + RematchPath;
        c.multiplayerSave = root + SavePath;
    }

    /// <summary>No server at all: the game plays offline.</summary>
    public static void UseNone()
    {
        s_starting = null;
        Config c = Load();
        c.settingsServer = c.analyticsCollector = c.multiplayerFind = c.multiplayerRematch = c.multiplayerSave = "";
    }

    static Task<string?>? s_starting;

    /// <summary>
    /// Points every service at the game's own server once it has started (the task gives its base address, or
    /// null when it could not start: then no server at all). Until then the first screens run without waiting
    /// for it; a service that reads an address before then waits for the start, unless it checks
    /// <see cref="starting"/> first. Called and read on the game's thread only.
    /// </summary>
    public static void UseServerWhenStarted(Task<string?> server) => s_starting = server;

    /// <summary>True while the game's own server is still starting (its addresses are not known yet).</summary>
    public static bool starting
    {
        get
        {
            if (s_starting is { IsCompleted: true }) Settle();
            return s_starting != null;
        }
    }

    static Config Settled()
    {
        if (s_starting != null) Settle();
        return Load();
    }

    static void Settle()
    {
        string? url = null;
        try { url = s_starting!.GetAwaiter().GetResult(); }
        catch (Exception e) { Debug.LogWarning("the game's own server could not start (" + e.Message + "); playing offline"); }
        if (url != null) UseServer(url);
        else UseNone();
    }

    static Config Load()
    {
        if (config != null) return config;
        config = new Config();
        string path = Path.Combine(Resources.contentRoot, FileName);
        if (!File.Exists(path)) return config;
        try
        {
            if (Json.TryFromJson(File.ReadAllText(path), ContentJson.Default.Config, out Config? read, out string error)) config = read;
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
    /// (loopback: the embedded server, a local one, tests). An empty address is not usable.
    /// </summary>
    public static bool IsUsable(string? address)
    {
        if (string.IsNullOrEmpty(address) || !Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>Reads the file again on next use (tests).</summary>
    internal static void Reset()
    {
        config = null;
        s_starting = null;
    }
}
