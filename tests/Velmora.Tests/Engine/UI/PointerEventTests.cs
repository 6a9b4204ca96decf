/*
 * Exercises the route from raw input to UI callbacks: simulated mouse and finger positions go
 * through the host, the event system finds the object hit, and handlers or button listeners record
 * what reached them. The tests build their controls on the canvas inherited from UiTestKit and
 * then drive it with its move, click and drag helpers. Counters captured by listeners serve as the
 * evidence, so each test compares counts after a known series of gestures. The second class covers
 * two simultaneous fingers and the way group alpha combines down the tree.
 */
namespace Velmora.Tests.Engine;

public class PointerEventTests : UiTestKit
{
    /// <summary>
    /// The middle of a 1280 by 720 screen, where a control centred on the canvas lies under the
    /// pointer.
    /// </summary>
    static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void APressAndReleaseInPlaceIsAClickWithItsEventsInOrder()
    {
        Image box = Box(canvas, "box", new Vector2(200f, 100f), Vector2.Zero);
        var rec = box.gameObject.AddComponent<PointerRecorder>();
        MoveTo(Centre);
        Click(Centre);
        // The box spans x 540 to 740 and y 310 to 410, so (5, 5) is well outside it; without this
        // last move no "exit" would be recorded.
        MoveTo(new Vector2(5f, 5f));
        Assert.Equal(["enter", "down", "up", "click", "exit"], rec.events);
    }

    [Fact]
    public void EventsReachTheNearestParentThatHandlesThem()
    {
        Button button = Ui.CreateButton(canvas, "button", "Go", null, Color.white);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The label covers the middle of the button; it does not catch the pointer itself.
        Click(Centre);
        Assert.Equal(1, clicks);
        Text label = button.GetComponentInChildren<Text>()!;
        // Now the label itself is the topmost hit. It has no click handler, so the click has to
        // climb to the button, and the count still rises by one.
        label.raycastTarget = true;
        Click(Centre);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(30f, false)]
    public void MovingPastTheDragThresholdTurnsAPressIntoAScroll(float distance, bool clicked)
    {
        // A button inside a vertical list: a short wobble still clicks, a real drag scrolls instead.
        Image viewport = Box(canvas, "list", new Vector2(300f, 300f), Vector2.Zero);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        // Inertia is off so the content stops exactly where the drag leaves it, which lets the
        // final offset be compared with the drag distance.
        scroll.horizontal = false;
        scroll.inertia = false;
        RectTransform content = Ui.CreateRect(viewport, "content");
        // Content of 900 in a viewport of 300 leaves 600 units of travel, so a drag of 30 can't
        // run into an edge.
        content.Place(new Vector2(0.5f, 1f), new Vector2(300f, 900f), Vector2.Zero);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        Button row = Ui.CreateButton(content, "row", "Row", null, Color.white);
        row.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(280f, 80f), new Vector2(0f, -110f));
        int clicks = 0;
        row.onClick.AddListener(() => clicks++);
        host.Step();
        // Screen y grows downwards. The viewport's top edge is at 360 - 150 = 210, and the row's
        // centre lies 150 below it: 110 of offset plus half of its height of 80.
        Vector2 rowCentre = new(640f, 360f - 150f + 150f);
        // Subtracting from y moves the pointer up the screen, which pushes the content up and
        // makes its anchored Y positive.
        Drag(rowCentre, rowCentre - new Vector2(0f, distance));
        Assert.Equal(clicked ? 1 : 0, clicks);
        // A drag that passes the threshold scrolls by its whole length, 30 for 30, with no loss of
        // the part travelled before it counted as a drag; a 6 pixel wobble leaves the content at
        // 0.
        Assert.Equal(clicked ? 0f : distance, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void AControlThatDragsItselfKeepsItsClick()
    {
        Image box = Box(canvas, "knob", new Vector2(100f, 100f), Vector2.Zero);
        var rec = box.gameObject.AddComponent<PointerRecorder>();
        // The knob reaches from x 590 to 690 and the drag ends at 680, so the release is still
        // over it. Unlike the list row, whose drag goes to a parent, the pressed object here
        // handles the drag itself and so keeps its click.
        Drag(Centre, Centre + new Vector2(40f, 0f));
        // Only the two ends of the log are compared, because the number of "drag" entries between
        // them depends on how many moves the gesture is split into.
        Assert.Equal(["enter", "down", "begin", "drag"], rec.events.Take(4));
        Assert.Equal(["up", "click", "end"], rec.events.TakeLast(3));
    }

    [Fact]
    public void AClickCanBePassedOnToTheControlUnderneath()
    {
        Button under = Ui.CreateButton(canvas, "under", "Under", null, Color.white);
        int clicks = 0;
        under.onClick.AddListener(() => clicks++);
        // Created after the button under the same parent, the cover is drawn over it and receives
        // the click first.
        Image cover = Box(canvas, "cover", new Vector2(1280f, 720f), Vector2.Zero);
        var pass = cover.gameObject.AddComponent<PassThrough>();
        Click(Centre);
        Assert.Equal(1, pass.seen);
        Assert.Equal(1, clicks);
    }

    /// <summary>A full-screen catcher that forwards a click to whatever handles clicks below it.</summary>
    sealed class PassThrough : Behaviour, IPointerClickHandler
    {
        public int seen;
        readonly List<RaycastResult> hits = new();

        public void OnPointerClick(PointerEventData e)
        {
            seen++;
            // Casts again from the click's position to collect what lies there, including this
            // catcher itself.
            EventSystem.current!.RaycastAll(e, hits);
            foreach (RaycastResult hit in hits)
            {
                // Skipping itself is essential: forwarding the click to its own object would call
                // this method again without end.
                if (hit.gameObject == gameObject) continue;
                GameObject? target = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.gameObject);
                if (target is null) continue;
                // The forwarded event is a new one that carries over only the position, so a
                // receiver can't count on other details of the first click.
                ExecuteEvents.Execute(target, new PointerEventData(EventSystem.current) { position = e.position }, ExecuteEvents.pointerClickHandler);
                // Stops at the first object that can take the click, so one click reaches one
                // control rather than the whole stack beneath.
                break;
            }
        }
    }

