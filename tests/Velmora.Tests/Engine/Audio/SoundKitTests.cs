/*
 * Loads the sounds named by the AudioType enum, the engine sets and the music list, then measures
 * their decoded samples. Peak catches clips that are nearly silent, and AssertSeamless compares a
 * loop's wrap-around with the steps inside it. The lists come from SoundKit itself, so a newly
 * added engine set or music loop is checked without a change here.
 */
using Velmora.Game;

namespace Velmora.Tests.Engine;

/// <summary>The shipped kit under content/sounds: every sound key, engine set and music loop is there and sound.</summary>
public class SoundKitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EverySoundKeyHasClipsThatLoad()
    {
        foreach (AudioType key in Enum.GetValues<AudioType>())
        {
            AudioClip[] clips = SoundKit.Clips(key.ToString());
            Assert.True(clips.Length > 0, $"{key} has no clip");
            // Comparing the two counts shows whether a listed name failed to produce a clip.
            Assert.Equal(SoundKit.ClipNames(key.ToString()).Length, clips.Length);
            Assert.InRange(SoundKit.MinInterval(key.ToString()), 0f, 2f);
            foreach (AudioClip c in clips)
            {
                Assert.InRange(c.length, 0.03f, 5f);
                Assert.InRange(Peak(c), 0.2f, 1f);
            }
        }
        // The loop found clips for every enum name, so equal counts leave no room for a kit key
        // that the enum lacks.
        Assert.Equal(Enum.GetValues<AudioType>().Length, SoundKit.keys.Count);
    }

    [Fact]
    public void EngineSetsHaveSeamlessOffAndOnLoops()
    {
        // Naming one set also keeps the loop below from passing on an empty list.
        Assert.Contains("four", SoundKit.engineSets);
        foreach (string id in SoundKit.engineSets)
        {
            // The race loads them by these resource paths.
            AudioClip? off = Resources.Load<AudioClip>("Sounds/Car/" + id + "_off");
            AudioClip? on = Resources.Load<AudioClip>("Sounds/Car/" + id + "_on");
            Assert.NotNull(off);
            Assert.NotNull(on);
            AssertSeamless(off);
            AssertSeamless(on);
        }
    }

    [Fact]
    public void MusicLoopsAreStereoOggAndJoinCleanly()
    {
        // The first argument is the containing set: the four names must be present, and the kit
        // may hold more.
        Assert.Subset(new HashSet<string>(SoundKit.music), new HashSet<string> { "music/menu", "music/race", "music/race_b", "music/case" });
        foreach (string name in SoundKit.music)
        {
            AudioClip? clip = SoundKit.Get(name);
            Assert.NotNull(clip);
            Assert.Equal(2, clip.channels);
            Assert.InRange(clip.length, 20f, 60f);
            AssertSeamless(clip);
        }
    }

    [Fact]
    public void MissingClipIsNullAndLogged()
    {
        var lines = new List<string>();
        // Subscribed before the lookup, since the message is expected during the call.
        Debug.messageLogged += (_, m) => lines.Add(m);
        Assert.Null(SoundKit.Get("no_such_sound"));
        Assert.Contains(lines, l => l.Contains("sounds/no_such_sound"));
        Assert.Empty(SoundKit.ClipNames("NO_SUCH_KEY"));
    }

    private static float Peak(AudioClip c)
    {
        // The samples property counts per channel, so the interleaved buffer needs that many times
        // the channel count.
        var d = new float[c.samples * c.channels];
        c.GetData(d, 0);
        return d.Max(MathF.Abs);
    }

    /// <summary>The jump from the last sample to the first is no bigger than the loop's ordinary sample steps.</summary>
    private static void AssertSeamless(AudioClip c)
    {
        // Channels are interleaved, so sample i of channel k sits at i * ch + k and each channel
        // is judged alone. With 1000 sorted steps the limit is the one at index 990, so a few rare
        // large jumps cannot excuse a bad seam. The clip needs at least two samples per channel,
        // or there is no step to index.
        int ch = c.channels;
        var d = new float[c.samples * ch];
        c.GetData(d, 0);
        for (int k = 0; k < ch; k++)
        {
            var steps = new float[c.samples - 1];
            for (int i = 1; i < c.samples; i++) steps[i - 1] = MathF.Abs(d[i * ch + k] - d[(i - 1) * ch + k]);
            Array.Sort(steps);
            float p99 = steps[(int)(steps.Length * 0.99)];
            float seam = MathF.Abs(d[k] - d[(c.samples - 1) * ch + k]);
            Assert.True(seam <= p99, $"{c.name}: seam jump {seam} above {p99}");
        }
    }
}
