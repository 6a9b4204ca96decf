/*
 * Checks how anchors, pivots, offsets and canvas scale turn into rectangles, both in canvas units
 * and in screen pixels. Each test starts its own headless host, at a chosen window size where
 * scaling matters, and compares the result with hand-computed numbers. Local coordinates have y
 * pointing up and are measured from a pivot, while screen rectangles have y pointing down from the
 * top edge, so expected tops are found by subtraction. Tests that read screen rectangles step the
 * host first; those on local values read them straight after the write.
 */
namespace Velmora.Tests.Engine;

public class RectLayoutTests
{
    /// <summary>
    /// Prepares the UI before measuring, so the rectangle reflects the changes made since the last
    /// frame. In the result yMin is the top edge.
    /// </summary>
    static Rect ScreenRectOf(RectTransform rt)
    {
        UiSystem.Prepare();
        return RectTransformUtility.ScreenRect(rt);
    }

    /// <summary>
    /// Window width, window height and the expected canvas scale against a design size of 1280 by
    /// 720. The last row has unequal ratios and so tells a geometric mean (1.118) from an
    /// arithmetic one (1.125).
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        // Equal matching of width and height: sqrt(1600/1280 * 720/720).
        { 1600, 720, 1.118034f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void CanvasScalesByTheMeanOfWidthAndHeightRatios(int w, int h, float scale)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        Canvas canvas = Ui.CreateCanvas("c");
        host.Step();
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Vector2 size = canvas.rectTransform.rect.size;
        // The canvas measures itself in units, not pixels: a 1600 by 720 window at scale 1.118 is
        // about 1431 by 644 units.
        Assert.Equal(w / scale, size.X, 2);
        Assert.Equal(h / scale, size.Y, 2);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void CornerAnchoredBoxStaysInItsCornerAtEveryWindowSize(int w, int h, float scale)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        Canvas canvas = Ui.CreateCanvas("c");
        // Top-right corner, pivot top-right, 20 units in from both edges.
        RectTransform box = Ui.CreateRect(canvas, "box");
        box.Place(new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(-20f, -20f));
        host.Step();
        Rect r = ScreenRectOf(box);
        // The margin scales along with the box: at 1920 by 1080 the right edge is 1920 - 30 = 1890
        // and the top edge is at 30.
        Assert.Equal(w - 20f * scale, r.xMax, 2);
        Assert.Equal(20f * scale, r.yMin, 2);
        Assert.Equal(200f * scale, r.width, 2);
        Assert.Equal(100f * scale, r.height, 2);
    }

