using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Running into the vehicle ahead in a ridden run: the bike stays behind its rear, bumped or crashed.</summary>
public sealed class BumpTests
{
    /// <summary>
    /// The bike reaches a vehicle just ahead at 1, 10 or 40 km/h faster than it (the last one a crash), a car under
    /// a gas flag set once, or a bus with the gas key held for four seconds, pressing the bike against its rear.
    /// At the end of every frame, through the bump, the crash, its glide and the recovery, the bike's front is
    /// behind the vehicle's rear, and so is everything drawn: the vehicle's bumper and lamps, the rider.
    /// </summary>
    [Theory]
    [InlineData(1f, AIType.NORMAL, 200)]
    [InlineData(10f, AIType.NORMAL, 200)]
    [InlineData(40f, AIType.NORMAL, 200)]
    [InlineData(1f, AIType.LONG, 240)]
    [InlineData(10f, AIType.LONG, 240)]
    public void A_frontal_contact_keeps_the_bike_behind_the_vehicle_on_every_frame(float closing, AIType type, int frames)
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
        AIController ai = traffic.usableTrafficAI.First(a => a.type == type && (type != AIType.LONG || a.name.Contains("bus")));
        Vector3 at = bike.transform.position;
        traffic.placeCar(ai, bike.currentLaneIndex, bike.halfLength + 0.3f + ai.halfLength);
        ai.aiTransform.position = new Vector3(at.X, 0f, at.Z + bike.halfLength + 0.3f + ai.halfLength);
        ai.trafficMobility = 0f;
        ai.speed = ai.topSpeed = ai.targetSpeed = vehicleSpeed;
        bike.currentSpeed = vehicleSpeed + closing;
        bool held = type == AIType.LONG;
        if (held) fx.host.Input.Press(KeyCode.UpArrow);
        else InputController.isGasPressed = true;

        bool touched = false, crashed = false;
        for (int frame = 0; frame < frames; frame++)
        {
            fx.host.Step();
            touched |= ai.lastCollision == CollisionType.FRONT;
            crashed |= bike.carStatus == CarStatus.CRASHED;
            if (!ai.isActive) break;
            float bikeFront = bike.transform.position.Z + bike.halfLength;
            float vehicleRear = ai.aiTransform.position.Z - ai.halfLength;
            Assert.True(bikeFront <= vehicleRear + 1e-3f,
                $"frame {frame}: the bike's front is {bikeFront - vehicleRear:0.000} m inside the vehicle ({bike.carStatus}, {bike.currentSpeed:0.0} km/h)");
            float drawnRear = rearmost(ai.aiTransform), riderFront = bike.riderController is { } rider ? frontmost(rider.transform) : float.MinValue;
            Assert.True(drawnRear >= vehicleRear - 0.01f, $"frame {frame}: the vehicle is drawn {vehicleRear - drawnRear:0.000} m behind its rear");
            Assert.True(riderFront <= bikeFront, $"frame {frame}: the rider reaches {riderFront - bikeFront:0.000} m past the bike's front");
        }
        if (held) fx.host.Input.Release(KeyCode.UpArrow);
        InputController.isGasPressed = false;
        Assert.True(touched);
        Assert.Equal(closing >= CarController.crashThreshold(vehicleSpeed + closing), crashed);
    }

    static float rearmost(Transform root)
    {
        float z = float.MaxValue;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
            if (r.enabled && r.gameObject.name != "shadow") z = MathF.Min(z, r.bounds.min.Z);
        return z;
    }

    static float frontmost(Transform root)
    {
        float z = float.MinValue;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
            if (r.enabled) z = MathF.Max(z, r.bounds.max.Z);
        return z;
    }
}
