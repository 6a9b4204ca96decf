/*
 * Checks what HttpRequest itself decides, apart from any network: which addresses it sends, when a
 * reply becomes visible, how replies turn into text and errors, and how timeouts and aborts end
 * it. Script installs a transport that answers through a function or, without one, leaves requests
 * open until the test responds. Control then passes to the sandbox's host, whose frames deliver
 * replies and advance the deadlines. Script must follow the sandbox, whose constructor replaces
 * the transport.
 */
using System.Collections;

namespace Velmora.Tests.Engine;

/// <summary>The request's own rules, with a scripted transport, run by the headless host's frames.</summary>
public class HttpRequestTests
{
    /// <summary>
    /// Returns the transport so a test can inspect what was sent or answer later. With no
    /// responder, requests stay unanswered.
    /// </summary>
    static ScriptedHttpTransport Script(Func<HttpRequestData, HttpReply?>? responder = null)
    {
        var t = new ScriptedHttpTransport(responder);
        HttpRequest.transport = t;
        return t;
    }

    sealed class Fetcher : Behaviour
    {
        public readonly List<string> log = new();

        /// <summary>
        /// An iterator body runs only when the routine is advanced, so the request is sent by
        /// StartCoroutine and not by the call to Fetch. Yielding the request suspends the routine
        /// until it is done.
        /// </summary>
        public IEnumerator Fetch(string url)
        {
            var request = HttpRequest.Get(url);
            log.Add("sent at " + Time.frameCount);
            yield return request;
            log.Add("resumed at " + Time.frameCount + ": " + (request.error ?? request.text));
        }
    }

    [Fact]
    public void ARoutineWaitsForTheReply()
    {
        using var sandbox = new IoSandbox();
        var transport = Script();
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        // Moves the frame count to 1, the frame logged as the sending one.
        sandbox.host.Step();
        fetcher.StartCoroutine(fetcher.Fetch("https://sync.example/a"));
        sandbox.host.Step(3);
        // Frame 4 has passed with no answer, so only the sending entry exists.
        Assert.Single(fetcher.log);

        transport.Respond(HttpReply.Ok("answer"));
        // The reply handed over between frames is taken up in frame 5, which also resumes the
        // routine.
        sandbox.host.Step();
        Assert.Equal(["sent at 1", "resumed at 5: answer"], fetcher.log);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("mailto:someone@example.com")]
    public void OnlyHttpAndHttpsAddressesAreSent(string url)
    {
        using var sandbox = new IoSandbox();
        // Would answer anything sent, so a request that slipped through would show a different
        // result.
        var transport = Script(_ => HttpReply.Ok("never"));

        var request = HttpRequest.Get(url);

        // The refusal happens inside Get, so the request is done before any frame runs and never
        // counts as pending.
        Assert.True(request.isDone);
        Assert.Equal(HttpRequest.ErrorBadAddress, request.error);
        Assert.Empty(transport.requests);
        Assert.Equal(0, HttpRequest.pendingCount);
    }

    [Theory]
    [InlineData("  https://api.velmora.example/sync \n", "https://api.velmora.example/sync")]
    [InlineData("\thttp://127.0.0.1:8080/x", "http://127.0.0.1:8080/x")]
    public void AnAddressIsTrimmedBeforeItIsSent(string given, string sent)
    {
        using var sandbox = new IoSandbox();
        var transport = Script(_ => HttpReply.Ok("ok"));
        HttpRequest.Get(given);
        // The transport receives the request during Get itself, with no frame needed.
        Assert.Equal(sent, Assert.Single(transport.requests).url.AbsoluteUri);
    }

    [Fact]
    public void AReplyArrivesOnlyAtTheNextFrame()
    {
        using var sandbox = new IoSandbox();
        var transport = Script(r => HttpReply.Ok("{\"ok\":true}"));

        var request = HttpRequest.Post("https://sync.example/settings", new WebForm().AddField("user_id", 7).AddField("pass", "p w"));

        // The responder has already answered, but the result is held until the next frame so that
        // calling code never sees a request finish within its own call.
        Assert.False(request.isDone);
        Assert.True(request.keepWaiting);
        sandbox.host.Step();
        Assert.True(request.isDone);
        Assert.Null(request.error);
        Assert.Equal(200, request.responseCode);
        Assert.Equal("{\"ok\":true}", request.text);
        var sent = Assert.Single(transport.requests);
        Assert.Equal("POST", sent.method);
        Assert.Equal(WebForm.ContentType, sent.contentType);
        // Form encoding turns the space into a plus sign, and fields keep the order in which they
        // were added.
        Assert.Equal("user_id=7&pass=p+w", sent.bodyText);
        Assert.Equal("7", sent.form!["user_id"]);
    }

