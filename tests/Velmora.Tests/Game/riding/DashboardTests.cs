/*
 * Checks the bike's instruments and the placing of the steering wheel by what ends up on the scene
 * objects. The instrument helper hangs a Dashboard under a bike that does not drive, the test
 * writes speed, rpm or gear straight into the bike, and host steps let the dashboard carry them
 * over to a text, a needle angle or a bar scale. The speed unit comes from the profile and may
 * change while running. The wheel tests use a host of their own for each screen size.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class DashboardTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly DataController _profile;
    readonly CarController _bike;

    public DashboardTests()
    {
        _profile = new GameObject("profile").AddComponent<DataController>();
        _bike = new GameObject("bike").AddComponent<CarController>();
        // The bike stands still: only the instrument runs.
        _bike.enabled = false;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the dashboard as a child of the bike and sets its fields after AddComponent, so call
    /// it before the first host step. Only a digital indicator gets a TextMesh. With the defaults,
    /// 0 to 100 maps to 0 to 180 degrees, or 1.8 degrees per unit.
    /// </summary>
    Dashboard instrument(DashboardType type, IndicatorType indicator, out GameObject shown, float maxValue = 100f, float min = 0f, float max = 180f)
    {
        var dash = new GameObject("dashboard");
        dash.transform.SetParent(_bike.transform, false);
        shown = new GameObject("indicator");
        shown.transform.SetParent(dash.transform, false);
        if (indicator == IndicatorType.Digital) shown.AddComponent<TextMesh>();
        var d = dash.AddComponent<Dashboard>();
        d.dashboardType = type;
        d.indicatorType = indicator;
        d.indicatorObj = shown;
        d.maxValue = maxValue;
        d.minAngle = min;
        d.maxAngle = max;
        return d;
    }

    /// <summary>
    /// Any fraction goes up: 99.2 shows 100 while 99 stays 99. 100 km/h is about 62.1 mph and shows
    /// 63.
    /// </summary>
    [Theory]
    [InlineData(DashboardType.Speed, true, 99.2f, 0f, 1, "100")]
    [InlineData(DashboardType.Speed, true, 99f, 0f, 1, "99")]
    [InlineData(DashboardType.Speed, false, 100f, 0f, 1, "63")]
    [InlineData(DashboardType.Rpm, false, 100f, 2345.2f, 1, "2346")]   // rpm is never converted
    [InlineData(DashboardType.Gear, true, 100f, 0f, 4, "4")]
    public void DigitalInstrumentsRoundUp(DashboardType type, bool kmh, float speed, float rpm, int gear, string expected)
    {
        _profile.speedUnitKMH = kmh;
        instrument(type, IndicatorType.Digital, out GameObject shown);
        _bike.currentSpeed = speed;
        _bike.currentRPM = rpm;
        _bike.currentGear = gear;

        _host.Step(2);

        Assert.Equal(expected, shown.GetComponent<TextMesh>()!.text);
    }

    [Fact]
    public void DigitalInstrumentsRefreshAtMostTenTimesASecond()
    {
        instrument(DashboardType.Speed, IndicatorType.Digital, out GameObject shown);
        TextMesh text = shown.GetComponent<TextMesh>()!;
        int changes = 0;
        string last = text.text;
        for (int i = 0; i < 120; i++)
        {
            // The speed differs on each frame, so only the refresh limit keeps the text from
            // changing 120 times.
            _bike.currentSpeed = 50f + i;
            _host.Step(1);
            if (text.text != last) changes++;
            last = text.text;
        }

        // 120 frames are two seconds, so ten refreshes a second give 20 at most. The lower bound
        // leaves room for waits that round up to whole frames.
        Assert.InRange(changes, 18, 20);
    }

    [Fact]
    public void AnAnalogNeedlePassesItsEndAndFollowsAUnitChangeAtOnce()
    {
        instrument(DashboardType.Speed, IndicatorType.Analog, out GameObject needle);
        needle.transform.localEulerAngles = new Vector3(10f, 20f, 0f);
        _bike.currentSpeed = 150f;
        _host.Step(1);
        // 150 / 100 * 180 = 270.
        Assert.Equal(270f, angle(needle.transform.localEulerAngles.Z), 2);   // beyond 180, unclamped
        // Only Z turns; the tilt the needle was given on X must survive.
        Assert.Equal(10f, angle(needle.transform.localEulerAngles.X), 2);

        _profile.speedUnitKMH = false;
        _host.Step(1);
        // About 93.2 mph, so the needle stands near 168 degrees one frame after the unit changed.
        Assert.Equal(150f * Dashboard.mphPerKmh / 100f * 180f, angle(needle.transform.localEulerAngles.Z), 2);
    }

    /// <summary>
    /// Brings an angle into 0 to 360, since the remainder of a negative number is negative in C#:
    /// -90 becomes 270.
    /// </summary>
    static float angle(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>
    /// For a bar the two angles serve as scales: at half of full scale, 1 + 0.5 * (2 - 1) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(50f, 1.5f)]
    [InlineData(300f, 2f)]    // a bar stops at full scale
    [InlineData(0f, 1f)]
    public void ABarScalesAcrossOnly(float speed, float expectedX)
    {
        instrument(DashboardType.Speed, IndicatorType.Bar, out GameObject bar, maxValue: 100f, min: 1f, max: 2f);
        bar.transform.localScale = new Vector3(1f, 0.5f, 0.25f);
        _bike.currentSpeed = speed;

        _host.Step(1);

        // Y and Z keep the scale they were given.
        Assert.Equal(new Vector3(expectedX, 0.5f, 0.25f), bar.transform.localScale);
    }
}

public class SteeringWheelTests
{
    /// <summary>
    /// A wide and a narrower screen, because a fixed local x would land at a different share of the
    /// width on each.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheWheelSitsAtThirtyPercentOfTheScreenWidth(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var eye = new GameObject("eye");
        Camera cam = eye.AddComponent<Camera>();
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(eye.transform, false);
        wheel.transform.localPosition = new Vector3(0f, -0.4f, 1.5f);
        eye.AddComponent<SteeringWheel>().wheelTransform = wheel.transform;

        host.Step(1);

        // Only the sideways place is adjusted; the height of -0.4 stays as set.
        Assert.Equal(0.3f, cam.WorldToViewportPoint(wheel.transform.position).X, 3);
        Assert.Equal(-0.4f, wheel.transform.position.Y, 4);
    }
}
