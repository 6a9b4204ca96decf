/*
 * Shows today's daily race as an overlay and starts it. Create() builds the card and activates the
 * controller, which then registers itself with MenuScreens. display() reads the day and the claim
 * state from DailyBonusController and the race and area from RacingController, then writes the
 * labels and enables or disables the start button. gotoDailyRace() checks the claim state again,
 * selects the race, writes the hand-over data, hides the menus and loads the scene after a delay.
 * Hiding affects only the container, so the controller stays active to finish that load.
 */
using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The daily races menu: an overlay over home showing today's daily race, whose start button runs it in the
/// current career area. A day already won cannot be raced again until the next one.
/// </summary>
public sealed class DailyRacesController : Behaviour, IMenuOverlay
{
    /// <summary>
    /// Above the 11 of the free ride and police menus, so this overlay draws over them.
    /// </summary>
    public const int SortingOrder = 20;
    static DailyRacesController? s_instance;

    /// <summary>
    /// Returns the cached controller while it is still alive, otherwise searches the scene and
    /// caches what it finds. The second test asks the object itself, as a destroyed one can still
    /// be a non-null reference.
    /// </summary>
    public static DailyRacesController? instance => s_instance != null && s_instance ? s_instance : s_instance = FindObjectOfType<DailyRacesController>();

    public static bool isOpen => instance?.container is { } c && c.activeSelf;

    public GameObject? container;
    public Text? dayLabel, raceLabel, areaLabel, rewardLabel, stateLabel;
    public Button? startButton;
    bool launching;

    public MenuPanel panel => MenuPanel.DailyRaces;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    protected override void Awake()
    {
        s_instance = this;
        MenuScreens.register(this);
        // The check matters because display() also activates the container: without it, a language
        // change would open a closed menu. A closed menu gets the new language at its next
        // display().
        LanguageRewrite.Attach(this, () => { if (isShown) display(); });
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        // Clears the cache only if it still holds this controller, since another one may have
        // replaced it in its own Awake.
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>
    /// Cleared when the controller is enabled, not by display(), so reopening the overlay during a
    /// pending load cannot start a second one.
    /// </summary>
    protected override void OnEnable() => launching = false;

    /// <summary>
    /// Opens the overlay and also serves as its refresh, so it must be harmless to call while
    /// already open. Without a race catalogue the race and area labels are empty and the start
    /// button is disabled.
    /// </summary>
    public void display()
    {
        MenuController.setActive(container, true);
        bool open = DailyBonusController.canClaimBonus;
        RacingController? races = RacingController.instance;
        int day = DailyBonusController.nextBonusDayNumber;
        if (races != null) races.currentBonusDay = day;
        // Days count from 1 and the array from 0, so day 1 reads entry 0. Day 0 or a day past the
        // end gives no race instead of the nearest one.
        RaceData? race = races != null && day >= 1 && day <= races.dailyRaces.Length ? races.dailyRaces[day - 1] : null;
        Maps? map = races != null && races.currentMapId >= 0 && races.currentMapId < races.maps.Length ? races.maps[races.currentMapId] : null;
        set(dayLabel, ScriptLocalization.Get("daily_day").Replace("{0}", day.ToString(CultureInfo.InvariantCulture)));
        set(raceLabel, race != null
            ? ScriptLocalization.Get("race_opt_" + MapFormat.termName(race.raceMode)) + " · " + ScriptLocalization.Get("map_tod_" + MapFormat.termName(race.weatherType))
            : "");
        set(areaLabel, map != null ? ScriptLocalization.Get(MapFormat.termName(map.levelType)) : "");
        // Unlike the race, the reward clamps to the table: with five entries, day 7 reads the last
        // and day 0 the first. The length test has to come first, because Math.Clamp throws when
        // its upper bound is -1.
        int tickets = DailyBonusController.dailyBonusTickets.Length > 0
            ? DailyBonusController.dailyBonusTickets[Math.Clamp(day - 1, 0, DailyBonusController.dailyBonusTickets.Length - 1)] : 0;
        set(rewardLabel, "+" + tickets.ToString(CultureInfo.InvariantCulture));
        set(stateLabel, ScriptLocalization.Get(open ? "map_daily_open" : "map_daily_done"));
        if (startButton != null) startButton.interactable = open && race != null && map != null;
    }

    public void hide() => MenuController.setActive(container, false);

    public void OnButtonClose()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
    }

