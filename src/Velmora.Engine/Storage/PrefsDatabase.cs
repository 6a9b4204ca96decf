using Microsoft.Data.Sqlite;

namespace Velmora.Engine;

/// <summary>
/// The preference store's file: one SQLite row per key holding its type and value. WAL journal,
/// and every write outside a batch is its own committed transaction, so a process killed at any
/// instant keeps every earlier write and never a half-written one. Keys only ever travel as SQL
/// parameters.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    public const string FileName = "prefs.db";

    readonly SqliteConnection connection;
    readonly SqliteCommand upsert;
    readonly SqliteCommand delete;
    readonly SqliteCommand deleteAll;
    readonly SqliteParameter upsertKey, upsertType, upsertValue, deleteKey;
    SqliteTransaction? transaction;

    PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, type, value) VALUES($key, $type, $value) "
            + "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Integer);
        upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM prefs";
    }

    /// <summary>
    /// Opens (creating when missing) the store at <paramref name="path"/> and reads every valid row
    /// into <paramref name="cache"/>. Throws when the file cannot be used for reading and writing
    /// with a durable journal, whatever the reason; the caller sets such a file aside.
    /// </summary>
    public static PrefsDatabase Open(string path, Dictionary<string, PrefValue> cache)
    {
        DataFolder.CreateOwnerOnly(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        PrefsDatabase? opened = null;
        try
        {
            connection.Open();
            string journal = Query(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            {
                // A file system without shared memory: a rollback journal with full syncs is as safe, only slower.
                journal = Query(connection, "PRAGMA journal_mode = DELETE");
                if (!string.Equals(journal, "delete", StringComparison.OrdinalIgnoreCase))
                    throw new InvalidDataException("the store has no durable journal (" + journal + ")");
                Execute(connection, "PRAGMA synchronous = FULL");
            }
            else
            {
                // NORMAL in WAL mode: a commit survives the process being killed; only a power cut
                // may lose the last commits, and never corrupts the file.
                Execute(connection, "PRAGMA synchronous = NORMAL");
            }
            Execute(connection, "PRAGMA busy_timeout = 2000");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs("
                + "key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID");
            // Damage anywhere in the file shows now, not at some later write.
            string check = Query(connection, "PRAGMA quick_check(1)");
            if (!string.Equals(check, "ok", StringComparison.Ordinal)) throw new InvalidDataException("damaged file: " + check);
            opened = new PrefsDatabase(connection);
            // A file that reads but cannot take a write (a damaged header, a foreign table) is no store.
            opened.Begin();
            opened.Write("\u0000probe", PrefValue.Of(0));
            opened.Rollback();
            Load(connection, cache);
            return opened;
        }
        catch
        {
            cache.Clear();
            if (opened != null) opened.Dispose();
            else connection.Dispose();
            throw;
        }
    }

    static string Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>The live connection's journal mode and sync level, as the kill-safety promise needs them.</summary>
    public (string journal, long synchronous) Durability()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous";
        long sync = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        return (Query(connection, "PRAGMA journal_mode"), sync);
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static void Load(SqliteConnection connection, Dictionary<string, PrefValue> cache)
    {
        cache.Clear();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value, typeof(value) FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                // Only a foreign table can hold a row without a key; nothing can read it, so it is passed over.
                Debug.LogError("preference store holds a row without a key; it is ignored");
                continue;
            }
            string key = reader.GetString(0);
            long type = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
            string storage = reader.GetString(3);
            PrefValue? value = (type, storage) switch
            {
                ((long)PrefType.Int, "integer") => ReadInt(reader),
                ((long)PrefType.Float, "real" or "integer") => ReadFloat(reader),
                ((long)PrefType.String, "text") => PrefValue.Of(reader.GetString(2)),
                _ => null,
            };
            if (value is { } v) cache[key] = v;
            else Debug.LogError("preference \"" + key + "\" holds a corrupt value; its default is used");
        }
    }

    static PrefValue? ReadFloat(SqliteDataReader reader)
    {
        double d = reader.GetDouble(2);
        return double.IsNaN(d) ? null : PrefValue.Of((float)d);
    }

    static PrefValue? ReadInt(SqliteDataReader reader)
    {
        long n = reader.GetInt64(2);
        return n is >= int.MinValue and <= int.MaxValue ? PrefValue.Of((int)n) : null;
    }

    public bool inTransaction => transaction != null;

    public void Write(string key, in PrefValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = (long)value.type;
        upsertValue.SqliteType = value.type switch
        {
            PrefType.Int => SqliteType.Integer,
            PrefType.Float => SqliteType.Real,
            _ => SqliteType.Text,
        };
        upsertValue.Value = value.Boxed;
        upsert.Transaction = transaction;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.Transaction = transaction;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        deleteAll.Transaction = transaction;
        deleteAll.ExecuteNonQuery();
    }

    public void Begin() => transaction = connection.BeginTransaction();

    public void Commit()
    {
        var t = transaction!;
        transaction = null;
        using (t) t.Commit();
    }

    public void Rollback()
    {
        var t = transaction;
        transaction = null;
        if (t == null) return;
        using (t)
        {
            try { t.Rollback(); }
            catch (SqliteException) { }
        }
    }

    /// <summary>Folds the write-ahead log into the main file; a courtesy, writes are already durable.</summary>
    public void Checkpoint() => Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");

    public void Dispose()
    {
        Rollback();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }
}
