namespace Velmora.Game;

/// <summary>
/// The darkening mask of the guidance overlays, driven in the square frame of <see cref="ReferenceFrame"/>:
/// <see cref="center"/> in that frame and <see cref="radius"/> in screen widths (2 leaves the whole screen
/// clear). It sits on a <see cref="Spotlight"/> stretched over its canvas and follows window resizes.
/// </summary>
public sealed class SpotlightMask : Behaviour
{
    public Spotlight? hole;
    Vector2 _center = new(0.5f, 0.5f);
    float _radius = 2f;

    public Vector2 center { get => _center; set { _center = value; Apply(); } }
    public float radius { get => _radius; set { _radius = value; Apply(); } }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        Spotlight? s = hole;
        if (s is null) return;
        Rect r = s.rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        Vector2 local = ReferenceFrame.MaskToCanvas(_center, new Vector2(r.width, r.height));
        s.center = new Vector2(r.xMin + local.X, r.yMin + local.Y);
        s.radius = _radius * r.width;
    }
}
