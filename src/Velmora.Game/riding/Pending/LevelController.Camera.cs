namespace Velmora.Game;

/// <summary>
/// Placeholder for the looping level so the race camera builds before it lands: the road's height profile
/// and the lighting record of a time of day. The level's own files replace this one.
/// </summary>
public partial class LevelController
{
    public AnimationCurve? roadCurve;

    public WeatherData? getWeatherForType(WeatherType type) => null;
}

public class WeatherData
{
    public WeatherType weatherType;
    public Transform? skyLight;
    public Texture? skyboxTexture;
    public bool isLightsOpen;
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);
}
