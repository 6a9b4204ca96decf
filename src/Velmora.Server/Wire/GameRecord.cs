/*
 * Builds the UTF-8 JSON reply for an offer from Matches, nesting the opponent with their bike and
 * the recorded run with its Base64 data.
 */
using System.Text.Json;
using Velmora.Server.Storage;

namespace Velmora.Server.Wire;

/// <summary>The reply of a find or a rematch: the game record the game reads, keys as it names them.</summary>
internal static class GameRecord
{
    /// <summary>The reply when no opponent is there to be found.</summary>
    public const string None = "null";

    public static byte[] Write(Matches.Offer offer)
    {
        // Base64 turns three bytes into four: 3000 position bytes and 330 event bytes reserve 4000
        // + 440 + 1024 = 5464. The buffer grows if that falls short.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(offer.positions.Length * 4 / 3 + offer.events.Length * 4 / 3 + 1024);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("GameID", offer.gameId);
            writer.WriteNumber("RoomID", offer.roomId);
            writer.WriteBoolean("IsPlayer1", offer.isPlayer1);
            writer.WriteStartObject("Opponent");
            writer.WriteNumber("UserID", offer.opponent.userId);
            writer.WriteString("Name", offer.opponent.name);
            writer.WriteString("Country", offer.opponent.country);
            writer.WriteNumber("Level", offer.opponent.level);
            writer.WriteNumber("Wins", offer.opponent.wins);
            writer.WriteString("PictureURL", "");
            writer.WritePropertyName("CarData");
            // The bike is already JSON, so it goes in as an object rather than a quoted string.
            // Validation stays on, so malformed text throws instead of corrupting the reply.
            writer.WriteRawValue(offer.carJson, skipInputValidation: false);
            writer.WriteEndObject();
            writer.WriteStartObject("MultiplayerData");
            writer.WriteBase64String("OpponentPositions", offer.positions);
            // Matches.Issue turns a NULL events column into an empty array; here empty becomes
            // JSON null, not "".
            if (offer.events.Length > 0) writer.WriteBase64String("IngameData", offer.events);
            else writer.WriteNull("IngameData");
            writer.WriteEndObject();
            writer.WriteNumber("Seed", offer.seed);
            writer.WriteNumber("Speed", offer.speed);
            writer.WriteBoolean("SelfFinished", false);
            writer.WriteEndObject();
        }
        // Read after the writer's disposal has flushed it; the copy holds just the written bytes,
        // without spare capacity.
        return buffer.WrittenSpan.ToArray();
    }
}
