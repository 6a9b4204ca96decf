using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Today's daily race from the daily races menu to the result screen and back, won and lost.</summary>
public sealed class DailyRaceRunTests
{
    // Each scene has its own profile store over the one stored profile.
    static DataController profile => DataController.instance!;

    /// <summary>A menu scene whose streak is on <paramref name="day"/> today, with that day's race shortened.</summary>
    static RaceData onStreakDay(ShellFixture f, int day, float distance)
    {
        WholeRun.openMenu(f);
        profile.nextBonusDate = Clock.Today;
        profile.lastClaimedDailyBonusDayNumber = day - 1;
        RaceData race = WholeRun.ownDailyRace(RacingController.instance!, day);
        race.distance = distance;
        return race;
    }

    [Fact]
    public void A_won_daily_race_pays_the_days_tickets_and_prize_and_the_menu_then_waits_for_midnight()
    {
        using var f = new ShellFixture();
        // Day 6 races without traffic; slow rivals over 300 m leave the win to the full throttle.
        RaceData race = onStreakDay(f, 6, 300f);
        race.difficulty = 0f;
        int tickets = profile.tickets, coins = profile.coins, wins = profile.wins;
        float level = profile.level;

        WholeRun.launch(f, MenuRun.Daily);
        Assert.Equal(RacingType.DailyRacing, RacingController.instance!.currentRacingType);
        Assert.Same(race, RacingController.instance.currentRace);
        Assert.Equal(LaneType.Oneway, ApplicationController.currentLaneType);
        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen, WholeRun.FrameBudget));

        Assert.True(RacingUIController.isWin);
        Assert.Equal(tickets + DailyBonusController.dailyBonusTickets[5], profile.tickets);
        Assert.Equal(6, profile.lastClaimedDailyBonusDayNumber);
        Assert.Equal(Clock.Today.AddDays(1), profile.nextBonusDate.Date);
        Assert.Equal(wins + 1, profile.wins);

        WholeRun.leaveThroughTheResult(f);
        Assert.True(profile.coins >= coins + race.prizeCoin, "the daily race's prize was not paid");
        Assert.True(profile.level > level);

        Assert.Equal("the daily race's start is locked", MenuRoute.start(MenuRun.Daily));
        DailyRacesController menu = DailyRacesController.instance!;
        Assert.Equal("You won today's race. Come back tomorrow.", menu.stateLabel!.text);
        Assert.Equal("Day 6", menu.dayLabel!.text);   // the streak stays on its last day
        menu.gotoDailyRace();
        f.host.RunFor(3f);
        Assert.Equal(ShellScenes.MainMenu, f.ActiveScene);
        menu.OnButtonClose();

        // After midnight the menu offers the next day's race.
        Clock.Pin(DateTime.SpecifyKind(Clock.Today.AddDays(1), DateTimeKind.Utc));   // the test host keeps its clock in UTC
        f.host.RunFor(1.5f);
        GameObject.Find("BtnDailyRaces")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(menu.startButton!.interactable);
        Assert.Equal("Day 6", menu.dayLabel.text);
        Assert.Equal("+3", menu.rewardLabel!.text);
    }

    [Fact]
    public void A_lost_daily_race_changes_nothing_of_the_streak()
    {
        using var f = new ShellFixture();
        // Day 5 allows no crash: one into the road edge loses the race.
        RaceData race = onStreakDay(f, 5, 2000f);
        Assert.Equal(RaceMode.NoCrash, race.raceMode);
        int tickets = profile.tickets, wins = profile.wins;

        WholeRun.launch(f, MenuRun.Daily);
        WholeRun.crashIntoTheRoadEdge(f, () => RacingUIController.isOpen);

        Assert.False(RacingUIController.isWin);
        Assert.Equal(tickets, profile.tickets);
        Assert.Equal(4, profile.lastClaimedDailyBonusDayNumber);
        Assert.Equal(Clock.Today, profile.nextBonusDate.Date);
        Assert.Equal(wins, profile.wins);
        Assert.Equal(0, profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, race.id));

        WholeRun.leaveThroughTheResult(f);
        Assert.True(DailyBonusController.canClaimBonus);
        Assert.Equal(5, DailyBonusController.nextBonusDayNumber);
    }
}
