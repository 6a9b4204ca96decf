/*
 * Starts, runs and stops one race server. StartAsync configures the web host, opens the database,
 * loads the content and recorded riders, maps the endpoints and begins listening; only then does
 * it construct the RaceServer. The constructor starts a background loop that clears expired games
 * at each interval until the stopping token is cancelled. DisposeAsync takes everything down in an
 * order that keeps the database open until its users are done.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Velmora.Server.Content;
using Velmora.Server.Endpoints;
using Velmora.Server.Storage;

namespace Velmora.Server;

/// <summary>
/// The game's own server: settings sync, analytics collector, and the online races' find,
/// rematch and save, over form posts with JSON replies, its data in one SQLite file. The game
/// starts one inside its own process; run alone it is the same service.
/// </summary>
public sealed class RaceServer : IAsyncDisposable
{
    /// <summary>Uploads and forms larger than this are refused unread.</summary>
    public const long MaxRequestBytes = 2 * 1024 * 1024;

    readonly WebApplication app;
    readonly CancellationTokenSource stopping = new();
    readonly Task sweeper;
    internal ServerState state { get; }

    /// <summary>The address it listens on, such as "http://127.0.0.1:41234" (no trailing slash).</summary>
    public string url { get; }

    RaceServer(WebApplication app, ServerState state, string url, TimeSpan sweepInterval)
    {
        this.app = app;
        this.state = state;
        this.url = url;
        // Must come last: Sweep runs on this thread up to its first wait and already reads state
        // there.
        sweeper = Sweep(sweepInterval);
    }

    public static async Task<RaceServer> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        var log = new ServerLog(options.Log);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = "Production",
        });
        // Registered only for a server inside another program; it takes the place of the host's
        // default console lifetime.
        if (!options.OwnsSignals) builder.Services.AddSingleton<IHostLifetime, HostedInside>();
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(new ServerLog.Provider(log));
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = MaxRequestBytes;
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            // Matches the body limit, so a single field, such as a long recording, may fill nearly
            // the whole request.
            f.ValueLengthLimit = (int)MaxRequestBytes;
            f.ValueCountLimit = 256;
        });

        var database = new Database(options.DatabasePath);
        var content = ServerContent.Load(options.ContentRoot, log);
        var random = options.RandomSeed is int seed ? new Random(seed) : new Random();
        var state = new ServerState(database, new Accounts(database, options.Clock),
            new Matches(database, options.Clock, options.GameLifetime, random), content, log, options.Clock);
        // Finishes before the app starts listening, so no request is handled while riders are
        // still loading.
        await RecordedRiders.LoadAsync(database, options.ContentRoot, options.Clock, log).ConfigureAwait(false);

        var app = builder.Build();
        AccountEndpoints.Map(app, state);
        MultiplayerEndpoints.Map(app, state);
        app.MapGet("/", () => "velmora race server");
        await app.StartAsync(cancel).ConfigureAwait(false);
        // Read after the start because only then is a requested port 0 replaced by the real one.
        // With several addresses, just the first is reported.
        string address = app.Urls.First().TrimEnd('/');
        return new RaceServer(app, state, address, options.SweepInterval);
    }

    async Task Sweep(TimeSpan interval)
    {
        try
        {
            // The timer follows the server's clock, so a substituted TimeProvider also drives the
            // sweeps. The first sweep comes one full interval after the start.
            using var timer = new PeriodicTimer(interval, state.clock);
            while (await timer.WaitForNextTickAsync(stopping.Token).ConfigureAwait(false))
            {
                // The inner try keeps the loop alive: a database or file error is logged and the
                // next tick tries again. Cancellation passes through to the outer catch and ends
                // the loop quietly.
                try
                {
                    await state.matches.SweepAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException)
                {
                    state.log.Line("clearing expired games failed (" + e.Message + ")");
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Blocks until the server is stopped (Ctrl+C when run alone).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // The order matters. Cancelling and awaiting the sweeper ensures no sweep is running,
        // stopping the app lets requests finish, and only then can the database be disposed.
        stopping.Cancel();
        await sweeper.ConfigureAwait(false);
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        state.database.Dispose();
        stopping.Dispose();
    }
}
