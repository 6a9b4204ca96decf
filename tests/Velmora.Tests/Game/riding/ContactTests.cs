/*
 * Checks how traffic vehicles and the bike react when they meet, and what the road edge does to
 * the bike. Road gives a test a cleared road and Still a vehicle that stays where it is put, so
 * distances and closing speeds are exact. Some tests call the bike's AIColliderEnter directly with
 * a chosen side. Others go through the vehicle's contactTest, which compares the present overlap
 * with lastCollision to tell an enter from a stay or an exit. The near pass runs frame by frame,
 * and the last test feeds bare rectangles to classify.
 */
using Velmora.Engine;
using Velmora.Game;
using Xunit;

namespace Velmora.Tests.Game;

/// <summary>The near pass, the contact test's enter, stay and exit, and what contacts and road edges do to the bike.</summary>
public sealed class ContactTests
{
    /// <summary>
    /// Leaves the road empty with the police inactive, so a test meets the vehicles it places
    /// itself. The caller owns the fixture and disposes it.
    /// </summary>
    static TrafficFixture Road()
    {
        var f = new TrafficFixture(status: GameStatus.INGAME);
        f.ClearRoad();
        f.traffic.currentSpawnDistance = 0f;
        f.traffic.policeActive = false;
        return f;
    }

    /// <summary>A vehicle that moves only when the test moves it.</summary>
    static AIController Still(TrafficFixture f, string model, float x, float z, float speed, bool sameDirection = true)
    {
        // Lane 2 and distance 50 only get the vehicle out of the pool. Disabling it stops its own
        // updates, and the position set afterwards is the one that counts, while speed stays
        // readable for the closing speed.
        AIController ai = f.Place(model, 2, 50f, speed, sameDirection);
        ai.enabled = false;
        ai.aiTransform.position = new Vector3(x, 0f, z);
        return ai;
    }

    /// <summary>
    /// A bump leaves the bike at the vehicle's speed less half the closing speed: 100 against 75
    /// closes at 25, so 75 - 12.5 = 62.5. A closing speed equal to the threshold is already fatal,
    /// as 30 at 100 and 6 at 180 show. A fatal hit gives the bike the vehicle's speed, negative
    /// when oncoming, and this call alone leaves carStatus at NORMAL.
    /// </summary>
    [Theory]
    [InlineData(100f, 75f, "sedan_blue", true, 62.5f, CarStatus.SMALL_HIT)]  // closing 25 under 30: bumped
    [InlineData(100f, 70f, "sedan_blue", true, 70f, CarStatus.NORMAL)]       // closing 30: fatal, carried along
    [InlineData(180f, 175f, "sedan_blue", true, 172.5f, CarStatus.SMALL_HIT)] // threshold 6 at 180
    [InlineData(180f, 174f, "sedan_blue", true, 174f, CarStatus.NORMAL)]
    [InlineData(60f, 50f, "sedan_blue", false, -50f, CarStatus.NORMAL)]      // oncoming: always fatal, carried back
    [InlineData(100f, 98f, "police_patrol", true, 98f, CarStatus.NORMAL)]    // police: always fatal
    public void ARunInFromBehindBumpsOrCrashesByTheClosingSpeed(float bikeSpeed, float speed, string model, bool sameDirection,
        float speedAfter, CarStatus status)
    {
        using var f = Road();
        f.BikeAt(1.45f, 0f, bikeSpeed);
        AIController ai = Still(f, model, 1.45f, 3f, speed, sameDirection);

        f.bike.AIColliderEnter(CollisionType.FRONT, ai);

        Assert.Equal(speedAfter, f.bike.currentSpeed, 3);
        Assert.Equal(status, f.bike.carStatus);
        // A bump also sets the bike back until its nose is no further than the vehicle's tail, or
        // the two would still overlap on the next test. The 1e-4 absorbs float rounding.
        if (status == CarStatus.SMALL_HIT) Assert.True(f.bike.transform.position.Z <= 3f - ai.halfLength - f.bike.halfLength + 1e-4f);
    }

    /// <summary>
    /// The vehicle comes up at 120 behind a bike doing 100. An ordinary one takes the damage itself
    /// and the bike keeps its 100; a police car is not marked crashed, and the bike is carried off
    /// at 120.
    /// </summary>
    [Theory]
    [InlineData("sedan_blue", false)]
    [InlineData("police_patrol", true)]
    public void AVehicleRunningIntoTheBikeFromBehindIsPushedAsideUnlessItIsPolice(string model, bool fatal)
    {
        using var f = Road();
        f.BikeAt(1.45f, 10f, 100f);
        AIController ai = Still(f, model, 1.45f, 8f, 120f);

        f.bike.AIColliderEnter(CollisionType.BACK, ai);

        Assert.Equal(fatal ? 120f : 100f, f.bike.currentSpeed, 3);
        Assert.Equal(!fatal, ai.isCrashed);
        if (!fatal)
        {
            Assert.Equal(CarStatus.SMALL_HIT, f.bike.carStatus);
            // The vehicle drops to 2 under the bike's 100, so it falls back instead of running in
            // again.
            Assert.Equal(98f, ai.speed, 3);
            Assert.True(ai.stopLights[1].activeSelf);
        }
    }

