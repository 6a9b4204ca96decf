namespace Velmora.Game;

/// <summary>
/// The guidance overlays (coach, spotlight, controls tutorial) are tuned in a frame 720 units across the
/// screen's width, whatever its pixel size: hole radii, tap-catcher sizes, box offsets and scroll points.
/// Their darkening mask works in a square of the screen's width centred on the screen: a centre is
/// (sx / W, (sy + (W - H) / 2) / W) and a radius of 1 is one screen width. Screen points here are pixels
/// from the bottom-left (y up); window points (the pointer's) are pixels from the top-left.
/// </summary>
public static class ReferenceFrame
{
    /// <summary>Units across the screen's width.</summary>
    public const float Units = 720f;

    /// <summary>A window point (from the top-left) as a screen point (from the bottom-left).</summary>
    public static Vector2 WindowToScreen(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);

    /// <summary>The centre of an interface rectangle as a screen point.</summary>
    public static Vector2 ScreenPoint(RectTransform target) =>
        WindowToScreen(RectTransformUtility.CenterOnScreen(target), Screen.height);

    /// <summary>A screen point in the mask's square frame.</summary>
    public static Vector2 MaskCenter(Vector2 screen, float width, float height) =>
        new(screen.X / width, (screen.Y + (width - height) * 0.5f) / width);

    /// <summary>A length in frame units as a mask radius (screen widths).</summary>
    public static float MaskRadius(float units) => units / Units;

    /// <summary>A length in frame units as window pixels, for tap tests.</summary>
    public static float ToPixels(float units, float screenWidth) => units * screenWidth / Units;

    /// <summary>A length in frame units as units of a canvas <paramref name="canvasWidth"/> units wide.</summary>
    public static float ToCanvas(float units, float canvasWidth) => units * canvasWidth / Units;

    /// <summary>A point of the mask's square frame in a canvas of that size, from its lower-left corner.</summary>
    public static Vector2 MaskToCanvas(Vector2 center, Vector2 canvasSize) =>
        new(center.X * canvasSize.X, center.Y * canvasSize.X - (canvasSize.X - canvasSize.Y) * 0.5f);

    /// <summary>The overlays' easing: from a to b along a quarter sine, t clamped to 0..1.</summary>
    public static float Ease(float a, float b, float t) => a + (b - a) * Math.Clamp(MathF.Sin(t * MathF.PI / 2f), 0f, 1f);

    /// <summary>Which corner of the screen a screen point lies towards: (true, true) is the top-right quarter.</summary>
    public static (bool right, bool top) Quadrant(Vector2 screen, float width, float height) => (screen.X > width / 2f, screen.Y > height / 2f);
}
