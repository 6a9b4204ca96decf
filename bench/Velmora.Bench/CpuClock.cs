using System.Runtime.InteropServices;

namespace Velmora.Bench;

/// <summary>Processor time of the calling thread (Linux); steadier than the wall clock on a busy machine.</summary>
internal static class CpuClock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long seconds, nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of processor time used by this thread so far, 0 off Linux.</summary>
    public static double ThreadMilliseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        const int ThreadCpuTime = 3;
        return ClockGetTime(ThreadCpuTime, out TimeSpec t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : 0;
    }

    /// <summary>
    /// Milliseconds of processor time used so far by this process's threads whose name holds <paramref name="part"/>
    /// (the GL library's own driver thread is named after the process with ":gl" after it); 0 off Linux. Allocates.
    /// </summary>
    public static double NamedThreadsMilliseconds(string part)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        double ms = 0;
        foreach (string task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).Contains(part, StringComparison.Ordinal)) continue;
                // schedstat: nanoseconds on a processor, then waiting, then time slices.
                string first = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0];
                ms += long.Parse(first, System.Globalization.CultureInfo.InvariantCulture) / 1e6;
            }
            catch (IOException) { }
        }
        return ms;
    }
}
