namespace Velmora.Game;

/// <summary>
/// Achievements the game has earned, unlocked on the games service whenever the player is
/// signed in. The pending list lives for the process and is never emptied, so each unlock call
/// sends every id collected so far again.
/// </summary>
public class Achievements : Behaviour
{
    static List<string>? pendingAchievements;

    internal static IReadOnlyList<string> pending => (IReadOnlyList<string>?)pendingAchievements ?? Array.Empty<string>();

    public static void prepareAchievementForUnlock(string achievement)
    {
        pendingAchievements ??= new List<string>();
        if (!pendingAchievements.Contains(achievement)) pendingAchievements.Add(achievement);
    }

    public static void unlockPendingAchievements()
    {
        if (pendingAchievements == null || pendingAchievements.Count == 0) return;
        foreach (string id in pendingAchievements)
            if (KorvaneTools.PGS.IsSignedIn) KorvaneTools.PGS.UnlockAchievement(id, true);
    }

    /// <summary>Starts a test from an empty list.</summary>
    internal static void ForgetPending() => pendingAchievements = null;
}
