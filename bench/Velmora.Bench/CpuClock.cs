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
}
