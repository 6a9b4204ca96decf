using System.Runtime.CompilerServices;

namespace Velmora.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of a game object relative to its parent, and the ordered children.
/// Axes: X right, Y up, Z forward; a positive yaw turns forward towards +X.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The local matrix, kept until the local pose changes: world queries walk the parents, and most of them
    // did not move since the last query.
    private Matrix4x4 _localMatrix;
    private bool _localMatrixStale = true;
    // Every change of a local pose or of a parent anywhere takes the next tick: a cache of a world pose stays
    // good while no transform from here up to the root moved after it (most of a level never moves).
    private static long s_poseClock;
    private long _movedAt = ++s_poseClock;
    private Transform? _parent;
    /// <summary>The object's interface rectangle once looked up (see <see cref="RectTransform.Of"/>).</summary>
    internal RectTransform? rectTransformSeen;
    internal readonly List<Transform> children = new(0);

    /// <summary>Every game object makes its own; there is no other way to get one.</summary>
    internal Transform() { }

    private void Moved()
    {
        _localMatrixStale = true;
        _movedAt = ++s_poseClock;
    }

    /// <summary>The current tick: a world pose worked out now is good while <see cref="lastMovedAt"/> stays at or below it.</summary>
    internal static long poseClock => s_poseClock;

    /// <summary>The last tick at which this transform or one above it moved or changed parent.</summary>
    internal long lastMovedAt
    {
        get
        {
            long t = _movedAt;
            for (Transform? p = _parent; p is not null; p = p._parent)
                if (p._movedAt > t) t = p._movedAt;
            return t;
        }
    }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Moved(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Moved(); } }

    public Vector3 localEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set
        {
            _localRotation = Mathf.Euler(value);
            Moved();
        }
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    // World queries are the engine's hottest maths, run every frame from the first: they are compiled
    // optimised at once rather than after the runtime's warm-up.
    /// <summary>Row-vector matrix: v * localToWorldMatrix maps local points to world points.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            Matrix4x4 m = LocalMatrix();
            for (Transform? p = _parent; p is not null; p = p._parent) m *= p.LocalMatrix();
            return m;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Matrix4x4 LocalMatrix()
    {
        if (_localMatrixStale)
        {
            _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            _localMatrixStale = false;
        }
        return _localMatrix;
    }

    public Vector3 position
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.localToWorldMatrix);
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            _localPosition = _parent is null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
            Moved();
        }
    }

    public Quaternion rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            Quaternion q = _localRotation;
            for (Transform? p = _parent; p is not null; p = p._parent) q = p._localRotation * q;
            return q;
        }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            _localRotation = _parent is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
            Moved();
        }
    }

    public Vector3 eulerAngles
    {
        get => Mathf.ToEuler(rotation);
        set => rotation = Mathf.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Mathf.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        localRotation = r;
        Moved();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Mathf.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 dir = worldTarget - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Mathf.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Counts changes of parents, sibling order and components anywhere, for caches of a tree's shape.</summary>
    internal static int structureVersion;

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == _parent) return;
        for (Transform? t = newParent; t is not null; t = t._parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant");

        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;

        _parent?.children.RemoveReference(this);
        bool wasRoot = _parent is null;
        _parent = newParent;
        newParent?.children.Add(this);
        structureVersion++;
        Moved();
        if (newParent is not null && wasRoot) gameObject.persistent = false;

        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            Vector3 ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            Moved();
        }

        GameObject go = gameObject;
        bool parentActive = newParent is null ? !go.isTemplate : newParent.gameObject.activeInHierarchyFlag;
        World.SetHierarchyActive(go, go.activeSelfFlag && parentActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => _parent is null ? World.RootIndex(this) : _parent.children.IndexOfReference(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        List<Transform> list = _parent.children;
        int from = list.IndexOfReference(this), to = Math.Clamp(index, 0, list.Count - 1);
        // Lists that keep their order each frame set the same place again: that changes nothing.
        if (from == to) return;
        list.RemoveAt(from);
        list.Insert(to, this);
        structureVersion++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a "a/b/c" path of child names; inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (Transform c in current.children)
                if (!c.destroyed && part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    /// <summary>Direct children, in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    internal void SetParentForCopy(Transform p)
    {
        _parent = p;
        p.children.Add(this);
        structureVersion++;
        Moved();
    }

    internal void DetachFromParentForDestroy()
    {
        _parent?.children.RemoveReference(this);
        _parent = null;
        structureVersion++;
        Moved();
    }
}
