namespace Velmora.Game;

/// <summary>
/// The bikes' wheelie pitch over the lift time (0 to 1 s). The bike pitches its orbit and body against each
/// other (25° and -35° per unit), so one unit is a 10° lift of the nose: the rise eases up to about 26°,
/// the fall (read as the lift time runs back to 0) drops a little faster near the ground.
/// </summary>
public static class WheelieCurves
{
    public const float fullLift = 2.6f;

    public static AnimationCurve Rise() => new(
        new Keyframe(0f, 0f, 0f, 4f),
        new Keyframe(0.45f, fullLift * 0.8f, 1.6f, 1.6f),
        new Keyframe(1f, fullLift, 0f, 0f));

    public static AnimationCurve Fall() => new(
        new Keyframe(0f, 0f, 1.5f, 1.5f),
        new Keyframe(0.6f, fullLift * 0.8f, 2f, 2f),
        new Keyframe(1f, fullLift, 0f, 0f));
}
