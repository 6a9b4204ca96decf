using System.Collections;
using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The 28-day login bonus calendar over the menu: one day of the track a date, coins, tickets, free cases
/// and the first week's bikes, the track starting again after day 28; a missed date only waits. The
/// start-up queue opens it when a claim is due, the home screen's button at any time. Its claim is in
/// DailyLoginBonusController.Claim.cs, the first win's gift and boss race in DailyLoginBonusController.FirstWin.cs.
/// </summary>
public sealed partial class DailyLoginBonusController : Behaviour, IMenuOverlay
{
    static DailyLoginBonusController? _instance;

    public static DailyLoginBonusController? instance
    {
        get
        {
            if (_instance is null || !_instance) _instance = FindObjectOfType<DailyLoginBonusController>(true);
            return _instance;
        }
    }

    /// <summary>The overlay; open while active.</summary>
    public GameObject? containerBonus;
    /// <summary>The day cells, day 1 first.</summary>
    public readonly List<LoginBonusCell> cells = new();
    public GameObject? collectButton;
    /// <summary>Shown while a claim is due.</summary>
    public GameObject? collectDescription;
    /// <summary>The countdown to the next claim, shown otherwise in <see cref="waitGO"/>.</summary>
    public Text? waitTimeLeftLabel;
    public GameObject? waitGO;
    /// <summary>The look of each reward kind, by the kind's number.</summary>
    public DailyBonusSprites[] bonusRewardSprites = [];
    /// <summary>The dim behind the calendar.</summary>
    public Image? background;
    /// <summary>Shown while the first win's flow leads to the boss race.</summary>
    public GameObject? loading;

    /// <summary>The day of the track the next claim pays, 1 to 28.</summary>
    public int nextBonusDayNumber = 1;
    public bool canClaim;
    public float lastUpdate = -5f;
    /// <summary>The reward of the claim in progress.</summary>
    public DailyLoginBonus? dailyLoginBonus;
    /// <summary>This claim's gift is a bike, so the day's own small reward is not paid.</summary>
    public bool bikeReward;

    DateTime _nextDate;
    bool _opening;
    readonly CountdownText _countdown = new();

    public static bool isOpen => instance is { } c && c.isShown;

    public MenuPanel panel => MenuPanel.LoginBonus;
    public bool isShown => containerBonus != null && containerBonus.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    /// <summary>Runs the day logic and tells whether a claim is due; false without a calendar in the scene.</summary>
    public static bool canClaimBonus
    {
        get
        {
            DailyLoginBonusController? c = instance;
            if (c == null) return false;
            c.calculateBonus();
            return c.canClaim;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
        MenuController.loginBonusDue = () => canClaimBonus;
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (_instance == this) _instance = null;
        foreach (LoginBonusCell cell in cells)
            if (cell.picture?.texture is Texture2D picture) picture.Release();
    }

    protected override void Start() => openForFlags();

    protected override void OnEnable()
    {
        LocalizationManager.OnLocalizeEvent += relabel;
        startFirstWinIfDue();
    }

    protected override void OnDisable() => LocalizationManager.OnLocalizeEvent -= relabel;

    void relabel()
    {
        if (isShown) updateDays();
    }

    protected override void Update()
    {
        if (!isShown) return;
        drawNextBikePicture();
        if (Time.time - lastUpdate <= 1f) return;
        lastUpdate = Time.time;
        UpdateTime();
    }

    /// <summary>
    /// The day logic: from the stored date on, the next claim pays the day after the last one claimed
    /// (day 1 again after day 28); before it, the calendar waits.
    /// </summary>
    public void calculateBonus()
    {
        DataController? profile = DataController.instance;
        if (profile == null)
        {
            canClaim = false;
            nextBonusDayNumber = 1;
            _nextDate = Clock.Today.AddDays(1);
            return;
        }
        int last = Math.Clamp(profile.lastClaimedDailyLoginBonusDayNumber, 0, LoginBonusTable.Days);
        _nextDate = profile.nextLoginBonusDate.Date;
        if (DayClock.Instance.Now() >= _nextDate)
        {
            nextBonusDayNumber = last % LoginBonusTable.Days + 1;
            canClaim = true;
        }
        else
        {
            canClaim = false;
            nextBonusDayNumber = last + 1;
        }
    }

    /// <summary>The reward of day <paramref name="daynumber"/> + 1 of the track.</summary>
    public DailyLoginBonus bonusForDay(int daynumber) => LoginBonusTable.bonusForDay(daynumber);

    /// <summary>Opens the calendar at the end of this frame; nothing while the first win's flow is leaving for its race.</summary>
    public static void display()
    {
        DailyLoginBonusController? c = instance;
        if (c == null || c._opening || c.isShown || c._firstWinRunning) return;
        c._opening = true;
        c.StartCoroutine(c.opening());
    }

    static readonly WaitForEndOfFrame s_endOfFrame = new();

    IEnumerator opening()
    {
        yield return s_endOfFrame;
        _opening = false;
        if (_firstWinRunning) yield break;
        MenuController.setActive(containerBonus, true);
        updateDays();
        UpdateTime();
        if (background != null) background.enabled = true;
    }

    /// <summary>Closes the calendar and lets the next queued start-up overlay open.</summary>
    public void hide()
    {
        bool wasShown = isShown;
        if (background != null) background.enabled = false;
        MenuController.setActive(containerBonus, false);
        MenuController.setActive(collectButton, false);
        if (wasShown) MenuController.executeNextStartupAction();
    }

    public void buttonCloseClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        hide();
        MobileAnalytics.LogEvent("home_close_daily_login_bonus");
    }