    [Fact]
    public void StretchedBoxFollowsAWindowResize()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Ui.CreateCanvas("c");
        // The arguments are the left, right, top and bottom margins, which leaves 1280 - 40 = 1240
        // by 720 - 60 = 660.
        RectTransform panel = Ui.CreateRect(canvas, "panel").Stretch(10f, 30f, 40f, 20f);
        host.Step();
        // The rectangle is measured from the pivot (its centre), which sits 10 below the canvas centre.
        Assert.Equal(new Rect(-620f, -330f, 1240f, 660f), panel.rect);
        // With a centred pivot the position is half the difference of opposite margins: (10 - 30)
        // / 2 and (20 - 40) / 2.
        Assert.Equal(new Vector2(-10f, -10f), panel.anchoredPosition);
        host.SetScreenSize(1920, 1080);
        host.Step();
        Rect r = ScreenRectOf(panel);
        // The window grew by 1.5 both ways, so margins of 10, 30, 40 and 20 units become 15, 45,
        // 60 and 30 pixels.
        Assert.Equal(15f, r.xMin, 2);
        Assert.Equal(1920f - 45f, r.xMax, 2);
        Assert.Equal(60f, r.yMin, 2);
        Assert.Equal(1080f - 30f, r.yMax, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 1040f, 120f)]
    [InlineData(0.5f, 0.5f, 940f, 170f)]
    [InlineData(1f, 1f, 840f, 220f)]
    public void PivotDecidesWhichPointTheAnchoredPositionPlaces(float px, float py, float expectedLeft, float expectedTop)
    {
        // The anchored point is at screen (640 + 400, 360 - 140) = (1040, 220). Pivot (0, 0) makes
        // it the box's lower left corner, so the top is 220 - 100 = 120; pivot (1, 1) makes it the
        // upper right one, so the left is 1040 - 200 = 840.
        using var host = new HeadlessHost();
        Canvas canvas = Ui.CreateCanvas("c");
        RectTransform box = Ui.CreateRect(canvas, "box");
        box.anchorMin = box.anchorMax = new Vector2(0.5f, 0.5f);
        box.pivot = new Vector2(px, py);
        box.sizeDelta = new Vector2(200f, 100f);
        box.anchoredPosition = new Vector2(400f, 140f);
        host.Step();
        Rect r = ScreenRectOf(box);
        Assert.Equal(expectedLeft, r.xMin, 2);
        Assert.Equal(expectedTop, r.yMin, 2);
    }

    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Ui.CreateCanvas("c");
        RectTransform parent = Ui.CreateRect(canvas, "parent");
        parent.sizeDelta = new Vector2(400f, 200f);
        RectTransform knob = Ui.CreateRect(parent, "knob");
        knob.anchorMin = knob.anchorMax = new Vector2(0f, 0f);
        knob.anchoredPosition = new Vector2(10f, 10f);
        // The anchor is the parent's lower left corner, at (-200, -100) from its centre, and the
        // offset of 10 is added to that.
        Assert.Equal(new Vector3(-190f, -90f, 0f), knob.transform.localPosition);
        knob.transform.localPosition = new Vector3(44f, -2f, 0f);
        // The write is turned back into an offset from the anchor: 44 + 200 = 244 and -2 + 100 =
        // 98.
        Assert.Equal(new Vector2(244f, 98f), knob.anchoredPosition);
        // The parent grows: the knob keeps its offset from its anchor, not its local position.
        parent.sizeDelta = new Vector2(600f, 200f);
        // At width 600 the anchor moves to -300, so the local x becomes -300 + 244 = -56. The new
        // value is read without a frame in between.
        Assert.Equal(new Vector3(-56f, -2f, 0f), knob.transform.localPosition);
    }

    [Fact]
    public void OffsetsAndSizeDeltaDescribeTheSameRectangle()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Ui.CreateCanvas("c");
        RectTransform bg = Ui.CreateRect(canvas, "bg");
        bg.anchorMin = Vector2.Zero;
        bg.anchorMax = Vector2.One;
        bg.offsetMin = Vector2.Zero;
        bg.offsetMax = new Vector2(1f, 1f);
        // The size delta is offsetMax minus offsetMin, and with a centred pivot the position is
        // halfway between them. The box ends up one unit wider than the 1280 canvas.
        Assert.Equal(new Vector2(1f, 1f), bg.sizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), bg.anchoredPosition);
        Assert.Equal(1281f, bg.rect.width, 3);
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldKeepsTheAnchoredPosition()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Ui.CreateCanvas("c");
        RectTransform a = Ui.CreateRect(canvas, "a");
        a.sizeDelta = new Vector2(100f, 100f);
        RectTransform b = Ui.CreateRect(canvas, "b");
        b.sizeDelta = new Vector2(500f, 300f);
        RectTransform child = Ui.CreateRect(a, "child");
        child.anchorMin = child.anchorMax = new Vector2(0f, 1f);
        child.anchoredPosition = new Vector2(5f, -5f);
        // Passing false gives up the world position and keeps the layout values. The top left
        // anchor in the new parent is (-250, 150), which gives (-245, 145) after the offset.
        child.transform.SetParent(b.transform, false);
        Assert.Equal(new Vector2(5f, -5f), child.anchoredPosition);
        Assert.Equal(new Vector3(-245f, 145f, 0f), child.transform.localPosition);
    }
}
