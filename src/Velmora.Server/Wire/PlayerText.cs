using System.Globalization;
using System.Text;

namespace Velmora.Server.Wire;

/// <summary>Names and codes that other players will see: plain text, short.</summary>
internal static class PlayerText
{
    public const int MaxNameLength = 24;

    /// <summary>Control and formatting characters removed, trimmed, at most 24 characters; "Rider" when nothing is left.</summary>
    public static string Name(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return "Rider";
        var kept = new StringBuilder(Math.Min(text.Length, MaxNameLength * 2));
        int length = 0;
        var elements = StringInfo.GetTextElementEnumerator(text.Trim());
        while (elements.MoveNext() && length < MaxNameLength)
        {
            string element = (string)elements.Current;
            UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(element, 0);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
                or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator) continue;
            kept.Append(element);
            length++;
        }
        string name = kept.ToString().Trim();
        return name.Length == 0 ? "Rider" : name;
    }

    /// <summary>A two-letter country code in capitals, or "".</summary>
    public static string Country(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) ? code.ToUpperInvariant() : "";
}
