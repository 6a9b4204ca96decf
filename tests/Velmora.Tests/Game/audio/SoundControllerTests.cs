/*
 * Tests the race's sound controller: master volume on pause and resume, music against wind, the
 * engine's two loops, the brake, and the effects pools. Most tests call Race, which puts the
 * volumes in the profile before the controller is created, and then raise GameController events or
 * call the controller directly. Ramps and fades advance with the host's frames, 60 to the second,
 * so a frame count divided by 60 is the time in seconds. The master volume is the static
 * AudioListener.volume; music and effects volumes act on the separate sources.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class SoundControllerTests : IDisposable
{
    readonly ProfileFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Sets both volumes before Create, so the controller starts up with them. Changes made
    /// afterwards test the live path from the profile instead.
    /// </summary>
    SoundController Race(float music = 1f, float sfx = 1f)
    {
        _f.profile.musicVolume = music;
        _f.profile.sfxVolume = sfx;
        return SoundController.Create();
    }

    [Fact]
    public void PauseRampsTheMasterVolumeToSilenceInHalfASecondOfRealTime()
    {
        Race();
        _f.host.Step();
        // With game time frozen, the ramp can only move on real time. 15 frames are 0.25 s, half
        // the ramp, which gives 0.5; 30 frames end it at 0.
        Time.timeScale = 0f;
        GameController.RaiseGamePaused();

        _f.host.Step(15);
        Assert.Equal(0.5f, AudioListener.volume, 3);
        _f.host.Step(15);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void ResumeRampsBackToFullVolumeAndRestartSetsItAtOnce()
    {
        Race(sfx: 0.6f);
        _f.host.Step();
        GameController.RaiseGamePaused();
        _f.host.Step(40);

        GameController.RaiseGameResumed();
        // 10 frames are 0.167 s, a third of the half-second ramp, so the volume is near 0.333.
        _f.host.Step(10);
        Assert.InRange(AudioListener.volume, 0.3f, 0.36f);
        _f.host.Step(30);
        // Back to 1, not to the effects volume, which would keep the music quiet with effects turned down.
        Assert.Equal(1f, AudioListener.volume);

        GameController.RaiseGamePaused();
        // Five frames into a new pause the volume is on its way down. Restart must set 1 and also
        // end that ramp, which the 30 frames afterwards would otherwise carry to 0.
        _f.host.Step(5);
        GameController.RaiseGameRestarted();
        Assert.Equal(1f, AudioListener.volume);
        _f.host.Step(30);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void LeavingTheRaceWhilePausedDoesNotLeaveTheNextSceneSilent()
    {
        SceneManager.Register("game", () => SoundController.Create());
        SceneManager.Register("menu", () => { });
        _f.host.LoadScene("game");
        _f.host.Step();
        GameController.RaiseGamePaused();
        _f.host.Step(40);
        Assert.Equal(0f, AudioListener.volume);

        // The master volume is static and outlives the scene, so unloading the race has to set it
        // back. It is read before any further frame is stepped.
        _f.host.LoadScene("menu");
        Assert.Equal(1f, AudioListener.volume);
        Assert.Null(GameObject.Find(SoundController.PoolRootName));
    }

    /// <summary>
    /// Music and wind exclude each other: with the music volume at 0 the wind plays, above 0 the
    /// music does, and a change in the profile swaps them at once.
    /// </summary>
    [Fact]
    public void MusicOffMeansWindOnAndBack()
    {
        SoundController race = Race(music: 0f);
        Assert.False(race.audioMusic!.isPlaying);
        Assert.True(race.audioWind!.isPlaying);

        race.carWindVolume = 0.5f;
        // The wind's volume is read after a frame; with effects at 1 it equals carWindVolume.
        _f.host.Step();
        Assert.Equal(0.5f, race.audioWind.volume);

        _f.profile.musicVolume = 0.7f;
        Assert.True(race.audioMusic.isPlaying);
        Assert.NotNull(race.audioMusic.clip);
        Assert.Equal(0.7f, race.audioMusic.volume);
        Assert.False(race.audioWind.isPlaying);

        _f.profile.musicVolume = 0f;
        Assert.False(race.audioMusic.isPlaying);
        Assert.True(race.audioWind.isPlaying);
    }

    [Theory]
    [InlineData(false, 0.5f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    public void EngineSettlesOnTheSourceOfItsThrottleState(bool load, float offVolume, float onVolume)
    {
        SoundController race = Race(sfx: 1f);
        race.setCarEngineSound("four", new GameObject("bike").transform);
        race.startCarEngineSound();
        // Two seconds of frames let the smoothing settle to within the three decimals compared.
        // The pitch call is repeated in each frame because it is what moves the values.
        for (int i = 0; i < 120; i++)
        {
            race.setCarEngineSoundPitch(1f, 3, load);
            _f.host.Step();
        }
        Assert.Equal(offVolume, race.audioCarEngine!.volume, 3);
        Assert.Equal(onVolume, race.audioCarEngineLoad!.volume, 3);
        Assert.Equal(1.2f, race.carEnginePitch, 3);
        Assert.NotNull(race.audioCarEngine.clip);
        // setCarEngineSound also moves the sources onto the bike: the engine source becomes its
        // child.
        Assert.Equal("bike", race.audioCarEngine.transform.parent!.name);
        Assert.Equal(new Vector3(0f, 1.33f, 0f), race.audioWind!.transform.localPosition);
    }

    [Fact]
    public void FadingOutTheEngineThenAFrameOfPlayRaisesItBySmoothingStep()
    {
        SoundController race = Race();
        race.setCarEngineSound("four", new GameObject("bike").transform);
        race.startCarEngineSound();
        for (int i = 0; i < 60; i++) { race.setCarEngineSoundPitch(1f, 3, false); _f.host.Step(); }

        race.fadeOutCarEngineVolume();
        // The fade-out takes effect at once, with no frame run. One later pitch call then gives 0
        // + (1 - 0) / 6 = 0.1667; a second would give 0.3056.
        Assert.Equal(0f, race.carEngineVolume);
        _f.host.Step();
        race.setCarEngineSoundPitch(1f, 3, false);
        // k = 10 × 1/60 of the way towards 1.
        Assert.Equal(1f / 6f, race.carEngineVolume, 4);
    }

    [Fact]
    public void FrozenTimeDropsTheEnginePitchToZero()
    {
        SoundController race = Race();
        race.startCarEngineSound();
        for (int i = 0; i < 30; i++) { race.setCarEngineSoundPitch(0.5f, 2, true); _f.host.Step(); }
        Time.timeScale = 0f;
        // The pitch drops to 0 within this call, not by smoothing over later frames.
        race.setCarEngineSoundPitch(0.5f, 2, true);
        Assert.Equal(0f, race.carEnginePitch);
    }

    [Fact]
    public void EveryBikeOfTheCatalogueHasItsEngineLoops()
    {
        // Fills GameContent.bikes, which the loop below reads. One controller takes the engine of
        // one bike after another.
        GameContent.Load(Resources.contentRoot);
        SoundController race = Race();
        Assert.All(GameContent.bikes, bike =>
        {
            race.setCarEngineSound(bike.engineSoundID, new GameObject(bike.model).transform);
            Assert.NotNull(race.audioCarEngine!.clip);
            Assert.NotNull(race.audioCarEngineLoad!.clip);
        });
    }

    /// <summary>
    /// An unknown engine name is not an error: the clip stays null and starting the engine leaves
    /// the source stopped.
    /// </summary>
    [Fact]
    public void MissingEngineClipsLeaveTheEngineSilent()
    {
        SoundController race = Race();
        race.setCarEngineSound("no_such_engine", new GameObject("bike").transform);
        Assert.Null(race.audioCarEngine!.clip);
        race.startCarEngineSound();
        Assert.False(race.audioCarEngine.isPlaying);
    }

    [Fact]
    public void MusicFadesInOverPointFourSecondsOfGameTimeAndOut()
    {
        SoundController race = Race(music: 0.8f);
        race.fadeInMusicVolume();
        // 12 frames are 0.2 s, half of the fade, so 0.8 has reached 0.4. The next 13 make 25
        // frames (0.417 s), just past the end, so the final volume can be compared exactly.
        _f.host.Step(12);
        Assert.Equal(0.4f, race.audioMusic!.volume, 2);
        _f.host.Step(13);
        Assert.Equal(0.8f, race.audioMusic.volume);

        race.fadeOutMusicVolume();
        _f.host.Step(25);
        Assert.Equal(0f, race.audioMusic.volume);
    }

    [Fact]
    public void BrakeFadesOutThenStopsAndANewBrakeCancelsTheFade()
    {
        SoundController race = Race(sfx: 0.8f);
        race.startBrakeSound();
        Assert.True(race.audioCarBrake!.isPlaying);
        Assert.InRange(race.audioCarBrake.pitch, 0.9f, 1.1f);
        race.endBrakeSound();
        // 9 frames are 0.15 s, by which the volume is about half of 0.8. The range leaves room for
        // a frame more or less.
        _f.host.Step(9);
        Assert.InRange(race.audioCarBrake.volume, 0.3f, 0.5f);
        race.startBrakeSound();
        // Longer than the whole fade, so a fade that was not cancelled would have stopped the
        // brake by now.
        _f.host.Step(30);
        Assert.True(race.audioCarBrake.isPlaying);
        Assert.Equal(0.8f, race.audioCarBrake.volume);

        race.endBrakeSound();
        _f.host.Step(20);
        Assert.False(race.audioCarBrake.isPlaying);
        // The finished fade must clear this field as well as stop the source.
        Assert.Null(race.audioCarBrakeEnumerator);
    }

    /// <summary>
    /// Registration, pools and music do not depend on the enabled flag, but the game events do. The
    /// same pause event leaves the volume at 1 while disabled and takes it to 0 once enabled.
    /// </summary>
    [Fact]
    public void ADisabledControllerIsRegisteredWithItsPoolsButHearsNoEventsUntilEnabled()
    {
        _f.profile.musicVolume = 1f;
        SoundController race = SoundController.Create(enabled: false);
        Assert.Same(race, SoundController.instance);
        Assert.True(race.audioMusic!.isPlaying);
        foreach (AudioType key in SoundPools.RaceKeys) Assert.Contains(race.pool, p => p.type == key && p.length > 0);

        _f.host.Step();
        GameController.RaiseGamePaused();
        _f.host.Step(40);
        Assert.Equal(1f, AudioListener.volume);

        // The event is raised with no frame in between, so enabling must subscribe at once.
        race.enabled = true;
        GameController.RaiseGamePaused();
        _f.host.Step(40);
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void EffectsVolumeReachesThePoolsAndTheNitro()
    {
        SoundController race = Race(sfx: 1f);
        _f.profile.sfxVolume = 0.3f;
        Assert.All(race.pool, p => Assert.All(p.sources, s => Assert.Equal(0.3f, s.volume)));
        // The nitro starts after the volume change and must take the current 0.3, not the value
        // from creation.
        race.startNitroSound();
        Assert.Equal(0.3f, race.audioCarNitroLoop!.volume);
        Assert.NotNull(GameObject.Find(SoundController.PoolRootName));
    }
}
