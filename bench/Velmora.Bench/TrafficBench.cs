/*
 * Runs one scripted police ride without a window and fails if a settled frame allocates memory.
 * Run builds the game state, the level, the player's bike, the traffic and a LanePilot that
 * steers, then steps the host through a warm-up and a measured stretch. Stats gathers the traffic
 * counts after each measured step. The return value is 0 when the measured frames allocated
 * nothing and 1 otherwise; speed is only printed.
 */
using System.Diagnostics;
using System.Numerics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// Two minutes of a police run, headless: the player's bike riding through full traffic with the police
/// ramp on, steered by a simple lane picker. Reports frames per second and the bytes allocated per frame
/// after the first ten seconds, which must be zero.
/// </summary>
internal sealed class TrafficBench : IBenchmark
{
    public string Name => "traffic";

    private const float WarmSeconds = 10f;
    private const float MeasuredSeconds = 110f;

    public int Run()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = true, RandomSeed = 2026 });
        GameContent.EnsureLoaded();
        ApplicationController.currentGameType = GameType.Police;
        ApplicationController.currentLaneType = LaneType.Oneway;
        ApplicationController.currentWeatherType = WeatherType.Night;
        ApplicationController.currentLevelType = LevelType.Village;
        MenuController.menuState = MenuState.INGAME;
        GameController.resetProperties();
        GameController.gameStatus = GameStatus.INGAME;

        SoundController.Create();
        var level = new GameObject("level").AddComponent<LevelController>();
        level.levelLength = 3000f;
        LevelController.instance = level;
        CarController bike = CarController.InstantiatePlayer("kawasaki_ninja_zx10r")!;
        bike.realignPosition(true);
        GameController.carController = bike;
        TrafficTemplates.RegisterAll();
        TrafficController traffic = EngineObject.Instantiate(Resources.Load<GameObject>(TrafficTemplates.ManagerPath)!).GetComponent<TrafficController>()!;
        traffic.enabled = true;
        new GameObject("pilot").AddComponent<LanePilot>().Bind(bike, traffic);
        InputController.isGasPressed = true;

        var stats = new Stats();
        host.RunFor(WarmSeconds);
        // Warm-up garbage goes before the clock starts: the first pass finds dead objects, the
        // wait lets their finalizers run, and the second pass frees what those finalizers held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int frames = (int)(MeasuredSeconds / host.Options.Step);
        // This counter only grows and covers the calling thread alone, so a collection can't hide
        // an allocation and work on other threads isn't counted. Anything added to the loop below,
        // Sample included, counts against the zero limit.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            host.Step(1);
            stats.Sample(traffic);
        }
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double fps = frames / elapsed.TotalSeconds;
        Console.WriteLine($"{Name}: {frames} frames of a police run, {fps:F0} frames/s, {(double)allocated / frames:F1} bytes allocated per frame; " +
            $"vehicles in play {stats.meanActive:F1} on average ({stats.maxActive} at most), police at once up to {stats.maxPolice}, " +
            $"near passes {GameController.finalNearPassCount}, {bike.getDistance():F1} km ridden");
        if (allocated != 0)
        {
            Console.Error.WriteLine($"{Name}: steady-state frames allocated {allocated} bytes in total; they must allocate nothing");
            return 1;
        }
        return 0;
    }

    private sealed class Stats
    {
        public double meanActive;
        public int maxActive, maxPolice;
        private long _samples;

        public void Sample(TrafficController t)
        {
            int n = t.activeAI.Count;
            _samples++;
            // Running mean without a stored sum: counts of 4, 6 and 8 give 4, then 5, then 6.
            // _samples is raised first, so the divisor is at least 1.
            meanActive += (n - meanActive) / _samples;
            if (n > maxActive) maxActive = n;
            if (t.activePoliceCount > maxPolice) maxPolice = t.activePoliceCount;
        }
    }
}
