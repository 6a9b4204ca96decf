/*
 * Turns a string and its settings into positioned glyphs inside a rectangle. Generate drives it:
 * the markup is parsed into chars, BreakLines fills lines with index ranges over chars, and Place
 * walks those ranges to write glyphs. BreakLines runs several times per call, for the preferred
 * sizes, for each best-fit trial and for the final size, and each run overwrites the previous
 * lines. The last run must therefore use the final size before Place reads them.
 */
namespace Velmora.Engine;

/// <summary>
/// The order matters: Place takes the column as value % 3 and the row as value / 3, so MiddleRight,
/// 5, gives column 2 and row 1.
/// </summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>Everything that decides where a text's glyphs go.</summary>
public struct TextSettings
{
    public Font font;
    public float fontSize;
    public bool bold;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public float lineSpacing;
    public bool richText;
    public bool bestFit;
    public float minSize;
    public float maxSize;
}

/// <summary>One placed glyph: baseline pen position in the rect's local space (y up).</summary>
public struct PlacedGlyph
{
    public float x, y;
    public float size;
    public char ch;
    public byte face;
    /// <summary>
    /// When false, color holds only a default value and the text's own colour applies.
    /// </summary>
    public bool hasColor;
    public Color color;
    /// <summary>Index of the character among the visible characters (markup removed).</summary>
    public int index;
}

