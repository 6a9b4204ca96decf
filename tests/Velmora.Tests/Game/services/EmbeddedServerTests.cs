/*
 * Runs the game's real clients against a real server started in the same process, with its
 * database in a temporary folder. The order matters: the first sync creates the account that the
 * second sync and the online requests use. Starting the server also points ServerAddresses at it,
 * which is how the clients find it.
 */
using Velmora.Game;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Tests.Game;

/// <summary>The game's own clients against the server the executable embeds.</summary>
public class EmbeddedServerTests
{
    [Fact]
    public void TheGameSyncsItsAccountAndUploadsItsEventsToTheEmbeddedServer()
    {
        using var f = new ServicesFixture();
        f.UseRealNetwork();
        string dataDir = Path.Combine(Path.GetTempPath(), "velmora-embedded-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var server = EmbeddedServer.Start(dataDir);
        try
        {
            Assert.NotNull(server);
            Assert.True(File.Exists(Path.Combine(dataDir, EmbeddedServer.DatabaseFile)));
            Assert.Equal(server!.url + "/sync", ServerAddresses.settingsServer);

            f.shell.syncedData.Init();
            // A user id above zero shows the account was taken; waiting for the sync to end as
            // well means its password and settings are in place before they are read.
            f.RunUntil(() => f.profile.user_id > 0 && !f.shell.syncedData.syncing, "the first sync took an account");
            int id = f.profile.user_id;
            string pass = SecretStore.GetString("pass");
            Assert.Matches("^[0-9a-f]{32}$", pass);
            Assert.Equal(31, f.shell.syncedData.gameTypes!.Count);

            // The next sync proves the stored password and keeps the account.
            f.shell.syncedData.SyncWithWeb(SyncType.USER);
            f.RunUntil(() => !f.shell.syncedData.syncing, "the second sync");
            // An unchanged id and password show that the server recognised the account; a failed
            // proof could otherwise pass unnoticed as a new account.
            Assert.Equal(id, f.profile.user_id);
            Assert.Equal(pass, SecretStore.GetString("pass"));

            new Korvane.Analytics.AnalyticsBuilder().SetBundleIdentifier("com.velmora.game").SetBundleVersion("v1.56.0").Build();
            KAnalytics.LogEvent("levelStarted", new Dictionary<string, object> { ["mode"] = "Racing" });
            // Both conditions are needed: the queue is already empty while a batch is still on its
            // way.
            f.RunUntil(() => KAnalytics.queuedEventCount == 0 && KAnalytics.uploadsInFlight == 0, "the events were uploaded");
            // Looks for the named event in the database, since install and session_start arrive
            // with it.
            Assert.Equal(1, server.state.database.Read(c => Velmora.Server.Storage.Database.Scalar(c, null,
                "SELECT count(*) FROM events WHERE body LIKE '%levelStarted%'")));

            // The online addresses reach the server's find, rematch and save (which want a signed-in player).
            using var http = new HttpClient();
            foreach (string address in new[] { ServerAddresses.multiplayerFind, ServerAddresses.multiplayerRematch, ServerAddresses.multiplayerSave })
            {
                // The game's frames run on this thread, so the test waits here rather than awaiting onto another.
#pragma warning disable xUnit1031
                using var reply = http.PostAsync(address, new FormUrlEncodedContent([new("user_id", id.ToString())])).Result;
#pragma warning restore xUnit1031
                // Forbidden is the wanted answer: the request names a user without being signed
                // in, and a wrong address would give another status.
                Assert.Equal(System.Net.HttpStatusCode.Forbidden, reply.StatusCode);
            }
        }
        finally
        {
            EmbeddedServer.Stop(server);
            // The server is stopped first because it holds files in this folder open.
            Directory.Delete(dataDir, true);
        }
    }
}
