using System.Globalization;

namespace Velmora.Game;

// The 3-2-1-go countdown on real time and the rising "+points" labels of near passes.
public partial class InGameController
{
    public delegate void ScreenTimerHandler();

    /// <summary>Raised in the frame a countdown starts, before "3" shows.</summary>
    public static event ScreenTimerHandler? screenTimerBegan;
    /// <summary>Raised in the frame "go" shows: play starts or resumes.</summary>
    public static event ScreenTimerHandler? screenTimerEnded;

    public static readonly Color timerStartColor = new(66f / 255f, 139f / 255f, 55f / 255f, 1f);
    public static readonly Color timerEndColor = new(66f / 255f, 139f / 255f, 55f / 255f, 0f);
    static readonly Vector3 timerEndScale = new(0.7f, 0.7f, 0.7f);

    public const float nearPassSeconds = 0.6f;
    public const float nearPassRise = 60f;

    public Text? timerLabel;
    public RectTransform? nearPassContainer;
    public Text[] nearPassTexts = Array.Empty<Text>();
    /// <summary>Channel values past 1 saturate: the labels draw white.</summary>
    public Color nearPassColor = new(117f, 206f, 130f, 1f);
    public static int currentNearPassIndex;

    Coroutine? _countdown;
    // Per display rather than static, so the type's first use (a crash in a race without a display, as in the
    // headless tools) allocates nothing.
    readonly WaitForEndOfFrame _endOfFrame = new();

