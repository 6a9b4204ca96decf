/*
 * Walks the garage's first-upgrade path as a player would, tapping each spotlighted control in
 * turn. GarageWithTheUpgradeCoach prepares the profile and opens the garage, which starts the
 * coaching by itself; the tests never call display. CoachSight waits for each spotlight and
 * returns its target, and the overlap checks run before the tap that moves the path on. The two
 * tests share no state, as each builds its own MenuFixture.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The coach's figure and box keep clear of each spotlight of the garage's first-upgrade path, which a player follows by tapping the spotlighted buttons.</summary>
public class CoachPlacementTests
{
    /// <summary>A player with their first bike, opening the garage while the first-upgrade path is due.</summary>
    static MenuFixture GarageWithTheUpgradeCoach()
    {
        // The upgrade path needs a player who already has a bike: the purchase is recorded, the
        // first-purchase coaching is off and the upgrade coaching is on, all before the garage
        // opens.
        var f = new MenuFixture(p =>
        {
            p.setCarPurchased("honda_pcx_125", true);
            p.shouldDisplayTrainerForFirstMotoBuy = false;
            p.shouldDisplayTrainerForUpgrade = true;
        });
        f.Settle();
        f.menu.buttonGarageClicked("home");
        return f;
    }

    [Fact]
    public void TheFirstUpgradesSpotlightsFromTheTabToTheSelectButtonAreNeverUnderTheCoach()
    {
        using MenuFixture f = GarageWithTheUpgradeCoach();
        GarageController garage = GarageController.instance!;

        Graphic tab = CoachSight.Spotlit(f.host, "the upgrades tab");
        Assert.Same(garage.upgradesButtonGO!.GetComponent<Image>(), tab);
        f.host.RunFor(1f);
        CoachSight.AssertClearOf(tab.rectTransform);
        // The tap lands on the coach's catcher button, which lies over the target and passes the
        // press on to it.
        f.Tap(TrainerController.instance!.eventButton!.rectTransform);

        // The names only label failures, except for the last, which also selects the check on the
        // select button. The target is whatever the coach points at, so the order here has to
        // follow the path.
        foreach (string step in new[] { "the engine upgrade", "the acceleration upgrade", "the select button" })
        {
            Graphic target = CoachSight.Spotlit(f.host, step);
            f.host.RunFor(1f);
            CoachSight.AssertClearOf(target.rectTransform);
            if (step == "the select button") Assert.Same(garage.nextButtonGO!.GetComponent<Image>(), target);
            f.Tap(TrainerController.instance!.eventButton!.rectTransform);
        }
        // Completing the path clears the flag, so the coaching is no longer due.
        Assert.False(f.profile.shouldDisplayTrainerForUpgrade);
    }

    [Fact]
    public void TheUpgradesTabsSpotlightPointsAtThatTabAndOnlyThatTabGoesOn()
    {
        using MenuFixture f = GarageWithTheUpgradeCoach();
        GarageController garage = GarageController.instance!;
        TrainerController coach = TrainerController.instance!;
        Graphic tab = CoachSight.Spotlit(f.host, "the upgrades tab");
        f.host.RunFor(1f);
        Rect aim = RectTransformUtility.ScreenRect(tab.rectTransform);
        Rect arrow = RectTransformUtility.ScreenRect(coach.arrow!.rectTransform);
        // The arrow stands beside the tab it names, and covers no label of the garage.
        Assert.False(arrow.Overlaps(aim), $"the arrow {arrow} covers the tab {aim}");
        // Each inner Max is the gap along one axis, negative where the two overlap. With the tab
        // at x 100 to 200 and the arrow at 230 to 280 on the same height, the horizontal gap is 30
        // and the result is 30, under the limit of 70.
        float apart = MathF.Max(MathF.Max(aim.xMin - arrow.xMax, arrow.xMin - aim.xMax), MathF.Max(aim.yMin - arrow.yMax, arrow.yMin - aim.yMax));
        Assert.True(apart < 70f, $"the arrow {arrow} is {apart} px from the tab {aim}");
        foreach (Text t in garage.containerGO!.GetComponentsInChildren<Text>())
            if (t.gameObject.activeInHierarchy && t.text.Length > 0)
                Assert.False(arrow.Overlaps(RectTransformUtility.ScreenRect(t.rectTransform)), $"the arrow {arrow} covers \"{t.text}\"");

        // The wrong tab is tapped first: neither tab may open and the coach must stay up, or the
        // later tap would prove nothing.
        f.Tap(garage.decalsTab.button!.GetComponent<RectTransform>()!);
        Assert.False(garage.upgradesTab.isOpen || garage.decalsTab.isOpen, "a tap on the decals tab went on");
        Assert.True(TrainerController.isOpen);
        f.Tap(garage.upgradesTab.button!.GetComponent<RectTransform>()!);
        Assert.True(garage.upgradesTab.isOpen);
    }
}
