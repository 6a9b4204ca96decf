namespace Velmora.Engine;

/// <summary>
/// Reads the markup a text may carry: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, #RGB, or a colour name),
/// &lt;b&gt; and their closing tags. Anything else that looks like a tag is shown as written.
/// The result is written into reusable buffers, one entry per visible character.
/// </summary>
public static class RichText
{
    public struct Styled
    {
        public char ch;
        /// <summary>Colour from markup, or null colour (alpha &lt; 0) for the text's own colour.</summary>
        public Color color;
        public bool hasColor;
        public bool bold;
    }

    /// <summary>
    /// Parses <paramref name="text"/> into <paramref name="output"/> (grown as needed) and returns the number
    /// of visible characters. Without <paramref name="rich"/> every character is visible as it is.
    /// </summary>
    public static int Parse(ReadOnlySpan<char> text, bool rich, ref Styled[] output)
    {
        if (output.Length < text.Length) Array.Resize(ref output, Math.Max(text.Length, output.Length * 2));
        Span<Color> colorStack = stackalloc Color[8];
        int colorDepth = 0, boldDepth = 0, n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                int close = text.Slice(i).IndexOf('>');
                if (close > 0)
                {
                    var tag = text.Slice(i + 1, close - 1);
                    if (TryTag(tag, colorStack, ref colorDepth, ref boldDepth))
                    {
                        i += close;
                        continue;
                    }
                }
            }
            ref Styled s = ref output[n++];
            s.ch = c;
            s.bold = boldDepth > 0;
            s.hasColor = colorDepth > 0;
            s.color = colorDepth > 0 ? colorStack[Math.Min(colorDepth, colorStack.Length) - 1] : default;
        }
        return n;
    }

    static bool TryTag(ReadOnlySpan<char> tag, Span<Color> stack, ref int colorDepth, ref int boldDepth)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { boldDepth++; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { if (boldDepth > 0) boldDepth--; return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { if (colorDepth > 0) colorDepth--; return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag.Slice(6).Trim().Trim('"');
            if (!TryParseColor(value, out Color col)) return false;
            if (colorDepth < stack.Length) stack[colorDepth] = col;
            colorDepth++;
            return true;
        }
        return false;
    }

    /// <summary>#RGB, #RRGGBB, #RRGGBBAA or a plain colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value.Slice(1);
            if (hex.Length == 3)
            {
                if (!Hex(hex[0], out int r) || !Hex(hex[1], out int g) || !Hex(hex[2], out int b)) return false;
                color = new Color(r * 17 / 255f, g * 17 / 255f, b * 17 / 255f, 1f);
                return true;
            }
            if (hex.Length != 6 && hex.Length != 8) return false;
            Span<float> ch = stackalloc float[4];
            ch[3] = 1f;
            for (int k = 0; k < hex.Length / 2; k++)
            {
                if (!Hex(hex[2 * k], out int hi) || !Hex(hex[2 * k + 1], out int lo)) return false;
                ch[k] = (hi * 16 + lo) / 255f;
            }
            color = new Color(ch[0], ch[1], ch[2], ch[3]);
            return true;
        }
        switch (value.ToString().ToLowerInvariant())
        {
            case "white": color = new Color(1, 1, 1, 1); return true;
            case "black": color = new Color(0, 0, 0, 1); return true;
            case "red": color = new Color(1, 0, 0, 1); return true;
            case "green": color = new Color(0, 0.5f, 0, 1); return true;
            case "blue": color = new Color(0, 0, 1, 1); return true;
            case "yellow": color = new Color(1, 0.92f, 0.016f, 1); return true;
            case "orange": color = new Color(1, 0.65f, 0, 1); return true;
            case "grey":
            case "gray": color = new Color(0.5f, 0.5f, 0.5f, 1); return true;
            case "cyan": color = new Color(0, 1, 1, 1); return true;
            case "magenta": color = new Color(1, 0, 1, 1); return true;
            default: return false;
        }
    }

    static bool Hex(char c, out int v)
    {
        v = c >= '0' && c <= '9' ? c - '0' : c >= 'a' && c <= 'f' ? c - 'a' + 10 : c >= 'A' && c <= 'F' ? c - 'A' + 10 : -1;
        return v >= 0;
    }
}
