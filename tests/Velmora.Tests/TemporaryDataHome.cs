using System.Runtime.CompilerServices;

namespace Velmora.Tests;

/// <summary>
/// Points the default data folder of the whole test process (and of the children it starts) at
/// a temporary folder, so a test that runs outside a host, or code that logs after a host was
/// disposed, never writes into the user's own data folder.
/// </summary>
internal static class TemporaryDataHome
{
    public static string root { get; private set; } = "";

    [ModuleInitializer]
    internal static void Install()
    {
        // A child of the suite shares its parent's folder; the parent removes it.
        string? inherited = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (inherited != null && Path.GetFileName(inherited).StartsWith("velmora-tests-", StringComparison.Ordinal))
        {
            root = inherited;
            return;
        }
        root = Path.Combine(Path.GetTempPath(), "velmora-tests-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(root);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, recursive: true); }
            catch (Exception) { }
        };
    }
}
