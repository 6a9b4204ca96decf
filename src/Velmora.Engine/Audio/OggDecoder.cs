using NVorbis;

namespace Velmora.Engine;

/// <summary>
/// OGG Vorbis files. The header is read at once (a file that is not Vorbis fails there); the samples are
/// decoded on a worker thread into the clip, so a long music file costs the caller next to nothing.
/// </summary>
internal static class OggDecoder
{
    public static AudioClip Decode(Stream s, string name)
    {
        // The worker reads its own copy: the caller closes its stream when this returns.
        var bytes = new MemoryStream();
        s.CopyTo(bytes);
        bytes.Position = 0;
        VorbisReader? reader = null;
        try
        {
            reader = new VorbisReader(bytes, closeOnDispose: true);
            int channels = reader.Channels;
            if (channels is < 1 or > 2) throw new InvalidDataException($"{name}: {channels} channels (mono or stereo only)");
            long total = reader.TotalSamples;
            if (total <= 0 || total * channels > int.MaxValue / 2) return DecodeNow(reader, name);
            VorbisReader owned = reader;
            reader = null;
            return AudioClip.Decoding(name, (int)total, channels, owned.SampleRate, (clip, progress) =>
            {
                using (owned) Fill(owned, clip, progress);
            });
        }
        catch (InvalidDataException) { throw; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"{name}: unreadable OGG ({e.Message})", e);
        }
        finally
        {
            reader?.Dispose();
        }
    }

    /// <summary>Decodes straight into the clip's samples, clamped, telling how many frames are done after each block.</summary>
    private static void Fill(VorbisReader reader, AudioClip clip, Action<int> progress)
    {
        float[] data = clip.data;
        int ch = clip.channels, at = 0;
        var buffer = new float[4096 * ch];
        int read;
        while (at < data.Length && (read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            // The reader can hand out the padding of the last page; the clip's length says where the sound ends.
            int n = Math.Min(read, data.Length - at);
            for (int i = 0; i < n; i++) data[at + i] = Math.Clamp(buffer[i], -1f, 1f);
            at += n;
            progress(at / ch);
        }
    }

    /// <summary>A file that does not tell its length is decoded whole before the clip is handed out.</summary>
    private static AudioClip DecodeNow(VorbisReader reader, string name)
    {
        int channels = reader.Channels;
        var data = new List<float>(1 << 16);
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            data.AddRange(new ReadOnlySpan<float>(buffer, 0, read));
        return AudioClip.Create(name, data.ToArray(), channels, reader.SampleRate);
    }
}
