namespace Velmora.Engine;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, per-vertex colours and one index list per
/// sub-mesh (one material slot each). Triangles are wound clockwise seen from their front, so
/// cross(b - a, c - a) points out of the surface. Arrays are held, not copied: after editing one in
/// place, assign it again (or call <see cref="MarkModified"/>) so the drawn copy is refreshed.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[] _colors = [];
    private int[][] _triangles = [[]];
    private Bounds _bounds;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    public string name { get; set; } = "";

    /// <summary>Bumped on every change; the window backend re-uploads when it differs from its copy.</summary>
    internal int version { get; private set; }

    /// <summary>The backend's uploaded copy (null in the headless host).</summary>
    internal IDisposable? gpu;

    private Mesh? _lowDetail, _tinyDetail;
    private int _lowDetailVersion = -1, _tinyDetailVersion = -1;

    /// <summary>
    /// The copy drawn when the mesh is small on screen: simplified once per change, or the mesh itself
    /// when it is already light.
    /// </summary>
    internal Mesh lowDetail => Simplified(ref _lowDetail, ref _lowDetailVersion, MeshSimplifier.Cells);

    /// <summary>A coarser copy still, for when the mesh is only a few dozen pixels tall.</summary>
    internal Mesh tinyDetail => Simplified(ref _tinyDetail, ref _tinyDetailVersion, MeshSimplifier.Cells / 2);

    /// <summary>
    /// Size that decides when the simplified copies are drawn; 0 uses the bounds. Merged scenery sets it to
    /// the size of the pieces it was made of, since a whole chunk is never small on screen.
    /// </summary>
    internal float detailSize;

    /// <summary>True once both simplified copies exist for the current geometry.</summary>
    internal bool detailReady => _lowDetailVersion == version && _tinyDetailVersion == version && _lowDetail is not null && _tinyDetail is not null;

    /// <summary>Makes both simplified copies now, so they are not made mid-run when the object first gets small.</summary>
    internal void PrepareDetail()
    {
        _ = lowDetail;
        _ = tinyDetail;
    }

    /// <summary>
    /// Authored copies to draw in place of this mesh when it is small on screen (<paramref name="size"/>
    /// metres decides when, as a piece's size does). Long meshes keep them through a merge, cut by cell
    /// like the mesh itself, where simplified copies would not be made.
    /// </summary>
    public void SetDistantCopies(Mesh low, Mesh tiny, float size)
    {
        SetDetailCopies(low, tiny, size);
        hasDistantCopies = true;
    }

    /// <summary>True when <see cref="SetDistantCopies"/> gave this mesh its far copies.</summary>
    public bool hasDistantCopies { get; private set; }

    /// <summary>Hands over ready-made simplified copies (merged scenery builds them piece by piece).</summary>
    internal void SetDetailCopies(Mesh low, Mesh tiny, float size)
    {
        _lowDetail = low;
        _tinyDetail = tiny;
        _lowDetailVersion = _tinyDetailVersion = version;
        detailSize = size;
    }

    private Mesh Simplified(ref Mesh? cache, ref int cacheVersion, int cells)
    {
        if (cacheVersion == version && cache is not null) return cache;
        int tris = 0;
        foreach (int[] t in _triangles) tris += t.Length / 3;
        cache = tris < MeshSimplifier.MinTriangles ? this : MeshSimplifier.Simplify(this, cells);
        cacheVersion = version;
        return cache;
    }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkModified(); }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkModified(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? []; MarkModified(); }
    }

    public Color32[] colors32
    {
        get => _colors;
        set { _colors = value ?? []; MarkModified(); }
    }

    public Color[] colors
    {
        get
        {
            var result = new Color[_colors.Length];
            for (int i = 0; i < result.Length; i++) result[i] = _colors[i];
            return result;
        }
        set
        {
            value ??= [];
            var c = new Color32[value.Length];
            for (int i = 0; i < c.Length; i++) c[i] = value[i];
            colors32 = c;
        }
    }

    /// <summary>Every sub-mesh's indices, in sub-mesh order. Setting it makes a single sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            if (_triangles.Length == 1) return _triangles[0];
            int n = 0;
            foreach (int[] t in _triangles) n += t.Length;
            var all = new int[n];
            int at = 0;
            foreach (int[] t in _triangles) { t.CopyTo(all, at); at += t.Length; }
            return all;
        }
        set
        {
            _triangles = [value ?? []];
            MarkModified();
        }
    }

    public int subMeshCount
    {
        get => _triangles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _triangles.Length) return;
            var next = new int[n][];
            for (int i = 0; i < n; i++) next[i] = i < _triangles.Length ? _triangles[i] : [];
            _triangles = next;
            MarkModified();
        }
    }

    public int[] GetTriangles(int submesh) => _triangles[submesh];

    public void SetTriangles(int[] indices, int submesh)
    {
        if (submesh >= _triangles.Length) subMeshCount = submesh + 1;
        _triangles[submesh] = indices ?? [];
        MarkModified();
    }

    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    public void MarkModified() => version++;

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [[]];
        _bounds = default;
        MarkModified();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }
        Vector3 lo = _vertices[0], hi = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            lo = Vector3.Min(lo, _vertices[i]);
            hi = Vector3.Max(hi, _vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        _bounds = b;
    }

    /// <summary>Area-weighted vertex normals from the triangles (shared vertices are smoothed).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        foreach (int[] tris in _triangles)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        normals = n;
    }

    /// <summary>A mesh from plain lists; missing normals are computed, missing colours are white.</summary>
    public static Mesh FromVertices(Vector3[] vertices, int[] triangles, Color32[]? colors = null,
        Vector3[]? normals = null, Vector2[]? uv = null, string name = "")
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes", nameof(triangles));
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices", nameof(triangles));
        var mesh = new Mesh(name) { vertices = vertices, triangles = triangles };
        if (colors is not null)
        {
            if (colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex", nameof(colors));
            mesh.colors32 = colors;
        }
        if (uv is not null)
        {
            if (uv.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex", nameof(uv));
            mesh.uv = uv;
        }
        if (normals is null) mesh.RecalculateNormals();
        else if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex", nameof(normals));
        else mesh.normals = normals;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Drops the uploaded copy; the mesh uploads again if it is drawn later.</summary>
    public void ReleaseGpuCopy()
    {
        gpu?.Dispose();
        gpu = null;
    }
}
