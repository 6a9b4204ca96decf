/*
 * Tests the menu's sound service: its lifetime across scenes, its click pool, and the menu and
 * case music it plays. MenuSoundController.Create makes the service and sets the static instance,
 * through which the static start and stop calls reach its two music sources. Volumes come from the
 * fixture's profile, and a change there must reach the sources at once. Fades move only as the
 * host steps frames, 60 to the second.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class MenuSoundControllerTests : IDisposable
{
    readonly ProfileFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void TheFirstServiceSurvivesSceneLoadsAndLaterOnesRemoveThemselves()
    {
        SceneManager.Register("menu", () => MenuSoundController.Create());
        _f.host.LoadScene("menu");
        MenuSoundController first = MenuSoundController.instance!;
        int sources = first.GetComponentsInChildren<AudioSource>(true).Length;

        // The second load calls Create again. The step after it gives the newcomer a frame to be
        // removed before the services are counted.
        _f.host.LoadScene("menu");
        _f.host.Step();

        Assert.Same(first, MenuSoundController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<MenuSoundController>());
        // The survivor must not gain a second set of sources from the repeated load.
        Assert.Equal(sources, first.GetComponentsInChildren<AudioSource>(true).Length);
        Assert.Equal(Enum.GetValues<AudioType>().Length, first.pool.Count);
    }

    [Fact]
    public void AClickInTheFrozenPauseScreenSoundsOnceUntilGameTimeMoves()
    {
        MenuSoundController menu = MenuSoundController.Create();
        // A second of game time before the freeze makes the first click due; the pool then refuses
        // the other four, though a frame passes between them.
        _f.host.Step(60);
        Time.timeScale = 0f;
        AudioSource[] clicks = menu.pool.Single(p => p.type == AudioType.UI_CLICK).sources;
        for (int i = 0; i < 5; i++)
        {
            menu.playFromPool(AudioType.UI_CLICK);
            _f.host.Step();
        }
        Assert.Equal(1, clicks.Count(s => s.isPlaying));
    }

    [Fact]
    public void VolumesFollowTheProfile()
    {
        _f.profile.musicVolume = 0f;
        MenuSoundController menu = MenuSoundController.Create();
        MenuSoundController.startMenuMusic();
        MenuSoundController.startMiniGameMusic();
        // Music off: both loops play, silently.
        Assert.True(menu.menuMusicSource!.isPlaying);
        Assert.Equal(0f, menu.menuMusicSource.volume);
        Assert.Equal(0f, menu.miniGameMusicSource!.volume);

        _f.profile.sfxVolume = 0.4f;
        // No frame is stepped between setting the profile and reading the sources, so the change
        // must arrive within the setter call.
        Assert.All(menu.pool, p => Assert.All(p.sources, s => Assert.Equal(0.4f, s.volume)));
        _f.profile.musicVolume = 0.9f;
        Assert.Equal(0.9f, menu.menuMusicSource.volume);
        Assert.Equal(0.9f, menu.miniGameMusicSource.volume);
    }

    [Fact]
    public void CaseMusicFadesLinearlyOverOneSecondThenStops()
    {
        _f.profile.musicVolume = 0.8f;
        MenuSoundController menu = MenuSoundController.Create();
        MenuSoundController.startMiniGameMusic();
        MenuSoundController.stopMiniGameMusic(true);
        // 30 frames are half of the one-second fade, so 0.8 has dropped to 0.4. The next 31 bring
        // the total to 61, one frame past the end, where the source must have stopped.
        _f.host.Step(30);
        Assert.Equal(0.4f, menu.miniGameMusicSource!.volume, 2);
        _f.host.Step(31);
        Assert.False(menu.miniGameMusicSource.isPlaying);

        MenuSoundController.startMiniGameMusic();
        // The fade left the volume at the bottom, so a new start has to put it back to the
        // profile's value.
        Assert.Equal(0.8f, menu.miniGameMusicSource.volume);
        MenuSoundController.stopMiniGameMusic(false);
        Assert.False(menu.miniGameMusicSource.isPlaying);
    }

    [Fact]
    public void RestartingTheCaseMusicDuringItsFadeKeepsItPlaying()
    {
        _f.profile.musicVolume = 0.8f;
        MenuSoundController menu = MenuSoundController.Create();
        MenuSoundController.startMiniGameMusic();
        MenuSoundController.stopMiniGameMusic(true);
        // A third of the fade is done when the music starts again. The 90 frames that follow
        // outlast the rest of it, so a fade still running would stop the source and fail the test.
        _f.host.Step(20);
        MenuSoundController.startMiniGameMusic();
        _f.host.Step(90);
        Assert.True(menu.miniGameMusicSource!.isPlaying);
        Assert.Equal(0.8f, menu.miniGameMusicSource.volume);
    }

    /// <summary>
    /// Callers need not check for a service first: with no instance the static calls return without
    /// throwing, and they do not create one.
    /// </summary>
    [Fact]
    public void WithoutAServiceTheStaticCallsDoNothing()
    {
        MenuSoundController.startMenuMusic();
        MenuSoundController.stopMenuMusic();
        MenuSoundController.startMiniGameMusic();
        MenuSoundController.stopMiniGameMusic(true);
        Assert.Null(MenuSoundController.instance);
    }
}
