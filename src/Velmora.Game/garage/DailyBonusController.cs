using System.Collections;
using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The daily races streak and its calendar panel: which day's race is playable and whether today's can
/// still be won, six cells of prizes and tickets, the race button or the wait until midnight, and the
/// label on the home screen's daily shortcut. The day logic is static so a launcher or the race's payout
/// can run it with no panel in the scene.
/// </summary>
public sealed class DailyBonusController : Behaviour, IMenuOverlay
{
    /// <summary>Tickets a won daily race pays on streak day n: entry min(n - 1, 5).</summary>
    public static int[] dailyBonusTickets = { 1, 1, 1, 1, 2, 3 };

    /// <summary>The streak day that is or will be playable (from 1).</summary>
    public static int nextBonusDayNumber = 1;

    /// <summary>Today's daily race can still be won.</summary>
    public static bool canClaim;

    /// <summary>The stored next bonus date as the last day logic read it (midnight).</summary>
    static DateTime s_nextDate;

    static DailyBonusController? _instance;

    public static DailyBonusController? instance
    {
        get
        {
            if (_instance is null || !_instance) _instance = FindObjectOfType<DailyBonusController>(true);
            return _instance;
        }
    }

    /// <summary>The calendar panel.</summary>
    public GameObject? container;
    /// <summary>Shown while today's race can be won.</summary>
    public GameObject? raceButton;
    /// <summary>Shown while waiting for the next day, with <see cref="timerLabel"/>.</summary>
    public GameObject? waitObj;
    public Text? timerLabel;
    /// <summary>The text on the home screen's daily shortcut.</summary>
    public Text? dailyBonusLabel;
    public readonly List<DailyBonus> dailyBonuses = new();
    /// <summary>Game time of the last countdown refresh.</summary>
    public float lastUpdate = -5f;

    readonly CountdownText _countdown = new();
    bool _opening;

    public static bool isOpen => instance is { } p && p.isShown;

    public MenuPanel panel => MenuPanel.DailyBonus;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    /// <summary>Runs the day logic and tells whether today's daily race can still be won.</summary>
    public static bool canClaimBonus
    {
        get
        {
            calculateBonus();
            return canClaim;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        _instance = this;
        updateDays();
    }

    protected override void OnEnable() => LocalizationManager.OnLocalizeEvent += relabel;

    protected override void OnDisable() => LocalizationManager.OnLocalizeEvent -= relabel;

    void relabel()
    {
        updateDays();
        updateWaitTimeLeft();
    }

    protected override void Update()
    {
        // The home screen's label counts down while home shows; the panel opens over home.
        if (MenuController.menuState != MenuState.PLAYNOWSCREEN) return;
        if (Time.time - lastUpdate <= 1f) return;
        lastUpdate = Time.time;
        updateWaitTimeLeft();
    }

    /// <summary>Shows the panel at the end of this frame (the home screen's daily shortcut).</summary>
    public static void display()
    {
        DailyBonusController? p = instance;
        if (p == null || p._opening || p.isShown) return;
        p._opening = true;
        p.StartCoroutine(p.opening());
    }

    static readonly WaitForEndOfFrame s_endOfFrame = new();

    IEnumerator opening()
    {
        yield return s_endOfFrame;
        _opening = false;
        MenuController.setActive(container, true);
        updateDays();
    }

    /// <summary>The panel's close: hides it and lets the next queued start-up overlay open.</summary>
    public void hide()
    {
        bool wasShown = isShown;
        MenuController.setActive(container, false);
        if (wasShown) MenuController.executeNextStartupAction();
    }

    public void buttonCloseClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
    }

