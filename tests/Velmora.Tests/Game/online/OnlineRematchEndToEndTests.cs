/*
 * Plays two races and a rematch in sequence against one embedded server, whose database carries
 * the result from one player to the next. AddSlowRider leaves a single beatable run in the first
 * room, RideAndWin beats it and waits until A's own run is stored, and LoseAndRematch looks for
 * that run by the user id RideAndWin returns. The order matters, since each step needs the rows
 * the one before it wrote. Each player gets a separate ShellFixture, and waiting is done with
 * Settle from OnlineEndToEndTests, which steps frames until a condition holds.
 */
using Velmora.Game;
using Velmora.Server;
using Velmora.Server.Storage;

namespace Velmora.Tests.Game;

/// <summary>
/// On the game's own embedded server: A wins an online race from the lobby against a slow recorded rider
/// (whose multiplier, nitro and wheelie replay on its bike), is paid both stakes and counted, and A's run is
/// kept; B then loses against A's run and, within 10 s of the finish, gets a rematch that takes its bet and
/// starts a new race.
/// </summary>
public sealed class OnlineRematchEndToEndTests
{
    /// <summary>
    /// Must match the bet of the first room as the server offers it, because the coin checks count
    /// in this amount.
    /// </summary>
    const int Bet = 100;

    [Fact]
    public void A_wins_and_is_kept_B_loses_against_A_and_gets_a_rematch()
    {
        string serverDir = Path.Combine(Path.GetTempPath(), "velmora-e2e-rematch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(serverDir);
        RaceServer? server = null;
        try
        {
            // This fixture lives just long enough to start the server; A and B open their own
            // later.
            using (new ShellFixture()) server = EmbeddedServer.Start(serverDir);
            Assert.NotNull(server);
            AddSlowRider(server!);
            int a = RideAndWin(server!);
            LoseAndRematch(server!, a);
        }
        finally
        {
            // The server is stopped before its folder is deleted, as its data lies there. The
            // addresses are static and would otherwise still point at it in later tests.
            EmbeddedServer.Stop(server);
            ServerAddresses.UseNone();
            Directory.Delete(serverDir, true);
        }
    }

    /// <summary>The first room's only rider: 60 km/h for 90 s, a multiplier, nitro and a wheelie on the way, finishing at 63 s.</summary>
    static void AddSlowRider(RaceServer server)
    {
        // Sample times start at 3 s, while the distance starts at 0 and grows at a steady 60 km/h.
        var samples = new List<float>();
        for (int i = 0; i * 0.1f <= 90f; i++)
            samples.AddRange([3f + i * 0.1f, -1.75f, i * 0.1f * 60f * CarController.speedFactor, 0f, i * 5f]);
        // In time order, with every effect switched on also switched off: nitro lasts from 7 to 9
        // s and the wheelie from 10 to 11 s. The finish at 63 s comes 60 s after the first sample,
        // which leaves A time to win.
        IngameData[] events =
        [
            new IngameDataMultiplierChanged(6f, 3), new IngameDataNitroChanged(7f, true), new IngameDataNitroChanged(9f, false),
            new IngameDataLiftChanged(10f, true), new IngameDataLiftChanged(11f, false), new IngameDataFinished(63f),
        ];
        byte[] positions = RunRecording.PositionBytes(samples), bytes = events.SelectMany(e => e.Serialize()).ToArray();
        server.state.database.WriteAsync((c, t) =>
        {
            // Clears the room first, so that A's find can draw no other rider than the one added
            // here.
            Database.Execute(c, t, "DELETE FROM runs WHERE room_id = 1");
            int id = Accounts.AddRider(c, t, "Sam Slow", "NL", 1, 0, 0);
            Assert.True(Velmora.Server.Wire.CarRecord.TryRead("{\"CarModel\":\"kestrix_250\",\"CarPR\":240}", out var car, out _));
            Matches.AddRun(c, t, id, 1, MultiplayerConnection.MultiplayerVersion, 1, car!, 4242, 1f, true,
                Velmora.Server.Wire.Recording.Read(Convert.ToBase64String(positions), Convert.ToBase64String(bytes), out _)!, 0);
            return id;
        }).Wait();
    }

    static int RideAndWin(RaceServer server)
    {
        using ShellFixture f = OnlineEndToEndTests.Open(server.url);
        DataController profile = DataController.instance!;
        // Read before the find takes its bet, so the later checks can count from these values.
        int me = profile.user_id, coins = profile.coins, wins = profile.wins;
        OnlineEndToEndTests.Settle(f, () => MenuController.instance != null && MenuScreens.has(MenuState.ONLINE_RACES_MENU), "the menus");
        MenuController.instance!.OnButtonOnlineRacesClicked();
        GameObject.Find("buttonSearchOpponent")!.GetComponent<Button>()!.onClick.Invoke();
        OnlineEndToEndTests.Settle(f, () => SceneManager.GetActiveScene().name == ShellScenes.Game && GameController.gameStatus == GameStatus.INGAME
            && !LoadingController.isOpen, "A's race");
        Assert.Equal(coins - Bet, DataController.instance!.coins);

        f.host.Input.Press(KeyCode.UpArrow);
        bool multiplier = false, lift = false, nitro = false;
        // Settle calls this before each frame. The flags are gathered with |= because the effects
        // end long before the race does, and a plain assignment would lose them again.
        OnlineEndToEndTests.Settle(f, () =>
        {
            multiplier |= GameController.opponentScoreMultiplier == 3;
            lift |= GameController.opponentController is { } bike && (bike.frontLifting || bike.frontLifted);
            nitro |= GameController.opponentController is { } rival && rival.exhaustControllers.Exists(e => e != null && e.fire is { isEmitting: true });
            return MultiPlayerUIController.isOpen;
        }, "A's finish");
        f.host.Input.Release(KeyCode.UpArrow);
        Assert.True(multiplier && lift && nitro, $"replayed: multiplier {multiplier}, lift {lift}, nitro {nitro}");
        Assert.True(MultiPlayerUIController.isWin);
        // Looked up afresh, since the scene has changed since the menu's reference was taken.
        profile = DataController.instance!;
        Assert.Equal(wins + 1, profile.wins);
        Assert.Equal(1, profile.multiplayerMap1WonCount);

        // The upload runs on after the finish. Leaving before the row exists could leave B with no
        // run of A's to meet.
        OnlineEndToEndTests.Settle(f, () => server.state.database.Read(c => Database.Scalar(c, null, "SELECT count(*) FROM runs WHERE user_id = $u", ("$u", me))) == 1,
            "A's run kept as an opponent");
        MultiPlayerUIController.instance!.buttonContinueClicked();
        OnlineEndToEndTests.Settle(f, () => GameOverController.isOpen, "A's result screen");
        // The prize is both stakes, on top of the run's own coins.
        GameOverController result = GameOverController.instance!;
        Assert.Equal(2 * Bet, result.scoreCoins);
        // The stake went at the start and totalCoins holds the prize as well as the run's coins.
        // Starting from 1000 with a total of 260, the balance must reach 1000 - 100 + 260 = 1160.
        OnlineEndToEndTests.Settle(f, () => DataController.instance!.coins == coins - Bet + result.totalCoins, "A's prize");
        return me;
    }

    static void LoseAndRematch(RaceServer server, int a)
    {
        using ShellFixture f = OnlineEndToEndTests.Open(server.url);
        DataController profile = DataController.instance!;
        MultiplayerConnection.SelectedRoomType = ApplicationController.instance!.syncedData.gameTypes![0];
        // The slow rider's run is still in the room, so a find may hand out either one; B asks up
        // to 40 times until the opponent is A.
        for (int attempt = 0; attempt < 40 && MultiplayerConnection.GameData?.Opponent?.UserID != a; attempt++)
        {
            MultiplayerConnection.FindRandomOpponent();
            OnlineEndToEndTests.Settle(f, () => !MultiplayerConnection.isSearching, "B's find");
        }
        Assert.Equal(a, MultiplayerConnection.GameData!.Opponent!.UserID);
        int game = MultiplayerConnection.GameData.GameID;

        // The race scene is loaded directly, not through the lobby, so the game type and level
        // have to be set here, in both the profile and the application controller.
        profile.selectedGameType = GameType.Multiplayer;
        profile.selectedLevel = LevelType.Village;
        ApplicationController.currentGameType = GameType.Multiplayer;
        ApplicationController.currentLevelType = LevelType.Village;
        SceneManager.LoadScene(ShellScenes.Game);
        f.host.Step();
        OnlineEndToEndTests.Settle(f, () => SceneManager.GetActiveScene().name == ShellScenes.Game && GameController.gameStatus == GameStatus.INGAME
            && !LoadingController.isOpen, "B's race");

        // B waits for A to cross the line first, then rides to it.
        OnlineEndToEndTests.Settle(f, () => GameController.multiplayerOpponentFinishTime > 0f, "A's finish replayed");
        f.host.Input.Press(KeyCode.UpArrow);
        OnlineEndToEndTests.Settle(f, () => MultiPlayerUIController.isOpen, "B's finish");
        f.host.Input.Release(KeyCode.UpArrow);
        Assert.False(MultiPlayerUIController.isWin);
        Assert.Equal(2, MultiPlayerUIController.instance!.racerCursors[0].finalPos);

        MultiPlayerUIController.instance.buttonContinueClicked();
        OnlineEndToEndTests.Settle(f, () => GameOverController.isOpen, "B's result screen");
        // Taken after the race, so bets paid during the repeated finds and coins earned on the way
        // are already counted.
        int coins = DataController.instance!.coins;
        GameController.instance!.restartButtonClicked();
        // Checked with no frame in between: the waiting sign must appear within the click itself.
        Assert.True(GameController.instance.waitingOpponentGO!.activeSelf);
        // The race just lost used the same scene, so the changed game id is what shows that the
        // rematch has begun.
        OnlineEndToEndTests.Settle(f, () => SceneManager.GetActiveScene().name == ShellScenes.Game && MultiplayerConnection.GameData!.GameID != game
            && GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, "the rematch race");
        Assert.Equal(coins - Bet, DataController.instance!.coins);
        Assert.Equal(a, MultiplayerConnection.GameData!.Opponent!.UserID);
    }
}
