using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// The home screen over the showcase road, reached as a player does: the loader scene, its 2 s wait, then
/// "mainmenu" on a profile with a name and a bike. Reports the time from launch (the host starting) to the
/// first home-screen frame, then, once the bike has ridden in, the median and 95th percentile frame,
/// processor time per frame and bytes allocated per frame over 6 s, in a 1280x720 window, uncapped.
/// Then the career map opens (its coach met on an earlier start) and glides from end to end and back: once seen end to
/// end and back, another 600 frames are measured the same way; last the case game opens a case: 600 frames of its
/// spinning strip and 600 of the prize's coin rain.
/// Fails when a median frame is over 8 ms, the first home frame takes over 2.5 s, or steady frames allocate.
/// </summary>
internal sealed partial class MenuBench : IBenchmark
{
    public string Name => "menu";

    const double BudgetMs = 8.0, LaunchBudgetSeconds = 2.5;
    const int WarmFrames = 240, MeasuredFrames = 600;

    public int Run()
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("menu: skipped, no display");
            return 0;
        }
        string data = Path.Combine(Path.GetTempPath(), "velmora-menu-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        Probe? probe = null;
        var launch = Stopwatch.StartNew();
        // As the executable does at launch, the game's code compiles on other threads while the window opens.
        StartupWarmup.Begin();
        try
        {
            using var host = new WindowHost(new WindowHostOptions { DataPath = data, RandomSeed = 2026, MaxFrames = 60 * 60 * 3 });
            FreshProcess.Forget();
            // A returning player with a name and a bike, whose built-in promotions were shown on an earlier start
            // (stored before the launch, so off the clock).
            launch.Stop();
            PlayerPrefs.SetString("name", "Bench");
            PlayerPrefs.SetString("lastSelectedCarModel", "kestrix_250");
            // The map's coach was met on an earlier start: the map is measured scrolling, not talking.
            PlayerPrefs.SetBool(TimerProfileKeys.TrainingMap, false);
            foreach (Promotion promo in SyncedData.LoadBuiltIn().promotions ?? [])
                if (promo.id != null) PlayerPrefs.SetBool(ProgressProfileKeys.PromotionPromotedPrefix + promo.id, true);
            // ... and has claimed today's login bonus.
            PlayerPrefs.SetString(TimerProfileKeys.NextLoginBonusDate, ProfileStore.FormatShortDate(Clock.Today.AddDays(1)));
            launch.Start();
            SceneManager.RegisterAll(typeof(GameInfo).Assembly);
            double hostReady = launch.Elapsed.TotalSeconds, loaderBuilt = 0, loaderStart = 0;
            SceneManager.Register(ShellScenes.Loader, () =>
            {
                loaderStart = launch.Elapsed.TotalSeconds;
                new LoaderScene().Build();
                loaderBuilt = launch.Elapsed.TotalSeconds;
            });
            // The real menu scene and the probe that measures it.
            SceneManager.Register(ShellScenes.MainMenu, () =>
            {
                double buildStart = launch.Elapsed.TotalSeconds;
                new MainMenuScene().Build();
                probe = new GameObject("MenuProbe").AddComponent<Probe>();
                probe.launch = launch;
                probe.buildStart = buildStart;
                probe.buildEnd = launch.Elapsed.TotalSeconds;
            });
            host.Run(ShellScenes.Loader);
            Console.WriteLine($"menu: window ready at {hostReady:F2} s, loader scene built from {loaderStart:F2} s to {loaderBuilt:F2} s");
        }
        finally
        {
            FreshProcess.Forget();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return Report(probe);
    }

    static int Report(Probe? p)
    {
        if (p is null || p.recorded < MeasuredFrames)
        {
            Console.Error.WriteLine("menu: the home screen was not measured");
            return 1;
        }
        int map = ReportMap(p) | ReportCases(p);
        double[] sorted = p.frameMs[..p.recorded];
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)];
        double perFrame = (double)p.allocated / p.recorded;
        Console.WriteLine($"menu: first home-screen frame {p.firstHomeSeconds:F2} s after launch (loader's 2 s included); " +
            $"the menu scene built from {p.buildStart:F2} s to {p.buildEnd:F2} s");
        Console.WriteLine($"menu: median frame {median:F2} ms, 95th percentile {p95:F2} ms, main thread {p.mainCpuMs / p.recorded:F2} ms, " +
            $"{perFrame:F1} bytes allocated per frame; {p.stats.drawCalls} draw calls, {p.stats.triangles} triangles");
        // MENU_BENCH_TRACE lists the measured frames that allocated.
        if (Environment.GetEnvironmentVariable("MENU_BENCH_TRACE") != null)
            for (int i = 0; i < p.recorded; i++)
                if (p.allocs[i] != 0) Console.WriteLine($"menu: frame {i} allocated {p.allocs[i]} bytes");
        int result = 0;
        if (median > BudgetMs) { Console.Error.WriteLine($"menu: median frame over {BudgetMs} ms"); result = 1; }
        if (p.firstHomeSeconds > LaunchBudgetSeconds) { Console.Error.WriteLine($"menu: first home frame later than {LaunchBudgetSeconds} s"); result = 1; }
        if (p.allocated > 0) { Console.Error.WriteLine("menu: steady frames allocate"); result = 1; }
        return result | map;
    }

    static int ReportMap(Probe p)
    {
        if (p.mapRecorded < MeasuredFrames)
        {
            Console.Error.WriteLine("menu: the career map was not measured");
            return 1;
        }
        double[] sorted = p.mapMs[..p.mapRecorded];
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)];
        Console.WriteLine($"menu: career map scrolling: median frame {median:F2} ms, 95th percentile {p95:F2} ms, main thread {p.mapCpuMs / p.mapRecorded:F2} ms, " +
            $"{(double)p.mapAllocated / p.mapRecorded:F1} bytes allocated per frame");
        if (Environment.GetEnvironmentVariable("MENU_BENCH_TRACE") != null)
            for (int i = 0; i < p.mapRecorded; i++)
                if (p.mapAllocs[i] != 0) Console.WriteLine($"menu: career map frame {i} allocated {p.mapAllocs[i]} bytes");
        int result = 0;
        if (median > BudgetMs) { Console.Error.WriteLine($"menu: career map median frame over {BudgetMs} ms"); result = 1; }
        if (p.mapAllocated > 0) { Console.Error.WriteLine("menu: career map frames allocate while scrolling"); result = 1; }
        return result;
    }

    sealed partial class Probe : Behaviour
    {
        public Stopwatch? launch;
        public double buildStart, buildEnd;
        public double firstHomeSeconds = -1;
        public readonly double[] frameMs = new double[MeasuredFrames];
        public readonly long[] allocs = new long[MeasuredFrames];
        public int recorded;
        public long allocated;
        public double mainCpuMs;
        public RenderStats stats;
        public readonly double[] mapMs = new double[MeasuredFrames];
        public int mapRecorded;
        public long mapAllocated;
        public double mapCpuMs;
        int _mapFrames;
        int _glides;
        bool _mapMeasuring;
        public readonly long[] mapAllocs = new long[MeasuredFrames];
        long _lastMapBytes;
        long _mapStartBytes;
        double _mapStartCpu;
        readonly Stopwatch _watch = new();
        int _frames;
        long _startBytes;
        double _startCpu;
        long _lastBytes;

        protected override void Update()
        {
            if (firstHomeSeconds < 0)
            {
                if (MenuController.menuState != MenuState.PLAYNOWSCREEN || MenuController.instance == null) return;
                firstHomeSeconds = launch!.Elapsed.TotalSeconds;
                // MENU_BENCH_STRIP=3d or ui measures the screen without its road or without its interface.
                string? strip = Environment.GetEnvironmentVariable("MENU_BENCH_STRIP");
                if (strip == "3d" && Camera.main is { } cam) cam.enabled = false;
                if (strip == "ui") foreach (Canvas c in FindObjectsOfType<Canvas>()) c.enabled = false;
                // MENU_BENCH_OVERLAY=login or daily measures the home screen under the login calendar or the daily races bonus.
                string? overlay = Environment.GetEnvironmentVariable("MENU_BENCH_OVERLAY");
                if (overlay == "login") MenuScreens.display(MenuPanel.LoginBonus);
                if (overlay == "daily") MenuScreens.display(MenuPanel.DailyBonus);
                Time.targetFrameRate = 100000;
                CpuClock.ThreadMilliseconds();
                _watch.Start();
                return;
            }
            _frames++;
            if (_frames == WarmFrames)
            {
                // The clock first: its first call binds the native function, which allocates once.
                _startCpu = CpuClock.ThreadMilliseconds();
                _startBytes = GC.GetAllocatedBytesForCurrentThread();
                _watch.Restart();
                return;
            }
            if (_frames <= WarmFrames) return;
            if (recorded < MeasuredFrames)
            {
                long now = GC.GetAllocatedBytesForCurrentThread();
                if (_lastBytes != 0) allocs[recorded] = now - _lastBytes;
                _lastBytes = now;
                frameMs[recorded++] = _watch.Elapsed.TotalMilliseconds;
                _watch.Restart();
                if (recorded == MeasuredFrames)
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
                    mainCpuMs = CpuClock.ThreadMilliseconds() - _startCpu;
                    stats = Graphics.lastFrameStats;
                    openMap();
                }
                return;
            }
            if (mapRecorded < MeasuredFrames) measureMap();
            else measureCase();
        }

        static void openMap()
        {
            MenuController menu = MenuController.instance!;
            menu.hideActiveScreen();
            MenuController.menuState = MenuState.MODESELECT;
            menu.displayActiveScreen();
        }

        /// <summary>The map glides end to end and back, as the race selection's scroll does, while frames are timed.</summary>
        void measureMap()
        {
            MapController? map = MapController.instance;
            if (map == null) { Application.Quit(); return; }
            if (map.mapScrollPos <= -1f)
            {
                map.mapScrollPos = map.mapScroll!.horizontalNormalizedPosition < 0.5f ? 1f : 0f;
                _glides++;
            }
            if (!_mapMeasuring)
            {
                // Warm until the map has been seen end to end and back once: its first showing is not the steady scroll.
                if (++_mapFrames < WarmFrames || _glides < 3) return;
                _mapMeasuring = true;
                _mapStartBytes = _lastMapBytes = GC.GetAllocatedBytesForCurrentThread();
                _mapStartCpu = CpuClock.ThreadMilliseconds();
                _watch.Restart();
                return;
            }
            if (mapRecorded < MeasuredFrames)
            {
                long nowBytes = GC.GetAllocatedBytesForCurrentThread();
                mapAllocs[mapRecorded] = nowBytes - _lastMapBytes;
                _lastMapBytes = nowBytes;
                mapMs[mapRecorded++] = _watch.Elapsed.TotalMilliseconds;
                _watch.Restart();
                if (mapRecorded == MeasuredFrames)
                {
                    mapAllocated = GC.GetAllocatedBytesForCurrentThread() - _mapStartBytes;
                    mapCpuMs = CpuClock.ThreadMilliseconds() - _mapStartCpu;
                    openCase();
                }
            }
        }
    }
}
