using NVorbis;

namespace Velmora.Engine;

/// <summary>OGG Vorbis files, decoded whole into a clip.</summary>
internal static class OggDecoder
{
    public static AudioClip Decode(Stream s, string name)
    {
        try
        {
            using var reader = new VorbisReader(s, closeOnDispose: false);
            int channels = reader.Channels;
            if (channels is < 1 or > 2) throw new InvalidDataException($"{name}: {channels} channels (mono or stereo only)");
            long total = reader.TotalSamples;
            var data = new List<float>(total > 0 ? (int)Math.Min(total * channels, int.MaxValue / 2) : 1 << 16);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                data.AddRange(new ReadOnlySpan<float>(buffer, 0, read));
            // The reader can hand out the padding of the last page; the stream's final position says where the
            // sound ends, which matters for loops.
            if (total > 0 && data.Count > total * channels) data.RemoveRange((int)(total * channels), data.Count - (int)(total * channels));
            return AudioClip.Create(name, data.ToArray(), channels, reader.SampleRate);
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{name}: unreadable OGG ({e.Message})", e);
        }
    }
}
