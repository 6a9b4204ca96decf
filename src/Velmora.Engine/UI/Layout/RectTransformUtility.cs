namespace Velmora.Engine;

/// <summary>
/// Between window points and interface rectangles. Window points are pixels from the top-left, as
/// <see cref="Input.mousePosition"/> reports them. For overlay canvases no camera is needed.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A window point in the rectangle's local space (y up, origin at its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(rect.transform.localToWorldMatrix, out Matrix4x4 inv))
        {
            localPoint = default;
            return false;
        }
        Vector3 p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        localPoint = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out Vector2 local) && rect.rect.Contains(local);

    /// <summary>An interface object's world position as a window point (for an overlay canvas they are the same).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>The window point at the centre of a rectangle.</summary>
    public static Vector2 CenterOnScreen(RectTransform rect)
    {
        Rect r = rect.rect;
        Vector3 w = rect.transform.TransformPoint(new Vector3(r.center, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The window-aligned box around a rectangle, in window pixels.</summary>
    public static Rect ScreenRect(RectTransform rect) => UiSystem.ScreenBounds(rect.rect, rect.transform.localToWorldMatrix);
}
