/*
 * Checks that GameContent accepts the shipped JSON catalogues and turns down damaged ones with a
 * message that leads to the entry at fault. Each test has a temporary copy of the shipped files,
 * so damage is done there and never in the shipped folder. GameContent keeps the loaded catalogues
 * in static members, so Dispose loads the shipped content again for whatever runs next.
 */
using System.Text.Json.Nodes;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ContentLoadTests : IDisposable
{
    static string shipped => Resources.contentRoot;
    /// <summary>
    /// The GUID gives each test instance its own folder, so parallel runs and leftovers cannot
    /// collide.
    /// </summary>
    readonly string copy = Path.Combine(Path.GetTempPath(), "velmora-content-" + Guid.NewGuid().ToString("N"));

    public ContentLoadTests()
    {
        Directory.CreateDirectory(copy);
        // Takes only the JSON files at the top level. The area themes sit in a subfolder, which
        // the launch test copies for itself.
        foreach (string file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        Directory.Delete(copy, recursive: true);
        GameContent.Load(shipped);
    }

    [Fact]
    public void TheShippedContentLoadsAndHoldsWhatTheScreensRead()
    {
        GameContent.Load(shipped);

        CarData[] bikes = GameContent.bikes;
        Assert.True(bikes.Length >= 15);
        // A bike's index must equal its position in the array.
        Assert.Equal(Enumerable.Range(0, bikes.Length), bikes.Select(b => b.index));
        Assert.Contains(bikes, b => b.model == "honda_pcx_125");
        Assert.Contains(bikes, b => b.model == "kawasaki_ninja_zx10r");
        Assert.Equal("scooter", bikes[0].bodyStyle);
        Assert.All(bikes, b => Assert.Equal(Enumerable.Range(0, b.availableColors.Length), b.availableColors.Select(c => c.index)));
        Assert.Same(bikes[3], GameContent.getCarWithModel(bikes[3].model));
        // An unknown model falls back to the first bike, whereas an unknown country code below
        // gives null.
        Assert.Same(bikes[0], GameContent.getCarWithModel("no_such_bike"));

        RaceCatalog races = GameContent.races!;
        Assert.Equal(CareerAreas.order, races.maps.Select(m => m.levelType));
        Assert.All(races.maps, m => Assert.Equal(RaceMode.Boss, m.races[^1].raceMode));
        // Every area must offer each race mode at least once.
        foreach (RaceMode mode in Enum.GetValues<RaceMode>())
            Assert.All(races.maps, m => Assert.Contains(m.races, r => r.raceMode == mode));
        Assert.True(races.dailyRaces.Length >= 6);
        // The labels must come in enum order without gaps, because other code, such as Rating
        // below, uses a label's number as an index into racers.
        Assert.Equal(Enum.GetValues<RacerLabels>(), races.racers.Select(r => r.label));
        Assert.Equal(RacingType.Customized, races.customRace.racingType);
        Assert.NotNull(GameContent.getCountryFromCode("TR"));
        Assert.Null(GameContent.getCountryFromCode("XX"));
    }

    [Fact]
    public void TheRivalsGrowStrongerAlongTheCareer()
    {
        GameContent.Load(shipped);
        RaceCatalog races = GameContent.races!;
        int Rating(RacerLabels label) => races.racers[(int)label].vehiclePR;
        float previousBoss = 0f;
        foreach (Maps map in races.maps)
        {
            RaceData boss = map.races[^1];
            // Difficulty runs from 0 to 1 and so adds at most 70 points: a rival rated 300 at
            // difficulty 0.5 counts as 335. Only the first racer in the line-up is looked at, and
            // each boss must be strictly stronger than the one before.
            float bossRating = Rating(boss.racers[0]) + boss.difficulty * 70f;
            Assert.True(bossRating > previousBoss, $"{map.name}'s boss is weaker than the area before");
            previousBoss = bossRating;
        }
    }

    /// <summary>
    /// Each row holds a file, an edit and the start of the expected message. The edits leave valid
    /// JSON behind, so it is the content checks that must object and not the parser. Positions and
    /// names refer to the shipped data, so reordering bikes or races there means updating the rows.
    /// Entries are reported by their index from 0, except daily races, which go by day: entry 4 is
    /// day 5.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenCopies => new()
    {
        { "bikes.json", j => j["bikes"]![2]!["maxSpeed"] = "fast", "content/bikes.json: bike 2 \"kestrix_250\": \"maxSpeed\" must be a number" },
        { "bikes.json", j => j["bikes"]![4]!["model"] = "honda_pcx_125", "content/bikes.json: bike 4 \"honda_pcx_125\": \"model\" is used by an earlier bike" },
        { "bikes.json", j => j["bikes"]![1]!["model"] = "../up", "content/bikes.json: bike 1 \"../up\": \"model\" may hold only" },
        { "bikes.json", j => j["bikes"]![0]!["availableColors"]![0]!["price"] = 900, "content/bikes.json: bike 0 \"honda_pcx_125\" availableColors[0]: the first item is owned from the start" },
        { "bikes.json", j => j["bikes"]![5]!["availableDecals"]![1]!["color"] = "red", "content/bikes.json: bike 5 \"corvid_500\" availableDecals[1]: \"color\" must be a colour" },
        { "bikes.json", j => j["bikes"]![6]!["engineSoundID"] = "v12", "content/bikes.json: bike 6 \"tundrix_700\": \"engineSoundID\" must be an engine set of the sound kit" },
        { "bikes.json", j => j["bikes"]![13]!["model"] = "striker", "content/bikes.json: the catalogue has no bike with the model key \"kawasaki_ninja_zx10r\"" },
        { "races.json", j => j["areas"]![1]!["races"]![3]!["raceMode"] = "Sprint", "content/races.json: area Desert race 3: \"raceMode\" must be one of" },
        { "races.json", j => j["areas"]![2]!["races"]![24]!["raceMode"] = "Normal", "content/races.json: area Winter race 24: the last race of an area must be its Boss race" },
        { "races.json", j => j["areas"]![0]!["races"]![5]!["racers"] = new JsonArray("Racer3", "Racer3"), "content/races.json: area Village race 5: names Racer3 twice" },
        { "races.json", j => j["areas"]![3]!["races"]!.AsArray().RemoveAt(7), "content/races.json: area City: must have 25 races" },
        { "races.json", j => { var areas = j["areas"]!.AsArray(); var city = areas[3]!; areas.RemoveAt(3); areas.Insert(2, city); }, "content/races.json: area City: is out of order" },
        { "races.json", j => j["dailyRaces"]![4]!["difficulty"] = 1.5, "content/races.json: daily race for day 5: \"difficulty\" must be from 0 to 1" },
        { "races.json", j => j["areas"]![0]!["races"]![3]!["trafficRate"] = 0.4, "content/races.json: area Village race 3: a NoTraffic race must have \"trafficRate\" 0" },
        { "racers.json", j => j["racers"]![7]!["vehiclePhoto"] = "mystery_bike", "content/racers.json: racer 7 (Racer7): \"vehiclePhoto\" must be a model key" },
        { "racers.json", j => j["racers"]!.AsArray().RemoveAt(20), "content/racers.json: \"racers\" must hold the player and every rival" },
        { "countries.json", j => j["countries"]![49]!["code"] = "TR", "content/countries.json: country 49 \"TR\": \"code\" is used by an earlier country" },
    };

    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void ABrokenCopyFailsWithOneLineNamingTheFileAndTheEntry(string file, Action<JsonNode> breakIt, string expectedStart)
    {
        string path = Path.Combine(copy, file);
        JsonNode json = JsonNode.Parse(File.ReadAllText(path))!;
        breakIt(json);
        File.WriteAllText(path, json.ToJsonString());

        // Puts a known good catalogue in place first, so the last assertion can tell whether the
        // failed load replaced it.
        GameContent.Load(shipped);
        CarData firstBike = GameContent.bikes[0];
        var e = Assert.Throws<ContentException>(() => GameContent.Load(copy));

        // Only the start is compared, which leaves the rest of the message free to change.
        Assert.StartsWith(expectedStart, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The same object must still be there: a load that fails has to leave the earlier
        // catalogue whole, not half replaced.
        Assert.Same(firstBike, GameContent.bikes[0]);
    }

    /// <summary>The launch reads the catalogues and the area themes side by side and reports one problem, the catalogues' first.</summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(false, true, "content/levels/Desert.json: the file is missing")]
    [InlineData(true, false, "content/countries.json: the file is missing")]
    [InlineData(true, true, "content/countries.json: the file is missing")]
    public async Task TheLaunchNamesTheFirstBrokenFile(bool catalogue, bool theme, string? expectedStart)
    {
        // The launch also reads the area themes, so the copy needs them as well; without them even
        // the row with nothing broken would report a problem.
        string levels = Path.Combine(copy, LevelThemes.Folder);
        Directory.CreateDirectory(levels);
        foreach (string file in Directory.GetFiles(Path.Combine(shipped, LevelThemes.Folder), "*.json")) File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        // With both files gone the catalogue must be the one reported, whichever of the two
        // parallel reads fails first.
        if (catalogue) File.Delete(Path.Combine(copy, "countries.json"));
        if (theme) File.Delete(Path.Combine(levels, "Desert.json"));

        // LoadContent hands the problem back as its result instead of throwing it, and null means
        // that everything loaded.
        ContentException? problem = await Velmora.Program.LoadContent(copy);

        if (expectedStart is null) Assert.Null(problem);
        else Assert.StartsWith(expectedStart, problem?.Message);
    }

    [Theory]
    [InlineData("races.json", "{ \"areas\": [ }", "content/races.json: not valid JSON at line 1")]
    [InlineData("countries.json", null, "content/countries.json: the file is missing")]
    public void AnUnreadableFileIsNamed(string file, string? text, string expectedStart)
    {
        string path = Path.Combine(copy, file);
        // A null text stands for a missing file. The other row closes the object while its array
        // is still open, so parsing fails before any content check can run.
        if (text == null) File.Delete(path);
        else File.WriteAllText(path, text);
        var e = Assert.Throws<ContentException>(() => GameContent.Load(copy));
        Assert.StartsWith(expectedStart, e.Message);
    }
}
