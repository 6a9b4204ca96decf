using Velmora.Engine;
using Velmora.Game;
using Xunit;

namespace Velmora.Tests.Game;

/// <summary>Car-following bands, the lane choice, the eased lane change with its abort, and the brake lights.</summary>
public sealed class VehicleDrivingTests
{
    /// <summary>A still vehicle of the model in the lane at z, speeds set, not stepping on its own.</summary>
    static AIController Still(TrafficFixture f, int lane, float z, float speed, string model = "sedan_blue")
    {
        AIController ai = f.Place(model, lane, z, speed);
        ai.enabled = false;
        return ai;
    }

    // Own speed 100, top speed 150, the one ahead at 90 unless told: near band below 23.3 m, middle to 26.3 m.
    [Theory]
    [InlineData(60f, 90f, 150f, 100f)]  // beyond the look-ahead: free to go
    [InlineData(30f, 90f, 150f, 100f)]  // far band: traffic keeps its target
    [InlineData(25f, 90f, 90f, 100f)]   // middle band, not willing to change: matches the speed
    [InlineData(10f, 90f, 81f, 100f)]   // near band: 0.9 of the one ahead
    [InlineData(10f, 10f, 15f, 100f)]   // never below 15 by following
    [InlineData(2f, 90f, 150f, 100f)]   // 1 to 3 m behind without a lane change: the target stays
    [InlineData(-1f, 90f, 45f, 45f)]    // overlapping: half the speed ahead, at once
    public void TrafficFollowsWhatIsAheadByBands(float gap, float frontSpeed, float target, float speedAfter)
    {
        using var f = new TrafficFixture();
        f.ClearRoad();
        AIController car = Still(f, 1, 100f, 100f);
        f.BikeAt(4.5f, -500f, 0f);
        car.topSpeed = 150f;
        car.trafficMobility = 0f;
        AIController front = Still(f, 1, 0f, frontSpeed);
        front.aiTransform.position = new Vector3(-1.45f, 0f, 100f + car.halfLength + front.halfLength + gap);
        front.positionZ = front.aiTransform.position.Z;

        car.checkFrontCar();

        Assert.Equal(target, car.targetSpeed, 3);
        Assert.Equal(speedAfter, car.speed, 3);
    }

    [Theory]
    [InlineData(30f, 100f)]   // within 40 m ahead of the bike: holds the bike's speed
    [InlineData(60f, 80f)]    // further ahead: 0.8 of it
    public void APoliceCarAheadThatCannotMoveOverPacesTheBike(float ahead, float target)
    {
        using var f = new TrafficFixture(GameType.Police);
        f.ClearRoad();
        f.BikeAt(4.5f, 0f, 100f);
        AIController police = f.Pooled("police_patrol");
        police.actionMode = true;
        police.actionDifficulty = 1f;
        f.traffic.placeCar(police, 1, ahead);
        police.enabled = false;
        // A car beside it keeps lane 2 taken.
        Still(f, 2, ahead, 100f);

        police.checkFrontCar();

        Assert.Equal(1, police.currentLaneIndex);
        Assert.False(police.isSwitchingLane);
        Assert.Equal(target, police.targetSpeed, 3);
    }

    // The z of the vehicle ahead in each lane (NaN = empty lane); the car is at z 100 in its own lane at 100 km/h.
    [Theory]
    [InlineData(1, float.NaN, 130f, float.NaN, float.NaN, 0)]  // empty lanes: the lowest one, a neighbour
    [InlineData(1, 120f, 130f, float.NaN, float.NaN, 2)]       // the first empty lane next door
    [InlineData(1, float.NaN, 250f, float.NaN, float.NaN, 1)]  // more than 100 m free ahead: stays
    [InlineData(0, 120f, 110f, 140f, float.NaN, 0)]            // the way to the far lane is blocked next door
    [InlineData(0, 120f, 200f, 150f, float.NaN, 1)]            // room next door but not two lanes over: one step
    [InlineData(0, 120f, 200f, 260f, float.NaN, 3)]            // room all the way across
    public void TheBestLaneIsTheEmptiestOneThatCanBeReached(int own, float lane0, float lane1, float lane2, float lane3, int best)
    {
        using var f = new TrafficFixture();
        f.ClearRoad();
        f.BikeAt(4.5f, -500f, 0f);
        AIController car = Still(f, own, 100f, 100f);
        float[] ahead = { lane0, lane1, lane2, lane3 };
        for (int lane = 0; lane < 4; lane++)
            if (!float.IsNaN(ahead[lane])) Still(f, lane, ahead[lane], 60f);

        Assert.Equal(best, f.traffic.findBestLaneForSpeed(car));
    }

