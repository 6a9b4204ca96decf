/*
 * Runs the online lobby from opening to the start of the race. display picks the room, fills and
 * locks the cards and subscribes to MultiplayerConnection's static events; a card tap changes the
 * room, and the find button starts or cancels a search there. The outcome comes back through those
 * events: a found game leads to startMultiPlayerGame, which sets up the race and loads the scene
 * after a delay, a failed one to a popup, and the end of a search restores the buttons. The
 * launching flag keeps that last step from undoing a launch.
 */
namespace Velmora.Game;

/// <summary>
/// The online lobby: one room per area with its name, players online, distance and bet, the areas above the
/// player's level locked; the find and cancel button; the season's win-reward track of the current area; and,
/// once a rider is found, the launch of the online race.
/// </summary>
public partial class OnlineRacesController : Behaviour, IMenuScreen
{
    /// <summary>
    /// Seconds the loading screen is up before the scene load begins.
    /// </summary>
    public const float loadDelay = 2f;
    public const float coachDelay = 0.3f;

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it follows the lobby of the current scene.
    /// </summary>
    static OnlineRacesController? _instance;

    /// <summary>The area toggled last; Village in a new process.</summary>
    public static LevelType lastSelectedMap = LevelType.Village;

    /// <summary>
    /// Filled by OnlineLobbyView.Create before Awake runs. They may be null, which the helpers at
    /// the end of the class accept.
    /// </summary>
    public GameObject? container, searchingGO, buttonSearchOpponentGO;
    public Image? buttonSearch, firstRoomBG;
    public Text? findLabel;
    /// <summary>
    /// Red while the button offers a search, gray while it offers to cancel one.
    /// </summary>
    public Color buttonRed = new(0.9f, 0.25f, 0.22f, 1f), buttonGray = new(0.45f, 0.48f, 0.55f, 1f);
    /// <summary>The area cards, in the order of <see cref="OnlineRooms.lobbyAreas"/>; each card's parent is named after its area.</summary>
    public Button?[] mapButtons = new Button?[4];
    public MultiPlayerController? track;
    /// <summary>
    /// True from the start of a launch until the next display. Meanwhile hide keeps the
    /// subscriptions and onSearchEnded leaves the buttons alone.
    /// </summary>
    bool launching;

    public static OnlineRacesController? instance
    {
        get
        {
            // The scene is searched only while no lobby is known; later reads use the stored one.
            if (_instance == null) _instance = FindObjectOfType<OnlineRacesController>();
            return _instance;
        }
    }

    /// <summary>
    /// Reads the field and not the property, so asking never sets off a scene search.
    /// </summary>
    public static bool isOpen => _instance != null && _instance.container != null && _instance.container.activeSelf;

