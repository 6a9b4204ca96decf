using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// A mode menu of area pages (free ride, police): each open page shows the player's best there and starts
/// a run of the mode in that area at a random time of day; the others show the level that opens them.
/// </summary>
public abstract class AreaModeMenu : Behaviour, IMenuScreen
{
    public GameObject? container;
    public ScrollSnap? snap;
    /// <summary>The area pages in order, each named after its area; the first is never locked.</summary>
    public readonly List<AreaPage> mapButtons = new();
    public int dessertUnlockLevel = 8, winterUnlockLevel = 13, cityUnlockLevel = 17;
    bool launching;

    public abstract MenuState screenState { get; }
    public bool showsSharedInterface => false;
    public bool isShown => container != null && container.activeSelf;
    protected abstract GameType gameType { get; }
    protected abstract bool coachDue { get; set; }
    /// <summary>Fills a page's best results.</summary>
    protected abstract void showBest(AreaPage page, DataController profile);

    protected override void Awake()
    {
        MenuScreens.register(this);
        // The lock captions are written in the current language.
        LanguageRewrite.Attach(this, () => { if (isShown) fillPages(); });
    }

    bool rulesApplied;

    /// <summary>Players whose first launch was an early build (or is unknown) have every area open.</summary>
    void applyFirstLaunchRule()
    {
        if (rulesApplied) return;
        rulesApplied = true;
        if (ApplicationController.GetFirstLaunchBuildVersionIntValue() <= 144) dessertUnlockLevel = winterUnlockLevel = cityUnlockLevel = 0;
    }

    protected override void OnDestroy() => MenuScreens.unregister(this);

    protected override void OnEnable() => launching = false;

    public void displayScreen(bool gotoRaces) => display();

    public void hideScreen() => hide();

    public void backPressed() => OnButtonBackClicked();

    /// <summary>The level that opens page i: 0 for the first, then the desert, winter and city levels.</summary>
    public int unlockLevel(int index) => index switch { 1 => dessertUnlockLevel, 2 => winterUnlockLevel, 3 => cityUnlockLevel, _ => 0 };

    public static string km(float value) => value.ToString("0.0", CultureInfo.InvariantCulture) + " KM";

    public void display()
    {
        applyFirstLaunchRule();
        MenuController.menuState = screenState;
        MenuController.setActive(container, true);
        SharedMenusController.instance?.display();
        if (!fillPages()) return;
        snap?.relayout();
        if (coachDue)
        {
            coachDue = false;
            StartCoroutine(coachOnFirstPage());
        }
    }

    /// <summary>Each page's best results and lock; false without a profile.</summary>
    bool fillPages()
    {
        DataController? p = DataController.instance;
        if (p == null) return false;
        for (int i = 0; i < mapButtons.Count; i++)
        {
            AreaPage page = mapButtons[i];
            if (!RaceHandOver.tryParseName(page.name, out LevelType area)) continue;
            page.area = area;
            showBest(page, p);
            SetMenuButtonState(page, i == 0 || p.level >= unlockLevel(i), unlockLevel(i));
        }
        return true;
    }

    System.Collections.IEnumerator coachOnFirstPage()
    {
        yield return new WaitForSeconds(0.3f);
        TrainerController.display(TrainingTypes.FirstRaceFromMap, mapButtons.Count > 0 ? mapButtons[0].image : null, 100f, true, 150f);
    }

    public void SetMenuButtonState(AreaPage page, bool state, int lockLevel)
    {
        if (page.button != null) page.button.interactable = state;
        foreach (GameObject shown in page.openOnly) MenuController.setActive(shown, state);
        MenuController.setActive(page.lockGO, !state);
        if (page.image != null) page.image.color = state ? GangsView.CardColour(page.area) : GangsView.LockedColour;
        if (!state && page.lockTitle != null) page.lockTitle.text = ScriptLocalization.Level + " " + lockLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void hide() => MenuController.setActive(container, false);

    public void OnButtonBackClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
        MenuController.menuState = MenuState.PLAYNOWSCREEN;
        MenuController.instance?.displayActiveScreen();
    }

    /// <summary>A run of the mode in the page's area at a random time of day, two seconds behind the loading card.</summary>
    public void OnButtonStartRace(GameObject page)
    {
        DataController? p = DataController.instance;
        if (p == null || launching || !RaceHandOver.tryParseName(page.name, out LevelType area)) return;
        launching = true;
        UiSound.play(AudioType.UI_CLICK);
        RaceHandOver.hideMenus();
        hide();
        LoadingController.display(false, false);
        UiSound.stopMenuMusic();
        WeatherType weather = RaceHandOver.randomTimeOfDay();
        p.selectedGameType = gameType;
        p.selectedLevel = area;
        p.setSelectedWeatherForLevel(area, weather);
        RaceHandOver.writeShell(gameType, area, weather, LaneType.Oneway);
        Invoke(nameof(loadSceneDelayed), RaceHandOver.LoadDelaySeconds);
    }

    void loadSceneDelayed() => RaceHandOver.loadRace();
}

/// <summary>The free ride menu: the best distance ridden in each area.</summary>
public sealed class FreeRideController : AreaModeMenu
{
    public static FreeRideController? instance => FindObjectOfType<FreeRideController>();
    public override MenuState screenState => MenuState.FREERIDE_MENU;
    protected override GameType gameType => GameType.FreeRide;

    protected override bool coachDue
    {
        get => DataController.instance?.shouldDisplayTrainerForFreeMode ?? false;
        set { if (DataController.instance is { } p) p.shouldDisplayTrainerForFreeMode = value; }
    }

    protected override void showBest(AreaPage page, DataController profile)
    {
        if (page.distance != null) page.distance.text = km(profile.getCustomRaceMaxDistance(page.area));
    }
}

/// <summary>The police menu: the best distance and the most police cars stopped in each area.</summary>
public sealed class PoliceController : AreaModeMenu
{
    public static PoliceController? instance => FindObjectOfType<PoliceController>();
    public override MenuState screenState => MenuState.POLICE_MODE_MENU;
    protected override GameType gameType => GameType.Police;

    protected override bool coachDue
    {
        get => DataController.instance?.shouldDisplayTrainerForPoliceMode ?? false;
        set { if (DataController.instance is { } p) p.shouldDisplayTrainerForPoliceMode = value; }
    }

    protected override void showBest(AreaPage page, DataController profile)
    {
        if (page.distance != null) page.distance.text = km(profile.getPoliceRaceMaxDistance(page.area));
        if (page.police != null) page.police.text = profile.getPoliceRaceMaxEliminated(page.area).ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One area page of a mode menu.</summary>
public sealed class AreaPage
{
    public LevelType area;
    public Button? button;
    public Image? image;
    public Text? distance, police, lockTitle;
    public GameObject? lockGO;
    public readonly List<GameObject> openOnly = new();
    public string name => button?.gameObject.name ?? "";
}
