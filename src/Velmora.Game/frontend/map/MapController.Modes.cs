/*
 * Turns taps on the map's mode toggles into an open panel and, from there, into a launched race. A
 * tap runs through buttonModeClicked, which hides the open panels and lets showModeInfo mark the
 * toggle, open the new panel and record the mode in the profile and in ApplicationController. The
 * time-of-day panel keeps its current area and weather in ApplicationController too, where
 * buttonBuyWeather and gotoGame read them back. The three launch methods hand the chosen settings
 * to RaceHandOver before it loads the race, and share one flag so that a second tap starts
 * nothing.
 */
using System.Globalization;

namespace Velmora.Game;

// The mode toggles under the map, their panels, the time-of-day panel and the launches.
public sealed partial class MapController
{
    public readonly List<ModeToggle> modeToggles = new();
    public GameObject? weathersContainer, dailyContainer;
    public Text? weatherTitle, weatherComment, dailyInfo;
    public readonly List<WeatherUI> weathers = new();
    public GameObject? weatherNextButton, weatherBuyButton;
    public Button? dailyRaceButton;
    /// <summary>
    /// Raised by a launch method once its checks have passed and tested at the start of all three,
    /// since the map can still receive taps during the delay before loading. OnEnable lowers it.
    /// </summary>
    bool launching;

    /// <summary>
    /// Null when no toggle carries the name; the callers match with a property pattern, so a
    /// missing toggle simply counts as no match.
    /// </summary>
    public ModeToggle? toggle(string mode) => modeToggles.Find(t => t.mode == mode);

    /// <summary>The lock level of a mode toggle; 0 for the races and any unknown name.</summary>
    public int modeLockLevel(string mode) => mode switch
    {
        "Daily" => dailyRaceModeUnlockLevel,
        "Police" => policeModeUnlockLevel,
        "Customizable" => customModeUnlockLevel,
        "Multiplayer" => onlineModeUnlockLevel,
        "Missions" => freeModeUnlockLevel,
        _ => 0,
    };

    void refreshModeLocks()
    {
        // Without a profile the level counts as 0, so modes with a lock level above 0 stay shut.
        // Reaching the level exactly is enough: with a lock level of 5, a level of 4.9 is locked
        // and 5 is open. The races are skipped and keep their button as it is.
        float level = DataController.instance?.level ?? 0f;
        foreach (ModeToggle t in modeToggles)
            if (t.mode != "Racing") SetGameModeState(t, level >= modeLockLevel(t.mode), modeLockLevel(t.mode));
    }

