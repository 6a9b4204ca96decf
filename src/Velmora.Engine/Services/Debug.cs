/*
 * Funnels each logging call through Write, which prints a prefixed line to stderr, then passes the
 * type and unprefixed text to subscribers.
 */
namespace Velmora.Engine;

public enum LogType { Log, Warning, Error, Exception }

/// <summary>The game's log: one line per message to stderr. Listeners (tests, the log file) subscribe to <see cref="messageLogged"/>.</summary>
public static class Debug
{
    public static event Action<LogType, string>? messageLogged;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "null");

    /// <summary>
    /// Only the context's runtime type name is used: a string context gives "exception: String: "
    /// and then the exception with its stack trace.
    /// </summary>
    public static void LogException(Exception e, object? context = null) =>
        Write(LogType.Exception, context is null ? e.ToString() : $"{context.GetType().Name}: {e}");

    private static void Write(LogType type, string text)
    {
        string prefix = type switch
        {
            LogType.Warning => "warning: ",
            LogType.Error => "error: ",
            LogType.Exception => "exception: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + text);
        // Listeners run synchronously on the logging thread, so an exception from one reaches the
        // caller after the line is printed.
        messageLogged?.Invoke(type, text);
    }

    /// <summary>
    /// Drops all subscribers; a listener needed afterwards must subscribe again.
    /// </summary>
    internal static void Reset() => messageLogged = null;
}
