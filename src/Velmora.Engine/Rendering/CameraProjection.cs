namespace Velmora.Engine;

/// <summary>Conversions between world, viewport and screen points.</summary>
public sealed partial class Camera
{
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Matrix4x4 view = worldToCameraMatrix;
        Vector4 cam = Vector4.Transform(new Vector4(world, 1f), view);
        Vector4 clip = Vector4.Transform(cam, projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -cam.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) lying z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Unproject(viewport.X, viewport.Y, out Vector3 near, out Vector3 far);
        Matrix4x4 view = worldToCameraMatrix;
        float dn = -Vector3.Transform(near, view).Z, df = -Vector3.Transform(far, view).Z;
        float t = MathF.Abs(df - dn) < 1e-12f ? 0f : (viewport.Z - dn) / (df - dn);
        return near + (far - near) * t;
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels (top-left origin, as the mouse reports them) to this camera's viewport.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect r = pixelRect;
        float fromBottom = TargetHeight - screen.Y;
        return new Vector3((screen.X - r.x) / r.width, (fromBottom - r.y) / r.height, screen.Z);
    }

    /// <summary>Viewport (bottom-left origin) to screen pixels (top-left origin, as the mouse reports them).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect r = pixelRect;
        float fromBottom = r.y + viewport.Y * r.height;
        return new Vector3(r.x + viewport.X * r.width, TargetHeight - fromBottom, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Unproject(viewport.X, viewport.Y, out Vector3 near, out Vector3 far);
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    private void Unproject(float vx, float vy, out Vector3 near, out Vector3 far)
    {
        Matrix4x4 vp = worldToCameraMatrix * projectionMatrix;
        Matrix4x4.Invert(vp, out Matrix4x4 inv);
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f;
        Vector4 a = Vector4.Transform(new Vector4(nx, ny, -1f, 1f), inv);
        Vector4 b = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inv);
        near = new Vector3(a.X, a.Y, a.Z) / a.W;
        far = new Vector3(b.X, b.Y, b.Z) / b.W;
    }
}
