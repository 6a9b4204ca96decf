/*
 * Runs the game as its own process on the model studio scene, once for each of three times of day,
 * and judges the screenshot it leaves. The helper starts the process and hands back its exit code
 * and error text; the test then loads the picture and compares its middle with one sample of sky.
 * Pictures and game data go into a uniquely named temporary folder, deleted even when a check
 * fails.
 */
using System.Diagnostics;

namespace Velmora.Tests.Game;

/// <summary>The model studio in a real window: each time of day draws a lit model, not an empty frame.</summary>
public class ModelStudioWindowTests
{
    private static int Run(string shot, string dataDir, string start, out string stderr)
    {
        ProcessStartInfo psi = GameProcess.StartInfo("--scene", "modelstudio", "--frames", "15", "--screenshot", shot, "--data-dir", dataDir, "--server", "off");
        // The studio takes its starting choice from this variable; the caller varies only the
        // middle number, the time of day.
        psi.Environment["VELMORA_STUDIO"] = start;
        (int code, _, stderr) = GameProcess.RunToExit(psi, "the studio did not stop after its frames");
        return code;
    }

    [DisplayFact]
    public void EachTimeOfDayShowsALitModelInTheMiddleOfTheFrame()
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmora-studio-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int time = 0; time < 3; time++)
            {
                string shot = Path.Combine(dir, $"studio{time}.png");
                int code = Run(shot, Path.Combine(dir, "data"), $"0,{time},250", out string stderr);
                Assert.True(code == 0, stderr);
                Assert.True(File.Exists(shot), "no screenshot was written");
                // The starting size does not matter, as loading the picture replaces it.
                var tex = new Texture2D(2, 2);
                Assert.True(tex.LoadImage(File.ReadAllBytes(shot)));
                Assert.Equal((1280, 720), (tex.width, tex.height));
                // The bike and rider fill the middle: many shades there, and not the sky's colour.
                Color32 sky = tex.GetPixel32(640, 700);
                var shades = new HashSet<int>();
                int differing = 0, total = 0;
                for (int y = 200; y < 520; y += 4)
                    for (int x = 440; x < 840; x += 4)
                    {
                        Color32 c = tex.GetPixel32(x, y);
                        // Keeps the top five bits of each channel, so near shades count as one:
                        // red 8 to 15 all give 1.
                        shades.Add(c.r >> 3 | (c.g >> 3) << 5 | (c.b >> 3) << 10);
                        if (Math.Abs(c.r - sky.r) + Math.Abs(c.g - sky.g) + Math.Abs(c.b - sky.b) > 60) differing++;
                        total++;
                    }
                Assert.True(shades.Count > 40, $"time {time}: only {shades.Count} shades in the middle of the frame");
                // The grid has 80 rows of 100 samples, 8000 in all, so more than 800 must differ
                // from the sky.
                Assert.True(differing > total / 10, $"time {time}: the middle of the frame is mostly background");
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
