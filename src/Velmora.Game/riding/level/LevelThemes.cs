/*
 * Turns the theme files into objects that the level code can copy and run. RegisterAll only stores
 * a builder for each theme; when the resource loader calls it, Read parses and checks the file and
 * Build assembles lights, road pieces and a LevelController from it. Validate runs the same Read
 * over all themes ahead of time, so bad data surfaces as a ContentException before a race needs
 * it. Build relies on the checks in Read and parses the area, weather and prop names without
 * handling a failure.
 */
namespace Velmora.Game;

/// <summary>
/// The area themes, read from content/levels/NAME.json and built from the model kit as templates
/// "Theme/Village", "Theme/Desert", "Theme/City" and "Theme/Winter" (the "2" areas use the theme without
/// the 2). Each template holds the authored road pieces at z = 0, one sky light per time of day and a
/// disabled <see cref="LevelController"/>; a copy lays its road when it is created.
/// </summary>
public static class LevelThemes
{
    public const string Folder = "levels";
    /// <summary>
    /// Each name serves as the file name, the end of the resource path and the LevelType name that
    /// Build looks up, so the spelling and case must agree in all three.
    /// </summary>
    public static readonly string[] Names = { "Village", "Desert", "City", "Winter" };

    /// <summary>The theme's resource path for an area.</summary>
    public static string pathFor(LevelType area) => "Theme/" + area.ToString().Replace("2", "");

    /// <summary>Reads and checks every theme, so broken theme data stops the game at start with the file named.</summary>
    public static void Validate(string? contentRoot = null)
    {
        foreach (string name in Names)
        {
            ThemeFile theme = Read(name, contentRoot);
            checkRoad(theme, name);
        }
    }

    /// <summary>Registers the four theme templates (cheap; the files are read when a theme is first loaded).</summary>
    public static void RegisterAll(string? contentRoot = null)
    {
        foreach (string name in Names)
        {
            string n = name;
            // The builder runs later, so with a null contentRoot it uses the value
            // Resources.contentRoot has when the theme is loaded, not when it is registered.
            Resources.RegisterTemplate("Theme/" + n, () => Build(n, Read(n, contentRoot)));
        }
    }

    /// <summary>
    /// Names are matched with their case, so "winter" does not pass for "Winter". The errors show
    /// the short content path, even when another root is given.
    /// </summary>
    public static ThemeFile Read(string name, string? contentRoot = null)
    {
        string shown = $"content/{Folder}/{name}.json";
        string path = Path.Combine(contentRoot ?? Resources.contentRoot, Folder, name + ".json");
        if (!File.Exists(path)) throw new ContentException($"{shown}: the file is missing");
        if (!Json.TryFromJson(File.ReadAllText(path), ContentJson.Default.ThemeFile, out ThemeFile? theme, out string error))
            throw new ContentException($"{shown}: not a theme ({error})");
        if (!Enum.TryParse(theme.area, false, out AreaStyle _)) throw new ContentException($"{shown}: unknown area \"{theme.area}\"");
        foreach (ThemeWeather w in theme.weathers)
            if (!Enum.TryParse(w.type, false, out WeatherType _)) throw new ContentException($"{shown}: unknown time of day \"{w.type}\"");
        // Without a lighting set, LevelController would find no current weather and leave the
        // scene's light and fog untouched.
        if (theme.weathers.Length == 0) throw new ContentException($"{shown}: a theme needs at least one lighting set");
        foreach (ThemePiece piece in theme.pieces)
            foreach (ThemeProp prop in piece.props)
                if (!Enum.TryParse(prop.prop, false, out SceneryProp _))
                    throw new ContentException($"{shown}: piece \"{piece.name}\" has an unknown prop \"{prop.prop}\"");
        checkRoad(theme, shown);
        return theme;
    }

    /// <summary>
    /// Tries the road plan that LevelController makes when it lays the pieces, so a road that
    /// cannot be planned is found while the file is being read.
    /// </summary>
    static void checkRoad(ThemeFile theme, string where)
    {
        int n = theme.pieces.Length;
        var lengths = new float[n];
        var repeats = new int[n];
        var next = new int[n][];
        for (int i = 0; i < n; i++)
        {
            lengths[i] = theme.pieces[i].length;
            repeats[i] = theme.pieces[i].repeat;
            next[i] = theme.pieces[i].next ?? [];
        }
        // The planned length is ignored and no placement list is passed; only an error matters
        // here. Plan works on copies of the repeat counts and on fresh cursors, so the theme keeps
        // its values.
        RoadLayout.Plan(lengths, repeats, next, new int[n], null, where);
    }

