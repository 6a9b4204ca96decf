namespace Velmora.Game;

/// <summary>
/// A flat mirror: before its surface is drawn, the scene is drawn again from the camera reflected in the
/// surface's plane into a texture the surface's material samples ("_MirrorReflection", with the projection
/// in "_ProjMatrix"). The reflected camera's near plane is the mirror plane, so nothing behind the mirror
/// shows, and its view is narrowed to the part of the screen the surface covers (the map from the screen
/// onto the texture in "_MirrorRect"): a small mirror draws only what it can show, into as many pixels as
/// it covers. A hidden mirror is never asked to draw and costs nothing; disabling it frees its texture and cameras.
/// </summary>
public sealed class MirrorReflection : Behaviour, IWillRenderObject
{
    /// <summary>The layer a reflection never shows.</summary>
    public const int SkippedLayer = 4;

    public bool m_DisablePixelLights = true;
    public int m_TextureSize = 256;
    /// <summary>The way the reflecting face looks, in the object's own space; the plane runs through its mesh's centre.</summary>
    public Vector3 m_LocalNormal = Vector3.UnitY;
    public float m_ClipPlaneOffset = 0.07f;
    /// <summary>How far the reflection reaches: a bike mirror shows the road close behind, not the horizon.</summary>
    public float m_MaxDistance = 80f;
    /// <summary>
    /// The reflection is drawn again every this many frames and shown as it was between. Each draw is the
    /// whole scene once more; a bike mirror is small enough that 20 refreshes a second read as smooth.
    /// </summary>
    public int m_RefreshEvery = 3;
    public Camera? cam;
    public int m_ReflectLayers = -1;
    public readonly Dictionary<Camera, Camera> m_ReflectionCameras = new();
    /// <summary>The reflection the surface shows.</summary>
    public RenderTexture? m_ReflectionTexture;
    public int m_OldReflectionTextureSize;
    // A refresh draws into the other texture and is shown from the next frame: sampling a texture drawn in
    // the same frame makes a software driver finish everything handed to it so far before the glass is drawn.
    RenderTexture? _back;
    bool _backPending;
    Matrix4x4 _backProjection;
    Vector4 _backMap;
    /// <summary>No texture yet, or one of another size than asked for.</summary>
    bool textureStale => m_ReflectionTexture == null || m_OldReflectionTextureSize != m_TextureSize;
    static bool s_InsideRendering;
    Material?[]? _materials;
    static int s_instances;
    readonly int _id = ++s_instances;

    static readonly int s_mirrorTex = Shader.PropertyToID("_MirrorReflection");
    static readonly int s_mainTex = Shader.PropertyToID("_MainTex");
    static readonly int s_projMatrix = Shader.PropertyToID("_ProjMatrix");
    static readonly int s_mirrorRect = Shader.PropertyToID("_MirrorRect");
    /// <summary>Room around the surface's screen rectangle, in parts of its size: it moves a little before the next refresh.</summary>
    const float RectMargin = 0.25f;
    /// <summary>The smallest side, in texture pixels, a reflection is drawn at.</summary>
    const int MinPixels = 16;

