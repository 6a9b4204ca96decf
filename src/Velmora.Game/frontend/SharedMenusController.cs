/*
 * Keeps a menu bar in step with the player's profile by listening to DataController's change
 * events while enabled. Start copies the current balances and level into the old values and writes
 * them without animation; until it has done so, balance and level events are ignored. After that
 * each such event starts a coroutine that counts from the old value to the new one and stores the
 * new one as old when it ends. Name and avatar changes redraw at once. The remaining methods
 * switch panels on or off, or open the store.
 */
namespace Velmora.Game;

/// <summary>
/// The bar across the top of the menu screens: name and avatar, coins, tickets, the level with its bar and
/// glow, and the buttons that open the store. Every change of coins, tickets or level counts over a second.
/// It also switches a few shared panels of the menu canvas on and off for other screens.
/// </summary>
public class SharedMenusController : Behaviour
{
    /// <summary>
    /// Each count reads its duration once as it starts, so a change here affects only later counts.
    /// With zero the loop is skipped and the final value appears at once.
    /// </summary>
    public static float coinChangeAnimationDuration = 1f;
    public static float ticketChangeAnimationDuration = 1f;
    public static float levelChangeAnimationDuration = 1f;
    /// <summary>The level bar's empty and full ends: fill = fraction × span + start.</summary>
    public const float BarStart = 0.08f, BarSpan = 0.84f;
    const float GlowPeak = 0.6f;

    static SharedMenusController? _instance;

