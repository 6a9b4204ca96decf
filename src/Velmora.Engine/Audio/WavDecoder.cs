/*
 * Turns a RIFF WAVE stream into an AudioClip of interleaved float samples. Decode walks the chunks
 * in file order, keeps the fields of the format chunk, and hands over to ReadSamples at the first
 * data chunk, so the format must come first. The stream must be seekable, and it is left open for
 * the caller. Unsupported or broken input surfaces as InvalidDataException, which
 * SoundKit.LoadClipFile logs and turns into null.
 */
using System.Buffers.Binary;

namespace Velmora.Engine;

/// <summary>RIFF WAVE reader: PCM 8, 16, 24 and 32-bit integer and 32-bit float, mono or stereo.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static AudioClip Decode(Stream s, string name)
    {
        var r = new BinaryReader(s);
        try
        {
            if (!r.ReadBytes(4).AsSpan().SequenceEqual("RIFF"u8)) throw Bad(name, "no RIFF header");
            r.ReadUInt32();
            if (!r.ReadBytes(4).AsSpan().SequenceEqual("WAVE"u8)) throw Bad(name, "not a WAVE file");
            ushort format = 0, channels = 0, bits = 0;
            int rate = 0;
            while (true)
            {
                byte[] id = r.ReadBytes(4);
                // ReadBytes returns a short array at the end of the stream instead of throwing, so
                // this check is what ends the loop.
                if (id.Length < 4) throw Bad(name, "no data chunk");
                uint size = r.ReadUInt32();
                if (id.AsSpan().SequenceEqual("fmt "u8))
                {
                    if (size < 16) throw Bad(name, "short format chunk");
                    format = r.ReadUInt16();
                    channels = r.ReadUInt16();
                    rate = r.ReadInt32();
                    r.ReadInt32();
                    r.ReadUInt16();
                    bits = r.ReadUInt16();
                    long rest = size - 16;
                    if (format == FormatExtensible && rest >= 10)
                    {
                        // Skips the extension size, valid bits and channel mask; the sub-format's
                        // first two bytes hold the real format code. A 40-byte chunk has rest 24
                        // here and leaves 14 to skip.
                        r.ReadBytes(8);
                        format = r.ReadUInt16();
                        rest -= 10;
                    }
                    // Chunks are padded to an even length, and the pad byte is not counted in
                    // size.
                    s.Seek(rest + (size & 1), SeekOrigin.Current);
                }
                else if (id.AsSpan().SequenceEqual("data"u8))
                {
                    if (channels == 0) throw Bad(name, "data before format");
                    return ReadSamples(r, name, format, channels, rate, bits, size);
                }
                else
                {
                    s.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (EndOfStreamException)
        {
            throw Bad(name, "truncated");
        }
    }

    private static AudioClip ReadSamples(BinaryReader r, string name, ushort format, ushort channels, int rate, ushort bits, uint size)
    {
        if (channels is < 1 or > 2) throw Bad(name, $"{channels} channels (mono or stereo only)");
        if (rate is < 1000 or > 192000) throw Bad(name, $"sample rate {rate}");
        bool isFloat = format == FormatFloat && bits == 32;
        if (!isFloat && (format != FormatPcm || bits is not (8 or 16 or 24 or 32))) throw Bad(name, $"format {format} with {bits} bits");
        int bytesPerSample = bits / 8;
        // A writer that streamed may leave the size unset (0 or all ones): read to the end.
        long available = r.BaseStream.Length - r.BaseStream.Position;
        long byteCount = size == 0 || size == uint.MaxValue || size > available ? available : size;
        // Rounds down to whole frames: 10 bytes of 16-bit stereo give 2 frames, and the last 2
        // bytes are dropped.
        int frames = (int)(byteCount / (bytesPerSample * channels));
        byte[] raw = r.ReadBytes(frames * bytesPerSample * channels);
        frames = raw.Length / (bytesPerSample * channels);
        var data = new float[frames * channels];
        ReadOnlySpan<byte> b = raw;
        for (int i = 0; i < data.Length; i++)
        {
            ReadOnlySpan<byte> x = b.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are divided by half their range, so the lowest value maps to -1 and the
            // highest lands just below 1. 8-bit samples are unsigned around 128. In the 24-bit
            // case the sbyte cast carries the sign: bytes 00 00 80 give -8388608, thus -1.
            data[i] = bits switch
            {
                8 => (x[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(x) / 32768f,
                24 => ((x[0] | x[1] << 8 | (sbyte)x[2] << 16)) / 8388608f,
                _ => isFloat ? BinaryPrimitives.ReadSingleLittleEndian(x) : BinaryPrimitives.ReadInt32LittleEndian(x) / 2147483648f,
            };
        }
        return AudioClip.Create(name, data, channels, rate);
    }

    private static InvalidDataException Bad(string name, string why) => new($"{name}: unreadable WAV ({why})");
}