    /// <summary>Builds a theme object from its file (as a template when called by the resource loader).</summary>
    public static GameObject Build(string name, ThemeFile theme)
    {
        AreaStyle style = Enum.Parse<AreaStyle>(theme.area);
        var root = new GameObject("Theme_" + name);
        var weathers = new WeatherData[theme.weathers.Length];
        for (int i = 0; i < weathers.Length; i++) weathers[i] = weather(theme.weathers[i], root.transform);
        // File order becomes hierarchy order, which getTiles relies on: the first piece in the
        // file is the start of the road.
        foreach (ThemePiece p in theme.pieces) piece(p, style, root.transform);

        var level = root.AddComponent<LevelController>();
        level.weatherDatas = weathers;
        level.roadCurve = curve(theme.height);
        // The "2" areas share a template, so a level for Village2 carries Village here. A name
        // that is no LevelType also falls back to Village.
        level.levelType = Enum.TryParse(name, out LevelType t) ? t : LevelType.Village;
        // The race enables the level when the bike is ready.
        level.enabled = false;
        return root;
    }

    static WeatherData weather(ThemeWeather w, Transform parent)
    {
        var lightGo = new GameObject("SkyLight_" + w.name);
        lightGo.transform.SetParent(parent, false);
        // Anything but exactly three angles is replaced by the default direction.
        float[] a = w.sunAngles.Length == 3 ? w.sunAngles : [50f, 30f, 0f];
        lightGo.transform.eulerAngles = new Vector3(a[0], a[1], a[2]);
        Light light = lightGo.AddComponent<Light>();
        light.color = color(w.sun);
        light.intensity = w.sunIntensity;
        // Starts off; LevelController.setQuality turns on just the light of the current weather,
        // if the quality level and the weather allow it.
        light.enabled = false;

        var sky = new Material("Skybox/Gradient") { name = "Sky " + w.name };
        sky.SetColor("_TopColor", color(w.skyTop));
        sky.SetColor("_HorizonColor", color(w.skyHorizon));
        sky.SetColor("_BottomColor", color(w.skyBottom));
        sky.SetFloat("_Exponent", w.skyExponent);
        // An unknown fog mode is not an error, unlike an unknown weather type: it becomes Linear,
        // where Unity uses the start and end distances and not the density.
        return new WeatherData
        {
            name = w.name,
            weatherType = Enum.Parse<WeatherType>(w.type),
            skyLight = lightGo.transform,
            skyboxTexture = sky,
            fogColor = color(w.fog),
            fogDensity = w.fogDensity,
            ambientColor = color(w.ambient),
            isLightsOpen = w.lights,
            fogMode = Enum.TryParse(w.fogMode, out FogMode mode) ? mode : FogMode.Linear,
            fogStart = w.fogStart,
            fogEnd = w.fogEnd,
        };
    }

    /// <summary>
    /// Scenery and props are children of the road object, so they move and are copied with it when
    /// LevelController repeats the piece along z.
    /// </summary>
    static void piece(ThemePiece p, AreaStyle style, Transform parent)
    {
        GameObject road = RoadKit.Straight(p.length, style, p.barriers, p.lamps);
        road.name = p.name;
        road.transform.SetParent(parent, false);
        GameObject side = SceneryKit.Roadside(style, p.length, p.seed);
        side.transform.SetParent(road.transform, false);
        foreach (ThemeProp prop in p.props)
        {
            GameObject go = SceneryKit.Prop(Enum.Parse<SceneryProp>(prop.prop), prop.variant);
            go.transform.SetParent(road.transform, false);
            // Positions are relative to the piece: x across the road, z along it, always at height
            // 0. Props turn about the vertical axis only.
            go.transform.localPosition = new Vector3(prop.x, 0f, prop.z);
            go.transform.localEulerAngles = new Vector3(0f, prop.yaw, 0f);
            go.transform.localScale = new Vector3(prop.scale);
        }
        LevelTile tile = road.AddComponent<LevelTile>();
        // Found by the name that LevelController also uses to tell the ground from the roadside;
        // stays null if the road has no such child.
        tile.tileGround = road.transform.Find(RoadPartNames.Ground)?.GetComponent<MeshFilter>();
        tile.repeat = p.repeat;
        tile.nextTileTypes = p.next ?? [];
    }

    /// <summary>
    /// Each key is a pair of loop fraction and height: [0.5, 2] puts the road at height 2 halfway
    /// round, which is 500 m into a loop of 1000 m. Entries of another length are skipped, and no
    /// keys at all gives a flat road.
    /// </summary>
    static AnimationCurve curve(float[][] keys)
    {
        if (keys.Length == 0) return AnimationCurve.Constant(0f, 1f, 0f);
        var c = new AnimationCurve();
        foreach (float[] k in keys)
            if (k.Length == 2) c.AddKey(k[0], k[1]);
        return c;
    }

    /// <summary>
    /// An unreadable colour turns white instead of stopping the load, so a typing mistake shows up
    /// only on screen.
    /// </summary>
    static Color color(string html) => Color.TryParseHtml(html, out Color c) ? c : Color.white;
}
