/*
 * Plays the real intro scene in a window with a probe added, and ends when the intro asks for the
 * menu. The probe keeps two overlapping measurements: frame times and processor time run from the
 * first second to the end, while allocated bytes are taken only over the steady stretch. Run gives
 * the probe a temporary data folder and passes it to Report afterwards, which prints the figures
 * and picks the exit code.
 */
using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// The intro cinematic as a player sees it after a reset, in a 1280x720 window, uncapped: every frame from
/// 1 s into the ride to the stop's call for the menu (median, 95th percentile, main thread), and the bytes
/// allocated over the steady part of the ride (1 s to 10 s, between its fades). Fails when the median frame is
/// over 8 ms or the steady ride allocates.
/// </summary>
internal sealed class IntroBench : IBenchmark
{
    public string Name => "intro";

    const double BudgetMs = 8.0;
    /// <summary>
    /// Seconds of game time since the probe first saw the intro's controller, not since the host
    /// started.
    /// </summary>
    const float MeasureFrom = 1f, SteadyUntil = 10f;

    public int Run()
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("intro: skipped, no display");
            return 0;
        }
        string data = Path.Combine(Path.GetTempPath(), "velmora-intro-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Probe? probe = null;
        try
        {
            using var host = new WindowHost(new WindowHostOptions { DataPath = data, RandomSeed = 2026, MaxFrames = 60 * 60 * 5 });
            FreshProcess.Forget();
            SceneManager.RegisterAll(typeof(GameInfo).Assembly);
            SceneManager.Register(ShellScenes.Scenario, () =>
            {
                new ScenarioScene().Build();
                probe = new GameObject("IntroProbe").AddComponent<Probe>();
            });
            host.Run(ShellScenes.Scenario);
        }
        finally
        {
            // Runs after the host has been disposed, as its scope is the try block, so the folder
            // is deleted only once the window is gone.
            FreshProcess.Forget();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return Report(probe);
    }

    static int Report(Probe? p)
    {
        // A run stopped by the frame limit leaves finished false, so a partial ride is reported as
        // a failure and not as a figure.
        if (p is null || !p.finished || p.frameMs.Count < 100)
        {
            Console.Error.WriteLine("intro: the cinematic was not measured to its end");
            return 1;
        }
        double[] sorted = p.frameMs.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)];
        Console.WriteLine($"intro: {sorted.Length} frames, median frame {median:F2} ms, 95th percentile {p95:F2} ms, " +
            $"main thread {p.mainCpuMs / sorted.Length:F2} ms; {(double)p.steadyAllocated / Math.Max(1, p.steadyFrames):F1} bytes allocated " +
            $"per frame over {p.steadyFrames} steady frames of the ride; {p.stats.drawCalls} draw calls, {p.stats.triangles} triangles");
        int result = 0;
        if (median > BudgetMs) { Console.Error.WriteLine($"intro: median frame over {BudgetMs} ms"); result = 1; }
        if (p.steadyAllocated > 0) { Console.Error.WriteLine("intro: steady frames of the ride allocate"); result = 1; }
        return result;
    }

    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Has room for 8192 times up front, so adding one does not allocate until that is full;
        /// over the 9 s steady stretch that allows about 910 frames a second.
        /// </summary>
        public readonly List<double> frameMs = new(8192);
        public double mainCpuMs;
        public long steadyAllocated;
        public int steadyFrames;
        public bool finished;
        public RenderStats stats;
        readonly Stopwatch _watch = new();
        /// <summary>
        /// Negative means the intro has not been seen yet; zero would not do, being a possible
        /// start time.
        /// </summary>
        float _began = -1f;
        double _startCpu;
        long _steadyStart;
        bool _steadyOpen, _steadyDone;

        protected override void Update()
        {
            ScenarioController? intro = ScenarioController.instance;
            if (intro == null) return;
            if (_began < 0f)
            {
                _began = Time.time;
                Time.targetFrameRate = 100000;
                return;
            }
            float t = Time.time - _began;
            if (t < MeasureFrom) return;
            // The watch is never stopped once started, so this branch runs once and takes the
            // baselines. The processor clock is read before the byte counter, which keeps anything
            // its first call allocates out of the steady count.
            if (!_watch.IsRunning)
            {
                _startCpu = CpuClock.ThreadMilliseconds();
                _steadyStart = GC.GetAllocatedBytesForCurrentThread();
                _steadyOpen = true;
                _watch.Start();
                return;
            }
            frameMs.Add(_watch.Elapsed.TotalMilliseconds);
            _watch.Restart();
            if (_steadyOpen && t < SteadyUntil) steadyFrames++;
            else if (_steadyOpen && !_steadyDone)
            {
                // Taken once, on the first frame at or past 10 s. Frame times go on being recorded
                // after it, but later allocations are not counted, and the draw statistics
                // describe this point of the ride.
                steadyAllocated = GC.GetAllocatedBytesForCurrentThread() - _steadyStart;
                _steadyDone = true;
                _steadyOpen = false;
                stats = Graphics.lastFrameStats;
            }
            // The frame that asks for the menu has already been recorded above. The finished flag
            // keeps the processor time from being taken again if another Update follows the call
            // to Quit.
            if (intro.menuRequested && !finished)
            {
                finished = true;
                mainCpuMs = CpuClock.ThreadMilliseconds() - _startCpu;
                Application.Quit();
            }
        }
    }
}
