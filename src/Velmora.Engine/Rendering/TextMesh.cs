namespace Velmora.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text standing in the 3D scene (a dashboard read-out, a billboard caption). It lies in its object's XY
/// plane, readable from a camera looking along +Z; <see cref="characterSize"/> is the em height in world
/// units and <see cref="fontSize"/> the raster size in pixels per em (sharpness only). The glyph mesh is
/// rebuilt only when the text or its look changes, into buffers it keeps, so a read-out that changes its
/// digits (through <see cref="SetText"/>) allocates nothing once each length has been shown.
/// </summary>
public sealed class TextMesh : Renderer
{
    private char[] _chars = new char[16];
    private int _length;
    private string? _text = "";
    private Font? _font;
    private FontStyle _style;
    private float _characterSize = 0.25f;
    private int _fontSize = 64;
    private TextAnchor _anchor = TextAnchor.UpperLeft;
    private TextAlignment _alignment = TextAlignment.Left;
    private float _lineSpacing = 1f;
    private Color _color = Color.white;
    private bool _dirty = true;
    private Mesh? _mesh;
    private Material?[] _faceMaterials = [];
    private int _glyphGeneration = -1;
    private object? _builtBy;

    public string text
    {
        get => _text ??= new string(_chars, 0, _length);
        set { value ??= ""; SetText(value, value); }
    }

    /// <summary>Sets the text from characters; nothing changes when they are the same.</summary>
    public void SetText(ReadOnlySpan<char> value) => SetText(value, null);

    private void SetText(ReadOnlySpan<char> value, string? asString)
    {
        if (value.SequenceEqual(_chars.AsSpan(0, _length)))
        {
            if (asString is not null) _text = asString;
            return;
        }
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _text = asString;
        _dirty = true;
    }

    public Font font
    {
        get => _font ??= Font.Default;
        set { _font = value; _dirty = true; }
    }

    public FontStyle fontStyle { get => _style; set { _style = value; _dirty = true; } }
    public float characterSize { get => _characterSize; set { _characterSize = value; _dirty = true; } }
    public int fontSize { get => _fontSize; set { _fontSize = Math.Clamp(value, 8, 256); _dirty = true; } }
    public TextAnchor anchor { get => _anchor; set { _anchor = value; _dirty = true; } }
    public TextAlignment alignment { get => _alignment; set { _alignment = value; _dirty = true; } }
    public float lineSpacing { get => _lineSpacing; set { _lineSpacing = value; _dirty = true; } }

    public Color color
    {
        get => _color;
        set { if (value == _color) return; _color = value; _dirty = true; }
    }

    internal override Mesh? DrawnMesh
    {
        get
        {
            IGlyphSource glyphs = Graphics.backend.glyphs;
            if (_dirty || _glyphGeneration != glyphs.generation || !ReferenceEquals(_builtBy, glyphs)) Rebuild(glyphs);
            return _mesh;
        }
    }

    internal override Bounds localBounds => DrawnMesh?.bounds ?? default;

