/*
 * Tests scrolling of a vertical list by code, drag, flick and wheel. MakeList builds a 300 unit
 * viewport over taller content that hangs from its top edge, so the content's anchored Y is the
 * distance scrolled: 0 at the top and 1000 at the bottom with the default height. Each test then
 * changes the settings it cares about, feeds in pointer input and reads that offset or the scroll
 * velocity after some frames.
 */
namespace Velmora.Tests.Engine;

public class ScrollRectTests : UiTestKit
{
    /// <summary>
    /// Builds the list centred on the screen, so it covers x 440 to 840 and y 210 to 510; the
    /// gestures in these tests have to start inside that area.
    /// </summary>
    ScrollRect MakeList(out RectTransform content, float contentHeight = 1300f)
    {
        Image viewport = Box(canvas, "list", new Vector2(400f, 300f), Vector2.Zero);
        viewport.gameObject.AddComponent<Mask>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        content = Ui.CreateRect(viewport, "content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // The anchors span the viewport's width, so a width delta of 0 means exactly as wide as
        // the viewport, while the height is taken as given.
        content.sizeDelta = new Vector2(0f, contentHeight);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        host.Step();
        return scroll;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1000f)]
    [InlineData(0.25f, 750f)]
    public void NormalisedPositionMapsToTheContentOffset(float normalised, float y)
    {
        ScrollRect scroll = MakeList(out RectTransform content);
        scroll.verticalNormalizedPosition = normalised;
        // The normalised value runs against the offset, with 1 at the top: y = (1 - n) * 1000, so
        // 0.25 gives 750.
        Assert.Equal(y, content.anchoredPosition.Y, 2);
        Assert.Equal(normalised, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void AFlickGlidesOnAndSlowsDown()
    {
        ScrollRect scroll = MakeList(out RectTransform content);
        var seen = new List<float>();
        scroll.onValueChanged.AddListener(p => seen.Add(p.Y));
        // Dragging up the screen by 150 in a few steps leaves the list with speed at release,
        // which inertia then carries on.
        Drag(new Vector2(640f, 450f), new Vector2(640f, 300f), steps: 3);
        float atRelease = content.anchoredPosition.Y;
        float speed = scroll.velocity.Y;
        Assert.True(speed > 100f, $"speed {speed}");
        host.Step(10);
        float later = content.anchoredPosition.Y;
        Assert.True(later > atRelease, "kept moving");
        Assert.True(scroll.velocity.Y < speed, "slowed");
        host.Step(600);
        // After ten seconds the velocity must be exactly 0, so the glide has to be cut off at the
        // end and not just fade towards nothing.
        Assert.Equal(0f, scroll.velocity.Y);
        // The spare 0.5 allows for a glide that ends against the bottom edge and hasn't quite
        // settled at 1000.
        Assert.InRange(content.anchoredPosition.Y, later, 1000f + 0.5f);
        Assert.NotEmpty(seen);
        Assert.True(seen[^1] < seen[0], "normalised position falls as the list scrolls down");
    }

    [Fact]
    public void PulledPastTheTopItSpringsBack()
    {
        ScrollRect scroll = MakeList(out RectTransform content);
        scroll.inertia = false;
        Press(new Vector2(640f, 300f));
        MoveTo(new Vector2(640f, 340f));
        MoveTo(new Vector2(640f, 400f));
        float pulled = content.anchoredPosition.Y;
        // The pointer moved down by 100, and the content may follow by no more than that. A
        // negative Y means a gap has opened above the first row.
        Assert.InRange(pulled, -100f, -1f);
        Release();
        // Two seconds of frames let the spring finish. Inertia is off, so the return doesn't
        // depend on it.
        host.Step(120);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void ClampedListsStopAtTheirEdges()
    {
        ScrollRect scroll = MakeList(out RectTransform content);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // The same downward pull as in the spring test, but here the content must not leave the
        // top edge at all.
        Drag(new Vector2(640f, 300f), new Vector2(640f, 450f));
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderThePointer()
    {
        ScrollRect scroll = MakeList(out RectTransform content);
        scroll.inertia = false;
        host.Input.mousePosition = new Vector2(640f, 360f);
        host.Input.Scroll(new Vector2(0f, -2f));
        host.Step();
        // A negative wheel step scrolls towards the end of the list, so two notches down give a
        // positive offset of twice the sensitivity.
        Assert.Equal(2f * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
    }
}
