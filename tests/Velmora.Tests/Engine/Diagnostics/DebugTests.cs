
/*
 * Checks that a log call reaches three places: the captured list, the message event and a log file
 * in the data folder. Both tests use a sandbox with its own temporary folder and read the file
 * back afterwards, matching only line endings because each line begins with a varying prefix.
 */
namespace Velmora.Tests.Engine;

public class DebugTests
{
    [Fact]
    public void LinesAreCapturedRaisedAndWrittenToTheLogFileOfTheDataFolder()
    {
        using var sandbox = new IoSandbox();
        var heard = new List<(LogType, string)>();
        Action<LogType, string> listener = (t, m) => heard.Add((t, m));
        Debug.messageLogged += listener;
        try
        {
            Debug.Log("started");
            Debug.LogWarning(1.5f);
            Debug.LogError("Settings deserilization error");
            Debug.LogException(new InvalidOperationException("bad"));
        }
        finally
        {
            // The event is static, so a listener left on it would go on hearing later tests.
            Debug.messageLogged -= listener;
        }

        Assert.Equal(
            new[] { new LogEntry(LogType.Log, "started"), new LogEntry(LogType.Warning, "1.5"),
                new LogEntry(LogType.Error, "Settings deserilization error"), },
            Debug.captured.Take(3));
        Assert.Equal(LogType.Exception, Debug.captured[3].type);
        Assert.Contains("InvalidOperationException: bad", Debug.captured[3].message);
        Assert.Equal(4, heard.Count);
        Assert.Equal(1, Debug.CapturedCount(LogType.Error, "deserilization"));

        sandbox.Restart();
        // Skips whatever was logged before "started". At least four lines must follow, as the
        // exception text may take more than one.
        var lines = File.ReadAllLines(sandbox.PathOf(LogFile.FileName)).SkipWhile(l => !l.EndsWith(" started")).ToArray();
        Assert.True(lines.Length >= 4);
        Assert.EndsWith(" started", lines[0]);
        Assert.EndsWith(" warning: 1.5", lines[1]);
        Assert.EndsWith(" error: Settings deserilization error", lines[2]);
    }

    [Fact]
    public void TheLogFollowsTheDataFolderWhenItMoves()
    {
        using var sandbox = new IoSandbox();
        string other = Path.Combine(sandbox.dataPath, "moved");
        Debug.Log("one");
        Application.SetPersistentDataPath(other);
        Debug.Log("two");
        Application.SetPersistentDataPath(sandbox.dataPath);

        var first = File.ReadAllLines(sandbox.PathOf(LogFile.FileName));
        // "one" must still be the last line, so nothing logged during or after the move went to
        // the old file.
        Assert.EndsWith(" one", first[^1]);
        Assert.DoesNotContain(first, l => l.EndsWith(" two"));
        Assert.EndsWith(" two", Assert.Single(File.ReadAllLines(Path.Combine(other, LogFile.FileName))));
    }
}
