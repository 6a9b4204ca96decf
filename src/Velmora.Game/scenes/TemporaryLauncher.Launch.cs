namespace Velmora.Game;

// TEMPORARY, with TemporaryLauncher.cs: what each tile sets before the race scene opens.
public sealed partial class TemporaryLauncher
{
    const float DelayedLoadSeconds = 2f;

    bool launching;
    /// <summary>The race of the current area the career tile launches; the newest open race until an arrow moves it.</summary>
    int pickedRace = -1;

    System.Collections.IEnumerator AutoLaunch(string which)
    {
        yield return new WaitForSecondsRealtime(1f);
        switch (which)
        {
            case "freeride": LaunchFreeRide(); break;
            case "career": LaunchCareer(); break;
            case "daily": LaunchDaily(); break;
            case "mission": LaunchMission(); break;
            case "police": LaunchPolice(); break;
            case "custom": LaunchCustom(); break;
            case "online": LaunchOnlineFromLobby(); break;
            case "onlinemap": OpenOnlineMap(); break;
            default: Debug.LogWarning($"launcher: no game type \"{which}\""); break;
        }
    }

    /// <summary>The online race goes through the lobby: it opens and its find button is pressed.</summary>
    static void LaunchOnlineFromLobby()
    {
        MenuController.instance?.OnButtonOnlineRacesClicked();
        OnlineRacesController.instance?.buttonFindClicked();
    }

    /// <summary>The career map on the online mode's room, for screenshots of its panel.</summary>
    static void OpenOnlineMap()
    {
        if (MenuController.instance is not { } menu || !MenuScreens.has(MenuState.MODESELECT)) return;
        menu.hideActiveScreen();
        MenuController.menuState = MenuState.MODESELECT;
        menu.displayActiveScreen();
        MapController.instance?.buttonMultiplayerClicked();
    }

    /// <summary>The current area's newest open race (its last one once every race is won); -1 without an area.</summary>
    static int careerRaceId()
    {
        Maps? map = RacingController.instance?.currentMap;
        if (map == null || map.races.Length == 0) return -1;
        return Math.Clamp(map.lastRaceId, 0, map.races.Length - 1);
    }

    void PreviousRace() => StepRace(-1);

    void NextRace() => StepRace(1);

    void StepRace(int by)
    {
        Maps? map = RacingController.instance?.currentMap;
        if (map == null || map.races.Length == 0 || launching) return;
        int count = map.races.Length;
        pickedRace = ((pickedRace < 0 ? 0 : pickedRace) + by + count) % count;
        RefreshCareerCaption();
    }

    /// <summary>The area, its time of day and the lanes come from the profile, as the mode menus do.</summary>
    void LaunchFromProfile(GameType type, bool oneWay)
    {
        DataController? p = DataController.instance;
        if (p == null || launching) return;
        launching = true;
        p.selectedGameType = type;
        ApplicationController.currentGameType = type;
        ApplicationController.currentLevelType = p.selectedLevel;
        ApplicationController.currentWeatherType = p.getSelectedWeatherForLevel(p.selectedLevel);
        ApplicationController.currentLaneType = oneWay ? LaneType.Oneway : p.selectedLaneType;
        if (oneWay) p.selectedLaneType = LaneType.Oneway;
        ApplicationController.playerCar = p.lastSelectedCarModel;
        LoadingController.display(false, false);
        Invoke(nameof(loadSceneDelayed), DelayedLoadSeconds);
    }

    void LaunchFreeRide() => LaunchFromProfile(GameType.FreeRide, false);

    void LaunchMission() => LaunchFromProfile(GameType.Missions, false);

    void LaunchPolice() => LaunchFromProfile(GameType.Police, true);

    /// <summary>
    /// The picked race of the current area as a career race. Only the newest open race moves the career
    /// on when won; any other pays and counts as the race rules say for a replay.
    /// </summary>
    void LaunchCareer()
    {
        DataController? p = DataController.instance;
        RacingController? races = RacingController.instance;
        Maps? map = races?.currentMap;
        if (p == null || races == null || map == null || launching) return;
        if (pickedRace < 0 || pickedRace >= map.races.Length) pickedRace = careerRaceId();
        if (pickedRace < 0) return;
        launching = true;
        map.currentRaceId = pickedRace;
        RaceData race = map.races[pickedRace];
        // A race ahead of the career is practice: run on its own record, it counts no win, loss or progress
        // (a won last race would otherwise open the next area before its time).
        bool practice = pickedRace > map.lastRaceId;
        if (practice) races.customizedRace = race;
        races.currentRacingType = practice ? RacingType.Customized : RacingType.NormalRacing;
        races.lastPlayedRaceID = map.currentRaceId;
        startRace(p, map, race);
    }

