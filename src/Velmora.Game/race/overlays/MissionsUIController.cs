namespace Velmora.Game;

/// <summary>
/// The mission bar of a mission run: the current mission's title, a state icon (rocket while it runs, a check
/// once finished, a mark once failed) and up to four counters the race reports. It keeps no state of its own;
/// outside the Missions game type it switches itself off.
/// </summary>
public partial class MissionsUIController : Behaviour
{
    public const string TimeLeftStat = "time_left";
    public const string NearPassStat = "near_pass";
    public const string WrongLaneStat = "wrong_lane_time";
    public const string EliminatePoliceStat = "eliminate_police";

    static MissionsUIController? _instance;

    public GameObject? missionsContainer;
    public Text? title;
    public Image? iconCheck, iconRocket, iconFailed;
    public GameObject? statTimeLeft, statNearPass, wrongLaneTime, eliminatedPoliceCount;

    public static MissionsUIController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<MissionsUIController>();
            return _instance;
        }
    }

    bool isShown => missionsContainer != null && missionsContainer.activeSelf;

    protected override void Start()
    {
        _instance = this;
        if (ApplicationController.currentGameType != GameType.Missions)
        {
            enabled = false;
            return;
        }
        if (missionsContainer != null) missionsContainer.SetActive(true);
        UpdateMissionBar();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The current mission's title with the rocket; with every mission done the bar keeps what it shows.</summary>
    public void UpdateMissionBar()
    {
        MissionsManager.Mission? mission = MissionsManager.instance?.GetCurrentMission();
        if (mission == null) return;
        SetCurrentMissionsTitle(mission.title);
        SetCurrentMissionsIcon("iconRocket");
    }

    public void SetCurrentMissionsTitle(string text)
    {
        if (isShown && title != null) title.text = text;
    }

    public void SetCurrentMissionsIcon(string iconName)
    {
        if (!isShown) return;
        show(iconCheck, iconName == "iconCheck");
        show(iconRocket, iconName == "iconRocket");
        show(iconFailed, iconName == "iconFailed");
    }

    /// <summary>
    /// One counter: a hidden one is only shown (its number follows from the next report); a shown one
    /// takes the value into its first label.
    /// </summary>
    public void SetMissionStats(string type, int value)
    {
        if (!isShown) return;
        GameObject? stat = statFor(type);
        if (stat == null) return;
        if (!stat.activeSelf)
        {
            stat.SetActive(true);
            return;
        }
        Text? label = stat.GetComponentInChildren<Text>(true);
        if (label != null) label.text = SmallNumbers.Get(value);
    }

    public void ShowMissionStats(bool enabled)
    {
        if (enabled || !isShown) return;
        hide(statTimeLeft);
        hide(statNearPass);
        hide(wrongLaneTime);
        hide(eliminatedPoliceCount);
    }

    /// <summary>Shows the bar exactly when asked to and there is a current mission.</summary>
    public void ShowMissionBar(bool enabled)
    {
        if (missionsContainer == null) return;
        missionsContainer.SetActive(enabled && MissionsManager.instance?.GetCurrentMission() != null);
    }

    GameObject? statFor(string type) => type switch
    {
        TimeLeftStat => statTimeLeft,
        NearPassStat => statNearPass,
        WrongLaneStat => wrongLaneTime,
        EliminatePoliceStat => eliminatedPoliceCount,
        _ => null,
    };

    static void show(Image? icon, bool on)
    {
        if (icon != null) icon.enabled = on;
    }

    static void hide(GameObject? go)
    {
        if (go != null && go.activeSelf) go.SetActive(false);
    }
}
