using System.Diagnostics;
using System.Numerics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// Starts a run from the home screen through its menu as a player does (<see cref="MenuRoute"/>), then rides the race it opens as a player would: the throttle
/// held through the keyboard and the arrow keys moving the bike into the lane with the most room ahead, so
/// it keeps passing traffic. After the warm-up frames it records each frame's time, and across the measured
/// frames the main thread's processor time and the bytes it allocated. Survives the scene change.
/// </summary>
internal sealed class RaceRider : Behaviour
{
    public MenuRun run;
    /// <summary>Game time ridden before measuring, at the least; the warm-up also waits for the bike to cruise.</summary>
    public float warmSeconds;
    /// <summary>Game time measured (the number of frames follows from the frame rate).</summary>
    public float measuredSeconds;
    /// <summary>Cruising: the speed read-outs show three digits and the high-speed counter runs.</summary>
    public const float CruisingKmh = 100f;
    /// <summary>A bike boxed in by traffic that never gets there is measured anyway after this long.</summary>
    const float LongestWarmSeconds = 30f;
    public ScriptedInput input = new();
    /// <summary>In a window: the picture taken after the last measured frame, then the application quits.</summary>
    public string? screenshot = null;
    public bool quitWhenDone = false;

    public double[] frameMs = [];
    /// <summary>Bytes each measured frame allocated (RACE_BENCH_TRACE lists the frames that did).</summary>
    public long[] frameBytes = [];
    long _lastBytes;
    public int recorded, framesNotRiding, crashes;
    public long allocated;
    public double mainCpuMs, processCpuMs, driverCpuMs;
    /// <summary>Part of the name of the GL library's driver thread, where the draws' vertex work runs when it has one.</summary>
    const string DriverThreadName = ":gl";
    public float kilometres;
    public string problem = "";
    public RenderStats stats;

    enum Stage { Menu, Loading, Warm, Measure, Done }
    Stage _stage;
    int _frames;
    readonly Stopwatch _watch = Stopwatch.StartNew();
    double _last, _startMain, _startDriver;
    float _rideStart, _measureStart;
    bool _cruised;
    long _startBytes;
    TimeSpan _startProcess;
    int _lane = -1;
    float _nextLanePick;
    bool _wasCrashed;

    /// <summary>A level at which every mode of the home screen is open.</summary>
    public const float EveryModeOpen = 13f;

    /// <summary>
    /// Stores a profile far enough on for every mode of the home screen to be open, and so long past the controls
    /// lesson and the race's tips; before the menu scene opens, which reads its locks then.
    /// </summary>
    public static void openEveryMode()
    {
        if (PlayerPrefs.GetFloat(CoreProfileKeys.Level, CoreProfileKeys.DefaultLevel) < EveryModeOpen) PlayerPrefs.SetFloat(CoreProfileKeys.Level, EveryModeOpen);
        TutorialsSeen.mark();
    }

    public static RaceRider Create(MenuRun run, float warmSeconds, float measuredSeconds)
    {
        var go = new GameObject("RaceRider");
        DontDestroyOnLoad(go);
        RaceRider r = go.AddComponent<RaceRider>();
        r.run = run;
        r.warmSeconds = warmSeconds;
        r.measuredSeconds = measuredSeconds;
        // Room for far more frames than a window can draw in that time.
        r.frameMs = new double[(int)(measuredSeconds * 1000f)];
        r.frameBytes = new long[r.frameMs.Length];
        return r;
    }

