/*
 * Holds the state of one run and links the race scene's controllers to the input, screen,
 * connection and tutorial events. Scores, counts and durations sit in static fields, and
 * prepareFinalValues copies some of them into the final fields that the result screen pays from.
 * Awake stores the controller and looks up its neighbours, OnEnable subscribes its handlers, and
 * OnDisable removes the same ones. Since static fields outlive a scene, a value left from one run
 * is still there in the next until something writes it again.
 */
namespace Velmora.Game;

/// <summary>
/// The controller of one run in the race scene. Almost all of its state is static so the bike, the traffic,
/// the display, the overlays and the result screen read it without a reference; it lives for the whole
/// process and <see cref="resetProperties"/> writes what each run starts from.
/// </summary>
public partial class GameController : Behaviour
{
    public const float nearPassMaximumDuration = 4f;
    public const float nearPassScore = 100f;

    /// <summary>
    /// Backing field of gameStatus. It starts as INGAME when the type is loaded, not each time a
    /// scene opens.
    /// </summary>
    static GameStatus _gameStatus = GameStatus.INGAME;

    /// <summary>
    /// The live score. prepareFinalValues copies it into finalScore and derives finalXP from it, so
    /// points added afterwards reach the result only if that method runs again.
    /// </summary>
    public static float selfScore;
    public static float opponentScore;
    public static float currentOppositeLaneDuration;
    public static float currentHighSpeedDuration;
    public static bool willDisplayTutorialForHighSpeed;
    public static bool willDisplayTutorialForFrontLift;
    public static bool willDisplayTutorialForNitro;
    public static int crashCount;
    public static float nitroTimeLeft;
    public static float nitroTotalTime;
    public static bool isfrontLiftActive;
    public static bool isfrontLiftDown;
    public static bool isNitroActive;
    public static bool isNitroDown;
    public static bool isNitroUsed;
    public static int selfScoreMultiplier = 1;
    public static int opponentScoreMultiplier = 1;
    /// <summary>
    /// unlockAchievements compares this with its multiplier goals: the first needs more than 9, the
    /// others at least 30 and 50.
    /// </summary>
    public static int maxScoreMultiplier = 1;
    /// <summary>
    /// Live count, copied to finalEliminatedPolice by prepareFinalValues; each one then pays 100
    /// coins.
    /// </summary>
    public static int eliminatedPolice;
    public static float lastSelfNearPassTime;
    public static float lastOpponentNearPassTime;
    public static float timePaused;
    /// <summary>
    /// May be null, in which case the final distance, the catalogue nitro and the longest gas time
    /// used for achievements are read as 0.
    /// </summary>
    public static CarController? carController;
    public static CarController? opponentController;
    /// <summary>
    /// In kilometres, although raceDistance is in metres: unlockAchievements multiplies it by 1000
    /// before comparing. A run of 2.5 km pays 250 coins.
    /// </summary>
    public static float finalDistance;
    /// <summary>
    /// prepareFinalValues does not touch this count, nor the top speed and the three durations
    /// below, so they must already be right when the result opens. Seven passes pay 140 coins.
    /// </summary>
    public static int finalNearPassCount;
    public static float finalMaxSpeed;
    /// <summary>
    /// Seconds, like the two durations after it. Wrong-lane time pays 4 coins a second and the
    /// other two 10, so 12.5 s gives 50 coins here and 125 there.
    /// </summary>
    public static float finalWrongLaneDuration;
    public static float finalHighspeedDuration;
    public static float finalFrontliftDuration;
    public static float finalScore;
    /// <summary>
    /// The score times 0.0033 with the fraction dropped: 5000 points give 16.5, stored as 16.
    /// </summary>
    public static int finalXP;
    public static int finalEliminatedPolice;
    public static int ticketContinueLimit = 1;
    public static int ticketContinueCount;
    public static bool isBrakeUsed;
    public static float elapsedTimeFromStartGame;
    public static int nearPassBusCount;
    public static int nearPassTruckCount;
    public static int nearPassCountInWrongLane;
    public static int nearPassWhileWheelieCount;
    /// <summary>
    /// When set, and the profile's custom mode is not racing, the result screen works out its gain
    /// from the custom traffic, lane, police and weather settings.
    /// </summary>
    public static bool customizedGame;
    /// <summary>
    /// The zero point of gameTime. A run that does not write it again continues the previous run's
    /// clock, which also feeds the timed-race achievements.
    /// </summary>
    public static float gameStartTime;
    public static float multiplayerSelfFinishTime;
    public static float multiplayerOpponentFinishTime;
    public static float multiplayerRealFinishTime;
    public static bool isRecording = true;
    public static List<float> multiplayerDataCar = new();
    public static List<IngameData> multiplayerDataEvents = new();
    public static IngameData? nextIngameData;
    public static Coroutine? connectionLostEnumerator;
    public static Coroutine? rematchEnumerator;

    /// <summary>
    /// The distance this run is raced over, in metres. Usually the current race's own; the first boss trial
    /// runs 1500 m without touching the catalogue's record, which later runs of that race still use.
    /// </summary>
    public static float raceDistance;

    static GameController? _instance;

    /// <summary>The orchestrator stored at creation, else the one found in the scene (then stored).</summary>
    public static GameController? instance
    {
        // Searches the scene only while nothing is stored. A search that finds nothing leaves the
        // field null, so the next read searches again and callers must still handle null.
        get
        {
            if (_instance == null) _instance = FindObjectOfType<GameController>();
            return _instance;
        }
        set => _instance = value;
    }

    public static GameStatus gameStatus
    {
        get => _gameStatus;
        set => _gameStatus = value;
    }

