/*
 * Plays the intro scene on a headless host and checks what its controller shows after given
 * stretches of game time. Every test builds its own ShellFixture and calls open, then steps or
 * runs the host and reads the animator, sound, black screen, active scene or shader globals. A key
 * tap is followed by a step so the scene can react to it, which makes the order of taps and steps
 * part of what is tested.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The intro cinematic: its two clips, the skip, the fades, the warm-up, and the way to the menu.</summary>
public sealed class IntroCinematicTests
{
    /// <summary>
    /// The step after the load gives the scene one frame before instance is read, so every later
    /// RunFor counts from one frame in, not from zero.
    /// </summary>
    static ScenarioController open(ShellFixture f)
    {
        f.host.LoadScene(ShellScenes.Scenario);
        f.host.Step();
        return ScenarioController.instance!;
    }

    static (string? clip, float seconds) playing(ScenarioController intro)
    {
        // normalizedTime is a fraction of the clip, so it is multiplied by the length: 0.5 of a 4
        // second clip reads as 2 seconds.
        AnimatorStateInfo s = intro.anim!.GetCurrentStateInfo();
        return (s.shortName, s.normalizedTime * s.length);
    }

    [Fact]
    public void Two_quick_escapes_and_one_in_the_stop_start_the_second_clip_once()
    {
        using var f = new ShellFixture();
        ScenarioController intro = open(f);
        f.host.RunFor(2f);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(6);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step();
        // The skip is already accepted here while the first clip still plays, so the flag and the
        // clip change are checked apart.
        Assert.True(intro.scenarioEnded);
        Assert.Equal(ScenarioController.FirstClip, playing(intro).clip);

        f.host.RunUntil(() => playing(intro).clip == ScenarioController.SecondClip);
        // One second before the tap and one after it make 2 seconds. A restart at the tap would
        // read about 1, far outside the 0.03 tolerance.
        f.host.RunFor(1f);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.RunFor(1f);
        (string? clip, float seconds) = playing(intro);
        Assert.Equal(ScenarioController.SecondClip, clip);
        // Started once, when the first skip's wait ran out: a restart by a later press would have lost time.
        Assert.InRange(seconds, 2f - 0.03f, 2f + 0.03f);
        Assert.Equal(ShellScenes.Scenario, f.ActiveScene);
    }

    [Fact]
    public void The_warm_up_finishing_does_not_play_the_ride_again()
    {
        using var f = new ShellFixture();
        ScenarioController intro = open(f);
        float started = Time.time;
        f.host.Step(10);
        // The true argument includes inactive objects. Without it the lookup would miss the
        // finished warm-up, whose object is switched off.
        Assert.False(EngineObject.FindObjectOfType<GPUCacher>(true)!.gameObject.activeSelf, "the warm-up never finished");
        // Raises the finish signal by hand, so a handler that is still attached and restarts the
        // ride would show up as lost time below.
        GPUCacher.startScenario?.Invoke();
        f.host.RunFor(2f);
        (string? clip, float seconds) = playing(intro);
        Assert.Equal(ScenarioController.FirstClip, clip);
        Assert.InRange(seconds, Time.time - started - 0.03f, Time.time - started + 0.03f);
        Assert.True(intro.music!.isPlaying);
        Assert.Equal(0f, intro.blackScreen!.color.a);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]          // the first frame is black and the bike silent
    [InlineData(1.05f, 0f, 0.6f)]     // open after the second's fade, the bike at its volume
    [InlineData(10.97f, 1f, 0f)]      // the ride's fade out: black and silent until the stop opens
    [InlineData(12.3f, 0f, 0.6f)]     // the stop, faded in
    public void The_fades_darken_the_screen_and_the_bike_sound_together(float seconds, float shade, float volume)
    {
        using var f = new ShellFixture();
        ScenarioController intro = open(f);
        f.host.RunFor(seconds);
        Assert.Equal(shade, intro.blackScreen!.color.a, 3);
        Assert.Equal(volume, intro.carAudio!.volume, 3);
    }

    [Fact]
    public void The_stop_opens_the_menu_once_before_the_safety_timer_and_the_intro_counts_as_seen()
    {
        using var f = new ShellFixture();
        int menus = 0;
        // A named local function lets the finally block detach the same handler. The event is
        // static, so a handler left on it would go on counting in later tests.
        void loaded(Scene s, LoadSceneMode _) { if (s.name == ShellScenes.MainMenu) menus++; }
        SceneManager.sceneLoaded += loaded;
        try
        {
            open(f);
            Assert.False(DataController.shouldDisplayScenarioVideo);
            // The timer must outlast both clips, otherwise the menu below could be the timer's
            // work and not the end of the stop.
            Assert.True(IntroController.IntroSeconds > ScenarioClips.TotalLength);
            f.host.RunFor(ScenarioClips.TotalLength - 0.3f);
            Assert.Equal(ShellScenes.Scenario, f.ActiveScene);
            f.host.RunFor(0.4f);
            Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
            // Runs on past the moment the timer would fire, so a second load of the menu would
            // raise the count to 2.
            f.host.RunFor(IntroController.IntroSeconds);
            Assert.Equal(1, menus);
        }
        finally { SceneManager.sceneLoaded -= loaded; }
    }

    [Fact]
    public void Leaving_the_intro_gives_back_the_global_shader_values_it_found()
    {
        using var f = new ShellFixture();
        SceneManager.Register("blank", () => { });
        var reflection = new Texture2D(2, 2);
        Shader.SetGlobalTexture("_ReflectionTex", reflection);
        // Both start values differ from the 1 the intro sets and from each other, so a value left
        // behind or swapped on the way out is caught.
        Shader.SetGlobalFloat("_Lights", 0f);
        Shader.SetGlobalFloat("_TrafficLights", 0.5f);
        open(f);
        Assert.Equal(1f, Shader.GetGlobalFloat("_Lights"));
        Assert.Equal(1f, Shader.GetGlobalFloat("_TrafficLights"));
        f.host.LoadScene("blank");
        Assert.Same(reflection, Shader.GetGlobalTexture("_ReflectionTex"));
        Assert.Equal((0f, 0.5f), (Shader.GetGlobalFloat("_Lights"), Shader.GetGlobalFloat("_TrafficLights")));
    }
}
