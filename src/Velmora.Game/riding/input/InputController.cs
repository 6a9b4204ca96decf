namespace Velmora.Game;

/// <summary>
/// The race's input: turns the chosen control scheme into the steering, throttle and brake the bike
/// reads, shows the matching on-screen layout, and turns every race button into one static event.
/// </summary>
public partial class InputController : Behaviour
{
    // Read by the bike every frame; one set for the whole application.
    public static float steeringAngle;
    public static float steeringTemp;
    public static bool isGasPressed, isBrakePressed;
    public static bool isSteerPressed, isSteerLeftPressed, isSteerRightPressed;

    static InputController? _instance;

    /// <summary>The race's input component; when unset, the first one in the scene (then kept).</summary>
    public static InputController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<InputController>();
            return _instance;
        }
    }

    public static event Action? frontLiftPressed, frontLiftReleased, nitroPressed, nitroReleased;
    public static event Action? brakeButtonPressed, brakeButtonReleased, pausePressed, resumePressed;
    public static event Action? nextPressed, settingsPressed, restartPressed, homePressed, highScoresPressed, garagePressed;

    public const string BackToMenuForBikeCheckKey = "BAcktoManuforcheckbike";
    public const string BossLevelFirstTimeKey = "bossLevelStartfirsttime";
    /// <summary>How long the online exit waits for the second press, in game seconds.</summary>
    public const float exitConfirmationSeconds = 3f;

    public ControlMode controlMode;
    public AccelerationMode accelerationMode;
    public List<ControlModeMapping> controlModeMappings = new();
    public ControlModeMapping? currentMapping;
    public GameObject? frontLiftButtonGO, nitroButtonGO, cameraButtonGO, pauseButtonGO, exitButtonGO, exitButtonConfirmationGO;
    public Image? nitroBar;
    public Color barFullColor = new(0.35f, 0.85f, 1f), barHalfColor = new(0.2f, 0.45f, 1f), barEmptyColor = new(0.3f, 0.3f, 0.35f);
    public float sensitivity = 6f;

    // The keyboard and controller brake of the JOYSTICK scheme, to raise the brake events on its edges.
    bool _keyBrakeHeld;
    // The current layout's gas and brake pictures, found under its root by the names the mapping gives.
    Image? _gasImage, _brakeImage;

    /// <summary>How far the steering goes before the lesson's steering steps count it: drift back to straight is no turn.</summary>
    const float SteerStepAngle = 0.3f;

    protected override void Awake()
    {
        _instance = this;
        // A new race's bike starts straight, whatever the last race's steering was when it ended.
        steeringAngle = 0f;
        readSchemes();
        if (DataController.instance is { } profile) sensitivity = profile.sensitivity;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        DataController.controlChanged += controlOrAccelerationChanged;
        DataController.accelerationChanged += controlOrAccelerationChanged;
        DataController.sensitivityChanged += sensitivityChanged;
        TutorialController.tutorialVisibilityChanged += tutorialVisibilityChanged;
        InGameController.screenTimerBegan += screenTimerBegan;
        InGameController.screenTimerEnded += screenTimerEnded;
    }

    protected override void OnDisable()
    {
        DataController.controlChanged -= controlOrAccelerationChanged;
        DataController.accelerationChanged -= controlOrAccelerationChanged;
        DataController.sensitivityChanged -= sensitivityChanged;
        TutorialController.tutorialVisibilityChanged -= tutorialVisibilityChanged;
        InGameController.screenTimerBegan -= screenTimerBegan;
        InGameController.screenTimerEnded -= screenTimerEnded;
    }

    protected override void Start()
    {
        PlayerPrefs.SetInt(BackToMenuForBikeCheckKey, 1);
        switchLayout();
        if (isOnline)
        {
            pauseButtonGO?.SetActive(false);
            exitButtonGO?.SetActive(true);
        }
    }

    static bool isOnline => ApplicationController.currentGameType == GameType.Multiplayer;

    void readSchemes()
    {
        if (DataController.instance is not { } profile) return;
        controlMode = profile.controlMode;
        accelerationMode = profile.accelerationMode;
    }

    /// <summary>The profile's schemes changed: read them again and show their layout.</summary>
    public void controlOrAccelerationChanged()
    {
        readSchemes();
        switchLayout();
    }

    public void sensitivityChanged(float newSensitivity) => sensitivity = newSensitivity;

    void switchLayout()
    {
        isGasPressed = false;
        isBrakePressed = false;
        foreach (ControlModeMapping m in controlModeMappings)
        {
            bool match = m.controlMode == controlMode && m.accelerationMode == accelerationMode;
            if (match) currentMapping = m;
            m.rootGO?.SetActive(match);
        }
        _gasImage = findImage(currentMapping, currentMapping?.gasSprite);
        _brakeImage = findImage(currentMapping, currentMapping?.brakeSprite);
        showNitroButton(true);
        showFrontLiftButton(true);
    }

    static Image? findImage(ControlModeMapping? mapping, string? name)
    {
        if (mapping?.rootGO == null || string.IsNullOrEmpty(name)) return null;
        var images = new List<Image>();
        mapping.rootGO.GetComponentsInChildren(true, images);
        foreach (Image image in images)
            if (image.gameObject.name == name) return image;
        return null;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (takeBackKey()) backKey();
        switch (controlMode)
        {
            case ControlMode.GYRO: steerByTilt(dt); break;
            case ControlMode.STEERING_WHEEL:
                if (!isSteerPressed) steeringAngle = Mathf.MoveTowards(steeringAngle, 0f, 5f * dt);
                break;
            case ControlMode.BUTTONS: steerByButtons(dt); break;
            default: steerByController(dt); break;
        }
        if (controlMode != ControlMode.JOYSTICK && accelerationMode == AccelerationMode.AUTO) isGasPressed = true;
        updateNitroBar();
    }

    /// <summary>This frame's press of the back key (Escape or the controller's back button), taken so nothing else acts on it too.</summary>
    public static bool takeBackKey()
    {
        bool escape = Input.GetKeyDown(KeyCode.Escape), pad = Input.GetKeyDown(KeyCode.JoystickButton9);
        if (escape) Input.UseKeyDown(KeyCode.Escape);
        if (pad) Input.UseKeyDown(KeyCode.JoystickButton9);
        return escape || pad;
    }

    /// <summary>The back key closes what is open, first match wins; during play it pauses.</summary>
    void backKey()
    {
        if (!backOverScreen()) pauseClicked();
    }

    /// <summary>The back key on a screen over the run, first match wins; false when none is open.</summary>
    public bool backOverScreen()
    {
        if (TutorialController.isOpen) TutorialController.closeActiveTutorial();
        else if (RacingUIController.isOpen) RacingUIController.instance?.backPressed();
        else if (MultiPlayerUIController.isOpen) MultiPlayerUIController.instance?.backPressed();
        else if (SettingsController.isOpen) SettingsController.hide();
        else if (GameOverController.isOpen) homeClicked();
        else if (PauseController.isOpen) resumeClicked();
        else return false;
        return true;
    }

    void steerByTilt(float dt)
    {
        float a = Math.Clamp(Input.acceleration.X * sensitivity * 0.6f, -1f, 1f);
        if (TutorialController.instance is { } tutorial
            && (tutorial.tutorialStep == 3 && a > 0.4f || tutorial.tutorialStep == 4 && a < -0.4f))
            tutorial.buttonClicked();
        steeringAngle += (a - steeringAngle) * Mathf.Clamp01(20f * dt);
    }

    void steerByButtons(float dt)
    {
        if (isSteerLeftPressed) steeringTemp = Mathf.MoveTowards(steeringTemp, -1f, sensitivity * dt);
        else if (isSteerRightPressed) steeringTemp = Mathf.MoveTowards(steeringTemp, 1f, sensitivity * dt);
        else steeringTemp = Mathf.MoveTowards(steeringTemp, 0f, 5f * sensitivity * dt);
        steeringAngle += (steeringTemp - steeringAngle) * Mathf.Clamp01(sensitivity * dt);
    }

    void steerByController(float dt)
    {
        steeringAngle += (Input.GetAxis("Horizontal") - steeringAngle) * Mathf.Clamp01(2f * sensitivity * dt);
        if (TutorialController.instance is { } tutorial
            && (tutorial.tutorialStep == 4 && steeringAngle < -SteerStepAngle || tutorial.tutorialStep == 3 && steeringAngle > SteerStepAngle))
            tutorial.buttonClicked();
        if (Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.JoystickButton8)) toggleCamera();
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.JoystickButton0)) frontLiftPointerDown();
        if (Input.GetKeyUp(KeyCode.Space) || Input.GetKeyUp(KeyCode.JoystickButton0)) frontLiftPointerUp();
        if (Input.GetKeyDown(KeyCode.LeftShift) || Input.GetKeyDown(KeyCode.RightShift) || Input.GetKeyDown(KeyCode.JoystickButton2)) nitroPointerDown();
        if (Input.GetKeyUp(KeyCode.LeftShift) || Input.GetKeyUp(KeyCode.RightShift) || Input.GetKeyUp(KeyCode.JoystickButton2)) nitroPointerUp();
        isGasPressed = accelerationMode == AccelerationMode.AUTO || Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.JoystickButton3);
        bool brake = Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.JoystickButton1);
        isBrakePressed = brake;
        // The rules that read the brake events (no-brake missions) see this brake as well as the on-screen one.
        if (brake != _keyBrakeHeld)
        {
            _keyBrakeHeld = brake;
            if (brake) brakeButtonPressed?.Invoke();
            else brakeButtonReleased?.Invoke();
        }
    }

    void updateNitroBar()
    {
        if (nitroBar == null) return;
        float left = GameController.nitroTimeLeft;
        nitroBar.fillAmount = left * 0.125f;
        float k = Mathf.Clamp01(left * 0.25f - 1f);
        nitroBar.color = barHalfColor + (barFullColor - barHalfColor) * k;
    }
}