    /// <summary>Race clock: scaled seconds since the countdown of this run started.</summary>
    public static float gameTime => Time.time - gameStartTime;

    // Layout references (set by the scene builder).
    public Sprite[] carsprite = Array.Empty<Sprite>();
    public Light? directionallight;
    public GameObject? controls;
    public Animator? flagAnimator;
    public Camera? flagCamera;
    public GameObject? finishLinePrefab;
    public GameObject? waitingOpponentGO;
    public Text? connectionLostLabel;
    public Text? meterText;
    public PoliceUIController? policeUIController;
    public RacingUIController? racingUIController;
    public MissionsUIController? missionsUIController;
    public MultiPlayerUIController? multiplayerUIController;

    // Taken by the orchestrator itself.
    public InGameController? inGameController;
    public GameOverController? gameOverController;
    public CameraController? cameraController;
    public SoundController? soundController;
    public ExtraLifeUIController? extraLifeUIController;
    public TrafficController? trafficController;
    public MultiPlayerTrafficController? multiplayerTrafficController;
    public LevelController? levelController;
    public RacingController? racingController;
    public GameObject? crashParticleGO;
    public ParticleSystem? crashParticle;
    public GameObject? finishLine;
    public bool isMissionFinished;

    /// <summary>
    /// The newest controller replaces whatever was stored. The neighbours are taken through their
    /// own instance properties; the result screen's also searches inactive objects, so it can be
    /// found while hidden and before its own Awake has run.
    /// </summary>
    protected override void Awake()
    {
        _instance = this;
        inGameController = InGameController.instance;
        gameOverController = GameOverController.instance;
        cameraController = CameraController.instance;
        soundController = SoundController.instance;
        extraLifeUIController = ExtraLifeUIController.instance;
        MenuController.menuState = MenuState.INGAME;
    }

    /// <summary>
    /// These events are static and keep a reference to this controller, so each subscription here
    /// needs its removal in OnDisable. Without it a disabled controller would go on reacting to
    /// buttons, and enabling it again would run the handler twice per press.
    /// </summary>
    protected override void OnEnable()
    {
        InputController.frontLiftPressed += frontLiftPressed;
        InputController.frontLiftReleased += frontLiftReleased;
        InputController.nitroPressed += nitroPressed;
        InputController.nitroReleased += nitroReleased;
        InputController.brakeButtonPressed += brakePressed;
        InputController.brakeButtonReleased += brakeReleased;
        InputController.pausePressed += pauseButtonClicked;
        InputController.resumePressed += resumeButtonClicked;
        InputController.settingsPressed += settingsButtonClicked;
        InputController.restartPressed += restartButtonClicked;
        InputController.nextPressed += nextButtonClicked;
        InputController.homePressed += homeButtonClicked;
        InputController.highScoresPressed += highScoresClicked;
        InputController.garagePressed += garageClicked;
        InGameController.screenTimerEnded += screenTimerEnded;
        MultiplayerConnection.connectionChanged += connectivityChanged;
        TutorialController.tutorialEnded += tutorialEnded;
        TutorialController.frontLiftTutorialEnded += frontLiftTutorialEnded;
        TutorialController.nitroTutorialEnded += nitroTutorialEnded;
        TutorialController.highSpeedTutorialEnded += highSpeedTutorialEnded;
    }

    /// <summary>
    /// Mirrors OnEnable line for line; an event added there must be added here too.
    /// </summary>
    protected override void OnDisable()
    {
        InputController.frontLiftPressed -= frontLiftPressed;
        InputController.frontLiftReleased -= frontLiftReleased;
        InputController.nitroPressed -= nitroPressed;
        InputController.nitroReleased -= nitroReleased;
        InputController.brakeButtonPressed -= brakePressed;
        InputController.brakeButtonReleased -= brakeReleased;
        InputController.pausePressed -= pauseButtonClicked;
        InputController.resumePressed -= resumeButtonClicked;
        InputController.settingsPressed -= settingsButtonClicked;
        InputController.restartPressed -= restartButtonClicked;
        InputController.nextPressed -= nextButtonClicked;
        InputController.homePressed -= homeButtonClicked;
        InputController.highScoresPressed -= highScoresClicked;
        InputController.garagePressed -= garageClicked;
        InGameController.screenTimerEnded -= screenTimerEnded;
        MultiplayerConnection.connectionChanged -= connectivityChanged;
        TutorialController.tutorialEnded -= tutorialEnded;
        TutorialController.frontLiftTutorialEnded -= frontLiftTutorialEnded;
        TutorialController.nitroTutorialEnded -= nitroTutorialEnded;
        TutorialController.highSpeedTutorialEnded -= highSpeedTutorialEnded;
    }

    /// <summary>
    /// Clears the reference only if it is still this controller, because a newer one may have
    /// stored itself before this one is destroyed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    static bool isCareerRace => ApplicationController.currentGameType == GameType.Racing;

    /// <summary>
    /// Null outside a career race, even if RacingController still has a race selected, so a free or
    /// police ride does not pick up that race's rules.
    /// </summary>
    static RaceData? currentRace => isCareerRace ? RacingController.instance?.currentRace : null;

    /// <summary>
    /// With no current race the pattern does not match and this is false, which leaves nitro
    /// unrestricted by it.
    /// </summary>
    static bool isNoNitroRace => currentRace is { raceMode: RaceMode.NoNitro };

    /// <summary>The bike's catalogue nitro: bikes without any have no wheelie and never see its tip.</summary>
    static float catalogueNitro => carController == null ? 0f : carController!.carData.nitro;
}
