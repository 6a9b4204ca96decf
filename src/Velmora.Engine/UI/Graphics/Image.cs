/*
 * Builds the geometry for pictures drawn in the interface: sprites in one class, arbitrary
 * textures in the other. Property setters store a value and mark the mesh dirty; the base class
 * then calls OnPopulateMesh the next time it needs the mesh, so several changes before a draw cost
 * one rebuild. The vertex helper is reused between rebuilds, which is why each OnPopulateMesh
 * clears it first. The sprite version works out a rectangle and texture range, then hands both to
 * the builder for its type. Positions and texture coordinates are cut by the same fractions, so a
 * partly filled picture is cropped and not squeezed.
 */
namespace Velmora.Engine;

/// <summary>
/// A sprite (or flat colour) in the rectangle: stretched, nine-sliced (borders kept, middle stretched) or
/// filled (cut by <see cref="fillAmount"/> horizontally, vertically or around the centre).
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    /// <summary>
    /// The order matters: Radial turns the numbers 0 to 3 into start angles in this same order.
    /// </summary>
    public enum Origin360 { Bottom, Right, Top, Left }

    Sprite? _sprite;
    Type _type;
    FillMethod _fillMethod = FillMethod.Radial360;
    float _fillAmount = 1f;
    int _fillOrigin;
    bool _fillClockwise = true;
    bool _preserveAspect;
    bool _fillCenter = true;

    /// <summary>
    /// Marks the layout as well as the mesh, because the preferred size comes from the sprite. The
    /// other setters here change only the mesh.
    /// </summary>
    public Sprite? sprite { get => _sprite; set { if (_sprite == value) return; _sprite = value; SetAllDirty(); } }
    public Type type { get => _type; set { _type = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => _fillMethod; set { _fillMethod = value; SetVerticesDirty(); } }
    /// <summary>
    /// Clamped before the comparison, so a bar already at 1 that is set to 1.2 triggers no rebuild.
    /// </summary>
    public float fillAmount { get => _fillAmount; set { float v = Math.Clamp(value, 0f, 1f); if (v == _fillAmount) return; _fillAmount = v; SetVerticesDirty(); } }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get => _fillOrigin; set { _fillOrigin = value; SetVerticesDirty(); } }
    public bool fillClockwise { get => _fillClockwise; set { _fillClockwise = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => _preserveAspect; set { _preserveAspect = value; SetVerticesDirty(); } }
    public bool fillCenter { get => _fillCenter; set { _fillCenter = value; SetVerticesDirty(); } }

    /// <summary>
    /// Without a sprite the white texture leaves just the vertex colour, which gives a flat
    /// rectangle.
    /// </summary>
    public override Texture? mainTexture => _sprite?.texture ?? Texture2D.whiteTexture;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        RectTransform rt = rectTransform;
        // Brings the anchors together first, so that sizeDelta alone gives the size, with no
        // stretch from the parent added.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = _sprite.nativeSize;
    }

    public float preferredWidth => _sprite?.nativeSize.X ?? 0f;
    public float preferredHeight => _sprite?.nativeSize.Y ?? 0f;

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rectTransform.rect;
        // X and Y hold the lower texture corner, Z and W the upper one.
        Vector4 uv = _sprite?.Uv() ?? new Vector4(0, 0, 1, 1);
        Color32 c = color;
        if (_preserveAspect && _sprite is not null && _type != Type.Sliced) r = FitAspect(r, _sprite.nativeSize);
        switch (_type)
        {
            // Sliced relies on this guard for a non-null sprite. A sliced image without a sprite
            // or borders falls through to the plain stretched quad.
            case Type.Sliced when _sprite is not null && _sprite.border != Vector4.Zero:
                Sliced(vh, r, uv, c);
                break;
            case Type.Filled:
                Filled(vh, r, uv, c);
                break;
            default:
                vh.AddQuad(r.xMin, r.yMin, r.xMax, r.yMax, c, uv.X, uv.Y, uv.Z, uv.W);
                break;
        }
    }

    Rect FitAspect(Rect r, Vector2 native)
    {
        // An empty rectangle or sprite has no usable ratio; returning early avoids dividing by
        // zero.
        if (native.X <= 0f || native.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float aspect = native.X / native.Y;
        Vector2 pivot = rectTransform.pivot;
        // The rectangle is too wide for the sprite, so height is kept and the spare width is
        // shared out by the pivot. A square sprite in a 200 by 100 rectangle becomes 100 wide,
        // moved right by 50 with pivot 0.5 and by 0 with pivot 0.
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    void Sliced(VertexHelper vh, Rect r, Vector4 uv, Color32 c)
    {
        Sprite s = _sprite!;
        bool centre = _fillCenter && !s.clearCentre;
        // Border order is left, bottom, right, top. Dividing by pixelsPerUnit turns sprite pixels
        // into rectangle units.
        Vector4 b = s.border / s.pixelsPerUnit;
        // Borders larger than the rectangle shrink in proportion.
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0f ? r.width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0f ? r.height / (b.Y + b.W) : 1f;
        // Four cut lines per axis bound the three columns and rows. With left and right borders of
        // 20 in a width of 30, sx is 0.75, both inner lines land at 15 and the middle column
        // vanishes.
        Span<float> xs = [r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax];
        float tw = s.texture.width, th = s.texture.height;
        // Texture cuts use the unscaled border in pixels, so a shrunken border still shows its
        // whole artwork.
        Span<float> us = [uv.X, uv.X + s.border.X / tw, uv.Z - s.border.Z / tw, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + s.border.Y / th, uv.W - s.border.W / th, uv.W];
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !centre) continue;
                // Skips cells with no area, such as the side of a missing border.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f) continue;
                vh.AddQuad(xs[ix], ys[iy], xs[ix + 1], ys[iy + 1], c, us[ix], vs[iy], us[ix + 1], vs[iy + 1]);
            }
    }

    void Filled(VertexHelper vh, Rect r, Vector4 uv, Color32 c)
    {
        float f = _fillAmount;
        // Leaves the mesh empty, and Draw returns early when there are no indices.
        if (f <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float x0 = r.xMin, x1 = r.xMax, u0 = uv.X, u1 = uv.Z;
                    // Origin 1 keeps the right edge and moves the left one; any other value fills
                    // from the left. At a fill of 0.25, a width of 200 starting at 0 gives x0 =
                    // 150, with u0 three quarters of the way across.
                    if (_fillOrigin == 1) { x0 = r.xMax - r.width * f; u0 = uv.Z - (uv.Z - uv.X) * f; }
                    else { x1 = r.xMin + r.width * f; u1 = uv.X + (uv.Z - uv.X) * f; }
                    vh.AddQuad(x0, r.yMin, x1, r.yMax, c, u0, uv.Y, u1, uv.W);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float y0 = r.yMin, y1 = r.yMax, v0 = uv.Y, v1 = uv.W;
                    if (_fillOrigin == 1) { y0 = r.yMax - r.height * f; v0 = uv.W - (uv.W - uv.Y) * f; }
                    else { y1 = r.yMin + r.height * f; v1 = uv.Y + (uv.W - uv.Y) * f; }
                    vh.AddQuad(r.xMin, y0, r.xMax, y1, c, uv.X, v0, uv.Z, v1);
                    break;
                }
            default:
                Radial(vh, r, uv, c, f);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre over the part of the turn that is filled. Angles are taken in the rectangle
    /// squeezed to a square, so an eighth of a turn from an edge always ends on a corner.
    /// </summary>
    void Radial(VertexHelper vh, Rect r, Vector4 uv, Color32 c, float f)
    {
        // The mask wraps any integer into 0 to 3, so 4 acts as 0. Angles run counter-clockwise
        // from the right, hence the negative sweep for clockwise.
        float start = (_fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * f * (_fillClockwise ? -1f : 1f);
        // The count before adding is the index the next vertex will get.
        int center = vh.currentVertCount;
        AddRadialVert(vh, r, uv, c, Vector2.Zero);
        int prev = vh.currentVertCount;
        AddRadialVert(vh, r, uv, c, SquarePoint(start));
        // Corners of the square sit at 45 + 90k degrees; put one in wherever the sweep passes it.
        float dir = MathF.Sign(sweep);
        float end = start + sweep;
        // Finds the first corner in the sweep's direction. From the top (90), clockwise at half
        // fill, the end is -90: corners 45 and -45 are added, -135 is past the end, and three
        // triangles result.
        float corner = dir < 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += 90f * dir;
        // The comparison is strict because a corner exactly at the end is supplied by the closing
        // vertex below; including it here would add an empty triangle.
        while (dir < 0 ? corner > end : corner < end)
        {
            int next = vh.currentVertCount;
            AddRadialVert(vh, r, uv, c, SquarePoint(corner));
            vh.AddTriangle(center, prev, next);
            prev = next;
            corner += 90f * dir;
        }
        int last = vh.currentVertCount;
        AddRadialVert(vh, r, uv, c, SquarePoint(end));
        vh.AddTriangle(center, prev, last);
    }

    static Vector2 SquarePoint(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float cx = MathF.Cos(a), sy = MathF.Sin(a);
        // Pushes the point on the circle out to the square from -1 to 1: 45 degrees gives (1, 1),
        // 90 gives (0, 1). The larger of the two is at least about 0.7, so the division cannot hit
        // zero.
        float t = 1f / Math.Max(Math.Abs(cx), Math.Abs(sy));
        return new Vector2(cx * t, sy * t);
    }

    static void AddRadialVert(VertexHelper vh, Rect r, Vector4 uv, Color32 c, Vector2 square)
    {
        // Maps -1..1 to 0..1, then uses the same fractions for position and texture; the zero
        // vector becomes the middle of both.
        float nx = square.X * 0.5f + 0.5f, ny = square.Y * 0.5f + 0.5f;
        vh.AddVert(new Vector3(r.xMin + r.width * nx, r.yMin + r.height * ny, 0f), c,
            new Vector2(uv.X + (uv.Z - uv.X) * nx, uv.Y + (uv.W - uv.Y) * ny));
    }
}

/// <summary>Any texture (a render target too) in the rectangle, with a chosen part of it (<see cref="uvRect"/>).</summary>
public sealed class RawImage : Graphic
{
    Texture? _texture;
    Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? texture { get => _texture; set { _texture = value; SetVerticesDirty(); } }
    /// <summary>Part of the texture shown, in texture coordinates (v up).</summary>
    public Rect uvRect { get => _uvRect; set { _uvRect = value; SetVerticesDirty(); } }

    public override Texture? mainTexture => _texture ?? Texture2D.whiteTexture;

    public void SetNativeSize()
    {
        if (_texture is null) return;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        // Counts just the shown part: a texture 512 wide with a uvRect width of 0.5 gives 256.
        rt.sizeDelta = new Vector2(_texture.width * _uvRect.width, _texture.height * _uvRect.height);
    }

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rectTransform.rect;
        vh.AddQuad(r.xMin, r.yMin, r.xMax, r.yMax, color, _uvRect.xMin, _uvRect.yMin, _uvRect.xMax, _uvRect.yMax);
    }
}
