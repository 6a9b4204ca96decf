/*
 * Averages the milliseconds between successive Mark timestamps and prints them to standard error
 * on every 300th Done, if VELMORA_PHASES is set at startup.
 */
namespace Velmora.Engine;
internal static class PhaseProbe
{
    static readonly bool on = Environment.GetEnvironmentVariable("VELMORA_PHASES") != null;
    static readonly long[] t = new long[6];
    static readonly double[] sum = new double[6];
    static int n;
    public static void Mark(int i) { if (on) t[i] = System.Diagnostics.Stopwatch.GetTimestamp(); }
    public static void Done()
    {
        if (!on) return;
        // Span i runs from mark i-1 to mark i, so marks 0 to 5 must be set in order before Done.
        for (int i = 1; i < 6; i++) sum[i] += (t[i] - t[i - 1]) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        if (++n == 300)
        {
            Console.Error.WriteLine($"phases: update {sum[1]/n:F2} world {sum[2]/n:F2} rest {sum[3]/n:F2} capture {sum[4]/n:F2}(incl end) after {sum[5]/n:F2}");
            Array.Clear(sum); n = 0;
        }
    }
}
