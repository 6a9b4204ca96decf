namespace Velmora.Game;

/// <summary>
/// The second chance: after a fatal crash it offers a continue, after a career race lost twice a skip.
/// Paid with tickets, or with a rewarded video when one is ready. A countdown of a few seconds cancels it by itself;
/// the dialog is open exactly while this component is enabled.
/// </summary>
public partial class ExtraLifeUIController : Behaviour
{
    public const string AppearState = "extraLifeAppear";
    public const string DisappearState = "extraLifeDisappear";

    static ExtraLifeUIController? _instance;

    /// <summary>Seconds the offer stays open: long enough to read it and reach a button.</summary>
    public const float OfferSeconds = 4f;

    /// <summary>Length of the running countdown in seconds.</summary>
    public static float timerDuration = OfferSeconds;

    public Animator? animator;
    /// <summary>Takes the taps while open and lets them through once closed.</summary>
    public CanvasGroup? group;
    public Image? timerProgressFG;
    public Text? messageLabel;
    public Text? ticketLabel;
    public GameObject? lifeIcon, skipIcon;
    public GameObject? skipWithTicketButton;
    public GameObject? skipWithAdButton;
    public float timerLeft;
    public bool isRace;

    /// <summary>A video was started from the dialog and has not paid or closed yet.</summary>
    bool _waitingForVideo;

    public static ExtraLifeUIController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<ExtraLifeUIController>(true);
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>The dialog is open (its component enabled); kept by the dialog itself.</summary>
    public static bool isOpen;

    protected override void Awake()
    {
        _instance ??= this;
        // A new scene's screen starts closed, whatever the last scene left behind.
        isOpen = false;
    }

    protected override void OnEnable()
    {
        AdService.rewardedVideoRewarded += videoRewarded;
        AdService.rewardedVideoClosed += videoClosed;
    }

    protected override void OnDisable()
    {
        isOpen = false;
        AdService.rewardedVideoRewarded -= videoRewarded;
        AdService.rewardedVideoClosed -= videoClosed;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        isOpen = false;
    }

    public void display(bool skipRace)
    {
        isRace = skipRace;
        int cost = skipRace ? GameController.raceSkipTickets : GameController.continueTickets;
        if (skipWithTicketButton != null) skipWithTicketButton.SetActive(true);
        // Watching is offered only when a video can actually be shown.
        if (skipWithAdButton != null) skipWithAdButton.SetActive(AdService.IsRewardedVideoAvailable());
        if (ticketLabel != null) ticketLabel.text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        lifeIcon?.SetActive(!skipRace);
        skipIcon?.SetActive(skipRace);
        if (messageLabel != null) messageLabel.text = ScriptLocalization.Get(skipRace ? "skipraceconfirm" : "secondchance");
        _waitingForVideo = false;
        gameObject.SetActive(true);
        if (group != null) group.blocksRaycasts = true;
        enabled = true;
        isOpen = true;
        timerDuration = OfferSeconds;
        timerLeft = OfferSeconds;
        if (timerProgressFG != null) timerProgressFG.fillAmount = 1f;
        animator?.Play(AppearState);
    }

    public void hide()
    {
        Time.timeScale = 1f;
        _waitingForVideo = false;
        if (group != null) group.blocksRaycasts = false;
        enabled = false;
        isOpen = false;
        animator?.Play(DisappearState);
    }

    protected override void Update()
    {
        if (timerLeft <= 0f)
        {
            buttonCancelClicked();
            return;
        }
        if (timerProgressFG != null) timerProgressFG.fillAmount = timerLeft / timerDuration;
        timerLeft -= Time.deltaTime;
    }

    public void buttonCancelClicked()
    {
        if (!enabled) return;
        hide();
        GameController? game = GameController.instance;
        if (game == null) return;
        if (isRace) game.displayRaceEnd(false);
        else game.endGame();
    }

    public void buttonContinueWithTicketClicked()
    {
        if (!enabled) return;
        int cost = isRace ? GameController.raceSkipTickets : GameController.continueTickets;
        DataController? profile = DataController.instance;
        if (profile == null || profile.tickets < cost)
        {
            // The store stops the race's time while it shows, so the countdown waits, and gives it back on close.
            StoreController.instance?.display(StoreTypes.Ticket);
            return;
        }
        bool race = isRace;
        hide();
        GameController.instance?.playerContinuesWithTicket(race);
    }

    public void buttonContinueWithAdClicked()
    {
        if (!enabled || _waitingForVideo || !AdService.IsRewardedVideoAvailable()) return;
        if (AdRewardDispatcher._instance is { } dispatcher) dispatcher.rewardEnum = AdRewardDispatcher.Rewardedvideo.continueGame;
        _waitingForVideo = true;
        // Held while the video plays, so the countdown does not run out behind it.
        Time.timeScale = 0f;
        AdService.ShowRewardedVideo();
    }

    void videoRewarded(AdPlacement placement, AdInfo info)
    {
        if (!_waitingForVideo || !enabled) return;
        rewardedVideoCompleted();
        bool race = isRace;
        hide();
        GameController.instance?.grantContinue(race, false);
    }

    void videoClosed(AdInfo info)
    {
        if (!_waitingForVideo) return;
        rewardedVideoClosed();
        _waitingForVideo = false;
        Time.timeScale = 1f; // closed without the reward: the countdown runs on
    }

    public void rewardedVideoCompleted() => Korvane.Analytics.Analytics.LogEvent("Rewarded_Ad_Completed", new Dictionary<string, object> { ["menu"] = "extra_life" });

    public void rewardedVideoClosed() => Korvane.Analytics.Analytics.LogEvent("Rewarded_Ad_Closed", new Dictionary<string, object> { ["menu"] = "extra_life" });
}
