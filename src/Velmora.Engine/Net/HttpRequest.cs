using System.Text;

namespace Velmora.Engine;

/// <summary>
/// One HTTP request: made by <see cref="Get"/>, <see cref="Post"/> or <see cref="GetImage"/>,
/// which start it at once, then finished by the engine's once-per-frame pump, so
/// <see cref="isDone"/>, <see cref="error"/>, <see cref="text"/> and <see cref="bytes"/> change
/// only between frames on the main thread. A routine waits for it with <c>yield return request</c>.
/// A request fails (sets <see cref="error"/>) on a non-http(s) address, no reply, a timeout
/// (15 s unless given), a reply larger than <see cref="maxReplyBytes"/>, or a status outside 200-299
/// (its body is still kept).
/// </summary>
public sealed class HttpRequest : CustomYieldInstruction
{
    public const float DefaultTimeoutSeconds = 15f;
    public const int DefaultMaxReplyBytes = 8 * 1024 * 1024;

    public const string ErrorTimeout = "timeout";
    public const string ErrorTooLarge = "reply too large";
    public const string ErrorBadAddress = "only http and https addresses are allowed";
    public const string ErrorAborted = "aborted";
    public const string ErrorNotImage = "reply is not a PNG or JPEG image";
    public const string ErrorImageTooLarge = "image too large";

    static readonly List<HttpRequest> pending = new();

    /// <summary>Where requests go; tests replace it (the headless host starts with an offline one).</summary>
    public static IHttpTransport transport { get; set; } = HttpClientTransport.shared;

    /// <summary>The reply size cap for requests made from now on.</summary>
    public static int maxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>The clock the timeouts run on, in seconds: the engine's real (unscaled) time.</summary>
    static double clock() => Time.realtimeSinceStartupAsDouble;

    readonly bool wantsImage;
    readonly double deadline;
    readonly int replyCap;
    Task<HttpReply>? task;
    CancellationTokenSource? cancel;
    byte[] body = Array.Empty<byte>();
    string? decoded;

    HttpRequest(string method, string url, WebForm? form, float timeoutSeconds, bool image)
    {
        this.method = method;
        this.url = url ?? "";
        this.form = form;
        wantsImage = image;
        timeout = timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds;
        replyCap = maxReplyBytes;
        deadline = clock() + timeout;
    }

    public string method { get; }
    public string url { get; }
    public WebForm? form { get; }
    /// <summary>Seconds of real time the request may take before it fails with <see cref="ErrorTimeout"/>.</summary>
    public float timeout { get; }

    public bool isDone { get; private set; }
    /// <summary>Null on success; otherwise a short reason (the constants above, "HTTP 404", "connection failed: ...").</summary>
    public string? error { get; private set; }
    /// <summary>The reply's status code; 0 when no reply came.</summary>
    public int responseCode { get; private set; }
    public byte[] bytes => body;
    /// <summary>The body as UTF-8 text.</summary>
    public string text => decoded ??= DecodeText(body);

    /// <summary>True while a routine yielding this request must keep waiting.</summary>
    public override bool keepWaiting => !isDone;

    public static HttpRequest Get(string url, float timeoutSeconds = DefaultTimeoutSeconds) =>
        Start(new HttpRequest("GET", url, null, timeoutSeconds, image: false));

    /// <summary>Posts <paramref name="form"/> URL-encoded, fields in their order.</summary>
    public static HttpRequest Post(string url, WebForm form, float timeoutSeconds = DefaultTimeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Start(new HttpRequest("POST", url, form, timeoutSeconds, image: false));
    }

    /// <summary>Downloads a picture; <see cref="bytes"/> hold the PNG or JPEG file, anything else fails.</summary>
    public static HttpRequest GetImage(string url, float timeoutSeconds = DefaultTimeoutSeconds) =>
        Start(new HttpRequest("GET", url, null, timeoutSeconds, image: true));

