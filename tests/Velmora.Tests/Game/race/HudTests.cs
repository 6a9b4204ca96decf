/*
 * Checks the text, colours and visibility of the riding display by driving it through a race
 * fixture. Each test calls ready for a bike and a display that have already had one frame, writes
 * the bike's fields or the static race counters, steps the host, and reads the labels back.
 * Because those counters are static, a test sets the ones it depends on before the step that
 * should show them. Two tests also measure that running frames allocate no memory.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class HudTests
{
    /// <summary>
    /// Unit and quality go into the profile before the bike and display are made, and the closing
    /// step gives both one frame, so labels are filled when a test first reads them. The caller
    /// owns the returned fixture and disposes it with using.
    /// </summary>
    static RaceFxFixture ready(out CarController bike, out InGameController hud, bool kmh = true, int quality = 3)
    {
        var fx = new RaceFxFixture();
        fx.profile.speedUnitKMH = kmh;
        fx.profile.qualityLevel = quality;
        bike = fx.Bike();
        hud = fx.Hud();
        fx.host.Step();
        return fx;
    }

    /// <summary>
    /// The number is rounded up after conversion: 99.2 km/h is about 61.6 mph and shows 62, and 0.4
    /// km/h shows 1. An exact 100 stays 100.
    /// </summary>
    [Theory]
    [InlineData(99.2f, false, true, "100", "kmh")]
    [InlineData(99.2f, false, false, "62", "mph")]
    [InlineData(100f, false, true, "100", "kmh")]
    [InlineData(0.4f, false, true, "1", "kmh")]
    // A crashed bike reads 0 while its speed is still running down.
    [InlineData(87f, true, true, "0", "kmh")]
    public void Speed_is_rounded_up_in_the_profile_unit(float speed, bool crashed, bool kmh, string shown, string unit)
    {
        using var fx = ready(out CarController bike, out InGameController hud, kmh);
        bike.currentSpeed = speed;
        bike.carStatus = crashed ? CarStatus.CRASHED : CarStatus.NORMAL;
        fx.host.Step();
        Assert.Equal(shown, hud.speedValueLabel!.text);
        Assert.Equal(unit, hud.speedUnitLabel!.text);
    }

    /// <summary>
    /// Metres are converted and then rounded to two decimals: 1500 m is 0.932 miles, shown as 0.93,
    /// and 5000 m is 3.107, shown as 3.11. A race distance of 0 leaves out the slash and the
    /// length.
    /// </summary>
    [Theory]
    [InlineData(GameType.Racing, 5000f, true, "1.50/5.00", "KM")]
    [InlineData(GameType.Racing, 5000f, false, "0.93/3.11", "MI")]
    // A boss trial's own 1500 m, not the race record's distance.
    [InlineData(GameType.Racing, 1500f, true, "1.50/1.50", "KM")]
    [InlineData(GameType.Racing, 0f, true, "1.50", "KM")]
    // Outside career races only the distance shows, even with a target distance set (online races).
    [InlineData(GameType.Multiplayer, 5000f, true, "1.50", "KM")]
    [InlineData(GameType.FreeRide, 0f, false, "0.93", "MI")]
    public void Distance_has_two_decimals_and_the_career_race_length(GameType type, float raceMetres, bool kmh, string shown, string unit)
    {
        using var fx = ready(out CarController bike, out InGameController hud, kmh);
        ApplicationController.currentGameType = type;
        GameController.raceDistance = raceMetres;
        // The shown distance adds the bike's position along Z to totalDistance, so taking Z off
        // here makes the sum 1500 m wherever the fixture placed the bike.
        bike.totalDistance = 1500f - bike.transform.position.Z;
        fx.host.Step();
        Assert.Equal(shown, hud.distanceValueLabel!.text);
        Assert.Equal(unit, hud.distanceUnitLabel!.text);
    }

    /// <summary>
    /// The cases run from a bare short distance to a five-digit one and to a pair such as
    /// 12.34/20.00, so one panel width for all of them would fail one of the two limits below.
    /// </summary>
    [Theory]
    [InlineData(GameType.FreeRide, 0f, 1500f)]
    [InlineData(GameType.Police, 0f, 1500f)]
    [InlineData(GameType.Police, 0f, 123_450f)]
    [InlineData(GameType.Missions, 0f, 1500f)]
    [InlineData(GameType.Multiplayer, 5000f, 1500f)]
    [InlineData(GameType.Racing, 5000f, 1500f)]
    [InlineData(GameType.Racing, 20_000f, 12_340f)]
    public void The_distance_panel_fits_what_it_shows(GameType type, float raceMetres, float ridden)
    {
        using var fx = ready(out CarController bike, out InGameController hud);
        ApplicationController.currentGameType = type;
        GameController.raceDistance = raceMetres;
        bike.totalDistance = ridden - bike.transform.position.Z;
        fx.host.Step();
        Text value = hud.distanceValueLabel!;
        float box = value.rectTransform.rect.width, used = value.preferredWidth;
        // Half a unit of overflow is accepted as measuring tolerance. The second limit works the
        // other way: a box wide enough for the longest text but left at that width for a short one
        // fails.
        Assert.True(used <= box + 0.5f, $"\"{value.text}\" ({used}) overflows its {box} wide place");
        Assert.True(box - used <= 100f, $"\"{value.text}\" leaves {box - used} of its panel empty on the left");
    }

    [Fact]
    public void Unit_change_during_the_run_relabels_at_once()
    {
        using var fx = ready(out CarController bike, out InGameController hud);
        bike.currentSpeed = 160f;
        fx.host.Step();
        Assert.Equal("160", hud.speedValueLabel!.text);
        // Changing the profile's unit relabels both units with no frame in between. The number
        // waits for the next refresh, where 160 km/h becomes 99.4 mph and rounds up to 100.
        fx.profile.speedUnitKMH = false;
        Assert.Equal("mph", hud.speedUnitLabel!.text);
        Assert.Equal("MI", hud.distanceUnitLabel!.text);
        fx.host.Step();
        Assert.Equal("100", hud.speedValueLabel!.text);
    }

    [Fact]
    public void Score_is_rounded_down_and_the_counters_show_while_they_run()
    {
        using var fx = ready(out _, out InGameController hud);
        // The wrong-lane counter has an effect only on a two-way road, so the lane type has to be
        // set before the step.
        ApplicationController.currentLaneType = LaneType.Twoway;
        GameController.selfScore = 12.9f;
        GameController.currentHighSpeedDuration = 3.44f;
        GameController.currentOppositeLaneDuration = 1.24f;
        fx.host.Step();
        // The score drops its fraction, 12.9 to 12, while speed rounds up. The two timers keep one
        // decimal: 3.44 gives 3.4 and 1.24 gives 1.2.
        Assert.Equal("12", hud.scoreValueLabel!.text);
        Assert.True(hud.highSpeedValueLabel!.gameObject.activeSelf);
        Assert.Equal("3.4 " + ScriptLocalization.seconds, hud.highSpeedValueLabel.text);
        Assert.Equal(hud.greenColor, hud.highSpeedBG!.color);
        Assert.True(hud.wrongLaneIcon!.gameObject.activeSelf);
        Assert.Equal("1.2 " + ScriptLocalization.seconds, hud.wrongLaneValueLabel!.text);

        // Zero is what ends a counter: its value or icon is switched off and its background goes
        // back to white.
        GameController.currentHighSpeedDuration = 0f;
        GameController.currentOppositeLaneDuration = 0f;
        fx.host.Step();
        Assert.False(hud.highSpeedValueLabel.gameObject.activeSelf);
        Assert.Equal(Color.white, hud.highSpeedBG.color);
        Assert.False(hud.wrongLaneIcon.gameObject.activeSelf);
        Assert.Equal(Color.white, hud.wrongLaneBG!.color);
    }

    [Fact]
    public void Oncoming_lane_badge_never_shows_on_a_one_way_road()
    {
        using var fx = ready(out _, out InGameController hud);
        // The lane type is left as the fixture has it, and the duration alone must not raise the
        // badge. Five frames leave room for a late activation to be caught.
        GameController.currentOppositeLaneDuration = 2f;
        fx.host.Step(5);
        Assert.False(hud.wrongWayIsActive);
        Assert.False(hud.wrongLaneIcon!.gameObject.activeSelf);
        Assert.False(hud.wrongLaneBG!.gameObject.activeSelf);
    }

    /// <summary>
    /// The fill is the share of four seconds left since the last near pass. One frame of 1/64 s
    /// leaves about 0.996, and two more seconds leave about 0.496, inside both ranges. A multiplier
    /// of 1 hides the ring whatever time is left.
    /// </summary>
    [Fact]
    public void Multiplier_badge_shows_from_two_and_its_ring_drains_over_four_seconds()
    {
        using var fx = ready(out _, out InGameController hud);
        GameController.selfScoreMultiplier = 2;
        GameController.lastSelfNearPassTime = Time.time;
        fx.host.Step();
        Assert.True(hud.multiplierFG!.gameObject.activeSelf);
        Assert.Equal(hud.greenColor, hud.multiplierBG!.color);
        Assert.Equal("x2", hud.multiplierValueLabel!.text);
        Assert.InRange(hud.multiplierFG.fillAmount, 0.99f, 1f);
        fx.host.RunFor(2f);
        Assert.InRange(hud.multiplierFG.fillAmount, 0.49f, 0.51f);
        GameController.selfScoreMultiplier = 1;
        fx.host.Step();
        Assert.False(hud.multiplierFG.gameObject.activeSelf);
        Assert.Equal(Color.white, hud.multiplierBG.color);
    }

    [Theory]
    // Two seconds of frames: a refresh every 0.2 s (13 frames of 1/64 s) below quality 2, else every frame.
    [InlineData(1, 9)]
    [InlineData(0, 9)]
    [InlineData(3, 128)]
    public void Low_quality_refreshes_five_times_a_second_of_engine_time(int quality, int expected)
    {
        // Speed rises by 1 each frame, so every refresh changes the text and counting changes
        // counts refreshes. With 13 frames between refreshes, 128 frames hold 9 or 10 depending on
        // where the first falls, hence the range of one extra.
        using var fx = ready(out CarController bike, out InGameController hud, quality: quality);
        int changes = 0;
        string last = hud.speedValueLabel!.text;
        for (int i = 0; i < 128; i++)
        {
            bike.currentSpeed = 50f + i;
            fx.host.Step();
            if (hud.speedValueLabel.text != last) changes++;
            last = hud.speedValueLabel.text;
        }
        Assert.InRange(changes, expected, expected + 1);
    }

    [Fact]
    public void Low_quality_refresh_follows_engine_time_across_runs_and_stands_still_when_frozen()
    {
        using var fx = ready(out CarController bike, out InGameController hud, quality: 1);
        // Thirty seconds of riding move the engine clock far from zero, so a refresh time kept on
        // the race clock would be plainly out of range after the restart below.
        fx.host.RunFor(30f);
        // A restart puts the race clock back to 0; the display's refresh time keeps to the engine's clock,
        // so the labels do not stand still for the length of the previous run.
        GameController.gameStartTime = Time.time;
        Assert.InRange(InGameController.nextUIUpdate, Time.time, Time.time + 0.2f);
        bike.currentSpeed = 140f;
        // A quarter of a second is longer than the 0.2 s interval, so at least one refresh falls
        // inside it. The same span is used after the freeze ends.
        fx.host.RunFor(0.25f);
        Assert.Equal("140", hud.speedValueLabel!.text);

        // With time scale 0 the engine clock stops, the next refresh is never reached, and the new
        // speed of 90 stays unshown until time runs again.
        Time.timeScale = 0f;
        bike.currentSpeed = 90f;
        fx.host.RunFor(1f);
        Assert.Equal("140", hud.speedValueLabel.text);
        Time.timeScale = 1f;
        fx.host.RunFor(0.25f);
        Assert.Equal("90", hud.speedValueLabel.text);
    }

    [Fact]
    public void Steady_frames_of_the_display_camera_and_weather_allocate_nothing()
    {
        using var fx = ready(out CarController bike, out _);
        CameraController rig = fx.Camera(CameraMode.TOP);
        rig.enabled = true;
        EngineObject.Instantiate(Resources.Load<GameObject>(WeatherTemplates.RainPath)!);
        EngineObject.Instantiate(Resources.Load<GameObject>(WeatherTemplates.SnowPath)!);
        ApplicationController.currentGameType = GameType.Racing;
        ApplicationController.currentLaneType = LaneType.Twoway;
        GameController.raceDistance = 5000f;
        GameController.selfScoreMultiplier = 3;
        GameController.currentHighSpeedDuration = 1f;
        GameController.currentOppositeLaneDuration = 1f;
        // Long enough for the rain and snow to fill their particle buffers.
        fx.host.RunFor(3f);
        // The counter covers the current thread only, and is read after the warm-up so that
        // first-use allocations are not counted. Speed, position and score change in each frame,
        // which makes the labels update instead of standing idle.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            bike.currentSpeed = 120f + i;
            bike.transform.position += new Vector3(0f, 0f, 1f);
            GameController.selfScore += 37f;
            fx.host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(CameraMode.FRONT, 3, true)]
    [InlineData(CameraMode.HOOD, 1, true)]
    [InlineData(CameraMode.HOOD, 0, false)]
    [InlineData(CameraMode.TOP, 3, false)]
    [InlineData(CameraMode.BACK, 3, false)]
    public void Broken_glass_shows_in_the_riders_eye_views_then_fades_over_two_seconds(CameraMode mode, int quality, bool shown)
    {
        using var fx = ready(out _, out InGameController hud, quality: quality);
        CameraController rig = fx.Camera(mode);
        rig.enabled = true;
        fx.host.Step();
        hud.displayBrokenGlass(true);
        Assert.Equal(shown, hud.brokenGlassLeftGO!.activeSelf);
        Assert.False(hud.brokenGlassRightGO!.activeSelf);
        // In the other views the glass was never switched on, so there is no fade to follow.
        if (!shown) return;
        Material fade = hud.brokenGlassLeftGO.GetComponent<RawImage>()!.material!;
        fx.host.RunFor(1.98f);
        // About 0.51 is expected here, which fits one second at full strength followed by a
        // two-second fade: 1 - 0.98 / 2. By 3.03 s the glass must be off.
        Assert.InRange(fade.GetFloat("_Alpha"), 0.5f, 0.53f);
        fx.host.RunFor(1.05f);
        Assert.False(hud.brokenGlassLeftGO.activeSelf);

        // A later crash shows and fades the glass again without allocating.
        long before = GC.GetAllocatedBytesForCurrentThread();
        hud.displayBrokenGlass(true);
        // The state is kept in a local and asserted after the measurement, so that the assertion's
        // own allocations stay out of the count.
        bool again = hud.brokenGlassLeftGO.activeSelf;
        fx.host.RunFor(3.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(again);
        Assert.False(hud.brokenGlassLeftGO.activeSelf);
    }
}
