namespace Velmora.Game;

/// <summary>
/// Placeholder for the shell's race parameters so riding builds before the shell lands them.
/// The shell's own files replace this one.
/// </summary>
public partial class ApplicationController
{
    public static GameType currentGameType = GameType.FreeRide;
    public static LaneType currentLaneType = LaneType.Oneway;
    public static WeatherType currentWeatherType = WeatherType.Day;
    public static LevelType currentLevelType = LevelType.Village;
}
