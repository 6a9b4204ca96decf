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
}
