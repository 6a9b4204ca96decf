/*
 * Follows a run from its end to what comes after: mission verdicts, payment, restart, and leaving
 * for the menu or the next mission. RunEndFixture loads a ride, the test triggers an ending or a
 * button on GameController, and the host is run long enough for delayed steps to land. A crash, a
 * verdict and endGame can each lead to the result, so several tests check that the run is closed
 * and paid once. Mission tests create the MissionsManager before the ride and pick the mission
 * through the profile's currentMissionId.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class RunEndFlowTests
{
    /// <summary>
    /// Reuses the running manager if there is one, so the lookups in a test read the same mission
    /// list as the game.
    /// </summary>
    static MissionsManager Missions() => MissionsManager.instance ?? MissionsManager.Create();

    /// <summary>The first mission from the second on that has (or lacks) a wrong-lane rule.</summary>
    static MissionsManager.Mission MissionWithWrongLane(bool wrongLane)
    {
        foreach (MissionsManager.Mission m in Missions().missions)
            if (m.id >= 2 && m.rules.IsRuleExist(MissionsManager.RuleType.WrongLaneTime) == wrongLane) return m;
        // Throws instead of returning null, so a mission list without a match fails here with a
        // clear cause.
        throw new InvalidOperationException("no such mission");
    }

    [Theory]
    [InlineData(MissionsManager.MissionStatus.Finished)]
    [InlineData(MissionsManager.MissionStatus.Failed)]
    public void A_mission_verdict_while_a_crash_ends_the_run_pays_the_run_once(MissionsManager.MissionStatus verdict)
    {
        using var f = new RunEndFixture();
        Missions();
        GameController game = f.Ride(GameType.Missions);
        f.profile.currentMissionId = 2;
        // With the ticket continues used up and no extra life, the crash has to end the run
        // instead of offering to go on.
        GameController.ticketContinueCount = GameController.ticketContinueLimit;
        GameController.carController!.hasExtraLife = false;
        GameController.eliminatedPolice = 3; // 300 feat coins
        int coins = f.profile.coins;
        int ended = 0;
        // The event is static and would keep calling this test's counter later, so the handler is
        // removed in the finally block.
        GameController.gameEnded += count;
        try
        {
            game.playerMadeCrash(CollisionType.NONE);
            f.host.RunFor(0.5f);
            // The verdict comes half a second after the crash, while the result is still pending.
            // The 2 s that follow give a second ending time to show up in the counter or the
            // coins.
            game.reportMissionVerdict(verdict);
            f.host.RunFor(2f);
        }
        finally { GameController.gameEnded -= count; }

        Assert.True(f.resultOpen);
        Assert.Equal(1, ended);
        // The crash wins even over a Finished verdict: the mission does not advance and is not
        // shown as completed.
        Assert.Equal(2, f.profile.currentMissionId);
        Assert.False(f.result.isMissionCompleted);
        Assert.Equal(coins + f.result.totalCoins, f.profile.coins);
        Assert.Equal(300, f.result.eliminateCoins);
        void count() => ended++;
    }

    [Fact]
    public void A_completed_mission_waits_a_second_in_play_then_pays_its_prize_and_advances()
    {
        using var f = new RunEndFixture();
        Missions();
        GameController game = f.Ride(GameType.Missions);
        f.profile.currentMissionId = 3;
        int coins = f.profile.coins;

        game.reportMissionVerdict(MissionsManager.MissionStatus.Finished);
        Assert.True(game.isMissionFinished);
        // Once the mission is finished, the wait cannot be disturbed: the pause is ignored and the
        // crash opens no extra-life dialog.
        game.pauseButtonClicked();
        Assert.Equal(GameStatus.INGAME, GameController.gameStatus);
        game.playerMadeCrash(CollisionType.NONE);
        Assert.False(f.dialogOpen);
        f.host.RunFor(0.9f);
        Assert.False(f.resultOpen);

        // Together with the 0.9 s before, this makes 1.1 s, just past the one-second wait.
        f.host.RunFor(0.2f);
        Assert.True(f.resultOpen);
        Assert.Equal(GameStatus.GAMEOVER, GameController.gameStatus);
        Assert.Equal(4, f.profile.currentMissionId);
        // The profile already points to mission 4 here, so prize and title must come from the
        // mission just completed.
        Assert.Equal(Missions().GetMissionById(3)!.prizeValue, f.result.scoreCoins);
        Assert.Equal(coins + f.result.totalCoins, f.profile.coins);
        Assert.Equal("Mission 3 completed!", f.result.title!.text);
        Assert.Equal("Next Mission : " + Missions().GetMissionById(4)!.title, f.result.nextMissionTitle!.text);
    }

    [Fact]
    public void A_failed_mission_shows_its_number_and_restart_and_garage()
    {
        using var f = new RunEndFixture();
        Missions();
        GameController game = f.Ride(GameType.Missions);
        f.profile.currentMissionId = 2;
        game.reportMissionVerdict(MissionsManager.MissionStatus.Failed);
        // Checked without running a frame: a failure opens the result at once, unlike a completed
        // mission.
        Assert.True(f.resultOpen);
        Assert.Equal("Mission 2 failed", f.result.title!.text);
        Assert.Equal(0, f.result.scoreCoins);
        Assert.True(RunEndFixture.Shown(f.result.restartButton));
        Assert.True(RunEndFixture.Shown(f.result.upgradeCarGO));
        Assert.False(RunEndFixture.Shown(f.result.nextButton));
    }

    [Fact]
    public void Restart_asks_first_from_the_pause_screen_only()
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.FreeRide);
        game.pauseButtonClicked();
        Assert.True(PauseController.isOpen);
        game.restartButtonClicked();
        Assert.Equal(GameStatus.PAUSED, GameController.gameStatus);
        // Cancelling leaves the game paused, so the restart button can ask again below.
        f.PressPopup(ScriptLocalization.cancel);
        Assert.Equal(GameStatus.PAUSED, GameController.gameStatus);

        game.restartButtonClicked();
        f.PressPopup(ScriptLocalization.yes);
        Assert.False(PauseController.isOpen);
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);
        f.race.RunToPlay();

        game.endGame();
        f.host.RunFor(1.1f);
        Assert.True(f.resultOpen);
        game.restartButtonClicked();
        // From the result screen the restart goes straight through with no popup.
        Assert.False(PopupController.isOpen);
        Assert.False(f.resultOpen);
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);
        f.race.RunToPlay();
        // The rebuilt run may end again.
        game.endGame();
        f.host.RunFor(1.1f);
        Assert.True(f.resultOpen);
    }

    [Theory]
    [InlineData(GameType.FreeRide)]
    [InlineData(GameType.Police)]
    public void The_race_buttons_step_aside_for_the_result_and_come_back_with_the_restart(GameType type)
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(type);
        // The reference is kept across the restart, so the same object has to come back.
        // activeInHierarchy also turns false when a parent is hidden, whichever way the buttons
        // are put away.
        GameObject controls = game.controls!;
        Assert.True(controls.activeInHierarchy);

        game.endGame();
        f.host.RunFor(1.1f);
        Assert.True(f.resultOpen);
        // The pause, camera, nitro and wheelie buttons showed around and through the result card.
        Assert.False(controls.activeInHierarchy);

        game.restartButtonClicked();
        f.race.RunToPlay();
        Assert.True(controls.activeInHierarchy);
    }

    public static TheoryData<string, GameType, RacingType, string, string> Flags => new()
    {
        { "next", GameType.Racing, RacingType.NormalRacing, "races", "mainmenu" },
        { "next", GameType.Racing, RacingType.DailyRacing, "map", "mainmenu" },
        { "next", GameType.Multiplayer, RacingType.NormalRacing, "multiplayer", "mainmenu" },
        { "next", GameType.Missions, RacingType.NormalRacing, "", "game" },
        { "home", GameType.Multiplayer, RacingType.NormalRacing, "rooms", "mainmenu" },
        { "home", GameType.Police, RacingType.NormalRacing, "", "mainmenu" },
        { "home", GameType.FreeRide, RacingType.NormalRacing, "", "mainmenu" },
        { "home", GameType.Missions, RacingType.NormalRacing, "", "mainmenu" },
        { "home", GameType.Racing, RacingType.NormalRacing, "", "mainmenu" },
        { "garage", GameType.Police, RacingType.NormalRacing, "garage", "mainmenu" },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Leaving_the_race_sets_the_return_flag_of_the_control_and_game_type(string control, GameType type, RacingType racing, string flag, string scene)
    {
        using var f = new RunEndFixture();
        Missions();
        GameController game = f.Ride(GameType.FreeRide);
        f.profile.currentMissionId = 2;
        // Each case leaves from the same loaded free ride; the type is overwritten afterwards, so
        // just the button's own choice of flag and scene is tested.
        ApplicationController.currentGameType = type;
        f.race.races.currentRacingType = racing;
        // Registers an empty scene under the menu's name, so that leaving can load it without
        // building the real menu.
        SceneManager.Register(new MenuStandIn());
        string loaded = "";
        SceneManager.sceneLoaded += onLoaded;
        try
        {
            if (control == "next") game.nextButtonClicked();
            else if (control == "home") game.homeButtonClicked();
            else game.garageClicked();
            // The frames let the requested scene load before its name is compared.
            f.host.Step(2);
        }
        finally { SceneManager.sceneLoaded -= onLoaded; }

        Assert.Equal(scene, loaded);
        // Comparing the five flags with the expected name also proves that the others stay down;
        // an empty name means that none is raised.
        Assert.Equal(flag == "races", ApplicationController.shouldForwardToRaces);
        Assert.Equal(flag == "map", ApplicationController.shouldForwardToMap);
        Assert.Equal(flag == "multiplayer", ApplicationController.shouldForwardToMultiplayer);
        Assert.Equal(flag == "rooms", ApplicationController.shouldForwardToRooms);
        Assert.Equal(flag == "garage", ApplicationController.shouldForwardToGarage);
        Assert.Equal(1f, Time.timeScale);
        void onLoaded(Scene s, LoadSceneMode m) => loaded = s.name;
    }

    [Theory]
    [InlineData(7, LaneType.Oneway)]
    [InlineData(11, LaneType.Twoway)]
    public void The_next_mission_draws_its_time_of_day_and_takes_two_way_roads_for_a_wrong_lane_rule(int seed, LaneType expectedLane)
    {
        using var f = new RunEndFixture();
        MissionsManager.Mission next = MissionWithWrongLane(expectedLane == LaneType.Twoway);
        GameController game = f.Ride(GameType.Missions);
        // continueNextMission starts the mission the profile points to, not the one after it, as
        // the number has already moved on when a mission is completed.
        f.profile.currentMissionId = next.id;
        // A fixed seed makes the weather draw repeatable. The test does not expect a certain
        // weather, just one from Day to Night that is then stored for the mission's map.
        Random.InitState(seed);

        game.continueNextMission();
        WeatherType drawn = ApplicationController.currentWeatherType;
        Assert.InRange((int)drawn, (int)WeatherType.Day, (int)WeatherType.Night);

        MissionsManager.Mission m = next;
        Assert.Equal(GameType.Missions, ApplicationController.currentGameType);
        Assert.Equal(m.mapType, ApplicationController.currentLevelType);
        
        Assert.Equal(expectedLane, ApplicationController.currentLaneType);
        // The choice goes to the running state and to the profile. The ride began on one-way
        // roads, so in the second case two-way can only come from the mission's wrong-lane rule.
        Assert.Equal(expectedLane, f.profile.selectedLaneType);
        Assert.Equal(m.mapType, f.profile.selectedLevel);
        Assert.Equal(drawn, f.profile.getSelectedWeatherForLevel(m.mapType));
    }

    [Fact]
    public void After_the_last_mission_next_goes_back_to_the_menu()
    {
        using var f = new RunEndFixture();
        Missions();
        GameController game = f.Ride(GameType.Missions);
        f.profile.currentMissionId = 100;
        game.reportMissionVerdict(MissionsManager.MissionStatus.Finished);
        f.host.RunFor(1.1f);
        Assert.Equal("Mission 100 completed!", f.result.title!.text);
        Assert.Equal(Missions().GetMissionById(100)!.prizeValue, f.result.scoreCoins);
        // Mission 100 still pays its prize, but with no mission after it the result hides both the
        // next button and the next-mission title.
        Assert.False(RunEndFixture.Shown(f.result.nextButton));
        Assert.False(f.result.nextMissionTitle!.gameObject.activeSelf);
    }

    /// <summary>
    /// The name has to match the scene that GameController asks for; the empty Build keeps the
    /// menu's own objects and state out of the flag checks.
    /// </summary>
    sealed class MenuStandIn : ISceneBuilder
    {
        public string Name => "mainmenu";
        public void Build() { }
    }
}
