/*
 * Holds the string keys under which a run's results are reported, grouped into events,
 * leaderboards and achievements. It has no logic: whether a result earns an achievement is decided
 * by the code that uses these constants.
 */
namespace Velmora.Game;

/// <summary>Identifiers of the games-service events, leaderboards and achievements a finished run reports.</summary>
public static class ResultServiceIds
{
    /// <summary>
    /// Event names carry their unit where there is one, such as kilometres or seconds, so a
    /// reported amount has to be in that unit.
    /// </summary>
    public const string EventCoins = "velmora_event_coins_earned";
    public const string EventNearPasses = "velmora_event_near_passes";
    public const string EventKilometres = "velmora_event_kilometres";
    public const string EventHighSpeedSeconds = "velmora_event_high_speed_seconds";
    public const string EventWheelieSeconds = "velmora_event_wheelie_seconds";
    public const string EventPoliceEliminated = "velmora_event_police_eliminated";

    /// <summary>
    /// Unlike the events, these ids name no unit for speed or distance.
    /// </summary>
    public const string LeaderboardScore = "velmora_leaderboard_score";
    public const string LeaderboardTopSpeed = "velmora_leaderboard_top_speed";
    public const string LeaderboardDistance = "velmora_leaderboard_distance";

    /// <summary>
    /// Achievements come in families of three rising steps, with the step as the last part of both
    /// name and id. The number is only text here, so changing a step means keeping the caller's
    /// threshold in line with it.
    /// </summary>
    public const string AchievementGas20 = "velmora_achievement_full_throttle_20";
    public const string AchievementGas50 = "velmora_achievement_full_throttle_50";
    public const string AchievementGas90 = "velmora_achievement_full_throttle_90";
    public const string AchievementDistance5 = "velmora_achievement_distance_5";
    public const string AchievementDistance15 = "velmora_achievement_distance_15";
    public const string AchievementDistance20 = "velmora_achievement_distance_20";
    /// <summary>
    /// The constant shortens thousands to k while the id spells them out: 10k ends in 10000.
    /// </summary>
    public const string AchievementScore10k = "velmora_achievement_score_10000";
    public const string AchievementScore50k = "velmora_achievement_score_50000";
    public const string AchievementScore100k = "velmora_achievement_score_100000";
    public const string AchievementMultiplier10 = "velmora_achievement_multiplier_10";
    public const string AchievementMultiplier30 = "velmora_achievement_multiplier_30";
    public const string AchievementMultiplier50 = "velmora_achievement_multiplier_50";
    public const string AchievementNearPass30 = "velmora_achievement_near_pass_30";
    public const string AchievementNearPass50 = "velmora_achievement_near_pass_50";
    public const string AchievementNearPass80 = "velmora_achievement_near_pass_80";
    public const string AchievementTimed80 = "velmora_achievement_timed_80";
    public const string AchievementTimed120 = "velmora_achievement_timed_120";
    public const string AchievementTimed150 = "velmora_achievement_timed_150";
}
