using System.Diagnostics;

namespace Velmora.Tests.Engine;

/// <summary>
/// The test assembly's entry point, used only when a test starts this assembly as a child
/// process (for example to be killed mid-write). The test runner never calls it.
/// </summary>
public static class ChildProcessEntry
{
    public const string PrefsWriterMode = "--prefs-writer";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == PrefsWriterMode) return PrefsWriterChild.Run(args[1]);
        if (args.Length == 2 && args[0] == GpuRenderTests.Mode) return GpuRenderTests.RunChild(args[1]);
        if (args.Length == 2 && args[0] == HandOverWindowTests.Mode) return HandOverWindowTests.RunChild(args[1]);
        if (args.Length == 2 && args[0] == UnseenFacesWindowTests.Mode) return UnseenFacesWindowTests.RunChild(args[1]);
        if (args.Length == 2 && args[0] == InterfaceBatchWindowTests.Mode) return InterfaceBatchWindowTests.RunChild(args[1]);
        if (args.Length == 2 && args[0] == GrowingTextWindowTests.Mode) return GrowingTextWindowTests.RunChild(args[1]);
        if (args.Length == 2 && args[0] == DrawAheadWindowTests.Mode) return DrawAheadWindowTests.RunChild(args[1]);
        if (args.Length == 2 && args[0] == Velmora.Tests.Game.GarageWindowTests.Mode) return Velmora.Tests.Game.GarageWindowTests.RunChild(args[1]);
        if (args.Length == 2 && args[0] == ProfileWriterChild.CoinsMode) return ProfileWriterChild.RunCoins(args[1]);
        if (args.Length == 2 && args[0] == ProfileWriterChild.RestoreMode) return ProfileWriterChild.RunRestores(args[1]);
        Console.Error.WriteLine("this assembly is a test suite; run it with dotnet test");
        return 2;
    }

    /// <summary>
    /// Runs this assembly in <paramref name="mode"/> with a fresh folder of its own, asserts that it finished
    /// cleanly (its error stream is the message otherwise), hands the folder to <paramref name="check"/> and
    /// deletes it.
    /// </summary>
    public static void RunInFolder(string mode, string what, Action<string> check)
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmora-" + mode.TrimStart('-') + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using Process p = Start(mode, dir);
            string stderr = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(120_000), what + " did not finish");
            Assert.True(p.ExitCode == 0, stderr);
            check(dir);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Starts this assembly in <paramref name="mode"/> with its output redirected.</summary>
    public static Process Start(string mode, string argument)
    {
        string assembly = typeof(ChildProcessEntry).Assembly.Location;
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(argument);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the child process");
    }

    static string DotnetHost()
    {
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        string? fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromCli) && File.Exists(fromCli) ? fromCli : "dotnet";
    }
}
