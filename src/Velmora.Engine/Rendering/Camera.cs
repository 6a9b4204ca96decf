namespace Velmora.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>
/// Draws the scene seen from its object. Camera space is right-handed with the camera looking down -Z,
/// clip space is the GPU's (-1..1 on all axes). Matrices are System.Numerics row-vector matrices:
/// clip = world * worldToCameraMatrix * projectionMatrix. Viewport points run 0..1 from the bottom-left,
/// their z is the distance in front of the camera; screen points are pixels from the top-left, as the
/// mouse and touches report them.
/// </summary>
public sealed partial class Camera : Behaviour
{
    internal static readonly List<Camera> s_cameras = new();

    private Matrix4x4? _customProjection;
    private Matrix4x4? _customView;
    private float? _customAspect;

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public bool orthographic { get; set; }
    public float orthographicSize { get; set; } = 5f;
    public float depth { get; set; }
    public int cullingMask { get; set; } = -1;
    public int eventMask { get; set; } = -1;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 0f);
    public RenderTexture? targetTexture { get; set; }

    /// <summary>
    /// Objects whose size on screen is below this fraction of the view's height draw a simplified copy of
    /// their mesh (a coarser one below a third of it, nothing below about 3 pixels); 0 always draws the
    /// full meshes. Targets under 720 pixels tall scale it up, so a small mirror texture thins out sooner.
    /// </summary>
    public float lowDetailBelow { get; set; } = 0.15f;

    /// <summary>
    /// The scene's ground covers everything under the horizon (a road out to where the fog hides it): the sky
    /// is drawn only above the horizon and the rest of the view cleared to the sky's horizon colour.
    /// </summary>
    public bool groundReachesHorizon { get; set; }

    /// <summary>The part of the target drawn to, in 0..1 from the bottom-left.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The camera rendering right now (set during each render), for pre-render hooks.</summary>
    public static Camera? current { get; internal set; }

    /// <summary>Called before each camera culls and draws, with that camera (mirrors render here).</summary>
    public static event Action<Camera>? onPreRender;

    /// <summary>Called after each camera has drawn.</summary>
    public static event Action<Camera>? onPostRender;

    internal static void RaisePreRender(Camera c) => onPreRender?.Invoke(c);
    internal static void RaisePostRender(Camera c) => onPostRender?.Invoke(c);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (Camera c in s_cameras)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    public static int allCamerasCount => s_cameras.Count;
    public static Camera[] allCameras => s_cameras.ToArray();

    protected override void OnEnable()
    {
        s_cameras.Add(this);
        RenderPipeline.EnsureRegistered();
    }
    protected override void OnDisable() => s_cameras.Remove(this);

    public int pixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * rect.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * rect.height));

    /// <summary>The drawn area in target pixels, from the bottom-left.</summary>
    public Rect pixelRect => new(rect.x * TargetWidth, rect.y * TargetHeight, pixelWidth, pixelHeight);

    internal int TargetWidth => targetTexture?.width ?? Math.Max(1, Screen.width);
    internal int TargetHeight => targetTexture?.height ?? Math.Max(1, Screen.height);

    /// <summary>Width over height; follows the target unless set.</summary>
    public float aspect
    {
        get => _customAspect ?? (float)pixelWidth / pixelHeight;
        set => _customAspect = value;
    }

    public void ResetAspect() => _customAspect = null;

    public Matrix4x4 worldToCameraMatrix
    {
        get => _customView ?? ViewFromTransform();
        set => _customView = value;
    }

    public void ResetWorldToCameraMatrix() => _customView = null;

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.Invert(worldToCameraMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public Matrix4x4 projectionMatrix
    {
        get => _customProjection ?? (orthographic
            ? Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
            : Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane));
        set => _customProjection = value;
    }

    public void ResetProjectionMatrix() => _customProjection = null;

    /// <summary>Copies every setting (not the transform) from another camera.</summary>
    public void CopyFrom(Camera other)
    {
        fieldOfView = other.fieldOfView;
        nearClipPlane = other.nearClipPlane;
        farClipPlane = other.farClipPlane;
        orthographic = other.orthographic;
        orthographicSize = other.orthographicSize;
        depth = other.depth;
        cullingMask = other.cullingMask;
        eventMask = other.eventMask;
        clearFlags = other.clearFlags;
        backgroundColor = other.backgroundColor;
        targetTexture = other.targetTexture;
        rect = other.rect;
        lowDetailBelow = other.lowDetailBelow;
        groundReachesHorizon = other.groundReachesHorizon;
        _customAspect = other._customAspect;
        _customProjection = other._customProjection;
        _customView = other._customView;
    }

    /// <summary>Draws this camera once now, into its target texture (or the window).</summary>
    public void Render() => RenderPipeline.RenderCamera(this);

    /// <summary>
    /// The projection with its near plane moved onto <paramref name="clipPlane"/> (a plane in camera space,
    /// xyz normal and w distance), so nothing behind it is drawn.
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane) => ObliqueMatrix(projectionMatrix, clipPlane);

    internal static Matrix4x4 ObliqueMatrix(Matrix4x4 projection, Vector4 c)
    {
        Matrix4x4.Invert(projection, out Matrix4x4 inverse);
        var corner = new Vector4(MathF.Sign(c.X), MathF.Sign(c.Y), 1f, 1f);
        Vector4 q = Vector4.Transform(corner, inverse);
        Vector4 scaled = c * (2f / Vector4.Dot(c, q));
        Matrix4x4 m = projection;
        m.M13 = scaled.X - m.M14;
        m.M23 = scaled.Y - m.M24;
        m.M33 = scaled.Z - m.M34;
        m.M43 = scaled.W - m.M44;
        return m;
    }

    /// <summary>A perspective projection: vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>An orthographic projection; <paramref name="size"/> is half the visible height.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0, 0, 0,
        0, 1f / size, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    private Matrix4x4 ViewFromTransform()
    {
        Transform t = transform;
        Matrix4x4 world = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        Matrix4x4.Invert(world, out Matrix4x4 view);
        return view * Matrix4x4.CreateScale(1f, 1f, -1f);
    }
}
