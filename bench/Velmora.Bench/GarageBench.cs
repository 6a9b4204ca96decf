/*
 * Runs the real menu scene in a window with a probe component added, and lets the probe's Update
 * drive the whole measurement. Run prepares a temporary profile, runs the host until the probe
 * quits or the frame limit ends it, then hands the probe to Report, which turns its fields into
 * printed figures and an exit code. The probe moves through set-up, warm-up, steady frames, bike
 * switching and portraits, told apart by its counters. A phase starts only once the one before has
 * filled its count, so values left unset show Report that the run was cut short.
 */
using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// The garage in the menu scene with a bike on show, in a 1280x720 window, uncapped: the median and 95th
/// percentile frame and bytes allocated per frame over 600 frames once every list portrait is made; then
/// the longest frame while stepping through every bike with the arrow (one step every 10 frames); then the
/// time of one bike portrait (mean of 17). Fails over 8 ms median, a switch frame over 50 ms, a portrait
/// over 20 ms, or steady frames that allocate.
/// </summary>
internal sealed class GarageBench : IBenchmark
{
    public string Name => "garage";

    const double BudgetMs = 8.0, SwitchBudgetMs = 50.0, PortraitBudgetMs = 20.0;
    /// <summary>
    /// Counted from the first frame on which both controllers exist: set-up falls on frame 10, the
    /// baselines are read on frame 130, frames 131 to 730 are recorded, and switching starts on
    /// 731.
    /// </summary>
    const int WarmFrames = 120, MeasuredFrames = 600, StepEvery = 10;

