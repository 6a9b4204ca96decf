/*
 * Loads the menu scene with different profiles and forward flags and checks what opens first and
 * what is left waiting in startupActions. MenuFixture carries the sequence: its before callback
 * edits the profile and the static flags ahead of the load, its built callback swaps in fakes once
 * the scene exists, and its constructor then runs the first frame. Tests of queued overlays call
 * Settle to give them the frames they need. A missing name or bike leaves the queue empty, while a
 * forward flag leads to its screen if that screen is registered.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class MenuStartupTests
{
    [Fact]
    public void WithoutANameTheProfileEditorOpensNothingIsQueuedAndTheHomeViewIsStillReported()
    {
        var calendar = new FakeOverlay(MenuPanel.LoginBonus);
        using var f = new MenuFixture(named: false, built: () =>
        {
            MenuScreens.register(calendar);
            // Forces the bonus to be due, which the fixture otherwise prevents by dating the next
            // one tomorrow. The calendar staying shut is then owed to the missing name.
            MenuController.loginBonusDue = () => true;
        });
        f.Settle();
        Assert.True(ProfileEditorController.isOpen);
        Assert.Equal(0, calendar.opened);
        // Together with the count of zero this shows the bonus was neither opened nor left waiting
        // for later.
        Assert.Empty(f.menu.startupActions);
        Assert.Contains("home_screen_view", MobileAnalytics.loggedEvents);
    }

    [Fact]
    public void WithoutANameTheEditorOpensOverTheHomeScreensLook()
    {
        using var f = new MenuFixture(named: false);
        // The editor is an overlay, so the state underneath is still the home screen's.
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.True(f.menu.logoGO!.activeSelf);
    }

    [Fact]
    public void WithoutABikeTheCoachsFirstDialogueStartsAndNothingIsQueued()
    {
        var calendar = new FakeOverlay(MenuPanel.LoginBonus);
        // The name keeps its default here, so only the missing bike can hold the bonus back.
        using var f = new MenuFixture(bike: "", built: () =>
        {
            MenuScreens.register(calendar);
            MenuController.loginBonusDue = () => true;
        });
        f.Settle();
        Assert.True(TrainerController.isOpen);
        Assert.Equal(TrainingTypes.Scenario, TrainerController.instance!.currentType);
        Assert.Empty(f.menu.startupActions);
        Assert.Equal(0, calendar.opened);
    }

    [Fact]
    public void GarageAndStoreFlagsTogetherOpenOnlyTheGarageAndKeepTheStoreFlag()
    {
        using var f = new MenuFixture(p =>
        {
            // The flags are static and not part of the profile; the before callback is used
            // because they must be set ahead of the menu's first frame.
            ApplicationController.shouldForwardToGarage = true;
            ApplicationController.shouldForwardToStore = true;
            ApplicationController.shouldForwardToRooms = true;
        });
        Assert.True(GarageController.instance!.isShown);
        Assert.Equal(MenuState.CARSELECT, MenuController.menuState);
        Assert.False(ApplicationController.shouldForwardToGarage);
        // Only one screen can open, and the garage wins. The store's flag is kept, while the rooms
        // flag is cleared although its lobby did not open.
        Assert.True(ApplicationController.shouldForwardToStore);
        Assert.False(ApplicationController.shouldForwardToRooms);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void TheMapFlagsOpenTheMapOnItsAreasOrItsRacesAndClearBoth(bool map, bool races, bool gotoRaces)
    {
        var screen = new FakeScreen(MenuState.MODESELECT, false);
        using var f = new MenuFixture(p =>
        {
            ApplicationController.shouldForwardToMap = map;
            ApplicationController.shouldForwardToRaces = races;
        }, built: () => MenuScreens.register(screen));
        // The races flag decides: with both set the map opens on its races, with the map flag
        // alone on its areas. lastGotoRaces is null until the screen is displayed, so this also
        // fails if it never opened.
        Assert.Equal(gotoRaces, screen.lastGotoRaces);
        Assert.Equal(MenuState.MODESELECT, MenuController.menuState);
        Assert.False(ApplicationController.shouldForwardToMap || ApplicationController.shouldForwardToRaces);
        Assert.False(f.menu.containerGO!.activeSelf);
    }

    [Fact]
    public void AFlagWhoseScreenIsMissingStaysSetAndTheHomeScreenOpens()
    {
        // The map is removed in the built callback, once the scene has put it there and before the
        // first frame looks for it. A flag is used up only when its screen can be opened.
        using var f = new MenuFixture(p => ApplicationController.shouldForwardToMap = true,
            built: () => MenuScreens.unregister(MapController.instance!));
        Assert.Equal(MenuState.PLAYNOWSCREEN, MenuController.menuState);
        Assert.True(ApplicationController.shouldForwardToMap);
    }

    [Fact]
    public void TheOnlineRoomsFlagOpensTheLobbyWhenThereIsOne()
    {
        using var f = new MenuFixture(p => ApplicationController.shouldForwardToRooms = true);
        Assert.True(OnlineRacesController.isOpen);
        Assert.Equal(MenuState.ONLINE_RACES_MENU, MenuController.menuState);
        Assert.False(ApplicationController.shouldForwardToRooms);
        // The panel is optional: it may be absent, but if present it must be active.
        Assert.True(f.menu.onlinePanelGO == null || f.menu.onlinePanelGO.activeSelf);
        Assert.False(f.menu.settingsButtonGO!.activeSelf);
    }

    [Fact]
    public void AtLaunchTenTheReviewAndTheLoginBonusOpenTogetherThreeFramesAfterHome()
    {
        var calendar = new FakeOverlay(MenuPanel.LoginBonus);
        // Launch 10 brings the review request and the forced bonus adds the calendar, which makes
        // the two queued actions counted below.
        using var f = new MenuFixture(p => DataController.launchCount = 10, built: () =>
        {
            MenuScreens.register(calendar);
            MenuController.loginBonusDue = () => true;
        });
        // The first frame's end was the first of the three points.
        Assert.Equal(2, f.menu.startupActions.Count);
        // The constructor ran one frame and this is the second, so the third point has not come
        // and the calendar must still be shut. Settle then goes past it.
        f.host.Step(1);
        Assert.Equal(0, calendar.opened);
        f.Settle();
        Assert.Equal(1, calendar.opened);
        Assert.True(PopupController.isOpen);
        Assert.True(MenuController.didAskForReview);
        Assert.Empty(f.menu.startupActions);

        // Yes marks the rate offer done and starts a run on the (now empty) queue.
        PopupController.instance!.transform.GetComponentsInChildren<Button>(false)
            .First(b => b.GetComponentInChildren<Text>()?.text == ScriptLocalization.yes).onClick.Invoke();
        Assert.True(f.profile.offerRateCompleted);
    }

    [Fact]
    public void AnOverlayLeftInTheQueueOpensWhenTheNextRunStarts()
    {
        // The scene's own promotion popup, with the built-in promotion not shown yet.
        var calendar = new FakeOverlay(MenuPanel.LoginBonus);
        // With promotions left unshown, launch 5 has a promotion, a popup and the calendar all
        // wanting to open.
        using var f = new MenuFixture(p => DataController.launchCount = 5, promotions: true, built: () =>
        {
            MenuScreens.register(calendar);
            MenuController.loginBonusDue = () => true;
        });
        f.Settle();
        f.host.Step(2);
        Assert.True(PromotionController.isOpen);
        Assert.Equal(0, calendar.opened);
        Assert.True(PopupController.isOpen);
        // The one action left is the calendar, held back while the others are open. It opens only
        // when a new run is started by hand on the next line.
        Assert.Single(f.menu.startupActions);
        MenuController.executeNextStartupAction();
        f.Settle();
        Assert.Equal(1, calendar.opened);
    }

    [Fact]
    public void TheNewVersionReminderShowsAtMostOnceAnHourOfLocalClock()
    {
        // The clock is pinned so the hour passes only when the test advances it. The pin is
        // static, hence the finally that removes it.
        Clock.Pin(new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc));
        try
        {
            using var f = new MenuFixture(p => ApplicationController.instance!.syncedData.newVersion = true);
            f.host.Step(2);
            Assert.True(PopupController.isOpen);
            int shownAt = f.profile.lastVersionRemindTime;
            // Closed before reloading, so that a popup seen afterwards can only be a new one.
            PopupController.hide();

            reload(f);
            Assert.False(PopupController.isOpen);
            // One second more than the 3600 of an hour, so the limit has just run out.
            Clock.Advance(TimeSpan.FromSeconds(3601));
            reload(f);
            Assert.True(PopupController.isOpen);
            Assert.True(f.profile.lastVersionRemindTime > shownAt);
        }
        finally { Clock.Unpin(); }

        // Sets the flag again before each load, so a reminder that stays away is explained by the
        // hour and not by a cleared flag.
        static void reload(MenuFixture f)
        {
            ApplicationController.instance!.syncedData.newVersion = true;
            f.host.LoadScene(ShellScenes.MainMenu);
            f.host.Step(2);
        }
    }

    [Fact]
    public void AfterTheMenuSceneLoadsAgainItsNewScreensAreTheRegisteredOnes()
    {
        using var f = new MenuFixture();
        // Kept from the first load only to be compared with what is registered after the second.
        IMenuScreen first = MenuScreens.screen(MenuState.CARSELECT)!;
        IMenuOverlay daily = MenuScreens.overlay(MenuPanel.DailyRaces)!;
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step(2);
        IMenuScreen? second = MenuScreens.screen(MenuState.CARSELECT);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // Uses the engine object's own conversion to bool, which asks more than the null check
        // above: a reference can be non-null and still fail it.
        Assert.True((EngineObject)second!);
        Assert.NotSame(daily, MenuScreens.overlay(MenuPanel.DailyRaces));
        // Goes through the menu's own button, to show that the menu reaches the new garage and not
        // the one from the earlier load.
        f.menu.buttonGarageClicked("garage");
        Assert.Equal(MenuState.CARSELECT, MenuController.menuState);
        Assert.True(GarageController.instance!.isShown);
    }
}
