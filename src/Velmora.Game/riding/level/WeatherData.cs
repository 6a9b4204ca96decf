namespace Velmora.Game;

/// <summary>
/// One time of day of a theme: its sky light, sky, fog and ambient light. Our renderer has no baked light
/// maps or reflection probes, so the sun carries the shading and the sky gradient stands in for the sky picture.
/// </summary>
[Serializable]
public sealed class WeatherData
{
    public string name = "";
    public WeatherType weatherType;
    /// <summary>The sky light object of this time of day (a directional light under the theme).</summary>
    public Transform? skyLight;
    /// <summary>The sky drawn behind everything; null means no sky, the camera clears to the fog colour.</summary>
    public Material? skyboxTexture;
    public Texture? ambientReflection;
    public Texture? trafficReflection;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float fogDensity = 0.015f;
    public Color ambientColor = new(0f, 0f, 0f, 1f);
    public bool isLightsOpen = true;

    // How the fog of this time of day is drawn. Linear fog reads best on the open road; exponential
    // fog follows the density (the winter drift moves it).
    public FogMode fogMode = FogMode.Linear;
    public float fogStart = 40f, fogEnd = 300f;
}

/// <summary>One area of the career map, as the map screen shows it.</summary>
[Serializable]
public sealed class LevelData
{
    public LevelType type;
    /// <summary>Children are the race buttons, named by race id.</summary>
    public GameObject? racePoints;
    public Sprite? mapSprite, mapBossBgSprite;
    public LevelWeatherData[] weathers = [];
    public int mapBackgroundLength;
}

/// <summary>A time of day of an area on the map: its unlock price and picture.</summary>
[Serializable]
public sealed class LevelWeatherData
{
    public WeatherType type;
    public int price;
    public Sprite? sprite;
    /// <summary>Filled from the profile when the map opens.</summary>
    public bool isUnlocked;
}

/// <summary>One time-of-day toggle of the map screen.</summary>
[Serializable]
public sealed class WeatherUI
{
    public WeatherType type;
    public GameObject? containerGO;
    public Image? image;
    /// <summary>Score icon when unlocked, coin icon when locked.</summary>
    public Image? icon;
    /// <summary>The high score when unlocked, the price otherwise.</summary>
    public Text? score;
    public GameObject? selection;
    public GameObject? lockGO;
}
