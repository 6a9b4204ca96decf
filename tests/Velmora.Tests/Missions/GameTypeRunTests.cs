/*
 * Plays a career race and a custom race through the real scenes and compares the profile and the
 * race map before and after. Each test calls launch, waits for RacingUIController.isOpen, checks
 * the counters, then calls leaveThroughTheResult. The controllers are reached through static
 * instances that exist once the scenes have loaded, so a test reads them after a LoadScene and
 * never before.
 */
using Velmora.Game;
using Velmora.Tests.Shell;

namespace Velmora.Tests.Missions;

/// <summary>
/// Whole runs from the launcher: a scripted rider holds the throttle until the run ends, taps through the
/// standings and the result screen, and the menu scene opens again with the profile moved on.
/// </summary>
public sealed class GameTypeRunTests
{
    /// <summary>
    /// Limit for a whole race: 14,400, against 400 for a scene change and 600 for the start.
    /// </summary>
    const int FrameBudget = 60 * 240;

    /// <summary>
    /// Waits for the game scene first and for INGAME second, so the throttle goes down only when
    /// the race accepts it. The key stays pressed until leaveThroughTheResult releases it.
    /// </summary>
    static void launch(ShellFixture f, string tile)
    {
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        GameObject.Find(tile)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.Game, 400));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME, 600));
        f.host.Input.Press(KeyCode.UpArrow);
    }

    /// <summary>Standings tap, then home from the result screen when it is there, back to the menus.</summary>
    static void leaveThroughTheResult(ShellFixture f)
    {
        f.host.Input.Release(KeyCode.UpArrow);
        f.host.RunFor(1f);
        if (RacingUIController.isOpen) RacingUIController.instance!.buttonContinueClicked();
        f.host.RunFor(0.5f);
        // Continue may already have led back to the menus, so home is clicked only while the game
        // scene is still active.
        if (f.ActiveScene == ShellScenes.Game) GameController.instance!.homeButtonClicked();
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.MainMenu, 400));
    }

    [Fact]
    public void A_first_career_race_runs_to_the_standings_and_back_to_the_menus()
    {
        using var f = new ShellFixture();
        launch(f, "tile_career_race");
        DataController profile = DataController.instance!;
        RacingController races = RacingController.instance!;
        // Read before the race ends, because a win moves lastRaceId on by one.
        int lastRace = races.currentMap!.lastRaceId;

        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen, FrameBudget));
        bool won = RacingUIController.isWin;
        Assert.Equal(lastRace, races.lastPlayedRaceID);
        // The ride may end either way: a win gives wins 1 and losses 0, a loss gives wins 0 and
        // losses 1.
        Assert.Equal(won ? 1 : 0, profile.wins);
        Assert.Equal(won ? 0 : 1, profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, 0));
        if (won) Assert.Equal(lastRace + 1, races.currentMap!.lastRaceId);

        leaveThroughTheResult(f);
    }

    [Fact]
    public void A_custom_race_runs_to_the_standings_and_counts_no_career_loss()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        DataController profile = DataController.instance!;
        profile.customizableModeIsRacing = true;
        profile.customizableModeRacerCount = 1;
        profile.customizableModeRaceDistance = 1f;
        profile.customizableModeRaceMode = RaceMode.Normal;
        launch(f, "tile_custom");
        RacingController races = RacingController.instance!;
        int lastRace = races.currentMap!.lastRaceId;

        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen, FrameBudget));
        // Holds for a win as well as a loss: a custom race leaves career progress where it was.
        Assert.Equal(lastRace, races.currentMap!.lastRaceId);
        Assert.Equal(0, profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, races.customizedRace.id));

        leaveThroughTheResult(f);
    }
}
