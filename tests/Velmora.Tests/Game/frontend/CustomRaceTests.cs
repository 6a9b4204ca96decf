/*
 * Covers the custom race from its pricing rules to the race handed over at the start. The first
 * tests call CustomRacePrize directly with options built by hand and compare prizes, previews and
 * rival lists. The later ones open the real panel in a MenuFixture, change options through the
 * handlers of CustomizeUIController and read back its options, its controls and the resulting
 * race. Profile values are set in the fixture's callback, before the panel is displayed, because
 * the panel starts from them.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The custom race set-up: its prize, its rivals and what its start button hands the race.</summary>
public class CustomRaceTests
{
    /// <summary>
    /// The first three rows differ only in mode and rise by 1875 each time: 7125, 9000, 10875.
    /// Night and rain together lift the Normal prize from 7125 to 9405, a factor of 1.32.
    /// </summary>
    public static TheoryData<RaceMode, float, float, float, WeatherType, string, int> Prizes() => new()
    {
        // mode, time, distance, rivals, time of day, weather: prize
        { RaceMode.Normal, 30f, 5f, 1f, WeatherType.Day, "open", 7125 },
        { RaceMode.NoNitro, 30f, 5f, 1f, WeatherType.Day, "open", 9000 },
        { RaceMode.NoCrash, 30f, 5f, 1f, WeatherType.Day, "open", 10875 },
        { RaceMode.NoTraffic, 1f, 5f, 1f, WeatherType.Day, "open", 9000 },
        { RaceMode.Elimination, 60f, 5f, 3f, WeatherType.Day, "open", 9749 },
        { RaceMode.Timed, 60f, 5f, 0f, WeatherType.Day, "open", 11104 },
        { RaceMode.Normal, 30f, 5f, 1f, WeatherType.Night, "rain", 9405 },
    };

    [Theory]
    [MemberData(nameof(Prizes))]
    public void ThePrizeIsWorkedInSinglePrecisionInItsOwnOrder(RaceMode mode, float time, float distance, float rivals, WeatherType timeOfDay, string weather, int prize)
    {
        var o = new CustomOptions { isRacing = true, raceMode = mode, raceTime = time, raceDistance = distance, racerCount = rivals, weatherMode = weather };
        // A race without traffic is priced with the traffic settings at zero, and a timed run,
        // which has no rivals, with the difficulty at zero.
        if (mode == RaceMode.NoTraffic) o.trafficRate = o.trafficSpeed = o.trafficMobility = 0f;
        if (mode == RaceMode.Timed) o.raceDifficulty = 0f;
        // The prize is compared as a whole number, so working in double or regrouping the float
        // factors can show up here as a difference of one coin.
        Assert.Equal(prize, CustomRacePrize.race(o, timeOfDay));
    }

    /// <summary>
    /// The text rounds to two decimals while the coins come out one lower than it suggests: 0.95
    /// goes with 94 and 1.70 with 169, as cutting a float just under 95 or 170 would give.
    /// </summary>
    [Theory]
    [InlineData(LaneType.Oneway, 0f, "open", WeatherType.Day, "0.95c", 94)]
    [InlineData(LaneType.Twoway, 0.3f, "snow", WeatherType.Evening, "1.70c", 169)]
    public void AFreeRidePreviewsItsGainMultiplier(LaneType lanes, float police, string weather, WeatherType timeOfDay, string text, int coins)
    {
        var o = new CustomOptions { isRacing = false, laneType = lanes, policeRate = police, weatherMode = weather };
        Assert.Equal((coins, text), CustomRacePrize.preview(o, timeOfDay));
    }

    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(3f, 0f)]
    [InlineData(99f, 1f)]
    [InlineData(19f, 1.7f)]
    public void TheRivalsNeverIncludeThePlayerNorRunPastTheList(float count, float difficulty)
    {
        using var f = new ShellFixture();
        f.MenuLikeScene();
        RacerData[] racers = RacingController.instance!.racers;
        RacerLabels[] rivals = CustomRacePrize.rivals(racers, count, difficulty);
        Assert.DoesNotContain(RacerLabels.Player, rivals);
        Assert.DoesNotContain(racers[^1].label, rivals);
        // The player and the last racer in the list are both excluded, so the list can supply at
        // most its length minus two. A request for 99 is cut to that, and a request for 3 gives 3
        // when enough racers exist.
        Assert.Equal(Math.Min((int)count, racers.Length - 2), rivals.Length);
        // No racer may be entered twice.
        Assert.Equal(rivals.Length, rivals.Distinct().Count());
    }

    [Theory]
    [InlineData("snow")]
    [InlineData("rain")]
    [InlineData("open")]
    public void TheStartRidesAnAreaThatAllowsTheWeatherPricedForItsOwnTimeOfDay(string weather)
    {
        using var f = new MenuFixture(p =>
        {
            p.customizableModeIsRacing = true;
            p.customizableModeRaceMode = RaceMode.Normal;
            p.customizableModeWeatherMode = weather;
            p.speedUnitKMH = false;
            // The start may pick any area that allows the weather, so night is set for all of them
            // and the expected time of day holds whichever is chosen.
            foreach (LevelType area in CareerAreas.order) p.setSelectedWeatherForLevel(area, WeatherType.Night);
        });
        MenuScreens.display(MenuPanel.CustomRace);
        CustomizeUIController ui = CustomizeUIController.instance!;
        // With the unit set to miles the label counts in miles, and the same 5 has to reach the
        // race converted to metres.
        Assert.Equal("5 MI", ui.raceDistanceLabel!.text);
        ui.buttonStartClicked();
        LevelType area = f.profile.selectedLevel;
        Assert.True(CustomRacePrize.allows(area, weather), $"{area} with {weather}");
        Assert.Equal(area, ApplicationController.currentLevelType);
        Assert.Equal(WeatherType.Night, ApplicationController.currentWeatherType);
        RaceData race = RacingController.instance!.customizedRace;
        Assert.Equal(WeatherType.Night, race.weatherType);
        // The prize is worked out again for night, the chosen area's own time of day, and must
        // match what the race will pay.
        Assert.Equal(CustomRacePrize.race(ui.options, WeatherType.Night), race.prizeCoin);
        Assert.Equal(5f * MapFormat.MetresPerMile, race.distance, 2);
        Assert.Equal(GameType.Customizable, f.profile.selectedGameType);
    }

    [Fact]
    public void PoliceInAFreeRideKeepsTheLanesOneWay()
    {
        using var f = new MenuFixture(p => p.customizableModeIsRacing = false);
        MenuScreens.display(MenuPanel.CustomRace);
        CustomizeUIController ui = CustomizeUIController.instance!;
        // Two-way lanes are chosen first so that the change forced by the police is visible.
        ui.laneModeChanged(false);
        Assert.Equal(LaneType.Twoway, ui.options.laneType);
        ui.policeRateChanged(3f);
        Assert.Equal(LaneType.Oneway, ui.options.laneType);
        Assert.False(ui.twoWayButton!.interactable);
        // Removing the police makes the two-way button available again but does not bring back the
        // earlier choice; the lanes stay one-way.
        ui.policeRateChanged(0f);
        Assert.True(ui.twoWayButton.interactable);
        Assert.Equal(LaneType.Oneway, ui.options.laneType);
    }

    [Fact]
    public void EliminationCapsTheTimeAndNormalPutsItBackToThirtySeconds()
    {
        using var f = new MenuFixture();
        MenuScreens.display(MenuPanel.CustomRace);
        CustomizeUIController ui = CustomizeUIController.instance!;
        ui.raceModeChanged("elimination");
        // A request for 300 seconds is held at 60 in elimination, both in the option and at the
        // slider's upper end.
        ui.raceTimeChanged(300f);
        Assert.Equal(60f, ui.options.raceTime);
        Assert.Equal(60f, ui.timeSlider!.maxValue);
        // Going back to normal restores the 600 limit and sets the time to 30, so neither the
        // capped 60 nor the requested 300 survives.
        ui.raceModeChanged("normal");
        Assert.Equal(30f, ui.options.raceTime);
        Assert.Equal(600f, ui.timeSlider.maxValue);
    }

    [Theory]
    [InlineData("free")]
    [InlineData("normal")]
    [InlineData("notraffic")]
    [InlineData("elimination")]
    [InlineData("timed")]
    public void TheOptionsPanelUnderItsTitleHoldsTheRunsOwnRowsApartFromEachOther(string mode)
    {
        using var f = new MenuFixture();
        MenuScreens.display(MenuPanel.CustomRace);
        CustomizeUIController ui = CustomizeUIController.instance!;
        ui.raceModeChanged(mode);
        f.host.Step();
        static Rect on(GameObject go) => RectTransformUtility.ScreenRect(go.GetComponent<RectTransform>()!);
        Rect title = on(ui.rightTitle!.gameObject);
        Transform panel = ui.rightTitle.transform.parent!;
        var rows = new List<(string name, Rect rect)>();
        // Collects the visible rows at any depth. It skips inactive branches whole and does not
        // look inside a row once found, since parts of a row would overlap the row itself.
        void gather(Transform t)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                Transform c = t.GetChild(i);
                if (!c.gameObject.activeInHierarchy) continue;
                if (c.gameObject.name.EndsWith("Row", StringComparison.Ordinal)) rows.Add((c.gameObject.name, on(c.gameObject)));
                else gather(c);
            }
        }
        gather(panel);
        // A free ride's panel is its lanes; a race's is its own options.
        Assert.Equal(mode == "free", rows.Exists(r => r.name == "laneSettingsRow"));
        // Without this check an empty list would pass the loop below.
        Assert.NotEmpty(rows);
        foreach ((string name, Rect rect) in rows)
        {
            // Screen y grows downwards, so a row lies under the title when its yMin is at or
            // beyond the title's yMax.
            Assert.True(rect.yMin >= title.yMax, $"{name} {rect} is not under the title {title}");
            // Rows are told apart by name, which keeps a row from being compared with itself.
            foreach ((string other, Rect otherRect) in rows)
                Assert.True(name == other || !rect.Overlaps(otherRect), $"{name} {rect} overlaps {other} {otherRect}");
        }
    }
}
