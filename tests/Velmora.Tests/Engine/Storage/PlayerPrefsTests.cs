/*
 * Checks that the preference store keeps typed values across a restart, and how it answers wrong
 * types, odd keys, failed batches and damaged rows. A test opens a sandbox, writes through the
 * static PlayerPrefs, calls Restart so that later reads must come from the file, then reads back.
 * Captured log lines outlast Restart, which lets a test count errors from before and after it.
 */
using Microsoft.Data.Sqlite;

namespace Velmora.Tests.Engine;

public class PlayerPrefsTests
{
    /// <summary>
    /// Covers values at the edge of each type: the smallest int, the smallest positive float, an
    /// infinity, an embedded NUL and characters outside ASCII. Storage through rounded decimals or
    /// NUL-terminated text would change some of them.
    /// </summary>
    [Fact]
    public void TypedValuesSurviveARestart()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("coins", 28000);
        PlayerPrefs.SetInt("negative", int.MinValue);
        PlayerPrefs.SetFloat("level", 1.25f);
        PlayerPrefs.SetFloat("tiny", float.Epsilon);
        PlayerPrefs.SetString("name", "Ayşe \"the rider\" 🏍");
        PlayerPrefs.SetString("empty", "");
        PlayerPrefs.SetString("nul", "a\0b");
        PlayerPrefs.SetFloat("far", float.NegativeInfinity);
        PlayerPrefs.SetBool("sfx", true);
        PlayerPrefs.SetBool("music", false);

        sandbox.Restart();

        Assert.Equal(28000, PlayerPrefs.GetInt("coins"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("negative"));
        Assert.Equal(1.25f, PlayerPrefs.GetFloat("level"));
        Assert.Equal(float.Epsilon, PlayerPrefs.GetFloat("tiny"));
        Assert.Equal("Ayşe \"the rider\" 🏍", PlayerPrefs.GetString("name"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        // The non-empty default tells a stored empty string from a missing key; the true default
        // for "music" below does the same for a stored false.
        Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
        Assert.Equal("a\0b", PlayerPrefs.GetString("nul"));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("far"));
        Assert.True(PlayerPrefs.GetBool("sfx"));
        Assert.False(PlayerPrefs.GetBool("music", true));
        // Bools share the int type: true is stored as 1, so GetInt can read it.
        Assert.Equal(1, PlayerPrefs.GetInt("sfx"));
        Assert.Empty(Debug.captured);
    }

    [Fact]
    public void MissingKeysAndOtherTypesReadAsTheDefaultAndWriteNothing()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetString("text", "12");
        PlayerPrefs.SetFloat("ratio", 2f);

        Assert.Equal(7, PlayerPrefs.GetInt("absent", 7));
        Assert.Equal("x", PlayerPrefs.GetString("absent", "x"));
        // Nothing is converted between types: the text "12" does not read as the int 12, nor the
        // float 2 as the int 2, so the caller's default comes back.
        Assert.Equal(5, PlayerPrefs.GetInt("text", 5));
        Assert.Equal(3, PlayerPrefs.GetInt("ratio", 3));
        Assert.Equal("d", PlayerPrefs.GetString("ratio", "d"));
        Assert.True(PlayerPrefs.GetBool("text", true));
        Assert.False(PlayerPrefs.HasKey("absent"));

        sandbox.Restart();
        Assert.False(PlayerPrefs.HasKey("absent"));
        Assert.Equal("12", PlayerPrefs.GetString("text"));
    }

