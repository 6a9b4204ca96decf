using System.Buffers.Binary;

namespace Velmora.Game;

/// <summary>
/// The player's own recording turned into the two upload arrays: 20 bytes per position sample (five
/// little-endian floats) and 11 bytes per event, in recorded order. Uploads carry at most
/// <see cref="MaxSamples"/> samples (30 minutes at ten a second) and <see cref="MaxEvents"/> events.
/// </summary>
public static class RunRecording
{
    public const int FloatsPerSample = 5;
    public const int MaxSamples = 18_000;
    public const int MaxEvents = 10_000;

    /// <summary>The position array of a float list of whole samples (a trailing part sample is left out).</summary>
    public static byte[] PositionBytes(IReadOnlyList<float> samples)
    {
        int count = Math.Min(samples.Count / FloatsPerSample, MaxSamples);
        var bytes = new byte[count * CarPositionData.ByteSize];
        for (int i = 0; i < count * FloatsPerSample; i++)
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), samples[i]);
        return bytes;
    }

    public static byte[] EventBytes(IReadOnlyList<IngameData> events)
    {
        int count = Math.Min(events.Count, MaxEvents);
        var bytes = new byte[count * IngameData.LENGTH];
        for (int i = 0; i < count; i++) events[i].WriteTo(bytes.AsSpan(i * IngameData.LENGTH));
        return bytes;
    }

    /// <summary>
    /// Uploads the run of the race just ended: both arrays while the recording is still on, neither once it
    /// stopped (a replayed crash changed the traffic near the player, or the run was already sent).
    /// </summary>
    public static void Upload(bool didWin, bool didFinish)
    {
        byte[]? positions = null, events = null;
        if (GameController.isRecording)
        {
            positions = PositionBytes(GameController.multiplayerDataCar);
            events = EventBytes(GameController.multiplayerDataEvents);
        }
        GameController.isRecording = false;
        MultiplayerConnection.SaveGame(positions, events, didWin, didFinish);
    }
}
