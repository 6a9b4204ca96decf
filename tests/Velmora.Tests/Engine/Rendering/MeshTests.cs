/*
 * Checks mesh shapes, hand-made vertex lists, MeshBuilder and renderer bounds by plain geometry.
 * The facing tests share one rule: the cross product of a triangle's edges, taken in index order,
 * gives the side it faces, so swapping two indices turns it round. Meshes are built without an
 * engine host; only the test that needs a GameObject creates one.
 */
namespace Velmora.Tests.Engine;

public class MeshTests
{
    /// <summary>
    /// The expected sizes are full extents: a cylinder of radius 0.5 and height 2 measures (1, 2,
    /// 1). Keep the segment counts divisible by four so that the rim can reach its full width on
    /// both X and Z; ten segments would reach only about 0.95 of the radius on one of them.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", Mesh.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4) },
        { "rounded box", Mesh.RoundedBox(new Vector3(2, 1, 4), 0.3f, 3), new Vector3(2, 1, 4) },
        { "cylinder", Mesh.Cylinder(0.5f, 2f, 12), new Vector3(1, 2, 1) },
        { "cone", Mesh.Cone(1f, 3f, 16), new Vector3(2, 3, 2) },
        { "sphere", Mesh.Sphere(1.5f, 16, 12), new Vector3(3, 3, 3) },
        { "frustum", Mesh.Frustum(1f, 0.5f, 1f, 12), new Vector3(2, 1, 2) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesHaveTheirSizeAndFaceOutwards(string shape, Mesh mesh, Vector3 size)
    {
        Assert.Equal(Vector3.Zero, mesh.bounds.center);
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 1e-4f, $"{shape}: {mesh.bounds.size}");
        Vector3[] v = mesh.vertices;
        int[] t = mesh.triangles;
        Assert.Equal(0, t.Length % 3);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            // Works because these shapes are convex and centred on the origin, so an outward face
            // points the same way as its centroid. The small negative limit lets triangles without
            // area and rounding errors pass.
            Assert.True(Vector3.Dot(face, centroid) > -1e-6f, $"{shape}: triangle {i / 3} faces inwards");
        }
        Assert.Equal(v.Length, mesh.normals.Length);
        Assert.Equal(v.Length, mesh.colors32.Length);
    }

    [Fact]
    public void FlatShapesFaceTheirDocumentedWay()
    {
        Mesh plane = Mesh.Plane(4, 6, 2, 3);
        Assert.Equal(new Vector3(4, 0, 6), plane.bounds.size);
        // 2 by 3 cells of two triangles each make 12.
        Assert.Equal(12, plane.triangles.Length / 3);
        AssertFacing(plane, Vector3.UnitY);
        Mesh quad = Mesh.Quad(2, 1);
        Assert.Equal(new Vector3(2, 1, 0), quad.bounds.size);
        AssertFacing(quad, -Vector3.UnitZ);
    }

    /// <summary>
    /// The test is strict, so a triangle without area fails here too.
    /// </summary>
    private static void AssertFacing(Mesh m, Vector3 n)
    {
        int[] t = m.triangles;
        Vector3[] v = m.vertices;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]), n) > 0f);
    }

    [Fact]
    public void MeshFromVertexListsKeepsColoursAndComputesNormals()
    {
        Color32 red = new(255, 0, 0, 255);
        // The edges are (0,0,1) and (1,0,0), whose cross product is (0,1,0); this order therefore
        // faces up, and the computed normal must agree.
        Mesh m = Mesh.FromVertices([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2], [red, red, red]);
        Assert.Equal(red, m.colors32[1]);
        Assert.True(Vector3.Distance(Vector3.UnitY, m.normals[0]) < 1e-5f);
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), m.bounds.center);
    }

    /// <summary>
    /// Two indices do not fill a triangle, and index 3 is past the end of three vertices, whose
    /// valid range is 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "threes")]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    public void MeshFromBadListsIsRefused(int[] triangles, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => Mesh.FromVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], triangles));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void BuilderPlacesTintsAndSplitsPartsIntoSlots()
    {
        var b = new MeshBuilder();
        b.SetColor(new Color32(10, 20, 30, 255)).SetTransform(new Vector3(5, 0, 0)).Box(Vector3.One);
        // The scale must act before the roll: the height of 1 becomes 2 along Y and then turns
        // onto X, reaching from -1 to 1. Rolled first, the cylinder would reach only -0.5.
        b.SetSubmesh(1).SetColor(new Color32(255, 255, 255, 255))
            .SetTransform(Vector3.Zero, Mathf.Euler(0, 0, 90), new Vector3(1, 2, 1)).Cylinder(0.5f, 1f, 8);
        Mesh m = b.ToMesh("part");
        Assert.Equal(2, m.subMeshCount);
        // Slot 0 holds just the box: six faces of two triangles, three indices each.
        Assert.Equal(36, m.GetTriangles(0).Length);
        Assert.Equal(new Color32(10, 20, 30, 255), m.colors32[0]);
        Assert.Equal(5.5f, m.bounds.max.X, 4);
        // The cylinder lies along X after the roll and is stretched to 2 there.
        Assert.Equal(-1f, m.bounds.min.X, 3);
    }

    [Fact]
    public void AddingAMirroredMeshKeepsItsFacesOutwards()
    {
        // A negative scale on one axis reverses the winding, so Add has to swap the index order
        // for the faces to stay outward.
        var b = new MeshBuilder { transform = Matrix4x4.CreateScale(-1, 1, 1) };
        b.Add(Mesh.Box(Vector3.One));
        Mesh m = b.ToMesh();
        int[] t = m.triangles;
        Vector3[] v = m.vertices;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]), (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3) > 0f);
    }

    [Fact]
    public void BoundsOfARotatedRendererHoldTheTurnedMesh()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("plank");
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Box(new Vector3(4, 1, 1));
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        go.transform.eulerAngles = new Vector3(0, 90, 0);
        go.transform.position = new Vector3(0, 0, 10);
        Bounds b = r.bounds;
        Assert.Equal(new Vector3(0, 0, 10), b.center);
        // The quarter turn moves the length of 4 from X to Z. The size gets a tolerance because
        // the rotation is not exact in floating point.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 4), b.size) < 1e-4f);
    }
}
