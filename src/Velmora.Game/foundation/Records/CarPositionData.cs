using System.Buffers.Binary;

namespace Velmora.Game;

/// <summary>
/// One sample of a recorded run. In a recording each sample takes 20 bytes: Time, PosX, PosZ,
/// RotationX, Score as little-endian 32-bit floats, back to back with no header.
/// </summary>
public sealed class CarPositionData
{
    public const int ByteSize = 20;

    /// <summary>Race time of the sample, seconds.</summary>
    public float Time;
    /// <summary>Lateral position.</summary>
    public float PosX;
    /// <summary>Distance along the road: the position on the current stretch plus the distance covered.</summary>
    public float PosZ;
    /// <summary>Steering value at that moment.</summary>
    public float RotationX;
    public float Score;

    public CarPositionData Clone() => new() { Time = Time, PosX = PosX, PosZ = PosZ, RotationX = RotationX, Score = Score };

    /// <summary>Writes the sample's 20 bytes at the start of the span.</summary>
    public void WriteTo(Span<byte> bytes)
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes, Time);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[4..], PosX);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[8..], PosZ);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[12..], RotationX);
        BinaryPrimitives.WriteSingleLittleEndian(bytes[16..], Score);
    }

    /// <summary>Reads a sample from the first 20 bytes of the span.</summary>
    public static CarPositionData ReadFrom(ReadOnlySpan<byte> bytes) => new()
    {
        Time = BinaryPrimitives.ReadSingleLittleEndian(bytes),
        PosX = BinaryPrimitives.ReadSingleLittleEndian(bytes[4..]),
        PosZ = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]),
        RotationX = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]),
        Score = BinaryPrimitives.ReadSingleLittleEndian(bytes[16..]),
    };
}