    /// <summary>Starts a countdown; one still running is cancelled, so two never fight over the label.</summary>
    public void startTimer()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(countdown());
    }

    /// <summary>Hold and fade of each step: slow for the first countdown of a career race, brisk otherwise.</summary>
    public static void countdownTimes(out float hold, out float fade)
    {
        bool firstCareer = ApplicationController.currentGameType == GameType.Racing && GameController.gameStatus == GameStatus.STARTING;
        hold = firstCareer ? 0.3f : 0.2f;
        fade = firstCareer ? 0.7f : 0.1f;
    }

    System.Collections.IEnumerator countdown()
    {
        screenTimerBegan?.Invoke();
        countdownTimes(out float h, out float f);
        timerLabel?.gameObject.SetActive(true);

        showStep("3");
        float start = Time.unscaledTime;
        while (Time.unscaledTime - start < h) yield return null;
        float fadeBegin = Time.unscaledTime;
        while (Time.unscaledTime - fadeBegin < f)
        {
            fadeStep(fadeBegin, f);
            yield return null;
        }
        while (Time.unscaledTime - fadeBegin < h) yield return null;

        for (int step = 2; step >= 0; step--)
        {
            if (step > 0) showStep(step == 2 ? "2" : "1");
            else
            {
                showStep(ScriptLocalization.go);
                screenTimerEnded?.Invoke();
            }
            start = Time.unscaledTime;
            while (Time.unscaledTime - start < h) yield return null;
            fadeBegin = Time.unscaledTime;
            while (Time.unscaledTime - fadeBegin < f)
            {
                fadeStep(fadeBegin, f);
                yield return null;
            }
            float fadeEnd = Time.unscaledTime;
            while (Time.unscaledTime - fadeEnd < h) yield return null;
        }

        timerLabel?.gameObject.SetActive(false);
        _countdown = null;
    }

    void showStep(string text)
    {
        if (timerLabel == null) return;
        timerLabel.text = text;
        timerLabel.color = timerStartColor;
        timerLabel.transform.localScale = Vector3.One;
    }

    void fadeStep(float fadeBegin, float fade)
    {
        if (timerLabel == null) return;
        float t = Mathf.Clamp01((Time.unscaledTime - fadeBegin) / fade);
        timerLabel.color = Color.Lerp(timerStartColor, timerEndColor, t);
        timerLabel.transform.localScale = Vector3.Lerp(Vector3.One, timerEndScale, t);
    }

    /// <summary>One "+points" label rising beside the bike; direction +1 for a vehicle on the right.</summary>
    public void playNearMissAnimation(float direction, int score)
    {
        if (nearPassTexts.Length == 0) return;
        if (currentNearPassIndex >= nearPassTexts.Length || currentNearPassIndex < 0) currentNearPassIndex = 0;
        Text label = nearPassTexts[currentNearPassIndex];
        currentNearPassIndex = (currentNearPassIndex + 1) % nearPassTexts.Length;
        if (label == null) return;

        Span<char> buf = stackalloc char[16];
        buf[0] = '+';
        score.TryFormat(buf[1..], out int n, default, CultureInfo.InvariantCulture);
        label.SetText(buf[..(n + 1)]);
        label.color = nearPassColor;
        label.gameObject.SetActive(true);
        if (_nearPassCount == _nearPasses.Length) Array.Resize(ref _nearPasses, _nearPasses.Length * 2);
        int at = _nearPassCount++;
        _nearPasses[at] = new NearPassRise { label = label, begin = Time.time, from = keepClearOfButtons(label, nearPassStart(direction)) };
        // The first step at once, then one at the end of every frame.
        if (stepNearPass(in _nearPasses[at])) _nearPassCount--;
        if (_nearPassRoutine is null || _nearPassRoutine.isDone) _nearPassRoutine = StartCoroutine(nearPasses());
    }

    // Each near pass animates on its own (a label taken again while it still rises is also switched off by
    // the older pass), but all of them are stepped by one routine that lives as long as the race, so a
    // near pass allocates nothing.
    struct NearPassRise
    {
        public Text label;
        public float begin;
        public Vector2 from;
    }

    NearPassRise[] _nearPasses = new NearPassRise[8];
    int _nearPassCount;
    Coroutine? _nearPassRoutine;

    /// <summary>Where a near-pass label starts, in the container's units from its bottom-left corner.</summary>
    public Vector2 nearPassStart(float direction)
    {
        float width = nearPassContainer?.rect.width ?? 0f;
        if (GameController.isfrontLiftActive) return new Vector2((bikeViewportX() + 0.05f * direction) * width, 120f);
        CameraMode? mode = CameraController.instance?.currentCameraSettings?.mode;
        return mode switch
        {
            CameraMode.TOP => new Vector2((bikeViewportX() + 0.1f * direction) * width, 220f),
            CameraMode.FRONT or CameraMode.HOOD => new Vector2((0.5f + 0.3f * direction) * width, 220f),
            CameraMode.BACK => new Vector2((0.5f + 0.1f * direction) * width, 220f),
            _ => Vector2.Zero,
        };
    }

    const float buttonMargin = 12f;

    /// <summary>
    /// Moves a label's start sideways, towards the middle, until its whole rise stays clear of the wheelie and
    /// nitro buttons, which a pass on the right would otherwise write over.
    /// </summary>
    Vector2 keepClearOfButtons(Text label, Vector2 from)
    {
        InputController? controls = InputController.instance;
        if (controls == null) return from;
        RectTransform rt = label.rectTransform;
        rt.anchoredPosition = from;
        Rect at = RectTransformUtility.ScreenRect(rt);
        float scale = at.width / MathF.Max(1f, rt.rect.width);
        if (scale <= 0f) return from;
        // The drawn figure, not the whole text box, over the way it rises (up or down the screen: both kept).
        float width = MathF.Min(rt.rect.width, label.preferredWidth + 8f) * scale;
        float rise = nearPassRise * scale;
        var path = new Rect(at.center.X - width / 2f, at.yMin - rise, width, at.height + 2f * rise);
        for (int pass = 0; pass < 2; pass++)
        {
            float shift = 0f;
            shift += clearOf(controls.frontLiftButtonGO, path);
            if (shift == 0f) shift += clearOf(controls.nitroButtonGO, path);
            if (shift == 0f) break;
            path.x += shift;
            from.X += shift / scale;
        }
        return from;
    }

    /// <summary>Screen pixels to move <paramref name="path"/> so it no longer meets the button, towards the screen's middle.</summary>
    static float clearOf(GameObject? button, Rect path)
    {
        if (button == null || !button.activeInHierarchy || button.GetComponent<RectTransform>() is not { } brt) return 0f;
        Rect b = RectTransformUtility.ScreenRect(brt);
        if (!path.Overlaps(b)) return 0f;
        bool moveLeft = b.center.X > Screen.width / 2f;
        return moveLeft ? b.xMin - buttonMargin - path.xMax : b.xMax + buttonMargin - path.xMin;
    }

    float bikeViewportX()
    {
        CarController? bike = carController ?? GameController.carController;
        Camera? main = Camera.main;
        if (bike == null || main == null) return 0.5f;
        return main.WorldToViewportPoint(bike.transform.position).X;
    }

    System.Collections.IEnumerator nearPasses()
    {
        while (true)
        {
            yield return _endOfFrame;
            // Oldest first, as the passes started; finished ones drop out and the rest keep their order.
            int kept = 0;
            for (int i = 0; i < _nearPassCount; i++)
            {
                if (stepNearPass(in _nearPasses[i])) continue;
                _nearPasses[kept++] = _nearPasses[i];
            }
            Array.Clear(_nearPasses, kept, _nearPassCount - kept);
            _nearPassCount = kept;
        }
    }

    /// <summary>One step of a pass's label: it rises for <see cref="nearPassSeconds"/>, fading over the second half; true once it is hidden.</summary>
    bool stepNearPass(in NearPassRise pass)
    {
        Text label = pass.label;
        if (label == null) return true;
        RectTransform rt = label.rectTransform;
        Shadow? shadow = label.GetComponent<Shadow>();
        Color clear = new(nearPassColor.r, nearPassColor.g, nearPassColor.b, 0f);
        float elapsed = Time.time - pass.begin;
        rt.anchoredPosition = pass.from + new Vector2(0f, nearPassRise) * Mathf.Clamp01(elapsed / nearPassSeconds);
        float fade = Mathf.Clamp01((elapsed - 0.3f) / 0.3f);
        label.color = elapsed < 0.3f ? nearPassColor : lerpBytes(nearPassColor, clear, fade);
        if (shadow != null) shadow.effectColor = lerpBytes(new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 0f), elapsed < 0.3f ? 0f : fade);
        if (elapsed < nearPassSeconds) return false;
        label.gameObject.SetActive(false);
        return true;
    }

    /// <summary>A colour blend done on 8-bit channels, as the labels' colours are stored.</summary>
    public static Color lerpBytes(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(lerpByte(a.r, b.r, t), lerpByte(a.g, b.g, t), lerpByte(a.b, b.b, t), lerpByte(a.a, b.a, t));
    }

    static float lerpByte(float a, float b, float t)
    {
        int from = (int)MathF.Round(Mathf.Clamp01(a) * 255f, MidpointRounding.ToEven);
        int to = (int)MathF.Round(Mathf.Clamp01(b) * 255f, MidpointRounding.ToEven);
        return (int)(from + (to - from) * t) / 255f;
    }
}
