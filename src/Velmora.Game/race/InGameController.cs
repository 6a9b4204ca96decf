namespace Velmora.Game;

/// <summary>
/// The race's heads-up display in every game type: speed, score, distance, the multiplier badge with its
/// draining ring, the high-speed and oncoming-lane counters and the broken glass after a crash seen from
/// the rider's eyes. It also runs the start countdown and the near-pass labels
/// (InGameController.Countdown.cs). It only reads: the orchestrator's static state, the bike and the profile.
/// The layout is built by <see cref="Create"/> (HudLayout.cs).
/// </summary>
public partial class InGameController : Behaviour
{
    public const float limitedRefreshInterval = 0.2f;
    public const float kmToMiles = 0.6213712f;

    static InGameController? _instance;

    /// <summary>The registered display, else the first one in the scene (then registered).</summary>
    public static InGameController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<InGameController>(true);
            return _instance;
        }
    }

    public GameObject? container;
    public GameObject? brokenGlassLeftGO, brokenGlassRightGO;
    public Text? scoreValueLabel;
    public Text? multiplierValueLabel;
    public Image? multiplierBG, multiplierFG;
    public Text? speedValueLabel, speedUnitLabel;
    public Text? highSpeedValueLabel;
    public Image? highSpeedBG;
    public Text? distanceValueLabel, distanceUnitLabel;
    public RectTransform? distancePanel;
    public Text? wrongLaneValueLabel;
    public Image? wrongLaneBG, wrongLaneIcon;

    public bool scoreMultiplierIsActive, highSpeedIsActive, wrongWayIsActive;
    public bool isUIUpdatesLimited;
    public bool speedUnitKMH = true;
    /// <summary>Engine time before which a limited display skips its refresh.</summary>
    public static float nextUIUpdate;
    public CarController? carController;
    public Color greenColor = new(0.3f, 0.73f, 0f, 1f);

    static readonly Color inactiveBadge = new(1f, 1f, 1f, 1f);
    readonly char[] _text = new char[64];
    bool _prepared;

    protected override void Start() => prepare();

    void prepare()
    {
        if (_prepared) return;
        _prepared = true;
        _instance = this;
        carController = GameController.carController;
        DataController? profile = DataController.instance;
        isUIUpdatesLimited = (profile?.qualityLevel ?? 3) < 2;
        speedUnitChanged(profile?.speedUnitKMH ?? true);
        // The oncoming-lane counter means nothing on a one-way road.
        wrongLaneBG?.gameObject.SetActive(ApplicationController.currentLaneType == LaneType.Twoway);
    }

    protected override void OnEnable() => DataController.speedUnitChanged += speedUnitChanged;

    protected override void OnDisable() => DataController.speedUnitChanged -= speedUnitChanged;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void speedUnitChanged(bool kmh)
    {
        speedUnitKMH = kmh;
        if (speedUnitLabel != null) speedUnitLabel.text = kmh ? "kmh" : "mph";
        if (distanceUnitLabel != null) distanceUnitLabel.text = kmh ? "KM" : "MI";
    }

    public void hideUI() => container?.SetActive(false);

    public void displayUI() => container?.SetActive(true);

    public void showMultiplier()
    {
        scoreMultiplierIsActive = true;
        multiplierFG?.gameObject.SetActive(true);
        if (multiplierBG != null) multiplierBG.color = greenColor;
    }

    public void hideMultiplier()
    {
        scoreMultiplierIsActive = false;
        multiplierFG?.gameObject.SetActive(false);
        if (multiplierBG != null) multiplierBG.color = inactiveBadge;
        // The badge rests at the base multiplier rather than the last one reached.
        multiplierValueLabel?.SetText("x1");
    }

    public void showhighSpeedDuration()
    {
        highSpeedIsActive = true;
        highSpeedValueLabel?.gameObject.SetActive(true);
        if (highSpeedBG != null) highSpeedBG.color = greenColor;
    }

    public void hidehighSpeedDuration()
    {
        highSpeedIsActive = false;
        highSpeedValueLabel?.gameObject.SetActive(false);
        if (highSpeedBG != null) highSpeedBG.color = inactiveBadge;
    }

    public void showWrongLaneDuration()
    {
        wrongWayIsActive = true;
        wrongLaneIcon?.gameObject.SetActive(true);
        if (wrongLaneBG != null) wrongLaneBG.color = greenColor;
    }

    public void hideWrongLaneDuration()
    {
        wrongWayIsActive = false;
        wrongLaneIcon?.gameObject.SetActive(false);
        if (wrongLaneBG != null) wrongLaneBG.color = inactiveBadge;
    }

    /// <summary>Cracked glass on the side of the impact, in the rider's-eye views only and not at the lowest quality.</summary>
    public void displayBrokenGlass(bool isLeft)
    {
        CameraMode? mode = CameraController.instance?.currentCameraSettings?.mode;
        if (mode is not (CameraMode.FRONT or CameraMode.HOOD)) return;
        if ((DataController.instance?.qualityLevel ?? 3) <= 0) return;
        GameObject? glass = isLeft ? brokenGlassLeftGO : brokenGlassRightGO;
        if (glass == null) return;
        int side = isLeft ? 0 : 1;
        Material? material = glass.GetComponent<RawImage>()?.material;
        material?.SetFloat("_Alpha", 1f);
        glass.SetActive(true);
        _glassShownAt[side] = Time.time;
        _glassMaterials[side] = material;
        _glassFading[side] = glass;
    }

    // The glass holds for a second, then fades out over two. Stepped from Update rather than a routine, so a
    // crash seen from the rider's eyes allocates nothing.
    const float GlassHold = 1f, GlassFade = 2f;
    readonly float[] _glassShownAt = new float[2];
    readonly Material?[] _glassMaterials = new Material?[2];
    readonly GameObject?[] _glassFading = new GameObject?[2];

    void fadeGlass()
    {
        for (int side = 0; side < 2; side++)
        {
            GameObject? glass = _glassFading[side];
            if (glass is null) continue;
            float faded = Time.time - _glassShownAt[side] - GlassHold;
            if (faded <= 0f) continue;
            if (faded < GlassFade)
            {
                _glassMaterials[side]?.SetFloat("_Alpha", 1f - faded / GlassFade);
                continue;
            }
            if (glass) glass.SetActive(false);
            _glassFading[side] = null;
            _glassMaterials[side] = null;
        }
    }
}
