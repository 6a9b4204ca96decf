namespace Velmora.Game;

/// <summary>One entry of the start-up overlay queue.</summary>
public delegate void StartupActions();

// The menu scene's start-up: music, the first screen (the one the last race asked for, or home with its
// queued overlays) and the queue that opens one overlay per run, three end-of-frame points after the run starts.
public partial class MenuController
{
    /// <summary>Launch counts at which the review is asked.</summary>
    static readonly int[] s_reviewLaunches = { 5, 10, 30 };
    const int VersionRemindSeconds = 3600;

    /// <summary>The review popup has been shown in this process.</summary>
    public static bool didAskForReview;

    /// <summary>Overlays waiting to open, first in first out; emptied with every load of the scene.</summary>
    public readonly List<StartupActions> startupActions = new();

    /// <summary>Opens the first screen of this load of the menu scene.</summary>
    void startUp()
    {
        UiSound.startMenuMusic();
        if (DataController.instance is { } p) MenuSoundController.instance?.sfxVolumeChanged(p.sfxVolume);
        chooseFirstScreen();
        ApplicationController.shouldForwardToRooms = false;
        MobileAnalytics.LogEvent("home_screen_view");
    }

    void chooseFirstScreen()
    {
        DataController? profile = DataController.instance;
        // The editor and the coach open over the home screen's look (the coach points at its garage
        // button); nothing is queued behind them. Without the editor in the scene yet the start goes on.
        if (profile != null && profile.playerName.Length == 0 && MenuScreens.has(MenuPanel.ProfileEditor))
        {
            displayActiveScreen();
            buttonProfileClicked();
            return;
        }
        if (profile != null && profile.lastSelectedCarModel.Length == 0 && TrainerController.instance != null)
        {
            displayActiveScreen();
            TrainerController.display(TrainingTypes.Scenario, null, 60f, true, 0f);
            return;
        }
        if (ApplicationController.shouldForwardToGarage && MenuScreens.has(MenuState.CARSELECT))
        {
            hideActiveScreen();
            menuState = MenuState.CARSELECT;
            displayActiveScreen();
            ApplicationController.shouldForwardToGarage = false;
            return;
        }
        if ((ApplicationController.shouldForwardToMap || ApplicationController.shouldForwardToRaces) && MenuScreens.screen(MenuState.MODESELECT) is { } map)
        {
            hideActiveScreen();
            menuState = MenuState.MODESELECT;
            setActive(containerGO, map.showsSharedInterface);
            map.displayScreen(ApplicationController.shouldForwardToRaces);
            ApplicationController.shouldForwardToMap = ApplicationController.shouldForwardToRaces = false;
            return;
        }
        if ((ApplicationController.shouldForwardToMultiplayer || ApplicationController.shouldForwardToRooms) && MenuScreens.has(MenuState.ONLINE_RACES_MENU))
        {
            // The rooms flag opens the lobby too: it is where an online player left from.
            hideActiveScreen();
            setActive(gameOfferIconGO, false);
            setActive(rateIconGO, false);
            setActive(likeIconGO, false);
            setActive(settingsButtonGO, false);
            menuState = MenuState.ONLINE_RACES_MENU;
            displayActiveScreen();
            ApplicationController.shouldForwardToMultiplayer = false;
            return;
        }
        if (ApplicationController.shouldForwardToStore && StoreController.instance != null)
        {
            // The store opens over the home screen, with nothing queued behind it.
            menuState = MenuState.PLAYNOWSCREEN;
            displayActiveScreen();
            StoreController.instance.display(StoreTypes.Coin);
            ApplicationController.shouldForwardToStore = false;
            return;
        }
        displayHome();
    }

    /// <summary>The home screen with the new-version reminder and the queued overlays.</summary>
    void displayHome()
    {
        menuState = MenuState.PLAYNOWSCREEN;
        displayActiveScreen();
        checkNewVersion();
        if (promotionDue?.Invoke() == true && MenuScreens.overlay(MenuPanel.Promotion) is { } promotion)
            startupActions.Add(promotion.displayPanel);
        executeNextStartupAction();
        checkIfReviewShouldBeAsked();
        checkIfDailyLoginBonusShouldBeDisplayed();
    }

    /// <summary>A promotion is ready to show; set by the promotion popup.</summary>
    public static Func<bool>? promotionDue;
    /// <summary>The login bonus can be claimed today; set by the login bonus calendar.</summary>
    public static Func<bool>? loginBonusDue;

    /// <summary>Starts one run of the queue on the scene's controller.</summary>
    public static void executeNextStartupAction()
    {
        MenuController? menu = instance;
        if (menu != null && menu.isActiveAndEnabled) menu.StartCoroutine(menu.nextStartupAction());
    }

    System.Collections.IEnumerator nextStartupAction()
    {
        yield return s_endOfFrame;
        yield return s_endOfFrame;
        yield return s_endOfFrame;
        if (startupActions.Count == 0) yield break;
        StartupActions first = startupActions[0];
        first();
        startupActions.Remove(first);
    }

    static readonly WaitForEndOfFrame s_endOfFrame = new();

    /// <summary>Queues the review request when it is due; true when it was queued.</summary>
    public bool checkIfReviewShouldBeAsked()
    {
        if (didAskForReview || Array.IndexOf(s_reviewLaunches, DataController.launchCount) < 0) return false;
        if (DataController.instance is not { } profile || profile.offerRateCompleted) return false;
        startupActions.Add(askForReview);
        return true;
    }

    public bool checkIfDailyLoginBonusShouldBeDisplayed()
    {
        if (loginBonusDue?.Invoke() != true || MenuScreens.overlay(MenuPanel.LoginBonus) is not { } calendar) return false;
        startupActions.Add(calendar.displayPanel);
        return true;
    }

    public void askForReview()
    {
        didAskForReview = true;
        PopupController.display(ScriptLocalization.askforreviewtitle, ScriptLocalization.Get("askforreviewmessage"));
        PopupController.addButton(ScriptLocalization.no, executeNextStartupAction, PopupButtonColor.GRAY);
        PopupController.addButton(ScriptLocalization.yes, reviewAccepted, PopupButtonColor.YELLOW);
    }

    static void reviewAccepted()
    {
        if (DataController.instance is { } profile) profile.offerRateCompleted = true;
        executeNextStartupAction();
    }

    /// <summary>At most once an hour of local clock, while the server says a newer version exists.</summary>
    public void checkNewVersion()
    {
        DataController? profile = DataController.instance;
        if (profile == null || ApplicationController.instance?.syncedData is not { newVersion: true }) return;
        int now = Utilities.currentTimestamp;
        if (profile.lastVersionRemindTime >= now - VersionRemindSeconds) return;
        profile.lastVersionRemindTime = now;
        PopupController.display(ScriptLocalization.newversiontitle, ScriptLocalization.newversiondescription);
        PopupController.addButton(ScriptLocalization.cancel, null, PopupButtonColor.GRAY);
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
    }

    /// <summary>Leaves the home screen's layout for the online rooms (for interface bindings).</summary>
    public void forwardToRooms()
    {
        setActive(containerGO, false);
        if (logoRect != null) logoRect.anchoredPosition = logoRectPos;
        if (logoGroup != null) logoGroup.alpha = 0f;
        setActive(logoGO, false);
    }
}
