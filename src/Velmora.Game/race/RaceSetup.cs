namespace Velmora.Game;

/// <summary>The weather effect a run is built with.</summary>
public enum RaceWeatherEffect
{
    None = 0,
    Snow = 1,
    Rain = 2,
}

/// <summary>
/// Works out a run's parameters from the profile and what the launcher left in the shell's fields, and
/// writes them back into the shell's fields, which the race components read.
/// </summary>
public static class RaceSetup
{
    public const string CrashParticlePath = "Particles/crashParticle";
    public const string TrafficPath = "General/TrafficController";
    public const string MultiplayerTrafficPath = "General/MultiPlayerTrafficController";
    public const string SnowPath = "Effects/Snow";
    public const string RainPath = "Effects/Rain";
    public const string FinishLinePath = "General/FinishLine";

    /// <summary>The weather's fog once an effect is on.</summary>
    public const float WeatherFogDensity = 0.007f;

    /// <summary>The game type into the shell; a custom run becomes a race, a police run or a free ride. True for a custom run.</summary>
    public static bool applyGameType(DataController profile)
    {
        GameType chosen = profile.selectedGameType;
        if (chosen != GameType.Customizable)
        {
            ApplicationController.currentGameType = chosen;
            return false;
        }
        if (profile.customizableModeIsRacing)
        {
            ApplicationController.currentGameType = GameType.Racing;
            ApplicationController.currentLaneType = LaneType.Oneway;
        }
        else if (profile.customizableModePoliceRate > 0f)
        {
            ApplicationController.currentGameType = GameType.Police;
            ApplicationController.currentLaneType = LaneType.Oneway;
        }
        else
        {
            ApplicationController.currentGameType = GameType.FreeRide;
            ApplicationController.currentLaneType = profile.selectedLaneType;
        }
        return true;
    }

    /// <summary>
    /// Area, time of day and lanes (outside races, which keep what the launcher set) and the weather effect.
    /// </summary>
    public static RaceWeatherEffect applyAreaAndWeather(DataController profile, bool customized, RaceData? race)
    {
        if (ApplicationController.currentGameType == GameType.Racing)
        {
            if (race is null) return RaceWeatherEffect.None;
            return race.snow ? RaceWeatherEffect.Snow : race.rain ? RaceWeatherEffect.Rain : RaceWeatherEffect.None;
        }

        LevelType area = profile.selectedLevel;
        ApplicationController.currentLevelType = area;
        ApplicationController.currentWeatherType = profile.getSelectedWeatherForLevel(area);
        ApplicationController.currentLaneType = ApplicationController.currentGameType == GameType.Police
            ? LaneType.Oneway
            : profile.selectedLaneType;

        if (customized)
        {
            return profile.customizableModeWeatherMode switch
            {
                "snow" => RaceWeatherEffect.Snow,
                "rain" => RaceWeatherEffect.Rain,
                _ => RaceWeatherEffect.None,
            };
        }
        if (area != LevelType.Winter) return RaceWeatherEffect.None;
        return ApplicationController.currentWeatherType switch
        {
            WeatherType.Day => RaceWeatherEffect.Snow,
            WeatherType.Night => RaceWeatherEffect.Rain,
            _ => RaceWeatherEffect.None,
        };
    }

    /// <summary>The theme resource of an area: the second versions of an area share the first one's theme.</summary>
    public static string themePath(LevelType area) => "Theme/" + area.ToString().Replace("2", "");

    /// <summary>
    /// Where the finish line stands for a race of <paramref name="distance"/> metres on a road loop of
    /// <paramref name="levelLength"/>: on the road when the end lies within the first loop, else parked
    /// out of sight until the bike's wrap brings the end within reach.
    /// </summary>
    public static Vector3 finishLinePosition(float distance, float levelLength) =>
        distance < levelLength ? new Vector3(0f, 0.02f, distance) : new Vector3(0f, 0.02f, -3000f);
}