    public void OnWillRenderObject()
    {
        MeshRenderer? rend = GetComponent<MeshRenderer>();
        if (!enabled || rend == null || !rend.enabled || rend.sharedMaterial == null) return;
        if (cam == null) cam = Camera.current;
        Camera? viewer = cam;
        if (viewer == null || s_InsideRendering) return;
        if (_backPending) ShowBack();
        // Spread over frames, each mirror on its own beat; the first frame with a texture always draws.
        if (!textureStale && m_RefreshEvery > 1 && (Time.frameCount + _id) % m_RefreshEvery != 0) return;
        Mesh? surface = GetComponent<MeshFilter>()?.sharedMesh;
        Matrix4x4 local = transform.localToWorldMatrix;
        Matrix4x4 viewProjection = viewer.worldToCameraMatrix * viewer.projectionMatrix;
        // The surface is off the screen (for all the texture's margin): nothing to refresh.
        if (!ScreenRect(surface?.bounds ?? new Bounds(Vector3.Zero, Vector3.One), local * viewProjection, out Vector4 screen)) return;
        s_InsideRendering = true;
        int oldPixelLights = QualitySettings.pixelLightCount;
        bool invert = Graphics.invertCulling;
        try
        {
            bool fresh = textureStale;
            Camera reflectionCamera = CreateMirrorObjects(viewer);
            // The very first reflection is shown at once; later ones go to the back texture.
            RenderTexture target = fresh ? m_ReflectionTexture! : _back ??= NewTexture("__MirrorReflectionBack");
            Vector3 pos = Vector3.Transform(surface?.bounds.center ?? Vector3.Zero, local);
            Vector3 normal = Vector3.TransformNormal(m_LocalNormal, local);
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            if (m_DisablePixelLights) QualitySettings.pixelLightCount = 0;
            UpdateCameraModes(viewer, reflectionCamera);
            reflectionCamera.farClipPlane = Math.Min(viewer.farClipPlane, Math.Max(m_MaxDistance, viewer.nearClipPlane + 1f));

            float d = -Vector3.Dot(normal, pos) - m_ClipPlaneOffset;
            Matrix4x4 reflection = CalculateReflectionMatrix(new Vector4(normal, d));
            Vector3 viewerPos = viewer.transform.position;
            Vector3 reflectedPos = Vector3.Transform(viewerPos, reflection);
            // Points go through the reflection first, then the viewer's view.
            reflectionCamera.worldToCameraMatrix = reflection * viewer.worldToCameraMatrix;
            Vector4 clip = CameraSpacePlane(reflectionCamera, pos, normal, 1f, m_ClipPlaneOffset);
            reflectionCamera.ResetProjectionMatrix();
            // A point on the mirror is its own reflection, so the surface covers the same part of both views:
            // the reflected view is cropped to it, drawn into a corner of the texture as big as it is on screen.
            Vector2 pixels = new(
                Math.Clamp(MathF.Ceiling((screen.Z - screen.X) * 0.5f * viewer.pixelWidth), MinPixels, m_ReflectionTexture!.width),
                Math.Clamp(MathF.Ceiling((screen.W - screen.Y) * 0.5f * viewer.pixelHeight), MinPixels, m_ReflectionTexture.height));
            reflectionCamera.rect = new Rect(0f, 0f, pixels.X / m_ReflectionTexture.width, pixels.Y / m_ReflectionTexture.height);
            Matrix4x4 crop = CropMatrix(screen);
            reflectionCamera.projectionMatrix = CalculateObliqueMatrix(reflectionCamera.projectionMatrix * crop, clip);
            reflectionCamera.cullingMask = m_ReflectLayers & ~(1 << SkippedLayer);
            reflectionCamera.targetTexture = target;

            Graphics.invertCulling = !invert;
            Vector3 euler = viewer.transform.eulerAngles;
            reflectionCamera.transform.position = reflectedPos;
            reflectionCamera.transform.eulerAngles = new Vector3(0f, euler.Y, euler.Z);
            reflectionCamera.Render();
            reflectionCamera.transform.position = viewerPos;
            Graphics.invertCulling = invert;

            Vector3 s = transform.lossyScale;
            Matrix4x4 scaleOff = Matrix4x4.CreateScale(1f / s.X, 1f / s.Y, 1f / s.Z) * transform.localToWorldMatrix;
            Matrix4x4 projection = scaleOff * viewer.projectionMatrix;
            // Screen -1..1 to the crop's -1..1, then to the texture's corner it was drawn in.
            Vector2 used = new(reflectionCamera.rect.width, reflectionCamera.rect.height);
            var map = new Vector4(crop.M11 * 0.5f * used.X, crop.M22 * 0.5f * used.Y, (crop.M41 + 1f) * 0.5f * used.X, (crop.M42 + 1f) * 0.5f * used.Y);
            // The surface's materials are read once; they do not change while it is a mirror.
            _materials ??= rend.sharedMaterials;
            if (fresh) Apply(m_ReflectionTexture!, projection, map);
            else (_backPending, _backProjection, _backMap) = (true, projection, map);
        }
        finally
        {
            Graphics.invertCulling = invert;
            if (m_DisablePixelLights) QualitySettings.pixelLightCount = oldPixelLights;
            s_InsideRendering = false;
        }
    }

