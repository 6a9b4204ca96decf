/*
 * Tests which saves the server accepts and what it stores for them. Issued prepares a server, a
 * player and a game from /find, and each test then posts a save form for it. The fault test spoils
 * one thing in a good form and checks the status, the unchanged counts and that the game can still
 * be saved. The others check which accepted saves become runs and how an unsaved game expires.
 * Issued hands its fixture over undisposed, so each caller wraps it in await using.
 */
using System.Text.Json.Nodes;

namespace Velmora.Tests.Server;

/// <summary>What a save must prove before the server keeps anything of it.</summary>
public class SaveTests
{
    static byte[] Good => Recordings.Positions(50);

    static async Task<(ServerFixture f, Player a, JsonObject game)> Issued()
    {
        var f = await ServerFixture.Start();
        // Faults are measured against this run: the game is issued for room 1 with seed 77 and
        // speed 1.25.
        await f.AddRider("Seed", 5, (1, 250, 77, 1.25f, true, Recordings.Positions(30)));
        Player a = await f.SignUp("A");
        JsonObject game = (await f.Find(a))!;
        return (f, a, game);
    }

    /// <summary>
    /// Replaces the first field of that name or adds it at the end, so a fault never leaves the
    /// good value beside the bad one.
    /// </summary>
    static void Set(List<(string name, string value)> form, string name, string value)
    {
        int i = form.FindIndex(p => p.name == name);
        if (i >= 0) form[i] = (name, value);
        else form.Add((name, value));
    }

    /// <summary>
    /// Overwrites one sample of an otherwise good run, so that sample is the only reason to refuse
    /// it.
    /// </summary>
    static byte[] WithSample(int index, float time, float x) 
    {
        byte[] data = Recordings.Positions(50);
        Recordings.WriteSample(data, index, time, x, 10, 0, 0);
        return data;
    }

    [Theory]
    [InlineData("a game it did not issue", 404)]
    [InlineData("another player's game", 404)]
    [InlineData("a second save", 409)]
    [InlineData("a wrong password", 403)]
    [InlineData("a tampered seed", 409)]
    [InlineData("a tampered speed", 409)]
    [InlineData("the other side", 409)]
    [InlineData("another room", 409)]
    [InlineData("another multiplayer version", 409)]
    [InlineData("a partial position sample", 400)]
    [InlineData("one position sample", 400)]
    [InlineData("a non-finite position", 400)]
    [InlineData("a time going back", 400)]
    [InlineData("an unknown event kind", 400)]
    [InlineData("an unknown contact side", 400)]
    [InlineData("an event time that is not a number", 400)]
    [InlineData("a partial event", 400)]
    [InlineData("more samples than a run may hold", 400)]
    [InlineData("text that is not Base64", 400)]
    [InlineData("events without positions", 400)]
    [InlineData("an unreadable bike record", 400)]
    public async Task ARefusedSaveStoresNothing(string fault, int status)
    {
        var (f, a, game) = await Issued();
        await using (f)
        {
            Player by = a;
            var form = ServerFixture.SaveForm(a, game, Good, Recordings.FinishedEvents(4.9f));
            switch (fault)
            {
                case "a game it did not issue": Set(form, "game_id", "99999"); break;
                // B signs in correctly but names A's game. The answer is 404, the same as for a
                // game that does not exist.
                case "another player's game":
                    by = await f.SignUp("B");
                    form = ServerFixture.SaveForm(by, game, Good, Recordings.FinishedEvents(4.9f));
                    break;
                // The first save happens here, ahead of the counts below, so those already include
                // it and the repeat must add nothing.
                case "a second save": Assert.Equal(200, (await f.Save(form)).status); break;
                case "a wrong password": Set(form, "pass", "0123456789abcdef0123456789abcdef"); break;
                // One off the issued 77. Seed, speed, side, room and version must match the issued
                // game, and a mismatch is a conflict, 409, not a malformed form.
                case "a tampered seed": Set(form, "seed", "78"); break;
                case "a tampered speed": Set(form, "speed", "1.3"); break;
                case "the other side": Set(form, "is_P1", (bool)game["IsPlayer1"]! ? "0" : "1"); break;
                case "another room": Set(form, "room_id", "2"); break;
                case "another multiplayer version": Set(form, "multiplayer_version", "2"); break;
                case "a partial position sample": Set(form, "car_positions", Convert.ToBase64String(Good[..^3])); break;
                case "one position sample": Set(form, "car_positions", Convert.ToBase64String(Recordings.Positions(1))); break;
                case "a non-finite position": Set(form, "car_positions", Convert.ToBase64String(WithSample(10, 1.0f, float.NaN))); break;
                // Sample 10 is moved to 0.5 s, earlier than the sample before it; times may not
                // run backwards.
                case "a time going back": Set(form, "car_positions", Convert.ToBase64String(WithSample(10, 0.5f, 1f))); break;
                // A proper finish event follows the bad one, so the unknown kind 9 is what gets
                // refused and not a missing finish.
                case "an unknown event kind": Set(form, "ingame_data", Convert.ToBase64String([.. Recordings.Event(9, 1f), .. Recordings.Event(3, 4.9f)])); break;
                case "an unknown contact side": Set(form, "ingame_data", Convert.ToBase64String([.. Recordings.Event(1, 1f, 2, 5, 1), .. Recordings.Event(3, 4.9f)])); break;
                case "an event time that is not a number": Set(form, "ingame_data", Convert.ToBase64String(Recordings.Event(3, float.PositiveInfinity))); break;
                case "a partial event": Set(form, "ingame_data", Convert.ToBase64String(Recordings.FinishedEvents(4.9f)[..^1])); break;
                case "more samples than a run may hold": Set(form, "car_positions", Convert.ToBase64String(Recordings.Positions(18_001))); break;
                case "text that is not Base64": Set(form, "car_positions", "not*base64!"); break;
                // ingame_data stays in the form, leaving events with no ride to attach them to.
                case "events without positions": form.RemoveAll(p => p.name == "car_positions"); break;
                // The JSON itself parses; it is the MaxSpeed value that cannot be used.
                case "an unreadable bike record": Set(form, "car_data", "{\"CarModel\":\"x\",\"MaxSpeed\":\"NaN\"}"); break;
            }
            // Taken after the fault is set up and just before the save under test, so a difference
            // can come only from that save.
            long runsBefore = f.Count("runs"), savedBefore = f.Count("games", "saved = 1");

            var (got, body) = await f.Save(form);

            // Assert.True is used for its message, which names the fault and shows the server's
            // answer.
            Assert.True(got == status, fault + ": " + got + " " + body);
            Assert.Equal(runsBefore, f.Count("runs"));
            Assert.Equal(savedBefore, f.Count("games", "saved = 1"));
            // After a second save the game is already used up, so this follow-up would be refused.
            // In the other cases it shows that a refusal does not consume the game.
            if (fault != "a second save")
            {
                // The issued game itself is still open to its player's real save.
                var (ok, _) = await f.Save(ServerFixture.SaveForm(a, game, Good, Recordings.FinishedEvents(4.9f)));
                Assert.Equal(200, ok);
                Assert.Equal(runsBefore + 1, f.Count("runs"));
            }
        }
    }

