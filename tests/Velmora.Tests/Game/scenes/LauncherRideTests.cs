/*
 * Drives whole rides through a headless host: load the main menu, invoke a tile's click, run until
 * the race has started, then play scripted keys and read the captured log. Choices go into the
 * shared DataController before the click, and the log is cleared after that set-up, so a failure
 * belongs to the launch or the ride. Ride supplies the input for the two theories, while the
 * career test holds the throttle until the race is over. Problems turns the log into the list that
 * has to be empty.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// Each launcher tile, pressed as a player would, then a few seconds of riding with throttle, steering and
/// nitro: the whole chain from the menu through the race scene must run without an exception or an error line.
/// </summary>
public class LauncherRideTests
{
    /// <summary>
    /// The first value is the name of a scene object, looked up with GameObject.Find; a name that
    /// matches nothing ends the row in a null reference, not in a failed assert.
    /// </summary>
    public static TheoryData<string, WeatherType> Rides() => new()
    {
        { "tile_free_ride", WeatherType.Day },
        { "tile_free_ride", WeatherType.Night },
        { "tile_free_ride", WeatherType.Evening },
        { "tile_career_race", WeatherType.Day },
        { "tile_mission", WeatherType.Day },
        { "tile_police", WeatherType.Night },
        { "tile_custom", WeatherType.Day },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void ATileRidesForSomeSecondsWithoutErrors(string tile, WeatherType timeOfDay)
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        DataController p = DataController.instance!;
        // The time of day is stored for one level, so it has to go to the level selected at the
        // moment of the click.
        p.setSelectedWeatherForLevel(p.selectedLevel, timeOfDay);
        Debug.ClearCaptured();

        GameObject.Find(tile)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.Game, 300));
        // The status alone is not enough: waiting for the loading screen to close as well keeps
        // the first key presses from falling behind it.
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));

        Ride(f.host);

        Assert.Equal(ShellScenes.Game, f.ActiveScene);
        Assert.Empty(Problems());
        // A ride in which nothing moves would also leave a clean log, so distance and traffic are
        // checked separately.
        Assert.True(GameController.carController!.getDistance() > 0.05f, "the bike did not ride");
        Assert.NotEmpty(TrafficController.instance!.activeAI);
    }

    /// <summary>
    /// The rows are hand-picked pairings, not every combination: each has its own mode and its own
    /// area, so a failing row may be due to either one.
    /// </summary>
    [Theory]
    [InlineData(RaceMode.Normal, "rain", LevelType.Desert, WeatherType.Night)]
    [InlineData(RaceMode.NoTraffic, "snow", LevelType.Winter, WeatherType.Evening)]
    [InlineData(RaceMode.NoNitro, "open", LevelType.City, WeatherType.Day)]
    [InlineData(RaceMode.NoCrash, "open", LevelType.City2, WeatherType.Night)]
    [InlineData(RaceMode.Elimination, "open", LevelType.Winter2, WeatherType.Day)]
    [InlineData(RaceMode.Timed, "rain", LevelType.Desert2, WeatherType.Evening)]
    [InlineData(RaceMode.Boss, "open", LevelType.Village, WeatherType.Day)]
    public void ACustomRaceAgainstThreeRivalsRidesWithoutErrors(RaceMode mode, string weather, LevelType area, WeatherType timeOfDay)
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        DataController p = DataController.instance!;
        p.selectedLevel = area;
        p.setSelectedWeatherForLevel(area, timeOfDay);
        p.customizableModeIsRacing = true;
        p.customizableModeRacerCount = 3;
        p.customizableModeRaceMode = mode;
        p.customizableModeWeatherMode = weather;
        Debug.ClearCaptured();

        GameObject.Find("tile_custom")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        Ride(f.host);

        Assert.Empty(Problems());
    }

    [Fact]
    public void ACareerRaceRiddenToTheFinishEndsAndShowsTheStandingsWithoutErrors()
    {
        using var f = new ShellFixture();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        Debug.ClearCaptured();

        GameObject.Find("tile_career_race")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        f.host.Input.Press(KeyCode.UpArrow);
        // With the throttle held and no steering, the race has to reach GAMEOVER within a limit of
        // 5400; the limit turns a race that never ends into a failure instead of a hang.
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.GAMEOVER, 60 * 90), "the race never ended");
        f.host.Input.ReleaseAll();
        // The log is read only after four more seconds, so that errors raised by the standings are
        // caught too.
        f.host.RunFor(4f);

        Assert.Empty(Problems());
    }

    /// <summary>Throttle all the way, weaving left and right, two nitro bursts and a wheelie.</summary>
    static void Ride(HeadlessHost host)
    {
        ScriptedInput input = host.Input;
        input.Press(KeyCode.UpArrow);
        // Each pass lasts one second, half with the keys held and half on throttle alone, six
        // seconds in all. Nitro falls in pass 1, steering right, and pass 4, steering left, so
        // both directions get a burst.
        for (int second = 0; second < 6; second++)
        {
            KeyCode steer = second % 2 == 0 ? KeyCode.LeftArrow : KeyCode.RightArrow;
            input.Press(steer);
            if (second == 1 || second == 4) input.Press(KeyCode.LeftShift);
            if (second == 3) input.Press(KeyCode.Space);
            host.RunFor(0.5f);
            input.Release(steer);
            // Released in every pass, pressed or not, so the presses above need no matching
            // conditions here.
            input.Release(KeyCode.LeftShift);
            input.Release(KeyCode.Space);
            host.RunFor(0.5f);
        }
        input.ReleaseAll();
    }

    /// <summary>
    /// Returns text, not a count, so that a failing Assert.Empty prints the messages themselves.
    /// Errors and exceptions go in unfiltered; only warnings pass through IsExpectedWarning.
    /// </summary>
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
