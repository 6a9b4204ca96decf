using System.Reflection;
using Velmora.Bench;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The scripted rider of the whole-run tests: a run started through its menu, the ride, the result screen, the menus again.</summary>
internal static class WholeRun
{
    public const int FrameBudget = 60 * 240;

    /// <summary>A fresh menu scene on the home screen, for a rider far enough on that every mode is open (and the first win's gift is behind).</summary>
    public static void openMenu(ShellFixture f)
    {
        RaceRider.openEveryMode();
        PlayerPrefs.SetInt(GameOverController.BikeUnlockPreference, 2);
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
    }

    /// <summary>Starts the run through its menu and waits for the new run's own countdown to end; the throttle is held when asked.</summary>
    public static void launch(ShellFixture f, MenuRun run, bool throttle = true) => launch(f, () => MenuRoute.start(run), throttle);

    /// <summary>Starts a run on a fresh menu scene as <paramref name="start"/> does, then as <see cref="launch(ShellFixture, MenuRun, bool)"/>.</summary>
    public static void launch(ShellFixture f, Func<string> start, bool throttle = true)
    {
        openMenu(f);
        // Another test may have left the status in play; the new run's countdown must be the one awaited.
        GameController.gameStatus = GameStatus.GAMEOVER;
        Assert.Equal("", start());
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.Game, 400));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME, 600));
        if (throttle) f.host.Input.Press(KeyCode.UpArrow);
    }

    public static void press(string buttonName) => GameObject.Find(buttonName)!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>Standings tap, then home from the result screen when it is there, back to the menus.</summary>
    public static void leaveThroughTheResult(ShellFixture f)
    {
        f.host.Input.Release(KeyCode.UpArrow);
        f.host.Input.Release(KeyCode.LeftArrow);
        f.host.RunFor(1f);
        if (RacingUIController.isOpen) RacingUIController.instance!.buttonContinueClicked();
        f.host.RunFor(0.5f);
        if (f.ActiveScene == ShellScenes.Game) GameController.instance!.homeButtonClicked();
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.MainMenu, 400));
        f.host.Step();
    }

    /// <summary>
    /// Full throttle to well over the road edge's crash speed, then hard left into the edge: the bike crashes every
    /// time (a vehicle met on the way is a crash too). A spare life puts the bike back on its lane, so it goes again.
    /// </summary>
    public static void crashIntoTheRoadEdge(ShellFixture f, Func<bool> runOver)
    {
        f.host.Input.Press(KeyCode.UpArrow);
        for (int attempt = 0; attempt < 3 && !runOver(); attempt++)
        {
            int crashes = GameController.crashCount;
            Assert.True(f.host.RunUntil(() => GameController.carController!.currentSpeed >= 70f || GameController.crashCount > crashes, 60 * 20));
            f.host.Input.Press(KeyCode.LeftArrow);
            Assert.True(f.host.RunUntil(() => GameController.crashCount > crashes, 60 * 10), "the bike did not crash");
            f.host.Input.Release(KeyCode.LeftArrow);
            f.host.RunUntil(runOver, 60 * 3);
        }
        Assert.True(runOver(), "the crash did not end the run");
    }

    /// <summary>
    /// Puts a copy of the area's race in its list so the test may shorten it; the loaded catalogue is shared by
    /// every test and stays as it was.
    /// </summary>
    public static RaceData ownRace(Maps map, int index)
    {
        map.races = (RaceData[])map.races.Clone();
        return map.races[index] = copy(map.races[index]);
    }

    public static RaceData ownDailyRace(RacingController races, int day)
    {
        races.dailyRaces = (RaceData[])races.dailyRaces.Clone();
        return races.dailyRaces[day - 1] = copy(races.dailyRaces[day - 1]);
    }

    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static RaceData copy(RaceData race)
    {
        var c = (RaceData)memberwiseClone.Invoke(race, null)!;
        c.racers = (RacerLabels[])race.racers.Clone();
        return c;
    }
}
