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

        // The texts the player reads around the target, found once for the arrow and the figure.
        collectTexts(target.rectTransform);
        aimArrow(target.rectTransform);
        keepDialogueClear(target.rectTransform);
        _texts.Clear();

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
            arrow.transform.localEulerAngles = new Vector3(0f, 0f, _arrowSide.degrees);
            arrow.rectTransform.anchoredPosition = _arrowTip + _arrowSide.outward * ArrowRise;
            stop(ref arrowCoroutine);
            arrowCoroutine = StartCoroutine(arrowBob(arrow.rectTransform, _arrowTip, _arrowSide.outward));
        }

        Button? targetButton = target.GetComponent<Button>();
        Toggle? parentToggle = target.transform.parent?.gameObject.GetComponent<Toggle>();
        if (targetButton != null && eventButton != null)
        {
            hint(false);
            // Only the button itself takes the tap: the hole may show its neighbours, which a tap must not press it for.
            Vector2 own = RectTransformUtility.ScreenRect(target.rectTransform).size / pixelsPerUnit();
            place(eventButton.rectTransform, local, Vector2.Min(catcherSize, own));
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

    const float ArrowHalfWidth = 24f, ArrowHeight = 60f, ClearGap = 12f, ArrowGap = 6f;

    /// <summary>
    /// The figure and, while it shows, the box stand at the bottom of the screen, where the buttons a first run
    /// points at (the home screen's garage button, the garage's buy button) are: lifted above the target and the
    /// arrow bobbing beside it when they would cover either, back at the bottom otherwise.
    /// </summary>
    void keepDialogueClear(RectTransform target)
    {
        RectTransform? root = container?.GetComponent<RectTransform>();
        if (dialogue == null || root == null) return;
        _clearLift = 0f;
        showFigure(true);
        placeDialogue();
        // Screen rectangles run downwards.
        Rect aim = RectTransformUtility.ScreenRect(target);
        float k = pixelsPerUnit();
        Rect covered = Rect.MinMaxRect(MathF.Min(aim.xMin, _arrowRange.xMin), MathF.Min(aim.yMin, _arrowRange.yMin),
            MathF.Max(aim.xMax, _arrowRange.xMax), MathF.Max(aim.yMax, _arrowRange.yMax));

        // A label standing right on top of what is pointed at (a price over its button) belongs with it.
        float yTop = covered.yMin;
        foreach (Text t in _texts)
        {
            Rect r = RectTransformUtility.ScreenRect(t.rectTransform);
            if (r.xMax > covered.xMin && r.xMin < covered.xMax && r.yMax <= covered.yMin && r.yMax >= covered.yMin - ClearGap * k)
                yTop = MathF.Min(yTop, r.yMin);
        }
        covered = Rect.MinMaxRect(covered.xMin, yTop, covered.xMax, covered.yMax);

        float lowest = float.NegativeInfinity;
        bool covers = false;
        foreach (RectTransform? part in dialogueParts())
        {
            if (part == null) continue;
            Rect drawn = RectTransformUtility.ScreenRect(part);
            covers |= drawn.Overlaps(covered);
            lowest = MathF.Max(lowest, drawn.yMax);
        }
        if (covers)
        {
            // Up until the lowest part clears the arrow's top, but never off the top of the screen.
            float lift = (lowest - covered.yMin) / k + ClearGap;
            float top = MathF.Max(0f, root.rect.height - dialogue.rect.height - bannerLift());
            _clearLift = MathF.Min(lift, top);
            placeDialogue();
        }
        // With no line to read the figure only points too: it steps away rather than stand over the screen's words.
        if (!boxShown && figureCoversText()) showFigure(false);
    }

    bool boxShown => boxGroup != null && boxGroup.gameObject.activeSelf && boxGroup.alpha > 0f;

    bool figureCoversText()
    {
        Rect fig = RectTransformUtility.ScreenRect(figure!);
        Rect glow = background != null ? RectTransformUtility.ScreenRect(background.rectTransform) : fig;
        foreach (Text t in _texts)
        {
            Rect r = RectTransformUtility.ScreenRect(t.rectTransform);
            if (r.Overlaps(fig) || r.Overlaps(glow)) return true;
        }
        return false;
    }

    void showFigure(bool shown)
    {
        figure?.gameObject.SetActive(shown);
        background?.gameObject.SetActive(shown);
    }

    /// <summary>How far the banner along the bottom reaches up, in the coach's units: the dialogue stands above it.</summary>
    float bannerLift()
    {
        Rect banner = AdService.bannerOnScreen;
        if (banner.height <= 0f) return 0f;
        return MathF.Max(0f, (Screen.height - banner.yMin) / pixelsPerUnit());
    }

    /// <summary>The dialogue above the banner, lifted further while a spotlight needs it clear.</summary>
    void placeDialogue()
    {
        if (dialogue == null) return;
        float y = bannerLift() + _clearLift;
        if (dialogue.anchoredPosition.Y != y) dialogue.anchoredPosition = new Vector2(0f, y);
    }

    // The banner comes and goes with the screens under the coach.
    protected override void LateUpdate()
    {
        if (container != null && container.activeSelf) placeDialogue();
    }

    IEnumerable<RectTransform?> dialogueParts()
    {
        yield return figure;
        yield return background?.rectTransform;
        if (boxShown) yield return boxGroup!.GetComponent<RectTransform>();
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

    /// <summary>The arrow bobs towards its target and back out, its tip never closer than the target's edge.</summary>
    IEnumerator arrowBob(RectTransform rt, Vector2 tip, Vector2 outward)
    {
        while (true)
        {
            for (int leg = 0; leg < 2; leg++)
            {
                float from = leg == 0 ? ArrowRise : 0f, to = leg == 0 ? 0f : ArrowRise;
                for (float t = 0f; t < ArrowBobSeconds; t += Time.deltaTime)
                {
                    rt.anchoredPosition = tip + outward * ReferenceFrame.Ease(from, to, t / ArrowBobSeconds);
                    yield return null;
                }
                rt.anchoredPosition = tip + outward * to;
            }
        }
    }
}
