/*
 * Checks the rules of a run in play: near-pass points and multiplier, the nitro tank, the wheelie
 * and the high-speed counter. Most tests start through Ride, which switches the tips off, loads
 * the scene and waits for INGAME. They then call playerMadeNearPass or press a control, step the
 * host and read the result from GameController's static fields. Frames last 1/64 s, so a wait in
 * seconds turns into an exact number of frames.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class RaceScoringTests
{
    /// <summary>
    /// Sets the profile before loading, since the scene is built from it. Tips are off because one
    /// that opens can slow time and upset the measured waits. A null model keeps the profile's own
    /// bike.
    /// </summary>
    static GameController Ride(RaceFixture race, GameType type = GameType.FreeRide, string? model = null)
    {
        DataController p = race.Profile();
        p.selectedGameType = type;
        p.shouldDisplayTutorialForControls = false;
        p.shouldDisplayTutorialForHighSpeed = false;
        p.shouldDisplayTutorialForFrontLift = false;
        p.shouldDisplayTutorialForNitro = false;
        if (model != null) p.lastSelectedCarModel = model;
        GameController game = race.LoadGame();
        race.RunToPlay();
        return game;
    }

    // Seconds after the previous pass (0 for the first) -> points added and shown, multiplier after.
    [Theory]
    [InlineData(new[] { 0f, 1f, 1f }, new[] { 100, 200, 300 }, 4)]
    [InlineData(new[] { 0f, 4f }, new[] { 100, 200 }, 3)]
    [InlineData(new[] { 0f, 4.015625f }, new[] { 100, 100 }, 2)]
    [InlineData(new[] { 0f, 2f, 4f, 4.5f }, new[] { 100, 200, 300, 100 }, 2)]
    public void Near_passes_climb_the_multiplier_until_more_than_four_seconds_pass(float[] gaps, int[] points, int multiplier)
    {
        using var race = new RaceFixture();
        Ride(race);
        float score = 0f;
        for (int i = 0; i < gaps.Length; i++)
        {
            // 4 s is 256 frames and still keeps the multiplier; 4.015625 s is 257 frames, one too
            // many, and drops it to 1.
            race.host.Step((int)(gaps[i] * 64f));
            float before = GameController.selfScore;
            // Read before the pass, because a pass pays at the current multiplier and only then
            // raises it: three quick ones pay 100, 200, 300 and leave it at 4. After a long gap it
            // must already be back at 1 here, so the drop comes from time passing, not from the
            // next pass.
            int shown = GameController.selfScoreMultiplier * 100;
            GameController.playerMadeNearPass(1f, "sedan");
            Assert.Equal(points[i], shown);
            Assert.Equal(points[i], GameController.selfScore - before);
            score += points[i];
        }
        Assert.Equal(multiplier, GameController.selfScoreMultiplier);
        // The total equals the passes alone, so riding between them adds no score here.
        Assert.Equal(score, GameController.selfScore, 3);
    }

    [Fact]
    public void Ten_quick_passes_leave_the_multiplier_at_eleven_and_count_every_kind()
    {
        using var race = new RaceFixture();
        Ride(race);
        // Two names count as buses, one with the "(Clone)" suffix, and the two "daf_xf" names as
        // trucks; the other six count only towards the total.
        string[] names = { "vdl_bus", "daf_xf_2", "daf_xf", "sedan", "vdl_bus(Clone)", "van", "taxi", "suv", "pickup", "sedan" };
        for (int i = 0; i < names.Length; i++)
        {
            // Even indexes pass -1, which gives the five wrong-lane passes. The 16 frames after
            // each pass are a quarter second, well inside the four-second window.
            GameController.playerMadeNearPass(i % 2 == 0 ? -1f : 1f, names[i]);
            race.host.Step(16);
        }
        Assert.Equal(11, GameController.selfScoreMultiplier);
        Assert.Equal(11, GameController.maxScoreMultiplier);
        // The ten passes pay 100 + 200 + ... + 1000 = 5500.
        Assert.True(GameController.selfScore >= 5500f);
        Assert.Equal(10, GameController.finalNearPassCount);
        Assert.Equal(2, GameController.nearPassBusCount);
        Assert.Equal(2, GameController.nearPassTruckCount);
        Assert.Equal(5, GameController.nearPassCountInWrongLane);
    }

    [Fact]
    public void A_near_pass_refills_half_a_second_up_to_the_tank_and_a_held_control_burns_it()
    {
        using var race = new RaceFixture();
        GameController game = Ride(race);
        float tank = GameController.nitroTotalTime;
        Assert.True(tank > 0f);
        Assert.Equal(tank, GameController.nitroTimeLeft);

        // The tank is already full, so the half second must be cut off at nitroTotalTime.
        GameController.playerMadeNearPass(1f, "sedan");
        Assert.Equal(tank, GameController.nitroTimeLeft);

        game.nitroPressed();
        Assert.True(GameController.isNitroActive);
        // The control is never released, so isNitroDown stays true after the tank runs dry. The
        // limit of 64 * 60 frames allows one minute.
        race.host.RunUntil(() => !GameController.isNitroActive, 64 * 60);
        Assert.True(GameController.nitroTimeLeft <= 0f);
        Assert.True(GameController.isNitroDown);

        // Held with an empty tank: the next pass starts the burn with its half second.
        GameController.playerMadeNearPass(1f, "sedan");
        Assert.True(GameController.isNitroActive);
        Assert.True(GameController.isNitroUsed);
        // 40 frames are 0.625 s, longer than the half second just gained, so the burn has ended
        // again.
        race.host.Step(40);
        Assert.False(GameController.isNitroActive);
    }

    [Fact]
    public void A_no_nitro_race_has_an_empty_tank_that_near_passes_never_fill()
    {
        using var race = new RaceFixture();
        race.CustomRace(5000f, RaceMode.NoNitro);
        DataController p = race.Profile();
        // With this flag a Customizable choice is played as Racing, which brings in the NoNitro
        // race record. Both must be set before Ride loads the scene.
        p.customizableModeIsRacing = true;
        GameController game = Ride(race, GameType.Customizable);
        Assert.Equal(GameType.Racing, ApplicationController.currentGameType);

        GameController.playerMadeNearPass(1f, "sedan");
        game.nitroPressed();

        Assert.Equal(0f, GameController.nitroTotalTime);
        Assert.Equal(0f, GameController.nitroTimeLeft);
        Assert.False(GameController.isNitroActive);
    }

    [Fact]
    public void Releasing_during_the_countdown_still_lets_go_of_the_controls()
    {
        using var race = new RaceFixture();
        DataController p = race.Profile();
        p.selectedGameType = GameType.FreeRide;
        // Ride is not used here because it would wait until the countdown is over.
        GameController game = race.LoadGame();
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);

        game.nitroPressed();
        game.frontLiftPressed();
        game.nitroReleased();
        game.frontLiftReleased();

        Assert.False(GameController.isNitroDown);
        Assert.False(GameController.isNitroActive);
        Assert.False(GameController.isfrontLiftDown);
    }

    [Fact]
    public void Braking_on_one_wheel_ends_the_wheelie()
    {
        using var race = new RaceFixture();
        // The bike needs catalogue nitro, since one without it ignores the wheelie press.
        CarData bike = Array.Find(GameContent.bikes, b => b.nitro > 0f)!;
        GameController game = Ride(race, model: bike.model);

        game.frontLiftPressed();
        Assert.True(GameController.isfrontLiftActive);
        // The race input reads the brake key every frame, so brake the way a rider does.
        race.host.Input.Press(KeyCode.DownArrow);
        race.host.Step(2);

        Assert.False(GameController.isfrontLiftActive);
        race.host.Input.Release(KeyCode.DownArrow);
    }

    [Fact]
    public void The_high_speed_counter_runs_only_at_speed_in_play()
    {
        using var race = new RaceFixture();
        Ride(race);
        CarController bike = GameController.carController!;
        bike.currentSpeed = 120f;
        // 32 frames are half a second; the bound of 0.4 leaves some slack.
        race.host.Step(32);
        Assert.True(GameController.currentHighSpeedDuration > 0.4f);

        // A single frame below speed must clear the counter, not just stop it.
        bike.currentSpeed = 60f;
        race.host.Step();
        Assert.Equal(0f, GameController.currentHighSpeedDuration);
    }
}
