/*
 * Covers text from markup to placed glyphs. The parser tests call RichText directly and inspect
 * the styled characters it writes; the layout tests create a Text on the inherited canvas, change
 * its box or settings and ask for its layout again. Glyph positions are measured from the middle
 * of the box, so a box 200 wide reaches from -100 to 100. The font is also asked directly, both
 * for line widths and for which face supplies a character.
 */
namespace Velmora.Tests.Engine;

public class TextTests : UiTestKit
{
    /// <summary>
    /// Unknown tags stay as plain text. In the last row the colour can't be read, so its opening
    /// tag stays visible, yet the closing tag is still taken out.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", 0)]
    [InlineData("a <color=#FF0000>red</color> word", "a red word", 3)]
    [InlineData("<color=#3366FFCC>Ali</color>!", "Ali!", 3)]
    [InlineData("<b>bold</b> and <color=yellow>named</color>", "bold and named", 5)]
    [InlineData("1 < 2 and <unknown> stays", "1 < 2 and <unknown> stays", 0)]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad", 0)]
    public void MarkupIsTakenOutAndColoursTheRightCharacters(string source, string visible, int coloured)
    {
        var chars = Array.Empty<RichText.Styled>();
        // Parse enlarges the array through the ref when needed and returns how many entries it
        // filled. Only the first n belong to the result.
        int n = RichText.Parse(source, true, ref chars);
        Assert.Equal(visible, new string(chars.Take(n).Select(c => c.ch).ToArray()));
        Assert.Equal(coloured, chars.Take(n).Count(c => c.hasColor));
    }

    [Fact]
    public void MarkupColoursAreRead()
    {
        var chars = Array.Empty<RichText.Styled>();
        RichText.Parse("<color=#3366FF>x</color>", true, ref chars);
        // The hex pairs are divided by 255: 33 is 51 / 255 = 0.2 and 66 is 102 / 255 = 0.4.
        // Without an alpha pair the colour is opaque.
        Assert.Equal(new Color(0.2f, 0.4f, 1f, 1f), chars[0].color);
        // With markup switched off the tags count as text, so all 8 characters come back, and 8 -
        // 7 = 1.
        Assert.Equal(1, RichText.Parse("<b>x</b>", false, ref chars) - 7);
    }

    Text MakeText(string s, float size, Vector2 box)
    {
        Text t = Ui.CreateText(canvas, "t", s, size, Color.white, TextAnchor.UpperLeft);
        t.rectTransform.sizeDelta = box;
        return t;
    }

    [Fact]
    public void LongTextWrapsAtSpacesAndTallerBoxesShowMoreLines()
    {
        Text t = MakeText("one two three four five six seven eight nine ten", 20f, new Vector2(120f, 1000f));
        TextLayout layout = t.Layout();
        Assert.True(layout.lineCountUsed >= 3);
        // Checked before the box changes, because a later Layout call can refill this same object.
        foreach (PlacedGlyph g in layout.placed) Assert.InRange(g.x, -60.01f, 60f);
        t.rectTransform.sizeDelta = new Vector2(120f, 30f);
        // A box 30 high has room for just one line at size 20, and the lines that don't fit are
        // dropped.
        Assert.Equal(1, t.Layout().lineCountUsed);
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFits()
    {
        Text t = MakeText("A title far too long for its box", 40f, new Vector2(200f, 40f));
        // Without wrapping the text stays on one line, so the width of that line decides the size
        // and can be checked with MeasureLine.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8f;
        t.resizeTextMaxSize = 40f;
        float used = t.fontSizeUsed;
        Assert.InRange(used, 8f, 39f);
        Assert.True(t.font.MeasureLine(t.text, used) <= 200f);
        // Together with the check above, this shows the size isn't merely small enough: one point
        // more would no longer fit in 200.
        Assert.True(t.font.MeasureLine(t.text, used + 1f) > 200f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f)]
    [InlineData(TextAnchor.UpperCenter, 0f)]
    [InlineData(TextAnchor.UpperRight, 100f)]
    public void AlignmentPlacesTheLine(TextAnchor alignment, float anchorX)
    {
        Text t = MakeText("Garage", 30f, new Vector2(200f, 50f));
        t.alignment = alignment;
        TextLayout l = t.Layout();
        float width = t.preferredWidth;
        float left = l.placed[0].x;
        // The left edge follows from the alignment: -100 for left, minus half the text width for
        // centre, and 100 minus the width for right.
        float expectedLeft = alignment == TextAnchor.UpperLeft ? anchorX : alignment == TextAnchor.UpperCenter ? -width / 2f : anchorX - width;
        Assert.Equal(expectedLeft, left, 1);
    }

    [Fact]
    public void TurkishLettersAllHaveGlyphsInBothWeights()
    {
        Font f = Font.Default;
        foreach (char c in "ğĞıİşŞçÇöÖüÜ")
        {
            // The result is the index of the face that has the character: 0 for the regular
            // weight, 1 for bold and 2 for symbols.
            Assert.Equal(0, f.Resolve(c, false, out float a));
            Assert.True(a > 0f);
            Assert.Equal(1, f.Resolve(c, true, out _));
        }
        // Symbols the text faces lack come from the symbol face.
        Assert.Equal(2, f.Resolve('★', false, out _));
    }

    [Fact]
    public void SettingTheSameCharactersDoesNotLayOutAgain()
    {
        Text t = MakeText("1234", 20f, new Vector2(200f, 40f));
        TextLayout l = t.Layout();
        Span<char> digits = stackalloc char[8];
        12345.TryFormat(digits, out int n);
        t.SetText(digits[..n]);
        Assert.Equal("12345", t.text);
        Assert.Equal(5, t.Layout().characterCount);
        // The text changed in between, yet the layout is the same object as before. A caller that
        // holds on to one will see its contents change.
        Assert.Same(l, t.Layout());
    }
}
