/*
 * Checks MirrorReflection by drawing frames of a small scene in which one camera looks down on a
 * flat mirror. The nested Scene builds it and owns the host, and its Draw steps the host and then
 * renders the viewing camera by hand, which gives the mirror a view to reflect. The tests then
 * read the mirror's texture, cameras and material values, or listen to Camera.onPreRender to learn
 * which targets were drawn. Vectors multiply from the left here, so each combined matrix is view
 * times projection, in that order.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Bike mirrors: the reflection's texture and cameras live only while a mirror is drawn, and the clipping plane.</summary>
public class MirrorReflectionTests
{
    sealed class Scene : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the host exists when the
        /// objects are added.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly MirrorReflection mirror;
        readonly Camera cam;

        /// <summary>One frame drawn by the viewing camera (the headless host draws none by itself).</summary>
        public void Draw()
        {
            host.Step();
            cam.Render();
        }

        public Scene()
        {
            cam = new GameObject("viewer").AddComponent<Camera>();
            cam.transform.position = new Vector3(0f, 2f, -3f);
            // Seen from above, so that the upper side of the plane, the reflecting one, faces the
            // viewer.
            cam.transform.LookAt(Vector3.Zero);
            var surface = new GameObject("mirror");
            surface.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(1f, 1f);
            surface.AddComponent<MeshRenderer>().sharedMaterial = new Material("Mirror");
            mirror = surface.AddComponent<MirrorReflection>();
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void ChangingTheTextureSizeReplacesTheTextureAndDisablingReleasesEverything()
    {
        using var s = new Scene();
        s.Draw();
        RenderTexture first = s.mirror.m_ReflectionTexture!;
        // 256 is the component's own starting size, as nothing has set one yet.
        Assert.Equal(256, first.width);
        Assert.Single(s.mirror.m_ReflectionCameras);
        Assert.Same(first, s.mirror.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture("_MirrorReflection"));

        s.mirror.m_TextureSize = 128;
        s.Draw();
        Assert.NotSame(first, s.mirror.m_ReflectionTexture);
        Assert.Equal(128, s.mirror.m_ReflectionTexture!.width);
        // The replaced texture must also be released, or each change of size would leave a render
        // target behind.
        Assert.False(first.IsCreated());

        // Kept in a local so that its release can be checked once the mirror has dropped it.
        RenderTexture second = s.mirror.m_ReflectionTexture;
        s.mirror.enabled = false;
        // No frame is drawn after disabling, so the clean-up has to happen in the disabling
        // itself.
        Assert.Null(s.mirror.m_ReflectionTexture);
        Assert.Empty(s.mirror.m_ReflectionCameras);
        Assert.False(second.IsCreated());
        s.mirror.enabled = true;
        s.Draw();
        Assert.NotNull(s.mirror.m_ReflectionTexture);
    }

    [Fact]
    public void AHiddenMirrorMakesNothing()
    {
        using var s = new Scene();
        // Hidden before the first draw, so nothing made earlier can blur the result.
        s.mirror.gameObject.SetActive(false);
        s.Draw();
        s.Draw();
        Assert.Null(s.mirror.m_ReflectionTexture);
        Assert.Empty(s.mirror.m_ReflectionCameras);
    }

    [Fact]
    public void TheReflectedCameraClipsAtTheMirrorPlanePushedAlongItsNormal()
    {
        using var s = new Scene();
        s.Draw();
        Camera reflected = s.mirror.m_ReflectionCameras.Values.Single();
        Matrix4x4 viewProj = reflected.worldToCameraMatrix * reflected.projectionMatrix;
        // Gives the depth of a point above the mirror after the divide by w, where -1 is the near
        // plane.
        float depthAt(float y)
        {
            Vector4 clip = Vector4.Transform(new Vector4(0.1f, y, 0.1f, 1f), viewProj);
            return clip.Z / clip.W;
        }
        // The near plane (depth -1) lies on the plane 0.07 above the surface, so points under it are behind the near plane.
        Assert.Equal(-1f, depthAt(0.07f), 3);
        // 0.03 is above the surface but under the pushed plane, so it is cut off; 0.5 is kept.
        Assert.True(depthAt(0.03f) < -1f);
        Assert.True(depthAt(0.5f) > -1f);
    }

    [Fact]
    public void ASmallMirrorDrawsOnlyAroundItselfAndReadsItsReflectionWhereItWasDrawn()
    {
        using var s = new Scene();
        // Shrinks the plane's two sides to 0.2 and leaves the axis of its normal alone.
        s.mirror.transform.localScale = new Vector3(0.2f, 1f, 0.2f);
        // The reflecting plane on the surface itself, so that the surface's points are their own reflections.
        s.mirror.m_ClipPlaneOffset = 0f;
        s.Draw();
        Camera reflected = s.mirror.m_ReflectionCameras.Values.Single();
        // The rect is the share of the texture drawn to, where 1 would be all of it.
        Assert.True(reflected.rect.width < 0.5f && reflected.rect.height < 0.5f, "the reflection fills the texture");

        // X and Y scale and Z and W shift a position in the viewer's clip space straight to a
        // texture coordinate.
        Vector4 map = s.mirror.GetComponent<MeshRenderer>()!.sharedMaterial!.GetVector("_MirrorRect");
        Camera viewer = Camera.allCameras.Single(c => c != reflected);
        Matrix4x4 viewerClip = viewer.worldToCameraMatrix * viewer.projectionMatrix;
        Matrix4x4 reflectedClip = reflected.worldToCameraMatrix * reflected.projectionMatrix;
        // The texel a point of the surface reads must be the one the reflected view drew that point at.
        foreach (Vector3 onSurface in new[] { new Vector3(0.05f, 0f, 0.05f), new Vector3(-0.08f, 0f, 0.02f), new Vector3(0.1f, 0f, -0.1f) })
        {
            Vector4 a = Vector4.Transform(new Vector4(onSurface, 1f), viewerClip);
            var read = new Vector2(a.X / a.W * map.X + map.Z, a.Y / a.W * map.Y + map.W);
            Vector4 b = Vector4.Transform(new Vector4(onSurface, 1f), reflectedClip);
            // Takes -1..1 to 0..1 and then to the part of the texture in use: with a width of 0.4,
            // the middle of the view lands at 0.2.
            var drawn = new Vector2((b.X / b.W * 0.5f + 0.5f) * reflected.rect.width, (b.Y / b.W * 0.5f + 0.5f) * reflected.rect.height);
            Assert.Equal(drawn.X, read.X, 3);
            Assert.Equal(drawn.Y, read.Y, 3);
            Assert.InRange(read.X, 0f, reflected.rect.width);
            Assert.InRange(read.Y, 0f, reflected.rect.height);
        }
    }

    [Fact]
    public void ARefreshIsShownFromTheNextFrameNeverInTheFrameItIsDrawn()
    {
        using var s = new Scene();
        // A refresh in each frame, so that each pass of the loop has a new drawing to follow.
        s.mirror.m_RefreshEvery = 1;
        Material glass = s.mirror.GetComponent<MeshRenderer>()!.sharedMaterial!;
        s.Draw();
        RenderTexture? drawnBefore = null;
        for (int frame = 0; frame < 4; frame++)
        {
            RenderTexture? drawn = null;
            // Only a camera with a target texture counts, which leaves out the viewer.
            void seen(Camera c) { if (c.targetTexture is not null) drawn = c.targetTexture; }
            Camera.onPreRender += seen;
            try { s.Draw(); }
            finally { Camera.onPreRender -= seen; }
            Texture? shown = glass.GetTexture("_MirrorReflection");
            Assert.NotNull(drawn);
            Assert.NotSame(drawn, shown);
            // The picture shown is the one drawn a frame earlier. The first pass has no earlier
            // one to compare with.
            if (drawnBefore is not null) Assert.Same(drawnBefore, shown);
            Assert.Same(shown, s.mirror.m_ReflectionTexture);
            drawnBefore = drawn;
        }
    }

    [Fact]
    public void TwoMirrorsOnTheirOwnBeatsNeverRedrawInTheSameFrame()
    {
        using var s = new Scene();
        var second = new GameObject("second mirror");
        second.transform.position = new Vector3(0.6f, 0f, 0f);
        second.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(0.5f, 0.5f);
        second.AddComponent<MeshRenderer>().sharedMaterial = new Material("Mirror");
        second.AddComponent<MirrorReflection>();
        // Drawn before counting starts, so that the first pictures of two new mirrors do not count
        // as a clash.
        s.Draw();
        int redraws = 0, worst = 0;
        void count(Camera c) { if (c.targetTexture is not null) redraws++; }
        Camera.onPreRender += count;
        try
        {
            for (int frame = 0; frame < 6; frame++)
            {
                redraws = 0;
                s.Draw();
                worst = Math.Max(worst, redraws);
            }
        }
        finally { Camera.onPreRender -= count; }
        // Exactly 1: two would be a clash, and 0 would mean that no mirror had redrawn at all.
        Assert.Equal(1, worst);
    }

    [Fact]
    public void TheReflectionMirrorsPointsThroughThePlane()
    {
        // The plane is a normal and a distance, here y - 1 = 0. A point at y = 3 is 2 above it and
        // lands 2 below, at -1, while x and z stay.
        Matrix4x4 r = MirrorReflection.CalculateReflectionMatrix(new Vector4(0f, 1f, 0f, -1f));
        Assert.Equal(new Vector3(2f, -1f, 3f), Vector3.Transform(new Vector3(2f, 3f, 3f), r));
    }
}
