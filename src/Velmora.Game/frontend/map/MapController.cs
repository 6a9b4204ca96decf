/*
 * Runs the career map screen: which area is shown, how its points are coloured, which race is
 * selected and where the picture scrolls. display settles the area, draws it through
 * showCurrentMap and refreshMapRaces, then selects the furthest race if the race list is wanted. A
 * tapped point goes through buttonRaceClicked, which stores the race on the map, refills the race
 * panel and sets a scroll target that Update glides towards. currentMap names the area and
 * currentMapId is its index, so both must change together. Online events are listened to between
 * display and hide.
 */
namespace Velmora.Game;

/// <summary>
/// The career map: one area at a time as a wide scrolled picture with its race points, the boss card and
/// progress, the race panel of the selected race, the area buttons and, below, the mode toggles with their
/// panels (MapController.Modes.cs) and the online rooms (MapController.Online.cs). Built by <see cref="MapView"/>.
/// </summary>
public sealed partial class MapController : Behaviour, IMenuScreen
{
    static MapController? s_instance;

    /// <summary>
    /// Reuses the cached controller while it still tests true, otherwise searches the scene and
    /// caches the result, which can be null.
    /// </summary>
    public static MapController? instance => s_instance != null && s_instance ? s_instance : s_instance = FindObjectOfType<MapController>();

    public GameObject? container;
    public ScrollRect? mapScroll;
    public RectTransform? mapImage;
    public RectTransform? mapRing;
    public Text? mapTitle;
    public LevelData[] levels = [];
    public readonly List<Button> areaButtons = new();

    // The boss card.
    public Image? mapBossPhoto, mapBossBg;
    public Text? racesTitle, racesProgress, mapBossInitial;
    public Image? mapRacesProgress;

    public LevelType currentMap = LevelType.Village;
    /// <summary>
    /// Index of the shown area in levels, in RacingController's maps and in CareerAreas.order, so
    /// the three must list the areas in the same order.
    /// </summary>
    public int currentMapId;
    /// <summary>
    /// Target of the running glide, as a normalised scroll position; -1 means no glide.
    /// </summary>
    public float mapScrollPos = -1f;
    public bool isInit;
    /// <summary>
    /// Found again on each redraw by drawRacePoint, when it meets a boss race.
    /// </summary>
    MapPoint? bossPoint;

    /// <summary>
    /// Player level that opens each area; Init sets them to 0 for some players, so read them after
    /// it through unlockLevelOf.
    /// </summary>
    public int dessertUnlockLevel = 8, winterUnlockLevel = 13, cityUnlockLevel = 17, winter2UnlockLevel = 20,
        city2UnlockLevel = 22, desert2UnlockLevel = 25;
    public int policeModeUnlockLevel = 3, freeModeUnlockLevel = 5, onlineModeUnlockLevel = 7, dailyRaceModeUnlockLevel = 9,
        customModeUnlockLevel = 11;

    /// <summary>
    /// Stored state of a one-time boost: refreshMapRaces acts on 1 and then writes 2, so it does
    /// not run again.
    /// </summary>
    public const string BossTrialKey = "bossLevelStartfirsttime";
    /// <summary>The portrait that stays blacked out until its area's boss race is reached.</summary>
    public const string HiddenBossAvatar = "avatar20";

    public MenuState screenState => MenuState.MODESELECT;
    public bool showsSharedInterface => false;
    public bool isOpen => container != null && container.activeSelf;

    protected override void Awake()
    {
        s_instance = this;
        MenuScreens.register(this);
    }

    /// <summary>
    /// The static reference is cleared only if it still points here, so a newer controller that
    /// registered itself in Awake is kept.
    /// </summary>
    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        unsubscribeOnline();
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>
    /// display may already have run Init; a second run would overwrite the chosen area with the
    /// saved one.
    /// </summary>
    protected override void Start()
    {
        if (!isInit) Init();
    }

    public void displayScreen(bool gotoRaces) => display(gotoRaces);

    public void hideScreen() => hide();

    public void backPressed() => buttonBackClicked();

