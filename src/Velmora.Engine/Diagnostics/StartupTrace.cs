using System.Diagnostics;
using System.Runtime;

namespace Velmora.Engine;

/// <summary>
/// With VELMORA_STARTUP_TRACE set, milestones of the launch go to stderr with the seconds since the process
/// started, so the time to the first menu frame can be split without a profiler. Off, a mark costs a field read.
/// </summary>
public static class StartupTrace
{
    public static readonly bool enabled = Environment.GetEnvironmentVariable("VELMORA_STARTUP_TRACE") != null;
    static readonly DateTime s_processStart = enabled ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    public static void Mark(string what)
    {
        if (!enabled) return;
        double s = (DateTime.UtcNow - s_processStart).TotalSeconds;
        // What the just-in-time compiler took so far, on this thread and on all of them.
        Console.Error.WriteLine($"startup {s:F3} s: {what} (compiled {JitInfo.GetCompiledMethodCount(true)} methods in " +
            $"{JitInfo.GetCompilationTime(true).TotalMilliseconds:F0} ms here, {JitInfo.GetCompiledMethodCount()} in {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms in all)");
    }
}
