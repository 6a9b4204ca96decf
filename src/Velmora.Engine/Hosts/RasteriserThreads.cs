using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// The system's software GL rasteriser (Linux) starts one fill thread per core unless told otherwise. Past
/// eight they fill no faster, and the thread that feeds them, the game's own, runs slower beside them; so the
/// window asks for at most eight before it opens. A count the player (or a benchmark) has set is kept, and a
/// hardware GL library never reads the variable.
/// </summary>
internal static class RasteriserThreads
{
    internal const string Variable = "LP_NUM_THREADS";
    internal const int Most = 8;

    /// <summary>The count to set, or null to leave the variable as it is.</summary>
    internal static string? CountFor(string? current, int cores) =>
        string.IsNullOrWhiteSpace(current) ? Math.Clamp(cores, 1, Most).ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>Sets the variable in the process's native environment, where the GL library reads it; before the window opens.</summary>
    internal static void Limit()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (CountFor(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not { } count) return;
        try
        {
            // The runtime keeps its own copy of the environment; the GL library reads the C library's.
            if (setenv(Variable, count, 0) != 0) Debug.LogWarning("window: could not limit the software rasteriser's threads");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning("window: could not limit the software rasteriser's threads: " + e.Message);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>The variable as the GL library sees it (tests).</summary>
    internal static string? NativeValue() => OperatingSystem.IsLinux() ? Marshal.PtrToStringUTF8(getenv(Variable)) : null;

    [DllImport("libc", EntryPoint = "getenv")]
    private static extern nint getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