    void Init()
    {
        if (DataController.instance is { } p)
        {
            currentMap = p.selectedLevel;
            ApplicationController.currentGameType = p.selectedGameType;
        }
        // A first launch on build 144 or lower sets every area and mode lock to 0.
        if (ApplicationController.GetFirstLaunchBuildVersionIntValue() <= 144)
        {
            dessertUnlockLevel = winterUnlockLevel = cityUnlockLevel = winter2UnlockLevel = city2UnlockLevel = desert2UnlockLevel = 0;
            policeModeUnlockLevel = freeModeUnlockLevel = onlineModeUnlockLevel = dailyRaceModeUnlockLevel = customModeUnlockLevel = 0;
        }
        isInit = true;
    }

    /// <summary>The level that opens an area; 0 for Village and any value that is no area.</summary>
    public int unlockLevelOf(LevelType area) => area switch
    {
        LevelType.Desert => dessertUnlockLevel,
        LevelType.Winter => winterUnlockLevel,
        LevelType.City => cityUnlockLevel,
        LevelType.Winter2 => winter2UnlockLevel,
        LevelType.City2 => city2UnlockLevel,
        LevelType.Desert2 => desert2UnlockLevel,
        _ => 0,
    };

    /// <summary>
    /// Order matters: Init loads the saved area, decideRaceList may replace it, and only then is
    /// the index looked up and the map drawn.
    /// </summary>
    public void display(bool gotoRaces)
    {
        DataController? p = DataController.instance;
        // The flag is still set from an earlier coaching step, so the map coach is not started
        // again.
        if (p != null && p.shouldDisplayFirstRaceFromMap)
        {
            p.shouldDisplayFirstRaceFromMap = false;
            p.shouldDisplayTrainerForMap = false;
        }
        MenuController.menuState = MenuState.MODESELECT;
        MenuController.setActive(container, true);
        if (!isInit) Init();
        bool toRaces = decideRaceList(gotoRaces, p);
        getCurrentMapId();
        showCurrentMap();
        // Set after decideRaceList, which reads the old value to decide whether a finished area
        // moves on.
        if (GangsController.instance is { } gangs) gangs.isGangSelected = true;
        refreshModeLocks();
        // The race list selects the furthest race; the panel of the mode played last then comes back.
        GameType lastMode = p?.selectedGameType ?? GameType.Racing;
        // Selecting a race can switch the saved game type to Racing when the race panel is closed,
        // hence the copy taken before and written back after.
        if (toRaces) scrollToRaceList();
        if (p != null) p.selectedGameType = lastMode;
        showModeInfo("");
        if (!toRaces && p != null && p.shouldDisplayTrainerForMap)
        {
            p.shouldDisplayFirstRaceFromMap = true;
            TrainerController.display(TrainingTypes.Map, mapBossBg, 100f, true);
        }
        SharedMenusController.instance?.display();
        SharedMenusController.instance?.DisplayMaps();
        subscribeOnline();
    }

    /// <summary>
    /// Whether the map opens on its race list. Back from a race, a finished area moves on to the next one
    /// once the player's level is above that area's lock; a next area not yet opened shows the new-area coach.
    /// </summary>
    bool decideRaceList(bool gotoRaces, DataController? p)
    {
        // Leaves currentMap untouched, so the map opens on the area already chosen.
        if (!gotoRaces) return false;
        if (GangsController.instance is { isGangSelected: true }) return true;
        RacingController? races = RacingController.instance;
        // Uses the racing controller's own map index, that of the last area set there, since
        // currentMapId has not been updated yet.
        Maps? map = races != null && races.currentMapId >= 0 && races.currentMapId < races.maps.Length ? races.maps[races.currentMapId] : null;
        if (map == null) return true;
        bool yes = true;
        currentMap = map.levelType;
        if (map.isFinished && CareerAreas.tryGetNext(map.levelType, out LevelType next))
        {
            // Example with a next area locked at 8: level 9 moves on to it, while level 8 stays on
            // the finished area and does not open the race list.
            if (p != null && p.level > unlockLevelOf(next))
            {
                currentMap = next;
                Maps? successor = races!.getMapFromLevelType(next);
                // A negative lastRaceId means the area has not been opened, so there is no reached
                // race to select.
                if (successor == null || successor.lastRaceId < 0)
                {
                    yes = false;
                    TrainerController.display(TrainingTypes.NewMap, null, 60f, true);
                }
            }
            else yes = false;
        }
        if (p != null) p.selectedLevel = currentMap;
        return yes;
    }

