/*
 * Registers a scene made of the road and a timer component, lets the window host play it for a
 * fixed number of frames, then prints and judges what the timer saw. The timer adds each measured
 * frame's milliseconds to the list Run gave it and leaves its other readings in static fields,
 * because Run keeps no reference to the component. Run reads them only once host.Run has returned.
 */
using System.Diagnostics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// Median frame time of the road scene with 60 vehicles in a 1280x720 window, frame rate uncapped.
/// Needs a display (run under xvfb-run for the software-rendered figure). Fails above 16.7 ms.
/// </summary>
internal sealed class RenderBench : IBenchmark
{
    public string Name => "render";

    private const int WarmFrames = 300;
    private const int MeasuredFrames = 600;

    public int Run()
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("render: skipped, no display");
            return 0;
        }
        string shot = Path.Combine(Path.GetTempPath(), "velmora-render-bench.png");
        // Sized up front so that adding samples does not grow the list, which would count in the
        // allocated bytes reported per frame.
        var times = new List<double>(MeasuredFrames);
        using var host = new WindowHost(new WindowHostOptions
        {
            MaxFrames = WarmFrames + MeasuredFrames + 1,
            ScreenshotPath = shot,
            DataPath = Path.Combine(Path.GetTempPath(), "velmora-bench-data"),
        });
        SceneManager.Register("roadbench", () =>
        {
            Time.targetFrameRate = 100000;
            int vehicles = int.TryParse(Environment.GetEnvironmentVariable("BENCH_VEHICLES"), out int n) ? n : 60;
            RoadScene.Build(vehicles, RoadScene.Knobs.FromEnvironment());
            new GameObject("Timer").AddComponent<FrameTimer>().sink = times;
        });
        host.Run("roadbench");
        if (times.Count == 0) return 1;
        times.Sort();
        // With 600 sorted samples the median is index 300 and the 95th percentile index 570; only
        // the median decides the result.
        double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine($"render: {Graphics.deviceName}; median frame {median:F2} ms, 95th percentile {p95:F2} ms over {times.Count} frames");
        Console.WriteLine($"render: processor time per frame {s_cpu.TotalMilliseconds / Math.Max(1, times.Count):F2} ms in all threads, {s_mainCpu / Math.Max(1, times.Count):F2} ms in the main thread (steadier than the wall clock on a busy machine)");
        Console.WriteLine($"render: {s_stats.drawCalls} draw calls, {s_stats.triangles} triangles, {s_stats.visibleRenderers} visible; {s_allocated / Math.Max(1, times.Count)} bytes allocated per frame");
        Console.WriteLine($"render: screenshot {shot}");
        return median <= 16.7 ? 0 : 1;
    }

    private static RenderStats s_stats;
    private static long s_allocated;
    private static TimeSpan s_cpu;
    private static double s_mainCpu;

    private sealed class FrameTimer : Behaviour
    {
        private long _startBytes;
        private TimeSpan _startCpu;
        private double _startMain;
        public List<double>? sink;
        private readonly Stopwatch _watch = Stopwatch.StartNew();
        private double _last;
        private int _frames;

        protected override void Update()
        {
            double now = _watch.Elapsed.TotalMilliseconds;
            // The baselines are taken one frame before the first sample, so the warm-up's
            // allocations and processor time stay out of the totals.
            if (_frames == WarmFrames)
            {
                _startBytes = GC.GetAllocatedBytesForCurrentThread();
                _startCpu = Process.GetCurrentProcess().TotalProcessorTime;
                _startMain = CpuClock.ThreadMilliseconds();
            }
            // Compares the count before the increment: the first sample comes at 301, one frame
            // after the baselines. The check against 900 below sees the incremented value.
            if (_frames++ > WarmFrames)
            {
                sink?.Add(now - _last);
                s_allocated = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
                s_stats = Graphics.lastFrameStats;
                if (_frames == WarmFrames + MeasuredFrames)
                {
                    s_cpu = Process.GetCurrentProcess().TotalProcessorTime - _startCpu;
                    s_mainCpu = CpuClock.ThreadMilliseconds() - _startMain;
                }
            }
            // Set during the warm-up too, so the first sample spans one frame and not the whole
            // warm-up.
            _last = now;
        }
    }
}
