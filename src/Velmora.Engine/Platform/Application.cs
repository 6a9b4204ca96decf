using System.ComponentModel;
using System.Diagnostics;

namespace Velmora.Engine;

public enum RuntimePlatform
{
    LinuxPlayer = 0,
    WindowsPlayer = 1,
    OSXPlayer = 2,
}

/// <summary>
/// The running application: its data folder, platform, version, opening web addresses and
/// quitting. Tests pin the data folder, the platform and the version and replace
/// <see cref="urlOpener"/> so nothing is launched.
/// </summary>
public static class Application
{
    static string? dataPath;
    static RuntimePlatform? pinnedPlatform;

    /// <summary>True while a host runs the game.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; hosts stop after the current frame.</summary>
    // Set from a signal handler's thread too (see QuitSignals).
    internal static volatile bool quitRequested;

    public static void Quit() => quitRequested = true;

    /// <summary>The data folder used when none is given: the XDG data home's "velmora" folder on Linux.</summary>
    public static string DefaultDataPath() => DataFolder.DefaultPath();

    /// <summary>
    /// The folder holding the preference store, the secret store, the log and the game's files.
    /// By default the XDG data home's "velmora" folder on Linux; the executable's --data-dir option
    /// and the headless host move it with <see cref="SetPersistentDataPath"/>.
    /// </summary>
    public static string persistentDataPath => dataPath ??= DataFolder.DefaultPath();

    /// <summary>Moves the data folder; stores open in the old folder are closed and reopen lazily.</summary>
    public static void SetPersistentDataPath(string? directory)
    {
        string? full = string.IsNullOrEmpty(directory) ? null : Path.GetFullPath(directory);
        if (full == dataPath) return;
        DataFolder.Moved();
        dataPath = full;
    }

    public static RuntimePlatform platform
    {
        get => pinnedPlatform ?? (OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
            : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer);
        set => pinnedPlatform = value;
    }

    public const string DefaultVersion = "1.56.0";

    /// <summary>The game's version text; tests may pin another.</summary>
    public static string version { get; set; } = DefaultVersion;

    /// <summary>Launches an address; replaced in tests. Receives only checked http/https addresses.</summary>
    public static Action<string> urlOpener { get; set; } = OpenWithDesktop;

    static readonly Dictionary<string, Action<Uri>> s_inAppSchemes = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether the window has the keyboard focus (true until a host says otherwise).</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised after the window gains (true) or loses (false) the focus, after the behaviours heard it.</summary>
    public static event Action<bool>? focusChanged;

    internal static void SetFocused(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    /// <summary>
    /// Lets the app open its own addresses (scheme://...) in-app: <see cref="OpenURL"/> hands them to
    /// <paramref name="open"/> instead of a browser. http and https cannot be taken over.
    /// </summary>
    public static void RegisterInAppScheme(string scheme, Action<Uri> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (string.IsNullOrEmpty(scheme) || scheme.Equals(Uri.UriSchemeHttp, StringComparison.OrdinalIgnoreCase)
            || scheme.Equals(Uri.UriSchemeHttps, StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("not a scheme an app may take over: " + scheme, nameof(scheme));
        s_inAppSchemes[scheme] = open;
    }

    /// <summary>Whether an address is one of the app's own, opened in-app.</summary>
    public static bool IsInAppAddress(string? url) => TryInAppAddress(url, out _, out _);

    static bool TryInAppAddress(string? url, out Uri uri, out Action<Uri> open)
    {
        open = null!;
        uri = null!;
        if (url == null || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (!s_inAppSchemes.TryGetValue(parsed.Scheme, out var handler)) return false;
        uri = parsed;
        open = handler;
        return true;
    }

    /// <summary>
    /// Opens an http or https address in the user's browser, or one of the app's own addresses
    /// in-app. Anything else is refused with a logged error. Returns whether the address was handed on.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (TryInAppAddress(url, out var own, out var open))
        {
            open(own);
            return true;
        }
        if (!TryCheckWebAddress(url, out var uri))
        {
            Debug.LogError("OpenURL refused an address that is not http or https");
            return false;
        }
        urlOpener(uri.AbsoluteUri);
        return true;
    }

    internal static bool TryCheckWebAddress(string? url, out Uri uri)
    {
        if (url != null && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(parsed.Host))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    static void OpenWithDesktop(string url)
    {
        // The address is one argument of a program, never part of a shell command line.
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Debug.LogError("could not open a web address: " + program + " is not available");
        }
    }

    /// <summary>Called by the hosts when they start and when they are disposed ("" = the default folder).</summary>
    internal static void ResetState(string dataPath)
    {
        DataFolder.Moved();
        SetPersistentDataPath(dataPath);
        quitRequested = false;
        isPlaying = dataPath.Length > 0;
        pinnedPlatform = null;
        version = DefaultVersion;
        urlOpener = OpenWithDesktop;
        s_inAppSchemes.Clear();
        isFocused = true;
        focusChanged = null;
    }
}
