using System.Text.Json.Nodes;

namespace Velmora.Tests.Server;

/// <summary>The riders a new server starts with.</summary>
public class RecordedRiderTests
{
    static string Riders(int version, params string[] runs) =>
        "{\"version\":" + version + ",\"riders\":[{\"name\":\"Mara Venn\",\"country\":\"nl\",\"level\":12,\"wins\":30,\"runs\":[" + string.Join(",", runs) + "]}]}";

    static string Run(int room, byte[] positions, byte[]? events) =>
        "{\"room\":" + room + ",\"multiplayerVersion\":3,\"car\":" + ServerFixture.Car(300) + ",\"seed\":5150,\"speed\":1.1,\"isPlayer1\":true,\"positions\":\""
        + Convert.ToBase64String(positions) + "\",\"events\":" + (events == null ? "null" : "\"" + Convert.ToBase64String(events) + "\"") + "}";

    [Fact]
    public async Task ANewServerLoadsItsRidersOnceSoTheFirstFindMeetsOne()
    {
        string good = Run(1, Recordings.Positions(30), Recordings.FinishedEvents(4.5f));
        string unfinished = Run(2, Recordings.Positions(30), Recordings.Event(2, 1f, 2));
        string broken = Run(3, Recordings.Positions(30)[..^4], Recordings.FinishedEvents(4.5f));
        await using var f = await ServerFixture.Start(Riders(1, good, unfinished, broken));
        Assert.Equal(1, f.Count("runs"));
        Assert.Contains(f.log, line => line.Contains("2 unreadable runs skipped"));

        Player p = await f.SignUp();
        JsonObject game = (await f.Find(p))!;
        Assert.Equal(("Mara Venn", "NL", 12), ((string)game["Opponent"]!["Name"]!, (string)game["Opponent"]!["Country"]!, (int)game["Opponent"]!["Level"]!));
        Assert.Equal((5150, 1.1f, false), ((int)game["Seed"]!, (float)game["Speed"]!, (bool)game["IsPlayer1"]!));

        // Starting again on the same data adds nothing; a newer file replaces the riders.
        await f.Restart();
        Assert.Equal(1, f.Count("runs"));
        File.WriteAllText(Path.Combine(f.contentRoot, "online", "riders.json"), Riders(2, good, good));
        await f.Restart();
        Assert.Equal(2, f.Count("runs"));
        Assert.Equal(1, f.Count("users", "is_seed = 1"));
        Assert.NotNull(await f.Find(p));
    }
}
