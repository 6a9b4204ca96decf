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
}
