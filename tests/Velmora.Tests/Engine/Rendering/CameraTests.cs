/*
 * Checks the camera's projection maths against values worked out by hand, then how cameras are
 * ordered, announced and looked up. Conversions are tested both one way and as round trips between
 * viewport, world and screen points, with Z carrying the distance along the camera's forward in
 * each. The expected figures depend on the host's 1280x720 screen unless a test sets the aspect
 * itself. Cameras register with static state, so each test works inside a fresh host.
 */
namespace Velmora.Tests.Engine;

public class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test and disposes it afterwards, so no camera made in
    /// one test is there in the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default of 90 degrees makes the half height of the view equal to the depth, as the
    /// tangent of 45 degrees is 1, which keeps hand-worked figures short.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f)
    {
        var go = new GameObject("cam");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    [Fact]
    public void PerspectiveProjectionMatchesHandComputedViewport()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // 1280x720: aspect 16/9; at depth 2 with a 90 degree fov the half width is 2 * 16/9.
        Vector3 v = cam.WorldToViewportPoint(new Vector3(1f, 0.5f, 2f));
        // The half width is 3.556, so X is 0.5 + 0.5 * 0.28125 = 0.6406; the half height is 2, so
        // Y is 0.625.
        Assert.Equal(0.5f + 0.5f * (1f / (2f * 16f / 9f)), v.X, 4);
        Assert.Equal(0.5f + 0.5f * (0.5f / 2f), v.Y, 4);
        Assert.Equal(2f, v.Z, 4);
    }

    [Fact]
    public void OrthographicProjectionMatchesHandComputedViewport()
    {
        Camera cam = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        cam.orthographic = true;
        // The size is half the view's height, so with an aspect of 2 the half width is 10. The
        // point at (5, 2.5) lies halfway to both edges, giving 0.75 twice, and its depth is 3 -
        // (-10) = 13, which does not affect X or Y here.
        cam.orthographicSize = 5f;
        cam.aspect = 2f;
        Vector3 v = cam.WorldToViewportPoint(new Vector3(5f, 2.5f, 3f));
        Assert.Equal(0.75f, v.X, 4);
        Assert.Equal(0.75f, v.Y, 4);
        Assert.Equal(13f, v.Z, 4);
    }

    [Fact]
    public void TurnedCameraSeesItsForwardAtTheCentre()
    {
        // A yaw of 90 degrees turns forward towards +X.
        Camera cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(0, 90, 0));
        Vector3 v = cam.WorldToViewportPoint(new Vector3(11, 2, 3));
        Assert.Equal(0.5f, v.X, 4);
        Assert.Equal(0.5f, v.Y, 4);
        Assert.Equal(10f, v.Z, 4);
        // Something to the camera's right (world -Z after the turn) lands right of centre.
        Assert.True(cam.WorldToViewportPoint(new Vector3(11, 2, 0)).X > 0.5f);
    }

    /// <summary>
    /// Position, turn in degrees, orthographic or not, and a viewport point whose Z is the depth in
    /// world units. The rows mix pitch, yaw and roll so that a wrong rotation order or sign shows
    /// up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool, Vector3> RoundTrips => new()
    {
        { Vector3.Zero, Vector3.Zero, false, new Vector3(0.25f, 0.75f, 5f) },
        { new Vector3(3, 4, -2), new Vector3(20, 35, 5), false, new Vector3(0.9f, 0.1f, 40f) },
        { new Vector3(0, 3, -5), new Vector3(15, 0, 0), true, new Vector3(0.3f, 0.6f, 2f) },
        { new Vector3(-7, 1, 9), new Vector3(-10, 200, 0), false, new Vector3(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void ViewportPointsRoundTripThroughTheWorld(Vector3 position, Vector3 euler, bool ortho, Vector3 viewport)
    {
        Camera cam = MakeCamera(position, euler, 60f);
        cam.orthographic = ortho;
        Vector3 world = cam.ViewportToWorldPoint(viewport);
        Vector3 back = cam.WorldToViewportPoint(world);
        Assert.Equal(viewport.X, back.X, 3);
        Assert.Equal(viewport.Y, back.Y, 3);
        Assert.Equal(viewport.Z, back.Z, 3);
        // The same world point also goes through screen space, which flips Y, so both conversions
        // must flip it alike.
        Vector3 screen = cam.WorldToScreenPoint(world);
        Vector3 again = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, again) < 1e-3f);
    }

    [Fact]
    public void ScreenPointsCountFromTheTopLeftLikeTheMouse()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Vector3 world = cam.ViewportToWorldPoint(new Vector3(0.25f, 0.75f, 4f));
        Vector3 screen = cam.WorldToScreenPoint(world);
        // Viewport Y counts up from the bottom and screen Y down from the top: 0.25 * 1280 = 320
        // and (1 - 0.75) * 720 = 180.
        Assert.Equal(320f, screen.X, 2);
        Assert.Equal(180f, screen.Y, 2);
        Assert.Equal(4f, screen.Z, 3);
    }

    [Fact]
    public void ScreenCentreRayRunsAlongTheCameraForward()
    {
        Camera cam = MakeCamera(new Vector3(0, 5, 0), new Vector3(30, 45, 0));
        Ray ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Vector3 forward = cam.transform.forward;
        // A dot product above 0.9999 lets the ray stray by less than one degree.
        Assert.True(Vector3.Dot(ray.direction, forward) > 0.9999f);
        // The ray starts on the near plane, not at the camera's own position.
        Assert.True(Vector3.Distance(ray.origin, cam.transform.position + forward * cam.nearClipPlane) < 1e-3f);
    }

    [Fact]
    public void ObliquePlaneBecomesTheNearPlane()
    {
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Camera space looks down -Z: the plane z = -3 facing the camera's view (normal 0,0,-1, d -3).
        var plane = new Vector4(0, 0, -1, -3);
        Matrix4x4 p = cam.CalculateObliqueMatrix(plane);
        // The point satisfies the plane's equation, (-1)(-3) - 3 = 0, whatever its X and Y. After
        // the division by W, a depth of -1 is the near end of the -1 to 1 clip range.
        Vector4 onPlane = Vector4.Transform(new Vector4(0.5f, 0.2f, -3f, 1f), p);
        Assert.Equal(-1f, onPlane.Z / onPlane.W, 3);
    }

    [Fact]
    public void CamerasRenderByDepthAndHooksSeeTheCurrentCamera()
    {
        // Made first but given the higher depth, so creation order alone would give the wrong
        // sequence.
        Camera late = MakeCamera(Vector3.Zero, Vector3.Zero);
        late.depth = 5;
        late.name = "late";
        Camera early = MakeCamera(Vector3.Zero, Vector3.Zero);
        early.depth = -1;
        early.name = "early";
        var seen = new List<string>();
        // A name gains a "!" when Camera.current is not the camera being announced, so one list
        // checks both order and current camera.
        void Hook(Camera c) => seen.Add(c.name + (Camera.current == c ? "" : "!"));
        Camera.onPreRender += Hook;
        try { RenderPipeline.RenderFrame(); }
        finally { Camera.onPreRender -= Hook; }
        Assert.Equal(["early", "late"], seen);
        Assert.Null(Camera.current);
    }

    [Fact]
    public void MainCameraIsTheEnabledOneTaggedMain()
    {
        Camera other = MakeCamera(Vector3.Zero, Vector3.Zero);
        Camera main = MakeCamera(Vector3.Zero, Vector3.Zero);
        main.tag = "MainCamera";
        Assert.Same(main, Camera.main);
        main.enabled = false;
        // Disabling the tagged camera leaves no main one: the untagged camera does not step in,
        // though it is still counted among the enabled ones.
        Assert.Null(Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
        Assert.Same(other, Camera.allCameras[0]);
    }
}