    /// <summary>The reflection drawn at the last refresh becomes the one shown; the shown one takes the next refresh.</summary>
    void ShowBack()
    {
        _backPending = false;
        if (_back == null || m_ReflectionTexture == null) return;
        (m_ReflectionTexture, _back) = (_back, m_ReflectionTexture);
        Apply(m_ReflectionTexture, _backProjection, _backMap);
    }

    void Apply(RenderTexture texture, in Matrix4x4 projection, Vector4 map)
    {
        if (_materials is null) return;
        foreach (Material? m in _materials)
        {
            if (m is null) continue;
            if (m.HasProperty(s_mirrorTex))
            {
                m.SetTexture(s_mirrorTex, texture);
                m.SetTexture(s_mainTex, texture);
            }
            m.SetMatrix(s_projMatrix, projection);
            m.SetVector(s_mirrorRect, map);
        }
    }

    RenderTexture NewTexture(string name)
    {
        int side = Math.Max(16, m_TextureSize);
        var t = new RenderTexture(side, side, 16) { name = name + _id, isPowerOfTwo = true };
        t.Create();
        return t;
    }

    void ReleaseBack()
    {
        _back?.Release();
        _back = null;
        _backPending = false;
    }

    protected override void OnDisable()
    {
        if (m_ReflectionTexture != null)
        {
            m_ReflectionTexture.Release();
            m_ReflectionTexture = null;
        }
        ReleaseBack();
        foreach (Camera c in m_ReflectionCameras.Values)
            if (c != null) Destroy(c.gameObject);
        m_ReflectionCameras.Clear();
        m_OldReflectionTextureSize = 0;
    }

    protected override void OnDestroy() => OnDisable();

    Camera CreateMirrorObjects(Camera viewer)
    {
        if (textureStale)
        {
            m_ReflectionTexture?.Release();
            ReleaseBack();
            m_ReflectionTexture = NewTexture("__MirrorReflection");
            m_OldReflectionTextureSize = m_TextureSize;
        }
        if (m_ReflectionCameras.TryGetValue(viewer, out Camera? made) && made != null) return made;
        var go = new GameObject("Mirror Refl Camera id" + _id + " for " + viewer.GetInstanceID());
        go.transform.position = transform.position;
        go.transform.rotation = transform.rotation;
        Camera c = go.AddComponent<Camera>();
        c.enabled = false;
        go.AddComponent<Skybox>();
        m_ReflectionCameras[viewer] = c;
        return c;
    }

    static void UpdateCameraModes(Camera src, Camera dest)
    {
        dest.clearFlags = src.clearFlags;
        dest.backgroundColor = src.backgroundColor;
        if (src.clearFlags == CameraClearFlags.Skybox && dest.GetComponent<Skybox>() is { } sky)
        {
            Material? m = src.GetComponent<Skybox>()?.material;
            sky.material = m;
            sky.enabled = m != null;
        }
        dest.farClipPlane = src.farClipPlane;
        dest.nearClipPlane = src.nearClipPlane;
        dest.orthographic = src.orthographic;
        dest.fieldOfView = src.fieldOfView;
        dest.aspect = src.aspect;
        dest.orthographicSize = src.orthographicSize;
    }

