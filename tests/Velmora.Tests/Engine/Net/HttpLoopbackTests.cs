/*
 * Runs HttpRequest through the real client transport and a loopback socket, covering what a
 * scripted transport cannot: encoding on the wire, timeouts, reply caps and refused connections.
 * Each test builds a sandbox, then installs the shared client transport, because the sandbox's
 * constructor puts a scripted one in place. Replies arrive on other threads, but a request ends
 * only as frames are stepped, so the tests alternate short sleeps with host steps. Servers are
 * declared after the sandbox and are therefore disposed before it.
 */
using System.Diagnostics;
using System.Text;

namespace Velmora.Tests.Engine;

/// <summary>The real transport against a server on 127.0.0.1.</summary>
public class HttpLoopbackTests
{
    /// <summary>Runs frames, giving the server a moment between them, until the request ends.</summary>
    static void RunUntilDone(IoSandbox sandbox, HttpRequest request)
    {
        // Wall-clock time, because the server works on its own threads; without this limit a lost
        // reply would hang the run.
        var guard = Stopwatch.StartNew();
        while (!request.isDone)
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(30), "the request never ended");
            Thread.Sleep(3);
            sandbox.host.Step();
        }
    }

    [Fact]
    public void GetAndFormPostReachTheServerAndReturnItsReply()
    {
        using var sandbox = new IoSandbox();
        HttpRequest.transport = HttpClientTransport.shared;
        // The handler echoes what it received, so the reply text proves how the request looked on
        // the wire.
        using var server = new LoopbackServer(async (r, s) =>
            await s.WriteAsync(LoopbackServer.Reply(200, r.method + " " + r.path + " " + r.body)));

        // Both requests are started before the first wait, so they are in flight together, and
        // frames run for one also advance the other.
        var get = HttpRequest.Get(server.url + "/ping?x=1");
        var post = HttpRequest.Post(server.url + "/find", new WebForm().AddField("user_id", 3).AddField("car_data", "{\"a\":1}"));
        RunUntilDone(sandbox, get);
        RunUntilDone(sandbox, post);

        Assert.Null(get.error);
        // The trailing space is the separator before an empty body.
        Assert.Equal("GET /ping?x=1 ", get.text);
        Assert.Null(post.error);
        Assert.Equal(200, post.responseCode);
        Assert.Equal("POST /find user_id=3&car_data=%7B%22a%22%3A1%7D", post.text);
        // Single also fails if the POST reached the server twice.
        var posted = server.received.Single(r => r.method == "POST");
        Assert.Equal(WebForm.ContentType, posted.headers["Content-Type"]);
    }

    [Fact]
    public void AnErrorStatusKeepsItsBody()
    {
        using var sandbox = new IoSandbox();
        HttpRequest.transport = HttpClientTransport.shared;
        using var server = new LoopbackServer(async (_, s) => await s.WriteAsync(LoopbackServer.Reply(503, "busy")));
        var request = HttpRequest.Get(server.url + "/");
        RunUntilDone(sandbox, request);
        // The status sets the error, yet the body stays readable beside it.
        Assert.Equal("HTTP 503", request.error);
        Assert.Equal(503, request.responseCode);
        Assert.Equal("busy", request.text);
    }

    [Fact]
    public async Task AServerThatNeverAnswersTimesOut()
    {
        using var sandbox = new IoSandbox();
        HttpRequest.transport = HttpClientTransport.shared;
        // The handler never writes, so the connection stays open and silent until the server is
        // disposed.
        using var server = new LoopbackServer(async (_, _) => await Task.Delay(Timeout.Infinite));

        // The request's own deadline, on the frames' real time.
        var request = HttpRequest.Get(server.url + "/stall", timeoutSeconds: 0.3f);
        RunUntilDone(sandbox, request);
        Assert.Equal(HttpRequest.ErrorTimeout, request.error);
        // No status line arrived, so there is no code to report.
        Assert.Equal(0, request.responseCode);

        // The transport's own limit, for a main loop that has stalled.
        var data = new HttpRequestData
        {
            method = "GET",
            url = new Uri(server.url + "/stall"),
            timeout = TimeSpan.FromSeconds(0.3),
            maxReplyBytes = 1024,
        };
        // Calls the transport directly with no frames running, so only its own timeout can end the
        // call. WaitAsync throws after 30 seconds if it does not.
        var reply = await HttpClientTransport.shared.SendAsync(data, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpRequest.ErrorTimeout, reply.error);
    }

    /// <summary>
    /// One case announces 204800 bytes in Content-Length, so it can be refused from the header. The
    /// other gives no length, so the bytes must be counted as they arrive.
    /// </summary>
    public static TheoryData<string> OversizedReplies => new() { "declared", "chunked" };

    [Theory]
    [MemberData(nameof(OversizedReplies))]
    public void AReplyPastTheCapIsRefused(string how)
    {
        using var sandbox = new IoSandbox();
        HttpRequest.transport = HttpClientTransport.shared;
        HttpRequest.maxReplyBytes = 64 * 1024;
        string big = new('x', 200 * 1024);
        using var server = new LoopbackServer(async (_, s) =>
        {
            if (how == "declared")
            {
                await s.WriteAsync(LoopbackServer.Reply(200, big));
                return;
            }
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"));
            // The chunk size line is hexadecimal: 50 chunks of 0x1000 = 4096 bytes make 204800,
            // past the cap of 65536.
            for (int i = 0; i < 50; i++)
                await s.WriteAsync(Encoding.ASCII.GetBytes("1000\r\n" + new string('y', 0x1000) + "\r\n"));
            await s.WriteAsync(Encoding.ASCII.GetBytes("0\r\n\r\n"));
        });

        var request = HttpRequest.Get(server.url + "/big");
        RunUntilDone(sandbox, request);
        Assert.Equal(HttpRequest.ErrorTooLarge, request.error);
        // A refused reply leaves an empty array, not the part read before the cap.
        Assert.Empty(request.bytes);
    }

    [Fact]
    public void AClosedPortFailsWithAConnectionError()
    {
        using var sandbox = new IoSandbox();
        HttpRequest.transport = HttpClientTransport.shared;
        string url;
        // Starting and disposing a server yields a port that was just free and now has no
        // listener.
        using (var server = new LoopbackServer((_, _) => Task.CompletedTask)) url = server.url;
        var request = HttpRequest.Get(url + "/");
        RunUntilDone(sandbox, request);
        // Only the prefix is compared, since the rest of the message can differ between platforms.
        Assert.StartsWith("connection failed", request.error);
    }
}
