/*
 * Checks the settings side of DataController: default values, the form in which each setting is
 * stored, how unreadable values are handled, and when change events are raised. The event tests
 * are table driven: an EventCase bundles setter, subscription and stored value, SetTwice assigns
 * the same value twice, and the two theories expect one or two events. Because the events are
 * static, each subscription must be removed before its test ends. The other tests write or read
 * PlayerPrefs directly and compare it with the properties.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SettingsTests
{
    /// <summary>A setting, how to set it to a fixed value, how to subscribe, and its key as read back from the store.</summary>
    public sealed record EventCase(string name, Action<DataController> set, Func<Action, Action> subscribe, Func<string> stored, string expected)
    {
        /// <summary>
        /// Gives the test runner a short name for the case. A record's default text would list its
        /// delegates as well.
        /// </summary>
        public override string ToString() => name;
    }

    /// <summary>
    /// Adapts events of different delegate types to one shape: subscribe with a plain callback and
    /// get back the action that unsubscribes. The add and remove lambdas are passed in because C#
    /// does not let an event be handed over as a value.
    /// </summary>
    static Func<Action, Action> Sub<T>(Func<Action, T> make, Action<T> add, Action<T> remove) => notify =>
    {
        // The handler is created once and captured, since removal only works with a delegate equal
        // to the one added.
        T handler = make(notify);
        add(handler);
        return () => remove(handler);
    };

    /// <summary>
    /// Settings that raise only when the value changes. The volumes and the sensitivity are set to
    /// values other than their defaults of 1 and 6. Numbers are formatted with the invariant
    /// culture, or 0.5 would read "0,5" on some machines.
    /// </summary>
    public static TheoryData<EventCase> OnChange => new()
    {
        new("sfxVolume", p => p.sfxVolume = 0.5f,
            Sub<DataController.sfxVolumeChangedDelegate>(n => _ => n(), h => DataController.sfxVolumeChanged += h, h => DataController.sfxVolumeChanged -= h),
            () => PlayerPrefs.GetFloat("sfx").ToString(System.Globalization.CultureInfo.InvariantCulture), "0.5"),
        new("musicVolume", p => p.musicVolume = 0.5f,
            Sub<DataController.musicVolumeChangedDelegate>(n => _ => n(), h => DataController.musicVolumeChanged += h, h => DataController.musicVolumeChanged -= h),
            () => PlayerPrefs.GetFloat("music").ToString(System.Globalization.CultureInfo.InvariantCulture), "0.5"),
        new("sensitivity", p => p.sensitivity = 3f,
            Sub<DataController.sensitivityChangedDelegate>(n => _ => n(), h => DataController.sensitivityChanged += h, h => DataController.sensitivityChanged -= h),
            () => PlayerPrefs.GetFloat("sensitivity").ToString(System.Globalization.CultureInfo.InvariantCulture), "3"),
        new("qualityLevel", p => p.qualityLevel = 1,
            Sub<DataController.qualityChangedDelegate>(n => _ => n(), h => DataController.qualityChanged += h, h => DataController.qualityChanged -= h),
            () => PlayerPrefs.GetInt("qualityLevel").ToString(System.Globalization.CultureInfo.InvariantCulture), "1"),
    };

    /// <summary>
    /// Settings that raise on every assignment, even of the value they already have: HOOD,
    /// JOYSTICK, MANUEL and true are also the defaults. The modes are stored as numbers. MANUEL is
    /// 0, so its key is read with a fallback of -1, which tells a stored 0 from a missing key.
    /// </summary>
    public static TheoryData<EventCase> EverySet => new()
    {
        new("cameraMode", p => p.cameraMode = CameraMode.HOOD,
            Sub<DataController.cameraChangedDelegate>(n => () => n(), h => DataController.cameraChanged += h, h => DataController.cameraChanged -= h),
            () => PlayerPrefs.GetInt("cameraMode").ToString(System.Globalization.CultureInfo.InvariantCulture), "3"),
        new("controlMode", p => p.controlMode = ControlMode.JOYSTICK,
            Sub<DataController.controlChangedDelegate>(n => () => n(), h => DataController.controlChanged += h, h => DataController.controlChanged -= h),
            () => PlayerPrefs.GetInt("controlMode").ToString(System.Globalization.CultureInfo.InvariantCulture), "3"),
        new("accelerationMode", p => p.accelerationMode = AccelerationMode.MANUEL,
            Sub<DataController.accelerationChangedDelegate>(n => () => n(), h => DataController.accelerationChanged += h, h => DataController.accelerationChanged -= h),
            () => PlayerPrefs.GetInt("accelerationMode", -1).ToString(System.Globalization.CultureInfo.InvariantCulture), "0"),
        new("speedUnitKMH", p => p.speedUnitKMH = true,
            Sub<DataController.speedUnitChangedDelegate>(n => _ => n(), h => DataController.speedUnitChanged += h, h => DataController.speedUnitChanged -= h),
            () => PlayerPrefs.GetBool("speedUnitKMH").ToString(System.Globalization.CultureInfo.InvariantCulture), "True"),
        new("tickets", p => p.tickets = 7,
            Sub<DataController.ticketsChangedDelegate>(n => () => n(), h => DataController.ticketsChanged += h, h => DataController.ticketsChanged -= h),
            () => PlayerPrefs.GetInt("ticketCount").ToString(System.Globalization.CultureInfo.InvariantCulture), "7"),
        new("playerName", p => p.playerName = "Ayla",
            Sub<DataController.playerNameChangedDelegate>(n => () => n(), h => DataController.playerNameChanged += h, h => DataController.playerNameChanged -= h),
            () => PlayerPrefs.GetString("name"), "Ayla"),
        new("playerAvatar", p => p.playerAvatar = "avatar3",
            Sub<DataController.playerAvatarChangedDelegate>(n => () => n(), h => DataController.playerAvatarChanged += h, h => DataController.playerAvatarChanged -= h),
            () => PlayerPrefs.GetString("playerAvatar"), "avatar3"),
        new("lastSelectedCarModel", p => p.lastSelectedCarModel = "honda_pcx_125",
            Sub<DataController.carChangedHandler>(n => _ => n(), h => DataController.carChanged += h, h => DataController.carChanged -= h),
            () => PlayerPrefs.GetString("lastSelectedCarModel"), "honda_pcx_125"),
    };

    /// <summary>
    /// Returns how often the event ran and what the store held at each run.
    /// </summary>
    static (int raised, List<string> seen) SetTwice(ProfileFixture f, EventCase c)
    {
        var seen = new List<string>();
        // The store is read inside the callback, at the moment of the event. Reading it after the
        // setter returned could not show whether the write came first.
        Action unsubscribe = c.subscribe(() => seen.Add(c.stored()));
        try
        {
            c.set(f.profile);
            c.set(f.profile);
        }
        finally
        {
            // Runs even if a setter throws, so that no handler stays on the static event and
            // reacts to later tests.
            unsubscribe();
        }
        return (seen.Count, seen);
    }

    [Theory]
    [MemberData(nameof(OnChange))]
    public void OnChangeSettingsRaiseOnceForTheSameValueTwice(EventCase c)
    {
        using var f = new ProfileFixture();
        var (raised, seen) = SetTwice(f, c);
        Assert.Equal(1, raised);
        Assert.Equal(c.expected, seen[0]); // the store already held the new value when the event ran
    }

    [Theory]
    [MemberData(nameof(EverySet))]
    public void EverySetSettingsRaiseEachTimeAfterTheWrite(EventCase c)
    {
        using var f = new ProfileFixture();
        var (raised, seen) = SetTwice(f, c);
        Assert.Equal(2, raised);
        // Both entries must match, so the value was already in the store at the first event as
        // well.
        Assert.All(seen, s => Assert.Equal(c.expected, s));
    }

    [Fact]
    public void FirstSetInANewSceneAlwaysWritesAndRaises()
    {
        using var f = new ProfileFixture();
        // Set before the handler is attached, so this change is not counted.
        f.profile.sfxVolume = 0.5f;
        // A second controller over the same store, which already holds 0.5. The event is expected
        // although the stored value does not change.
        var next = f.NewProfile();
        int raised = 0;
        DataController.sfxVolumeChangedDelegate handler = _ => raised++;
        DataController.sfxVolumeChanged += handler;
        try
        {
            next.sfxVolume = 0.5f; // the new instance's cache is not loaded yet
        }
        finally
        {
            DataController.sfxVolumeChanged -= handler;
        }
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Reads each property with nothing stored. The tuples only group related values, so a failure
    /// shows the whole group.
    /// </summary>
    [Fact]
    public void DefaultsOfANewProfile()
    {
        using var f = new ProfileFixture();
        var p = f.profile;
        Assert.Equal((1f, 1f, 6f), (p.sfxVolume, p.musicVolume, p.sensitivity));
        Assert.Equal((ControlMode.JOYSTICK, AccelerationMode.MANUEL, CameraMode.HOOD), (p.controlMode, p.accelerationMode, p.cameraMode));
        Assert.True(p.speedUnitKMH);
        Assert.True(p.trafficDirRight);
        Assert.Equal(("", "player", ""), (p.playerName, p.playerAvatar, p.playerCountry));
        Assert.Equal((GameType.Racing, LevelType.Village, LaneType.Oneway), (p.selectedGameType, p.selectedLevel, p.selectedLaneType));
        Assert.Equal("", p.lastSelectedCarModel);
        Assert.Equal(WeatherType.Day, p.getSelectedWeatherForLevel(LevelType.City));
        // The weather of the customizable mode is free text and not a WeatherType member.
        Assert.Equal(("open", 0.5f, 0f, RaceMode.Normal), (p.customizableModeWeatherMode, p.customizableModeTrafficRate, p.customizableModePoliceRate, p.customizableModeRaceMode));
        Assert.Equal((5f, 1f, 30f), (p.customizableModeRaceDistance, p.customizableModeRacerCount, p.customizableModeRaceTime));
    }

    [Fact]
    public void QualityFollowsTheDeviceScoreUntilStored()
    {
        using var f = new ProfileFixture();
        // The expected level is computed and not written down, because it depends on the machine
        // that runs the test.
        Assert.Equal(Utilities.calculateDeviceQualityLevel(), f.profile.qualityLevel);
        // Reading the level must not store it, or the first result would be fixed for good.
        Assert.False(PlayerPrefs.HasKey("qualityLevel"));
    }

    /// <summary>
    /// Enum.TryParse alone would accept both "3" and "City, Desert", so these rows require a
    /// stricter match on one member name.
    /// </summary>
    [Theory]
    [InlineData("desert", LevelType.Desert, 0)]
    [InlineData("WINTER2", LevelType.Winter2, 0)]
    [InlineData("Atlantis", LevelType.Village, 1)]  // names no area: the default, reported once
    [InlineData("3", LevelType.Village, 1)]         // a number is not a member name
    [InlineData("City, Desert", LevelType.Village, 1)]
    public void AreaNamesReadIgnoringCaseAndUnknownOnesReadAsTheDefault(string stored, LevelType expected, int logLines)
    {
        using var f = new ProfileFixture();
        PlayerPrefs.SetString("lastSelectedLevel", stored);
        Assert.Equal(expected, f.profile.selectedLevel);
        // The repeated read shows that a bad name is logged once and not on every read.
        Assert.Equal(expected, f.profile.selectedLevel);
        Assert.Equal(logLines, f.warnings.Count);
    }

    /// <summary>
    /// Each row damages a single key. The other two keys are absent, so all three values are
    /// expected at their defaults, with one warning for the damaged one.
    /// </summary>
    [Theory]
    [InlineData("coins", 1)]          // a number kept as text
    [InlineData("sfx", 1)]
    [InlineData("cameraMode", 1)]
    public void ValuesStoredUnderAnotherTypeReadAsTheDefaultWithOneLogLine(string key, int logLines)
    {
        using var f = new ProfileFixture();
        PlayerPrefs.SetString(key, "garbage");
        // Made after the bad value is stored, so this instance cannot hold a value read earlier.
        var p = f.NewProfile();
        Assert.Equal((28000, 1f, CameraMode.HOOD), (p.coins, p.sfxVolume, p.cameraMode));
        Assert.Equal(logLines, f.warnings.Count);
    }

    /// <summary>
    /// These selections are stored as enum member names, unlike the camera and control modes, which
    /// are stored as numbers. Renaming a member would make saved values unreadable. Several keys
    /// also differ from their property: selectedGameType is kept under "lastSelectedGameMode" and
    /// customizableModeRaceMode under "customizableModeRaceType".
    /// </summary>
    [Fact]
    public void SelectionsAreStoredByMemberNameUnderTheirKeys()
    {
        using var f = new ProfileFixture();
        var p = f.profile;
        p.setSelectedWeatherForLevel(LevelType.City, WeatherType.Night);
        p.selectedGameType = GameType.FreeRide;
        p.selectedLaneType = LaneType.Twoway;
        p.customizableModeRaceMode = RaceMode.NoCrash;
        p.customizableModeTried = true;
        Assert.Equal("Night", PlayerPrefs.GetString("City_lastSelectedWeather"));
        Assert.Equal("FreeRide", PlayerPrefs.GetString("lastSelectedGameMode"));
        Assert.Equal("Twoway", PlayerPrefs.GetString("lastSelectedLaneType"));
        Assert.Equal("NoCrash", PlayerPrefs.GetString("customizableModeRaceType"));
        Assert.True(PlayerPrefs.GetBool("customizableModeIsTried"));
        Assert.Equal(WeatherType.Night, p.getSelectedWeatherForLevel(LevelType.City));
    }
}
