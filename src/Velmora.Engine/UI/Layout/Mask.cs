namespace Velmora.Engine;

/// <summary>
/// Clips everything under this object to its rectangle (the window-aligned box around it when rotated).
/// The pointer does not reach clipped-away parts of children either. The object's own graphic is drawn
/// only when <see cref="showMaskGraphic"/> is on.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
