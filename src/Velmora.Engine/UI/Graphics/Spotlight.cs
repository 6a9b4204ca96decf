namespace Velmora.Engine;

/// <summary>
/// Darkens its whole rectangle except a circle (soft at its rim): the overlay that points at one control
/// in tutorials. <see cref="center"/> and <see cref="radius"/> are in the rectangle's local units; the
/// hole lets nothing through to the pointer either unless <see cref="passThroughHole"/> is set.
/// </summary>
public sealed class Spotlight : Graphic
{
    const int Segments = 64;
    Vector2 _center;
    float _radius = 100f;
    float _softness = 12f;

    /// <summary>Taps inside the hole reach what is under the overlay.</summary>
    public bool passThroughHole = true;

    public Spotlight() { color = new Color(0f, 0f, 0f, 0.7f); }

    public Vector2 center { get => _center; set { if (_center == value) return; _center = value; SetVerticesDirty(); } }
    public float radius { get => _radius; set { if (_radius == value) return; _radius = Math.Max(0f, value); SetVerticesDirty(); } }
    public float softness { get => _softness; set { _softness = Math.Max(0f, value); SetVerticesDirty(); } }

    public override bool IsRaycastLocationValid(Vector2 localPoint) =>
        !passThroughHole || Vector2.DistanceSquared(localPoint, _center) > _radius * _radius;

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rectTransform.rect;
        Color32 solid = color;
        Color32 clear = new(solid.r, solid.g, solid.b, 0);
        float outer = _radius + _softness;
        // The ring between the hole and its bounding square: a clear inner rim, a solid outer rim, then the square.
        // Segments are a multiple of eight, so the square's corners are vertices of their own.
        int start = vh.currentVertCount;
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float toSquare = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            vh.AddVert(new Vector3(_center + dir * _radius, 0f), clear, Vector2.Zero);
            vh.AddVert(new Vector3(_center + dir * outer, 0f), solid, Vector2.Zero);
            vh.AddVert(new Vector3(_center + dir * outer * toSquare, 0f), solid, Vector2.Zero);
        }
        for (int i = 0; i < Segments; i++)
        {
            int a = start + i * 3, b = start + (i + 1) % Segments * 3;
            vh.AddTriangle(a, a + 1, b + 1);
            vh.AddTriangle(b + 1, b, a);
            vh.AddTriangle(a + 1, a + 2, b + 2);
            vh.AddTriangle(b + 2, b + 1, a + 1);
        }
        // The rest of the rectangle around the square: bands below, above, left and right.
        float x0 = _center.X - outer, x1 = _center.X + outer, y0 = _center.Y - outer, y1 = _center.Y + outer;
        Band(vh, r.xMin, r.yMin, r.xMax, MathF.Min(y0, r.yMax), solid);
        Band(vh, r.xMin, MathF.Max(y1, r.yMin), r.xMax, r.yMax, solid);
        Band(vh, r.xMin, MathF.Max(y0, r.yMin), MathF.Min(x0, r.xMax), MathF.Min(y1, r.yMax), solid);
        Band(vh, MathF.Max(x1, r.xMin), MathF.Max(y0, r.yMin), r.xMax, MathF.Min(y1, r.yMax), solid);
    }

    static void Band(VertexHelper vh, float x0, float y0, float x1, float y1, Color32 c)
    {
        if (x1 <= x0 || y1 <= y0) return;
        vh.AddQuad(x0, y0, x1, y1, c, 0f, 0f, 1f, 1f);
    }
}