    /// <summary>The race button: the daily races menu, or the home lock's level popup while that mode is locked.</summary>
    public void buttonRaceClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (homeDailyLock() is { } lockGO)
        {
            FindObjectOfType<MainMenuController>()?.buttonLockClicked(lockGO);
            return;
        }
        hide();
        MenuScreens.display(MenuPanel.DailyRaces);
    }

    static GameObject? homeDailyLock()
    {
        Transform? lockT = FindObjectOfType<MainMenuController>()?.btnDailyRaces?.transform.Find(MainMenuController.LockName);
        return lockT != null && lockT.gameObject.activeSelf ? lockT.gameObject : null;
    }

    /// <summary>
    /// The day logic against the profile's stored streak: today's race is claimable on the stored date,
    /// already won before it, and a date left behind (a day without a win) starts the streak again at day 1.
    /// The day found becomes the daily race to run. Without a profile nothing can be won or stored.
    /// </summary>
    public static void calculateBonus()
    {
        DataController? profile = DataController.instance;
        RacingController? races = RacingController.instance;
        DateTime today = Clock.Today;
        if (profile == null)
        {
            nextBonusDayNumber = 1;
            canClaim = false;
            s_nextDate = today.AddDays(1);
        }
        else
        {
            DateTime next = profile.nextBonusDate.Date;
            if (today > next)
            {
                profile.nextBonusDate = today;
                profile.lastClaimedDailyBonusDayNumber = 0;
                next = today;
                nextBonusDayNumber = 1;
                canClaim = true;
            }
            else
            {
                nextBonusDayNumber = profile.lastClaimedDailyBonusDayNumber + 1;
                canClaim = today == next;
            }
            s_nextDate = next;
        }
        // Past the last daily race the streak stays on day 6, or on the last race when there are fewer.
        int count = races?.dailyRaces.Length ?? dailyBonusTickets.Length;
        if (nextBonusDayNumber > count) nextBonusDayNumber = Math.Min(6, count);
        // A stored day below 0 (a damaged profile) would name no race and the tile would start nothing.
        if (nextBonusDayNumber < 1) nextBonusDayNumber = 1;
        if (races != null) races.currentBonusDay = nextBonusDayNumber;
    }

    /// <summary>The cell of a day: position min(day, cells - 1); null without cells.</summary>
    public DailyBonus? bonusForDay(int daynumber) =>
        dailyBonuses.Count == 0 ? null : dailyBonuses[Math.Clamp(daynumber, 0, dailyBonuses.Count - 1)];

    /// <summary>Redraws the cells from the daily races and the ticket table, then the race button or the wait.</summary>
    public void updateDays()
    {
        calculateBonus();
        RaceData[] races = RacingController.instance?.dailyRaces ?? [];
        int selected = Math.Min(nextBonusDayNumber - 1, 5);
        for (int i = 0; i < dailyBonuses.Count; i++)
        {
            DailyBonus cell = dailyBonuses[i];
            // The last cell stands for every day from the sixth on.
            int raceIndex = i == dailyBonuses.Count - 1 ? Math.Max(nextBonusDayNumber - 1, 5) : i;
            if (raceIndex >= races.Length) raceIndex = races.Length - 1;
            set(cell.coinLabel, raceIndex >= 0 ? races[raceIndex].prizeCoin.ToString(CultureInfo.InvariantCulture) : "");
            set(cell.ticketLabel, dailyBonusTickets[Math.Min(i, dailyBonusTickets.Length - 1)].ToString(CultureInfo.InvariantCulture));
            MenuController.setActive(cell.selection, i == selected);
            set(cell.dayLabel, ScriptLocalization.Get("days").Replace("{0}", (i + 1).ToString(CultureInfo.InvariantCulture)));
        }
        MenuController.setActive(raceButton, canClaim);
        MenuController.setActive(waitObj, !canClaim);
        updateWaitTimeLeft();
    }

    /// <summary>The home label's "daily race" while claimable; otherwise both labels count down to the stored date's midnight.</summary>
    public void updateWaitTimeLeft()
    {
        if (canClaim)
        {
            set(dailyBonusLabel, ScriptLocalization.Get("modedailyracetitle"));
            return;
        }
        TimeSpan left = s_nextDate - Clock.Now;
        ReadOnlySpan<char> text = _countdown.write(left);
        timerLabel?.SetText(text);
        dailyBonusLabel?.SetText(text);
        // Midnight: the next day's race opens.
        if (left <= TimeSpan.Zero) updateDays();
    }

    /// <summary>Hours (past 24 when the date is further off), minutes and seconds from now to the start of the next bonus day.</summary>
    public static string timeLeftText(DateTime now, DateTime nextBonusDate) => CountdownText.format(nextBonusDate.Date - now);

    static void set(Text? t, string value)
    {
        if (t != null) t.text = value;
    }
}