    [Fact]
    public void AContactThatStartsWhileBlinkingNeverBecomesACrash()
    {
        using var f = Road();
        f.BikeAt(1.45f, 0f, 100f);
        f.bike.carStatus = CarStatus.BLINKING;
        AIController ai = Still(f, "sedan_blue", 1.45f, 2.5f, 30f);

        // The closing speed is 70, far over the fatal threshold, and a crash would set the bike to
        // the vehicle's 30. The 90 frames outlast the blink, so the moment it ends during an
        // overlap is covered too.
        for (int i = 0; i < 90; i++)
        {
            f.host.Step(1);
            f.bike.setDrivingDinamics();
            // The contact is tested after the driving update, so the speed checked next is the one
            // the contact left.
            ai.contactTest(f.bike);
            Assert.NotEqual(30f, f.bike.currentSpeed);
        }
        // The blink ended after a second; the contact went on as a push behind the vehicle, never as a crash.
        Assert.Equal(CarStatus.NORMAL, f.bike.carStatus);
        // A stay behind a vehicle holds the bike 1 below its speed: 30 - 1 = 29.
        Assert.Equal(29f, f.bike.currentSpeed, 3);
        // Blinking switches the renderers off and on, so ending it must leave the bike visible.
        // The two light objects may be off for reasons of their own.
        Assert.All(f.bike.renderers, r => Assert.True(r.enabled || r.gameObject.name is "light_ground" or "far_lights"));
    }

    /// <summary>
    /// 49 loses 15, but 30 ends at 20 and not 15, so the loss is not the same at all speeds. At
    /// exactly 50 the bike stops dead.
    /// </summary>
    [Theory]
    [InlineData(49f, 34f)]
    [InlineData(50f, 0f)]
    [InlineData(30f, 20f)]
    public void ARoadEdgeBouncesTheBikeBelow50AndCrashesItFrom50(float speed, float after)
    {
        using var f = Road();
        f.BikeAt(-6f, 0f, speed);

        f.bike.checkRoadCollission();

        Assert.Equal(after, f.bike.currentSpeed, 3);
        Assert.Equal(CarStatus.NORMAL, f.bike.carStatus);
    }

    /// <summary>
    /// The limit is a side gap of 0.8 between the bodies: 0.05 less counts, 0.05 more does not.
    /// Speed 100 is just enough and 99 is not.
    /// </summary>
    [Theory]
    [InlineData(100f, -0.05f, "vdl_bus", 1)]
    [InlineData(99f, -0.05f, "vdl_bus", 0)]
    [InlineData(100f, 0.05f, "sedan_blue", 0)]
    public void ACloseFastPassIsReportedOnceByTheVehiclePassed(float bikeSpeed, float gapBeyondLimit, string model, int reports)
    {
        using var f = Road();
        AIController ai = f.Place(model, 3, 40f, 50f);
        ai.trafficMobility = 0f;
        // With all three speeds equal the vehicle has nothing to accelerate or brake towards.
        ai.topSpeed = ai.targetSpeed = ai.speed = 50f;
        // Large vehicles take a random place in their lane; this one keeps the lane's centre.
        ai.aiTransform.position = new Vector3(4.5f, 0f, 40f);
        float x = 4.5f - (ai.halfWidth + f.bike.halfWidth + 0.8f + gapBeyondLimit);
        f.BikeAt(x, 0f, bikeSpeed);

        for (int i = 0; i < 120; i++)
        {
            // The bike is moved by hand, one unit a frame whatever its speed, so each case covers
            // the same 120 units past a vehicle that starts at 40.
            f.bike.transform.position += new Vector3(0f, 0f, 1f);
            f.host.Step(1);
        }

        // The vehicle must be well behind by now, or a count of zero would prove nothing. A judged
        // pass uses up canGiveScore even when the gap was too wide to report.
        Assert.True(f.bike.transform.position.Z > ai.aiTransform.position.Z + 20f);
        // Below 100 km/h the pass is not even judged.
        Assert.Equal(bikeSpeed < 100f, ai.canGiveScore);
        Assert.Equal(reports, GameController.finalNearPassCount);
        Assert.Equal(reports, GameController.nearPassBusCount);
    }

