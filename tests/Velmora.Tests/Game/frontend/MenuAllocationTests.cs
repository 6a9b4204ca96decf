/*
 * Counts the allocations of menu frames once a screen has settled, and fails if any frame
 * allocates. Each test first runs the host long enough for opening work to finish, then hands a
 * single-frame action to FrameAllocations and expects an empty result. The cases cover the home
 * screen at rest, screens opened from it, and the career map while it scrolls.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Steady menu frames may not allocate (counted, never timed).</summary>
public class MenuAllocationTests
{
    [Fact]
    public void SteadyHomeScreenFramesAllocateNothing()
    {
        using var f = new MenuFixture();
        // Five seconds of running keep start-up work out of the 600 frames counted next.
        f.host.RunFor(5f);
        var allocating = FrameAllocations.Of(f.host.Step, 600);
        Assert.Empty(allocating);
    }

    [Theory]
    [InlineData("racing")]
    [InlineData("missions")]
    [InlineData("free ride")]
    [InlineData("police")]
    [InlineData("online")]
    [InlineData("custom")]
    [InlineData("daily races")]
    [InlineData("settings")]
    [InlineData("profile")]
    [InlineData("daily bonus")]
    [InlineData("login rewards")]
    [InlineData("garage")]
    public void AScreenOpenedFromHomeHoldsStillWithoutAllocating(string screen)
    {
        // A high level keeps the modes unlocked, so a tap opens the screen and not a lock message.
        using var f = new MenuFixture(p => p.level = 20);
        f.host.RunFor(2f);
        MenuController menu = f.menu;
        // Choosing the case also performs the tap at once. What is kept is a check to call later,
        // and the last name, login rewards, falls to the default arm.
        Func<bool> shown = screen switch
        {
            "racing" => mode(menu.OnButtonGangsClicked, MenuState.GANGS_MENU),
            "missions" => mode(menu.OnButtonMissionsClicked, MenuState.MISSIONS_MENU),
            "free ride" => mode(menu.OnButtonFreeRideClicked, MenuState.FREERIDE_MENU),
            "police" => mode(menu.OnButtonPoliceClicked, MenuState.POLICE_MODE_MENU),
            "online" => mode(menu.OnButtonOnlineRacesClicked, MenuState.ONLINE_RACES_MENU),
            "garage" => mode(() => menu.buttonGarageClicked("home"), MenuState.CARSELECT),
            "custom" => overlay(menu.OnButtonCustomRaceClicked, MenuPanel.CustomRace),
            "daily races" => overlay(menu.OnButtonDailyRacesClicked, MenuPanel.DailyRaces),
            "settings" => overlay(menu.buttonSettingsClicked, MenuPanel.Settings),
            "profile" => overlay(menu.buttonProfileClicked, MenuPanel.ProfileEditor),
            "daily bonus" => overlay(menu.buttonDailyBonusClicked, MenuPanel.DailyBonus),
            _ => overlay(menu.buttonDailyLoginRewardsClicked, MenuPanel.LoginBonus),
        };
        // Full screens are recognised by the menu's state, while the panels below are asked for by
        // name.
        static Func<bool> mode(Action tap, MenuState state) { tap(); return () => MenuController.menuState == state; }
        static Func<bool> overlay(Action tap, MenuPanel panel) { tap(); return () => MenuScreens.isOpen(panel); }
        // The screen's own opening (slides, pictures, the first layout) is over after a few seconds.
        f.host.RunFor(4f);
        // Checked before and after the count, because a screen that failed to open or closed
        // itself would leave only the home screen being measured.
        Assert.True(shown(), screen + " is not showing");
        var allocating = FrameAllocations.Of(f.host.Step, 300);
        Assert.Empty(allocating);
        Assert.True(shown(), screen + " closed by itself");
    }

    [Fact]
    public void TheCareerMapGlidingEndToEndAllocatesNothing()
    {
        using var f = new MenuFixture();
        f.host.RunFor(1f);
        Assert.Equal("", MenuRoute.openCareerMap(out MapController? opened));
        MapController map = opened!;
        // Each glide ends where the next one starts back, as the race list's scroll moves between points.
        void glide()
        {
            // A position of -1 or less means no glide is under way, so a new one is aimed at the
            // far end: from 0.2 it goes to 1, from 0.8 to 0. While a glide runs its target is left
            // alone.
            if (map.mapScrollPos <= -1f) map.mapScrollPos = map.mapScroll!.horizontalNormalizedPosition < 0.5f ? 1f : 0f;
            f.host.Step();
        }
        // These uncounted frames get first-time work of the gliding map out of the way. The 1200
        // that follow continue from wherever the map then stands.
        for (int i = 0; i < 600; i++) glide();
        var allocating = FrameAllocations.Of(glide, 1200);
        Assert.Empty(allocating);
    }
}
