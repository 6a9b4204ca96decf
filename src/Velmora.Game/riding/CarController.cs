namespace Velmora.Game;

/// <summary>
/// The bike: the player's in a race, the online opponent's replay, or an unprepared show bike in the
/// garage and menus. A kinematic body: speed in km/h along z, steering across x, gears, wheelie and lean.
/// Split by concern: motion, road and counters, set-up, appearance; contacts live in their own file.
/// </summary>
public partial class CarController : Behaviour
{
    public int id;
    public const float speedFactor = 0.5f;
    public string model = "";
    public CarType carType = CarType.PLAYER;

    public Shader? bodyShader, bodyWithDecalShader;
    public AnimationCurve frontLiftCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve frontLiftDownCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Material? bodyColorMat, tireColorMat;
    public GameObject? headlight, stoplight, mirrors;
    /// <summary>The headlight's pool on the road ("light_ground"); may be absent.</summary>
    public GameObject? lightGround;
    public Transform? pivotOrbit, camPivot, headPivot;
    public List<Transform> muzzleContainers = new();
    public List<Transform> tires = new();
    public List<ParticleSystem> muzzleParticleSystems = new();
    public List<ExhaustController> exhaustControllers = new();
    public Transform carTransform = null!;
    public Transform? bodyTransform, steeringTransform, dashboardTransform, shadowGameTransform;

    public float halfWidth = 0.4f, halfLength = 1.05f;
    public bool hasExtraLife = true;
    public float currentSpeed = 20f;
    public float acceleration;
    public float frontLiftAngle;
    public float currentRPM;
    public float totalDistance;
    public float maxRPM = 3000f;
    public float totalGasDuration;
    public float maxGasDuration;
    public float currentStrafeSpeed;
    public int currentGear = 1;
    public float steeringAngle;
    public int currentLaneIndex;
    public bool frontLifting, frontLiftDowning;
    public float frontLiftDuration;
    public List<MeshRenderer> renderers = new();
    public bool inGame;
    public float originalTireHeight = 0.287f;
    public float currentBlinkDuration, totalBlinkDuration;
    public float singleblinkDuration = 0.1f;
    public float invulnerableDuration = 1f;
    public float baseSpeed = 20f;
    public SoundController? soundController;
    public RiderController? riderController;
    public bool isChangingGear;
    public bool canHitRoadSide = true;
    public float roadWidth = 6f;
    public float availableRoadWidth = 6f;
    public float yRotationAngle;
    public float zRotationAngle;
    public float xRotationFactor = 20f;
    public float[] speedAtGears = { 0f, 20f, 100f };
    public Quaternion targetRotation = Quaternion.Identity;
    public int startLaneIndex = 2;
    public bool frontLifted;
    public float lastPositionSend;
    public int opponentOpacityShaderID;
    public Coroutine? gearUpDownEnumarator;
    public CarStatus carStatus = CarStatus.NORMAL;

    [NonSerialized] CarData? _carData;
    [NonSerialized] CachedCarData? _cachedCarData;
    public CarPositionData? nextCarPositionData, previousCarPositionData;

    // Read once when the run starts: the catalogue's upgraded stats build profile keys on every read.
    [NonSerialized] float _upgradedHandling;
    [NonSerialized] bool _trafficDirRight = true;
    [NonSerialized] int _qualityLevel = 3;

    /// <summary>The bike's catalogue record (the first bike when the key is unknown).</summary>
    public CarData carData => _carData ??= GameContent.getCarWithModel(model) ?? new CarData { model = model };

    /// <summary>The upgraded stats frozen for this bike object at its first use.</summary>
    public CachedCarData cachedCarData => _cachedCarData ??= new CachedCarData(carData);

    /// <summary>Upgraded handling as read when the run started: the strafe speed it is restored to.</summary>
    public float upgradedHandling => _upgradedHandling;

    int maxEngineGear => Mathf.Max(1, cachedCarData.maxEngineGear);

    protected override void Awake()
    {
        carTransform = transform;
        // Each bike object paints its own copies of the kit's paint and wheel materials.
        if (GetComponent<BikeRig>() is { } rig)
        {
            bodyColorMat ??= rig.paintMaterial;
            tireColorMat ??= rig.tireMaterial;
        }
    }

    protected override void OnEnable() => DataController.qualityChanged += qualityChanged;

    protected override void OnDisable() => DataController.qualityChanged -= qualityChanged;

    protected override void Update()
    {
        if (MenuController.menuState != MenuState.INGAME || GameController.gameStatus == GameStatus.PAUSED) return;
        // A show bike (garage, portraits) was never prepared: it has no gear table and does not ride.
        if (!inGame) return;
        if (carType == CarType.PLAYER) UpdatePlayer(Time.deltaTime);
        else UpdateOpponent();
    }

    /// <summary>Distance covered in km, continuous across the road's wraps.</summary>
    public float getDistance() => (totalDistance + carTransform.position.Z) / 1000f;

    public Vector3 getPosition() => carTransform.position;

    public bool getIfFrontLifted() => frontLifted;

    public void frontLift()
    {
        frontLifting = true;
        frontLiftDowning = false;
        frontLifted = false;
    }

    public void frontLiftDown()
    {
        frontLifting = false;
        frontLiftDowning = true;
        frontLifted = false;
    }

    public void stopCar()
    {
        currentSpeed = 0f;
        currentStrafeSpeed = 0f;
        SoundController.instance?.fadeOutCarEngineVolume();
    }

    public Transform? getHeadPivot() => headPivot;

    public Transform? getCamPivot() => camPivot;

    /// <summary>The opponent's replay step; the online race adds it.</summary>
    partial void UpdateOpponent();

    /// <summary>The run recorder step of an online race; the online race adds it.</summary>
    partial void recordData();
}
