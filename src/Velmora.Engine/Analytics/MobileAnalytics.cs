using System.Globalization;
using System.Text;

namespace Velmora.Engine;

/// <summary>Result of the analytics start-up check.</summary>
public enum AnalyticsDependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

/// <summary>
/// Usage analytics of the app store build: named events, optionally with parameters. Here events are kept on
/// the device: each one becomes a line of "analytics.log" in the data folder (time, name, parameters as JSON).
/// The start-up check always finds the sink available. Writing never disturbs the game.
/// </summary>
public static class MobileAnalytics
{
    public const string FileName = "analytics.log";
    /// <summary>A file grown past this is moved to "analytics.log.1" before the next line.</summary>
    const long MaxBytes = 1024 * 1024;

    static readonly object s_gate = new();
    static bool s_started;
    static bool s_failed;

    /// <summary>The events written since the engine started, newest last (for tests and the developer tools).</summary>
    public static IReadOnlyList<string> loggedEvents => s_events;
    static readonly List<string> s_events = new();

    /// <summary>Set once the start-up check has completed with "available".</summary>
    public static bool isReady => s_started;

    /// <summary>
    /// Checks the sink can work and calls back with the result. The call back may come on another thread
    /// (as the store builds' checks do), so it must only log or fetch <see cref="DefaultInstance"/>.
    /// </summary>
    public static Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        return Task.Run(() =>
        {
            lock (s_gate) s_started = true;
            return AnalyticsDependencyStatus.Available;
        });
    }

    /// <summary>The application's analytics instance; the sink has only one.</summary>
    public static string DefaultInstance
    {
        get { lock (s_gate) { s_started = true; return "default"; } }
    }

    public static void LogEvent(string name) => Write(name, null);

    public static void LogEvent(string name, string parameter, string value) =>
        Write(name, new KeyValuePair<string, object>[] { new(parameter, value) });

    public static void LogEvent(string name, string parameter, long value) =>
        Write(name, new KeyValuePair<string, object>[] { new(parameter, value) });

    public static void LogEvent(string name, params KeyValuePair<string, object>[] parameters) => Write(name, parameters);

    static void Write(string name, KeyValuePair<string, object>[]? parameters)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Debug.LogWarning("analytics: an event without a name was dropped");
            return;
        }
        var line = new StringBuilder(64);
        line.Append(Clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)).Append(' ');
        // One event, one line: a name never carries line breaks or other control characters into the file.
        foreach (char c in name) line.Append(char.IsControl(c) || c == ' ' ? '_' : c);
        if (parameters is { Length: > 0 })
        {
            var map = new Dictionary<string, object>(parameters.Length, StringComparer.Ordinal);
            foreach (var p in parameters) map[p.Key] = p.Value;
            line.Append(' ').Append(Json.ToJson(map));
        }
        string text = line.ToString();
        lock (s_gate)
        {
            s_events.Add(name);
            if (s_failed) return;
            try
            {
                string dir = Application.persistentDataPath;
                DataFolder.Ensure(dir);
                string path = Path.Combine(dir, FileName);
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
                DataFolder.CreateOwnerOnly(path);
                File.AppendAllText(path, text + "\n", new UTF8Encoding(false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s_failed = true;
                Debug.LogWarning($"analytics: cannot write {FileName} ({e.Message}); events are no longer kept");
            }
        }
    }

    internal static void Reset()
    {
        lock (s_gate)
        {
            s_started = false;
            s_failed = false;
            s_events.Clear();
        }
    }
}
