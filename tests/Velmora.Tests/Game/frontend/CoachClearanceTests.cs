/*
 * Measures the coach against real menu screens by comparing screen rectangles in pixels.
 * Spotlights supplies the screen and window size, open brings up the screen and returns the
 * graphic to point at, and the test then displays the coach on it and waits for the spotlight
 * through CoachSight. What the coach draws is compared first with the target, then with the
 * visible texts, and last with the advert banner. A second test lets the map open its own dialogue
 * and checks that against the banner alone.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The coach's first-run spotlights that show no line: its figure stands where it covers none of the screen's
/// words, and the banner along the bottom never lies over it, at 16:9, 4:3 and 21:9.
/// </summary>
public class CoachClearanceTests
{
    public static TheoryData<string, int, int> Spotlights()
    {
        // Four places at three window sizes give twelve cases.
        var data = new TheoryData<string, int, int>();
        foreach (string where in new[] { "garage select", "gangs first area", "map first race", "map race button" })
            foreach ((int w, int h) in new[] { (1280, 720), (1024, 768), (1680, 720) })
                data.Add(where, w, h);
        return data;
    }

    /// <summary>Opens the screen and the coach on what that screen spotlights on a first run.</summary>
    static Graphic open(MenuFixture f, string where)
    {
        switch (where)
        {
            case "garage select":
                f.menu.buttonGarageClicked("home");
                f.host.Step(3);
                return GarageController.instance!.nextButtonGO!.GetComponent<Image>()!;
            case "gangs first area":
                GangsController.instance!.display();
                f.host.Step(3);
                return GangsController.instance.mapButtons[0].image!;
            default:
                MapController map = MapController.instance!;
                map.display(false);
                f.host.Step(3);
                // Both map cases arrive here: one takes the race button, the other the first
                // level's point numbered 1 that is not a room, and First throws if there is no
                // such point.
                return where == "map race button" ? map.raceButtonBg! : map.levels[0].points.First(p => !p.isRoom && p.number == 1).bg!;
        }
    }

    [Theory]
    [MemberData(nameof(Spotlights))]
    public void TheCoachsFigureCoversNoWordOfTheScreenAndTheBannerNeverCoversTheCoach(string where, int w, int h)
    {
        // The player owns a bike and the first-run flags are cleared before the menu starts, so
        // that the screen's own coaching does not compete with the dialogue opened below.
        using var f = new MenuFixture(p =>
        {
            p.setCarPurchased("honda_pcx_125", true);
            p.shouldDisplayTrainerForFirstMotoBuy = false;
            p.shouldDisplayTrainerForUpgrade = false;
            p.shouldDisplayTrainerForMap = false;
            p.shouldDisplayFirstRaceFromMap = false;
        }, options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        // The game's own adverts, as the loader starts them.
        if (!AdService.isInitialized) AdService.Init("0123abcde", AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
        Graphic target = open(f, where);
        TrainerController.display(TrainingTypes.FirstRaceFromRaceSelect, target, 100f, true);
        CoachSight.Spotlit(f.host, where);
        f.host.RunFor(1f);
        CoachSight.AssertClearOf(target.rectTransform);

        TrainerController coach = TrainerController.instance!;
        List<(string name, Rect rect)> drawn = CoachSight.Drawn();
        foreach (Text t in EngineObject.FindObjectsOfType<Text>())
        {
            // Texts that are inactive, empty or almost transparent are left out, as a player could
            // not read them.
            if (!t.gameObject.activeInHierarchy || t.text.Length == 0 || t.color.a <= 0.05f) continue;
            // The coach's own words naturally lie within its box, and the target's labels belong
            // to the graphic that AssertClearOf has already checked.
            if (t.transform.IsChildOf(coach.transform) || t.transform.IsChildOf(target.transform)) continue;
            Rect r = RectTransformUtility.ScreenRect(t.rectTransform);
            foreach ((string name, Rect rect) in drawn)
                Assert.False(rect.Overlaps(r), $"the coach's {name} {rect} covers \"{t.text}\" {r} on the {where} at {w}x{h}");
        }

        bool screenWithBanner = where != "garage select";
        // The banner appears some time after the advert service starts, so the test waits for it
        // to gain a height; without this the overlap check below could be skipped unnoticed.
        if (screenWithBanner) Assert.True(f.host.RunUntil(() => AdService.bannerOnScreen.height > 0f, 600), "the banner never showed");
        Rect banner = AdService.bannerOnScreen;
        // In the garage a banner is not required, but if one is up it must keep clear too. The
        // coach's rectangles are read again because the wait may have run many frames.
        if (banner.height > 0f)
            foreach ((string name, Rect rect) in CoachSight.Drawn())
                Assert.False(rect.Overlaps(banner), $"the banner {banner} lies over the coach's {name} {rect} on the {where} at {w}x{h}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void TheMapsOpeningDialogueStandsAboveTheBanner(int w, int h)
    {
        using var f = new MenuFixture(p => p.shouldDisplayFirstRaceFromMap = false, options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        if (!AdService.isInitialized) AdService.Init("0123abcde", AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
        MapController.instance!.display(false);
        // Both conditions must hold in the same frame: the banner has a height and the coach's box
        // has fully faded in, so that Drawn includes the box.
        Assert.True(f.host.RunUntil(() => AdService.bannerOnScreen.height > 0f && TrainerController.instance!.boxGroup!.alpha >= 1f, 600),
            "the banner or the coach's line never showed");
        Rect banner = AdService.bannerOnScreen;
        foreach ((string name, Rect rect) in CoachSight.Drawn())
            Assert.False(rect.Overlaps(banner), $"the banner {banner} lies over the coach's {name} {rect} at {w}x{h}");
    }
}
