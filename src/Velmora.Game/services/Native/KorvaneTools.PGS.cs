namespace KorvaneTools;

/// <summary>
/// What the games service offers the game. With no service attached every call does nothing
/// and the player is never signed in. Tests attach a fake; only what they need is required.
/// </summary>
public interface IGamesService
{
    bool IsSignedIn { get; }
    void IncrementEvent(string eventId, int steps);
    void UnlockAchievement(string achievementId, bool showsCompletionNotification);
    void SubmitScore(string leaderboardId, long score, string scoreTag) { }
    Velmora.Game.PlayerInfo GetLocalPlayerInfo() => new();

    void SignIn() { }
    void SignOut() { }
    void ShowAchievements() { }
    void RevealAchievement(string achievementId) { }
    void IncrementAchievement(string achievementId, int numSteps) { }
    void ShowLeaderboard(string leaderboardId) { }
    void ShowLeaderboards() { }
    void ShowStateChangedPopup(string questId) { }
    void ShowQuestList() { }
    void ClaimQuestMilestone(string questId, string questMilestoneId) { }
    void LoadGifts() { }
    void ShowSnapshotList(int maxSavedGamesToShow, string title, bool allowAddButton, bool allowDelete) { }
    bool SaveSnapshot(string snapshotName, bool createIfMissing, byte[] data, string description) => false;
    void LoadSnapshot(string snapshotName) { }
    void DeleteSnapshot(string snapshotName) { }
    bool HasSnapshot(string snapshotName) => false;
}

/// <summary>
/// The games service: sign-in, player, achievements, leaderboards, events, quests, gifts and
/// saved-game snapshots. Answers to requests arrive later through <see cref="Velmora.Game.KorvaneManager"/>.
/// Without a service attached each call answers its default: never signed in, an empty player,
/// no gifts. The game attaches its local service at start.
/// </summary>
public static class PGS
{
    /// <summary>The attached service; null on a machine without one.</summary>
    internal static IGamesService? service { get; set; }

    public static bool IsSignedIn => service?.IsSignedIn ?? false;

    public static void SignIn() => service?.SignIn();
    public static void SignOut() => service?.SignOut();

    /// <summary>The signed-in player; a new empty record (never null) without a service.</summary>
    public static Velmora.Game.PlayerInfo GetLocalPlayerInfo() => service?.GetLocalPlayerInfo() ?? new Velmora.Game.PlayerInfo();

    public static void ShowAchievements() => service?.ShowAchievements();
    public static void RevealAchievement(string achievementId) => service?.RevealAchievement(achievementId);

    public static void UnlockAchievement(string achievementId, bool showsCompletionNotification)
        => service?.UnlockAchievement(achievementId, showsCompletionNotification);

    public static void IncrementAchievement(string achievementId, int numSteps) => service?.IncrementAchievement(achievementId, numSteps);
    public static void ShowLeaderboard(string leaderboardId) => service?.ShowLeaderboard(leaderboardId);
    public static void ShowLeaderboards() => service?.ShowLeaderboards();
    public static void SubmitScore(string leaderboardId, long score, string scoreTag) => service?.SubmitScore(leaderboardId, score, scoreTag);

    /// <summary>Adds steps to a games-service event counter; failures are not reported.</summary>
    public static void IncrementEvent(string eventId, int steps) => service?.IncrementEvent(eventId, steps);

    public static void ShowStateChangedPopup(string questId) => service?.ShowStateChangedPopup(questId);
    public static void ShowQuestList() => service?.ShowQuestList();
    public static void ClaimQuestMilestone(string questId, string questMilestoneId) => service?.ClaimQuestMilestone(questId, questMilestoneId);

    /// <summary>The icon is the picture file's bytes. Nobody sends gifts in this game.</summary>
    public static void SendGift(string payload, string description, byte[]? icon) { }
    public static void SendWish(string payload, string description, byte[]? icon) { }
    public static void ShowGiftInbox() { }

    /// <summary>Gifts the game was launched with; none.</summary>
    public static List<Velmora.Game.GiftRequest>? GetLaunchGifts() => null;

    public static void LoadGifts() => service?.LoadGifts();
    public static void HandleGift(string giftID, bool isAccepted) { }

    public static void ShowSnapshotList(int maxSavedGamesToShow, string title, bool allowAddButton, bool allowDelete)
        => service?.ShowSnapshotList(maxSavedGamesToShow, title, allowAddButton, allowDelete);

    /// <summary>Writes a saved game; whether the service stored it (false without a service).</summary>
    public static bool SaveSnapshot(string snapshotName, bool createIfMissing, byte[] data, string description)
        => service?.SaveSnapshot(snapshotName, createIfMissing, data, description) ?? false;

    public static void LoadSnapshot(string snapshotName) => service?.LoadSnapshot(snapshotName);
    public static void DeleteSnapshot(string snapshotName) => service?.DeleteSnapshot(snapshotName);
    /// <summary>Whether a saved game of that name is stored.</summary>
    public static bool HasSnapshot(string snapshotName) => service?.HasSnapshot(snapshotName) ?? false;
}
