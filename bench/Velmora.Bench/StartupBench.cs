using System.Diagnostics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// Launch to the menu: starts the game's executable as a player does (fresh data folder, its own server),
/// several times, and times each from the process start to the menu scene's load, which the game logs, and
/// to the menu's first frame in the window, which its launch trace marks. The loader waits 2 s of that on
/// purpose, so the limit, on the first frame, is that wait plus <see cref="AllowedSeconds"/>. Needs a
/// display; the figure is for software rendering.
/// </summary>
internal sealed class StartupBench : IBenchmark
{
    public string Name => "startup";

    const int Launches = 5;
    const double LoaderWaitSeconds = 2.0, AllowedSeconds = 0.3;
    const string MenuLoaded = "scene loaded: mainmenu", MenuDrawn = "first frame of mainmenu drawn";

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
        var loaded = new List<double>();
        var drawn = new List<double>();
        for (int i = 0; i < Launches; i++)
        {
            if (Launch(game) is not var (l, d))
            {
                Console.Error.WriteLine($"{Name}: the game never drew the menu");
                return 1;
            }
            loaded.Add(l);
            drawn.Add(d);
        }
        double median = Median(drawn);
        Console.WriteLine($"{Name}: launch to the menu's first frame {median:F2} s (median of {Launches}; {string.Join(", ", drawn.Select(x => x.ToString("F2")))}), " +
            $"to its scene's load {Median(loaded):F2} s; the loader's own wait is {LoaderWaitSeconds:F1} s of that");
        if (median > LoaderWaitSeconds + AllowedSeconds)
        {
            Console.Error.WriteLine($"{Name}: launch to the menu's first frame takes over {LoaderWaitSeconds + AllowedSeconds:F1} s");
            return 1;
        }
        return 0;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Seconds from the start to the menu scene's load and to its first drawn frame; null if it never got there.</summary>
    static (double loaded, double drawn)? Launch(string game)
    {
        string data = Path.Combine(Path.GetTempPath(), "velmora-startup-bench-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The launch trace marks each scene's first frame in the window.
        start.Environment["VELMORA_STARTUP_TRACE"] = "1";
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        try
        {
            var watch = Stopwatch.StartNew();
            using Process child = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
            // The game logs each scene load (to either stream); a minute is far more than any start may take.
            var menu = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
            var drawn = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
            void Line(object _, DataReceivedEventArgs e)
            {
                if (e.Data is not { } line) return;
                if (line.Contains(MenuLoaded, StringComparison.Ordinal)) menu.TrySetResult(watch.Elapsed.TotalSeconds);
                else if (line.Contains(MenuDrawn, StringComparison.Ordinal)) drawn.TrySetResult(watch.Elapsed.TotalSeconds);
            }
            child.OutputDataReceived += Line;
            child.ErrorDataReceived += Line;
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            bool reached = Task.WaitAll([menu.Task, drawn.Task], TimeSpan.FromMinutes(1));
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
            return reached ? (menu.Task.Result, drawn.Task.Result) : null;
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
