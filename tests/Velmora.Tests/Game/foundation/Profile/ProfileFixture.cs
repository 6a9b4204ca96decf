using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A fresh headless host with an empty preference store, a pinned clock and one profile
/// component; collects warnings and errors written to the log.
/// </summary>
public sealed class ProfileFixture : IDisposable
{
    public static readonly DateTime PinnedUtc = new(2026, 3, 1, 18, 20, 5, DateTimeKind.Utc);

    public readonly HeadlessHost host;
    public readonly List<string> warnings = new();
    public readonly FakeGamesService games = new();
    public DataController profile;

    public ProfileFixture()
    {
        host = new HeadlessHost();
        Clock.TimeZone = TimeZoneInfo.Utc;
        Clock.Pin(PinnedUtc);
        DataController.ForgetProcessCounts();
        ProfileStore.ForgetReports();
        Achievements.ForgetPending();
        KorvaneTools.PGS.service = games;
        Debug.messageLogged += OnLog;
        profile = NewProfile();
    }

    void OnLog(LogType type, string text)
    {
        if (type != LogType.Log) warnings.Add(text);
    }

    /// <summary>A new component, as a scene load brings: fresh caches over the same store.</summary>
    public DataController NewProfile()
    {
        var go = new GameObject("profile");
        return go.AddComponent<DataController>();
    }

    public void Dispose()
    {
        Debug.messageLogged -= OnLog;
        KorvaneTools.PGS.service = null;
        Achievements.ForgetPending();
        DataController.ForgetProcessCounts();
        host.Dispose();
    }
}

/// <summary>A games service that records what it was asked.</summary>
public sealed class FakeGamesService : KorvaneTools.IGamesService
{
    public bool signedIn;
    public readonly List<(string id, int steps)> events = new();
    public readonly List<string> unlocked = new();

    public bool IsSignedIn => signedIn;
    public void IncrementEvent(string eventId, int steps) => events.Add((eventId, steps));
    public void UnlockAchievement(string achievementId, bool showsCompletionNotification) => unlocked.Add(achievementId);
}
