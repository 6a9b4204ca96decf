/*
 * Puts pooled vehicles on the road while a game is running and lines up a race's racers. On each
 * frame Update gives ordinary, sport and police traffic one try each: a random lane and vehicle
 * are drawn, isPositionSuitable tests the spot, and a refused try leaves the clock alone so the
 * next frame draws again. placeCar then moves the vehicle from its pool to activeAI, the list
 * later position tests measure against. setRacers skips that test and places its grid directly.
 * The pools, clocks, limits and spacing are fields prepared by resetTraffic, which has to run
 * first.
 */
namespace Velmora.Game;

// Spawning ahead of and behind the bike, the position test, placement and the racers' grid.
public partial class TrafficController
{
    protected override void Update()
    {
        if (GameController.gameStatus != GameStatus.INGAME || carController == null) return;
        float now = Time.time;
        float bikeZ = carController.transform.position.Z;
        float bikeSpeed = carController.currentSpeed;
        // A vehicle placed by one call is already in activeAI when the next call tests its
        // position, so spawns in the same frame still see one another.
        spawnTraffic(now, bikeZ, bikeSpeed);
        spawnSport(now, bikeZ);
        spawnPolice(now, bikeZ, bikeSpeed);
    }

    void spawnTraffic(float now, float bikeZ, float bikeSpeed)
    {
        // A spacing of zero switches ordinary traffic off; resetTraffic sets it for the boss trial
        // and for races without traffic.
        if (usableTrafficAI.Count == 0 || now <= nextAISpawnTime || currentSpawnDistance <= 0f) return;
        int lane = Random.Range(0, 4);
        AIController ai = usableTrafficAI[Random.Range(0, usableTrafficAI.Count)];
        if (ApplicationController.currentLevelType == LevelType.City && ai.level < 3) return;
        // A slower vehicle starts 300 m ahead, where the bike catches up with it; one as fast or
        // faster starts 100 m behind and can overtake. With the bike standing still, ordinary
        // vehicles therefore come from behind.
        float offset = ai.topSpeed < bikeSpeed ? frontSpawnDistance : backSpawnDistance;
        if (!isPositionSuitable(lane, bikeZ + offset, ai)) return;
        // The faster the bike, the shorter the wait: 0.5 s up to speed 100, 0.25 s at 200, never
        // under 0.05 s. The test for a moving bike also keeps zero out of the division.
        nextAISpawnTime = bikeSpeed > 0f && trafficSpeed > 0f ? now + Mathf.Clamp(50f / bikeSpeed, 0.05f, 0.5f) : now + 1f;
        placeCar(ai, lane, offset);
    }

    void spawnSport(float now, float bikeZ)
    {
        if (activeSportAICount >= maxSportAICount || usableSportAI.Count == 0 || now <= nextSportAISpawnTime) return;
        int lane = Random.Range(0, 4);
        AIController ai = usableSportAI[Random.Range(0, usableSportAI.Count)];
        // About one sport vehicle in five starts ahead; the others come from behind.
        float offset = Random.value > 0.8f ? frontSpawnDistance : backSpawnDistance;
        if (!isPositionSuitable(lane, bikeZ + offset, ai)) return;
        // The 30 seconds start only after a successful placement, and the count goes up with it to
        // keep maxSportAICount as the limit.
        nextSportAISpawnTime = now + 30f;
        activeSportAICount += 1;
        placeCar(ai, lane, offset);
    }

    void spawnPolice(float now, float bikeZ, float bikeSpeed)
    {
        // A spawn time of zero means no spawn is scheduled, not that one is due.
        if (!policeActive || nextPoliceSpawnTime <= 0f || now <= nextPoliceSpawnTime) return;
        if (activePoliceCount >= maxPoliceCount || usablePoliceAI.Count == 0) return;
        int lane = Random.Range(0, 4);
        AIController ai = usablePoliceAI[Random.Range(0, usablePoliceAI.Count)];
        float d = policeDifficulty;
        // The drawn vehicle may be too light or too heavy for the pressure; the clock is
        // untouched, so another is drawn on the next frame.
        if (!policeLevelAllowed(ai.level, d)) return;
        // With no police on the road the first one appears ahead whatever its speed.
        float offset = activePoliceCount == 0 || ai.speed < bikeSpeed ? frontSpawnDistance : backSpawnDistance;
        if (!isPositionSuitable(lane, bikeZ + offset, ai)) return;
        // In a race the next wait shrinks with pressure: 3 s at 0.4, none at 1. In other game
        // types the zero stops further spawns until a positive time is set again.
        nextPoliceSpawnTime = ApplicationController.currentGameType == GameType.Racing ? now + (1f - d) * 5f : 0f;
        activePoliceCount += 1;
        ai.actionMode = true;
        ai.actionDifficulty = d;
        placeCar(ai, lane, offset);
    }

