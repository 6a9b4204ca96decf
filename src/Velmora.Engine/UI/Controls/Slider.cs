/*
 * Turns a number into anchor positions, and a pointer position back into a number. Changes to the
 * value or its range pass through Set, which cleans the number, stores it, moves the fill and
 * handle, and only then raises the event if asked. Presses and drags from EventSystem reach the
 * same path through FollowPointer and normalizedValue. Fill and handle are both optional.
 */
namespace Velmora.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (rounded with <see cref="wholeNumbers"/>),
/// shown by a fill rectangle stretched from the start to the value and a handle at the value; pressed or
/// dragged, it follows the pointer. Setting <see cref="value"/> raises <see cref="onValueChanged"/> when it changes.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float _min, _max = 1f, _value;
    bool _whole;
    Direction _direction;
    RectTransform? _fill, _handle;
    [NonSerialized] UiEvent<float> _onValueChanged = new();

    /// <summary>
    /// Null is replaced by an empty event, so Set can invoke it unchecked.
    /// </summary>
    public UiEvent<float> onValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UiEvent<float>(); }

    public RectTransform? fillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }
    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>
    /// A new bound cleans the value again and may raise the event. Bounds set one after the other
    /// pass through a mixed range: from 0..1 at 0.5, minValue = 5 gives 1, then maxValue = 10 gives
    /// 5, two events.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); } }
    public bool wholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }

    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    float Clean(float v)
    {
        // Ordered first because Math.Clamp throws when its lower bound exceeds the upper.
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 gives 2, 3.5 gives 4.
        return _whole ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        float clean = Clean(v);
        // An unchanged value still needs new visuals, as the range may have moved: 5 in 0..10 sits
        // at 0.5, in 0..20 at 0.25.
        if (clean == _value) { UpdateVisuals(); return; }
        _value = clean;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(clean);
    }

    bool vertical => _direction is Direction.BottomToTop or Direction.TopToBottom;
    bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (_fill is not null && _fill)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At n = 0.25 a reversed horizontal fill spans 0.75 to 1, a forward one 0 to 0.25.
            if (reversed) { if (axis == 0) min.X = 1f - n; else min.Y = 1f - n; }
            else { if (axis == 0) max.X = n; else max.Y = n; }
            _fill.anchorMin = min;
            _fill.anchorMax = max;
        }
        if (_handle is not null && _handle)
        {
            float at = reversed ? 1f - n : n;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (axis == 0) { min.X = max.X = at; } else { min.Y = max.Y = at; }
            _handle.anchorMin = min;
            _handle.anchorMax = max;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>The rectangle the pointer is measured in: the fill's parent, else the handle's, else the slider.</summary>
    RectTransform Track()
    {
        // Anchors are fractions of the parent's rectangle, so measuring there puts the fill's edge
        // under the pointer.
        Transform? p = _fill is not null && _fill ? _fill.transform.parent : _handle is not null && _handle ? _handle.transform.parent : null;
        return p?.gameObject.GetComponent<RectTransform>() ?? rectTransform;
    }

    void FollowPointer(PointerEventData e)
    {
        RectTransform track = Track();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, out Vector2 local)) return;
        Rect r = track.rect;
        // With xMin -100 and width 200, local X 50 gives 0.75. An empty track counts as 0,
        // avoiding a division by zero.
        float n = vertical ? (r.height <= 0f ? 0f : (local.Y - r.yMin) / r.height) : (r.width <= 0f ? 0f : (local.X - r.xMin) / r.width);
        n = Math.Clamp(n, 0f, 1f);
        normalizedValue = reversed ? 1f - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData);
    }

    /// <summary>
    /// EventSystem turns the threshold on again at each press before sending this, so clearing it
    /// here lets small movements drag at once.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData);
    }
}
