/*
 * Drives finds, rematches and uploads through the static MultiplayerConnection while a loopback
 * server answers from the reply and status fields. A test scripts those with Answer, starts a
 * request, steps the fixture's host with RunUntil or RunFor, then checks the raised events, the
 * profile's coins and the forms that Posted decodes. The server's handler runs beside the test, so
 * gate guards the scripted answer and release can hold a reply back. Because the connection's
 * state is static, it is reset both before Create and again in Dispose.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The multiplayer client against a loopback server whose every reply the test scripts: the find with
/// its bet, cancelling, the rematch guard and the upload's form.
/// </summary>
public sealed class MultiplayerClientTests : IDisposable
{
    readonly ServicesFixture f = new();
    readonly LoopbackServer server;
    readonly object gate = new();
    string reply = GoodReply();
    int status = 200;
    /// <summary>
    /// Starts set, so replies go out at once; a test that resets it keeps its request in flight
    /// until it sets it again.
    /// </summary>
    readonly ManualResetEventSlim release = new(true);
    readonly List<string> raised = new();

    public MultiplayerClientTests()
    {
        server = new LoopbackServer(async (r, stream) =>
        {
            // The wait blocks, so it runs on a pool thread. The 20 s limit lets the handler go on
            // even if a test ends without setting the event.
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(20)));
            string text;
            int code;
            // Read after the wait, so an Answer given while a request is held still decides what
            // that request gets.
            lock (gate) (text, code) = (reply, status);
            await stream.WriteAsync(LoopbackServer.Reply(code, text));
        });
        f.UseRealNetwork();
        MultiplayerConnection.ResetForTests();
        MultiplayerConnection.Create();
        ServerAddresses.multiplayerFind = server.url + "/find";
        ServerAddresses.multiplayerRematch = server.url + "/rematch";
        ServerAddresses.multiplayerSave = server.url + "/save";
        MultiplayerConnection.GameReady += onReady;
        MultiplayerConnection.GameNotFound += onNotFound;
        // Adds the difference to 1000, so the tests start from the same balance whatever the
        // fixture's profile holds.
        f.profile.addCoins(1000 - f.profile.coins, CoinTransactionType.SAVELOADGAME);
    }

    /// <summary>
    /// Notes the balance at the moment of the event, which lets a test prove that the bet was taken
    /// before the announcement and not merely by the end.
    /// </summary>
    void onReady(GameData g) => raised.Add("ready " + g.GameID + " coins " + f.profile.coins);
    void onNotFound() => raised.Add("not found");

    public void Dispose()
    {
        // Opened first, so that a handler still held by a test can finish before the server is
        // disposed.
        release.Set();
        MultiplayerConnection.ResetForTests();
        server.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Builds five floats a sample: time, x, distance, 0 and a last value growing by 10. Three
    /// samples give the times 0, 0.1 and 0.2 with the distances 0, 3 and 6.
    /// </summary>
    static string Positions(int samples)
    {
        var floats = new List<float>();
        for (int i = 0; i < samples; i++) floats.AddRange([i * 0.1f, 1.75f, i * 3f, 0f, i * 10f]);
        return Convert.ToBase64String(RunRecording.PositionBytes(floats));
    }

    /// <summary>
    /// The speed and opponent are spliced in as raw JSON, so a text value must bring its own
    /// quotes. The default name carries a control character and angle brackets, and the positions
    /// index is 40, so that a test can see the client clean the one and reset the other.
    /// </summary>
    static string GoodReply(string speed = "1.0", string opponent = "{\"UserID\":1234,\"Name\":\"Ana\\u0007<b>Bell</b>\",\"CarData\":{\"CarModel\":\"kestrix_250\"}}",
        int samples = 3) =>
        "{\"GameID\":77,\"RoomID\":3,\"IsPlayer1\":false,\"Seed\":7,\"Speed\":" + speed + ",\"Opponent\":" + opponent
        + ",\"MultiplayerData\":{\"OpponentPositions\":\"" + Positions(samples) + "\",\"IngameData\":null,\"OpponentPositionsIndex\":40}}";

    void Answer(string text, int code = 200)
    {
        lock (gate) (reply, status) = (text, code);
    }

    /// <summary>
    /// Takes the server's lock while reading, since requests arrive on other threads, and returns a
    /// new list that later requests don't change.
    /// </summary>
    List<WebForm> Posted(string path)
    {
        lock (server.received) return server.received.Where(r => r.path == path).Select(r => WebForm.Decode(r.body)).ToList();
    }

    void Find(int room = 3, int bet = 500)
    {
        MultiplayerConnection.SelectedRoomType = new MultiPlayerGameType { RoomID = room, Bet = bet };
        MultiplayerConnection.FindRandomOpponent();
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("this is not json {")]
    [InlineData("{\"GameID\":77,\"Speed\":1,\"MultiplayerData\":{}}")]
    [InlineData("nan speed")]
    [InlineData("one sample")]
    [InlineData("no endpoint")]
    public void A_find_without_a_usable_game_reports_not_found_and_takes_no_coins(string text)
    {
        if (text == "no endpoint") ServerAddresses.multiplayerFind = "";
        // Two of the cases are labels that select a spoilt copy of the good reply; other text is
        // sent as it stands. NaN goes in as a quoted string because JSON has no such number.
        Answer(text switch { "nan speed" => GoodReply(speed: "\"NaN\""), "one sample" => GoodReply(samples: 1), _ => text });
        Find();
        Assert.True(MultiplayerConnection.isSearching);
        f.RunUntil(() => raised.Count > 0, "the find's end");
        // One more second of frames, so that a second event or a late charge would show up in the
        // checks below.
        f.host.RunFor(1f);

        Assert.Equal(["not found"], raised);
        Assert.Equal(1000, f.profile.coins);
        Assert.False(MultiplayerConnection.isSearching);
        Assert.Null(MultiplayerConnection.GameData);
    }

    [Fact]
    public void A_found_game_takes_the_bet_before_it_is_announced_and_sends_the_players_form()
    {
        Find();
        // A second find while searching asks nothing more.
        MultiplayerConnection.FindRandomOpponent();
        f.RunUntil(() => Posted("/find").Count > 0 && Time.realtimeSinceStartup > 0f, "the post");
        float posted = Time.realtimeSinceStartup;
        f.RunUntil(() => raised.Count > 0, "the game");

        Assert.Equal(["ready 77 coins 500"], raised);
        // The scripted reply comes at once, yet the game must be announced about 4 to 6.5 s after
        // the post was seen: the client holds a found game back for a while.
        Assert.InRange(Time.realtimeSinceStartup - posted, 3.9f, 6.5f);
        Assert.Single(Posted("/find"));
        WebForm form = Posted("/find")[0];
        // Compares names and order together, so moving a field in the form fails here too.
        Assert.Equal(["user_id", "pass", "user_level", "room_id", "car_data", "multiplayer_version"], form.fields.Select(x => x.Key));
        Assert.Equal("3", form["room_id"]);
        Assert.Equal("3", form["multiplayer_version"]);
        GameData game = MultiplayerConnection.GameData!;
        // The control character, < and > are dropped and the rest stays: "Ana", "b", "Bell" and
        // "/b" join up.
        Assert.Equal("AnabBell/b", game.Opponent!.Name);
        Assert.Equal(0, game.MultiplayerData!.OpponentPositionsIndex);
        Assert.False(MultiplayerConnection.isSearching);
    }

    [Fact]
    public void A_room_the_player_cannot_pay_for_is_refused_up_front()
    {
        Find(bet: 5000);
        // Long enough for a post or an event to turn up if the refusal had let the find go on.
        f.host.RunFor(6f);
        Assert.False(MultiplayerConnection.isSearching);
        Assert.Empty(Posted("/find"));
        Assert.Empty(raised);
        Assert.Equal(1000, f.profile.coins);
    }

    [Fact]
    public void Cancelling_while_the_request_is_in_flight_raises_nothing_even_when_the_reply_comes()
    {
        // Holds the reply, so the cancel falls between the server receiving the request and
        // answering it.
        release.Reset();
        Find();
        f.RunUntil(() => server.received.Count > 0, "the post");
        MultiplayerConnection.CancelFindRandomOpponent();
        Assert.False(MultiplayerConnection.isSearching);
        release.Set();
        // Longer than the 6.5 s a successful find may take, so a reply that was still acted on
        // would have raised its event by now.
        f.host.RunFor(8f);

        Assert.Empty(raised);
        Assert.Null(MultiplayerConnection.GameData);
        Assert.Equal(1000, f.profile.coins);
    }

    [Fact]
    public void After_a_failed_rematch_the_next_one_fails_at_once_and_a_granted_one_keeps_the_picture()
    {
        Find();
        f.RunUntil(() => raised.Count > 0, "the game");
        var picture = new Texture2D(2, 2);
        // Set by hand, because the scripted reply has no picture; the same object is looked for
        // after the granted rematch.
        MultiplayerConnection.GameData!.Opponent!.PictureTexture = picture;
        var results = new List<(bool, GameData?)>();

        Answer("", 500);
        MultiplayerConnection.Instance!.StartCoroutine(MultiplayerConnection.RematchOpponent((ok, g) => results.Add((ok, g))));
        f.RunUntil(() => results.Count == 1, "the rematch's answer");
        Assert.Equal((false, null), results[0]);
        WebForm rematch = Posted("/rematch").Single();
        Assert.Equal(["user_id", "pass", "game_id", "room_id", "car_data", "opponent_id", "opponent_car", "type", "multiplayer_version"],
            rematch.fields.Select(x => x.Key));
        Assert.Equal("1234", rematch["opponent_id"]);

        MultiplayerConnection.Instance.StartCoroutine(MultiplayerConnection.RematchOpponent((ok, g) => results.Add((ok, g))));
        // A single frame must be enough: the failed attempt leaves the guard set, so this one
        // calls back without posting, and the count of rematch posts stays at one.
        f.host.Step();
        Assert.Equal((false, null), results[1]);
        Assert.Single(Posted("/rematch"));

        // A new game clears the guard; a granted rematch carries the picture over.
        MultiplayerConnection.IsRematchRequested = false;
        // Answer also puts the status back to 200. The new id tells the granted game from the
        // first, which had 77.
        Answer(GoodReply().Replace("\"GameID\":77", "\"GameID\":78"));
        MultiplayerConnection.Instance.StartCoroutine(MultiplayerConnection.RematchOpponent((ok, g) => results.Add((ok, g))));
        f.RunUntil(() => results.Count == 3, "the granted rematch");
        Assert.True(results[2].Item1);
        Assert.Equal(78, MultiplayerConnection.GameData!.GameID);
        Assert.Same(picture, MultiplayerConnection.GameData.Opponent!.PictureTexture);
        Assert.False(MultiplayerConnection.IsRematchRequested);
    }

    [Fact]
    public void The_upload_sends_its_fields_with_the_password_and_the_recordings_only_when_given()
    {
        // Set directly, with no find. The negative seed and the fractional speed show how the form
        // writes numbers.
        MultiplayerConnection.GameData = new GameData { GameID = 9, RoomID = 2, Seed = -5, Speed = 1.25f, IsPlayer1 = true };
        MultiplayerConnection.SaveGame(null, null, false, false);
        byte[] positions = RunRecording.PositionBytes([1f, 2f, 3f, 4f, 5f]);
        byte[] events = new IngameDataFinished(3f).Serialize();
        MultiplayerConnection.SaveGame(positions, events, true, true);
        f.RunUntil(() => Posted("/save").Count == 2, "both uploads");

        // The twelve fields of the save, with the account's password after the id.
        string[] fields = ["user_id", "pass", "user_level", "version", "multiplayer_version", "game_id", "room_id", "seed", "speed", "is_P1", "did_win", "did_finish", "car_data"];
        List<WebForm> saves = Posted("/save");
        // The uploads start back to back and may arrive in either order, so they are told apart by
        // did_win and not by position.
        WebForm bare = saves.Single(s => s["did_win"] == "0");
        WebForm full = saves.Single(s => s["did_win"] == "1");
        Assert.Equal(fields, bare.fields.Select(x => x.Key));
        Assert.Equal([.. fields, "car_positions", "ingame_data"], full.fields.Select(x => x.Key));
        Assert.Equal(Convert.ToBase64String(positions), full["car_positions"]);
        Assert.Equal(Convert.ToBase64String(events), full["ingame_data"]);
        Assert.Equal(("1.25", "-5", "1", "46"), (bare["speed"], bare["seed"], bare["is_P1"], bare["version"]));
    }
}
