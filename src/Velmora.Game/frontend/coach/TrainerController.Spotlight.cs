using System.Collections;

namespace Velmora.Game;

public sealed partial class TrainerController
{
    const float OpenSeconds = 0.8f;
    const float SettleSeconds = 0.2f;
    const float ArrowRise = 50f;
    const float ArrowBobSeconds = 0.7f;

    /// <summary>Catcher sizes stand this far beyond the hole's radius, in frame units.</summary>
    internal const float CatcherExtraX = 110f, CatcherExtraY = 43f;

    /// <summary>Spotlights <paramref name="target"/>: the darkness closes in on it, then a tap on it closes the coach.</summary>
    public void show(Graphic target, float radius, float arrowAnimateConstat = 0f) => show(target, radius, arrowAnimateConstat, lineStays: false);

    void show(Graphic target, float radius, float arrowAnimateConstat, bool lineStays)
    {
        if (target == null) return;
        // The box stays readable only when a line is typed over the spotlight (the opening dialogue's last).
        if (boxGroup != null && !lineStays) boxGroup.alpha = 0f;
        spotlightShown = true;
        stop(ref spotlightRoutine);
        spotlightRoutine = StartCoroutine(spotlight(target, radius));
    }

    IEnumerator spotlight(Graphic target, float radius)
    {
        container?.SetActive(true);
        if (target.gameObject.name == "selected") bikePanel?.SetActive(true);

        Vector2 screen = ReferenceFrame.ScreenPoint(target.rectTransform);
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        if (maskMaterial != null)
        {
            maskMaterial.center = ReferenceFrame.MaskCenter(screen, w, h);
            maskMaterial.radius = 2f;
        }
        eventButton?.gameObject.SetActive(false);
        eventToggle?.gameObject.SetActive(false);

        keepDialogueClear(localPoint(target.rectTransform), canvasUnits(radius));

        (bool right, bool top) = ReferenceFrame.Quadrant(screen, w, h);
        float ox = right ? -(radius + CatcherExtraX) : radius + CatcherExtraX;
        float oy = top ? -(radius + CatcherExtraY) : radius + CatcherExtraY;
        Vector2 catcherSize = new(canvasUnits(MathF.Abs(ox)), canvasUnits(MathF.Abs(oy)));

        float to = ReferenceFrame.MaskRadius(radius);
        for (float t = 0f; t < OpenSeconds; t += Time.deltaTime)
        {
            if (maskMaterial != null) maskMaterial.radius = ReferenceFrame.Ease(2f, to, t / OpenSeconds);
            yield return null;
        }
        if (maskMaterial != null) maskMaterial.radius = to;
        yield return new WaitForSecondsRealtime(SettleSeconds);

        container?.SetActive(true);
        if (target == null) { spotlightRoutine = null; hide(); yield break; }
        Vector2 local = localPoint(target.rectTransform);
        if (arrow != null)
        {
            setAlpha(arrow, 1f);
            arrow.rectTransform.anchoredPosition = local + new Vector2(0f, ArrowRise);
            stop(ref arrowCoroutine);
            arrowCoroutine = StartCoroutine(arrowBob(arrow.rectTransform));
        }

        Button? targetButton = target.GetComponent<Button>();
        Toggle? parentToggle = target.transform.parent?.gameObject.GetComponent<Toggle>();
        if (targetButton != null && eventButton != null)
        {
            hint(false);
            place(eventButton.rectTransform, local, catcherSize);
            eventButton.onClick.RemoveAllListeners();
            eventButton.onClick.AddListener(() => pressThenClose(targetButton));
            enable(eventButton);
        }
        else if (parentToggle != null && eventToggle != null)
        {
            place(eventToggle.rectTransform, local, catcherSize);
            eventToggle.onValueChanged.RemoveAllListeners();
            eventToggle.onValueChanged.AddListener(_ => hide());
            enable(eventToggle);
        }
        else if (eventButton != null)
        {
            string n = target.gameObject.name;
            if (n is "boss" or "police")
            {
                hint(true);
                eventButton.rectTransform.Stretch();   // its home: the whole screen
            }
            else
            {
                hint(false);
                place(eventButton.rectTransform, local, catcherSize);
            }
            stop(ref arrowCoroutine);
            if (arrow != null) setAlpha(arrow, 0f);
            eventButton.onClick.RemoveAllListeners();
            eventButton.onClick.AddListener(hide);
            enable(eventButton);
        }
        spotlightRoutine = null;
    }

