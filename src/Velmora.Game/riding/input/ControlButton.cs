namespace Velmora.Game;

/// <summary>An on-screen race control that acts while held: one call when the pointer goes down, one when it comes up.</summary>
public sealed class ControlButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? down, up;
    public bool isHeld;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isHeld) return;
        isHeld = true;
        transform.localScale = new Vector3(0.94f, 0.94f, 1f);
        down?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => release();

    // A control switched off while held (a layout change, a pause) must not stay pressed.
    protected override void OnDisable() => release();

    void release()
    {
        if (!isHeld) return;
        isHeld = false;
        transform.localScale = Vector3.One;
        up?.Invoke();
    }
}

/// <summary>The on-screen steering wheel: held, dragged sideways, and turned to show the steering.</summary>
public sealed class SteeringWheelControl : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler
{
    public Transform? wheel;
    bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        InputController.instance?.steerPressed(true);
    }

    public void OnPointerUp(PointerEventData eventData) => release();
    public void OnBeginDrag(PointerEventData eventData) { }
    public void OnDrag(PointerEventData eventData) => InputController.instance?.steerDragged(eventData);

    protected override void OnDisable() => release();

    void release()
    {
        if (!_held) return;
        _held = false;
        InputController.instance?.steerPressed(false);
    }

    protected override void LateUpdate()
    {
        if (wheel != null) wheel.localEulerAngles = new Vector3(0f, 0f, -InputController.steeringAngle * 100f);
    }
}
