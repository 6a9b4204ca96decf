namespace Velmora.Engine;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The interface layout of an object: a rectangle placed relative to its parent's rectangle by anchors
/// (fractions of the parent, min and max), a pivot, an anchored position (the pivot's offset from the
/// anchor point) and a size delta (the size beyond the anchors' span). The object's transform keeps
/// carrying rotation (roll) and scale; its local position follows the anchored position, and a
/// local position written directly (by code or a tween) moves the anchored position with it.
/// Units are canvas units (the 1280x720 reference frame), y up.
/// </summary>
public sealed class RectTransform : Behaviour
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f);
    Vector2 _anchored;
    // What this component last wrote into the transform, to notice writes made around it.
    Vector3 _written;
    Vector2 _refAtWrite;
    bool _hasWritten;
    Transform? _parentAtWrite;
    /// <summary>Extra scale for drawing and hit tests only (a pressed button's feedback), so it never fights tweens.</summary>
    [NonSerialized] internal float visualScale = 1f;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin == value) return; Sync(); _anchorMin = value; Changed(); } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax == value) return; Sync(); _anchorMax = value; Changed(); } }
    public Vector2 pivot { get => _pivot; set { if (_pivot == value) return; Sync(); _pivot = value; Changed(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; Sync(); _sizeDelta = value; Changed(); } }

    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchored; }
        set { Sync(); _anchored = value; Apply(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { Sync(); return new Vector3(_anchored, transform.localPosition.Z); }
        set
        {
            Sync();
            _anchored = new Vector2(value.X, value.Y);
            Vector3 lp = transform.localPosition;
            transform.localPosition = new Vector3(lp.X, lp.Y, value.Z);
            _written.Z = value.Z;
            Apply();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get { Sync(); return _anchored - _sizeDelta * _pivot; }
        set
        {
            Sync();
            Vector2 offset = value - (_anchored - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchored += offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get { Sync(); return _anchored + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            Vector2 offset = value - (_anchored + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchored += offset * _pivot;
            Changed();
        }
    }

    /// <summary>Makes the size along one axis <paramref name="size"/> whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Vector2 parent = ParentSize();
        int i = (int)axis;
        Vector2 sd = sizeDelta;
        float span = i == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public RectTransform Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchored = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Changed();
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each), with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchorAndPivot, Vector2 size, Vector2 position)
    {
        Sync();
        _anchorMin = _anchorMax = _pivot = anchorAndPivot;
        _sizeDelta = size;
        _anchored = position;
        Changed();
        return this;
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right. For an overlay
    /// canvas world space is screen pixels, y up from the bottom of the window.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    internal Vector2 Size()
    {
        Vector2 parent = ParentSize();
        return parent * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    internal RectTransform? ParentRect()
    {
        Transform? p = transform.parent;
        return p is null ? null : Of(p);
    }

    /// <summary>
    /// The object's rectangle, if it has one. Layout asks this of every parent level many times a frame; a
    /// rectangle stays on its object until destroyed, so the one found is kept on the transform.
    /// </summary>
    internal static RectTransform? Of(Transform t)
    {
        if (t.rectTransformSeen is { destroyed: false } seen) return seen;
        RectTransform? found = t.gameObject.GetComponent<RectTransform>();
        t.rectTransformSeen = found;
        return found;
    }

    Vector2 ParentSize() => ParentRect() is { } p ? p.Size() : Vector2.Zero;

    Vector2 AnchorReference()
    {
        RectTransform? p = ParentRect();
        if (p is null) return Vector2.Zero;
        Vector2 size = p.Size();
        Vector2 min = -p._pivot * size;
        return min + size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    /// <summary>Takes in a local position written by someone else since this component last wrote one.</summary>
    void Sync()
    {
        if (!_hasWritten)
        {
            // First contact: a fresh object sits on its anchor point; one placed by code keeps its place.
            Vector3 at = transform.localPosition;
            Adopt();
            if (at.X == 0f && at.Y == 0f) { _anchored = Vector2.Zero; Write(); }
            return;
        }
        Vector3 lp = transform.localPosition;
        bool moved = lp.X != _written.X || lp.Y != _written.Y;
        Transform? parent = transform.parent;
        if (!ReferenceEquals(parent, _parentAtWrite))
        {
            // A new parent. An untouched local position means the anchored position is kept (the object is
            // placed anew in its new parent); a changed one means the world position was kept.
            if (moved) { Adopt(); return; }
            _parentAtWrite = parent;
            _refAtWrite = AnchorReference();
            Write();
            return;
        }
        if (moved)
        {
            _anchored = new Vector2(lp.X, lp.Y) - _refAtWrite;
            _written = lp;
        }
    }

    void Write()
    {
        Vector3 lp = transform.localPosition;
        var want = new Vector3(_refAtWrite + _anchored, lp.Z);
        if (want != lp) transform.localPosition = want;
        _written = want;
    }

    /// <summary>Takes the transform's current position as the anchored position.</summary>
    void Adopt()
    {
        _hasWritten = true;
        _parentAtWrite = transform.parent;
        Vector3 lp = transform.localPosition;
        _refAtWrite = AnchorReference();
        _anchored = new Vector2(lp.X, lp.Y) - _refAtWrite;
        _written = lp;
    }

    /// <summary>Writes the local position the anchored position asks for under the current parent size.</summary>
    internal void Apply()
    {
        Sync();
        _refAtWrite = AnchorReference();
        Write();
    }

    /// <summary>After a size change: this position and every child's follow.</summary>
    void Changed()
    {
        Apply();
        ApplyChildren(transform);
        UiSystem.MarkLayoutDirty();
    }

    static void ApplyChildren(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform c = t.GetChild(i);
            if (Of(c) is { } rt)
            {
                rt.Apply();
                ApplyChildren(c);
            }
        }
    }
}
