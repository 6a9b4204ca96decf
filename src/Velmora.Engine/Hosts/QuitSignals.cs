using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// Ctrl+C in the terminal, the system's stop signal (a logout, a plain kill) and a closed terminal quit the
/// window as its close button does: the frame loop ends and every object hears of the quit, so the profile is
/// saved, instead of the process ending wherever it stands.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registered = new();

    public QuitSignals()
    {
        foreach (PosixSignal signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            try { _registered.Add(PosixSignalRegistration.Create(signal, Quit)); }
            // Not every platform has every signal; those it lacks keep their usual effect.
            catch (PlatformNotSupportedException) { }
        }
    }

    private static void Quit(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registered) r.Dispose();
        _registered.Clear();
    }
}
