using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmora.Game;

/// <summary>
/// Readers made at build time for the files read before the first screen (the area themes, the server
/// addresses): the run-time reader's first use, working out the types by reflection, took most of the
/// launch's wait for its content. They read as the game's records do: fields, numbers also from quoted
/// text, unknown members skipped.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    IgnoreReadOnlyProperties = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(ThemeFile))]
[JsonSerializable(typeof(ServerAddresses.Config))]
internal sealed partial class ContentJson : JsonSerializerContext
{
    /// <summary>Reads one value; on bad text returns false with the reason, and logs nothing.</summary>
    public static bool TryRead<T>(string? text, JsonTypeInfo<T> type, [NotNullWhen(true)] out T? value, out string error)
        where T : class
    {
        value = null;
        error = "";
        if (string.IsNullOrEmpty(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize(text, type);
            if (value == null) error = "null";
            return value != null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }
}