    protected override void Update()
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        _frames++;
        switch (_stage)
        {
            case Stage.Menu:
                // A few frames for the home screen to settle, then the run's buttons are pressed as clicks would.
                if (_frames < 3) break;
                // The online race starts from the lobby's find button; the account the server needs comes with
                // the first settings sync.
                if (run == MenuRun.Online && ApplicationController.instance?.syncedData is { syncing: true }) break;
                string problem = MenuRoute.start(run);
                if (problem.Length > 0) { Fail(problem); break; }
                _stage = Stage.Loading;
                break;
            case Stage.Loading:
                if (_frames > 60 * 60) { Fail("the race never started"); break; }
                if (SceneManager.GetActiveScene().name != ShellScenes.Game || GameController.gameStatus != GameStatus.INGAME || LoadingController.isOpen) break;
                // From here the keyboard is ours: the window's own keys would let a stray press steer.
                Input.source = input;
                input.Press(KeyCode.UpArrow);
                // Uncapped, so the figure is the frame's cost rather than the frame rate's cap; set before
                // the warm-up so the window's change of rate is not in the measured frames.
                Time.targetFrameRate = 100000;
                _stage = Stage.Warm;
                _frames = 0;
                _rideStart = Time.time;
                break;
            case Stage.Warm:
                Ride();
                _cruised |= GameController.carController is { } bike && bike.currentSpeed >= CruisingKmh;
                float ridden = Time.time - _rideStart;
                if (ridden < warmSeconds || (!_cruised && ridden < LongestWarmSeconds)) break;
                _startProcess = Process.GetCurrentProcess().TotalProcessorTime;
                _startDriver = CpuClock.NamedThreadsMilliseconds(DriverThreadName);
                _startMain = CpuClock.ThreadMilliseconds();
                _startBytes = _lastBytes = GC.GetAllocatedBytesForCurrentThread();
                _stage = Stage.Measure;
                _frames = 0;
                _measureStart = Time.time;
                break;
            case Stage.Measure:
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                // A race that ends inside the window (an online room's finish) or a crash stops the measure there:
                // finish, crash and result screens are not steady riding, so the frame that brought them is left out.
                bool crashedNow = GameController.carController is { } crashing && crashing.carStatus == CarStatus.CRASHED;
                if (crashedNow && !_wasCrashed) crashes++;
                bool over = recorded > 0 && (GameController.gameStatus != GameStatus.INGAME || crashedNow);
                if (!over)
                {
                    frameBytes[recorded] = bytes - _lastBytes;
                    _lastBytes = bytes;
                    frameMs[recorded++] = now - _last;
                    Ride();
                    if (Time.time - _measureStart < measuredSeconds && recorded < frameMs.Length) break;
                }
                allocated = (over ? _lastBytes : GC.GetAllocatedBytesForCurrentThread()) - _startBytes;
                mainCpuMs = CpuClock.ThreadMilliseconds() - _startMain;
                processCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _startProcess).TotalMilliseconds;
                driverCpuMs = CpuClock.NamedThreadsMilliseconds(DriverThreadName) - _startDriver;
                kilometres = GameController.carController?.getDistance() ?? 0f;
                stats = Graphics.lastFrameStats;
                _stage = Stage.Done;
                _frames = 0;
                input.ReleaseAll();
                if (screenshot is not null) ScreenCapture.CaptureScreenshot(screenshot);
                break;
            case Stage.Done:
                // The picture is taken at the end of the frame that asked for it.
                if (quitWhenDone && _frames >= 2) Application.Quit();
                break;
        }
        _last = now;
    }

    void Fail(string why)
    {
        problem = why;
        _stage = Stage.Done;
        _frames = 0;
    }

    public bool finished => _stage == Stage.Done;

    void Ride()
    {
        CarController? bike = GameController.carController;
        TrafficController? traffic = TrafficController.instance;
        if (GameController.gameStatus != GameStatus.INGAME) framesNotRiding++;
        bool crashed = bike != null && bike.carStatus == CarStatus.CRASHED;
        if (crashed && !_wasCrashed) crashes++;
        _wasCrashed = crashed;
        if (bike == null || traffic == null) return;
        Vector3 p = bike.transform.position;
        if (_lane < 0) _lane = bike.currentLaneIndex;
        float room = LanePilot.roomAhead(traffic, _lane, p.Z);
        if (Time.time >= _nextLanePick && Mathf.Abs(TrafficController.lanePositions[_lane] - p.X) < 0.5f)
        {
            _nextLanePick = Time.time + 0.2f;
            // One lane at a time, only into a lane that is clear alongside and has more room ahead.
            int best = _lane;
            float bestRoom = room * 1.3f;
            for (int side = -1; side <= 1; side += 2)
            {
                int lane = _lane + side;
                if (lane < 0 || lane > 3 || !ClearAlongside(traffic, lane, p.Z)) continue;
                float r = LanePilot.roomAhead(traffic, lane, p.Z);
                if (r > bestRoom) { best = lane; bestRoom = r; }
            }
            _lane = best;
        }
        float dx = TrafficController.lanePositions[_lane] - p.X;
        input.Release(KeyCode.LeftArrow);
        input.Release(KeyCode.RightArrow);
        if (dx > 0.3f) input.Press(KeyCode.RightArrow);
        else if (dx < -0.3f) input.Press(KeyCode.LeftArrow);
        // Boxed in: ease off rather than ride into the back of a car.
        bool blocked = room < 12f + bike.currentSpeed * 0.3f && LanePilot.roomAhead(traffic, bike.currentLaneIndex, p.Z) < 400f;
        if (blocked) { input.Release(KeyCode.UpArrow); input.Press(KeyCode.DownArrow); }
        else { input.Release(KeyCode.DownArrow); input.Press(KeyCode.UpArrow); }
    }

    static bool ClearAlongside(TrafficController traffic, int lane, float z)
    {
        List<AIController> active = traffic.activeAI;
        for (int i = 0; i < active.Count; i++)
        {
            AIController ai = active[i];
            if (ai.currentLaneIndex != lane) continue;
            float d = ai.aiTransform.position.Z - z;
            if (d > -12f && d < 22f) return false;
        }
        return true;
    }
}
