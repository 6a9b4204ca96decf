/*
 * Owns the SQLite file: its location, its schema and the way connections are used. The constructor
 * creates the folder, file and tables, so an instance is ready once built. Reads go through Read,
 * which opens a connection without waiting; writes go through WriteAsync, which holds a gate and a
 * transaction around the caller's work. Inside either, callers build their statements with the
 * static helpers Command, Execute and Scalar, passing along the connection and transaction they
 * were given.
 */
using Microsoft.Data.Sqlite;

namespace Velmora.Server.Storage;

/// <summary>
/// The server's SQLite file. Readers open their own pooled connections and run side by side
/// (write-ahead log); writers take turns through one gate, so a burst of saves never meets a
/// busy database.
/// </summary>
internal sealed class Database : IDisposable
{
    readonly string connectionString;
    /// <summary>
    /// One permit, so one writer at a time within this instance. It is not reentrant: work that
    /// blocks on another WriteAsync would wait for itself forever.
    /// </summary>
    readonly SemaphoreSlim writeGate = new(1, 1);

    public Database(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // SQLite creates a missing file but not a missing folder.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        // The journal mode is stored in the file and lasts across connections, so setting it once
        // here is enough.
        Execute(connection, null, "PRAGMA journal_mode=WAL;");
        Execute(connection, null, Schema);
    }

    /// <summary>
    /// Runs at every start, and IF NOT EXISTS makes that harmless. It also means an existing table
    /// is left as it is, so a column added here does not reach a file that already has the table.
    /// The password columns may be NULL, which is how recorded riders are stored; such accounts
    /// fail every password check.
    /// </summary>
    const string Schema = """
        CREATE TABLE IF NOT EXISTS meta(
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS users(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            pass_salt BLOB,
            pass_hash BLOB,
            name TEXT NOT NULL,
            country TEXT NOT NULL DEFAULT '',
            level INTEGER NOT NULL DEFAULT 1,
            wins INTEGER NOT NULL DEFAULT 0,
            is_seed INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL,
            seen INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS runs(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL,
            room_id INTEGER NOT NULL,
            mp_version INTEGER NOT NULL,
            level INTEGER NOT NULL,
            pr INTEGER NOT NULL,
            car_data TEXT NOT NULL,
            seed INTEGER NOT NULL,
            speed REAL NOT NULL,
            is_p1 INTEGER NOT NULL,
            positions BLOB NOT NULL,
            events BLOB,
            finish_time REAL NOT NULL,
            created INTEGER NOT NULL);
        -- A find reads only this index, never the rows with their recordings.
        CREATE INDEX IF NOT EXISTS runs_for_matching ON runs(room_id, mp_version, level, pr, user_id);
        CREATE INDEX IF NOT EXISTS runs_by_user ON runs(user_id, room_id);
        CREATE TABLE IF NOT EXISTS games(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL,
            room_id INTEGER NOT NULL,
            mp_version INTEGER NOT NULL,
            run_id INTEGER NOT NULL,
            opponent_id INTEGER NOT NULL,
            seed INTEGER NOT NULL,
            speed REAL NOT NULL,
            is_p1 INTEGER NOT NULL,
            issued INTEGER NOT NULL,
            expires INTEGER NOT NULL,
            saved INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS games_by_expiry ON games(saved, expires);
        CREATE TABLE IF NOT EXISTS events(
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            received INTEGER NOT NULL,
            body TEXT NOT NULL);
        """;

    /// <summary>
    /// The caller owns the connection and must dispose it, which returns it to the pool. The
    /// synchronous setting belongs to a connection, not to the file, so it is applied at each open.
    /// </summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        // With the write-ahead log this still survives the process being killed at any instant;
        // only a power cut can lose the last moments, and never corrupts the file.
        Execute(connection, null, "PRAGMA synchronous=NORMAL;");
        return connection;
    }

    /// <summary>Runs <paramref name="work"/> in one transaction, alone among writers.</summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        // Waits outside the try, so the finally releases only a permit that was really taken.
        await writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = Open();
            // If work throws, Commit is skipped and disposing the transaction rolls everything
            // back; the exception still reaches the caller and the gate is released.
            using var transaction = connection.BeginTransaction();
            T result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>
    /// Takes no gate and opens no transaction, so two queries in one work may see different states
    /// if a write commits between them.
    /// </summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = Open();
        return work(connection);
    }

    /// <summary>A command with named parameters; values are never spliced into the text.</summary>
    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string name, object? value)[] parameters)
    {
        var command = connection.CreateCommand();
        // Inside WriteAsync the transaction has to be passed on: the SQLite provider refuses to
        // run a command without it while one is open on the connection.
        command.Transaction = transaction;
        command.CommandText = sql;
        // A null value is turned into DBNull, because the provider rejects a parameter whose value
        // is plain null.
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string name, object? value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static long Scalar(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string name, object? value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        object? value = command.ExecuteScalar();
        // No row and a NULL result both give 0, so a caller cannot tell them from a stored 0.
        // Inserts with RETURNING id read their new id this way.
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        writeGate.Dispose();
        using var connection = new SqliteConnection(connectionString);
        // The connection is never opened; its connection string only identifies the pool. Clearing
        // that pool closes the idle connections that would otherwise keep the file open.
        SqliteConnection.ClearPool(connection);
    }
}