    /// <summary>
    /// The save answers 200 and marks the game saved in every row; what differs is whether a run is
    /// kept. It takes the finished flag with a finish event, a recording and a bike together.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    // Without a bike nobody could be shown the run.
    [InlineData(true, true, false, 0)]
    public async Task OnlyAFinishedRecordingBecomesAnOpponent(bool finished, bool withRecording, bool withBike, int kept)
    {
        var (f, a, game) = await Issued();
        await using (f)
        {
            // A run that never reached its finish event is no opponent either.
            byte[] events = finished ? Recordings.FinishedEvents(4.9f) : Recordings.Event(2, 1f, 2);
            // Events are left out along with the positions, because events alone would be refused
            // with 400.
            var form = ServerFixture.SaveForm(a, game, withRecording ? Good : null, withRecording ? events : null, finished);
            if (!withBike) form[form.FindIndex(p => p.name == "car_data")] = ("car_data", "null");
            var (status, _) = await f.Save(form);
            Assert.Equal(200, status);
            Assert.Equal(kept, f.Count("runs", "user_id = " + a.id));
            Assert.Equal(1, f.Count("games", "saved = 1"));
        }
    }

    [Fact]
    public async Task AGameNeverSavedExpiresAndIsClearedAway()
    {
        var (f, a, game) = await Issued();
        await using (f)
        {
            Player b = await f.SignUp("B");
            JsonObject saved = (await f.Find(b))!;
            // Saved before the clock moves, so this game outlives the sweep while A's unsaved one
            // does not.
            Assert.Equal(200, (await f.Save(ServerFixture.SaveForm(b, saved, null, null, false))).status);

            // Moves the fixture's clock without waiting. After 61 minutes the save gets 410, which
            // differs from the 404 for a game never issued.
            f.clock.Advance(TimeSpan.FromMinutes(61));
            var (status, _) = await f.Save(ServerFixture.SaveForm(a, game, Good, Recordings.FinishedEvents(4.9f)));
            Assert.Equal(410, status);
            Assert.Equal(0, f.Count("runs", "user_id = " + a.id));
            // The expired game is no basis for a rematch either, even before the sweep removes its
            // row.
            var rematch = await f.Post("/rematch", ("user_id", a.id.ToString()), ("pass", a.pass), ("game_id", ((int)game["GameID"]!).ToString()),
                ("room_id", "1"), ("opponent_id", ((int)game["Opponent"]!["UserID"]!).ToString()), ("type", "rematch"), ("multiplayer_version", "3"));
            Assert.Equal(404, rematch.status);

            // The sweep is called directly so the test does not depend on when the server would
            // run it. Of the two games, B's remains.
            await f.server.state.matches.SweepAsync();
            // The saved game stays for a rematch; the expired one is gone.
            Assert.Equal(1, f.Count("games"));
            Assert.Equal(0, f.Count("games", "id = " + (int)game["GameID"]!));
        }
    }
}
