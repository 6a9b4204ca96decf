/*
 * Checks how GameController turns the figures of a run into coins, experience and display text.
 * Two tests write the static run values directly and read the pay back through the getters, with
 * no scene loaded. The last one loads a free ride and pauses it, to show that the getters answer
 * from values captured at the pause. The statics are shared between tests, so a RaceFixture is
 * opened first in each.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class RaceTotalsTests
{
    // km, near passes, high speed s, wheelie s, oncoming s, police -> distance, near pass, speed, wheelie, lane, police, total
    [Theory]
    [InlineData(2.5f, 12, 30f, 5f, 8f, 1, 250, 240, 300, 50, 32, 100, 972)]
    [InlineData(0f, 0, 0f, 0f, 0f, 0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(1.2345f, 3, 9.99f, 0.05f, 0.3f, 2, 123, 60, 99, 0, 1, 200, 483)]
    // In 32-bit floats 0.29 km × 100 rounds to exactly 29; worked in doubles it would truncate to 28.
    [InlineData(0.29f, 0, 0f, 0f, 0f, 0, 29, 0, 0, 0, 0, 0, 29)]
    public void Feats_pay_coins_in_32_bit_floats(float km, int passes, float fast, float wheelie, float lane, int police,
        int distanceCoins, int passCoins, int speedCoins, int wheelieCoins, int laneCoins, int policeCoins, int total)
    {
        // First row: 2.5 km × 100 = 250, 12 passes × 20 = 240, 30 s × 10 = 300, 5 s × 10 = 50, 8 s
        // × 4 = 32 and one police at 100 make 972. In the third row the fractions go before the
        // sum: 123.45 pays 123, 99.9 pays 99, 0.5 pays 0 and 1.2 pays 1, so the total is 483.
        using var race = new RaceFixture();
        GameController.finalDistance = km;
        GameController.finalNearPassCount = passes;
        GameController.finalHighspeedDuration = fast;
        GameController.finalFrontliftDuration = wheelie;
        GameController.finalWrongLaneDuration = lane;
        GameController.finalEliminatedPolice = police;

        Assert.Equal(distanceCoins, GameController.getFinalDistanceCoins());
        Assert.Equal(passCoins, GameController.getFinalNearPassCoins());
        Assert.Equal(speedCoins, GameController.getFinalHighSpeedCoins());
        Assert.Equal(wheelieCoins, GameController.getFinalFrontLiftCoins());
        Assert.Equal(laneCoins, GameController.getFinalWrongLaneCoins());
        Assert.Equal(policeCoins, GameController.getFinalEliminateCoins());
        Assert.Equal(total, GameController.getFinalTotalCoins());
    }

    [Theory]
    [InlineData(9999f, 99, 32)]
    [InlineData(1000f, 10, 3)]
    [InlineData(99.9f, 0, 0)]
    public void The_score_pays_coins_and_experience_truncated(float score, int coins, int xp)
    {
        using var race = new RaceFixture();
        GameController.selfScore = score;
        // The live score reaches the final getters through this call. 9999 then pays 99 coins but
        // 32 experience, so the experience is not simply a third of the coins.
        GameController.prepareFinalValues();

        Assert.Equal(score, GameController.getFinalScore());
        Assert.Equal(coins, GameController.getFinalScoreCoins());
        Assert.Equal(xp, GameController.getFinalXP());
    }

    [Fact]
    public void A_pause_takes_the_values_of_its_moment_and_formats_the_seconds()
    {
        using var race = new RaceFixture();
        race.Profile().selectedGameType = GameType.FreeRide;
        GameController game = race.LoadGame();
        race.RunToPlay();
        race.host.Step(64);
        GameController.selfScore = 1234f;
        GameController.finalHighspeedDuration = 12.34f;
        float km = GameController.carController!.getDistance();

        game.pauseButtonClicked();
        // Written after the pause: a getter reading the live score would now give 5000 instead of
        // 1234.
        GameController.selfScore = 5000f;

        Assert.Equal(1234f, GameController.getFinalScore());
        Assert.Equal(4, GameController.getFinalXP());
        Assert.Equal(km, GameController.getFinalDistance());
        Assert.Equal("12.3", GameController.getFinalHighSpeed());
        Assert.Equal("0.0", GameController.getFinalWrongLane());
    }
}
