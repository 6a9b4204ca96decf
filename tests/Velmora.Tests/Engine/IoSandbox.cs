using Velmora.Engine;

namespace Velmora.Tests.Engine;

/// <summary>
/// A temporary data folder with captured logging for the storage, network and platform tests;
/// puts every pinned value back and deletes the folder when disposed.
/// </summary>
public sealed class IoSandbox : IDisposable
{
    public string dataPath { get; }

    public IoSandbox()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "velmora-io-" + Guid.NewGuid().ToString("N"));
        Application.SetPersistentDataPath(dataPath);
        Debug.ClearCaptured();
        Debug.capturing = true;
        Debug.echoToConsole = false;
        HttpRequest.ResetAll(ScriptedHttpTransport.Offline());
    }

    /// <summary>Closes every store so the next call reads the files again, as a restarted game would.</summary>
    public void Restart() => DataFolder.Moved();

    public string PathOf(string file) => System.IO.Path.Combine(dataPath, file);

    public void Dispose()
    {
        HttpRequest.ResetAll();
        Application.SetPersistentDataPath(Path.Combine(Path.GetTempPath(), "velmora-io-unused"));
        Application.ResetPinned();
        SystemInfo.ResetPinned();
        Debug.capturing = false;
        Debug.ClearCaptured();
        Debug.echoToConsole = true;
        try { Directory.Delete(dataPath, recursive: true); }
        catch (IOException) { }
    }
}
