using System.Diagnostics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// Launch to the menu: starts the game's executable as a player does (fresh data folder, its own server),
/// several times, and times each from the process start to the menu scene's load, which the game logs;
/// the menu's first frame is drawn right after it. The loader waits 2 s of that on purpose, so the limit is
/// that wait plus <see cref="AllowedSeconds"/>. Needs a display; the figure is for software rendering.
/// </summary>
internal sealed class StartupBench : IBenchmark
{
    public string Name => "startup";

    const int Launches = 5;
    const double LoaderWaitSeconds = 2.0, AllowedSeconds = 0.3;
    const string MenuLoaded = "scene loaded: mainmenu";

    public int Run()
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine($"{Name}: skipped, no display");
            return 0;
        }
        string? game = GameExecutable();
        if (game is null)
        {
            Console.Error.WriteLine($"{Name}: the game is not built next to the benchmark (build src/Velmora)");
            return 1;
        }
        var seconds = new List<double>();
        for (int i = 0; i < Launches; i++)
        {
            double? s = Launch(game);
            if (s is null)
            {
                Console.Error.WriteLine($"{Name}: the game never reached the menu");
                return 1;
            }
            seconds.Add(s.Value);
        }
        seconds.Sort();
        double median = seconds[seconds.Count / 2];
        Console.WriteLine($"{Name}: launch to the menu {median:F2} s (median of {Launches}; {string.Join(", ", seconds.Select(x => x.ToString("F2")))}), " +
            $"of which the loader's own wait is {LoaderWaitSeconds:F1} s");
        if (median > LoaderWaitSeconds + AllowedSeconds)
        {
            Console.Error.WriteLine($"{Name}: launch to the menu takes over {LoaderWaitSeconds + AllowedSeconds:F1} s");
            return 1;
        }
        return 0;
    }

    static double? Launch(string game)
    {
        string data = Path.Combine(Path.GetTempPath(), "velmora-startup-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        try
        {
            var watch = Stopwatch.StartNew();
            using Process child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
            // The game logs each scene load (to either stream); a minute is far more than any start may take.
            var menu = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
            void Line(object _, DataReceivedEventArgs e)
            {
                if (e.Data is { } line && line.Contains(MenuLoaded, StringComparison.Ordinal)) menu.TrySetResult(watch.Elapsed.TotalSeconds);
            }
            child.OutputDataReceived += Line;
            child.ErrorDataReceived += Line;
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            double? seconds = menu.Task.Wait(TimeSpan.FromMinutes(1)) ? menu.Task.Result : null;
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
            return seconds;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The game's entry assembly of the same build configuration, found from the repository root.</summary>
    static string? GameExecutable()
    {
        string here = AppContext.BaseDirectory;
        string config = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Velmora.sln"))) continue;
            string dll = Path.Combine(dir.FullName, "src", "Velmora", "bin", config, "net10.0", "Velmora.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }
}