    /// <summary>Today's daily race in the current career area, in the race's own time of day on one-way roads.</summary>
    public void gotoDailyRace()
    {
        RacingController? races = RacingController.instance;
        DataController? p = DataController.instance;
        // launching blocks a second press while the delayed load is pending.
        if (races == null || p == null || launching) return;
        // The day may have been won (or passed) since the menu opened.
        if (!DailyBonusController.canClaimBonus)
        {
            display();
            return;
        }
        // The day and the racing type are set before currentRace and currentMap are read, so that
        // the selection is complete by then.
        races.currentBonusDay = DailyBonusController.nextBonusDayNumber;
        races.currentRacingType = RacingType.DailyRacing;
        RaceData? race = races.currentRace;
        Maps? map = races.currentMap;
        if (race == null || map == null) return;
        // Set only after the last early return. Any earlier, a missing race or map would leave the
        // button dead until the controller is enabled again.
        launching = true;
        RaceHandOver.hideMenus();
        hide();
        LoadingController.display(true, false);
        UiSound.stopMenuMusic();
        p.selectedGameType = GameType.Racing;
        RaceHandOver.writeShell(GameType.Racing, map.levelType, race.weatherType, LaneType.Oneway);
        Invoke(nameof(loadSceneDelayed), RaceHandOver.LoadDelaySeconds);
    }

    void loadSceneDelayed() => RaceHandOver.loadRace();

    static void set(Text? t, string value)
    {
        if (t != null) t.text = value;
    }

    public static DailyRacesController Create()
    {
        Canvas canvas = ShellStyle.Canvas("DailyRacesCanvas", SortingOrder);
        var go = new GameObject("DailyRacesController");
        go.SetActive(false);
        var menu = go.AddComponent<DailyRacesController>();
        go.transform.SetParent(canvas.transform, false);
        Image dim = Ui.CreateImage(canvas, "DailyRaces", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch(0f, 0f, 64f, 0f);
        // The backdrop catches pointer input, so presses beside the card do not reach the screen
        // behind it.
        dim.raycastTarget = true;
        menu.container = dim.gameObject;
        Image card = Ui.CreatePanel(dim, "card", MenuLayout.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 380f), Vector2.Zero);
        MenuLayout.Term(card, "title", "map_daily_title", 30f, ShellStyle.Accent, TextAnchor.MiddleCenter, true)
            .rectTransform.Area(0f, 0.84f, 1f, 1f, 10f);
        menu.dayLabel = MenuLayout.Label(card, "day", "", 22f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        menu.dayLabel.rectTransform.Area(0f, 0.72f, 1f, 0.84f, 8f);
        menu.raceLabel = MenuLayout.Label(card, "race", "", 20f, Ui.TextLight, TextAnchor.MiddleCenter);
        menu.raceLabel.rectTransform.Area(0f, 0.62f, 1f, 0.72f, 8f);
        menu.areaLabel = MenuLayout.Label(card, "area", "", 20f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        menu.areaLabel.rectTransform.Area(0f, 0.52f, 1f, 0.62f, 8f);
        Text reward = MenuLayout.Term(card, "rewardLabel", "daily_reward", 18f, ShellStyle.Muted, TextAnchor.MiddleRight);
        reward.rectTransform.Area(0f, 0.42f, 0.6f, 0.52f, 8f);
        // The reward is tickets: their picture, as the top bar and the daily bonus show them, before the number.
        Image ticket = Ui.CreateImage(card, "rewardTicket", GameColors.ticketColor, Sprites.Get("panel_small"));
        ticket.rectTransform.Place(new Vector2(0.6f, 0.47f), new Vector2(30f, 22f), new Vector2(10f, 0f));
        // With the pivot on its left edge, the picture starts 10 right of the 0.6 line and, being
        // 30 wide, ends at about 40.
        ticket.rectTransform.pivot = new Vector2(0f, 0.5f);
        ticket.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
        ticket.raycastTarget = false;
        menu.rewardLabel = MenuLayout.Label(card, "reward", "", 22f, GameColors.ticketColor, TextAnchor.MiddleLeft, true);
        menu.rewardLabel.rectTransform.Area(0.6f, 0.42f, 1f, 0.52f, 8f);
        // Moves only the label's left edge, by the 10 + 30 the ticket picture takes up, so the
        // number starts after it.
        menu.rewardLabel.rectTransform.offsetMin = new Vector2(menu.rewardLabel.rectTransform.offsetMin.X + 40f, menu.rewardLabel.rectTransform.offsetMin.Y);
        menu.stateLabel = MenuLayout.Label(card, "state", "", 16f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        menu.stateLabel.rectTransform.Area(0f, 0.3f, 1f, 0.42f, 12f);
        Button close = MenuLayout.TermButton(card, "close", "menu_back", menu.OnButtonClose, PopupView.GrayFill, 22f);
        close.rectTransform.Area(0.05f, 0.04f, 0.45f, 0.26f, 6f);
        menu.startButton = MenuLayout.TermButton(card, "start", "map_race", menu.gotoDailyRace, MapController.ButtonRed, 24f);
        menu.startButton.rectTransform.Area(0.55f, 0.04f, 0.95f, 0.26f, 6f);
        dim.gameObject.SetActive(false);
        // Activated last, once the container, labels and button are assigned and the overlay is
        // hidden.
        go.SetActive(true);
        return menu;
    }
}
