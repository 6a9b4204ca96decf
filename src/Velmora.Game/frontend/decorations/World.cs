using System.Collections;

namespace Velmora.Game.Decorations;

/// <summary>One marker of the globe: a point on its surface and the interface picture that follows it.</summary>
public sealed class WorldPointData
{
    public Transform? tranform;
    public Image? image;
    public bool isVisible;
    public bool isAnimating;
}

/// <summary>
/// A slowly turning globe whose markers fade in as their points turn towards the viewer and out as they
/// turn away. Markers follow their points' projection through <see cref="globeCamera"/> onto
/// <see cref="markerArea"/> (the picture the camera fills); without a camera they stand at the point's
/// world x and y.
/// </summary>
public sealed class World : Behaviour
{
    public const float DegreesPerSecond = 40f;
    /// <summary>Points between these yaws (exclusive) face the viewer.</summary>
    public const float ShowAfter = 110f, HideAfter = 230f;
    public const float FadeSeconds = 0.3f;
    const float SmallScale = 0.3f, FullScale = 0.7f;

    public WorldPointData[] points = [];
    public Camera? globeCamera;
    public RectTransform? markerArea;

    static readonly WaitForEndOfFrame endOfFrame = new();

    protected override void OnEnable()
    {
        foreach (WorldPointData p in points)
        {
            p.isVisible = false;
            p.isAnimating = false;
            if (p.image != null) p.image.color = new Color(1f, 1f, 1f, 0f);
        }
    }

    // A fade cut short by switching the globe off does not resume; enabling resets every point.
    protected override void OnDisable() => StopAllCoroutines();

    protected override void Update()
    {
        transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.deltaTime, 0f), Space.World);
        foreach (WorldPointData p in points)
        {
            if (p.tranform == null) continue;
            float yaw = Yaw(p.tranform);
            if (!p.isVisible && !p.isAnimating && yaw > ShowAfter && yaw < HideAfter) StartCoroutine(show(p));
            if (p.isVisible && !p.isAnimating && yaw > HideAfter) StartCoroutine(hide(p));
            place(p);
        }
    }

    /// <summary>The point's heading in world space, 0 to 360 degrees.</summary>
    public static float Yaw(Transform t)
    {
        float y = t.eulerAngles.Y % 360f;
        return y < 0f ? y + 360f : y;
    }

    void place(WorldPointData p)
    {
        if (p.image == null || p.tranform == null) return;
        Vector3 at = p.tranform.position;
        if (globeCamera == null || markerArea == null)
        {
            p.image.transform.position = new Vector3(at.X, at.Y, 1f);
            return;
        }
        Vector3 v = globeCamera.WorldToViewportPoint(at);
        Rect r = markerArea.rect;
        p.image.rectTransform.anchoredPosition = new Vector2(r.xMin + v.X * r.width, r.yMin + v.Y * r.height);
    }

    IEnumerator show(WorldPointData p)
    {
        p.isVisible = true;
        p.isAnimating = true;
        for (float elapsed = 0f; elapsed < FadeSeconds;)
        {
            yield return endOfFrame;
            elapsed += Time.deltaTime;
            look(p, Math.Clamp(elapsed / FadeSeconds, 0f, 1f), SmallScale + (FullScale - SmallScale) * Math.Clamp(elapsed / FadeSeconds, 0f, 1f));
        }
        look(p, 1f, FullScale);
        p.isAnimating = false;
    }

    IEnumerator hide(WorldPointData p)
    {
        p.isVisible = false;
        p.isAnimating = true;
        for (float elapsed = 0f; elapsed < FadeSeconds;)
        {
            yield return endOfFrame;
            elapsed += Time.deltaTime;
            float t = Math.Clamp(elapsed / FadeSeconds, 0f, 1f);
            look(p, 1f - t, FullScale - (FullScale - SmallScale) * t);
        }
        look(p, 0f, SmallScale);
        p.isAnimating = false;
    }

    static void look(WorldPointData p, float alpha, float scale)
    {
        if (p.image == null) return;
        p.image.color = new Color(1f, 1f, 1f, alpha);
        p.image.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
