/*
 * Exercises the client transport's redirect handling, failure replies and streaming limit against
 * a loopback server. Most tests call the transport directly through Send and need no frames; the
 * streaming test goes through HttpRequest and must step the host until it ends. Redirector
 * supplies the chains: the number in a hop path is how many redirects remain, and the other route
 * sends the client to an address chosen by the test.
 */
using System.Text;

namespace Velmora.Tests.Engine;

/// <summary>The real transport follows redirects itself, bounds what it reads, and never throws.</summary>
public class HttpRedirectTests
{
    static HttpReply Send(string url, string method = "GET", byte[]? body = null)
    {
        var data = new HttpRequestData
        {
            method = method,
            url = new Uri(url),
            body = body,
            contentType = body == null ? null : WebForm.ContentType,
            timeout = TimeSpan.FromSeconds(20),
            maxReplyBytes = HttpRequest.DefaultMaxReplyBytes,
        };
        // Blocks the test thread until the reply is ready. An exception escaping the transport
        // would be rethrown here, so receiving a reply at all is part of each check.
        return HttpClientTransport.shared.SendAsync(data, CancellationToken.None).GetAwaiter().GetResult();
    }

    /// <summary>A server whose "/hop/N" redirects to "/hop/N-1" and "/hop/0" answers; "/to?x" redirects to x.</summary>
    static LoopbackServer Redirector(int status = 302) => new(async (r, s) =>
    {
        if (r.path.StartsWith("/hop/", StringComparison.Ordinal))
        {
            // Skips the five characters of the prefix, so "/hop/5" gives 5. The Location sent back
            // is relative, which makes the transport resolve it against the current address.
            int n = int.Parse(r.path[5..]);
            if (n == 0) await s.WriteAsync(LoopbackServer.Reply(200, "arrived " + r.method + " " + r.body));
            else await s.WriteAsync(LoopbackServer.Reply(status, "", "Location: /hop/" + (n - 1) + "\r\n"));
        }
        else if (r.path.StartsWith("/to?", StringComparison.Ordinal))
            await s.WriteAsync(LoopbackServer.Reply(302, "", "Location: " + Uri.UnescapeDataString(r.path[4..]) + "\r\n"));
        else await s.WriteAsync(LoopbackServer.Reply(404, "no"));
    });

    [Theory]
    [InlineData("ftp://127.0.0.1:21/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://127.0.0.1:1/x")]   // another scheme than the one asked
    [InlineData("javascript:alert(1)")]
    public void ARedirectToAnotherSchemeIsRefusedWithoutAConnection(string target)
    {
        using var sandbox = new IoSandbox();
        using var server = Redirector();
        // The target is escaped to travel as one piece of the query; the server unescapes it
        // before placing it in the Location header.
        HttpReply reply = Send(server.url + "/to?" + Uri.EscapeDataString(target));
        Assert.Equal(HttpClientTransport.ErrorBadRedirect, reply.error);
        // The server saw one request, the one it answered with the redirect.
        Assert.Single(server.received);
    }

    [Fact]
    public void FiveRedirectsAreFollowedAndASixthIsNot()
    {
        using var sandbox = new IoSandbox();
        using var server = Redirector();
        // Five redirects mean six requests in all, the last being "/hop/0".
        HttpReply five = Send(server.url + "/hop/5");
        Assert.Null(five.error);
        Assert.Equal("arrived GET ", Encoding.UTF8.GetString(five.body));

        // Starting at 6 needs one redirect more than the limit, so the chain ends in an error
        // although the server would have answered.
        HttpReply six = Send(server.url + "/hop/6");
        Assert.Equal(HttpClientTransport.ErrorTooManyRedirects, six.error);
    }

    /// <summary>
    /// A 307 repeats the same method and body at the new address, while a 303 asks for a plain GET,
    /// so the echoed body is empty.
    /// </summary>
    [Theory]
    [InlineData(307, "arrived POST a=1")]
    [InlineData(303, "arrived GET ")]
    public void APostKeepsItsBodyOnlyThroughARedirectThatSaysSo(int status, string expected)
    {
        using var sandbox = new IoSandbox();
        using var server = Redirector(status);
        HttpReply reply = Send(server.url + "/hop/1", "POST", Encoding.ASCII.GetBytes("a=1"));
        Assert.Equal(expected, Encoding.UTF8.GetString(reply.body));
    }

    [Fact]
    public void AnyFailureInsideTheTransportIsAFailedReply()
    {
        using var sandbox = new IoSandbox();
        using var server = Redirector();
        // A version text no header can carry makes building the request itself throw.
        Application.version = "not a\r\nversion";
        HttpReply reply = Send(server.url + "/hop/0");
        Assert.StartsWith("connection failed", reply.error);
    }

    [Fact]
    public void AReplyStreamedPastItsCapWithoutALengthIsDroppedWithoutHoldingIt()
    {
        using var sandbox = new IoSandbox();
        HttpRequest.transport = HttpClientTransport.shared;
        HttpRequest.maxReplyBytes = 256 * 1024;
        // The size line is hexadecimal, 0x10000 = 65536 bytes. The chunk is built once, before
        // measuring starts, so it adds nothing to the allocation count.
        byte[] chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('y', 0x10000) + "\r\n");
        using var server = new LoopbackServer(async (_, s) =>
        {
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"));
            // 64 MB unless the reader stops early.
            for (int i = 0; i < 1024; i++) await s.WriteAsync(chunk);
            await s.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"));
        });

        // This counter covers every thread and never falls when memory is collected, so the
        // server's own allocations are included too.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var request = HttpRequest.Get(server.url + "/stream");
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(30), "the request never ended");
            Thread.Sleep(3);
            sandbox.host.Step();
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Equal(HttpRequest.ErrorTooLarge, request.error);
        // The limit of 16 MB leaves room for sockets, frames and the server, yet lies far below
        // the 64 MB that holding the whole stream would take.
        Assert.True(allocated < 16 * 1024 * 1024, "the reader took " + allocated / (1024 * 1024) + " MB for a 256 KB cap");
    }
}
