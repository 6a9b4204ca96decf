using System.Diagnostics;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

// The case game's part of the menu benchmark: a premium case spinning, then its big coin prize raining.
internal sealed partial class MenuBench
{
    /// <summary>The spin and the rain last a few seconds: on a slow machine fewer frames fit in, and these are enough.</summary>
    /// <summary>Frames left out at the start of each part, while its code is still being compiled.</summary>
    const int SpinWarmFrames = 120, RainWarmFrames = 60, CaseMinFrames = 100;

    static int ReportCases(Probe p) =>
        ReportPhase("case spin", p.spinMs, p.spinRecorded, p.spinAllocated, p.spinCost)
        | ReportPhase("coin rain", p.rainMs, p.rainRecorded, p.rainAllocated, p.rainCost);

    /// <summary>A phase's totals over its measured frames: processor time and what the interface drew.</summary>
    sealed class PhaseCost
    {
        public double mainCpuMs, processCpuMs;
        public long graphics, pixels, draws;
    }

    static int ReportPhase(string what, double[] ms, int recorded, long allocated, PhaseCost cost)
    {
        if (recorded < CaseMinFrames)
        {
            Console.Error.WriteLine($"menu: the {what} was not measured ({recorded} frames)");
            return 1;
        }
        double[] sorted = ms[..recorded];
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)];
        Console.WriteLine($"menu: {what}: median frame {median:F2} ms, 95th percentile {p95:F2} ms, main thread {cost.mainCpuMs / recorded:F2} ms, " +
            $"all threads {cost.processCpuMs / recorded:F2} ms, {(double)allocated / recorded:F1} bytes allocated per frame; " +
            $"interface {cost.graphics / recorded} graphics in {cost.draws / recorded} draw calls over {cost.pixels / recorded / 1000} thousand pixels");
        int result = 0;
        if (median > BudgetMs) { Console.Error.WriteLine($"menu: {what} median frame over {BudgetMs} ms"); result = 1; }
        if (allocated > 0) { Console.Error.WriteLine($"menu: {what} frames allocate"); result = 1; }
        return result;
    }

    sealed partial class Probe
    {
        public readonly double[] spinMs = new double[MeasuredFrames], rainMs = new double[MeasuredFrames];
        public int spinRecorded, rainRecorded;
        public long spinAllocated, rainAllocated;
        public readonly PhaseCost spinCost = new(), rainCost = new();
        int _caseFrames, _rainFrames;
        bool _spinDone;
        long _phaseBytes;
        double _phaseCpu;
        TimeSpan _phaseProcess;

        /// <summary>Home again, the case game over it, and a premium case whose only prize is a big coin win.</summary>
        void openCase()
        {
            MenuController menu = MenuController.instance!;
            menu.switchTo(MenuState.PLAYNOWSCREEN, false);
            if (MiniGameController.instance is not { } game) { Application.Quit(); return; }
            foreach (MiniGamePieceData d in game.premiumPieceDatas)
                d.realCount = d.type == MiniGamePieceType.COIN && d.amount == 50000 ? 1 : 0;
            game.display();
            game.openPremiumCase();
        }

        void measureCase()
        {
            MiniGameController? game = MiniGameController.instance;
            if (game == null) { Application.Quit(); return; }
            if (!_spinDone)
            {
                if (game.hasStartedSpinning <= 0f)
                {
                    // The spin ended before all its frames were taken.
                    if (_caseFrames > SpinWarmFrames) { endPhase(ref spinAllocated, spinCost); _spinDone = true; }
                    return;
                }
                if (++_caseFrames < SpinWarmFrames) return;
                if (_caseFrames == SpinWarmFrames) { startPhase(); return; }
                countFrame(ref spinAllocated, spinCost);
                spinMs[spinRecorded++] = _watch.Elapsed.TotalMilliseconds;
                _watch.Restart();
                if (spinRecorded == MeasuredFrames) { endPhase(ref spinAllocated, spinCost); _spinDone = true; }
                return;
            }
            if (game.coinRain7Seconds?.GetComponent<PrizeRain>() is not { } rain || !rain.gameObject.activeSelf) return;
            if (++_rainFrames < RainWarmFrames) return;
            if (_rainFrames == RainWarmFrames) { startPhase(); return; }
            // The big win's card holds for 6 s and then flies back: the steady part is before that.
            bool raining = rain.secondsRaining < 5.5f;
            if (raining)
            {
                countFrame(ref rainAllocated, rainCost);
                rainMs[rainRecorded++] = _watch.Elapsed.TotalMilliseconds;
            }
            _watch.Restart();
            if (rainRecorded == MeasuredFrames || !raining)
            {
                endPhase(ref rainAllocated, rainCost);
                Application.Quit();
            }
        }

        void startPhase()
        {
            _phaseCpu = CpuClock.ThreadMilliseconds();
            _phaseProcess = Process.GetCurrentProcess().TotalProcessorTime;
            _phaseBytes = -1;
            _watch.Restart();
        }

        /// <summary>Adds what the frame since the last one allocated (from this probe's turn to its next).</summary>
        void countFrame(ref long allocated, PhaseCost cost)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (_phaseBytes >= 0) allocated += now - _phaseBytes;
            _phaseBytes = now;
            UiSystem.FrameStats ui = UiSystem.lastFrame;
            cost.graphics += ui.graphics;
            cost.draws += ui.draws;
            cost.pixels += ui.pixels;
        }

        void endPhase(ref long allocated, PhaseCost cost)
        {
            cost.mainCpuMs = CpuClock.ThreadMilliseconds() - _phaseCpu;
            cost.processCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _phaseProcess).TotalMilliseconds;
        }
    }
}
