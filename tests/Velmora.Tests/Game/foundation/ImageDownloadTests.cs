using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Pictures fetched for offers and cross-promotion, over the loopback network.</summary>
public class ImageDownloadTests
{
    [Fact]
    public void APictureArrivesAndAnythingElseGivesNone()
    {
        using var f = new ServicesFixture();
        f.UseRealNetwork();
        var picture = new Texture2D(3, 2);
        picture.Fill(new Color32(200, 10, 10, 255));
        byte[] png = picture.EncodeToPNG();
        using var server = new LoopbackServer(async (r, s) =>
        {
            if (r.path == "/icon.png")
            {
                byte[] head = System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {png.Length}\r\nContent-Type: image/png\r\nConnection: close\r\n\r\n");
                await s.WriteAsync(head.Concat(png).ToArray());
            }
            else if (r.path == "/page") await s.WriteAsync(LoopbackServer.Reply(200, "<html></html>"));
            else await s.WriteAsync(LoopbackServer.Reply(404, "missing"));
        });

        var results = new Dictionary<string, Texture2D?>();
        foreach (string path in new[] { "/icon.png", "/page", "/gone" })
            Utilities.loadImageWithCache(server.url + path, f.shell, t => results[path] = t);
        f.RunUntil(() => results.Count == 3, "three downloads");

        Assert.Equal(3, results["/icon.png"]!.width);
        Assert.Equal(2, results["/icon.png"]!.height);
        Assert.Null(results["/page"]);
        Assert.Null(results["/gone"]);
    }
}
