using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Sixty days of a player who mostly comes back every day: login claims and daily race wins against the two reward tables.</summary>
public sealed class BonusSimulationTests
{
    // What each day of the login track pays a player claiming it in order: coins, tickets. Bike days pay
    // their bike (bought with the coins they give), case days a case.
    static readonly (int coins, int tickets)[] s_track =
    {
        (1000, 0), (0, 0), (4000, 0), (0, 0), (8000, 0), (12000, 0), (0, 0),
        (1000, 0), (2000, 0), (4000, 0), (0, 2), (8000, 0), (0, 3), (0, 0),
        (1000, 0), (2000, 0), (4000, 0), (0, 2), (8000, 0), (0, 3), (0, 0),
        (1000, 0), (2000, 0), (4000, 0), (0, 2), (8000, 0), (0, 3), (0, 0),
    };

    static readonly int[] s_streakTickets = { 1, 1, 1, 1, 2, 3 };

    static readonly HashSet<int> s_noLogin = new() { 9, 10, 23, 40 };
    static readonly HashSet<int> s_noRace = new() { 4, 12, 13, 30, 51 };

    [Fact]
    public void Sixty_days_of_claims_and_daily_races_pay_what_the_tables_say()
    {
        using var f = new MenuFixture(loginBonus: true);
        DataController p = f.profile;
        DateTime firstDay = Clock.Today;
        int coins = p.coins, tickets = p.tickets;
        int claims = 0, streak = 0, cases = 0;
        bool racedYesterday = false;
        var owned = new HashSet<int>();

        for (int d = 0; d < 60; d++)
        {
            Clock.Pin(DateTime.SpecifyKind(firstDay.AddDays(d).AddHours(9 + d % 12), DateTimeKind.Utc));
            if (!s_noLogin.Contains(d))
            {
                Assert.True(DailyLoginBonusController.canClaimBonus, "day " + d);
                DailyLoginBonusController.display();
                f.host.Step();
                DailyLoginBonusController.instance!.buttonClaimNowClicked();
                DailyLoginBonusController.instance.buttonClaimNowClicked();
                int trackDay = claims % 28 + 1;
                claims++;
                coins += s_track[trackDay - 1].coins;
                tickets += s_track[trackDay - 1].tickets;
                if (trackDay % 7 == 0 && trackDay != 7) cases++;
                int gift = LoginBonusTable.giftBikeOfDay(trackDay);
                // A bike already owned is not bought again: its price stays as coins.
                if (gift >= 0 && !owned.Add(gift)) coins += GarageController.cars[gift].price;
                Assert.False(DailyLoginBonusController.canClaimBonus, "day " + d);
            }
            if (!s_noRace.Contains(d))
            {
                Assert.True(DailyBonusController.canClaimBonus, "day " + d);
                streak = racedYesterday ? streak + 1 : 1;
                RacingUIController.payDailyRace(p);
                RacingUIController.payDailyRace(p);   // a replay the same day
                tickets += s_streakTickets[Math.Min(streak, 6) - 1];
                Assert.False(DailyBonusController.canClaimBonus, "day " + d);
            }
            racedYesterday = !s_noRace.Contains(d);

            Assert.True(coins == p.coins, $"coins on day {d}: expected {coins}, the profile holds {p.coins}");
            Assert.True(tickets == p.tickets, $"tickets on day {d}: expected {tickets}, the profile holds {p.tickets}");
        }
        Assert.Equal(56, claims);
        // Every case asked for spins now or waits its turn; none is lost. A case leaves the profile's queue
        // when its prize is paid, and no spin has had the time to end.
        Assert.Equal(6, cases);
        Assert.True(MiniGameController.instance!.isBusy);
        Assert.Equal(cases, OnlineCaseQueue.count(false) + OnlineCaseQueue.count(true));
        Assert.Equal(28, p.lastClaimedDailyLoginBonusDayNumber);
        Assert.All(new[] { LoginBonusTable.SecondDayBike, LoginBonusTable.FourthDayBike, LoginBonusTable.SeventhDayBike },
            b => Assert.True(GarageController.cars[b].isPurchased));
    }
}
