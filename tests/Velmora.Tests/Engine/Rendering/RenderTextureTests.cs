/*
 * Checks render textures and their temporary pool, camera read-back, PNG encoding and decoding,
 * images loaded from a content folder, and screen captures, with no window open. The code under
 * test is reached largely through statics such as RenderTexture.active, Resources.contentRoot and
 * ScreenCapture, so the HeadlessHost is built in a field initialiser, before a test body runs.
 * xUnit makes a new instance of the class for each test and disposes it afterwards, which gives
 * each test its own host.
 */
namespace Velmora.Tests.Engine;

public class RenderTextureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LifecycleCreateResizeRelease()
    {
        var rt = new RenderTexture(256, 256, 16) { name = "__MirrorReflection1" };
        Assert.False(rt.IsCreated());
        rt.Create();
        Assert.True(rt.IsCreated());
        // Resizing a created texture must leave it created, so callers need no second Create.
        rt.width = 128;
        Assert.True(rt.IsCreated());
        Assert.Equal(128, rt.width);
        // Made active first so that the null check at the end proves Release clears the active
        // reference.
        RenderTexture.active = rt;
        rt.Release();
        Assert.False(rt.IsCreated());
        Assert.Null(RenderTexture.active);
    }

    [Fact]
    public void TemporaryTexturesAreReusedBySize()
    {
        RenderTexture a = RenderTexture.GetTemporary(360, 340, 16);
        RenderTexture.ReleaseTemporary(a);
        // The second release of the same texture must be ignored. If it were pooled twice, two
        // later requests could be handed the same texture.
        RenderTexture.ReleaseTemporary(a);
        Assert.Equal(1, RenderTexture.pooledCount);
        Assert.Same(a, RenderTexture.GetTemporary(360, 340, 16));
        // Only the depth differs, 24 instead of 16, and a is already handed out again, so another
        // texture has to come back.
        RenderTexture b = RenderTexture.GetTemporary(360, 340, 24);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void ACameraRenderCanBeReadBackAndSavedAsPng()
    {
        var cam = new GameObject("portrait").AddComponent<Camera>();
        cam.enabled = false;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0, 0, 0, 0);
        RenderTexture rt = RenderTexture.GetTemporary(36, 34, 16);
        cam.targetTexture = rt;
        // ReadPixels below is given no source, so the texture to read must be the active one
        // before it is called.
        RenderTexture.active = rt;
        cam.Render();
        var picture = new Texture2D(36, 34, TextureFormat.RGBA32, false);
        picture.ReadPixels(new Rect(0, 0, 36, 34), 0, 0);
        picture.Apply();
        // Nothing but the camera is in the scene, so all 36 × 34 = 1224 pixels must hold the clear
        // colour, alpha 0 included.
        Assert.All(picture.GetPixels32(), p => Assert.Equal(new Color32(0, 0, 0, 0), p));

        // Orientation and alpha survive the PNG round trip: red bottom-left, half-transparent green top-left.
        picture.SetPixel32(0, 0, new Color32(255, 0, 0, 255));
        picture.SetPixel32(0, 33, new Color32(0, 255, 0, 128));
        byte[] png = picture.EncodeToPNG();
        // 0x89 is the first byte of the PNG signature.
        Assert.Equal(0x89, png[0]);
        // Starts at 1 × 1 so that the size checks prove LoadImage takes its dimensions from the
        // file.
        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(png));
        Assert.Equal(36, loaded.width);
        Assert.Equal(34, loaded.height);
        Assert.Equal(new Color32(255, 0, 0, 255), loaded.GetPixel32(0, 0));
        Assert.Equal(new Color32(0, 255, 0, 128), loaded.GetPixel32(0, 33));
        Assert.Equal(new Color32(0, 0, 0, 0), loaded.GetPixel32(5, 5));
    }

    [Fact]
    public void BytesThatAreNoImageLeaveTheTextureAsItWas()
    {
        var t = new Texture2D(3, 2);
        // Undecodable bytes are reported by the return value, not by an exception, and the size
        // stays 3 wide.
        Assert.False(t.LoadImage([1, 2, 3, 4, 5]));
        Assert.Equal(3, t.width);
    }

    [Fact]
    public void ContentImagesLoadThroughResources()
    {
        string dir = Path.Combine(_host.DataPath, "content", "Decals", "3");
        Directory.CreateDirectory(dir);
        var t = new Texture2D(2, 2);
        t.Fill(new Color32(1, 2, 3, 4));
        File.WriteAllBytes(Path.Combine(dir, "decal.png"), t.EncodeToPNG());
        // Must be set before the load: the key is relative to this folder, uses forward slashes
        // and leaves out the .png extension.
        Resources.contentRoot = Path.Combine(_host.DataPath, "content");
        Texture2D? loaded = Resources.Load<Texture2D>("Decals/3/decal");
        Assert.NotNull(loaded);
        Assert.Equal(new Color32(1, 2, 3, 4), loaded.GetPixel32(1, 1));
        // A lookup by the base type may give null or the same instance; a second copy of the
        // texture fails.
        Assert.Same(loaded, Resources.Load<Texture>("Decals/3/decal") ?? loaded);
    }
}

public class ScreenCaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithoutAWindowACaptureCompletesAtOnceWithABlackPicture()
    {
        Texture2D? got = null;
        ScreenCapture.CaptureNextFrame(t => got = t);
        // No frame is stepped in between, so the callback must have run before CaptureNextFrame
        // returned.
        Assert.NotNull(got);
        Assert.Equal((1280, 720), (got.width, got.height));
        // Opaque black: alpha is 255, unlike the transparent clear colour in the camera test.
        Assert.Equal(new Color32(0, 0, 0, 255), got.GetPixel32(10, 10));
        // The test does not create the shots folder; the capture has to.
        string path = Path.Combine(_host.DataPath, "shots", "a.png");
        ScreenCapture.CaptureScreenshot(path);
        Assert.True(File.Exists(path));
        Assert.Equal(0, ScreenCapture.pendingCount);
    }
}
