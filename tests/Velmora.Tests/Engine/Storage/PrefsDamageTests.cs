/*
 * Puts the preference store in front of files that are foreign, damaged or randomly altered, and
 * checks that writes still reach the disk. The theory builds a good store, harms its file through
 * Damage, then writes, restarts and reads back; an unusable file must be moved to a
 * prefs.db.corrupt- name and replaced. Once the store has opened a file, Restart comes before the
 * tests alter it. WithConnection makes edits through SQLite itself, past PlayerPrefs.
 */
using Microsoft.Data.Sqlite;

namespace Velmora.Tests.Engine;

/// <summary>The preference store meets files it did not write, or that were damaged.</summary>
public class PrefsDamageTests
{
    /// <summary>
    /// Pooling is off so that disposing the connection closes the file, which callers then read,
    /// overwrite or hand to the store. The SQL may hold several statements; they run in one call.
    /// </summary>
    static void WithConnection(string path, string sql)
    {
        using var c = new SqliteConnection("Data Source=" + path + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static void GoodStore(IoSandbox sandbox)
    {
        PlayerPrefs.SetInt("coins", 777);
        PlayerPrefs.SetString("name", "Deniz");
        sandbox.Restart();
    }

    /// <summary>Ways a file can fail to be a usable store: each is set aside, never run on memory only.</summary>
    public static TheoryData<string> Damages => new()
    {
        "header write version",  // opens, reads, refuses every write
        "foreign table",         // a "prefs" table whose keys are not unique
        "wrong column type",     // keys are numbers, so no text key can be written
        "not a database",
        "a folder",
        "truncated",
    };

    static void Damage(IoSandbox sandbox, string how)
    {
        string path = PlayerPrefs.FilePath;
        switch (how)
        {
            case "header write version":
                PlayerPrefs.Save();
                sandbox.Restart();
                // Leaving WAL mode folds the log into the main file and removes it, so the header
                // patched next is the one SQLite reads. Byte 18 of that header is the write
                // version; with 3, above the known 1 and 2, SQLite treats the file as read-only.
                WithConnection(path, "PRAGMA journal_mode = DELETE");
                byte[] bytes = File.ReadAllBytes(path);
                bytes[18] = 3;
                File.WriteAllBytes(path, bytes);
                break;
            case "foreign table":
                File.Delete(path);
                WithConnection(path, "CREATE TABLE prefs(key TEXT, type INTEGER, value); INSERT INTO prefs VALUES('coins', 1, 5)");
                break;
            case "wrong column type":
                File.Delete(path);
                // An INTEGER PRIMARY KEY column is the rowid itself and takes integers only, so
                // inserting a text key fails.
                WithConnection(path, "CREATE TABLE prefs(key INTEGER PRIMARY KEY, type INTEGER, value); INSERT INTO prefs VALUES(1, 1, 5)");
                break;
            case "not a database":
                File.WriteAllBytes(path, Enumerable.Repeat((byte)0x5A, 8192).ToArray());
                break;
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "truncated":
                PlayerPrefs.Save();
                sandbox.Restart();
                // Moves the log into the main file, so that the cut hits all the data. The 100
                // bytes kept are just the SQLite file header, without the rest of the first page.
                WithConnection(path, "PRAGMA wal_checkpoint(TRUNCATE)");
                byte[] whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..100]);
                break;
        }
        foreach (string journal in new[] { "-wal", "-shm" })
            if (how != "header write version" && how != "truncated") File.Delete(path + journal);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void AStoreThatCannotBeUsedIsSetAsideAndTheFreshOneLasts(string how)
    {
        using var sandbox = new IoSandbox();
        GoodStore(sandbox);
        Damage(sandbox, how);

        PlayerPrefs.SetInt("coins", 10);
        sandbox.Restart();

        Assert.Equal(10, PlayerPrefs.GetInt("coins"));
        Assert.Equal(1, Debug.CapturedCount(LogType.Error, "set aside"));
        Assert.Equal(0, Debug.CapturedCount(LogType.Error, "this session only"));
        Assert.Equal(0, Debug.CapturedCount(LogType.Error, "could not be stored"));
        // Entries, not files, are listed because the "a folder" case leaves a directory behind.
        Assert.Single(Directory.GetFileSystemEntries(sandbox.dataPath, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void ARowWithoutAKeyIsPassedOverAndTheRestOfTheProfileStays()
    {
        using var sandbox = new IoSandbox();
        File.Delete(PlayerPrefs.FilePath);
        // A rowid table is the one kind that lets a key be NULL.
        WithConnection(PlayerPrefs.FilePath, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value);"
            + "INSERT INTO prefs VALUES(NULL, 1, 5); INSERT INTO prefs VALUES('coins', 1, 900)");

        Assert.Equal(900, PlayerPrefs.GetInt("coins"));
        PlayerPrefs.SetInt("coins", 901);
        sandbox.Restart();
        Assert.Equal(901, PlayerPrefs.GetInt("coins"));
        // The second error shows that the keyless row stays in the file after the write, and that
        // the file was not set aside.
        Assert.Equal(2, Debug.CapturedCount(LogType.Error, "without a key")); // once per opening
        Assert.Equal(0, Debug.CapturedCount(LogType.Error, "could not be stored"));
    }

    [Fact]
    public void TheStoreRunsOnADurableJournal()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("coins", 1);
        var (journal, synchronous) = PlayerPrefs.Durability();
        Assert.Equal("wal", journal);
        // In SQLite 0 is synchronous OFF, where commits are not flushed to disk, and 1 is NORMAL.
        Assert.True(synchronous >= 1, "synchronous " + synchronous);

        // The journal mode is in the file itself, as any later reader finds it.
        using var c = new SqliteConnection("Data Source=" + PlayerPrefs.FilePath + ";Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
    }

    [Fact]
    public void AMutatedFileNeverStopsTheGameAndWritesAlwaysLand()
    {
        using var sandbox = new IoSandbox();
        // Lengths run from 50 to 323 characters, 7,460 in all, so the data cannot fit in one
        // default 4096-byte page.
        for (int i = 0; i < 40; i++) PlayerPrefs.SetString("k" + i, new string((char)('a' + i % 26), 50 + i * 7));
        PlayerPrefs.SetInt("coins", 1234);
        PlayerPrefs.Save();
        sandbox.Restart();
        WithConnection(PlayerPrefs.FilePath, "PRAGMA wal_checkpoint(TRUNCATE)");
        byte[] good = File.ReadAllBytes(PlayerPrefs.FilePath);

        // The fixed seed repeats the same sequence of damage, so a failing round can be
        // reproduced.
        var random = new System.Random(1717);
        for (int round = 0; round < 600; round++)
        {
            // The pattern also matches journals and set-aside copies from the last round, so each
            // round starts with the altered file alone.
            foreach (string f in Directory.GetFileSystemEntries(sandbox.dataPath, "prefs.db*"))
            {
                if (Directory.Exists(f)) Directory.Delete(f, true);
                else File.Delete(f);
            }
            byte[] bytes = (byte[])good.Clone();
            // One to eight bytes are overwritten, and about one round in eight also cuts the file,
            // possibly to nothing.
            int flips = 1 + random.Next(8);
            for (int i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            if (random.Next(8) == 0) bytes = bytes[..random.Next(bytes.Length)];
            File.WriteAllBytes(PlayerPrefs.FilePath, bytes);

            // A flipped byte inside a value can change it unnoticed; what must hold is that the store works.
            _ = PlayerPrefs.GetInt("coins", -1);
            PlayerPrefs.SetInt("round", round);
            sandbox.Restart();
            Assert.Equal(round, PlayerPrefs.GetInt("round", -1));
            // Closes the store that the read above reopened, before the next round deletes its
            // files.
            sandbox.Restart();
        }
        Assert.Equal(0, Debug.CapturedCount(LogType.Error, "this session only"));
        Assert.Equal(0, Debug.CapturedCount(LogType.Error, "could not be stored"));
    }
}
