/*
 * Checks what the shell does at process start: version stamps, launch count, duplicate removal,
 * catalogue numbering, quality settings, reminder days and the race chosen after a reset. Tests
 * that need a running shell call MenuLikeScene on a ShellFixture, which adds the shared objects
 * and steps a frame, before they touch ApplicationController.instance. The remaining ones call
 * static functions directly. Statics and PlayerPrefs play different parts here: the first stand
 * for one process, the second for what lasts between processes.
 */
using Velmora.Game;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Tests.Game;

public class ShellStartTests
{
    /// <summary>
    /// Dots are dropped and the digits joined, so 1.4.11 gives 1411 and 1.4.4 gives 144. A letter,
    /// a sign or a space anywhere gives 0 for the whole text.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("1.4.11", 1411)]
    [InlineData("1.4.4", 144)]
    [InlineData("1.56.0", 1560)]
    [InlineData("v1.4", 0)]
    [InlineData("-1.4", 0)]
    [InlineData("1.4 beta", 0)]
    public void TheFirstLaunchVersionReadsAsItsDigits(string? stored, int expected)
    {
        using var f = new ShellFixture();
        // A null case leaves the key unset, so a missing stamp and an empty one are both covered
        // and both read as 0.
        if (stored != null) PlayerPrefs.SetString(ApplicationController.FirstLaunchVersionKey, stored);
        Assert.Equal(expected, ApplicationController.GetFirstLaunchBuildVersionIntValue());
    }

