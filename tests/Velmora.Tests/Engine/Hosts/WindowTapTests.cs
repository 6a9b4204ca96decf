using System.Runtime.InteropServices;

namespace Velmora.Tests.Engine;

/// <summary>
/// A mouse click quicker than a frame, made by the X server's test extension: the press and the release both
/// reach the window before the next frame samples the buttons.
/// </summary>
public partial class WindowTapTests
{
    [DisplayFact]
    public void AClickPressedAndReleasedWithinOneFrameCountsOnce()
    {
        nint display = XOpenDisplay(null);
        if (display == 0 || !XTestQueryExtension(display, out _, out _, out _, out _)) return; // not an X server with the test extension
        string dir = Path.Combine(Path.GetTempPath(), "velmora-tap-" + Guid.NewGuid().ToString("N"));
        try
        {
            Clicker.display = display;
            Clicker.downs = Clicker.held = 0;
            using var host = new WindowHost(new WindowHostOptions { MaxFrames = 40, DataPath = Path.Combine(dir, "data") });
            SceneManager.Register("tapcheck", () => new GameObject("clicker").AddComponent<Clicker>());
            Assert.Equal(0, host.Run("tapcheck"));
            Assert.Equal((1, 1), (Clicker.downs, Clicker.held));
        }
        finally
        {
            XCloseDisplay(display);
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private sealed class Clicker : Behaviour
    {
        public static nint display;
        public static int downs, held;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) downs++;
            if (Input.GetMouseButton(0)) held++;
            if (Time.frameCount == 10) XTestFakeMotionEvent(display, -1, 640, 360, 0);
            if (Time.frameCount != 20) return;
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
            // Both are with the server before this frame ends, so the next sampling sees the button up again.
            XSync(display, false);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
