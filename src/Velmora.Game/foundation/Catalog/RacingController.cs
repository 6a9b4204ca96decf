namespace Velmora.Game;

/// <summary>
/// The persistent race catalogue: the career areas with their races, the daily races, the racers,
/// and the current choice (area, racing type, daily day, custom race) that the menus set before a
/// race and the race reads. It owns career progress too (see RacingController.Progress.cs).
/// The first copy is kept across scene loads; later copies destroy themselves.
/// </summary>
public sealed partial class RacingController : Behaviour
{
    static RacingController? _instance;
    bool careerPending;

    /// <summary>The career areas in unlock order; the index is the area's map id.</summary>
    public Maps[] maps = [];
    /// <summary>Day d of the daily races bonus runs entry d - 1.</summary>
    public RaceData[] dailyRaces = [];
    public RaceData[] rewardRaces = [];
    /// <summary>The player's entry and every rival, in catalogue order (weakest rival first).</summary>
    public RacerData[] racers = [];

    public int currentMapId;
    /// <summary>Day number, from 1, of the daily race to run.</summary>
    public int currentBonusDay = 1;
    public RacingType currentRacingType = RacingType.NormalRacing;
    /// <summary>The race assembled by the custom race set-up; the authored default until then.</summary>
    public RaceData customizedRace = new();
    /// <summary>The current area's lastRaceId as it was when the last race ended, before progress moved on.</summary>
    public int lastPlayedRaceID;

    /// <summary>The kept copy; when none is recorded, the first one in the loaded scenes.</summary>
    public static RacingController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<RacingController>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
        TakeCatalogue();
        // The profile store may come later in the same scene; its progress is read at Start then.
        if (DataController.instance != null) StartCareer();
        else careerPending = true;
    }

    protected override void Start()
    {
        if (!careerPending) return;
        careerPending = false;
        StartCareer();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Fills the catalogue from the loaded content unless the scene set it already.</summary>
    void TakeCatalogue()
    {
        if (maps.Length > 0) return;
        try
        {
            GameContent.EnsureLoaded();
        }
        catch (ContentException)
        {
            return; // already logged; the game stops at start on broken content
        }
        RaceCatalog catalog = GameContent.races!;
        maps = new Maps[catalog.maps.Length];
        for (int i = 0; i < maps.Length; i++) maps[i] = catalog.maps[i].CloneWithoutProgress();
        dailyRaces = catalog.dailyRaces;
        rewardRaces = catalog.rewardRaces;
        racers = catalog.racers;
        customizedRace = catalog.customRace;
    }

    /// <summary>The area shown or raced; none (and a log line) for a map id outside the catalogue.</summary>
    public Maps? currentMap
    {
        get
        {
            if (currentMapId >= 0 && currentMapId < maps.Length) return maps[currentMapId];
            Debug.LogWarning($"RacingController: no area with map id {currentMapId}");
            return null;
        }
    }

    /// <summary>
    /// The race the current racing type means: the daily race of the bonus day, the custom race,
    /// or the current area's selected race (career and online). None for reward races and for any
    /// day, area or race outside the catalogue.
    /// </summary>
    public RaceData? currentRace
    {
        get
        {
            switch (currentRacingType)
            {
                case RacingType.DailyRacing:
                    if (currentBonusDay >= 1 && currentBonusDay <= dailyRaces.Length) return dailyRaces[currentBonusDay - 1];
                    Debug.LogWarning($"RacingController: no daily race for day {currentBonusDay}");
                    return null;
                case RacingType.Customized:
                    return customizedRace;
                case RacingType.RewardRacing:
                    return null;
                default:
                    Maps? map = currentMap;
                    if (map == null) return null;
                    if (map.currentRaceId >= 0 && map.currentRaceId < map.races.Length) return map.races[map.currentRaceId];
                    Debug.LogWarning($"RacingController: {map.name} has no race {map.currentRaceId}");
                    return null;
            }
        }
    }

    /// <summary>The current area's race with that id; none outside the area.</summary>
    public RaceData? getRaceData(int raceId)
    {
        Maps? map = currentMap;
        if (map == null) return null;
        if (raceId >= 0 && raceId < map.races.Length) return map.races[raceId];
        Debug.LogWarning($"RacingController: {map.name} has no race {raceId}");
        return null;
    }

    public Maps? getMapFromLevelType(LevelType levelType)
    {
        foreach (Maps map in maps)
            if (map.levelType == levelType) return map;
        return null;
    }

    public RacerData? getRacerDataFromName(RacerLabels label)
    {
        foreach (RacerData racer in racers)
            if (racer.label == label) return racer;
        return null;
    }

    public RacerData? getPlayerData() => getRacerDataFromName(RacerLabels.Player);
}
