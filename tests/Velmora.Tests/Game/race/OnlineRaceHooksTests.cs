/*
 * Steps the loaded game scene frame by frame against prepared opponent data and checks the static
 * state left in GameController and MultiPlayerUIController. The nested OnlineRace fills the
 * MultiplayerConnection statics, loads the scene and, unless told otherwise, runs it through the
 * countdown. A test then steers the race through serialized events given up front, an event put
 * straight into nextIngameData, or distances written into the overlay with liveDistances off. The
 * last four tests call static helpers directly instead of stepping a race. Because the state is
 * static, disposing OnlineRace has to put it back before another test runs.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>An online race in the race scene against a recorded rider: the replay of its events, the clock in the background, restart and the end.</summary>
public sealed class OnlineRaceHooksTests
{
    sealed class OnlineRace : IDisposable
    {
        public readonly RaceFixture race = new();
        public readonly GameController game;

        /// <summary>
        /// The room, the game data and the game type are set before LoadGame because the scene is
        /// built from them. ghostAhead moves the opponent's ride forward in metres, and toPlay
        /// false leaves the scene in the countdown.
        /// </summary>
        public OnlineRace(IngameData[] events, float ghostAhead = 0f, int targetKm = 1, bool toPlay = true)
        {
            MultiplayerConnection.SelectedRoomType = new MultiPlayerGameType { TargetDistance = targetKm, Bet = 100, Level = LevelType.Village };
            List<float> samples = OnlineRaceReply.StraightRun(60f, -1.75f);
            // Samples lie in groups of five floats. Adding the same amount to the third of each
            // group (indices 2, 7, 12 and so on) shifts the whole ride forward and leaves its
            // speed as it was.
            for (int i = 2; i < samples.Count; i += 5) samples[i] += ghostAhead;
            byte[] bytes = events.SelectMany(e => e.Serialize()).ToArray();
            MultiplayerConnection.GameData = new GameData
            {
                GameID = 5,
                Seed = 7,
                Speed = 1f,
                Opponent = new GameUserData { Name = "Mira", Country = "pt", Level = 4, CarData = new MultiPlayerCarData(GameContent.bikes[2].model, 150, 0, 0, 0, 0f, 0f, 0f, 0f, 0f) },
                MultiplayerData = new MultiplayerData(RunRecording.PositionBytes(samples), bytes),
            };
            race.Profile().selectedGameType = GameType.Multiplayer;
            game = race.LoadGame();
            if (toPlay) race.RunToPlay();
        }

        public HeadlessHost host => race.host;

        /// <summary>
        /// The disconnect case leaves timeScale at 0, and the connection data and the opponent are
        /// static, so without this the next test would start with a frozen clock and an old race.
        /// </summary>
        public void Dispose()
        {
            Time.timeScale = 1f;
            MultiplayerConnection.SelectedRoomType = null;
            MultiplayerConnection.GameData = null;
            GameController.opponentController = null;
            race.Dispose();
        }
    }

    /// <summary>
    /// Both events are stamped 4 s. The first frame that changes the multiplier must show 3 and the
    /// next one 5; applying both in one frame would show 5 at once.
    /// </summary>
    [Fact]
    public void Two_events_due_in_one_frame_apply_on_two_frames_in_recorded_order()
    {
        using var r = new OnlineRace([new IngameDataMultiplierChanged(4f, 3), new IngameDataMultiplierChanged(4f, 5)]);
        Assert.True(r.host.RunUntil(() => GameController.opponentScoreMultiplier != 1, 600));
        Assert.Equal(3, GameController.opponentScoreMultiplier);
        r.host.Step();
        Assert.Equal(5, GameController.opponentScoreMultiplier);
    }

    [Fact]
    public void The_opponents_lift_nitro_and_finish_play_on_its_bike()
    {
        using var r = new OnlineRace([new IngameDataLiftChanged(3.5f, true), new IngameDataNitroChanged(4f, true), new IngameDataFinished(5f)]);
        CarController rival = GameController.opponentController!;
        Assert.True(r.host.RunUntil(() => rival.frontLifted, 600));
        Assert.True(r.host.RunUntil(() => GameController.multiplayerOpponentFinishTime > 0f, 600));
        Assert.Equal(5f, GameController.multiplayerOpponentFinishTime, 1);
    }

    /// <summary>
    /// resetProperties has to switch nitro off without adding an event to the run's list, so the
    /// count is taken before the flag is raised and compared afterwards.
    /// </summary>
    [Fact]
    public void Setting_a_run_up_again_while_nitro_burns_records_nothing_before_its_start()
    {
        using var r = new OnlineRace([]);
        int recorded = GameController.multiplayerDataEvents.Count;
        GameController.isNitroActive = true;
        GameController.resetProperties();
        Assert.False(GameController.isNitroActive);
        Assert.Equal(recorded, GameController.multiplayerDataEvents.Count);
    }

    [Fact]
    public void A_replayed_crash_beside_both_bikes_knocks_the_vehicle_over_then_the_opponent_blinks_and_nothing_is_allocated()
    {
        using var r = new OnlineRace([]);
        r.host.RunFor(2f);
        CarController rival = GameController.opponentController!;
        AIController ai = r.game.multiplayerTrafficController!.aiControllers[0];
        // Four units along the track from the opponent puts the vehicle near both bikes. The crash
        // being close to the player is what stops the recording, unlike the 400 m case below.
        ai.transform.position = rival.transform.position + new Vector3(0f, 0f, 4f);
        GameController.nextIngameData = new IngameDataCrash(GameController.gameTime, 0, CollisionType.BACK, true);
        // The count spans ten frames, so it covers the impact and what follows; the asserts wait
        // until after the second reading to keep their own allocations out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.host.Step(10);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(ai.isCrashed);
        Assert.False(GameController.isRecording);
        Assert.Equal(CarStatus.CRASHED, rival.carStatus);
        Assert.Equal(0L, bytes);
        r.host.RunFor(1f);
        Assert.Equal(CarStatus.BLINKING, rival.carStatus);
    }

    /// <summary>
    /// The event must be used up in one step, leaving nextIngameData null, while recording goes on.
    /// With index 0 the opponent rides 400 m ahead and the vehicle stays upright; 9999 and -1 fall
    /// outside the traffic list and must not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 400f)]      // a vehicle knocked over 400 m ahead of the player
    [InlineData(9999, 0f)]     // a vehicle the traffic does not have
    [InlineData(-1, 0f)]
    public void A_replayed_crash_far_away_or_of_no_vehicle_keeps_the_recording(int aiIndex, float ghostAhead)
    {
        using var r = new OnlineRace([], ghostAhead);
        r.host.RunFor(1f);
        List<AIController> traffic = r.game.multiplayerTrafficController!.aiControllers;
        GameController.nextIngameData = new IngameDataCrash(GameController.gameTime, aiIndex, CollisionType.BACK, true);
        r.host.Step();
        Assert.Null(GameController.nextIngameData);
        Assert.True(GameController.isRecording);
        if (aiIndex >= 0 && aiIndex < traffic.Count) Assert.False(traffic[aiIndex].isCrashed);
    }

    /// <summary>
    /// The limit for staying in the race lies between the two values: after 2 s the clock moves on
    /// by the same 2 s and play continues, after 4 s the race is over and time stands still.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(4f, true)]
    public void Time_in_the_background_moves_the_clock_or_ends_the_race(float away, bool disconnected)
    {
        using var r = new OnlineRace([]);
        r.host.RunFor(5f);
        float clock = GameController.gameTime;
        r.host.SetPaused(true);
        GameController.timePaused -= away; // the time spent away, which the paused host does not run
        r.host.SetPaused(false);
        if (disconnected)
        {
            Assert.Equal(GameStatus.GAMEOVER, GameController.gameStatus);
            Assert.Equal(0f, Time.timeScale);
            r.host.Step();
            Assert.Equal(ScriptLocalization.Get("youaredisconnected"), PopupController.instance!.messageLabel!.text);
        }
        else
        {
            Assert.Equal(GameStatus.INGAME, GameController.gameStatus);
            Assert.Equal(clock + away, GameController.gameTime, 3);
        }
    }

    /// <summary>
    /// The recording holds no finish event, so the button may open the waiting message but must not
    /// request a rematch, show the waiting panel or end the ride.
    /// </summary>
    [Fact]
    public void Restart_before_the_opponents_finish_only_asks_to_wait()
    {
        using var r = new OnlineRace([]);
        r.game.restartButtonClicked();
        r.host.Step();
        Assert.True(PopupController.isOpen);
        Assert.Equal(ScriptLocalization.Get("pleasewaitopponent"), PopupController.instance!.messageLabel!.text);
        Assert.False(MultiplayerConnection.IsRematchRequested);
        Assert.False(r.game.waitingOpponentGO!.activeSelf);
        Assert.Equal(GameStatus.INGAME, GameController.gameStatus);
    }

    [Fact]
    public void The_opponent_finishing_first_takes_place_one_and_the_player_loses()
    {
        using var r = new OnlineRace([]);
        MultiPlayerUIController overlay = MultiPlayerUIController.instance!;
        // With liveDistances off the overlay keeps the distances written here, in kilometres,
        // index 0 for the player and 1 for the opponent. The target is 1 km, so at 0.6 against 1
        // the opponent alone has finished.
        overlay.liveDistances = false;
        overlay.distances[0] = 0.6f;
        overlay.distances[1] = 1f;
        r.host.Step();
        Assert.True(overlay.racerCursors[1].raceEnded);
        Assert.Equal(1, overlay.racerCursors[1].finalPos);
        Assert.Equal(GameStatus.INGAME, GameController.gameStatus);

        // The opponent holds place 1 from the step before, so the player, reaching the target now,
        // takes place 2.
        overlay.distances[0] = 1f;
        overlay.distances[1] = 1.2f;
        r.host.Step();
        Assert.Equal(2, overlay.racerCursors[0].finalPos);
        Assert.False(MultiPlayerUIController.isWin);
        Assert.True(MultiPlayerUIController.isOpen);
        GameObject card = overlay.raceResults[0];
        Assert.True(GetChild.Object(card, "youlose")!.activeSelf);
        Assert.False(GetChild.Object(card, "youwin")!.activeSelf);
        Assert.True(GetChild.Object(card, "frame")!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_finish_cards_and_the_result_read_the_online_outcome_alike_for_both_riders(bool won)
    {
        using var r = new OnlineRace([]);
        MultiPlayerUIController overlay = MultiPlayerUIController.instance!;
        overlay.liveDistances = false;
        overlay.distances[0] = 1f;
        overlay.distances[1] = won ? 0.5f : 1.2f;
        r.host.Step();
        Assert.Equal(won, MultiPlayerUIController.isWin);

        // The level sits as close to the picture before it on the opponent's card (no stars) as on the player's.
        float Gap(GameObject card)
        {
            GameObject info = GetChild.Object(card, "info")!;
            // The gap is measured from the right edge of the stars, or of the flag where the stars
            // are hidden.
            Image before = GetChild.Image(info, "stars") is { gameObject.activeSelf: true } stars ? stars : GetChild.Image(info, "flag")!;
            RectTransform b = before.rectTransform, level = GetChild.Text(info, "level")!.rectTransform;
            return level.anchoredPosition.X - (b.anchoredPosition.X + b.sizeDelta.X);
        }
        Assert.Equal("Level 4", GetChild.Text(GetChild.Object(overlay.raceResults[1], "info")!, "level")!.text);
        Assert.InRange(Gap(overlay.raceResults[1]), 0f, 12f);
        Assert.Equal(Gap(overlay.raceResults[0]), Gap(overlay.raceResults[1]), 1);

        r.host.RunFor(3f);
        overlay.buttonContinueClicked();
        r.host.Step(2);
        Assert.True(GameOverController.isOpen);
        Text caption = GetChild.Text(GameObject.Find("GameOverController/container/card/rows/scoreRow")!, "caption")!;
        Assert.Equal(won ? "Online race won" : "Online race lost", caption.text);
        Assert.Equal("Race prize", GameOverController.instance!.scorePointsLabel!.text);
    }

    /// <summary>
    /// A lead of 0.01 km, or 10 m, gives places 1 and 2, and equal distances give place 1 to both.
    /// The status is checked before and after the step to prove that the countdown was still
    /// running.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f, 1, 2)]   // the player rolls off while the ghost waits for its first sample
    [InlineData(0f, 0.02f, 2, 1)]
    [InlineData(0f, 0f, 1, 1)]
    public void During_the_countdown_the_position_box_and_both_rows_read_the_same_places(float playerKm, float opponentKm, int player, int opponent)
    {
        using var r = new OnlineRace([], toPlay: false);
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);
        MultiPlayerUIController overlay = MultiPlayerUIController.instance!;
        overlay.liveDistances = false;
        overlay.distances[0] = playerKm;
        overlay.distances[1] = opponentKm;
        r.host.Step();
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);
        Assert.Equal(player.ToString(), overlay.playerPosition!.text);
        Assert.Equal((player.ToString(), opponent.ToString()), (overlay.racerCursors[0].listPos!.text, overlay.racerCursors[1].listPos!.text));
    }

    [Fact]
    public void On_the_finish_cards_the_back_key_moves_on_to_the_result_once_they_take_taps()
    {
        using var r = new OnlineRace([]);
        MultiPlayerUIController overlay = MultiPlayerUIController.instance!;
        overlay.liveDistances = false;
        overlay.distances[0] = 1f;
        overlay.distances[1] = 0.5f;
        r.host.Step();
        Assert.True(MultiPlayerUIController.isOpen);
        r.host.RunFor(3f);
        r.host.Input.Tap(KeyCode.Escape);
        r.host.Step(2);
        Assert.False(MultiPlayerUIController.isOpen);
        Assert.True(GameOverController.isOpen);
    }

    /// <summary>
    /// Distances are in kilometres: 0.1 ahead is 100 m and shows the marker, 0.2 is 200 m and does
    /// not, and 1.0 against 1.1 is an opponent 100 m behind.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.2f, 0f, false)]
    [InlineData(1.0f, 1.1f, false)]
    public void The_marker_shows_over_an_opponent_up_to_150_m_ahead(float opponentKm, float playerKm, bool shown) =>
        Assert.Equal(shown, MultiPlayerUIController.markerShown(opponentKm, playerKm));

    /// <summary>
    /// 83.456 s is 1 min, 23 s and 45 hundredths, the rest being cut off rather than rounded to 46.
    /// A zero time reads as dashes unless showZero is set.
    /// </summary>
    [Theory]
    [InlineData(83.456f, false, "01:23:45")]
    [InlineData(0f, false, "--:--:--")]
    [InlineData(0f, true, "00:00:00")]
    public void Finish_times_read_in_minutes_seconds_and_hundredths(float t, bool showZero, string expected) =>
        Assert.Equal(expected, MultiPlayerUIController.timeToString(t, showZero));

    /// <summary>
    /// Village, desert, winter and city pair with the map counters 1 to 4 in that order, so a win
    /// in City raises counter 4 along with the total.
    /// </summary>
    [Theory]
    [InlineData(LevelType.City, 0, 0, 0, 1)]
    [InlineData(LevelType.Winter, 0, 0, 1, 0)]
    [InlineData(LevelType.Desert, 0, 1, 0, 0)]
    public void A_win_counts_in_the_season_counter_of_its_area(LevelType area, int village, int desert, int winter, int city)
    {
        using var race = new RaceFixture();
        DataController profile = race.Profile();
        int wins = profile.wins;
        MultiPlayerUIController.countWin(profile, area);
        Assert.Equal(wins + 1, profile.wins);
        Assert.Equal((village, desert, winter, city),
            (profile.multiplayerMap1WonCount, profile.multiplayerMap2WonCount, profile.multiplayerMap3WonCount, profile.multiplayerMap4WonCount));
    }

    /// <summary>
    /// A gap of 1 s is within maxDiff 5 and a draw of 10 is below 30 percent, so the opponent asks.
    /// The draw has to be strictly below the percentage: 30 against 30 misses.
    /// </summary>
    [Theory]
    [InlineData(40f, 41f, 5f, 30f, 10f, true)]
    [InlineData(40f, 46f, 5f, 30f, 10f, false)]  // too far apart
    [InlineData(40f, 0f, 5f, 30f, 10f, false)]   // the opponent never finished
    [InlineData(40f, 41f, 5f, 30f, 30f, false)]  // the draw missed
    public void The_opponent_asks_for_a_rematch_only_after_a_close_finish(float self, float opponent, float maxDiff, float percent, float draw, bool asks) =>
        Assert.Equal(asks, GameController.opponentWouldAsk(self, opponent, maxDiff, percent, draw));
}
