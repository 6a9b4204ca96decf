/*
 * Holds the layout settings and the groups that size and place the children of an interface
 * object. LayoutRunner drives them one axis at a time, widths before heights: it calls Calculate
 * on groups children first, so each can read the preferred sizes of groups nested in it, then
 * Arrange parents first, so each works from a size its parent has already set. Arrange
 * implementations pass their results to SetChildAlongAxis, which writes the child's rectangle.
 * LayoutElement and ContentSizeFitter only carry settings that LayoutRunner reads.
 */
namespace Velmora.Engine;

/// <summary>Overrides what layout groups and fitters read from an object, or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>
    /// Works only while this element is enabled; the child then counts neither towards the group's
    /// size nor in its placing.
    /// </summary>
    public bool ignoreLayout;
    /// <summary>Negative values leave the object's own preferred size.</summary>
    public float preferredWidth = -1f, preferredHeight = -1f;
    /// <summary>
    /// A negative minimum counts as 0. The minimum raises a measured preferred size, but a
    /// preferred size set above is taken as it is, even when smaller.
    /// </summary>
    public float minWidth = -1f, minHeight = -1f;
    /// <summary>
    /// Along a group's main axis these are weights for sharing leftover space; across it, a value
    /// above 0 makes a controlled child fill the group.
    /// </summary>
    public float flexibleWidth = -1f, flexibleHeight = -1f;
}

/// <summary>
/// MinSize reads only an enabled LayoutElement's minimum, so without one the rectangle shrinks to
/// 0.
/// </summary>
public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to the preferred size of its content (a list that grows with its rows).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.PreferredSize;
}

public struct RectOffset(int left, int right, int top, int bottom)
{
    public int left = left, right = right, top = top, bottom = bottom;
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}

/// <summary>Places the active children of its object; groups compute their own preferred size from them.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    /// <summary>Per axis: the preferred size of each child, found by layout, is calculated here.</summary>
    [NonSerialized] internal Vector2 preferred;
    [NonSerialized] internal Vector2 minimum;

    /// <summary>
    /// Reading this adds a RectTransform when the object has none.
    /// </summary>
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal abstract void Calculate(int axis, List<RectTransform> children);
    internal abstract void Arrange(int axis, List<RectTransform> children);

    /// <summary>Puts a child's rectangle at an inset from the parent's top-left corner.</summary>
    internal static void SetChildAlongAxis(RectTransform child, int axis, float inset, float size)
    {
        Vector2 a = child.anchorMin;
        // Both anchors go to the parent's left edge (or top edge, 1 with y up), so the anchor span
        // is zero and sizeDelta below equals the size itself.
        if (axis == 0) { a.X = 0f; child.anchorMin = new Vector2(0f, child.anchorMin.Y); child.anchorMax = new Vector2(0f, child.anchorMax.Y); }
        else { child.anchorMin = new Vector2(child.anchorMin.X, 1f); child.anchorMax = new Vector2(child.anchorMax.X, 1f); }
        Vector2 sd = child.sizeDelta;
        Vector2 was = child.anchoredPosition, pos = was;
        Vector2 pivot = child.pivot;
        // The position is that of the pivot, not the edge: inset 10, size 100 and pivot 0.5 give X
        // = 60. Y is negated because insets grow downwards.
        if (axis == 0) { sd.X = size; pos.X = inset + size * pivot.X; }
        else { sd.Y = size; pos.Y = -inset - size * (1f - pivot.Y); }
        child.sizeDelta = sd;
        // A layout that did not change places nothing again (a parent's size change re-places its children itself).
        if (pos != was) child.anchoredPosition = pos;
    }

    internal static float AlignOffset(TextAnchor alignment, int axis, float free)
    {
        // The remainder by 3 picks the column and the quotient the row: value 5 gives 2 across
        // (all the free space) and 1 down (half of it).
        int k = axis == 0 ? (int)alignment % 3 : (int)alignment / 3;
        return free * k * 0.5f;
    }
}

