using System.Net;
using System.Net.Http.Headers;

namespace Velmora.Engine;

/// <summary>The real transport: one shared HttpClient, the request's timeout and a reply size cap.</summary>
public sealed class HttpClientTransport : IHttpTransport
{
    public static readonly HttpClientTransport shared = new();

    readonly HttpClient client;

    public HttpClientTransport()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects stay on http and https; the handler never follows an https address down to http.
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public async Task<HttpReply> SendAsync(HttpRequestData request, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        if (request.timeout > TimeSpan.Zero) limit.CancelAfter(request.timeout);
        using var message = new HttpRequestMessage(new HttpMethod(request.method), request.url);
        message.Headers.UserAgent.Add(new ProductInfoHeaderValue("Velmora", Application.version));
        if (request.body != null)
        {
            message.Content = new ByteArrayContent(request.body);
            if (request.contentType != null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.contentType);
        }
        int status = 0;
        try
        {
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token)
                .ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > request.maxReplyBytes)
                return HttpReply.Failed(HttpRequest.ErrorTooLarge, status);
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            byte[]? body = await ReadCapped(stream, request.maxReplyBytes, limit.Token).ConfigureAwait(false);
            return body == null ? HttpReply.Failed(HttpRequest.ErrorTooLarge, status) : new HttpReply(status, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return HttpReply.Failed(HttpRequest.ErrorTimeout, status);
        }
        catch (HttpRequestException e)
        {
            return HttpReply.Failed("connection failed: " + e.Message, status);
        }
        catch (IOException e)
        {
            return HttpReply.Failed("connection failed: " + e.Message, status);
        }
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
