using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// The real race, started through its menu from the home screen as a player starts it, for the game types that differ most in
/// load: a free ride, a career race against rivals, a police run and an online race against a recorded rider, each with full traffic and a
/// <see cref="RaceRider"/> on the throttle. "race" runs them in a 1280x720 window (under xvfb-run, software
/// rendering) and fails when a median frame is over 16.7 ms or steady frames allocate, then runs them
/// again in a second process whose software rasteriser has only <see cref="FewThreads"/> threads (as on a
/// smaller machine); "race-headless" runs the same without a window and fails only on allocation.
/// </summary>
internal sealed class RaceBench(bool window) : IBenchmark
{
    public string Name => window ? "race" : "race-headless";

    // Warmed up until the bike cruises (past 100 km/h, at about 12 s), then measured well before a career
    // race's finish.
    const float WarmSeconds = 5f;
    const float MeasuredSeconds = 8f;
    // Headless, a whole minute of riding is timed, as a session plays it: the runtime's optimised code
    // takes over from its quick first compile within the first seconds.
    const float HeadlessSeconds = 60f;
    const double BudgetMs = 16.7;
    /// <summary>Rasteriser threads of the second window run; the software renderer reads it at start.</summary>
    const int FewThreads = 4;
    const string ThreadsVariable = "LP_NUM_THREADS";

    static readonly (string label, MenuRun run)[] Runs =
    [
        ("free ride", MenuRun.FreeRide),
        ("career race", MenuRun.Career),
        ("police", MenuRun.Police),
        ("online", MenuRun.Online),
    ];

