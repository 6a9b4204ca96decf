/*
 * Runs the built game as a separate process and judges it by exit code, error output and
 * screenshot. One test needs a display and is skipped without one; the other takes the display
 * away and expects a refusal. Both go through RunGame.
 */
using System.Diagnostics;

namespace Velmora.Tests.Engine;

/// <summary>Runs only where a display exists; elsewhere xunit reports it skipped with the reason.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!WindowHost.HasDisplay())
            Skip = "skipped: no display (DISPLAY is unset); run the tests under xvfb-run -a to include the windowed smoke test";
    }
}

public class WindowSmokeTests
{
    /// <summary>
    /// The caller's arguments follow "--server off", so a row that passes its own --server gives
    /// the option twice, and the later value must still be checked.
    /// </summary>
    private static (int code, string stdout, string stderr) RunGame(string[] args, bool withDisplay)
    {
        // The game's own server stays off: these runs look at the window only.
        ProcessStartInfo psi = GameProcess.StartInfo(["--server", "off", .. args]);
        if (!withDisplay)
        {
            // Both variables are removed, since either could lead the child to a display.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return GameProcess.RunToExit(psi, "the game did not stop after its frames");
    }

    [DisplayFact]
    public void TheWindowOpensRunsItsFramesAndSavesANonBlankScreenshot()
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmora-smoke-" + Guid.NewGuid().ToString("N"));
        try
        {
            string shot = Path.Combine(dir, "frame.png");
            (int code, _, string stderr) = RunGame(["--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")], true);
            Assert.True(code == 0, stderr);
            Assert.True(File.Exists(shot), "no screenshot was written");
            (int w, int h, int colours) = ImageProbe.Inspect(shot);
            Assert.Equal((1280, 720), (w, h));
            Assert.True(colours > 1, "the screenshot is one flat colour");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// No row has a display, yet bad options give 64 and not 2: options are judged before the
    /// display is looked for.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 2, "display")]
    [InlineData(new[] { "--frames", "many" }, 64, "--frames")]
    [InlineData(new[] { "--fullscreen" }, 64, "--fullscreen")]
    [InlineData(new[] { "--scene" }, 64, "--scene")]
    [InlineData(new[] { "--server", "http://192.0.2.7:5480" }, 64, "--server")]
    [InlineData(new[] { "--server", "ftp://127.0.0.1/" }, 64, "--server")]
    public void WithoutADisplayOrWithBadOptionsItSaysSoAndExitsNonZero(string[] args, int expectedCode, string mentioned)
    {
        (int code, _, string stderr) = RunGame(args, false);
        Assert.Equal(expectedCode, code);
        // Only the first line counts, so the cause has to be named before any further output.
        string firstLine = stderr.Split('\n')[0];
        Assert.Contains(mentioned, firstLine);
    }
}
