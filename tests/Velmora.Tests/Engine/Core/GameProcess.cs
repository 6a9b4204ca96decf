using System.Diagnostics;

namespace Velmora.Tests.Engine;

/// <summary>The game's executable, built beside the tests, run as a child process the way a player starts it.</summary>
public static class GameProcess
{
    /// <summary>A start of the executable with these arguments, from the test folder, its output redirected.</summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmora.dll"));
        foreach (string a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>Runs it to its end (two minutes at most, else <paramref name="stuck"/> is thrown as a time-out): its exit code and both streams.</summary>
    public static (int code, string stdout, string stderr) RunToExit(ProcessStartInfo psi, string stuck)
    {
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException(stuck);
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
