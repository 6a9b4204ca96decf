/*
 * Runs the mission map from opening to race start. display colours the points against the current
 * mission id, then selects the current point through the same path as a click, which fills the
 * info panel and sets a scroll target. Update eases towards that target unless a drag or a direct
 * jump has cleared it. OnButtonStartMission writes the race choice to DataController and
 * RaceHandOver, then loads the race after a delay. MissionsView fills the public fields before the
 * object is activated.
 */
using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The missions menu: a tall scrolled picture with one point per mission, the ring on the current one and
/// an info panel for the selected point. Missions are played in order: only the current one starts.
/// </summary>
public sealed class MissionsController : Behaviour, IMenuScreen
{
    static MissionsController? s_instance;

    /// <summary>
    /// Keeps the found controller until the engine counts it as destroyed, then searches the scene
    /// again. The search can find nothing, so callers must allow for null.
    /// </summary>
    public static MissionsController? instance => s_instance != null && s_instance ? s_instance : s_instance = FindObjectOfType<MissionsController>();

    public GameObject? container, missionInfoContainer, buttonRace, buttonLock, buttonDone;
    public Text? infoMissionTitle, infoMissionDescription, infoMissionMap, infoMissionPrize;
    public RectTransform? mapRing, mapImage;
    public ScrollRect? mapScroll;
    /// <summary>
    /// Must be tall enough for the whole column. With 100 points 42 apart, starting 70 below the
    /// top, the last one lies 70 + 99 * 42 = 4228 down.
    /// </summary>
    public float mapBackgroundHeigth = 4400f;
    /// <summary>
    /// The scroll position Update is easing towards: 1 is the top of the map, 0 the bottom, and -1
    /// means no target.
    /// </summary>
    public float mapScrollPos = -1f;
    /// <summary>The points in order of their mission id.</summary>
    public readonly List<MapPoint> racePoints = new();
    public int selectedMission;
    bool launching;

    public MenuState screenState => MenuState.MISSIONS_MENU;
    public bool showsSharedInterface => false;
    public static bool isOpen => instance?.container is { } c && c.activeSelf;

