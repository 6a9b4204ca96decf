namespace Velmora.Game;

/// <summary>
/// The race's owner of every computer-driven vehicle: ordinary traffic, sport cars, police and the racers.
/// It builds the pools once, places vehicles ahead of or behind the bike, takes them back, shifts them when
/// the road wraps and raises density and police pressure over a run. Each vehicle drives itself.
/// Split by concern: this file (fields, life cycle, set-up, the per-run reset), spawning and placement,
/// recycling and the ramps, and the lane queries the vehicles drive by.
/// </summary>
public partial class TrafficController : Behaviour
{
    public static readonly float[] lanePositions = { -4.5f, -1.45f, 1.45f, 4.5f };
    public const float laneWidth = 2.9f;
    public const float laneHalfWidth = 1.45f;
    public const float spawnDistance = 200f;
    public const float frontSpawnDistance = 300f;
    public const float backSpawnDistance = -100f;
    /// <summary>The preference the boss trial leaves at 2 for a run without ordinary traffic.</summary>
    public const string BossTrialKey = "bossLevelStartfirsttime";

    static TrafficController? _instance;

    /// <summary>The scene's manager: the one last enabled, else the first found (then kept).</summary>
    public static TrafficController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<TrafficController>();
            return _instance;
        }
        set => _instance = value;
    }

    public TrafficCar[] trafficCars = [];
    public List<AIController> activeAI = new();
    public List<AIController> usableTrafficAI = new();
    public List<AIController> usableSportAI = new();
    public List<AIController> usablePoliceAI = new();
    public List<AIController> usableRacerAI = new();
    public float policeDifficulty;
    public CarController? carController;
    public float currentSpawnDistance;
    public float nextAISpawnTime;
    public float nextSportAISpawnTime;
    public float trafficSpeed = 1f;
    public float trafficMobility = 0.5f;
    public float nextPoliceSpawnTime = 1f;
    public bool policeActive;
    public int activePoliceCount;
    public int maxPoliceCount;
    public int maxSportAICount;
    public int activeSportAICount;
    public float calculatedRaceDifficulty, calculatedRaceTrafficRate, calculatedRaceTrafficMobility, calculatedRacePoliceDifficulty;
    public FrontCarData[] nextCarDistance = { new(), new(), new(), new() };

    [NonSerialized] bool _ready;
    // Recycling from a reset or a police reset never counts a police car as shaken off.
    [NonSerialized] bool _quietRecycle;
    [NonSerialized] readonly WaitForSeconds _everySecond = new(1f);
    [NonSerialized] readonly WaitForSeconds _everyTwoSeconds = new(2f);
    [NonSerialized] readonly WaitForSeconds _everyThirtySeconds = new(30f);

    protected override void OnEnable()
    {
        _instance = this;
        DataController.sfxVolumeChanged += sfxVolumeChanged;
    }

    protected override void OnDisable() => DataController.sfxVolumeChanged -= sfxVolumeChanged;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start() => ensureReady();

    /// <summary>The first run: takes the bike, builds the pools and prepares the run.</summary>
    void ensureReady()
    {
        if (_ready) return;
        _ready = true;
        carController ??= GameController.carController;
        setTraffics();
        resetTraffic();
    }

    /// <summary>Switches the manager off with every vehicle under it; the next reset switches it on.</summary>
    public static void hideTraffic()
    {
        TrafficController? t = instance;
        if (t != null) t.gameObject.SetActive(false);
    }

    /// <summary>Makes the pools from the traffic list, once per scene.</summary>
    void setTraffics()
    {
        usableTrafficAI = new List<AIController>();
        usablePoliceAI = new List<AIController>();
        TrafficTemplates.RegisterAll();
        bool sound = (DataController.instance?.sfxVolume ?? 1f) > 0f;
        foreach (TrafficCar entry in trafficCars)
        {
            if (entry is null || entry.type == AIType.RACER) continue;
            GameObject? template = Resources.Load<GameObject>(TrafficTemplates.Folder + entry.name);
            if (template is null) continue;
            for (int i = 0; i < entry.count; i++)
            {
                GameObject go = Instantiate(template, transform);
                go.transform.localPosition = Vector3.Zero;
                AIController? ai = go.GetComponent<AIController>();
                if (ai is null) continue;
                if (ai.sirenAudio != null) ai.sirenAudio.enabled = sound;
                ai.type = entry.type;
                if (entry.type == AIType.SPORT) usableSportAI.Add(ai);
                else if (entry.type == AIType.POLICE) usablePoliceAI.Add(ai);
                else usableTrafficAI.Add(ai);
                ai.trafficController = this;
                ai.setup();
            }
        }
        // Room for every vehicle at once, so placing never grows a list mid-run.
        int all = usableTrafficAI.Count + usableSportAI.Count + usablePoliceAI.Count + 16;
        if (activeAI.Capacity < all) activeAI.Capacity = all;
        // Brake lights and sirens are off until needed; upload them now rather than when first lit.
        Graphics.PrepareMeshes(gameObject);
    }

    /// <summary>Prepares a new run: the first run, a restart and the next mission.</summary>
    public virtual void resetTraffic()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        if (!_ready)
        {
            // Asked before the first frame: the set-up runs now and ends with this reset.
            ensureReady();
            return;
        }
        carController ??= GameController.carController;
        GameType game = ApplicationController.currentGameType;
        bool custom = GameController.customizedGame;
        RaceData? race = game == GameType.Racing ? RacingController.instance?.currentRace : null;
        if (game == GameType.Racing) recalculateCurrentRaceDifficultyForLoseRaces(race);

        bool bossTrial = PlayerPrefs.GetInt(BossTrialKey, 0) == 2;
        nextAISpawnTime = 0f;
        currentSpawnDistance = bossTrial ? 0f : spawnDistance;
        resetPoliceSpawn();
        trafficSpeed = 1f;
        trafficMobility = 0.5f;
        maxSportAICount = 0;
        StopAllCoroutines();
        CancelInvoke();

        bool policeRun = game == GameType.Police || (game == GameType.Racing && calculatedRacePoliceDifficulty > 0f);
        if (policeRun) setUpPolice(game, custom);

        float topSpeed = carController != null ? carController.cachedCarData.upgradedMaxSpeed : 200f;
        DataController? profile = DataController.instance;
        if (custom && profile != null)
        {
            currentSpawnDistance = spawnDistance - spawnDistance * profile.customizableModeTrafficRate;
            trafficSpeed = Mathf.Clamp(topSpeed / 450f * 2f * profile.customizableModeTrafficSpeed, 0.1f, 2f);
            trafficMobility = profile.customizableModeTrafficMobility;
            if (trafficMobility > 0.5f) maxSportAICount = (int)MathF.Round(5f * trafficMobility, MidpointRounding.ToEven);
        }
        else
        {
            trafficSpeed = Mathf.Clamp(topSpeed / 450f, 0.1f, 1f);
            trafficMobility = 0.6f;
        }

        _quietRecycle = true;
        for (int i = activeAI.Count - 1; i >= 0; i--) makeReusable(activeAI[i]);
        _quietRecycle = false;
        activePoliceCount = 0;

        if (game == GameType.Racing)
        {
            if (race is not null && race.raceMode == RaceMode.NoTraffic) currentSpawnDistance = 0f;
            else
            {
                currentSpawnDistance = bossTrial ? 0f : (1.3f - calculatedRaceTrafficRate) * spawnDistance;
                trafficMobility = calculatedRaceTrafficMobility;
            }
        }

        if ((game == GameType.Missions || game == GameType.Police) && !custom)
        {
            StartCoroutine(spacingRamp());
            StartCoroutine(sportRamp());
        }

        // Only a mission run asks its mission for police: a pending mission must not bring police into a
        // career race or a free ride.
        bool policeMission = game == GameType.Missions && currentMissionBringsPolice();
        if (policeMission) policeActive = true;
        if (game == GameType.Police || policeMission) StartCoroutine(policeRamp());

        if (policeRun)
        {
            resetPoliceSpawn();
            setUpPolice(game, custom);
        }

        usableTrafficAI.Shuffle();
        seedRoad();
        if (game == GameType.Racing && race is not null) setRacers(race);
    }

    void resetPoliceSpawn()
    {
        nextPoliceSpawnTime = 1f;
        activePoliceCount = 0;
        maxPoliceCount = 0;
    }

    void setUpPolice(GameType game, bool custom)
    {
        policeActive = true;
        float d = game == GameType.Racing ? calculatedRacePoliceDifficulty
            : custom ? DataController.instance?.customizableModePoliceRate ?? 0.1f
            : 0.1f;
        policeDifficulty = d;
        maxPoliceCount = maxPoliceFor(d, 2);
    }

    /// <summary>The current race's values, eased by 4 to 6 % for each time the player lost it (never below half).</summary>
    public void recalculateCurrentRaceDifficultyForLoseRaces(RaceData? race)
    {
        if (race is null)
        {
            calculatedRaceDifficulty = calculatedRaceTrafficRate = calculatedRaceTrafficMobility = calculatedRacePoliceDifficulty = 0f;
            return;
        }
        int n = DataController.instance?.getLoseRaceCountForRace(ApplicationController.currentLevelType, race.id) ?? 0;
        calculatedRaceDifficulty = race.difficulty;
        calculatedRaceTrafficRate = race.trafficRate;
        calculatedRaceTrafficMobility = race.trafficMobility;
        calculatedRacePoliceDifficulty = race.policeRate;
        if (race.racingType != RacingType.NormalRacing || n <= 1) return;
        calculatedRaceDifficulty *= ease(0.06f * n);
        calculatedRaceTrafficRate *= ease(0.04f * n);
        calculatedRaceTrafficMobility *= ease(0.05f * n);
        calculatedRacePoliceDifficulty *= ease(0.05f * n);
    }

    static float ease(float x) => 1f - MathF.Min(x, 0.5f);

    /// <summary>Fills the road ahead of the bike before the start.</summary>
    void seedRoad()
    {
        if (currentSpawnDistance <= 0f || carController == null) return;
        bool city = ApplicationController.currentLevelType == LevelType.City;
        float bikeZ = carController.transform.position.Z;
        for (int i = 0; i < 1000 && usableTrafficAI.Count > 0; i++)
        {
            int lane = Random.Range(0, 4);
            AIController ai = usableTrafficAI[Random.Range(0, usableTrafficAI.Count)];
            if (city && ai.level < 3) continue;
            float offset = Random.Range(30f, 300f);
            if (isPositionSuitable(lane, bikeZ + offset, ai)) placeCar(ai, lane, offset);
        }
    }

    /// <summary>Every siren sounds only while effects are audible.</summary>
    public void sfxVolumeChanged(float volume)
    {
        for (int i = 0; i < usablePoliceAI.Count; i++) setSiren(usablePoliceAI[i], volume);
        for (int i = 0; i < activeAI.Count; i++) setSiren(activeAI[i], volume);
    }

    static void setSiren(AIController ai, float volume)
    {
        if (ai.sirenAudio != null) ai.sirenAudio.enabled = volume > 0f;
    }
}
