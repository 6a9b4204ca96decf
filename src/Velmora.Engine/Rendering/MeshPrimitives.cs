/*
 * Generates box, rounded box, frustum, sphere, plane and quad geometry by formula and appends it
 * to the builder's lists. Each shape works in its own local space and hands points to AddVertex,
 * directly or through AddQuad, which applies the current transform and colour. Winding is left to
 * AddTriangleFacingNormals, which compares the transformed triangle with its transformed normals,
 * so a shape must supply outward normals but may list corners in either direction. Grid shapes
 * read vertexCount before adding anything and offset their indices by it, which lets shapes follow
 * one another in one builder. The static Mesh methods run one shape on a fresh builder and return
 * the finished mesh.
 */
namespace Velmora.Engine;

/// <summary>The procedural shapes, added under the builder's transform and colour. All are centred on the origin.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// Order matters: RoundedBox takes index / 2 as the axis (0 X, 1 Y, 2 Z), so opposite faces
    /// must stay paired in X, Y, Z order.
    /// </summary>
    private static readonly Vector3[] s_faceNormals =
        [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>A box with flat faces.</summary>
    public MeshBuilder Box(Vector3 size)
    {
        Vector3 h = size * 0.5f;
        foreach (Vector3 n in s_faceNormals)
        {
            FaceAxes(n, out Vector3 u, out Vector3 v);
            // Multiplying by h component by component keeps only the half size along that axis.
            // For size (2, 4, 6) and the +X face, c is (1, 0, 0), du (0, 2, 0) and dv (0, 0, 3).
            Vector3 c = n * h;
            Vector3 du = u * h, dv = v * h;
            // The corners run round the rim, because AddQuad splits the face along the
            // first-to-third diagonal. Each face gets four vertices of its own, 24 in all, which
            // keeps the edges hard.
            AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
        }
        return this;
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/>, about
    /// <paramref name="segments"/> steps round each edge (rounded up to an even number: each face takes half).
    /// </summary>
    public MeshBuilder RoundedBox(Vector3 size, float radius, int segments = 2)
    {
        Vector3 h = size * 0.5f;
        // A radius above the smallest half size would make inner negative and turn the clamp range
        // below inside out.
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z))));
        if (radius <= 1e-5f || segments < 1) return Box(size);
        Vector3 inner = h - new Vector3(radius);
        // Each face grid covers its half of the neighbouring edges, so a band needs half the steps.
        int band = Math.Max(1, (segments + 1) / 2);
        float[] xs = Steps(h.X, inner.X, band), ys = Steps(h.Y, inner.Y, band), zs = Steps(h.Z, inner.Z, band);
        for (int f = 0; f < 6; f++)
        {
            Vector3 n = s_faceNormals[f];
            int axis = f / 2;
            // The two axes lying in the face: Y and Z for X faces, X and Z for Y faces, X and Y
            // for Z faces. The switch below must place a[i] and b[j] on the same axes.
            float[] a = axis == 0 ? ys : xs, b = axis == 2 ? ys : zs;
            int start = vertexCount;
            for (int j = 0; j < b.Length; j++)
            {
                for (int i = 0; i < a.Length; i++)
                {
                    Vector3 p = axis switch
                    {
                        0 => new Vector3(n.X * h.X, a[i], b[j]),
                        1 => new Vector3(a[i], n.Y * h.Y, b[j]),
                        _ => new Vector3(a[i], b[j], n.Z * h.Z),
                    };
                    // p lies on the sharp box and core is the nearest point of the inner box.
                    // Moving from core towards p by exactly radius gives the rounded surface, and
                    // that direction is also the normal. Over the flat middle it equals n.
                    // Neighbouring faces reach the same points and normals along their shared
                    // border, so the shading runs on across it.
                    Vector3 core = Vector3.Clamp(p, -inner, inner);
                    Vector3 dir = p - core;
                    float len = dir.Length();
                    // The fallback covers a radius so small beside h that subtracting it rounds
                    // away and leaves p equal to core.
                    Vector3 normal = len > 1e-6f ? dir / len : n;
                    AddVertex(core + normal * radius, normal, new Vector2((float)i / (a.Length - 1), (float)j / (b.Length - 1)));
                }
            }
            for (int j = 0; j + 1 < b.Length; j++)
            {
                for (int i = 0; i + 1 < a.Length; i++)
                {
                    // Vertices were added row by row with i running fastest, so the next row
                    // starts a.Length further on.
                    int v00 = start + j * a.Length + i, v10 = v00 + 1, v01 = v00 + a.Length, v11 = v01 + 1;
                    AddTriangleFacingNormals(v00, v10, v11);
                    AddTriangleFacingNormals(v00, v11, v01);
                }
            }
        }
        return this;
    }

    /// <summary>An upright cylinder along Y.</summary>
    public MeshBuilder Cylinder(float radius, float height, int segments = 16, bool caps = true) =>
        Frustum(radius, radius, height, segments, caps);

    /// <summary>An upright cone along Y with its tip at the top.</summary>
    public MeshBuilder Cone(float radius, float height, int segments = 16, bool cap = true) =>
        Frustum(radius, 0f, height, segments, cap);

    /// <summary>A cut cone along Y: <paramref name="bottomRadius"/> at -height/2, <paramref name="topRadius"/> at +height/2.</summary>
    public MeshBuilder Frustum(float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true)
    {
        segments = Math.Max(3, segments);
        float hy = height * 0.5f;
        // Makes the normal perpendicular to the slanted side. With bottom 1, top 0 and height 2
        // the slope is 0.5, and (1, 0.5) is at right angles to the side's direction (-1, 2). The
        // lower limit avoids dividing by a zero height.
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        int start = vertexCount;
        // The last column repeats the first one's position with t = 1, so the texture closes
        // without running backwards over the final segment.
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments, ang = t * MathF.Tau;
            float cx = MathF.Cos(ang), sz = MathF.Sin(ang);
            Vector3 n = Vector3.Normalize(new Vector3(cx, slope, sz));
            AddVertex(new Vector3(cx * bottomRadius, -hy, sz * bottomRadius), n, new Vector2(t, 0));
            AddVertex(new Vector3(cx * topRadius, hy, sz * topRadius), n, new Vector2(t, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = start + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // Each triangle has one edge on an end ring, so it is skipped where that ring shrinks
            // to a point. A cone keeps just the second triangle of each segment.
            if (topRadius > 1e-6f) AddTriangleFacingNormals(b0, t0, t1);
            if (bottomRadius > 1e-6f) AddTriangleFacingNormals(b0, t1, b1);
        }
        if (caps)
        {
            // Caps bring their own vertices with vertical normals, so the rim stays sharp instead
            // of blending with the side.
            if (bottomRadius > 1e-6f) Disc(bottomRadius, -hy, -Vector3.UnitY, segments);
            if (topRadius > 1e-6f) Disc(topRadius, hy, Vector3.UnitY, segments);
        }
        return this;
    }

    /// <summary>A UV sphere.</summary>
    public MeshBuilder Sphere(float radius, int segments = 16, int rings = 12)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int start = vertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings, phi = v * MathF.PI;
            // Rings climb from the bottom pole (y = -1) to the top pole (y = 1). Position and
            // normal share one unit vector, scaled by radius for the position.
            float y = -MathF.Cos(phi), ringRadius = MathF.Sin(phi);
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, ang = u * MathF.Tau;
                var n = new Vector3(MathF.Cos(ang) * ringRadius, y, MathF.Sin(ang) * ringRadius);
                AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                // At the poles a whole ring falls on one point, so the triangle with an edge there
                // is dropped. With 16 segments and 12 rings, 384 - 32 = 352 triangles remain.
                if (r > 0) AddTriangleFacingNormals(a, b, d);
                if (r < rings - 1) AddTriangleFacingNormals(a, d, c);
            }
        }
        return this;
    }

    /// <summary>A flat rectangle on the XZ plane facing up, split into a grid.</summary>
    public MeshBuilder Plane(float width, float depth, int xDivisions = 1, int zDivisions = 1)
    {
        xDivisions = Math.Max(1, xDivisions);
        zDivisions = Math.Max(1, zDivisions);
        int start = vertexCount;
        for (int z = 0; z <= zDivisions; z++)
        {
            for (int x = 0; x <= xDivisions; x++)
            {
                float u = (float)x / xDivisions, v = (float)z / zDivisions;
                // Subtracting 0.5 centres the grid: u from 0 to 1 becomes x from -width/2 to
                // +width/2, and v does the same along Z.
                AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        // A row has one more vertex than it has cells, so this, not xDivisions, is the step to the
        // next row.
        int row = xDivisions + 1;
        for (int z = 0; z < zDivisions; z++)
        {
            for (int x = 0; x < xDivisions; x++)
            {
                int a = start + z * row + x, b = a + 1, c = a + row, d = c + 1;
                AddTriangleFacingNormals(a, b, d);
                AddTriangleFacingNormals(a, d, c);
            }
        }
        return this;
    }

    /// <summary>A rectangle on the XY plane facing -Z (towards a camera looking along +Z).</summary>
    public MeshBuilder Quad(float width, float height)
    {
        float w = width * 0.5f, h = height * 0.5f;
        Vector3 n = -Vector3.UnitZ;
        // Texture u grows with +X and v with +Y, and the corners go round the rim so that both
        // triangles share the first-to-third diagonal.
        int i = AddVertex(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        AddVertex(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        AddVertex(new Vector3(w, h, 0), n, new Vector2(1, 1));
        AddVertex(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        AddTriangleFacingNormals(i, i + 1, i + 2);
        AddTriangleFacingNormals(i, i + 2, i + 3);
        return this;
    }

    /// <summary>
    /// Adds a flat fan at height y, where n decides which side is the front. It uses a centre
    /// vertex plus segments + 1 rim vertices, the last repeating the first position, so the fan's
    /// final index is centre + segments + 1.
    /// </summary>
    private void Disc(float radius, float y, Vector3 n, int segments)
    {
        int centre = AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float ang = (float)i / segments * MathF.Tau;
            float c = MathF.Cos(ang), s = MathF.Sin(ang);
            AddVertex(new Vector3(c * radius, y, s * radius), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int i = 0; i < segments; i++) AddTriangleFacingNormals(centre, centre + 1 + i, centre + 2 + i);
    }

    /// <summary>
    /// Gives two unit axes lying in the face; n must be one of the axis directions. u switches to X
    /// for the Y faces, since Y would be parallel to n and the cross product zero. v can point
    /// along a negative axis (+Y gives -Z), which only changes the order in which corners are
    /// visited.
    /// </summary>
    private static void FaceAxes(Vector3 n, out Vector3 u, out Vector3 v)
    {
        u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        v = Vector3.Cross(n, u);
    }

    /// <summary>Grid coordinates along one axis: rounded band, flat middle, rounded band.</summary>
    private static float[] Steps(float half, float inner, int segments)
    {
        // Both ends of each band are stored, segments + 1 values a side, filled inwards from the
        // two ends. When inner is 0 the two middle values coincide and the flat strip has no
        // width.
        var list = new float[segments * 2 + 2];
        float r = half - inner;
        for (int i = 0; i <= segments; i++)
        {
            // Spaced so the rounded band's steps are equal angles once pushed onto the curve.
            float t = (float)i / segments;
            // The angle runs from 45 degrees at the box edge to 0 where the flat part begins, and
            // the neighbouring face covers the other 45. With half 1, inner 0.5 and 2 segments the
            // values are about -1, -0.707, -0.5, 0.5, 0.707, 1.
            float d = r * MathF.Tan((1f - t) * MathF.PI / 4f);
            list[i] = -inner - d;
            list[segments * 2 + 1 - i] = inner + d;
        }
        return list;
    }
}

public sealed partial class Mesh
{
    /// <summary>
    /// A new builder starts with an identity transform and white colour, so these meshes are
    /// untinted and centred on the origin, and ToMesh sets their bounds.
    /// </summary>
    public static Mesh Box(Vector3 size) => new MeshBuilder().Box(size).ToMesh("Box");
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2) => new MeshBuilder().RoundedBox(size, radius, segments).ToMesh("RoundedBox");
    /// <summary>
    /// Caps cannot be turned off here; an open tube has to be made through the builder's own
    /// Cylinder.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) => new MeshBuilder().Cylinder(radius, height, segments).ToMesh("Cylinder");
    public static Mesh Cone(float radius, float height, int segments = 16) => new MeshBuilder().Cone(radius, height, segments).ToMesh("Cone");
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16) => new MeshBuilder().Frustum(bottomRadius, topRadius, height, segments).ToMesh("Frustum");
    public static Mesh Sphere(float radius, int segments = 16, int rings = 12) => new MeshBuilder().Sphere(radius, segments, rings).ToMesh("Sphere");
    public static Mesh Plane(float width, float depth, int xDivisions = 1, int zDivisions = 1) => new MeshBuilder().Plane(width, depth, xDivisions, zDivisions).ToMesh("Plane");
    public static Mesh Quad(float width = 1f, float height = 1f) => new MeshBuilder().Quad(width, height).ToMesh("Quad");
}
