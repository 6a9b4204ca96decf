/*
 * Dragging, the wheel and the normalized setters write the content's anchored position directly,
 * and LateUpdate does the rest. There the spring or glide moves released content, a drag in
 * progress is turned into a velocity for later, and the result is compared with the last frame to
 * raise onValueChanged. ContentBounds and Offset are the shared measure: one gives the content's
 * rectangle in view space, the other the correction that closes a gap at the edges. Changes made
 * between two LateUpdate calls are therefore reported together, not at the moment they are made.
 */
namespace Velmora.Engine;

/// <summary>
/// A window (<see cref="viewport"/>, itself by default) onto a larger <see cref="content"/> that the pointer
/// drags and the wheel scrolls, horizontally and/or vertically. Released, the content glides on with
/// <see cref="velocity"/> slowing by <see cref="decelerationRate"/> per second; pulled past its edges it
/// springs back (elastic) or stops there (clamped). Runs on real time so paused screens scroll too.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    [NonSerialized] UiEvent<Vector2> _onValueChanged = new();
    [NonSerialized] UiEvent _onBeginDrag = new();
    [NonSerialized] UiEvent _onEndDrag = new();
    /// <summary>
    /// Units of anchored position per second; measured during a drag and used up by the glide or
    /// spring after it.
    /// </summary>
    [NonSerialized] Vector2 _velocity;
    [NonSerialized] bool dragging;
    /// <summary>
    /// Where the press fell in the view's space, paired with contentStart; OnDrag works from these
    /// two, so errors do not add up from event to event.
    /// </summary>
    [NonSerialized] Vector2 pointerStart;
    [NonSerialized] Vector2 contentStart;
    [NonSerialized] Vector2 prevPosition;
    [NonSerialized] Rect prevContentBounds;
    [NonSerialized] Rect prevViewBounds;
    /// <summary>
    /// False until the first LateUpdate with content, which only records the state and raises no
    /// event.
    /// </summary>
    [NonSerialized] bool hasPrev;

    public UiEvent<Vector2> onValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UiEvent<Vector2>(); }
    /// <summary>Raised when a drag of the content starts and ends (carousels snap on the end).</summary>
    public UiEvent onBeginDrag => _onBeginDrag;
    public UiEvent onEndDrag => _onEndDrag;

    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool isDragging => dragging;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    RectTransform view => viewport is not null && viewport ? viewport : rectTransform;

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>(0, 0) shows the content's lower-left corner, (1, 1) its upper-right.</summary>
    public Vector2 normalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    /// <summary>The content's rectangle in the viewport's local space.</summary>
    Rect ContentBounds()
    {
        if (content is null || !content) return default;
        Rect r = content.rect;
        // Vectors are multiplied from the left here, so the order reads content to world, then
        // world to view.
        Matrix4x4 toView = content.transform.localToWorldMatrix * view.transform.worldToLocalMatrix;
        Vector3 a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), toView);
        Vector3 b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), toView);
        // Sorting the corners keeps width and height positive even if a negative scale mirrors the
        // content. Two corners are enough only while the content is not rotated against the view.
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    float Normalized(int axis)
    {
        Rect c = ContentBounds(), v = view.rect;
        float cs = axis == 0 ? c.width : c.height, vs = axis == 0 ? v.width : v.height;
        float cmin = axis == 0 ? c.xMin : c.yMin, vmin = axis == 0 ? v.xMin : v.yMin;
        // Content that fits has no hidden part to divide by, so the answer is just one end or the
        // other.
        if (cs <= vs) return vmin > cmin ? 1f : 0f;
        // With a view from 0 to 400 and content 1000 high, a content bottom at -600 gives 600 /
        // 600 = 1, the top; a bottom at 0 gives 0.
        return (vmin - cmin) / (cs - vs);
    }

    void SetNormalized(float value, int axis)
    {
        if (content is null || !content) return;
        Rect c = ContentBounds(), v = view.rect;
        float cs = axis == 0 ? c.width : c.height, vs = axis == 0 ? v.width : v.height;
        float cmin = axis == 0 ? c.xMin : c.yMin, vmin = axis == 0 ? v.xMin : v.yMin;
        float hidden = cs - vs;
        // The value is not clamped, so 1.2 asks for a place beyond the edge. For content smaller
        // than the view, hidden is negative and 1 still makes the upper edges meet: content 200 in
        // a view of 400 gets its bottom 200 above the view's.
        float wantMin = vmin - value * hidden;
        Vector2 pos = content.anchoredPosition;
        float shift = wantMin - cmin;
        if (MathF.Abs(shift) < 0.001f) return;
        // The shift is measured in view units but added to the anchored position, which matches
        // only while content and view share the same scale and direction.
        if (axis == 0) pos.X += shift; else pos.Y += shift;
        content.anchoredPosition = pos;
        // Stops the glide on this axis only, so it cannot carry the content away from the place
        // just set.
        _velocity = axis == 0 ? new Vector2(0f, _velocity.Y) : new Vector2(_velocity.X, 0f);
    }

    /// <summary>How far the content must move (in viewport units) so no gap shows at its edges.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        Rect c = ContentBounds(), v = view.rect;
        // Tests the content as if it had already moved by delta, so callers can correct a position
        // before assigning it.
        Vector2 min = c.min + delta, max = c.max + delta;
        Vector2 offset = Vector2.Zero;
        if (horizontal)
        {
            // With a view from 0 to 300 and content from 0 to 1000, a move of +50 leaves a gap on
            // the left, and the offset is -50.
            if (min.X > v.xMin) offset.X = v.xMin - min.X;
            else if (max.X < v.xMax) offset.X = v.xMax - max.X;
            // Overrides the two cases above: content no wider than the view is held to the left
            // edge.
            if (c.width <= v.width) offset.X = v.xMin - min.X;
        }
        if (vertical)
        {
            // Shorter content than the view sits at the top.
            if (c.height <= v.height) offset.Y = v.yMax - max.Y;
            else if (max.Y < v.yMax) offset.Y = v.yMax - max.Y;
            else if (min.Y > v.yMin) offset.Y = v.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overstretch into a smaller one that grows ever more slowly and stays below the
    /// view's size. In a view of 400, a pull of 100 shows as about 48 and a pull of 400 as about
    /// 142; the sign is kept.
    /// </summary>
    static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>
    /// Clears the old glide before a drag begins, so it does not mix into the speed measured for
    /// the new one.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        // Measured from where the finger went down, so the content stays under it once the drag starts.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.pressPosition, out pointerStart);
        contentStart = content.anchoredPosition;
        dragging = true;
        _onBeginDrag.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out Vector2 local)) return;
        Vector2 delta = local - pointerStart;
        if (!horizontal) delta.X = 0f;
        if (!vertical) delta.Y = 0f;
        Vector2 position = contentStart + delta;
        // Offset measures from where the content is now, so it is given the step from the current
        // position, not the whole drag distance.
        Vector2 offset = Offset(position - content.anchoredPosition);
        // This puts the content exactly at the edge. Elastic movement then gives back part of the
        // overstretch below: an offset of -100 in a view 400 wide leaves the content about 48 past
        // the edge.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            Rect v = view.rect;
            if (offset.X != 0f) position.X -= Rubber(offset.X, v.width);
            if (offset.Y != 0f) position.Y -= Rubber(offset.Y, v.height);
        }
        content.anchoredPosition = position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        // Cleared before the event, so listeners see isDragging as false. The velocity is left
        // alone, and LateUpdate glides on with it.
        dragging = false;
        _onEndDrag.Invoke();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        Vector2 delta = eventData.scrollDelta;
        // The wheel moves along the one axis there is; upwards shows what is above.
        if (vertical && !horizontal) { delta = new Vector2(0f, -delta.Y); if (MathF.Abs(eventData.scrollDelta.X) > MathF.Abs(eventData.scrollDelta.Y)) delta.Y = -eventData.scrollDelta.X; }
        else if (horizontal && !vertical) delta = new Vector2(MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y, 0f);
        else delta.Y = -delta.Y;
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
        // Clamped content is cut back at once; elastic content may overshoot here and is pulled
        // back by LateUpdate.
        if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
        content.anchoredPosition = position;
    }

    protected override void LateUpdate()
    {
        if (content is null || !content) return;
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = Offset(Vector2.Zero);
        // During a drag the pointer alone decides the position, so spring and glide wait for the
        // release.
        if (!dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? _velocity.X : _velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // The target is the edge itself, and the current speed goes into the spring,
                    // so a glide that runs past the end slows and returns without a jump.
                    pos = Mathf.SmoothDamp(pos, pos + off, ref vel, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to the frame time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 is about 135 after one second however many
                    // frames it took.
                    vel *= MathF.Pow(decelerationRate, dt);
                    // The power never quite reaches zero, so speeds under 1 unit per second are
                    // ended here.
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = pos; _velocity.X = vel; } else { position.Y = pos; _velocity.Y = vel; }
            }
            if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
            content.anchoredPosition = position;
        }
        if (dragging && inertia && dt > 0f)
        {
            Vector2 fresh = (content.anchoredPosition - prevPosition) / dt;
            // Blends in the newest speed, by about a sixth at 60 frames per second, so one uneven
            // frame does not decide the throw. Holding the pointer still before release lets the
            // speed fade towards zero.
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Min(1f, dt * 10f));
        }
        Rect cb = ContentBounds(), vb = view.rect;
        Vector2 now = content.anchoredPosition;
        // The bounds are compared as well as the position, so a resized view or content that has
        // grown also notifies listeners, for instance to update a scroll bar.
        if (!hasPrev || cb != prevContentBounds || vb != prevViewBounds || now != prevPosition)
        {
            if (hasPrev) _onValueChanged.Invoke(normalizedPosition);
            hasPrev = true;
            // These values were taken before the event, so if a listener moves the content, the
            // next frame sees a difference and reports it.
            prevContentBounds = cb;
            prevViewBounds = vb;
        }
        prevPosition = now;
    }

    /// <summary>Stops any glide at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;
}
