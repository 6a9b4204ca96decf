/*
 * Drives ServerAddresses with a task the test controls in place of a real server start, so each
 * test decides when, and whether, an address arrives. The tests cover a sync asked for early, a
 * start that yields null or throws, an address read while the start is pending, and an address set
 * by hand before the result comes. The addresses are static, so each test opens a ServicesFixture
 * first, which resets them before and after.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The game's own server starting beside the first screens, which do not wait for it.</summary>
public class ServerStartTests
{
    [Fact]
    public void ASyncAskedForWhileTheServerStartsWaitsForItThenReachesIt()
    {
        using var f = new ServicesFixture();
        f.UseRealNetwork();
        using var server = new ServicesServer();
        server.Answer(ServicesServer.Mode.Good, "{\"settings\":{\"interstitialsMinPlay\":5,\"versionCode\":3}}");
        var starting = new TaskCompletionSource<string?>();
        ServerAddresses.UseServerWhenStarted(starting.Task);

        f.shell.syncedData.SyncWithWeb(SyncType.ALL);
        // Thirty frames pass with the task still pending; the sync has to stay open through them
        // and post nothing.
        for (int i = 0; i < 30; i++) f.host.Step();
        Assert.True(ServerAddresses.starting);
        Assert.True(f.shell.syncedData.syncing, "the sync gave up before the server was up");
        Assert.Empty(server.Posted("/sync"));

        // collectorUrl is the bare server root, so the post counted below also shows that "/sync"
        // was added to it.
        starting.SetResult(server.collectorUrl);
        f.RunUntil(() => !f.shell.syncedData.syncing, "the sync ended");
        Assert.Single(server.Posted("/sync"));
        Assert.Equal(5, f.shell.syncedData.interstitialsMinPlay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServerThatDidNotStartLeavesTheGameOfflineWithOneLine(bool failed)
    {
        using var f = new ServicesFixture();
        // An address goes in first, so the empty strings below show that the failed start cleared
        // it, not that none was ever set.
        ServerAddresses.UseServer("http://127.0.0.1:9");
        ServerAddresses.UseServerWhenStarted(failed ? Task.FromException<string?>(new IOException("the port is taken")) : Task.FromResult<string?>(null));

        Assert.False(ServerAddresses.starting);
        Assert.False(ServerAddresses.anyConfigured);
        Assert.Equal(new[] { "", "", "", "", "" }, new[]
        {
            ServerAddresses.settingsServer, ServerAddresses.analyticsCollector, ServerAddresses.multiplayerFind,
            ServerAddresses.multiplayerRematch, ServerAddresses.multiplayerSave,
        });
        // Only the exception is reported; a null result means no server and stays quiet.
        Assert.Equal(failed ? 1 : 0, Debug.CapturedCount(LogType.Warning, "the port is taken"));
        // The sync then ends at once, quietly, as with no server configured.
        f.shell.syncedData.SyncWithWeb(SyncType.ALL);
        f.RunUntil(() => !f.shell.syncedData.syncing, "the sync ended");
    }

    [Fact]
    public void AnAddressReadBeforeTheServerIsUpWaitsForIt()
    {
        using var f = new ServicesFixture();
        var starting = new TaskCompletionSource<string?>();
        ServerAddresses.UseServerWhenStarted(starting.Task);
        // The result has to come from another thread, because the getter below blocks this one
        // until the task ends.
        _ = Task.Run(async () =>
        {
            await Task.Delay(100);
            starting.SetResult("http://127.0.0.1:4567");
        });

        Assert.Equal("http://127.0.0.1:4567/find", ServerAddresses.multiplayerFind);
        Assert.False(ServerAddresses.starting);
        Assert.Equal("http://127.0.0.1:4567/sync", ServerAddresses.settingsServer);
    }

    [Fact]
    public void AnAddressSetByHandWinsOverAServerStillStarting()
    {
        using var f = new ServicesFixture();
        var starting = new TaskCompletionSource<string?>();
        ServerAddresses.UseServerWhenStarted(starting.Task);
        ServerAddresses.UseNone();
        // The late result is ignored, as UseNone has already settled the addresses.
        starting.SetResult("http://127.0.0.1:4567");
        Assert.False(ServerAddresses.starting);
        Assert.Equal("", ServerAddresses.multiplayerSave);
    }
}
