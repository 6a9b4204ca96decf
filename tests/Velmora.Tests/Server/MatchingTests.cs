/*
 * Checks the path from a stored run to a find, a save and a rematch. Tests add riders with
 * AddRider, sign players up, and compare the game JSON from /find with the run it should carry. A
 * saved run is later served to other players with the seed and speed it was ridden on, but with
 * the side flipped. Opponents are drawn at random, so several tests repeat the find and compare
 * the set of ids seen.
 */
using System.Text.Json.Nodes;

namespace Velmora.Tests.Server;

/// <summary>Who a find pairs the player with, and what the game record hands back.</summary>
public class MatchingTests
{
    static int OpponentOf(JsonObject game) => (int)game["Opponent"]!["UserID"]!;

    static byte[] PositionsOf(JsonObject game) => Convert.FromBase64String((string)game["MultiplayerData"]!["OpponentPositions"]!);

    [Fact]
    public async Task AFinishedSaveBecomesAnOpponentForOthersWithItsSeedSpeedAndTheOtherSide()
    {
        await using var f = await ServerFixture.Start();
        // The run is room 1, rating 250, seed 77, speed 1.25 and ridden as player 1, which is why
        // the finder below gets IsPlayer1 false.
        int seedRider = await f.AddRider("Seed", 5, (1, 250, 77, 1.25f, true, Recordings.Positions(30)));
        Player a = await f.SignUp("Alpha Rider");
        Player b = await f.SignUp("Bravo");

        JsonObject first = (await f.Find(a))!;
        Assert.Equal(seedRider, OpponentOf(first));
        Assert.Equal((77, 1.25f, false, 1), ((int)first["Seed"]!, (float)first["Speed"]!, (bool)first["IsPlayer1"]!, (int)first["RoomID"]!));
        Assert.Equal(Recordings.Positions(30), PositionsOf(first));
        Assert.Equal(Recordings.FinishedEvents(9f), Convert.FromBase64String((string)first["MultiplayerData"]!["IngameData"]!));
        Assert.Equal("honda_pcx_125", (string)first["Opponent"]!["CarData"]!["CarModel"]!);
        Assert.False((bool)first["SelfFinished"]!);

        byte[] aRun = Recordings.Positions(40, startZ: 3);
        // A rides as player 2 on the issued seed and speed. Level 7 and rating 260 are sent with
        // the save and must come back as the opponent's level and CarPR.
        Assert.Equal(200, (await f.Save(ServerFixture.SaveForm(a, first, aRun, Recordings.FinishedEvents(4.5f), level: 7, rating: 260))).status);

        // A never meets its own run; B meets it, on A's traffic and on the side A did not ride.
        for (int i = 0; i < 10; i++) Assert.Equal(seedRider, OpponentOf((await f.Find(a))!));
        var seen = new HashSet<int>();
        // One draw may pick either run, so a game against the seed rider is skipped and thirty
        // draws are made to see both opponents.
        for (int i = 0; i < 30; i++)
        {
            JsonObject game = (await f.Find(b, level: 7, rating: 260))!;
            seen.Add(OpponentOf(game));
            if (OpponentOf(game) != a.id) continue;
            Assert.Equal(aRun, PositionsOf(game));
            Assert.Equal((77, 1.25f, true), ((int)game["Seed"]!, (float)game["Speed"]!, (bool)game["IsPlayer1"]!));
            Assert.Equal("Alpha Rider", (string)game["Opponent"]!["Name"]!);
            Assert.Equal(7, (int)game["Opponent"]!["Level"]!);
            Assert.Equal(260, (int)game["Opponent"]!["CarData"]!["CarPR"]!);
        }
        Assert.Equal(new HashSet<int> { seedRider, a.id }, seen);
        // Every find issued its own game.
        Assert.Equal(41, f.Count("games"));
    }

    [Fact]
    public async Task AFindPrefersRidersNearTheLevelAndRatingAtRandomAmongTheClosestFew()
    {
        await using var f = await ServerFixture.Start();
        var riders = new List<int>();
        // Level and rating rise together, from R0 at level 5 and rating 250 to R7 at level 75 and
        // rating 600, so the order of closeness is the same by either measure.
        for (int i = 0; i < 8; i++)
            riders.Add(await f.AddRider("R" + i, 5 + 10 * i, (1, 250 + 50 * i, 100 + i, 1f, i % 2 == 0, Recordings.Positions(20))));
        // Another room's and another version's runs never answer a find here.
        await f.AddRider("Elsewhere", 5, (2, 250, 1, 1f, true, Recordings.Positions(20)));
        Player p = await f.SignUp();

        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++) seen.Add(OpponentOf((await f.Find(p, level: 5, rating: 250))!));
        // The draw is among the five closest: R0 to R4 from the low end, and R3 to R7 from the
        // high end below. Sixty draws are made so that each of the five turns up.
        Assert.Equal(riders.Take(5).ToHashSet(), seen);