/// <summary>
/// Lays a text out in a rectangle: markup, wrapping at spaces (or inside a word too long for a line),
/// alignment, line spacing, truncation and best-fit shrinking. Buffers are reused between runs.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Indexes into chars, with end exclusive. The newline or space a line was broken at belongs to
    /// neither neighbour.
    /// </summary>
    struct Line { public int start, end; public float width; }

    /// <summary>
    /// Only the first characterCount entries belong to the current text; later ones may be left
    /// from a longer one.
    /// </summary>
    RichText.Styled[] chars = new RichText.Styled[32];
    Line[] lines = new Line[4];
    int lineCount;
    PlacedGlyph[] glyphs = new PlacedGlyph[32];

    public int characterCount { get; private set; }
    public int glyphCount { get; private set; }
    public float fontSizeUsed { get; private set; }
    public int lineCountUsed { get; private set; }
    /// <summary>Widest line without wrapping, at the set size.</summary>
    public float preferredWidth { get; private set; }
    /// <summary>Height of all lines wrapped to the rectangle's width, at the set size.</summary>
    public float preferredHeight { get; private set; }
    /// <summary>
    /// A view over the reused buffer, so the next Generate overwrites what it shows.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> placed => glyphs.AsSpan(0, glyphCount);

    /// <summary>The visible character at <paramref name="index"/> (markup removed).</summary>
    public char CharAt(int index) => (uint)index < (uint)characterCount ? chars[index].ch : '\0';

    /// <summary>
    /// The point x, y is the rectangle's lower-left corner, since y grows upward. Empty text still
    /// yields one empty line, so its preferred height is one line.
    /// </summary>
    public void Generate(ReadOnlySpan<char> text, in TextSettings s, float x, float y, float width, float height)
    {
        characterCount = RichText.Parse(text, s.richText, ref chars);
        Font font = s.font;
        float size = Math.Max(1f, s.fontSize);
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        float spacing = s.lineSpacing <= 0f ? 1f : s.lineSpacing;

        // With no width limit only newlines break, which gives the preferred width. Both preferred
        // sizes are taken before best fit changes the size.
        BreakLines(font, s.bold, size, float.PositiveInfinity);
        preferredWidth = MaxLineWidth();
        if (wrap) BreakLines(font, s.bold, size, width);
        preferredHeight = BlockHeight(font, size, spacing, lineCount);

        if (s.bestFit)
        {
            // Binary search over whole sizes for the largest that fits, replacing fontSize. From
            // 10 to 40 it tries 25, then 33 if that fits or 17 if not. When nothing fits, the
            // minimum is used.
            int lo = (int)Math.Max(1f, s.minSize), hi = (int)Math.Max(lo, s.maxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(font, s.bold, mid, spacing, wrap, width, height)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        // Needed even after best fit, because the last size tried is often not the chosen one.
        BreakLines(font, s.bold, size, wrap ? width : float.PositiveInfinity);
        fontSizeUsed = size;

        float lineStep = font.lineHeight * size * spacing;
        int shown = lineCount;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            float first = (font.ascent + font.descent) * size;
            // The first line needs ascent plus descent, each further one a full step. With first
            // and lineStep both 12 and height 40, 1 + (int)(28 / 12) gives 3 lines. The small
            // addend keeps rounding from losing a line that fits exactly, and one line stays even
            // in a rectangle too low for it.
            int fit = height < first ? 1 : 1 + (int)((height - first) / lineStep + 1e-3f);
            shown = Math.Min(shown, Math.Max(1, fit));
        }
        lineCountUsed = shown;
        Place(font, s, size, lineStep, shown, x, y, width, height);
    }

    /// <summary>
    /// Leaves its trial breaks in lines. The 0.01 margins absorb float rounding.
    /// </summary>
    bool Fits(Font font, bool bold, float size, float spacing, bool wrap, float width, float height)
    {
        BreakLines(font, bold, size, wrap ? width : float.PositiveInfinity);
        if (!wrap && MaxLineWidth() > width + 0.01f) return false;
        if (wrap && lineCount > 0)
        {
            // A single word wider than the line is broken inside the word; shrink until it fits whole.
            for (int i = 0; i < lineCount - 1; i++)
                if (!IsBreakAt(lines[i].end)) return false;
        }
        return BlockHeight(font, size, spacing, lineCount) <= height + 0.01f;
    }

    /// <summary>
    /// Tells a break at a space or newline from one inside a word: "abcdef" cut at 3 has letters on
    /// both sides, so the trial size is rejected.
    /// </summary>
    bool IsBreakAt(int end) => end >= characterCount || chars[end].ch == '\n' || chars[end].ch == ' ' || (end > 0 && chars[end - 1].ch == ' ');

    static float BlockHeight(Font font, float size, float spacing, int count) =>
        count == 0 ? 0f : (font.ascent + font.descent) * size + (count - 1) * font.lineHeight * size * spacing;

    float MaxLineWidth()
    {
        float w = 0f;
        for (int i = 0; i < lineCount; i++) w = Math.Max(w, lines[i].width);
        return w;
    }

    void AddLine(int start, int end, float width)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { start = start, end = end, width = width };
    }

    /// <summary>Greedy breaking; a line's width leaves out its trailing spaces.</summary>
    void BreakLines(Font font, bool bold, float size, float maxWidth)
    {
        lineCount = 0;
        int start = 0, lastSpace = -1;
        float x = 0f, widthAtSpace = 0f;
        for (int i = 0; i < characterCount; i++)
        {
            ref RichText.Styled c = ref chars[i];
            if (c.ch == '\n')
            {
                AddLine(start, i, TrimmedWidth(font, bold, size, start, i));
                start = i + 1; x = 0f; lastSpace = -1;
                continue;
            }
            font.Resolve(c.ch, bold || c.bold, out float adv);
            adv *= size;
            // Spaces never trigger a break themselves; they may hang past the edge, and the width
            // before them is remembered for a later break here.
            if (c.ch == ' ')
            {
                lastSpace = i;
                widthAtSpace = x;
                x += adv;
                continue;
            }
            // The i > start test puts at least one character on each line, however narrow the
            // rectangle.
            if (x + adv > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace, widthAtSpace);
                    start = lastSpace + 1;
                    // Measures again what already follows the space, as those characters move to
                    // the new line.
                    x = Width(font, bold, size, start, i);
                }
                else
                {
                    // No space to go back to, so the word is cut before this character.
                    AddLine(start, i, x);
                    start = i;
                    x = 0f;
                }
                lastSpace = -1;
            }
            x += adv;
        }
        AddLine(start, characterCount, TrimmedWidth(font, bold, size, start, characterCount));
    }

    float Width(Font font, bool bold, float size, int from, int to)
    {
        float w = 0f;
        for (int i = from; i < to; i++)
        {
            font.Resolve(chars[i].ch, bold || chars[i].bold, out float a);
            w += a;
        }
        return w * size;
    }

    float TrimmedWidth(Font font, bool bold, float size, int from, int to)
    {
        while (to > from && chars[to - 1].ch == ' ') to--;
        return Width(font, bold, size, from, to);
    }

    void Place(Font font, in TextSettings s, float size, float lineStep, int shown, float x, float y, float width, float height)
    {
        int col = (int)s.alignment % 3, row = (int)s.alignment / 3;
        // Counts only the shown lines, so middle and lower alignment position the truncated block
        // rather than the whole text.
        float block = BlockHeight(font, size, s.lineSpacing <= 0f ? 1f : s.lineSpacing, shown);
        float top = row == 0 ? y + height : row == 1 ? y + height * 0.5f + block * 0.5f : y + block;
        glyphCount = 0;
        // A character gives at most one glyph, so this size is enough for the loops below.
        if (glyphs.Length < characterCount) Array.Resize(ref glyphs, Math.Max(characterCount, glyphs.Length * 2));
        for (int l = 0; l < shown; l++)
        {
            Line line = lines[l];
            float penX = col == 0 ? x : col == 1 ? x + (width - line.width) * 0.5f : x + width - line.width;
            float baseline = top - font.ascent * size - l * lineStep;
            for (int i = line.start; i < line.end; i++)
            {
                ref RichText.Styled c = ref chars[i];
                int face = font.Resolve(c.ch, s.bold || c.bold, out float adv);
                // Spaces move the pen but produce no glyph, so glyphCount can be below
                // characterCount.
                if (c.ch != ' ' && face >= 0)
                {
                    ref PlacedGlyph g = ref glyphs[glyphCount++];
                    g.x = penX; g.y = baseline; g.size = size; g.ch = c.ch; g.face = (byte)face;
                    // Keeps the character index, which rises through the glyphs; Text.Draw relies
                    // on that order to stop at visibleCharacters.
                    g.hasColor = c.hasColor; g.color = c.color; g.index = i;
                }
                penX += adv * size;
            }
        }
    }
}
