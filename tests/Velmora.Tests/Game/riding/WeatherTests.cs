/*
 * Checks the weather effects, the scenery that moves by itself and the light flares, by stepping a
 * headless race fixture and reading the resulting scene state. The weather tests first get a bike
 * and a running back camera from withCamera, then create rain or snow through make, because the
 * effects also switch lens drops and lightning on that camera. Many checks follow a setting with
 * no step between, which proves that it acts at once; others need a step for positions or timers
 * to move. The flare tests build their own camera and car instead.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class WeatherTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The rig is enabled and stepped
    /// once here so that it is running before an effect touches its drops or lightning.
    /// </summary>
    static RaceFxFixture withCamera(out CameraController rig)
    {
        var fx = new RaceFxFixture();
        fx.Bike();
        rig = fx.Camera(CameraMode.BACK);
        rig.enabled = true;
        fx.host.Step();
        return fx;
    }

    /// <summary>As the orchestrator makes it: instantiated and given the quality before its first frame.</summary>
    static GameObject make(string path, int quality)
    {
        GameObject effect = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        // An effect carries one of the two controllers; the null-conditional call skips the other,
        // so one helper serves rain and snow.
        effect.GetComponent<RainController>()?.SetQuality(quality);
        effect.GetComponent<SnowController>()?.SetQuality(quality);
        return effect;
    }

    /// <summary>
    /// Level 7 lies outside the 0 to 3 range and gets the values of level 0, without drops.
    /// </summary>
    [Theory]
    [InlineData(0, 500f, 200f, 500f, false)]
    [InlineData(1, 1500f, 300f, 1500f, true)]
    // Snow at level 2 is lighter than at level 1.
    [InlineData(2, 2000f, 500f, 1000f, true)]
    [InlineData(3, 3000f, 1000f, 3000f, true)]
    [InlineData(7, 500f, 200f, 500f, false)]
    public void Emission_and_lens_drops_follow_the_quality_level(int quality, float rain, float spray, float snow, bool drops)
    {
        using var fx = withCamera(out CameraController rig);
        // The profile stays at 3 in every case, so the 500 expected for level 0 shows that the
        // level handed to the effect wins.
        fx.profile.qualityLevel = 3;
        GameObject wet = make(WeatherTemplates.RainPath, quality);
        RainController r = wet.GetComponent<RainController>()!;
        Assert.Equal(rain, r.myParticleSystem!.emissionRate);
        Assert.Equal(spray, r.spitParticleSystem!.emissionRate);
        Assert.Equal(drops, rig.waterDrops!.activeSelf);

        GameObject cold = make(WeatherTemplates.SnowPath, quality);
        Assert.Equal(snow, cold.GetComponent<ParticleSystem>()!.emissionRate);
        Assert.Equal(drops, rig.snowDrops!.activeSelf);
    }

    [Fact]
    public void Quality_change_during_the_run_changes_the_emission_at_once()
    {
        using var fx = withCamera(out CameraController rig);
        fx.profile.qualityLevel = 3;
        GameObject wet = make(WeatherTemplates.RainPath, 3);
        fx.host.Step();
        // Only the profile changes, and no step follows: the live effect must be told by the
        // profile itself, falling from 3000 to 500 and hiding the drops.
        fx.profile.qualityLevel = 0;
        Assert.Equal(500f, wet.GetComponent<ParticleSystem>()!.emissionRate);
        Assert.False(rig.waterDrops!.activeSelf);
    }

    [Fact]
    public void Rain_and_snow_ride_ahead_of_the_bike_and_fall_towards_it()
    {
        using var fx = withCamera(out _);
        CarController bike = GameController.carController!;
        GameObject wet = make(WeatherTemplates.RainPath, 2);
        GameObject cold = make(WeatherTemplates.SnowPath, 2);
        bike.transform.position = new Vector3(1.45f, 0f, 300f);
        bike.currentSpeed = 150f;
        fx.host.Step();
        // The effect stays at x 0 although the bike is at 1.45, and sits 28 m ahead of it: 10 plus
        // 18, which is 0.12 of the speed of 150.
        Assert.Equal(new Vector3(0f, 10f, 300f + 10f + 18f), wet.transform.position);
        Assert.Equal(new Vector3(0f, 10f, 300f + 10f + 18f), cold.transform.position);
        // Negative speeds bring the particles towards the bike: half of 150 for rain, 0.4 of it
        // for snow.
        Assert.Equal(-75f, wet.GetComponent<ParticleSystem>()!.startSpeed.min);
        Assert.Equal(-60f, cold.GetComponent<ParticleSystem>()!.startSpeed.min);
    }

    [Fact]
    public void Rain_sound_follows_the_effects_volume()
    {
        using var fx = withCamera(out _);
        fx.profile.sfxVolume = 0.6f;
        GameObject wet = make(WeatherTemplates.RainPath, 2);
        fx.host.Step();
        AudioSource hiss = wet.GetComponent<AudioSource>()!;
        Assert.True(hiss.isPlaying);
        Assert.Equal(0.6f, hiss.volume);
        // Volume zero stops the sound instead of playing it silently, and a later rise has to
        // start it again, both without a step.
        fx.profile.sfxVolume = 0f;
        Assert.False(hiss.isPlaying);
        fx.profile.sfxVolume = 0.3f;
        Assert.True(hiss.isPlaying);
    }

    [Fact]
    public void Lightning_flashes_twice_in_a_quarter_second_every_five_to_ten_seconds()
    {
        using var fx = withCamera(out CameraController rig);
        GameObject wet = make(WeatherTemplates.RainPath, 2);
        LightningController storm = wet.GetComponentInChildren<LightningController>()!;
        var flashes = new List<(float on, float off)>();
        bool was = false;
        float onAt = 0f;
        // This covers 40 s at 64 steps a second. Even with the longest waits of 10 s, sequences
        // start near 10, 20.3 and 30.6 s, which gives the six flashes required below.
        for (int i = 0; i < 64 * 40; i++)
        {
            fx.host.Step();
            bool lit = rig.lightning!.activeSelf;
            // A flash is stored only when it goes out, so one still lit at the end is left out.
            if (lit && !was) onAt = Time.time;
            if (!lit && was) flashes.Add((onAt, Time.time));
            was = lit;
        }
        Assert.True(flashes.Count >= 6, "flashes: " + flashes.Count);
        // Flashes come in pairs, the even index being the first of a sequence. The bound i + 1
        // skips a sequence cut off by the end of the run.
        for (int i = 0; i + 1 < flashes.Count; i += 2)
        {
            // One sequence: 0.1 s on, 0.1 s off, 0.05 s on.
            // Each wait ends on a whole frame.
            Assert.InRange(flashes[i].off - flashes[i].on, 0.1f, 0.1f + RaceFxFixture.Step + 1e-4f);
            // Three waits each round up to a whole frame: 0.1 s takes 7 frames and 0.05 s takes 4,
            // so the sequence lasts 18 frames or about 0.281 s, inside the three frames allowed.
            Assert.InRange(flashes[i + 1].off - flashes[i].on, 0.25f, 0.25f + 3 * RaceFxFixture.Step + 1e-4f);
            if (i + 2 < flashes.Count)
                Assert.InRange(flashes[i + 2].on - flashes[i + 1].off, 5f - 0.05f, 10f + 0.05f);
        }
        // Assert.All passes on an empty list, so this first makes sure there is a bolt to check.
        Assert.Contains(storm.lightnings, b => b != null);
        Assert.All(storm.lightnings, b => Assert.False(b.activeSelf));
    }

    [Fact]
    public void Locomotive_loops_its_track_and_props_spin()
    {
        using var fx = new RaceFxFixture();
        var a = new GameObject("start").transform;
        var b = new GameObject("end").transform;
        b.position = new Vector3(0f, 0f, 10f);
        var engine = new GameObject("locomotive").AddComponent<LocomotiveController>();
        engine.startPos = a;
        engine.endPos = b;
        engine.speed = 64f;
        engine.startDelay = 0.5f;
        var fan = new GameObject("fan").AddComponent<RotateZ>();
        // 16 steps are 0.25 s, half of the start delay, so the engine must not have moved yet.
        fx.host.Step(16);
        Assert.Equal(Vector3.Zero, engine.transform.position);
        fx.host.RunFor(0.5f);
        Assert.True(engine.move);
        // At speed 64 and 64 steps a second it moves 1 m a step, so a 10 m lap fits well within
        // the limit. It may already have looped once, which does not matter here.
        fx.host.RunUntil(() => engine.transform.position.Z >= 10f, 64);
        fx.host.Step();
        // Back at the start, plus one step.
        Assert.Equal(1f, engine.transform.position.Z, 3);
        Assert.InRange(fan.transform.localEulerAngles.Z, 1f, 360f);
    }
}

public class FlareTests
{
    [Fact]
    public void Flares_show_only_once_prepared_and_on_and_face_the_camera_from_just_in_front_of_their_light()
    {
        using var fx = new RaceFxFixture();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 2f, -10f);
        cam.transform.eulerAngles = new Vector3(10f, 0f, 4f);
        var car = new GameObject("car");
        var light = new GameObject("stop_left").transform;
        light.SetParent(car.transform, false);
        light.localPosition = new Vector3(-0.6f, 0.8f, -2f);
        var flares = car.AddComponent<GameFlareController>();
        flares.flarePrefab = VehicleKit.Flare(new Color(1f, 0.2f, 0.1f, 0.8f));
        flares.flares = new[] { new GameStopFlare { container = light } };

        // Switching on before prepare must be harmless and create nothing. It is switched off
        // again below so that the prepared flare starts hidden.
        flares.toggle(true);
        fx.host.Step();
        Assert.Null(flares.flares[0].flare);

        flares.toggle(false);
        flares.prepare();
        GameStopFlare f = flares.flares[0];
        Assert.Same(light, f.flare!.parent);
        Assert.False(f.renderer!.enabled);
        flares.toggle(true);
        fx.host.Step();
        Assert.True(f.renderer.enabled);
        Vector3 towards = Vector3.Normalize(cam.transform.position - light.position);
        // The flare sits 0.45 m from its light on the line to the camera.
        Assert.Equal(light.position + towards * 0.45f, f.flare.position, new Vec3Near(0.001f));
        // Facing the camera turns its roll of 4 into -4, while the pitch of 10 stays.
        Assert.Equal(-4f, angle(f.flare.eulerAngles.Z), 0.05f);
        Assert.Equal(10f, angle(f.flare.eulerAngles.X), 0.05f);
        flares.toggle(false);
        Assert.False(f.renderer.enabled);
    }

    /// <summary>
    /// Folds angles above 180 into negatives, so 356 compares as -4 and 10 stays 10.
    /// </summary>
    static float angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