    [Fact]
    public void NaNIsRefusedWithOneLineAndTheOldValueKept()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetFloat("sensitivity", 0.7f);
        PlayerPrefs.SetFloat("sensitivity", float.NaN);
        sandbox.Restart();
        // The refused write neither replaces nor deletes 0.7, and the single captured line is the
        // NaN error itself.
        Assert.Equal(0.7f, PlayerPrefs.GetFloat("sensitivity"));
        Assert.Equal(1, Debug.CapturedCount(LogType.Error, "NaN"));
        Assert.Single(Debug.captured);
    }

    [Fact]
    public void RewritingAKeyWithAnotherTypeReplacesIt()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("mode", 2);
        PlayerPrefs.SetString("mode", "JOYSTICK");
        sandbox.Restart();
        Assert.Equal("JOYSTICK", PlayerPrefs.GetString("mode"));
        // A key holds one entry whatever its type, so the earlier int 2 is gone and GetInt falls
        // back to 0.
        Assert.Equal(0, PlayerPrefs.GetInt("mode"));
    }

    [Fact]
    public void DeletesArePersisted()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.SetInt("c", 3);
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.DeleteKey("never-there");
        sandbox.Restart();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));

        PlayerPrefs.DeleteAll();
        // Checked on both sides of the restart: first the running store has forgotten the keys,
        // then the file has.
        Assert.False(PlayerPrefs.HasKey("b"));
        sandbox.Restart();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
    }

    [Theory]
    [InlineData("'; DROP TABLE prefs; --")]
    [InlineData("../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b:c*?\"<>|")]
    [InlineData("")]
    [InlineData("carPurchased_bmw\n2")]
    public void KeysArePlainTextNeverSqlOrPaths(string key)
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetString(key, "v");
        PlayerPrefs.SetInt("other", 1);
        sandbox.Restart();

        Assert.Equal("v", PlayerPrefs.GetString(key));
        Assert.Equal(1, PlayerPrefs.GetInt("other"));
        // Lists the whole data folder, since a key used as a path could leave an extra entry here.
        // The prefix match also admits the journals SQLite puts beside the database, such as
        // prefs.db-wal.
        var files = Directory.GetFileSystemEntries(sandbox.dataPath).Select(Path.GetFileName).Order().ToArray();
        Assert.All(files, f => Assert.True(f!.StartsWith("prefs.db") || f == LogFile.FileName, f));
        Assert.False(Directory.Exists(Path.Combine(sandbox.dataPath, "..", "outside")));
    }

    [Fact]
    public void ABatchStoresEveryWriteTogether()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("old", 1);
        bool ok = PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.DeleteAll();
            PlayerPrefs.SetInt("coins", 500);
            // Reads inside the batch already see its own writes and deletes, before it has
            // finished.
            Assert.Equal(500, PlayerPrefs.GetInt("coins"));
            Assert.False(PlayerPrefs.HasKey("old"));
            Assert.True(PlayerPrefs.Batch(() => PlayerPrefs.SetString("name", "nested")));
        });
        Assert.True(ok);
        sandbox.Restart();
        Assert.False(PlayerPrefs.HasKey("old"));
        Assert.Equal(500, PlayerPrefs.GetInt("coins"));
        Assert.Equal("nested", PlayerPrefs.GetString("name"));
    }

    /// <summary>
    /// The exception does not leave Batch: it becomes a false result and one error line. Values are
    /// checked before Restart and again after it, because memory and file must both return to the
    /// state before the batch.
    /// </summary>
    [Fact]
    public void AFailingBatchLeavesMemoryAndDiskAsBefore()
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("coins", 100);
        PlayerPrefs.SetString("name", "before");

        bool ok = PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.DeleteAll();
            PlayerPrefs.SetInt("coins", 999);
            // This inner batch runs to its end, yet its write has to vanish with the outer one.
            PlayerPrefs.Batch(() => PlayerPrefs.SetInt("inner", 1));
            throw new InvalidOperationException("snapshot field missing");
        });

        Assert.False(ok);
        Assert.Equal(1, Debug.CapturedCount(LogType.Error, "snapshot field missing"));
        Assert.Equal(100, PlayerPrefs.GetInt("coins"));
        Assert.Equal("before", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("inner"));
        sandbox.Restart();
        Assert.Equal(100, PlayerPrefs.GetInt("coins"));
        Assert.Equal("before", PlayerPrefs.GetString("name"));
        Assert.False(PlayerPrefs.HasKey("inner"));
    }

    /// <summary>
    /// Each case pairs a type tag with an SQL literal that does not fit it. 4294967296 is 2 to the
    /// 32nd, so an unchecked cast to int would give 0 and pass the damage off as a real value.
    /// </summary>
    [Theory]
    [InlineData(1, "'text'")]      // int tagged, text stored
    [InlineData(1, "4294967296")]  // int tagged, outside int range
    [InlineData(2, "x'00'")]       // float tagged, blob stored
    [InlineData(3, "12")]          // string tagged, integer stored
    [InlineData(9, "1")]           // unknown type tag
    [InlineData(1, "NULL")]
    public void ACorruptRowIsLoggedOnceAndReadsAsTheDefault(int type, string sqlValue)
    {
        using var sandbox = new IoSandbox();
        PlayerPrefs.SetInt("good", 5);
        PlayerPrefs.SetInt("bad", 1);
        // Restart comes before the edit so that the reads below load the changed row afresh.
        sandbox.Restart();
        using (var c = new SqliteConnection("Data Source=" + PlayerPrefs.FilePath + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The literal is pasted in as SQL text so that a blob or NULL keeps its own storage
            // type.
            cmd.CommandText = $"UPDATE prefs SET type = {type}, value = {sqlValue} WHERE key = 'bad'";
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }

        Assert.Equal(42, PlayerPrefs.GetInt("bad", 42));
        Assert.Equal(42, PlayerPrefs.GetInt("bad", 42));
        Assert.Equal("s", PlayerPrefs.GetString("bad", "s"));
        Assert.Equal(5, PlayerPrefs.GetInt("good"));
        // Three reads of the bad row, as two different types, still log one line.
        Assert.Single(Debug.captured);
        Assert.Contains("\"bad\"", Debug.captured[0].message);

        PlayerPrefs.SetInt("bad", 3);
        sandbox.Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("bad"));
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideAndAFreshStoreStarts()
    {
        using var sandbox = new IoSandbox();
        Directory.CreateDirectory(sandbox.dataPath);
        // A SQLite file starts with a fixed header text, which a run of one repeated byte cannot
        // match.
        File.WriteAllBytes(PlayerPrefs.FilePath, Enumerable.Repeat((byte)0x5A, 8192).ToArray());

        Assert.Equal(9, PlayerPrefs.GetInt("coins", 9));
        PlayerPrefs.SetInt("coins", 10);
        sandbox.Restart();

        Assert.Equal(10, PlayerPrefs.GetInt("coins"));
        // Still one error after two openings: the fresh file opens normally the second time.
        Assert.Equal(1, Debug.CapturedCount(LogType.Error, "set aside"));
        Assert.Single(Directory.GetFiles(sandbox.dataPath, "prefs.db.corrupt-*"));
    }
}