    /// <summary>Which police classes may come at pressure <paramref name="d"/>: light cars first, heavy ones last.</summary>
    public static bool policeLevelAllowed(int level, float d)
    {
        int tenths = pressureTenths(d);
        // Neighbouring bands share a level so that classes change over gradually: 3 tenths allow
        // levels 1 and 2, 5 only level 2, 7 levels 2 and 3.
        if (tenths < 2) return level == 1;
        if (tenths < 4) return level is 1 or 2;
        if (tenths < 6) return level == 2;
        if (tenths < 8) return level is 2 or 3;
        return level == 3;
    }

    /// <summary>Whether <paramref name="ai"/> may appear at <paramref name="positionZ"/> in that lane, given the spacing.</summary>
    public bool isPositionSuitable(int laneIndex, float positionZ, AIController ai)
    {
        // The gap varies by 30 % either way: a spacing of 200 gives 140 to 260 m in the same lane
        // and half that, 70 to 130 m, beside it.
        float s = currentSpawnDistance, r = 0.3f * s;
        float sameLane = Random.Range(s - r, s + r);
        float sideLane = Random.Range((s - r) / 2f, (s + r) / 2f);
        int left = laneIndex - 1;
        // The value -1 stands for no neighbour; lane 0 gets it on the left by the subtraction
        // above.
        int right = laneIndex < 3 ? laneIndex + 1 : -1;
        float lo = positionZ - ai.halfLength, hi = positionZ + ai.halfLength;
        bool leftTaken = false, rightTaken = false;
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController other = activeAI[i];
            int lane = other.currentLaneIndex;
            float z = other.aiTransform.position.Z;
            float h = other.halfLength;
            if (lane == laneIndex)
            {
                // Each vehicle's length is widened by the gap at both ends. With half lengths of 2
                // and a gap of 200, one at 100 blocks up to 302, so a newcomer at 300, reaching
                // from 298, is refused.
                if (overlaps(lo, hi, z - h - sameLane, z + h + sameLane)) return false;
            }
            else if (lane == left)
            {
                if (overlaps(lo, hi, z - h - sideLane, z + h + sideLane)) leftTaken = true;
            }
            else if (lane == right && overlaps(lo, hi, z - h - sideLane, z + h + sideLane)) rightTaken = true;
        }
        // One occupied side is accepted. Two would close three lanes side by side, so that is
        // refused half the time; the outer lanes have one neighbour and cannot get here.
        if (leftTaken && rightTaken && Random.value > 0.5f) return false;
        return true;
    }

    static bool overlaps(float lo, float hi, float otherLo, float otherHi) => lo <= otherHi && otherLo <= hi;

    /// <summary>Puts a pooled vehicle into play in that lane, <paramref name="distance"/> metres from the bike.</summary>
    public void placeCar(AIController ai, int laneIndex, float distance)
    {
        // The pool is found by type, so ai.type must be set before placing; with a wrong type the
        // vehicle would stay in its pool while also on the road.
        poolOf(ai.type).Remove(ai);
        activeAI.Add(ai);

        ai.currentLaneIndex = laneIndex;
        ai.targetLaneIndex = laneIndex;
        float x = lanePositions[laneIndex];
        if (ai.level >= 3) x += Random.Range(-0.4f, 0.4f);
        // The sideways shift goes into the lane goal too, so the goal matches where the vehicle
        // stands.
        ai.nextLanePosition = x;
        float bikeZ = carController != null ? carController.transform.position.Z : 0f;
        ai.aiTransform.position = new Vector3(x, 0f, bikeZ + distance);

        if (isOncomingLane(laneIndex))
        {
            // Oncoming vehicles get 40 % of the traffic speed whatever their type, so a sport
            // vehicle here misses the raised values below.
            ai.trafficSpeed = 0.4f * trafficSpeed;
            ai.trafficMobility = trafficMobility;
            ai.setProperties(false);
        }
        else
        {
            if (ai.type == AIType.SPORT)
            {
                // Sport vehicles keep a speed factor of at least 0.7 in slow traffic, and twice
                // the mobility up to 1: 0.6 becomes 1.
                ai.trafficSpeed = Mathf.Clamp(trafficSpeed, 0.7f, 1f);
                ai.trafficMobility = Mathf.Clamp(2f * trafficMobility, 0f, 1f);
            }
            else
            {
                ai.trafficSpeed = trafficSpeed;
                ai.trafficMobility = trafficMobility;
            }
            ai.setProperties(true);
        }
        resetAI(ai);
    }

    /// <summary>On a two-way road the oncoming lanes are on the left (traffic keeps right) or on the right.</summary>
    public static bool isOncomingLane(int laneIndex)
    {
        if (ApplicationController.currentLaneType != LaneType.Twoway) return false;
        bool keepRight = DataController.instance?.trafficDirRight ?? true;
        return keepRight ? laneIndex <= 1 : laneIndex >= 2;
    }

    /// <summary>Re-arms a vehicle for a new placement (not the vehicle's own pooled reset).</summary>
    public void resetAI(AIController ai)
    {
        ai.isCrashed = false;
        ai.currentBlinkDuration = 0f;
        ai.totalBlinkDuration = 0f;
        ai.canGiveScore = true;
        ai.forceStops(false);
        ai.switchSignals(false);
        ai.setRenderersVisible(true);
        ai.isActive = true;
    }

    List<AIController> poolOf(AIType type) => type switch
    {
        AIType.SPORT => usableSportAI,
        AIType.POLICE => usablePoliceAI,
        AIType.RACER => usableRacerAI,
        _ => usableTrafficAI,
    };

    /// <summary>Makes the race's racers once and lines them up on the grid around the bike.</summary>
    public void setRacers(RaceData race)
    {
        RacingController? catalog = RacingController.instance;
        // An empty pool is taken to mean that no racers exist yet, so placed racers must be taken
        // back before this call, or a second set would be made.
        bool fresh = usableRacerAI.Count == 0;
        if (fresh)
        {
            usableRacerAI = new List<AIController>();
            TrafficTemplates.RegisterAll();
            foreach (RacerLabels label in race.racers)
            {
                RacerData? racer = catalog?.getRacerDataFromName(label);
                if (racer is null || racer.vehicleName.Length == 0) continue;
                GameObject? template = Resources.Load<GameObject>(TrafficTemplates.Folder + racer.vehicleName);
                if (template is null) continue;
                GameObject go = Instantiate(template, transform);
                go.name = racer.vehicleName;
                go.transform.localPosition = Vector3.Zero;
                if (go.GetComponent<AIController>() is { } ai) usableRacerAI.Add(ai);
            }
        }

        float bikeSpeed = carController != null ? carController.currentSpeed : 0f;
        for (int i = 0; i < usableRacerAI.Count; i++)
        {
            AIController ai = usableRacerAI[i];
            // The type must be in place before placeCar looks up the pool.
            ai.type = AIType.RACER;
            ai.actionMode = true;
            ai.actionDifficulty = calculatedRaceDifficulty;
            ai.speed = bikeSpeed;
            ai.trafficController = this;
            ai.setup();
        }

        // A single racer stands in lane 1, beside the bike. Five racers take lanes 0, 1 and 3 of
        // the front row, then lanes 0 and 1 ten metres behind.
        int lane = usableRacerAI.Count == 1 ? 1 : 0;
        float offset = 0f;
        // Runs backwards because placeCar removes each racer from this same list.
        for (int i = usableRacerAI.Count - 1; i >= 0; i--)
        {
            placeCar(usableRacerAI[i], lane, offset);
            if (lane == 1 && offset == 0f) lane = 3; // lane 2 of the front row is the bike's
            else if (++lane > 3)
            {
                lane = 0;
                offset -= 10f;
            }
        }
    }
}
