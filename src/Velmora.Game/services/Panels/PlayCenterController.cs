/*
 * Shows the player's games-service account in a menu panel and keeps the game's own flag,
 * ApplicationController.isLoggedIn, in step with the service's PGS.IsSignedIn. Button handlers
 * call PGS; the answers come back as static KorvaneManager events, heard between OnEnable and
 * OnDisable, which set the flag, redraw the panel and announce the change through
 * userProfileChanged. A list asked for while signed out waits in taskAfterSignIn until
 * authenticationSucceeded opens it. Pictures arrive on their own time, and _refresh decides
 * whether they still count.
 */
namespace Velmora.Game;

/// <summary>What the games-service panel opens once a sign-in it asked for succeeds.</summary>
public enum TaskAfterSignIn { NONE = 0, DISPLAYQUEST = 1, DISPLAYLEADERBOARDS = 2, DISPLAYACHIEVEMENTS = 3 }

/// <summary>
/// The games-service panel of the menu: the signed-in player's name and picture, sign-in and sign-out,
/// and the leaderboards, achievements and quests. A button that needs the service while signed out signs
/// in first and opens its list when the sign-in succeeds.
/// </summary>
public sealed class PlayCenterController : Behaviour, IMenuOverlay
{
    /// <summary>A picture must be larger than this on both sides to be the player's.</summary>
    public const int MinPhotoSide = 8;

    static PlayCenterController? _instance;

    public GameObject? container;
    public GameObject? loginButtonGO, signoutIconGO;
    public Button? leaderbordButton, achievementButton, missionButton;
    public RawImage? userPhoto;
    public Texture2D? defaultPhoto;
    public Text? userName;
    public Text? loginLabel, logedLabel;
    public Image? leaderboardIcon, achievementsIcon;
    public Sprite? leaderboardSprite, achievementsSprite;

    TaskAfterSignIn taskAfterSignIn = TaskAfterSignIn.NONE;
    /// <summary>Counts profile refreshes: a picture that arrives for an earlier one is dropped.</summary>
    int _refresh;

    public static PlayCenterController? instance
    {
        get
        {
            // A destroyed object's reference is not null but tests as false, so either case leads
            // to a new search.
            if (_instance is null || !_instance) _instance = FindObjectOfType<PlayCenterController>(true);
            return _instance;
        }
    }

    public static bool isOpen => instance is { } p && p.container != null && p.container.activeSelf;

    public MenuPanel panel => MenuPanel.PlayCenter;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    internal TaskAfterSignIn pendingTask => taskAfterSignIn;

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        // Only its own reference is cleared, so destroying an old panel does not wipe out a newer
        // one.
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// A success raised while the panel was disabled went unheard, so after subscribing the two
    /// sign-in states are compared and the missed success is made up for.
    /// </summary>
    protected override void OnEnable()
    {
        KorvaneManager.authenticationSucceededEvent += authenticationSucceeded;
        KorvaneManager.authenticationFailedEvent += authenticationFailed;
        if (KorvaneTools.PGS.IsSignedIn && loginButtonGO != null) loginButtonGO.SetActive(false);
        catchUpWithService();
    }

    protected override void OnDisable()
    {
        KorvaneManager.authenticationSucceededEvent -= authenticationSucceeded;
        KorvaneManager.authenticationFailedEvent -= authenticationFailed;
    }

    // Signed in on the service (an earlier session, another screen) while the game still thinks not.
    void catchUpWithService()
    {
        // Repairs one direction only: service signed in, game not. It runs the full success path,
        // including a waiting list; that path sets isLoggedIn, so the next check finds nothing to
        // do.
        if (KorvaneTools.PGS.IsSignedIn && !ApplicationController.isLoggedIn)
            authenticationSucceeded(KorvaneTools.PGS.GetLocalPlayerInfo().playerId ?? "");
    }

    public static void display()
    {
        PlayCenterController? p = instance;
        if (p == null) return;
        // Comes first because both refreshes read isLoggedIn. If it ran the success path, the
        // profile is refreshed twice and only the later picture counts.
        p.catchUpWithService();
        p.refreshProfile();
        p.refreshButtons();
        if (p.container != null) p.container.SetActive(true);
    }

    public void hide()
    {
        if (container != null) container.SetActive(false);
    }

    public void refreshButtons()
    {
        if (loginLabel != null) loginLabel.text = ScriptLocalization.Get("signin");
        if (logedLabel != null) logedLabel.text = ScriptLocalization.Get("signout");
        if (leaderboardIcon != null)
        {
            leaderboardIcon.sprite = leaderboardSprite;
            leaderboardIcon.SetNativeSize();
        }
        if (achievementsIcon != null)
        {
            achievementsIcon.sprite = achievementsSprite;
            achievementsIcon.SetNativeSize();
        }
        // The buttons follow the game's flag, not the service's, so callers set isLoggedIn before
        // calling this.
        bool signedIn = ApplicationController.isLoggedIn;
        if (signoutIconGO != null) signoutIconGO.SetActive(signedIn);
        if (loginButtonGO != null) loginButtonGO.SetActive(!signedIn);
        if (leaderbordButton != null) leaderbordButton.interactable = signedIn;
        if (achievementButton != null) achievementButton.interactable = signedIn;
        if (missionButton != null) missionButton.interactable = signedIn;
    }

