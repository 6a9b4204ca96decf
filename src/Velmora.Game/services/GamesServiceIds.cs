/*
 * Holds the id strings for events and achievements; LocalGamesService uses the ids it is given as
 * keys in the saved record, so changing a string here would leave existing counts and unlocks
 * under the old key.
 */
namespace Velmora.Game;

/// <summary>Identifiers of the game's achievements and events on the games service.</summary>
public static class GamesServiceIds
{
    public const string EventWins = "velmora_event_wins";
    public const string EventBikesAcquired = "velmora_event_bikes_acquired";

    public const string AchievementThreeWins = "velmora_achievement_three_wins";
    public const string AchievementTenWins = "velmora_achievement_ten_wins";
    public const string AchievementThirtyWins = "velmora_achievement_thirty_wins";

    public const string AchievementOwnThreeBikes = "velmora_achievement_own_three_bikes";
    public const string AchievementOwnFiveBikes = "velmora_achievement_own_five_bikes";
    public const string AchievementOwnEightBikes = "velmora_achievement_own_eight_bikes";
}
