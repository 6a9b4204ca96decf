namespace Velmora.Game;

/// <summary>One area of the career map: its points, its picture's width and its times of day.</summary>
public sealed class LevelData
{
    public LevelType type;
    /// <summary>Parent of the area's points; named like the area.</summary>
    public RectTransform? racePoints;
    /// <summary>The area's drawn picture under the map content.</summary>
    public GameObject? mapSprite;
    public int mapBackgroundLength = 3000;
    public LevelWeatherData[] weathers = [];
    public readonly List<MapPoint> points = new();
}

public sealed class LevelWeatherData
{
    public WeatherType type;
    public int price;
    public bool isUnlocked;
}

/// <summary>A point on the map: a career race (named by its number) or an online room ("100" upwards).</summary>
public sealed class MapPoint
{
    public int number;
    public bool isRoom;
    public Button? button;
    public RectTransform? rect;
    public Image? bg, selected, line, icon, avatar;

    public string name => button?.gameObject.name ?? "";
    public bool interactable { get => button != null && button.interactable; set { if (button != null) button.interactable = value; } }
}

/// <summary>A mode toggle under the map, named after its mode.</summary>
public sealed class ModeToggle
{
    public string mode = "";
    public Button? button;
    public Image? bg;
    public GameObject? arrow, lockGO;
    public Text? lockText;
    public bool isOn;
    public bool interactable => button != null && button.interactable;
}

/// <summary>A time-of-day slot of the map's panel.</summary>
public sealed class WeatherUI
{
    public WeatherType type;
    public Button? button;
    public Image? image, icon;
    public Text? score;
    public GameObject? selection, lockGO;
    public bool isOn;
}