    public void refreshProfile()
    {
        // Taking a new number outdates the pictures still loading. After two calls _refresh is 2,
        // so the picture asked for by call 1 is released in photoArrived instead of shown.
        int refresh = ++_refresh;
        // Something is shown at once, since the download answers later or not at all. The kept
        // picture needs a signed-in game; otherwise the default appears.
        if (userPhoto != null) userPhoto.texture = ApplicationController.isLoggedIn && ApplicationController.playerImageTexture != null
            ? ApplicationController.playerImageTexture : defaultPhoto;
        PlayerInfo? player = KorvaneTools.PGS.GetLocalPlayerInfo();
        if (player == null)
        {
            if (userName != null) userName.text = "...";
            return;
        }
        if (userName != null) userName.text = player.name ?? "";
        // The empty record PGS gives without a service has no address, so nothing is fetched and
        // the photo set above stays.
        if (!string.IsNullOrWhiteSpace(player.avatarUrl))
            Utilities.loadImageWithCache(player.avatarUrl!, this, picture => photoArrived(refresh, picture));
    }

    void photoArrived(int refresh, Texture2D? picture)
    {
        if (refresh != _refresh)
        {
            picture?.Release();
            return;
        }
        avatarArrived(picture);
    }

    /// <summary>Keeps a downloaded picture larger than 8 pixels both ways as the player's; the one it replaces is released.</summary>
    internal void avatarArrived(Texture2D? picture)
    {
        if (picture == null) return;
        // Both sides must exceed the limit: 9 x 9 is kept, while 8 x 200 is released and the
        // current photo stays.
        if (picture.width <= MinPhotoSide || picture.height <= MinPhotoSide)
        {
            picture.Release();
            return;
        }
        Texture2D? old = ApplicationController.playerImageTexture;
        ApplicationController.playerImageTexture = picture;
        // The old picture is spared when it is the very texture just stored, or the default photo,
        // which refreshProfile needs again once the player is signed out.
        if (old != null && old != picture && old != defaultPhoto) old.Release();
        if (userPhoto != null) userPhoto.texture = picture;
    }

    public void buttonLoginClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        // Drops a list request left from an earlier attempt, so a plain sign-in opens nothing.
        taskAfterSignIn = TaskAfterSignIn.NONE;
        KorvaneTools.PGS.SignIn();
    }

    public void buttonSignoutClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (!KorvaneTools.PGS.IsSignedIn) return;
        // Cleared before SignOut: if the service raises a failure during that call,
        // authenticationFailed finds the game already signed out and returns without logging or
        // updating again.
        ApplicationController.isLoggedIn = false;
        if (DataController.instance is { } profile) profile.rejectedSignIn = true;
        KorvaneTools.PGS.SignOut();
        refreshButtons();
        ApplicationController.userProfileChanged();
    }

    public void buttonHighScoresClicked() => openOrSignIn(TaskAfterSignIn.DISPLAYLEADERBOARDS);

    public void buttonAchievementsClicked() => openOrSignIn(TaskAfterSignIn.DISPLAYACHIEVEMENTS);

    public void buttonQuestsClicked()
    {
        // Stamped on the click itself, whether or not a sign-in is still needed or succeeds.
        if (DataController.instance is { } profile) profile.featureUsageQuests = Utilities.currentTimestamp;
        openOrSignIn(TaskAfterSignIn.DISPLAYQUEST);
    }

    void openOrSignIn(TaskAfterSignIn task)
    {
        UiSound.play(AudioType.UI_CLICK);
        if (KorvaneTools.PGS.IsSignedIn)
        {
            run(task);
            return;
        }
        // Stored before SignIn, because a service may answer while that call is still running;
        // authenticationSucceeded would then find NONE and open nothing.
        taskAfterSignIn = task;
        KorvaneTools.PGS.SignIn();
    }

    static void run(TaskAfterSignIn task)
    {
        // NONE matches no case, so a sign-in without a waiting list opens nothing.
        switch (task)
        {
            case TaskAfterSignIn.DISPLAYQUEST: KorvaneTools.PGS.ShowQuestList(); break;
            case TaskAfterSignIn.DISPLAYLEADERBOARDS: KorvaneTools.PGS.ShowLeaderboards(); break;
            case TaskAfterSignIn.DISPLAYACHIEVEMENTS: KorvaneTools.PGS.ShowAchievements(); break;
        }
    }

    public void buttonCloseClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
    }

    /// <summary>
    /// Called by the service's event and by catchUpWithService. The userId is not read; name and
    /// picture come from PGS through refreshProfile.
    /// </summary>
    public void authenticationSucceeded(string userId)
    {
        ApplicationController.isLoggedIn = true;
        if (DataController.instance is { } profile) profile.rejectedSignIn = false;
        refreshProfile();
        refreshButtons();
        ApplicationController.userProfileChanged();
        // Copied and cleared before it runs, so one request opens one list even if running it
        // leads back here.
        TaskAfterSignIn task = taskAfterSignIn;
        taskAfterSignIn = TaskAfterSignIn.NONE;
        run(task);
    }

    public void authenticationFailed(int error)
    {
        // A failure matters only as the loss of a sign-in the game counted on. A failed attempt
        // while signed out changes and logs nothing, and rejectedSignIn keeps its value.
        if (!ApplicationController.isLoggedIn) return;
        Korvane.Analytics.Analytics.LogEvent("auth_fail");
        ApplicationController.isLoggedIn = false;
        if (DataController.instance is { } profile) profile.rejectedSignIn = true;
        refreshButtons();
        ApplicationController.userProfileChanged();
    }
}
