/*
 * Covers loading riders.json at server start and the contents of the built-in file. Riders and Run
 * build small JSON files by hand, and ServerFixture.Start takes such text as the server's rider
 * file. The first test follows loading, skipping and replacing over restarts, the second asks a
 * server with the built-in riders for a game in each room, and the third reads the file's events
 * without a server.
 */
using System.Text.Json.Nodes;
using Velmora.Game;

namespace Velmora.Tests.Server;

/// <summary>The riders a new server starts with.</summary>
public class RecordedRiderTests
{
    /// <summary>
    /// One rider with the given runs. The version decides whether a restart replaces the riders
    /// already stored.
    /// </summary>
    static string Riders(int version, params string[] runs) =>
        "{\"version\":" + version + ",\"riders\":[{\"name\":\"Mara Venn\",\"country\":\"nl\",\"level\":12,\"wins\":30,\"runs\":[" + string.Join(",", runs) + "]}]}";

    /// <summary>
    /// Null events become a JSON null, not an empty string.
    /// </summary>
    static string Run(int room, byte[] positions, byte[]? events) =>
        "{\"room\":" + room + ",\"multiplayerVersion\":3,\"car\":" + ServerFixture.Car(300) + ",\"seed\":5150,\"speed\":1.1,\"isPlayer1\":true,\"positions\":\""
        + Convert.ToBase64String(positions) + "\",\"events\":" + (events == null ? "null" : "\"" + Convert.ToBase64String(events) + "\"") + "}";

    [Fact]
    public async Task ANewServerLoadsItsRidersOnceSoTheFirstFindMeetsOne()
    {
        string good = Run(1, Recordings.Positions(30), Recordings.FinishedEvents(4.5f));
        // It holds an event of kind 2 but no finish event, so it cannot serve as an opponent.
        string unfinished = Run(2, Recordings.Positions(30), Recordings.Event(2, 1f, 2));
        // Cutting four bytes leaves a partial position sample at the end. With the unfinished run,
        // that makes the two runs skipped below.
        string broken = Run(3, Recordings.Positions(30)[..^4], Recordings.FinishedEvents(4.5f));
        await using var f = await ServerFixture.Start(Riders(1, good, unfinished, broken));
        Assert.Equal(1, f.Count("runs"));
        Assert.Contains(f.log, line => line.Contains("2 unreadable runs skipped"));

        Player p = await f.SignUp();
        JsonObject game = (await f.Find(p))!;
        // The file says "nl"; the country comes back in upper case.
        Assert.Equal(("Mara Venn", "NL", 12), ((string)game["Opponent"]!["Name"]!, (string)game["Opponent"]!["Country"]!, (int)game["Opponent"]!["Level"]!));
        Assert.Equal((5150, 1.1f, false), ((int)game["Seed"]!, (float)game["Speed"]!, (bool)game["IsPlayer1"]!));

        // Starting again on the same data adds nothing; a newer file replaces the riders.
        await f.Restart();
        Assert.Equal(1, f.Count("runs"));
        File.WriteAllText(Path.Combine(f.contentRoot, "online", "riders.json"), Riders(2, good, good));
        await f.Restart();
        // The two runs of version 2 take the place of the earlier one; adding them to it would
        // give 3. The rider is still a single seed user.
        Assert.Equal(2, f.Count("runs"));
        Assert.Equal(1, f.Count("users", "is_seed = 1"));
        Assert.NotNull(await f.Find(p));
    }

    [Fact]
    public async Task EveryBuiltInRoomStartsWithRidersOnCatalogueBikesWhoRodeItsWholeDistance()
    {
        // The country and bike lookups below need the catalogue to be loaded.
        GameContent.EnsureLoaded();
        string riders = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "online", "riders.json"));
        await using var f = await ServerFixture.Start(riders);
        Assert.DoesNotContain(f.log, line => line.Contains("skipped"));
        Player newcomer = await f.SignUp();
        foreach (var room in Velmora.Game.SyncedData.LoadBuiltIn().gameTypes!)
        {
            Assert.True(f.Count("runs", "room_id = " + room.RoomID) >= 4, "room " + room.RoomID + " has too few riders");
            JsonObject game = (await f.Find(newcomer, room.RoomID, level: 1, rating: 200))!;
            Assert.NotNull(game);
            JsonNode opponent = game["Opponent"]!;
            Assert.NotNull(GameContent.getCountryFromCode((string)opponent["Country"]!));
            Assert.NotNull(GameContent.getCarWithModel((string)opponent["CarData"]!["CarModel"]!));
            byte[] positions = Convert.FromBase64String((string)game["MultiplayerData"]!["OpponentPositions"]!);
            // The distance is the little-endian float that starts 12 bytes before the end of the
            // last sample. TargetDistance is scaled by 1000 to compare, so a target of 2 needs at
            // least 2000.
            float lastDistance = System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(positions.AsSpan(positions.Length - 12));
            Assert.True(lastDistance >= room.TargetDistance * 1000f, "room " + room.RoomID + ": the run stops short of the finish");
        }
    }

    [Fact]
    public void TheBuiltInRunsFinishOnceAndReplayNitroWheeliesAndMultipliers()
    {
        JsonNode file = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "online", "riders.json")))!;
        var kinds = new Dictionary<byte, int>();
        foreach (JsonNode? rider in file["riders"]!.AsArray())
            foreach (JsonNode? run in rider!["runs"]!.AsArray())
            {
                byte[] events = Convert.FromBase64String((string)run!["events"]!);
                int finishes = 0;
                // Events are fixed-size records of IngameData.LENGTH bytes with the kind in the
                // first byte, so stepping by LENGTH lands on each kind.
                for (int i = 0; i < events.Length; i += IngameData.LENGTH)
                {
                    kinds[events[i]] = kinds.GetValueOrDefault(events[i]) + 1;
                    if (events[i] == IngameData.FINISH) finishes++;
                }
                Assert.Equal(1, finishes);
            }
        // Counted over all runs together: a single run may lack some of these kinds.
        foreach (byte kind in new[] { IngameData.MULTIPLIER, IngameData.NITRO, IngameData.LIFT, IngameData.CRASH })
            Assert.True(kinds.GetValueOrDefault(kind) > 0, "no run has events of kind " + kind);
    }
}
