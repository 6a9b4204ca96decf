/*
 * Bundles the storage, matching, content, log and clock objects that RaceServer.StartAsync builds
 * once and that the endpoint handlers and the sweep then share; it disposes none of them.
 */
using Velmora.Server.Content;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>What the endpoints share for the life of one server.</summary>
internal sealed class ServerState(Database database, Accounts accounts, Matches matches, ServerContent content, ServerLog log, TimeProvider clock)
{
    public Database database { get; } = database;
    public Accounts accounts { get; } = accounts;
    public Matches matches { get; } = matches;
    public ServerContent content { get; } = content;
    public ServerLog log { get; } = log;
    public TimeProvider clock { get; } = clock;
}
