/*
 * Checks the score labels that appear on a near pass: where they start in each camera view, and
 * how they rise, fade and are reused. The tests set up a bike, a camera and a display, then query
 * nearPassStart or play the animation and step time. Vec2Near compares positions with a tolerance.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class NearPassTests
{
    /// <summary>
    /// The start lies a fixed share of the width from the middle: 0.3 in the rider's-eye views and
    /// 0.1 from behind. The sign of direction picks the side.
    /// </summary>
    [Theory]
    [InlineData(CameraMode.FRONT, -1f, 0.2f)]
    [InlineData(CameraMode.FRONT, 1f, 0.8f)]
    [InlineData(CameraMode.HOOD, 1f, 0.8f)]
    [InlineData(CameraMode.BACK, -1f, 0.4f)]
    [InlineData(CameraMode.BACK, 1f, 0.6f)]
    public void Label_starts_beside_the_bike_by_view(CameraMode mode, float direction, float widths)
    {
        using var fx = new RaceFxFixture();
        fx.Bike();
        CameraController rig = fx.Camera(mode);
        rig.enabled = true;
        InGameController hud = fx.Hud();
        fx.host.Step();
        float width = hud.nearPassContainer!.rect.width;
        Assert.Equal(new Vector2(widths * width, 220f), hud.nearPassStart(direction), new Vec2Near(0.01f));
    }

    [Fact]
    public void Top_view_and_wheelies_start_from_the_bike_on_screen()
    {
        using var fx = new RaceFxFixture();
        CarController bike = fx.Bike();
        CameraController rig = fx.Camera(CameraMode.TOP);
        rig.enabled = true;
        InGameController hud = fx.Hud();
        fx.host.Step(4);
        float width = hud.nearPassContainer!.rect.width;
        // Here the bike's own screen position replaces the middle. A wheelie halves the offset
        // from 0.1 to 0.05 and lowers the start from 220 to 120.
        float x = rig.cam!.WorldToViewportPoint(bike.transform.position).X;
        Assert.Equal(new Vector2((x + 0.1f) * width, 220f), hud.nearPassStart(1f), new Vec2Near(0.01f));
        GameController.isfrontLiftActive = true;
        Assert.Equal(new Vector2((x - 0.05f) * width, 120f), hud.nearPassStart(-1f), new Vec2Near(0.01f));
    }

    [Fact]
    public void Labels_rise_fade_and_are_reused_in_turn()
    {
        using var fx = new RaceFxFixture();
        fx.Bike();
        CameraController rig = fx.Camera(CameraMode.BACK);
        rig.enabled = true;
        InGameController hud = fx.Hud();
        fx.host.Step();
        Text first = hud.nearPassTexts[0];

        hud.playNearMissAnimation(1f, 300);
        Assert.Equal("+300", first.text);
        Assert.True(first.gameObject.activeSelf);
        Vector2 start = first.rectTransform.anchoredPosition;
        fx.host.RunFor(0.25f);
        Assert.Equal(1f, first.color.a);
        fx.host.RunFor(0.2f);
        Assert.InRange(first.color.a, 0.3f, 0.7f);
        // Faded on whole 8-bit steps.
        Assert.Equal(MathF.Round(first.color.a * 255f), first.color.a * 255f, 3);
        Assert.InRange(first.rectTransform.anchoredPosition.Y - start.Y, 40f, 50f);

        // The remaining labels are used up first, so that the next pass has to wrap round to the
        // first one.
        for (int i = 1; i < InGameController.NearPassTextCount; i++) hud.playNearMissAnimation(-1f, 100 * i);
        // The fifth pass takes the first label again while its older animation still runs...
        hud.playNearMissAnimation(-1f, 500);
        Assert.Equal("+500", first.text);
        // The older animation is now 0.65 s old and the newer one only 0.2 s.
        fx.host.RunFor(0.2f);
        // ...and that older animation still switches it off when its 0.6 s are up.
        Assert.False(first.gameObject.activeSelf);
        fx.host.RunFor(0.6f);
        Assert.All(hud.nearPassTexts, t => Assert.False(t.gameObject.activeSelf));
    }
}

public sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

    /// <summary>
    /// Values that compare equal must share a hash, and nearness allows no finer one than a
    /// constant.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
