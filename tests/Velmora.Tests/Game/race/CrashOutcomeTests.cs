/*
 * Follows what a fatal crash leads to: riding on, the second-chance dialog, the result screen, or
 * a lost race's standings. The theory sets game type, race mode, spare life and continues already
 * used, makes one crash, and samples the state at fixed moments over about five seconds. The other
 * tests chain several crashes in one police run and press the dialog's ticket button with and
 * without tickets. Spare life and continue count are set after the fixture starts the run and
 * before the crash.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class CrashOutcomeTests
{
    /// <summary>
    /// Columns are type, mode, spare life, continues used and outcome. "lane" rides on, "dialog"
    /// offers a second chance, "end" goes to the result screen and "lost" ends a race at its
    /// standings. The police rows show the order: a spare life is spent first, then one continue is
    /// offered, and with that used the run ends.
    /// </summary>
    public static TheoryData<GameType, RaceMode, bool, int, string> Outcomes => new()
    {
        { GameType.Police, RaceMode.Normal, true, 0, "lane" },
        { GameType.Police, RaceMode.Normal, false, 0, "dialog" },
        { GameType.Police, RaceMode.Normal, false, 1, "end" },
        { GameType.FreeRide, RaceMode.Normal, false, 0, "dialog" },
        { GameType.Missions, RaceMode.Normal, false, 1, "end" },
        { GameType.Multiplayer, RaceMode.Normal, false, 1, "lane" },
        { GameType.Racing, RaceMode.Normal, false, 1, "lane" },
        { GameType.Racing, RaceMode.NoCrash, true, 0, "lane" },
        { GameType.Racing, RaceMode.NoCrash, false, 0, "lost" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_fatal_crash_leads_where_type_mode_spare_life_and_continues_say(GameType type, RaceMode mode, bool spareLife, int continuesUsed, string expected)
    {
        using var f = new RunEndFixture();
        GameController game = type == GameType.Racing ? f.Race(mode) : f.Ride(type);
        Assert.Equal(type, ApplicationController.currentGameType);
        CarController bike = GameController.carController!;
        bike.hasExtraLife = spareLife;
        GameController.ticketContinueCount = continuesUsed;

        game.playerMadeCrash(CollisionType.NONE);
        Assert.Equal(1, GameController.crashCount);
        Assert.Equal(CarStatus.CRASHED, bike.carStatus);
        // The dialog opens within the crash call itself, with no frame in between.
        Assert.Equal(expected == "dialog", f.dialogOpen);

        // The outcome takes about a second to arrive. At 0.9 s even a run that is over still
        // counts as in game, and the next 0.2 s carries the clock past that point to 1.1 s.
        f.host.RunFor(0.9f);
        Assert.False(f.resultOpen);
        Assert.Equal(GameStatus.INGAME, GameController.gameStatus);

        f.host.RunFor(0.2f);
        // A lost race shows its standings first; the result screen waits for their tap.
        Assert.Equal(expected == "end", f.resultOpen);
        Assert.Equal(expected is "end" or "lost" ? GameStatus.GAMEOVER : GameStatus.INGAME, GameController.gameStatus);
        if (expected == "lost") Assert.False(RacingUIController.isWin);

        // The offer stays up long enough to be taken: still open at 3.8 s, given up at 4 s, and the result
        // screen follows a second after that.
        f.host.RunFor(2.7f);
        Assert.Equal(expected == "dialog", f.dialogOpen);
        Assert.Equal(expected == "end", f.resultOpen);
        // Brings the total to 5.2 s, beyond the offer's end at 4 s and the further second before
        // the result screen. A "lost" race still shows no result here, as nobody has tapped its
        // standings.
        f.host.RunFor(1.4f);
        Assert.Equal(expected is "end" or "dialog", f.resultOpen);
        Assert.False(f.dialogOpen);
        // Riding on uses up the spare life where there was one; the rows without one simply stay
        // at false.
        if (expected == "lane") Assert.False(bike.hasExtraLife);
    }

    [Fact]
    public void A_police_run_uses_its_spare_life_then_a_continue_then_ends()
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.Police);
        f.profile.tickets = 3;
        GameController.carController!.hasExtraLife = true;

        game.playerMadeCrash(CollisionType.LEFT);
        f.host.RunFor(1.6f);
        Assert.False(f.dialogOpen);

        game.playerMadeCrash(CollisionType.RIGHT);
        Assert.True(f.dialogOpen);
        ExtraLifeUIController.instance!.buttonContinueWithTicketClicked();
        Assert.False(f.dialogOpen);
        // One continue costs one ticket, 3 down to 2, and raises the count that rules out a second
        // offer in this run.
        Assert.Equal(2, f.profile.tickets);
        Assert.Equal(1, GameController.ticketContinueCount);

        game.playerMadeCrash(CollisionType.NONE);
        Assert.False(f.dialogOpen);
        f.host.RunFor(1.05f);
        Assert.True(f.resultOpen);
        // Survived crashes count too: one on the spare life, one on the ticket and the last.
        Assert.Equal(3, GameController.crashCount);
    }

    [Fact]
    public void Too_few_tickets_open_the_ticket_store_with_time_frozen_and_the_dialog_stays_open()
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.FreeRide);
        f.profile.tickets = 0;
        game.playerMadeCrash(CollisionType.NONE);
        ExtraLifeUIController.instance!.buttonContinueWithTicketClicked();
        Assert.Equal(0f, Time.timeScale);
        f.host.RunFor(3f);
        Assert.True(f.dialogOpen);
        Assert.False(f.resultOpen);
        // An attempt that could not be paid must not use up the run's one continue.
        Assert.Equal(0, GameController.ticketContinueCount);
    }

    [Fact]
    public void Without_a_ready_video_the_watch_button_is_hidden()
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.FreeRide);
        game.playerMadeCrash(CollisionType.NONE);
        ExtraLifeUIController dialog = ExtraLifeUIController.instance!;
        Assert.False(RunEndFixture.Shown(dialog.skipWithAdButton));
        Assert.True(RunEndFixture.Shown(dialog.skipWithTicketButton));
        // The price on the button, matching the single ticket that a continue takes.
        Assert.Equal("1", dialog.ticketLabel!.text);
    }
}
