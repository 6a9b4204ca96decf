using Velmora.Bench;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// Each game type started from the home screen through its menu, as a player would after the loader, then a few
/// seconds of riding with throttle, steering and nitro: the whole chain from the loader through the menus and the
/// race scene must run without an exception or an error line.
/// </summary>
public class RideWithoutErrorsTests
{
    /// <summary>Each run, at the time of day picked on the career map's panel, or the one its own menu gives.</summary>
    public static TheoryData<MenuRun, WeatherType?> Rides() => new()
    {
        { MenuRun.FreeRide, null },
        { MenuRun.Police, WeatherType.Day },
        { MenuRun.Police, WeatherType.Night },
        { MenuRun.Police, WeatherType.Evening },
        { MenuRun.Career, null },
        { MenuRun.Mission, null },
        { MenuRun.Mission, WeatherType.Night },
        { MenuRun.Custom, null },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void ARunRidesForSomeSecondsWithoutErrors(MenuRun run, WeatherType? timeOfDay)
    {
        using var f = new ShellFixture();
        fromTheLoader(f);
        DataController p = DataController.instance!;
        // A time of day bought earlier, in the career's first area, where the map opens and the first mission rides.
        if (timeOfDay is { } bought) p.unlockWeatherForLevel(LevelType.Village, bought);
        Debug.ClearCaptured();

        Assert.Equal("", timeOfDay is { } t ? MenuRoute.startFromMap(run, t) : MenuRoute.start(run));
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.Game, 300));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        if (timeOfDay is { } picked) Assert.Equal(picked, ApplicationController.currentWeatherType);

        Ride(f.host);

        Assert.Equal(ShellScenes.Game, f.ActiveScene);
        Assert.Empty(Problems());
        Assert.True(GameController.carController!.getDistance() > 0.05f, "the bike did not ride");
        Assert.NotEmpty(TrafficController.instance!.activeAI);
    }

    /// <summary>The stored set-up of the custom race, started from its menu; the set-up draws an area that has the weather.</summary>
    [Theory]
    [InlineData(RaceMode.Normal, "rain", WeatherType.Night)]
    [InlineData(RaceMode.NoTraffic, "snow", WeatherType.Evening)]
    [InlineData(RaceMode.NoNitro, "open", WeatherType.Day)]
    [InlineData(RaceMode.NoCrash, "open", WeatherType.Night)]
    [InlineData(RaceMode.Elimination, "open", WeatherType.Day)]
    [InlineData(RaceMode.Timed, "rain", WeatherType.Evening)]
    public void ACustomRaceOfEachModeRidesWithoutErrors(RaceMode mode, string weather, WeatherType timeOfDay)
    {
        using var f = new ShellFixture();
        fromTheLoader(f);
        DataController p = DataController.instance!;
        foreach (LevelType area in Enum.GetValues<LevelType>()) p.setSelectedWeatherForLevel(area, timeOfDay);
        p.customizableModeIsRacing = true;
        p.customizableModeRacerCount = 3;
        p.customizableModeRaceMode = mode;
        p.customizableModeWeatherMode = weather;
        Debug.ClearCaptured();

        Assert.Equal("", MenuRoute.start(MenuRun.Custom));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        Assert.Equal(mode, RacingController.instance!.currentRace!.raceMode);
        Assert.Equal(timeOfDay, ApplicationController.currentWeatherType);
        Ride(f.host);

        Assert.Empty(Problems());
    }

    [Fact]
    public void ACareerRaceRiddenToTheFinishEndsAndShowsTheStandingsWithoutErrors()
    {
        using var f = new ShellFixture();
        fromTheLoader(f);
        Debug.ClearCaptured();

        Assert.Equal("", MenuRoute.start(MenuRun.Career));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        f.host.Input.Press(KeyCode.UpArrow);
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.GAMEOVER, 60 * 90), "the race never ended");
        f.host.Input.ReleaseAll();
        f.host.RunFor(4f);

        Assert.Empty(Problems());
    }

    /// <summary>The game as it starts: the loader (which starts the adverts the menus' banners ask for), then the home screen.</summary>
    static void fromTheLoader(ShellFixture f)
    {
        RaceRider.openEveryMode();
        f.host.LoadScene(ShellScenes.Loader);
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.MainMenu && MenuController.menuState == MenuState.PLAYNOWSCREEN, 600));
        f.host.Step();
    }

    /// <summary>Throttle all the way, weaving left and right, two nitro bursts and a wheelie.</summary>
    static void Ride(HeadlessHost host)
    {
        ScriptedInput input = host.Input;
        input.Press(KeyCode.UpArrow);
        for (int second = 0; second < 6; second++)
        {
            KeyCode steer = second % 2 == 0 ? KeyCode.LeftArrow : KeyCode.RightArrow;
            input.Press(steer);
            if (second == 1 || second == 4) input.Press(KeyCode.LeftShift);
            if (second == 3) input.Press(KeyCode.Space);
            host.RunFor(0.5f);
            input.Release(steer);
            input.Release(KeyCode.LeftShift);
            input.Release(KeyCode.Space);
            host.RunFor(0.5f);
        }
        input.ReleaseAll();
    }

    static List<string> Problems()
    {
        var found = new List<string>();
        foreach (LogEntry e in Debug.captured)
            if (e.type is LogType.Error or LogType.Exception || (e.type == LogType.Warning && !IsExpectedWarning(e.message)))
                found.Add(e.type + ": " + e.message);
        return found;
    }

    // No sound device on a build machine is expected; everything else a ride warns about is a fault.
    static bool IsExpectedWarning(string message) => message.StartsWith("audio:", StringComparison.Ordinal);
}
