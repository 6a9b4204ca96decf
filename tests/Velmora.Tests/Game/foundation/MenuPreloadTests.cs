/*
 * Checks that the showcase road prepared during the loader scene equals the one the main menu lays
 * when opened directly. Each way runs in its own ShellFixture with the same area and light, and
 * Road turns the resulting scene into text that can be compared.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class MenuPreloadTests
{
    [Theory]
    [InlineData(LevelType.Village, WeatherType.Day)]
    [InlineData(LevelType.City, WeatherType.Night)]
    public void TheShowcaseRoadLaidDuringTheLoaderIsTheRoadTheMenuLaysItself(LevelType area, WeatherType light)
    {
        string laidByMenu, laidAhead;
        using (var f = new ShellFixture())
        {
            Choose(f, area, light);
            f.host.LoadScene(ShellScenes.MainMenu);
            laidByMenu = Road();
        }
        using (var f = new ShellFixture())
        {
            Choose(f, area, light);
            f.host.LoadScene(ShellScenes.Loader);
            // At 1.9 s the loader must still be waiting with the road ready. By 2.1 s the menu is
            // active and the prepared road has been used up, so the flag is false again.
            f.host.RunFor(1.9f);
            Assert.True(ShowcaseRoad.hasPreparedRoad, "the loader's wait ended before the road was laid");
            f.host.RunFor(0.2f);
            Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
            Assert.False(ShowcaseRoad.hasPreparedRoad);
            laidAhead = Road();
        }
        Assert.Equal(laidByMenu, laidAhead);
    }

    static void Choose(ShellFixture f, LevelType area, WeatherType light)
    {
        DataController p = f.MenuLikeScene();
        p.selectedLevel = area;
        p.setSelectedWeatherForLevel(area, light);
    }

    /// <summary>What the scene draws of the road: each drawn mesh with its size and place, the lit glows and the loop length.</summary>
    static string Road()
    {
        LevelController level = LevelController.instance!;
        var drawn = new List<string>();
        foreach (MeshRenderer r in level.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled) continue;
            Mesh mesh = r.GetComponent<MeshFilter>()!.sharedMesh!;
            drawn.Add($"{r.gameObject.name} {mesh.vertexCount} {r.transform.position}");
        }
        // Sorting removes the order in which renderers are found, while repeated lines stay, so a
        // missing or doubled piece still shows.
        drawn.Sort(StringComparer.Ordinal);
        return $"{level.levelLength} {level.currentWeatherData?.weatherType}\n" + string.Join("\n", drawn);
    }
}
