using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The gangs screen between home and the career map: one card per area with its leader, its completion and
/// its lock. Picking an open area opens the map on that area's races.
/// </summary>
public sealed class GangsController : Behaviour, IMenuScreen
{
    static GangsController? s_instance;

    public static GangsController? instance => s_instance != null && s_instance ? s_instance : s_instance = FindObjectOfType<GangsController>();

    public static bool isOpen => instance?.container is { } c && c.activeSelf;

    public GameObject? container;
    /// <summary>One card per area in career order, each named after its area.</summary>
    public readonly List<GangCard> mapButtons = new();
    public int desertUnlockLevel = 8, winterUnlockLevel = 13, cityUnlockLevel = 17, winter2UnlockLevel = 20, city2UnlockLevel = 22, desert2UnlockLevel = 25;
    public LevelType currentMap;
    /// <summary>Set by an area pick and by every opening of the map; the map then opens on its race list.</summary>
    public bool isGangSelected;

    public MenuState screenState => MenuState.GANGS_MENU;
    public bool showsSharedInterface => false;

    protected override void Awake()
    {
        s_instance = this;
        MenuScreens.register(this);
        // The cards' percentages and lock captions are written in the current language.
        LanguageRewrite.Attach(this, () => { if (isShownHere) fillCards(); });
    }

    bool rulesApplied;

    /// <summary>Players whose first launch was an early build (or is unknown) have every area open.</summary>
    void applyFirstLaunchRule()
    {
        if (rulesApplied) return;
        rulesApplied = true;
        if (ApplicationController.GetFirstLaunchBuildVersionIntValue() <= 144)
            desertUnlockLevel = winterUnlockLevel = cityUnlockLevel = winter2UnlockLevel = city2UnlockLevel = desert2UnlockLevel = 0;
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void displayScreen(bool gotoRaces) => display();

    public void hideScreen() => hide();

    public void backPressed() => OnButtonBackClicked();

    public int unlockLevelOf(LevelType area) => area switch
    {
        LevelType.Desert => desertUnlockLevel,
        LevelType.Winter => winterUnlockLevel,
        LevelType.City => cityUnlockLevel,
        LevelType.Winter2 => winter2UnlockLevel,
        LevelType.City2 => city2UnlockLevel,
        LevelType.Desert2 => desert2UnlockLevel,
        _ => 0,
    };

    /// <summary>
    /// An area's completion in whole percent: winning every race counts half, winning every bonus the other
    /// half (28 for 10 of 25 races and 4 bonuses).
    /// </summary>
    public static int completion(int lastRaceId, int raceCount, int bonuses)
    {
        if (lastRaceId <= 0 || raceCount <= 0) return 0;
        double share = (bonuses + Math.Min(lastRaceId, raceCount)) / (2.0 * raceCount) * 100.0;
        return (int)Math.Round(share, MidpointRounding.AwayFromZero);
    }

    public void display()
    {
        applyFirstLaunchRule();
        MenuController.menuState = MenuState.GANGS_MENU;
        MenuController.setActive(container, true);
        SharedMenusController.instance?.display();
        fillCards();
        DataController? p = DataController.instance;
        if (p != null && p.shouldDisplayTutorialForGangSelect)
        {
            p.shouldDisplayTutorialForGangSelect = false;
            StartCoroutine(coachOnVillage());
        }
    }

    bool isShownHere => container != null && container.activeSelf;

    /// <summary>Each card's completion, leader and lock, from the stored progress.</summary>
    void fillCards()
    {
        RacingController? races = RacingController.instance;
        DataController? p = DataController.instance;
        float level = p?.level ?? 0f;
        foreach (GangCard card in mapButtons)
        {
            LevelType area = card.area;
            Maps? map = races?.getMapFromLevelType(area);
            if (map == null) { setText(card.percent, PercentText.of(0)); continue; }
            // The stored progress is the truth; the catalogue's copy refreshes when its area is shown.
            int last = p?.getCurrentRaceIdForLevel(area) ?? map.lastRaceId;
            int bonuses = 0;
            if (p != null)
                for (int i = 0; i < map.races.Length; i++)
                    if (p.getRaceBonusState(area, i)) bonuses++;
            setText(card.percent, PercentText.of(completion(last, map.races.Length, bonuses)));
            if (map.races.Length > 0 && map.races[^1] is { raceMode: RaceMode.Boss, racers.Length: > 0 } boss
                && races!.getRacerDataFromName(boss.racers[0]) is { } leader)
            {
                bool hidden = leader.avatar.avatar == MapController.HiddenBossAvatar && last < map.races.Length - 1;
                MenuLayout.Portrait(card.leader, card.leaderInitial, leader.avatar, hidden ? Color.black : Color.white);
            }
            SetMenuButtonState(card, area == LevelType.Village || level >= unlockLevelOf(area), unlockLevelOf(area));
        }
    }

    System.Collections.IEnumerator coachOnVillage()
    {
        yield return new WaitForSeconds(0.3f);
        TrainerController.display(TrainingTypes.ShowFirstRaceFromRaceSelect, mapButtons.Count > 0 ? mapButtons[0].image : null, 100f, true);
    }

    public void SetMenuButtonState(GangCard card, bool state, int lockLevel)
    {
        if (card.button != null) card.button.interactable = state;
        MenuController.setActive(card.percentBack, state);
        MenuController.setActive(card.title?.gameObject, state);
        MenuController.setActive(card.lockGO, !state);
        if (card.image != null) card.image.color = state ? GangsView.CardColour(card.area) : GangsView.LockedColour;
        if (!state) setText(card.lockTitle, ScriptLocalization.Level + " " + lockLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void hide() => MenuController.setActive(container, false);

    public void OnButtonBackClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
        MenuController.menuState = MenuState.PLAYNOWSCREEN;
        MenuController.instance?.displayActiveScreen();
        MobileAnalytics.LogEvent("racing_gangs_back");
    }

    /// <summary>An open area picked: the map opens on its races.</summary>
    public void OnButtonMapClicked(GameObject button)
    {
        UiSound.play(AudioType.UI_CLICK);
        if (!RaceHandOver.tryParseName(button.name, out LevelType area)) return;
        currentMap = area;
        ApplicationController.currentLevelType = area;
        if (DataController.instance is { } p) p.selectedLevel = area;
        hide();
        MenuController.menuState = MenuState.MODESELECT;
        MapController.instance?.setCurrentMapId((int)area);
        isGangSelected = true;
        MenuController.instance?.displayActiveScreen();
    }

    static void setText(Text? t, string value)
    {
        if (t != null) t.text = value;
    }
}

/// <summary>One area card of the gangs screen.</summary>
public sealed class GangCard
{
    public LevelType area;
    public Button? button;
    public Image? image, leader;
    public Text? percent, title, lockTitle, leaderInitial;
    public GameObject? percentBack, lockGO;
}
