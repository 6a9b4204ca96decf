using Velmora.Game;

namespace Velmora.Tests.Game;

public class BikeTemplateTests
{
    [Theory]
    [MemberData(nameof(BikeMotionTests.catalogueBikes), MemberType = typeof(BikeMotionTests))]
    public void EveryCatalogueBikeIsBuiltWithItsRiderSeatedOnIt(string model)
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike(model);
        InputController.isGasPressed = true;
        InputController.steeringAngle = 0.5f;
        f.host.Step(60);

        BikeRig rig = bike.GetComponent<BikeRig>()!;
        RiderRig rider = bike.riderController!.GetComponent<RiderRig>()!;
        Assert.Equal(bike.carData.rider.ToString(), bike.riderController.gameObject.name);
        Assert.Equal(2, bike.tires.Count);
        Assert.NotEmpty(bike.muzzleContainers);
        Assert.Equal(bike.muzzleContainers.Count, bike.exhaustControllers.Count);
        // The solver puts hands on the grips and feet on the pegs of the leaning, moving bike.
        Assert.InRange(Vector3.Distance(rider.rightHand!.position, rig.rightHandIK!.position), 0f, 0.06f);
        Assert.InRange(Vector3.Distance(rider.leftHand!.position, rig.leftHandIK!.position), 0f, 0.06f);
        Assert.InRange(Vector3.Distance(rider.rightFoot!.position, rig.rightFootIK!.position), 0f, 0.06f);
        Assert.InRange(Vector3.Distance(rider.leftFoot!.position, rig.leftFootIK!.position), 0f, 0.06f);
        Assert.InRange(Vector3.Distance(rider.pelvis!.position, rig.pelvisPos!.position), 0f, 0.1f);
    }

    /// <summary>
    /// A bump holds the bike's footprint behind a vehicle's rear, so the drawn bike (with its rider, at race scale)
    /// must not reach beyond the footprint, or its front wheel would show inside the car it touches.
    /// </summary>
    [Theory]
    [MemberData(nameof(BikeMotionTests.catalogueBikes), MemberType = typeof(BikeMotionTests))]
    public void EveryCatalogueBikeIsDrawnInsideItsFootprintAlongTheRoad(string model)
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike(model);
        f.host.Step(2);
        // Wheels turning leave round parts with square bounds; measured at rest they reach as far as they look.
        foreach (Transform wheel in bike.tires) wheel.localRotation = Quaternion.Identity;
        float z = bike.transform.position.Z, front = float.MinValue, back = float.MaxValue;
        foreach (MeshRenderer r in bike.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.gameObject.name is "shadow" or "light_ground") continue;
            front = MathF.Max(front, r.bounds.max.Z - z);
            back = MathF.Min(back, r.bounds.min.Z - z);
        }
        Assert.InRange(front, 0.5f, bike.halfLength + 0.02f);
        Assert.InRange(-back, 0.5f, bike.halfLength + 0.02f);
    }
}
