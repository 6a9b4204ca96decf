namespace Velmora.Game;

/// <summary>
/// One traffic, police or racer vehicle. The manager makes, places and recycles it; in play it drives itself:
/// follows what is ahead in its lane, changes lanes with blinkers, runs a five-gear engine when it is a
/// police car or a racer (action mode), chases the bike as police, keeps its lights and reports its own
/// near pass and contacts with the bike. Split by concern: this file (fields, binding, placement, lights),
/// driving, lane changes, and the near pass with the contact test.
/// </summary>
public partial class AIController : Behaviour
{
    public const float speedFactor = 0.4f;

    // Model values (the template's).
    public AIType type;
    public AudioType hornType = AudioType.MEDIUM_HORN;
    public int level = 1;
    public float minSpeed = 60f, maxSpeed = 100f;
    public float skidAngle = 8f;
    public float accelerationRate = 0.5f;
    public float brakeRate = 1f;
    public float halfLength = 2.2f, halfWidth = 0.9f;
    public Transform? shadowTransform;
    public List<Transform> bodyObjs = new();
    public List<Transform> tireTransforms = new();
    public List<MeshRenderer> renderers = new();
    public MeshRenderer? blinkerLeft, blinkerRight;
    public GameObject? sirenLights;
    public AudioSource? sirenAudio;
    public List<GameObject> stopLights = new();
    public List<GameObject> farLights = new();
    public List<GameObject> farFlares = new();

    // Run-time state.
    public Transform aiTransform = null!;
    public int currentLaneIndex;
    public int targetLaneIndex;
    public float nextLanePosition, previousLanePosition;
    public TrafficController? trafficController;
    public bool isSameDirection = true;
    public bool isActive;
    public bool isColliderEnabled = true;
    public bool canGiveScore = true;
    public float trafficSpeed = 1f, trafficMobility = 0.5f;
    public float totalDistance;
    public bool actionMode;
    public float actionDifficulty;
    public float topSpeed, targetSpeed, speed;
    public float accelerationSpeed, brakeSpeed;
    public Transform? playerTransform;
    public CarController? carController;
    bool _isCrashed;
    public CollisionType lastCollision = CollisionType.NONE;
    public float singleblinkDuration = 0.1f, invulnerableDuration = 1f;
    public float currentBlinkDuration, totalBlinkDuration;
    bool _canBlink;
    public Transform? bodyContainer;
    public AudioSource? engineAudio;
    public float blinkerDuration = 0.15f;
    public float signalsBeginTime;
    public float laneChangeMovementBeginTime, laneChangeDuration = 3f, lastLaneChangeTime;
    public float stopLightTime;
    public bool stopLightState = true, lightState = true;
    public bool isPlayerFront;
    public bool isSwitchingLane;
    public bool emergencyBrake;
    public float laneChangeTryTime;
    public float currentGear = 1f, engineRPM = 0.1f;
    public bool mobilityResult1, mobilityResult2;
    public float lastMobilityCalculation = float.NegativeInfinity;
    public float positionZ, playerPositionZ, distanceToPlayer, accelerationAngle;
    public AnimationCurve? roadCurve;
    public float totalRoadLenght;

    // Online traffic state, kept here for the online manager.
    public int multiplayerIndex;
    public float multiplayerPositionMin, multiplayerPositionMax, multiplayerSinOffset, multiplayerXOffset;
    public int multiplayerOffset;
    // Room for a few laps up front, so a knock-over mid-race allocates nothing.
    public List<int> multiplayerCrashedOffsets = new(8);
    public float yRotation;

    [NonSerialized] int _qualityLevel = 3;
    [NonSerialized] float _sfxVolume = 1f;
    [NonSerialized] Light? _headLight;

    public bool canBlink => _canBlink;

    /// <summary>Pushed by the bike (or crashed in the opponent's run): notes the time for the hazard lights.</summary>
    public bool isCrashed
    {
        get => _isCrashed;
        set
        {
            _isCrashed = value;
            if (!value) return;
            signalsBeginTime = Time.time;
            if (ApplicationController.currentGameType == GameType.Multiplayer) multiplayerCrashedOffsets.Add(multiplayerOffset);
        }
    }

    /// <summary>The footprint on the road (x across, z along).</summary>
    public Rect rect
    {
        get
        {
            Vector3 p = aiTransform.position;
            return new Rect(p.X - halfWidth, p.Z - halfLength, 2f * halfWidth, 2f * halfLength);
        }
    }

    protected override void Awake() => aiTransform = transform;

    protected override void OnEnable() => DataController.sfxVolumeChanged += volumeChanged;

    protected override void OnDisable() => DataController.sfxVolumeChanged -= volumeChanged;

    /// <summary>Binds the vehicle to the race: the bike, its parts, lights by time of day and the road.</summary>
    public void setup()
    {
        carController = GameController.carController;
        playerTransform = carController != null ? carController.transform : null;
        aiTransform = transform;
        bodyContainer = aiTransform.Find("body") ?? (bodyObjs.Count > 0 ? bodyObjs[0] : null);
        DataController? profile = DataController.instance;
        _sfxVolume = profile?.sfxVolume ?? 1f;
        _qualityLevel = profile?.qualityLevel ?? 3;
        engineAudio ??= GetComponent<AudioSource>();
        if (engineAudio != null) engineAudio.volume = 0f;

        bool night = ApplicationController.currentWeatherType == WeatherType.Night;
        setActive(farLights, night);
        _headLight = farLights.Count > 0 && farLights[0] != null ? farLights[0].GetComponentInChildren<Light>(true) : null;
        if (_headLight != null) _headLight.enabled = night;
        _canBlink = blinkerLeft != null && blinkerRight != null;
        if (_canBlink)
        {
            blinkerLeft!.enabled = false;
            blinkerRight!.enabled = false;
        }
        setActive(farFlares, false);
        setSiren(false);

        lightState = ApplicationController.currentWeatherType != WeatherType.Day;
        if (stopLights.Count > 0 && stopLights[0] != null) stopLights[0].SetActive(lightState);
        forceStops(false);

        LevelController? levelController = LevelController.instance;
        roadCurve = levelController?.roadCurve;
        totalRoadLenght = levelController?.levelLength ?? 0f;
        topSpeed = maxSpeed;
    }

