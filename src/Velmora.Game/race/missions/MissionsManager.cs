namespace Velmora.Game;

/// <summary>
/// The hundred built-in missions, kept for the whole process. The current one is the profile's
/// currentMissionId; the race writes its rules' counters every frame and asks for the verdict.
/// The first manager is kept across scene loads; a later copy removes itself so reloads never pile them up.
/// </summary>
public partial class MissionsManager : Behaviour
{
    public const int MissionCount = 100;

    static MissionsManager? _instance;

    public Mission[] missions = Array.Empty<Mission>();

    /// <summary>The manager in use; when none is registered, the first one in the loaded scenes.</summary>
    public static MissionsManager? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<MissionsManager>();
            return _instance;
        }
    }

    /// <summary>Adds the persistent manager to the scene being built (a copy from an earlier scene wins).</summary>
    public static MissionsManager Create() => new GameObject("MissionsManager").AddComponent<MissionsManager>();

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
        missions = BuildMissions();
        DataController? profile = DataController.instance;
        foreach (Mission mission in missions)
            mission.isCollected = profile != null && profile.getIsMissionRewardCollected(mission.id);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The profile's current mission; none once all hundred are done (the profile then holds 101).</summary>
    public Mission? GetCurrentMission()
    {
        DataController? profile = DataController.instance;
        return profile == null ? null : GetMissionById(profile.currentMissionId);
    }

    public Mission? GetMissionById(int Id)
    {
        foreach (Mission mission in missions)
            if (mission.id == Id) return mission;
        return null;
    }

    /// <summary>Titles again in the current language, after the player changed it.</summary>
    public void RetranslateMissions()
    {
        foreach (Mission mission in missions) mission.TranslateTitle();
    }
}
