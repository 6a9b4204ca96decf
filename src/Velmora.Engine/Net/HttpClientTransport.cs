using System.Net;
using System.Net.Http.Headers;

namespace Velmora.Engine;

/// <summary>
/// The real transport: one shared HttpClient, the request's timeout, a reply size cap that holds
/// whether or not the reply declares its length, and redirects followed here rather than by the
/// handler: at most <see cref="MaxRedirects"/>, each to an address of the same scheme (https stays
/// https; plain http is only ever the loopback servers of tests). Every failure becomes a failed reply.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport
{
    public static readonly HttpClientTransport shared = new();

    public const int MaxRedirects = 5;
    public const string ErrorBadRedirect = "redirect refused";
    public const string ErrorTooManyRedirects = "too many redirects";

    // Made at the first request: the networking library's types take a noticeable part of the launch to load,
    // and the window's first frame needs none of them.
    readonly Lazy<HttpClient> client = new(MakeClient, LazyThreadSafetyMode.ExecutionAndPublication);

    static HttpClient MakeClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<HttpReply> SendAsync(HttpRequestData request, CancellationToken cancel)
    {
        int status = 0;
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            if (request.timeout > TimeSpan.Zero) limit.CancelAfter(request.timeout);
            if (!Application.TryCheckWebAddress(request.url.OriginalString, out Uri url))
                return HttpReply.Failed(HttpRequest.ErrorBadAddress);
            string method = request.method;
            byte[]? body = request.body;
            for (int hop = 0; ; hop++)
            {
                using var message = Build(method, url, body, request.contentType);
                using var response = await client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                    .ConfigureAwait(false);
                status = (int)response.StatusCode;
                if (IsRedirect(status) && response.Headers.Location is { } location)
                {
                    if (hop >= MaxRedirects) return HttpReply.Failed(ErrorTooManyRedirects, status);
                    Uri next = location.IsAbsoluteUri ? location : new Uri(url, location);
                    if (!Application.TryCheckWebAddress(next.OriginalString, out next) || next.Scheme != url.Scheme)
                        return HttpReply.Failed(ErrorBadRedirect, status);
                    // 307 and 308 repeat the request as it was; the others continue with a plain GET.
                    if (status is not (307 or 308))
                    {
                        method = "GET";
                        body = null;
                    }
                    url = next;
                    continue;
                }
                if (response.Content.Headers.ContentLength > request.maxReplyBytes)
                    return HttpReply.Failed(HttpRequest.ErrorTooLarge, status);
                await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
                byte[]? data = await ReadCapped(stream, request.maxReplyBytes, limit.Token).ConfigureAwait(false);
                return data == null ? HttpReply.Failed(HttpRequest.ErrorTooLarge, status) : new HttpReply(status, data);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpReply.Failed(HttpRequest.ErrorTimeout, status);
        }
        catch (OperationCanceledException)
        {
            return HttpReply.Failed(HttpRequest.ErrorAborted, status);
        }
        catch (Exception e)
        {
            // Outside input in every form (a refused address, a broken reply, a closed socket) ends here.
            return HttpReply.Failed("connection failed: " + e.Message, status);
        }
    }

    static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    static HttpRequestMessage Build(string method, Uri url, byte[]? body, string? contentType)
    {
        var message = new HttpRequestMessage(new HttpMethod(method), url);
        message.Headers.UserAgent.Add(new ProductInfoHeaderValue("Velmora", Application.version));
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            if (contentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        return message;
    }

    /// <summary>The whole body, or null as soon as it grows past <paramref name="cap"/> bytes.</summary>
    static async Task<byte[]?> ReadCapped(Stream stream, int cap, CancellationToken cancel)
    {
        using var memory = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (n == 0) return memory.ToArray();
            if (memory.Length + n > cap) return null;
            memory.Write(buffer, 0, n);
        }
    }
}
