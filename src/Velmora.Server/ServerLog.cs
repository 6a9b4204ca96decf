using Microsoft.Extensions.Logging;

namespace Velmora.Server;

/// <summary>One line per notable event. Passwords and recordings never reach it.</summary>
internal sealed class ServerLog
{
    readonly Action<string> sink;

    public ServerLog(Action<string>? sink)
    {
        this.sink = sink ?? (static line => Console.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss") + " " + line));
    }

    public void Line(string text)
    {
        try
        {
            sink("server: " + text);
        }
        catch (Exception)
        {
            // A broken log must never take a request down with it.
        }
    }

    /// <summary>Forwards the framework's warnings and errors to the same sink.</summary>
    internal sealed class Provider(ServerLog log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Forwarder(log, categoryName);
        public void Dispose() { }
    }

    sealed class Forwarder(ServerLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string text = formatter(state, exception);
            if (exception != null) text += " (" + exception.GetType().Name + ": " + exception.Message + ")";
            log.Line(logLevel.ToString().ToLowerInvariant() + " in " + category + ": " + text);
        }
    }
}