    /// <summary>
    /// The search is cancelled while the handlers are still attached; they are removed last, so a
    /// hidden map does not react to online events.
    /// </summary>
    public void hide()
    {
        cancelSearchIfRunning();
        MenuController.setActive(container, false);
        SharedMenusController.instance?.HideMaps();
        unsubscribeOnline();
    }

    public void buttonBackClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
        MenuController.menuState = MenuState.GANGS_MENU;
        MenuController.instance?.displayActiveScreen();
        MobileAnalytics.LogEvent("racing_gangs_click_back");
    }

    /// <summary>Records an area picked elsewhere (a <see cref="LevelType"/> value); the next display shows it.</summary>
    public void setCurrentMapId(int id)
    {
        // A number that is no LevelType value is ignored and the former area stays.
        if (Enum.IsDefined((LevelType)id)) currentMap = (LevelType)id;
    }

    public void getCurrentMapId()
    {
        int id = CareerAreas.mapIdOf(currentMap);
        // An area without a map id leaves the previous index in place.
        if (id >= 0) currentMapId = id;
    }

    /// <summary>
    /// Redraws everything that depends on currentMap. The index is taken from levels and handed to
    /// the racing controller before the points are drawn, because shownMap reads by that index.
    /// </summary>
    public void showCurrentMap()
    {
        for (int i = 0; i < levels.Length; i++)
        {
            bool shown = levels[i].type == currentMap;
            if (shown) currentMapId = i;
            MenuController.setActive(levels[i].racePoints?.gameObject, shown);
            MenuController.setActive(levels[i].mapSprite, shown);
        }
        RacingController.instance?.setCurrentMap(currentMapId);
        if (mapTitle != null) mapTitle.text = ScriptLocalization.Get(MapFormat.termName(currentMap));
        // Area buttons are matched by object name, which must equal the LevelType name;
        // buttonMapClicked parses the same name.
        for (int i = 0; i < areaButtons.Count; i++)
            MapView.markArea(areaButtons[i], areaButtons[i].gameObject.name == currentMap.ToString());
        refreshMapRaces();
        updateWeathers();
    }

    /// <summary>The shown area's boss race point, once the map has drawn it.</summary>
    public MapPoint? bossRacePoint => bossPoint;

    LevelData? shownLevel => currentMapId >= 0 && currentMapId < levels.Length ? levels[currentMapId] : null;

    Maps? shownMap
    {
        get
        {
            RacingController? races = RacingController.instance;
            return races != null && currentMapId >= 0 && currentMapId < races.maps.Length ? races.maps[currentMapId] : null;
        }
    }

    public void refreshMapRaces()
    {
        // Parks the ring at y 1000. drawRacePoint brings it back to the furthest race, so it stays
        // parked when no point has that number, as in a locked or finished area.
        if (mapRing != null) mapRing.anchoredPosition = new Vector2(0f, 1000f);
        LevelData? level = shownLevel;
        if (level == null) return;
        if (mapImage != null) mapImage.sizeDelta = new Vector2(level.mapBackgroundLength, mapImage.sizeDelta.Y);
        Maps? map = shownMap;
        if (map == null || level.points.Count == 0) return;
        bool trial = ProfileStore.GetInt(BossTrialKey, 0) == 1;
        // Cleared before the loop so drawBoss, which runs after it, cannot colour a point of the
        // previous area.
        bossPoint = null;
        for (int i = 0; i < level.points.Count; i++)
        {
            MapPoint point = level.points[i];
            if (trial && i <= 25) point.interactable = false;
            if (point.isRoom) { drawRoomPoint(point, map); continue; }
            // A point whose number has no race in this map is left undrawn.
            if (point.number < 0 || point.number >= map.races.Length) continue;
            int n = point.number;
            if (trial)
            {
                // Progress is raised before this point is drawn, so its colour already follows it.
                // With 30 races it becomes 24, with 10 it becomes 9.
                map.lastRaceId = Math.Min(24, map.races.Length - 1);
                ProfileStore.SetInt(BossTrialKey, 2);
                trial = false;
            }
            drawRacePoint(point, map, n);
        }
        drawBoss(map);
    }

    /// <summary>
    /// With lastRaceId 5, points 0 to 4 are won, 5 is current and gets the ring, and 6 onwards are
    /// locked. A won point turns to the done colour once its bonus is taken.
    /// </summary>
    void drawRacePoint(MapPoint point, Maps map, int n)
    {
        int last = map.lastRaceId;
        Color face, line;
        if (n > last) { face = GameColors.racePointLocked; line = GameColors.racePointLine; }
        else if (n == last)
        {
            face = GameColors.racePointCurrent;
            line = GameColors.racePointLine;
            if (mapRing != null && point.rect != null) mapRing.anchoredPosition = point.rect.anchoredPosition;
        }
        else
        {
            bool bonus = DataController.instance?.getRaceBonusState(map.levelType, n) ?? false;
            face = bonus ? GameColors.racePointDone : GameColors.racePointActive;
            line = GameColors.racePointDone;
        }
        if (point.bg != null) point.bg.color = face;
        if (point.selected != null) point.selected.color = face;
        if (point.line != null) point.line.color = line;
        RaceData race = map.races[n];
        // A boss point keeps its own picture instead of a mode icon.
        if (race.raceMode == RaceMode.Boss) bossPoint = point;
        else if (point.icon != null) MapView.setModeIcon(point.icon, race.raceMode);
    }

    /// <summary>The area's boss: the first racer of its boss race, or the player once City is finished.</summary>
    RacerData? bossOf(Maps map)
    {
        RacingController? races = RacingController.instance;
        if (races == null || map.races.Length == 0) return null;
        RaceData last = map.races[^1];
        if (last.raceMode != RaceMode.Boss || last.racers.Length == 0) return null;
        // lastRaceId equal to the race count means every race is won, one step past the last
        // index.
        if (map.levelType == LevelType.City && map.lastRaceId == map.races.Length) return races.getPlayerData();
        return races.getRacerDataFromName(last.racers[0]);
    }

    /// <summary>A hidden boss shows black until the furthest race is the area's last one.</summary>
    public static bool bossHidden(RacerData boss, Maps map) =>
        boss.avatar.avatar == HiddenBossAvatar && map.lastRaceId < map.races.Length - 1;

    void drawBoss(Maps map)
    {
        RacerData? boss = bossOf(map);
        if (boss != null)
        {
            Color tint = bossHidden(boss, map) ? Color.black : Color.white;
            MapView.portrait(mapBossPhoto, mapBossInitial, boss.avatar, tint);
            // The boss point's avatar is blacked out together with the card, so the map does not
            // give the hidden boss away.
            if (bossPoint?.avatar != null) bossPoint.avatar.color = tint == Color.black ? Color.black : boss.avatar.color;
        }
        if (racesTitle != null) racesTitle.text = ScriptLocalization.Get(MapFormat.termName(map.levelType) + "CrewName");
        if (mapRacesProgress != null) mapRacesProgress.fillAmount = MapFormat.progress(map.lastRaceId, map.races.Length);
        if (racesProgress != null) racesProgress.text = MapFormat.progressText(map.lastRaceId, map.races.Length);
    }

    /// <summary>The furthest reached race of the shown area, selected.</summary>
    public void buttonGoRaceList()
    {
        DataController? p = DataController.instance;
        // Cleared before the race is selected, or raceCoach would show its first-race hint at
        // once; it is set again below for the next selection.
        if (p != null) p.shouldDisplayFirstRaceFromMap = false;
        Maps? map = shownMap;
        LevelData? level = shownLevel;
        if (map == null || level == null || map.races.Length == 0) return;
        // The clamp keeps the number on a real race: -1 in a locked area gives 0, and 10 in a
        // finished area of 10 races gives 9.
        MapPoint? point = racePoint(level, Math.Clamp(map.lastRaceId, 0, map.races.Length - 1));
        if (point == null) return;
        buttonRaceClicked(point);
        if (p != null && p.shouldDisplayTrainerForMap)
        {
            p.shouldDisplayFirstRaceFromMap = true;
            StartCoroutine(coachAfter(TrainingTypes.ShowFirstRaceFromRaceSelect, point.bg, 60f, true));
        }
    }

    static MapPoint? racePoint(LevelData level, int number)
    {
        foreach (MapPoint point in level.points)
            if (!point.isRoom && point.number == number) return point;
        return null;
    }

    /// <summary>
    /// Waits 0.3 seconds, then shows the hint.
    /// </summary>
    System.Collections.IEnumerator coachAfter(TrainingTypes type, Graphic? target, float radius, bool right)
    {
        yield return new WaitForSeconds(0.3f);
        TrainerController.display(type, target, radius, right);
    }

    /// <summary>
    /// Selecting the race sets a glide target; the map jumps straight to it here and the glide is
    /// dropped, so the screen opens in position.
    /// </summary>
    public void scrollToRaceList()
    {
        buttonGoRaceList();
        if (mapScroll != null && mapScrollPos > -1f) mapScroll.horizontalNormalizedPosition = mapScrollPos;
        mapScrollPos = -1f;
    }

    /// <summary>A career race point tapped: it becomes the area's current race and fills the race panel.</summary>
    public void buttonRaceClicked(MapPoint point)
    {
        MobileAnalytics.LogEvent("racing_gangs_select_level");
        if (!point.interactable) return;
        Maps? map = shownMap;
        RacingController? races = RacingController.instance;
        if (map == null || races == null || point.number < 0 || point.number >= map.races.Length) return;
        UiSound.play(AudioType.UI_CLICK);
        races.currentRacingType = RacingType.NormalRacing;
        // Must be stored before setCurrentRaceInfo, which reads it from the map. A locked race can
        // be selected too; the panel then shows its lock instead of the button.
        map.currentRaceId = point.number;
        selectPoint(point);
        cancelSearchIfRunning();
        setCurrentRaceInfo();
        scrollToRacePoint(point);
    }

    /// <summary>
    /// Races and rooms share the level's point list, so choosing one kind also clears the highlight
    /// of the other.
    /// </summary>
    void selectPoint(MapPoint chosen)
    {
        LevelData? level = shownLevel;
        if (level == null) return;
        foreach (MapPoint point in level.points) MenuController.setActive(point.selected?.gameObject, ReferenceEquals(point, chosen));
    }

    /// <summary>Glides the map so the point sits in the middle of the view (the map's start for the first half-view).</summary>
    public void scrollToRacePoint(MapPoint? point)
    {
        if (point?.rect == null || mapImage == null || mapScroll == null) return;
        // Only sets the target; Update does the moving.
        mapScrollPos = MapFormat.scrollTarget(point.rect.anchoredPosition.X, mapImage.rect.width, mapScroll.rectTransform.rect.width);
    }

    /// <summary>
    /// Drops the glide so it does not pull against the player's finger.
    /// </summary>
    public void scrollBeginDrag() => mapScrollPos = -1f;

    protected override void Update()
    {
        if (mapScrollPos <= -1f || mapScroll == null) return;
        float p = mapScroll.horizontalNormalizedPosition;
        // Covers a share of the remaining gap per frame: 10% at 0.02 seconds, the whole gap from
        // 0.2 seconds up. The clamp prevents overshooting on slow frames.
        p += (mapScrollPos - p) * Math.Clamp(Time.deltaTime * 5f, 0f, 1f);
        mapScroll.horizontalNormalizedPosition = p;
        // The steps shrink with the gap, so the glide is ended once it is within 0.001.
        if (MathF.Abs(p - mapScrollPos) < 0.001f) mapScrollPos = -1f;
    }

    /// <summary>An area button of the map: a locked area says which level opens it.</summary>
    public void buttonMapClicked(GameObject mapButton)
    {
        UiSound.play(AudioType.UI_CLICK);
        if (!RaceHandOver.tryParseName(mapButton.name, out LevelType area)) return;
        int needed = unlockLevelOf(area);
        // A level equal to the lock is enough: for a lock of 8, level 8 passes and 7 gets the
        // message. Missing player data counts as level 0.
        if (needed > (DataController.instance?.level ?? 0f))
        {
            PopupController.display(ScriptLocalization.Get("warning"),
                ScriptLocalization.Get("reachtounlockmap").Replace("{0}", needed.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            PopupController.addButton(ScriptLocalization.Get("ok"), null, PopupButtonColor.YELLOW);
            return;
        }
        // The area is kept here, in ApplicationController and in the player data; all three are
        // set before the map is redrawn.
        currentMap = area;
        ApplicationController.currentLevelType = area;
        if (DataController.instance is { } p) p.selectedLevel = area;
        // A search belongs to the room chosen earlier, so it is stopped before another area is
        // shown.
        cancelSearchIfRunning();
        showCurrentMap();
        scrollToModes(false);
    }
}
