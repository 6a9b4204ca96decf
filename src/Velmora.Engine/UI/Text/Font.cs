namespace Velmora.Engine;

public enum FontStyle { Normal, Bold }

/// <summary>
/// A font family: a regular face, an optional bold face and fallback faces searched for glyphs the
/// main faces lack (symbols, arrows). Sizes are em sizes in canvas units.
/// </summary>
public sealed class Font
{
    static Font? s_default;
    readonly FontFace[] faces;
    readonly bool hasBold;

    public string name { get; }
    /// <summary>Line height as a multiple of the em size.</summary>
    public float lineHeight { get; }
    /// <summary>Height above the baseline as a multiple of the em size.</summary>
    public float ascent { get; }
    /// <summary>Depth below the baseline as a positive multiple of the em size.</summary>
    public float descent { get; }

    public Font(string name, FontFace regular, FontFace? bold = null, params FontFace[] fallbacks)
    {
        this.name = name;
        var list = new List<FontFace> { regular, bold ?? regular };
        list.AddRange(fallbacks);
        faces = list.ToArray();
        hasBold = bold is not null;
        float em = regular.unitsPerEm;
        ascent = regular.ascender / em;
        descent = -regular.descender / em;
        lineHeight = (regular.ascender - regular.descender + regular.lineGap) / em;
    }

    internal int faceCount => faces.Length;
    internal FontFace Face(int index) => faces[index];
    public bool hasBoldFace => hasBold;

    /// <summary>The game's bundled font: Lato regular and bold, with DejaVu Sans Bold for symbols.</summary>
    public static Font Default => s_default ??= LoadBundled();

    static Font LoadBundled()
    {
        string dir = UiContent.PathOf("fonts");
        return new Font("Lato",
            FontFace.Load(Path.Combine(dir, "Lato-Regular.ttf")),
            FontFace.Load(Path.Combine(dir, "Lato-Bold.ttf")),
            FontFace.Load(Path.Combine(dir, "DejaVuSans-Bold.ttf")));
    }

    /// <summary>
    /// The face that draws <paramref name="c"/> and its advance in em; a character no face has is drawn
    /// as a question mark.
    /// </summary>
    public int Resolve(char c, bool bold, out float advance)
    {
        int first = bold ? 1 : 0;
        int face = TryFace(first, c, out advance);
        if (face >= 0) return face;
        if (bold) { face = TryFace(0, c, out advance); if (face >= 0) return face; }
        for (int i = 2; i < faces.Length; i++) { face = TryFace(i, c, out advance); if (face >= 0) return face; }
        return TryFace(first, '?', out advance);
    }

    int TryFace(int index, char c, out float advance)
    {
        FontFace f = faces[index];
        int a = f.Advance(c);
        advance = a < 0 ? 0f : a / (float)f.unitsPerEm;
        return a < 0 ? -1 : index;
    }

    /// <summary>Width of a plain (markup-free) single line at <paramref name="size"/>.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        float w = 0f;
        foreach (char c in text)
        {
            Resolve(c, bold, out float a);
            w += a;
        }
        return w * size;
    }
}