    /// <summary>Direction and speeds for a placement; the manager has set the speed factor and mobility.</summary>
    public void setProperties(bool isSameDir)
    {
        isSameDirection = isSameDir;
        bool night = ApplicationController.currentWeatherType == WeatherType.Night;
        aiTransform.rotation = isSameDir ? Quaternion.Identity : Mathf.Euler(0f, 180f, 0f);
        if (shadowTransform != null) shadowTransform.localScale = isSameDir ? Vector3.One : new Vector3(-1f, 1f, 1f);
        setActive(farFlares, !isSameDir && night);

        if (!actionMode)
        {
            brakeSpeed = brakeRate;
            accelerationSpeed = accelerationRate * 100f;
            topSpeed = maxSpeed * trafficSpeed;
            if (trafficMobility <= 0.4f) topSpeed = Mathf.Clamp(topSpeed, 0f, 200f);
            speed = targetSpeed = Random.Range(trafficSpeed * minSpeed, topSpeed);
            if (type == AIType.POLICE) setSiren(false);
        }
        else if (type == AIType.POLICE)
        {
            float d = actionDifficulty;
            brakeSpeed = brakeRate * (d + 0.5f);
            accelerationSpeed = (d + 0.5f) * accelerationRate * 100f;
            speed = topSpeed = targetSpeed = (0.5f + 0.5f * d) * maxSpeed;
            setSiren(true);
        }
        else
        {
            float d = actionDifficulty;
            brakeSpeed = brakeRate;
            topSpeed = minSpeed + d * (maxSpeed - minSpeed);
            accelerationSpeed = accelerationRate * (0.5f + 0.5f * d) * 100f;
            targetSpeed = speed;
        }
        laneChangeTryTime = 0f;
        takeSnapshot();
    }

    /// <summary>Back to the pooled state: at the manager's origin, still, lights off, out of play.</summary>
    public void resetAI()
    {
        totalDistance = 0f;
        aiTransform.localPosition = Vector3.Zero;
        speed = 0f;
        currentGear = 1f;
        engineRPM = 0.1f;
        forceStops(false);
        switchSignals(false);
        setSiren(false);
        if (engineAudio != null) engineAudio.Stop();
        isActive = false;
        actionMode = false;
        isSwitchingLane = false;
    }

    /// <summary>Kilometres covered, continuous across the road's wraps.</summary>
    public float getDistance() => (totalDistance + aiTransform.position.Z) / 1000f;

    /// <summary>Brake lights on or off; once on they stay on for at least a second.</summary>
    public void switchStops(bool isOn)
    {
        if (stopLightState && Time.time - stopLightTime <= 1f) return;
        if (isOn == stopLightState) return;
        applyStops(isOn);
    }

    /// <summary>Brake lights set at once, without the one-second hold (placement and recycling).</summary>
    public void forceStops(bool isOn) => applyStops(isOn);

    void applyStops(bool isOn)
    {
        stopLightState = isOn;
        for (int i = 0; i < stopLights.Count; i++)
        {
            GameObject? light = stopLights[i];
            if (light is null) continue;
            // By night the tail light stays lit whatever the brakes do.
            if (i == 0 && lightState) continue;
            light.SetActive(isOn);
        }
        if (isOn) stopLightTime = Time.time;
    }

    /// <summary>Both indicators on or off (hazard lights), on a vehicle that has both.</summary>
    public void switchSignals(bool isOn)
    {
        if (!_canBlink) return;
        blinkerLeft!.enabled = isOn;
        blinkerRight!.enabled = isOn;
    }

    void setSignal(bool left, bool right)
    {
        if (!_canBlink) return;
        if (blinkerLeft!.enabled != left) blinkerLeft.enabled = left;
        if (blinkerRight!.enabled != right) blinkerRight.enabled = right;
    }

    /// <summary>Shows or hides the visible parts (blinking out).</summary>
    public void setRenderersVisible(bool visible)
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { } r) r.enabled = visible;
    }

    void toggleRenderers()
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { } r) r.enabled = !r.enabled;
    }

    void setSiren(bool on)
    {
        if (sirenLights != null && sirenLights.activeSelf != on) sirenLights.SetActive(on);
        if (sirenAudio == null) return;
        if (on && sirenAudio.enabled)
        {
            if (!sirenAudio.isPlaying) sirenAudio.Play();
        }
        else if (sirenAudio.isPlaying) sirenAudio.Stop();
    }

    static void setActive(List<GameObject> objects, bool on)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { } go && go.activeSelf != on) go.SetActive(on);
    }

    /// <summary>Effects volume changed: the engine and siren follow it.</summary>
    public void volumeChanged(float volume)
    {
        _sfxVolume = volume;
        if (sirenAudio != null)
        {
            sirenAudio.enabled = volume > 0f;
            if (isActive && actionMode && type == AIType.POLICE) setSiren(true);
        }
    }
}
