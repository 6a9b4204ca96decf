using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>An area is lit the same on the first load of a session as on every later one.</summary>
public sealed class SceneLoadLightingTests
{
    [Fact]
    public void Every_load_of_the_race_is_lit_by_its_own_sun_even_after_a_run_that_hid_it()
    {
        using var fx = new RaceFixture();
        for (int load = 0; load < 3; load++)
        {
            fx.LoadGame();
            fx.host.Step(10);
            LevelController level = LevelController.instance!;
            Light? sun = Light.main;
            Assert.NotNull(sun);
            Assert.True(sun!.isActiveAndEnabled, $"load {load}: the sun is off");
            Assert.Same(level.transform, sun.transform.root);
            Assert.Same(sun, RenderSettings.sun);
            // Rain or snow switches this run's sun off; the next load brings it back.
            level.hideSkyLight();
            SceneManager.Register(new MainMenuScene());
            fx.host.LoadScene("mainmenu");
            fx.host.Step(3);
        }
    }
}
