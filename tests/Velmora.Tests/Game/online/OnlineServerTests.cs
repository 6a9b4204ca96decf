/*
 * Runs one full online round trip against an EmbeddedServer on a temporary folder. A rider's run
 * is written straight into the server's database, the client syncs to get an account, finds that
 * run as its opponent and then uploads a run of its own, which is read back from the database.
 * Samples builds the position bytes for both runs. The order matters: the account comes before the
 * connection is created, and the connection's car and room are set before the find.
 */
using Velmora.Game;
using Velmora.Server.Storage;
using Velmora.Server.Wire;

namespace Velmora.Tests.Game;

/// <summary>The multiplayer client and the game's own server agree on every field both ways.</summary>
public sealed class OnlineServerTests
{
    /// <summary>
    /// A sample is five floats of 4 bytes, the first its time in steps of 0.1 s. So 30 samples make
    /// 600 bytes and end at 2.9 s, the time given to the rider's finish event, and 40 samples end
    /// at 3.9 s.
    /// </summary>
    static byte[] Samples(int count)
    {
        var floats = new List<float>();
        for (int i = 0; i < count; i++) floats.AddRange([i * 0.1f, -1.75f, i * 4f, 0.1f, i * 20f]);
        return RunRecording.PositionBytes(floats);
    }

    [Fact]
    public void AFindOnTheEmbeddedServerMeetsItsRiderAndTheUploadBecomesAnOpponent()
    {
        using var f = new ServicesFixture();
        f.UseRealNetwork();
        string dataDir = Path.Combine(Path.GetTempPath(), "velmora-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var server = EmbeddedServer.Start(dataDir)!;
        try
        {
            byte[] riderRun = Samples(30);
            byte[] riderEvents = [.. new IngameDataCrash(1f, 2, CollisionType.RIGHT, false).Serialize(), .. new IngameDataFinished(2.9f).Serialize()];
            // The game's frames run on this thread, so the test waits here rather than awaiting onto another.
#pragma warning disable xUnit1031
            int rider = server.state.database.WriteAsync((c, t) =>
            {
                // This rider alone in the room, without the built-in ones.
                Database.Execute(c, t, "DELETE FROM runs");
                int id = Accounts.AddRider(c, t, "Mara Venn", "NL", 6, 12, 0);
                Assert.True(CarRecord.TryRead("{\"CarModel\":\"kestrix_250\",\"CarPR\":240,\"ColorID\":2}", out CarRecord? car, out _));
                // Seed 4242 and speed 1.1 are stored with the run and have to come back in the
                // found game, since online traffic is laid out from these two values.
                Matches.AddRun(c, t, id, 1, MultiplayerConnection.MultiplayerVersion, 6, car!, 4242, 1.1f, true,
                    Recording.Read(Convert.ToBase64String(riderRun), Convert.ToBase64String(riderEvents), out _)!, 0);
                return id;
            }).Result;
#pragma warning restore xUnit1031

            f.shell.syncedData.Init();
            f.RunUntil(() => f.profile.user_id > 0 && !f.shell.syncedData.syncing, "the sync took an account");
            MultiplayerConnection.ResetForTests();
            MultiplayerConnection.Create();
            MultiplayerConnection.CarData = new MultiPlayerCarData("kestrix_250", 250, 1, 0, 2, 150f, 40f, 30f, 25f, 5f);
            MultiplayerConnection.SelectedRoomType = f.shell.syncedData.gameTypes![0];
            f.profile.addCoins(1000, CoinTransactionType.SAVELOADGAME);
            GameData? found = null;
            bool notFound = false;
            MultiplayerConnection.GameReady += g => found = g;
            MultiplayerConnection.GameNotFound += () => notFound = true;

            MultiplayerConnection.FindRandomOpponent();
            // Either event ends the wait, so a failed search is reported by the assertion below.
            f.RunUntil(() => found != null || notFound, "the find's end");

            Assert.False(notFound);
            Assert.Equal((1, 4242, 1.1f, false), (found!.RoomID, found.Seed, found.Speed, found.IsPlayer1));
            Assert.Equal((rider, "Mara Venn", "NL", 6), (found.Opponent!.UserID, found.Opponent.Name, found.Opponent.Country, found.Opponent.Level));
            Assert.Equal(("kestrix_250", 240, 2), (found.Opponent.CarData!.CarModel, found.Opponent.CarData.CarPR, found.Opponent.CarData.ColorID));
            Assert.Equal(riderRun, found.MultiplayerData!.OpponentPositions);
            Assert.Equal(riderEvents, found.MultiplayerData.IngameData);

            byte[] mine = Samples(40);
            MultiplayerConnection.SaveGame(mine, new IngameDataFinished(3.9f).Serialize(), true, true);
            // Counts the rows of the player's own account; the seeded run belongs to the rider's
            // id and does not end the wait.
            long Kept() => server.state.database.Read(c => Database.Scalar(c, null, "SELECT count(*) FROM runs WHERE user_id = $u", ("$u", f.profile.user_id)));
            f.RunUntil(() => Kept() == 1, "the upload was kept as an opponent");
            byte[] stored = server.state.database.Read(c => (byte[])Database.Command(c, null, "SELECT positions FROM runs WHERE user_id = $u", ("$u", f.profile.user_id)).ExecuteScalar()!);
            Assert.Equal(mine, stored);
            // Its traffic is the one it rode: the issued seed and speed, read back exactly from the invariant text.
            Assert.Equal(4242L, server.state.database.Read(c => Database.Scalar(c, null, "SELECT seed FROM runs WHERE user_id = $u", ("$u", f.profile.user_id))));
            // The column comes back as a double, so it is narrowed to float before the exact
            // comparison.
            Assert.Equal(1.1f, (float)server.state.database.Read(c => (double)Database.Command(c, null, "SELECT speed FROM runs WHERE user_id = $u", ("$u", f.profile.user_id)).ExecuteScalar()!));
        }
        finally
        {
            // The client is reset first and the server stopped before its data folder is deleted,
            // so that neither still uses the files.
            MultiplayerConnection.ResetForTests();
            EmbeddedServer.Stop(server);
            Directory.Delete(dataDir, true);
        }
    }
}
