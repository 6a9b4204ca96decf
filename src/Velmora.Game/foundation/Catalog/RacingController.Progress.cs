namespace Velmora.Game;

// Career progress: each area's newest open race lives in the profile (-1 = locked) and is read
// into the areas at start; every change is written back at once.
public sealed partial class RacingController
{
    /// <summary>Plain preference: the one-time repair of old profiles has run.</summary>
    public const string RacesCorrectedKey = "RacesCorrected";

    static DataController? profile => DataController.instance;

    static int storedProgress(LevelType levelType)
        => profile?.getCurrentRaceIdForLevel(levelType) ?? (levelType == LevelType.Village ? 0 : -1);

    static void storeProgress(LevelType levelType, int raceId) => profile?.setCurrentRaceIdForLevel(levelType, raceId);

    static int clampRace(int raceId, Maps map) => Math.Clamp(raceId, 0, Math.Max(map.races.Length - 1, 0));

    void StartCareer()
    {
        if (profile == null) Debug.LogWarning("RacingController: no profile store in the scene; career progress starts fresh");
        foreach (Maps map in maps)
        {
            map.lastRaceId = storedProgress(map.levelType);
            map.currentRaceId = clampRace(map.lastRaceId, map);
        }
        RepairOldProgress();
        OpenDesert2();
    }

    /// <summary>
    /// Profiles from before the area chain opened the next area may hold a finished area followed by
    /// a locked one; open it, once per profile. A just-opened area is not finished, so nothing chains.
    /// </summary>
    void RepairOldProgress()
    {
        if (PlayerPrefs.GetBool(RacesCorrectedKey, false)) return;
        for (int i = 0; i < maps.Length - 1; i++)
        {
            Maps map = maps[i];
            Maps next = maps[i + 1];
            if (!map.isFinished || next.lastRaceId != -1) continue;
            next.lastRaceId = 0;
            next.currentRaceId = next.races.Length > 0 ? 0 : -1;
            storeProgress(next.levelType, 0);
        }
        PlayerPrefs.SetBool(RacesCorrectedKey, true);
    }

    /// <summary>The last area was added after release; a finished City2 opens it at every start.</summary>
    void OpenDesert2()
    {
        Maps? city2 = getMapFromLevelType(LevelType.City2);
        Maps? desert2 = getMapFromLevelType(LevelType.Desert2);
        if (city2 == null || desert2 == null || !city2.isFinished || !desert2.isLocked) return;
        desert2.lastRaceId = 0;
        storeProgress(LevelType.Desert2, 0);
    }

    /// <summary>Makes the area with that map id current, reading its progress again from the profile.</summary>
    public void setCurrentMap(int mapId)
    {
        if (mapId < 0 || mapId >= maps.Length)
        {
            Debug.LogWarning($"RacingController: no area with map id {mapId}");
            return;
        }
        currentMapId = mapId;
        Maps map = maps[mapId];
        map.lastRaceId = storedProgress(map.levelType);
        map.currentRaceId = clampRace(map.lastRaceId, map);
    }

    /// <summary>
    /// Advances progress after a won career race. Winning the newest race opens the one after it;
    /// winning the area's last race finishes the area and opens the next area of the chain when it
    /// is still locked (also on a replay). A race other than the newest open one moves nothing.
    /// True while the area has a race after the current one.
    /// </summary>
    public bool setToNextRace()
    {
        Maps? map = currentMap;
        if (map == null) return false;
        int current = map.currentRaceId;
        int count = map.races.Length;
        if (current < count - 1)
        {
            if (current == map.lastRaceId) map.lastRaceId++;
            storeProgress(map.levelType, map.lastRaceId);
            return true;
        }
        if (current == map.lastRaceId)
        {
            map.lastRaceId++;
            storeProgress(map.levelType, map.lastRaceId);
        }
        if (CareerAreas.tryGetNext(map.levelType, out LevelType nextType))
        {
            Maps? next = getMapFromLevelType(nextType);
            if (next != null && next.isLocked)
            {
                next.lastRaceId = 0;
                storeProgress(nextType, 0);
            }
        }
        return false;
    }
}
