/*
 * Tests how an AudioPool takes turns through its clips, holds back plays that come too soon, and
 * is built by SoundPools. Pool makes a pool and passes it through SoundPools.Build, which has to
 * happen before PlayAndSee can read its sources. The tests then step the host to move time on and
 * ask PlayAndSee which clip started. The host runs 60 frames to the second, so frame counts stand
 * for exact times.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class AudioPoolTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One second of mono silence: 22050 samples at 22050 per second. It outlasts the few
    /// statements between a play and the check of isPlaying.
    /// </summary>
    static AudioClip Tone(string name) => AudioClip.Create(name, new float[22050], 1, 22050);

    AudioPool Pool(int clips, float minInterval)
    {
        var pool = new AudioPool { type = AudioType.NEAR_PASS, minInterval = minInterval, clips = new AudioClip[clips] };
        for (int i = 0; i < clips; i++) pool.clips[i] = Tone("clip" + i);
        SoundPools.Build(new List<AudioPool> { pool }, new GameObject("owner").transform);
        return pool;
    }

    /// <summary>Plays the pool and tells which clip started (-1: none).</summary>
    static int PlayAndSee(AudioPool pool)
    {
        // Stops what earlier plays left running, as a tone lasts a second and would otherwise be
        // taken for the clip just started.
        foreach (AudioSource s in pool.sources) s.Stop();
        pool.play();
        for (int i = 0; i < pool.sources.Length; i++) if (pool.sources[i].isPlaying) return i;
        return -1;
    }

    // Each step: frames to run first, then one play; the clip heard or -1.
    public static TheoryData<float, float, int[], int[]> Throttle => new()
    {
        // 0.5 s interval: three plays within 0.3 s sound once; 0.6 s after the first, the second clip.
        { 1f, 0.5f, new[] { 60, 9, 9, 18 }, new[] { 0, -1, -1, 1 } },
        // No interval: every frame plays the next clip in turn, round and round.
        { 1f, 0f, new[] { 60, 1, 1, 1, 1 }, new[] { 0, 1, 2, 0, 1 } },
        // Frozen game time: one play, then silence however many frames pass.
        { 0f, 0f, new[] { 0, 1, 60, 600 }, new[] { 0, -1, -1, -1 } },
        { 0f, 0.5f, new[] { 0, 30, 120 }, new[] { 0, -1, -1 } },
    };

    [Theory]
    [MemberData(nameof(Throttle))]
    public void PlaysInTurnNoMoreOftenThanItsInterval(float timeScale, float minInterval, int[] framesBefore, int[] heard)
    {
        AudioPool pool = Pool(3, minInterval);
        _host.Step(60);        // game time well past the pool's start
        // Set only after the warm-up, so that even the frozen rows have one play due.
        Time.timeScale = timeScale;
        var got = new int[framesBefore.Length];
        for (int i = 0; i < framesBefore.Length; i++)
        {
            // A first entry of 0 runs no frame, so that play falls at the very moment time was
            // frozen.
            _host.Step(framesBefore[i]);
            got[i] = PlayAndSee(pool);
        }
        Assert.Equal(heard, got);
    }

    /// <summary>
    /// A refused play must not use up a turn: clip 0 sounds, the play after 120 frozen frames is
    /// refused, and the next one heard is clip 1.
    /// </summary>
    [Fact]
    public void FrozenPoolPlaysAgainOnceGameTimeMovesPastItsInterval()
    {
        AudioPool pool = Pool(2, 0.2f);
        _host.Step(60);
        Time.timeScale = 0f;
        Assert.Equal(0, PlayAndSee(pool));
        _host.Step(120);
        Assert.Equal(-1, PlayAndSee(pool));
        Time.timeScale = 1f;
        // 13 frames are 0.217 s, just past the 0.2 s interval; 12 would land right on it and leave
        // the result to float rounding.
        _host.Step(13);
        Assert.Equal(1, PlayAndSee(pool));
    }

    [Fact]
    public void EmptyPoolStaysSilentAndVolumeReachesEverySource()
    {
        var empty = new AudioPool { type = AudioType.HIT };
        SoundPools.Build(new List<AudioPool> { empty }, new GameObject("owner").transform);
        _host.Step(60);
        // Nothing is asserted here: the play passes if it does not throw on a pool that was given
        // no clips.
        empty.play();

        AudioPool pool = Pool(3, 0f);
        pool.setVolume(0.25f);
        Assert.All(pool.sources, s => Assert.Equal(0.25f, s.volume));
    }

    [Fact]
    public void BuildingNamesSourcesAfterClipsAndALaterPoolOfAKeyWins()
    {
        var first = new AudioPool { type = AudioType.HIT, clips = new[] { Tone("hit_a") } };
        var second = new AudioPool { type = AudioType.HIT, clips = new[] { Tone("hit_b"), Tone("hit_c") } };
        var owner = new GameObject("owner");
        var map = SoundPools.Build(new List<AudioPool> { first, second }, owner.transform);

        Assert.Same(second, map[AudioType.HIT]);
        Assert.Equal(2, second.length);
        // The first pool loses its place in the map but its source still hangs under the owner,
        // hence three names.
        Assert.Equal(new[] { "hit_a", "hit_b", "hit_c" }, owner.GetComponentsInChildren<AudioSource>(true).Select(s => s.name));
    }

    [Fact]
    public void EveryKeyOfTheGameHasClipsInTheKit()
    {
        List<AudioPool> pools = SoundPools.FromKit(SoundPools.AllKeys);
        // Compares whole sequences, so FromKit must return one pool for each key, in the order of
        // the enum's values.
        Assert.Equal(Enum.GetValues<AudioType>(), pools.Select(p => p.type));
        Assert.All(pools, p => Assert.NotEmpty(p.clips));
    }
}
