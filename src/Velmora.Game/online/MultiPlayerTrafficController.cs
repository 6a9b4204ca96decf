namespace Velmora.Game;

/// <summary>
/// The traffic of an online race: one vehicle per list entry, laid out once from the game's shared seed
/// and then placed every frame by a closed formula of the race clock, so both riders of a game meet the
/// same vehicles at the same places. The pattern repeats every <see cref="totalLength"/> metres along the
/// road, each further copy one lane to the right. Nothing is spawned or pooled.
/// </summary>
public sealed class MultiPlayerTrafficController : TrafficController
{
    /// <summary>A vehicle's place in the pattern.</summary>
    public struct Slot
    {
        public int lane;
        public float min, max, sinOffset, xOffset;
    }

    /// <summary>The copy of a vehicle shown is the one from this far behind the bike onwards.</summary>
    const float behindWindow = 120f;

    public List<AIController> aiControllers = new();
    public float[] laneLengths = new float[4];
    public float totalLength;
    public float globalSpeed;
    public float levelOffset;

    [NonSerialized] bool _built;

    protected override void Start() => build();

    /// <summary>Online traffic is a function of the clock; a run's reset has nothing to put back.</summary>
    public override void resetTraffic()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        build();
    }

    /// <summary>Makes the vehicles and lays them out from the current game's seed and speed.</summary>
    void build()
    {
        if (_built) return;
        _built = true;
        GameData? game = MultiplayerConnection.GameData;
        int seed = game?.Seed ?? 0;
        float speed = game?.Speed ?? 1f;
        carController ??= GameController.carController;
        TrafficTemplates.RegisterAll();

        aiControllers = new List<AIController>(trafficCars.Length);
        var sizes = new (float halfLength, int level)[trafficCars.Length];
        for (int i = 0; i < trafficCars.Length; i++)
        {
            GameObject? template = Resources.Load<GameObject>(TrafficTemplates.Folder + trafficCars[i].name);
            if (template == null)
            {
                Debug.LogError("online traffic: no vehicle \"" + trafficCars[i].name + "\"; the race has no traffic");
                aiControllers.Clear();
                return;
            }
            GameObject go = Instantiate(template, transform);
            go.transform.localPosition = Vector3.Zero;
            AIController ai = go.GetComponent<AIController>()!;
            ai.type = trafficCars[i].type;
            aiControllers.Add(ai);
            sizes[i] = frozenSize(i, ai);
        }

        var slots = new Slot[aiControllers.Count];
        totalLength = LayOut(seed, speed, sizes, slots, laneLengths);
        for (int i = 0; i < aiControllers.Count; i++)
        {
            AIController ai = aiControllers[i];
            ai.currentLaneIndex = ai.targetLaneIndex = slots[i].lane;
            ai.trafficController = this;
            ai.multiplayerIndex = i;
            ai.setup();
            ai.isActive = true;
            ai.isSameDirection = true;
            ai.multiplayerSinOffset = slots[i].sinOffset;
            ai.multiplayerPositionMin = slots[i].min;
            ai.multiplayerPositionMax = slots[i].max;
            ai.multiplayerXOffset = slots[i].xOffset;
            ai.multiplayerOffset = int.MinValue;
        }
        globalSpeed = speed * 50f;
        // Every vehicle is always in play; the lane queries of the riding code read them there.
        activeAI.Clear();
        activeAI.AddRange(aiControllers);
        Graphics.PrepareMeshes(gameObject);
    }

    /// <summary>The frozen list's size and class for an entry that matches it, else the model's own.</summary>
    (float, int) frozenSize(int i, AIController ai)
    {
        OnlineTrafficList.Vehicle[] list = OnlineTrafficList.vehicles;
        if (i < list.Length && list[i].name == trafficCars[i].name) return (list[i].halfLength, list[i].level);
        return (ai.halfLength, ai.level);
    }

    /// <summary>
    /// Lays the vehicles out in the four lanes from the seed: each in turn takes the lane with the least
    /// road handed out so far, a gap drawn from its speed-dependent range, a phase and, for the larger
    /// classes, a small sideways offset. The game's general random sequence is left where it was.
    /// Returns the pattern's period, the longest lane.
    /// </summary>
    public static float LayOut(int seed, float speed, ReadOnlySpan<(float halfLength, int level)> vehicles, Span<Slot> slots, float[] laneLengths)
    {
        Random.State saved = Random.state;
        Random.InitState(seed);
        try
        {
            Array.Clear(laneLengths);
            for (int i = 0; i < vehicles.Length; i++)
            {
                int lane = shortestLengthLane(laneLengths);
                float half = vehicles[i].halfLength;
                float minGap = 2f * half + 40f + 40f * speed;
                float maxGap = 100f * speed + minGap + 40f;
                float gap = Random.Range(minGap, maxGap);
                ref Slot s = ref slots[i];
                s.lane = lane;
                s.sinOffset = Random.Range(0f, 40f);
                s.min = laneLengths[lane] + half;
                s.max = gap + laneLengths[lane] - half;
                s.xOffset = vehicles[i].level > 2 ? Random.Range(-0.4f, 0.4f) : 0f;
                laneLengths[lane] += gap;
            }
            return laneLengths[longestLengthLane(laneLengths)];
        }
        finally
        {
            Random.state = saved;
        }
    }

    public static int shortestLengthLane(float[] lengths)
    {
        int best = 0;
        for (int i = 1; i < lengths.Length; i++)
            if (lengths[i] < lengths[best]) best = i;
        return best;
    }

    public static int longestLengthLane(float[] lengths)
    {
        int best = 0;
        for (int i = 1; i < lengths.Length; i++)
            if (lengths[i] > lengths[best]) best = i;
        return best;
    }

    /// <summary>Where a vehicle swings inside its slot at race time <paramref name="t"/> (a 20π s period).</summary>
    public static float sinPosition(AIController ai, float t) =>
        ai.multiplayerPositionMin + (ai.multiplayerPositionMax - ai.multiplayerPositionMin) * (MathF.Sin((t + ai.multiplayerSinOffset) * 0.1f) + 1f) * 0.5f;

    /// <summary>The cycle whose copy of a vehicle at pattern position <paramref name="z"/> lies in the window around the bike.</summary>
    public static int cycleFor(float bikeZ, float z, float period)
    {
        if (period <= 0f) return 0;
        double g = Math.Ceiling((bikeZ - behindWindow - (double)z) / period);
        return (int)Math.Clamp(g, int.MinValue / 2, int.MaxValue / 2);
    }

    /// <summary>The lane of a copy <paramref name="cycle"/> cycles on from the start lane, wrapping round the four.</summary>
    public static int laneFor(int startLane, int cycle) => (int)(((long)startLane + cycle) % 4 + 4) % 4;

    static float laneX(int lane) => lanePositions[Math.Clamp(lane, 0, 3)];

    protected override void Update()
    {
        CarController? bike = carController ??= GameController.carController;
        if (bike == null || aiControllers.Count == 0) return;
        place(GameController.gameTime, bike.transform.position.Z, Time.deltaTime);
    }

    /// <summary>Puts every vehicle where the pattern has it at race time <paramref name="t"/>.</summary>
    public void place(float t, float bikeZ, float dt)
    {
        float baseZ = t * globalSpeed + levelOffset;
        for (int i = 0; i < aiControllers.Count; i++)
        {
            AIController ai = aiControllers[i];
            float z0 = ai.aiTransform.position.Z;
            float z = baseZ + sinPosition(ai, t);
            int g = cycleFor(bikeZ, z, totalLength);
            int previous = ai.multiplayerOffset;
            ai.multiplayerOffset = g;
            float x = laneX(laneFor(ai.currentLaneIndex, g)) + ai.multiplayerXOffset;
            if (ai.multiplayerCrashedOffsets.Contains(g)) continue;
            if (g != previous)
            {
                if (ai.isCrashed) makeReusable(ai);
                else ai.canGiveScore = true;
            }
            float newZ = z + totalLength * g;
            ai.aiTransform.position = new Vector3(x, 0f, newZ);
            if (dt > 0f) ai.speed = (newZ - z0) / dt / 0.52f;
        }
    }

    /// <summary>The bike moved back one loop of the road; the pattern moves back with it.</summary>
    public override void moveToStart()
    {
        LevelController? level = LevelController.instance;
        if (level != null) levelOffset -= level.levelLength;
    }

    /// <summary>A crashed vehicle comes back whole for its next cycle; it stays in play.</summary>
    public override void makeReusable(AIController ai)
    {
        if (ai.lastCollision != CollisionType.NONE)
        {
            ai.lastCollision = CollisionType.NONE;
            carController?.AIColliderExit();
        }
        ai.isCrashed = false;
        ai.multiplayerCrashedOffsets.Clear();
        ai.isColliderEnabled = true;
        ai.yRotation = 0f;
        ai.currentBlinkDuration = 0f;
        ai.totalBlinkDuration = 0f;
        ai.canGiveScore = true;
        ai.aiTransform.rotation = Quaternion.Identity;
        ai.setRenderersVisible(true);
        ai.forceStops(false);
        ai.switchSignals(false);
    }
}
