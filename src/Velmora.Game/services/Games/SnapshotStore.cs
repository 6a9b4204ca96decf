using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// Saved games of the local games service: one file each under the data folder's games/saves,
/// outside the preference database (a game reset wipes that), each written atomically. Names are
/// plain: letters, digits, '.', '_' and '-', never starting with a dot.
/// </summary>
public static class SnapshotStore
{
    public const int MaxNameLength = 64;
    public const int MaxDescriptionLength = 200;
    /// <summary>A snapshot larger than this is refused, on save and on load.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static string Folder(string dataFolder) => Path.Combine(dataFolder, "games", "saves");

    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name[0] == '.') return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return false;
        return true;
    }

    static string FileOf(string dataFolder, string name) => Path.Combine(Folder(dataFolder), name + ".save");

    public static bool Exists(string dataFolder, string name) => IsSafeName(name) && File.Exists(FileOf(dataFolder, name));

    /// <summary>Writes a snapshot; false (with one log line) for a bad name, an oversized one or a failed write.</summary>
    public static bool Save(string dataFolder, string name, bool createIfMissing, byte[] data, string? description, DateTime utcNow)
    {
        if (!IsSafeName(name) || data == null || data.Length > MaxBytes)
        {
            Debug.LogWarning("saved games: refused a snapshot with a bad name or size");
            return false;
        }
        if (!createIfMissing && !Exists(dataFolder, name))
        {
            Debug.LogWarning("saved games: no snapshot named " + name);
            return false;
        }
        string text = description ?? "";
        if (text.Length > MaxDescriptionLength) text = text.Substring(0, MaxDescriptionLength);
        var snapshot = new Snapshot
        {
            Metadata = new SnapshotMetadata { Name = name, Description = text, LastModifiedTimestamp = Stamp(utcNow) },
            Data = data,
        };
        try
        {
            AtomicFile.WriteAllText(FileOf(dataFolder, name), Json.ToJson(snapshot));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("saved games: could not write " + name + " (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>The snapshot, or null when it is missing, damaged or oversized.</summary>
    public static Snapshot? Load(string dataFolder, string name)
    {
        if (!IsSafeName(name)) return null;
        string path = FileOf(dataFolder, name);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > MaxBytes * 2L) return null;
        }
        catch (IOException) { return null; }
        string? text = AtomicFile.TryReadAllText(path);
        if (text == null) return null;
        if (!Json.TryFromJson(text, out Snapshot? snapshot, out _) || snapshot.Metadata == null || snapshot.Data == null)
        {
            Debug.LogWarning("saved games: " + name + " is damaged");
            return null;
        }
        snapshot.Metadata.Name = name;
        return snapshot;
    }

    public static bool Delete(string dataFolder, string name)
    {
        if (!Exists(dataFolder, name)) return false;
        try
        {
            File.Delete(FileOf(dataFolder, name));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("saved games: could not delete " + name + " (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>Every readable snapshot's metadata, newest first.</summary>
    public static List<SnapshotMetadata> List(string dataFolder)
    {
        var list = new List<SnapshotMetadata>();
        string folder = Folder(dataFolder);
        if (!Directory.Exists(folder)) return list;
        foreach (string file in Directory.EnumerateFiles(folder, "*.save"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (Load(dataFolder, name) is { Metadata: { } meta }) list.Add(meta);
        }
        list.Sort((a, b) => string.CompareOrdinal(b.LastModifiedTimestamp, a.LastModifiedTimestamp));
        return list;
    }

    // Sortable as text: what the list orders by.
    static string Stamp(DateTime utc) => utc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
