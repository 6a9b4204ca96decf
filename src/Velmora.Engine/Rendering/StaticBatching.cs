namespace Velmora.Engine;

/// <summary>
/// Merges the meshes under a root that share a material and layer into a few large meshes, so a road
/// and its scenery draw in a handful of calls. The merged meshes are children of the root (named
/// "Combined Mesh ..."); the original renderers are switched off but their objects and filters stay,
/// so code that reads their meshes or bounds keeps working. Nothing under the root may move afterwards.
/// </summary>
public static class StaticBatchingUtility
{
    /// <summary>Vertices per merged mesh; below the 16-bit index limit of the GPU copy.</summary>
    internal const int MaxVertices = 60000;

    public static void Combine(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(false, renderers);
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        var groups = new Dictionary<(Material, int), Group>();
        var order = new List<(Material, int)>();
        foreach (MeshRenderer r in renderers)
        {
            if (!r.enabled || r.isPartOfStaticBatch) continue;
            Mesh? mesh = r.DrawnMesh;
            if (mesh is null || mesh.vertexCount == 0 || r.materialCount == 0) continue;
            Matrix4x4 m = r.transform.localToWorldMatrix * toRoot;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                Material? mat = r.MaterialAt(Math.Min(s, r.materialCount - 1));
                if (mat is null) continue;
                var key = (mat, r.gameObject.layer);
                if (!groups.TryGetValue(key, out Group? g))
                {
                    g = new Group();
                    groups[key] = g;
                    order.Add(key);
                }
                g.Add(mesh, s, m);
            }
            r.isPartOfStaticBatch = true;
            r.enabled = false;
        }
        int n = 0;
        foreach (var key in order)
        {
            foreach (Mesh merged in groups[key].Finish())
            {
                merged.name = $"Combined Mesh ({key.Item1.name}) {n}";
                var go = new GameObject(merged.name) { layer = key.Item2 };
                go.transform.SetParent(root.transform, false);
                go.AddComponent<MeshFilter>().sharedMesh = merged;
                MeshRenderer mr = go.AddComponent<MeshRenderer>();
                mr.sharedMaterial = key.Item1;
                mr.isPartOfStaticBatch = true;
                n++;
            }
        }
    }

    private sealed class Group
    {
        private readonly List<Mesh> _done = new();
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Color32> _c = new();
        private readonly List<int> _t = new();
        private readonly Dictionary<int, int> _remap = new();

        public void Add(Mesh mesh, int submesh, Matrix4x4 m)
        {
            int[] tris = mesh.GetTriangles(submesh);
            if (tris.Length == 0) return;
            if (_v.Count + Math.Min(tris.Length, mesh.vertexCount) > MaxVertices) Flush();
            Matrix4x4 nm = Matrix4x4.Invert(m, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : m;
            bool mirrored = m.GetDeterminant() < 0f;
            Vector3[] v = mesh.vertices, n = mesh.normals;
            Vector2[] uv = mesh.uv;
            Color32[] c = mesh.colors32;
            _remap.Clear();
            int Vertex(int i)
            {
                if (_remap.TryGetValue(i, out int at)) return at;
                at = _v.Count;
                _v.Add(Vector3.Transform(v[i], m));
                Vector3 nn = i < n.Length ? Vector3.TransformNormal(n[i], nm) : Vector3.UnitY;
                float len = nn.Length();
                _n.Add(len > 1e-12f ? nn / len : Vector3.UnitY);
                _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
                _c.Add(i < c.Length ? c[i] : new Color32(255, 255, 255, 255));
                _remap[i] = at;
                return at;
            }
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = Vertex(tris[i]), b = Vertex(tris[i + 1]), d = Vertex(tris[i + 2]);
                _t.Add(a);
                _t.Add(mirrored ? d : b);
                _t.Add(mirrored ? b : d);
            }
        }

        private void Flush()
        {
            if (_v.Count == 0) return;
            var mesh = new Mesh
            {
                vertices = _v.ToArray(), normals = _n.ToArray(), uv = _uv.ToArray(), colors32 = _c.ToArray(), triangles = _t.ToArray(),
            };
            mesh.RecalculateBounds();
            _done.Add(mesh);
            _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _t.Clear();
        }

        public List<Mesh> Finish()
        {
            Flush();
            return _done;
        }
    }
}
