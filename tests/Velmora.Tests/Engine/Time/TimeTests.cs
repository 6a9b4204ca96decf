/*
 * Checks the frame clock, the calendar clock and the cleanup between hosts. xUnit creates the
 * class anew for each test and disposes it afterwards, so each test has its own HeadlessHost. Time
 * and Clock are static, so disposing the host must leave them reset for the next one. Step takes
 * an int as a number of frames and a float as the length of one frame in seconds.
 */
using System.Globalization;

namespace Velmora.Tests.Engine;

public class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FramesAdvanceScaledAndUnscaledTime()
    {
        _host.Step(3);
        Assert.Equal(3, Time.frameCount);
        Assert.Equal(1f / 60f, Time.deltaTime);
        // Three frames of 1/60 s make 0.05 s.
        Assert.Equal(0.05f, Time.time, 5);
        Assert.Equal(0.05f, Time.realtimeSinceStartup, 5);

        Time.timeScale = 0.5f;
        _host.Step();
        Assert.Equal(1f / 120f, Time.deltaTime, 6);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 6);

        Time.timeScale = -3f;
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void AStalledFrameIsCappedInGameTimeButNotInRealTime()
    {
        _host.Step(2f);
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime);
        Assert.Equal(2f, Time.unscaledDeltaTime);
        Assert.Equal(2f, Time.unscaledTime);
    }

    [Fact]
    public void TheClockAndCultureArePinned()
    {
        Assert.Equal(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc), Clock.UtcNow);
        Assert.Equal(Clock.UtcNow, Clock.Now.ToUniversalTime());
        // Frames do not move the calendar clock: it still reads noon after a hundred of them,
        // until Advance is called.
        _host.Step(100);
        Assert.Equal(new DateTime(2026, 3, 14, 12, 0, 0), Clock.Now);
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(15, Clock.Now.Day);
        Assert.Equal(1773576000L, Clock.UnixSeconds);
        Assert.Same(CultureInfo.InvariantCulture, Clock.Culture);
        Assert.Equal("28,000", 28000.ToString("N0"));
    }

    [Fact]
    public void DisposingAHostLeavesNothingBehind()
    {
        new GameObject("left over");
        Time.timeScale = 0.2f;
        Clock.Culture = new CultureInfo("de-DE");
        _host.Step(5);
        // Dispose of the test class will run on this same host again, so a second disposal must be
        // harmless.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(GameObject.Find("left over"));
        Assert.Same(CultureInfo.InvariantCulture, Clock.Culture);
        Assert.True(Directory.Exists(next.DataPath));
        Assert.Equal(next.DataPath, Application.persistentDataPath);
        Assert.False(Directory.Exists(_host.DataPath));
    }
}
