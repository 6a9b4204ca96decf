using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// Asks the system's GL library to run its driver work on a thread of its own, so the frame's vertex work
/// and the software rasteriser's waits no longer hold up the game's thread. Must run before the window's
/// context is made; a value the user set (mesa_glthread=false) is kept.
/// </summary>
internal static class DriverThread
{
    private const string Variable = "mesa_glthread";

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Else the library announces on every start that the setting came from the environment.</summary>
    private const string Messages = "MESA_DEBUG";

    internal static void Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The runtime keeps its own copy of the environment; the GL library reads the process's.
        try
        {
            SetEnv(Variable, "true", 0);
            if (Environment.GetEnvironmentVariable(Messages) is null) SetEnv(Messages, "silent", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
