using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Running into the vehicle ahead in a ridden run: the bike stays behind its rear, bumped or crashed.</summary>
public sealed class BumpTests
{
    /// <summary>
    /// The bike under gas reaches a vehicle just ahead at 1, 10 or 40 km/h faster than it (the last one a crash).
    /// At the end of every frame, through the bump, the crash, its glide and the recovery, the bike's front is
    /// behind the vehicle's rear.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(40f)]
    public void A_frontal_contact_keeps_the_bike_behind_the_vehicle_on_every_frame(float closing)
    {
        using var fx = new RaceFixture();
        fx.LoadGame();
        fx.RunToPlay();
        TrafficController traffic = TrafficController.instance!;
        for (int i = traffic.activeAI.Count - 1; i >= 0; i--) traffic.makeReusable(traffic.activeAI[i]);
        traffic.nextAISpawnTime = traffic.nextSportAISpawnTime = traffic.nextPoliceSpawnTime = float.MaxValue;
        traffic.policeActive = false;

        CarController bike = GameController.carController!;
        const float vehicleSpeed = 60f;
        AIController ai = traffic.usableTrafficAI.First(a => a.type == AIType.NORMAL);
        Vector3 at = bike.transform.position;
        traffic.placeCar(ai, bike.currentLaneIndex, bike.halfLength + 0.3f + ai.halfLength);
        ai.aiTransform.position = new Vector3(at.X, 0f, at.Z + bike.halfLength + 0.3f + ai.halfLength);
        ai.trafficMobility = 0f;
        ai.speed = ai.topSpeed = ai.targetSpeed = vehicleSpeed;
        bike.currentSpeed = vehicleSpeed + closing;
        InputController.isGasPressed = true;

        bool touched = false, crashed = false;
        for (int frame = 0; frame < 200; frame++)
        {
            fx.host.Step();
            touched |= ai.lastCollision == CollisionType.FRONT;
            crashed |= bike.carStatus == CarStatus.CRASHED;
            if (!ai.isActive) break;
            float bikeFront = bike.transform.position.Z + bike.halfLength;
            float vehicleRear = ai.aiTransform.position.Z - ai.halfLength;
            Assert.True(bikeFront <= vehicleRear + 1e-3f,
                $"frame {frame}: the bike's front is {bikeFront - vehicleRear:0.000} m inside the vehicle ({bike.carStatus}, {bike.currentSpeed:0.0} km/h)");
        }
        InputController.isGasPressed = false;
        Assert.True(touched);
        Assert.Equal(closing >= CarController.crashThreshold(vehicleSpeed + closing), crashed);
    }
}
