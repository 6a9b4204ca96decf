/*
 * Plays career, custom, mission, free and police runs from the menu to the end and back, then
 * checks what the profile gained. The rider is not steered to a fixed outcome, so the career and
 * mission tests read how the run ended and check the matching branch. Values to compare with are
 * taken before the step that changes them. The profile has to be fetched again after a scene
 * change, because each scene has its own store.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// Whole runs started through their menus from the home screen: a scripted rider holds the throttle until the run ends, taps through the
/// standings and the result screen, and the menu scene opens again with the profile moved on.
/// </summary>
public sealed class GameTypeRunTests
{
    /// <summary>
    /// The most frames a run may take; RunUntil gives false when they are used up, so a stuck run
    /// fails instead of hanging.
    /// </summary>
    const int FrameBudget = WholeRun.FrameBudget;

    static void launch(ShellFixture f, MenuRun run) => WholeRun.launch(f, run);

    static void leaveThroughTheResult(ShellFixture f) => WholeRun.leaveThroughTheResult(f);

    [Fact]
    public void A_first_career_race_runs_to_the_standings_and_back_to_the_menus()
    {
        using var f = new ShellFixture();
        launch(f, MenuRun.Career);
        DataController profile = DataController.instance!;
        RacingController races = RacingController.instance!;
        // Read before the race is ridden, since a win moves lastRaceId on by one.
        int lastRace = races.currentMap!.lastRaceId;

        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen, FrameBudget));
        bool won = RacingUIController.isWin;
        Assert.Equal(lastRace, races.lastPlayedRaceID);
        Assert.Equal(won ? 1 : 0, profile.wins);
        // Exactly one of the two counters moves: a win leaves the losses at 0, a loss leaves the
        // wins at 0.
        Assert.Equal(won ? 0 : 1, profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, 0));
        if (won) Assert.Equal(lastRace + 1, races.currentMap!.lastRaceId);

        leaveThroughTheResult(f);
    }

    [Fact]
    public void A_custom_race_runs_to_the_standings_and_counts_no_career_loss()
    {
        using var f = new ShellFixture();
        WholeRun.openMenu(f);
        DataController profile = DataController.instance!;
        // The custom race is built from these settings, so they must be in the profile before the
        // launch.
        profile.customizableModeIsRacing = true;
        profile.customizableModeRacerCount = 1;
        profile.customizableModeRaceDistance = 1f;
        profile.customizableModeRaceMode = RaceMode.Normal;
        launch(f, MenuRun.Custom);
        RacingController races = RacingController.instance!;
        int lastRace = races.currentMap!.lastRaceId;

        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen, FrameBudget));
        // Holds whether the race was won or lost: a custom race does not move the career on.
        Assert.Equal(lastRace, races.currentMap!.lastRaceId);
        Assert.Equal(0, profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, races.customizedRace.id));

        leaveThroughTheResult(f);
    }

    [Fact]
    public void The_first_mission_is_ridden_to_its_result_and_the_next_mission_becomes_current()
    {
        using var f = new ShellFixture();
        launch(f, MenuRun.Mission);
        DataController profile = DataController.instance!;
        Assert.Equal(1, MissionsManager.instance!.GetCurrentMission()!.id);
        Assert.Equal("Ride 1 km", MissionsUIController.instance!.title!.text);

        // The rider only holds the throttle: it either rides the kilometre or crashes into traffic first.
        Assert.True(f.host.RunUntil(() => profile.currentMissionId == 2 || ExtraLifeUIController.isOpen || GameOverController.isOpen, FrameBudget));
        // The current mission moves on during the ride, as soon as the goal is met, so an id of 2
        // tells a finished mission from a crash.
        bool done = profile.currentMissionId == 2;
        if (ExtraLifeUIController.isOpen) ExtraLifeUIController.instance!.buttonCancelClicked();
        Assert.Equal(done, MissionsUIController.instance!.iconCheck!.enabled);

        leaveThroughTheResult(f);
        // Asks for the instance again: the local profile belongs to the scene of the ride, while
        // this reads what reached the menu scene's store.
        Assert.Equal(done ? 2 : 1, DataController.instance!.currentMissionId);
    }

    // Each scene has its own profile store over the one stored profile.
    static DataController profile => DataController.instance!;

    [Theory]
    [InlineData(MenuRun.FreeRide, GameType.FreeRide)]
    [InlineData(MenuRun.Police, GameType.Police)]
    public void A_ride_ends_by_a_crash_and_a_declined_second_chance_and_pays_the_profile(MenuRun run, GameType type)
    {
        using var f = new ShellFixture();
        WholeRun.openMenu(f);
        // Taken in the menu, before the launch, so that the run's pay shows up as a difference.
        int coins = profile.coins, plays = DataController.playCount;
        float level = profile.level;
        WholeRun.launch(f, run);
        Assert.Equal(type, ApplicationController.currentGameType);
        // Kept for the lookup after the return, because records are stored per area.
        LevelType area = ApplicationController.currentLevelType;

        WholeRun.crashIntoTheRoadEdge(f, () => ExtraLifeUIController.isOpen || GameOverController.isOpen);
        Assert.True(ExtraLifeUIController.isOpen, "a first fatal crash offers the second chance");
        ExtraLifeUIController.instance!.buttonCancelClicked();
        Assert.True(f.host.RunUntil(() => GameOverController.isOpen, 300), "declining leads to the result screen");
        // Read before leaving the result screen. Being above zero, it also keeps the record check
        // below from passing on an empty record.
        float ridden = GameController.finalDistance;
        Assert.True(ridden > 0f);

        WholeRun.leaveThroughTheResult(f);
        Assert.True(profile.coins > coins, "the run paid no coins");
        Assert.True(profile.level > level, "the run paid no experience");
        Assert.Equal(plays + 1, DataController.playCount);
        // Police runs keep their own record, apart from the one for free rides. The profile had no
        // longer ride, so the record must equal this distance exactly.
        float record = type == GameType.Police ? profile.getPoliceRaceMaxDistance(area) : profile.getCustomRaceMaxDistance(area);
        Assert.Equal(ridden, record);
    }
}
