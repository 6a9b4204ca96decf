/*
 * Pins the conventions of the engine's maths types where a plausible rewrite would differ: ties,
 * wrapped angles, clamping, empty curves and shared edges. The expected values can be worked out
 * by hand, and a decimal-places argument appears where float error is tolerated. The tests call
 * pure helpers directly, so they need no host or frames and can run in any order.
 */
namespace Velmora.Tests.Engine;

public class MathTests
{
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    [InlineData(-0.4f, 0)]
    public void RoundingGoesHalfToEven(float v, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(v));
        // The int expectation widens to float here. A result of negative zero for -0.4 would still
        // compare equal to 0.
        Assert.Equal(expected, Mathf.Round(v));
    }

    /// <summary>
    /// The raw difference is wrapped into one turn: 10 to 350 is 340, less 360 gives -20. An exact
    /// half turn comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, -270f, 0f)]
    [InlineData(0f, 720f + 45f, 45f)]
    public void DeltaAngleIsTheShortestSignedTurn(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 4);

    /// <summary>
    /// PingPong has a period of twice the length: -0.5 with length 2 wraps to 3.5 within 4, and 2 -
    /// |3.5 - 2| gives 0.5. Repeat wraps the same input to 1.5, so negative input never gives a
    /// negative result.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f, 0.5f)]
    [InlineData(3f, 2f, 1f, 1f)]
    [InlineData(4f, 2f, 0f, 0f)]
    public void RepeatWrapsAndPingPongBounces(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, Mathf.Repeat(t, length), 4);
        Assert.Equal(pingPong, Mathf.PingPong(t, length), 4);
    }

    [Fact]
    public void InterpolationHelpers()
    {
        Assert.Equal(15f, Mathf.Lerp(10f, 20f, 0.5f));
        // Lerp clamps its factor to 1, so 3 stops at the end value; the unclamped form gives 10 +
        // 10 × 3 = 40.
        Assert.Equal(20f, Mathf.Lerp(10f, 20f, 3f));
        Assert.Equal(40f, Mathf.LerpUnclamped(10f, 20f, 3f));
        Assert.Equal(0.25f, Mathf.InverseLerp(10f, 20f, 12.5f));
        // Equal ends would divide zero by zero; the defined answer is 0.
        Assert.Equal(0f, Mathf.InverseLerp(5f, 5f, 5f));
        Assert.Equal(1f, Mathf.InverseLerp(10f, 20f, 30f));
        Assert.Equal(0.5f, Mathf.SmoothStep(0f, 1f, 0.5f));
        // The cubic is 3t² - 2t³: 0.1875 - 0.03125 = 0.15625 for t = 0.25.
        Assert.Equal(0.15625f, Mathf.SmoothStep(0f, 1f, 0.25f), 5);
        Assert.Equal(1.5f, Mathf.MoveTowards(1f, 5f, 0.5f));
        // A full step would reach 5.3, so the move stops on the target.
        Assert.Equal(5f, Mathf.MoveTowards(4.8f, 5f, 0.5f));
        Assert.Equal(3f, Mathf.Clamp(7f, 1f, 3f));
        Assert.Equal(1, Mathf.Clamp(-7, 1, 3));
        // Zero counts as positive, so Sign does not return 0 for it.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
        Assert.True(Mathf.Approximately(0f, 0f));
    }

    [Fact]
    public void CurvesInterpolateBetweenKeysAndHoldOutside()
    {
        AnimationCurve line = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        Assert.Equal(5f, line.Evaluate(1f), 4);
        Assert.Equal(0f, line.Evaluate(-1f));
        Assert.Equal(10f, line.Evaluate(3f));

        AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // Flat tangents at both ends make this curve the same cubic as SmoothStep, hence the same
        // value at 0.25.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 4);

        // The keys are passed out of time order and must be sorted by the constructor, or the
        // spans would be wrong. The last argument of the second key is its outgoing slope of 8.
        var curve = new AnimationCurve(new Keyframe(1f, 4f), new Keyframe(0f, 0f, 0f, 8f), new Keyframe(2f, 0f));
        Assert.Equal(0f, curve.keys[0].time);
        Assert.Equal(4f, curve.Evaluate(1f));
        // Hermite at the middle of the first span: 0.5 × 0 + 0.125 × 1 × 8 + 0.5 × 4 - 0 = 3.
        Assert.Equal(3f, curve.Evaluate(0.5f), 4);
        Assert.Equal(3, curve.length);
        // A key already sits at time 1, so AddKey returns -1 instead of an index.
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    /// <summary>
    /// A short form doubles each digit, so 8 becomes 0x88 = 136. The hash and letter case are
    /// optional, and missing alpha means 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("#f80", 255, 136, 0, 255)]
    public void ColoursParseFromHtmlText(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHtml(text, out Color c));
        Assert.Equal(new Color32(r, g, b, a), (Color32)c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void BadHtmlColoursAreRefused(string text) => Assert.False(Color.TryParseHtml(text, out _));

    [Fact]
    public void ColourAndRectHelpers()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.black, Color.white, 0.5f));
        Color.RGBToHSV(Color.HSVToRGB(0.3f, 0.5f, 0.8f), out float h, out float s, out float v);
        Assert.Equal((0.3f, 0.5f, 0.8f), (MathF.Round(h, 4), MathF.Round(s, 4), MathF.Round(v, 4)));

        var r = new Rect(10, 20, 100, 50);
        Assert.True(r.Contains(new Vector2(10, 20)));
        // The minimum edge belongs to the rectangle but the maximum does not: x = 10 + 100 = 110
        // is already outside.
        Assert.False(r.Contains(new Vector2(110, 40)));
        Assert.Equal(new Vector2(60, 45), r.center);
        Assert.True(r.Overlaps(Rect.MinMaxRect(100, 60, 200, 200)));
        // Sharing only the edge at x = 110 is not an overlap.
        Assert.False(r.Overlaps(Rect.MinMaxRect(110, 60, 200, 200)));
    }

    [Fact]
    public void VectorHelpers()
    {
        // Normalising a zero vector must give zero, not the NaN of a division by zero length.
        Assert.Equal(Vector3.Zero, Vector3.zero.normalized);
        Assert.Equal(5f, new Vector3(3, 4, 0).magnitude);
        Assert.Equal(90f, Vector3.Angle(Vector3.forward, Vector3.right), 3);
        Assert.Equal(new Vector3(0, 0, 1), Vector3.MoveTowards(Vector3.zero, new Vector3(0, 0, 10), 1f));
        Assert.Equal(new Vector3(3, 0, 0), Vector3.ProjectOnPlane(new Vector3(3, 5, 0), Vector3.up));
        Assert.Equal(2f, Vector3.ClampMagnitude(new Vector3(0, 10, 0), 2f).Length(), 4);
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.forward, Vector3.right, Vector3.up), 3);
        Assert.Equal(45f, Quaternion.Angle(Quaternion.identity, Quaternion.Euler(0, 45, 0)), 2);
        // The step is capped at 10 of the 45 degrees.
        Assert.Equal(10f, Quaternion.Angle(Quaternion.identity, Quaternion.RotateTowards(Quaternion.identity, Quaternion.Euler(0, 45, 0), 10f)), 2);
    }
}
