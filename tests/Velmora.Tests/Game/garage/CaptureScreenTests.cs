/*
 * Runs the frame grabber in a headless host and checks its file names, stored counter and capture
 * rate, first for the shot taken at the start and then for one asked for with R.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The developer frame grabber: numbering across runs, one shot, and R.</summary>
public class CaptureScreenTests
{
    [Fact]
    public void TheCounterGoesOnFromTheStoredValueAndRTakesOneMoreFrame()
    {
        using var host = new HeadlessHost();
        // The stored number is the next one to use: 5 names frame-5.png and leaves 6 behind.
        PlayerPrefs.SetInt(CaptureScreen.CounterKey, 5);
        CaptureScreen grab = new GameObject("grab").AddComponent<CaptureScreen>();
        host.Step(3);
        string dir = grab.folder;
        Assert.StartsWith(Application.persistentDataPath, dir);
        // Three frames have passed, yet there is a single file.
        Assert.Equal(["frame-5.png"], Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).ToArray());
        Assert.Equal(6, PlayerPrefs.GetInt(CaptureScreen.CounterKey, 0));
        Assert.Equal(60, Time.captureFramerate);
        host.Input.Tap(KeyCode.R);
        host.Step(3);
        // Sorted because Directory.GetFiles promises no order.
        Assert.Equal(["frame-5.png", "frame-6.png"], Directory.GetFiles(dir).Select(f => Path.GetFileName(f)!).Order().ToArray());
        Assert.Equal(60, Time.captureFramerate);
    }
}
