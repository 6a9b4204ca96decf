using Velmora.Engine;
using Debug = Velmora.Engine.Debug;

namespace Velmora.Tests.Engine.Diagnostics;

public class DebugTests
{
    [Fact]
    public void LinesAreCapturedRaisedAndWrittenToTheLogFileOfTheDataFolder()
    {
        using var sandbox = new IoSandbox();
        var heard = new List<(LogType, string)>();
        Action<LogType, string> listener = (t, m) => heard.Add((t, m));
        Debug.logMessageReceived += listener;
        try
        {
            Debug.Log("started");
            Debug.LogWarning(1.5f);
            Debug.LogError("Settings deserilization error");
            Debug.LogException(new InvalidOperationException("bad"));
        }
        finally
        {
            Debug.logMessageReceived -= listener;
        }

        Assert.Equal(
            new[] { new LogEntry(LogType.Log, "started"), new LogEntry(LogType.Warning, "1.5"),
                new LogEntry(LogType.Error, "Settings deserilization error"), new LogEntry(LogType.Error, "InvalidOperationException: bad") },
            Debug.captured);
        Assert.Equal(4, heard.Count);
        Assert.Equal(1, Debug.CapturedCount(LogType.Error, "deserilization"));

        sandbox.Restart();
        var lines = File.ReadAllLines(sandbox.PathOf(LogFile.FileName));
        Assert.Equal(4, lines.Length);
        Assert.EndsWith(" started", lines[0]);
        Assert.EndsWith(" warning: 1.5", lines[1]);
        Assert.EndsWith(" error: Settings deserilization error", lines[2]);
    }

    [Fact]
    public void TheLogFollowsTheDataFolderWhenItMoves()
    {
        using var first = new IoSandbox();
        Debug.Log("one");
        using (var second = new IoSandbox())
        {
            Debug.Log("two");
            second.Restart();
            Assert.Single(File.ReadAllLines(second.PathOf(LogFile.FileName)));
        }
        Assert.Single(File.ReadAllLines(first.PathOf(LogFile.FileName)));
    }
}
