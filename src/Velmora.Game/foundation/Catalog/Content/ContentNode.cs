/*
 * Wraps one parsed JSON value with its file and entry name, so a reader can take typed members
 * from it and stop at the first bad one. ReadFile makes the root node, with an empty entry name;
 * Object and Array give child nodes, and As renames a node once its entry is known. The required
 * readers fetch through Member, which throws when a member is absent or null, then check kind and
 * range. The Or variants return their fallback in that case, but a wrong value that is present
 * still throws.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmora.Game;

/// <summary>A content file that cannot be used; the message names the file and the entry.</summary>
public sealed class ContentException(string message) : Exception(message);

/// <summary>
/// One JSON value of an authored content file with the name of the entry it belongs to, so that
/// every complaint reads "content/file.json: entry: problem".
/// </summary>
internal readonly struct ContentNode
{
    readonly JsonElement element;
    public readonly string file;
    public readonly string where;

    public ContentNode(JsonElement element, string file, string where)
    {
        this.element = element;
        this.file = file;
        this.where = where;
    }

    /// <summary>
    /// Only builds the exception, so callers write the throw themselves and the compiler sees that
    /// the path ends there. For the entry "custom race" the text becomes "content/races.json:
    /// custom race: problem".
    /// </summary>
    public ContentException Fail(string problem) =>
        new(where.Length == 0 ? $"{file}: {problem}" : $"{file}: {where}: {problem}");

    /// <summary>The same value, reported under another entry name.</summary>
    public ContentNode As(string entry) => new(element, file, entry);

    /// <summary>
    /// An explicit null counts as absent, just as in Member, so the two agree on what is present. A
    /// value that is not an object has no members and gives false instead of throwing.
    /// </summary>
    public bool Has(string member) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(member, out JsonElement v) && v.ValueKind != JsonValueKind.Null;

    JsonElement Member(string member)
    {
        // The kind is tested first because TryGetProperty throws its own exception on anything but
        // an object, and that would lose the file and entry name.
        if (element.ValueKind != JsonValueKind.Object) throw Fail("must be a JSON object");
        if (!element.TryGetProperty(member, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
            throw Fail($"\"{member}\" is missing");
        return v;
    }

    public ContentNode Object(string member)
    {
        JsonElement v = Member(member);
        if (v.ValueKind != JsonValueKind.Object) throw Fail($"\"{member}\" must be an object");
        // The child keeps the parent's entry name, so its complaints do not mention the member
        // unless the caller renames it with As.
        return new ContentNode(v, file, where);
    }

    /// <summary>The elements of an array member; each is reported as entry + " " + its position unless renamed.</summary>
    public ContentNode[] Array(string member, int minCount = 0)
    {
        JsonElement v = Member(member);
        if (v.ValueKind != JsonValueKind.Array) throw Fail($"\"{member}\" must be an array");
        int count = v.GetArrayLength();
        if (count < minCount) throw Fail($"\"{member}\" needs at least {minCount} entries (found {count})");
        var result = new ContentNode[count];
        int i = 0;
        foreach (JsonElement item in v.EnumerateArray())
        {
            // At the root, element 3 of "areas" is named "areas[3]"; under an entry called "area
            // X", element 3 of "races" becomes "area X races[3]".
            result[i] = new ContentNode(item, file, $"{Prefix}{member}[{i}]");
            i++;
        }
        return result;
    }

    string Prefix => where.Length == 0 ? "" : where + " ";

    public string String(string member)
    {
        JsonElement v = Member(member);
        if (v.ValueKind != JsonValueKind.String) throw Fail($"\"{member}\" must be text");
        string text = v.GetString()!;
        // Blank text such as "  " is refused too, yet accepted text is returned untrimmed.
        if (text.Trim().Length == 0) throw Fail($"\"{member}\" must not be empty");
        return text;
    }

    public string StringOr(string member, string fallback) => Has(member) ? String(member) : fallback;

    public float Float(string member, float min, float max)
    {
        JsonElement v = Member(member);
        // A number too large for a float, such as 1e50, can parse to infinity, so it is turned
        // away here before the range test.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float value) || !float.IsFinite(value))
            throw Fail($"\"{member}\" must be a number");
        if (value < min || value > max) throw Fail($"\"{member}\" must be from {Text(min)} to {Text(max)} (found {Text(value)})");
        return value;
    }

    /// <summary>
    /// The fallback is returned as given, without the range test.
    /// </summary>
    public float FloatOr(string member, float fallback, float min, float max) => Has(member) ? Float(member, min, max) : fallback;

    public int Int(string member, int min, int max)
    {
        JsonElement v = Member(member);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int value)) throw Fail($"\"{member}\" must be a whole number");
        if (value < min || value > max) throw Fail($"\"{member}\" must be from {min} to {max} (found {value})");
        return value;
    }

    public int IntOr(string member, int fallback, int min, int max) => Has(member) ? Int(member, min, max) : fallback;

    public bool BoolOr(string member, bool fallback)
    {
        if (!Has(member)) return fallback;
        JsonElement v = Member(member);
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail($"\"{member}\" must be true or false");
        return v.GetBoolean();
    }

    /// <summary>An enumeration member written by its exact name.</summary>
    public T Enum<T>(string member) where T : struct, System.Enum
    {
        JsonElement v = Member(member);
        if (TryEnum(v, out T value)) return value;
        throw Fail($"\"{member}\" must be one of {string.Join(", ", System.Enum.GetNames<T>())} (found {v.GetRawText()})");
    }

    /// <summary>This value itself as an enumeration member, written by its exact name.</summary>
    public T AsEnum<T>(string what) where T : struct, System.Enum
    {
        if (TryEnum(element, out T value)) return value;
        throw Fail($"{what} must be one of {string.Join(", ", System.Enum.GetNames<T>())} (found {element.GetRawText()})");
    }

    /// <summary>
    /// TryParse also accepts comma-separated names and combines their values, so IsDefined must
    /// follow to refuse a combination that is no member itself. A value that is not text leaves the
    /// name null and gives false.
    /// </summary>
    static bool TryEnum<T>(JsonElement v, out T value) where T : struct, System.Enum
    {
        value = default;
        string? name = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // Names only: a number would silently pick whatever member has it.
        return name is { Length: > 0 } && !char.IsDigit(name[0]) && name[0] != '-'
            && System.Enum.TryParse(name, ignoreCase: false, out value) && System.Enum.IsDefined(value);
    }

    public T EnumOr<T>(string member, T fallback) where T : struct, System.Enum => Has(member) ? Enum<T>(member) : fallback;

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string member)
    {
        JsonElement v = Member(member);
        string? text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // The length counts the '#', so 7 is #RRGGBB and 9 is #RRGGBBAA; shorter forms are refused
        // before the parser sees them. The type is written with its namespace because Color alone
        // means this method here.
        if (text != null && text.Length is 7 or 9 && text[0] == '#' && Velmora.Engine.Color.TryParseHtml(text, out Color c)) return c;
        throw Fail($"\"{member}\" must be a colour written #RRGGBB or #RRGGBBAA (found {v.GetRawText()})");
    }

    public Color ColorOr(string member, Color fallback) => Has(member) ? Color(member) : fallback;

    public Vector2 Vector2(string member, float min, float max)
    {
        float[] n = Numbers(member, 2, min, max);
        return new Vector2(n[0], n[1]);
    }

    public Vector3 Vector3Or(string member, Vector3 fallback)
    {
        if (!Has(member)) return fallback;
        float[] n = Numbers(member, 3, -1000f, 1000f);
        return new Vector3(n[0], n[1], n[2]);
    }

    float[] Numbers(string member, int count, float min, float max)
    {
        JsonElement v = Member(member);
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == count)
        {
            var result = new float[count];
            int i = 0;
            foreach (JsonElement item in v.EnumerateArray())
            {
                // The first bad item ends the loop with i below count, so a wrong kind, range or
                // length all end in the one message below. For [1, "x"] with count 2, i stops at
                // 1.
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float value) || value < min || value > max) break;
                result[i++] = value;
            }
            if (i == count) return result;
        }
        throw Fail($"\"{member}\" must be a list of {count} numbers from {Text(min)} to {Text(max)} (found {v.GetRawText()})");
    }

    static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Reads and parses a content file; a missing or malformed file fails with its name.</summary>
    public static ContentNode ReadFile(string folder, string fileName)
    {
        string shown = "content/" + fileName;
        string path = Path.Combine(folder, fileName);
        if (!File.Exists(path)) throw new ContentException($"{shown}: the file is missing (looked in {folder})");
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            // The clone is needed because the document is disposed on leaving this block, after
            // which its own elements can no longer be read.
            return new ContentNode(document.RootElement.Clone(), shown, "");
        }
        catch (JsonException e)
        {
            // JsonException counts lines and bytes from zero, so one is added to count from 1; an
            // unknown position is shown as 1.
            throw new ContentException($"{shown}: not valid JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}");
        }
        catch (IOException e)
        {
            throw new ContentException($"{shown}: cannot be read ({e.Message})");
        }
    }
}
