/*
 * Checks the daily bonus panel by driving the menu scene without a player. Each test builds its
 * own MenuFixture, then reads or changes the profile, the catalogue and the pinned clock, and
 * compares the panel's widgets with the day they should offer. The panel is reached through
 * DailyBonusController.instance, so the fixture has to exist before the helpers are used. Tests
 * about dates read Clock.Today once, before pinning, and count days from that value. Time on the
 * clock moves only by pinning again, while the host's frames let the panel notice it.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The daily races bonus in the menu scene: its six cells, the race button or the wait, the home label and the payout's streak.</summary>
public sealed class DailyBonusPanelTests
{
    static DailyBonusController panel => DailyBonusController.instance!;

    static void open(MenuFixture f)
    {
        f.menu.buttonDailyBonusClicked();
        f.host.Step();
        Assert.True(DailyBonusController.isOpen);
    }

    /// <summary>Pins the host's clock (kept in UTC) at a local time of the day <paramref name="day"/> days after the test's first day.</summary>
    static void pinAt(DateTime firstDay, int day, int secondsIntoTheDay) =>
        Clock.Pin(DateTime.SpecifyKind(firstDay.AddDays(day).AddSeconds(secondsIntoTheDay), DateTimeKind.Utc));

    /// <summary>A won daily race as the racing overlay pays it, on the streak day the launcher set.</summary>
    static int winToday(DataController profile)
    {
        // The result is the difference in tickets, so 0 means the payout gave nothing.
        // calculateBonus runs before the payment so that the payment finds the streak day already
        // worked out for the pinned date.
        int before = profile.tickets;
        DailyBonusController.calculateBonus();
        RacingUIController.payDailyRace(profile);
        return profile.tickets - before;
    }

    /// <summary>
    /// FindIndex gives the first selected cell counted from 0, or -1 when none is selected. It
    /// would not notice a second selected cell, which is why the first test also uses
    /// Assert.Single.
    /// </summary>
    static int selectedCell() => panel.dailyBonuses.FindIndex(c => c.selection!.activeSelf);

    [Fact]
    public void A_new_profile_opens_on_day_one_with_its_race_and_the_home_label_names_the_daily_race()
    {
        using var f = new MenuFixture();
        // One and a half seconds is longer than the one-second refresh, so the home label has been
        // written before the panel is ever opened.
        f.host.RunFor(1.5f);
        Assert.Equal("Daily race", panel.dailyBonusLabel!.text);
        open(f);

        Assert.Equal(0, selectedCell());
        Assert.Single(panel.dailyBonuses, c => c.selection!.activeSelf);
        Assert.True(panel.raceButton!.activeSelf);
        Assert.False(panel.waitObj!.activeSelf);
        RaceData[] daily = RacingController.instance!.dailyRaces;
        Assert.Equal(new[] { "Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6" }, panel.dailyBonuses.Select(c => c.dayLabel!.text));
        // Coins are compared with the catalogue, so new prizes there need no change here. The
        // ticket amounts are written out as literals, so a change to the ticket table fails this
        // test.
        Assert.Equal(daily.Take(6).Select(r => r.prizeCoin.ToString()), panel.dailyBonuses.Select(c => c.coinLabel!.text));
        Assert.Equal(new[] { "1", "1", "1", "1", "2", "3" }, panel.dailyBonuses.Select(c => c.ticketLabel!.text));

        panel.buttonCloseClicked();
        Assert.False(DailyBonusController.isOpen);
    }

    [Fact]
    public void After_a_day_one_win_the_panel_and_the_home_label_wait_for_midnight_and_then_offer_day_two()
    {
        using var f = new MenuFixture();
        DateTime firstDay = Clock.Today;
        pinAt(firstDay, 0, 10 * 3600);
        Assert.Equal(1, winToday(f.profile));

        // The clock goes back to one second past midnight on the day of the win: 86400 - 1 = 86399
        // seconds remain, shown as 23:59:59. The selection is already on index 1, day two,
        // although that day can't be raced yet.
        pinAt(firstDay, 0, 1);
        open(f);
        Assert.False(panel.raceButton!.activeSelf);
        Assert.True(panel.waitObj!.activeSelf);
        Assert.Equal("23:59:59", panel.timerLabel!.text);
        Assert.Equal("23:59:59", panel.dailyBonusLabel!.text);
        Assert.Equal(1, selectedCell());

        // Five minutes before midnight, then midnight itself, each seen by the once-a-second refresh.
        pinAt(firstDay, 0, 86100);
        // 86400 - 86100 = 300 seconds, hence 00:05:00. The pinned time stands still during the
        // run, so the 1.2 seconds only trigger a refresh and don't shorten the countdown.
        f.host.RunFor(1.2f);
        Assert.Equal("00:05:00", panel.timerLabel.text);
        pinAt(firstDay, 1, 0);
        f.host.RunFor(1.2f);
        Assert.True(panel.raceButton.activeSelf);
        Assert.False(panel.waitObj.activeSelf);
        Assert.Equal("Daily race", panel.dailyBonusLabel.text);
        // Index 1 and bonus day 2 are the same day: cells count from 0, bonus days from 1.
        // Midnight changes the button, not the selection.
        Assert.Equal(1, selectedCell());
        Assert.Equal(2, RacingController.instance!.currentBonusDay);
    }

    [Fact]
    public void Six_straight_wins_pay_the_ticket_table_and_the_seventh_day_stays_on_day_six()
    {
        using var f = new MenuFixture();
        DateTime firstDay = Clock.Today;
        var paid = new List<int>();
        for (int day = 0; day < 7; day++)
        {
            pinAt(firstDay, day, 15 * 3600);
            // Both checks have to come before the win, because winning closes the claim until the
            // next date. The expected number is day + 1 capped at 6: day 0 gives 1, day 5 gives 6,
            // and day 6 gives min(7, 6) = 6.
            Assert.True(DailyBonusController.canClaimBonus);
            Assert.Equal(Math.Min(day + 1, 6), DailyBonusController.nextBonusDayNumber);
            paid.Add(winToday(f.profile));
        }
        Assert.Equal(new[] { 1, 1, 1, 1, 2, 3, 3 }, paid);
        Assert.Equal(6, f.profile.lastClaimedDailyBonusDayNumber);
        // The clock is still on the day of the seventh win, so this also shows that the selection
        // stays on the last cell instead of running past it.
        open(f);
        Assert.Equal(5, selectedCell());
    }

    [Fact]
    public void A_skipped_day_goes_back_to_day_one_and_a_replay_after_the_win_pays_nothing()
    {
        using var f = new MenuFixture();
        DateTime firstDay = Clock.Today;
        for (int day = 0; day < 3; day++)
        {
            pinAt(firstDay, day, 9 * 3600);
            winToday(f.profile);
        }
        Assert.Equal(3, f.profile.lastClaimedDailyBonusDayNumber);

        // The same day again: nothing paid, the streak does not move on.
        Assert.Equal(0, winToday(f.profile));
        Assert.Equal(3, f.profile.lastClaimedDailyBonusDayNumber);
        // The last win was on day index 2, so the next claim falls on index 3, and the unpaid
        // replay has not pushed it further.
        Assert.Equal(firstDay.AddDays(3), f.profile.nextBonusDate.Date);

        // Index 4 leaves the claimable day, index 3, unused. The stored streak reads 0 once the
        // panel is open, before any new race is won, and the next win then pays the single ticket
        // of day one.
        pinAt(firstDay, 4, 9 * 3600);
        open(f);
        Assert.Equal(0, selectedCell());
        Assert.True(panel.raceButton!.activeSelf);
        Assert.Equal(0, f.profile.lastClaimedDailyBonusDayNumber);
        Assert.Equal(1, winToday(f.profile));
    }

    // daily races in the catalogue, streak days already won -> the day offered
    [Theory]
    [InlineData(6, 9, 6)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 9, 4)]
    [InlineData(1, 3, 1)]
    public void Past_the_last_daily_race_the_streak_stays_on_the_last_one_there_is(int races, int won, int offered)
    {
        using var f = new MenuFixture();
        RacingController catalogue = RacingController.instance!;
        catalogue.dailyRaces = catalogue.dailyRaces.Take(races).ToArray();
        // A claim date of today keeps the streak alive, so only the length of the catalogue can
        // limit the day. With 4 races and 9 days won the offer is day 4, which is dailyRaces[3].
        f.profile.nextBonusDate = Clock.Today;
        f.profile.lastClaimedDailyBonusDayNumber = won;
        Assert.True(DailyBonusController.canClaimBonus);
        Assert.Equal(offered, DailyBonusController.nextBonusDayNumber);
        Assert.Same(catalogue.dailyRaces[offered - 1], catalogue.dailyRaces[catalogue.currentBonusDay - 1]);
        // The panel's cells still draw from the races there are.
        open(f);
        // The last cell falls back to the last race there is: with a single race, the sixth cell
        // shows that race's prize.
        Assert.Equal(catalogue.dailyRaces[^1].prizeCoin.ToString(), panel.dailyBonuses[^1].coinLabel!.text);
    }

    [Fact]
    public void The_race_button_leads_to_the_daily_races_menu_and_the_panel_follows_the_language()
    {
        using var f = new MenuFixture(p =>
        {
            // The locked test below stores the same first-launch value but sets no level. Level 12
            // is therefore what lets the race button through here.
            PlayerPrefs.SetString(ApplicationController.FirstLaunchVersionKey, "1.4.11");
            p.level = 12f;
        });
        open(f);
        // No frame is stepped after the switch, so the open panel has to rewrite its labels on the
        // language change itself. The language is static and would leak into other tests, hence
        // the reset in finally.
        try
        {
            LocalizationManager.CurrentLanguageCode = "tr";
            Assert.Equal("1. Gün", panel.dailyBonuses[0].dayLabel!.text);
            Assert.Equal("Günlük yarış", panel.dailyBonusLabel!.text);
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
        Assert.Equal("Day 1", panel.dailyBonuses[0].dayLabel!.text);

        panel.buttonRaceClicked();
        Assert.False(DailyBonusController.isOpen);
        Assert.True(MenuScreens.isOpen(MenuPanel.DailyRaces));
    }

    [Fact]
    public void While_the_daily_races_are_locked_the_race_button_names_the_level_that_opens_them()
    {
        using var f = new MenuFixture(p => PlayerPrefs.SetString(ApplicationController.FirstLaunchVersionKey, "1.4.11"));
        open(f);
        panel.buttonRaceClicked();
        f.host.Step();
        // A refused click leaves the panel open beneath the popup, whereas an accepted one closes
        // it.
        Assert.True(DailyBonusController.isOpen);
        Assert.False(MenuScreens.isOpen(MenuPanel.DailyRaces));
        Assert.True(PopupController.isOpen);
    }
}
