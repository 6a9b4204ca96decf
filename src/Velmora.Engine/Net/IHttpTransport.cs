namespace Velmora.Engine;

/// <summary>
/// Carries one request over the wire. The engine uses <see cref="HttpClientTransport"/>; tests
/// set <see cref="HttpRequest.transport"/> to a <see cref="ScriptedHttpTransport"/> or their own.
/// Implementations may complete on any thread; the request reads the result on the main thread.
/// They should honour <see cref="HttpRequestData.maxReplyBytes"/> and the cancellation token.
/// </summary>
public interface IHttpTransport
{
    Task<HttpReply> SendAsync(HttpRequestData request, CancellationToken cancel);
}

/// <summary>What a transport is asked to send.</summary>
public sealed class HttpRequestData
{
    public required string method { get; init; }
    public required Uri url { get; init; }
    /// <summary>The form of a post, for fakes that look at fields; <see cref="body"/> holds its encoding.</summary>
    public WebForm? form { get; init; }
    public byte[]? body { get; init; }
    public string? contentType { get; init; }
    public TimeSpan timeout { get; init; }
    public int maxReplyBytes { get; init; }

    /// <summary>The body as text, for assertions.</summary>
    public string bodyText => body == null ? "" : System.Text.Encoding.UTF8.GetString(body);

    public override string ToString() => method + " " + url;
}

/// <summary>
/// What came back: a status and the body, or a transport error (no reply, timeout, reply too
/// large) with <see cref="statusCode"/> 0 unless a status line had already arrived.
/// </summary>
public readonly record struct HttpReply(int statusCode, byte[] body, string? error = null)
{
    public static HttpReply Ok(string text) => new(200, System.Text.Encoding.UTF8.GetBytes(text));
    public static HttpReply Status(int statusCode, string text = "") => new(statusCode, System.Text.Encoding.UTF8.GetBytes(text));
    public static HttpReply Failed(string error, int statusCode = 0) => new(statusCode, Array.Empty<byte>(), error);
}
