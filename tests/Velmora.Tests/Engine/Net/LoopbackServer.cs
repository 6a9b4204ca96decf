/*
 * Serves canned replies over a real loopback socket so that client code can be tested end to end.
 * The constructor starts listening and runs an accept loop in the background; each connection gets
 * its own task, which reads one request, records it and passes it to the handler. The client and
 * request lists are shared between these tasks, so additions are made under a lock. Dispose stops
 * the loop and closes the connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Tests.Engine;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the real transport's tests. Each connection's request
/// is read whole and handed to the handler, which writes the raw reply (or nothing, to stall).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// The path is the raw request target with its query, such as "/ping?x=1".
    /// </summary>
    public sealed record Received(string method, string path, Dictionary<string, string> headers, string body);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; url
    /// reads the chosen one after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<Received, Stream, Task> handler;
    readonly CancellationTokenSource stop = new();
    readonly List<TcpClient> clients = new();
    readonly Task accepting;

    public LoopbackServer(Func<Received, Stream, Task> handler)
    {
        this.handler = handler;
        listener.Start();
        accepting = Task.Run(AcceptLoop);
    }

    public string url => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;

    public List<Received> received { get; } = new();

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters. Extra headers are placed straight before
    /// the blank line, so each must end with its own line break.
    /// </summary>
    public static byte[] Reply(int status, string body, string? extraHeaders = null)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        string head = $"HTTP/1.1 {status} X\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n{extraHeaders}\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. bytes];
    }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the accept throw, which is how the loop
            // normally ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            lock (clients) clients.Add(client);
            // Not awaited, so a handler that stalls does not keep other connections from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        // A client may drop the connection mid-reply, as the size cap tests make it do; such a
        // failure ends this connection's task only.
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            // Recorded before the handler runs, so a test that has seen the reply also finds the
            // request.
            lock (received) received.Add(request);
            // The connection is not closed afterwards but stays open until Dispose, so a handler
            // that writes nothing leaves the client waiting.
            await handler(request, stream);
            await stream.FlushAsync();
        }
        catch (Exception) { }
    }

    static async Task<Received> ReadRequest(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reads one byte at a time to stop exactly at the blank line; a larger read could swallow
        // the start of the body.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed");
            head.Append((char)one[0]);
        }
        var lines = head.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length header the body is taken as empty.
        int length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            // One read may return only part of the body, so reading repeats until the length is
            // reached or the peer closes.
            int n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) break;
            read += n;
        }
        return new Received(first[0], first[1], headers, Encoding.UTF8.GetString(body, 0, read));
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        // Closing the sockets breaks off reads and writes still under way in the connection tasks;
        // only the accept loop is waited for, and for at most five seconds.
        lock (clients)
            foreach (var c in clients) c.Dispose();
        accepting.Wait(TimeSpan.FromSeconds(5));
    }
}
