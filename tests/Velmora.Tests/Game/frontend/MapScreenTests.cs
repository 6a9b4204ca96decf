/*
 * Opens the career map inside the menu scene and compares its panels, locks, prices and race start
 * with the player's progress. Tests get a fixture from menu, set progress or level, choose an
 * area, call display, then press a point or a mode toggle and read the widgets. The controllers
 * are reached through static instances, so the fixture has to exist before any of them is used.
 * The distance and progress texts are plain functions and need no fixture.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The career map on the real menu scene: moving on between areas, the race panel, locks, purchases and the race launch.</summary>
public class MapScreenTests
{
    /// <summary>
    /// The three first-visit flags are cleared before the caller's own changes run, so no coach
    /// gets in the way unless a test turns a flag on again.
    /// </summary>
    static MenuFixture menu(Action<DataController>? before = null, HeadlessHostOptions? options = null) =>
        new(p =>
        {
            p.shouldDisplayTrainerForMap = false;
            p.shouldDisplayFirstRaceFromMap = false;
            p.shouldDisplayTrainerForPolice = false;
            before?.Invoke(p);
        }, options: options);

    /// <summary>
    /// The furthest race is held both in the saved profile and in the racing controller's map, and
    /// both are written so that they agree. The fixture must already exist.
    /// </summary>
    static void progress(LevelType area, int lastRaceId)
    {
        DataController.instance!.setCurrentRaceIdForLevel(area, lastRaceId);
        RacingController.instance!.getMapFromLevelType(area)!.lastRaceId = lastRaceId;
    }

    /// <summary>
    /// Standing exactly on level 8.0 keeps the village, while 8.5 moves on to the desert. A desert
    /// progress of -1 means the area has not been started, and only that row expects the new area
    /// coach.
    /// </summary>
    [Theory]
    [InlineData(8.0f, 0, LevelType.Village, false)]
    [InlineData(8.5f, 0, LevelType.Desert, false)]
    [InlineData(8.5f, -1, LevelType.Desert, true)]
    public void BackFromTheLastVillageRaceTheMapMovesOnOnlyAboveTheNextAreasLevel(float level, int desertProgress, LevelType shown, bool newAreaCoach)
    {
        using var f = menu();
        f.profile.level = level;
        progress(LevelType.Village, 25);
        progress(LevelType.Desert, desertProgress);
        // Map 0 is the village, the area the player is coming back from. display(true) then
        // decides whether to move on, whereas the other tests pass false and keep the area they
        // chose.
        RacingController.instance!.currentMapId = 0;
        MapController map = MapController.instance!;
        map.display(true);
        Assert.Equal(shown, map.currentMap);
        Assert.Equal(shown, f.profile.selectedLevel);
        // The coach's type is read only when it is open, so the instance is not touched in the
        // rows that expect no coach.
        Assert.Equal(newAreaCoach, TrainerController.isOpen && TrainerController.instance!.currentType == TrainingTypes.NewMap);
    }

    /// <summary>
    /// An empty prize means the race's own coins are expected, and "0" means they were already won.
    /// Race 3 with furthest race 5 has a prize of 0, but its bonus can still be won, so its button
    /// stays until the bonus is taken too.
    /// </summary>
    public static TheoryData<int, int, bool, string, string, string> RaceStates() => new()
    {
        // race, furthest race, bonus won: prize, bonus, the button that shows
        { 3, 5, false, "0", "", "raceButton" },
        { 3, 5, true, "0", "0", "raceDone" },
        { 5, 5, false, "", "+", "raceButton" },
        { 7, 5, false, "", "+", "raceLocked" },
    };

    [Theory]
    [MemberData(nameof(RaceStates))]
    public void TheRacePanelShowsWhatIsLeftToWin(int race, int last, bool bonus, string prize, string bonusPrefix, string button)
    {
        using var f = menu();
        progress(LevelType.Village, last);
        f.profile.setRaceBonusState(LevelType.Village, race, bonus);
        MapController map = MapController.instance!;
        map.setCurrentMapId((int)LevelType.Village);
        map.display(false);
        // Online rooms sit in the same list as races, so they are filtered out before matching by
        // number.
        MapPoint point = map.levels[0].points.Find(p => !p.isRoom && p.number == race)!;
        map.buttonRaceClicked(point);
        RaceData data = RacingController.instance!.maps[0].races[race];
        Assert.Equal(prize.Length > 0 ? prize : data.prizeCoin.ToString(), map.prizeCoin!.text);
        Assert.Equal(bonusPrefix == "0" ? "0" : bonusPrefix + data.bonusCoin, map.bonusCoin!.text);
        Assert.Equal(button == "raceButton", map.raceButton!.gameObject.activeSelf);
        Assert.Equal(button == "raceDone", map.raceDone!.activeSelf);
        Assert.Equal(button == "raceLocked", map.raceLocked!.activeSelf);
        // The colour matters only while the button shows: race 3 of 5 is a replay and yellow, race
        // 5 of 5 is the next one to win and red.
        if (button == "raceButton")
            Assert.Equal(race < last ? MapController.ButtonYellow : MapController.ButtonRed, map.raceButtonBg!.color);
    }

    /// <summary>
    /// Metres are divided by 1000 and, for miles, multiplied by about 0.6213712: 5000 m gives 5 km
    /// or 3.106856 miles. Trailing zeros are dropped, so 3450 m reads 3.45.
    /// </summary>
    [Theory]
    [InlineData(5000f, true, "5 KM")]
    [InlineData(5000f, false, "3.106856 MI")]
    [InlineData(3450f, true, "3.45 KM")]
    public void RaceLengthsReadInTheChosenUnit(float metres, bool kmh, string text) =>
        Assert.Equal(text, MapFormat.distance(metres, kmh));

    /// <summary>
    /// Rooms give their length in whole kilometres, not metres, yet 5 must read the same as a race
    /// of 5000 m.
    /// </summary>
    [Theory]
    [InlineData(5, true, "5 KM")]
    [InlineData(5, false, "3.106856 MI")]
    public void RoomLengthsReadInTheChosenUnit(int km, bool kmh, string text) =>
        Assert.Equal(text, MapController.roomDistanceText(km, kmh));

    /// <summary>
    /// The share is races won out of 25, so 10 gives 0.4 and 40 percent. The -1 of an unstarted
    /// area counts as 0 and not as a negative share.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0f)]
    [InlineData(0, 0, 0f)]
    [InlineData(10, 40, 0.4f)]
    [InlineData(25, 100, 1f)]
    public void ProgressCountsTheRacesWon(int last, int percent, float slider)
    {
        Assert.Equal(percent, MapFormat.progressPercent(last, 25));
        Assert.Equal(slider, MapFormat.progress(last, 25), 5);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(-1, -1, false)]
    public void BuyingATimeOfDaySpendsItsPriceOrOffersTheStore(int extra, int left, bool bought)
    {
        using var f = menu();
        MapController map = MapController.instance!;
        map.setCurrentMapId((int)LevelType.Village);
        map.display(false);
        int price = map.weatherForLevel(WeatherType.Night)!.price;
        // The purse is emptied first, so that the coins held are exactly the price plus the row's
        // extra.
        f.profile.removeCoins(f.profile.coins, CoinTransactionType.LEVELPURCHASE);
        f.profile.addCoins(price + extra, CoinTransactionType.LEVELPURCHASE);
        // The purchase takes no argument and works on the currently chosen time of day, so this
        // has to be set before the call.
        ApplicationController.currentWeatherType = WeatherType.Night;
        map.buttonBuyWeather();
        f.host.Step(2);
        Assert.Equal(bought, f.profile.isWeatherUnlockedForLevel(LevelType.Village, WeatherType.Night));
        // With one coin too few nothing is spent, leaving price - 1. With the exact price the
        // purse ends at 0.
        Assert.Equal(bought ? left : price - 1, f.profile.coins);
        Assert.Equal(!bought, PopupController.isOpen);
    }

    [Theory]
    [InlineData(4.99f, false)]
    [InlineData(5.0f, true)]
    public void ThePoliceModeOpensAtLevelFiveAsOnTheHomeScreen(float level, bool open)
    {
        using var f = menu(p => p.level = level);
        MapController map = MapController.instance!;
        map.display(false);
        ModeToggle police = map.toggle("Police")!;
        Assert.Equal(open, police.button!.interactable);
        Assert.Equal(!open, police.lockGO!.activeSelf);
        Assert.Equal("5", police.lockText!.text);
        // The handler is called directly, so it runs even when the button is not interactable. A
        // locked mode must then explain itself in a popup that names level 5.
        map.buttonModeClicked(police);
        f.host.Step(2);
        Assert.Equal(!open, PopupController.isOpen);
        if (!open) Assert.Contains("5", PopupController.instance!.messageLabel!.text);
        else Assert.True(map.weathersContainer!.activeSelf);
    }

    /// <summary>
    /// The levels fall on and just under whole numbers, where a "greater than" on one screen and an
    /// "at least" on the other would disagree.
    /// </summary>
    [Theory]
    [InlineData(2.9f)]
    [InlineData(3.0f)]
    [InlineData(4.0f)]
    [InlineData(8.99f)]
    [InlineData(9.0f)]
    [InlineData(11.0f)]
    [InlineData(13.0f)]
    public void EveryModeToggleIsLockedExactlyWhenTheHomeScreensButtonIs(float level)
    {
        // At level 4 the map offered a police chase the home screen still showed locked.
        using var f = menu(p => p.level = level);
        MapController map = MapController.instance!;
        map.display(false);
        // Pairs each map toggle with its home button. The two locks are compared with each other,
        // not with fixed levels, so changing a mode's level in both places keeps this passing.
        foreach ((string mode, string button) in new[] { ("Missions", "BtnMissions"), ("Police", "BtnPolice"),
                     ("Multiplayer", "BtnOnlineRaces"), ("Daily", "BtnDailyRaces"), ("Customizable", "BtnCustomRace") })
        {
            bool home = GameObject.Find(button)!.transform.Find(MainMenuController.LockName)!.gameObject.activeSelf;
            Assert.True(home == map.toggle(mode)!.lockGO!.activeSelf, $"{mode} at level {level}: home locked {home}");
        }
    }

    [Fact]
    public void ACareerRaceLoadsTwoSecondsAfterTheButtonOneWayInItsOwnTimeOfDay()
    {
        using var f = menu();
        progress(LevelType.Village, 4);
        // A different choice for the area as a whole is stored first, yet the launch is expected
        // to use the time of day in the race's own data.
        f.profile.setSelectedWeatherForLevel(LevelType.Village, WeatherType.Night);
        MapController map = MapController.instance!;
        map.setCurrentMapId((int)LevelType.Village);
        map.display(false);
        map.buttonRaceClicked(map.levels[0].points.Find(p => p.number == 2)!);
        RaceData race = RacingController.instance!.maps[0].races[2];
        map.gotoRace();
        // No frame is stepped after gotoRace, so the loading screen and the race settings must be
        // in place as soon as the call returns.
        Assert.True(LoadingController.isOpen);
        Assert.Equal(GameType.Racing, ApplicationController.currentGameType);
        Assert.Equal(LaneType.Oneway, ApplicationController.currentLaneType);
        Assert.Equal(race.weatherType, ApplicationController.currentWeatherType);
        Assert.Equal(RacingType.NormalRacing, RacingController.instance.currentRacingType);
        // Still in the menu at 1.9 seconds and in the game at 2.2, which places the load between
        // the two.
        f.host.RunFor(1.9f);
        Assert.Equal(ShellScenes.MainMenu, f.shell.ActiveScene);
        f.host.RunFor(0.3f);
        Assert.Equal(ShellScenes.Game, f.shell.ActiveScene);
    }

    /// <summary>
    /// The three sizes are a 16:9, a 4:3 and a 21:9 screen, as the layout shifts with the width at
    /// equal height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void TheOnlineModesTrackStaysOffTheMapAndApartFromTheRoomsNumbersAndButton(int w, int h)
    {
        using var f = menu(p => p.level = 30f, new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        MapController map = MapController.instance!;
        map.setCurrentMapId((int)LevelType.Village);
        map.display(false);
        map.buttonModeClicked(map.toggle("Multiplayer")!);
        f.host.Step();
        // Turns each part's rectangle into screen space, because parts under different parents
        // cannot be compared in their local coordinates.
        static Rect on(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);
        Rect track = on(map.onlineTrack!), card = on(map.roomInfoContainer!.transform);
        // Checked before the overlaps, since a hidden track would prove nothing about what the
        // player sees.
        Assert.True(map.onlineTrack!.gameObject.activeInHierarchy);
        Rect mapView = on(map.mapScroll!);
        Assert.False(track.Overlaps(mapView), $"the track {track} lies over the map {mapView}");
        Assert.True(track.xMin >= card.xMin && track.xMax <= card.xMax && track.yMin >= card.yMin && track.yMax <= card.yMax, $"the track {track} leaves its card {card}");
        foreach (Component part in new Component[] { map.roomTitle!, map.roomOnline!, map.roomPrize!, map.roomDistance!, map.findButtonGO!.transform })
            Assert.False(track.Overlaps(on(part)), $"the track {track} covers {part.gameObject.name} {on(part)}");
    }

    [Fact]
    public void TheOnlineModeOfWinterSelectsItsThirdRoomAndAPointSelectsItsOwn()
    {
        using var f = menu(p => p.level = 30f);
        progress(LevelType.Winter, 0);
        MapController map = MapController.instance!;
        map.setCurrentMapId((int)LevelType.Winter);
        map.display(false);
        map.buttonModeClicked(map.toggle("Multiplayer")!);
        List<MultiPlayerGameType> rooms = ApplicationController.instance!.syncedData.gameTypes!;
        // The rooms of all areas share one list. Entering the online mode in winter picks index
        // 10, and pressing point 101 then moves the choice to index 9.
        Assert.Same(rooms[10], MultiplayerConnection.SelectedRoomType);
        map.buttonRoomClicked(map.levels[2].points.Find(p => p.isRoom && p.number == 101)!);
        Assert.Same(rooms[9], MultiplayerConnection.SelectedRoomType);
        Assert.True(map.findButtonGO!.activeSelf);
    }
}
