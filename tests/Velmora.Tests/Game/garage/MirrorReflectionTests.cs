using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Bike mirrors: the reflection's texture and cameras live only while a mirror is drawn, and the clipping plane.</summary>
public class MirrorReflectionTests
{
    sealed class Scene : IDisposable
    {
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
        Assert.Equal(256, first.width);
        Assert.Single(s.mirror.m_ReflectionCameras);
        Assert.Same(first, s.mirror.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture("_MirrorReflection"));

        s.mirror.m_TextureSize = 128;
        s.Draw();
        Assert.NotSame(first, s.mirror.m_ReflectionTexture);
        Assert.Equal(128, s.mirror.m_ReflectionTexture!.width);
        Assert.False(first.IsCreated());

        RenderTexture second = s.mirror.m_ReflectionTexture;
        s.mirror.enabled = false;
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
        float depthAt(float y)
        {
            Vector4 clip = Vector4.Transform(new Vector4(0.1f, y, 0.1f, 1f), viewProj);
            return clip.Z / clip.W;
        }
        // The near plane (depth -1) lies on the plane 0.07 above the surface, so points under it are behind the near plane.
        Assert.Equal(-1f, depthAt(0.07f), 3);
        Assert.True(depthAt(0.03f) < -1f);
        Assert.True(depthAt(0.5f) > -1f);
    }

    [Fact]
    public void TheReflectionMirrorsPointsThroughThePlane()
    {
        Matrix4x4 r = MirrorReflection.CalculateReflectionMatrix(new Vector4(0f, 1f, 0f, -1f));
        Assert.Equal(new Vector3(2f, -1f, 3f), Vector3.Transform(new Vector3(2f, 3f, 3f), r));
    }
}
