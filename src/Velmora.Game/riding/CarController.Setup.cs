namespace Velmora.Game;

// Creating a bike for a race, preparing it, and resetting it for a new run.
public partial class CarController
{
    const float raceScale = 1.1f;

    /// <summary>The player's bike of a race, built from the catalogue key (an unknown key rides the first bike).</summary>
    public static CarController? InstantiatePlayer(string model)
    {
        GameObject? template = BikeTemplates.Load(model);
        return template is null ? null : InstantiatePlayer(template);
    }

    public static CarController? InstantiatePlayer(GameObject carResource)
    {
        GameObject bike = Instantiate(carResource);
        bike.transform.localScale = new Vector3(raceScale, raceScale, raceScale);
        CarController? car = bike.GetComponent<CarController>();
        if (car is null)
        {
            Debug.LogError("Bike template without a CarController: " + carResource.name);
            return null;
        }
        SetCarProperties(car);
        return car;
    }

    public static void SetCarProperties(CarController carController)
    {
        CarData data = carController.carData;
        carController.halfWidth = data.size.X * 0.5f;
        carController.halfLength = data.size.Y * 0.5f;
        carController.carType = CarType.PLAYER;
        carController.setColor(data.lastSelectedColor);
        carController.setDecal(data.lastSelectedDecal);
        carController.setTires(data.lastSelectedTire);
        carController.prepareForGame();
    }

    /// <summary>
    /// The online opponent's ghost bike. The record comes from another player, so its model is resolved
    /// through the catalogue and its item numbers are kept inside the bike's lists.
    /// </summary>
    public static CarController? InstantiateOpponent(string model, int colorID, int decalID, int tireID)
    {
        GameObject? template = BikeTemplates.Load(model);
        if (template is null) return null;
        GameObject bike = Instantiate(template);
        bike.transform.localScale = new Vector3(raceScale, raceScale, raceScale);
        CarController? car = bike.GetComponent<CarController>();
        if (car is null) return null;
        car.carType = CarType.OPPONENT;
        car.prepareForGame();
        CarData data = car.carData;
        car.SetOpponentShaders(itemAt(data.availableColors, colorID), itemAt(data.availableDecals, decalID), itemAt(data.availableTires, tireID));
        return car;
    }

    static T itemAt<T>(T[] items, int index) where T : GarageItem, new() =>
        items.Length == 0 ? new T() : items[index >= 0 && index < items.Length ? index : 0];

    public void prepareForGame()
    {
        inGame = true;
        carTransform = transform;
        CarData data = carData;
        hasExtraLife = data.hasExtraLife;

        DataController? profile = DataController.instance;
        _trafficDirRight = profile?.trafficDirRight ?? true;
        _qualityLevel = profile?.qualityLevel ?? 3;
        startLaneIndex = ApplicationController.currentGameType == GameType.Missions && !_trafficDirRight ? 1 : 2;

        xRotationFactor = data.xRotationFactor;
        _upgradedHandling = data.upgradedHandling;
        currentStrafeSpeed = _upgradedHandling;
        availableRoadWidth = roadWidth - halfWidth;

        renderers.Clear();
        gameObject.GetComponentsInChildren(false, renderers);

        soundController = SoundController.instance;
        if (carType == CarType.PLAYER && soundController is { } sound)
        {
            sound.setCarEngineSound(data.engineSoundID, transform);
            sound.startCarEngineSound();
            sound.fadeInCarEngineVolume();
        }

        buildSpeedBands();
        baseSpeed = ApplicationController.currentGameType == GameType.Multiplayer ? 20f : speedAtGears[1];
        currentSpeed = baseSpeed;

        attachExhaustEffects();
        SetLights(ApplicationController.currentWeatherType == WeatherType.Night);
        qualityChanged(_qualityLevel);
        SetRider();
        if (carType == CarType.PLAYER) keepOutOfOwnMirrors();
    }

    /// <summary>The layer of the player's own bike and rider in a race.</summary>
    public const int OwnBikeLayer = 8;

    /// <summary>
    /// The bike's mirrors show the road and traffic behind, not the rider sitting in front of them: seen from
    /// the chase camera the rider filled their view, drawn again at full detail for a few pixels of glass.
    /// </summary>
    void keepOutOfOwnMirrors()
    {
        foreach (Renderer r in GetComponentsInChildren<Renderer>(true)) r.gameObject.layer = OwnBikeLayer;
        foreach (MirrorReflection m in GetComponentsInChildren<MirrorReflection>(true)) m.m_ReflectLayers &= ~(1 << OwnBikeLayer);
    }

    /// <summary>Speed at the bottom of each gear: n + 2 entries, the last one the top speed.</summary>
    void buildSpeedBands()
    {
        int n = maxEngineGear;
        float max = cachedCarData.upgradedMaxSpeed;
        speedAtGears = new float[n + 2];
        if (n == 1)
        {
            speedAtGears[0] = 0f;
            speedAtGears[1] = 20f;
            speedAtGears[2] = max;
            return;
        }
        for (int i = 0; i <= n + 1; i++) speedAtGears[i] = max / (n + 1) * i;
    }

    void attachExhaustEffects()
    {
        muzzleParticleSystems.Clear();
        exhaustControllers.Clear();
        GameObject? muzzle = Resources.Load<GameObject>(BikeTemplates.MuzzlePath);
        GameObject? exhaust = Resources.Load<GameObject>(BikeTemplates.ExhaustPath);
        foreach (Transform outlet in muzzleContainers)
        {
            if (outlet is null) continue;
            if (muzzle is not null && attach(muzzle, outlet).GetComponent<ParticleSystem>() is { } flash)
                muzzleParticleSystems.Add(flash);
            if (exhaust is not null && attach(exhaust, outlet).GetComponent<ExhaustController>() is { } flame)
                exhaustControllers.Add(flame);
        }
    }

    static GameObject attach(GameObject template, Transform outlet)
    {
        GameObject go = Instantiate(template, outlet);
        go.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return go;
    }

    /// <summary>Back on the centre of the start lane; at the start of the road when <paramref name="resetZ"/>.</summary>
    public void realignPosition(bool resetZ)
    {
        Vector3 p = carTransform.position;
        carTransform.position = new Vector3(TrafficController.lanePositions[startLaneIndex], 0f, resetZ ? 0f : p.Z);
    }

    /// <summary>Ready for a new run on the same bike object (restart, next mission).</summary>
    public void resetCar()
    {
        StopAllCoroutines();
        CancelInvoke();
        gearUpDownEnumarator = null;

        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r is null || keepsOwnState(r.gameObject.name)) continue;
            r.enabled = true;
        }
        if (stoplight is not null) stoplight.SetActive(false);
        realignPosition(true);

        DataController? profile = DataController.instance;
        _trafficDirRight = profile?.trafficDirRight ?? true;
        currentSpeed = baseSpeed;
        _upgradedHandling = carData.upgradedHandling;
        currentStrafeSpeed = _upgradedHandling;
        hasExtraLife = carData.hasExtraLife;

        currentBlinkDuration = 0f;
        totalBlinkDuration = 0f;
        totalDistance = 0f;
        totalGasDuration = 0f;
        frontLifting = frontLiftDowning = frontLifted = false;
        isChangingGear = false;
        currentGear = 1;
        steeringAngle = 0f;
        currentLaneIndex = startLaneIndex;
        carStatus = CarStatus.NORMAL;
        CameraController.instance?.resetCamera();
    }

    static bool keepsOwnState(string name) =>
        name is "light_ground" or "far_lights" or "stop_left" or "stop_right" or "stop_middle";
}
