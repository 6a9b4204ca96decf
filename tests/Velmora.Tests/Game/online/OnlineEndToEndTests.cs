using Velmora.Game;
using Velmora.Server;
using Velmora.Server.Storage;

namespace Velmora.Tests.Game;

/// <summary>
/// Two players, each in a headless game with a data folder of their own, on the game's own embedded server:
/// A rides the first room and uploads the run; B is matched with A's run, meets A's ghost where A rode and
/// the same traffic A met.
/// </summary>
public sealed class OnlineEndToEndTests
{
    /// <summary>One vehicle as a rider sees it, in the pattern's own coordinates (whichever copy is in view).</summary>
    readonly record struct Seen(string name, int startLane, float xOffset, float slotZ, bool crashed);

    sealed class Ride
    {
        public GameData game = null!;
        public int userId;
        public readonly Dictionary<float, List<Seen>> traffic = new();
        public List<float> samples = new();
        public float period, speed;
    }

    // Both before the riders reach the room's distance, after which each one's traffic is cleared away.
    static readonly float[] Moments = [10f, 20f];
    const float RideSeconds = 34f;

    [Fact]
    public void A_run_uploaded_by_one_player_is_the_ghost_and_the_traffic_of_the_next()
    {
        string serverDir = Path.Combine(Path.GetTempPath(), "velmora-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(serverDir);
        RaceServer? server = null;
        try
        {
            Ride a = RideAsA(serverDir, ref server);
            Ride b = RideAsB(server!, a);

            Assert.Equal(a.game.Seed, b.game.Seed);
            Assert.Equal(a.game.Speed, b.game.Speed);
            Assert.Equal(!a.game.IsPlayer1, b.game.IsPlayer1);
            Assert.Equal(a.userId, b.game.Opponent!.UserID);
            Assert.Equal((a.period, a.speed), (b.period, b.speed));
            foreach (float t in Moments)
            {
                List<Seen> seenA = a.traffic[t], seenB = b.traffic[t];
                Assert.Equal(seenA.Count, seenB.Count);
                Assert.True(seenA.Count >= 20);
                int compared = 0;
                for (int i = 0; i < seenA.Count; i++)
                {
                    Assert.Equal((seenA[i].name, seenA[i].startLane, seenA[i].xOffset), (seenB[i].name, seenB[i].startLane, seenB[i].xOffset));
                    // A vehicle knocked over by either rider stands where it stopped for the rest of its cycle.
                    if (seenA[i].crashed || seenB[i].crashed) continue;
                    Assert.True(MathF.Abs(seenA[i].slotZ - seenB[i].slotZ) < 0.25f,
                        $"vehicle {i} at {t} s: {seenA[i].slotZ} against {seenB[i].slotZ}");
                    compared++;
                }
                Assert.True(compared >= seenA.Count - 4, "too few vehicles compared at " + t + " s");
            }
        }
        finally
        {
            EmbeddedServer.Stop(server);
            ServerAddresses.UseNone();
            Directory.Delete(serverDir, true);
        }
    }

    /// <summary>
    /// The only rider of the first room for A to meet: the seeded riders' replayed crashes could knock over
    /// traffic near A, which stops A's recording, and then there would be no run of A's for B.
    /// </summary>
    static void AddRider(RaceServer server)
    {
        server.state.database.WriteAsync((c, t) => Database.Execute(c, t, "DELETE FROM runs WHERE room_id = 1")).Wait();
        byte[] run = RunRecording.PositionBytes(OnlineRaceReply.StraightRun(40f, -1.75f));
        byte[] events = new IngameDataFinished(20f).Serialize();
        server.state.database.WriteAsync((c, t) =>
        {
            int id = Accounts.AddRider(c, t, "Mara Venn", "NL", 1, 0, 0);
            Assert.True(Velmora.Server.Wire.CarRecord.TryRead("{\"CarModel\":\"kestrix_250\",\"CarPR\":240}", out var car, out _));
            Matches.AddRun(c, t, id, 1, MultiplayerConnection.MultiplayerVersion, 1, car!, 4242, 1.1f, true,
                Velmora.Server.Wire.Recording.Read(Convert.ToBase64String(run), Convert.ToBase64String(events), out _)!, 0);
            return id;
        }).Wait();
    }

    internal static ShellFixture Open(string serverUrl)
    {
        var f = new ShellFixture();
        HttpRequest.transport = HttpClientTransport.shared;
        ServerAddresses.UseServer(serverUrl);
        f.host.LoadScene(ShellScenes.MainMenu);
        Settle(f, () => DataController.instance is { user_id: > 0 } && ApplicationController.instance?.syncedData is { syncing: false, gameTypes.Count: > 0 },
            "the player's account");
        return f;
    }

    /// <summary>Frames with a moment for the server between them, until the condition holds.</summary>
    internal static void Settle(ShellFixture f, Func<bool> condition, string what)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (guard.Elapsed > TimeSpan.FromSeconds(60))
                Assert.Fail("never happened: " + what + $" coins {DataController.instance?.coins} searching {MultiplayerConnection.isSearching} game {MultiplayerConnection.GameData?.GameID} scene {SceneManager.GetActiveScene().name} {GameController.gameStatus} loading {LoadingController.isOpen}\n" + string.Join("\n", Debug.captured.TakeLast(15).Select(l => l.ToString())));
            Thread.Sleep(1);
            f.host.Step();
        }
    }

    static Ride RideAsA(string serverDir, ref RaceServer? server)
    {
        var ride = new Ride();
        using var f = new ShellFixture();
        server = EmbeddedServer.Start(serverDir);
        Assert.NotNull(server);
        f.Dispose();
        AddRider(server!);
        using ShellFixture g = Open(server!.url);
        DataController profile = DataController.instance!;
        ride.userId = profile.user_id;

        // The lobby's find button finds a rider of the first room and opens the race.
        Settle(g, () => MenuController.instance != null && MenuScreens.has(MenuState.ONLINE_RACES_MENU), "the menus");
        MenuController.instance!.OnButtonOnlineRacesClicked();
        GameObject.Find("buttonSearchOpponent")!.GetComponent<Button>()!.onClick.Invoke();
        Settle(g, () => SceneManager.GetActiveScene().name == ShellScenes.Game && GameController.gameStatus == GameStatus.INGAME
            && !LoadingController.isOpen, "A's race");
        ride.game = MultiplayerConnection.GameData!;
        RideOn(g, ride, finishKm: MultiplayerConnection.SelectedRoomType!.TargetDistance, ghost: null);

        // The race recorded its own finish and uploaded both recordings half a second after it.
        ride.samples = new List<float>(GameController.multiplayerDataCar);
        Assert.Contains(GameController.multiplayerDataEvents, e => e is IngameDataFinished);
        Assert.False(GameController.isRecording);
        RaceServer s = server;
        int me = ride.userId;
        Settle(g, () => s.state.database.Read(c => Database.Scalar(c, null, "SELECT count(*) FROM runs WHERE user_id = $u", ("$u", me))) == 1,
            "A's run kept as an opponent");
        return ride;
    }

    static Ride RideAsB(RaceServer server, Ride a)
    {
        var ride = new Ride();
        using ShellFixture f = Open(server.url);
        DataController profile = DataController.instance!;
        ride.userId = profile.user_id;
        Assert.NotEqual(a.userId, ride.userId);

        // The server draws among the closest few riders of the room: ask until A's run is the one handed out.
        MultiplayerConnection.SelectedRoomType = ApplicationController.instance!.syncedData.gameTypes![0];
        for (int attempt = 0; attempt < 40 && MultiplayerConnection.GameData?.Opponent?.UserID != a.userId; attempt++)
        {
            MultiplayerConnection.FindRandomOpponent();
            Settle(f, () => !MultiplayerConnection.isSearching, "B's find");
        }
        ride.game = MultiplayerConnection.GameData!;
        Assert.Equal(a.userId, ride.game.Opponent!.UserID);

        MultiPlayerGameType room = MultiplayerConnection.SelectedRoomType!;
        profile.selectedGameType = GameType.Multiplayer;
        profile.selectedLevel = room.Level;
        ApplicationController.currentGameType = GameType.Multiplayer;
        ApplicationController.currentLevelType = room.Level;
        ApplicationController.currentLaneType = LaneType.Oneway;
        SceneManager.LoadScene(ShellScenes.Game);
        f.host.Step();
        Settle(f, () => SceneManager.GetActiveScene().name == ShellScenes.Game && TrafficController.instance is MultiPlayerTrafficController
            && GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, "B's race");
        RideOn(f, ride, finishKm: 0, ghost: a.samples);
        return ride;
    }

    /// <summary>Holds the throttle to the end of the ride, noting the traffic at each moment and checking the ghost every frame.</summary>
    static void RideOn(ShellFixture f, Ride ride, int finishKm, List<float>? ghost)
    {
        f.host.Input.Press(KeyCode.UpArrow);
        var traffic = (MultiPlayerTrafficController)TrafficController.instance!;
        ride.period = traffic.totalLength;
        ride.speed = traffic.globalSpeed;
        bool finished = false;
        int checkedFrames = 0;
        while (GameController.gameTime < RideSeconds)
        {
            f.host.Step();
            float t = GameController.gameTime;
            foreach (float moment in Moments)
                if (t >= moment && !ride.traffic.ContainsKey(moment)) ride.traffic[moment] = Look(traffic, t);
            CarController bike = GameController.carController!;
            if (finishKm > 0 && !finished && bike.getDistance() > finishKm) finished = true;
            if (ghost != null && t > ghost[0] + 0.05f && t < ghost[^5])
            {
                CarController rival = GameController.opponentController!;
                (float x, float z) = Along(ghost, t);
                Assert.Equal(x, rival.transform.position.X, 2);
                Assert.Equal(z, rival.transform.position.Z + rival.totalDistance, 1);
                checkedFrames++;
            }
        }
        f.host.Input.Release(KeyCode.UpArrow);
        Assert.True(finishKm == 0 || finished, "A never reached the room's distance");
        Assert.True(ghost == null || checkedFrames > 1000, "the ghost was checked on too few frames");
    }

    static List<Seen> Look(MultiPlayerTrafficController traffic, float t)
    {
        var seen = new List<Seen>();
        foreach (AIController ai in traffic.aiControllers)
        {
            Vector3 p = ai.transform.position;
            int g = ai.multiplayerOffset;
            int laneNow = Array.FindIndex(TrafficController.lanePositions, x => MathF.Abs(x - (p.X - ai.multiplayerXOffset)) < 0.01f);
            float patternZ = p.Z - traffic.levelOffset - traffic.totalLength * g;
            seen.Add(new Seen(ai.gameObject.name, MultiPlayerTrafficController.laneFor(laneNow, -g), ai.multiplayerXOffset,
                patternZ - t * traffic.globalSpeed, ai.isCrashed || ai.multiplayerCrashedOffsets.Count > 0));
        }
        return seen;
    }

    /// <summary>Where a recording puts its rider at race time t, in distance from the start.</summary>
    static (float x, float z) Along(List<float> s, float t)
    {
        for (int i = 5; i < s.Count; i += 5)
        {
            if (s[i] < t) continue;
            float k = Math.Clamp((t - s[i - 5]) / (s[i] - s[i - 5]), 0f, 1f);
            return (s[i - 4] + (s[i + 1] - s[i - 4]) * k, s[i - 3] + (s[i + 2] - s[i - 3]) * k);
        }
        return (s[^4], s[^3]);
    }
}
