namespace Velmora.Game;

/// <summary>
/// Placeholder for the race orchestrator so the display and the camera build before it lands: the run
/// state they read. The orchestrator's own files replace this one (delete it when they land).
/// </summary>
public partial class GameController
{
    public const float nearPassMaximumDuration = 4f;
    public static int selfScoreMultiplier = 1;
    public static float currentHighSpeedDuration;
    public static float lastSelfNearPassTime;
    public static bool isfrontLiftActive;
    /// <summary>The distance this run is raced over, in metres.</summary>
    public static float raceDistance;

    public static float getSelfScoreMultiplierTimeLeftPercent() =>
        Mathf.Clamp01(1f - (Time.time - lastSelfNearPassTime) / nearPassMaximumDuration);
}