    public MenuState screenState => MenuState.ONLINE_RACES_MENU;
    public bool showsSharedInterface => true;

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        // The events are static and would otherwise go on holding and calling a destroyed lobby.
        unlisten();
        // A newer lobby may have taken the field already, and its entry must survive.
        if (_instance == this) _instance = null;
    }

    void listen()
    {
        // display can run several times without a hide between; dropping the old subscriptions
        // first keeps one found game from launching twice.
        unlisten();
        MultiplayerConnection.GameReady += onMultiPlayerGameReady;
        MultiplayerConnection.GameNotFound += onMultiPlayerGameNotFound;
        MultiplayerConnection.SearchEnded += onSearchEnded;
        MenuController.cancelOpponentSearch = cancelFindOpponent;
    }

    void unlisten()
    {
        MultiplayerConnection.GameReady -= onMultiPlayerGameReady;
        MultiplayerConnection.GameNotFound -= onMultiPlayerGameNotFound;
        MultiplayerConnection.SearchEnded -= onSearchEnded;
        // Delegates are equal when target and method are, so this clears the slot only if it still
        // holds this lobby's own handler.
        if (MenuController.cancelOpponentSearch == (Action)cancelFindOpponent) MenuController.cancelOpponentSearch = null;
    }

    public void displayScreen(bool gotoRaces) => display();

    public void hideScreen() => hide();

    public void backPressed() => OnButtonBackClicked();

    public void display()
    {
        MenuController.menuState = MenuState.ONLINE_RACES_MENU;
        setActive(container, true);
        setActive(searchingGO, false);
        listen();
        launching = false;
        // Falls back to Village's room when the last area has none. The result can still be null,
        // which buttonFindClicked leaves to isOffered.
        MultiplayerConnection.SelectedRoomType = OnlineRooms.roomFor(lastSelectedMap) ?? OnlineRooms.roomFor(LevelType.Village);
        // Comes before the loop below, which then gives each card its own open or locked state.
        refreshFindButton(MultiplayerConnection.isSearching);
        DataController? profile = DataController.instance;
        int version = ApplicationController.GetFirstLaunchBuildVersionIntValue();
        for (int i = 0; i < mapButtons.Length; i++)
        {
            if (mapButtons[i] is not { } button) continue;
            LevelType area = OnlineRooms.lobbyAreas[i];
            MultiPlayerGameType? room = OnlineRooms.roomFor(area);
            fillCard(button.gameObject, room);
            // An area without a room stays locked, and without a profile the level counts as 0.
            bool open = room != null && OnlineRooms.isUnlocked(area, profile?.level ?? 0f, version);
            SetMenuButtonState(button.gameObject, open, OnlineRooms.unlockLevel(area, version));
        }
        showSelection();
        track?.calculateReset();
        track?.SetMultiplayerInformation();

        // The coaching runs once, in stages: this flag is used up here and arms the second one,
        // which shows the room hint at each card tap until the find button is pressed.
        if (profile is { shouldDisplayTrainerForOnlineMode: true })
        {
            profile.shouldDisplayTrainerForOnlineMode = false;
            profile.shouldDisplayTutorialForOnlineModeMap = true;
            Invoke(nameof(firstVisitHint), coachDelay);
        }
    }

    void firstVisitHint() => TrainerController.display(TrainingTypes.FirstRaceFromMap, firstRoomBG, 100f, true, 150f);

    public void hide()
    {
        // A hint still waiting out its 0.3 seconds would otherwise appear over another screen.
        CancelInvoke(nameof(firstVisitHint));
        setActive(container, false);
        // During a launch loadSceneDelayed does the unsubscribing.
        if (!launching) unlisten();
    }

    public void OnButtonBackClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        // Cancelled before leaving, so no game can arrive and take the bet after the player has
        // gone.
        if (MultiplayerConnection.isSearching) cancelFindOpponent();
        MenuController.instance?.hideActiveScreen();
        // Changed between the two calls: menuState still names the lobby when the active screen is
        // hidden and the play-now screen when the next is shown.
        MenuController.menuState = MenuState.PLAYNOWSCREEN;
        MenuController.instance?.displayActiveScreen();
    }

    /// <summary>A card: its room's name in its colour, players online, distance and bet (what the winner takes below).</summary>
    static void fillCard(GameObject card, MultiPlayerGameType? room)
    {
        // Parts are looked up by the names OnlineLobbyView gives them, and a missing part is
        // skipped. A null room gives empty texts and zero counts.
        if (GetChild.Object(card, "titleBack") is { } title)
        {
            if (GetChild.Text(title, "title") is { } name)
            {
                name.text = room?.Name ?? "";
                if (room != null) name.color = OnlineRooms.colorOf(room);
            }
            if (GetChild.Text(title, "userCount") is { } users) users.text = OnlineRooms.countText(room?.Online ?? 0);
        }
        if (GetChild.Object(card, "bottomBar") is not { } bar) return;
        if (GetChild.Text(bar, "distance") is { } distance) distance.text = room == null ? "" : OnlineRooms.distanceText(room);
        if (GetChild.Text(bar, "prize") is { } prize)
        {
            prize.text = OnlineRooms.countText(room?.Bet ?? 0);
            prize.color = new Color(0.95f, 0.77f, 0.06f, 1f);
        }
        // The winner takes both players' bets, so a bet of 500 shows 1000 in place of %1.
        if (GetChild.Text(bar, "winnerPaid") is { } paid)
            paid.text = ScriptLocalization.Get("online_winnertakes").Replace("%1", OnlineRooms.countText(2 * (room?.Bet ?? 0)));
    }

    /// <summary>Unlocked: the card's values and its colours; locked: greyed with the level it opens at.</summary>
    public static void SetMenuButtonState(GameObject button, bool state, int lockLevel)
    {
        GameObject? bar = GetChild.Object(button, "bottomBar");
        // These share the bar with the padlock and its title, so the two groups are always
        // switched in opposite ways.
        foreach (string child in new[] { "labelDistance", "distance", "labelPrize", "prize", "winnerPaid" })
            setActive(bar == null ? null : GetChild.Object(bar, child), state);
        setActive(bar == null ? null : GetChild.Object(bar, "lock"), !state);
        GameObject? lockTitle = bar == null ? null : GetChild.Object(bar, "lockTitle");
        setActive(lockTitle, !state);
        // lockLevel matters only for a locked card; an open one keeps its old, hidden text.
        if (!state && lockTitle?.GetComponent<Text>() is { } text)
            text.text = ScriptLocalization.Level + " " + SmallNumbers.Get(lockLevel);
        if (button.GetComponent<Button>() is { } b) b.interactable = state;
        if (button.GetComponent<CanvasGroup>() is { } group) group.alpha = state ? 1f : 0.55f;
    }

    /// <summary>The card of an area: picks its room for the search.</summary>
    public void OnRoomButtonClicked(GameObject buttonMap)
    {
        UiSound.play(AudioType.UI_CLICK);
        // The button passes its fill, and the area's name is on the parent. A name that is no
        // LevelType ends the call below.
        string name = buttonMap.transform.parent?.gameObject.name ?? buttonMap.name;
        if (!Enum.TryParse(name, out LevelType area)) return;
        // The running search reads SelectedRoomType again when its reply arrives, for the bet, and
        // the launch takes its area from it, so the room must not change in between.
        if (MultiplayerConnection.isSearching) return;
        lastSelectedMap = area;
        if (OnlineRooms.roomFor(area) is { } room) MultiplayerConnection.SelectedRoomType = room;
        showSelection();
        if (DataController.instance is { shouldDisplayTutorialForOnlineModeMap: true })
            TrainerController.display(TrainingTypes.OnlineRoom, buttonSearch, 100f, true, 0f);
    }

    void showSelection()
    {
        // Visits all cards, so the former selection is cleared in the same pass.
        for (int i = 0; i < mapButtons.Length; i++)
            if (mapButtons[i] is { } b) setActive(GetChild.Object(b.gameObject, "selected"), OnlineRooms.lobbyAreas[i] == lastSelectedMap);
    }

    public void buttonFindClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (DataController.instance is { } profile) profile.shouldDisplayTutorialForOnlineModeMap = false;
        // The same button starts and cancels; the state of the connection decides which.
        if (MultiplayerConnection.isSearching)
        {
            cancelFindOpponent();
            return;
        }
        if (!OnlineRooms.isOffered(MultiplayerConnection.SelectedRoomType)) return;
        // The searching look goes on before the call, because the call may end without a search
        // and the check after it then takes the look off again.
        refreshFindButton(true);
        setActive(searchingGO, true);
        // StartCoroutine runs the routine up to its first wait at once, so isSearching is already
        // true on return if a search began.
        MultiplayerConnection.FindRandomOpponent();
        // A player who cannot pay the bet was told so and no search started.
        if (!MultiplayerConnection.isSearching) onSearchEnded();
    }

    public void cancelFindOpponent()
    {
        setActive(searchingGO, false);
        MultiplayerConnection.CancelFindRandomOpponent();
        // With no search running the call above returns without raising SearchEnded, so the look
        // is restored here too. Running it twice changes nothing.
        onSearchEnded();
    }

    /// <summary>However the search ended: the searching look goes and the menus' buttons work again.</summary>
    void onSearchEnded()
    {
        // After a found game SearchEnded is raised as soon as the GameReady handlers return, when
        // launching is already set. If the bet can no longer be paid on arrival, SearchEnded is
        // the only event raised, and the lines below restore the lobby.
        if (launching) return;
        setActive(searchingGO, false);
        refreshFindButton(false);
    }

    void refreshFindButton(bool searching)
    {
        if (findLabel != null)
        {
            Localize? term = findLabel.GetComponent<Localize>();
            // Used only when the label has no Localize component to carry the term.
            if (term != null) term.SetTerm(searching ? "cancel" : "findopponent");
            else findLabel.text = ScriptLocalization.Get(searching ? "cancel" : "findopponent");
        }
        if (buttonSearch != null) buttonSearch.color = searching ? buttonGray : buttonRed;
        MenuController? menu = MenuController.instance;
        // The garage and back buttons are off during a search, but backPressed can still be
        // called, so the back handler cancels for itself.
        setInteractable(menu?.garageButtonGO, !searching);
        setInteractable(menu?.backButtonGO, !searching);
        // While searching the room stays as picked; afterwards the open cards take taps again.
        foreach (Button? b in mapButtons)
            if (b != null && b.transform.Find("bottomBar/lock") is { } padlock && !padlock.gameObject.activeSelf) b.interactable = !searching;
    }

    /// <summary>
    /// Called from inside the search routine, after the game is installed and the bet taken, so
    /// nothing is charged here.
    /// </summary>
    void onMultiPlayerGameReady(GameData game)
    {
        // Closed at once: the race is loading, there is no time for the store's free-coins question.
        StoreController.instance?.hide(true);
        setActive(searchingGO, false);
        startMultiPlayerGame();
    }

    /// <summary>
    /// Shows only the popup; the find button is reset by SearchEnded, which follows at once.
    /// </summary>
    void onMultiPlayerGameNotFound()
    {
        setActive(searchingGO, false);
        PopupController.display(ScriptLocalization.error, ScriptLocalization.Get("multiplayer_servererror"));
        PopupController.addButton(ScriptLocalization.ok, activateRoomGOAndDisableFlag, PopupButtonColor.YELLOW);
    }

    public void activateRoomGOAndDisableFlag() => setActive(searchingGO, false);

    public void startMultiPlayerGame()
    {
        DataController? profile = DataController.instance;
        // The searched room decides the area; the last tapped card counts only when no room is
        // set.
        LevelType area = MultiplayerConnection.SelectedRoomType?.Level ?? lastSelectedMap;
        // Has to be set before this handler returns to the search routine, which then raises
        // SearchEnded.
        launching = true;
        MenuSoundController.stopMenuMusic();
        ApplicationController.currentGameType = GameType.Multiplayer;
        ApplicationController.currentLevelType = area;
        ApplicationController.currentLaneType = LaneType.Oneway;
        // Without a profile the weather and the player's bike stay as they were last set.
        if (profile != null)
        {
            profile.selectedGameType = GameType.Multiplayer;
            profile.selectedLevel = area;
            ApplicationController.currentWeatherType = profile.getSelectedWeatherForLevel(area);
            ApplicationController.playerCar = profile.lastSelectedCarModel;
        }
        setActive(container, false);
        MenuController.setActive(MenuController.instance?.containerGO, false);
        SharedMenusController.instance?.hide();
        LoadingController.display(true, true);
        // Called by name on this component, so the lobby object must live through the 2 seconds;
        // only its container is hidden.
        Invoke(nameof(loadSceneDelayed), loadDelay);
    }

    public void loadSceneDelayed()
    {
        // Ends the subscriptions that hide leaves in place during a launch.
        unlisten();
        SceneManager.LoadScene(GameController.GameScene);
    }

    public void CollectReward(int reward) => track?.CollectReward(reward);

    static void setInteractable(GameObject? go, bool on)
    {
        if (go?.GetComponent<Button>() is { } b) b.interactable = on;
    }

    static void setActive(GameObject? go, bool on)
    {
        // Null is accepted, so lookups can be passed in unchecked, and an object already in the
        // wanted state is not switched again.
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }
}