/// <summary>Children side by side (horizontal) or one under another (vertical).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth, childForceExpandHeight;
    internal abstract int mainAxis { get; }

    internal override void Calculate(int axis, List<RectTransform> children)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        float total = 0f, max = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            // An uncontrolled child counts with its current size, which this group will leave
            // unchanged.
            float s = control ? LayoutRunner.Preferred(children[i], axis) : children[i].Size()[axis];
            total += s;
            max = Math.Max(max, s);
        }
        // Three children have two gaps; the Max keeps an empty group from subtracting one.
        if (axis == mainAxis) total += spacing * Math.Max(0, children.Count - 1);
        float p = (axis == mainAxis ? total : max) + pad;
        if (axis == 0) preferred.X = p; else preferred.Y = p;
    }

    internal override void Arrange(int axis, List<RectTransform> children)
    {
        Vector2 own = rectTransform.Size();
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float start = axis == 0 ? padding.left : padding.top;
        float available = own[axis] - (axis == 0 ? padding.horizontal : padding.vertical);
        if (axis != mainAxis)
        {
            foreach (RectTransform c in children)
            {
                // A controlled child fills the group when expanded or flexible, otherwise it takes
                // its preferred size capped at the available space.
                float size = control ? (expand || LayoutRunner.Flexible(c, axis) > 0f ? available : Math.Min(LayoutRunner.Preferred(c, axis), available)) : c.Size()[axis];
                float free = available - size;
                SetChildAlongAxis(c, axis, start + AlignOffset(childAlignment, axis, free), size);
            }
            return;
        }
        float used = spacing * Math.Max(0, children.Count - 1), flexTotal = 0f;
        foreach (RectTransform c in children)
        {
            used += control ? LayoutRunner.Preferred(c, axis) : c.Size()[axis];
            // Force expand gives each child weight 1 in place of its own flexible value. Otherwise
            // the default of -1 counts as 0.
            flexTotal += expand ? 1f : Math.Max(0f, LayoutRunner.Flexible(c, axis));
        }
        float leftover = available - used;
        float pos = start;
        // Alignment shifts the row only when no child absorbs the leftover. When children
        // overflow, the offset is 0 and they run past the far edge, since nothing shrinks them.
        if (!control || flexTotal <= 0f || leftover <= 0f) pos += AlignOffset(childAlignment, axis, Math.Max(0f, leftover));
        foreach (RectTransform c in children)
        {
            // With a leftover of 60 and weights 1 and 2, the children grow by 20 and 40.
            float size = control ? LayoutRunner.Preferred(c, axis) : c.Size()[axis];
            if (control && flexTotal > 0f && leftover > 0f)
                size += leftover * (expand ? 1f : Math.Max(0f, LayoutRunner.Flexible(c, axis))) / flexTotal;
            SetChildAlongAxis(c, axis, pos, size);
            pos += size + spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    internal override int mainAxis => 0;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    internal override int mainAxis => 1;
}

/// <summary>Children in cells of one size, row by row.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint;
    public int constraintCount = 2;

    int Columns(int count)
    {
        if (constraint == Constraint.FixedColumnCount) return Math.Max(1, constraintCount);
        // Rounds up: 7 children in 2 rows need (7 + 2 - 1) / 2 = 4 columns.
        if (constraint == Constraint.FixedRowCount) return Math.Max(1, (count + constraintCount - 1) / Math.Max(1, constraintCount));
        float width = rectTransform.Size().X - padding.horizontal;
        // One spacing is added because n columns have n - 1 gaps: width 320, cells 100 and spacing
        // 10 give 330 / 110 = 3. The 0.001 keeps rounding error from dropping a column that fits
        // exactly.
        return Math.Max(1, (int)((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    internal override void Calculate(int axis, List<RectTransform> children)
    {
        int n = children.Count;
        int cols = Columns(n);
        if (axis == 0)
        {
            // A flexible grid asks only for the columns its children occupy, and for one when
            // empty.
            int c = constraint == Constraint.Flexible ? Math.Max(1, Math.Min(n, cols)) : cols;
            preferred.X = padding.horizontal + c * cellSize.X + Math.Max(0, c - 1) * spacing.X;
        }
        else
        {
            // Heights are calculated after widths were arranged, so a flexible column count
            // already reflects this frame's width. An empty grid has 0 rows.
            int rows = (n + cols - 1) / cols;
            preferred.Y = padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    internal override void Arrange(int axis, List<RectTransform> children)
    {
        int n = children.Count;
        int cols = Columns(n);
        int rows = (n + cols - 1) / Math.Max(1, cols);
        Vector2 own = rectTransform.Size();
        // Measures all columns, even those left empty by few children, so alignment moves the
        // whole grid and a short last row stays in line with the others.
        float usedW = cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        float usedH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        float freeW = own.X - padding.horizontal - usedW, freeH = own.Y - padding.vertical - usedH;
        for (int i = 0; i < n; i++)
        {
            int col = i % cols, row = i / cols;
            if (axis == 0) SetChildAlongAxis(children[i], 0, padding.left + AlignOffset(childAlignment, 0, freeW) + col * (cellSize.X + spacing.X), cellSize.X);
            else SetChildAlongAxis(children[i], 1, padding.top + AlignOffset(childAlignment, 1, freeH) + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
