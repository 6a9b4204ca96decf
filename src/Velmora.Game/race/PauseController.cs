using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The pause screen: the run's statistics as they stood at the pause, and resume, restart, home and
/// settings, which raise the input component's events for the orchestrator to handle.
/// </summary>
public partial class PauseController : Behaviour
{
    static PauseController? _instance;

    public static bool isOpen;

    public GameObject? controls;
    public GameObject? container;
    public GameObject? wrongLaneRowGO;
    public Text? scorePointsLabel, distancePointsLabel, nearpassPointsLabel;
    public Text? highspeedPointsLabel, frontliftPointsLabel, wronglanePointsLabel;
    public Animator? animator;

    public static PauseController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<PauseController>(true);
            return _instance;
        }
        set => _instance = value;
    }

    protected override void Awake()
    {
        _instance ??= this;
        // A new scene's screen starts closed, whatever the last scene left behind.
        isOpen = false;
        // The settings open over the pause: a language changed there rewrites the statistics' words.
        LanguageRewrite.Attach(this, () => { if (isOpen) fillLabels(); });
    }

    protected override void OnDisable() => isOpen = false;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        isOpen = false;
    }

    public void display()
    {
        isOpen = true;
        wrongLaneRowGO?.SetActive(ApplicationController.currentLaneType == LaneType.Twoway);
        fillLabels();
        container?.SetActive(true);
        gameObject.SetActive(true);
        enabled = true;
        animator?.Play(PauseView.AppearState);
    }

    /// <summary>The statistics as the pause took them.</summary>
    void fillLabels()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        string seconds = " " + ScriptLocalization.seconds;
        if (scorePointsLabel != null) scorePointsLabel.text = GameController.shownScore(GameController.finalScore).ToString("N0", culture);
        if (distancePointsLabel != null) distancePointsLabel.text = GameController.finalDistance.ToString("0.0", culture) + " KM";
        if (nearpassPointsLabel != null) nearpassPointsLabel.text = GameController.finalNearPassCount.ToString("0", culture);
        if (highspeedPointsLabel != null) highspeedPointsLabel.text = GameController.getFinalHighSpeed() + seconds;
        if (frontliftPointsLabel != null) frontliftPointsLabel.text = GameController.getFinalFrontLift() + seconds;
        if (wronglanePointsLabel != null) wronglanePointsLabel.text = GameController.getFinalWrongLane() + seconds;
    }

    public void hide()
    {
        isOpen = false;
        container?.SetActive(false);
        controls?.SetActive(true);
    }
}
