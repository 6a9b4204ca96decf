namespace Velmora.Engine;

/// <summary>
/// Merges the meshes under a root that share a material and layer into a few large meshes, so a road
/// and its scenery draw in a handful of calls. The merged meshes are children of the root (named
/// "Combined Mesh ..."); the original renderers are switched off but their objects and filters stay,
/// so code that reads their meshes or bounds keeps working. Nothing under the root may move afterwards.
/// Parts are also grouped by where they stand (cells of <see cref="cellSize"/> metres on the ground), so
/// the cameras can still leave out what is behind them or off to the side. A cell of few triangles would
/// cost a draw for little to leave out: such cells of one material share a coarse cell instead.
/// </summary>
public static class StaticBatchingUtility
{
    /// <summary>Vertices per merged mesh; below the 16-bit index limit of the GPU copy.</summary>
    internal const int MaxVertices = 60000;

    /// <summary>Ground cell size in metres; parts in different cells are never merged.</summary>
    public const float cellSize = 100f;

    /// <summary>
    /// Cells with fewer triangles than this go into a coarse cell with the other such cells of their material and
    /// layer: a software driver spends about as long on a draw as on a hundred triangles.
    /// </summary>
    public const int sparseTriangles = 256;

    /// <summary>A coarse cell's side, in cells.</summary>
    public const int coarseCells = 8;

    public static void Combine(GameObject root) => Combine(root, cellSize);

    /// <summary>As <see cref="Combine(GameObject)"/> with ground cells of <paramref name="cell"/> metres: smaller cells cull closer to the view.</summary>
    public static void Combine(GameObject root, float cell) => Combine(root, cell, null);

    /// <summary>
    /// As <see cref="Combine(GameObject, float)"/>, knowing that every camera that will see the root stands inside
    /// <paramref name="viewers"/> (a box in the root's space): a one-sided face turned away from all of that box can
    /// never be seen, so it is left out of the merge (the underside of a kerb, the far wall of a house).
    /// </summary>
    public static void Combine(GameObject root, float cell, Bounds? viewers)
    {
        if (!(cell > 0f)) throw new ArgumentOutOfRangeException(nameof(cell), "a cell needs a size");
        var renderers = new List<MeshRenderer>();
        // A template (a road merged ahead, off-scene) is never active in the hierarchy: what is switched on under it counts.
        root.GetComponentsInChildren(root.isTemplate, renderers);
        if (root.isTemplate) renderers.RemoveAll(r => !ActiveUnder(root, r.gameObject));
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        var groups = new Dictionary<(Material, int, int, int), Cell>();
        var order = new List<(Material, int, int, int)>();
        int sourceId = 0;
        Cell CellFor(Material mat, int layer, Vector3 at)
        {
            var key = (mat, layer, (int)MathF.Floor(at.X / cell), (int)MathF.Floor(at.Z / cell));
            if (!groups.TryGetValue(key, out Cell? c))
            {
                c = new Cell();
                groups[key] = c;
                order.Add(key);
            }
            return c;
        }
        // First only sort what goes where; the merging then runs cell after cell through one set of buffers,
        // so a level's worth of half-built meshes never lives at once.
        foreach (MeshRenderer r in renderers)
        {
            if (!r.enabled || r.isPartOfStaticBatch) continue;
            Mesh? mesh = r.DrawnMesh;
            if (mesh is null || mesh.vertexCount == 0 || r.materialCount == 0) continue;
            Matrix4x4 m = r.transform.localToWorldMatrix * toRoot;
            Bounds placed = mesh.bounds.Transformed(m);
            // A piece (a tree, a house) stays whole in one cell and brings its simplified copies; a long
            // piece (a road) is cut up by cells and drawn as it is at any distance.
            float pieceSize = placed.extents.Length();
            bool piece = pieceSize < cellSize / 4f;
            Mesh low = piece ? mesh.lowDetail : mesh, tiny = piece ? mesh.tinyDetail : mesh;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                Material? mat = r.MaterialForSubmesh(s);
                if (mat is null) continue;
                sourceId++;
                if (piece)
                {
                    Cell c = CellFor(mat, r.gameObject.layer, placed.center);
                    c.AddPiece(new Part(sourceId, mesh, low, tiny, s, m) { size = pieceSize });
                    continue;
                }
                if (mesh.hasDistantCopies && mesh.detailReady)
                {
                    // Each authored copy is cut by cell on its own and goes only to its own level.
                    Cut(mesh, s, m, 0, mesh.detailSize);
                    sourceId++;
                    Cut(mesh.lowDetail, s, m, 1, mesh.detailSize);
                    sourceId++;
                    Cut(mesh.tinyDetail, s, m, 2, mesh.detailSize);
                    continue;
                }
                Cut(mesh, s, m, -1, 0f);
                void Cut(Mesh source, int submesh, Matrix4x4 at, int level, float size)
                {
                    if (submesh >= source.subMeshCount) return;
                    Vector3[] v = source.vertices;
                    int[] t = source.GetTriangles(submesh);
                    for (int i = 0; i + 2 < t.Length; i += 3)
                    {
                        Vector3 centre = Vector3.Transform((v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f, at);
                        CellFor(mat, r.gameObject.layer, centre).AddTriangle(new Part(sourceId, source, source, source, submesh, at) { level = level, size = size }, i);
                    }
                }
            }
            r.isPartOfStaticBatch = true;
            r.enabled = false;
        }
        int n = 0;
        foreach ((Material mat, int layer, Cell c) in JoinSparse(groups, order))
        {
            s_scratch.Watch(mat.shader.cull == CullMode.Back ? viewers : null);
            foreach (Mesh merged in c.Build(s_scratch))
            {
                merged.name = $"Combined Mesh ({mat.name}) {n}";
                var go = new GameObject(merged.name) { layer = layer };
                go.transform.SetParent(root.transform, false);
                go.AddComponent<MeshFilter>().sharedMesh = merged;
                MeshRenderer mr = go.AddComponent<MeshRenderer>();
                mr.sharedMaterial = mat;
                mr.isPartOfStaticBatch = true;
                n++;
            }
        }
    }

