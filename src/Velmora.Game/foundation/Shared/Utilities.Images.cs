namespace Velmora.Game;

public static partial class Utilities
{
    /// <summary>
    /// Downloads a picture with a plain GET in a routine on the host and hands it to the
    /// handler, or none when the download failed or the reply is not a picture. Nothing is cached.
    /// </summary>
    public static void loadImageWithCache(string url, Behaviour host, Action<Texture2D?> onLoaded)
    {
        if (host is null || !host || onLoaded is null) return;
        host.StartCoroutine(downloadImage(url, onLoaded));
    }

    static System.Collections.IEnumerator downloadImage(string url, Action<Texture2D?> onLoaded)
    {
        var request = HttpRequest.GetImage(url ?? "");
        yield return request;
        Texture2D? picture = null;
        if (request.error == null)
        {
            var texture = new Texture2D(1, 1) { name = "download" };
            if (texture.LoadImage(request.bytes)) picture = texture;
        }
        onLoaded(picture);
    }
}
