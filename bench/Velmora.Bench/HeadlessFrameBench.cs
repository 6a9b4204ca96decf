/*
 * Builds a flat set of objects under one root, steps them through a warm-up, then reads the clock
 * and this thread's allocation counter around one long run of steps. Three small components split
 * the load between plain updates, late updates, and routines with repeating calls. Speed is only
 * reported; the exit code depends on allocation alone.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// Frames per second of the headless host with 2,000 live components, and bytes allocated per frame once
/// warmed up, which must be zero: per-frame dispatch, routines and repeating calls may not allocate.
/// </summary>
internal sealed class HeadlessFrameBench : IBenchmark
{
    public string Name => "headless-frames";

    private const int Components = 2000;
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 3000;

    private sealed class Mover : Behaviour
    {
        public float Speed;
        protected override void Update()
        {
            transform.localPosition += new Vector3(0f, 0f, Speed * Time.deltaTime);
            // Sends the object back to the start past 100, so positions stay bounded however many
            // frames run.
            if (transform.localPosition.Z > 100f) transform.localPosition = Vector3.Zero;
        }
    }

    private sealed class Follower : Behaviour
    {
        public Transform? Target;
        protected override void LateUpdate()
        {
            // Covers a tenth of the remaining distance each frame: from 0 towards a target resting
            // at 10 it reaches 1, then 1.9.
            if (Target is not null) transform.position = Vector3.Lerp(transform.position, Target.position, 0.1f);
        }
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// One wait object shared by all tickers, so yielding it creates nothing per wait.
        /// </summary>
        private static readonly WaitForSeconds s_wait = new(0.1f);
        public int Ticks;
        protected override void Start()
        {
            // Both enumerators are created here, during the warm-up, and loop without end, so no
            // new ones are needed while measuring.
            StartCoroutine(EveryFrame());
            StartCoroutine(Timed());
            InvokeRepeating(nameof(Tick), 0.05f, 0.05f);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        private IEnumerator Timed()
        {
            while (true) yield return s_wait;
        }

        private void Tick() => Ticks++;
    }

    public int Run()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true });
        var root = new GameObject("bench");
        Transform? last = null;
        for (int i = 0; i < Components; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.SetParent(root.transform);
            // The tests can't overlap, as multiples of 20 are never 3 modulo 4. Each 20 objects
            // hold 5 followers, 1 ticker and 14 movers, so 2000 give 500, 100 and 1400. A
            // follower's target is the object made just before it, which is always a mover.
            if (i % 4 == 3) go.AddComponent<Follower>().Target = last;
            else if (i % 20 == 0) go.AddComponent<Ticker>();
            else go.AddComponent<Mover>().Speed = 1f + i % 7;
            last = go.transform;
        }

        host.Step(WarmFrames);
        // Clears set-up garbage before timing; the second collection takes what the finalizers
        // released. The allocation counter only grows, so collecting does not lower it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.Step(MeasuredFrames);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double fps = MeasuredFrames / elapsed.TotalSeconds;
        double perFrame = (double)allocated / MeasuredFrames;
        Console.WriteLine($"{Name}: {Components} components, {MeasuredFrames} frames, {fps:F0} frames/s, {perFrame:F1} bytes allocated per frame");
        if (allocated != 0)
        {
            Console.Error.WriteLine($"{Name}: steady-state frames allocated {allocated} bytes in total; they must allocate nothing");
            return 1;
        }
        return 0;
    }
}
