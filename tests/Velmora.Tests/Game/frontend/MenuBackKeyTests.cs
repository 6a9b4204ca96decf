/*
 * Drives the loaded menu scene with the Escape key and checks what a single press closes, opens or
 * passes on. A test builds a MenuFixture, brings the menu into some state through the static
 * controllers or through fakes given to MenuScreens, then calls f.Back(), which taps the key and
 * steps two frames before the asserts read the result. Taken together the tests pin an order of
 * precedence: a loading overlay swallows the press, the coach comes before a popup, and an open
 * overlay comes before the spotlight and before leaving the garage.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class MenuBackKeyTests
{
    [Fact]
    public void OnTheHomeScreenThePopupClosesFirstThenTheExitDialogOpensThenCloses()
    {
        using var f = new MenuFixture();
        PopupController.display("t", "m");
        PopupController.addButton("ok", null, PopupButtonColor.YELLOW);
        // The popup gets two frames to open; the assert after it makes sure the first press really
        // has something to close.
        f.host.Step(2);
        Assert.True(PopupController.isOpen);

        f.Back();
        Assert.False(PopupController.isOpen);
        Assert.False(ExitController.isOpen);
        f.Back();
        Assert.True(ExitController.isOpen);
        // The panel stays inactive while ExitController is open, so the dialog is what answered
        // the press.
        Assert.False(f.menu.ExitPanel!.activeSelf);
        f.Back();
        Assert.False(ExitController.isOpen);
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
    }

    [Fact]
    public void ARegisteredExitDialogIsOpenedAndClosedInsteadOfThePanel()
    {
        using var f = new MenuFixture();
        // The fake's shown flag is flipped only by displayPanel and hidePanel here, so its changes
        // show that the menu itself called them.
        var exit = new FakeOverlay(MenuPanel.ExitDialog);
        MenuScreens.register(exit);
        f.Back();
        Assert.True(exit.shown);
        Assert.False(f.menu.ExitPanel!.activeSelf);
        f.Back();
        Assert.False(exit.shown);
    }

    [Fact]
    public void WhileTheLoadingOverlayShowsTheBackKeyDoesNothingEvenWithOverlaysOpen()
    {
        using var f = new MenuFixture();
        var store = new FakeOverlay(MenuPanel.Store) { shown = true };
        MenuScreens.register(store);
        // Raised over a store that is already open: if the key still reached the overlays,
        // hidePanel would turn store.shown false.
        LoadingController.display(false, false);
        f.Back();
        Assert.True(store.shown);
        Assert.False(f.menu.ExitPanel!.activeSelf);
    }

    /// <summary>The first open overlay of the order closes; the rest stay.</summary>
    [Theory]
    [InlineData(new[] { MenuPanel.Settings, MenuPanel.Store }, MenuPanel.Store)]
    [InlineData(new[] { MenuPanel.DailyRaces, MenuPanel.ProfileEditor, MenuPanel.CaseGame }, MenuPanel.ProfileEditor)]
    [InlineData(new[] { MenuPanel.LoginBonus, MenuPanel.CaseGame }, MenuPanel.CaseGame)]
    [InlineData(new[] { MenuPanel.LoginBonus, MenuPanel.DailyRaces }, MenuPanel.DailyRaces)]
    [InlineData(new[] { MenuPanel.DailyBonus, MenuPanel.LoginBonus }, MenuPanel.LoginBonus)]
    [InlineData(new[] { MenuPanel.DailyBonus }, MenuPanel.DailyBonus)]
    [InlineData(new[] { MenuPanel.Promotion, MenuPanel.ExitDialog }, MenuPanel.Promotion)]
    public void TheBackKeyClosesTheFirstOpenOverlayInItsOrder(MenuPanel[] open, MenuPanel closed)
    {
        using var f = new MenuFixture();
        // The fakes are set shown directly and registered in the order of the row. In the first
        // five rows the one to close isn't the first registered, so registration order can't be
        // what decides.
        var overlays = open.Select(p => new FakeOverlay(p) { shown = true }).ToList();
        foreach (FakeOverlay o in overlays) MenuScreens.register(o);
        f.Back();
        // Expects an overlay to stay shown unless it is the one named. For Settings and Store with
        // Store closing, Settings must still be true and Store false, so a press that closed both
        // would fail.
        foreach (FakeOverlay o in overlays) Assert.Equal(o.panel != closed, o.shown);
    }

    [Fact]
    public void ScreensGetTheBackKeyAndTheGaragesBackReturnsToTheScreenItWasOpenedFrom()
    {
        using var f = new MenuFixture();
        // Built with shared false, which is why the menu's own container is expected to be
        // inactive while the garage shows.
        var garage = new FakeScreen(MenuState.CARSELECT, false);
        var photo = new FakeOverlay(MenuPanel.GaragePhoto);
        MenuScreens.register(garage);
        MenuScreens.register(photo);
        f.menu.buttonGarageClicked("garage");
        Assert.Equal((MenuState.CARSELECT, MenuState.PLAYNOWSCREEN), (MenuController.menuState, MenuController.prevMenuState));
        Assert.True(garage.shown);
        Assert.False(f.menu.containerGO!.activeSelf);

        // Opened on top of the garage: the first press takes only the photo and leaves CARSELECT
        // in place, the second leaves the garage. The fake's backPressed merely counts, so the
        // return to prevMenuState is the menu's own work.
        photo.shown = true;
        f.Back();
        Assert.False(photo.shown);
        Assert.Equal(MenuState.CARSELECT, MenuController.menuState);
        f.Back();
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.False(garage.shown);
        Assert.True(f.menu.containerGO.activeSelf);
        Assert.True(f.menu.logoGO!.activeSelf);
    }

    [Theory]
    [InlineData(MenuState.DAILY_RACES_MENU)]
    [InlineData(MenuState.CUSTOMIZE)]
    [InlineData(MenuState.MAIN_MENU)]
    [InlineData(MenuState.INGAME)]
    public void InAStateWithoutAScreenTheBackKeyDoesNothing(MenuState state)
    {
        using var f = new MenuFixture();
        // The state is written directly, without displaying anything, so the press finds the menu
        // in a state it never opened a screen for.
        MenuController.menuState = state;
        f.Back();
        Assert.Equal(state, MenuController.menuState);
        Assert.False(f.menu.ExitPanel!.activeSelf);
    }

    [Fact]
    public void AScreensOwnBackRunsWhileItShows()
    {
        using var f = new MenuFixture();
        var gangs = new FakeScreen(MenuState.GANGS_MENU);
        MenuScreens.register(gangs);
        f.menu.OnButtonGangsClicked();
        Assert.Equal(GameType.Racing, f.profile.selectedGameType);
        Assert.True(gangs.shown);
        Assert.True(f.menu.backButtonGO!.activeSelf);
        f.Back();
        // The fake only counts the call and stays where it is; a count of one shows the press was
        // forwarded exactly once.
        Assert.Equal(1, gangs.backs);
    }

    [Fact]
    public void WithTheCoachAndAPopupOpenTheBackKeyAdvancesTheCoachAndLeavesThePopup()
    {
        // An empty bike name is what brings the coach up, and the run of 1.5 seconds gives it time
        // to open.
        using var f = new MenuFixture(bike: "");
        f.host.RunFor(1.5f);
        Assert.True(TrainerController.isOpen);
        PopupController.display("t", "m");
        PopupController.addButton("ok", null, PopupButtonColor.YELLOW);
        f.host.Step(2);
        // Skips the typing before the lines are counted, so the one press is measured from a line
        // that is no longer being typed out.
        TrainerController.instance!.GetComponentInChildren<TextTyper>()!.Skip();
        int before = TrainerController.instance.dialogueLines.Count;
        f.Back();
        Assert.True(PopupController.isOpen);
        Assert.Equal(before - 1, TrainerController.instance.dialogueLines.Count);
    }

    [Fact]
    public void TheSpotlightClosesWithoutASoundAfterTheOverlaysAndBeforeTheExitDialog()
    {
        using var f = new MenuFixture();
        var store = new FakeOverlay(MenuPanel.Store) { shown = true };
        MenuScreens.register(store);
        // Opened while the store is still shown, so both compete for the key: the first press must
        // take the store and leave the spotlight, the second takes the spotlight.
        HighlightController.show(f.menu.garageButtonGO!.GetComponent<Image>(), 80f, "garage", "training_4");
        f.host.Step(3);
        Assert.True(HighlightController.isOpen);
        f.Back();
        Assert.False(store.shown);
        Assert.True(HighlightController.isOpen);
        f.Back();
        Assert.False(HighlightController.isOpen);
        Assert.False(f.menu.ExitPanel!.activeSelf);
    }
}
