/*
 * Follows a case from the ticket or free grant that opens it, through the weighted draw and the
 * spin, to the paid prize, its card and the return to an idle screen. A typical test prepares a
 * profile in a MenuFixture, opens a case on the static MiniGameController and runs the host past
 * the opening delay, totalSpinDuration and the payout. Rig fixes the prize by changing the table
 * weights, and RunCaseToEnd plays out what is left. Free cases wait in OnlineCaseQueue and leave
 * it once paid. The countdown, strip position and pin ticks are static functions and are checked
 * with plain numbers.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The case game over the home screen: opening, the draw, the spin and the grant.</summary>
public class CaseGameTests
{
    /// <summary>
    /// Looks the controller up on each call, so a test that loads the menu scene again gets the
    /// current one.
    /// </summary>
    static MiniGameController Game() => MiniGameController.instance!;

    /// <summary>Runs the case in progress to its end; a bike card is closed by its button.</summary>
    internal static void RunCaseToEnd(MenuFixture f)
    {
        // The limit is 2400 frames, 40 seconds, so a case that never ends fails at the assertions
        // below instead of hanging the run. A bike card waits for its close button, which is why
        // the loop has to press it.
        for (int i = 0; i < 60 * 40 && Game().isBusy; i++)
        {
            f.host.Step();
            if (MiniGameController.activePiece is { isCard: true } card && card.iconClose is { activeSelf: true } close)
                close.GetComponent<Button>()!.onClick.Invoke();
        }
        Assert.False(Game().isBusy);
        Assert.False(MiniGameController.isSpining);
    }

    [Fact]
    public void OneTicketOpensACaseAndTheNextTapShowsThePopup()
    {
        using var f = new MenuFixture(p => p.tickets = 1);
        // The prize is fixed to coins because a won ticket would pay for the later tap, and the
        // popup would not appear.
        Rig(Game(), MiniGamePieceType.COIN, 500, false);
        Game().display();
        Game().buttonStandartCaseClicked();
        // The ticket is taken at the tap itself, before any frame has run.
        Assert.Equal(0, f.profile.tickets);
        Assert.True(Game().isBusy);
        Assert.False(PopupController.isOpen);
        // Taps during the case are ignored.
        Game().buttonStandartCaseClicked();
        Assert.False(PopupController.isOpen);
        RunCaseToEnd(f);

        // With no ticket left, the same button asks the player to buy some, and the answer leads
        // to the store's tickets tab.
        Game().buttonStandartCaseClicked();
        f.host.Step();
        Assert.True(PopupController.isOpen);
        Assert.False(Game().isBusy);
        StoreTests.PressPopup(ScriptLocalization.Get("buy"));
        Assert.True(StoreController.isOpen);
        Assert.True(StoreController.instance!.ticketsTabGO!.activeSelf);
    }

    [Fact]
    public void AFreshProfilesPremiumCaseIsFreeAndTheNextWaitsTheIntervalFromContent()
    {
        using var f = new MenuFixture();
        Game().display();
        f.host.Step();
        Assert.True(Game().freePremiumCaseReady);
        Assert.True(Game().premiumCaseFreeButton!.activeSelf);
        Assert.False(Game().premiumCaseBuyButton!.activeSelf);

        Game().buttonPremiumCaseClicked();
        Assert.True(Game().isBusy && Game().isPremiumCase);
        Assert.Equal(TimeSpan.FromHours(24), Game().freePremiumCaseInterval);
        // The wait is counted from the tap and not from the end of the case; the last argument
        // allows one second of difference.
        Assert.Equal(Clock.Now + TimeSpan.FromHours(24), f.profile.nextFreePremiumCaseDate, TimeSpan.FromSeconds(1));
        RunCaseToEnd(f);
        Assert.False(Game().freePremiumCaseReady);
        Assert.True(Game().premiumCaseBuyButton!.activeSelf);
        Assert.False(Game().premiumCaseFreeButton!.activeSelf);
        // During the wait a tap on the premium case opens nothing.
        Game().buttonPremiumCaseClicked();
        Assert.False(Game().isBusy);
    }

    /// <summary>
    /// Days are folded into the hours, so 4 days and 5 hours read 4 * 24 + 5 = 101. Time already
    /// past is shown as zero, never as a negative number.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "26:03:04")]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 0, 0, -30, "00:00:00")]
    [InlineData(4, 5, 0, 9, "101:00:09")]
    public void ThePremiumCountdownCountsWholeDaysIntoTheHours(int days, int hours, int minutes, int seconds, string shown)
    {
        Span<char> into = stackalloc char[16];
        // The method fills the caller's buffer and returns how many characters it wrote, so what
        // lies beyond that count is not part of the text.
        int n = MiniGameController.writeCountdown(new TimeSpan(days, hours, minutes, seconds), into);
        Assert.Equal(shown, into[..n].ToString());
    }

    [Fact]
    public void TheScreenShowsThePremiumCountdownAndItsButtonReturnsWhenItRunsOut()
    {
        using var f = new MenuFixture(p => p.nextFreePremiumCaseDate = Clock.Now + new TimeSpan(1, 2, 3, 4));
        Game().display();
        Assert.Equal("26:03:04", Game().premiumCaseTimeLabel!.text);
        Assert.False(Game().freePremiumCaseReady);
        // One second more than the countdown, which puts the clock just past the free case's date.
        Clock.Advance(new TimeSpan(1, 2, 3, 5));
        f.host.RunFor(1.2f);
        Assert.True(Game().freePremiumCaseReady);
        Assert.True(Game().premiumCaseFreeButton!.activeSelf);
    }

    /// <summary>
    /// The travel is the largest number of whole loops that fits in 10000: five of 2000, three of
    /// 3000, but two of 3360, since three would make 10080.
    /// </summary>
    [Theory]
    [InlineData(2000f, 10000f)]
    [InlineData(3000f, 9000f)]
    [InlineData(3360f, 6720f)]
    public void TheSpinTravelsWholeLoopsOfAboutTenThousandUnits(float loop, float loops)
    {
        Assert.Equal(560f + loops + 37f, MiniGameController.stopPosition(560f, loop, 37f));
        // Wherever it starts, the strip stops with the pin the offset inside the winner.
        foreach (float start in new[] { 0f, -1234f })
            Assert.Equal(-(560f + 37f), MiniGameController.stripX(start, MiniGameController.stopPosition(560f, loop, 37f), 1f, loop), 2);
    }

    [Fact]
    public void AtSpeedThePinTicksOnceForEvery234UnitsOfTravel()
    {
        bool armed = false;
        float next = 0f;
        var ticks = new List<float>();
        // At 2343 units a second, 234 units take about 0.1 s, so one second cut into 600 frames
        // gives ten ticks. The pin's angle stays 0 here, so the ticks come from the travel alone.
        for (int frame = 1; frame <= 600; frame++)
        {
            float now = frame / 600f;
            if (MiniGameController.pinTicks(ref armed, ref next, 2343f, 0f, now)) ticks.Add(now);
        }
        Assert.Equal(10, ticks.Count);
        for (int i = 1; i < ticks.Count; i++) Assert.Equal(0.1f, ticks[i] - ticks[i - 1], 2);
    }

    [Fact]
    public void SlowlyThePinTicksOnceEachTimeItSwingsBackToRest()
    {
        // The caller owns these two values and hands them back on each frame. One pair has to go
        // through the whole sequence, because a tick at rest depends on an earlier bend having
        // armed it.
        bool armed = false;
        float next = 0f;
        // Bent back (armed, silent), held, back at rest (a tick), overshoot, rest again (silent: not armed).
        float[] angles = { 0f, 340f, 330f, 345f, 5f, 15f, 2f };
        bool[] expected = { false, false, false, false, true, false, false };
        for (int i = 0; i < angles.Length; i++)
            Assert.Equal(expected[i], MiniGameController.pinTicks(ref armed, ref next, 200f, angles[i], i * 0.1f));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    [InlineData(91)]
    [InlineData(2024)]
    public void WithASeededDrawThePrizePaidIsThePrizeDrawn(int seed)
    {
        using var f = new MenuFixture(p => p.tickets = 5);
        Game().display();
        // A fixed seed makes the draw repeatable, so a failing seed fails again.
        Random.InitState(seed);
        // Read before the tap, so the expected ticket count below has to subtract the one the case
        // costs.
        int coins = f.profile.coins, tickets = f.profile.tickets;
        Game().buttonStandartCaseClicked();
        f.host.RunFor(0.6f);
        // The winner is known from the start of the spin, well before the strip stops on it.
        MiniGamePiece drawn = Game().winningPiece!;
        Assert.NotNull(drawn);
        f.host.RunFor(Game().totalSpinDuration + 0.2f);
        // Compares the prize data under the pin with the data drawn, not just two amounts that
        // might happen to agree.
        Assert.Same(drawn.data, MiniGameController.activePiece!.data);
        // The prize is paid within 1.2 s of the stop, while the case is still open.
        f.host.RunFor(1.2f);
        MiniGamePieceData paid = drawn.data!;
        // Coins and tickets are the prizes with a balance to compare; for a bike just the match
        // above and the spin count are checked.
        switch (paid.type)
        {
            case MiniGamePieceType.COIN:
                Assert.Equal(coins + paid.amount, f.profile.coins);
                break;
            case MiniGamePieceType.TICKET:
                Assert.Equal(tickets - 1 + paid.amount, f.profile.tickets);
                break;
        }
        RunCaseToEnd(f);
        Assert.Equal(1, f.profile.miniGameSpinCount);
    }

    /// <summary>
    /// Draws straight from the table, without a spin, and compares each prize's share with its
    /// weight over the total: a weight of 30 in a total of 100 should come up in about 0.30 of the
    /// draws. With 20000 draws the standard deviation of a share is at most about 0.0035, so a
    /// tolerance of 0.012 is more than three of them.
    /// </summary>
    [Fact]
    public void TheDrawFollowsTheTableWeights()
    {
        using var f = new MenuFixture();
        MiniGameController game = Game();
        game.isPremiumCase = false;
        // Counts by kind and amount, which works as long as no two table entries share both; their
        // draws would be added together.
        var counts = new Dictionary<(MiniGamePieceType, int), int>();
        Random.InitState(7);
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
        {
            MiniGamePieceData d = game.chooseWinningPiece(game.standartPieceDatas)!.data!;
            counts[(d.type, d.amount)] = counts.GetValueOrDefault((d.type, d.amount)) + 1;
        }
        int total = game.standartPieceDatas.Sum(d => d.realCount);
        foreach (MiniGamePieceData entry in game.standartPieceDatas)
            Assert.InRange(counts.GetValueOrDefault((entry.type, entry.amount)) / (double)draws - entry.realCount / (double)total, -0.012, 0.012);
    }

    [Fact]
    public void OnceEveryBikeIsOwnedBikesAreNeverDrawn()
    {
        using var f = new MenuFixture(p =>
        {
            foreach (CarData bike in GameContent.bikes) p.setCarPurchased(bike.model, true);
        });
        MiniGameController game = Game();
        // Set by hand because the draw is called directly and no case has been opened.
        game.isPremiumCase = true;
        Random.InitState(5);
        for (int i = 0; i < 3000; i++)
            Assert.NotEqual(MiniGamePieceType.CAR, game.chooseWinningPiece(game.premiumPieceDatas)!.data!.type);
    }

    [Fact]
    public void ARewardGrantedDuringASpinOpensAfterTheCaseCloses()
    {
        using var f = new MenuFixture(p => p.tickets = 1);
        Game().display();
        Game().buttonStandartCaseClicked();
        // Two seconds in, the first case is spinning, so the grant has to wait in the queue and
        // must not turn the running case into a premium one.
        f.host.RunFor(2f);
        Assert.True(MiniGameController.isSpining);
        Game().openPremiumCaseFromDailyLoginBonus();
        Assert.False(Game().isPremiumCase);
        Assert.Equal(1, OnlineCaseQueue.count(true));
        // Plays the first case out, closing a bike card if one comes up, until the premium case
        // takes over or 30 seconds have passed.
        for (int i = 0; i < 60 * 30 && !Game().isPremiumCase; i++)
        {
            f.host.Step();
            if (MiniGameController.activePiece is { isCard: true } card && card.iconClose is { activeSelf: true } close)
                close.GetComponent<Button>()!.onClick.Invoke();
        }
        // The waiting case opened as soon as the first had closed; it leaves the queue once paid.
        Assert.True(Game().isBusy);
        Assert.True(Game().isPremiumCase);
        RunCaseToEnd(f);
        Assert.Equal(0, OnlineCaseQueue.count(true));
        // The ticket's case and the queued case each count as a spin.
        Assert.Equal(2, f.profile.miniGameSpinCount);
    }

    [Fact]
    public void ACaseWonOnTheOnlineTrackOpensWhenTheCaseGameShows()
    {
        using var f = new MenuFixture();
        OnlineCaseQueue.add(false, 1);
        // Adding a case to the queue opens nothing by itself; the case game takes it when its
        // screen is shown.
        Assert.False(Game().isBusy);
        ApplicationController.openCaseGame!();
        Assert.True(MiniGameController.isOpen);
        Assert.True(Game().isBusy);
        Assert.False(Game().isPremiumCase);
        // Still queued while it is played, because a case is removed when its prize is paid.
        Assert.Equal(1, OnlineCaseQueue.count(false));
        RunCaseToEnd(f);
        Assert.Equal(0, OnlineCaseQueue.count(false));
        Assert.Equal(1, f.profile.miniGameSpinCount);
    }

    [Fact]
    public void ACaseTierCollectedOnTheOnlineTrackSpinsInTheCaseGame()
    {
        // Thirty wins on the first map are enough for the reward collected below.
        using var f = new MenuFixture(p => p.multiplayerMap1WonCount = 30);
        MultiPlayerController panel = MultiPlayerController.Create(Ui.CreateCanvas("host"), new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.areaOverride = LevelType.Village;
        f.host.Step();
        // Collecting goes straight to the case game and starts the spin, with no popup in between.
        panel.CollectReward(1);
        Assert.True(MiniGameController.isOpen);
        Assert.True(Game().isBusy);
        Assert.False(Game().isPremiumCase);
        Assert.False(PopupController.isOpen);
        RunCaseToEnd(f);
        Assert.Equal(0, OnlineCaseQueue.count(false));
    }

    [Fact]
    public void TheStripsSpeedNeverTurnsBackAtTheLoopsSeam()
    {
        using var f = new MenuFixture();
        Game().display();
        Game().openFremiumCase();
        f.host.RunFor(0.6f);
        // Keeps the lowest speed over the whole spin. When the strip wraps, its position jumps by
        // a loop, and a speed taken from that jump would be negative for a single frame.
        float slowest = float.MaxValue;
        while (Game().hasStartedSpinning > 0f)
        {
            f.host.Step();
            slowest = MathF.Min(slowest, Game().currentWheelVelocity);
        }
        // The strip wraps about three times a spin; its speed only falls towards the stop.
        Assert.True(slowest >= 0f, $"speed {slowest}");
    }

    [Fact]
    public void AFreeCaseCutShortBeforeItsPrizeStillWaitsAtTheNextStart()
    {
        using var f = new MenuFixture();
        Game().display();
        Game().openFremiumCaseFromDailyLoginBonus();
        // Far enough to be spinning, but before the prize is paid.
        f.host.RunFor(4f);
        Assert.True(MiniGameController.isSpining);
        // The menu scene built again, as after a kill and a new start.
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        // The unpaid case is still in the queue after the scene is rebuilt, and it stays there
        // until the case game is shown.
        Assert.Equal(1, OnlineCaseQueue.count(false));
        Assert.False(Game().isBusy);
        Game().display();
        Assert.True(Game().isBusy);
        RunCaseToEnd(f);
        Assert.Equal(0, OnlineCaseQueue.count(false));
    }

    [Fact]
    public void TheTablesAndStripsAreCheckedAgainstEachOtherWhenRead()
    {
        // The random part of the name gives each run a folder of its own, which the finally block
        // deletes.
        string folder = Path.Combine(Path.GetTempPath(), "velmora-cases-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string good = File.ReadAllText(Path.Combine(Resources.contentRoot, CaseContent.FileName));
            File.WriteAllText(Path.Combine(folder, CaseContent.FileName), good);
            // The untouched copy has to read without error first, so the exception below can come
            // only from the changed prize.
            Assert.Equal(TimeSpan.FromHours(24), CaseContent.Read(folder).freePremiumCaseInterval);

            // A prize no piece shows could never be stopped on.
            File.WriteAllText(Path.Combine(folder, CaseContent.FileName),
                good.Replace("{ \"type\": \"COIN\", \"amount\": 500, \"weight\": 30 }", "{ \"type\": \"COIN\", \"amount\": 777, \"weight\": 30 }"));
            // The replacement works only while the entry is written in the file exactly so, spaces
            // and weight included. If it finds nothing, the content stays valid, nothing is thrown
            // and the test fails here.
            ContentException e = Assert.Throws<ContentException>(() => CaseContent.Read(folder));
            Assert.Contains("standard table entry 0", e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The amounts stand at the edges of the ranges: 5000 still has the first coin icon and 5001
    /// the next listed, and 100000 and 100001 part in the same way. Tickets have icons for one,
    /// two, and three or more.
    /// </summary>
    [Theory]
    [InlineData(MiniGamePieceType.COIN, 5000, "case_coins1")]
    [InlineData(MiniGamePieceType.COIN, 5001, "case_coins3")]
    [InlineData(MiniGamePieceType.COIN, 20001, "case_coins4")]
    [InlineData(MiniGamePieceType.COIN, 100000, "case_coins5")]
    [InlineData(MiniGamePieceType.COIN, 100001, "case_coins6")]
    [InlineData(MiniGamePieceType.TICKET, 1, "case_tickets1")]
    [InlineData(MiniGamePieceType.TICKET, 2, "case_tickets2")]
    [InlineData(MiniGamePieceType.TICKET, 3, "case_tickets3")]
    [InlineData(MiniGamePieceType.TICKET, 10, "case_tickets3")]
    public void APiecesIconFollowsItsKindAndAmount(MiniGamePieceType type, int amount, string icon)
    {
        using var f = new MenuFixture();
        MiniGamePiece piece = Game().standartLoop[0];
        // The data must be replaced before prepare runs, since prepare picks the icon and the text
        // from it.
        piece.data = new MiniGamePieceData { type = type, amount = amount };
        piece.prepare(Game());
        Assert.Equal(icon, piece.iconImage!.sprite!.name);
        Assert.Equal(amount.ToString("N0", Clock.Culture), piece.text!.text);
        Assert.False(piece.iconCar!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(MiniGamePieceType.COIN, 500, null, 1.5f)]
    [InlineData(MiniGamePieceType.COIN, 2500, "coinRain3Seconds", 3f)]
    [InlineData(MiniGamePieceType.COIN, 10000, "coinRain7Seconds", 6f)]
    [InlineData(MiniGamePieceType.TICKET, 1, null, 1.5f)]
    [InlineData(MiniGamePieceType.TICKET, 2, "confettiRain2Seconds", 3f)]
    [InlineData(MiniGamePieceType.CAR, 0, null, 2.5f)]
    public void APrizesWinSoundChoosesItsEffectAndHowLongItsCardStays(MiniGamePieceType type, int amount, string? effect, float wait)
    {
        using var f = new MenuFixture();
        // Takes the data from a piece on the real standard strip, so First throws if no piece
        // there pays the prize.
        MiniGamePieceData d = Game().standartLoop.First(p => p.data!.type == type && p.data.amount == amount).data!;
        // A prize without an effect has no particle object, which the null-conditional turns into
        // the null expected in the table.
        Assert.Equal(effect, d.particleGO?.name);
        Assert.Equal(wait, d.waitDuration);
        if (type == MiniGamePieceType.CAR) Assert.Equal(AudioType.UI_CAR_WIN, d.audioType);
    }

    [Fact]
    public void AFrameOfNoTimeKeepsTheSpinsSpeed()
    {
        using var f = new MenuFixture();
        Game().display();
        Game().openFremiumCase();
        f.host.RunFor(2f);
        float speed = Game().currentWheelVelocity;
        Assert.True(speed > MiniGameController.FastTickSpeed);
        // A frame with a length of zero. Speed is distance over time, so dividing here would give
        // NaN or infinity; the last speed has to be kept, and the next normal frame must give a
        // finite one.
        f.host.Step(0f);
        Assert.Equal(speed, Game().currentWheelVelocity);
        f.host.Step();
        Assert.True(float.IsFinite(Game().currentWheelVelocity) && Game().currentWheelVelocity > 0f);
    }

    /// <summary>Stops the strip on the first loop piece that pays this prize.</summary>
    static MiniGamePiece Rig(MiniGameController game, MiniGamePieceType type, int amount, bool premium)
    {
        // A bike is matched by its kind alone, so the amount is ignored for it. First throws if no
        // piece on the chosen strip pays the prize.
        MiniGamePiece target = (premium ? game.premiumLoop : game.standartLoop).First(p => p.data!.type == type && (type == MiniGamePieceType.CAR || p.data.amount == amount));
        // Gives the wanted prize a weight of 1 and the rest 0, leaving the draw a single choice.
        // The controller's own tables are changed, so the rigging lasts for later cases in the
        // same test.
        foreach (MiniGamePieceData d in premium ? game.premiumPieceDatas : game.standartPieceDatas)
            d.realCount = CaseContent.samePrize(d, target.data!) ? 1 : 0;
        return target;
    }

    [Fact]
    public void AfterABigCoinWinTheTopBarsLaterCountUpsTakeSixSeconds()
    {
        using var f = new MenuFixture(p => p.tickets = 1);
        MiniGameController game = Game();
        MiniGamePiece big = Rig(game, MiniGamePieceType.COIN, 10000, false);
        Assert.Equal(AudioType.UI_BIG_WIN, big.data!.audioType);
        game.display();
        int coins = f.profile.coins;
        game.buttonStandartCaseClicked();
        f.host.RunFor(0.6f);
        // A separate call, so that totalSpinDuration is read after the spin has begun. The extra
        // 1.2 s covers the payout.
        f.host.RunFor(game.totalSpinDuration + 1.2f);
        Assert.Equal(coins + 10000, f.profile.coins);
        Assert.True(game.coinRain7Seconds!.activeSelf);
        RunCaseToEnd(f);
        Assert.False(game.coinRain7Seconds!.activeSelf);
        // The length is static and is not put back when the case closes, so it also applies to
        // coin changes that have nothing to do with the case.
        Assert.Equal(6f, SharedMenusController.coinChangeAnimationDuration);

        // A later change counts up over six seconds: half way after three.
        Text label = SharedMenusController.instance!.coinsLabel!;
        int before = f.profile.coins;
        f.profile.addCoins(6000, CoinTransactionType.MINIGAME);
        f.host.RunFor(3f);
        long shown = long.Parse(label.text, System.Globalization.NumberStyles.AllowThousands, Clock.Culture);
        // Half of 6000 is 3000; the range allows 600 to either side.
        Assert.InRange(shown, before + 2400, before + 3600);
        f.host.RunFor(3.2f);
        Assert.Equal((before + 6000).ToString("N0", Clock.Culture), label.text);
    }

    [Fact]
    public void TheBikePrizeIsTheFirstLockedBikeAndViewShowsItInTheGarage()
    {
        CarData[] bikes = GameContent.bikes;
        using var f = new MenuFixture(p =>
        {
            // Owned: the first three and the fifth; the fourth is the first locked one.
            for (int i = 0; i < bikes.Length; i++) p.setCarPurchased(bikes[i].model, i is < 3 or 4);
            p.lastSelectedCarModel = bikes[0].model;
        });
        MiniGameController game = Game();
        Rig(game, MiniGamePieceType.CAR, 0, true);
        game.display();
        game.buttonPremiumCaseClicked();
        f.host.RunFor(0.6f);
        f.host.RunFor(game.totalSpinDuration + 1.2f);
        Assert.True(bikes[3].isPurchased);
        // The profile started with the first bike selected, so the payout both unlocks the prize
        // and selects it.
        Assert.Equal(bikes[3].model, f.profile.lastSelectedCarModel);
        Assert.Same(bikes[3], MiniGameController.unlockedCarModel);
        // Also locked at the start, and left so: one prize unlocks one bike.
        Assert.False(bikes[5].isPurchased);

        // The card turns over to the bike with its buttons.
        f.host.RunFor(2.5f + 2.2f);
        MiniGamePiece card = MiniGameController.activePiece!;
        Assert.True(card.button!.activeSelf);
        Assert.True(card.youwinLabel!.gameObject.activeSelf);
        // The card's button leaves the case game for bike selection, and the prize is then the
        // bike on show there.
        card.button.GetComponent<Button>()!.onClick.Invoke();
        Assert.False(MiniGameController.isOpen);
        Assert.Equal(MenuState.CARSELECT, MenuController.menuState);
        f.host.RunFor(2f);
        Assert.False(game.isBusy);
        // The piece goes back to being an ordinary part of the strip once the case is over.
        Assert.False(card.isCard);
        // Compares models because the garage index belongs to GarageController.cars and not to the
        // bikes array.
        Assert.Equal(bikes[3].model, GarageController.cars[GarageController.instance!.currentCarIndex].model);
    }

    [Fact]
    public void ClosingIsRefusedWhileACaseIsBusyAndTheBackKeyClosesAnIdleScreen()
    {
        using var f = new MenuFixture(p => p.tickets = 1);
        Assert.True(f.menu.roadCam!.activeSelf);
        Game().display();
        // The screen covers the window: the showcase road is not drawn behind it.
        Assert.False(f.menu.roadCam.activeSelf);
        Game().buttonStandartCaseClicked();
        f.host.RunFor(1f);
        // Tries three ways out in turn, the back key, the close button and the back button, and
        // the screen has to outlast them all.
        f.Back();
        Game().buttonCloseClicked();
        Game().buttonBackClicked();
        Assert.True(MiniGameController.isOpen);
        // The store does not open over a case being opened.
        SharedMenusController.instance!.buttonCoinClicked();
        Assert.False(StoreController.isOpen);
        RunCaseToEnd(f);
        f.Back();
        Assert.False(MiniGameController.isOpen);
        // Closing the idle screen returns to the play screen and turns the road camera on again.
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.True(f.menu.roadCam.activeSelf);
    }

    /// <summary>
    /// Each name is a different way into the store. They are tried between the moment a case is
    /// taken and the start of its spin, when isBusy is already true but isSpining is not.
    /// </summary>
    [Theory]
    [InlineData("top bar coins")]
    [InlineData("top bar tickets")]
    [InlineData("store panel")]
    [InlineData("no-tickets popup")]
    public void TheStoreNeverOpensOverACaseFromTheTapToItsSpinsStart(string call)
    {
        using var f = new MenuFixture(p => p.tickets = 0);
        Game().display();
        // Without a ticket the standard case asks to buy some; a free case arrives while the question is up.
        Game().buttonStandartCaseClicked();
        f.host.Step();
        Assert.True(PopupController.isOpen);
        Game().openPremiumCaseFromDailyLoginBonus();
        Assert.True(Game().isBusy);
        f.host.RunFor(0.2f);
        Assert.False(MiniGameController.isSpining);
        switch (call)
        {
            case "top bar coins": SharedMenusController.instance!.buttonCoinClicked(); break;
            case "top bar tickets": SharedMenusController.instance!.buttonTicketClicked(); break;
            case "store panel": MenuScreens.display(MenuPanel.Store); break;
            // Presses the button of the popup opened before the free case arrived, so an old
            // question cannot lead to the store either.
            default: StoreTests.PressPopup(ScriptLocalization.Get("buy")); break;
        }
        Assert.False(StoreController.isOpen);
        Assert.True(MiniGameController.isOpen);
        // Now 0.7 s after the grant: the spin has begun, so the refused call did not stop the
        // case.
        f.host.RunFor(0.5f);
        Assert.True(MiniGameController.isSpining);
        Assert.False(StoreController.isOpen);
    }

    [Fact]
    public void BehindAPrizeCardTheScreenDarkensByHalfWhileTheCardAndItsRainStayBrightAndTheStripTakesNoTaps()
    {
        using var f = new MenuFixture(p => p.tickets = 1);
        MiniGameController game = Game();
        Rig(game, MiniGamePieceType.COIN, 10000, false);
        game.display();
        game.buttonStandartCaseClicked();
        f.host.RunFor(0.6f);
        // Runs 1.8 s past the stop, when the card is up and the coins are falling.
        f.host.RunFor(game.totalSpinDuration + 1.8f);
        Assert.True(game.coinRain7Seconds!.activeSelf);

        // Builds the list of drawn items, which Brightness and the raycast below then work from.
        UiSystem.Prepare();
        // Throws for a graphic that is not in the list, so something not drawn at all cannot pass
        // as merely dark.
        float Brightness(Graphic g)
        {
            foreach (UiSystem.Item it in UiSystem.Items)
                if (it.graphic == g) return it.brightness;
            throw new InvalidOperationException(g.name + " is not drawn");
        }
        // The backdrop is darkened through its own colour and stays opaque, while the strip is
        // darkened through its layer, which shows in the drawn brightness.
        Assert.Equal(0.5f, game.backdrop!.color.r, 3);
        Assert.Equal(1f, game.backdrop.color.a);
        Assert.Equal(0.5f, Brightness(game.standartLoop[0].bg!), 3);
        Assert.Equal(1f, Brightness(MiniGameController.activePiece!.bg!));
        // Takes the first image that is enabled, since a disabled one is not drawn and has no
        // brightness to read.
        Image drop = game.coinRain7Seconds.GetComponentsInChildren<Image>().First(i => i.enabled);
        Assert.Equal(1f, Brightness(drop));
        // Left of the card, over the strip: the clear fade takes the tap.
        Assert.Same(game.fadeSprite!.gameObject, UiSystem.Raycast(new Vector2(90f, 320f)).gameObject);

        RunCaseToEnd(f);
        // Both kinds of darkening are undone when the case ends, or the idle screen would stay
        // dim.
        Assert.Equal(Color.white, game.backdrop.color);
        Assert.Equal(0f, game.shadedLayer!.shade);
    }

    [Fact]
    public void AFallingCoinIsThePileOfOnesMiddleCutOut()
    {
        using var f = new MenuFixture();
        var pile = (Texture2D)Game().coinIcon1!.texture;
        var coin = (Texture2D)CaseArt.Coin("case_coin").texture;
        // The same margin is used across and down, so the coin has to lie in the exact middle.
        // With a pile of 100 pixels and a coin of 60 the margin would be 20, and the coin would
        // cover pixels 20 to 79.
        int margin = (pile.width - coin.width) / 2;
        Assert.Equal(CaseArt.CoinFraction, coin.width / (float)pile.width);
        for (int y = 0; y < pile.height; y++)
            for (int x = 0; x < pile.width; x++)
            {
                // Inside the square each pixel has to match the pile's; outside it the pile must
                // be fully transparent, which shows that the cut loses nothing of the coin.
                bool inside = x >= margin && x < margin + coin.width && y >= margin && y < margin + coin.height;
                if (inside) Assert.Equal(pile.GetPixel32(x, y), coin.GetPixel32(x - margin, y - margin));
                else Assert.Equal(0, pile.GetPixel32(x, y).a);
            }
    }
}
