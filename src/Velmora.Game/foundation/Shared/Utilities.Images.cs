namespace Velmora.Game;

public static partial class Utilities
{
    /// <summary>
    /// Draws a house address's picture at once, or downloads a picture with a plain GET in a routine on the host and hands it to the
    /// handler, or none when the download failed or the reply is not a picture. Nothing is cached.
    /// </summary>
    public static void loadImageWithCache(string url, Behaviour host, Action<Texture2D?> onLoaded)
    {
        if (host is null || !host || onLoaded is null) return;
        host.StartCoroutine(HouseAddress.IsHouse(url) ? houseImage(url, onLoaded) : downloadImage(url, onLoaded));
    }

    // Drawn pictures arrive a frame later too, as a download would.
    static System.Collections.IEnumerator houseImage(string url, Action<Texture2D?> onLoaded)
    {
        yield return null;
        onLoaded(HouseImages.Load(url));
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