    public void SetGameModeState(ModeToggle mode, bool state, int lockLevel)
    {
        if (mode.button != null) mode.button.interactable = state;
        MenuController.setActive(mode.arrow, state);
        MenuController.setActive(mode.lockGO, !state);
        if (mode.lockText != null) mode.lockText.text = lockLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A mode toggle tapped: a locked one says which level opens it, an open one shows its panel.</summary>
    public void buttonModeClicked(ModeToggle mode)
    {
        // The lock is read from the button's own interactable flag, which SetGameModeState writes;
        // a toggle without a button counts as open.
        if (mode.button != null && !mode.button.interactable)
        {
            buttonModeLockClicked(mode.mode);
            return;
        }
        UiSound.play(AudioType.UI_CLICK);
        cancelSearchIfRunning();
        hideAllModeInfo();
        showModeInfo(mode.mode);
        // showModeInfo also sets the current type, but returns early when there is no profile;
        // this still records the tapped mode then. Daily is left out because it has no panel type
        // of its own and is launched as a Racing game.
        if (mode.mode != "Daily" && RaceHandOver.tryParseName(mode.mode, out GameType type)) ApplicationController.currentGameType = type;
        DataController? p = DataController.instance;
        if (p == null) return;
        if (mode.mode == "Police" && p.shouldDisplayTrainerForPoliceMode) p.shouldDisplayRaceForPoliceMode = true;
        // The first-race hint goes before the police one. When both are due, the police flag stays
        // raised here and its hint waits for a later tap.
        if (p.shouldDisplayFirstRaceFromMap) TrainerController.display(TrainingTypes.FirstRaceFromMap, raceButtonBg, 100f, true);
        else if (p.shouldDisplayRaceForPoliceMode)
        {
            // Both flags drop before the hint shows, otherwise the next tap on a toggle would
            // bring it up again.
            p.shouldDisplayRaceForPoliceMode = false;
            p.shouldDisplayTrainerForPoliceMode = false;
            TrainerController.display(TrainingTypes.FirstRaceFromMap, weatherNextButton?.GetComponent<Image>(), 100f, true);
        }
    }

    public void buttonModeLockClicked(string mode)
    {
        UiSound.play(AudioType.UI_CLICK);
        PopupController.display(ScriptLocalization.Get("warning"),
            ScriptLocalization.Get("reachtounlockmode").Replace("{0}", modeLockLevel(mode).ToString(CultureInfo.InvariantCulture)));
        PopupController.addButton(ScriptLocalization.Get("ok"), null, PopupButtonColor.YELLOW);
    }

    void switchOn(string mode)
    {
        // Rewrites the state of the whole list, so at most the toggles with this name end up on; a
        // name that matches none switches them all off.
        foreach (ModeToggle t in modeToggles)
        {
            t.isOn = t.mode == mode;
            MapView.markMode(t);
        }
    }

    public void hideAllModeInfo()
    {
        // Closes the panels only; the toggles and the selected type stay as they are. showModeInfo
        // never closes another mode's panel when given a name, so its callers run this first.
        cancelSearchIfRunning();
        MenuController.setActive(weathersContainer, false);
        MenuController.setActive(dailyContainer, false);
        MenuController.setActive(raceInfoContainer, false);
        MenuController.setActive(roomInfoContainer, false);
    }

    /// <summary>Opens a mode's panel; an empty name reopens the panel of the profile's last game type.</summary>
    public void showModeInfo(string mode)
    {
        DataController? p = DataController.instance;
        if (p == null) return;
        if (mode.Length == 0)
        {
            // The daily race is never stored as a game type, so an empty name asked for from the
            // daily panel leads back to the mode that was open before it.
            mode = p.selectedGameType switch
            {
                GameType.Missions => "Missions",
                GameType.Police => "Police",
                GameType.Customizable => "Customizable",
                GameType.Multiplayer => "Multiplayer",
                _ => "Racing",
            };
            // A mode the player's level no longer opens falls back to the races.
            if (toggle(mode) is { interactable: false }) mode = "Racing";
            // Callers that pass an empty name, such as scrollToModes, have not closed the old
            // panel themselves.
            hideAllModeInfo();
        }
        switchOn(mode);
        switch (mode)
        {
            case "Racing":
                p.selectedGameType = GameType.Racing;
                setCurrentRaceInfo();
                break;
            case "Missions":
            case "Police":
            case "Customizable":
                p.selectedGameType = mode == "Missions" ? GameType.Missions : mode == "Police" ? GameType.Police : GameType.Customizable;
                MenuController.setActive(weathersContainer, true);
                // The three modes share one panel and differ in their texts, whose keys come from
                // the mode's name: "Police" reads "modepolicetitle" and "modepolicecomment".
                // Renaming a mode means renaming its keys.
                string lower = mode.ToLowerInvariant();
                setText(weatherTitle, ScriptLocalization.Get("mode" + lower + "title"));
                setText(weatherComment, ScriptLocalization.Get("mode" + lower + "comment"));
                // Loads the stored area, time of day and lanes as the current ones, so gotoGame
                // has valid choices even if the player taps no slot.
                getLevelSelections(p.selectedLevel);
                updateWeathers();
                break;
            case "Multiplayer":
                p.selectedGameType = GameType.Multiplayer;
                MenuController.setActive(roomInfoContainer, true);
                buttonMultiplayerClicked();
                break;
            case "Daily":
                // The profile's game type is left alone here, so the current type set below
                // remains that of the mode shown before.
                MenuController.setActive(dailyContainer, true);
                refreshDaily();
                break;
        }
        ApplicationController.currentGameType = p.selectedGameType;
    }

    public void getLevelSelections(LevelType levelType)
    {
        // The area is recorded even without a profile; the time of day and lanes come from the
        // profile and then keep their old values.
        ApplicationController.currentLevelType = levelType;
        if (DataController.instance is not { } p) return;
        ApplicationController.currentWeatherType = p.getSelectedWeatherForLevel(levelType);
        ApplicationController.currentLaneType = p.selectedLaneType;
    }

    /// <summary>After an area pick: back to the map's start, with the races or rooms panel rebuilt.</summary>
    public void scrollToModes(bool comeBack)
    {
        mapScrollPos = 0f;
        GameType type = ApplicationController.currentGameType;
        // The type may belong to the mode before the daily panel. Daily opened after Police still
        // has type Police, so it takes the second branch and the Police panel returns; opened
        // after the races, it gives way to the races panel. An open time-of-day panel is left
        // untouched.
        if (type is GameType.Racing or GameType.Multiplayer)
        {
            hideAllModeInfo();
            showModeInfo(type == GameType.Racing ? "Racing" : "Multiplayer");
        }
        else if (toggle("Daily") is { isOn: true }) showModeInfo("");
    }

    void refreshDaily()
    {
        bool open = DailyBonusController.canClaimBonus;
        if (dailyRaceButton != null) dailyRaceButton.interactable = open;
        setText(dailyInfo, ScriptLocalization.Get(open ? "map_daily_open" : "map_daily_done"));
    }

    public LevelData? levelFromType(LevelType type) => Array.Find(levels, l => l.type == type);

    public LevelWeatherData? weatherForLevel(WeatherType type)
    {
        LevelData? level = levelFromType(currentMap);
        return level == null ? null : Array.Find(level.weathers, w => w.type == type);
    }

    public void updateWeathers()
    {
        DataController? p = DataController.instance;
        LevelData? level = levelFromType(currentMap);
        if (p == null || level == null) return;
        WeatherType chosen = p.getSelectedWeatherForLevel(currentMap);
        // Slots and entries are paired by position and the loop stops at the shorter list. Lock,
        // colour and score follow the slot's type while the price comes from the entry, so both
        // lists must keep the same order.
        for (int k = 0; k < weathers.Count && k < level.weathers.Length; k++)
        {
            WeatherUI slot = weathers[k];
            LevelWeatherData entry = level.weathers[k];
            entry.isUnlocked = p.isWeatherUnlockedForLevel(currentMap, slot.type);
            MenuController.setActive(slot.lockGO, !entry.isUnlocked);
            if (slot.image != null) slot.image.color = MapView.timeOfDayColour(slot.type, entry.isUnlocked);
            if (slot.icon != null) slot.icon.color = entry.isUnlocked ? MapView.ScoreColour : GameColors.coinColor;
            setText(slot.score, entry.isUnlocked ? MapFormat.coins(p.getHighScore(currentMap, slot.type, p.selectedLaneType)) : MapFormat.coins(entry.price));
            slot.isOn = slot.type == chosen;
            MenuController.setActive(slot.selection, slot.isOn);
            if (slot.isOn)
            {
                // Only the chosen slot decides between the two buttons, so exactly one of them
                // shows; if no slot matches the stored choice, both stay as they were.
                MenuController.setActive(weatherNextButton, entry.isUnlocked);
                MenuController.setActive(weatherBuyButton, !entry.isUnlocked);
            }
        }
    }

    public void buttonWeatherClicked(WeatherUI slot)
    {
        UiSound.play(AudioType.UI_CLICK);
        foreach (WeatherUI other in weathers)
        {
            other.isOn = ReferenceEquals(other, slot);
            MenuController.setActive(other.selection, other.isOn);
        }
        // A locked time of day becomes current too, because buttonBuyWeather looks here for what
        // to buy. The profile stores the choice only when it is open, so reopening the panel
        // returns to the last open one.
        ApplicationController.currentWeatherType = slot.type;
        DataController? p = DataController.instance;
        bool open = p != null && p.isWeatherUnlockedForLevel(currentMap, slot.type);
        if (open) p!.setSelectedWeatherForLevel(currentMap, slot.type);
        MenuController.setActive(weatherNextButton, open);
        MenuController.setActive(weatherBuyButton, !open);
    }

    /// <summary>Buys the chosen time of day of the shown area; short of coins, offers the store instead.</summary>
    public void buttonBuyWeather()
    {
        DataController? p = DataController.instance;
        LevelWeatherData? entry = weatherForLevel(ApplicationController.currentWeatherType);
        if (p == null || entry == null) return;
        // Coins equal to the price are enough. Accepting the store offer does not resume the
        // purchase; the player has to tap buy again.
        if (p.coins < entry.price)
        {
            PopupController.display(ScriptLocalization.Get("warning"), ScriptLocalization.Get("notenoughcoinsforitem"));
            PopupController.addButton(ScriptLocalization.Get("no"), null, PopupButtonColor.GRAY);
            PopupController.addButton(ScriptLocalization.Get("yes"), () => StoreController.instance?.display(StoreTypes.Coin), PopupButtonColor.YELLOW);
            return;
        }
        p.removeCoins(entry.price, CoinTransactionType.LEVELPURCHASE);
        p.unlockWeatherForLevel(currentMap, entry.type);
        p.setSelectedWeatherForLevel(currentMap, ApplicationController.currentWeatherType);
        // Comes after the unlock and the selection because it redraws the slots and swaps buy for
        // next from what the profile now holds.
        updateWeathers();
        UiSound.play(AudioType.UI_PURCHASE);
    }

    public void hideMenu(bool isRace)
    {
        hide();
        RaceHandOver.hideMenus();
        LoadingController.display(isRace, false);
        UiSound.stopMenuMusic();
    }

    /// <summary>The selected career race, in its own time of day on one-way roads, two seconds after the tap.</summary>
    public void gotoRace()
    {
        RacingController? races = RacingController.instance;
        DataController? p = DataController.instance;
        Maps? map = races?.currentMap;
        if (races == null || p == null || map == null || launching) return;
        // Set only after every check has passed, so a refused launch leaves the buttons working.
        launching = true;
        hideMenu(true);
        races.currentRacingType = RacingType.NormalRacing;
        races.lastPlayedRaceID = map.currentRaceId;
        RaceData? race = races.currentRace;
        p.selectedGameType = GameType.Racing;
        RaceHandOver.writeShell(GameType.Racing, map.levelType, race?.weatherType ?? WeatherType.Day, LaneType.Oneway);
        Invoke(nameof(loadSceneDelayed), RaceHandOver.LoadDelaySeconds);
        // The logged number is one above the id: race id 0 is logged as "racing_race_1".
        MobileAnalytics.LogEvent("racing_race_" + (map.currentRaceId + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Today's daily race; nothing while today's is already won.</summary>
    public void gotoDailyRace()
    {
        RacingController? races = RacingController.instance;
        DataController? p = DataController.instance;
        Maps? map = races?.currentMap;
        if (races == null || p == null || map == null || launching) return;
        // Tested again at the tap, since the panel may have been drawn before today's race was
        // won; the refresh then greys out the button and changes the text.
        if (!DailyBonusController.canClaimBonus) { refreshDaily(); return; }
        races.currentRacingType = RacingType.DailyRacing;
        RaceData? race = races.currentRace;
        if (race == null) return;
        launching = true;
        hideMenu(true);
        p.selectedGameType = GameType.Racing;
        RaceHandOver.writeShell(GameType.Racing, map.levelType, race.weatherType, LaneType.Oneway);
        Invoke(nameof(loadSceneDelayed), RaceHandOver.LoadDelaySeconds);
    }

    /// <summary>The mode of the time-of-day panel in the shown area; the custom mode opens its set-up instead.</summary>
    public void gotoGame()
    {
        DataController? p = DataController.instance;
        if (p == null || launching) return;
        GameType type = ApplicationController.currentGameType;
        if (type == GameType.Missions) p.shouldDisplayTrainerForFreeMode = false;
        else if (type == GameType.Police) p.shouldDisplayTrainerForPoliceMode = false;
        else if (type == GameType.Multiplayer) p.shouldDisplayTrainerForOnlineMode = false;
        // Returns before the flag is raised and the menu hidden, so the map stays usable behind
        // the set-up.
        if (type == GameType.Customizable)
        {
            tryCustomizableMode();
            return;
        }
        launching = true;
        hideMenu(false);
        p.selectedGameType = type;
        // Written first for the shown area on one-way roads; a current mission overwrites it below
        // with its own area and lanes but keeps the chosen time of day. Without a mission, this
        // one stands.
        RaceHandOver.writeShell(type, ApplicationController.currentLevelType, ApplicationController.currentWeatherType, LaneType.Oneway);
        if (type == GameType.Missions && MissionsManager.instance?.GetCurrentMission() is { } mission)
        {
            // A mission rides in its own area, on the lanes its rules need.
            LaneType missionLanes = MissionsController.lanesFor(mission);
            // The mission's area and lanes also go into the profile, so the next
            // getLevelSelections from showModeInfo starts from them.
            p.selectedLevel = mission.mapType;
            p.selectedLaneType = missionLanes;
            RaceHandOver.writeShell(type, mission.mapType, ApplicationController.currentWeatherType, missionLanes);
        }
        RaceHandOver.loadRace();
    }

    public void tryCustomizableMode() => CustomizeUIController.instance?.display();

    /// <summary>
    /// Invoke finds this by name and passes nothing, so it must stay free of parameters.
    /// </summary>
    void loadSceneDelayed() => RaceHandOver.loadRace();

    /// <summary>
    /// No launch method lowers the flag again, so without this a map shown after a race could
    /// refuse every further launch.
    /// </summary>
    protected override void OnEnable() => launching = false;
}
