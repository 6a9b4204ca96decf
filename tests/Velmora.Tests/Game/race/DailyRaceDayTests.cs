using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The daily races streak against the stored date and day, on the catalogue's six daily races.</summary>
public sealed class DailyRaceDayTests
{
    // stored next date (days from today, null = never stored), last claimed day
    //   -> playable day, claimable, stored last claimed day after, stored next date after (days from today)
    [Theory]
    [InlineData(null, 0, 1, true, 0, 0)]   // a new profile
    [InlineData(1, 1, 2, false, 1, 1)]     // day 1 won today: waits, the next day is day 2
    [InlineData(0, 1, 2, true, 1, 0)]      // the day after that win
    [InlineData(0, 4, 5, true, 4, 0)]
    [InlineData(-1, 3, 1, true, 0, 0)]     // a whole day without a win starts over
    [InlineData(-30, 5, 1, true, 0, 0)]
    [InlineData(0, 5, 6, true, 5, 0)]      // the last daily race
    [InlineData(0, 6, 6, true, 6, 0)]      // past the catalogue: stays on the last one
    [InlineData(3, 9, 6, false, 9, 3)]     // the clock set back: still waiting for the stored date
    [InlineData(0, -4, 1, true, -4, 0)]    // a damaged stored day still names the first race
    public void The_streak_day_follows_the_stored_date(int? nextInDays, int lastClaimed, int day, bool claimable, int lastAfter, int nextAfter)
    {
        using var f = new ShellFixture();
        DataController profile = f.MenuLikeScene();
        DateTime today = Clock.Today;
        if (nextInDays is int d) profile.nextBonusDate = today.AddDays(d);
        profile.lastClaimedDailyBonusDayNumber = lastClaimed;

        Assert.Equal(claimable, DailyBonusController.canClaimBonus);

        Assert.Equal(day, DailyBonusController.nextBonusDayNumber);
        Assert.Equal(day, RacingController.instance!.currentBonusDay);
        Assert.Equal(lastAfter, profile.lastClaimedDailyBonusDayNumber);
        Assert.Equal(today.AddDays(nextAfter), profile.nextBonusDate.Date);
    }

    [Fact]
    public void Without_a_profile_nothing_can_be_won()
    {
        using var f = new ShellFixture();
        f.host.Step();
        Assert.False(DailyBonusController.canClaimBonus);
        Assert.Equal(1, DailyBonusController.nextBonusDayNumber);
    }

    // seconds after the midnight that started the day of a win -> time left to the next midnight
    [Theory]
    [InlineData(1, "23:59:59")]
    [InlineData(86100, "00:05:00")]
    [InlineData(86400, "00:00:00")]
    [InlineData(90000, "00:00:00")]   // already past: never negative
    [InlineData(-86400, "48:00:00")]  // two days off: the hours run on past 24
    public void The_countdown_runs_to_the_midnight_of_the_stored_date(int secondsIntoTheDay, string expected)
    {
        var winDay = new DateTime(2026, 3, 14);
        Assert.Equal(expected, DailyBonusController.timeLeftText(winDay.AddSeconds(secondsIntoTheDay), winDay.AddDays(1)));
    }
}
