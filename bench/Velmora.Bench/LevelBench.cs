using System.Numerics;
using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// Median frame time of each area's looping road with the player's bike and the on-screen controls
/// (the "ride" scene) in a 1280x720 window, frame rate uncapped, over a stretch that crosses the wrap.
/// Needs a display (run under xvfb-run for the software-rendered figure). Fails above 16.7 ms.
/// </summary>
internal sealed class LevelBench : IBenchmark
{
    public string Name => "level";

    const int WarmFrames = 120, MeasuredFrames = 360;

    public int Run()
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("level: skipped, no display");
            return 0;
        }
        GameContent.Load();
        int worst = 0;
        foreach (string area in LevelThemes.Names)
            foreach (WeatherType time in new[] { WeatherType.Day, WeatherType.Night })
                worst = Math.Max(worst, runOne(area, time));
        return worst;
    }

    static int runOne(string area, WeatherType time)
    {
        var times = new List<double>(MeasuredFrames);
        RenderStats stats = default;
        Environment.SetEnvironmentVariable("VELMORA_RIDE", $"{area},{time}");
        using (var host = new WindowHost(new WindowHostOptions
        {
            MaxFrames = WarmFrames + MeasuredFrames + 1,
            DataPath = Path.Combine(Path.GetTempPath(), "velmora-bench-data"),
        }))
        {
            SceneManager.Register("levelbench", () =>
            {
                Time.targetFrameRate = 100000;
                new RideScene().Build();
                // Start near the end of the loop so the measured frames cross the wrap.
                if (GameController.carController is { } bike) bike.transform.position = new Vector3(1.45f, 0f, (LevelController.instance?.levelLength ?? 0f) - 60f);
                var timer = new GameObject("Timer").AddComponent<Timer>();
                timer.sink = times;
                timer.done = s => stats = s;
            });
            host.Run("levelbench");
        }
        Environment.SetEnvironmentVariable("VELMORA_RIDE", null);
        if (times.Count == 0) return 1;
        times.Sort();
        double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine($"level {area} {time}: median frame {median:F2} ms, 95th percentile {p95:F2} ms; {stats.drawCalls} draw calls, {stats.triangles} triangles");
        return median <= 16.7 ? 0 : 1;
    }

    sealed class Timer : Behaviour
    {
        public List<double>? sink;
        public Action<RenderStats>? done;
        readonly Stopwatch _watch = Stopwatch.StartNew();
        double _last;
        int _frames;

        protected override void Update()
        {
            // The shell sets the quality's frame rate at its first start in a process (the first area's
            // run): uncapped again, so every area is measured at its own cost.
            Time.targetFrameRate = 100000;
            double now = _watch.Elapsed.TotalMilliseconds;
            if (_frames++ > WarmFrames) sink?.Add(now - _last);
            done?.Invoke(Graphics.lastFrameStats);
            _last = now;
        }
    }
}