    public int Run()
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("garage: skipped, no display");
            return 0;
        }
        string data = Path.Combine(Path.GetTempPath(), "velmora-garage-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Assigned only inside the scene builder below, so it stays null if the menu scene is not
        // built, and Report then fails the run.
        Probe? probe = null;
        try
        {
            using var host = new WindowHost(new WindowHostOptions { DataPath = data, RandomSeed = 2026, MaxFrames = 60 * 90 });
            FreshProcess.Forget();
            SceneManager.RegisterAll(typeof(GameInfo).Assembly);
            SceneManager.Register(ShellScenes.MainMenu, () =>
            {
                PlayerPrefs.SetString("name", "Bench");
                PlayerPrefs.SetString("lastSelectedCarModel", "kestrix_250");
                // A returning player: the built-in promotions were shown on an earlier start.
                foreach (Promotion promo in SyncedData.LoadBuiltIn().promotions ?? [])
                    if (promo.id != null) PlayerPrefs.SetBool(ProgressProfileKeys.PromotionPromotedPrefix + promo.id, true);
                // Today's login bonus claimed: no calendar over the garage.
                PlayerPrefs.SetString(TimerProfileKeys.NextLoginBonusDate, ProfileStore.FormatShortDate(Clock.Today.AddDays(1)));
                new MainMenuScene().Build();
                probe = new GameObject("GarageProbe").AddComponent<Probe>();
            });
            host.Run(ShellScenes.MainMenu);
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed when the state
            // is reset and its data folder deleted. An IOException from the delete leaves the
            // folder behind without failing the run.
            FreshProcess.Forget();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return Report(probe);
    }

    static int Report(Probe? p)
    {
        // The probe writes portraitMs last, just before it quits, so zero here means it did not
        // get through all its phases.
        if (p is null || p.recorded < MeasuredFrames || p.portraitMs <= 0)
        {
            Console.Error.WriteLine("garage: the garage was not measured");
            return 1;
        }
        // The range makes a copy, so sorting leaves the probe's own array in frame order. With 600
        // entries the median is index 300, the upper of the two middle values, and the 95th
        // percentile is index 570.
        double[] sorted = p.frameMs[..p.recorded];
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)];
        double perFrame = (double)p.allocated / p.recorded;
        Console.WriteLine($"garage: median frame {median:F2} ms, 95th percentile {p95:F2} ms, main thread {p.mainCpuMs / p.recorded:F2} ms, {perFrame:F1} bytes allocated per frame; " +
            $"{p.stats.drawCalls} draw calls, {p.stats.triangles} triangles");
        Console.WriteLine($"garage: longest frame while switching bikes {p.longestSwitchMs:F1} ms; one portrait {p.portraitMs:F2} ms");
        int result = 0;
        if (median > BudgetMs) { Console.Error.WriteLine($"garage: median frame over {BudgetMs} ms"); result = 1; }
        if (p.longestSwitchMs > SwitchBudgetMs) { Console.Error.WriteLine($"garage: a bike switch took over {SwitchBudgetMs} ms"); result = 1; }
        if (p.portraitMs > PortraitBudgetMs) { Console.Error.WriteLine($"garage: a portrait took over {PortraitBudgetMs} ms"); result = 1; }
        // Tests the total, not the printed average: 24 bytes over 600 frames would print as 0.0
        // per frame and still fail.
        if (p.allocated > 0) { Console.Error.WriteLine("garage: steady frames allocate"); result = 1; }
        return result;
    }

    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Allocated at full size up front, so that storing a frame time adds nothing to the bytes
        /// being counted.
        /// </summary>
        public readonly double[] frameMs = new double[MeasuredFrames];
        public int recorded;
        public long allocated;
        public RenderStats stats;
        public double longestSwitchMs, portraitMs, mainCpuMs;
        double _startCpu;
        readonly Stopwatch _watch = new();
        int _frames, _switchFrames;
        long _startBytes;

        protected override void Update()
        {
            GarageController? g = GarageController.instance;
            if (g == null || MenuController.instance == null) return;
            _frames++;
            if (_frames == 10)
            {
                TrainerController.instance?.hide();
                DataController.instance!.shouldDisplayTrainerForUpgrade = false;
                DataController.instance.shouldDisplayTrainerForFirstMotoBuy = false;
                // Neither call names a screen, so the order matters: the old screen is hidden
                // while menuState still stands for it, and the garage is displayed only after the
                // state has changed.
                MenuController.instance.hideActiveScreen();
                MenuController.menuState = MenuState.CARSELECT;
                MenuController.instance.displayActiveScreen();
                Time.targetFrameRate = 100000;
                // GARAGE_BENCH_STRIP=3d or ui measures the screen without its showroom or without its interface.
                string? strip = Environment.GetEnvironmentVariable("GARAGE_BENCH_STRIP");
                if (strip == "3d" && GarageShowroom.instance?.showroomCamera is { } cam) cam.enabled = false;
                if (strip == "ui") foreach (Canvas c in FindObjectsOfType<Canvas>()) c.enabled = false;
                return;
            }
            if (_frames < 10 + WarmFrames) return;
            // Spans the time from the last Update to this one, so it covers the whole frame loop
            // and not just this method. On the baseline frame the watch has not run yet, and the
            // value is dropped.
            double ms = _watch.Elapsed.TotalMilliseconds;
            _watch.Restart();
            if (_frames == 10 + WarmFrames)
            {
                _startBytes = GC.GetAllocatedBytesForCurrentThread();
                _startCpu = CpuClock.ThreadMilliseconds();
                return;
            }
            if (recorded < MeasuredFrames)
            {
                frameMs[recorded++] = ms;
                if (recorded == MeasuredFrames)
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
                    mainCpuMs = CpuClock.ThreadMilliseconds() - _startCpu;
                    stats = Graphics.lastFrameStats;
                }
                return;
            }
            // Stepping through the list: each step's frame and the frames after it count.
            if (_switchFrames > 0) longestSwitchMs = Math.Max(longestSwitchMs, ms);
            if (_switchFrames < GarageController.cars.Count * StepEvery)
            {
                // A click's cost shows in the time read on the next Update, which is why the pass
                // with _switchFrames at 0 is left out of the maximum. Clicks fall on passes 0, 10,
                // 20 and so on, one for each entry in the list.
                if (_switchFrames % StepEvery == 0) g.buttonNextCarClicked();
                _switchFrames++;
                return;
            }
            var portraits = Stopwatch.StartNew();
            int n = 0;
            foreach (CarData bike in GarageController.cars)
            {
                // Each texture is released before the next is asked for, and the release is part
                // of the timed work.
                MultiPlayerRenderCamera.instance?.getCarTexture(bike.model)?.Release();
                n++;
            }
            portraitMs = portraits.Elapsed.TotalMilliseconds / n;
            Application.Quit();
        }
    }
}
