/*
 * Checks which object a pointer position reaches: by order, group settings, masks, rotation and
 * the hole of a spotlight. The tests build boxes or buttons on the canvas from UiTestKit, then
 * query a screen point, move the pointer or click. Screen points run downwards with the window's
 * middle at (640, 360), while anchored positions run upwards, so a button at y = -200 is clicked
 * at 360 + 200 = 560.
 */
namespace Velmora.Tests.Engine;

public class HitTestTests : UiTestKit
{
    static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void LaterSiblingsAndHigherCanvasesAreOnTop()
    {
        Image under = Box(canvas, "under", new Vector2(300f, 300f), Vector2.Zero);
        Image over = Box(canvas, "over", new Vector2(100f, 100f), Vector2.Zero);
        Assert.Same(over.gameObject, TopAt(Centre).gameObject);
        // 120 to the right is past the upper box's half width of 50 but within the lower one's
        // 150.
        Assert.Same(under.gameObject, TopAt(Centre + new Vector2(120f, 0f)).gameObject);

        Canvas popup = Ui.CreateCanvas("popup", sortingOrder: 10);
        Image dialog = Box(popup, "dialog", new Vector2(50f, 50f), Vector2.Zero);
        Assert.Same(dialog.gameObject, TopAt(Centre).gameObject);
        // Sibling order counts only within one canvas, so the popup stays on top here. The swap
        // shows once the popup drops to -1: the larger box then covers the smaller one.
        over.transform.SetAsFirstSibling();
        Assert.Same(dialog.gameObject, TopAt(Centre).gameObject);
        popup.sortingOrder = -1;
        Assert.Same(under.gameObject, TopAt(Centre).gameObject);
    }

    [Fact]
    public void CanvasGroupsDecideWhatCatchesThePointer()
    {
        Image back = Box(canvas, "back", new Vector2(400f, 400f), Vector2.Zero);
        RectTransform overlay = Ui.CreateRect(canvas, "overlay").Stretch();
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        Image front = Box(overlay, "front", new Vector2(100f, 100f), Vector2.Zero);
        Assert.Same(front.gameObject, TopAt(Centre).gameObject);
        // Switching the group off lets the pointer fall through its children to the box behind,
        // although the front box is still drawn above it.
        group.blocksRaycasts = false;
        Assert.Same(back.gameObject, TopAt(Centre).gameObject);
        group.blocksRaycasts = true;
        // The group blocks again, so this time it is the graphic's own flag that lets the pointer
        // through.
        front.raycastTarget = false;
        Assert.Same(back.gameObject, TopAt(Centre).gameObject);
        front.gameObject.SetActive(false);
        Assert.Same(back.gameObject, TopAt(Centre).gameObject);
    }

    [Fact]
    public void MaskedAwayPartsOfChildrenAreNotHit()
    {
        Image window = Box(canvas, "window", new Vector2(100f, 100f), Vector2.Zero);
        window.gameObject.AddComponent<Mask>();
        Image wide = Box(window, "wide", new Vector2(600f, 50f), Vector2.Zero);
        // 40 is inside the mask's half width of 50. 200 is inside the child's half width of 300
        // but outside the mask, and nothing else lies there, so the result is not valid.
        Assert.Same(wide.gameObject, TopAt(Centre + new Vector2(40f, 0f)).gameObject);
        Assert.False(TopAt(Centre + new Vector2(200f, 0f)).isValid);
    }

    [Fact]
    public void RotatedAndScaledBoxesAreHitWhereTheyAreDrawn()
    {
        Image bar = Box(canvas, "bar", new Vector2(200f, 20f), Vector2.Zero);
        // A quarter turn makes the bar 20 wide and 200 tall: 90 along the vertical is inside the
        // half length of 100, 90 sideways is far outside the half width of 10.
        bar.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.True(TopAt(Centre + new Vector2(0f, 90f)).isValid);
        Assert.False(TopAt(Centre + new Vector2(90f, 0f)).isValid);
        // Scale applies along the bar's own x axis, before the turn, so the vertical reach shrinks
        // from 100 to 50 and a point 60 away misses.
        bar.transform.localScale = new Vector3(0.5f, 1f, 1f);
        Assert.False(TopAt(Centre + new Vector2(0f, 60f)).isValid);
    }

    [Fact]
    public void PointerOverReportsTheInterface()
    {
        Box(canvas, "panel", new Vector2(200f, 200f), Vector2.Zero);
        MoveTo(Centre);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        MoveTo(new Vector2(10f, 10f));
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void RaycastAllListsEverythingUnderThePointTopFirst()
    {
        Image a = Box(canvas, "a", new Vector2(300f, 300f), Vector2.Zero);
        Image b = Box(canvas, "b", new Vector2(200f, 200f), Vector2.Zero);
        Image c = Box(canvas, "c", new Vector2(100f, 100f), new Vector2(300f, 0f));
        var hits = new List<RaycastResult>();
        // This test raycasts directly and steps no frame itself, so the interface is prepared by
        // hand first.
        UiSystem.Prepare();
        EventSystem.current!.RaycastAll(new PointerEventData { position = Centre }, hits);
        Assert.Equal([b.gameObject, a.gameObject], hits.Select(h => h.gameObject!).ToArray());
        Assert.DoesNotContain(hits, h => h.gameObject == c.gameObject);
    }
}

public class SpotlightTests : UiTestKit
{
    [Fact]
    public void TheHoleLetsTapsThroughAndTheRestBlocksThem()
    {
        Button target = Ui.CreateButton(canvas, "target", "Here", null, Color.white);
        Button other = Ui.CreateButton(canvas, "other", "Not here", null, Color.white);
        other.rectTransform.anchoredPosition = new Vector2(0f, -200f);
        int hits = 0, misses = 0;
        target.onClick.AddListener(() => hits++);
        other.onClick.AddListener(() => misses++);
        // Created last, the overlay lies above both buttons, so a click reaches one only where the
        // overlay declines it.
        RectTransform overlay = Ui.CreateRect(canvas, "spotlight").Stretch();
        var spot = overlay.gameObject.AddComponent<Spotlight>();
        spot.center = Vector2.Zero;
        spot.radius = 80f;
        Click(new Vector2(640f, 360f));
        // 200 from the hole's centre is beyond its radius of 80, so the second button must not
        // count this click.
        Click(new Vector2(640f, 560f));
        Assert.Equal((1, 0), (hits, misses));
        // The darkened part covers every corner of the window.
        VertexHelper vh = spot.GetMesh();
        foreach (Vector2 corner in new[] { new Vector2(-640f, -360f), new Vector2(640f, 360f), new Vector2(-640f, 360f), new Vector2(640f, -360f) })
            Assert.Contains(vh.vertices.ToArray(), v => Vector2.Distance(new Vector2(v.position.X, v.position.Y), corner) < 0.01f);
    }
}
