using System.Globalization;
using System.Text;

namespace Velmora.Engine;

/// <summary>
/// The fields of a form post, in the order they were added; a name may repeat. Sent as the
/// standard URL-encoded form body in UTF-8.
/// </summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    readonly List<KeyValuePair<string, string>> entries = new();

    public IReadOnlyList<KeyValuePair<string, string>> fields => entries;

    public WebForm AddField(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        entries.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }

    public WebForm AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public WebForm AddField(string name, long value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The first value sent under <paramref name="name"/>, or null.</summary>
    public string? this[string name]
    {
        get
        {
            foreach (var e in entries)
                if (e.Key == name) return e.Value;
            return null;
        }
    }

    /// <summary>The body text: name=value pairs joined by '&amp;', each part URL-encoded.</summary>
    public string Encode()
    {
        var sb = new StringBuilder();
        foreach (var e in entries)
        {
            if (sb.Length > 0) sb.Append('&');
            AppendEncoded(sb, e.Key);
            sb.Append('=');
            AppendEncoded(sb, e.Value);
        }
        return sb.ToString();
    }

    public byte[] EncodeBytes() => Encoding.ASCII.GetBytes(Encode());

    /// <summary>Form encoding of one text: letters, digits and "*-._" stay, a space becomes '+', every other UTF-8 byte %XX.</summary>
    public static string UrlEncode(string text)
    {
        var sb = new StringBuilder(text.Length + 8);
        AppendEncoded(sb, text);
        return sb.ToString();
    }

    /// <summary>Reads a URL-encoded body back into a form (for servers in tests and for checking what was sent).</summary>
    public static WebForm Decode(string body)
    {
        var form = new WebForm();
        if (body.Length == 0) return form;
        foreach (var pair in body.Split('&'))
        {
            int eq = pair.IndexOf('=');
            string name = eq < 0 ? pair : pair[..eq];
            string value = eq < 0 ? "" : pair[(eq + 1)..];
            form.AddField(UrlDecode(name), UrlDecode(value));
        }
        return form;
    }

    static string UrlDecode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    const string Hex = "0123456789ABCDEF";

    static void AppendEncoded(StringBuilder sb, string text)
    {
        Span<byte> buffer = stackalloc byte[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsAsciiLetterOrDigit(c) || c is '*' or '-' or '.' or '_')
            {
                sb.Append(c);
                continue;
            }
            if (c == ' ')
            {
                sb.Append('+');
                continue;
            }
            int length;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                length = Encoding.UTF8.GetBytes(text.AsSpan(i, 2), buffer);
                i++;
            }
            else
            {
                // A lone surrogate becomes U+FFFD, as UTF-8 encoders do.
                length = Encoding.UTF8.GetBytes(char.IsSurrogate(c) ? "\uFFFD" : c.ToString(), buffer);
            }
            for (int b = 0; b < length; b++)
            {
                sb.Append('%');
                sb.Append(Hex[buffer[b] >> 4]);
                sb.Append(Hex[buffer[b] & 15]);
            }
        }
    }
}