    [Fact]
    public void ALaneChangeBlinksAndIsAbandonedWhenTheLaneIsTakenBeforeTheCarGetsThere()
    {
        using var f = new TrafficFixture();
        f.ClearRoad();
        f.BikeAt(4.5f, -150f, 0f);
        AIController car = f.Place("sedan_blue", 1, 100f, 100f);
        car.trafficMobility = 1f;
        car.topSpeed = car.targetSpeed = car.speed = 100f;
        f.host.Step(1);
        Assert.True(car.changeLane(2));
        f.host.Step(1);
        Assert.True(car.blinkerRight!.enabled);
        Assert.False(car.blinkerLeft!.enabled);
        Assert.Equal(1, car.currentLaneIndex);

        AIController blocker = f.Place("sedan_silver", 2, car.aiTransform.position.Z + 150f, 100f);
        blocker.aiTransform.position = new Vector3(1.45f, 0f, car.aiTransform.position.Z);
        blocker.topSpeed = blocker.targetSpeed = blocker.speed = 100f;
        f.host.Step(2);
        Assert.Equal(1, car.targetLaneIndex);
        Assert.Equal(1f, car.laneChangeDuration);

        f.host.RunFor(1.2f);
        Assert.False(car.isSwitchingLane);
        Assert.Equal(1, car.currentLaneIndex);
        Assert.Equal(-1.45f, car.aiTransform.position.X, 2);
        Assert.False(car.blinkerLeft.enabled || car.blinkerRight.enabled);
    }

    [Fact]
    public void ALongFrameAtTheEndOfALaneChangeEndsItOnTheLane()
    {
        using var f = new TrafficFixture(step: 1f / 3f);
        f.ClearRoad();
        f.BikeAt(4.5f, -150f, 0f);
        AIController car = f.Place("sedan_blue", 1, 100f, 100f);
        car.trafficMobility = 1f;
        car.topSpeed = car.targetSpeed = car.speed = 100f;
        Assert.True(car.changeLane(2));
        f.host.RunFor(car.laneChangeDuration + 1f);
        Assert.False(car.isSwitchingLane);
        Assert.Equal(1.45f, car.aiTransform.position.X, 3);
        Assert.Equal(2, car.currentLaneIndex);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.1f, false)]
    public void BrakeLightsStayOnAtLeastASecond(float after, bool stillOn)
    {
        using var f = new TrafficFixture();
        AIController car = Still(f, 1, 50f, 80f);
        GameObject brake = car.stopLights[1];
        car.switchStops(true);
        Assert.True(brake.activeSelf);
        f.host.RunFor(after);
        car.switchStops(false);
        Assert.Equal(stillOn, brake.activeSelf);
    }

    [Theory]
    [InlineData(WeatherType.Day, false)]
    [InlineData(WeatherType.Night, true)]
    public void TailLightsStayLitByNightWhateverTheBrakesDo(WeatherType weather, bool tailLit)
    {
        using var f = new TrafficFixture();
        ApplicationController.currentWeatherType = weather;
        AIController car = Still(f, 1, 50f, 80f);
        car.setup();
        f.host.RunFor(1.5f);
        car.switchStops(false);
        Assert.Equal(tailLit, car.stopLights[0].activeSelf);
        Assert.Equal(weather == WeatherType.Night, car.farLights[0].activeSelf);
    }
}
