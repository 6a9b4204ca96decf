namespace Velmora.Game;

/// <summary>One area theme as authored in content/levels/NAME.json.</summary>
public sealed class ThemeFile
{
    /// <summary>The look of the road and roadside: Village, Desert, City or Winter.</summary>
    public string area = "";
    public ThemePiece[] pieces = [];
    /// <summary>Road height keys as [z / loop length, y] pairs; none is a flat road.</summary>
    public float[][] height = [];
    public ThemeWeather[] weathers = [];
}

public sealed class ThemePiece
{
    public string name = "";
    public float length = 60f;
    public int repeat;
    public int[] next = [];
    /// <summary>Picks the roadside layout of the piece.</summary>
    public int seed = 1;
    public bool lamps = true;
    public bool barriers = true;
    /// <summary>Single props placed beside the road: landmarks that tell the pieces apart.</summary>
    public ThemeProp[] props = [];
}

public sealed class ThemeProp
{
    public string prop = "";
    public int variant;
    public float x, z, yaw;
    public float scale = 1f;
}

public sealed class ThemeWeather
{
    public string name = "";
    public string type = "Day";
    public string sun = "#FFFFFF";
    public float sunIntensity = 1f;
    public float[] sunAngles = [50f, 30f, 0f];
    public string ambient = "#000000";
    public string skyTop = "#3A7FE0", skyHorizon = "#CFE6F8", skyBottom = "#6B7A70";
    public float skyExponent = 1f;
    public string fog = "#808080";
    public string fogMode = "Linear";
    public float fogStart = 40f, fogEnd = 300f, fogDensity = 0.015f;
    public bool lights = true;
}