    /// <summary>
    /// Searches the scene when nothing is held yet, which lets callers reach the bar before its
    /// Start has run. A search that finds nothing is not remembered, so the next read searches
    /// again.
    /// </summary>
    public static SharedMenusController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<SharedMenusController>();
            return _instance;
        }
    }

    public GameObject? containerGO;
    /// <summary>
    /// Labels, images and sparkles may each be null; the code checks before using one, so a bar
    /// lacking some of them still works.
    /// </summary>
    public Text? usernameLabel, coinsLabel, ticketsLabel, levelLabel, userInitial;
    public Image? userPicture, levelBar, levelGlow;
    public UiSparkles? coinParticles, ticketParticles;
    public GameObject? mainMenu, gangsMenu, freeRideMenu, onlineRacesMenu, policeModeMenu, maps, carArea;

    /// <summary>
    /// The values that counts start from. They change in Start and when a count finishes, not while
    /// it runs; -1 means nothing has been read yet.
    /// </summary>
    int oldCoins = -1, oldTickets = -1;
    float oldLevel = -1f;
    /// <summary>
    /// Stays false when Start finds no profile, and then coin, ticket and level events do nothing.
    /// </summary>
    bool _started;

    protected override void OnEnable()
    {
        DataController.coinsChanged += updateCoins;
        DataController.ticketsChanged += updateTickets;
        DataController.levelChanged += updateLevel;
        DataController.playerNameChanged += updateUserInfo;
        DataController.playerAvatarChanged += updateUserInfo;
    }

    /// <summary>
    /// Mirrors OnEnable line for line. The events belong to the DataController type, so a handler
    /// left behind would keep this object referenced and be called again after it is gone.
    /// </summary>
    protected override void OnDisable()
    {
        DataController.coinsChanged -= updateCoins;
        DataController.ticketsChanged -= updateTickets;
        DataController.levelChanged -= updateLevel;
        DataController.playerNameChanged -= updateUserInfo;
        DataController.playerAvatarChanged -= updateUserInfo;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is this object, so that a replacement which has already
        // registered itself stays reachable.
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        _instance = this;
        DataController? p = DataController.instance;
        if (p == null) return;
        _started = true;
        oldCoins = p.coins;
        oldTickets = p.tickets;
        oldLevel = p.level;
        setNumber(coinsLabel, oldCoins);
        setNumber(ticketsLabel, oldTickets);
        setNumber(levelLabel, p.playerLevel);
        // Scaled as every later fill, so the first level-up does not jump.
        if (levelBar != null) levelBar.fillAmount = barFill(p.level - p.playerLevel);
        updateUserInfo();
    }

    /// <summary>
    /// Maps a fraction of a level to the bar's visible part: 0 gives 0.08, 0.5 gives 0.5 and 1
    /// gives 0.92.
    /// </summary>
    public static float barFill(float fraction) => fraction * BarSpan + BarStart;

    public void display() => MenuController.setActive(containerGO, true);

    public void hide() => MenuController.setActive(containerGO, false);

    public void buttonCoinClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        StoreController.instance?.display(StoreTypes.Coin);
        // Going to the store abandons a running search for an opponent.
        if (MultiplayerConnection.isSearching) MenuController.cancelOpponentSearch?.Invoke();
        MobileAnalytics.LogEvent("home_add_more_coins");
    }

    public void buttonTicketClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        StoreController.instance?.display(StoreTypes.Ticket);
        if (MultiplayerConnection.isSearching) MenuController.cancelOpponentSearch?.Invoke();
    }

    public void DisplayMainMenu() => MenuController.setActive(mainMenu, true);
    public void HideMainMenu() => MenuController.setActive(mainMenu, false);
    public void DisplayMaps() => MenuController.setActive(maps, true);
    public void HideMaps() => MenuController.setActive(maps, false);
    public void DisplayGangsMenu() => MenuController.setActive(gangsMenu, true);
    public void HideGangsMenu() => MenuController.setActive(gangsMenu, false);
    public void DisplayFreeRideMenu() => MenuController.setActive(freeRideMenu, true);
    public void HideFreeRideMenu() => MenuController.setActive(freeRideMenu, false);
    public void DisplayOnlineRacesMenu() => MenuController.setActive(onlineRacesMenu, true);
    public void HideOnlineRacesMenu() => MenuController.setActive(onlineRacesMenu, false);
    public void DisplayPoliceModeMenu() => MenuController.setActive(policeModeMenu, true);
    public void HidePoliceModeMenu() => MenuController.setActive(policeModeMenu, false);
    public void displayCarArea() => MenuController.setActive(carArea, true);
    public void hideCarArea() => MenuController.setActive(carArea, false);

    /// <summary>
    /// Only hides: the six menu and map panels go off and none comes on. The car area keeps its
    /// state.
    /// </summary>
    public void ShowCenterUI()
    {
        HideMainMenu();
        HideGangsMenu();
        HideFreeRideMenu();
        HideOnlineRacesMenu();
        HidePoliceModeMenu();
        HideMaps();
    }

    /// <summary>
    /// Does not wait for Start as the counts do; a missing profile simply gives an empty name.
    /// </summary>
    public void updateUserInfo()
    {
        DataController? p = DataController.instance;
        string name = p?.playerName ?? "";
        Debug.Log("top bar: player " + name);
        if (usernameLabel != null) usernameLabel.text = name;
        string photo = RacingController.instance?.getPlayerData()?.avatar.photo ?? "";
        // A photo name counts only if a sprite is registered under it; otherwise the circle is
        // used.
        bool hasPortrait = photo.Length > 0 && Sprites.Has(photo);
        if (userPicture != null) userPicture.sprite = hasPortrait ? Sprites.Get(photo) : Sprites.Get("circle");
        // Without a portrait the circle carries the name's first letter.
        if (userInitial != null) userInitial.text = hasPortrait || name.Length == 0 ? "" : char.ToUpperInvariant(name[0]).ToString();
    }

    void updateCoins()
    {
        if (!_started || DataController.instance is not { } p) return;
        StartCoroutine(countValue(p.coins, true));
    }

    void updateTickets()
    {
        if (!_started || DataController.instance is not { } p) return;
        StartCoroutine(countValue(p.tickets, false));
    }

    void updateLevel()
    {
        if (!_started || DataController.instance is not { } p) return;
        StartCoroutine(countLevel(p.level));
    }

    /// <summary>Counts a balance label from the last settled value to the new one, flashing once a second.</summary>
    System.Collections.IEnumerator countValue(int newValue, bool coins)
    {
        float t0 = Time.time;
        float duration = coins ? coinChangeAnimationDuration : ticketChangeAnimationDuration;
        Text? label = coins ? coinsLabel : ticketsLabel;
        Color resting = coins ? GameColors.coinColor : GameColors.ticketColor;
        int before = coins ? oldCoins : oldTickets;
        // An unchanged value counts as a rise, so it also gets the increase colour and the
        // sparkles.
        bool down = newValue < before;
        Color flash = down ? GameColors.valueDecreaseColor : GameColors.valueIncreaseColor;
        if (label != null) label.color = resting;
        if (!down)
        {
            if (coins) UiSound.play(AudioType.COIN_COUNTING);
            (coins ? coinParticles : ticketParticles)?.Play();
        }
        while (Time.time < t0 + duration)
        {
            float elapsed = Time.time - t0;
            if (label != null) label.color = flashColour(resting, flash, elapsed % 1f);
            // Read again each frame because counts can overlap: when an earlier one ends, this one
            // continues from the value that one settled on.
            int old = coins ? oldCoins : oldTickets;
            // Halfway through a count from 100 to 150 this shows 125.
            float shown = old + (newValue - old) * Mathf.Clamp01(elapsed / duration);
            setNumber(label, (long)MathF.Round(shown));
            yield return s_endOfFrame;
        }
        // Writes the exact integer, since the last frame may fall short of the end and a float
        // cannot hold every large balance.
        setNumber(label, newValue);
        if (label != null) label.color = resting;
        if (coins) oldCoins = newValue;
        else oldTickets = newValue;
    }

    /// <summary>Towards the flash colour in the first half of each second, back in the second half.</summary>
    public static Color flashColour(Color resting, Color flash, float r) => r < 0.5f
        ? Color.Lerp(resting, flash, Mathf.Clamp01(2f * r))
        : Color.Lerp(flash, resting, Mathf.Clamp01(2f * (r - 0.5f)));

    /// <summary>
    /// Counts in whole levels passed since the old one. From 3.8 to 4.3, halfway gives 4.05, so v
    /// is 1.05: steps becomes 1, the label shows 4 and the bar restarts at barFill(0.05), which is
    /// 0.122.
    /// </summary>
    System.Collections.IEnumerator countLevel(float newLevel)
    {
        float t0 = Time.time;
        float duration = levelChangeAnimationDuration;
        int steps = 0;
        while (Time.time < t0 + duration)
        {
            float p = Mathf.Clamp01((Time.time - t0) / duration);
            float v = oldLevel + p * (newLevel - oldLevel) - MathF.Floor(oldLevel);
            if (v - steps >= 1f)
            {
                steps++;
                setNumber(levelLabel, (long)(MathF.Floor(oldLevel) + steps));
            }
            if (levelBar != null) levelBar.fillAmount = barFill(v - steps);
            if (levelGlow != null)
            {
                // The glow's alpha heads for the peak in the first half of each second and for
                // zero in the second. Each frame covers a share e of the remaining distance, so
                // the curve depends on the frame rate.
                float r = (Time.time - t0) % 1f;
                float target = r < 0.5f ? GlowPeak : 0f;
                float e = r < 0.5f ? r : r - 0.5f;
                Color c = levelGlow.color;
                c.a += Mathf.Clamp01(e) * (target - c.a);
                levelGlow.color = c;
            }
            yield return s_endOfFrame;
        }
        // Settles on the profile's current level rather than on newLevel, correcting whatever the
        // last frame left.
        if (DataController.instance is { } profile)
        {
            setNumber(levelLabel, profile.playerLevel);
            if (levelBar != null) levelBar.fillAmount = barFill(profile.level - profile.playerLevel);
        }
        oldLevel = newLevel;
    }

    /// <summary>
    /// One shared instance, so waiting allocates nothing per frame.
    /// </summary>
    static readonly WaitForEndOfFrame s_endOfFrame = new();

    /// <summary>A whole number with the culture's thousands separators, written without a new string.</summary>
    static void setNumber(Text? label, long value)
    {
        if (label == null) return;
        // The longest long takes 26 characters with its sign and single-character separators in
        // threes. If formatting fails, the label keeps its old text.
        Span<char> buffer = stackalloc char[32];
        if (value.TryFormat(buffer, out int n, "N0", Clock.Culture)) label.SetText(buffer[..n]);
    }
}
