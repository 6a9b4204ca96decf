/*
 * Checks how a finished run is turned into pay and reports. The theories call GameOverController's
 * static calculations with plain values, from the gain and its label to the reference race, the
 * mission and the running counters. The two last tests ride through RunEndFixture, end the run and
 * compare what reached the games service and the profile.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class PayoutTests
{
    /// <summary>
    /// 1.14 as a float lies just under 1.14, so the percentage has to be rounded; cutting it off
    /// would give 13.
    /// </summary>
    [Theory]
    [InlineData(1.2f, "+20%")]
    [InlineData(0.9f, "-10%")]
    [InlineData(1.14f, "+14%")]
    public void The_gain_row_shows_the_multiplier_as_a_percentage(float g, string expected) =>
        Assert.Equal(expected, GameOverController.gainLabel(g));

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, LaneType.Oneway, 0f, "", WeatherType.Night, GameType.FreeRide, 1.1390625f)]
    [InlineData(1f, 0f, 0f, LaneType.Twoway, 0.5f, "snow", WeatherType.Day, GameType.Police, 2.7625f)]
    [InlineData(1f, 1f, 0f, LaneType.Oneway, 0f, "rain", WeatherType.Evening, GameType.FreeRide, 1.76f)]
    public void Custom_settings_and_the_time_of_day_make_the_gain(float rate, float speed, float mobility, LaneType lane, float police,
        string weather, WeatherType time, GameType type, float expected)
    {
        float g = GameOverController.timeOfDayGain(GameOverController.customGain(rate, speed, mobility, lane, police, weather), type, time);
        Assert.Equal(expected, g, 4);
    }

    [Theory]
    [InlineData(GameType.Racing, WeatherType.Night)]
    [InlineData(GameType.Multiplayer, WeatherType.Evening)]
    public void Races_keep_their_gain_whatever_the_time_of_day(GameType type, WeatherType time) =>
        Assert.Equal(1f, GameOverController.timeOfDayGain(1f, type, time));

    /// <summary>
    /// The id is held between 1 and 4, the last index of the five races, so -1 and 0 give race 1
    /// and 9 gives race 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    public void Police_and_free_rides_earn_a_share_of_the_areas_newest_open_race(int lastRaceId, int expectedIndex)
    {
        var map = new Maps { lastRaceId = lastRaceId, races = new RaceData[5] };
        for (int i = 0; i < 5; i++) map.races[i] = new RaceData { id = i };
        Assert.Equal(expectedIndex, GameOverController.referenceRace(map)!.id);
    }

    /// <summary>
    /// The current id is one past the mission played, so 5 gives 4. The result does not drop below
    /// 1, and null gives 100.
    /// </summary>
    [Theory]
    [InlineData(5, 4)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    [InlineData(null, 100)]
    public void The_mission_paid_is_the_one_just_played(int? current, int played) =>
        Assert.Equal(played, GameOverController.playedMissionId(current));

    /// <summary>
    /// The share shown is (elapsed - delay) / 0.5, so 0.5 s with a delay of 0.4 s shows a fifth of
    /// 100, which is 20.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 100, 50)]
    [InlineData(0.5f, 0f, 100, 100)]
    [InlineData(0.5f, 0.4f, 100, 20)]
    [InlineData(1.7f, 1.2f, 37, 37)]
    [InlineData(1.2f, 1.2f, 37, 0)]
    public void Each_counter_runs_half_a_second_from_its_own_offset(float elapsed, float delay, int value, int shown) =>
        Assert.Equal(shown, GameOverController.counted(elapsed, delay, value));

    [Fact]
    public void A_ride_of_12_7_km_submits_1200_and_counts_13_kilometres()
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.Police);
        CarController bike = GameController.carController!;
        // The ridden distance is totalDistance plus the bike's Z, so taking Z off here makes the
        // sum 12700 m wherever the bike stands.
        bike.totalDistance = 12.7f * 1000f - bike.transform.position.Z;
        game.displayGameOver();
        Assert.True(f.resultOpen);
        Assert.Equal(12.7f, GameController.finalDistance, 2);
        // The score counts the 12 whole kilometres times 100, while the kilometre event rounds
        // 12.7 up to 13.
        Assert.Contains((ResultServiceIds.LeaderboardDistance, 1200L), f.games.scores);
        Assert.Contains((ResultServiceIds.EventKilometres, 13), f.games.events);
        Assert.Contains((ResultServiceIds.EventCoins, f.result.totalCoins), f.games.events);
        Assert.Contains(ResultServiceIds.AchievementDistance5, f.games.unlocked);
        Assert.True(f.profile.highscoreForMaxDistance >= 12.7f - 0.01f);
    }

    [Fact]
    public void Signed_out_the_run_reports_nothing_but_still_pays()
    {
        using var f = new RunEndFixture();
        f.games.signedIn = false;
        GameController game = f.Ride(GameType.Police);
        GameController.eliminatedPolice = 2;
        // Noted before endGame, because the payout is added to the profile during the 1.1 s that
        // follow.
        int coins = f.profile.coins;
        game.endGame();
        f.host.RunFor(1.1f);
        Assert.Empty(f.games.events);
        Assert.Empty(f.games.scores);
        Assert.Equal(coins + f.result.totalCoins, f.profile.coins);
        Assert.Equal(2, f.profile.getPoliceRaceMaxEliminated(ApplicationController.currentLevelType));
    }
}
