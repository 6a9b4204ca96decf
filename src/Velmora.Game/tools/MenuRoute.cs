namespace Velmora.Game;

/// <summary>The runs a player starts from the home screen, each through its own menu.</summary>
public enum MenuRun { FreeRide, Career, Daily, Mission, Police, Custom, Online }

/// <summary>
/// Starts a run from the home screen by pressing the buttons a player would, in the order a player would:
/// the home screen's mode button, then the menu's own start. For the tests, the benchmarks and windowed
/// smoke runs (<see cref="AutoStartVariable"/>). Every step returns "" when it went through, else what stood in the way.
/// </summary>
public static class MenuRoute
{
    /// <summary>Set to a run's name (freeride, career, daily, mission, police, custom, online), the menu scene starts that run 1 s after it opens.</summary>
    public const string AutoStartVariable = "VELMORA_LAUNCH";

    /// <summary>The run, through the menus; the home screen must be showing.</summary>
    public static string start(MenuRun run)
    {
        switch (run)
        {
            case MenuRun.Career:
                string opened = openCareerMap(out MapController? map);
                return opened.Length > 0 ? opened : press(map!.raceButton, "the map's race button");
            case MenuRun.Daily:
                return pressHome("BtnDailyRaces") is { Length: > 0 } daily ? daily : press(DailyRacesController.instance?.startButton, "the daily race's start");
            case MenuRun.Mission:
                return pressHome("BtnMissions") is { Length: > 0 } missions ? missions : press(MissionsController.instance?.buttonRace?.GetComponent<Button>(), "the mission's race button");
            case MenuRun.FreeRide:
                return pressHome("BtnFreeRide") is { Length: > 0 } free ? free : startInArea(MenuScreens.screen(MenuState.FREERIDE_MENU) as AreaModeMenu);
            case MenuRun.Police:
                return pressHome("BtnPolice") is { Length: > 0 } police ? police : startInArea(MenuScreens.screen(MenuState.POLICE_MODE_MENU) as AreaModeMenu);
            case MenuRun.Custom:
                return pressHome("BtnCustomRace") is { Length: > 0 } custom ? custom : press(CustomizeUIController.instance?.container?.transform.Find("card/start")?.GetComponent<Button>(), "the custom race's start");
            case MenuRun.Online:
                string online = pressHome("BtnOnlineRaces");
                if (online.Length > 0) return online;
                if (!OnlineRacesController.isOpen) return "the online lobby did not open";
                return press(OnlineRacesController.instance!.buttonSearchOpponentGO?.GetComponent<Button>(), "the lobby's find button");
            default:
                return "no menu starts " + run;
        }
    }

    /// <summary>
    /// A mission or a police run from the career map's time-of-day panel, at that time of day (bought already):
    /// the races button, the area of the career, the mode's toggle, the time of day, then its start.
    /// </summary>
    public static string startFromMap(MenuRun run, WeatherType timeOfDay)
    {
        string mode = run switch { MenuRun.Mission => "Missions", MenuRun.Police => "Police", _ => "" };
        if (mode.Length == 0) return "the map's time of day starts no " + run;
        string opened = openCareerMap(out MapController? map);
        if (opened.Length > 0) return opened;
        if (map!.toggle(mode) is not { } toggle) return "no " + mode + " toggle on the map";
        string pressed = press(toggle.button, "the map's " + mode + " toggle");
        if (pressed.Length > 0) return pressed;
        WeatherUI? slot = map.weathers.Find(w => w.type == timeOfDay);
        pressed = press(slot?.button, "the map's " + timeOfDay + " slot");
        if (pressed.Length > 0) return pressed;
        return press(map.weatherNextButton?.GetComponent<Button>(), "the map's start for " + timeOfDay);
    }

    /// <summary>The career map on the career's current area, opened from the home screen's races button and that area's gang.</summary>
    public static string openCareerMap(out MapController? map)
    {
        map = null;
        string races = pressHome("BtnRaces");
        if (races.Length > 0) return races;
        if (GangsController.instance is not { } gangs) return "the gangs screen did not open";
        LevelType area = RacingController.instance?.currentMap?.levelType ?? LevelType.Village;
        string pressed = press(gangs.mapButtons.Find(c => c.area == area)?.button, "the gang of " + area);
        if (pressed.Length > 0) return pressed;
        map = MapController.instance;
        return map != null && MenuController.menuState == MenuState.MODESELECT ? "" : "the career map did not open";
    }

    /// <summary>The page of the profile's area when it is open, else the first page.</summary>
    static string startInArea(AreaModeMenu? menu)
    {
        if (menu == null) return "the area menu did not open";
        LevelType area = DataController.instance?.selectedLevel ?? LevelType.Village;
        AreaPage? page = menu.mapButtons.Find(p => p.area == area && p.button is { interactable: true }) ?? (menu.mapButtons.Count > 0 ? menu.mapButtons[0] : null);
        return press(page?.button, "the area page");
    }

    /// <summary>A mode button of the home screen, unless its lock covers it.</summary>
    static string pressHome(string name)
    {
        if (MenuController.menuState != MenuState.PLAYNOWSCREEN) return "the home screen is not showing";
        GameObject? button = GameObject.Find(name);
        if (button?.transform.Find(MainMenuController.LockName) is { } cover && cover.gameObject.activeSelf) return name + " is locked";
        return press(button?.GetComponent<Button>(), name);
    }

    /// <summary>A tap on a button that shows and takes taps.</summary>
    static string press(Button? button, string what)
    {
        if (button == null || !button.gameObject.activeInHierarchy) return what + " is not shown";
        if (!button.interactable) return what + " is locked";
        button.onClick.Invoke();
        return "";
    }

    /// <summary>The run named by <see cref="AutoStartVariable"/>, or none.</summary>
    public static MenuRun? autoStartRun()
    {
        string? name = Environment.GetEnvironmentVariable(AutoStartVariable);
        if (string.IsNullOrEmpty(name)) return null;
        foreach (MenuRun run in Enum.GetValues<MenuRun>())
            if (run.ToString().Equals(name, StringComparison.OrdinalIgnoreCase)) return run;
        Debug.LogWarning($"menus: {AutoStartVariable} names no run \"{name}\"");
        return null;
    }
}

/// <summary>Starts the run <see cref="MenuRoute.autoStartRun"/> names through the menus, 1 s after the menu scene opens.</summary>
public sealed class MenuAutoStart : Behaviour
{
    public MenuRun run;

    /// <summary>Added to the menu scene only while the variable names a run.</summary>
    public static void AddIfAsked()
    {
        if (MenuRoute.autoStartRun() is not { } run) return;
        new GameObject("MenuAutoStart").AddComponent<MenuAutoStart>().run = run;
    }

    protected override void Start() => StartCoroutine(after());

    System.Collections.IEnumerator after()
    {
        yield return new WaitForSecondsRealtime(1f);
        string problem = MenuRoute.start(run);
        if (problem.Length > 0) Debug.LogWarning("menus: " + run + " did not start: " + problem);
    }
}
