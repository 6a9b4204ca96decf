namespace Velmora.Server;

/// <summary>How one race server runs: where it listens, where its data lives, and its clock.</summary>
public sealed class ServerOptions
{
    /// <summary>Addresses to listen on; port 0 takes a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>The SQLite file holding accounts, recorded runs and issued games.</summary>
    public string DatabasePath { get; set; } = "velmora-server.db";

    /// <summary>The game's content folder: the settings with the room list, and the recorded riders.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A game issued and never saved is refused after this long.</summary>
    public TimeSpan GameLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>How often expired games are cleared away.</summary>
    public TimeSpan SweepInterval { get; set; } = TimeSpan.FromMinutes(5);

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Seed of the opponent and traffic draws; null draws a fresh one.</summary>
    public int? RandomSeed { get; set; }

    /// <summary>
    /// Stops on Ctrl+C and the system's stop signal, as a server run by itself should; a server inside another
    /// program leaves those signals to that program, which stops it with the rest of itself.
    /// </summary>
    public bool OwnsSignals { get; set; } = true;

    /// <summary>Where the server's own log lines go (never a password); null writes them to the console.</summary>
    public Action<string>? Log { get; set; }
}
