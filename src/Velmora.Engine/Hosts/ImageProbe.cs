using Raylib_cs;

namespace Velmora.Engine;

/// <summary>Reads back saved frames, for smoke checks that a screenshot shows something.</summary>
internal static class ImageProbe
{
    /// <summary>Size and number of distinct colours (capped) of a PNG; (0, 0, 0) when it cannot be read.</summary>
    public static unsafe (int width, int height, int colours) Inspect(string path, int cap = 64)
    {
        Raylib_cs.Image image = Raylib.LoadImage(path);
        if (image.Data == null) return (0, 0, 0);
        try
        {
            Raylib_cs.Color* pixels = Raylib.LoadImageColors(image);
            var seen = new HashSet<uint>();
            int count = image.Width * image.Height;
            for (int i = 0; i < count && seen.Count < cap; i++)
            {
                Raylib_cs.Color c = pixels[i];
                seen.Add((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
            }
            Raylib.UnloadImageColors(pixels);
            return (image.Width, image.Height, seen.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Share of the pixels in a rectangle (pixels, from the top left) for which <paramref name="match"/> holds; -1 when it cannot be read.</summary>
    public static unsafe float Share(string path, int x, int y, int width, int height, Func<Color32, bool> match)
    {
        Raylib_cs.Image image = Raylib.LoadImage(path);
        if (image.Data == null) return -1f;
        try
        {
            Raylib_cs.Color* pixels = Raylib.LoadImageColors(image);
            int hits = 0, all = 0;
            for (int row = Math.Max(0, y); row < Math.Min(image.Height, y + height); row++)
                for (int col = Math.Max(0, x); col < Math.Min(image.Width, x + width); col++)
                {
                    Raylib_cs.Color c = pixels[row * image.Width + col];
                    all++;
                    if (match(new Color32(c.R, c.G, c.B, c.A))) hits++;
                }
            Raylib.UnloadImageColors(pixels);
            return all == 0 ? -1f : (float)hits / all;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