    /// <summary>Today's daily race, as the daily races menu starts it; nothing while today's race is already won.</summary>
    void LaunchDaily()
    {
        DataController? p = DataController.instance;
        RacingController? races = RacingController.instance;
        Maps? map = races?.currentMap;
        if (p == null || races == null || map == null || launching) return;
        if (!DailyBonusController.canClaimBonus)
        {
            RefreshDailyCaption();
            return;
        }
        races.currentRacingType = RacingType.DailyRacing;
        RaceData? race = races.currentRace;
        if (race == null) return;
        launching = true;
        startRace(p, map, race);
    }

    void startRace(DataController p, Maps map, RaceData race)
    {
        p.selectedGameType = GameType.Racing;
        ApplicationController.currentGameType = GameType.Racing;
        ApplicationController.currentLevelType = map.levelType;
        ApplicationController.currentWeatherType = race.weatherType;
        ApplicationController.currentLaneType = LaneType.Oneway;
        ApplicationController.playerCar = p.lastSelectedCarModel;
        LoadingController.display(true, false);
        Invoke(nameof(loadSceneDelayed), DelayedLoadSeconds);
    }

    /// <summary>The custom run from the stored options: a race against rivals, or a police or free ride. It opens at once.</summary>
    void LaunchCustom()
    {
        DataController? p = DataController.instance;
        RacingController? races = RacingController.instance;
        if (p == null || races == null || launching) return;
        launching = true;
        bool racing = p.customizableModeIsRacing;
        float police = p.customizableModePoliceRate;
        races.customizedRace = customRace(p, races);
        races.currentRacingType = RacingType.Customized;
        p.selectedGameType = GameType.Customizable;
        p.customizableModeTried = true;
        ApplicationController.currentGameType = GameType.Customizable;
        ApplicationController.currentLevelType = p.selectedLevel;
        ApplicationController.currentWeatherType = p.getSelectedWeatherForLevel(p.selectedLevel);
        ApplicationController.currentLaneType = !racing && police > 0f ? LaneType.Oneway : p.selectedLaneType;
        ApplicationController.playerCar = p.lastSelectedCarModel;
        LoadingController.display(racing, false);
        loadSceneDelayed();
    }

    static RaceData customRace(DataController p, RacingController races)
    {
        bool racing = p.customizableModeIsRacing;
        int count = racing ? Math.Clamp((int)MathF.Round(p.customizableModeRacerCount), 1, 3) : 0;
        float difficulty = Math.Clamp(p.customizableModeRaceDifficulty, 0f, 1f);
        // Harder set-ups pick rivals further down the list, which runs weakest first.
        int first = 1 + (int)MathF.Round(difficulty * (20 - count));
        var rivals = new RacerLabels[count];
        for (int i = 0; i < count; i++) rivals[i] = (RacerLabels)Math.Clamp(first + i, 1, 20);
        string weather = p.customizableModeWeatherMode;
        float km = p.customizableModeRaceDistance * (p.speedUnitKMH ? 1f : 1.609f);
        return new RaceData
        {
            racingType = RacingType.Customized,
            raceMode = racing ? p.customizableModeRaceMode : RaceMode.Normal,
            weatherType = p.getSelectedWeatherForLevel(p.selectedLevel),
            rain = weather == "rain",
            snow = weather == "snow",
            difficulty = difficulty,
            distance = km * 1000f,
            trafficRate = p.customizableModeTrafficRate,
            trafficMobility = p.customizableModeTrafficMobility,
            policeRate = p.customizableModePoliceRate,
            time = p.customizableModeRaceTime,
            racers = rivals,
            prizeCoin = (GameContent.races?.customRace ?? races.customizedRace).prizeCoin,
            prizeXP = (GameContent.races?.customRace ?? races.customizedRace).prizeXP,
        };
    }

    void loadSceneDelayed()
    {
        // Stops the menu music before the race.
        UiSound.stopMenuMusic();
        SceneManager.LoadScene(ShellScenes.Game);
    }
}
