namespace Velmora.Game;

/// <summary>
/// The controller of the menu scene: which full screen shows (<see cref="menuState"/>), the switch from one
/// screen to the next, the home screen's buttons, the start-up and its overlay queue, and the one back-key
/// handler of the whole scene. Screens and overlays register themselves with <see cref="MenuScreens"/>;
/// a screen that is not there yet is skipped.
/// </summary>
public partial class MenuController : Behaviour
{
    /// <summary>The screen now showing, or INGAME while the race scene runs.</summary>
    public static MenuState menuState;
    /// <summary>The state before the last switch by a home button or the garage's next button; the garage's back returns to it.</summary>
    public static MenuState prevMenuState;

    static MenuController? _instance;

    /// <summary>The scene's controller; searched for in the scene when unset.</summary>
    public static MenuController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<MenuController>();
            return _instance;
        }
    }

    /// <summary>The menus' shared interface: on for every screen but the garage and the map.</summary>
    public GameObject? containerGO;
    /// <summary>The simple exit confirmation panel.</summary>
    public GameObject? ExitPanel;
    /// <summary>The home screen's showcase camera and its bike rig.</summary>
    public GameObject? roadCam;
    public RoadCameraController? roadCameraController;
    /// <summary>The scene's interface camera.</summary>
    public Camera? menuCamera;
    public GameObject? onlinePanelGO, searchOpponentButtonGO, settingsButtonGO;
    public GameObject? dailyLoginRewardButton, backButtonGO, miniGameIconGO, garageButtonGO;

    protected override void Awake()
    {
        _instance = this;
        menuState = MenuState.PLAYNOWSCREEN;
        prevMenuState = MenuState.PLAYNOWSCREEN;
        if (logoRect != null) logoRectPos = logoRect.anchoredPosition;
        // A race left while its pause fade had silenced the listener must not leave the menu silent.
        AudioListener.volume = 1f;
        if (freeTicketGO != null) freeTicketGO.SetActive(Korvane.Analytics.Analytics.GetGroupForABTest(ColourTest) == 1);
        // The push popup's free ticket opens the case game from any screen of this scene.
        ApplicationController.openCaseGame = buttonBonusGameClicked;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (ApplicationController.openCaseGame == buttonBonusGameClicked) ApplicationController.openCaseGame = null;
    }

    protected override void OnEnable()
    {
        DataController.ticketsChanged += refreshFreeTicket;
        subscribeOffers(true);
    }

    protected override void OnDisable()
    {
        DataController.ticketsChanged -= refreshFreeTicket;
        subscribeOffers(false);
    }

    protected override void Start() => startUp();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) buttonBackClicked();
    }

    /// <summary>Hides the screen of the current state.</summary>
    public void hideActiveScreen()
    {
        if (menuState == MenuState.PLAYNOWSCREEN)
        {
            setActive(containerGO, false);
            setActive(logoGO, false);
            setActive(miniGameIconGO, false);
            setActive(dailyLoginRewardButton, false);
            setActive(backButtonGO, true);
            roadCameraController?.HideMoto();
            setActive(roadCam, false);
            SharedMenusController.instance?.HideMainMenu();
            return;
        }
        IMenuScreen? screen = MenuScreens.screen(menuState);
        if (screen == null) return;
        screen.hideScreen();
        if (menuState == MenuState.ONLINE_RACES_MENU)
        {
            setActive(onlinePanelGO, false);
            setActive(searchOpponentButtonGO, false);
            setActive(settingsButtonGO, true);
        }
    }

    /// <summary>Shows the screen of the current state.</summary>
    public void displayActiveScreen()
    {
        if (menuState == MenuState.PLAYNOWSCREEN)
        {
            displayHomeScreen();
            return;
        }
        IMenuScreen? screen = MenuScreens.screen(menuState);
        if (screen == null) return;
        // The garage and the map bring their own bar; the other screens sit under the shared one.
        setActive(containerGO, screen.showsSharedInterface);
        if (menuState == MenuState.ONLINE_RACES_MENU)
        {
            setActive(onlinePanelGO, true);
            setActive(searchOpponentButtonGO, true);
            setActive(gameOfferIconGO, false);
            setActive(settingsButtonGO, false);
        }
        screen.displayScreen(true);
    }

    void displayHomeScreen()
    {
        displayNextOfferIcon();
        setActive(containerGO, true);
        setActive(dailyLoginRewardButton, true);
        setActive(backButtonGO, false);
        showMainMenuUI();
        executeNextStartupAction();
        refreshFreeTicket();
        // Coming back home shows the logo and the case icon again (the ride-off switched them off).
        setActive(logoGO, true);
        setActive(miniGameIconGO, true);
        setActive(roadCam, true);
        roadCameraController?.ShowMoto();
        hideAbsentShortcuts();
        stopLogoRoutine();
        playNowAnimationEnumerator = StartCoroutine(logoSlideIn());
        SharedMenusController.instance?.DisplayMainMenu();
    }

    /// <summary>Shortcuts whose overlay is not in the scene yet would do nothing: they stay off.</summary>
    void hideAbsentShortcuts()
    {
        if (!MenuScreens.has(MenuPanel.CaseGame)) setActive(miniGameIconGO, false);
        if (!MenuScreens.has(MenuPanel.LoginBonus)) setActive(dailyLoginRewardButton, false);
        if (!MenuScreens.has(MenuPanel.Settings)) setActive(settingsButtonGO, false);
    }

    /// <summary>Switches the shared interface on and hides the garage.</summary>
    public void showMainMenuUI()
    {
        setActive(containerGO, true);
        MenuScreens.screen(MenuState.CARSELECT)?.hideScreen();
    }

    /// <summary>
    /// One navigation step: hide the old screen, keep the old state in <see cref="prevMenuState"/> when asked
    /// (the home buttons and the garage's next button do), show the new one. The caller plays its sound first.
    /// </summary>
    public void switchTo(MenuState next, bool keepPrevious)
    {
        hideActiveScreen();
        if (keepPrevious) prevMenuState = menuState;
        menuState = next;
        displayActiveScreen();
    }

    internal static void setActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    /// <summary>Forgets the process-wide state (tests).</summary>
    internal static void resetProcessState()
    {
        menuState = MenuState.PLAYNOWSCREEN;
        prevMenuState = MenuState.PLAYNOWSCREEN;
        didAskForReview = false;
        _instance = null;
        MenuScreens.clear();
    }
}
