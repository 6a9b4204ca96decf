using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// After a fatal crash the camera glides on along the road; a big vehicle just ahead of the wreck must stop
/// the glide at its tail, never let the lens into its body.
/// </summary>
public class CrashCameraTests
{
    [Theory]
    [InlineData(CameraMode.BACK, "daf_xf", 0f)]
    [InlineData(CameraMode.BACK, "vdl_bus", 8f)]
    [InlineData(CameraMode.TOP, "daf_xf", 8f)]
    [InlineData(CameraMode.HOOD, "vdl_bus", 0f)]
    [InlineData(CameraMode.FRONT, "daf_xf", 4f)]
    public void CrashGlideStaysOutOfTheVehicleAhead(CameraMode mode, string model, float vehicleUnitsPerSecond)
    {
        using var f = new TrafficFixture();
        var profile = new GameObject("profile").AddComponent<DataController>();
        profile.cameraMode = mode;
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        CameraController rig = go.AddComponent<CameraController>();
        rig.enabled = true;

        const int lane = 1;
        float x = TrafficController.lanePositions[lane];
        const float unitsPerSecond = 45f;
        f.BikeAt(x, 0f, unitsPerSecond / CarController.speedFactor);
        f.host.Step();
        for (int i = 0; i < 30; i++)
        {
            f.bike.transform.position += new Vector3(0f, 0f, unitsPerSecond / 60f);
            f.host.Step();
        }

        // The bike runs into the tail of the vehicle and is wrecked there (placed relative to the bike).
        float half = f.Pooled(model).halfLength;
        AIController ai = f.Place(model, lane, f.bike.halfLength + half, vehicleUnitsPerSecond / AIController.speedFactor);
        // Held to a steady crawl, moved here, so only the camera decides whether the two meet.
        ai.enabled = false;
        f.bike.carStatus = CarStatus.CRASHED;

        float nearest = float.MaxValue;
        for (int frame = 0; frame < 180; frame++)
        {
            ai.aiTransform.position += new Vector3(0f, 0f, vehicleUnitsPerSecond / 60f);
            f.bike.transform.position += new Vector3(0f, 0f, vehicleUnitsPerSecond / 60f);
            f.host.Step();
            Vector3 lens = rig.transform.position;
            Vector3 p = ai.aiTransform.position;
            bool over = MathF.Abs(lens.X - p.X) < ai.halfWidth;
            Assert.False(over && lens.Z > p.Z - ai.halfLength - rig.cam!.nearClipPlane && lens.Z < p.Z + ai.halfLength,
                $"frame {frame}: lens at z {lens.Z:0.00} inside the vehicle ({p.Z - ai.halfLength:0.00}..{p.Z + ai.halfLength:0.00})");
            nearest = MathF.Min(nearest, p.Z - ai.halfLength - lens.Z);
        }
        // The glide did reach the vehicle: it halts a few metres behind its tail, the wreck in view, not somewhere far back.
        Assert.InRange(nearest, CameraController.glideStandOff - 1f, CameraController.glideStandOff + 0.5f);
    }
}
