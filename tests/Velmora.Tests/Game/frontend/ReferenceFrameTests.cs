/*
 * Checks the conversions between window pixels, the mask's square frame and canvas units, with the
 * frame 720 units wide and as wide as the window.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ReferenceFrameTests
{
    [Theory]
    [InlineData(640f, 360f, 1280f, 720f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1280f, 720f, 0f, 0.21875f)]          // the square reaches past the bottom edge
    [InlineData(1280f, 720f, 1280f, 720f, 1f, 0.78125f)]
    [InlineData(256f, 192f, 1024f, 768f, 0.25f, 0.3125f)]    // a 4:3 window
    [InlineData(1260f, 540f, 2520f, 1080f, 0.5f, 0.5f)]      // a 21:9 window
    public void ScreenPointsLandInTheMasksSquareFrameAndComeBackToTheCanvas(float sx, float sy, float w, float h, float cx, float cy)
    {
        // The square is centred on the window's height, so y is (sy + (w - h) / 2) / w. For sy = 0
        // at 1280x720 that is 280 / 1280 = 0.21875.
        Vector2 c = ReferenceFrame.MaskCenter(new Vector2(sx, sy), w, h);
        Assert.Equal(cx, c.X, 5);
        Assert.Equal(cy, c.Y, 5);
        // A canvas of the window's shape at another scale gets the same point back, scaled.
        Vector2 canvas = ReferenceFrame.MaskToCanvas(c, new Vector2(w / 2f, h / 2f));
        Assert.Equal(sx / 2f, canvas.X, 3);
        Assert.Equal(sy / 2f, canvas.Y, 3);
    }

    [Theory]
    [InlineData(60f, 1280f, 106.667f)]
    [InlineData(100f, 720f, 100f)]
    [InlineData(80f, 2560f, 284.444f)]
    public void FrameUnitsScaleWithTheScreensWidth(float units, float width, float expected)
    {
        // Pixels are units * width / 720, so 60 units across 1280 give 106.667; the mask's radius
        // is a plain fraction of the frame.
        Assert.Equal(expected, ReferenceFrame.ToPixels(units, width), 2);
        Assert.Equal(expected, ReferenceFrame.ToCanvas(units, width), 2);
        Assert.Equal(units / 720f, ReferenceFrame.MaskRadius(units), 6);
    }
}
