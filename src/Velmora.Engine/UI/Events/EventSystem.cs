namespace Velmora.Engine;

/// <summary>
/// Turns the mouse and fingers into interface events, first thing in every frame's update: the topmost
/// graphic under a pointer decides the target, and each event goes to the nearest object from there
/// upwards that handles it. A press that turns into a drag (moved past <see cref="pixelDragThreshold"/>)
/// is no click, unless the pressed object handles the drag itself. Also keeps the selected object
/// (the text field being typed into) and drives the interface's tweens.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class EventSystem : Behaviour
{
    const int MousePointer = -1;
    const float DoubleClickTime = 0.3f;

    static EventSystem? s_current;
    readonly PointerEventData[] pointers = new PointerEventData[11];
    readonly bool[] pointerUsed = new bool[11];
    readonly List<GameObject> enterScratch = new(8);
    GameObject? selected;
    readonly BaseEventData selectData = new();

    /// <summary>The event system of the running interface (made with the first canvas).</summary>
    public static EventSystem? current
    {
        get
        {
            if (s_current is null || !s_current) UiSystem.EnsureRunning();
            return s_current;
        }
    }

    public int pixelDragThreshold = 10;
    public GameObject? currentSelectedGameObject => selected is not null && selected ? selected : null;

    public EventSystem()
    {
        for (int i = 0; i < pointers.Length; i++) pointers[i] = new PointerEventData();
    }

    protected override void Awake() => s_current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    /// <summary>Whether the mouse (or, with an id, that finger) is over an interface graphic that catches it.</summary>
    public bool IsPointerOverGameObject(int pointerId = MousePointer)
    {
        int slot = Slot(pointerId);
        if (slot < 0) return false;
        PointerEventData p = pointers[slot];
        return pointerUsed[slot] && p.pointerCurrentRaycast.isValid;
    }

    /// <summary>Everything under a pointer position, topmost first (to pass a click on to what lies beneath).</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => UiSystem.RaycastAll(eventData.position, results);

    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, selected)) return;
        GameObject? old = selected;
        selected = go;
        selectData.Reset();
        if (old is not null && old) ExecuteEvents.Execute(old, selectData, ExecuteEvents.deselectHandler);
        if (go is not null) ExecuteEvents.Execute(go, selectData, ExecuteEvents.selectHandler);
    }

    protected override void Update()
    {
        UiKeyboard.BeginFrame();
        // A pointer that neither moved nor pressed has nothing to hit test: the draw list is left to the
        // drawing (most race frames), and so is the layout in a window, whose drawing lays out anyway.
        if (MouseIdle())
        {
            if (!UiSystem.drawsEachFrame) UiSystem.Layout();
            return;
        }
        UiSystem.Prepare();
        // Fingers while any is down, and in the frame the last one lifts; the mouse otherwise.
        if (Input.hasRealContacts || FingerDown())
        {
            ReleaseMouse();
            for (int i = 0; i < Input.touchCount; i++)
            {
                Touch t = Input.GetTouch(i);
                int slot = SlotFor(t.fingerId);
                if (slot < 0) continue;
                bool down = t.phase == TouchPhase.Began;
                bool up = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
                Process(pointers[slot], t.position, down, up, !up, Vector2.Zero, hover: !up);
                if (up) pointerUsed[slot] = false;
            }
        }
        else
        {
            int slot = SlotFor(MousePointer);
            Process(pointers[slot], Input.mousePosition, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0),
                Input.GetMouseButton(0), Input.mouseScrollDelta, hover: true);
        }
    }

    protected override void LateUpdate() => TweenRunner.Tick(Time.deltaTime, Time.unscaledDeltaTime);

    void ReleaseMouse()
    {
        int slot = Slot(MousePointer);
        if (slot < 0) return;
        PointerEventData p = pointers[slot];
        if (p.pointerPress is not null || p.dragging) Process(p, p.position, false, true, false, Vector2.Zero, hover: false);
        else SetHover(p, null);
        pointerUsed[slot] = false;
    }

    bool MouseIdle()
    {
        if (Input.hasRealContacts || FingerDown() || Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0)
            || Input.mouseScrollDelta != Vector2.Zero) return false;
        int slot = Slot(MousePointer);
        if (slot < 0) return false;
        PointerEventData p = pointers[slot];
        return p.pointerPress is null && !p.dragging && p.position == Input.mousePosition;
    }

    bool FingerDown()
    {
        for (int i = 0; i < pointers.Length; i++)
            if (pointerUsed[i] && pointers[i].pointerId != MousePointer) return true;
        return false;
    }

    int Slot(int id)
    {
        for (int i = 0; i < pointers.Length; i++)
            if (pointerUsed[i] && pointers[i].pointerId == id) return i;
        return -1;
    }

    int SlotFor(int id)
    {
        int s = Slot(id);
        if (s >= 0) return s;
        for (int i = 0; i < pointers.Length; i++)
        {
            if (pointerUsed[i]) continue;
            pointerUsed[i] = true;
            PointerEventData p = pointers[i];
            p.pointerId = id;
            p.pointerPress = p.pointerDrag = p.rawPointerPress = p.pointerEnter = null;
            p.hovered.Clear();
            p.dragging = false;
            p.clickCount = 0;
            return i;
        }
        return -1;
    }

    void Process(PointerEventData p, Vector2 position, bool pressed, bool released, bool held, Vector2 scroll, bool hover)
    {
        p.delta = position - p.position;
        if (pressed) p.delta = Vector2.Zero;
        p.position = position;
        p.scrollDelta = scroll;
        p.button = PointerButton.Left;
        RaycastResult hit = UiSystem.Raycast(position);
        p.pointerCurrentRaycast = hit;
        GameObject? over = hit.gameObject;
        if (hover || pressed) SetHover(p, over);

        if (pressed) Press(p, over, hit);
        else if (held) Drag(p);
        if (released) Release(p, over);
        if (!hover && released) SetHover(p, null);

        if (scroll != Vector2.Zero && over is not null)
        {
            p.Reset();
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.scrollHandler);
        }
    }

    void Press(PointerEventData p, GameObject? over, RaycastResult hit)
    {
        p.Reset();
        p.pressPosition = p.position;
        p.pointerPressRaycast = hit;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        GameObject? pressedObject = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        if (pressedObject is not null && ReferenceEquals(pressedObject, p.pointerPress) && now - p.clickTime < DoubleClickTime) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;
        p.pointerPress = pressedObject;
        p.rawPointerPress = over;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);

        // Pressing elsewhere takes the selection away from a text field.
        GameObject? selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        SetSelectedGameObject(selectable);
    }

    void Drag(PointerEventData p)
    {
        if (p.pointerDrag is null || !p.pointerDrag) return;
        if (!p.dragging)
        {
            float threshold = pixelDragThreshold;
            if (p.useDragThreshold && (p.position - p.pressPosition).LengthSquared() < threshold * threshold) return;
            p.Reset();
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
        }
        if (p.pointerPress is not null && !ReferenceEquals(p.pointerPress, p.pointerDrag))
        {
            // The press becomes a drag of something else: the pressed control lets go without a click.
            p.Reset();
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
            p.eligibleForClick = false;
            p.pointerPress = null;
            p.rawPointerPress = null;
        }
        if (p.delta != Vector2.Zero && p.pointerDrag is not null)
        {
            p.Reset();
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
        }
    }

    void Release(PointerEventData p, GameObject? over)
    {
        p.Reset();
        GameObject? press = p.pointerPress;
        if (press is not null)
        {
            ExecuteEvents.Execute(press, p, ExecuteEvents.pointerUpHandler);
            GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (ReferenceEquals(press, clickHandler) && p.eligibleForClick)
            {
                p.Reset();
                ExecuteEvents.Execute(press, p, ExecuteEvents.pointerClickHandler);
            }
        }
        if (p.dragging && p.pointerDrag is not null)
        {
            p.Reset();
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        }
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.dragging = false;
        p.pointerDrag = null;
    }

    /// <summary>Exit for objects the pointer left, enter for the ones it came over (each object and its parents).</summary>
    void SetHover(PointerEventData p, GameObject? over)
    {
        if (ReferenceEquals(p.pointerEnter, over) && (over is null || over)) return;
        enterScratch.Clear();
        for (Transform? t = over is null || !over ? null : over.transform; t is not null; t = t.parent) enterScratch.Add(t.gameObject);
        for (int i = p.hovered.Count - 1; i >= 0; i--)
        {
            GameObject h = p.hovered[i];
            if (enterScratch.Contains(h)) continue;
            p.hovered.RemoveAt(i);
            if (!h) continue;
            p.Reset();
            ExecuteEvents.Execute(h, p, ExecuteEvents.pointerExitHandler);
        }
        p.pointerEnter = over;
        for (int i = enterScratch.Count - 1; i >= 0; i--)
        {
            GameObject e = enterScratch[i];
            if (p.hovered.Contains(e)) continue;
            p.hovered.Add(e);
            p.Reset();
            ExecuteEvents.Execute(e, p, ExecuteEvents.pointerEnterHandler);
        }
    }
}
