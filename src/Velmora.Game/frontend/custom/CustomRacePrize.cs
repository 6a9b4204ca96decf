using System.Globalization;

namespace Velmora.Game;

/// <summary>The options of a custom run as the set-up holds them.</summary>
public sealed class CustomOptions
{
    public bool isRacing;
    public RaceMode raceMode = RaceMode.Normal;
    public string weatherMode = "open";
    public float trafficRate = 0.5f, trafficSpeed = 0.5f, trafficMobility = 0.5f;
    /// <summary>Police presence in tenths: the stepper shows ten times this.</summary>
    public float policeRate;
    public float raceDifficulty = 0.5f, raceDistance = 5f, racerCount = 1f, raceTime = 30f;
    public LaneType laneType = LaneType.Oneway;
}

/// <summary>
/// The custom run's prize, worked in single precision one operation at a time in a fixed order and cut
/// to whole coins at the end (so 60 s of elimination with three rivals pays 9,749, not 9,750).
/// </summary>
public static class CustomRacePrize
{
    public static float timeOfDayFactor(WeatherType t) => t == WeatherType.Evening ? 1.1f : t == WeatherType.Night ? 1.2f : 1f;

    public static int race(CustomOptions o, WeatherType timeOfDay)
    {
        float baseValue = o.raceMode switch
        {
            RaceMode.Normal => 3000f,
            RaceMode.NoTraffic => 5000f,
            RaceMode.NoNitro => 4000f,
            RaceMode.NoCrash => 5000f,
            RaceMode.Elimination => o.raceTime * 0.01f * 6000f,
            RaceMode.Timed => (o.raceDistance / 10f * 1000f + 6000f) * (o.raceTime / -450f + 1.5f),
            _ => 0f,
        };
        float p;
        if (o.raceMode == RaceMode.NoTraffic) p = 5000f + o.racerCount * 500f + o.raceDistance / 10f * 1000f;
        else
        {
            p = baseValue * (o.trafficRate + 0.5f);
            p *= o.trafficMobility * 0.1f + 0.95f;
            p *= 1.5f - o.trafficSpeed * 0.5f;
            if (o.raceMode != RaceMode.Timed)
            {
                p += o.racerCount * 500f;
                p += o.raceDistance / 10f * 1000f;
            }
        }
        p *= o.raceDifficulty + 1f;
        p *= o.policeRate * 0.1f + 1f;
        if (timeOfDay == WeatherType.Evening) p *= 1.1f;
        else if (timeOfDay == WeatherType.Night) p *= 1.2f;
        if (o.weatherMode == "rain") p *= 1.1f;
        else if (o.weatherMode == "snow") p *= 1.2f;
        return (int)p;
    }

    /// <summary>The free ride's gain multiplier.</summary>
    public static float multiplier(CustomOptions o, WeatherType timeOfDay)
    {
        float m = o.trafficRate * 1.5f;
        m *= 1.25f - o.trafficSpeed * 0.25f;
        m *= o.trafficMobility * 0.25f + 1f;
        if (o.laneType == LaneType.Twoway) m *= 1.1f;
        m += o.policeRate;
        if (o.weatherMode == "rain") m += 0.1f;
        else if (o.weatherMode == "snow") m += 0.2f;
        if (timeOfDay == WeatherType.Evening) m *= 1.1f;
        else if (timeOfDay == WeatherType.Night) m *= 1.2f;
        return m;
    }

    /// <summary>The prize in coins and its text: plain digits for a race, "0.95c" for a free ride.</summary>
    public static (int coins, string text) preview(CustomOptions o, WeatherType timeOfDay)
    {
        if (o.isRacing)
        {
            int coins = race(o, timeOfDay);
            return (coins, coins.ToString("0", CultureInfo.InvariantCulture));
        }
        float m = multiplier(o, timeOfDay);
        return ((int)(m * 100f), m.ToString("0.00", CultureInfo.InvariantCulture) + "c");
    }

    /// <summary>
    /// The rivals of a custom race: n labels in order from the racer list, later (stronger) ones for a harder
    /// race. The count is kept within the list, and the first entry (the player) and the last are never taken.
    /// </summary>
    public static RacerLabels[] rivals(RacerData[] racers, float racerCount, float difficulty)
    {
        int n = Math.Clamp((int)racerCount, 0, Math.Max(0, racers.Length - 2));
        float d = Math.Clamp(difficulty, 0f, 1f);
        int start = (int)MathF.Floor(d * (racers.Length - n - 2)) + 1;
        var labels = new List<RacerLabels>(n);
        for (int i = 0; i < n && start + i < racers.Length; i++)
            if (racers[start + i].label != RacerLabels.Player) labels.Add(racers[start + i].label);
        return labels.ToArray();
    }

    /// <summary>The areas a custom run may be drawn in for a weather: no snow in Village or City, neither rain nor snow in the desert.</summary>
    public static LevelType[] areasFor(string weatherMode) => weatherMode switch
    {
        "snow" => [LevelType.Winter],
        "rain" => [LevelType.Village, LevelType.City, LevelType.Winter],
        _ => [LevelType.Village, LevelType.Desert, LevelType.City, LevelType.Winter],
    };

    public static bool allows(LevelType area, string weatherMode) => Array.IndexOf(areasFor(weatherMode), area) >= 0;
}
