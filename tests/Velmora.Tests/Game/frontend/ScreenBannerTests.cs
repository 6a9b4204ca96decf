/*
 * Runs the gangs screen, profile editor and career map against a fake advert network that counts
 * banner loads, displays and hides. Each test opens a screen through its controller, steps the
 * host so the banner request goes out, and then reads the counters. View events are compared with
 * a count taken beforehand. The map test also checks the scroll position that depends on the
 * stored boss trial number.
 */
using Velmora.Game;
using Velmora.Tests.Engine;

namespace Velmora.Tests.Game;

/// <summary>The bottom banner of the gangs screen, the career map and the profile editor, and the map's glide to the boss.</summary>
public sealed class ScreenBannerTests
{
    /// <summary>
    /// Turns off the map's trainer and first-race prompts, which could otherwise take over when the
    /// map opens. The fake network goes in before the test opens a screen, so it sees that screen's
    /// requests.
    /// </summary>
    static MenuFixture menu(out FakeAdNetwork ads)
    {
        var f = new MenuFixture(p =>
        {
            p.shouldDisplayTrainerForMap = false;
            p.shouldDisplayFirstRaceFromMap = false;
        });
        ads = FakeAdNetwork.Install();
        return f;
    }

    /// <summary>
    /// The event list is static and may hold entries from before, so callers compare differences,
    /// not totals.
    /// </summary>
    static int logged(string name) => MobileAnalytics.loggedEvents.Count(e => e == name);

    [Fact]
    public void Each_opening_of_the_gangs_screen_loads_the_banner_and_reports_its_view_and_closing_hides_it()
    {
        using var f = menu(out FakeAdNetwork ads);
        int views = logged("racing_gangs_screen_view");
        GangsController gangs = GangsController.instance!;
        RectTransform screen = gangs.container!.GetComponent<RectTransform>()!;
        for (int i = 0; i < 2; i++)
        {
            gangs.display();
            f.host.Step();
            // The cards stand above the banner's strip, and only once however often the screen opens.
            Assert.Equal(BottomBanner.StripHeight, screen.offsetMin.Y);
            gangs.hide();
            f.host.Step();
            // Hiding gives the strip's space back. Without that the inset could add up over
            // repeated openings.
            Assert.Equal(0f, screen.offsetMin.Y);
        }
        // Two openings give two loads, two displays and two hides: a banner must not be left up or
        // requested twice.
        Assert.Equal((2, 2, 2), (ads.bannerLoads, ads.bannerDisplays, ads.bannerHides));
        Assert.Equal(views + 2, logged("racing_gangs_screen_view"));
    }

    [Fact]
    public void The_profile_editor_shows_the_banner_while_open()
    {
        using var f = menu(out FakeAdNetwork ads);
        int views = logged("name_screen_view");
        ProfileEditorController.display();
        f.host.Step(2);
        Assert.True(ProfileEditorController.isOpen);
        Assert.Equal((1, 0), (ads.bannerLoads, ads.bannerHides));
        ProfileEditorController.instance!.hide();
        f.host.Step(2);
        // A single hide is expected after closing, while none had happened with the editor open.
        Assert.Equal(1, ads.bannerHides);
        Assert.Equal(views + 1, logged("name_screen_view"));
    }

    /// <summary>
    /// Trial 1 glides and is stored as 2 straight away, so the next opening does not glide. Trials
    /// 2 and 3 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 2)]
    [InlineData(3, false, 3)]
    public void The_map_glides_to_the_boss_only_during_the_first_boss_trial(int trial, bool toBoss, int after)
    {
        using var f = menu(out FakeAdNetwork ads);
        ProfileStore.SetInt(MapController.BossTrialKey, trial);
        MapController map = MapController.instance!;
        map.display(false);
        Assert.Equal(after, ProfileStore.GetInt(MapController.BossTrialKey, 0));
        f.host.Step();
        Assert.Equal(1, ads.bannerLoads);
        MapPoint boss = map.bossRacePoint!;
        // The expected position comes from the boss point's x, the map's width and the visible
        // width, so it follows the layout instead of a fixed number.
        float bossTarget = MapFormat.scrollTarget(boss.rect!.anchoredPosition.X, map.mapImage!.rect.width, map.mapScroll!.rectTransform.rect.width);
        if (toBoss) Assert.Equal(bossTarget, map.mapScrollPos, 4);
        else Assert.NotEqual(bossTarget, map.mapScrollPos, 4);
    }
}
