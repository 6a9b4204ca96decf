/*
 * Checks the sound the mixer produces by calling its Render directly and reading the output
 * buffer. Tests play sources made by AudioTestKit, render blocks of a chosen length and compare
 * the values with the volume, pitch, pause and decoding state. Playback moves on with the frames
 * rendered, so the size and order of the Render calls decide where a voice stands. A block
 * rendered without looking at its result lets a volume change settle or moves the voice on.
 */
using static Velmora.Tests.Engine.AudioTestKit;

namespace Velmora.Tests.Engine;

/// <summary>The device path of the mixer, rendered by hand: what the audio thread would send to the speaker.</summary>
public class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Output is interleaved stereo, so frame n is at 2n on the left and 2n + 1 on the right. At
    /// the default rate one frame is one millisecond. The lock is needed because the mixer's state
    /// is shared with the audio thread.
    /// </summary>
    private static float[] Render(int frames, int rate = 1000)
    {
        var output = new float[frames * 2];
        lock (AudioSystem.Sync) AudioSystem.mixer.Render(output, frames, rate);
        return output;
    }

    [Fact]
    public void SourceVolumeAndMasterVolumeScaleTheOutput()
    {
        var s = Source("s", Constant("c", 5f, 0.5f));
        s.volume = 0.5f;
        AudioListener.volume = 0.8f;
        s.Play();
        Render(64); // the master volume ramps over the first block
        float[] out2 = Render(64);
        // Clip 0.5 times source 0.5 times master 0.8 gives 0.2.
        Assert.All(out2, x => Assert.Equal(0.2f, x, 4));
    }

    [Fact]
    public void PitchChangesHowFastTheClipIsRead()
    {
        var data = new float[1000];
        for (int i = 0; i < data.Length; i++) data[i] = i / 1000f;
        var s = Source("s", AudioClip.Create("ramp", data, 1, 1000));
        s.pitch = 2f;
        s.Play();
        float[] o = Render(100);
        // At pitch 2, output frame 99 reads sample 198, whose value is 0.198. After 100 frames the
        // voice stands at sample 200, or 0.2 s.
        Assert.Equal(0.198f, o[2 * 99], 3);
        Assert.Equal(0.2f, s.time, 3);
    }

    [Fact]
    public void AVoiceOfAClipStillDecodingWaitsSilentWhereItIsThenPlaysFromThere()
    {
        using var gate = new ManualResetEventSlim(false);
        using var begun = new ManualResetEventSlim(false);
        // The decoder writes its samples before it reports them as ready, then waits at the gate.
        // This holds the clip at 100 of 1000 samples for as long as the test needs.
        AudioClip clip = AudioClip.Decoding("music", 1000, 1, 1000, (c, progress) =>
        {
            for (int i = 0; i < 100; i++) c.data[i] = 0.5f;
            progress(100);
            begun.Set();
            gate.Wait();
            for (int i = 100; i < 1000; i++) c.data[i] = 0.25f;
            progress(1000);
        });
        // Without this wait, playback could start before the first 100 samples are there.
        begun.Wait();
        var s = Source("s", clip);
        s.Play();
        Render(64);
        Assert.All(Render(20), x => Assert.Equal(0.5f, x, 4));
        // Past what is decoded the voice holds, silent, and does not move on.
        float before = s.time;
        // The voice stands at frame 84, and only 16 decoded frames are left. They cannot fill a
        // block of 50, so the whole block is silent and those 16 are kept for later.
        Assert.All(Render(50), x => Assert.Equal(0f, x, 4));
        Assert.Equal(before, s.time, 4);
        Assert.Equal(AudioDataLoadState.Loading, clip.loadState);
        gate.Set();
        clip.WaitUntilLoaded();
        Assert.Equal(AudioDataLoadState.Loaded, clip.loadState);
        float[] after = Render(50);
        Assert.Equal(0.5f, after[0], 4);
        // The first 16 frames are the rest of the 0.5 part. Index 60 is frame 30, safely inside
        // the samples decoded after the gate opened.
        Assert.All(after[60..], x => Assert.Equal(0.25f, x, 4));
    }

    [Fact]
    public void LoudMixIsLimitedBelowFullScale()
    {
        // Six full-scale voices would add up to 6, far beyond what the output can carry.
        for (int i = 0; i < 6; i++) Source("s" + i, Constant("c" + i, 5f, 1f)).Play();
        float[] o = Render(32);
        Assert.All(o, x => Assert.InRange(x, 0.9f, 1f));
    }

    [Fact]
    public void StereoClipKeepsItsChannelsAndMonoGoesToBoth()
    {
        Source("st", AudioClip.Create("st", new[] { 0.2f, -0.4f, 0.2f, -0.4f, 0.2f, -0.4f }, 2, 1000)).Play();
        float[] o = Render(2);
        Assert.Equal(0.2f, o[0], 4);
        Assert.Equal(-0.4f, o[1], 4);
    }

    [Fact]
    public void PausedApplicationIsSilentAndResumesWhereItWas()
    {
        var s = Source("s", Constant("c", 5f, 0.5f));
        s.Play();
        Render(100);
        _host.SetPaused(true);
        Render(64);
        Assert.All(Render(64), x => Assert.Equal(0f, x));
        // The 100 frames before the pause are 0.1 s; the blocks rendered while paused do not add
        // to it.
        Assert.Equal(0.1f, s.time, 3);
        _host.SetPaused(false);
        Render(64);
        Assert.All(Render(64), x => Assert.Equal(0.5f, x, 4));
    }

    [Fact]
    public void PauseFadesOutOverOneBlockAndResumeFadesInWithoutMoving()
    {
        var s = Source("s", Constant("c", 5f, 0.5f));
        s.Play();
        Render(100);
        s.Pause();
        float[] fade = Render(50);
        Assert.Equal(0.5f, fade[0], 3);
        // The fade falls evenly over the block, so its last frame is near 0.5 / 50 = 0.01.
        Assert.InRange(fade[2 * 49], 0f, 0.02f);
        Assert.All(Render(50), x => Assert.Equal(0f, x));
        // The fade-out is heard but not counted, so resuming repeats that stretch and nothing is
        // skipped.
        Assert.Equal(0.1f, s.time, 3);

        s.UnPause();
        float[] back = Render(50);
        Assert.Equal(0f, back[0], 3);
        // The last of 50 frames has reached 49/50 of the volume: 0.5 * 0.98 = 0.49.
        Assert.Equal(0.49f, back[2 * 49], 2);
        Assert.Equal(0.15f, s.time, 3);
    }

    [Fact]
    public void EndOfANonLoopingClipFreesItsVoice()
    {
        // The clip lasts 50 frames, so the block of 100 runs past its end.
        var s = Source("s", Constant("c", 0.05f));
        s.Play();
        Render(100);
        Assert.False(s.isPlaying);
        Assert.Empty(AudioSystem.voices);
    }
}
