namespace Velmora.Game;

/// <summary>The local games service's own record, one file in the data folder.</summary>
public sealed class LocalGamesData
{
    public const string FileName = "player.json";
    const long MaxCount = long.MaxValue / 2;

    public bool signedIn;
    public string playerId = "";
    /// <summary>Unlocked achievement ids and when (ISO UTC).</summary>
    public Dictionary<string, string> achievements = new(StringComparer.Ordinal);
    public Dictionary<string, long> leaderboards = new(StringComparer.Ordinal);
    public Dictionary<string, long> events = new(StringComparer.Ordinal);
    public Dictionary<string, QuestProgress> quests = new(StringComparer.Ordinal);

    public sealed class QuestProgress
    {
        public int state = (int)QuestState.Open;
        public int milestoneState = (int)QuestMilestoneState.NotCompleted;
        /// <summary>The event's count when the quest was accepted; progress counts from there.</summary>
        public long startCount;
        public long acceptedTimestamp;
    }

    public static string PathIn(string folder) => System.IO.Path.Combine(folder, "games", FileName);

    /// <summary>The record kept in the folder; a new one when there is none or it is damaged (one log line).</summary>
    public static LocalGamesData Read(string folder)
    {
        string path = PathIn(folder);
        string? text = AtomicFile.TryReadAllText(path);
        if (text == null) return new LocalGamesData();
        if (Json.TryFromJson(text, out LocalGamesData? read, out string error) && read.Valid()) return read;
        Debug.LogWarning("games service: " + FileName + " is damaged; starting afresh");
        return new LocalGamesData();
    }

    public bool Write(string folder)
    {
        try
        {
            AtomicFile.WriteAllText(PathIn(folder), Json.ToJson(this));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("games service: could not save (" + e.Message + ")");
            return false;
        }
    }

    bool Valid()
    {
        achievements ??= new(StringComparer.Ordinal);
        leaderboards ??= new(StringComparer.Ordinal);
        events ??= new(StringComparer.Ordinal);
        quests ??= new(StringComparer.Ordinal);
        playerId ??= "";
        foreach (var q in quests.Values) if (q == null) return false;
        return true;
    }

    public static long Add(long a, long b) => Math.Clamp(a + Math.Clamp(b, -MaxCount, MaxCount), 0, MaxCount);
}
