/*
 * Measures what the UiBenchScreen menu costs, either with a counting renderer or in a real window.
 * The headless path calls Frame for each warm-up and measured frame and fails if the measured ones
 * allocated anything. The window path registers a scene holding a FrameTimer, lets the host run
 * it, then reads the shared list of times and s_allocated. There a missing display counts as
 * success and an empty list as failure, while allocations are only printed.
 */
using System.Numerics;
using System.Diagnostics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// The interface on a busy screen (<see cref="UiBenchScreen"/>): "ui" times layout and drawing per frame
/// without a window (a counting renderer stands in for the graphics card) and checks that steady frames
/// allocate nothing; "ui-window" draws the same screen in a real window and reports the frame times.
/// </summary>
internal sealed class UiBench(bool window) : IBenchmark
{
    public string Name => window ? "ui-window" : "ui";

    const int WarmFrames = 120;
    const int MeasuredFrames = 600;

    public int Run() => window ? RunWindow() : RunHeadless();

    int RunHeadless()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        (int controls, int chars) = UiBenchScreen.Build();
        var renderer = new CountingUiRenderer();
        // The pointer sweeps over the list so hover and hit tests work every frame.
        for (int i = 0; i < WarmFrames; i++) Frame(host, renderer, i);
        // Sized in advance so that Add never grows the arrays inside the measured loop, which
        // would show up as allocated bytes.
        var frame = new List<double>(MeasuredFrames);
        var draw = new List<double>(MeasuredFrames);
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            Frame(host, renderer, i, draw, watch);
            frame.Add(watch.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        frame.Sort();
        draw.Sort();
        // Frame clears the renderer and then draws twice, so the counts belong to the last frame
        // and are halved.
        Console.WriteLine($"ui: {controls} controls, {chars} characters; {renderer.meshes / 2} meshes and {renderer.glyphs / 2} glyphs drawn a frame");
        // In 600 sorted samples the median is index 300 and the 95th percentile index 570.
        Console.WriteLine($"ui: frame (events, controls, tweens) median {frame[frame.Count / 2]:F3} ms, layout and drawing median {draw[draw.Count / 2]:F3} ms, 95th percentile {draw[(int)(draw.Count * 0.95)]:F3} ms");
        Console.WriteLine($"ui: {allocated / MeasuredFrames} bytes allocated per frame");
        // Tests the total, not the printed figure: 599 bytes over 600 frames prints 0 but still
        // returns 1.
        return allocated == 0 ? 0 : 1;
    }

    static void Frame(HeadlessHost host, CountingUiRenderer renderer, int i, List<double>? draw = null, Stopwatch? watch = null)
    {
        // The products wrap, keeping x within 100 to 699 and y within 200 to 599; frame 100 lands
        // on (200, 500).
        host.Input.mousePosition = new Vector2(100f + i * 7 % 600, 200f + i * 3 % 400);
        host.Step();
        renderer.Clear();
        double start = watch?.Elapsed.TotalMilliseconds ?? 0;
        UiSystem.Draw(renderer);
        UiSystem.Draw(renderer);
        if (draw is not null && watch is not null) draw.Add((watch.Elapsed.TotalMilliseconds - start) / 2);
    }

    int RunWindow()
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("ui-window: skipped, no display");
            return 0;
        }
        var times = new List<double>(MeasuredFrames);
        string shot = Path.Combine(Path.GetTempPath(), "velmora-ui-bench.png");
        using var host = new WindowHost(new WindowHostOptions
        {
            MaxFrames = WarmFrames + MeasuredFrames + 1,
            ScreenshotPath = shot,
            DataPath = Path.Combine(Path.GetTempPath(), "velmora-bench-data"),
        });
        SceneManager.Register("uibench", () =>
        {
            Time.targetFrameRate = 100000;
            UiBenchScreen.Build();
            new GameObject("Timer").AddComponent<FrameTimer>().sink = times;
        });
        host.Run("uibench");
        if (times.Count == 0) return 1;
        times.Sort();
        Console.WriteLine($"ui-window: median frame {times[times.Count / 2]:F2} ms, 95th percentile {times[(int)(times.Count * 0.95)]:F2} ms; {s_allocated / Math.Max(1, times.Count)} bytes allocated per frame");
        Console.WriteLine($"ui-window: screenshot {shot}");
        return 0;
    }

    static long s_allocated;

    sealed class FrameTimer : Behaviour
    {
        public List<double>? sink;
        readonly Stopwatch watch = Stopwatch.StartNew();
        double last;
        int frames;
        long startBytes;

        protected override void Update()
        {
            double now = watch.Elapsed.TotalMilliseconds;
            // The Update that finds frames at 120 takes the byte baseline, and timing samples
            // start one Update later, so the first interval lies wholly after the warm-up. With
            // MaxFrames at 721, one Update a frame gives 600 samples.
            if (frames == WarmFrames) startBytes = GC.GetAllocatedBytesForCurrentThread();
            if (frames++ > WarmFrames)
            {
                sink?.Add(now - last);
                s_allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
            }
            last = now;
        }
    }
}
