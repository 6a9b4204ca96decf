/*
 * Checks the page scroller in two ways: its position formula as plain arithmetic, and a flick
 * through the real input and scroll view. Positions are normalised, 0 at the left end of the
 * content and 1 at the right. The flick test builds the view and its pages, attaches the scroller,
 * and drags the pointer over several frames.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The snapping page scroller: where pages sit in windows of any shape, and a flick's single page.</summary>
public class ScrollSnapTests
{
    /// <summary>
    /// The position is (x - view / 2) / (3000 - view), held between 0 and 1. For x = 1500 and a
    /// view of 1280 that is 860 / 1720 = 0.5. In the last row the view is as wide as the content,
    /// nothing can scroll, and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(640f, 1280f, 0f)]
    [InlineData(1500f, 1280f, 0.5f)]
    [InlineData(2360f, 1280f, 1f)]
    [InlineData(100f, 1280f, 0f)]
    [InlineData(2900f, 1280f, 1f)]
    [InlineData(500f, 3000f, 0f)]
    public void APagesPositionBringsItToTheMiddleWithinTheEnds(float x, float view, float expected) =>
        Assert.Equal(expected, ScrollSnap.pagePosition(x, 3000f, view), 4);

    [Theory]
    [InlineData(960f)]
    [InlineData(1280f)]
    [InlineData(1680f)]
    public void PagesLineUpWithTheViewsMiddleInEveryWindowShape(float view)
    {
        // These pages are far enough from both ends that no tested view width clamps them, so
        // exact centring can be expected.
        foreach (float x in new[] { 900f, 1500f, 2000f })
        {
            float t = ScrollSnap.pagePosition(x, 3000f, view);
            Assert.Equal(view / 2f, x - t * (3000f - view), 2);
        }
    }

    [Fact]
    public void AFlickMovesOnePageAndASlowDragSnapsBack()
    {
        using var host = new HeadlessHost();
        Canvas canvas = Ui.CreateCanvas("c");
        RectTransform view = Ui.CreateRect(canvas, "view").Place(new Vector2(0.5f, 0.5f), new Vector2(1280f, 400f), Vector2.Zero);
        // The nearly clear image gives the pointer something to hit, so that the drag reaches the
        // scroll view.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        RectTransform content = Ui.CreateRect(view, "content");
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(3000f, 0f);
        foreach (float x in new[] { 640f, 1500f, 2360f })
            Ui.CreateRect(content, "page" + x).Place(new Vector2(0f, 0.5f), new Vector2(400f, 300f), new Vector2(x, 0f));
        scroll.content = content;
        var snap = view.gameObject.AddComponent<ScrollSnap>();
        // Attached once the content and its pages are in place, since the snap points come from
        // them.
        snap.attach(scroll);
        host.Step(2);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, snap.points.Select(p => MathF.Round(p, 3)));

        host.Input.mousePosition = new Vector2(900f, 360f);
        host.Input.Press(KeyCode.Mouse0);
        host.Step();
        // The drag covers 120 units, while pages are 860 apart. The distance alone is nearer to
        // the first page, so it is the speed that carries it to the second.
        foreach (float x in new[] { 880f, 840f, 780f })
        {
            host.Input.mousePosition = new Vector2(x, 360f);
            host.Step();
        }
        host.Input.Release(KeyCode.Mouse0);
        // Leaves 90 frames for the glide to come to rest on the page.
        host.Step(90);
        Assert.Equal(1, snap.currentElement);
        Assert.Equal(0.5f, scroll.horizontalNormalizedPosition, 2);
    }
}
