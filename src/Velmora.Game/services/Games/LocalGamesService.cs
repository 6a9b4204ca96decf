using System.Globalization;
using KorvaneTools;

namespace Velmora.Game;

/// <summary>
/// The game's own games service on a desktop: it signs in the local player under the profile's
/// name and keeps achievements, leaderboard bests, event counts, quests and saved games in the
/// data folder. Answers reach the game through the native receiver's callbacks on the next frame;
/// the Show operations open an in-game list.
/// </summary>
public sealed partial class LocalGamesService : IGamesService
{
    readonly string _folder;
    readonly LocalGamesData _data;
    readonly Func<DateTime> _clock;

    public LocalGamesService(string dataFolder, Func<DateTime>? utcClock = null)
    {
        _folder = dataFolder;
        _clock = utcClock ?? (() => DateTime.UtcNow);
        _data = LocalGamesData.Read(dataFolder);
    }

    /// <summary>Attaches a local service over the current data folder unless another service is attached.</summary>
    public static void AttachIfNone()
    {
        if (PGS.service == null) PGS.service = new LocalGamesService(Application.persistentDataPath);
    }

    public bool IsSignedIn => _data.signedIn;

    public LocalGamesData data => _data;

    static void Reply(string callback, string text) => GamesServiceReplies.Post(callback, text);

    void Save() => _data.Write(_folder);

    public void SignIn()
    {
        if (_data.playerId.Length == 0) _data.playerId = "local-" + Guid.NewGuid().ToString("N").Substring(0, 12);
        bool was = _data.signedIn;
        _data.signedIn = true;
        Save();
        // A sign-in the player asked for is seen, as on a phone; a repeat one stays quiet.
        if (!was) GamesServiceOverlay.Toast(ScriptLocalization.Get("house_signed_in"), GetLocalPlayerInfo().name ?? "");
        Reply("authenticationSucceeded", _data.playerId);
    }

    public void SignOut()
    {
        if (!_data.signedIn) return;
        _data.signedIn = false;
        Save();
        Reply("userSignedOut", "");
    }

    public PlayerInfo GetLocalPlayerInfo()
    {
        if (!_data.signedIn) return new PlayerInfo();
        string name = DataController.instance?.playerName ?? "";
        if (string.IsNullOrWhiteSpace(name)) name = ScriptLocalization.Get("house_player");
        return new PlayerInfo
        {
            name = name,
            playerId = _data.playerId,
            avatarUrl = HouseAddress.Scheme + "://" + HouseAddress.Avatar + "/" + _data.playerId,
            currentLevel = new PlayerLevel { level = (int)(DataController.instance?.level ?? 1f) },
        };
    }

    public void UnlockAchievement(string achievementId, bool showsCompletionNotification)
    {
        if (!_data.signedIn || string.IsNullOrEmpty(achievementId))
        {
            Reply("unlockAchievementFailed", achievementId ?? "");
            return;
        }
        if (!_data.achievements.ContainsKey(achievementId))
        {
            _data.achievements[achievementId] = Json.FormatIsoUtc(_clock());
            Save();
            if (showsCompletionNotification)
                GamesServiceOverlay.Toast(ScriptLocalization.Get("house_achievement_unlocked"),
                    GamesCatalog.Loaded.NameOf(GamesCatalog.Loaded.achievements, achievementId));
        }
        Reply("unlockAchievementSucceeded", achievementId);
    }

    public void RevealAchievement(string achievementId) =>
        Reply(_data.signedIn ? "revealAchievementSucceeded" : "revealAchievementFailed", achievementId ?? "");

    public void IncrementAchievement(string achievementId, int numSteps) =>
        Reply(_data.signedIn ? "incrementAchievementSucceeded" : "incrementAchievementFailed", achievementId ?? "");

    /// <summary>Keeps the best score per leaderboard.</summary>
    public void SubmitScore(string leaderboardId, long score, string scoreTag)
    {
        if (!_data.signedIn || string.IsNullOrEmpty(leaderboardId))
        {
            Reply("submitScoreFailed", "4");
            return;
        }
        if (!_data.leaderboards.TryGetValue(leaderboardId, out long best) || score > best)
        {
            _data.leaderboards[leaderboardId] = score;
            Save();
        }
        Reply("submitScoreSucceeded", "");
    }

    public void IncrementEvent(string eventId, int steps)
    {
        if (!_data.signedIn || string.IsNullOrEmpty(eventId) || steps <= 0) return;
        _data.events.TryGetValue(eventId, out long count);
        _data.events[eventId] = LocalGamesData.Add(count, steps);
        AdvanceQuests(eventId);
        Save();
    }

    public void ShowAchievements() => GamesServiceOverlay.ShowAchievements(this);
    public void ShowLeaderboards() => GamesServiceOverlay.ShowLeaderboards(this, null);
    public void ShowLeaderboard(string leaderboardId) => GamesServiceOverlay.ShowLeaderboards(this, leaderboardId);

    public void LoadGifts() => Reply("giftsLoaded", "[]");

    static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