    /// <summary>
    /// The part of the screen (x0, y0, x1, y1 in -1..1) the box covers under <paramref name="toClip"/>, with
    /// a margin; the whole screen when part of the box is behind the viewer; false when it is all off screen.
    /// </summary>
    public static bool ScreenRect(in Bounds box, in Matrix4x4 toClip, out Vector4 rect)
    {
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        Vector3 c = box.center, e = box.extents;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector4(c.X + ((i & 1) == 0 ? -e.X : e.X), c.Y + ((i & 2) == 0 ? -e.Y : e.Y), c.Z + ((i & 4) == 0 ? -e.Z : e.Z), 1f);
            Vector4 p = Vector4.Transform(corner, toClip);
            if (p.W <= 1e-4f)
            {
                rect = new Vector4(-1f, -1f, 1f, 1f);
                return true;
            }
            var ndc = new Vector2(p.X / p.W, p.Y / p.W);
            lo = Vector2.Min(lo, ndc);
            hi = Vector2.Max(hi, ndc);
        }
        Vector2 margin = (hi - lo) * RectMargin;
        lo = Vector2.Max(lo - margin, new Vector2(-1f));
        hi = Vector2.Min(hi + margin, new Vector2(1f));
        rect = new Vector4(lo.X, lo.Y, hi.X, hi.Y);
        return hi.X > lo.X && hi.Y > lo.Y;
    }

    /// <summary>The clip-space change (after a projection) that stretches the screen part x0, y0, x1, y1 over the whole view.</summary>
    public static Matrix4x4 CropMatrix(Vector4 rect)
    {
        float sx = 2f / MathF.Max(rect.Z - rect.X, 1e-4f), sy = 2f / MathF.Max(rect.W - rect.Y, 1e-4f);
        var m = Matrix4x4.Identity;
        m.M11 = sx;
        m.M22 = sy;
        m.M41 = -(rect.X + rect.Z) * 0.5f * sx;
        m.M42 = -(rect.Y + rect.W) * 0.5f * sy;
        return m;
    }

    /// <summary>The reflection through the plane (normal xyz, distance w), for row vectors.</summary>
    public static Matrix4x4 CalculateReflectionMatrix(Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, w = plane.W;
        return new Matrix4x4(
            1f - 2f * x * x, -2f * x * y, -2f * x * z, 0f,
            -2f * y * x, 1f - 2f * y * y, -2f * y * z, 0f,
            -2f * z * x, -2f * z * y, 1f - 2f * z * z, 0f,
            -2f * w * x, -2f * w * y, -2f * w * z, 1f);
    }

    /// <summary>The plane through <paramref name="pos"/> (pushed along its normal) in the camera's space.</summary>
    public static Vector4 CameraSpacePlane(Camera c, Vector3 pos, Vector3 normal, float sideSign, float offset)
    {
        Matrix4x4 m = c.worldToCameraMatrix;
        Vector3 cpos = Vector3.Transform(pos + normal * offset, m);
        Vector3 dir = Vector3.TransformNormal(normal, m);
        float len = dir.Length();
        Vector3 cnormal = len <= 1e-5f ? Vector3.Zero : dir / len * sideSign;
        return new Vector4(cnormal, -Vector3.Dot(cpos, cnormal));
    }

    /// <summary>The projection whose near plane is <paramref name="clip"/> (camera space).</summary>
    public static Matrix4x4 CalculateObliqueMatrix(Matrix4x4 projection, Vector4 clip)
    {
        if (!Matrix4x4.Invert(projection, out Matrix4x4 inverse)) return projection;
        Vector4 q = Vector4.Transform(new Vector4(sgn(clip.X), sgn(clip.Y), 1f, 1f), inverse);
        float dot = Vector4.Dot(clip, q);
        if (MathF.Abs(dot) < 1e-8f) return projection;
        Vector4 c = clip * (2f / dot);
        Matrix4x4 m = projection;
        m.M13 = c.X - m.M14;
        m.M23 = c.Y - m.M24;
        m.M33 = c.Z - m.M34;
        m.M43 = c.W - m.M44;
        return m;
    }

    public static float sgn(float a) => a > 0f ? 1f : a < 0f ? -1f : 0f;
}
