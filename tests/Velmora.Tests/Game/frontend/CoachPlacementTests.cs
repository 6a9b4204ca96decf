using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The coach's figure and box keep clear of each spotlight of the garage's first-upgrade path, which a player follows by tapping the spotlighted buttons.</summary>
public class CoachPlacementTests
{
    [Fact]
    public void TheFirstUpgradesSpotlightsFromTheTabToTheSelectButtonAreNeverUnderTheCoach()
    {
        using var f = new MenuFixture(p =>
        {
            p.setCarPurchased("honda_pcx_125", true);
            p.shouldDisplayTrainerForFirstMotoBuy = false;
            p.shouldDisplayTrainerForUpgrade = true;
        });
        f.Settle();
        f.menu.buttonGarageClicked("home");
        GarageController garage = GarageController.instance!;

        Graphic tab = CoachSight.Spotlit(f.host, "the upgrades tab");
        Assert.Same(garage.upgradesButtonGO!.GetComponent<Image>(), tab);
        f.host.RunFor(1f);
        CoachSight.AssertClearOf(tab.rectTransform);
        f.Tap(TrainerController.instance!.eventButton!.rectTransform);

        foreach (string step in new[] { "the engine upgrade", "the acceleration upgrade", "the select button" })
        {
            Graphic target = CoachSight.Spotlit(f.host, step);
            f.host.RunFor(1f);
            CoachSight.AssertClearOf(target.rectTransform);
            if (step == "the select button") Assert.Same(garage.nextButtonGO!.GetComponent<Image>(), target);
            f.Tap(TrainerController.instance!.eventButton!.rectTransform);
        }
        Assert.False(f.profile.shouldDisplayTrainerForUpgrade);
    }
}