    protected override void Awake()
    {
        s_instance = this;
        MenuScreens.register(this);
        // The panel's texts are set from code, so they must be written again after a language
        // change. A closed menu can skip this because display fills the panel anyway.
        LanguageRewrite.Attach(this, () =>
        {
            if (!isOpen) return;
            // The titles may not have followed the language yet.
            MissionsManager.instance?.RetranslateMissions();
            setCurrentRaceInfo(selectedMission);
        });
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        // Compares identity, so a controller destroyed late cannot clear a newer one from the
        // cache.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void OnEnable() => launching = false;

    public void displayScreen(bool gotoRaces) => display();

    public void hideScreen() => hide();

    public void backPressed() => OnButtonBackClicked();

    /// <summary>A mission that counts time in the oncoming lane needs two-way roads.</summary>
    public static LaneType lanesFor(MissionsManager.Mission mission) =>
        mission.rules.IsRuleExist(MissionsManager.RuleType.WrongLaneTime) ? LaneType.Twoway : LaneType.Oneway;

    /// <summary>
    /// Without a DataController mission 1 counts as current, so the map still opens with its first
    /// point selected.
    /// </summary>
    static int currentId => DataController.instance?.currentMissionId ?? 1;

    public void display()
    {
        MenuController.menuState = MenuState.MISSIONS_MENU;
        MenuController.setActive(container, true);
        SharedMenusController.instance?.display();
        // Sets the height of the map image, which the scrolling on the next line reads, so it must
        // come first.
        refreshMapRaces();
        scrollToRaceList();
    }

    public void hide() => MenuController.setActive(container, false);

    public void refreshMapRaces()
    {
        if (mapRing != null)
        {
            MenuController.setActive(mapRing.gameObject, true);
            // Parks the ring above the map's top edge, outside the masked view, until the current
            // point is found below.
            mapRing.anchoredPosition = new Vector2(0f, 1000f);
        }
        if (mapImage != null) mapImage.sizeDelta = new Vector2(mapImage.sizeDelta.X, mapBackgroundHeigth);
        MissionsManager? missions = MissionsManager.instance;
        int c = currentId;
        bool anyCurrent = false;
        foreach (MapPoint point in racePoints)
        {
            // A point without a mission keeps the colours it had and cannot take the ring.
            if (missions?.GetMissionById(point.number) == null) continue;
            Color face = point.number > c ? GameColors.racePointLocked : point.number == c ? GameColors.racePointCurrent : GameColors.racePointDone;
            if (point.bg != null) point.bg.color = face;
            if (point.selected != null) point.selected.color = face;
            // A line leads into its point from the one before, so it counts as done only when its
            // point is. With mission 5 current, the lines into 2 to 4 are done and the line into 5
            // is not.
            if (point.line != null) point.line.color = point.number >= c ? GameColors.racePointLine : GameColors.racePointDone;
            if (point.number == c && mapRing != null && point.rect != null)
            {
                mapRing.anchoredPosition = point.rect.anchoredPosition;
                anyCurrent = true;
            }
        }
        // Reached with no match when, for example, the current id is past the last point.
        if (!anyCurrent && mapRing != null) MenuController.setActive(mapRing.gameObject, false);
    }

    /// <summary>
    /// Jumps straight to the target that selecting the current point has just set, then clears it
    /// so that Update has nothing left to ease.
    /// </summary>
    public void scrollToRaceList()
    {
        buttonGotoCurrentMission();
        if (mapScroll != null && mapScrollPos > -1f) mapScroll.verticalNormalizedPosition = mapScrollPos;
        mapScrollPos = -1f;
    }

    public void buttonGotoCurrentMission()
    {
        DataController? p = DataController.instance;
        if (p != null) p.shouldDisplayFirstRaceFromMap = false;
        // The inner Max keeps the upper bound at 1 or more, since Clamp throws when its bounds
        // cross. With 100 points, a current id of 101 selects point 100; with no points the search
        // below finds nothing and the method returns.
        int id = Math.Clamp(currentId, 1, Math.Max(1, racePoints.Count));
        MapPoint? point = racePoints.Find(x => x.number == id);
        if (point == null) return;
        // Takes the full click path, so opening the menu also plays the click sound and cancels a
        // running opponent search.
        buttonRaceClicked(point);
        if (p != null && p.shouldDisplayTrainerForMap)
        {
            p.shouldDisplayFirstRaceFromMap = true;
            StartCoroutine(coachAfter(point.bg));
        }
    }

    System.Collections.IEnumerator coachAfter(Graphic? target)
    {
        // By the time the hint points at the disc, scrollToRaceList has already made its jump, so
        // the disc is at its new place.
        yield return new WaitForSeconds(0.3f);
        TrainerController.display(TrainingTypes.ShowFirstRaceFromRaceSelect, target, 60f, true);
    }

    public void buttonRaceClicked(MapPoint point)
    {
        UiSound.play(AudioType.UI_CLICK);
        if (MultiplayerConnection.isSearching) MultiplayerConnection.CancelFindRandomOpponent();
        foreach (MapPoint other in racePoints) MenuController.setActive(other.selected?.gameObject, ReferenceEquals(other, point));
        setCurrentRaceInfo(point.number);
        scrollToRacePoint(point);
    }

    /// <summary>
    /// Compares the id with the current one to choose the buttons. With mission 5 current, 3 shows
    /// race and done, 5 shows race alone and 8 shows the lock alone. An id without a mission still
    /// gets its heading, with empty texts and a prize of 0.
    /// </summary>
    public void setCurrentRaceInfo(int missionId)
    {
        selectedMission = missionId;
        MenuController.setActive(missionInfoContainer, true);
        MissionsManager.Mission? mission = MissionsManager.instance?.GetMissionById(missionId);
        if (infoMissionTitle != null) infoMissionTitle.text = ScriptLocalization.Get("mission") + " " + missionId.ToString(CultureInfo.InvariantCulture);
        if (infoMissionDescription != null) infoMissionDescription.text = mission?.title ?? "";
        if (infoMissionMap != null) infoMissionMap.text = mission != null ? ScriptLocalization.Get(MapFormat.termName(mission.mapType)) : "";
        if (infoMissionPrize != null) infoMissionPrize.text = (mission?.prizeValue ?? 0).ToString(CultureInfo.InvariantCulture);
        int c = currentId;
        MenuController.setActive(buttonLock, missionId > c);
        MenuController.setActive(buttonRace, missionId <= c);
        MenuController.setActive(buttonDone, missionId < c);
    }

    public void scrollToRacePoint(MapPoint? point)
    {
        if (point?.rect == null || mapImage == null || mapScroll == null) return;
        // Points have negative Y below the map's top, so negating gives the distance down. The
        // scroll position counts 1 as the top, hence the subtraction from 1 below.
        float fromTop = -point.rect.anchoredPosition.Y;
        mapScrollPos = 1f - MapFormat.scrollTarget(fromTop, mapImage.rect.height, mapScroll.rectTransform.rect.height);
    }

    /// <summary>
    /// Drops the target so that the easing does not pull against the player's finger.
    /// </summary>
    public void scrollBeginDrag() => mapScrollPos = -1f;

    protected override void Update()
    {
        if (mapScrollPos <= -1f || mapScroll == null) return;
        float p = mapScroll.verticalNormalizedPosition;
        // Covers a share of the remaining distance, about 8% per frame at 60 frames a second. The
        // clamp stops a long frame from overshooting: 0.3 s would give 1.5 and is held at 1.
        p += (mapScrollPos - p) * Math.Clamp(Time.deltaTime * 5f, 0f, 1f);
        mapScroll.verticalNormalizedPosition = p;
        if (MathF.Abs(p - mapScrollPos) < 0.001f) mapScrollPos = -1f;
    }

    public void OnButtonBackClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
        MenuController.menuState = MenuState.PLAYNOWSCREEN;
        MenuController.instance?.displayActiveScreen();
    }

    /// <summary>The current mission (whichever point is selected), in its own area, two seconds behind the loading card.</summary>
    public void OnButtonStartMission()
    {
        DataController? p = DataController.instance;
        MissionsManager.Mission? mission = MissionsManager.instance?.GetCurrentMission();
        if (p == null || mission == null || launching) return;
        // Blocks a second press during the delay; OnEnable clears it.
        launching = true;
        UiSound.play(AudioType.UI_CLICK);
        RaceHandOver.hideMenus();
        // Deactivates only the container. The controller's own object must stay active for the
        // delayed call below.
        hide();
        LoadingController.display(false, false);
        UiSound.stopMenuMusic();
        // Drawn once and passed to both the profile and the shell, so the two agree on the
        // weather.
        WeatherType weather = RaceHandOver.randomTimeOfDay();
        LaneType lanes = lanesFor(mission);
        p.setSelectedWeatherForLevel(mission.mapType, weather);
        p.selectedGameType = GameType.Missions;
        p.selectedLevel = mission.mapType;
        p.selectedLaneType = lanes;
        RaceHandOver.writeShell(GameType.Missions, mission.mapType, weather, lanes);
        // Invoke finds the method by its name, so loadSceneDelayed must keep taking no arguments.
        Invoke(nameof(loadSceneDelayed), RaceHandOver.LoadDelaySeconds);
    }

    void loadSceneDelayed() => RaceHandOver.loadRace();
}
