/*
 * Drives the store overlay inside a headless menu or race and checks which page, popup and time
 * scale come of it. Most tests display a tab, call hide, step the host so that a question can
 * open, and then read the static isOpen flags. Whether leaving the coin page asks about free coins
 * hangs on the profile's lastFreeStoreVisitTime, so tests that want no question stamp it with the
 * current time before the store is closed. The profile, the host and the controllers come from the
 * fixture and end with its using scope.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class StoreTests
{
    /// <summary>
    /// Looks the controller up again on each call, because a scene change replaces the instance and
    /// a held reference would then point at the old store.
    /// </summary>
    static StoreController Store() => StoreController.instance!;

    static bool Shown(GameObject? go) => go != null && go.activeSelf;

    /// <summary>Presses the popup's button with the given caption.</summary>
    internal static void PressPopup(string caption)
    {
        // The caption must equal the label exactly, so callers pass the localized text. First
        // throws when no active button matches, which fails the test here if the popup did not
        // open.
        PopupButton b = PopupController.instance!.activeButtons.First(x => x.buttonLabel!.text == caption);
        b.buttonSprite!.GetComponent<Button>()!.onClick.Invoke();
    }

    [Theory]
    [InlineData(-1, true)] // never visited: stamp 0
    [InlineData(StoreController.FreeCoinsQuestionSeconds + 1, true)]
    [InlineData(StoreController.FreeCoinsQuestionSeconds, false)] // strictly older than two days asks
    [InlineData(60, false)]
    public void LeavingTheCoinPageAsksAboutFreeCoinsOnlyAfterTwoDays(int secondsAgo, bool asks)
    {
        using var f = new MenuFixture();
        // A negative value stands for a stamp of 0; any other is subtracted from the present. With
        // the limit plus one second the visit is just old enough to ask, and with the limit itself
        // it is not.
        f.profile.lastFreeStoreVisitTime = secondsAgo < 0 ? 0 : Utilities.currentTimestamp - secondsAgo;
        Store().display(StoreTypes.Coin);
        Store().hide(false);
        f.host.Step(2);
        Assert.Equal(asks, PopupController.isOpen);
        // The store stays open under the question and closes only once it is answered; with no
        // question, hide closes it directly.
        Assert.Equal(asks, StoreController.isOpen);
    }

    [Fact]
    public void NoClosesTheStoreAndSilencesTheQuestionForTwoDays()
    {
        // The stamp is left as the fixture made it, which is old enough for the first close to
        // ask.
        using var f = new MenuFixture();
        Store().display(StoreTypes.Coin);
        Store().hide(false);
        f.host.Step(2);
        PressPopup(ScriptLocalization.Get("no"));
        Assert.False(StoreController.isOpen);
        // Refusing writes the same stamp as a visit to the free page, and that is what keeps the
        // second close below from asking.
        Assert.Equal(Utilities.currentTimestamp, f.profile.lastFreeStoreVisitTime);

        Store().display(StoreTypes.Coin);
        Store().hide(false);
        f.host.Step(2);
        Assert.False(PopupController.isOpen);
        Assert.False(StoreController.isOpen);
    }

    [Theory]
    [InlineData(StoreTypes.Ticket, false)]
    [InlineData(StoreTypes.Free, false)]
    [InlineData(StoreTypes.Coin, true)]
    public void TheQuestionIsNeverAskedFromTheTicketOrFreePageNorOnAForcedClose(StoreTypes tab, bool force)
    {
        // With this fixture's untouched stamp a plain close of the coin page would ask, so only
        // the tab or the force flag can be what holds the question back here.
        using var f = new MenuFixture();
        Store().display(tab);
        Store().hide(force);
        f.host.Step(2);
        Assert.False(PopupController.isOpen);
        Assert.False(StoreController.isOpen);
    }

    [Theory]
    [InlineData(false)] // never opened
    [InlineData(true)]  // opened on its coin page and closed since
    public void AStoreThatIsNotOnShowNeverAsksWhenItIsClosedAgain(bool openedBefore)
    {
        using var f = new MenuFixture();
        if (openedBefore)
        {
            // A fresh stamp lets the first close go through without a question; otherwise the
            // store would still be open when the second close comes.
            f.profile.lastFreeStoreVisitTime = Utilities.currentTimestamp;
            Store().display(StoreTypes.Coin);
            Store().hide(false);
        }
        // Two days on, something closes the store as it would close any open overlay (an online game found, the back key).
        f.profile.lastFreeStoreVisitTime = 0;
        // Closes through the overlay registered for the panel, not through the controller's own
        // hide, so the check that the store is on show must hold on this route too.
        MenuScreens.overlay(MenuPanel.Store)!.hidePanel();
        f.host.Step(2);
        Assert.False(PopupController.isOpen);
        Assert.False(StoreController.isOpen);
    }

    [Fact]
    public void YesShowsTheFreePageAndTheCoinTabCanBeTappedAgain()
    {
        using var f = new MenuFixture();
        StoreController store = Store();
        store.display(StoreTypes.Coin);
        store.hide(false);
        f.host.Step(2);
        PressPopup(ScriptLocalization.Get("yes"));
        Assert.True(StoreController.isOpen);
        Assert.True(Shown(store.freeTabGO));
        Assert.True(store.freeToggle!.isOn);
        Assert.Equal(Utilities.currentTimestamp, f.profile.lastFreeStoreVisitTime);

        // The tap has an effect only if the coin toggle went off when the free page came up. A
        // toggle left on would have nothing to change and the free page would stay.
        store.coinsToggle!.isOn = true;
        Assert.True(Shown(store.coinsTabGO));
        Assert.False(Shown(store.freeTabGO));
        Assert.False(Shown(store.ticketsTabGO));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void TheCoinPagesLineNamesTheCoinsItsCoinShows(string language)
    {
        using var f = new MenuFixture();
        // The language is static state shared with other tests, so it goes back to English even
        // when an assertion throws.
        try
        {
            LocalizationManager.CurrentLanguageCode = language;
            StoreController store = Store();
            store.display(StoreTypes.Coin);
            f.host.Step();
            Transform page = store.coinsTabGO!.transform;
            string amount = page.Find("coin/amount")!.GetComponent<Text>()!.text;
            string line = page.Find("store_watch_line")!.GetComponent<Text>()!.text;
            // N0 writes the number with group separators and no decimals. The line must hold that
            // very string, so both texts have to format the amount with the same culture.
            Assert.Equal(AdRewardDispatcher.FreeCoins.ToString("N0", Clock.Culture), amount);
            Assert.Contains(amount, line);
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }

    [Fact]
    public void TheTabsAndTheTicketPagePictureCoinsAndTicketsAsTheCaseGameDoes()
    {
        using var f = new MenuFixture();
        StoreController store = Store();
        // The checks below compare references, so the art class has to hand out one sprite per
        // request and not draw a new one each time.
        Sprite icon(Toggle t) => t.transform.Find("icon")!.GetComponent<Image>()!.sprite!;
        Assert.Same(CaseArt.Coin("case_coin"), icon(store.coinsToggle!));
        Assert.Same(CaseArt.Tickets("case_tickets1", 1), icon(store.ticketsToggle!));
        Image ticket = store.ticketsTabGO!.transform.Find("ticket")!.GetComponent<Image>()!;
        Assert.Same(CaseArt.Tickets("case_tickets2", 2), ticket.sprite);
    }

    [Fact]
    public void EachTabShowsItsPageWithAGoldLabelAndOpeningOnTheShownTabKeepsIt()
    {
        using var f = new MenuFixture();
        StoreController store = Store();
        store.display(StoreTypes.Ticket);
        Assert.True(Shown(store.ticketsTabGO));
        Assert.False(Shown(store.coinsTabGO));
        Assert.Equal(GameColors.coinColor, store.ticketsToggle!.transform.Find("label")!.GetComponent<Text>()!.color);
        Assert.Equal(Color.white, store.coinsToggle!.transform.Find("label")!.GetComponent<Text>()!.color);
        store.hide(true);
        // The ticket toggle may already be on from the first opening, so the page has to show
        // without counting on a change of the toggle.
        store.display(StoreTypes.Ticket);
        Assert.True(Shown(store.ticketsTabGO));

        // The garage switches the page itself; the toggles follow and the Ticket tab can be tapped again.
        store.tabCoinsClicked(true);
        Assert.True(store.coinsToggle.isOn);
        Assert.False(store.ticketsToggle.isOn);
        store.ticketsToggle.isOn = true;
        Assert.True(Shown(store.ticketsTabGO));
    }

    [Fact]
    public void TheTopBarAndTheBackKeyOpenAndCloseTheStore()
    {
        using var f = new MenuFixture();
        f.profile.lastFreeStoreVisitTime = Utilities.currentTimestamp;
        SharedMenusController.instance!.buttonTicketClicked();
        Assert.True(StoreController.isOpen);
        Assert.True(Shown(Store().ticketsTabGO));
        Assert.True(MenuScreens.isOpen(MenuPanel.Store));
        f.Back();
        Assert.False(StoreController.isOpen);
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.Equal(1.0f, Time.timeScale);
    }

    [Fact]
    public void AVideoWithNoFillStillLogsItsEventAndLeavesTheCoinReward()
    {
        using var f = new MenuFixture();
        AdService.fill = false;
        // The event log may already hold such entries, so only the difference across the call is
        // compared.
        int before = MobileAnalytics.loggedEvents.Count(e => e.Contains("home_watch_ad"));
        Store().Rewardads(0);
        Assert.Equal(before + 1, MobileAnalytics.loggedEvents.Count(e => e.Contains("home_watch_ad")));
        // The reward kind is set even though no video could be shown.
        Assert.Equal(AdRewardDispatcher.Rewardedvideo.coins, AdRewardDispatcher._instance!.rewardEnum);
    }

    [Fact]
    public void AStoreOfAnEarlierSceneIsNotKeptAfterASceneChange()
    {
        using var f = new MenuFixture();
        StoreController first = Store();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        Assert.NotNull(StoreController.instance);
        Assert.NotSame(first, StoreController.instance);
    }

    [Fact]
    public void InTheRaceTooFewTicketsOpenTheTicketPageOnStoppedTimeAndClosingGivesTheTimeBack()
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.FreeRide);
        f.profile.tickets = 0;
        // A stamp of 0 makes the free coin question due, yet the unforced close below must not
        // ask, as the store stands on its ticket page.
        f.profile.lastFreeStoreVisitTime = 0;
        game.playerMadeCrash(CollisionType.NONE);
        ExtraLifeUIController.instance!.buttonContinueWithTicketClicked();
        Assert.True(StoreController.isOpen);
        Assert.True(Shown(Store().ticketsTabGO));
        Assert.Equal(0f, Time.timeScale);
        // Two seconds of frames pass with the time scale at 0, so the dialog's countdown must not
        // run out behind the store.
        f.host.RunFor(2f);
        Assert.True(f.dialogOpen);

        Store().hide(false);
        Assert.False(StoreController.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(f.dialogOpen); // the countdown runs on and the player may try again
    }

    [Fact]
    public void InTheMenuClosingLeavesATimeScaleTheStoreDidNotSet()
    {
        using var f = new MenuFixture();
        Store().display(StoreTypes.Free);
        // Set after the store opened, so a close that wrote 1 without having stopped the time
        // itself would be caught here.
        Time.timeScale = 0.5f;
        Store().hide(false);
        Assert.Equal(0.5f, Time.timeScale);
        // The time scale is static and would otherwise carry over into later tests.
        Time.timeScale = 1f;
    }
}
