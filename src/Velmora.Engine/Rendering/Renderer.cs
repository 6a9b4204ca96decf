namespace Velmora.Engine;

/// <summary>
/// Something a camera draws. Its materials are one per sub-mesh; <see cref="material"/> and
/// <see cref="materials"/> hand out copies owned by this renderer (named "... (Instance)") so changing
/// them leaves other objects alone, while <see cref="sharedMaterial"/> changes everything that uses it.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal Material?[] _materials = [];
    internal int registryIndex = -1;
    internal int lastSeenFrame = -1;
    /// <summary>World matrix, worked out again only once the transform or one above it has moved; shared by every camera.</summary>
    internal Matrix4x4 world;
    /// <summary>The pose tick <see cref="world"/> was worked out at (see <see cref="Transform.lastMovedAt"/>).</summary>
    internal long worldAt = -1;
    /// <summary>The drawn mesh's box under <see cref="world"/>, for the mesh and local box it was worked out for.</summary>
    internal Bounds worldBounds;
    internal Mesh? worldBoundsOf;
    internal Bounds worldBoundsFrom;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => _materials = value is null ? [] : (Material?[])value.Clone();
    }

    public Material? material
    {
        get => _materials.Length > 0 ? OwnedAt(0) : null;
        set => sharedMaterial = value;
    }

    public Material?[] materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) OwnedAt(i);
            return (Material?[])_materials.Clone();
        }
        set => sharedMaterials = value;
    }

    internal int materialCount => _materials.Length;
    internal Material? MaterialAt(int i) => _materials[i];
    /// <summary>The material a submesh draws with: its own slot, or the last one when there are fewer; null with none.</summary>
    internal Material? MaterialForSubmesh(int s) => _materials.Length == 0 ? null : _materials[Math.Min(s, _materials.Length - 1)];

    /// <summary>Lets cameras draw a simplified mesh while the object is small on screen.</summary>
    public bool allowLowDetail { get; set; } = true;

    /// <summary>Layer-independent order among blended objects of one queue (higher draws later).</summary>
    public int sortingOrder { get; set; }

    /// <summary>True when some camera drew it in the last frame.</summary>
    public bool isVisible => lastSeenFrame >= Graphics.frameIndex - 1 && lastSeenFrame >= 0;

    /// <summary>World-space box around what is drawn.</summary>
    public Bounds bounds
    {
        get
        {
            Bounds local = localBounds;
            return local.Transformed(transform.localToWorldMatrix);
        }
    }

    internal abstract Bounds localBounds { get; }

    /// <summary>The mesh drawn for the given slot, or null when there is nothing to draw.</summary>
    internal abstract Mesh? DrawnMesh { get; }

    private Material? OwnedAt(int i)
    {
        Material? m = _materials[i];
        if (m is null) return null;
        int me = GetInstanceID();
        if (m.ownerId == me) return m;
        var copy = new Material(m) { name = m.name.EndsWith(" (Instance)", StringComparison.Ordinal) ? m.name : m.name + " (Instance)", ownerId = me };
        _materials[i] = copy;
        return copy;
    }

    protected override void OnEnable() => RenderRegistry.Add(this);
    protected override void OnDisable() => RenderRegistry.Remove(this);
}

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Behaviour
{
    public Mesh? sharedMesh { get; set; }

    /// <summary>The same mesh as <see cref="sharedMesh"/>; procedural meshes are made per object.</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal MeshFilter? filter
    {
        get
        {
            if (_filter is null || _filter.destroyed || !ReferenceEquals(_filter.gameObject, gameObject)) _filter = GetComponent<MeshFilter>();
            return _filter;
        }
    }

    internal override Mesh? DrawnMesh => filter?.sharedMesh;

    internal override Bounds localBounds => DrawnMesh?.bounds ?? default;

    /// <summary>Set by static batching: the object is drawn as part of a combined mesh instead.</summary>
    public bool isPartOfStaticBatch { get; internal set; }
}

/// <summary>
/// A renderer that carries its own mesh (a figure's parts). Our figures are rigid parts on bones, so it
/// draws like a <see cref="MeshRenderer"/> following its object; it exists so code can find those parts by type.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh { get; set; }
    public Transform[] bones { get; set; } = [];
    public Transform? rootBone { get; set; }

    internal override Mesh? DrawnMesh => sharedMesh;
    internal override Bounds localBounds => sharedMesh?.bounds ?? default;
}