    /// <summary>Stops waiting for the reply; the request ends at once with <see cref="ErrorAborted"/>.</summary>
    public void Abort()
    {
        if (isDone) return;
        cancel?.Cancel();
        Finish(0, Array.Empty<byte>(), ErrorAborted);
        pending.Remove(this);
    }

    /// <summary>Requests still waiting for the pump.</summary>
    public static int pendingCount => pending.Count;

    static HttpRequest Start(HttpRequest request)
    {
        if (!Application.TryCheckWebAddress(request.url, out var uri))
        {
            request.Finish(0, Array.Empty<byte>(), ErrorBadAddress);
            return request;
        }
        byte[]? payload = request.form?.EncodeBytes();
        var data = new HttpRequestData
        {
            method = request.method,
            url = uri,
            form = request.form,
            body = payload,
            contentType = payload == null ? null : WebForm.ContentType,
            timeout = TimeSpan.FromSeconds(request.timeout),
            maxReplyBytes = request.replyCap,
        };
        request.cancel = new CancellationTokenSource();
        try
        {
            request.task = transport.SendAsync(data, request.cancel.Token);
        }
        catch (Exception e)
        {
            request.task = Task.FromException<HttpReply>(e);
        }
        pending.Add(request);
        return request;
    }

    /// <summary>
    /// Finishes every request whose reply has arrived or whose time is up. The engine's frame
    /// calls this once per frame; with nothing pending it does nothing and allocates nothing.
    /// </summary>
    internal static void Pump()
    {
        if (pending.Count == 0) return;
        double now = clock();
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            if (!r.isDone && !r.TryComplete(now))
            {
                pending[kept++] = r;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    /// <summary>Aborts everything in flight and puts back the real transport and the default cap.</summary>
    internal static void ResetAll(IHttpTransport? with = null)
    {
        for (int i = pending.Count - 1; i >= 0; i--) pending[i].Abort();
        pending.Clear();
        transport = with ?? HttpClientTransport.shared;
        maxReplyBytes = DefaultMaxReplyBytes;
    }

    bool TryComplete(double now)
    {
        var t = task!;
        if (!t.IsCompleted)
        {
            if (now < deadline) return false;
            cancel?.Cancel();
            Finish(0, Array.Empty<byte>(), ErrorTimeout);
            return true;
        }
        if (t.IsCanceled) Finish(0, Array.Empty<byte>(), ErrorAborted);
        else if (t.IsFaulted) Finish(0, Array.Empty<byte>(), "connection failed: " + t.Exception!.GetBaseException().Message);
        else Complete(t.Result);
        return true;
    }

    void Complete(HttpReply reply)
    {
        byte[] data = reply.body ?? Array.Empty<byte>();
        if (reply.error != null) Finish(reply.statusCode, Array.Empty<byte>(), reply.error);
        else if (data.Length > replyCap) Finish(reply.statusCode, Array.Empty<byte>(), ErrorTooLarge);
        else if (reply.statusCode is < 200 or > 299) Finish(reply.statusCode, data, "HTTP " + reply.statusCode);
        else if (wantsImage && !LooksLikeImage(data)) Finish(reply.statusCode, data, ErrorNotImage);
        else if (wantsImage && TooLargeToDecode(data)) Finish(reply.statusCode, Array.Empty<byte>(), ErrorImageTooLarge);
        else Finish(reply.statusCode, data, null);
    }

    void Finish(int status, byte[] data, string? failure)
    {
        responseCode = status;
        body = data;
        decoded = null;
        error = failure;
        isDone = true;
        // The source is not disposed: a transport may still hold its token.
        cancel = null;
    }

    static bool LooksLikeImage(byte[] data) =>
        (data.Length >= 8 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
        || (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF);

    // A small file can declare a huge picture; the header is read before anything is decoded.
    static bool TooLargeToDecode(byte[] data) =>
        Texture2D.TryReadImageSize(data, out int w, out int h) && (w > Texture2D.MaxImageSide || h > Texture2D.MaxImageSide);

    static string DecodeText(byte[] data)
    {
        int skip = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(data, skip, data.Length - skip);
    }

    public override string ToString() => method + " " + url;
}
