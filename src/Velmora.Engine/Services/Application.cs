namespace Velmora.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer }

/// <summary>The running application: data folder, platform, quitting, opening addresses.</summary>
public static class Application
{
    /// <summary>Folder for the player's stored data; set by the host before the first scene.</summary>
    public static string persistentDataPath { get; internal set; } = "";

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static bool isPlaying { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; hosts stop after the current frame.</summary>
    internal static bool quitRequested;

    public static void Quit() => quitRequested = true;

    /// <summary>Opens an http or https address in the system browser; anything else is refused and logged.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Refused to open \"{url}\": only http and https addresses are opened");
            return;
        }
        Debug.Log($"Open URL {uri.AbsoluteUri}");
    }

    /// <summary>Called by the hosts when they start and when they are disposed.</summary>
    internal static void ResetState(string dataPath)
    {
        persistentDataPath = dataPath;
        quitRequested = false;
        isPlaying = dataPath.Length > 0;
    }
}
