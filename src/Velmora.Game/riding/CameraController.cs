namespace Velmora.Game;

/// <summary>
/// The race scene's camera rig: shows the player's bike in the view chosen in the profile, follows it with
/// speed- and throttle-dependent framing, breathes its field of view under nitro, jitters and shakes,
/// sweeps in from ahead at the start of a run and carries the weather's lens overlays. It waits disabled
/// until the orchestrator has built the bike. The follow step lives in CameraController.Follow.cs.
/// </summary>
public partial class CameraController : Behaviour
{
    public const float farClipHigh = 400f, farClipLow = 201f;
    public const float skyAheadHigh = 145f, skyBehindLow = -47f;

    static CameraController? _instance;

    /// <summary>The rig stored when it first ran; before that the first one in the scene, cached.</summary>
    public static CameraController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<CameraController>(true);
            return _instance;
        }
    }

    public Camera? cam;
    public CameraSettings[] cameraSettings =
    {
        new() { name = "Top", mode = CameraMode.TOP, fov = 58f },
        new() { name = "Back", mode = CameraMode.BACK, fov = 60f },
        new() { name = "Front", mode = CameraMode.FRONT, fov = 68f },
        new() { name = "Hood", mode = CameraMode.HOOD, fov = 66f },
    };
    public AnimationCurve starterAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>The slow sideways sway, one cycle every 10 s.</summary>
    public AnimationCurve cameraShakeCurveX = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 0.04f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, -0.04f), new Keyframe(1f, 0f));
    public GameObject? skyboxGO;
    public GameObject? waterDrops, snowDrops, lightning;

    public CameraSettings? currentCameraSettings;
    public Transform? camTransform;
    public CarController? carController;
    public Vector3 startingPosition;
    public Vector3 carPosition, oldCarPosition;
    public float cameraSpeed;
    public Vector3 targetPosition;
    public Quaternion targetRotation = Quaternion.Identity;
    public float acceleration;
    public float camFieldofView = 60f;
    public float shakeIntensity;
    public Vector3 shakePosition, shakeRotation;
    public float shakeAnimationTime;
    public AnimationCurve? cameraShakeCurveY;
    public float totalRoadLenght;
    public float animationZOffset;
    public bool cameraAnimated;
    public Coroutine? cameraEnumerator;

    bool _prepared;

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        // The rain and snow templates come with the rig that shows their lens overlays.
        WeatherTemplates.Register();
        if (waterDrops == null || snowDrops == null || lightning == null) CameraOverlays.Build(this);
    }

    protected override void Start() => prepare();

    /// <summary>First run: the bike, the lens, the level's loop, the view and the starting position.</summary>
    void prepare()
    {
        if (_prepared) return;
        _prepared = true;
        _instance = this;
        carController = GameController.carController;
        int quality = DataController.instance?.qualityLevel ?? 3;
        if (cam != null)
        {
            cam.farClipPlane = farClipFor(quality);
            cam.nearClipPlane = 0.25f;
            cam.eventMask = 0;
        }
        LevelController? level = LevelController.instance;
        cameraShakeCurveY = level?.roadCurve;
        totalRoadLenght = level?.levelLength ?? 0f;
        camTransform = transform;
        changeCamera(false);
        startingPosition = transform.position;
        if (carController != null) oldCarPosition = carController.transform.position;
    }

    protected override void OnEnable()
    {
        InGameController.screenTimerBegan += screenTimerBegan;
        GameController.gameRestarted += gameRestarted;
        DataController.cameraChanged += cameraSettingsChanged;
        DataController.qualityChanged += qualityChanged;
    }

    protected override void OnDisable()
    {
        InGameController.screenTimerBegan -= screenTimerBegan;
        GameController.gameRestarted -= gameRestarted;
        DataController.cameraChanged -= cameraSettingsChanged;
        DataController.qualityChanged -= qualityChanged;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        CameraOverlays.Destroy(this);
    }

    public CameraMode currentMode => currentCameraSettings?.mode ?? CameraMode.BACK;

    static bool isChaseView(CameraMode mode) => mode is CameraMode.TOP or CameraMode.BACK;

    /// <summary>Re-reads the view from the profile and rebuilds it; the field of view is set at once.</summary>
    public void changeCamera(bool animate)
    {
        CameraMode wanted = DataController.instance?.cameraMode ?? CameraMode.BACK;
        for (int i = 0; i < cameraSettings.Length; i++)
            if (cameraSettings[i] != null && cameraSettings[i].mode == wanted) currentCameraSettings = cameraSettings[i];
        if (currentCameraSettings == null && cameraSettings.Length > 0) currentCameraSettings = cameraSettings[0];

        CarController? bike = carController;
        switch (currentMode)
        {
            case CameraMode.HOOD:
                attach(bike?.camPivot, Vector3.Zero);
                bike?.hideRider(true);
                break;
            case CameraMode.FRONT:
                attach(bike?.headPivot, new Vector3(0f, -0.18f, -0.2f));
                bike?.hideRider(true);
                break;
            default:
                transform.SetParent(null, true);
                bike?.hideRider(false);
                break;
        }

        applyWeather();
        float fov = currentCameraSettings?.fov ?? 60f;
        camFieldofView = fov;
        if (cam != null) cam.fieldOfView = fov;
    }

    void attach(Transform? pivot, Vector3 localPosition)
    {
        if (pivot == null) return;
        transform.SetParent(pivot, false);
        transform.localPosition = localPosition;
        transform.localRotation = Quaternion.Identity;
    }

    /// <summary>The time of day's background colour, sky light and sky dome.</summary>
    void applyWeather()
    {
        WeatherData? weather = LevelController.instance?.getWeatherForType(ApplicationController.currentWeatherType);
        if (weather == null) return;
        if (cam != null) cam.backgroundColor = weather.fogColor;
        if (weather.skyLight != null)
        {
            if (skyboxGO != null) weather.skyLight.SetParent(skyboxGO.transform, true);
            weather.skyLight.gameObject.SetActive(weather.isLightsOpen);
        }
        // Our sky is the camera's sky material; without one the camera clears to the fog colour.
        if (weather.skyboxTexture != null)
        {
            RenderSettings.skybox = weather.skyboxTexture;
            if (cam != null) cam.clearFlags = CameraClearFlags.Skybox;
            skyboxGO?.SetActive(true);
        }
        else
        {
            if (cam != null) cam.clearFlags = CameraClearFlags.SolidColor;
            skyboxGO?.SetActive(false);
        }
    }

    /// <summary>Back to the starting position with no sweep offset; the view is rebuilt.</summary>
    public void resetCamera()
    {
        transform.SetParent(null, true);
        transform.position = startingPosition;
        animationZOffset = 0f;
        changeCamera(false);
    }

    public void showWaterDrops(bool state) => waterDrops?.SetActive(state);

    public void showSnowDrops(bool state) => snowDrops?.SetActive(state);

    public void showLightning(bool state) => lightning?.SetActive(state);

    public void cameraSettingsChanged() => changeCamera(false);

    public void qualityChanged(int newQuality)
    {
        if (cam != null) cam.farClipPlane = farClipFor(newQuality);
    }

    /// <summary>The quality's far plane, brought in to where the time of day's fog hides everything: what lies past it would be drawn only to be covered.</summary>
    public static float farClipFor(int quality) => MathF.Min(quality >= 1 ? farClipHigh : farClipLow, RenderSettings.fogOpaqueDistance);
}