    /// <summary>
    /// The tap on a spotlighted button: the button acts while the coach is still open, then the coach closes,
    /// unless what the button opened is the coach's next dialogue (the garage's first-bike spotlight).
    /// </summary>
    void pressThenClose(Button target)
    {
        int opened = _opened;
        releaseCatchers();
        pressTarget(target);
        if (_opened == opened) hide();
    }

    /// <summary>Runs the spotlighted button's own click actions, as a real tap on it would.</summary>
    static void pressTarget(Button target)
    {
        if (target != null && target.isActiveAndEnabled && target.IsInteractable()) target.onClick.Invoke();
    }

    void hint(bool shown)
    {
        if (eventButton != null && eventButton.transform.childCount > 0) eventButton.transform.GetChild(0).gameObject.SetActive(shown);
    }

    static void enable(Selectable catcher)
    {
        catcher.gameObject.SetActive(true);
        catcher.interactable = true;
    }

    static void place(RectTransform catcher, Vector2 local, Vector2 size)
    {
        catcher.anchorMin = catcher.anchorMax = new Vector2(0.5f, 0.5f);
        catcher.pivot = new Vector2(0.5f, 0.5f);
        catcher.sizeDelta = size;
        catcher.anchoredPosition = local;
    }

    /// <summary>Width of the figure's side of the dialogue (the figure and its glow), from its screen edge.</summary>
    internal const float FigureSide = 320f;
    const float ArrowHeight = 60f, ClearGap = 12f;

    /// <summary>
    /// The figure and, while it shows, the box stand at the bottom of the screen, where the buttons a first run
    /// points at (the home screen's garage button, the garage's buy button) are: lifted above the hole and the
    /// arrow bobbing over it when they would cover the target, back at the bottom otherwise.
    /// </summary>
    void keepDialogueClear(Vector2 local, float holeRadius)
    {
        RectTransform? root = container?.GetComponent<RectTransform>();
        if (dialogue == null || root == null) return;
        Rect area = root.rect;
        float x = local.X + area.width * 0.5f, y = local.Y + area.height * 0.5f;
        bool boxShown = boxGroup != null && boxGroup.gameObject.activeSelf && boxGroup.alpha > 0f;
        bool figureRight = dialogue.transform.localScale.X > 0f;
        float left = boxShown ? 0f : figureRight ? area.width - FigureSide : 0f;
        float right = boxShown ? area.width : figureRight ? area.width : FigureSide;
        bool covers = y - holeRadius < dialogue.rect.height && x + holeRadius > left && x - holeRadius < right;
        float lift = 0f;
        if (covers)
        {
            float clear = MathF.Max(y + holeRadius, y + ArrowRise * 2f + ArrowHeight) + ClearGap;
            lift = MathF.Min(clear, MathF.Max(0f, area.height - dialogue.rect.height));
        }
        dialogue.anchoredPosition = new Vector2(0f, lift);
    }

    /// <summary>A target's centre in the coach's own units, from the middle of its container.</summary>
    Vector2 localPoint(RectTransform target)
    {
        RectTransform? root = container?.GetComponent<RectTransform>();
        if (root == null) return Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(root, RectTransformUtility.CenterOnScreen(target), out Vector2 p);
        Rect r = root.rect;
        return p - r.center;
    }

    float canvasUnits(float frameUnits)
    {
        RectTransform? root = container?.GetComponent<RectTransform>();
        return ReferenceFrame.ToCanvas(frameUnits, root != null ? root.rect.width : 1280f);
    }

    IEnumerator arrowBob(RectTransform rt)
    {
        float y = rt.anchoredPosition.Y;
        while (true)
        {
            for (int leg = 0; leg < 2; leg++)
            {
                float from = leg == 0 ? y + ArrowRise : y, to = leg == 0 ? y : y + ArrowRise;
                for (float t = 0f; t < ArrowBobSeconds; t += Time.deltaTime)
                {
                    rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, ReferenceFrame.Ease(from, to, t / ArrowBobSeconds));
                    yield return null;
                }
                rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, to);
            }
        }
    }
}
