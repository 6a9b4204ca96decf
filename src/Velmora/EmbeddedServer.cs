using Velmora.Engine;
using Velmora.Game;
using Velmora.Server;

namespace Velmora;

/// <summary>
/// The game's own race server, run inside the game's process on a free loopback port with its
/// database in the data folder, when no other server is configured.
/// </summary>
public static class EmbeddedServer
{
    public const string DatabaseFile = "server.db";

    /// <summary>Starts it and points every service address at it; null (and offline play) when it cannot start.</summary>
    public static RaceServer? Start(string dataDir)
    {
        RaceServer? server = Launch(dataDir);
        if (server != null) ServerAddresses.UseServer(server.url);
        else ServerAddresses.UseNone();
        return server;
    }

    /// <summary>
    /// Starts it without touching the service addresses, so it can start on another thread beside the window
    /// (the game's thread then hands it to <see cref="ServerAddresses.UseServerWhenStarted"/>); null when it cannot start.
    /// </summary>
    public static RaceServer? Launch(string dataDir)
    {
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DatabasePath = Path.Combine(dataDir, DatabaseFile),
            ContentRoot = Resources.contentRoot,
            Log = static line => Debug.Log(line),
            // The window quits on them and stops the server with it.
            OwnsSignals = false,
        };
        try
        {
            CreateOwnerOnly(options.DatabasePath);
            // On the thread pool, so nothing it awaits tries to come back to the game's thread.
            return Task.Run(() => RaceServer.StartAsync(options)).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException
            or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            Debug.LogWarning("the game's own server could not start (" + e.Message + "); playing offline");
            return null;
        }
    }

    // The database holds every account's password: like all of the data folder, the owner's alone.
    // SQLite gives its journal files the mode of the database file.
    static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(path))
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = ownerOnly };
            using var created = new FileStream(path, options);
        }
        else if (new FileInfo(path).LinkTarget == null && (File.GetUnixFileMode(path) & ~ownerOnly) != 0)
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ownerOnly);
    }

    public static void Stop(RaceServer? server)
    {
        if (server == null) return;
        try
        {
            Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or InvalidOperationException)
        {
            Debug.LogWarning("the game's own server did not stop cleanly (" + e.Message + ")");
        }
    }
}
