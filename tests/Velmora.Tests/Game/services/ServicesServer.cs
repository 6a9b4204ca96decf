using System.Text;

namespace Velmora.Tests.Game;

/// <summary>
/// A loopback server that speaks the settings sync ("/sync": a form post answered with a JSON
/// reply) and the analytics collector ("/eventv5": a form post whose "datas" field holds a JSON
/// array of events). Each reply is whatever the test scripts: a good reply, unreadable text, an
/// error status, or no answer at all.
/// </summary>
public sealed class ServicesServer : IDisposable
{
    public enum Mode { Good, Unreadable, Error, Stall }

    readonly LoopbackServer server;
    readonly object gate = new();
    Mode mode = Mode.Good;
    string syncReply = "{}";

    public ServicesServer()
    {
        server = new LoopbackServer(Handle);
    }

    public string syncUrl => server.url + "/sync";
    public string collectorUrl => server.url;

    public void Answer(Mode newMode, string? reply = null)
    {
        lock (gate)
        {
            mode = newMode;
            if (reply != null) syncReply = reply;
        }
    }

    /// <summary>The forms posted so far, per path.</summary>
    public List<WebForm> Posted(string path)
    {
        var result = new List<WebForm>();
        lock (server.received)
            foreach (var r in server.received)
                if (r.method == "POST" && r.path == path) result.Add(WebForm.Decode(r.body));
        return result;
    }

    /// <summary>The event objects the collector has received, in order.</summary>
    public List<System.Text.Json.Nodes.JsonObject> Events()
    {
        var result = new List<System.Text.Json.Nodes.JsonObject>();
        foreach (WebForm form in Posted("/eventv5"))
            foreach (var node in (System.Text.Json.Nodes.JsonArray)Json.Parse(form["datas"]!)!)
                result.Add((System.Text.Json.Nodes.JsonObject)node!);
        return result;
    }

    async Task Handle(LoopbackServer.Received request, Stream stream)
    {
        Mode now;
        string reply;
        lock (gate)
        {
            now = mode;
            reply = syncReply;
        }
        switch (now)
        {
            case Mode.Stall:
                await Task.Delay(Timeout.Infinite);
                return;
            case Mode.Error:
                await stream.WriteAsync(LoopbackServer.Reply(500, "{\"error\":\"busy\"}"));
                return;
            case Mode.Unreadable:
                await stream.WriteAsync(LoopbackServer.Reply(200, "<html>maintenance</html>"));
                return;
            default:
                string body = request.path == "/sync" ? reply : "{\"ok\":true}";
                await stream.WriteAsync(LoopbackServer.Reply(200, body, "Content-Type: application/json\r\n"));
                return;
        }
    }

    public void Dispose() => server.Dispose();
}