    [Fact]
    public void TheFirstStartStampsTheVersionOnceAndLaterProcessesLeaveIt()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        Assert.Equal(1, DataController.launchCount);
        Assert.Equal("1.4.11", PlayerPrefs.GetString(ApplicationController.FirstLaunchVersionKey, ""));
        Assert.Equal("1.4.11", PlayerPrefs.GetString(ApplicationController.MapLockVersionKey, ""));
        Assert.Equal(1411, ApplicationController.GetFirstLaunchBuildVersionIntValue());
        Assert.Equal(1, f.Logged(LogType.Log, "FIRST_LAUNCH"));
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);

        // The next process: the profile keeps the count, the stamp stays as it was.
        PlayerPrefs.SetString(ApplicationController.FirstLaunchVersionKey, "1.4.4");
        // Together with the next call this imitates a new process: the static state goes while
        // PlayerPrefs stays, which is why the launch count can reach 2.
        ApplicationController.resetProcessState();
        DataController.ForgetProcessCounts();
        SceneManager.Register(ShellScenes.MainMenu, () => ShellScenes.AddSharedObjects());
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        Assert.Equal(2, DataController.launchCount);
        Assert.Equal(144, ApplicationController.GetFirstLaunchBuildVersionIntValue());
        // The count covers both starts, so 1 means that the second start logged no first launch.
        Assert.Equal(1, f.Logged(LogType.Log, "FIRST_LAUNCH"));
    }

    [Fact]
    public void ASecondShellRemovesItselfAndRunsNothingAgain()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        ApplicationController first = ApplicationController.instance!;
        SyncedData settings = first.syncedData;
        List<CarData> cars = first.cars;
        // Counted before the second load, so the comparison below sees just the events that the
        // reload adds.
        int sessions = KAnalytics.queuedEvents.Count(e => e.Contains("session_start"));

        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step(3);
        Assert.Same(first, ApplicationController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<ApplicationController>());
        // The same object references, not merely equal contents, show that the settings and the
        // catalogue were not loaded a second time.
        Assert.Same(settings, first.syncedData);
        Assert.Same(cars, first.cars);
        Assert.Equal(sessions, KAnalytics.queuedEvents.Count(e => e.Contains("session_start")));
        Assert.Equal(1, DataController.launchCount);
    }

    [Fact]
    public void TheCatalogueIsNumberedAndUnknownModelsGiveTheFirstBike()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        List<CarData> cars = ApplicationController.instance!.cars;
        Assert.NotEmpty(cars);
        for (int i = 0; i < cars.Count; i++)
        {
            // An index must equal the position in its own list, and colours, decals and tires
            // start again from 0 on each bike.
            Assert.Equal(i, cars[i].index);
            for (int c = 0; c < cars[i].availableColors.Length; c++) Assert.Equal(c, cars[i].availableColors[c].index);
            for (int d = 0; d < cars[i].availableDecals.Length; d++) Assert.Equal(d, cars[i].availableDecals[d].index);
            for (int t = 0; t < cars[i].availableTires.Length; t++) Assert.Equal(t, cars[i].availableTires[t].index);
        }
        // The last bike is looked up so that a search that simply fell back to the first one would
        // be noticed in a catalogue of several bikes.
        Assert.Same(cars[^1], ApplicationController.getCarWithModel(cars[^1].model));
        Assert.Same(cars[0], ApplicationController.getCarWithModel(""));
        Assert.Same(cars[0], ApplicationController.getCarWithModel("no_such_bike"));
        // An unknown country gives null, unlike an unknown model, so callers have to handle that
        // case.
        Assert.Null(ApplicationController.instance.getCountryFromCode("XX"));
        Assert.Equal("DE", ApplicationController.instance.getCountryFromCode("DE")?.code);
    }

    /// <summary>
    /// Level 0 is the one row with 30 frames per second; levels 2 and 3 share the same detail and
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 30)]
    [InlineData(1, 250, 60)]
    [InlineData(2, 500, 60)]
    [InlineData(3, 500, 60)]
    public void QualitySetsTheShaderDetailAndTheFrameRate(int quality, int lod, int fps)
    {
        Assert.Equal(lod, LoaderController.shaderLodFor(quality));
        Assert.Equal(fps, ApplicationController.frameRateFor(quality));
    }

    /// <summary>
    /// Seconds are whole days times 86400: Wednesday is 3 days away, 259200 s. Saturday counts 7
    /// days rather than 0, so the reminder never falls on the same day. Thursday and Friday still
    /// have a count, but scheduling is refused.
    /// </summary>
    [Theory]
    [InlineData("2026-03-09", 5 * 86400L, true)]   // Monday
    [InlineData("2026-03-10", 4 * 86400L, true)]
    [InlineData("2026-03-11", 3 * 86400L, true)]   // Wednesday
    [InlineData("2026-03-12", 2 * 86400L, false)]  // Thursday: no weekend reminder
    [InlineData("2026-03-13", 1 * 86400L, false)]  // Friday
    [InlineData("2026-03-14", 7 * 86400L, true)]   // Saturday: the next one
    [InlineData("2026-03-15", 6 * 86400L, true)]
    public void TheWeekendReminderFallsOnTheNextSaturday(string day, long seconds, bool scheduled)
    {
        DateTime today = DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(seconds, ApplicationController.secondsUntilNextSaturday(today));
        Assert.Equal(scheduled, ApplicationController.schedulesWeekendReminder(today.DayOfWeek));
    }

    [Fact]
    public void AResetOrRestoreSendsTheNextRaceToAVillageDayRace()
    {
        using var f = new ShellFixture();
        DataController profile = f.MenuLikeScene();
        // All four fields are moved off their reset values first, so one that the reset missed
        // would fail the comparison.
        ApplicationController.currentGameType = GameType.Police;
        ApplicationController.currentLevelType = LevelType.Desert2;
        ApplicationController.currentWeatherType = WeatherType.Night;
        ApplicationController.currentLaneType = LaneType.Twoway;
        profile.clearAll();
        Assert.Equal((GameType.Racing, LevelType.Village, WeatherType.Day, LaneType.Oneway),
            (ApplicationController.currentGameType, ApplicationController.currentLevelType, ApplicationController.currentWeatherType, ApplicationController.currentLaneType));
        // The first-launch stamp has to outlive a reset, or a long-standing player would look like
        // a new one.
        Assert.Equal("1.4.11", PlayerPrefs.GetString(ApplicationController.FirstLaunchVersionKey, ""));
    }

    [Fact]
    public void TheLastOpenAreaIsTheLastInUnlockOrderWithARaceOpen()
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        ApplicationController shell = ApplicationController.instance!;
        Maps[] maps = RacingController.instance!.maps;
        Assert.Equal((maps[0].name, "0"), (shell.GetLastUnlockedArea(), shell.GetLastUnlockedRace()));
        // The later map wins although its race number is lower: map 1 has race 7 and map 3 has
        // race 2, and the answer is map 3.
        maps[1].lastRaceId = 7;
        maps[3].lastRaceId = 2;
        Assert.Equal((maps[3].name, "2"), (shell.GetLastUnlockedArea(), shell.GetLastUnlockedRace()));
        // With -1 on every map no race is open, and the answer falls back to the first map
        // together with its -1.
        foreach (Maps m in maps) m.lastRaceId = -1;
        Assert.Equal((maps[0].name, "-1"), (shell.GetLastUnlockedArea(), shell.GetLastUnlockedRace()));
    }
}
