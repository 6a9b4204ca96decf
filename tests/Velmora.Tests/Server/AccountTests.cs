/*
 * Drives a started server over HTTP and checks both its replies and its stored rows. Sync posts a
 * complete form to /sync, and the account tests vary the type, credentials or name to see when an
 * account is created, kept or renamed. The collector test posts batches to /eventv5 and counts the
 * events. Each test starts its own ServerFixture, so counts begin from an empty set of users and
 * events.
 */
using System.Text.Json.Nodes;

namespace Velmora.Tests.Server;

/// <summary>The settings sync's accounts and settings, and the analytics collector.</summary>
public class AccountTests
{
    /// <summary>
    /// User 0 with an empty password asks for a new account. The status must be 200 here, so a
    /// wrong password also has to show in the reply body and not as an error.
    /// </summary>
    static async Task<JsonObject> Sync(ServerFixture f, string type, int user, string pass, string name = "Tester")
    {
        var (status, body) = await f.Post("/sync", ("user_id", user.ToString()), ("pass", pass), ("uuid", "device-1"), ("os", "android"),
            ("sync_type", type), ("name", name), ("level", "4"), ("wins", "2"), ("cars[]", "honda_pcx_125"), ("version", "46"));
        Assert.Equal(200, status);
        return (JsonObject)JsonNode.Parse(body)!;
    }

    [Fact]
    public async Task ANewDeviceGetsAnAccountItsPasswordKeepsAndAWrongPasswordDoesNotReach()
    {
        await using var f = await ServerFixture.Start();
        JsonObject first = await Sync(f, "ALL", 0, "");
        int id = (int)first["userID"]!;
        string pass = (string)first["pass"]!;
        Assert.True(id > 0);
        Assert.Matches("^[0-9a-f]{32}$", pass);
        Assert.Equal(1, (int)first["settings"]!["versionCode"]!);
        Assert.Equal(31, first["settings"]!["gameTypes"]!.AsArray().Count);

        JsonObject again = await Sync(f, "ALL", id, pass, "Renamed");
        Assert.Equal(id, (int)again["userID"]!);
        // The password is handed out when the account is made; a sync that already proves it gets
        // none back.
        Assert.Null(again["pass"]);
        Assert.Equal(1, f.Count("users", "name = 'Renamed'"));

        // Changes the first digit so the password is wrong yet well formed: "7ab..." becomes
        // "0ab..." and "0ab..." becomes "1ab...". The server answers with a different account and
        // a new password.
        JsonObject wrong = await Sync(f, "USER", id, (pass[0] == '0' ? "1" : "0") + pass[1..]);
        Assert.NotEqual(id, (int)wrong["userID"]!);
        Assert.NotNull(wrong["pass"]);
        // The wrong sync sent the name "Tester", so a count of 1 shows that it did not overwrite
        // the first account.
        Assert.Equal(1, f.Count("users", "name = 'Renamed'"));
        // The password is kept only as a salted hash and never logged.
        Assert.DoesNotContain(f.log, line => line.Contains(pass));
        // Recent writes may still sit in the write-ahead log, so both files are searched. Latin1
        // turns each byte into one character, which lets a plain text search work on binary data.
        foreach (string file in new[] { f.databasePath, f.databasePath + "-wal" })
            if (File.Exists(file))
                Assert.DoesNotContain(pass, System.Text.Encoding.Latin1.GetString(await ReadShared(file)));
    }

    static async Task<byte[]> ReadShared(string path)
    {
        // The server still has the database open, so the read must share the file for writing too.
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var copy = new MemoryStream();
        await stream.CopyToAsync(copy);
        return copy.ToArray();
    }

    [Theory]
    [InlineData("USER", false, true)]
    [InlineData("SETTINGS", true, false)]
    [InlineData("ALL", true, true)]
    public async Task EachSyncTypeGetsItsShareOfTheReply(string type, bool settings, bool user)
    {
        await using var f = await ServerFixture.Start();
        JsonObject reply = await Sync(f, type, 0, "");
        Assert.Equal(settings, reply["settings"] != null);
        Assert.Equal(user, reply["userID"] != null);
        // A SETTINGS sync answers without an account and must leave no user row behind.
        Assert.Equal(user ? 1 : 0, f.Count("users"));
    }

    /// <summary>
    /// Control and zero-width characters go, the ends are trimmed, an empty name becomes "Rider",
    /// and 24 characters are kept: the 30-character alphabet row stops at "x". The quote in the
    /// last row is stored as ordinary text.
    /// </summary>
    [Theory]
    [InlineData("  Ace\u0007\u200B Rider  ", "Ace Rider")]
    [InlineData("", "Rider")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvwx")]
    [InlineData("Robert'); DROP TABLE users;--", "Robert'); DROP TABLE use")]
    public async Task NamesArePlainShortTextAndNeverSql(string sent, string stored)
    {
        await using var f = await ServerFixture.Start();
        await Sync(f, "USER", 0, "", sent);
        string name = f.server.state.database.Read(c => (string)Velmora.Server.Storage.Database.Command(c, null, "SELECT name FROM users").ExecuteScalar()!);
        Assert.Equal(stored, name);
    }

    [Fact]
    public async Task TheCollectorKeepsEachEventOfABatchAndRefusesWhatIsNotOne()
    {
        await using var f = await ServerFixture.Start();
        var (ok, _) = await f.Post("/eventv5", ("datas", "[{\"type\":\"install\",\"time\":1},{\"type\":\"session_start\",\"time\":2}]"));
        Assert.Equal(200, ok);
        Assert.Equal(2, f.Count("events"));
        Assert.Equal(1, f.Count("events", "body LIKE '%session_start%'"));
        // In turn: nothing, a single object instead of an array, JSON cut short, and no JSON at
        // all. None may add to the two events already stored.
        foreach (string bad in new[] { "", "{\"type\":\"x\"}", "[{", "<html>" })
            Assert.Equal(400, (await f.Post("/eventv5", ("datas", bad))).status);
        Assert.Equal(2, f.Count("events"));
    }

    [Theory]
    [InlineData("/sync")]
    [InlineData("/eventv5")]
    [InlineData("/find")]
    [InlineData("/save")]
    public async Task ABodyThatIsNoFormOrTooLargeIsRefusedPlainly(string path)
    {
        await using var f = await ServerFixture.Start();
        Assert.Equal(400, await f.PostRaw(path, new StringContent("{\"user_id\":1}", System.Text.Encoding.UTF8, "application/json")));
        // 3 MiB of filler plus the six characters of "datas=", in a valid form type, so that size
        // is the reason for the refusal.
        string huge = "datas=" + new string('a', 3 * 1024 * 1024);
        int status;
        try
        {
            status = await f.PostRaw(path, new StringContent(huge, System.Text.Encoding.ASCII, "application/x-www-form-urlencoded"));
        }
        catch (HttpRequestException)
        {
            // The server may answer and hang up before the whole body is sent: refused all the same.
            status = 413;
        }
        Assert.Equal(413, status);
        // The refusal has to be a handled answer, not an exception that the server logs.
        Assert.DoesNotContain(f.log, line => line.Contains("error in"));
    }
}