    /// <summary>Redraws the cells (the day due, the days past, the days to come) and the claim area.</summary>
    public void updateDays()
    {
        calculateBonus();
        for (int d = 1; d <= cells.Count && d <= LoginBonusTable.Days; d++)
        {
            LoginBonusCell cell = cells[d - 1];
            var (type, amount) = LoginBonusTable.reward(d - 1);
            bool due = d == nextBonusDayNumber && canClaim;
            bool past = !due && d < nextBonusDayNumber;
            setText(cell.day, d.ToString(CultureInfo.InvariantCulture));
            drawReward(cell, d, type, amount);
            MenuController.setActive(cell.nextDay, !due && !past);
            MenuController.setActive(cell.currentDay, due);
            MenuController.setActive(cell.pastDay, past);
            MenuController.setActive(cell.completedIcon, past);
            MenuController.setActive(cell.day?.gameObject, !past);
            MenuController.setActive(cell.reward?.gameObject, !past);
            bool pictured = cell.picture != null && cell.picture.texture != null;
            MenuController.setActive(cell.rewardIcon?.gameObject, !past && !pictured);
            MenuController.setActive(cell.picture?.gameObject, !past && pictured);
        }
        MenuController.setActive(collectDescription, canClaim);
        MenuController.setActive(collectButton, canClaim);
        MenuController.setActive(waitGO ?? waitTimeLeftLabel?.gameObject, !canClaim);
    }

    void drawReward(LoginBonusCell cell, int day, DailyRewardType type, int amount)
    {
        int bike = LoginBonusTable.giftBikeOfDay(day);
        List<CarData> bikes = GarageController.cars;
        if (bike >= 0 && bike < bikes.Count)
        {
            // A bike day shows the bike it gives rather than its empty amount.
            setText(cell.reward, bikes[bike].displayName.Length > 0 ? bikes[bike].displayName : ScriptLocalization.Get("loginbonus_bike"));
            setIcon(cell, DailyRewardType.Bike);
            return;
        }
        setText(cell.reward, "X" + amount.ToString(CultureInfo.InvariantCulture));
        setIcon(cell, type);
    }

    // The bike days' pictures, one a frame while the calendar shows, drawn once for the scene.
    int _nextPicture = 1;

    void drawNextBikePicture()
    {
        if (_nextPicture > LoginBonusTable.Days || MultiPlayerRenderCamera.instance is not { } camera) return;
        int day = _nextPicture;
        while (day <= cells.Count && LoginBonusTable.giftBikeOfDay(day) < 0) day++;
        _nextPicture = day + 1;
        List<CarData> bikes = GarageController.cars;
        int bike = day <= cells.Count ? LoginBonusTable.giftBikeOfDay(day) : -1;
        if (bike < 0 || bike >= bikes.Count || cells[day - 1].picture is not { } picture) return;
        picture.texture = camera.getCarTexture(bikes[bike].model);
        if (picture.texture == null) return;
        bool past = cells[day - 1].pastDay is { activeSelf: true };
        MenuController.setActive(picture.gameObject, !past);
        MenuController.setActive(cells[day - 1].rewardIcon?.gameObject, false);
    }

    void setIcon(LoginBonusCell cell, DailyRewardType type)
    {
        if (cell.rewardIcon == null || (int)type >= bonusRewardSprites.Length) return;
        DailyBonusSprites look = bonusRewardSprites[(int)type];
        cell.rewardIcon.sprite = look.icon;
        cell.rewardIcon.color = look.color;
        cell.rewardIcon.rectTransform.sizeDelta = LoginBonusCell.IconSize * look.scale;
    }

    /// <summary>Once a second while open: the cells when a claim has come due, otherwise the time left to the next one.</summary>
    public void UpdateTime()
    {
        if (Clock.Today >= _nextDate && !canClaim)
        {
            updateDays();
            return;
        }
        if (canClaim) return;
        // Real time to the next date's midnight, not midnight to midnight.
        waitTimeLeftLabel?.SetText(_countdown.write(_nextDate - Clock.Now));
    }

    static void setText(Text? t, string value)
    {
        if (t != null) t.text = value;
    }
}
