namespace Velmora.Game;

/// <summary>
/// The police run's overlay: flashing lights that brighten as a police car closes in from behind, the police
/// difficulty as a bar and a digit, how many police cars of each level are on the road, and the police
/// cars shaken off. Outside the Police game type it switches itself off.
/// </summary>
public partial class PoliceUIController : Behaviour
{
    /// <summary>Units behind the bike from which the lights start to show.</summary>
    public const float lightsRange = 80f;

    static PoliceUIController? _instance;

    public GameObject? policeContainer;
    public CanvasGroup? policeLights;
    public Image? difficultyFG;
    public Text? difficultyLabel;
    public GameObject? police1, police2, police3;
    public Text? police1Value, police2Value, police3Value;
    public Text? eliminatedValueLabel;

    public int level1Count, level2Count, level3Count;

    public static PoliceUIController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<PoliceUIController>();
            return _instance;
        }
    }

    protected override void Start()
    {
        _instance = this;
        if (ApplicationController.currentGameType != GameType.Police)
        {
            enabled = false;
            return;
        }
        if (policeContainer != null) policeContainer.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update() => UpdatePoliceCursors();

    public void UpdatePoliceCursors()
    {
        TrafficController? traffic = TrafficController.instance;
        float d = 100f;
        if (traffic != null) d = traffic.getPoliceDistance(out level1Count, out level2Count, out level3Count);
        else level1Count = level2Count = level3Count = 0;
        show(d, traffic?.policeDifficulty ?? 0f, GameController.eliminatedPolice);
    }

    /// <summary>Full with the police car at the bike, dark from <see cref="lightsRange"/> behind.</summary>
    public static float lightsAlpha(float distance) => Mathf.Clamp01((lightsRange - distance) / lightsRange);

    /// <summary>The difficulty's first decimal: 0.37 shows 3.</summary>
    public static int difficultyDigit(float difficulty) => TrafficController.pressureTenths(difficulty);

    internal void show(float distance, float difficulty, int eliminated)
    {
        if (policeLights != null) policeLights.alpha = lightsAlpha(distance);
        if (difficultyFG != null) difficultyFG.fillAmount = difficulty;
        if (difficultyLabel != null) difficultyLabel.text = SmallNumbers.Get(difficultyDigit(difficulty));
        if (eliminatedValueLabel != null) eliminatedValueLabel.text = SmallNumbers.Get(eliminated);
        badge(police1, police1Value, level1Count);
        badge(police2, police2Value, level2Count);
        badge(police3, police3Value, level3Count);
    }

    /// <summary>Shown with its count while there are police of that level; hidden at 0, keeping the last count.</summary>
    static void badge(GameObject? badge, Text? value, int count)
    {
        if (badge == null) return;
        if (count > 0)
        {
            if (!badge.activeSelf) badge.SetActive(true);
            if (value != null) value.text = SmallNumbers.Get(count);
        }
        else if (badge.activeSelf)
        {
            badge.SetActive(false);
        }
    }
}
