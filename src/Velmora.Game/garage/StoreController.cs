namespace Velmora.Game;

/// <summary>
/// The store overlay, one per scene (menu and race): the Coin, Ticket and Free tabs, coins for a
/// rewarded video, and the free offers of the Free tab. A player who leaves the Coin page without
/// having seen the Free page for two days is asked first whether they would like free coins.
/// </summary>
public partial class StoreController : Behaviour, IMenuOverlay
{
    /// <summary>Seconds since the Free page was last seen after which leaving the Coin page asks about free coins.</summary>
    public const int FreeCoinsQuestionSeconds = 172800;

    static StoreController? _instance;

    public GameObject? container;
    public GameObject? coinsTabGO, ticketsTabGO, freeTabGO;
    public Toggle? coinsToggle, ticketsToggle, freeToggle;
    public GameObject? noOffersLeftGO;
    /// <summary>The template the Free tab's rows are made from.</summary>
    public FreeOffer? offerTemplate;
    public Transform? freeOffersContainer;
    /// <summary>In the race the store stops the game's time while it shows, and gives it back when it closes.</summary>
    public bool stopsTime;

    /// <summary>The store set the time scale to 0 when it opened, so its close gives the time back.</summary>
    bool _stoppedTime;

    /// <summary>The scene's store; found again in the scene when the one held is gone (another scene loaded).</summary>
    public static StoreController? instance
    {
        get
        {
            if (_instance is null || !_instance) _instance = FindObjectOfType<StoreController>(true);
            return _instance;
        }
    }

    public static bool isOpen => instance is { } s && s.container != null && s.container.activeSelf;

    public MenuPanel panel => MenuPanel.Store;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display(StoreTypes.Coin);
    // The back key plays its own sound after this.
    public void hidePanel() => close(false, false);

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
        MenuScreens.offers = this;
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (ReferenceEquals(MenuScreens.offers, this)) MenuScreens.offers = null;
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        ApplicationController.profileChanged += updateGoogleProfile;
        SyncedData.offersChanged += updateOffers;
        HousePages.opened += pageOpened;
        HousePages.closed += pageClosed;
    }

    protected override void OnDisable()
    {
        ApplicationController.profileChanged -= updateGoogleProfile;
        SyncedData.offersChanged -= updateOffers;
        HousePages.opened -= pageOpened;
        HousePages.closed -= pageClosed;
    }

    /// <summary>Opens the store on a tab. A tab whose toggle is already on keeps the page shown before.</summary>
    public void display(StoreTypes type)
    {
        if (container == null) return;
        // A case being opened keeps its screen, from the tap on (its spin starts half a second later); an idle
        // case game stays under the store, which closes back onto it.
        if (MiniGameController.instance is { isBusy: true }) return;
        if (stopsTime && !container.activeSelf && Time.timeScale > 0f)
        {
            Time.timeScale = 0f;
            _stoppedTime = true;
        }
        container.SetActive(true);
        updateOffers();
        Toggle? toggle = type switch
        {
            StoreTypes.Coin => coinsToggle,
            StoreTypes.Ticket => ticketsToggle,
            _ => freeToggle,
        };
        if (toggle != null) toggle.isOn = true;
    }

    /// <summary>Closes the store; unless forced, leaving the Coin page may first ask about free coins.</summary>
    public void hide(bool force) => close(force, !force);

    void close(bool force, bool sound)
    {
        // Only a store on show asks: its coin page stays switched on inside a closed store.
        if (!force && isShown && coinsTabGO != null && coinsTabGO.activeSelf && DataController.instance is { } profile
            && profile.lastFreeStoreVisitTime < Utilities.currentTimestamp - FreeCoinsQuestionSeconds)
        {
            PopupController.display(ScriptLocalization.Get("freecoins"), ScriptLocalization.Get("wouldyoulikefreecoins"));
            PopupController.addButton(ScriptLocalization.Get("no"), refuseFreeCoins, PopupButtonColor.GRAY);
            PopupController.addButton(ScriptLocalization.Get("yes"), acceptFreeCoins, PopupButtonColor.YELLOW);
            return;
        }
        if (sound) UiSound.play(AudioType.UI_BACK);
        if (container != null) container.SetActive(false);
        // Only the time the store stopped itself is given back; a scene that stopped it keeps it stopped.
        if (_stoppedTime)
        {
            Time.timeScale = 1f;
            _stoppedTime = false;
        }
        MobileAnalytics.LogEvent("home_close_ad");
    }

    void refuseFreeCoins()
    {
        if (DataController.instance is { } profile) profile.lastFreeStoreVisitTime = Utilities.currentTimestamp;
        hide(false);
    }

    // The Free toggle goes on with its page, so the Coin toggle can be tapped again afterwards.
    void acceptFreeCoins()
    {
        if (freeToggle != null && !freeToggle.isOn) freeToggle.isOn = true;
        else tabFreeClicked(true);
    }

    public void buttonCloseClicked() => hide(false);

    public void tabCoinsClicked(bool state) => showTab(state, coinsToggle, coinsTabGO);

    public void tabTicketsClicked(bool state) => showTab(state, ticketsToggle, ticketsTabGO);

    public void tabFreeClicked(bool state)
    {
        if (!state) return;
        showTab(true, freeToggle, freeTabGO);
        if (DataController.instance is { } profile) profile.lastFreeStoreVisitTime = Utilities.currentTimestamp;
    }

    void showTab(bool state, Toggle? toggle, GameObject? page)
    {
        if (!state) return;
        UiSound.play(AudioType.UI_CLICK);
        // A caller may switch a page directly (the garage does): the toggles follow, so every tab stays reachable.
        syncToggle(coinsToggle, toggle);
        syncToggle(ticketsToggle, toggle);
        syncToggle(freeToggle, toggle);
        setPage(coinsTabGO, page);
        setPage(ticketsTabGO, page);
        setPage(freeTabGO, page);
        clearToggleColors();
        if (label(toggle) is { } text) text.color = GameColors.coinColor;
    }

    static void syncToggle(Toggle? t, Toggle? on)
    {
        if (t != null && t.isOn != ReferenceEquals(t, on)) t.SetIsOnWithoutNotify(ReferenceEquals(t, on));
    }

    static void setPage(GameObject? tab, GameObject? shown)
    {
        if (tab != null) tab.SetActive(ReferenceEquals(tab, shown));
    }

    public void clearToggleColors()
    {
        if (label(coinsToggle) is { } coins) coins.color = Color.white;
        if (label(ticketsToggle) is { } tickets) tickets.color = Color.white;
        if (label(freeToggle) is { } free) free.color = Color.white;
    }

    static Text? label(Toggle? toggle) => toggle != null ? toggle.transform.Find("label")?.GetComponent<Text>() : null;

    /// <summary>The watch-a-video button: 1000 coins when the advert pays.</summary>
    public void Rewardads(int a)
    {
        if (AdRewardDispatcher._instance is { } dispatcher) dispatcher.rewardEnum = AdRewardDispatcher.Rewardedvideo.coins;
        if (AdService.IsRewardedVideoAvailable()) AdService.ShowRewardedVideo();
        MobileAnalytics.LogEvent("home_watch_ad");
    }
}
