using System.Security.Cryptography;

namespace Velmora.Game;

public static partial class Utilities
{
    /// <summary>Pictures larger than this are not fetched (the reply is cut off and the download fails).</summary>
    public const int MaxImageBytes = 2 * 1024 * 1024;
    /// <summary>Folder of the picture cache, under the data folder.</summary>
    public const string ImageCacheFolder = "images";

    /// <summary>
    /// Hands the picture at <paramref name="url"/> to the handler on a later frame, or none. Only https
    /// addresses (plain http to this machine, for tests) and house addresses (drawn by the game) are used. A fetched picture
    /// is kept in the data folder's picture cache and read from there next time; a cached file that no
    /// longer reads is dropped and fetched again. Replies over <see cref="MaxImageBytes"/> are refused.
    /// </summary>
    public static void loadImageWithCache(string url, Behaviour host, Action<Texture2D?> onLoaded)
    {
        if (host is null || !host || onLoaded is null) return;
        host.StartCoroutine(loadImage(url ?? "", onLoaded));
    }

    /// <summary>Whether the image loader may fetch this address.</summary>
    public static bool isImageAddressAllowed(string? url) => HouseAddress.IsHouse(url) || ServerAddresses.IsUsable(url);

    static System.Collections.IEnumerator loadImage(string url, Action<Texture2D?> onLoaded)
    {
        yield return null;
        // Drawn pictures arrive a frame later too, as a download would.
        if (HouseAddress.IsHouse(url))
        {
            onLoaded(HouseImages.Load(url));
            yield break;
        }
        if (!ServerAddresses.IsUsable(url))
        {
            Debug.LogWarning("image: refused an address that is not https: " + url);
            onLoaded(null);
            yield break;
        }

        string cached = cachePath(url);
        Texture2D? picture = readCached(cached);
        if (picture != null)
        {
            onLoaded(picture);
            yield break;
        }

        int cap = HttpRequest.maxReplyBytes;
        HttpRequest.maxReplyBytes = MaxImageBytes;
        HttpRequest request = HttpRequest.GetImage(url);
        HttpRequest.maxReplyBytes = cap;
        yield return request;
        if (request.error == null)
        {
            var texture = new Texture2D(1, 1) { name = "download" };
            if (texture.LoadImage(request.bytes))
            {
                picture = texture;
                writeCached(cached, request.bytes);
            }
        }
        onLoaded(picture);
    }

    /// <summary>The cache file of an address: a hash, so no address can name a path.</summary>
    internal static string cachePath(string url)
    {
        byte[] hash = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(url));
        return Path.Combine(Application.persistentDataPath, ImageCacheFolder, Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + ".img");
    }

    static Texture2D? readCached(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            byte[] bytes = File.ReadAllBytes(path);
            var texture = new Texture2D(1, 1) { name = "cached" };
            if (bytes.Length <= MaxImageBytes && texture.LoadImage(bytes)) return texture;
            Debug.LogWarning("image: dropped an unreadable cached picture");
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("image: the picture cache could not be read (" + e.Message + ")");
        }
        return null;
    }

    static void writeCached(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Written aside and moved in, so a kill mid-write never leaves half a picture under the real name.
            string part = path + ".part";
            File.WriteAllBytes(part, bytes);
            File.Move(part, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("image: the picture could not be cached (" + e.Message + ")");
        }
    }
}
