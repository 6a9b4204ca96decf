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
