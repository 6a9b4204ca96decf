/*
 * Drives the menu scene through MenuFixture and checks the login calendar by what it does to the
 * profile, the prefs, the garage and the menu state. Most tests prepare a profile with due, show
 * the calendar with open, then call the claim handler and compare coins, tickets or flags with
 * values read just before. The week flags in PlayerPrefs decide whether a claim also pays for
 * missed days, so a test that wants one day's reward alone sets them first. FirstWinFlowTests
 * covers a neighbouring start-up path, where a preference stored beforehand makes the menu give a
 * bike and head for a boss race.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The 28-day login calendar in the menu scene: the day due, what a claim pays and gives, and the wait to the next one.</summary>
public sealed class LoginBonusTests
{
    /// <summary>
    /// Reads the live instance on each use, so it follows a reload of the menu; a scene must be up
    /// before it is touched.
    /// </summary>
    static DailyLoginBonusController calendar => DailyLoginBonusController.instance!;

    /// <summary>A menu whose track was last claimed at <paramref name="lastClaimed"/> and is due today.</summary>
    static MenuFixture due(int lastClaimed, Action<DataController>? more = null) => new(p =>
    {
        // The day offered is the one after this, and 28 wraps to 1: due(8) offers day 9, due(28)
        // offers day 1.
        p.lastClaimedDailyLoginBonusDayNumber = lastClaimed;
        // Today already counts as due. The extra step runs after this line, so it can move the
        // date again.
        p.nextLoginBonusDate = Clock.Today;
        more?.Invoke(p);
    }, loginBonus: true);

    /// <summary>
    /// Opens the calendar by its menu button and gives it one frame, so a test that goes on to
    /// claim knows the panel is up.
    /// </summary>
    static void open(MenuFixture f)
    {
        f.menu.buttonDailyLoginRewardsClicked();
        f.host.Step();
        Assert.True(DailyLoginBonusController.isOpen);
    }

    /// <summary>
    /// Takes a catalogue position, not a day number; the bike constants of LoginBonusTable are such
    /// positions.
    /// </summary>
    static CarData bike(int index) => GarageController.cars[index];

    /// <summary>The coin ledger holds an entry of that kind (and amount, when given).</summary>
    static bool ledgerHas(DataController p, CoinTransactionType type, int? coins = null) =>
        System.Text.RegularExpressions.Regex.Matches(p.latestCointransactions, "\\{\"transactionType\":(\\d+),[^}]*\"coins\":(-?\\d+)\\}")
            .Any(m => m.Groups[1].Value == ((int)type).ToString() && (coins == null || m.Groups[2].Value == coins.Value.ToString()));

    /// <summary>
    /// Usually passed to due as its extra step, so that the flags are in place before the claim.
    /// </summary>
    static void setFlags(int value, params string[] keys)
    {
        foreach (string key in keys) PlayerPrefs.SetInt(key, value);
    }

    /// <summary>
    /// Flags of days two to six. With all five set a claim pays its own day alone; the day five and
    /// day seven tests leave some out and get the missed rewards on top.
    /// </summary>
    static readonly string[] s_weekFlags =
    {
        DailyLoginBonusController.SecondDayKey, DailyLoginBonusController.ThirdDayKey, DailyLoginBonusController.FourthDayKey,
        DailyLoginBonusController.FifthDayKey, DailyLoginBonusController.SixthDayKey,
    };

    [Fact]
    public void A_new_profile_can_claim_day_one_at_once_for_a_thousand_coins_and_a_second_tap_pays_nothing()
    {
        using var f = new MenuFixture(loginBonus: true);
        // No button is pressed here: settling runs the start-up queue, and that opens the calendar
        // for a profile that is due.
        f.Settle();
        Assert.True(DailyLoginBonusController.isOpen);
        Assert.Equal(1, calendar.nextBonusDayNumber);
        Assert.True(calendar.collectButton!.activeSelf);
        Assert.False(calendar.waitGO!.activeSelf);
        int coins = f.profile.coins;

        // The first call moves the next date to tomorrow, so the second finds nothing to claim.
        // Had both paid, the last claimed day would be 2 and the coins up by more than 1000.
        calendar.buttonClaimNowClicked();
        calendar.buttonClaimNowClicked();

        Assert.Equal(coins + 1000, f.profile.coins);
        Assert.Equal(1, f.profile.lastClaimedDailyLoginBonusDayNumber);
        Assert.Equal(Clock.Today.AddDays(1), f.profile.nextLoginBonusDate.Date);
        Assert.False(DailyLoginBonusController.isOpen);
        Assert.False(DailyLoginBonusController.canClaimBonus);
        Assert.True(ledgerHas(f.profile, CoinTransactionType.DAILYBONUS, 1000));
    }

    // last day claimed, days since the date that was due -> the day the claim pays
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(28, 0, 1)]     // after day 28 the track starts again
    [InlineData(27, 0, 28)]
    [InlineData(5, 10, 6)]     // missed dates keep the day
    [InlineData(12, 400, 13)]
    public void The_day_due_is_the_one_after_the_last_claimed_whatever_the_dates_between(int lastClaimed, int daysLate, int payday)
    {
        // Overrides the date that due has just set: (5, 10) means day 5 claimed and the next date
        // ten days gone, and day 6 is still the one offered.
        using var f = due(lastClaimed, p => p.nextLoginBonusDate = Clock.Today.AddDays(-daysLate));
        Assert.True(DailyLoginBonusController.canClaimBonus);
        Assert.Equal(payday, calendar.nextBonusDayNumber);
    }

    [Fact]
    public void Before_its_date_nothing_is_due_and_the_countdown_runs_in_real_time_to_that_midnight()
    {
        using var f = new MenuFixture(loginBonus: true);
        // Read before the first pin, so that the later pins all count from the same midnight.
        DateTime today = Clock.Today;
        // Ten in the morning leaves 14 hours to midnight, which is the 14:00:00 expected below.
        Clock.Pin(DateTime.SpecifyKind(today.AddHours(10), DateTimeKind.Utc));
        f.Settle();
        // Claims day 1, so that the next date becomes tomorrow and the calendar has something to
        // count down to.
        calendar.buttonClaimNowClicked();

        open(f);
        Assert.False(calendar.collectButton!.activeSelf);
        Assert.True(calendar.waitGO!.activeSelf);
        Assert.Equal("14:00:00", calendar.waitTimeLeftLabel!.text);
        int coins = f.profile.coins;
        // The handler is called although its button is hidden: the payment must be held back by
        // the date, not just by the missing button.
        calendar.buttonClaimNowClicked();
        Assert.Equal(coins, f.profile.coins);

        Clock.Pin(DateTime.SpecifyKind(today.AddHours(23).AddMinutes(55), DateTimeKind.Utc));
        // Over a second of frames lets the label refresh. It still reads exactly five minutes
        // because it is worked out from the pinned clock and not from the frame time.
        f.host.RunFor(1.2f);
        Assert.Equal("00:05:00", calendar.waitTimeLeftLabel.text);
        // The next date: the calendar offers day 2 by itself.
        Clock.Pin(DateTime.SpecifyKind(today.AddDays(1).AddSeconds(1), DateTimeKind.Utc));
        // The panel has stayed open across midnight, so its own refresh has to swap the wait view
        // for the claim button within this time.
        f.host.RunFor(1.2f);
        Assert.True(calendar.collectButton.activeSelf);
        Assert.False(calendar.waitGO.activeSelf);
        Assert.Equal(2, calendar.nextBonusDayNumber);
    }

    [Fact]
    public void The_cells_mark_the_days_claimed_the_day_due_and_the_days_to_come()
    {
        using var f = due(8);
        open(f);
        for (int d = 1; d <= 28; d++)
        {
            // Cells are stored from zero, so day 9 sits at index 8.
            LoginBonusCell cell = calendar.cells[d - 1];
            // One of three states fits each cell: with day 8 claimed, days 1 to 8 are past, 9 is
            // current and 10 to 28 are still to come.
            bool past = d < 9, current = d == 9;
            Assert.Equal(past, cell.pastDay!.activeSelf);
            Assert.Equal(past, cell.completedIcon!.activeSelf);
            Assert.Equal(current, cell.currentDay!.activeSelf);
            Assert.Equal(!past && !current, cell.nextDay!.activeSelf);
            // A past day shows its completed icon in place of the reward text.
            Assert.Equal(!past, cell.reward!.gameObject.activeSelf);
        }
        Assert.Equal("9", calendar.cells[8].day!.text);
        Assert.Equal("X2000", calendar.cells[8].reward!.text);
        // Day 7 is past here, so its reward label is hidden, but the text is filled in all the
        // same and can be read.
        Assert.Equal(bike(LoginBonusTable.SeventhDayBike).displayName, calendar.cells[6].reward!.text);
    }

    [Fact]
    public void Coins_tickets_and_cases_are_pictured_apart_and_never_as_plain_shapes()
    {
        using var f = due(0);
        open(f);
        // Sprite names that no reward icon may carry.
        string[] plain = ["circle", "ring", "panel_small", "panel", "star", "white"];
        var pictures = new Dictionary<string, HashSet<Sprite>>();
        for (int d = 1; d <= 28; d++)
        {
            // A negative result means the day gives no bike. Bike days are left out, as the rule
            // on icons is checked for the other rewards only.
            if (LoginBonusTable.giftBikeOfDay(d) >= 0) continue;
            Image icon = calendar.cells[d - 1].rewardIcon!;
            Assert.True(icon.gameObject.activeSelf, $"day {d} shows no icon");
            Assert.DoesNotContain(icon.sprite!.name, plain);
            // The reward table counts days from zero, while giftBikeOfDay above takes the day
            // number itself.
            string kind = LoginBonusTable.reward(d - 1).type switch
            {
                DailyRewardType.DT_SMALLCOIN or DailyRewardType.DT_MEDIUMCOIN or DailyRewardType.DT_BIGCOIN => "coins",
                DailyRewardType.DT_SILVERCASE or DailyRewardType.DT_GOLDCASE => "case",
                _ => "tickets",
            };
            (pictures.TryGetValue(kind, out var set) ? set : pictures[kind] = []).Add(icon.sprite);
        }
        // All three kinds must have turned up, or the comparison below could pass for lack of a
        // group. Days of one kind may share a picture; only sharing between kinds fails.
        Assert.Equal(3, pictures.Count);
        foreach ((string kind, HashSet<Sprite> set) in pictures)
            foreach ((string other, HashSet<Sprite> otherSet) in pictures)
                if (kind != other) Assert.False(set.Overlaps(otherSet), $"{kind} and {other} days share a picture");
    }

    // day due (the week before it claimed in a row), coins and tickets the claim pays
    [Theory]
    [InlineData(1, 1000, 0)]
    [InlineData(3, 4000, 0)]
    [InlineData(5, 8000, 0)]
    [InlineData(6, 12000, 0)]
    [InlineData(9, 2000, 0)]
    [InlineData(11, 0, 2)]
    [InlineData(13, 0, 3)]
    [InlineData(18, 0, 2)]
    [InlineData(25, 0, 2)]
    [InlineData(27, 0, 3)]
    public void A_claim_pays_its_day_of_the_table(int day, int coins, int tickets)
    {
        // With the flags set there is nothing to catch up, so day 5 pays its own 8000 and not the
        // 4000 + 8000 that the catch-up test expects.
        using var f = due(day - 1, _ => setFlags(1, s_weekFlags));
        open(f);
        int coinsBefore = f.profile.coins, ticketsBefore = f.profile.tickets;
        calendar.buttonClaimNowClicked();
        // Measured as a difference, so the rows do not depend on what a new profile starts with.
        Assert.Equal(coins, f.profile.coins - coinsBefore);
        Assert.Equal(tickets, f.profile.tickets - ticketsBefore);
    }

    // day due -> catalogue position of the bike given
    [Theory]
    [InlineData(2, LoginBonusTable.SecondDayBike)]
    [InlineData(4, LoginBonusTable.FourthDayBike)]
    [InlineData(7, LoginBonusTable.SeventhDayBike)]
    public void A_bike_day_buys_its_bike_with_the_coins_it_gives_and_shows_it_in_the_garage(int day, int bikeIndex)
    {
        // The flag of the day being claimed is set too (days 2 and 4) and does not stop the gift:
        // the calendar day decides.
        using var f = due(day - 1, _ => setFlags(1, s_weekFlags));
        open(f);
        CarData gift = bike(bikeIndex);
        Assert.False(gift.isPurchased);
        int coins = f.profile.coins, tickets = f.profile.tickets;

        calendar.buttonClaimNowClicked();

        Assert.True(gift.isPurchased);
        Assert.Equal(gift.model, f.profile.lastSelectedCarModel);
        // The bike's price is credited and spent at once, so the balance ends where it began. The
        // ledger checks below look for both halves, plus the price and minus the price.
        Assert.Equal(coins, f.profile.coins);
        Assert.Equal(tickets, f.profile.tickets);   // day 4's own tickets go with its bike
        Assert.Equal(MenuState.CARSELECT, MenuController.menuState);
        Assert.Same(gift, GarageController.instance!.shownBike);
        Assert.True(ledgerHas(f.profile, CoinTransactionType.FREEOFFER, gift.price));
        Assert.True(ledgerHas(f.profile, CoinTransactionType.CARPURCHASE, -gift.price));
    }

    [Fact]
    public void A_bike_day_of_the_second_pass_leaves_the_price_of_the_bike_already_owned_as_coins()
    {
        // Claimed up to day 28 and day 1 of the second pass; day 2 is due with its bike owned.
        using var f = due(1, _ => setFlags(1, s_weekFlags));
        CarData gift = bike(LoginBonusTable.SecondDayBike);
        // Owning the bike leaves nothing to buy, so the credit has no purchase to cancel it and
        // stays in the balance. It must be set before the claim.
        gift.isPurchased = true;
        int coins = f.profile.coins;
        open(f);
        calendar.buttonClaimNowClicked();
        Assert.Equal(coins + gift.price, f.profile.coins);
    }

    // day due, whether the week's flags were set by claiming it in a row -> the case opened (null: none)
    [Theory]
    [InlineData(14, true, false)]
    [InlineData(21, true, false)]
    [InlineData(28, true, true)]
    [InlineData(7, true, null)]     // the sixth day claimed: day 7 gives its bike instead
    public void A_case_day_opens_the_case_game_on_its_case_at_no_cost(int day, bool inARow, bool? premium)
    {
        // The flags keep missed days out of the claim, so the result depends on the day alone.
        using var f = due(day - 1, _ => { if (inARow) setFlags(1, s_weekFlags); });
        open(f);
        int tickets = f.profile.tickets;
        calendar.buttonClaimNowClicked();
        MiniGameController cases = MiniGameController.instance!;
        // A null premium expects the case game shut and idle. Otherwise a case must already be
        // running: a plain one on days 14 and 21, the premium one on day 28.
        Assert.Equal(premium != null, MiniGameController.isOpen);
        Assert.Equal(premium != null, cases.isBusy);
        if (premium is bool p) Assert.Equal(p, cases.isPremiumCase);
        // Holds for both outcomes: the free case takes no ticket, and neither does the bike of day
        // 7.
        Assert.Equal(tickets, f.profile.tickets);
        Assert.False(DailyLoginBonusController.isOpen);
    }

    [Fact]
    public void Day_seven_without_the_sixth_days_flag_pays_day_six_and_gives_its_bike()
    {
        // Only the sixth flag is missing, so claiming day 7 also pays day 6.
        using var f = due(6, _ => setFlags(1, DailyLoginBonusController.SecondDayKey, DailyLoginBonusController.ThirdDayKey,
            DailyLoginBonusController.FourthDayKey, DailyLoginBonusController.FifthDayKey));
        open(f);
        int coins = f.profile.coins;
        calendar.buttonClaimNowClicked();
        // The 12000 is day 6 alone; the bike adds nothing, because its credit goes on its
        // purchase.
        Assert.Equal(coins + 12000, f.profile.coins);
        Assert.True(bike(LoginBonusTable.SeventhDayBike).isPurchased);
        Assert.Equal(1, PlayerPrefs.GetInt(DailyLoginBonusController.SixthDayKey, 0));
    }

    [Fact]
    public void The_day_after_day_four_catches_up_the_weeks_bikes_and_day_three_before_paying_day_five()
    {
        // Day 4 is the last claimed but no flag is set, so the claim of day 5 finds days 2, 3 and
        // 4 still owed.
        using var f = due(4);
        open(f);
        int coins = f.profile.coins;
        calendar.buttonClaimNowClicked();
        Assert.True(bike(LoginBonusTable.SecondDayBike).isPurchased);
        Assert.True(bike(LoginBonusTable.FourthDayBike).isPurchased);
        // 4000 for day 3 and 8000 for day 5. The two bikes leave the balance alone.
        Assert.Equal(coins + 4000 + 8000, f.profile.coins);
        // The days caught up are marked as well as day 5; left unmarked, they would still look
        // owed at the next claim.
        foreach (string flag in new[] { DailyLoginBonusController.SecondDayKey, DailyLoginBonusController.ThirdDayKey,
                     DailyLoginBonusController.FourthDayKey, DailyLoginBonusController.FifthDayKey })
            Assert.Equal(1, PlayerPrefs.GetInt(flag, 0));
    }

    [Theory]
    [InlineData("coinsnotification")]
    [InlineData("notificationbikefinal")]
    public void An_opening_flag_opens_the_calendar_once_at_the_scenes_start(string flag)
    {
        // Built without loginBonus, so the flag alone opens the calendar. It goes from 1, wanted,
        // to 2, done.
        using var f = new MenuFixture(_ => PlayerPrefs.SetInt(flag, 1));
        Assert.True(DailyLoginBonusController.isOpen);
        Assert.Equal(2, PlayerPrefs.GetInt(flag, 0));
        Assert.Equal("1", calendar.cells[0].day!.text);
        // The next load of the menu finds the flag done.
        f.host.LoadScene(ShellScenes.MainMenu);
        f.Settle();
        Assert.False(DailyLoginBonusController.isOpen);
    }

    [Fact]
    public void A_due_calendar_waits_in_the_start_up_queue_and_one_not_due_stays_closed()
    {
        using (var f = new MenuFixture(loginBonus: true))
        {
            // Two frames are too few for the queue to reach the calendar; Settle runs on until it
            // has.
            f.host.Step(2);
            Assert.False(DailyLoginBonusController.isOpen);
            f.Settle();
            Assert.True(DailyLoginBonusController.isOpen);
            f.Back();
            Assert.False(DailyLoginBonusController.isOpen);
        }
        using (var f = new MenuFixture())
        {
            f.Settle();
            Assert.False(DailyLoginBonusController.isOpen);
            // An empty queue shows that the calendar was not merely held up behind something else.
            Assert.Empty(f.menu.startupActions);
        }
    }
}

/// <summary>After the first won race the menu gives the first-win bike and leads into the first area's boss race.</summary>
public sealed class FirstWinFlowTests
{
    [Fact]
    public void The_first_win_gives_its_bike_once_selects_the_village_boss_race_and_leaves_for_it()
    {
        // A preference of 1 makes the bike due, and the menu turns it into 2 as it gives it. The
        // login bonus is on as well, so that a due calendar competes with this flow.
        using var f = new MenuFixture(_ => PlayerPrefs.SetInt(GameOverController.BikeUnlockPreference, 1), loginBonus: true);
        CarData gift = GarageController.cars[LoginBonusTable.FirstWinBike];
        int coins = f.profile.coins;
        f.host.Step(2);
        Assert.Equal(2, PlayerPrefs.GetInt(GameOverController.BikeUnlockPreference, 0));
        Assert.True(gift.isPurchased);
        Assert.Equal(gift.model, f.profile.lastSelectedCarModel);
        Assert.Equal(coins, f.profile.coins);
        // The calendar's own loading object is used here while its panel stays shut, so isOpen
        // does not tell whether this flow is running.
        Assert.True(DailyLoginBonusController.instance!.loading!.activeSelf);
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        RacingController races = RacingController.instance!;
        Assert.Equal(LevelType.Village, races.currentMap!.levelType);
        Assert.Equal(RaceMode.Boss, races.currentRace!.raceMode);

        // The due calendar does not open over the way to the race.
        f.Settle();
        Assert.False(DailyLoginBonusController.isOpen);
        // Leaving the menu takes some frames, so the test waits for the game scene and fails if it
        // has not come up within the limit.
        Assert.True(f.shell.host.RunUntil(() => f.shell.ActiveScene == ShellScenes.Game, 400));
        Assert.Equal(RacingType.NormalRacing, races.currentRacingType);
    }

    [Fact]
    public void Without_a_first_win_due_the_menu_stays_where_it_opened()
    {
        // 2 is the value the flow leaves behind, so nothing may be given, even though this profile
        // does not own the bike.
        using var f = new MenuFixture(_ => PlayerPrefs.SetInt(GameOverController.BikeUnlockPreference, 2));
        // Two seconds give a flow that starts late the time to show itself.
        f.host.RunFor(2f);
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.False(DailyLoginBonusController.instance!.loading!.activeSelf);
        Assert.False(GarageController.cars[LoginBonusTable.FirstWinBike].isPurchased);
    }
}
