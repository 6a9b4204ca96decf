namespace Velmora.Game;

/// <summary>
/// The case game, an overlay of the menu scene: a strip of prize pieces scrolls behind a pin, stops on the
/// prize drawn from the case's table, and the prize is shown as a card and paid. The standard case costs a
/// ticket, the premium case is free once its timer has run out, and rewards open either for free.
/// </summary>
public partial class MiniGameController : Behaviour, IMenuOverlay
{
    static MiniGameController? _instance;

    public GameObject? container;
    /// <summary>The two strips; their pieces sit at absolute positions, a pitch apart, the pin over x 0.</summary>
    public RectTransform? standartPieces, premiumPieces;
    public MiniGamePieceData[] standartPieceDatas = [], premiumPieceDatas = [];
    /// <summary>One loop of a strip; its content repeats after it.</summary>
    public float totalLength = 3360f;
    public float piecePitch = 280f;
    /// <summary>Spin progress over normalised spin time: fast at first, settling slowly onto the prize.</summary>
    public AnimationCurve wheelAnimation = new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(1f, 1f, 0f, 0f));
    public Animator? wheelAnimator;
    public RectTransform? topPin, bottomPin;
    /// <summary>Keeps taps off the strip while a prize shows; clear, the shade is drawn by darkening instead.</summary>
    public Image? fadeSprite;
    /// <summary>The screen's backdrop and the group over what lies on it, darkened together behind a prize card.</summary>
    public Image? backdrop;
    public CanvasGroup? shadedLayer;
    public GameObject? premiumCaseFreeButton, premiumCaseBuyButton, premiumCaseTimer;
    public Text? premiumCaseTimeLabel;
    public GameObject? coinRain7Seconds, coinRain3Seconds, confettiRain2Seconds;
    public Sprite? coinIcon1, coinIcon3, coinIcon4, coinIcon5, coinIcon6, ticketIcon1, ticketIcon2, ticketIcon3;
    /// <summary>Where a prize card is drawn, above the strip and the shade.</summary>
    public RectTransform? cardLayer;
    /// <summary>Added to the next free premium case's date when one is opened for free.</summary>
    public TimeSpan freePremiumCaseInterval = TimeSpan.FromHours(24);

    public RectTransform? currentPieces;
    /// <summary>A case is being opened: from the tap until the case has closed again.</summary>
    public bool isBusy;
    public bool isPremiumCase;
    /// <summary>Game time the spin began; 0 while no spin runs.</summary>
    public float hasStartedSpinning;
    public float totalSpinDuration, spinEndTime, startPos, finalPos;
    public MiniGamePiece? winningPiece;
    public float currentWheelVelocity;
    public bool topPinShouldSound;
    public float nextPinSoundTime;
    public bool freePremiumCaseReady;
    public float lastTimerUpdate;

    /// <summary>A spin was started and its case has not closed yet.</summary>
    public static bool isSpining;
    /// <summary>The piece under the pin, the prize once the spin stops.</summary>
    public static MiniGamePiece? activePiece;
    /// <summary>The last bike won, for the rest of the process.</summary>
    public static CarData? unlockedCarModel;

    /// <summary>The next free premium case's date, read once per change rather than parsed every second.</summary>
    DateTime _nextFreeCase;
    bool _openedFromQueue;
    GameObject? _hiddenShowcase;
    readonly char[] _clock = new char[16];

    /// <summary>The scene's case game; searched for in the scene when unset.</summary>
    public static MiniGameController? instance
    {
        get
        {
            if (_instance is null || !_instance) _instance = FindObjectOfType<MiniGameController>(true);
            return _instance;
        }
    }

    public static bool isOpen => instance is { } m && m.container != null && m.container.activeSelf;

    public MenuPanel panel => MenuPanel.CaseGame;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    protected override void Awake()
    {
        _instance = this;
        currentPieces = standartPieces;
        MenuScreens.register(this);
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (_instance == this) _instance = null;
        isSpining = false;
        activePiece = null;
    }

    /// <summary>Opens the screen; a case that waits (a reward granted while another case was busy) opens at once.</summary>
    public void display()
    {
        if (container == null) return;
        if (!container.activeSelf) hideShowcase();
        container.SetActive(true);
        readNextFreeCase();
        updatePremiumCaseButtons();
        updateFreePremiumCaseTimer();
        MenuSoundController.stopMenuMusic();
        MenuSoundController.startMiniGameMusic();
        if (DataController.instance is { } profile) profile.shouldDisplayTrainerForCaseOpen = false;
        openNextWaitingCase();
    }

    /// <summary>Leaves the screen unless a case is busy.</summary>
    public void hide()
    {
        if (isBusy) return;
        leave();
    }

    void leave()
    {
        MenuSoundController.stopMiniGameMusic(false);
        MenuSoundController.startMenuMusic();
        if (container != null) container.SetActive(false);
        if (_hiddenShowcase != null) _hiddenShowcase.SetActive(true);
        _hiddenShowcase = null;
    }

    /// <summary>The screen covers the whole window: the showcase road behind it need not be drawn meanwhile.</summary>
    void hideShowcase()
    {
        if (MenuController.instance?.roadCam is not { activeSelf: true } road) return;
        road.SetActive(false);
        _hiddenShowcase = road;
    }

    public void buttonCloseClicked()
    {
        hide();
        UiSound.play(AudioType.UI_BACK);
    }

    public void buttonBackClicked()
    {
        if (isBusy) return;
        UiSound.play(AudioType.UI_CLICK);
        hide();
        MenuController.instance?.displayActiveScreen();
        MenuSoundController.startMenuMusic();
    }

    /// <summary>The standard case for one ticket; without one, a popup offers the ticket store.</summary>
    public void buttonStandartCaseClicked()
    {
        if (isBusy) return;
        UiSound.play(AudioType.UI_CLICK);
        DataController? profile = DataController.instance;
        if (profile != null && profile.tickets >= 1)
        {
            profile.tickets -= 1;
            openCase(false);
            return;
        }
        PopupController.display(ScriptLocalization.Get("warning"), ScriptLocalization.Get("noticketsleft"));
        PopupController.addButton(ScriptLocalization.Get("cancel"), null, PopupButtonColor.GRAY);
        PopupController.addButton(ScriptLocalization.Get("buy"), buttonBuyTicketsClicked, PopupButtonColor.YELLOW);
        if (currentPieces != null) currentPieces.anchoredPosition = Vector2.zero;
    }

    /// <summary>The premium case, once its timer has run out; the next one is due a full interval later.</summary>
    public void buttonPremiumCaseClicked()
    {
        if (isBusy) return;
        UiSound.play(AudioType.UI_CLICK);
        if (!freePremiumCaseReady) return;
        if (DataController.instance is { } profile)
        {
            profile.nextFreePremiumCaseDate = Clock.Now + freePremiumCaseInterval;
            readNextFreeCase();
        }
        freePremiumCaseReady = false;
        openCase(true);
    }

    public void buttonBuyTicketsClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        StoreController.instance?.display(StoreTypes.Ticket);
    }

    public void buttonWatchAndOpenClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        ApplicationController.displayRewarded(AdRequestMenu.BonusCoinStore);
    }

    /// <summary>Opens the standard case at no cost; nothing while a case is busy.</summary>
    public void openFremiumCase() => openCase(false);

    /// <summary>Opens the premium case at no cost; nothing while a case is busy.</summary>
    public void openPremiumCase() => openCase(true);

    /// <summary>A rewarded standard case: opens now, or waits until the case in progress has closed.</summary>
    public void openFremiumCaseFromDailyLoginBonus() => grantFreeCase(false);

    /// <summary>A rewarded premium case: opens now, or waits until the case in progress has closed.</summary>
    public void openPremiumCaseFromDailyLoginBonus() => grantFreeCase(true);

    void grantFreeCase(bool premium)
    {
        // Kept in the profile's store first, so a case granted during a spin (or before a kill) is never lost.
        OnlineCaseQueue.add(premium, 1);
        openNextWaitingCase();
    }

    /// <summary>Opens one waiting free case while the screen shows and no case is busy. True when one opened.</summary>
    public bool openNextWaitingCase()
    {
        if (isBusy || !isShown) return false;
        bool premium = OnlineCaseQueue.count(true) > 0;
        if (!premium && OnlineCaseQueue.count(false) <= 0) return false;
        if (!openCase(premium)) return false;
        // It leaves the queue when its prize is paid: a case cut short by a kill is still waiting next time.
        _openedFromQueue = true;
        return true;
    }

    bool openCase(bool premium)
    {
        if (isBusy) return false;
        isBusy = true;
        isPremiumCase = premium;
        if (standartPieces != null) standartPieces.gameObject.SetActive(!premium);
        if (premiumPieces != null) premiumPieces.gameObject.SetActive(premium);
        currentPieces = premium ? premiumPieces : standartPieces;
        wheelAnimator?.Play(premium ? "premiumCaseOpen" : "standartCaseOpen");
        Invoke(nameof(startMovement), 0.5f);
        return true;
    }

    void readNextFreeCase()
    {
        if (DataController.instance is { } profile) _nextFreeCase = profile.nextFreePremiumCaseDate;
    }

    /// <summary>The premium countdown; once it has run out the case is ready.</summary>
    public void updateFreePremiumCaseTimer()
    {
        TimeSpan left = _nextFreeCase - Clock.Now;
        if (premiumCaseTimeLabel != null)
        {
            int n = writeCountdown(left, _clock);
            premiumCaseTimeLabel.SetText(_clock.AsSpan(0, n));
        }
        if (left.TotalSeconds <= 0)
        {
            freePremiumCaseReady = true;
            updatePremiumCaseButtons();
        }
    }

    /// <summary>Writes hours (whole days counted in), minutes and seconds, "26:03:04"; a time passed reads "00:00:00".</summary>
    public static int writeCountdown(TimeSpan left, Span<char> into)
    {
        long seconds = Math.Max(0L, (long)left.TotalSeconds);
        long hours = seconds / 3600;
        int n = 0;
        if (hours >= 100)
        {
            hours.TryFormat(into, out n, default, System.Globalization.CultureInfo.InvariantCulture);
        }
        else
        {
            into[n++] = (char)('0' + hours / 10);
            into[n++] = (char)('0' + hours % 10);
        }
        int minutes = (int)(seconds / 60 % 60), secs = (int)(seconds % 60);
        into[n++] = ':';
        into[n++] = (char)('0' + minutes / 10);
        into[n++] = (char)('0' + minutes % 10);
        into[n++] = ':';
        into[n++] = (char)('0' + secs / 10);
        into[n++] = (char)('0' + secs % 10);
        return n;
    }

    public void updatePremiumCaseButtons()
    {
        if (freePremiumCaseReady)
        {
            MenuController.setActive(premiumCaseBuyButton, false);
            MenuController.setActive(premiumCaseFreeButton, true);
            return;
        }
        premiumCaseTimeLabel?.SetText(ReadOnlySpan<char>.Empty);
        MenuController.setActive(premiumCaseBuyButton, true);
        MenuController.setActive(premiumCaseFreeButton, false);
        MenuController.setActive(premiumCaseTimer, true);
    }

    protected override void Update()
    {
        if (isSpining)
        {
            spinFrame();
            return;
        }
        if (freePremiumCaseReady || !isShown) return;
        if (Time.time - lastTimerUpdate > 1f)
        {
            lastTimerUpdate = Time.time;
            updateFreePremiumCaseTimer();
        }
    }

    /// <summary>Forgets the process-wide state (tests).</summary>
    internal static void resetProcessState()
    {
        isSpining = false;
        activePiece = null;
        unlockedCarModel = null;
        _instance = null;
        // A big coin win slows the top bar's count-up for the rest of the process.
        SharedMenusController.coinChangeAnimationDuration = 1f;
    }
}
