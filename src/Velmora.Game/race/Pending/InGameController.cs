/*
 * Runs the start countdown on a label of its own canvas and tells listeners when it begins and
 * ends. Create builds the canvas, hands the hidden label to the component and registers it as the
 * shared instance; startTimer then drives the countdown coroutine. The ending event is raised as
 * the go text appears, not when the label disappears.
 */
namespace Velmora.Game;

/// <summary>
/// Placeholder for the heads-up display until it lands: its countdown events and a plain 3-2-1-go on real
/// time, so a run can start. Its owner's own files replace this one.
/// </summary>
public partial class InGameController : Behaviour
{
    static InGameController? _instance;

    public static InGameController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<InGameController>();
            return _instance;
        }
    }

    /// <summary>
    /// Static, so handlers stay attached after a HUD is destroyed; a subscriber with a shorter life
    /// must detach itself.
    /// </summary>
    public static event Action? screenTimerBegan;
    public static event Action? screenTimerEnded;

    public Text? timerLabel;
    Coroutine? _timer;

    public static InGameController Create()
    {
        Canvas canvas = Ui.CreateCanvas("InGameUI", 10);
        var hud = canvas.gameObject.AddComponent<InGameController>();
        Text label = Ui.CreateText(canvas, "timer", "", 140f, new Color(0.26f, 0.55f, 0.22f), TextAnchor.MiddleCenter, true);
        label.rectTransform.Place(new Vector2(0.5f, 0.6f), new Vector2(600f, 200f), Vector2.Zero);
        label.gameObject.AddComponent<Shadow>();
        label.gameObject.SetActive(false);
        hud.timerLabel = label;
        _instance = hud;
        return hud;
    }

    protected override void OnDestroy()
    {
        // Clears the field only for its own object, so a late destroy of an old HUD leaves a newer
        // one registered.
        if (_instance == this) _instance = null;
    }

    public void startTimer()
    {
        // A second start replaces the running countdown, so two coroutines never write the label;
        // the stopped one raises no ending event.
        if (_timer != null) StopCoroutine(_timer);
        _timer = StartCoroutine(countdown());
    }

    /// <summary>
    /// Three digits at 0.3 s put the ending event about 0.9 s in; the label hides 0.4 s later, at
    /// about 1.3 s.
    /// </summary>
    System.Collections.IEnumerator countdown()
    {
        screenTimerBegan?.Invoke();
        timerLabel?.gameObject.SetActive(true);
        for (int n = 3; n >= 1; n--)
        {
            if (timerLabel != null) timerLabel.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return new WaitForSecondsRealtime(0.3f);
        }
        if (timerLabel != null) timerLabel.text = ScriptLocalization.go;
        screenTimerEnded?.Invoke();
        yield return new WaitForSecondsRealtime(0.4f);
        timerLabel?.gameObject.SetActive(false);
        _timer = null;
    }

    public void playNearMissAnimation(float direction, int score) { }
}
