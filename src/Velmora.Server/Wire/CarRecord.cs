/*
 * Turns a client's JSON bike record into a checked CarRecord and back into JSON. TryRead parses
 * the text, and Int and Stat bound each number; a refusal is reported through its return value and
 * problem text. ToJson runs Write into a buffer, and Matches.AddRun stores that string beside
 * CarPR with a recorded run. Keys come from nameof on both paths, so renaming a property changes
 * the JSON read and written.
 */
using System.Text.Json;

namespace Velmora.Server.Wire;

/// <summary>
/// A rider's bike as the game sends it ("car_data"): the model key, its rating, the paint,
/// decal and wheel indices and the upgraded stats. Read strictly and written back with only
/// these ten keys, so whatever else a client put in never reaches another player.
/// </summary>
internal sealed record CarRecord(string CarModel, int CarPR, int ColorID, int DecalID, int TireID,
    float MaxSpeed, float Braking, float Handling, float Acceleration, float Nitro)
{
    public const int MaxModelLength = 64;
    const int MaxIndex = 1000;
    const int MaxRating = 100_000;
    const float MaxStat = 100_000f;

    /// <summary>No bike record at all: what a player who never chose a bike sends.</summary>
    public static bool IsAbsent(string? text) => string.IsNullOrWhiteSpace(text) || text.Trim() == "null";

    /// <summary>
    /// On false, car is null and problem holds the reason. The literal text null, which IsAbsent
    /// accepts, is refused here as "not an object".
    /// </summary>
    public static bool TryRead(string? text, out CarRecord? car, out string problem)
    {
        car = null;
        problem = "";
        if (string.IsNullOrEmpty(text))
        {
            problem = "no bike record";
            return false;
        }
        try
        {
            // Nesting beyond four levels throws JsonException, which ends in the catch below like
            // the FormatExceptions thrown here.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            string model = root.TryGetProperty(nameof(CarModel), out JsonElement m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : "";
            // A missing or non-string model became "" above, so the length test refuses it too.
            if (model.Length is 0 or > MaxModelLength || !model.All(static c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
                throw new FormatException("bad model key");
            car = new CarRecord(model,
                Int(root, nameof(CarPR), MaxRating), Int(root, nameof(ColorID), MaxIndex), Int(root, nameof(DecalID), MaxIndex), Int(root, nameof(TireID), MaxIndex),
                Stat(root, nameof(MaxSpeed)), Stat(root, nameof(Braking)), Stat(root, nameof(Handling)), Stat(root, nameof(Acceleration)), Stat(root, nameof(Nitro)));
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            problem = "unreadable bike record (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// A missing key gives 0, but one that is present must be a whole number from 0 to max: with
    /// max 1000, 1000 passes, while 1001, 1.5 and null throw.
    /// </summary>
    static int Int(JsonElement root, string name, int max)
    {
        if (!root.TryGetProperty(name, out JsonElement v)) return 0;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i) || i < 0 || i > max) throw new FormatException(name + " out of range");
        return i;
    }

    static float Stat(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement v)) return 0;
        if (v.ValueKind != JsonValueKind.Number) throw new FormatException(name + " is not a number");
        double d = v.GetDouble();
        // Checked as a double before narrowing: 1e999 reads as infinity and is refused. Finite
        // values matter later, since Utf8JsonWriter throws on infinity or NaN.
        if (!double.IsFinite(d) || d < 0 || d > MaxStat) throw new FormatException(name + " out of range");
        return (float)d;
    }

    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString(nameof(CarModel), CarModel);
        writer.WriteNumber(nameof(CarPR), CarPR);
        writer.WriteNumber(nameof(ColorID), ColorID);
        writer.WriteNumber(nameof(DecalID), DecalID);
        writer.WriteNumber(nameof(TireID), TireID);
        writer.WriteNumber(nameof(MaxSpeed), MaxSpeed);
        writer.WriteNumber(nameof(Braking), Braking);
        writer.WriteNumber(nameof(Handling), Handling);
        writer.WriteNumber(nameof(Acceleration), Acceleration);
        writer.WriteNumber(nameof(Nitro), Nitro);
        writer.WriteEndObject();
    }

    public string ToJson()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes it, so the buffer must be read only after this statement.
        // 256 is just the starting capacity.
        using (var writer = new Utf8JsonWriter(buffer)) Write(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
