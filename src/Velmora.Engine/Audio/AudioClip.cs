namespace Velmora.Engine;

/// <summary>Whether a clip's samples are all there yet.</summary>
public enum AudioDataLoadState { Loading, Loaded }

/// <summary>
/// Decoded sound data: interleaved float samples in -1..1 at <see cref="frequency"/> Hz. Clips come from
/// content files (WAV or OGG, see <see cref="Load"/>) or are built in code with <see cref="Create"/>.
/// An OGG file (music) is decoded on a worker thread after its header is read: the clip is usable at once,
/// a voice playing it waits at the point not decoded yet, and reading its samples waits for the rest.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private string _name;
    internal float[] data;
    /// <summary>Sample frames decoded so far; all of them once loaded. The worker publishes it after writing the samples.</summary>
    private int _loadedFrames;
    private Task? _loading;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency));
        _name = name;
        this.channels = channels;
        this.frequency = frequency;
        samples = lengthSamples;
        data = new float[lengthSamples * channels];
        _loadedFrames = lengthSamples;
    }

    internal int loadedFrames => Volatile.Read(ref _loadedFrames);

    public AudioDataLoadState loadState => loadedFrames >= samples ? AudioDataLoadState.Loaded : AudioDataLoadState.Loading;

    /// <summary>Blocks until every sample is decoded (at once for a loaded clip).</summary>
    public void WaitUntilLoaded()
    {
        Task? t = _loading;
        if (t is not null && loadState == AudioDataLoadState.Loading) t.Wait();
    }

    /// <summary>An empty clip whose samples <paramref name="decode"/> writes on a worker thread, calling its callback with the frames done so far.</summary>
    internal static AudioClip Decoding(string name, int lengthSamples, int channels, int frequency, Action<AudioClip, Action<int>> decode)
    {
        var clip = new AudioClip(name, lengthSamples, channels, frequency);
        clip._loadedFrames = 0;
        clip._loading = Task.Run(() =>
        {
            try { decode(clip, frames => Volatile.Write(ref clip._loadedFrames, Math.Min(frames, clip.samples))); }
            catch (Exception e) { Debug.LogError($"audio: cannot read {name}: {e.Message}"); }
            // What could not be decoded stays silent rather than holding its voices for ever.
            Volatile.Write(ref clip._loadedFrames, clip.samples);
        });
        return clip;
    }

    public override string name { get => _name; set => _name = value ?? ""; }

    /// <summary>Length in sample frames (one frame holds a sample per channel).</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>An empty clip of the given size, filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
        => new(name, lengthSamples, channels, frequency);

    /// <summary>A clip holding a copy of <paramref name="interleaved"/>.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        var clip = new AudioClip(name, interleaved.Length / channels, channels, frequency);
        clip.SetData(interleaved, 0);
        return clip;
    }

    /// <summary>Copies interleaved samples in, starting at frame <paramref name="offsetSamples"/>; values are clamped to -1..1.</summary>
    public bool SetData(float[] interleaved, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        WaitUntilLoaded();
        int start = offsetSamples * channels;
        int count = Math.Min(interleaved.Length, data.Length - start);
        lock (AudioSystem.Sync)
        {
            for (int i = 0; i < count; i++) data[start + i] = Math.Clamp(interleaved[i], -1f, 1f);
        }
        return true;
    }

    /// <summary>Copies interleaved samples out, starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(float[] interleaved, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (offsetSamples < 0 || offsetSamples > samples) return false;
        WaitUntilLoaded();
        int start = offsetSamples * channels;
        Array.Copy(data, start, interleaved, 0, Math.Min(interleaved.Length, data.Length - start));
        return true;
    }

    /// <summary>
    /// Loads a WAV (PCM 8/16/24/32-bit or float) or an OGG Vorbis file; the clip is named after the file.
    /// Throws <see cref="InvalidDataException"/> on a file it cannot read.
    /// </summary>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Load(stream, Path.GetFileNameWithoutExtension(path));
    }

    public static AudioClip Load(Stream stream, string name)
    {
        Span<byte> magic = stackalloc byte[4];
        if (!stream.CanSeek)
        {
            var copy = new MemoryStream();
            stream.CopyTo(copy);
            copy.Position = 0;
            stream = copy;
        }
        long start = stream.Position;
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4) throw new InvalidDataException($"{name}: not a sound file (too short)");
        stream.Position = start;
        if (magic.SequenceEqual("RIFF"u8)) return WavDecoder.Decode(stream, name);
        if (magic.SequenceEqual("OggS"u8)) return OggDecoder.Decode(stream, name);
        throw new InvalidDataException($"{name}: not a WAV or OGG file");
    }
}
