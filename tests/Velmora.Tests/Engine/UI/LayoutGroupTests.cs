/*
 * Checks the sizes and positions that layout groups and size fitters give their children and
 * themselves. Each test builds a small tree under the canvas from UiTestKit, then steps the host,
 * since the layout results are read only after a frame has run. Containers start with a height of
 * 10 where a fitter is expected to correct it. Local turns a child's placement into a rectangle
 * measured from its parent's bottom left corner, with y upwards.
 */
namespace Velmora.Tests.Engine;

public class LayoutGroupTests : UiTestKit
{
    static Rect Local(RectTransform rt, RectTransform parent)
    {
        // The child's rectangle in its parent's local space.
        Vector3 p = rt.transform.localPosition;
        Rect r = rt.rect;
        // The child's rect is relative to its pivot, so the local position is added. Subtracting
        // the parent's rect origin then moves zero from the parent's pivot to its bottom left
        // corner. Rotation and scale are not considered.
        return new Rect(p.X + r.x - parent.rect.x, p.Y + r.y - parent.rect.y, r.width, r.height);
    }

    [Fact]
    public void AVerticalListStacksRowsFromTheTopAndGrowsWithThem()
    {
        RectTransform list = Ui.CreateRect(canvas, "list");
        list.Place(new Vector2(0.5f, 1f), new Vector2(400f, 10f), Vector2.Zero);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 5, 5);
        group.spacing = 4f;
        // Only the width is handed to the group: 400 less the padding of 10 and 20 leaves 370 for
        // each row. The height of 30 stays the row's own.
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        list.gameObject.AddComponent<ContentSizeFitter>();
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            RectTransform row = Ui.CreateRect(list, "row" + i);
            row.sizeDelta = new Vector2(50f, 30f);
            rows.Add(row);
        }
        host.Step();
        Assert.Equal(5f + 3 * 30f + 2 * 4f + 5f, list.rect.height, 3);
        Rect first = Local(rows[0], list), second = Local(rows[1], list);
        // The list is 108 high, so the first row's bottom edge is at 108 - 5 - 30 = 73 and the
        // second's at 73 - 34 = 39, one row and one gap lower.
        Assert.Equal(new Rect(10f, list.rect.height - 5f - 30f, 370f, 30f), first);
        Assert.Equal(first.y - 34f, second.y, 3);

        // An inactive row must give up its gap as well as its height: 5 + 60 + 4 + 5 = 74.
        rows[1].gameObject.SetActive(false);
        host.Step();
        Assert.Equal(5f + 2 * 30f + 4f + 5f, list.rect.height, 3);
    }

    /// <summary>Layout keeps the objects it visits between frames: every change of the tree's shape must reach it.</summary>
    [Theory]
    [InlineData("group added")]
    [InlineData("row moved in")]
    [InlineData("rows reordered")]
    [InlineData("row destroyed")]
    public void AListLaidOutOverFramesFollowsChangesOfTheTreesShape(string change)
    {
        RectTransform list = Ui.CreateRect(canvas, "list");
        list.sizeDelta = new Vector2(400f, 10f);
        RectTransform a = Ui.CreateRect(list, "a"), b = Ui.CreateRect(list, "b");
        a.sizeDelta = new Vector2(50f, 30f);
        b.sizeDelta = new Vector2(50f, 20f);
        RectTransform spare = Ui.CreateRect(canvas, "spare");
        spare.sizeDelta = new Vector2(50f, 40f);
        if (change != "group added")
        {
            list.gameObject.AddComponent<VerticalLayoutGroup>();
            list.gameObject.AddComponent<ContentSizeFitter>();
        }
        // Frames run before the change so that layout already holds the old tree; a change made
        // before the first frame would not show whether stale data is dropped.
        host.Step(3);
        switch (change)
        {
            case "group added":
                list.gameObject.AddComponent<VerticalLayoutGroup>();
                list.gameObject.AddComponent<ContentSizeFitter>();
                break;
            case "row moved in": spare.transform.SetParent(list.transform, false); break;
            case "rows reordered": b.transform.SetAsFirstSibling(); break;
            case "row destroyed": EngineObject.Destroy(a.gameObject); break;
        }
        host.Step(2);
        // The rows are 30 and 20 high without gaps, so 50 in total. The spare row adds 40 to make
        // 90, and destroying the first leaves 20.
        float expected = change switch { "row moved in" => 90f, "row destroyed" => 20f, _ => 50f };
        Assert.Equal(expected, list.rect.height, 3);
        // Reordering leaves the height at 50, so only the positions can show it; y runs upwards,
        // so the larger one is on top.
        if (change == "rows reordered") Assert.True(Local(b, list).y > Local(a, list).y, "the row moved first is not on top");
    }

    [Fact]
    public void AHorizontalRowSharesSpareWidthByFlexibleWeight()
    {
        RectTransform bar = Ui.CreateRect(canvas, "bar");
        bar.sizeDelta = new Vector2(300f, 40f);
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = true;
        RectTransform a = Ui.CreateRect(bar, "a"), b = Ui.CreateRect(bar, "b");
        a.gameObject.AddComponent<LayoutElement>().preferredWidth = 100f;
        var eb = b.gameObject.AddComponent<LayoutElement>();
        eb.preferredWidth = 50f;
        // The preferred widths use 100 + 50 of 300. The spare 150 goes to the only child given a
        // flexible weight, which becomes 200 wide and starts at x = 100.
        eb.flexibleWidth = 1f;
        host.Step();
        Assert.Equal((100f, 200f), (a.rect.width, b.rect.width));
        Assert.Equal(40f, a.rect.height);
        Assert.Equal(100f, Local(b, bar).x, 3);
    }

    [Fact]
    public void AGridFillsRowsAndTextReportsItsPreferredSize()
    {
        RectTransform grid = Ui.CreateRect(canvas, "grid");
        // Three cells and two gaps take 320 of the 330; a fourth column would need 430. Seven
        // cells therefore make three rows, 170 high.
        grid.sizeDelta = new Vector2(330f, 10f);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100f, 50f);
        g.spacing = new Vector2(10f, 10f);
        grid.gameObject.AddComponent<ContentSizeFitter>();
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++) cells.Add(Ui.CreateRect(grid, "c" + i));
        host.Step();
        Assert.Equal(3 * 50f + 2 * 10f, grid.rect.height, 3);
        // Three columns fit; the fifth cell is the middle of the second row.
        Assert.Equal(new Rect(110f, 60f, 100f, 50f), Local(cells[4], grid));

        Text label = Ui.CreateText(canvas, "label", "Garage", 30f, Color.white);
        // With overflow the text stays on one line, so the fitted width can be compared with the
        // font's measure of that line.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var fit = label.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = FitMode.PreferredSize;
        host.Step();
        Assert.Equal(label.font.MeasureLine("Garage", 30f), label.rectTransform.rect.width, 2);
    }
}