        var high = new HashSet<int>();
        for (int i = 0; i < 60; i++) high.Add(OpponentOf((await f.Find(p, level: 75, rating: 600))!));
        Assert.Equal(riders.Skip(3).ToHashSet(), high);
    }

    [Theory]
    [InlineData(1, 3, null, true)]
    [InlineData(1, 2, null, false)]
    [InlineData(3, 3, null, false)]
    // A player who never chose a bike sends none, and is matched by level alone.
    [InlineData(1, 3, "null", true)]
    public async Task AFindAnswersNullWhenNoRunOfThatRoomAndVersionIsThere(int room, int version, string? car, bool found)
    {
        // The single run is in room 1 for version 3, so a row that changes either value finds
        // nothing, while a "null" car still finds it.
        await using var f = await ServerFixture.Start();
        await f.AddRider("Seed", 5, (1, 250, 77, 1f, true, Recordings.Positions(30)));
        Player p = await f.SignUp();
        Assert.Equal(found, await f.Find(p, room, version: version, car: car) != null);
    }

    [Fact]
    public async Task ARematchServesAnotherRunOfTheSameOpponentOrTheSameOneUnderANewGame()
    {
        await using var f = await ServerFixture.Start();
        int twoRuns = await f.AddRider("Twice", 5, (1, 250, 11, 1f, true, Recordings.Positions(20)), (1, 250, 22, 1.5f, false, Recordings.Positions(25)));
        Player p = await f.SignUp();
        JsonObject game = (await f.Find(p))!;
        Assert.Equal(twoRuns, OpponentOf(game));

        // The body is parsed only on status 200; a refusal gives a null game and the caller checks
        // the status.
        async Task<(int status, JsonObject? game)> Rematch(JsonObject of, int opponent)
        {
            var (status, body) = await f.Post("/rematch", ("user_id", p.id.ToString()), ("pass", p.pass), ("game_id", ((int)of["GameID"]!).ToString()),
                ("room_id", ((int)of["RoomID"]!).ToString()), ("car_data", ServerFixture.Car()), ("opponent_id", opponent.ToString()),
                ("opponent_car", of["Opponent"]!["CarData"]!.ToJsonString()), ("type", "rematch"), ("multiplayer_version", "3"));
            return (status, status == 200 ? (JsonObject)JsonNode.Parse(body)! : null);
        }

        var (ok, again) = await Rematch(game, twoRuns);
        Assert.Equal(200, ok);
        Assert.Equal(twoRuns, OpponentOf(again!));
        Assert.NotEqual((int)game["GameID"]!, (int)again!["GameID"]!);
        // The other run, with its own traffic and the side opposite to it.
        Assert.NotEqual((int)game["Seed"]!, (int)again["Seed"]!);
        // Seed 11 was ridden as player 1 and seed 22 as player 2, so the player must get false
        // with 11 and true with 22. Comparing the two conditions covers both, whichever run the
        // first find drew.
        Assert.Equal((int)again["Seed"]! == 11, (bool)again["IsPlayer1"]! == false);

        // An opponent id that does not belong to the game is answered as not found.
        Assert.Equal(404, (await Rematch(game, twoRuns + 1)).status);

        // A second server with one run in it: there is no other run to offer, so the same
        // positions come back under a new game id.
        await using var g = await ServerFixture.Start();
        int oneRun = await g.AddRider("Once", 5, (1, 250, 33, 1f, true, Recordings.Positions(20)));
        Player q = await g.SignUp();
        JsonObject single = (await g.Find(q))!;
        var (status, body) = await g.Post("/rematch", ("user_id", q.id.ToString()), ("pass", q.pass), ("game_id", ((int)single["GameID"]!).ToString()),
            ("room_id", "1"), ("car_data", ServerFixture.Car()), ("opponent_id", oneRun.ToString()), ("type", "rematch"), ("multiplayer_version", "3"));
        Assert.Equal(200, status);
        JsonObject same = (JsonObject)JsonNode.Parse(body)!;
        Assert.Equal(PositionsOf(single), PositionsOf(same));
        Assert.NotEqual((int)single["GameID"]!, (int)same["GameID"]!);
    }

    [Theory]
    [InlineData("/find")]
    [InlineData("/rematch")]
    [InlineData("/save")]
    public async Task EveryRequestThatNamesAPlayerChecksItsPassword(string path)
    {
        await using var f = await ServerFixture.Start();
        await f.AddRider("Seed", 5, (1, 250, 77, 1f, true, Recordings.Positions(30)));
        Player p = await f.SignUp();
        Player other = await f.SignUp("Other");
        JsonObject game = (await f.Find(p))!;
        // One form serves all three paths: the save fields without a recording, plus the
        // opponent_id a rematch needs.
        var form = ServerFixture.SaveForm(p, game, null, null, false);
        form.Add(("opponent_id", ((int)game["Opponent"]!["UserID"]!).ToString()));
        long games = f.Count("games");
        // Another player's password, an empty one, no player at all, and another player's id with
        // this one's password. Here each gets 403, whereas /sync answers a wrong password with a
        // new account.
        foreach (var (user, pass) in new[] { (p.id, other.pass), (p.id, ""), (0, ""), (other.id, p.pass) })
        {
            // Swaps only user_id and pass, so the credentials are the sole difference from the
            // player's own form.
            var attempt = form.Select(x => x.name == "user_id" ? (x.name, user.ToString()) : x.name == "pass" ? (x.name, pass) : x).ToArray();
            Assert.Equal(403, (await f.Post(path, attempt)).status);
        }
        // Unchanged counts show that the password is checked before a game is issued or marked as
        // saved.
        Assert.Equal(games, f.Count("games"));
        Assert.Equal(0, f.Count("games", "saved = 1"));
    }
}
