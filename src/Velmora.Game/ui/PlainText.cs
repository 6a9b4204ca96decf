using System.Text;

namespace Velmora.Game;

/// <summary>Text from outside (typed names, service error codes) made safe to show: no markup, no control characters.</summary>
public static class PlainText
{
    /// <summary>Trimmed, without control characters or markup brackets, at most <paramref name="max"/> characters.</summary>
    public static string Clean(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, max + 8));
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<') { inTag = true; continue; }
            if (inTag)
            {
                if (c == '>') inTag = false;
                continue;
            }
            if (c == '>' || char.IsControl(c) || char.IsSurrogate(c) || c is '\u200b' or '\u200e' or '\u200f' or '\u202a' or '\u202b' or '\u202c' or '\u202d' or '\u202e') continue;
            sb.Append(c);
        }
        string result = sb.ToString().Trim();
        if (result.Length > max) result = result.Substring(0, max).TrimEnd();
        return result;
    }
}
