using System.Globalization;

namespace Velmora.Engine;

public enum LogType
{
    Log = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}

/// <summary>One line that went through <see cref="Debug"/>.</summary>
public readonly record struct LogEntry(LogType type, string message);

/// <summary>
/// The engine's one logging facade: every line goes to stderr and to the log file in the data
/// folder. The headless host switches <see cref="capturing"/> on, so tests assert on
/// <see cref="captured"/> (or <see cref="CapturedCount"/>). Never pass a secret to it.
/// </summary>
public static class Debug
{
    static readonly object gate = new();
    static readonly List<LogEntry> capturedLines = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogType, string>? messageLogged;

    /// <summary>While true, every line is also kept in <see cref="captured"/>.</summary>
    public static bool capturing { get; set; }

    /// <summary>Whether lines are echoed to stderr (the log file is always written).</summary>
    public static bool echoToConsole { get; set; } = true;

    public static IReadOnlyList<LogEntry> captured => capturedLines;

    public static void ClearCaptured()
    {
        lock (gate) capturedLines.Clear();
    }

    /// <summary>The captured lines of one type whose text contains <paramref name="fragment"/>.</summary>
    public static int CapturedCount(LogType type, string fragment = "")
    {
        int n = 0;
        lock (gate)
        {
            foreach (var e in capturedLines)
                if (e.type == type && e.message.Contains(fragment, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    public static void Log(object? message) => Write(LogType.Log, message);
    public static void LogWarning(object? message) => Write(LogType.Warning, message);
    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception exception, object? context = null) =>
        Write(LogType.Exception, context is null ? exception.ToString() : context.GetType().Name + ": " + exception);

    /// <summary>Back to the start: no listeners, no capture, echo on.</summary>
    internal static void Reset()
    {
        messageLogged = null;
        capturing = false;
        echoToConsole = true;
        ClearCaptured();
    }

    static void Write(LogType type, object? message)
    {
        string text = message switch
        {
            null => "null",
            string s => s,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => message.ToString() ?? "",
        };
        lock (gate)
        {
            if (capturing) capturedLines.Add(new LogEntry(type, text));
            string prefix = type switch
            {
                LogType.Warning => "warning: ",
                LogType.Error => "error: ",
                LogType.Exception => "exception: ",
                _ => "",
            };
            if (echoToConsole)
            {
                try { Console.Error.WriteLine(prefix + text); }
                catch (IOException) { }
            }
            LogFile.Append(prefix + text);
        }
        messageLogged?.Invoke(type, text);
    }
}
