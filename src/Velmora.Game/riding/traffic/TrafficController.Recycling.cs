namespace Velmora.Game;

// Taking vehicles out of play, the police reset, the road wrap, the three ramps and the police distance.
public partial class TrafficController
{
    /// <summary>Takes a vehicle out of play and back to the end of its pool, ready to be placed again.</summary>
    public virtual void makeReusable(AIController ai)
    {
        // A vehicle still touching the bike lets go first, so no stale exit reaches the bike later.
        if (ai.lastCollision != CollisionType.NONE)
        {
            ai.lastCollision = CollisionType.NONE;
            if (carController != null) carController.AIColliderExit();
        }
        ai.resetAI();
        if (!activeAI.Remove(ai)) return;

        switch (ai.type)
        {
            case AIType.SPORT:
                activeSportAICount = Math.Max(0, activeSportAICount - 1);
                break;
            case AIType.POLICE:
                if (!_quietRecycle && activePoliceCount > 0 && countsEliminatedPolice()) GameController.eliminatedPolice += 1;
                activePoliceCount = Math.Max(0, activePoliceCount - 1);
                break;
        }
        poolOf(ai.type).Add(ai);
    }

    bool countsEliminatedPolice()
    {
        GameType game = ApplicationController.currentGameType;
        bool counts = game == GameType.Police || (game == GameType.Missions && currentMissionBringsPolice());
        // Police left behind once the run is over were not shaken off by the rider.
        return counts && !runOver;
    }

    /// <summary>Every police car in play leaves the road (the bike's recovery); none counts as shaken off.</summary>
    public void resetAllPoliceAIs()
    {
        _quietRecycle = true;
        for (int i = activeAI.Count - 1; i >= 0; i--)
            if (activeAI[i].type == AIType.POLICE) makeReusable(activeAI[i]);
        _quietRecycle = false;
        activePoliceCount = 0;
    }

    /// <summary>The bike moved back one loop of the road: every vehicle moves back with it.</summary>
    public virtual void moveToStart()
    {
        LevelController? level = LevelController.instance;
        if (level == null) return;
        float L = level.levelLength;
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController ai = activeAI[i];
            ai.totalDistance += L;
            Vector3 p = ai.aiTransform.position;
            ai.aiTransform.position = new Vector3(p.X, p.Y, p.Z - L);
        }
    }

    /// <summary>Distance to the nearest police car behind the bike (100 when none within 100 m) and the counts by class.</summary>
    public float getPoliceDistance(out int level1Count, out int level2Count, out int level3Count)
    {
        level1Count = level2Count = level3Count = 0;
        float nearest = 100f;
        float bikeZ = carController != null ? carController.transform.position.Z : 0f;
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController ai = activeAI[i];
            if (ai.type != AIType.POLICE) continue;
            if (ai.level == 1) level1Count++;
            else if (ai.level == 2) level2Count++;
            else if (ai.level == 3) level3Count++;
            float d = bikeZ - ai.aiTransform.position.Z;
            if (d >= 0f && d < nearest) nearest = d;
        }
        return nearest;
    }

    /// <summary>Every second the ordinary spacing tightens by a metre, down to 40.</summary>
    IEnumerator<object?> spacingRamp()
    {
        while (true)
        {
            yield return _everySecond;
            currentSpawnDistance = MathF.Max(40f, currentSpawnDistance - 1f);
        }
    }

    /// <summary>Every 30 s one more sport car is allowed, up to five.</summary>
    IEnumerator<object?> sportRamp()
    {
        while (true)
        {
            yield return _everyThirtySeconds;
            maxSportAICount = Math.Min(maxSportAICount + 1, 5);
        }
    }

    /// <summary>Every 2 s the police pressure grows by 0.01, allowing more police cars, up to five.</summary>
    IEnumerator<object?> policeRamp()
    {
        while (true)
        {
            yield return _everyTwoSeconds;
            // The wanted level stands still behind the run's result.
            if (runOver) continue;
            policeDifficulty = MathF.Min(1f, policeDifficulty + 0.01f);
            maxPoliceCount = maxPoliceFor(policeDifficulty, 5);
            if (activePoliceCount < maxPoliceCount && nextPoliceSpawnTime == 0f)
                nextPoliceSpawnTime = Time.time + (1f - policeDifficulty) * 5f;
        }
    }

    static bool runOver => GameController.instance is { runEnded: true };

    static int maxPoliceFor(float d, int cap) => Math.Clamp(pressureTenths(d), 0, cap);

    /// <summary>
    /// Whole tenths of police pressure d. Pressure is summed in hundredths, so the small margin keeps 0.2 from
    /// counting as 0.1999999; the cap, the level gate and the overlay's digit all step on the same tenth.
    /// </summary>
    public static int pressureTenths(float d) => (int)MathF.Floor(10f * d + 1e-4f);
}
