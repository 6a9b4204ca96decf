/*
 * Covers the racing overlay's places, finishes, eliminations, clocks, bonuses, daily tickets and
 * loss counts. A typical test sets distances through RacingOverlayFixture, steps the host and
 * reads the racer cursors, where index 0 is the player and the rivals follow. Outcomes land in the
 * static win flags and in the profile, some of them only after a delay, so the amount of simulated
 * time matters. A few tests skip the race and call the win, loss or text helpers directly.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class RacingOverlayTests
{
    [Theory]
    [InlineData(83.456f, "01:23:45")]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.9999f, "01:00:00")]
    [InlineData(3605.5f, "00:05:50")]
    public void Times_show_minutes_seconds_and_hundredths(float seconds, string shown)
    {
        // 83.456 s loses its last digit and shows 45 hundredths, yet 59.9999 s carries over to a
        // full minute instead of showing 59:99. Minutes wrap at 60 with no hour shown: 3605.5 s is
        // 60 min 5.5 s and reads 00:05:50.
        Assert.Equal(shown, RacingUIController.timeToString(seconds));
    }

    [Fact]
    public void Racers_level_on_distance_share_a_place_until_one_is_placed()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 2, distance: 5000f));
        f.At(1.2f, 1.2f, 0.4f);
        // Two racers level at 1.2 km both hold place 1 and use up place 2, so the next one is
        // third.
        Assert.Equal((1, 1, 3), (f.ui.getRacePosition(0), f.ui.getRacePosition(1), f.ui.getRacePosition(2)));

        // Called directly, since 1.2 km is far short of the 5 km finish. The placed rival now
        // ranks ahead of the player, although their distances are still equal.
        f.ui.racerReachedFinish(f.ui.racerCursors[1]);

        Assert.Equal(1, f.ui.racerCursors[1].finalPos);
        Assert.Equal(2, f.ui.getRacePosition(0));
        // A finished racer still counts by distance for the others.
        Assert.Equal(3, f.ui.getRacePosition(2));
    }

    [Fact]
    public void The_player_reaching_the_distance_ends_the_race_by_places()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 2, distance: 1000f));
        // At takes kilometres while the race distance is in metres, so 1.0 here is exactly the
        // 1000 m finish.
        f.At(0.9f, 1.0f, 0.2f);
        f.host.Step();
        Assert.Equal(1, f.ui.racerCursors[1].finalPos);
        // A rival's finish gives that rival a place but leaves the player's race running.
        Assert.False(f.ui.racerCursors[0].raceEnded);

        f.At(1.0f, 1.1f, 0.3f);
        f.host.Step();

        // The player's finish closes the race for everybody: the rival at 0.3 km gets place 3
        // without having reached the line. Second place is not a win.
        Assert.Equal((2, 3), (f.ui.racerCursors[0].finalPos, f.ui.racerCursors[2].finalPos));
        Assert.False(RacingUIController.isWin);
        Assert.True(f.ui.racerCursors[0].raceEnded);
    }

    [Fact]
    public void The_standings_show_the_players_row_then_the_rivals_by_place()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 3, distance: 1000f));
        // The rivals finish first, third and second in the race's order; the player last.
        f.At(0.5f, 1.0f, 0.8f, 0.9f);
        // A frame runs after each change of distances, so the rivals cross in separate frames and
        // get distinct places: rival 1, then 3, then 2.
        f.host.Step();
        f.At(0.5f, 1.0f, 0.9f, 1.0f);
        f.host.Step();
        f.At(0.6f, 1.0f, 1.0f, 1.0f);
        f.host.Step();
        Assert.Equal((1, 3, 2), (f.ui.racerCursors[1].finalPos, f.ui.racerCursors[2].finalPos, f.ui.racerCursors[3].finalPos));
        f.At(1.0f, 1.0f, 1.0f, 1.0f);
        f.host.Step();
        f.ui.displayRaceEnd(false);

        string[] places = f.ui.raceResults.Select(row => GetChild.Text(GetChild.Object(row, "number")!, "digit")!.text).ToArray();
        // Listed by racer index, the places would read 4, 1, 3, 2; the expected order shows that
        // the rivals are sorted and the player's row stays on top.
        Assert.Equal(["4", "1", "2", "3"], places);
    }

    [Theory]
    [InlineData(RacingType.NormalRacing, RaceMode.Normal, 4, "5. Race")]
    [InlineData(RacingType.NormalRacing, RaceMode.Boss, 24, "25. Boss Race")]
    [InlineData(RacingType.DailyRacing, RaceMode.Normal, 0, "Daily race · Race")]
    [InlineData(RacingType.Customized, RaceMode.NoTraffic, 1, "Custom Race · No Traffic")]
    public void A_race_is_titled_by_its_career_number_or_else_by_its_kind(RacingType type, RaceMode mode, int id, string title)
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(mode, 1));
        // The id counts from 0 and the title from 1, so id 4 becomes "5.". Daily and custom titles
        // leave the number out.
        Assert.Equal(title, RacingUIController.raceTitle(new RaceData { id = id, raceMode = mode }, type));
    }

    [Fact]
    public void A_rival_still_running_at_the_end_is_timed_over_the_distance_this_run_is_raced()
    {
        // The first boss trial: a 5 km race run over 1.5 km.
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 1, distance: 5000f));
        GameController.raceDistance = 1500f;
        // The overlay was created while the race was 5 km long, so it is reset after raceDistance
        // changes for the 1.5 km finish to apply.
        f.ui.resetRace();
        AIController rival = new GameObject("rival").AddComponent<AIController>();
        rival.topSpeed = 180f;
        f.ui.racerCursors[1].aiController = rival;
        f.At(1.4f, 1.2f);
        f.host.Step();
        float clock = GameController.gameTime;

        f.At(1.5f, 1.25f);
        f.host.Step();

        // The player wins at 1.5 km, which is short of the 5 km in the race record.
        Assert.True(RacingUIController.isWin);
        // 0.25 km left at 180 km/h is 5 s more, not the 3.75 km of the race's own record.
        Assert.Equal(clock + 5f, f.ui.racerCursors[1].finalTime, 1);
    }

    [Fact]
    public void An_elimination_race_of_four_knocks_out_the_last_racer_each_interval_and_is_won_when_the_player_is_left()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Elimination, 3, time: 10f));
        // The distances stay fixed for the whole test, so the last racer still running is known in
        // advance: rival 3 goes at about 10 s, rival 2 at 20 s and rival 1 at 30 s.
        f.At(3f, 2f, 1f, 0.5f);
        var order = new List<int>();
        for (int second = 0; second < 32; second++)
        {
            f.host.RunFor(1f);
            // Polled once a second against a 10 s interval, so two knock-outs cannot fall into one
            // pass and be listed by index instead of by time.
            for (int i = 1; i < 4; i++)
                if (f.ui.racerCursors[i].eliminated && !order.Contains(i)) order.Add(i);
            // Index 29 is the check after 30 s of running. The win is not in yet, but it must
            // arrive within the two seconds that remain.
            if (second == 29) Assert.False(RacingUIController.isWin);
        }
        Assert.Equal(new[] { 3, 2, 1 }, order);
        // An eliminated racer takes the last place still open, so the places count down from 4.
        Assert.Equal((4, 3, 2), (f.ui.racerCursors[3].finalPos, f.ui.racerCursors[2].finalPos, f.ui.racerCursors[1].finalPos));
        Assert.True(RacingUIController.isWin);
        Assert.Equal(1, f.profile.wins);
    }

    [Fact]
    public void An_eliminated_player_loses_a_second_later()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Elimination, 3, time: 5f));
        // Preset to true so that the delayed loss is visible as a change: still true just after
        // the knock-out at 5 s, false a second later.
        RacingUIController.isWin = true;
        f.At(0.1f, 2f, 1f, 0.5f);
        f.host.RunFor(5.1f);
        Assert.True(f.ui.racerCursors[0].eliminated);
        Assert.Equal(4, f.ui.racerCursors[0].finalPos);
        Assert.True(RacingUIController.isWin);
        f.host.RunFor(1f);
        Assert.False(RacingUIController.isWin);
    }

    [Fact]
    public void The_elimination_bar_centres_on_the_player()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Elimination, 2, time: 60f));
        f.At(1f, 1.3f, 1.6f);
        f.host.Step();
        Assert.Equal(127f, f.ui.racerCursors[0].progressPoint!.anchoredPosition.X, 3);
        // The player sits at 127 and a rival 0.3 km ahead at 203.2, which is 76.2 further or 254
        // per km. The second rival, 0.6 km ahead, would land at 279.4, and its marker is hidden
        // instead.
        Assert.Equal(203.2f, f.ui.racerCursors[1].progressPoint!.anchoredPosition.X, 2);
        Assert.False(f.ui.racerCursors[2].progressPoint!.gameObject.activeSelf);
    }

    [Fact]
    public void A_timed_race_whose_clock_runs_out_is_lost_once_and_a_restart_cancels_the_pending_loss()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Timed, 0, distance: 5000f, time: 1f));
        // Losses are counted for normal career races, so the fixture's customized type would leave
        // the counter at 0 and prove nothing.
        f.races.currentRacingType = RacingType.NormalRacing;
        f.At(0.2f);
        f.host.RunFor(1.1f);
        Assert.Equal((true, 1), (f.ui.racerCursors[0].raceEnded, f.ui.racerCursors[0].finalPos));

        // Restarted before the loss lands: the new run is not lost by the old run's call.
        f.ui.resetRace();
        // 0.8 s is less than the new run's 1 s clock, so a loss counted by now could only come
        // from the run before the reset.
        f.host.RunFor(0.8f);
        Assert.False(f.ui.racerCursors[0].raceEnded);
        Assert.Equal(0, f.profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, 0));

        // This run runs out as well: one loss, however long the clock stays at 0.
        f.host.RunFor(2f);
        Assert.False(RacingUIController.isWin);
        Assert.Equal(1, f.profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, 0));
    }

    public static TheoryData<string, RaceBonusType, float, bool, int, bool> Bonuses => new()
    {
        { "in time", RaceBonusType.WhenFinishInTime, 40f, false, 0, true },
        { "too slow", RaceBonusType.WhenFinishInTime, 10f, false, 0, false },
        { "no nitro", RaceBonusType.WhenNotUseNitro, 0f, false, 0, true },
        { "nitro used", RaceBonusType.WhenNotUseNitro, 0f, true, 0, false },
        { "no crash", RaceBonusType.WhenDoNotCrash, 0f, false, 0, true },
        { "crashed", RaceBonusType.WhenDoNotCrash, 0f, false, 1, false },
        { "no bonus", RaceBonusType.None, 0f, false, 0, false },
    };

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_won_race_earns_its_bonus_by_its_type(string name, RaceBonusType bonus, float bonusTime, bool nitro, int crashes, bool earned)
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 1, bonus: bonus, bonusTime: bonusTime));
        // Twenty seconds pass before the finish, which beats the 40 s limit of the "in time" case
        // and misses the 10 s limit of "too slow". The nitro and crash values are set afterwards,
        // just before the finishing frame reads them.
        f.host.RunFor(20f);
        GameController.isNitroUsed = nitro;
        GameController.crashCount = crashes;
        f.At(1f, 0.5f);
        f.host.Step();
        Assert.True(RacingUIController.isWin, name);
        Assert.True(earned == RacingUIController.isBonusWin, name);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(9, 3)]
    [InlineData(0, 1)]
    public void A_won_daily_race_pays_the_tickets_of_its_bonus_day(int day, int tickets)
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 1));
        int before = f.profile.tickets;
        f.races.currentRacingType = RacingType.DailyRacing;
        f.races.currentBonusDay = day;
        // Called directly to skip the race. The tickets follow the day in steps: day 1 pays 1, day
        // 5 pays 2, day 6 pays 3 and day 9 still pays 3. Day 0 pays 1 like day 1, but is recorded
        // as 0.
        f.ui.winRacingDelayed();
        Assert.Equal(tickets, f.profile.tickets - before);
        Assert.Equal(day, f.profile.lastClaimedDailyBonusDayNumber);
        Assert.Equal(Clock.Today.AddDays(1), f.profile.nextBonusDate);
    }

    [Fact]
    public void Only_a_normal_career_race_counts_losses()
    {
        using var f = new RacingOverlayFixture(RacingOverlayFixture.Race(RaceMode.Normal, 1));
        // Lost first as a customized race, which must leave the counter untouched.
        f.ui.lostRacingDelayed();
        Assert.Equal(0, f.profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, 0));
        f.races.currentRacingType = RacingType.NormalRacing;
        f.ui.lostRacingDelayed();
        f.ui.lostRacingDelayed();
        // Two direct calls count two losses, so a single loss per run depends on this method being
        // called once for it.
        Assert.Equal(2, f.profile.getLoseRaceCountForRace(ApplicationController.currentLevelType, 0));
        Assert.Equal(0, f.profile.wins);
    }

    [Theory]
    [InlineData(false, RacingType.NormalRacing, RaceMode.Normal, 1, false)]
    [InlineData(false, RacingType.NormalRacing, RaceMode.Normal, 2, true)]
    [InlineData(false, RacingType.NormalRacing, RaceMode.Boss, 5, false)]
    [InlineData(false, RacingType.DailyRacing, RaceMode.Normal, 5, false)]
    [InlineData(true, RacingType.NormalRacing, RaceMode.Normal, 5, false)]
    public void The_skip_offer_follows_a_second_loss_of_a_normal_career_race_but_never_a_boss_race(bool won, RacingType type, RaceMode mode, int losses, bool offered)
    {
        // The offer starts at the second loss. A win, a daily race or a boss race refuses it even
        // at five losses.
        Assert.Equal(offered, RacingUIController.offersSkip(won, type, mode, losses));
    }
}
