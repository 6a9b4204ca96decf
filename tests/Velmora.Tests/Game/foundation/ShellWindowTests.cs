/*
 * Runs the real game in a process of its own with a window for 600 frames and judges it from
 * outside, by its exit code, the order of the scene lines in its output and the screenshot it
 * leaves.
 */
using System.Diagnostics;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ShellWindowTests
{
    [DisplayFact]
    public void TheWindowGoesFromTheLoaderThroughTheMenusIntoTheRace()
    {
        // A fresh folder gives the game an empty data directory, so it starts as a new player and
        // shares nothing with other runs; the finally block deletes it.
        string dir = Path.Combine(Path.GetTempPath(), "velmora-shell-" + Guid.NewGuid().ToString("N"));
        try
        {
            string shot = Path.Combine(dir, "race.png");
            ProcessStartInfo psi = GameProcess.StartInfo("--frames", "600", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--server", "off");
            // A new player's one open mode: the career's first race, from the map.
            psi.Environment[MenuRoute.AutoStartVariable] = "career";
            (int code, string stdout, string stderr) = GameProcess.RunToExit(psi, "the game did not stop after its frames");
            string output = stdout + stderr;
            Assert.True(code == 0, stderr);
            // IndexOf gives -1 for a missing line, so menu >= 0 followed by race > menu also
            // catches a race that never opened.
            int menu = output.IndexOf("scene loaded: " + ShellScenes.MainMenu, StringComparison.Ordinal);
            int race = output.IndexOf("scene loaded: " + ShellScenes.Game, StringComparison.Ordinal);
            Assert.True(menu >= 0, "the menu never opened:\n" + output);
            Assert.True(race > menu, "the race never opened after the menu:\n" + output);
            (int w, int h, int colours) = ImageProbe.Inspect(shot);
            Assert.Equal((1280, 720), (w, h));
            Assert.True(colours > 1, "the screenshot is one flat colour");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
