namespace Velmora.Game;

/// <summary>
/// The clips of one sound key, each on its own source, played in turn. A pool sounds at most once per
/// <see cref="minInterval"/> seconds of game time, so while the game is frozen it plays at most once.
/// </summary>
[Serializable]
public class AudioPool
{
    /// <summary>A label for whoever edits the pool list.</summary>
    public string name = "";
    public AudioType type;
    /// <summary>One source per clip, built at run time by <see cref="SoundPools.Build"/>.</summary>
    public AudioSource[] sources = Array.Empty<AudioSource>();
    public AudioClip[] clips = Array.Empty<AudioClip>();
    /// <summary>The source that plays next.</summary>
    public int index;
    /// <summary>Number of clips, set when the sources are built.</summary>
    public int length;
    public float minInterval;
    private float lastPlay;

    /// <summary>Plays the next clip unless the pool played within its minimum interval.</summary>
    public void play()
    {
        // An empty pool stays silent; the caller goes on undisturbed.
        if (length <= 0 || sources.Length < length) return;
        float now = Time.time;
        if (!(now - lastPlay > minInterval)) return;
        lastPlay = now;
        if ((uint)index >= (uint)length) index = 0;
        AudioSource source = sources[index];
        if (source) source.Play();
        index = index + 1 >= length ? 0 : index + 1;
    }

    public void setVolume(float newVolume)
    {
        for (int i = 0; i < sources.Length; i++)
            if (sources[i]) sources[i].volume = newVolume;
    }
}
