/*
 * Checks that the menu's top bar follows the profile's coins, level, tickets and player name, and
 * that taps on the name and on the settings button open their screens. Each test builds a
 * MenuFixture, with a callback that sets the starting profile where one is needed, and then takes
 * the static SharedMenusController or the fixture's menu. It changes the profile or sends a tap,
 * moves the headless host forward by seconds or single frames, and reads the labels, colours and
 * fill amounts.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class TopBarTests
{
    static string shown(Text? label) => label!.text;

    /// <summary>
    /// Reaches the wanted balance through the profile's own add and remove calls, moving just the
    /// difference: from 30000 to 28000 it removes 2000, and at an equal balance it does nothing.
    /// </summary>
    static void setCoins(DataController p, int coins)
    {
        if (p.coins > coins) p.removeCoins(p.coins - coins, CoinTransactionType.CARPURCHASE);
        else if (p.coins < coins) p.addCoins(coins - p.coins, CoinTransactionType.FREEOFFER);
    }

    /// <summary>
    /// Uses the same culture and digit grouping as the bar's labels, so the expected text can be
    /// compared as it is.
    /// </summary>
    static string n0(int value) => value.ToString("N0", Clock.Culture);

    [Fact]
    public void ACoinGainCountsUpOverOneSecondInTheIncreaseColourAndEndsInTheCoinColour()
    {
        using var f = new MenuFixture(p => setCoins(p, 28000));
        SharedMenusController bar = SharedMenusController.instance!;
        Assert.Equal(n0(28000), shown(bar.coinsLabel));

        f.profile.addCoins(500, CoinTransactionType.FREEOFFER);
        f.host.RunFor(0.25f);
        int halfway = int.Parse(shown(bar.coinsLabel), System.Globalization.NumberStyles.AllowThousands, Clock.Culture);
        // An even count would show 28125 after a quarter of a second; the wide range leaves the
        // curve free but rules out both the old and the final value.
        Assert.InRange(halfway, 28050, 28450);
        Assert.NotEqual(GameColors.coinColor, bar.coinsLabel!.color);
        Assert.True(bar.coinParticles!.isPlaying);
        // Brings the total to 1.15 s, just past the one-second count.
        f.host.RunFor(0.9f);
        Assert.Equal(n0(28500), shown(bar.coinsLabel));
        Assert.Equal(GameColors.coinColor, bar.coinsLabel.color);
    }

    [Fact]
    public void ASpendCountsDownWithoutSparksAndTwoChangesApartEndOnTheSecond()
    {
        using var f = new MenuFixture(p => setCoins(p, 28000));
        SharedMenusController bar = SharedMenusController.instance!;
        f.profile.removeCoins(8000, CoinTransactionType.CARPURCHASE);
        f.host.RunFor(0.3f);
        Assert.False(bar.coinParticles!.isPlaying);
        int mid = int.Parse(shown(bar.coinsLabel), System.Globalization.NumberStyles.AllowThousands, Clock.Culture);
        Assert.InRange(mid, 20001, 27999);
        // This arrives while the first count is still running, so the label has to end at 28000 -
        // 8000 + 1000 = 21000 and not at the first target of 20000.
        f.profile.addCoins(1000, CoinTransactionType.FREEOFFER);
        f.host.RunFor(1.5f);
        Assert.Equal(n0(21000), shown(bar.coinsLabel));
    }

    [Fact]
    public void ALevelJumpFromFourPointNineToSixPointTwoStepsTheLabelTwiceAndEndsAtTheScaledFraction()
    {
        using var f = new MenuFixture(p => p.level = 4.9f);
        SharedMenusController bar = SharedMenusController.instance!;
        // The whole part of the level is the label and the fraction fills the bar, so 4.9 starts
        // the bar at 0.9 of a level.
        Assert.Equal(SharedMenusController.barFill(0.9f), bar.levelBar!.fillAmount, 3);
        var seen = new HashSet<string>();
        f.profile.level = 6.2f;
        // Single frames are needed because "5" shows just in passing between 4 and 6; 70 frames
        // are a little over a second.
        for (int i = 0; i < 70; i++)
        {
            f.host.Step();
            seen.Add(shown(bar.levelLabel));
        }
        Assert.Contains("5", seen);
        Assert.Equal("6", shown(bar.levelLabel));
        // An empty level sits at 0.08 and a full one at 0.92, so a fraction of 0.2 gives 0.248.
        Assert.Equal(0.08f + 0.84f * 0.2f, bar.levelBar.fillAmount, 3);
    }

    [Fact]
    public void TicketsCountToo_AndTheNameFollowsTheProfile()
    {
        using var f = new MenuFixture(p => p.tickets = 3);
        SharedMenusController bar = SharedMenusController.instance!;
        f.profile.tickets = 7;
        f.host.RunFor(1.2f);
        Assert.Equal("7", shown(bar.ticketsLabel));
        Assert.Equal(GameColors.ticketColor, bar.ticketsLabel!.color);
        f.profile.playerName = "";
        // The name reaches the label without a frame being stepped, and an empty name is shown as
        // empty text.
        Assert.Equal("", shown(bar.usernameLabel));
        f.profile.playerName = "Ayla";
        Assert.Equal(("Ayla", "A"), (shown(bar.usernameLabel), shown(bar.userInitial)));
    }

    [Fact]
    public void TheTicketBalanceShowsTheCaseGamesTicketInsideItsPill()
    {
        using var f = new MenuFixture(p => p.tickets = 3);
        Transform pill = SharedMenusController.instance!.ticketsLabel!.transform.parent!;
        Image icon = pill.Find("icon")!.GetComponent<Image>()!;
        Assert.Same(CaseArt.Tickets("case_tickets1", 1), icon.sprite);
        // Both rectangles are in screen units and so comparable; the pill's left end is taken as a
        // square as wide as the pill is high.
        Rect box = RectTransformUtility.ScreenRect(pill.GetComponent<RectTransform>()!), shown = RectTransformUtility.ScreenRect(icon.rectTransform);
        // The picture keeps a margin round its ticket, so its middle is what has to sit in the pill's left end.
        Assert.True(box.Contains(shown.center) && shown.center.X < box.xMin + box.height, $"the ticket {shown} is not at its pill's left end {box}");
    }

    [Fact]
    public void TheSettingsButtonUnderTheBarsRightEndTakesATap()
    {
        using var f = new MenuFixture();
        f.host.RunFor(2f);
        f.Tap(f.menu.settingsButtonGO!.GetComponent<RectTransform>()!);
        Assert.True(MenuScreens.isOpen(MenuPanel.Settings));
    }

    [Fact]
    public void ATapOnThePlayersNameOpensTheProfileEditorWhereTheNewNameIsKept()
    {
        using var f = new MenuFixture();
        f.host.RunFor(2f);
        SharedMenusController bar = SharedMenusController.instance!;
        f.Tap(bar.usernameLabel!.rectTransform);
        Assert.True(ProfileEditorController.isOpen);

        ProfileEditorController editor = ProfileEditorController.instance!;
        editor.nameInput!.text = "Ayla";
        // Typing alone does not rename the player; the OK button writes the name to the profile
        // and closes the editor.
        editor.buttonOkClicked();
        f.host.Step();
        Assert.False(ProfileEditorController.isOpen);
        Assert.Equal(("Ayla", "Ayla"), (f.profile.playerName, shown(bar.usernameLabel)));
    }
}