    public int Run()
    {
        if (window && !WindowHost.HasDisplay())
        {
            Console.WriteLine($"{Name}: skipped, no display");
            return 0;
        }
        int worst = 0;
        // RACE_BENCH_ONLY=police (a label, or part of one) rides that run alone, without the few-threads pass: a quicker look while working.
        string? only = Environment.GetEnvironmentVariable("RACE_BENCH_ONLY");
        foreach ((string label, MenuRun run) in Runs)
        {
            if (only is not null && !label.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            RaceRider? r = null;
            // A crash brings its screens and effects, which is not steady riding: ride again (the window's
            // frame times vary, so the next ride meets the traffic differently).
            for (int attempt = 0; attempt < 3; attempt++)
            {
                r = WithServer(run, () => window ? RunWindow(label, run) : RunHeadless(run));
                if (r is null || r.crashes == 0) break;
                Console.WriteLine($"{Name} ({label}): the rider crashed; riding again");
            }
            worst = Math.Max(worst, Report(label, r));
        }
        if (window && only is null && Environment.GetEnvironmentVariable(ThreadsVariable) is null) worst = Math.Max(worst, RunWithFewThreads());
        return worst;
    }

    /// <summary>The window runs again in a child process with the rasteriser held to a few threads; its lines are passed on marked.</summary>
    int RunWithFewThreads()
    {
        var start = new ProcessStartInfo { FileName = Environment.ProcessPath ?? "dotnet", RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as `dotnet Velmora.Bench.dll` or as its own executable.
        if (Path.GetFileNameWithoutExtension(start.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(RaceBench).Assembly.Location);
        start.ArgumentList.Add(Name);
        start.Environment[ThreadsVariable] = FewThreads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("could not start the benchmark again");
        string mark = $"{Name}, {FewThreads} rasteriser threads";
        child.ErrorDataReceived += (_, e) => { if (e.Data is { } line && line.StartsWith(Name + " (", StringComparison.Ordinal)) Console.Error.WriteLine(mark + line[Name.Length..]); };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith(Name + " (", StringComparison.Ordinal)) Console.WriteLine(mark + line[Name.Length..]);
        child.WaitForExit();
        return child.ExitCode == 0 ? 0 : 1;
    }

    /// <summary>The online run finds its rider on the game's own server, started here on a loopback port with its seeded riders.</summary>
    static RaceRider? WithServer(MenuRun run, Func<RaceRider?> ride)
    {
        if (run != MenuRun.Online) return ride();
        string dir = Path.Combine(Path.GetTempPath(), "velmora-race-bench-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var options = new Velmora.Server.ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DatabasePath = Path.Combine(dir, "server.db"),
            ContentRoot = Resources.contentRoot,
            Log = static _ => { },
        };
        Velmora.Server.RaceServer server = Task.Run(() => Velmora.Server.RaceServer.StartAsync(options)).GetAwaiter().GetResult();
        try
        {
            ServerAddresses.UseServer(server.url);
            // The other runs post no analytics batches mid-race (they have no server): nor does this one.
            ServerAddresses.analyticsCollector = "";
            HttpRequest.transport = HttpClientTransport.shared;
            return ride();
        }
        finally
        {
            ServerAddresses.UseNone();
            Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static RaceRider? RunHeadless(MenuRun run)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false, RandomSeed = 2026 });
        // The headless host starts offline; the online run talks to the server started for it.
        if (run == MenuRun.Online) HttpRequest.transport = HttpClientTransport.shared;
        FreshProcess.Forget();
        SceneManager.RegisterAll(typeof(GameInfo).Assembly);
        RaceRider.openEveryMode();
        host.LoadScene(ShellScenes.MainMenu);
        RaceRider rider = RaceRider.Create(run, WarmSeconds, HeadlessSeconds);
        rider.input = host.Input;
        // Every frame is timed whole: the host's step is the frame.
        var watch = new Stopwatch();
        int guard = 60 * 180;
        while (!rider.finished && guard-- > 0)
        {
            watch.Restart();
            host.Step();
            if (rider.recorded > 0) rider.frameMs[rider.recorded - 1] = watch.Elapsed.TotalMilliseconds;
        }
        FreshProcess.Forget();
        return rider.finished ? rider : null;
    }

    static RaceRider? RunWindow(string label, MenuRun run)
    {
        string data = Path.Combine(Path.GetTempPath(), "velmora-race-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        RaceRider? rider = null;
        try
        {
            using var host = new WindowHost(new WindowHostOptions
            {
                DataPath = data,
                RandomSeed = 2026,
                // A ceiling only; the rider quits once it has measured.
                MaxFrames = 60 * 180,
            });
            FreshProcess.Forget();
            SceneManager.RegisterAll(typeof(GameInfo).Assembly);
            SceneManager.Register("racebench", () =>
            {
                RaceRider.openEveryMode();
                new MainMenuScene().Build();
                rider = RaceRider.Create(run, WarmSeconds, MeasuredSeconds);
                rider.screenshot = ShotPath(label);
                rider.quitWhenDone = true;
            });
            host.Run("racebench");
        }
        finally
        {
            FreshProcess.Forget();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return rider is { finished: true } ? rider : null;
    }

    static string ShotPath(string label) => Path.Combine(Path.GetTempPath(), "velmora-race-bench-" + label.Replace(' ', '-') + ".png");

    int Report(string label, RaceRider? r)
    {
        if (r is null || r.problem.Length > 0)
        {
            Console.Error.WriteLine($"{Name} ({label}): could not ride: {r?.problem ?? "the run did not finish"}");
            return 1;
        }
        int n = r.recorded;
        double[] sorted = r.frameMs[..n];
        Array.Sort(sorted);
        double median = sorted[n / 2], p95 = sorted[(int)(n * 0.95)];
        double perFrame = (double)r.allocated / Math.Max(1, n);
        Console.WriteLine($"{Name} ({label}): median frame {median:F2} ms, 95th percentile {p95:F2} ms over {n} frames");
        Console.WriteLine($"{Name} ({label}): processor time per frame {r.mainCpuMs / n:F2} ms in the main thread, " +
            (r.driverCpuMs > 0 ? $"{r.driverCpuMs / n:F2} ms in the GL driver's thread, " : "") + $"{r.processCpuMs / n:F2} ms in all threads");
        // Headless the frames are the fixed 60 a second of game time, so a minute of riding is 3,600 of them.
        if (!window) Console.WriteLine($"{Name} ({label}): {r.frameMs[..n].Sum() / n * 3600:F0} ms per simulated minute (3,600 frames)");
        Console.WriteLine($"{Name} ({label}): {r.allocated} bytes allocated in the measured frames ({perFrame:F1} a frame); " +
            $"{r.kilometres:F2} km ridden, {r.crashes} crashes, {r.framesNotRiding} frames not riding");
        if (window)
        {
            RenderStats s = r.stats;
            Console.WriteLine($"{Name} ({label}): {s.drawCalls} draw calls, {s.triangles} triangles in the last frame; screenshot {ShotPath(label)}");
        }
        if (Environment.GetEnvironmentVariable("RACE_BENCH_TRACE") != null)
            for (int i = 0; i < n; i++)
                if (r.frameBytes[i] != 0) Console.WriteLine($"{Name} ({label}): frame {i} allocated {r.frameBytes[i]} bytes");
        int result = 0;
        if (r.allocated != 0)
        {
            Console.Error.WriteLine($"{Name} ({label}): steady-state frames allocated {r.allocated} bytes; they must allocate nothing");
            result = 1;
        }
        if (window && median > BudgetMs)
        {
            Console.Error.WriteLine($"{Name} ({label}): the median frame is over {BudgetMs} ms");
            result = 1;
        }
        return result;
    }
}
