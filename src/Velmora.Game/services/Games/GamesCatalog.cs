namespace Velmora.Game;

/// <summary>
/// What the local games service knows of the game, authored in content/games_service.json: the
/// achievements and leaderboards it lists and the quests it offers, each named by a term.
/// </summary>
public sealed class GamesCatalog
{
    public const string FileName = "games_service.json";

    public List<Entry> achievements = new();
    public List<Entry> leaderboards = new();
    public List<QuestEntry> quests = new();

    public sealed class Entry
    {
        public string id = "";
        public string term = "";
    }

    public sealed class QuestEntry
    {
        public string id = "";
        public string term = "";
        public string eventId = "";
        public long target;
        /// <summary>The reward as the shell reads it ({"coins": n}, {"ticket": n}, ...).</summary>
        public string reward = "";
    }

    static GamesCatalog? s_loaded;

    public static GamesCatalog Loaded => s_loaded ??= Load();

    static GamesCatalog Load()
    {
        string path = Path.Combine(Resources.contentRoot, FileName);
        string? text = AtomicFile.TryReadAllText(path);
        if (text != null && Json.TryFromJson(text, out GamesCatalog? read, out string error))
        {
            read.quests.RemoveAll(q => q.target <= 0 || q.id.Length == 0);
            return read;
        }
        Debug.LogError("games service: " + FileName + " could not be read");
        return new GamesCatalog();
    }

    public string NameOf(List<Entry> list, string id)
    {
        foreach (Entry e in list)
            if (e.id == id) return ScriptLocalization.Get(e.term);
        return id;
    }

    public QuestEntry? Quest(string? id) => quests.Find(q => q.id == id);
}
