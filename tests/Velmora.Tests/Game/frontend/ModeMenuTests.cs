/*
 * Opens the gangs, missions, free ride and police menus on the loaded menu scene and checks what
 * they show, what they lock and what they hand to a race. menu() builds the fixture with the
 * first-visit guidance switched off, open() swaps the visible screen, and the tests then read the
 * controllers' cards or invoke their buttons. A started race leaves its choices both in the
 * profile and in ApplicationController, and some tests run on until the race scene is open. Two
 * theories need no menu and check name parsing and the completion sum alone.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The gangs screen, the missions menu and the free ride and police menus on the real menu scene.</summary>
public class ModeMenuTests
{
    /// <summary>
    /// The test's own set-up runs last, so it can turn any of these four switches back on.
    /// </summary>
    static MenuFixture menu(Action<DataController>? before = null) =>
        new(p =>
        {
            p.shouldDisplayTrainerForMap = false;
            p.shouldDisplayTutorialForGangSelect = false;
            p.shouldDisplayTrainerForFreeMode = false;
            p.shouldDisplayTrainerForPoliceMode = false;
            before?.Invoke(p);
        });

    /// <summary>
    /// The order matters: the old screen is hidden while menuState still names it, and the new one
    /// is displayed only after the state has changed.
    /// </summary>
    static void open(MenuState state)
    {
        MenuController.instance!.hideActiveScreen();
        MenuController.menuState = state;
        MenuController.instance.displayActiveScreen();
    }

    /// <summary>
    /// The row "3" matters because .NET's own enum parsing accepts digits as a value; a button
    /// named by a number must still be refused.
    /// </summary>
    [Theory]
    [InlineData("Winter", true)]
    [InlineData("city2", true)]
    [InlineData("Mars", false)]
    [InlineData("3", false)]
    [InlineData("", false)]
    public void AButtonNamingNoAreaIsLoggedAndSkipped(string name, bool parsed)
    {
        using var host = new HeadlessHost();
        // Empties the captured log first, so the count below covers only the warning from this one
        // call.
        Debug.ClearCaptured();
        Assert.Equal(parsed, RaceHandOver.tryParseName(name, out LevelType _));
        Assert.Equal(parsed ? 0 : 1, Debug.CapturedCount(LogType.Warning, "names no LevelType"));
    }

    /// <summary>
    /// Each half is taken over the number of races: 10 of 25 is 40%, 4 of 25 is 16%, and their mean
    /// is 28. A last race of -1 counts as zero and does not pull the result below 0.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 4, 28)]
    [InlineData(25, 25, 25, 100)]
    [InlineData(0, 25, 0, 0)]
    [InlineData(-1, 25, 0, 0)]
    public void AnAreasCompletionCountsRacesAndBonusesHalfEach(int last, int races, int bonuses, int percent) =>
        Assert.Equal(percent, GangsController.completion(last, races, bonuses));

    [Fact]
    public void TheGangsScreenShowsEachAreasCompletionAndLocksAndAPickOpensItsMap()
    {
        using var f = menu(p =>
        {
            // Level 13 is enough for Winter but short of the 17 that City asks for, so one card of
            // each kind is on screen.
            p.level = 13f;
            // With the four bonuses below, these are the numbers of the theory's first row, hence
            // the 28% on the card.
            p.setCurrentRaceIdForLevel(LevelType.Winter, 10);
            for (int i = 0; i < 4; i++) p.setRaceBonusState(LevelType.Winter, i, true);
        });
        open(MenuState.GANGS_MENU);
        GangsController gangs = GangsController.instance!;
        GangCard winter = gangs.mapButtons.Find(c => c.area == LevelType.Winter)!;
        GangCard city = gangs.mapButtons.Find(c => c.area == LevelType.City)!;
        Assert.Equal("28%", winter.percent!.text);
        Assert.True(winter.button!.interactable);
        Assert.False(city.button!.interactable);
        Assert.Equal(ScriptLocalization.Level + " 17", city.lockTitle!.text);

        winter.button.onClick.Invoke();
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        MapController map = MapController.instance!;
        Assert.Equal(LevelType.Winter, map.currentMap);
        // The map has to follow the picked area: Winter is index 2 in levels, so only that entry's
        // race points are expected to be active, not its neighbour's.
        Assert.Equal(2, map.currentMapId);
        Assert.True(map.levels[2].racePoints!.gameObject.activeSelf);
        Assert.False(map.levels[3].racePoints!.gameObject.activeSelf);
    }

    [Fact]
    public void ANewProfilesMissionsMenuSelectsTheFirstMission()
    {
        using var f = menu();
        open(MenuState.MISSIONS_MENU);
        MissionsController missions = MissionsController.instance!;
        Assert.Equal(1, missions.selectedMission);
        Assert.True(missions.mapRing!.gameObject.activeSelf);
        // Mission ids start at 1 and racePoints at 0, so mission 1 is marked by the ring sitting
        // on point 0, and point 1 is the locked second mission.
        Assert.Equal(missions.racePoints[0].rect!.anchoredPosition, missions.mapRing.anchoredPosition);
        Assert.Equal(GameColors.racePointLocked, missions.racePoints[1].bg!.color);
        Assert.True(missions.buttonRace!.activeSelf);
    }

    [Fact]
    public void AfterTheLastMissionTheRingHidesAndTheRaceButtonDoesNothing()
    {
        // One past the last mission, meaning all 100 are done. The selection stays at 100 instead
        // of following the id to a mission that does not exist.
        using var f = menu(p => p.currentMissionId = 101);
        open(MenuState.MISSIONS_MENU);
        MissionsController missions = MissionsController.instance!;
        Assert.False(missions.mapRing!.gameObject.activeSelf);
        Assert.Equal(100, missions.selectedMission);
        // Called directly, so the refusal is the method's own; no loading card means no race was
        // started.
        missions.OnButtonStartMission();
        Assert.False(LoadingController.isOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissionRidesTheLanesItsRulesNeed(bool wrongLane)
    {
        using var f = menu();
        // Takes the first mission that has, or lacks, a wrong-lane rule. First throws when there
        // is none, so the test can't pass without a mission to ride.
        MissionsManager.Mission mission = MissionsManager.instance!.missions
            .First(m => m.rules.IsRuleExist(MissionsManager.RuleType.WrongLaneTime) == wrongLane);
        LaneType lanes = wrongLane ? LaneType.Twoway : LaneType.Oneway;
        // Must be set before the menu opens, since the missions screen selects its mission from
        // the profile.
        f.profile.currentMissionId = mission.id;
        open(MenuState.MISSIONS_MENU);
        MissionsController.instance!.OnButtonStartMission();
        Assert.Equal(GameType.Missions, ApplicationController.currentGameType);
        Assert.Equal(lanes, ApplicationController.currentLaneType);
        Assert.Equal(lanes, f.profile.selectedLaneType);
        Assert.Equal(mission.mapType, f.profile.selectedLevel);
        f.host.RunFor(2.2f);
        Assert.Equal(ShellScenes.Game, f.shell.ActiveScene);
    }

    [Theory]
    [InlineData(MenuState.FREERIDE_MENU)]
    [InlineData(MenuState.POLICE_MODE_MENU)]
    public void AtLevel12Point9TheModeMenusOpenVillageAndDesertOnly(MenuState state)
    {
        using var f = menu(p =>
        {
            // Just under 13: the level must not be rounded up, so Winter stays locked and names 13
            // as its requirement.
            p.level = 12.9f;
            // Both records are set to the same distance so that the same text is expected of
            // either menu: 3.456 is shown as 3.5, and the untouched Village as 0.0.
            p.setCustomRaceMaxDistance(LevelType.Desert, 3.456f);
            p.setPoliceRaceMaxDistance(LevelType.Desert, 3.456f);
        });
        open(state);
        var pages = ((AreaModeMenu)MenuScreens.screen(state)!).mapButtons;
        Assert.Equal(new[] { true, true, false, false }, pages.Select(p => p.button!.interactable));
        Assert.Equal(ScriptLocalization.Level + " 13", pages[2].lockTitle!.text);
        Assert.Equal(ScriptLocalization.Level + " 17", pages[3].lockTitle!.text);
        Assert.Equal("0.0 KM", pages[0].distance!.text);
        Assert.Equal("3.5 KM", pages[1].distance!.text);
    }

    [Fact]
    public void APoliceRunInWinterStoresPoliceWinterAndOneWay()
    {
        using var f = menu(p =>
        {
            p.level = 30f;
            // Two-way is chosen beforehand, so the one-way lanes seen later must come from the
            // police start and not from the profile.
            p.selectedLaneType = LaneType.Twoway;
        });
        open(MenuState.POLICE_MODE_MENU);
        AreaPage winter = PoliceController.instance!.mapButtons.Find(p => p.area == LevelType.Winter)!;
        winter.button!.onClick.Invoke();
        Assert.Equal(GameType.Police, f.profile.selectedGameType);
        Assert.Equal(LevelType.Winter, f.profile.selectedLevel);
        Assert.Equal(ApplicationController.currentWeatherType, f.profile.getSelectedWeatherForLevel(LevelType.Winter));
        Assert.Equal(LaneType.Oneway, ApplicationController.currentLaneType);
        Assert.True(f.host.RunUntil(() => f.shell.ActiveScene == ShellScenes.Game, 200));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME, 600));
        // Checked once more when play has begun, as loading the race must not bring back the
        // two-way choice made earlier.
        Assert.Equal(LaneType.Oneway, ApplicationController.currentLaneType);
        Assert.Equal(LevelType.Winter, ApplicationController.currentLevelType);
    }
}
