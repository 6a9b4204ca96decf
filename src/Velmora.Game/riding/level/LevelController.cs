namespace Velmora.Game;

/// <summary>
/// The looping road of a run, on the area's theme object. When the theme is created it lights the scene
/// for the run's time of day and lays the road pieces once; when the race enables it, it starts the winter
/// fog drift and follows the quality setting for the sky light.
/// </summary>
public partial class LevelController : Behaviour
{
    static LevelController? _instance;

    /// <summary>The scene's level; when unset, the first one in the scene (then kept).</summary>
    public static LevelController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<LevelController>();
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>Road height (y) over z / <see cref="levelLength"/> in [0, 1].</summary>
    public AnimationCurve roadCurve = AnimationCurve.Constant(0f, 1f, 0f);
    public WeatherData[] weatherDatas = [];
    /// <summary>Length in metres of one loop of the road, set when the road is laid.</summary>
    public float levelLength;
    public WeatherData? currentWeatherData;
    /// <summary>The area this theme was built for; the fog drifts only on the snowy winter map.</summary>
    public LevelType levelType = LevelType.Village;
    /// <summary>Extra ambient light while the sky light is off, so the scene keeps its daylight without it.</summary>
    public float bakedSunShare = 0.45f;

    LevelTile[]? _tiles;
    bool _laid;

    protected override void Awake()
    {
        _instance = this;
        currentWeatherData = getWeatherForType(ApplicationController.currentWeatherType);
        applyLighting();
        switchGlows(currentWeatherData?.weatherType != WeatherType.Day);
        detachLocomotives();
        prepareTiles();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable() => DataController.qualityChanged += setQuality;
    protected override void OnDisable() => DataController.qualityChanged -= setQuality;

    protected override void Start()
    {
        if (ApplicationController.currentLevelType == LevelType.Winter && currentWeatherData is { weatherType: WeatherType.Day }
            && RenderSettings.fog)
            StartCoroutine(fogDrift());
        setQuality(DataController.instance?.qualityLevel ?? 3);
    }

    /// <summary>The first lighting set of that time of day, else the first set.</summary>
    public WeatherData? getWeatherForType(WeatherType type)
    {
        foreach (WeatherData w in weatherDatas)
            if (w.weatherType == type) return w;
        return weatherDatas.Length > 0 ? weatherDatas[0] : null;
    }

    /// <summary>The authored road pieces under the theme in hierarchy order; index 0 is the start piece.</summary>
    public LevelTile[] getTiles()
    {
        if (_tiles != null) return _tiles;
        var list = new List<LevelTile>();
        gameObject.GetComponentsInChildren(true, list);
        return list.ToArray();
    }

    /// <summary>Rain or snow: the sky light stays off for the rest of the run.</summary>
    public void hideSkyLight()
    {
        if (currentWeatherData == null) return;
        currentWeatherData.isLightsOpen = false;
        setSkyLight(currentWeatherData, false);
    }

    /// <summary>The sky light of a time of day is on only above quality 1, for the current time, while allowed.</summary>
    public void setQuality(int level)
    {
        foreach (WeatherData w in weatherDatas)
            setSkyLight(w, level > 1 && w == currentWeatherData && w.isLightsOpen);
    }

    void setSkyLight(WeatherData w, bool on)
    {
        if (w.skyLight != null && w.skyLight.GetComponent<Light>() is { } light) light.enabled = on;
        if (w != currentWeatherData) return;
        // The sun's share of the light stays in the ambient when the sky light is off, as a baked light would keep it.
        Color ambient = w.ambientColor;
        if (!on && w.skyLight?.GetComponent<Light>() is { } sun)
            ambient = ambient + sun.color * (sun.intensity * bakedSunShare);
        ambient.a = 1f;
        RenderSettings.ambientLight = ambient;
    }

    void applyLighting()
    {
        WeatherData? w = currentWeatherData;
        if (w == null) return;
        RenderSettings.customReflection = w.ambientReflection;
        RenderSettings.ambientLight = w.ambientColor;
        RenderSettings.skybox = w.skyboxTexture;
        RenderSettings.fog = true;
        RenderSettings.fogMode = w.fogMode;
        RenderSettings.fogColor = w.fogColor;
        RenderSettings.fogDensity = w.fogDensity;
        RenderSettings.fogStartDistance = w.fogStart;
        RenderSettings.fogEndDistance = w.fogEnd;
        if (w.skyLight?.GetComponent<Light>() is { } sun) RenderSettings.sun = sun;
        if (w.ambientReflection != null) Shader.SetGlobalTexture("_ReflectionTex", w.ambientReflection);
        if (w.trafficReflection != null) Shader.SetGlobalTexture("_TrafficReflectionTex", w.trafficReflection);
        float lights = w.weatherType == WeatherType.Day ? 0f : 1f;
        Shader.SetGlobalFloat("_Lights", lights);
        Shader.SetGlobalFloat("_TrafficLights", lights);
    }

    /// <summary>Trains move along their tracks, so they leave the theme before its road is merged and fixed.</summary>
    void detachLocomotives()
    {
        var trains = new List<LocomotiveController>();
        gameObject.GetComponentsInChildren(true, trains);
        foreach (LocomotiveController train in trains) train.transform.SetParent(null, true);
    }

    /// <summary>Lamp halos and lit windows: on in the evening and at night, off by day.</summary>
    public void switchGlows(bool on)
    {
        var all = new List<Transform>();
        gameObject.GetComponentsInChildren(true, all);
        foreach (Transform t in all)
        {
            string n = t.gameObject.name;
            if (n.Contains("halo", StringComparison.Ordinal) || n.Contains("glow", StringComparison.Ordinal))
                t.gameObject.SetActive(on);
        }
    }
}
