/*
 * Rides a bike frame by frame and checks what the run counts: timed counters, speed score,
 * wheelies, the oncoming lane, the loop wrap, lanes and a restart. Each test builds a BikeFixture,
 * spawns a bike, sets its speed, position or input by hand, steps the host and reads the result.
 * The totals sit in static fields of GameController and the input in static fields of
 * InputController, so the fixture has to be created before anything is set. The very long level
 * used in most tests keeps the wrap out of the measurement; only the wrap test shortens it.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class BikeRunTests
{
    // kestrix_250 rolls at 130 km/h without input: drag takes 5 km/h a second, so it stays above 100.
    [Theory]
    [InlineData(GameStatus.INGAME, 130f, true, true)]
    [InlineData(GameStatus.INGAME, 90f, false, true)]
    [InlineData(GameStatus.INGAME, 50f, false, false)]
    [InlineData(GameStatus.STARTING, 130f, false, false)]
    [InlineData(GameStatus.GAMEOVER, 130f, false, false)]
    public void TimedCountersAndSpeedScoreRunOnlyInPlayAndOnlyForWhatTheyMeasure(GameStatus status, float speed, bool countsHighSpeed, bool scores)
    {
        using var f = new BikeFixture(levelLength: 100000f, status: status);
        CarController bike = f.Bike("kestrix_250");
        bike.currentSpeed = speed;

        f.host.Step(60);

        // Sixty frames make one second, so a counter that ran in each of them ends at 1. The 90
        // km/h row falls between the two limits: it scores but is not high speed.
        Assert.Equal(countsHighSpeed ? 1f : 0f, GameController.finalHighspeedDuration, 3);
        Assert.Equal(0f, GameController.finalFrontliftDuration);
        Assert.Equal(0f, GameController.finalWrongLaneDuration);
        Assert.Equal(scores, GameController.selfScore > 0f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void SpeedScorePerSecondDoesNotDependOnTheFrameRate(float step)
    {
        // The same second is cut into 60 or 30 frames. A score added per frame without the frame
        // time would differ by a factor of two between the rows.
        using var f = new BikeFixture(step, levelLength: 100000f);
        CarController bike = f.Bike("kestrix_250");
        // No frame runs before the release, so only the assignments in between see the throttle.
        InputController.isGasPressed = true;
        bike.baseSpeed = 100f;
        bike.currentSpeed = 100f;
        bike.currentGear = 2;
        InputController.isGasPressed = false;

        // At 100 km/h held (the floor stops drag there) one second is worth 60 points.
        f.host.RunFor(1f);

        // The speed is checked first because the 60 points hold only if it stayed at 100.
        Assert.Equal(100f, bike.currentSpeed, 3);
        Assert.Equal(60f, GameController.selfScore, 2);
    }

    [Fact]
    public void OnlyTheHeldWheelieCounts()
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike("kestrix_250");
        bike.frontLift();

        int start = Time.frameCount;
        Assert.True(f.host.RunUntil(() => bike.getIfFrontLifted()));
        // The rise takes one second, 60 frames, with one frame of slack.
        Assert.InRange(Time.frameCount - start, 60, 61);
        // The rise itself counts nothing; the frame that completes it already holds.
        float atTop = GameController.finalFrontliftDuration;
        Assert.InRange(atTop, 0f, 1f / 60f + 1e-4f);

        f.host.Step(30);
        // Thirty frames add half a second. It is measured from atTop because the completing frame
        // may already have counted.
        Assert.Equal(atTop + 0.5f, GameController.finalFrontliftDuration, 3);

        bike.frontLiftDown();
        f.host.Step(60);
        Assert.Equal(atTop + 0.5f, GameController.finalFrontliftDuration, 3);
        // The bike's own duration goes back to zero, while the total of the run keeps what was
        // held.
        Assert.Equal(0f, bike.frontLiftDuration);
    }

    [Theory]
    [InlineData(GameType.Missions, LaneType.Twoway, -1.45f, 1f)]
    [InlineData(GameType.Missions, LaneType.Twoway, 1.45f, 0f)]
    [InlineData(GameType.Missions, LaneType.Oneway, -1.45f, 0f)]
    [InlineData(GameType.FreeRide, LaneType.Twoway, -1.45f, 0f)]
    public void TheOncomingLaneCountsOnlyInTwoWayMissions(GameType type, LaneType lanes, float x, float seconds)
    {
        using var f = new BikeFixture(levelLength: 100000f);
        ApplicationController.currentGameType = type;
        ApplicationController.currentLaneType = lanes;
        CarController bike = f.Bike("kestrix_250");
        // Placed by hand after the spawn, because the start lane itself depends on the game type.
        bike.transform.position = new Vector3(x, 0f, 0f);

        f.host.Step(60);

        Assert.Equal(seconds, GameController.finalWrongLaneDuration, 3);
        Assert.Equal(seconds, GameController.currentOppositeLaneDuration, 3);
    }

    [Fact]
    public void TheWrapMovesEverythingBackOnceAndTheDistanceStaysContinuous()
    {
        using var f = new BikeFixture(levelLength: 500f);
        CarController bike = f.Bike("kestrix_250");
        bike.transform.position = new Vector3(1.45f, 0f, 515f);
        bike.currentSpeed = 120f;
        bike.baseSpeed = 120f;

        float last = bike.getDistance();
        float largestStep = 0f;
        for (int i = 0; i < 120; i++)
        {
            // Sampling each frame exposes a jump: moving back 500 m without adding it to the total
            // would show as a step of about 0.5 km.
            f.host.Step();
            float now = bike.getDistance();
            largestStep = MathF.Max(largestStep, MathF.Abs(now - last));
            last = now;
        }

        Assert.Equal(1, f.traffic.moves);
        // The length taken off the position is added here: 515 + 120 - 500 leaves the bike at
        // about 135.
        Assert.Equal(500f, bike.totalDistance);
        Assert.InRange(bike.transform.position.Z, 134f, 136f);
        // 120 km/h moves 1 m a frame: 0.001 km, before and across the wrap.
        Assert.InRange(largestStep, 0.00099f, 0.00101f);
        Assert.InRange(f.traffic.distancesAtMove[0], 0.52f, 0.5211f);
    }

    [Fact]
    public void LanesFollowTheCentreAndTheCentreLineKeepsTheLastLane()
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike("kestrix_250");
        // The order matters: x = 0 expects lane 1 because -1.45 came just before it.
        float[] xs = { -4.5f, -1.45f, 0f, 1.45f, 4.5f };
        int[] lanes = { 0, 1, 1, 2, 3 };
        for (int i = 0; i < xs.Length; i++)
        {
            bike.transform.position = new Vector3(xs[i], 0f, 0f);
            bike.setDrivingDinamics();
            Assert.Equal(lanes[i], bike.currentLaneIndex);
        }
    }

    [Fact]
    public void ARestartKeepsTheLongestThrottleAndResetsTheRun()
    {
        using var f = new BikeFixture(levelLength: 100000f);
        CarController bike = f.Bike("kestrix_250");
        InputController.isGasPressed = true;
        f.host.RunFor(2f);
        InputController.isGasPressed = false;
        // Distance and status are spoiled by hand so that the reset has something to undo.
        bike.totalDistance = 3000f;
        bike.carStatus = CarStatus.SMALL_HIT;

        bike.resetCar();

        Assert.Equal(2f, bike.maxGasDuration, 2);
        Assert.Equal(0f, bike.totalGasDuration);
        Assert.Equal(0f, bike.totalDistance);
        Assert.Equal(1, bike.currentGear);
        Assert.Equal(bike.baseSpeed, bike.currentSpeed);
        Assert.Equal(CarStatus.NORMAL, bike.carStatus);
        Assert.Equal(new Vector3(1.45f, 0f, 0f), bike.transform.position);
        Assert.Equal(2, bike.currentLaneIndex);
    }
}