    private void Rebuild(IGlyphSource glyphs)
    {
        _dirty = false;
        _builtBy = glyphs;
        Font f = font;
        bool bold = _style == FontStyle.Bold;
        int faces = f.faceCount;
        if (_faceMaterials.Length != faces)
        {
            _faceMaterials = new Material?[faces];
            _materials = new Material?[faces];
        }
        _mesh ??= new Mesh("Text");
        _mesh.subMeshCount = faces;
        ReadOnlySpan<char> all = _chars.AsSpan(0, _length);
        // Ask for every glyph first so a source that rasterises on demand does it once.
        foreach (char c in all)
        {
            if (c == '\n') continue;
            int face = f.Resolve(c, bold, out _);
            glyphs.Want(f.Face(face), _fontSize, c);
        }

        float em = _characterSize, line = f.lineHeight * em * _lineSpacing;
        int lines = 1;
        float widest = 0f, width = 0f;
        foreach (char c in all)
        {
            if (c == '\n') { lines++; widest = MathF.Max(widest, width); width = 0f; continue; }
            f.Resolve(c, bold, out float adv);
            width += adv * em;
        }
        widest = MathF.Max(widest, width);
        float blockHeight = lines * line;
        int column = (int)_anchor % 3, row = (int)_anchor / 3;
        float originX = column == 0 ? 0f : column == 1 ? -widest / 2f : -widest;
        float originTop = row == 0 ? 0f : row == 1 ? blockHeight / 2f : blockHeight;

        List<(List<Vector3> v, List<Vector2> uv, List<int> t)> builders = _builders;
        while (builders.Count < faces) builders.Add((new List<Vector3>(), new List<Vector2>(), new List<int>()));
        for (int i = 0; i < faces; i++)
        {
            builders[i].v.Clear();
            builders[i].uv.Clear();
            builders[i].t.Clear();
        }
        int start = 0, lineIndex = 0;
        for (int i = 0; i <= all.Length; i++)
        {
            if (i < all.Length && all[i] != '\n') continue;
            ReadOnlySpan<char> part = all[start..i];
            float lineWidth = f.MeasureLine(part, em, bold);
            float x = originX + (_alignment == TextAlignment.Left ? 0f : _alignment == TextAlignment.Center ? (widest - lineWidth) / 2f : widest - lineWidth);
            float top = originTop - lineIndex * line;
            foreach (char c in part)
            {
                int face = f.Resolve(c, bold, out float adv);
                if (glyphs.TryGlyph(f.Face(face), _fontSize, c, out GlyphBox box) && box.width > 0f)
                {
                    var (v, uv, t) = builders[face];
                    float left = x + box.left * em, gtop = top - box.top * em;
                    float right = left + box.width * em, bottom = gtop - box.height * em;
                    int at = v.Count;
                    v.Add(new Vector3(left, bottom, 0)); uv.Add(new Vector2(box.u0, box.v1));
                    v.Add(new Vector3(right, bottom, 0)); uv.Add(new Vector2(box.u1, box.v1));
                    v.Add(new Vector3(right, gtop, 0)); uv.Add(new Vector2(box.u1, box.v0));
                    v.Add(new Vector3(left, gtop, 0)); uv.Add(new Vector2(box.u0, box.v0));
                    // Clockwise seen from -Z, the side the text is read from.
                    t.Add(at); t.Add(at + 3); t.Add(at + 2);
                    t.Add(at); t.Add(at + 2); t.Add(at + 1);
                }
                x += adv * em;
            }
            start = i + 1;
            lineIndex++;
        }

        int vertexCount = 0;
        for (int i = 0; i < faces; i++) vertexCount += builders[i].v.Count;
        Buffers buffers = BuffersFor(vertexCount);
        Color32 tint = _color;
        int offset = 0;
        for (int i = 0; i < faces; i++)
        {
            var (v, uv, t) = builders[i];
            v.CopyTo(buffers.vertices, offset);
            uv.CopyTo(buffers.uv, offset);
            int[] tris = TrianglesFor(i, t.Count);
            for (int k = 0; k < tris.Length; k++) tris[k] = t[k] + offset;
            offset += v.Count;
            if (tris.Length > 0 && _faceMaterials[i] is null)
                _faceMaterials[i] = new Material("Text") { name = "Text " + f.Face(i).path };
            if (_faceMaterials[i] is { } m) m.mainTexture = glyphs.Atlas(f.Face(i), _fontSize);
            _materials[i] = tris.Length > 0 ? _faceMaterials[i] : null;
            _mesh.SetTriangles(tris, i);
        }
        Array.Fill(buffers.colors, tint);
        _mesh.vertices = buffers.vertices;
        _mesh.uv = buffers.uv;
        _mesh.normals = buffers.normals;
        _mesh.colors32 = buffers.colors;
        _mesh.subMeshCount = faces;
        _mesh.RecalculateBounds();
        _glyphGeneration = glyphs.generation;
    }

    // Kept between rebuilds: the per-face builders, and one set of arrays per vertex count and per face's
    // index count, so the same length of text reuses what it had.
    private readonly List<(List<Vector3> v, List<Vector2> uv, List<int> t)> _builders = new();
    private readonly Dictionary<int, Buffers> _buffers = new();
    private readonly Dictionary<(int face, int count), int[]> _triangles = new();

    private sealed class Buffers(int n)
    {
        public readonly Vector3[] vertices = new Vector3[n];
        public readonly Vector2[] uv = new Vector2[n];
        public readonly Vector3[] normals = Filled(n);
        public readonly Color32[] colors = new Color32[n];

        private static Vector3[] Filled(int n)
        {
            var a = new Vector3[n];
            Array.Fill(a, -Vector3.UnitZ);
            return a;
        }
    }

    private Buffers BuffersFor(int vertexCount)
    {
        if (!_buffers.TryGetValue(vertexCount, out Buffers? b)) _buffers[vertexCount] = b = new Buffers(vertexCount);
        return b;
    }

    private int[] TrianglesFor(int face, int count)
    {
        if (count == 0) return [];
        if (!_triangles.TryGetValue((face, count), out int[]? t)) _triangles[(face, count)] = t = new int[count];
        return t;
    }
}

/// <summary>Where a glyph sits (in em, from the pen and from the line's top) and its place in the atlas.</summary>
internal struct GlyphBox
{
    public float left, top, width, height;
    public float u0, v0, u1, v1;
}

/// <summary>Glyph shapes for 3D text: exact rasterised glyphs in the window, em boxes headless.</summary>
internal interface IGlyphSource
{
    /// <summary>Changes whenever earlier glyph places may have moved (an atlas was rebuilt).</summary>
    int generation { get; }
    void Want(FontFace face, int pixelsPerEm, char c);
    bool TryGlyph(FontFace face, int pixelsPerEm, char c, out GlyphBox box);
    Texture? Atlas(FontFace face, int pixelsPerEm);
}

/// <summary>Headless glyphs: each character fills its advance and the face's line box.</summary>
internal sealed class EmBoxGlyphs : IGlyphSource
{
    public int generation => 0;
    public void Want(FontFace face, int pixelsPerEm, char c) { }

    public bool TryGlyph(FontFace face, int pixelsPerEm, char c, out GlyphBox box)
    {
        float em = face.unitsPerEm;
        int adv = face.Advance(c);
        box = new GlyphBox
        {
            left = 0f, top = 0f, width = c == ' ' || adv < 0 ? 0f : adv / em,
            height = (face.ascender - face.descender) / em, u0 = 0, v0 = 0, u1 = 1, v1 = 1,
        };
        return adv >= 0;
    }

    public Texture? Atlas(FontFace face, int pixelsPerEm) => null;
}
