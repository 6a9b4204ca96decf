namespace Velmora.Game.Models;

/// <summary>Shape helpers over <see cref="MeshBuilder"/> for the model kit: placed primitives, tubes, wheels and extruded profiles.</summary>
public static class KitShapes
{
    /// <summary>Places the next primitive: position, Euler angles in degrees, colour and an optional scale.</summary>
    public static MeshBuilder At(this MeshBuilder b, Vector3 position, Vector3 euler, Color32 color, Vector3? scale = null)
    {
        b.SetTransform(position, Mathf.Euler(euler), scale ?? Vector3.One);
        b.color = color;
        return b;
    }

    public static MeshBuilder At(this MeshBuilder b, Vector3 position, Color32 color) => b.At(position, Vector3.Zero, color);

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static MeshBuilder Tube(this MeshBuilder b, Vector3 from, Vector3 to, float radius, Color32 color, int segments = 8)
    {
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 1e-5f) return b;
        Quaternion q = IKSolvers.FromTo(Vector3.UnitY, d);
        b.SetTransform((from + to) * 0.5f, q, Vector3.One);
        b.color = color;
        return b.Cylinder(radius, len, segments);
    }

    /// <summary>A cut cone from <paramref name="from"/> (radius r0) to <paramref name="to"/> (radius r1).</summary>
    public static MeshBuilder Taper(this MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Color32 color, int segments = 10)
    {
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 1e-5f) return b;
        b.SetTransform((from + to) * 0.5f, IKSolvers.FromTo(Vector3.UnitY, d), Vector3.One);
        b.color = color;
        return b.Frustum(r0, r1, len, segments);
    }

    /// <summary>A wheel turning about X at <paramref name="center"/>: tyre, rim and hub; rim colour is white so a material tint shows on it.</summary>
    public static MeshBuilder Wheel(this MeshBuilder b, Vector3 center, float radius, float width, Color32 tyre, Color32 rim, int segments = 18)
    {
        var axle = new Vector3(0f, 0f, 90f);
        b.At(center, axle, tyre).Cylinder(radius, width, segments);
        b.At(center, axle, KitPalette.Shade(tyre, 0.8f)).Cylinder(radius * 0.8f, width * 1.04f, segments);
        b.At(center, axle, rim).Cylinder(radius * 0.66f, width * 1.1f, segments);
        b.At(center, axle, KitPalette.Shade(rim, 0.75f)).Cylinder(radius * 0.22f, width * 1.2f, 10);
        // Spokes read as a star on the rim.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            b.Tube(center + dir * radius * 0.2f, center + dir * radius * 0.62f, radius * 0.06f, KitPalette.Shade(rim, 0.85f), 5);
        }
        return b;
    }

    /// <summary>
    /// A side profile (points in (z, y), going around once) extruded across X from -halfWidth to +halfWidth, with
    /// flat-shaded faces. Side faces take <paramref name="sides"/>, the faces around the outline <paramref name="top"/>.
    /// The outline must be star-shaped about its centroid (car bodies, cabins, wedges are).
    /// </summary>
    public static MeshBuilder Extrude(this MeshBuilder b, ReadOnlySpan<Vector2> profile, float halfWidth, Color32 sides, Color32 top, float offsetX = 0f)
    {
        int n = profile.Length;
        if (n < 3) return b;
        Vector2 c = Vector2.Zero;
        foreach (Vector2 p in profile) c += p;
        c /= n;
        Color32 keep = b.color;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = offsetX + side * halfWidth;
            var normal = new Vector3(side, 0f, 0f);
            b.color = sides;
            int centre = b.AddVertex(new Vector3(x, c.Y, c.X), normal, Vector2.Zero);
            int first = b.vertexCount;
            for (int i = 0; i < n; i++) b.AddVertex(new Vector3(x, profile[i].Y, profile[i].X), normal, Vector2.Zero);
            for (int i = 0; i < n; i++) b.AddTriangleFacingNormals(centre, first + i, first + (i + 1) % n);
        }
        b.color = top;
        for (int i = 0; i < n; i++)
        {
            Vector2 p0 = profile[i], p1 = profile[(i + 1) % n];
            Vector2 edge = p1 - p0;
            var outward2 = new Vector2(edge.Y, -edge.X);
            Vector2 mid = (p0 + p1) * 0.5f - c;
            if (Vector2.Dot(outward2, mid) < 0f) outward2 = -outward2;
            if (outward2.LengthSquared() < 1e-10f) continue;
            outward2 = Vector2.Normalize(outward2);
            var normal = new Vector3(0f, outward2.Y, outward2.X);
            b.AddQuad(
                new Vector3(offsetX - halfWidth, p0.Y, p0.X), new Vector3(offsetX + halfWidth, p0.Y, p0.X),
                new Vector3(offsetX + halfWidth, p1.Y, p1.X), new Vector3(offsetX - halfWidth, p1.Y, p1.X), normal);
        }
        b.color = keep;
        return b;
    }

    /// <summary>An extruded profile placed by <see cref="MeshBuilder.transform"/> set to identity (profiles are authored in model space).</summary>
    public static MeshBuilder Profile(this MeshBuilder b, ReadOnlySpan<Vector2> profile, float halfWidth, Color32 sides, Color32 top, float offsetX = 0f)
    {
        b.transform = Matrix4x4.Identity;
        return b.Extrude(profile, halfWidth, sides, top, offsetX);
    }

    /// <summary>A flat disc facing up with a colour fading from the centre to the rim (blob shadows, glows).</summary>
    public static MeshBuilder Disc(this MeshBuilder b, Vector3 center, float radiusX, float radiusZ, Color32 inner, Color32 outer, int segments = 20)
    {
        b.transform = Matrix4x4.Identity;
        return b.DiscHere(center, radiusX, radiusZ, inner, outer, segments);
    }

    /// <summary>A glow: a disc facing <paramref name="normal"/> (crossed with a second one when <paramref name="crossed"/>), fading to clear.</summary>
    public static MeshBuilder GlowDisc(this MeshBuilder b, Vector3 center, Vector3 normal, float radius, Color32 inner, bool crossed = false)
    {
        var clear = new Color32(inner.r, inner.g, inner.b, 0);
        b.SetTransform(center, IKSolvers.FromTo(Vector3.UnitY, normal), Vector3.One);
        b.DiscHere(Vector3.Zero, radius, radius, inner, clear, 18);
        if (crossed)
        {
            Vector3 side = Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            b.SetTransform(center, IKSolvers.FromTo(Vector3.UnitY, side), Vector3.One);
            b.DiscHere(Vector3.Zero, radius, radius, inner, clear, 18);
        }
        return b;
    }

    private static MeshBuilder DiscHere(this MeshBuilder b, Vector3 center, float radiusX, float radiusZ, Color32 inner, Color32 outer, int segments)
    {
        Color32 keep = b.color;
        b.color = inner;
        int c = b.AddVertex(center, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        b.color = outer;
        int first = b.vertexCount;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.AddVertex(center + new Vector3(MathF.Cos(a) * radiusX, 0f, MathF.Sin(a) * radiusZ), Vector3.UnitY, Vector2.Zero);
        }
        for (int i = 0; i < segments; i++) b.AddTriangleFacingNormals(c, first + i, first + (i + 1) % segments);
        b.color = keep;
        return b;
    }
}
