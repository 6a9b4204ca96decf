namespace Velmora.Game;

// Where the spotlight's arrow stands: beside its target, on a side where it covers no text of the screen.
public sealed partial class TrainerController
{
    /// <summary>A side of the target: the way out from it (coach units, y up) and the arrow's turn to point back in.</summary>
    internal readonly record struct ArrowSide(string name, Vector2 outward, float degrees);

    // Above first, as the arrow has always stood; then the sides, then below.
    internal static readonly ArrowSide[] ArrowSides =
    [
        new("above", new Vector2(0f, 1f), 0f),
        new("left", new Vector2(-1f, 0f), 90f),
        new("right", new Vector2(1f, 0f), -90f),
        new("below", new Vector2(0f, -1f), 180f),
    ];

    ArrowSide _arrowSide = ArrowSides[0];
    /// <summary>The arrow's tip at rest, in the coach's units from the middle of its container.</summary>
    Vector2 _arrowTip;
    /// <summary>The window rectangle the bobbing arrow sweeps (y down).</summary>
    Rect _arrowRange;
    readonly List<Text> _texts = new();

    public string arrowSide => _arrowSide.name;

    float pixelsPerUnit()
    {
        RectTransform? root = container?.GetComponent<RectTransform>();
        return Screen.width / Math.Max(1f, root != null ? root.rect.width : Screen.width);
    }

    /// <summary>
    /// Picks the first side whose sweep stays on screen and covers none of the collected texts; else the side
    /// covering the fewest.
    /// </summary>
    void aimArrow(RectTransform target)
    {
        Rect aim = RectTransformUtility.ScreenRect(target);
        float k = pixelsPerUnit();
        int best = -1, fewest = int.MaxValue;
        for (int i = 0; i < ArrowSides.Length; i++)
        {
            Rect sweep = sweepOf(aim, ArrowSides[i], k);
            if (sweep.xMin < 0f || sweep.yMin < 0f || sweep.xMax > Screen.width || sweep.yMax > Screen.height) continue;
            int covered = 0;
            foreach (Text t in _texts)
                if (RectTransformUtility.ScreenRect(t.rectTransform).Overlaps(sweep)) covered++;
            if (covered < fewest) { best = i; fewest = covered; }
            if (covered == 0) break;
        }
        _arrowSide = ArrowSides[Math.Max(best, 0)];
        _arrowRange = sweepOf(aim, _arrowSide, k);
        // The tip at rest: the target's edge on that side, a small gap out.
        Vector2 o = _arrowSide.outward;
        Vector2 edge = new(aim.center.X + o.X * (aim.width / 2f + ArrowGap * k), aim.center.Y - o.Y * (aim.height / 2f + ArrowGap * k));
        _arrowTip = localOfWindow(edge);
    }

    /// <summary>The window rectangle an arrow on <paramref name="side"/> of <paramref name="aim"/> sweeps while it bobs.</summary>
    static Rect sweepOf(Rect aim, ArrowSide side, float k)
    {
        float length = (ArrowGap + ArrowHeight + ArrowRise) * k, half = ArrowHalfWidth * k, gap = ArrowGap * k;
        Vector2 c = aim.center;
        return side.name switch
        {
            "above" => Rect.MinMaxRect(c.X - half, aim.yMin - length, c.X + half, aim.yMin - gap),
            "below" => Rect.MinMaxRect(c.X - half, aim.yMax + gap, c.X + half, aim.yMax + length),
            "left" => Rect.MinMaxRect(aim.xMin - length, c.Y - half, aim.xMin - gap, c.Y + half),
            _ => Rect.MinMaxRect(aim.xMax + gap, c.Y - half, aim.xMax + length, c.Y + half),
        };
    }

    /// <summary>The texts the player reads under the coach: shown, not empty, and not the target's own nor the coach's.</summary>
    void collectTexts(RectTransform target)
    {
        _texts.Clear();
        foreach (Text t in FindObjectsOfType<Text>())
        {
            if (!t.gameObject.activeInHierarchy || t.text.Length == 0 || t.color.a <= 0.05f) continue;
            if (t.transform.IsChildOf(transform) || t.transform.IsChildOf(target.transform)) continue;
            _texts.Add(t);
        }
    }

    Vector2 localOfWindow(Vector2 window)
    {
        RectTransform? root = container?.GetComponent<RectTransform>();
        if (root == null) return Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(root, window, out Vector2 p);
        return p - root.rect.center;
    }
}
