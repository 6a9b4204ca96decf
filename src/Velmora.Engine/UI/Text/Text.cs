namespace Velmora.Engine;

/// <summary>
/// Text in the rectangle in the bundled font (or another <see cref="Font"/>): size, bold, alignment,
/// wrapping, line spacing, overflow, best fit and colour markup. The layout is redone only when the text,
/// a setting or the rectangle's size changes; <see cref="SetText(ReadOnlySpan{char})"/> takes characters
/// without making a string, so counters can update every frame without allocating.
/// </summary>
public class Text : Graphic
{
    char[] buffer = new char[16];
    int length;
    string? cached = "";
    Font? _font;
    float _fontSize = 28f;
    FontStyle _fontStyle;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode _hOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode _vOverflow = VerticalWrapMode.Truncate;
    float _lineSpacing = 1f;
    bool _richText = true;
    bool _bestFit;
    float _minSize = 10f, _maxSize = 40f;
    int _visible = -1;
    [NonSerialized] TextLayout? layout;
    [NonSerialized] bool layoutDirty = true;
    [NonSerialized] Vector2 layoutSize;
    [NonSerialized] Vector2 layoutPivot;

    public Text()
    {
        raycastTarget = false;
        // Made with the label, so a label first shown mid-race does not allocate its layout then.
        layout = new TextLayout();
    }

    public string text
    {
        get => cached ??= new string(buffer, 0, length);
        set => SetText((value ?? "").AsSpan(), value ?? "");
    }

    /// <summary>Sets the text from characters; nothing changes (and nothing is laid out) when they are the same.</summary>
    public void SetText(ReadOnlySpan<char> value) => SetText(value, null);

    void SetText(ReadOnlySpan<char> value, string? asString)
    {
        if (value.SequenceEqual(buffer.AsSpan(0, length)))
        {
            if (asString is not null) cached = asString;
            return;
        }
        if (buffer.Length < value.Length) buffer = new char[Math.Max(value.Length, buffer.Length * 2)];
        value.CopyTo(buffer);
        length = value.Length;
        cached = asString;
        layoutDirty = true;
        UiSystem.MarkLayoutDirty();
    }

    public Font font { get => _font ??= Font.Default; set { _font = value; Dirty(); } }
    public float fontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; Dirty(); } }
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle == value) return; _fontStyle = value; Dirty(); } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; Dirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => _hOverflow; set { _hOverflow = value; Dirty(); } }
    public VerticalWrapMode verticalOverflow { get => _vOverflow; set { _vOverflow = value; Dirty(); } }
    public float lineSpacing { get => _lineSpacing; set { _lineSpacing = value; Dirty(); } }
    public bool supportRichText { get => _richText; set { _richText = value; Dirty(); } }
    /// <summary>Shrinks the size (between the min and max sizes) until the text fits the rectangle.</summary>
    public bool resizeTextForBestFit { get => _bestFit; set { _bestFit = value; Dirty(); } }
    public float resizeTextMinSize { get => _minSize; set { _minSize = value; Dirty(); } }
    public float resizeTextMaxSize { get => _maxSize; set { _maxSize = value; Dirty(); } }

    /// <summary>How many characters (markup not counted) are shown; -1 shows all. The layout stays that of the whole text.</summary>
    public int visibleCharacters { get => _visible; set => _visible = value; }

    /// <summary>Characters after markup is removed.</summary>
    public int characterCount { get { Layout(); return layout!.characterCount; } }

    /// <summary>The visible character at an index (markup removed).</summary>
    public char VisibleCharAt(int index) => Layout().CharAt(index);

    /// <summary>The size used after best fit.</summary>
    public float fontSizeUsed { get { Layout(); return layout!.fontSizeUsed; } }

    public float preferredWidth { get { Layout(); return layout!.preferredWidth; } }
    public float preferredHeight { get { Layout(); return layout!.preferredHeight; } }

    void Dirty()
    {
        layoutDirty = true;
        UiSystem.MarkLayoutDirty();
    }

    internal TextSettings Settings() => new()
    {
        font = font,
        fontSize = _fontSize,
        bold = _fontStyle == FontStyle.Bold,
        alignment = _alignment,
        horizontalOverflow = _hOverflow,
        verticalOverflow = _vOverflow,
        lineSpacing = _lineSpacing,
        richText = _richText,
        bestFit = _bestFit,
        minSize = _minSize,
        maxSize = _maxSize,
    };

    internal TextLayout Layout()
    {
        layout ??= new TextLayout();
        RectTransform rt = rectTransform;
        Vector2 size = rt.Size(), pivot = rt.pivot;
        if (layoutDirty || size != layoutSize || pivot != layoutPivot)
        {
            layoutDirty = false;
            layoutSize = size;
            layoutPivot = pivot;
            Rect r = rt.rect;
            layout.Generate(buffer.AsSpan(0, length), Settings(), r.x, r.y, r.width, r.height);
        }
        return layout;
    }

    internal override void Prepare() => Layout();

    internal override void Draw(IUiRenderer renderer, in Matrix4x4 world, float alpha, float pixelsPerUnit, float brightness = 1f)
    {
        TextLayout l = Layout();
        ReadOnlySpan<PlacedGlyph> glyphs = l.placed;
        if (_visible >= 0)
        {
            int n = 0;
            while (n < glyphs.Length && glyphs[n].index < _visible) n++;
            glyphs = glyphs[..n];
        }
        if (glyphs.IsEmpty) return;
        float a = alpha * EffectiveAlpha();
        Color c = Shaded(color * tint, brightness);
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not TextEffect e || !e.enabled) continue;
            Color ec = Shaded(e.effectColor, brightness);
            ec.a *= c.a;
            if (e is Outline)
            {
                Vector2 d = e.effectDistance;
                renderer.DrawGlyphs(font, glyphs, ec, true, world, a, new Vector2(d.X, d.Y), pixelsPerUnit);
                renderer.DrawGlyphs(font, glyphs, ec, true, world, a, new Vector2(-d.X, d.Y), pixelsPerUnit);
                renderer.DrawGlyphs(font, glyphs, ec, true, world, a, new Vector2(d.X, -d.Y), pixelsPerUnit);
                renderer.DrawGlyphs(font, glyphs, ec, true, world, a, new Vector2(-d.X, -d.Y), pixelsPerUnit);
            }
            else renderer.DrawGlyphs(font, glyphs, ec, true, world, a, e.effectDistance, pixelsPerUnit);
        }
        renderer.DrawGlyphs(font, glyphs, c, false, world, a, Vector2.Zero, pixelsPerUnit, brightness);
    }

    protected internal override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}

/// <summary>A coloured copy of a text drawn behind it with an offset.</summary>
public abstract class TextEffect : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>Offset in canvas units; y up.</summary>
    public Vector2 effectDistance = new(2f, -2f);
}

/// <summary>A drop shadow under the text on the same object.</summary>
public sealed class Shadow : TextEffect { }

/// <summary>A border around every glyph of the text on the same object.</summary>
public sealed class Outline : TextEffect
{
    public Outline() { effectDistance = new Vector2(1.5f, 1.5f); effectColor = new Color(0f, 0f, 0f, 0.8f); }
}
