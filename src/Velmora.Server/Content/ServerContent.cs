using System.Text.Json.Nodes;

namespace Velmora.Server.Content;

/// <summary>
/// What the server serves from the game's content: the settings object a sync hands out, and
/// the rooms (their ids) a find may name.
/// </summary>
internal sealed class ServerContent
{
    public const string SettingsFile = "synced.json";

    public JsonObject? settings { get; private init; }
    public IReadOnlySet<int> rooms { get; private init; } = new HashSet<int>();

    public static ServerContent Load(string contentRoot, ServerLog log)
    {
        string path = Path.Combine(contentRoot, SettingsFile);
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject settings)
                throw new FormatException("not an object");
            var rooms = new HashSet<int>();
            if (settings["gameTypes"] is JsonArray types)
                foreach (JsonNode? type in types)
                    if (type?["RoomID"] is JsonValue id && id.TryGetValue(out int room)) rooms.Add(room);
            return new ServerContent { settings = settings, rooms = rooms };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or FormatException)
        {
            log.Line("no settings to serve and no rooms (" + path + ": " + e.Message + ")");
            return new ServerContent();
        }
    }
}
