/*
 * Exercises audio sources through the state they expose rather than through sound. A test builds
 * clips and sources with the audio test kit, steps the headless host, then compares the source's
 * position and flags with the entries in AudioSystem.voices. Sixty host steps make one second of
 * playback, so expected positions follow from step count times pitch. xUnit builds a new instance
 * of the class for each case, so each one gets its own host and disposes it afterwards.
 */
using static Velmora.Tests.Engine.AudioTestKit;

namespace Velmora.Tests.Engine;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HeadlessHostRunsSilentAndTracksWhatWouldPlay()
    {
        Assert.True(AudioSystem.isSilent);
        var s = Source("engine", Constant("loop", 2f));
        s.volume = 0.4f;
        s.pitch = 1.5f;
        s.loop = true;
        s.Play();
        _host.Step(60);

        Assert.True(s.isPlaying);
        AudioVoiceInfo v = Only("loop");
        Assert.Equal("engine", v.source);
        Assert.Equal(0.4f, v.volume);
        Assert.Equal(1.5f, v.pitch);
        Assert.True(v.loop);
        Assert.False(v.oneShot);
        // Sixty steps are one second, which pitch 1.5 turns into 1.5 s of clip. That is still
        // short of the 2 s end, so the loop has not wrapped yet.
        Assert.Equal(1.5f, s.time, 2);
    }

    /// <summary>
    /// NaN has its own row because a plain clamp passes it through: both of its comparisons are
    /// false. The volume is set after Play, so the live voice has to follow the change. The voice
    /// reports the source's volume without the listener's: with both at 0.25 it stays 0.25, not
    /// 0.0625.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeIsClampedForSourceAndListener(float asked, float expected)
    {
        var s = Source("s", Constant("c", 1f));
        s.Play();
        s.volume = asked;
        AudioListener.volume = asked;
        Assert.Equal(expected, s.volume);
        Assert.Equal(expected, Only("c").volume);
        Assert.Equal(expected, AudioListener.volume);
    }

    /// <summary>
    /// Pitch is held between 0 and 3. At 0 the voice stays listed while its position stands still;
    /// a request for 9 becomes 3, so one second of steps moves 3 s into the 10 s clip.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(9f, 3f)]
    public void PitchIsClampedAndAppliesWhilePlaying(float asked, float expected)
    {
        var s = Source("s", Constant("c", 10f));
        s.Play();
        s.pitch = asked;
        Assert.Equal(expected, s.pitch);
        Assert.Equal(expected, Only("c").pitch);
        _host.Step(60);
        Assert.Equal(expected, s.time, 2);
    }

    [Fact]
    public void NonLoopingClipEndsAndLoopingClipWraps()
    {
        var once = Source("once", Constant("short", 0.5f));
        var looped = Source("looped", Constant("ring", 0.5f));
        looped.loop = true;
        once.Play();
        looped.Play();
        _host.Step(45); // 0.75 s

        Assert.False(once.isPlaying);
        // A clip that runs out rewinds its source to 0 and leaves the voice list, while the
        // looping one carries the excess over: 0.75 - 0.5 = 0.25 s.
        Assert.Equal(0f, once.time);
        Assert.True(looped.isPlaying);
        Assert.Equal(0.25f, looped.time, 2);
        Assert.Equal("ring", Assert.Single(AudioSystem.voices).clip);
    }

    [Fact]
    public void PauseHoldsPositionAndPlayOrUnPauseResumes()
    {
        var s = Source("music", Constant("song", 5f));
        s.Play();
        _host.Step(30);
        s.Pause();
        _host.Step(30);
        Assert.False(s.isPlaying);
        // A paused source reports that it is not playing, yet its voice stays in the list with the
        // paused flag set. The 30 steps taken during the pause add nothing to the 0.5 s already
        // reached.
        Assert.True(Only("song").paused);
        Assert.Equal(0.5f, s.time, 2);

        s.UnPause();
        _host.Step(30);
        Assert.Equal(1.0f, s.time, 2);

        s.Pause();
        s.Play(); // a paused source resumes rather than restarting
        Assert.True(s.isPlaying);
        Assert.Equal(1.0f, s.time, 2);
    }

    [Fact]
    public void ListenerPauseFreezesEverySourceUntilLifted()
    {
        var a = Source("a", Constant("ca", 5f));
        var b = Source("b", Constant("cb", 5f));
        a.Play();
        b.Play();
        AudioListener.pause = true;
        _host.Step(30);
        // Exactly zero is expected, with no tolerance, because no step ran between Play and the
        // listener's pause.
        Assert.Equal(0f, a.time);
        Assert.Equal(0f, b.time);
        AudioListener.pause = false;
        _host.Step(30);
        Assert.Equal(0.5f, a.time, 2);
    }

    [Fact]
    public void PlayRestartsAndStopRewinds()
    {
        var s = Source("s", Constant("c", 5f));
        s.Play();
        _host.Step(30);
        // Play on a source that is already playing starts it again from 0, unlike Play on a paused
        // one, which resumes.
        s.Play();
        Assert.Equal(0f, s.time);
        _host.Step(30);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(AudioSystem.voices);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void TimeSeeksWhilePlayingAndChoosesTheStartWhenStopped()
    {
        var s = Source("s", Constant("c", 4f));
        // A position set on a stopped source is kept as the starting point of the next Play.
        s.time = 2f;
        s.Play();
        Assert.Equal(2f, s.time, 2);
        // The seek moves a live voice back to 1 s; one more second of steps then brings it to 2 s
        // again.
        s.time = 1f;
        _host.Step(60);
        Assert.Equal(2f, s.time, 2);
        s.time = 99f; // clamped inside the clip
        Assert.InRange(s.time, 3.99f, 4f);
    }

    [Fact]
    public void OneShotsLayerFollowTheSourceAndStopWithIt()
    {
        var s = Source("ui", Constant("music", 10f));
        s.volume = 0.8f;
        s.Play();
        s.PlayOneShot(Constant("click", 0.2f), 0.5f);
        s.PlayOneShot(Constant("pop", 1f));

        AudioVoiceInfo click = Only("click");
        Assert.True(click.oneShot);
        // A one-shot's volume is its own scale times the source's: 0.8 * 0.5 = 0.4. Lowering the
        // source to 0.5 afterwards brings the sounding click to 0.25, so the product has to be
        // kept up to date.
        Assert.Equal(0.4f, click.volume, 4);
        s.volume = 0.5f;
        Assert.Equal(0.25f, Only("click").volume, 4);

        _host.Step(18); // 0.3 s: the click is over, the pop goes on
        Assert.DoesNotContain(AudioSystem.voices, v => v.clip == "click");
        // Played without a scale, the pop takes the source's volume unchanged, which is 0.5 by
        // now.
        Assert.Equal(0.5f, Only("pop").volume, 4);

        s.Stop();
        Assert.Empty(AudioSystem.voices);
    }

    [Fact]
    public void OneShotAloneCountsAsPlaying()
    {
        var s = Source("horn");
        Assert.False(s.isPlaying);
        s.Play(); // no clip: nothing happens
        Assert.Empty(AudioSystem.voices);
        s.PlayOneShot(Constant("honk", 0.5f));
        Assert.True(s.isPlaying);
        // Forty steps are about 0.67 s, past the end of the 0.5 s clip.
        _host.Step(40);
        Assert.False(s.isPlaying);

        // A shot played after the last one ended is heard and follows the source again.
        s.PlayOneShot(Constant("honk2", 1f));
        Assert.True(s.isPlaying);
        s.volume = 0.5f;
        Assert.Equal(0.5f, Only("honk2").volume, 4);
        s.Pause();
        Assert.False(s.isPlaying);
        Assert.True(Only("honk2").paused);
        s.UnPause();
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(AudioSystem.voices);
    }

    [Fact]
    public void MuteKeepsPlayingSilently()
    {
        var s = Source("s", Constant("c", 5f));
        s.mute = true;
        s.Play();
        _host.Step(30);
        Assert.True(s.isPlaying);
        // Muting shows as a flag on the voice, and the position keeps advancing as usual.
        Assert.True(Only("c").mute);
        Assert.Equal(0.5f, s.time, 2);
    }

    [Fact]
    public void DisablingDestroyingOrChangingTheClipStopsTheSource()
    {
        var a = Source("a", Constant("ca", 5f));
        var b = Source("b", Constant("cb", 5f));
        var c = Source("c", Constant("cc", 5f));
        a.Play(); b.Play(); c.Play();

        a.enabled = false;
        EngineObject.Destroy(b.gameObject);
        c.clip = Constant("other", 1f);
        // The step comes before the checks, so the voices may go either at once or during the next
        // frame.
        _host.Step();

        Assert.Empty(AudioSystem.voices);
        Assert.False(c.isPlaying);
    }

    [Fact]
    public void CopyOfAPlayingSourceTakesItsSettingsButStartsSilent()
    {
        var s = Source("horn", Constant("honk", 5f));
        s.volume = 0.3f;
        s.loop = true;
        s.Play();
        AudioSource copy = EngineObject.Instantiate(s);
        Assert.False(copy.isPlaying);
        Assert.Equal(0.3f, copy.volume);
        Assert.True(copy.loop);
        Assert.Same(s.clip, copy.clip);

        // Stopping the copy must leave the template's voice alone, which shows that the two do not
        // share playback state.
        copy.Stop();
        Assert.True(s.isPlaying);
        copy.Play();
        // Both sources now play the same clip, so the voices are counted; Only would fail on two
        // matches.
        Assert.Equal(2, AudioSystem.voices.Count(v => v.clip == "honk"));
    }

    [Fact]
    public void TimeScaleDoesNotSlowSoundButTheFrameTimeDrivesIt()
    {
        var s = Source("s", Constant("c", 5f));
        s.Play();
        Time.timeScale = 0f;
        _host.Step(30);
        // With the time scale at 0, thirty steps still move the sound by half a second.
        Assert.Equal(0.5f, s.time, 2);
    }
}