    /// <summary>
    /// Columns are the reply, then the expected error, code and text. A 204 is a success with empty
    /// text, a leading UTF-8 byte order mark is dropped from the text, and a body one byte over the
    /// default cap keeps its 200 code but loses its content.
    /// </summary>
    public static TheoryData<HttpReply, string?, int, string> Replies => new()
    {
        { HttpReply.Status(404, "not here"), "HTTP 404", 404, "not here" },
        { HttpReply.Status(500), "HTTP 500", 500, "" },
        { HttpReply.Status(204), null, 204, "" },
        { HttpReply.Failed("connection failed: refused"), "connection failed: refused", 0, "" },
        { new HttpReply(200, new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' }), null, 200, "hi" },
        { new HttpReply(200, new byte[HttpRequest.DefaultMaxReplyBytes + 1]), HttpRequest.ErrorTooLarge, 200, "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void RepliesBecomeResults(HttpReply reply, string? error, int code, string text)
    {
        using var sandbox = new IoSandbox();
        Script(_ => reply);
        var request = HttpRequest.Get("http://127.0.0.1/x");
        sandbox.host.Step();
        Assert.Equal(error, request.error);
        Assert.Equal(code, request.responseCode);
        Assert.Equal(text, request.text);
    }

    [Fact]
    public void ATransportThatThrowsEndsTheRequestWithAnError()
    {
        using var sandbox = new IoSandbox();
        Script(_ => throw new InvalidOperationException("boom"));
        var request = HttpRequest.Get("http://127.0.0.1/x");
        sandbox.host.Step();
        Assert.True(request.isDone);
        // The exception does not reach the caller or the frame loop; its message ends up in the
        // request's error.
        Assert.Contains("boom", request.error);
    }

    [Fact]
    public void AnUnansweredRequestTimesOutOnRealTimeEvenWhenTheGameIsFrozen()
    {
        using var sandbox = new IoSandbox();
        var transport = Script();
        // Stops scaled game time, so only a deadline counted in real time can still expire.
        Time.timeScale = 0f;
        var quick = HttpRequest.Get("http://127.0.0.1/slow", timeoutSeconds: 2);
        var standard = HttpRequest.Get("http://127.0.0.1/slow");
        // Index 1 is the second request, which gave no timeout and so gets the default of 15
        // seconds.
        Assert.Equal(TimeSpan.FromSeconds(15), transport.requests[1].timeout);

        // The steps straddle both deadlines: 1.9 then 2.05 seconds around the limit of 2, and
        // 14.85 then 15.05 around the limit of 15.
        sandbox.host.RunFor(1.9f);
        Assert.False(quick.isDone);
        sandbox.host.RunFor(0.15f);
        Assert.Equal(HttpRequest.ErrorTimeout, quick.error);
        sandbox.host.RunFor(12.8f);
        Assert.False(standard.isDone);
        sandbox.host.RunFor(0.2f);
        Assert.Equal(HttpRequest.ErrorTimeout, standard.error);

        // Respond returns false because both requests have ended and nobody is waiting for an
        // answer.
        Assert.False(transport.Respond(HttpReply.Ok("late")));
        Assert.Equal(0, HttpRequest.pendingCount);
    }

    [Fact]
    public void AnAbortedRequestEndsAtOnceAndIgnoresALateReply()
    {
        using var sandbox = new IoSandbox();
        var transport = Script();
        var request = HttpRequest.Get("http://127.0.0.1/x");
        request.Abort();
        // Abort takes effect at once, without waiting for a frame.
        Assert.True(request.isDone);
        Assert.Equal(HttpRequest.ErrorAborted, request.error);
        transport.Respond(HttpReply.Ok("late"));
        sandbox.host.Step();
        // The first outcome is final: neither the late reply nor the frame after it changes the
        // error or fills in the text.
        Assert.Equal(HttpRequest.ErrorAborted, request.error);
        Assert.Equal("", request.text);
    }

    /// <summary>
    /// The leading bytes decide, not the address or a content type: the first row opens with the
    /// PNG signature and the second with the JPEG marker. An HTML page and an empty body are both
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0 }, null)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, null)]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l' }, HttpRequest.ErrorNotImage)]
    [InlineData(new byte[0], HttpRequest.ErrorNotImage)]
    public void AnImageDownloadKeepsOnlyPicturesBytes(byte[] body, string? error)
    {
        using var sandbox = new IoSandbox();
        Script(_ => new HttpReply(200, body));
        var request = HttpRequest.GetImage("https://cdn.example/promo.png");
        sandbox.host.Step();
        Assert.Equal(error, request.error);
        // Holds for the refused rows as well: a body that is no image sets the error, but its
        // bytes stay available.
        Assert.Equal(body, request.bytes);
    }
}
