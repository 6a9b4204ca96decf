namespace Velmora.Engine;

/// <summary>
/// Collects vertices and triangles into one mesh. Primitives and whole meshes are added under the
/// builder's current <see cref="transform"/> and tinted with its current <see cref="color"/>, so a model made
/// of many parts can become one mesh (one draw call per material slot). Triangles are turned, where needed,
/// to face the way their normals point, so callers never have to think about winding.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = new(256);
    private readonly List<Vector3> _normals = new(256);
    private readonly List<Vector2> _uv = new(256);
    private readonly List<Color32> _colors = new(256);
    private readonly List<List<int>> _triangles = [new(384)];

    /// <summary>Applied to everything added next (row-vector matrix: v * transform).</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>Vertex colour of everything added next.</summary>
    public Color32 color = new(255, 255, 255, 255);

    /// <summary>Sub-mesh (material slot) that the next triangles go into.</summary>
    public int submesh;

    public int vertexCount => _positions.Count;

    public MeshBuilder SetTransform(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return this;
    }

    public MeshBuilder SetTransform(Vector3 position) => SetTransform(position, Quaternion.Identity, Vector3.One);

    public MeshBuilder SetColor(Color32 c)
    {
        color = c;
        return this;
    }

    public MeshBuilder SetSubmesh(int index)
    {
        submesh = index;
        return this;
    }

    /// <summary>Adds a vertex (in the builder's current space) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, transform));
        Vector3 n = Vector3.TransformNormal(normal, NormalMatrix());
        float len = n.Length();
        _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        _uv.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        List<int> list = Slot(submesh);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Adds the triangle turned so that its front faces along its vertices' normals.</summary>
    public void AddTriangleFacingNormals(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        Vector3 n = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, n) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>A flat triangle with its own three vertices; front seen with a, b, c clockwise.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(0, 1));
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat four-corner face facing <paramref name="normal"/>, corners in order around it.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        int i = AddVertex(p0, normal, new Vector2(0, 0));
        AddVertex(p1, normal, new Vector2(1, 0));
        AddVertex(p2, normal, new Vector2(1, 1));
        AddVertex(p3, normal, new Vector2(0, 1));
        AddTriangleFacingNormals(i, i + 1, i + 2);
        AddTriangleFacingNormals(i, i + 2, i + 3);
    }

    /// <summary>Copies a mesh in (every sub-mesh into the current slot), tinting its colours by <see cref="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh)
    {
        int start = _positions.Count;
        Vector3[] v = mesh.vertices, n = mesh.normals;
        Vector2[] uv = mesh.uv;
        Color32[] c = mesh.colors32;
        Color32 tint = color;
        Matrix4x4 nm = NormalMatrix();
        for (int i = 0; i < v.Length; i++)
        {
            _positions.Add(Vector3.Transform(v[i], transform));
            Vector3 nn = i < n.Length ? Vector3.TransformNormal(n[i], nm) : Vector3.UnitY;
            float len = nn.Length();
            _normals.Add(len > 1e-12f ? nn / len : Vector3.UnitY);
            _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            _colors.Add(i < c.Length ? Multiply(c[i], tint) : tint);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        List<int> list = Slot(submesh);
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            int[] t = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                list.Add(start + t[i]);
                list.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
                list.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
            }
        }
        return this;
    }

    public Mesh ToMesh(string name = "")
    {
        var mesh = new Mesh(name)
        {
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uv.ToArray(),
            colors32 = _colors.ToArray(),
        };
        mesh.subMeshCount = _triangles.Count;
        for (int i = 0; i < _triangles.Count; i++) mesh.SetTriangles(_triangles[i].ToArray(), i);
        mesh.RecalculateBounds();
        return mesh;
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        _triangles.Clear();
        _triangles.Add(new List<int>());
        transform = Matrix4x4.Identity;
        submesh = 0;
    }

    private List<int> Slot(int index)
    {
        while (_triangles.Count <= index) _triangles.Add(new List<int>());
        return _triangles[index];
    }

    private Matrix4x4 NormalMatrix() =>
        Matrix4x4.Invert(transform, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : transform;

    internal static Color32 Multiply(Color32 a, Color32 b) => new(
        (byte)((a.r * b.r + 127) / 255), (byte)((a.g * b.g + 127) / 255),
        (byte)((a.b * b.b + 127) / 255), (byte)((a.a * b.a + 127) / 255));
}
