namespace Velmora.Engine;

/// <summary>
/// A transport for tests: records every request and answers through <see cref="responder"/>.
/// A responder that returns null leaves the request waiting until <see cref="Respond"/> is
/// called (or its timeout passes). With no responder every request waits.
/// </summary>
public sealed class ScriptedHttpTransport : IHttpTransport
{
    readonly List<HttpRequestData> sent = new();
    readonly List<(HttpRequestData data, TaskCompletionSource<HttpReply> reply)> waiting = new();

    public ScriptedHttpTransport(Func<HttpRequestData, HttpReply?>? responder = null) => this.responder = responder;

    public Func<HttpRequestData, HttpReply?>? responder { get; set; }

    /// <summary>Every request sent, oldest first.</summary>
    public IReadOnlyList<HttpRequestData> requests => sent;

    /// <summary>How many requests have not been answered yet.</summary>
    public int waitingCount => waiting.Count;

    public Task<HttpReply> SendAsync(HttpRequestData request, CancellationToken cancel)
    {
        sent.Add(request);
        if (responder?.Invoke(request) is { } reply) return Task.FromResult(reply);
        var source = new TaskCompletionSource<HttpReply>(TaskCreationOptions.RunContinuationsAsynchronously);
        cancel.Register(() => source.TrySetCanceled());
        waiting.Add((request, source));
        return source.Task;
    }

    /// <summary>Answers the oldest waiting request; false when none waits.</summary>
    public bool Respond(HttpReply reply)
    {
        while (waiting.Count > 0)
        {
            var (_, source) = waiting[0];
            waiting.RemoveAt(0);
            if (source.TrySetResult(reply)) return true;
        }
        return false;
    }

    /// <summary>Every transport answer says the network is unreachable.</summary>
    public static ScriptedHttpTransport Offline() => new(_ => HttpReply.Failed("connection failed: offline"));
}
