using Velmora.Game;

namespace Velmora.Tests.Game;

public class ThemeContentTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        ApplicationController.resetProcessState();
        _host.Dispose();
    }

    [Theory]
    [InlineData(LevelType.Village)]
    [InlineData(LevelType.Desert2)]
    [InlineData(LevelType.City)]
    [InlineData(LevelType.Winter2)]
    public void EveryAreaHasAThemeWithThreeTimesOfDayAndRoadBeyondTheLoop(LevelType area)
    {
        LevelThemes.Validate();
        LevelThemes.RegisterAll();
        GameObject? template = Resources.Load<GameObject>(LevelThemes.pathFor(area));
        Assert.NotNull(template);
        LevelController level = EngineObject.Instantiate(template).GetComponent<LevelController>()!;

        Assert.True(level.levelLength >= 1000f);
        Assert.Equal(new[] { WeatherType.Day, WeatherType.Evening, WeatherType.Night }, Array.ConvertAll(level.weatherDatas, w => w.weatherType));
        // The road goes on far enough past the wrap point that its end stays hidden in the fog.
        var laid = new List<LevelTile>();
        level.gameObject.GetComponentsInChildren(true, laid);
        float end = 0f;
        foreach (LevelTile t in laid) end = MathF.Max(end, t.transform.position.Z + t.tileLength);
        foreach (WeatherData w in level.weatherDatas)
            Assert.True(end >= level.levelLength + 20f + w.fogEnd, $"{w.name}: road ends at {end}, fog hides {w.fogEnd}");
    }

    [Fact]
    public void AThemeFileWhoseRoadNeverEndsAPassStopsAtLoad()
    {
        string root = Path.Combine(Path.GetTempPath(), "velmora-themes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, LevelThemes.Folder));
        try
        {
            File.WriteAllText(Path.Combine(root, LevelThemes.Folder, "Village.json"), """
                { "area": "Village", "weathers": [ { "name": "Day", "type": "Day" } ],
                  "pieces": [ { "name": "a", "length": 50, "next": [1] }, { "name": "b", "length": 50, "next": [2] }, { "name": "c", "length": 50, "next": [1] } ] }
                """);
            var e = Assert.Throws<ContentException>(() => LevelThemes.Read("Village", root));
            Assert.Contains("content/levels/Village.json", e.Message);
            Assert.Contains("never lead back", e.Message);
        }
        finally { Directory.Delete(root, true); }
    }
}
