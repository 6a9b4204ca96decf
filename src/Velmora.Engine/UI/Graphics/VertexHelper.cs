namespace Velmora.Engine;

/// <summary>One corner of interface geometry: local position, colour and texture coordinate (v up).</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color32 color;
    public Vector2 uv0;

    public UIVertex(Vector3 position, Color32 color, Vector2 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
    }
}

/// <summary>
/// Collects the triangles a graphic is drawn with. Graphics fill it in <see cref="Graphic.OnPopulateMesh"/>
/// when they change; its buffers are kept and reused.
/// </summary>
public sealed class VertexHelper
{
    UIVertex[] verts;
    int[] indices;
    int vertCount, indexCount;

    public VertexHelper() : this(8, 12) { }

    internal VertexHelper(int vertices, int indexCount)
    {
        verts = new UIVertex[vertices];
        indices = new int[indexCount];
    }

    public int currentVertCount => vertCount;
    public int currentIndexCount => indexCount;
    internal ReadOnlySpan<UIVertex> vertices => verts.AsSpan(0, vertCount);
    internal ReadOnlySpan<int> triangles => indices.AsSpan(0, indexCount);

    public void Clear() { vertCount = 0; indexCount = 0; }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv)
    {
        if (vertCount == verts.Length) Array.Resize(ref verts, verts.Length * 2);
        verts[vertCount++] = new UIVertex(position, color, uv);
    }

    public void AddVert(UIVertex v) => AddVert(v.position, v.color, v.uv0);

    public void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>A quad from its four corners in order (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        int start = vertCount;
        for (int i = 0; i < 4; i++) AddVert(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>An axis-aligned quad with its texture rectangle.</summary>
    public void AddQuad(float x0, float y0, float x1, float y1, Color32 color, float u0, float v0, float u1, float v1)
    {
        int start = vertCount;
        AddVert(new Vector3(x0, y0, 0f), color, new Vector2(u0, v0));
        AddVert(new Vector3(x0, y1, 0f), color, new Vector2(u0, v1));
        AddVert(new Vector3(x1, y1, 0f), color, new Vector2(u1, v1));
        AddVert(new Vector3(x1, y0, 0f), color, new Vector2(u1, v0));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }
}
