/*
 * Kills a separate writer process in the middle of its loop, three times on the same data folder,
 * and checks that the steps it had reported are on disk. WriteUntilKilled follows the step numbers
 * the child prints; the test then reopens the store and compares counter, payloads and batch with
 * each other.
 */
using System.Diagnostics;

namespace Velmora.Tests.Engine;

public class PrefsKillTests
{
    [Fact]
    public void AProcessKilledMidWriteKeepsEveryFinishedWrite()
    {
        using var sandbox = new IoSandbox();
        int acknowledged = 0;
        for (int round = 0; round < 3; round++)
        {
            acknowledged = WriteUntilKilled(sandbox.dataPath, acknowledged + 40);
            sandbox.Restart();

            int counter = PlayerPrefs.GetInt("counter");
            Assert.True(counter >= acknowledged, $"counter {counter} lost writes acknowledged up to {acknowledged}");
            Assert.Equal(PrefsWriterChild.Payload(counter), PlayerPrefs.GetString("value" + (counter % 16)));
            int a = PlayerPrefs.GetInt("pairA");
            // The child sets the counter before its batch, so a kill between the two leaves the
            // batch one step behind.
            Assert.True(a == counter || a == counter - 1, $"batch {a} out of step with counter {counter}");
            Assert.Equal(a, PlayerPrefs.GetInt("pairB"));
            Assert.Equal(PrefsWriterChild.Payload(a), PlayerPrefs.GetString("blob"));
            Assert.Empty(Debug.captured);
            // The next child resumes from the stored counter, so a counter of 47 makes its target
            // 87.
            acknowledged = counter;
            sandbox.Restart();
        }
    }

    /// <summary>Runs the writer until it has acknowledged <paramref name="target"/>, kills it, returns the last acknowledged step.</summary>
    static int WriteUntilKilled(string dataPath, int target)
    {
        using var child = ChildProcessEntry.Start(ChildProcessEntry.PrefsWriterMode, dataPath);
        // Drained in the background so that a full error pipe cannot block the child.
        var errors = child.StandardError.ReadToEndAsync();
        int last = 0;
        var limit = Stopwatch.StartNew();
        try
        {
            while (last < target)
            {
                var line = child.StandardOutput.ReadLineAsync();
                if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result == null)
                    Assert.Fail("the writer stopped early: " + (errors.IsCompleted ? errors.Result : "no output"));
                last = int.Parse(line.Result!);
                Assert.True(limit.Elapsed < TimeSpan.FromMinutes(2), "the writer made no progress");
            }
        }
        finally
        {
            // Done in finally because the writer loops forever; waiting for its exit keeps it from
            // still holding the files when the store reopens.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        return last;
    }
}
