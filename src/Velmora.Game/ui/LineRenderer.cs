namespace Velmora.Game;

/// <summary>
/// An interface graphic drawing a thick polyline inside its rectangle. Each end gets a 24-unit cap that
/// samples the left or right half of the texture; the body samples the texture's middle column.
/// </summary>
public sealed class LineRenderer : Graphic
{
    public const float CapLength = 24f;

    Texture? m_Texture;
    Rect m_UVRect = new(0f, 0f, 1f, 1f);
    public float LineThickness = 2f;
    public bool UseMargins;
    public Vector2 Margin;
    public Vector2[]? Points;
    public bool relativeSize;

    [NonSerialized] readonly List<Vector2> _q = new();
    [NonSerialized] readonly List<Vector2> _placed = new();

    public override Texture? mainTexture => m_Texture ?? Texture2D.whiteTexture;

    public Texture? texture
    {
        get => m_Texture;
        set
        {
            if (ReferenceEquals(m_Texture, value)) return;
            m_Texture = value;
            SetAllDirty();
        }
    }

    /// <summary>Kept for the layout; the line's texture coordinates do not use it.</summary>
    public Rect uvRect
    {
        get => m_UVRect;
        set
        {
            if (m_UVRect.Equals(value)) return;
            m_UVRect = value;
            SetAllDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (Points == null || Points.Length < 2) Points = new[] { Vector2.Zero, Vector2.One };
        Rect r = rectTransform.rect;
        Vector2 pivot = rectTransform.pivot;
        float sx = relativeSize ? r.width : 1f, sy = relativeSize ? r.height : 1f;
        float ox = -pivot.X * r.width, oy = -pivot.Y * r.height;
        if (UseMargins)
        {
            sx -= Margin.X;
            sy -= Margin.Y;
            ox += Margin.X / 2f;
            oy += Margin.Y / 2f;
        }
        // The caps are measured on the placed points, so a line in rectangle fractions gets 24-unit caps too.
        _placed.Clear();
        foreach (Vector2 p in Points) _placed.Add(new Vector2(p.X * sx + ox, p.Y * sy + oy));
        buildDrawingList(_placed, _q);
        vh.Clear();
        Color32 c = color;
        float h = LineThickness / 2f;
        Vector2 prevTop = default, prevBottom = default;
        var tl = new Vector2(0f, 0f); var bl = new Vector2(0f, 1f);
        var tc = new Vector2(0.5f, 0f); var bc = new Vector2(0.5f, 1f);
        var tr = new Vector2(1f, 0f); var br = new Vector2(1f, 1f);
        int last = _q.Count - 1;
        for (int i = 1; i <= last; i++)
        {
            Vector2 a = _q[i - 1], b = _q[i];
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
            Vector2 aBottom = turn(a + new Vector2(0f, -h), a, angle), aTop = turn(a + new Vector2(0f, h), a, angle);
            Vector2 bTop = turn(b + new Vector2(0f, h), b, angle), bBottom = turn(b + new Vector2(0f, -h), b, angle);
            if (i > 1) quad(vh, c, prevTop, prevBottom, aBottom, aTop, tc, bc, bc, tc);
            if (i == 1) quad(vh, c, aBottom, aTop, bTop, bBottom, tl, bl, bc, tc);
            else if (i == last) quad(vh, c, aBottom, aTop, bTop, bBottom, tc, bc, br, tr);
            else quad(vh, c, aBottom, aTop, bTop, bBottom, tc, bc, bc, tc);
            prevTop = bTop;
            prevBottom = bBottom;
        }
    }

    /// <summary>The points with a cap point 24 units in from each end.</summary>
    public static void buildDrawingList(IReadOnlyList<Vector2> p, List<Vector2> q)
    {
        q.Clear();
        int n = p.Count;
        q.Add(p[0]);
        q.Add(p[0] + CapLength * unit(p[1] - p[0]));
        for (int i = 1; i < n - 1; i++) q.Add(p[i]);
        q.Add(p[n - 1] - CapLength * unit(p[n - 1] - p[n - 2]));
        q.Add(p[n - 1]);
    }

    static Vector2 unit(Vector2 v)
    {
        float length = v.Length();
        return length <= 1e-5f ? Vector2.Zero : v / length;
    }

    /// <summary>A point turned about a pivot by an angle (radians, about z).</summary>
    public static Vector2 turn(Vector2 point, Vector2 pivot, float radians)
    {
        Vector2 d = point - pivot;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    static void quad(VertexHelper vh, Color32 c, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 u0, Vector2 u1, Vector2 u2, Vector2 u3)
    {
        int start = vh.currentVertCount;
        vh.AddVert(new Vector3(p0, 0f), c, u0);
        vh.AddVert(new Vector3(p1, 0f), c, u1);
        vh.AddVert(new Vector3(p2, 0f), c, u2);
        vh.AddVert(new Vector3(p3, 0f), c, u3);
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }
}