    /// <summary>
    /// The cells to build, in the order first met: a sparse cell is moved into the coarse cell of its material and
    /// layer around it (laid half a coarse cell off, so ground centred on the origin stays in one).
    /// </summary>
    private static List<(Material, int, Cell)> JoinSparse(Dictionary<(Material, int, int, int), Cell> groups, List<(Material, int, int, int)> order)
    {
        var cells = new List<(Material, int, Cell)>(order.Count);
        var coarse = new Dictionary<(Material, int, int, int), Cell>();
        static int Coarse(int i) => (int)MathF.Floor((i + coarseCells / 2) / (float)coarseCells);
        foreach (var key in order)
        {
            Cell c = groups[key];
            if (c.triangles >= sparseTriangles)
            {
                cells.Add((key.Item1, key.Item2, c));
                continue;
            }
            var at = (key.Item1, key.Item2, Coarse(key.Item3), Coarse(key.Item4));
            if (!coarse.TryGetValue(at, out Cell? into))
            {
                into = new Cell();
                coarse[at] = into;
                cells.Add((key.Item1, key.Item2, into));
            }
            into.Take(c);
        }
        return cells;
    }

    private static bool ActiveUnder(GameObject root, GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf) return false;
            if (t.gameObject == root) return true;
        }
        return true;
    }

    /// <summary>The merge buffers, kept from one merge to the next (levels are merged on the main thread only).</summary>
    private static readonly Scratch s_scratch = new();

    private sealed class Scratch
    {
        public readonly Group full = new(), low = new(), tiny = new();

        /// <summary>Where the cameras stand for the next cell's faces; null keeps every face.</summary>
        public void Watch(Bounds? viewers)
        {
            full.viewers = viewers;
            low.viewers = viewers;
            tiny.viewers = viewers;
        }
    }

    /// <summary>What one source brings to a cell: a whole piece, or a run of a long mesh's triangles.</summary>
    private readonly record struct Part(int source, Mesh full, Mesh low, Mesh tiny, int submesh, Matrix4x4 m)
    {
        /// <summary>-1 for a whole piece, else where its run starts in the cell's triangle list.</summary>
        public int first { get; init; } = -1;
        public int count { get; init; }
        /// <summary>A piece's size, for the simplified copies' switch distance.</summary>
        public float size { get; init; }
        /// <summary>For a run of an authored copy: the one level (0 full, 1 low, 2 tiny) it goes to; -1 for all three.</summary>
        public int level { get; init; } = -1;
    }

    /// <summary>One cell of one material: what goes in it, merged at full detail with its simplified twins on <see cref="Build"/>.</summary>
    private sealed class Cell
    {
        private readonly List<Part> _parts = new();
        private readonly List<int> _triangles = new();

        /// <summary>Triangles at full detail.</summary>
        public int triangles { get; private set; }

        public void AddPiece(Part part)
        {
            _parts.Add(part);
            if (part.submesh < part.full.subMeshCount) triangles += part.full.GetTriangles(part.submesh).Length / 3;
        }

        /// <summary>Moves everything in <paramref name="other"/> into this cell.</summary>
        public void Take(Cell other)
        {
            foreach (Part p in other._parts)
            {
                if (p.first < 0) AddPiece(p);
                else for (int k = p.first; k < p.first + p.count; k++) AddTriangle(p, other._triangles[k]);
            }
            other._parts.Clear();
            other._triangles.Clear();
            other.triangles = 0;
        }

        /// <summary>One triangle (by its first index) of a long mesh; consecutive ones of one source share a part.</summary>
        public void AddTriangle(Part part, int triangle)
        {
            if (part.level is -1 or 0) triangles++;
            int last = _parts.Count - 1;
            if (last >= 0 && _parts[last] is { first: >= 0 } run && run.source == part.source && run.first + run.count == _triangles.Count)
                _parts[last] = run with { count = run.count + 1 };
            else
                _parts.Add(part with { first = _triangles.Count, count = 1 });
            _triangles.Add(triangle);
        }

        public List<Mesh> Build(Scratch g)
        {
            var done = new List<Mesh>();
            float sizes = 0f, authored = 0f;
            int pieces = 0;
            foreach (Part p in _parts)
            {
                if (p.first < 0)
                {
                    if (g.full.vertexCount + p.full.vertexCount > MaxVertices) Flush(g, done, ref sizes, ref pieces, authored);
                    Add(g.full, p.source, p.full, p.submesh, p.m);
                    Add(g.low, p.source, p.low, p.submesh, p.m);
                    Add(g.tiny, p.source, p.tiny, p.submesh, p.m);
                    sizes += p.size;
                    pieces++;
                    continue;
                }
                int[] t = p.full.GetTriangles(p.submesh);
                if (p.size > 0f) authored = MathF.Max(authored, p.size);
                for (int k = p.first; k < p.first + p.count; k++)
                {
                    if (Math.Max(g.full.vertexCount, Math.Max(g.low.vertexCount, g.tiny.vertexCount)) + 3 > MaxVertices)
                        Flush(g, done, ref sizes, ref pieces, authored);
                    int i = _triangles[k];
                    if (p.level is -1 or 0) AddOne(g.full, p, t, i);
                    if (p.level is -1 or 1) AddOne(g.low, p, t, i);
                    if (p.level is -1 or 2) AddOne(g.tiny, p, t, i);
                }
            }
            Flush(g, done, ref sizes, ref pieces, authored);
            _parts.Clear();
            _triangles.Clear();
            return done;
        }

        private static void AddOne(Group g, Part p, int[] t, int i)
        {
            g.Use(p.source, p.full, p.m);
            g.AddTriangle(t[i], t[i + 1], t[i + 2]);
        }

        private static void Add(Group g, int source, Mesh mesh, int submesh, Matrix4x4 m)
        {
            if (submesh >= mesh.subMeshCount) return;
            g.Use(source, mesh, m);
            int[] t = mesh.GetTriangles(submesh);
            for (int i = 0; i + 2 < t.Length; i += 3) g.AddTriangle(t[i], t[i + 1], t[i + 2]);
        }

        /// <summary><paramref name="authored"/>: the switch size of authored far copies in the cell, when it holds no pieces.</summary>
        private static void Flush(Scratch g, List<Mesh> done, ref float sizes, ref int pieces, float authored)
        {
            Mesh? full = g.full.Flush();
            Mesh? low = g.low.Flush(), tiny = g.tiny.Flush();
            if (full is null) return;
            full.SetDetailCopies(low ?? full, tiny ?? low ?? full, pieces > 0 ? sizes / pieces : authored);
            done.Add(full);
            sizes = 0f;
            pieces = 0;
        }
    }

    private sealed class Group
    {
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Color32> _c = new();
        private readonly List<int> _t = new();
        private readonly Dictionary<int, int> _remap = new();
        private int _source = -1;
        private Mesh? _mesh;
        private Matrix4x4 _m, _nm;
        private bool _mirrored;
        private Vector3[] _corners = new Vector3[8];
        private bool _watching;

        /// <summary>Where every camera stands, or null: faces turned away from all of it are dropped.</summary>
        public Bounds? viewers
        {
            set
            {
                _watching = value.HasValue;
                if (value is not { } b) return;
                Vector3 lo = b.min, hi = b.max;
                for (int i = 0; i < 8; i++)
                    _corners[i] = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            }
        }

        /// <summary>Sets where the next triangles come from; vertices are shared within one source.</summary>
        public void Use(int source, Mesh mesh, Matrix4x4 m)
        {
            if (source == _source) return;
            _source = source;
            _mesh = mesh;
            _m = m;
            _nm = Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : m;
            _mirrored = m.GetDeterminant() < 0f;
            _remap.Clear();
        }

        public int vertexCount => _v.Count;

        public void AddTriangle(int a, int b, int c)
        {
            if (_watching && Unseen(a, b, c)) return;
            int x = Vertex(a), y = Vertex(b), z = Vertex(c);
            _t.Add(x);
            _t.Add(_mirrored ? z : y);
            _t.Add(_mirrored ? y : z);
        }

        /// <summary>Whether the placed face (a, b, c), front as wound, has its back to every corner of the viewers' box.</summary>
        private bool Unseen(int a, int b, int c)
        {
            Vector3[] v = _mesh!.vertices;
            Vector3 pa = Vector3.Transform(v[a], _m), pb = Vector3.Transform(v[b], _m), pc = Vector3.Transform(v[c], _m);
            // A mirroring placement turns the winding round, as AddTriangle does.
            Vector3 front = _mirrored ? Vector3.Cross(pc - pa, pb - pa) : Vector3.Cross(pb - pa, pc - pa);
            float len = front.Length();
            if (len < 1e-12f) return false;
            front /= len;
            foreach (Vector3 corner in _corners)
                if (Vector3.Dot(front, corner - pa) > -1e-3f) return false;
            return true;
        }

        private int Vertex(int i)
        {
            if (_remap.TryGetValue(i, out int at)) return at;
            Mesh mesh = _mesh!;
            Vector3[] n = mesh.normals;
            Vector2[] uv = mesh.uv;
            Color32[] c = mesh.colors32;
            at = _v.Count;
            _v.Add(Vector3.Transform(mesh.vertices[i], _m));
            Vector3 nn = i < n.Length ? Vector3.TransformNormal(n[i], _nm) : Vector3.UnitY;
            float len = nn.Length();
            _n.Add(len > 1e-12f ? nn / len : Vector3.UnitY);
            _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            _c.Add(i < c.Length ? c[i] : new Color32(255, 255, 255, 255));
            _remap[i] = at;
            return at;
        }

        public Mesh? Flush()
        {
            _remap.Clear();
            _source = -1;
            if (_v.Count == 0) return null;
            var mesh = new Mesh
            {
                vertices = _v.ToArray(), normals = _n.ToArray(), uv = _uv.ToArray(), colors32 = _c.ToArray(), triangles = _t.ToArray(),
            };
            mesh.RecalculateBounds();
            _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _t.Clear();
            return mesh;
        }
    }
}
