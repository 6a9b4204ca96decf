using System.Diagnostics;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ShellWindowTests
{
    [DisplayFact]
    public void TheWindowGoesFromTheLoaderThroughTheMenusIntoTheRace()
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmora-shell-" + Guid.NewGuid().ToString("N"));
        try
        {
            string shot = Path.Combine(dir, "race.png");
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                WorkingDirectory = AppContext.BaseDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmora.dll"));
            foreach (string a in new[] { "--frames", "600", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--server", "off" }) psi.ArgumentList.Add(a);
            // A new player's one open mode: the career's first race, from the map.
            psi.Environment[MenuRoute.AutoStartVariable] = "career";
            using Process p = Process.Start(psi)!;
            Task<string> stdout = p.StandardOutput.ReadToEndAsync();
            Task<string> stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000))
            {
                p.Kill(true);
                throw new TimeoutException("the game did not stop after its frames");
            }
            string output = stdout.Result + stderr.Result;
            Assert.True(p.ExitCode == 0, stderr.Result);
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
