using System.Diagnostics;
using System.Globalization;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Bench;

/// <summary>
/// A long headless session through the six offline game types in turn, for the process's memory:
/// each run is started through its menu from the home screen, ridden by <see cref="SoakRider"/> to its result screen (a crash ends
/// it when nothing else has) and left home again. Prints the peak resident memory, the peak managed heap
/// between collections and the live heap after a full collection at the end; fails when the peak resident
/// memory is over 400 MB or a run never started. `--minutes N` sets the length (2 by default).
/// </summary>
internal sealed class SoakBench : IBenchmark
{
    public string Name => "soak";

    const long ResidentLimitBytes = 400L * 1024 * 1024;
    const double DefaultMinutes = 2;

    static readonly MenuRun[] Runs = [MenuRun.FreeRide, MenuRun.Career, MenuRun.Daily, MenuRun.Mission, MenuRun.Police, MenuRun.Custom];


    public int Run()
    {
        double minutes = MinutesFromArgs();
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false, RandomSeed = 2026 });
        // The game keeps no log lines in memory; a test host does, for its assertions.
        Velmora.Engine.Debug.capturing = false;
        FreshProcess.Forget();
        SceneManager.RegisterAll(typeof(GameInfo).Assembly);
        RaceRider.openEveryMode();
        // A rider whose first win's gift was given: the menu does not lead off to its boss race.
        PlayerPrefs.SetInt(GameOverController.BikeUnlockPreference, 2);
        host.LoadScene(ShellScenes.MainMenu);

        var rider = new SoakRider(host);
        var watch = Stopwatch.StartNew();
        long peakRss = 0, peakHeap = 0;
        int frame = 0;
        int[] started = new int[Runs.Length], stuck = new int[Runs.Length];
        while (watch.Elapsed.TotalMinutes < minutes)
        {
            for (int t = 0; t < Runs.Length && watch.Elapsed.TotalMinutes < minutes; t++)
            {
                SoakRider.Outcome outcome = rider.Ride(Runs[t], () =>
                {
                    if (++frame % 20 != 0) return;
                    peakRss = Math.Max(peakRss, Environment.WorkingSet);
                    peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
                });
                if (outcome == SoakRider.Outcome.NeverStarted)
                {
                    stuck[t]++;
                    Console.Error.WriteLine($"soak: a run of {Runs[t]} never started: {rider.why}");
                }
                else started[t]++;
            }
        }
        long live = GC.GetTotalMemory(true);
        peakRss = Math.Max(peakRss, Process.GetCurrentProcess().PeakWorkingSet64);
        int runs = started.Sum();
        Console.WriteLine($"soak: {watch.Elapsed.TotalMinutes:F1} min, {runs} runs ({string.Join(", ", Runs.Select((r, i) => $"{r} {started[i]}"))})");
        Console.WriteLine($"soak: peak resident {Mb(peakRss)} MB, peak heap {Mb(peakHeap)} MB, live heap after a full collection {Mb(live)} MB");
        int result = 0;
        if (peakRss > ResidentLimitBytes)
        {
            Console.Error.WriteLine($"soak: the peak resident memory is over {Mb(ResidentLimitBytes)} MB");
            result = 1;
        }
        if (stuck.Sum() > 0)
        {
            Console.Error.WriteLine($"soak: {stuck.Sum()} runs never started");
            result = 1;
        }
        return result;
    }

    static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F0", CultureInfo.InvariantCulture);

    static double MinutesFromArgs()
    {
        string[] args = Environment.GetCommandLineArgs();
        int i = Array.IndexOf(args, "--minutes");
        if (i >= 0 && i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0)
            return m;
        return DefaultMinutes;
    }
}
