namespace Velmora.Engine;

/// <summary>
/// Runs layout over a canvas each frame, one axis at a time (widths first, so wrapped texts know their
/// width before their height is asked): preferred sizes bottom-up, then fitters and groups top-down.
/// Only the objects that hold layout components are visited; the canvas finds them again when any
/// tree's shape (parents, sibling order, components) has changed.
/// </summary>
internal static class LayoutRunner
{
    static readonly Stack<List<RectTransform>> pool = new();

    internal static void Run(Canvas canvas)
    {
        if (canvas.layoutNodesVersion != Transform.structureVersion) FindNodes(canvas);
        RunNodes(canvas);
        // A layout step that reshaped the tree (a size change that made or moved objects): once more with what it
        // made, so it is in place this frame, as a walk of the whole tree would have it.
        if (canvas.layoutNodesVersion == Transform.structureVersion) return;
        FindNodes(canvas);
        RunNodes(canvas);
    }

    static void FindNodes(Canvas canvas)
    {
        canvas.layoutNodesDown.Clear();
        canvas.layoutNodesUp.Clear();
        FindNodes(canvas.transform, canvas.layoutNodesDown, canvas.layoutNodesUp);
        canvas.layoutNodesVersion = Transform.structureVersion;
    }

    static void RunNodes(Canvas canvas)
    {
        List<Transform> down = canvas.layoutNodesDown, up = canvas.layoutNodesUp;
        for (int axis = 0; axis < 2; axis++)
        {
            for (int i = 0; i < up.Count; i++) Calculate(up[i], axis);
            for (int i = 0; i < down.Count; i++) Arrange(down[i], axis);
        }
    }

    /// <summary>The layout objects in tree order (parents first) and in the reverse walk (children first).</summary>
    static void FindNodes(Transform t, List<Transform> down, List<Transform> up)
    {
        bool node = HoldsLayout(t.gameObject);
        if (node) down.Add(t);
        for (int i = 0; i < t.childCount; i++) FindNodes(t.GetChild(i), down, up);
        if (node) up.Add(t);
    }

    static bool HoldsLayout(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup or ContentSizeFitter) return true;
        return false;
    }

    static bool HasLayout(GameObject go, out LayoutGroup? group, out ContentSizeFitter? fitter)
    {
        group = null;
        fitter = null;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup g && g.enabled) group = g;
            else if (comps[i] is ContentSizeFitter f && f.enabled) fitter = f;
        }
        return group is not null || fitter is not null;
    }

    static void Calculate(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (!HasLayout(t.gameObject, out LayoutGroup? group, out _) || group is null) return;
        List<RectTransform> kids = Rent();
        Children(t, kids);
        group.Calculate(axis, kids);
        Return(kids);
    }

    static void Arrange(Transform t, int axis)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (!HasLayout(t.gameObject, out LayoutGroup? group, out ContentSizeFitter? fitter)) return;
        RectTransform? rt = RectTransform.Of(t);
        if (fitter is not null && rt is not null)
        {
            FitMode mode = axis == 0 ? fitter.horizontalFit : fitter.verticalFit;
            if (mode != FitMode.Unconstrained)
            {
                float size = mode == FitMode.PreferredSize ? Preferred(rt, axis) : Minimum(rt, axis);
                rt.SetSizeWithCurrentAnchors((RectAxis)axis, size);
            }
        }
        if (group is not null)
        {
            List<RectTransform> kids = Rent();
            Children(t, kids);
            group.Arrange(axis, kids);
            Return(kids);
        }
    }

    static List<RectTransform> Rent() => pool.Count > 0 ? pool.Pop() : new List<RectTransform>(16);

    static void Return(List<RectTransform> list)
    {
        list.Clear();
        pool.Push(list);
    }

    /// <summary>Active children that take part in layout.</summary>
    static void Children(Transform t, List<RectTransform> into)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject c = t.GetChild(i).gameObject;
            if (!c.activeSelf) continue;
            RectTransform? rt = RectTransform.Of(c.transform);
            if (rt is null) continue;
            if (c.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true }) continue;
            into.Add(rt);
        }
    }

    internal static float Preferred(RectTransform rt, int axis)
    {
        float value = 0f;
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutElement e when e.enabled:
                    float p = axis == 0 ? e.preferredWidth : e.preferredHeight;
                    if (p >= 0f) return p;
                    break;
                case LayoutGroup g when g.enabled: value = Math.Max(value, g.preferred[axis]); break;
                case Text x when x.enabled: value = Math.Max(value, axis == 0 ? x.preferredWidth : x.preferredHeight); break;
                case Image im when im.enabled && im.sprite is not null: value = Math.Max(value, axis == 0 ? im.preferredWidth : im.preferredHeight); break;
            }
        }
        return Math.Max(value, Minimum(rt, axis));
    }

    internal static float Minimum(RectTransform rt, int axis)
    {
        if (rt.gameObject.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            float m = axis == 0 ? e.minWidth : e.minHeight;
            if (m >= 0f) return m;
        }
        return 0f;
    }

    internal static float Flexible(RectTransform rt, int axis)
    {
        if (rt.gameObject.GetComponent<LayoutElement>() is { enabled: true } e)
            return axis == 0 ? e.flexibleWidth : e.flexibleHeight;
        return 0f;
    }
}
