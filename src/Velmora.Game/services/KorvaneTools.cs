namespace KorvaneTools;

/// <summary>
/// What the games service offers the game. With no service attached every call does nothing
/// and the player is never signed in. Tests attach a fake.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }
    void IncrementEvent(string eventId, int steps);
    void UnlockAchievement(string achievementId, bool showsCompletionNotification);
}

/// <summary>
/// The games service. So far only what the profile store uses; the other operations
/// (sign-in, leaderboards, snapshots, quests) join this class.
/// </summary>
public static class PGS
{
    /// <summary>The attached service; null on a machine without one.</summary>
    internal static IGamesService? service { get; set; }

    public static bool IsSignedIn => service?.IsSignedIn ?? false;

    /// <summary>Adds steps to a games-service event counter; failures are not reported.</summary>
    public static void IncrementEvent(string eventId, int steps) => service?.IncrementEvent(eventId, steps);

    public static void UnlockAchievement(string achievementId, bool showsCompletionNotification)
        => service?.UnlockAchievement(achievementId, showsCompletionNotification);
}
