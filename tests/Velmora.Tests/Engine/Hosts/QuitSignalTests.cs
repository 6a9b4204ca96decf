/*
 * Starts the real game as a child process, waits until its output says that the main menu has
 * loaded, sends it SIGTERM through libc's kill, and expects it to exit by itself with code 0. The
 * signal must wait for the menu line, or the test would be stopping a game that is still starting.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Tests.Engine;

public class QuitSignalTests
{
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private const int SigTerm = 15;

    /// <summary>
    /// The stop signal (a logout, a plain kill) quits the game as its close button does, its own server
    /// included: that server's hosting once caught the signal and left the window running.
    /// </summary>
    [DisplayFact]
    public void TheStopSignalQuitsTheGameWithItsOwnServer()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "velmora-signal-" + Guid.NewGuid().ToString("N"));
        ProcessStartInfo psi = GameProcess.StartInfo("--data-dir", dir);
        try
        {
            using Process p = Process.Start(psi)!;
            // The result is set from an output-reading thread; asynchronous continuations keep
            // waiting code from running on that thread.
            var menu = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            void Line(object _, DataReceivedEventArgs e)
            {
                // Data is null when a stream closes. Both streams share this handler, so
                // TrySetResult tolerates the line arriving twice.
                if (e.Data?.Contains("scene loaded: mainmenu", StringComparison.Ordinal) == true) menu.TrySetResult();
            }
            p.OutputDataReceived += Line;
            p.ErrorDataReceived += Line;
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            try
            {
                Assert.True(menu.Task.Wait(TimeSpan.FromSeconds(60)), "the game never reached the menu");
                Assert.Equal(0, SendSignal(p.Id, SigTerm));
                Assert.True(p.WaitForExit(20_000), "the game kept running after the stop signal");
                Assert.Equal(0, p.ExitCode);
            }
            finally
            {
                // Reached with a live process when an assertion failed; the whole process tree is
                // killed so that no server is left behind.
                if (!p.HasExited) p.Kill(true);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
