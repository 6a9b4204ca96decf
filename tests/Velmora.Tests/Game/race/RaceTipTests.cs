/*
 * Checks when the tips for high speed, wheelie and nitro open during a run, what holds them back
 * and when they stop being due. A tip is due while its willDisplay flag on GameController is true,
 * and the flag falls when the tip is shown. Loading the scene raises these flags from the
 * profile's shouldDisplay flags, so the tests load through Ride first and then overwrite the
 * statics to single out one tip. After that they set the bike's speed by hand and step a frame for
 * the game to react.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class RaceTipTests
{
    /// <summary>
    /// Switches the three in-run tips on or off together. The controls tutorial stays off in both
    /// cases, so that it plays no part in the countdown.
    /// </summary>
    static GameController Ride(RaceFixture race, bool tips)
    {
        DataController p = race.Profile();
        p.selectedGameType = GameType.FreeRide;
        p.shouldDisplayTutorialForControls = false;
        p.shouldDisplayTutorialForHighSpeed = tips;
        p.shouldDisplayTutorialForFrontLift = tips;
        p.shouldDisplayTutorialForNitro = tips;
        GameController game = race.LoadGame();
        race.RunToPlay();
        return game;
    }

    /// <summary>No vehicle on the road and none to come.</summary>
    static TrafficController ClearRoad()
    {
        // Needs a loaded race scene, as the traffic controller comes from there.
        TrafficController traffic = TrafficController.instance!;
        // Counts down so that an entry taken out of activeAI does not shift the ones still to be
        // visited.
        for (int i = traffic.activeAI.Count - 1; i >= 0; i--) traffic.makeReusable(traffic.activeAI[i]);
        // Emptying the road is not enough: with the next spawn times at float.MaxValue, no new
        // vehicle comes due while a test steps.
        traffic.nextAISpawnTime = traffic.nextSportAISpawnTime = traffic.nextPoliceSpawnTime = float.MaxValue;
        traffic.policeActive = false;
        return traffic;
    }

    [Fact]
    public void The_wheelie_tip_waits_for_the_nitro_tip_and_then_shows_once_above_120()
    {
        using var race = new RaceFixture();
        Ride(race, tips: true);
        ClearRoad();
        // At 130 the high-speed tip would be due too, as it starts from 100, so it is taken out of
        // the way.
        GameController.willDisplayTutorialForHighSpeed = false;
        CarController bike = GameController.carController!;
        bike.currentSpeed = 130f;
        race.host.Step();
        // Speed and road would allow the wheelie tip, but the nitro tip is still due and goes
        // first.
        Assert.True(GameController.willDisplayTutorialForFrontLift);

        // Once this has dealt with the nitro tip, one more frame at speed is enough for the
        // wheelie tip.
        GameController.SetWillDisplayTutorialForNitro();
        race.host.Step();

        Assert.False(GameController.willDisplayTutorialForFrontLift);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The wheelie tip slows time while it is read, so it waits for a road that stays clear meanwhile: a vehicle
    /// close ahead in the bike's lane, or one it would reach within seconds, holds it back; one in another lane does not.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 130f, false)]
    [InlineData(0, 80f, 40f, false)]
    [InlineData(0, 250f, 40f, true)]
    [InlineData(1, 20f, 40f, true)]
    public void The_wheelie_tip_waits_for_a_clear_road_ahead(int lanesAside, float gap, float vehicleSpeed, bool shows)
    {
        // The bike rides at 130. A vehicle 20 ahead at the same 130 is never caught, yet blocks
        // the tip by being close. At 40 the bike closes at 90, so a gap of 80 is used up too soon,
        // while 250 lasts about three times as long and lets the tip show.
        using var race = new RaceFixture();
        Ride(race, tips: true);
        GameController.willDisplayTutorialForHighSpeed = false;
        GameController.willDisplayTutorialForNitro = false;
        TrafficController traffic = ClearRoad();

        CarController bike = GameController.carController!;
        // Steps down from the bike's lane, or up when it is in lane 0, so the index never goes
        // negative: lane 2 with one aside gives 1, lane 0 gives 1.
        int lane = bike.currentLaneIndex == 0 ? lanesAside : bike.currentLaneIndex - lanesAside;
        AIController ai = traffic.usableTrafficAI.First(a => a.type == AIType.NORMAL);
        // Adding both half lengths makes the gap run from the bike's front to the vehicle's rear,
        // not between their centres.
        traffic.placeCar(ai, lane, bike.halfLength + gap + ai.halfLength);
        ai.trafficMobility = 0f;
        // All three speeds are set alike so the vehicle has no other speed to change towards.
        ai.speed = ai.topSpeed = ai.targetSpeed = vehicleSpeed;
        bike.currentSpeed = 130f;
        race.host.Step();
        race.host.Step();
        // A flag still true means the tip was held back, hence the negation.
        Assert.Equal(shows, !GameController.willDisplayTutorialForFrontLift);

        // Once the vehicle has gone, the tip that waited shows.
        traffic.makeReusable(ai);
        // Set again because the frames stepped so far may have changed the speed.
        bike.currentSpeed = 130f;
        race.host.Step();
        Assert.False(GameController.willDisplayTutorialForFrontLift);
    }

    [Fact]
    public void The_high_speed_tip_is_due_from_100_and_asked_for_once()
    {
        using var race = new RaceFixture();
        Ride(race, tips: true);
        CarController bike = GameController.carController!;
        bike.currentSpeed = 99f;
        race.host.Step();
        Assert.True(GameController.willDisplayTutorialForHighSpeed);

        // The limit includes 100 itself: 99 left the tip due, and 100 uses it up.
        bike.currentSpeed = 100f;
        race.host.Step();
        Assert.False(GameController.willDisplayTutorialForHighSpeed);
    }

    [Fact]
    public void A_bike_without_catalogue_nitro_ignores_the_wheelie_and_never_gets_its_tip()
    {
        using var race = new RaceFixture();
        GameController game = Ride(race, tips: true);
        GameController.willDisplayTutorialForHighSpeed = false;
        GameController.willDisplayTutorialForNitro = false;
        CarController bike = GameController.carController!;
        float nitro = bike.carData.nitro;
        try
        {
            // Set to zero before the press, as the wheelie is refused on this value. The finally
            // block puts it back even if an assert throws, so the bike's data does not stay
            // changed.
            bike.carData.nitro = 0f;
            bike.currentSpeed = 150f;
            game.frontLiftPressed();
            race.host.Step();

            Assert.False(GameController.isfrontLiftActive);
            Assert.True(GameController.willDisplayTutorialForFrontLift);
        }
        finally
        {
            bike.carData.nitro = nitro;
        }
    }

    [Fact]
    public void A_profile_flag_that_is_off_leaves_a_pending_tip_pending()
    {
        using var race = new RaceFixture();
        // Set after the fixture's reset and before loading, to show that a profile flag that is
        // off writes nothing: true stays true, and the high-speed flag stays false.
        GameController.willDisplayTutorialForNitro = true;
        Ride(race, tips: false);
        Assert.True(GameController.willDisplayTutorialForNitro);
        Assert.False(GameController.willDisplayTutorialForHighSpeed);
    }
    /// <summary>
    /// Pairs every tip with a run in play (false) and a run that is over (true).
    /// </summary>
    public static TheoryData<TutorialStep, bool> TipsInAndAfterPlay() => new()
    {
        { TutorialStep.HIGHSPEED, false }, { TutorialStep.HIGHSPEED, true },
        { TutorialStep.FRONTLIFT, false }, { TutorialStep.FRONTLIFT, true },
        { TutorialStep.NITRO, false }, { TutorialStep.NITRO, true },
    };

    // Past the finish the bike rolls on at speed under the standings, where no press can answer a tip.
    [Theory]
    [MemberData(nameof(TipsInAndAfterPlay))]
    public void A_tip_opens_only_while_the_run_is_in_play_and_otherwise_stays_due(TutorialStep tip, bool runOver)
    {
        using var race = new RaceFixture();
        Ride(race, tips: true);
        ClearRoad();   // the wheelie tip also waits for a clear road
        CarController bike = GameController.carController!;
        // Only the tip under test is due, so an open tutorial can be no other.
        GameController.willDisplayTutorialForHighSpeed = tip == TutorialStep.HIGHSPEED;
        GameController.willDisplayTutorialForFrontLift = tip == TutorialStep.FRONTLIFT;
        GameController.willDisplayTutorialForNitro = tip == TutorialStep.NITRO;
        // The status is forced, so no finish has to be ridden.
        if (runOver) GameController.gameStatus = GameStatus.GAMEOVER;

        // 100 just reaches the high-speed tip's limit, and 130 is above the wheelie's 120. The
        // nitro tip is set off by a near pass instead of by speed.
        bike.currentSpeed = tip == TutorialStep.HIGHSPEED ? 100f : 130f;
        if (tip == TutorialStep.NITRO) GameController.playerMadeNearPass(1f, "traffic_car");
        race.host.Step();

        Assert.Equal(!runOver, TutorialController.isOpen);
        bool stillDue = tip switch
        {
            TutorialStep.HIGHSPEED => GameController.willDisplayTutorialForHighSpeed,
            TutorialStep.FRONTLIFT => GameController.willDisplayTutorialForFrontLift,
            _ => GameController.willDisplayTutorialForNitro,
        };
        // A tip that could not open must keep its flag, and time must not be left at a standstill
        // under the standings.
        if (runOver) Assert.True(stillDue);
        if (runOver) Assert.NotEqual(0f, Time.timeScale);
    }
}
