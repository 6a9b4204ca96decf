using System.Text.Json.Serialization;

namespace Velmora.Game;

/// <summary>
/// Readers made at build time for the files read before the first screen (the area themes, the server
/// addresses): the run-time reader's first use, working out the types by reflection, took most of the
/// launch's wait for its content. They read as the game's records do: fields, numbers also from quoted
/// text, unknown members skipped. Read them with <see cref="Json.TryFromJson{T}(string?, System.Text.Json.Serialization.Metadata.JsonTypeInfo{T}, out T?, out string)"/>.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    IgnoreReadOnlyProperties = true,
    NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(ThemeFile))]
[JsonSerializable(typeof(ServerAddresses.Config))]
internal sealed partial class ContentJson : JsonSerializerContext;
