using System.Buffers.Binary;

namespace Velmora.Server.Wire;

/// <summary>
/// A rider's recorded run as uploaded: 20-byte position samples (time, x, distance, steering,
/// score; little-endian floats) and 11-byte events (kind, time, payload). Every upload is
/// checked whole before anything of it is stored, since it will be replayed on other players'
/// machines.
/// </summary>
internal sealed class Recording
{
    public const int SampleBytes = 20;
    public const int EventBytes = 11;
    public const int MaxSamples = 18_000;
    public const int MaxEvents = 10_000;
    public const byte Crash = 1, Multiplier = 2, Finish = 3, Nitro = 4, Lift = 5;
    const byte MaxCollision = 4;

    public required byte[] positions { get; init; }
    public required byte[] events { get; init; }
    public int sampleCount => positions.Length / SampleBytes;
    public int eventCount => events.Length / EventBytes;
    /// <summary>Race clock of the rider's finish event; null when the run never finished.</summary>
    public float? finishTime { get; init; }

    /// <summary>
    /// Decodes and checks the two Base64 fields. Null with a reason when anything is wrong: not
    /// Base64, a partial record, a non-finite number, a time running backwards, an unknown event
    /// kind or contact side, or more than the caps allow.
    /// </summary>
    public static Recording? Read(string positionsText, string? eventsText, out string problem)
    {
        byte[]? positions = Decode(positionsText, MaxSamples * SampleBytes, out problem);
        if (positions == null) return null;
        problem = CheckPositions(positions);
        if (problem.Length > 0) return null;
        byte[] events = [];
        if (eventsText != null)
        {
            byte[]? decoded = Decode(eventsText, MaxEvents * EventBytes, out problem);
            if (decoded == null) return null;
            events = decoded;
        }
        problem = CheckEvents(events, out float? finish);
        if (problem.Length > 0) return null;
        return new Recording { positions = positions, events = events, finishTime = finish };
    }

    static byte[]? Decode(string text, int maxBytes, out string problem)
    {
        problem = "";
        // Four characters carry three bytes; anything longer than the cap allows is refused unread.
        if (text.Length > (maxBytes + 2) / 3 * 4)
        {
            problem = "recording larger than allowed";
            return null;
        }
        var buffer = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, buffer, out int written))
        {
            problem = "recording is not Base64";
            return null;
        }
        return buffer.AsSpan(0, written).ToArray();
    }

    internal static string CheckPositions(ReadOnlySpan<byte> data)
    {
        if (data.Length % SampleBytes != 0) return "position samples are not whole";
        int count = data.Length / SampleBytes;
        if (count < 2) return "fewer than two position samples";
        if (count > MaxSamples) return "too many position samples";
        float lastTime = 0;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> sample = data.Slice(i * SampleBytes, SampleBytes);
            for (int k = 0; k < 5; k++)
                if (!float.IsFinite(FloatAt(sample, k * 4))) return "position sample " + i + " holds a non-finite number";
            float time = FloatAt(sample, 0);
            if (time < lastTime) return "position sample " + i + " goes back in time";
            lastTime = time;
        }
        return "";
    }

    internal static string CheckEvents(ReadOnlySpan<byte> data, out float? finish)
    {
        finish = null;
        if (data.Length % EventBytes != 0) return "events are not whole";
        int count = data.Length / EventBytes;
        if (count > MaxEvents) return "too many events";
        float lastTime = 0;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(i * EventBytes, EventBytes);
            byte kind = record[0];
            if (kind is < Crash or > Lift) return "event " + i + " is of an unknown kind";
            float time = FloatAt(record, 1);
            if (!float.IsFinite(time)) return "event " + i + " holds a non-finite time";
            if (time < lastTime) return "event " + i + " goes back in time";
            lastTime = time;
            switch (kind)
            {
                case Crash:
                    if (BinaryPrimitives.ReadInt32LittleEndian(record.Slice(5, 4)) < 0) return "event " + i + " names no traffic vehicle";
                    if (record[9] > MaxCollision || record[10] > 1) return "event " + i + " has an unknown contact";
                    break;
                case Multiplier:
                    if (BinaryPrimitives.ReadInt32LittleEndian(record.Slice(5, 4)) < 0) return "event " + i + " has a negative multiplier";
                    break;
                case Finish:
                    finish ??= time;
                    break;
            }
        }
        return "";
    }

    static float FloatAt(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadSingleLittleEndian(data.Slice(offset, 4));
}