    [Fact]
    public void AContactEntersOnceStaysWhileOverlappingAndExitsWhenItEnds()
    {
        using var f = Road();
        f.BikeAt(1.45f, 0f, 80f);
        // The x of the bike's right side. A vehicle centred at this plus its own half width just
        // touches it.
        float beside = 1.45f + f.bike.halfWidth;
        AIController ai = Still(f, "sedan_blue", beside + 0.9f, 0f, 80f);

        // Edges that only touch are no contact.
        ai.aiTransform.position = new Vector3(beside + ai.halfWidth, 0f, 0f);
        ai.contactTest(f.bike);
        Assert.Equal(CollisionType.NONE, ai.lastCollision);

        ai.aiTransform.position = new Vector3(beside + ai.halfWidth - 0.1f, 0f, 0f);
        ai.contactTest(f.bike);
        Assert.Equal(CollisionType.RIGHT, ai.lastCollision);
        // The enter alone leaves sideways speed at its full value; the stay takes it away.
        Assert.Equal(f.bike.upgradedHandling, f.bike.currentStrafeSpeed);

        f.host.Step(1);
        // lastCollision is already RIGHT, so this second test is a stay: it blocks sideways
        // movement and slows the bike below 80.
        ai.contactTest(f.bike);
        Assert.Equal(CollisionType.RIGHT, ai.lastCollision);
        Assert.Equal(0f, f.bike.currentStrafeSpeed);
        Assert.True(f.bike.currentSpeed < 80f);

        ai.aiTransform.position = new Vector3(beside + ai.halfWidth + 0.5f, 0f, 0f);
        ai.contactTest(f.bike);
        Assert.Equal(CollisionType.NONE, ai.lastCollision);
        // The exit has to give the handling back, or the bike could no longer move sideways after
        // the contact.
        Assert.Equal(f.bike.upgradedHandling, f.bike.currentStrafeSpeed);
    }

    [Fact]
    public void AVehicleRecycledWhileTouchingLetsGoFirstAndItsNextContactStartsAfresh()
    {
        using var f = Road();
        f.BikeAt(1.45f, 0f, 100f);
        AIController ai = Still(f, "sedan_blue", 1.45f, 2.5f, 80f);
        // Closing at 20, under the threshold of 30 at this speed, so this is a bump and not a
        // crash.
        ai.contactTest(f.bike);
        Assert.Equal(CollisionType.FRONT, ai.lastCollision);
        Assert.Equal(CarStatus.SMALL_HIT, f.bike.carStatus);

        // Recycling must end the contact for both sides: the vehicle forgets its side and the bike
        // leaves SMALL_HIT, which no later exit would do for it.
        f.traffic.makeReusable(ai);
        Assert.Equal(CollisionType.NONE, ai.lastCollision);
        Assert.Equal(CarStatus.NORMAL, f.bike.carStatus);

        // The first bump cut the bike to 70, so speed and place are set again to meet the same
        // closing speed of 20.
        f.BikeAt(1.45f, 0f, 100f);
        f.traffic.placeCar(ai, 2, 2.5f);
        ai.speed = 80f;
        ai.contactTest(f.bike);
        // An enter (a bounce to 80 - 10), not a stay (which would hold the bike at 79).
        Assert.Equal(70f, f.bike.currentSpeed, 3);
    }

    [Theory]
    [InlineData(0f, 2.8f, 1f, 2f, CollisionType.FRONT)]     // deeper across than along, ahead
    [InlineData(0.1f, -2.8f, 1f, 2f, CollisionType.BACK)]   // deeper across than along, behind
    [InlineData(0.5f, 0f, 0.2f, 3f, CollisionType.RIGHT)]   // shallower across, to the right
    [InlineData(-0.5f, 0.5f, 0.2f, 3f, CollisionType.LEFT)]
    [InlineData(0f, 0f, 2f, 2f, CollisionType.LEFT)]         // same centre, equal overlaps: left
    public void TheContactSideFollowsTheShallowerOverlap(float dx, float dz, float vehicleHalfWidth, float vehicleHalfLength, CollisionType side)
    {
        // A Rect's x runs across the road and its y along it, so this bike is 0.8 wide and 2 long
        // about the origin. In the first case the vehicle spans 0.8 to 4.8 along, overlapping by 1
        // - 0.8 = 0.2 against 0.8 across, which makes it FRONT. In the third it starts at 0.3
        // across, overlapping by 0.1 against 2 along, which makes it RIGHT.
        var bike = new Rect(-0.4f, -1f, 0.8f, 2f);
        var vehicle = new Rect(dx - vehicleHalfWidth, dz - vehicleHalfLength, 2f * vehicleHalfWidth, 2f * vehicleHalfLength);
        Assert.Equal(side, AIController.classify(vehicle, bike));
    }
}
