using System.Buffers.Binary;

namespace Velmora.Game;

// The event cursor, an allocation-free position read for the replay, and the checks a received
// recording passes once, when its game is installed.
public sealed partial class MultiplayerData
{
    /// <summary>Samples of a recording lie within this far of the road's centre.</summary>
    public const float RoadHalfWidth = 6f;

    public MultiplayerData()
    {
    }

    public MultiplayerData(byte[]? opponentPositions, byte[]? ingameData)
    {
        OpponentPositions = opponentPositions;
        IngameData = ingameData;
    }

    /// <summary>Whether a whole event record is left after the event cursor.</summary>
    public bool HasIngameDataLeft =>
        IngameData != null && IngameDataIndex >= 0 && IngameDataIndex <= IngameData.Length - Game.IngameData.LENGTH;

    /// <summary>
    /// The next event record, the cursor moved past it. Null for a record the game cannot apply: an
    /// unknown kind, a time that is not a number, a contact side outside the known ones or a vehicle the
    /// online traffic does not have. The caller skips it and reads on.
    /// </summary>
    public IngameData? GetNextIngameData()
    {
        if (!HasIngameDataLeft) return null;
        byte[] record = IngameData.AsSpan(IngameDataIndex, Game.IngameData.LENGTH).ToArray();
        IngameDataIndex += Game.IngameData.LENGTH;
        IngameData? e = Game.IngameData.Deserialize(record);
        if (e == null || !float.IsFinite(e.Time)) return null;
        if (e is IngameDataCrash crash
            && ((byte)crash.CollisionType > (byte)CollisionType.NONE || crash.AIIndex < 0 || crash.AIIndex >= OnlineTrafficList.vehicles.Length))
            return null;
        return e;
    }

    /// <summary>Reads the next position record into <paramref name="into"/>; false when no whole record is left.</summary>
    public bool ReadNextPosition(CarPositionData into)
    {
        if (!HasPositionDataLeft) return false;
        ReadSample(OpponentPositions.AsSpan(OpponentPositionsIndex, CarPositionData.ByteSize), into);
        OpponentPositionsIndex += CarPositionData.ByteSize;
        return true;
    }

    static void ReadSample(ReadOnlySpan<byte> b, CarPositionData into)
    {
        into.Time = BinaryPrimitives.ReadSingleLittleEndian(b);
        into.PosX = BinaryPrimitives.ReadSingleLittleEndian(b[4..]);
        into.PosZ = BinaryPrimitives.ReadSingleLittleEndian(b[8..]);
        into.RotationX = BinaryPrimitives.ReadSingleLittleEndian(b[12..]);
        into.Score = BinaryPrimitives.ReadSingleLittleEndian(b[16..]);
    }

    /// <summary>How many whole position samples the recording holds.</summary>
    public int sampleCount => OpponentPositions == null ? 0 : OpponentPositions.Length / CarPositionData.ByteSize;

    /// <summary>
    /// Makes a received recording safe to replay: whole records only; the samples end before the first
    /// one with a value that is not a number or a time earlier than the one before; steering is kept
    /// within ±1 and the lateral position on the road. Both cursors start at the beginning.
    /// </summary>
    public void CheckReceived()
    {
        ResetIndexes();
        if (OpponentPositions != null)
        {
            int whole = OpponentPositions.Length / CarPositionData.ByteSize;
            var sample = new CarPositionData();
            float lastTime = float.NegativeInfinity;
            int kept = 0;
            for (; kept < whole; kept++)
            {
                Span<byte> b = OpponentPositions.AsSpan(kept * CarPositionData.ByteSize, CarPositionData.ByteSize);
                ReadSample(b, sample);
                if (!float.IsFinite(sample.Time) || !float.IsFinite(sample.PosX) || !float.IsFinite(sample.PosZ)
                    || !float.IsFinite(sample.RotationX) || !float.IsFinite(sample.Score) || sample.Time < lastTime)
                    break;
                lastTime = sample.Time;
                sample.RotationX = Math.Clamp(sample.RotationX, -1f, 1f);
                sample.PosX = Math.Clamp(sample.PosX, -RoadHalfWidth, RoadHalfWidth);
                sample.WriteTo(b);
            }
            if (kept * CarPositionData.ByteSize != OpponentPositions.Length)
                OpponentPositions = OpponentPositions.AsSpan(0, kept * CarPositionData.ByteSize).ToArray();
        }
        if (IngameData != null && IngameData.Length % Game.IngameData.LENGTH != 0)
            IngameData = IngameData.AsSpan(0, IngameData.Length - IngameData.Length % Game.IngameData.LENGTH).ToArray();
    }
}
