/*
 * Checks what a LevelController makes of a theme when it is instantiated, and how it answers to
 * area, time of day and quality. The static helpers build a small template from road pieces,
 * lighting sets and a parked train; create instantiates it, and the tests read the resulting
 * scene, shader globals and render settings. Area and time are static values that the controller
 * picks up, so a test sets them before it calls create. Tests that need running frames also enable
 * the component, which the template leaves off.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class LevelControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a host.
    /// </summary>
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The area and time chosen by a test are static and would outlast the host, so without
        // this reset they would leak into the next test.
        ApplicationController.resetProcessState();
        _host.Dispose();
    }

    /// <summary>
    /// Builds one road piece under the theme. The length goes only into the ground mesh, so a
    /// controller that reports the right loop length has measured it there. The next values are
    /// indexes of pieces in the order they were added to the theme.
    /// </summary>
    static GameObject tile(Transform theme, string name, float length, int repeat, params int[] next)
    {
        var go = new GameObject(name);
        go.transform.SetParent(theme, false);
        var ground = new GameObject("ground");
        ground.transform.SetParent(go.transform, false);
        MeshFilter filter = ground.AddComponent<MeshFilter>();
        filter.sharedMesh = Mesh.Plane(12f, length);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lit");
        LevelTile t = go.AddComponent<LevelTile>();
        t.tileGround = filter;
        t.repeat = repeat;
        t.nextTileTypes = next;
        return go;
    }

    static WeatherData weather(WeatherType type, Transform theme)
    {
        var sun = new GameObject("SkyLight_" + type);
        sun.transform.SetParent(theme, false);
        // The light starts switched off, so a light found on later was turned on by the
        // controller.
        sun.AddComponent<Light>().enabled = false;
        return new WeatherData { name = type.ToString(), weatherType = type, skyLight = sun.transform, fogDensity = 0.01f };
    }

    /// <summary>A theme template with pieces 0 -> 1 -> 0 (100 m and 50 m), a glow under piece 0 and the given lighting sets.</summary>
    static GameObject template(params WeatherType[] times) => Resources.BuildTemplate(() =>
    {
        var root = new GameObject("Theme_Test");
        // The order of the tile calls fixes the indexes: start becomes 0 and leads to 1, bend
        // becomes 1 and leads back to 0.
        GameObject start = tile(root.transform, "start", 100f, 0, 1);
        var glow = new GameObject("lamp_glow");
        glow.transform.SetParent(start.transform, false);
        tile(root.transform, "bend", 50f, 0, 0);
        var train = new GameObject("train");
        train.transform.SetParent(start.transform, false);
        // The start piece stands at the origin, so this local position is also the world position
        // the train must keep once it is detached.
        train.transform.localPosition = new Vector3(30f, 0f, 10f);
        train.AddComponent<LocomotiveController>();
        train.SetActive(false);
        var level = root.AddComponent<LevelController>();
        var sets = new WeatherData[times.Length];
        for (int i = 0; i < times.Length; i++) sets[i] = weather(times[i], root.transform);
        level.weatherDatas = sets;
        // A disabled component gets no frame updates. Laying the road does not depend on them,
        // since tests read the road right after create.
        level.enabled = false;
        return root;
    });

    static LevelController create(GameObject template) => EngineObject.Instantiate(template).GetComponent<LevelController>()!;

    [Fact]
    public void CreatingTheThemeLaysTheRoadAndSetsTheLoop()
    {
        LevelController level = create(template(WeatherType.Day));

        Assert.Equal(150f, level.levelLength);
        Assert.Same(level, LevelController.instance);
        var laid = new List<LevelTile>();
        level.gameObject.GetComponentsInChildren(true, laid);
        var at = new List<(string, float)>();
        foreach (LevelTile t in laid) at.Add((t.gameObject.name, t.transform.position.Z));
        // The order in the hierarchy says nothing about the order along the road, so the pieces
        // are sorted by z before comparing.
        at.Sort((a, b) => a.Item2.CompareTo(b.Item2));
        // One loop is 100 + 50 = 150 m from z = 0. One copy of the start ends where the loop
        // begins, at -100 + 100 = 0, and another begins where it ends, at 150.
        Assert.Equal(new[] { ("start", -100f), ("start", 0f), ("bend", 100f), ("start", 150f) }, at);
        // The authored pieces stay the ones getTiles gives, start first.
        Assert.Equal(new[] { "start", "bend" }, Array.ConvertAll(level.getTiles(), t => t.gameObject.name));
    }

    [Fact]
    public void TrainsLeaveTheThemeWhereTheyStand()
    {
        LevelController level = create(template(WeatherType.Day));

        // The train is inactive in the template, so the search has to include inactive objects.
        LocomotiveController train = EngineObject.FindObjectOfType<LocomotiveController>(true)!;
        Assert.Null(train.transform.parent);
        Assert.Equal(new Vector3(30f, 0f, 10f), train.transform.position);
        Assert.Equal(150f, level.levelLength);
    }

    [Fact]
    public void TheRoadIsMergedForDrawing()
    {
        LevelController level = create(template(WeatherType.Day));

        var renderers = new List<MeshRenderer>();
        level.gameObject.GetComponentsInChildren(false, renderers);
        Assert.All(renderers, r => Assert.True(r.isPartOfStaticBatch));
        // The check above would also pass on an empty list or with every renderer switched off;
        // this one demands that something is still drawn.
        Assert.Contains(renderers, r => r.enabled);
    }

    [Fact]
    public void TheRoadsideIsMergedApartFromTheGroundOnTheLayerMirrorsLeaveOut()
    {
        GameObject theme = Resources.BuildTemplate(() =>
        {
            var root = new GameObject("Theme_Roadside");
            // The piece names itself as its follower, so the loop consists of this one piece.
            GameObject piece = tile(root.transform, "start", 100f, 0, 0);
            var tree = new GameObject("tree");
            tree.transform.SetParent(piece.transform, false);
            tree.transform.localPosition = new Vector3(9f, 0f, 40f);
            tree.AddComponent<MeshFilter>().sharedMesh = Mesh.Box(1f, 3f, 1f);
            // The tree shares the ground's material, so a merge that grouped by material alone
            // would join the two and fail the checks below.
            tree.AddComponent<MeshRenderer>().sharedMaterial = piece.transform.Find("ground")!.GetComponent<MeshRenderer>()!.sharedMaterial;
            root.AddComponent<LevelController>().weatherDatas = [weather(WeatherType.Day, root.transform)];
            root.GetComponent<LevelController>()!.enabled = false;
            return root;
        });
        LevelController level = create(theme);

        var drawn = new List<MeshRenderer>();
        level.gameObject.GetComponentsInChildren(false, drawn);
        // Renderers that are switched off are not drawn, so they are dropped before the layers and
        // bounds are compared.
        drawn.RemoveAll(r => !r.enabled);
        Assert.Contains(drawn, r => r.gameObject.layer == LevelController.RoadsideLayer);
        // The ground plane is flat and the tree is 3 m high, so a height above 0.5 m marks a mesh
        // that contains roadside. One mixed mesh on either layer breaks the equality below for
        // layer 0, and one flat mesh on the roadside layer breaks it too.
        Assert.Contains(drawn, r => r.gameObject.layer == 0);
        // A merged mesh holds either the ground or the roadside, never both: its bounds tell them apart.
        Assert.All(drawn, r => Assert.Equal(r.gameObject.layer == LevelController.RoadsideLayer, r.bounds.size.Y > 0.5f));
        // The mirror has a constant of its own; if only one of the two changed, it would no longer
        // leave out the layer the roadside is on.
        Assert.Equal(MirrorReflection.SkippedLayer, LevelController.RoadsideLayer);
    }

    /// <summary>
    /// Evening is not among Night and Day, so the set at index 0, Night, is taken. The last row
    /// lists Day twice, at 1 and 2, and shows that an existing time wins over index 0.
    /// </summary>
    [Theory]
    [InlineData(WeatherType.Night, new[] { WeatherType.Day, WeatherType.Night }, WeatherType.Night)]
    [InlineData(WeatherType.Evening, new[] { WeatherType.Night, WeatherType.Day }, WeatherType.Night)]
    [InlineData(WeatherType.Day, new[] { WeatherType.Evening, WeatherType.Day, WeatherType.Day }, WeatherType.Day)]
    public void AMissingTimeOfDayUsesTheFirstSet(WeatherType run, WeatherType[] sets, WeatherType expected)
    {
        ApplicationController.currentWeatherType = run;
        LevelController level = create(template(sets));

        Assert.Equal(expected, level.currentWeatherData!.weatherType);
        // Array.IndexOf gives the first match, so in the row with two Day sets the one at index 1
        // must be the current one, not merely an equal type.
        Assert.Same(level.weatherDatas[Array.IndexOf(sets, expected)], level.currentWeatherData);
    }

    [Theory]
    [InlineData(WeatherType.Day, false, 0f)]
    [InlineData(WeatherType.Evening, true, 1f)]
    [InlineData(WeatherType.Night, true, 1f)]
    public void GlowsAndLightsFollowTheTimeOfDay(WeatherType time, bool glowOn, float lights)
    {
        ApplicationController.currentWeatherType = time;
        LevelController level = create(template(WeatherType.Day, WeatherType.Evening, WeatherType.Night));

        // Inactive objects are collected too, because by day the glows are expected to be switched
        // off and would otherwise be missed.
        var all = new List<Transform>();
        level.gameObject.GetComponentsInChildren(true, all);
        // Without this check the loop below would pass when no glow exists. The start piece is
        // laid more than once, so its copies must follow the time as well.
        Assert.Contains(all, t => t.gameObject.name == "lamp_glow");
        foreach (Transform t in all)
            if (t.gameObject.name == "lamp_glow") Assert.Equal(glowOn, t.gameObject.activeSelf);
        Assert.Equal(lights, Shader.GetGlobalFloat("_Lights"));
        Assert.Equal(lights, Shader.GetGlobalFloat("_TrafficLights"));
    }

    static bool skyLightOn(WeatherData w) => w.skyLight!.GetComponent<Light>()!.enabled;

    [Fact]
    public void TheSkyLightFollowsQualityUntilItIsHidden()
    {
        ApplicationController.currentWeatherType = WeatherType.Evening;
        LevelController level = create(template(WeatherType.Day, WeatherType.Evening));
        level.enabled = true;
        // A frame with the component enabled comes first, so the quality calls act on a running
        // level.
        _host.Step(1);

        level.setQuality(1);
        Assert.False(skyLightOn(level.currentWeatherData!));
        level.setQuality(2);
        Assert.True(skyLightOn(level.currentWeatherData!));
        // Only the light of the current set, Evening at index 1, may come on; the Day light at
        // index 0 stays off.
        Assert.False(skyLightOn(level.weatherDatas[0]));

        level.hideSkyLight();
        Assert.False(skyLightOn(level.currentWeatherData!));
        // Hiding outlasts later quality changes: even 3, above the level that lit the sky before,
        // must not bring the light back.
        level.setQuality(3);
        Assert.False(skyLightOn(level.currentWeatherData!));
    }

    [Theory]
    [InlineData(LevelType.Winter, WeatherType.Day, true)]
    [InlineData(LevelType.Winter, WeatherType.Evening, false)]
    [InlineData(LevelType.Winter, WeatherType.Night, false)]
    [InlineData(LevelType.Winter2, WeatherType.Day, false)]
    [InlineData(LevelType.Village, WeatherType.Day, false)]
    public void FogDriftsOnlyOnTheSnowyWinterMapByDay(LevelType area, WeatherType time, bool drifts)
    {
        ApplicationController.currentLevelType = area;
        ApplicationController.currentWeatherType = time;
        LevelController level = create(template(WeatherType.Day, WeatherType.Evening, WeatherType.Night));
        // Taken after create, so the density set while the theme is built does not count as drift.
        float start = RenderSettings.fogDensity;
        level.enabled = true;
        _host.RunFor(5f);

        // Only whether the density moved within five seconds is compared, not how far. In the rows
        // without drift it must keep exactly the same value.
        Assert.Equal(drifts, RenderSettings.fogDensity != start);
    }
}
