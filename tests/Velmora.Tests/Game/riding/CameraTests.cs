/*
 * Checks the race camera: the pose of each view, shakes, nitro lens, loop wrap, crash glide, start
 * sweep, view changes and far plane. Tests get a bike and an enabled camera from rigged, set the
 * state by hand, step the host and read the transform, lens or shake fields. The chase views TOP
 * and BACK are placed in world space, while FRONT and HOOD hang on pivots of the bike, so their
 * poses are checked in local space. Many values are eased over time, so a test either runs long
 * enough to settle or checks the first frame. Frames last 1/64 s.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class CameraTests
{
    /// <summary>
    /// Enables the camera and runs one frame, so that the view is already built when the test
    /// starts to change things. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    static RaceFxFixture rigged(CameraMode mode, out CarController bike, out CameraController rig)
    {
        var fx = new RaceFxFixture();
        bike = fx.Bike();
        rig = fx.Camera(mode);
        rig.enabled = true;
        fx.host.Step();
        return fx;
    }

    /// <summary>
    /// Turns an Euler angle of 0 to 360 into a signed one, so that 357.5 compares as -2.5; 180
    /// itself stays as it is.
    /// </summary>
    static float angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public enum Pedal { None, Gas, Brake, Nitro }

    [Theory]
    // Settled throttle: gas -0.5, brake +0.5, nitro -1. Chase views move back or forward by it, the
    // rider's-eye views pitch by 5 degrees per unit.
    [InlineData(CameraMode.TOP, Pedal.None, 0f, 0f, -5f, 20f)]
    [InlineData(CameraMode.TOP, Pedal.Gas, 0f, 0f, -5.5f, 20f)]
    [InlineData(CameraMode.TOP, Pedal.Brake, 0f, 0f, -4.5f, 20f)]
    [InlineData(CameraMode.TOP, Pedal.Nitro, 0f, 0f, -6f, 20f)]
    [InlineData(CameraMode.TOP, Pedal.None, 0.5f, 10f, -10f, 20f)]
    [InlineData(CameraMode.BACK, Pedal.None, 0f, 0f, -3f, 10f)]
    [InlineData(CameraMode.BACK, Pedal.Gas, 0f, 0f, -3.5f, 10f)]
    [InlineData(CameraMode.BACK, Pedal.None, -1f, 10f, -8f, 0f)]
    [InlineData(CameraMode.FRONT, Pedal.Gas, 0f, 0f, 0f, -2.5f)]
    [InlineData(CameraMode.FRONT, Pedal.Brake, 0.5f, 0f, 0f, 2.5f)]
    [InlineData(CameraMode.HOOD, Pedal.Nitro, 0f, 0f, 0f, -5f)]
    [InlineData(CameraMode.HOOD, Pedal.None, -0.5f, 0f, 0f, 0f)]
    public void Each_view_settles_on_its_pose(CameraMode mode, Pedal pedal, float steer, float wheelie, float zOffset, float pitch)
    {
        using var fx = rigged(mode, out CarController bike, out CameraController rig);
        bike.transform.position = new Vector3(1.45f, 0f, 40f);
        bike.steeringAngle = steer;
        bike.frontLiftAngle = wheelie;
        InputController.isGasPressed = pedal == Pedal.Gas;
        InputController.isBrakePressed = pedal == Pedal.Brake;
        GameController.isNitroActive = pedal == Pedal.Nitro;
        // Long enough for the eased throttle, steering and wheelie terms to settle within the
        // tolerances.
        fx.host.RunFor(12f);

        Transform cam = rig.transform;
        Vector3 euler = cam.localEulerAngles;
        // The roll in the rider's-eye views scales with this factor of the bike, so the expected
        // value is built from it.
        float x = bike.xRotationFactor;
        switch (mode)
        {
            case CameraMode.TOP:
            case CameraMode.BACK:
                Assert.Null(cam.parent);
                float side = mode == CameraMode.TOP ? 0.3f : 0.1f;
                float height = mode == CameraMode.TOP ? 3f : 2f;
                // Traced for TOP with steering 0.5 and a wheelie of 10: x is 1.45 + 0.15 = 1.6,
                // the height 3 and z is 40 - 10 = 30. The wheelie moves both chase views back by
                // 5.
                Assert.Equal(new Vector3(1.45f + side * steer, height, 40f + zOffset), cam.position, new Vec3Near(0.01f));
                Assert.Equal(pitch, angle(euler.X), 0.05f);
                Assert.Equal(-3f * steer, angle(euler.Z), 0.05f);
                break;
            case CameraMode.FRONT:
                Assert.Same(bike.headPivot, cam.parent);
                Assert.Equal(Vector3.Zero, cam.localPosition, new Vec3Near(0.001f));
                Assert.Equal(pitch, angle(euler.X), 0.05f);
                // Half steering turns the view by 3.5 degrees.
                Assert.Equal(7f * steer, angle(euler.Y), 0.05f);
                Assert.Equal(0.5f * x * steer, angle(euler.Z), 0.05f);
                break;
            case CameraMode.HOOD:
                Assert.Same(bike.camPivot, cam.parent);
                // Unlike FRONT, this view also slides sideways with the steering: -0.5 gives
                // -0.05.
                Assert.Equal(new Vector3(0.1f * steer, 0f, 0f), cam.localPosition, new Vec3Near(0.001f));
                Assert.Equal(pitch, angle(euler.X), 0.05f);
                Assert.Equal(7f * steer, angle(euler.Y), 0.05f);
                Assert.Equal(0.8f * x * steer, angle(euler.Z), 0.05f);
                break;
        }
    }

    /// <summary>
    /// The rows fit one degree less per 100 of speed with a floor of 10: 500 gives 15, but 2000
    /// stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(500f, 15f)]
    [InlineData(2000f, 10f)]
    public void Top_view_looks_flatter_with_speed(float speed, float pitch)
    {
        using var fx = rigged(CameraMode.TOP, out CarController bike, out CameraController rig);
        bike.currentSpeed = speed;
        fx.host.RunFor(6f);
        // The jitter adds up to a tenth of a degree at these speeds.
        Assert.Equal(pitch, angle(rig.transform.localEulerAngles.X), 0.3f);
    }

    /// <summary>
    /// The rows fit an intensity of speed / 160, at most 1, and a duration equal to the intensity
    /// but kept between 0.2 and 0.4 s. So 16 gives 0.1 for 0.2 s, and 240 gives 1 for 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(80f, 0.5f, 0.4f)]
    [InlineData(16f, 0.1f, 0.2f)]
    [InlineData(40f, 0.25f, 0.25f)]
    [InlineData(240f, 1f, 0.4f)]
    public void Impact_shake_grows_with_speed_and_settles_back(float speed, float intensity, float duration)
    {
        CameraController.shakeStrength(speed, out float i, out float d);
        Assert.Equal(intensity, i, 4);
        Assert.Equal(duration, d, 4);

        using var fx = rigged(CameraMode.BACK, out _, out CameraController rig);
        rig.shakeCamera(speed);
        float largest = 0f;
        float end = Time.time + duration;
        // The small margin keeps rounding in the summed time from adding a frame after the end.
        while (Time.time < end - 0.001f)
        {
            fx.host.Step();
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(rig.shakePosition.X), MathF.Abs(rig.shakePosition.Y)));
        }
        // The upper bound limits each axis; the lower one proves that the camera moved at all. For
        // intensity 0.5 that is 0.01 to 0.1.
        Assert.InRange(largest, 0.02f * intensity, 0.2f * intensity + 1e-4f);
        fx.host.Step(3);
        Assert.Equal(Vector3.Zero, rig.shakePosition);
    }

    [Fact]
    public void An_impact_shake_mid_ride_allocates_nothing()
    {
        using var fx = rigged(CameraMode.BACK, out _, out CameraController rig);
        // A full shake runs before the measurement, so that one-time allocations are not counted.
        rig.shakeCamera(120f);
        fx.host.Step(40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.shakeCamera(120f);
        rig.shakeCamera(60f); // a second brush restarts the shake
        fx.host.Step(40);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Forty frames are 0.625 s, longer than any shake, so the measured span includes its end.
        Assert.False(rig.isImpactShaking);
    }

    [Theory]
    [InlineData(CameraMode.TOP, 0.06f)]
    [InlineData(CameraMode.BACK, 0.06f)]
    [InlineData(CameraMode.FRONT, 0.02f)]
    [InlineData(CameraMode.HOOD, 0.02f)]
    public void Nitro_widens_the_lens_and_shakes_the_chase_views_harder(CameraMode mode, float nitroJitter)
    {
        using var fx = rigged(mode, out CarController bike, out CameraController rig);
        float fov = rig.currentCameraSettings!.fov;
        Camera cam = rig.cam!;
        bike.currentSpeed = 200f;
        fx.host.Step();
        // The jitter before nitro is the same in all four views, so the next check shows what
        // nitro alone changes.
        Assert.Equal(0.02f, rig.shakeIntensity, 4);
        GameController.isNitroActive = true;
        fx.host.Step();
        Assert.Equal(nitroJitter, rig.shakeIntensity, 4);
        // Eased at clamp01(2 dt) of the way per frame.
        Assert.Equal(fov + 5f * (2f / 64f), cam.fieldOfView, 3);
        // After five seconds the easing has closed all but a tiny part of the 5 degrees, well
        // inside one decimal.
        fx.host.RunFor(5f);
        Assert.Equal(fov + 5f, cam.fieldOfView, 1);
        GameController.isNitroActive = false;
        fx.host.RunFor(5f);
        Assert.Equal(fov, cam.fieldOfView, 1);
    }

    [Fact]
    public void Camera_ignores_the_jump_of_the_loop_and_glides_on_after_a_crash()
    {
        using var fx = rigged(CameraMode.TOP, out CarController bike, out CameraController rig);
        const float unitsPerSecond = 40f;
        // Moves the bike by hand at a known speed, 40 / 64 = 0.625 units a frame, so that the
        // camera's measured speed has an exact target.
        void ride(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                bike.transform.position += new Vector3(0f, 0f, unitsPerSecond * RaceFxFixture.Step);
                fx.host.Step();
            }
        }
        bike.transform.position = new Vector3(0f, 0f, 590f);
        // One frame lets the camera take in the jump to 590 before its speed is checked.
        fx.host.Step();
        ride(30);
        Assert.Equal(unitsPerSecond, rig.cameraSpeed, 2);

        // The wrap frame: the bike moves back one loop of the level.
        bike.transform.position -= new Vector3(0f, 0f, fx.level.levelLength - unitsPerSecond * RaceFxFixture.Step);
        fx.host.Step();
        // The bike went back by a whole loop less one frame's travel. The speed stays at 40 only
        // if the camera leaves the loop length out.
        Assert.Equal(unitsPerSecond, rig.cameraSpeed, 2);
        Assert.Equal(bike.transform.position.Z - 5f, rig.transform.position.Z, 1);

        // A crash just after it: the camera leaves the bike and glides on, braking at 30 units/s per second.
        bike.carStatus = CarStatus.CRASHED;
        // The glide is read from the point the camera follows, since the bike no longer leads it
        // after the crash.
        float from = rig.carPosition.Z;
        fx.host.RunFor(3f);
        float glide = rig.carPosition.Z - from;
        // The stopping distance is v * v / (2 * 30) = 1600 / 60, about 26.7 units, reached after
        // 1.33 s and so well within the three seconds.
        Assert.InRange(glide, unitsPerSecond * unitsPerSecond / 60f - 1f, unitsPerSecond * unitsPerSecond / 60f + 1f);
        Assert.Equal(0f, rig.cameraSpeed);
        Assert.Equal(rig.carPosition.Z - 5f, rig.transform.position.Z, 1);
    }

    [Fact]
    public void Start_sweep_runs_once_per_run_and_a_restart_rearms_it()
    {
        using var fx = rigged(CameraMode.TOP, out CarController bike, out CameraController rig);
        InGameController hud = fx.Hud();
        fx.host.Step();
        hud.startTimer();
        fx.host.Step();
        // The sweep starts 10 units ahead and runs down to 0 in about three seconds; one frame in,
        // it has hardly moved.
        Assert.InRange(rig.animationZOffset, 9.5f, 10f);
        Assert.Equal(bike.transform.position.Z + rig.animationZOffset - 5f, rig.transform.position.Z, 1);
        fx.host.RunFor(1.5f);
        // The range is wide because only the progress is checked, not the shape of the easing.
        Assert.InRange(rig.animationZOffset, 0.5f, 9.5f);
        fx.host.RunFor(1.6f);
        Assert.Equal(0f, rig.animationZOffset);

        // A resume countdown does not sweep again.
        hud.startTimer();
        fx.host.Step(2);
        Assert.Equal(0f, rig.animationZOffset);

        // A restart re-arms it; a restart during the sweep stops it where it is.
        GameController.RaiseGameRestarted();
        hud.startTimer();
        fx.host.RunFor(1f);
        float stopped = rig.animationZOffset;
        GameController.RaiseGameRestarted();
        fx.host.RunFor(1f);
        // Exact equality: the restart freezes the offset where it was and does not set it to zero.
        Assert.Equal(stopped, rig.animationZOffset);
        hud.startTimer();
        fx.host.Step();
        // The new sweep starts from 10 again, not from the offset where the last one stopped.
        Assert.InRange(rig.animationZOffset, 9.5f, 10f);
    }

    [Fact]
    public void Online_races_never_sweep()
    {
        using var fx = rigged(CameraMode.BACK, out _, out CameraController rig);
        // Set after the camera was built, so the game type has to be read later than that.
        ApplicationController.currentGameType = GameType.Multiplayer;
        InGameController hud = fx.Hud();
        fx.host.Step();
        hud.startTimer();
        fx.host.Step(10);
        Assert.Equal(0f, rig.animationZOffset);
        Assert.False(rig.cameraAnimated);
    }

    [Fact]
    public void Changing_the_view_during_a_run_rebuilds_it_at_once()
    {
        using var fx = rigged(CameraMode.HOOD, out CarController bike, out CameraController rig);
        Assert.Same(bike.camPivot, rig.transform.parent);
        Assert.True(bike.dashboardTransform!.gameObject.activeSelf);
        // No frame is stepped between this and the checks, so the assignment itself has to rebuild
        // the view.
        fx.profile.cameraMode = CameraMode.TOP;
        Assert.Null(rig.transform.parent);
        Assert.False(bike.dashboardTransform.gameObject.activeSelf);
        // The lens takes the new view's value at once, without the easing used for nitro.
        Assert.Equal(rig.cameraSettings.First(s => s.mode == CameraMode.TOP).fov, rig.cam!.fieldOfView);
        fx.profile.cameraMode = CameraMode.FRONT;
        Assert.Same(bike.headPivot, rig.transform.parent);
    }

    /// <summary>
    /// The exponential rows fit the distance at which 1/256 of the colour is left: ln(256) / 0.03 =
    /// 184.83, and sqrt(ln(256)) / 0.03 = 78.5 for the squared mode. At density 0.006 that lies at
    /// about 924, beyond the quality's 400, so 400 stays.
    /// </summary>
    [Theory]
    [InlineData(0, 201f, null, 0f)]
    [InlineData(1, 400f, null, 0f)]
    [InlineData(3, 400f, null, 0f)]
    // Past the fog's end nothing shows but fog: the far plane comes in to it, never out past the quality's.
    [InlineData(3, 280f, FogMode.Linear, 280f)]
    [InlineData(0, 201f, FogMode.Linear, 280f)]
    [InlineData(3, 400f, FogMode.Exponential, 0.006f)]
    [InlineData(3, 184.83f, FogMode.Exponential, 0.03f)]
    [InlineData(3, 78.5f, FogMode.ExponentialSquared, 0.03f)]
    public void Far_clip_follows_the_quality_level_and_the_fog(int quality, float far, FogMode? fog, float fogValue)
    {
        using var fx = rigged(CameraMode.BACK, out _, out CameraController rig);
        RenderSettings.fog = fog is not null;
        RenderSettings.fogMode = fog ?? FogMode.Linear;
        // The one number goes into both fields, and the fog mode decides which of them counts.
        RenderSettings.fogEndDistance = fogValue;
        RenderSettings.fogDensity = fogValue;
        // The fog is set first and the level then really changes, so the far plane is worked out
        // again with that fog.
        fx.profile.qualityLevel = quality == 0 ? 2 : 0;
        fx.profile.qualityLevel = quality;
        Assert.Equal(far, rig.cam!.farClipPlane, 0.1f);
    }
}

/// <summary>Vectors equal within a tolerance on each axis.</summary>
public sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Each axis is compared alone and the limit itself still passes, so the accepted space is a
    /// box around the expected point.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Nearby vectors can count as equal, and equal values need equal hashes, so one constant
    /// serves for all.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
