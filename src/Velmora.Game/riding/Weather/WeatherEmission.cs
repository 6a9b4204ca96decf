namespace Velmora.Game;

/// <summary>Particles per second of the rain, its road spray and the snow, and whether the lens shows drops, by quality level.</summary>
public readonly record struct WeatherEmission(float rain, float spray, float snow, bool lensDrops)
{
    public static WeatherEmission ForQuality(int level) => level switch
    {
        1 => new WeatherEmission(1500f, 300f, 1500f, true),
        // Snow at level 2 is lighter than at level 1 on purpose: the mid setting shows frost, not a blizzard.
        2 => new WeatherEmission(2000f, 500f, 1000f, true),
        3 => new WeatherEmission(3000f, 1000f, 3000f, true),
        _ => new WeatherEmission(500f, 200f, 500f, false),
    };
}
