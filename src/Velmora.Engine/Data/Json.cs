using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmora.Engine;

/// <summary>
/// JSON for the game's records and free-form trees. Records: public fields and settable properties,
/// written compactly in declaration order (base class members first); members missing from the
/// text keep their defaults; unknown members are ignored; numbers are invariant and may be read
/// from quoted text; dates are ISO-8601 UTC text. Trees are <see cref="JsonNode"/>s.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions options = CreateOptions(indented: false);
    static readonly JsonSerializerOptions indentedOptions = CreateOptions(indented: true);

    static JsonSerializerOptions CreateOptions(bool indented)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Get-only properties are derived values that could never be read back.
            IgnoreReadOnlyProperties = true,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
        };
        o.Converters.Add(new IsoUtcDateTimeConverter());
        o.MakeReadOnly();
        return o;
    }

    /// <summary>Writes a record (or any value) as JSON text.</summary>
    public static string ToJson<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? indentedOptions : options);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on text that is not valid JSON of that shape.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, options);

    /// <summary>Reads a record; on bad text returns false with the reason, and logs nothing.</summary>
    public static bool TryFromJson<T>(string? json, [NotNullWhen(true)] out T? value, out string error) =>
        TryRead(json, static text => JsonSerializer.Deserialize<T>(text, options), out value, out error);

    /// <summary>
    /// As <see cref="TryFromJson{T}(string?, out T?, out string)"/> through a reader made at build time (a
    /// <see cref="JsonSerializerContext"/>'s type), which skips the run-time reader's reflection on first use.
    /// </summary>
    public static bool TryFromJson<T>(string? json, JsonTypeInfo<T> type, [NotNullWhen(true)] out T? value, out string error) =>
        TryRead(json, text => JsonSerializer.Deserialize(text, type), out value, out error);

    static bool TryRead<T>(string? json, Func<string, T?> read, [NotNullWhen(true)] out T? value, out string error)
    {
        value = default;
        error = "";
        if (string.IsNullOrEmpty(json))
        {
            error = "empty text";
            return false;
        }
        try
        {
            value = read(json);
            if (value == null) error = "null";
            return value != null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Parses free-form JSON; throws <see cref="JsonException"/> on bad text.</summary>
    public static JsonNode? Parse(string json) => JsonNode.Parse(json);

    /// <summary>Parses free-form JSON; null on bad or empty text.</summary>
    public static JsonNode? TryParse(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonNode.Parse(json); }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// The members of a JSON object as plain values: strings, doubles (or longs for whole
    /// numbers), bools, null, and nested <see cref="JsonNode"/>s for arrays and objects.
    /// Null when the text is not a JSON object.
    /// </summary>
    public static Dictionary<string, object?>? ToDictionary(string? json)
    {
        if (TryParse(json) is not JsonObject obj) return null;
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var pair in obj) map[pair.Key] = PlainValue(pair.Value);
        return map;
    }

    static object? PlainValue(JsonNode? node)
    {
        if (node is not JsonValue v) return node;
        var element = v.GetValue<JsonElement>();
        return element.ValueKind switch
        {
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number => element.TryGetInt64(out long n) ? (object)n : element.GetDouble(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        };
    }

    const string IsoFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";

    /// <summary>ISO-8601 UTC text ("2026-12-26T08:44:13Z"); local times are converted, unspecified ones taken as UTC.</summary>
    public static string FormatIsoUtc(DateTime time) =>
        AsUtc(time).ToString(IsoFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads ISO-8601 text; a given offset is honoured, none means UTC. The result is UTC.</summary>
    public static bool TryParseIsoUtc(string? text, out DateTime utc)
    {
        if (text != null && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces, out var parsed)
            && text.Contains('-') && text.Contains('T'))
        {
            utc = parsed.UtcDateTime;
            return true;
        }
        utc = default;
        return false;
    }

    static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };

    /// <summary>Invariant, shortest round-trip text of a number ("0.5", never "0,5").</summary>
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);
    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
    public static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseNumber(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    public static bool TryParseNumber(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    // Fields and properties sit in separate metadata tables, so declaration order is read from
    // the field table: a field's own token, an auto-property's backing field. Properties with
    // bodies have no field and follow, in their own order.
    static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var keyed = new List<(JsonPropertyInfo property, int order, int depth, int table, int token)>(info.Properties.Count);
        foreach (var p in info.Properties)
        {
            var member = p.AttributeProvider as MemberInfo;
            var (table, token) = DeclarationKey(member);
            keyed.Add((p, p.Order, Depth(member?.DeclaringType), table, token));
        }
        keyed.Sort(static (a, b) =>
        {
            int c = a.order.CompareTo(b.order);
            if (c == 0) c = a.depth.CompareTo(b.depth);
            if (c == 0) c = a.table.CompareTo(b.table);
            return c != 0 ? c : a.token.CompareTo(b.token);
        });
        info.Properties.Clear();
        foreach (var k in keyed) info.Properties.Add(k.property);
    }

    static (int table, int token) DeclarationKey(MemberInfo? member)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        switch (member)
        {
            case FieldInfo field:
                return (0, field.MetadataToken);
            case PropertyInfo property:
                var backing = property.DeclaringType?.GetField("<" + property.Name + ">k__BackingField", Declared);
                return backing != null ? (0, backing.MetadataToken) : (1, property.MetadataToken);
            default:
                return (2, 0);
        }
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    sealed class IsoUtcDateTimeConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String && TryParseIsoUtc(reader.GetString(), out var utc)) return utc;
            throw new JsonException("expected an ISO-8601 date");
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(FormatIsoUtc(value));
    }
}
