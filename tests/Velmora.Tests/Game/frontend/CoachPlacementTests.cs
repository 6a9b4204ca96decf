using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The coach's figure and box keep clear of each spotlight of the garage's first-upgrade path, which a player follows by tapping the spotlighted buttons.</summary>
public class CoachPlacementTests
{
    static Graphic spotlit(MenuFixture f, string what)
    {
        Assert.True(f.host.RunUntil(() => TrainerController.isOpen && TrainerController.instance is { hiding: false, currentTarget: not null, eventButton: { interactable: true } b }
            && b.gameObject.activeInHierarchy, 60 * 5), "no spotlight on " + what);
        return TrainerController.instance!.currentTarget!;
    }

    static void tapCatcher(MenuFixture f)
    {
        Vector2 at = RectTransformUtility.CenterOnScreen(TrainerController.instance!.eventButton!.rectTransform);
        f.host.Input.mousePosition = at;
        f.host.Step();
        f.host.Input.Press(KeyCode.Mouse0);
        f.host.Step();
        f.host.Input.Release(KeyCode.Mouse0);
        f.host.Step(2);
    }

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

        Graphic tab = spotlit(f, "the upgrades tab");
        Assert.Same(garage.upgradesButtonGO!.GetComponent<Image>(), tab);
        f.host.RunFor(1f);
        CoachSight.AssertClearOf(tab.rectTransform);
        tapCatcher(f);

        foreach (string step in new[] { "the engine upgrade", "the acceleration upgrade", "the select button" })
        {
            Graphic target = spotlit(f, step);
            f.host.RunFor(1f);
            CoachSight.AssertClearOf(target.rectTransform);
            if (step == "the select button") Assert.Same(garage.nextButtonGO!.GetComponent<Image>(), target);
            tapCatcher(f);
        }
        Assert.False(f.profile.shouldDisplayTrainerForUpgrade);
    }
}
