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
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        int frames = (int)(MeasuredSeconds / host.Options.Step);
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
            meanActive += (n - meanActive) / _samples;
            if (n > maxActive) maxActive = n;
            if (t.activePoliceCount > maxPolice) maxPolice = t.activePoliceCount;
        }
    }

    /// <summary>Steers the bike toward the lane with the most room ahead, re-chosen four times a second.</summary>
    private sealed class LanePilot : Behaviour
    {
        private CarController? _bike;
        private TrafficController? _traffic;
        private int _lane = 2;
        private float _next;

        public void Bind(CarController bike, TrafficController traffic)
        {
            _bike = bike;
            _traffic = traffic;
        }

        protected override void Update()
        {
            if (_bike is null || _traffic is null) return;
            Vector3 p = _bike.transform.position;
            if (Time.time >= _next)
            {
                _next = Time.time + 0.25f;
                float best = -1f;
                for (int lane = 0; lane < 4; lane++)
                {
                    float room = roomAhead(lane, p.Z);
                    if (lane == _lane) room *= 1.25f;
                    if (room > best)
                    {
                        best = room;
                        _lane = lane;
                    }
                }
            }
            float dx = TrafficController.lanePositions[_lane] - p.X;
            InputController.steeringAngle = Math.Clamp(dx * 0.8f, -1f, 1f);
        }

        private float roomAhead(int lane, float z)
        {
            float nearest = 400f;
            List<AIController> active = _traffic!.activeAI;
            for (int i = 0; i < active.Count; i++)
            {
                AIController ai = active[i];
                if (ai.currentLaneIndex != lane) continue;
                float d = ai.aiTransform.position.Z - z;
                if (d > -3f && d < nearest) nearest = d;
            }
            return nearest;
        }
    }
}
