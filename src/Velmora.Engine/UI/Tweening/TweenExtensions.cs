/*
 * Wraps a property in a getter and a setter closure and hands them to Tween.To, which launches the
 * tween at once; the returned tween serves for chaining settings or stopping it. The start value
 * is read when the delay ends, not at the call. Starting a second tween on a property does not
 * stop the first: both keep writing.
 */
namespace Velmora.Engine;

/// <summary>
/// Tween helpers for the usual properties. Each tween is tied to the object it moves: destroying it stops
/// the tween, and <see cref="Tween.KillTweensOf"/> with that object stops them all.
/// </summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.position, v => t.position = v, to, duration, t);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, to, duration, t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, to, duration, t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns to local Euler angles (degrees) the short way round.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 euler, float duration) =>
        Tween.To(() => t.localRotation, q => t.localRotation = q, Mathf.Euler(euler), duration, t);

    /// <summary>
    /// The goal becomes a quaternion, so full turns are lost: 370 degrees about one axis ends where
    /// 10 does.
    /// </summary>
    public static Tween TweenRotation(this Transform t, Vector3 euler, float duration) =>
        Tween.To(() => t.rotation, q => t.rotation = q, Mathf.Euler(euler), duration, t);

    public static Tween TweenAnchoredPosition(this RectTransform rt, Vector2 to, float duration) =>
        Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration, rt.transform);

    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        Tween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, to, duration, rt.transform);

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Tween.To(() => g.color, c => g.color = c, to, duration, g.transform);

    /// <summary>
    /// Rereads the colour at each step and replaces only its alpha, so changes made meanwhile to
    /// red, green and blue survive.
    /// </summary>
    public static Tween TweenAlpha(this Graphic g, float to, float duration) =>
        Tween.To(() => g.color.a, a => { Color c = g.color; c.a = a; g.color = c; }, to, duration, g.transform);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tween.To(() => group.alpha, a => group.alpha = a, to, duration, group.transform);

    /// <summary>
    /// An overshooting ease hands the setter values beyond the goal: OutBack from 0 to 1 peaks near
    /// 1.1.
    /// </summary>
    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        Tween.To(() => image.fillAmount, f => image.fillAmount = f, to, duration, image.transform);
}
