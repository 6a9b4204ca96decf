namespace Velmora.Tests.Engine;

/// <summary>
/// A fresh headless host (temporary data folder, captured log, offline network) for the storage,
/// network and platform tests, with a way to reopen the stores as a restarted game would.
/// </summary>
public sealed class IoSandbox : IDisposable
{
    public HeadlessHost host { get; } = new();

    public string dataPath => host.DataPath;

    /// <summary>Closes every store so the next call reads the files again.</summary>
    public void Restart() => DataFolder.Moved();

    public string PathOf(string file) => Path.Combine(dataPath, file);

    public void Dispose() => host.Dispose();
}
