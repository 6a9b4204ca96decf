/*
 * Fetches pictures through Utilities.loadImageWithCache and checks what is delivered, kept on disk
 * or refused. Every test owns a ServicesFixture, whose shell goes to the loader and whose RunUntil
 * waits for the callback. Tests that talk to a LoopbackServer call UseRealNetwork first, while
 * others put a ScriptedHttpTransport into HttpRequest.transport to see or script the requests. The
 * last test goes below the loader, to HttpRequest.GetImage and Texture2D.LoadImage, with a PNG
 * whose header has been altered.
 */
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
        // The /page reply has status 200 but an HTML body, so a good status alone must not count
        // as a picture.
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

        // The three loads are started without waiting in between, so results are kept by path and
        // not by order. A failed load stores null under its path, which means the count reaches 3
        // only if failures call back too.
        var results = new Dictionary<string, Texture2D?>();
        foreach (string path in new[] { "/icon.png", "/page", "/gone" })
            Utilities.loadImageWithCache(server.url + path, f.shell, t => results[path] = t);
        f.RunUntil(() => results.Count == 3, "three downloads");

        Assert.Equal(3, results["/icon.png"]!.width);
        Assert.Equal(2, results["/icon.png"]!.height);
        Assert.Null(results["/page"]);
        Assert.Null(results["/gone"]);
    }

    static byte[] Png(int w, int h)
    {
        var picture = new Texture2D(w, h);
        picture.Fill(new Color32(10, 200, 10, 255));
        return picture.EncodeToPNG();
    }

    static LoopbackServer PictureServer(byte[] png) => new(async (r, s) =>
    {
        byte[] head = System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {png.Length}\r\nContent-Type: image/png\r\nConnection: close\r\n\r\n");
        await s.WriteAsync(head.Concat(png).ToArray());
    });

    static Texture2D? Load(ServicesFixture f, string url)
    {
        // Null is a valid answer here, so a separate flag tells "finished without a picture" from
        // "not finished yet".
        bool done = false;
        Texture2D? got = null;
        Utilities.loadImageWithCache(url, f.shell, t => { got = t; done = true; });
        f.RunUntil(() => done, "the picture of " + url);
        return got;
    }

    [Fact]
    public void APictureIsKeptInTheDataFoldersCacheAndADamagedCopyIsFetchedAgain()
    {
        using var f = new ServicesFixture();
        f.UseRealNetwork();
        using var server = PictureServer(Png(4, 3));
        string url = server.url + "/banner.png";

        Assert.Equal(4, Load(f, url)!.width);
        Assert.Equal(4, Load(f, url)!.width);
        Assert.Single(server.received);                        // the second came from the cache
        string cached = Utilities.cachePath(url);
        Assert.StartsWith(Path.Combine(Application.persistentDataPath, Utilities.ImageCacheFolder), cached);

        // Three bytes cannot be a PNG, so this load has to ask the server a second time and then
        // replace the damaged file with the served bytes.
        File.WriteAllBytes(cached, [1, 2, 3]);
        Assert.Equal(3, Load(f, url)!.height);
        Assert.Equal(2, server.received.Count);
        Assert.Equal(Png(4, 3), File.ReadAllBytes(cached));
    }

    /// <summary>
    /// The ftp case names the loopback host, so it is refused for its scheme, and the last case has
    /// the house scheme with nothing after it.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/banner.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/banner.png")]
    [InlineData("")]
    [InlineData("house://")]
    public void OnlyHttpsAndHouseAddressesAreUsed(string url)
    {
        using var f = new ServicesFixture();
        // The scripted transport records what it is asked, so its empty list shows that the
        // address was turned down before any request was made.
        var transport = new ScriptedHttpTransport(_ => HttpReply.Failed("must not be asked"));
        HttpRequest.transport = transport;
        Assert.Null(Load(f, url));
        Assert.Empty(transport.requests);
        Assert.False(Utilities.isImageAddressAllowed(url));
    }

    [Fact]
    public void AHouseAddressIsDrawnByTheGameAndAnOversizedReplyIsRefused()
    {
        using var f = new ServicesFixture();
        Texture2D drawn = Load(f, "house://apps/com.velmora.drift/banner")!;
        Assert.Equal(HouseImages.BannerWidth, drawn.width);
        Assert.True(Utilities.isImageAddressAllowed("house://apps/com.velmora.drift/banner"));

        f.UseRealNetwork();
        // The body starts with a valid 2 by 2 PNG and is padded to 1024 bytes over the limit, so
        // its length is the reason for refusal. Nothing may reach the cache either.
        byte[] big = new byte[Utilities.MaxImageBytes + 1024];
        Png(2, 2).CopyTo(big, 0);
        using var server = PictureServer(big);
        Assert.Null(Load(f, server.url + "/huge.png"));
        Assert.False(File.Exists(Utilities.cachePath(server.url + "/huge.png")));
    }

    /// <summary>A small PNG whose header claims another size.</summary>
    static byte[] PngClaiming(int width, int height)
    {
        // A PNG has an 8-byte signature, then 8 bytes for the length and type of the header chunk.
        // Width therefore sits at offset 16 and height at 20, both big-endian.
        byte[] png = new Texture2D(2, 2).EncodeToPNG();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// A single long side is enough for refusal: 4097 by 16 is only 65,552 pixels.
    /// </summary>
    [Theory]
    [InlineData(12000, 12000)]
    [InlineData(4097, 16)]
    [InlineData(16, 60000)]
    public void APictureDeclaringAHugeSizeIsRefusedBeforeDecoding(int width, int height)
    {
        using var f = new ServicesFixture();
        byte[] png = PngClaiming(width, height);
        HttpRequest.transport = new ScriptedHttpTransport(_ => new HttpReply(200, png));
        var request = HttpRequest.GetImage("https://cdn.velmora.example/huge.png");
        f.host.Step();
        Assert.Equal(HttpRequest.ErrorImageTooLarge, request.error);

        // The counter covers this thread only. At four bytes a pixel, 12000 by 12000 would need
        // 576 MB, far over the 4 MB allowed, while the two narrow cases would stay under it and
        // rest on the other checks. A refused load leaves the texture at 1 by 1.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var texture = new Texture2D(1, 1);
        Assert.False(texture.LoadImage(png));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 * 1024 * 1024);
        Assert.Equal((1, 1), (texture.width, texture.height));
    }
}
