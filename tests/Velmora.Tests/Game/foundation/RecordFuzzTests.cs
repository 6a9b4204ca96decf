/*
 * Feeds mutated records to the two readers that take data from outside the running game. The first
 * test damages a saved snapshot and requires LoadGame to restore it or leave the store as it was.
 * The second damages a match reply and checks how many opponent positions can be read from it.
 * Fixed random seeds make a failing round repeatable.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Seeded fuzz loops over saved-game snapshots and online match records.</summary>
public class RecordFuzzTests
{
    [Fact]
    public void ASnapshotIsRestoredOrRefusedAndARefusalChangesNothing()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        f.profile.playerName = "Deniz";
        f.profile.addCoins(1234, CoinTransactionType.DAILYBONUS);
        f.profile.setCarPurchased(GameContent.bikes[1].model, true);
        f.profile.setCurrentRaceIdForLevel(LevelType.Desert, 4);
        f.profile.setRaceBonusState(LevelType.Desert, 3, true);
        // Taken after the changes above, so the mutations start from a snapshot with real progress
        // in it.
        byte[] good = System.Text.Encoding.UTF8.GetBytes(f.profile.CreateSnapshot().ToJson());
        var random = new System.Random(5150);
        int restored = 0;
        for (int round = 0; round < 1200; round++)
        {
            string text = System.Text.Encoding.UTF8.GetString(Fuzz.Mutate(good, random));
            // A new controller reads the store itself, so values cached in f.profile cannot hide a
            // partial write.
            string before = new GameObject("before").AddComponent<DataController>().CreateSnapshot().ToJson();
            // The reader takes UTF-16 bytes, hence the second encoding. Text that does not parse
            // never reaches the profile, so there is nothing to compare.
            if (!GameSnapshotData.TryFromBytes(System.Text.Encoding.Unicode.GetBytes(text), out GameSnapshotData? s))
                continue;
            if (f.profile.LoadGame(s!))
            {
                restored++;
                continue;
            }
            Assert.Equal(before, new GameObject("after").AddComponent<DataController>().CreateSnapshot().ToJson());
        }
        // Without this the test would also pass if every mutation were refused.
        Assert.True(restored > 0);
    }

    [Fact]
    public void AMatchRecordNeverBreaksItsReader()
    {
        var sample = new byte[3 * CarPositionData.ByteSize];
        string reply = "{\"GameID\":77,\"RoomID\":3,\"IsPlayer1\":true,\"Seed\":991,\"Speed\":1.25,"
            + "\"Opponent\":{\"UserID\":12,\"Name\":\"Rider\",\"Country\":\"TR\",\"Level\":9,"
            + "\"CarData\":{\"CarModel\":\"keenblade_600\",\"CarPR\":410,\"MaxSpeed\":219.0,\"Nitro\":6}},"
            + "\"MultiplayerData\":{\"OpponentPositions\":\"" + Convert.ToBase64String(sample) + "\",\"OpponentPositionsIndex\":0}}";
        var random = new System.Random(8086);
        for (int round = 0; round < 4000; round++)
        {
            string text = Fuzz.Mutate(reply, random);
            // Mutations that break the JSON or drop the match data are skipped; only records that
            // parse are read.
            if (!Json.TryFromJson(text, out GameData? game, out _)) continue;
            MultiplayerData? data = game.MultiplayerData;
            if (data == null) continue;
            int read = 0;
            while (data.GetNextOppponentPosition() != null) read++;
            // Integer division drops an incomplete last record: one byte short of three records
            // gives 2, and missing data gives 0. The count must hold whatever index the mutated
            // reply carries.
            Assert.Equal((data.OpponentPositions?.Length ?? 0) / CarPositionData.ByteSize, read);
        }
    }
}
