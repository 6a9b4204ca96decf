/*
 * Checks the content files and their readers. Themes of several areas are registered, loaded and
 * instantiated as levels, while short JSON texts go through LevelThemes.Read in a temporary folder
 * or through Json.TryFromJson. The two report bad input differently: Read throws a
 * ContentException that names the file, TryFromJson returns false with an error text.
 */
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
        // Registering comes before the load, which finds the template under the path that pathFor
        // gives for the area.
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
        // The tiles do not come in road order, so the end of the road is the furthest end among
        // them.
        foreach (LevelTile t in laid) end = MathF.Max(end, t.transform.position.Z + t.tileLength);
        // Seen from the wrap point, the road must reach 20 m further than the fog lets one see:
        // with a loop of 1000 m and a fogEnd of 250 it has to end at 1270 or beyond.
        foreach (WeatherData w in level.weatherDatas)
            Assert.True(end >= level.levelLength + 20f + w.fogEnd, $"{w.name}: road ends at {end}, fog hides {w.fogEnd}");
    }

    [Fact]
    public void AThemeFileWhoseRoadNeverEndsAPassStopsAtLoad()
    {
        // The next values are indexes: a leads to b, b to c and c back to b, so the road never
        // returns to a and no pass is completed.
        WithVillageTheme("""
            { "area": "Village", "weathers": [ { "name": "Day", "type": "Day" } ],
              "pieces": [ { "name": "a", "length": 50, "next": [1] }, { "name": "b", "length": 50, "next": [2] }, { "name": "c", "length": 50, "next": [1] } ] }
            """, root =>
        {
            var e = Assert.Throws<ContentException>(() => LevelThemes.Read("Village", root));
            Assert.Contains("content/levels/Village.json", e.Message);
            Assert.Contains("never lead back", e.Message);
        });
    }

    /// <summary>Runs <paramref name="check"/> on a content folder of its own whose Village theme holds <paramref name="text"/>.</summary>
    static void WithVillageTheme(string text, Action<string> check)
    {
        // The Guid gives each run a folder of its own, so tests running side by side cannot read
        // or delete each other's theme.
        string root = Path.Combine(Path.GetTempPath(), "velmora-themes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, LevelThemes.Folder));
        try
        {
            File.WriteAllText(Path.Combine(root, LevelThemes.Folder, "Village.json"), text);
            check(root);
        }
        finally { Directory.Delete(root, true); }
    }

    // The theme files and the server addresses are read by a reader made at build time; it must read them as the
    // game's other records are read.
    [Theory]
    [InlineData("""{ "area": "Village", "weathers": [ { "name": "Day", "fogEnd": "250" } ], "extra": 1, "pieces": [ { "name": "a", "length": "80", "next": [0] } ] }""", true, "")]
    [InlineData("""{ "area": "Village", "weathers": [ { "name": "Day" } ], "pieces": [ { "name": "a", "length": "long" } ] }""", false, "not a theme")]
    [InlineData("""{ "area": "Village", "weathers": { "name": "Day" } }""", false, "not a theme")]
    [InlineData("""[1, 2]""", false, "not a theme")]
    [InlineData("""{ "area": "Village", "weathers": [ { "name": "Day" } ], "pieces": [ { "name": "a" """, false, "not a theme")]
    [InlineData("", false, "not a theme (empty text)")]
    [InlineData("""{ "area": "Moon", "weathers": [ { "name": "Day" } ] }""", false, "unknown area \"Moon\"")]
    public void AThemeFileReadsLikeTheGamesRecords(string text, bool reads, string problem) => WithVillageTheme(text, root =>
    {
        if (reads)
        {
            // The readable row has its numbers in quotes and a member the theme does not know:
            // "80" and "250" must become numbers and "extra" must be ignored. It also leaves out
            // the type, which still has to come out as "Day".
            ThemeFile theme = LevelThemes.Read("Village", root);
            Assert.Equal(80f, theme.pieces[0].length);
            Assert.Equal(250f, theme.weathers[0].fogEnd);
            Assert.Equal("Day", theme.weathers[0].type);
            return;
        }
        // Broken JSON, a wrong shape, empty text and an unknown area must all surface as this one
        // exception type, with the path first and written with forward slashes on any platform.
        var e = Assert.Throws<ContentException>(() => LevelThemes.Read("Village", root));
        Assert.StartsWith("content/levels/Village.json: ", e.Message);
        Assert.Contains(problem, e.Message);
    });

    /// <summary>
    /// A number is not accepted where text is expected, although quoted numbers are read as numbers
    /// in themes. The text null counts as a failed read, not as an empty configuration.
    /// </summary>
    [Theory]
    [InlineData("""{ "settingsServer": "https://a.example/sync", "unknown": true }""", "https://a.example/sync")]
    [InlineData("""{ "settingsServer": 5 }""", null)]
    [InlineData("""null""", null)]
    public void TheServerAddressesFileReadsLikeTheGamesRecords(string text, string? settings)
    {
        bool read = Json.TryFromJson(text, ContentJson.Default.Config, out ServerAddresses.Config? config, out string error);
        // A null in the settings column marks a row that must fail, so the same parameter gives
        // both the expected result and the expected address.
        Assert.Equal(settings is not null, read);
        if (read) Assert.Equal(settings, config!.settingsServer);
        else Assert.NotEqual("", error);
    }
}
