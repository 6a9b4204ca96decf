namespace Velmora.Game;

/// <summary>
/// Icons drawn once in code from a distance shape laid out on a 128-unit square (y down, origin at the
/// centre), made at 64 pixels.
/// </summary>
internal static class DrawnIcon
{
    const int Pixels = 64;
    const float Scale = 128f / Pixels;

    internal static void Register(string name, SpriteFactory.Shape shape) =>
        Sprites.Register(name, SpriteFactory.FromShape(name, Pixels, Pixels,
            (px, py) => shape((px - Pixels / 2f) * Scale, (py - Pixels / 2f) * Scale) / Scale));
}
