namespace Velmora.Engine;

/// <summary>
/// Pictures of the whole window as the player sees it (3D scene and interface), taken once the next
/// frame is fully drawn and before it is shown. In the headless host there is no picture to take: the
/// request completes at once with a black picture of the screen's size.
/// </summary>
public static class ScreenCapture
{
    private static readonly List<(Action<Texture2D>? done, string? path)> s_pending = new();
    private static readonly CapturePass s_pass = new();

    /// <summary>Saves the next drawn frame as a PNG file (directories are created).</summary>
    public static void CaptureScreenshot(string path) => Request(null, path);

    /// <summary>Hands the next drawn frame to <paramref name="done"/> as an RGBA picture (alpha 255).</summary>
    public static void CaptureNextFrame(Action<Texture2D> done) => Request(done, null);

    internal static int pendingCount => s_pending.Count;

    private static void Request(Action<Texture2D>? done, string? path)
    {
        s_pending.Add((done, path));
        if (Graphics.hasGpu) RenderPasses.Add(s_pass);
        else Complete(Blank());
    }

    private static Texture2D Blank()
    {
        var t = new Texture2D(Math.Max(1, Screen.width), Math.Max(1, Screen.height)) { name = "Screenshot" };
        t.Fill(new Color32(0, 0, 0, 255));
        return t;
    }

    private static void Complete(Texture2D picture)
    {
        // Handlers may ask for another picture; that one waits for the next frame.
        var batch = s_pending.ToArray();
        s_pending.Clear();
        foreach (var (done, path) in batch)
        {
            if (path is not null) Save(picture, path);
            if (done is not null)
            {
                try { done(picture); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    private static void Save(Texture2D picture, string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (dir is not null) Directory.CreateDirectory(dir);
            File.WriteAllBytes(full, picture.EncodeToPNG());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Could not save the screenshot to {path}: {e.Message}");
        }
    }

    internal static void Reset() => s_pending.Clear();

    /// <summary>Runs after every other pass of the frame, so the picture holds the interface too.</summary>
    private sealed class CapturePass : IRenderPass
    {
        public int Order => int.MaxValue;

        public void Render()
        {
            RenderPasses.Remove(this);
            if (s_pending.Count == 0) return;
            int w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
            var picture = new Texture2D(w, h) { name = "Screenshot" };
            RenderTexture? was = RenderTexture.active;
            RenderTexture.active = null;
            picture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
            RenderTexture.active = was;
            Color32[] px = picture.rawPixels;
            for (int i = 0; i < px.Length; i++) px[i].a = 255;
            picture.Apply();
            Complete(picture);
        }
    }
}
