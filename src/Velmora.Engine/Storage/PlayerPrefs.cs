using Microsoft.Data.Sqlite;

namespace Velmora.Engine;

/// <summary>
/// The game's key-value preference store: int, float, string and bool (kept as int 1 or 0).
/// Reads come from an in-memory copy; every write is committed to "prefs.db" in the data folder
/// before the call returns. <see cref="Batch"/> applies many writes as one all-or-nothing commit.
/// A value read with another type than it was stored with reads as the default. Main thread only.
/// </summary>
public static class PlayerPrefs
{
    static readonly Dictionary<string, PrefValue> cache = new(StringComparer.Ordinal);
    static PrefsDatabase? database;
    static bool opened;
    static int batchDepth;

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefType.Int, out var v) ? v.intValue : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefType.Float, out var v) ? v.floatValue : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefType.String, out var v) ? v.stringValue ?? "" : defaultValue;

    public static bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, PrefType.Int, out var v) ? v.intValue != 0 : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value)
    {
        // The database cannot hold NaN (it would come back as a corrupt row); keep the old value.
        if (float.IsNaN(value))
        {
            Debug.LogError("preference \"" + key + "\" was given NaN; the stored value is kept");
            return;
        }
        Set(key, PrefValue.Of(value));
    }
    public static void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));
    public static void SetBool(string key, bool value) => Set(key, PrefValue.Of(value ? 1 : 0));

    public static bool HasKey(string key)
    {
        if (!CheckKey(key)) return false;
        Open();
        return cache.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (!CheckKey(key)) return;
        var db = Open();
        cache.Remove(key);
        Store(db, d => d.Delete(key), key);
    }

    public static void DeleteAll()
    {
        var db = Open();
        cache.Clear();
        Store(db, d => d.DeleteAll(), "(all keys)");
    }

    /// <summary>Every write is already on disk; this only tidies the journal.</summary>
    public static void Save()
    {
        if (database == null || database.inTransaction) return;
        try { database.Checkpoint(); }
        catch (SqliteException e) { Debug.LogWarning("preference store checkpoint failed: " + e.Message); }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: either every write and delete in it is
    /// stored, or, when it throws or the disk refuses, none is and the in-memory values are as
    /// before. Reads inside see the batch's own writes. A batch inside a batch joins the outer
    /// one. Returns false (after one logged error) when the batch was undone.
    /// </summary>
    public static bool Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (batchDepth > 0)
        {
            writes();
            return true;
        }
        var before = new Dictionary<string, PrefValue>(cache, StringComparer.Ordinal);
        for (int attempt = 0; ; attempt++)
        {
            var db = Open();
            batchDepth = 1;
            try
            {
                db?.Begin();
                writes();
                db?.Commit();
                return true;
            }
            catch (Exception e)
            {
                db?.Rollback();
                cache.Clear();
                foreach (var pair in before) cache[pair.Key] = pair.Value;
                batchDepth = 0;
                // Damage found mid-batch: a fresh file takes the values as they were, and the batch runs again there.
                if (attempt == 0 && e is SqliteException damage && IsDamage(damage) && Recover(damage)) continue;
                Debug.LogError("preference batch undone: " + e.GetType().Name + ": " + e.Message);
                return false;
            }
            finally
            {
                batchDepth = 0;
            }
        }
    }

    /// <summary>Closes the file; the next call opens the store in the current data folder.</summary>
    internal static void Close()
    {
        database?.Dispose();
        database = null;
        opened = false;
        batchDepth = 0;
        cache.Clear();
    }

    internal static string FilePath => Path.Combine(Application.persistentDataPath, PrefsDatabase.FileName);

    static bool TryGet(string key, PrefType type, out PrefValue value)
    {
        value = default;
        if (!CheckKey(key)) return false;
        Open();
        return cache.TryGetValue(key, out value) && value.type == type;
    }

    static void Set(string key, PrefValue value)
    {
        if (!CheckKey(key)) return;
        var db = Open();
        cache[key] = value;
        Store(db, d => d.Write(key, value), key);
    }

    static void Store(PrefsDatabase? db, Action<PrefsDatabase> write, string key)
    {
        if (db == null) return;
        try
        {
            write(db);
        }
        catch (SqliteException e) when (batchDepth == 0 && IsDamage(e) && Recover(e))
        {
            // The fresh store was given every value, this one included.
        }
        catch (SqliteException e) when (batchDepth == 0)
        {
            // The value stays in memory for this session; the line says it did not reach the disk.
            Debug.LogError("preference \"" + key + "\" could not be stored: " + e.Message);
        }
    }

    static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB

    /// <summary>
    /// Damage found at a write: the file is set aside and a fresh one is given every value in
    /// memory, so nothing of the session is lost. False when even that failed (logged).
    /// </summary>
    static bool Recover(SqliteException damage)
    {
        var values = new Dictionary<string, PrefValue>(cache, StringComparer.Ordinal);
        database?.Dispose();
        database = null;
        string path = FilePath;
        try
        {
            string aside = SetAside(path);
            var fresh = PrefsDatabase.Open(path, new Dictionary<string, PrefValue>(StringComparer.Ordinal));
            fresh.Begin();
            foreach (var pair in values) fresh.Write(pair.Key, pair.Value);
            fresh.Commit();
            database = fresh;
            Debug.LogError("preference store was damaged (" + damage.Message + ") and was set aside as "
                + Path.GetFileName(aside) + "; a fresh store holds every value");
            return true;
        }
        catch (Exception e)
        {
            database = null;
            Debug.LogError("preference store unavailable, values last for this session only: " + e.GetType().Name + ": " + e.Message);
            return false;
        }
        finally
        {
            cache.Clear();
            foreach (var pair in values) cache[pair.Key] = pair.Value;
        }
    }

    static bool CheckKey(string? key)
    {
        if (key != null) return true;
        Debug.LogError("preference key is null");
        return false;
    }

    static PrefsDatabase? Open()
    {
        if (opened) return database;
        opened = true;
        string path = FilePath;
        try
        {
            DataFolder.Ensure(Path.GetDirectoryName(path)!);
            database = OpenOrSetAside(path);
        }
        catch (Exception e)
        {
            database = null;
            cache.Clear();
            Debug.LogError("preference store unavailable, values last for this session only: " + e.GetType().Name + ": " + e.Message);
        }
        return database;
    }

    static PrefsDatabase OpenOrSetAside(string path)
    {
        try
        {
            return PrefsDatabase.Open(path, cache);
        }
        catch (Exception e) when (File.Exists(path) || Directory.Exists(path))
        {
            // Whatever is wrong with the file, keep it for inspection and start an empty store
            // beside it: a session must never run on memory only while the old file sits there.
            string aside = SetAside(path);
            Debug.LogError("preference store could not be opened (" + e.GetType().Name + ": " + e.Message
                + ") and was set aside as " + Path.GetFileName(aside) + "; a fresh store starts");
            return PrefsDatabase.Open(path, cache);
        }
    }

    /// <summary>Renames the store and its journal files with a timestamp; returns the new name.</summary>
    static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        // The journal may hold the last commits: it goes with the file, never deleted.
        foreach (string suffix in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        }
        return aside;
    }

    /// <summary>The open store's journal mode and sync level ("" and -1 when none is open).</summary>
    internal static (string journal, long synchronous) Durability() => Open()?.Durability() ?? ("", -1);
}
