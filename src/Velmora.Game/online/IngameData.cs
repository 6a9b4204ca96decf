using System.Buffers.Binary;

namespace Velmora.Game;

/// <summary>
/// One recorded in-race event of an online run, 11 bytes on the wire: the kind, the race clock as a
/// little-endian float, then six bytes of payload (unused bytes are 0).
/// </summary>
public abstract class IngameData
{
    public const int LENGTH = 11;
    public const byte CRASH = 1;
    public const byte MULTIPLIER = 2;
    public const byte FINISH = 3;
    public const byte NITRO = 4;
    public const byte LIFT = 5;

    public byte DataType;
    /// <summary>Race clock in seconds when it happened.</summary>
    public float Time;

    protected IngameData(byte dataType, float time)
    {
        DataType = dataType;
        Time = time;
    }

    protected IngameData(byte dataType, ReadOnlySpan<byte> bytes)
    {
        DataType = dataType;
        Time = BinaryPrimitives.ReadSingleLittleEndian(bytes[1..]);
    }

    /// <summary>A new 11-byte record of this event.</summary>
    public virtual byte[] Serialize()
    {
        var bytes = new byte[LENGTH];
        WriteTo(bytes);
        return bytes;
    }

    /// <summary>Writes the record into the first 11 bytes of the span.</summary>
    public void WriteTo(Span<byte> bytes)
    {
        bytes[..LENGTH].Clear();
        bytes[0] = DataType;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[1..], Time);
        WritePayload(bytes[5..LENGTH]);
    }

    /// <summary>Bytes 5-10 of the record.</summary>
    protected virtual void WritePayload(Span<byte> payload) { }

    /// <summary>The event an 11-byte record holds; null for a short array or an unknown kind.</summary>
    public static IngameData? Deserialize(byte[] bytes)
    {
        if (bytes == null || bytes.Length < LENGTH) return null;
        return bytes[0] switch
        {
            CRASH => new IngameDataCrash(bytes),
            MULTIPLIER => new IngameDataMultiplierChanged(bytes),
            FINISH => new IngameDataFinished(bytes),
            NITRO => new IngameDataNitroChanged(bytes),
            LIFT => new IngameDataLiftChanged(bytes),
            _ => null,
        };
    }
}

/// <summary>The bike touched a traffic vehicle: which one (its index in the online traffic), on which side, and whether it was fatal.</summary>
public sealed class IngameDataCrash : IngameData
{
    public int AIIndex;
    public CollisionType CollisionType;
    public bool CarCrashed;

    public IngameDataCrash(float time, int aiIndex, CollisionType collisionType, bool carCrashed) : base(CRASH, time)
    {
        AIIndex = aiIndex;
        CollisionType = collisionType;
        CarCrashed = carCrashed;
    }

    public IngameDataCrash(byte[] bytes) : base(CRASH, bytes)
    {
        AIIndex = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(5));
        CollisionType = (CollisionType)bytes[9];
        CarCrashed = bytes[10] == 1;
    }

    protected override void WritePayload(Span<byte> payload)
    {
        BinaryPrimitives.WriteInt32LittleEndian(payload, AIIndex);
        payload[4] = (byte)CollisionType;
        payload[5] = CarCrashed ? (byte)1 : (byte)0;
    }
}

/// <summary>A near pass raised the score multiplier to <see cref="Multiplier"/>.</summary>
public sealed class IngameDataMultiplierChanged : IngameData
{
    public int Multiplier;

    public IngameDataMultiplierChanged(float time, int multiplier) : base(MULTIPLIER, time) => Multiplier = multiplier;

    public IngameDataMultiplierChanged(byte[] bytes) : base(MULTIPLIER, bytes) =>
        Multiplier = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(5));

    protected override void WritePayload(Span<byte> payload) => BinaryPrimitives.WriteInt32LittleEndian(payload, Multiplier);
}

/// <summary>The rider passed the room's target distance.</summary>
public sealed class IngameDataFinished : IngameData
{
    public IngameDataFinished(float time) : base(FINISH, time) { }

    public IngameDataFinished(byte[] bytes) : base(FINISH, bytes) { }
}

/// <summary>Nitro started or ended.</summary>
public sealed class IngameDataNitroChanged : IngameData
{
    public bool isOn;

    public IngameDataNitroChanged(float time, bool newOn) : base(NITRO, time) => isOn = newOn;

    public IngameDataNitroChanged(byte[] bytes) : base(NITRO, bytes) => isOn = bytes[5] != 0;

    protected override void WritePayload(Span<byte> payload) => payload[0] = isOn ? (byte)1 : (byte)0;
}

/// <summary>The wheelie started or ended.</summary>
public sealed class IngameDataLiftChanged : IngameData
{
    public bool isOn;

    public IngameDataLiftChanged(float time, bool newOn) : base(LIFT, time) => isOn = newOn;

    public IngameDataLiftChanged(byte[] bytes) : base(LIFT, bytes) => isOn = bytes[5] != 0;

    protected override void WritePayload(Span<byte> payload) => payload[0] = isOn ? (byte)1 : (byte)0;
}