    [Fact]
    public void NonInteractableButtonsIgnoreClicksAndSoDoesAGroupThatIsNot()
    {
        Button button = Ui.CreateButton(canvas, "b", "B", null, Color.white);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;
        Click(Centre);
        Assert.Equal(0, clicks);
        button.interactable = true;
        // The group sits on the button's own object and blocks it although the button is
        // interactable again; both have to allow input before a click counts.
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(Centre);
        Assert.Equal(0, clicks);
        group.interactable = true;
        Click(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ListenersCanBeRemoved()
    {
        Button button = Ui.CreateButton(canvas, "b", "B", null, Color.white);
        int a = 0, b = 0;
        // Kept in a variable because removal needs the same delegate that was added; writing the
        // lambda a second time would create a different one.
        Action countA = () => a++;
        button.onClick.AddListener(countA);
        button.onClick.AddListener(() => b++);
        Click(Centre);
        button.onClick.RemoveListener(countA);
        Click(Centre);
        button.onClick.RemoveAllListeners();
        Click(Centre);
        // The first listener sees one click before it is removed, the second sees two, and the
        // third click finds no listeners.
        Assert.Equal((1, 2), (a, b));
    }
}

public class TouchAndGroupTests : UiTestKit
{
    [Fact]
    public void FingersPressAndClickLikeTheMouse()
    {
        Button left = Ui.CreateButton(canvas, "left", "L", null, Color.white);
        left.rectTransform.anchoredPosition = new Vector2(-300f, 0f);
        Button right = Ui.CreateButton(canvas, "right", "R", null, Color.white);
        right.rectTransform.anchoredPosition = new Vector2(300f, 0f);
        int l = 0, r = 0;
        left.onClick.AddListener(() => l++);
        right.onClick.AddListener(() => r++);
        // Two fingers at once, lifted one after the other.
        host.Input.PutFinger(3, new Vector2(340f, 360f));
        // The fingers land on the button centres, 640 - 300 = 340 and 640 + 300 = 940, and both go
        // down within the same frame. Each id must keep its own press, or one of the two clicks
        // would be lost.
        host.Input.PutFinger(4, new Vector2(940f, 360f));
        host.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject(3));
        host.Input.LiftFinger(3);
        host.Step();
        host.Input.LiftFinger(4);
        host.Step();
        Assert.Equal((1, 1), (l, r));
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeUnlessAGroupIgnoresItsParents()
    {
        RectTransform outer = Ui.CreateRect(canvas, "outer");
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        RectTransform inner = Ui.CreateRect(outer, "inner");
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        Image image = Ui.CreateImage(inner, "image", Color.white);
        // The item list is rebuilt by Prepare, so it has to run again after each change to a group
        // before the alpha is read.
        UiSystem.Prepare();
        // The two groups multiply: 0.5 * 0.5 = 0.25. Once the inner one ignores its parents, its
        // own 0.5 is all that remains.
        Assert.Equal(0.25f, UiSystem.Items.ToArray().Single(i => i.graphic == image).alpha, 4);
        innerGroup.ignoreParentGroups = true;
        UiSystem.Prepare();
        Assert.Equal(0.5f, UiSystem.Items.ToArray().Single(i => i.graphic == image).alpha, 4);
        Assert.Equal(0.5f, CanvasGroup.CombinedAlpha(image.transform), 4);
    }
}
