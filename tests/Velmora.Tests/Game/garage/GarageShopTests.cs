/*
 * Exercises the garage's shop by calling the controller's button handlers and reading the outcome
 * from the bike data, the profile, the paint on show and PlayerPrefs. Upgrades are charged at
 * once, while their rows catch up on the next frame. Item previews repaint the bike without
 * charging, until they are bought or dropped. A trial makes a bike usable and selects it, and ends
 * when SliderPositionset runs after a race has been flagged. Coins and owned bikes are set in the
 * callback given to GarageTests.Open, before the garage is displayed.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Upgrades with their lock chain, the item tabs' previews and purchases, and the one-race trial.</summary>
public class GarageShopTests
{
    const string Owned = "honda_pcx_125";

    /// <summary>
    /// Adds the difference, so the balance ends at the amount whatever it was: from 500 coins, a
    /// target of 0 adds -500.
    /// </summary>
    static void coins(DataController p, int amount) => p.addCoins(amount - p.coins, CoinTransactionType.PUSH);

    [Fact]
    public void TheChainUnlocksTheFrameAfterTheLastEngineLevelAndCostsTheEnginePriceAtItsCap()
    {
        using var f = GarageTests.Open(p =>
        {
            coins(p, 1_000_000);
            CarData b = GameContent.getCarWithModel(Owned)!;
            // Stops one level below the cap, so that a single press in the test reaches it; a cap
            // of 5 would get four levels here.
            for (int i = 0; i < b.maxSpeedMaxUpgrades - 1; i++) b.increaseMaxSpeedUpgradeLevel();
        });
        GarageController g = GarageController.instance!;
        CarData bike = g.shownBike!;
        g.openTab(g.upgradesTab);
        f.host.Step();
        UpgradeRow chain = g.upgradeRows[UpgradeKind.Chain];
        Assert.False(chain.button!.interactable);
        Assert.True(chain.lockImage!.activeSelf);

        g.buttonUpgradeClicked("maxSpeed");
        Assert.Equal(bike.maxSpeedMaxUpgrades, bike.maxSpeedUpgradeLevel);
        // The purchase changes the level at once, but the chain's row is unlocked by the next
        // frame. Without this step the old lock would still be seen.
        f.host.Step();
        Assert.True(chain.button.interactable);
        Assert.False(chain.lockImage.activeSelf);
        Assert.Equal(ScriptLocalization.Get("done"), g.upgradeRows[UpgradeKind.Engine].price!.text);

        // Read only now, since the chain is charged the engine's price as it stands at the cap.
        int enginePriceAtCap = bike.upgradeMaxSpeedPrice;
        int before = f.profile.coins;
        g.buttonUpgradeClicked("Chain");
        g.buttonUpgradeClicked("Chain");
        Assert.Equal(before - 2 * enginePriceAtCap, f.profile.coins);
        Assert.Equal(2, bike.maxSpeedUpgradeLevelCHain);
        int capped = f.profile.coins;
        // Two levels already fill the chain, so a third press must neither charge coins nor raise
        // the level.
        g.buttonUpgradeClicked("Chain");
        Assert.Equal(capped, f.profile.coins);
        Assert.Equal(bike.maxSpeedMaxChain, bike.maxSpeedUpgradeLevelCHain);
    }

    /// <summary>
    /// The match is case-sensitive: "Chain" is the chain, but "chain" falls through to nitro like
    /// any unknown text. Changing a button's text can therefore change what it buys.
    /// </summary>
    [Theory]
    [InlineData("maxSpeed", UpgradeKind.Engine)]
    [InlineData("Chain", UpgradeKind.Chain)]
    [InlineData("Airfilter", UpgradeKind.AirFilter)]
    [InlineData("Turbo", UpgradeKind.Turbo)]
    [InlineData("chain", UpgradeKind.Nitro)]
    [InlineData("anything", UpgradeKind.Nitro)]
    public void AButtonTextNamesItsKindExactlyAndAnyOtherBuysNitro(string text, UpgradeKind kind) =>
        Assert.Equal(kind, GarageController.kindOf(text));

    [Fact]
    public void UpgradesShortOfCoinsOpenThePopupAndChangeNothing()
    {
        using var f = GarageTests.Open(p => coins(p, 0));
        GarageController g = GarageController.instance!;
        g.buttonUpgradeClicked("handling");
        f.host.Step(2);
        Assert.True(PopupController.isOpen);
        Assert.Equal(0, g.shownBike!.handlingUpgradeLevel);
        // With no coins the shortfall is the whole price. Its level did not rise, so the price
        // read here is still the one that was refused.
        Assert.Equal(g.shownBike.upgradeHandlingPrice, GarageController.lastShortfall);
    }

    [Fact]
    public void ABikeWithoutNitroHidesItsNitroRows()
    {
        using var f = GarageTests.Open();
        GarageController g = GarageController.instance!;
        List<CarData> list = ApplicationController.instance!.cars;
        int i = GarageTests.indexOf("metrix_150");
        // The catalogue list is shared by the application, so the original entry is kept and put
        // back even when an assertion fails.
        CarData original = list[i];
        try
        {
            // The index has to match the bike's place in the list, because the controller is
            // pointed at it by position.
            list[i] = new CarData { model = "no_nitro_bike", displayName = "Test", price = 0, nitro = 0f, index = i };
            g.currentCarIndex = i;
            g.displaySelectedCar();
            Assert.False(g.upgradeRows[UpgradeKind.Nitro].row!.activeSelf);
            Assert.False(g.propertiesNitroGO!.activeSelf);
        }
        finally { list[i] = original; }
        // Hiding is decided for each bike shown, so a bike with nitro has to bring the row back.
        g.displayCarModel(Owned);
        Assert.True(g.upgradeRows[UpgradeKind.Nitro].row!.activeSelf);
    }

    /// <summary>
    /// Reads the material of the bike on show, so the tests see the paint as displayed and not
    /// merely which item is recorded as chosen.
    /// </summary>
    static Color paint(GarageController g) => g.currentCar!.bodyColorMat!.color;

    [Fact]
    public void ItemZeroIsOwnedAndTappingTheChosenOrPreviewedItemDoesNothing()
    {
        using var f = GarageTests.Open(p => coins(p, 5000));
        GarageController g = GarageController.instance!;
        CarData bike = g.shownBike!;
        CarColor first = bike.availableColors[0];
        // A price on item zero shows that it is owned for being first, not for being free. The
        // item belongs to the shared catalogue, so the price goes back to 0.
        first.price = 300;
        try
        {
            Assert.True(GarageController.isItemOwned(bike, first));
        }
        finally { first.price = 0; }
        g.openTab(g.colorsTab);
        g.buttonColorClicked(bike.availableColors[0]);
        Assert.Null(g.currentGarageItem);
        CarColor forSale = bike.availableColors[2];
        g.buttonColorClicked(forSale);
        Assert.Same(forSale, g.currentGarageItem);
        // A second tap on the previewed paint must neither drop the preview nor buy it, hence the
        // same item and an untouched balance.
        g.buttonColorClicked(forSale);
        Assert.Same(forSale, g.currentGarageItem);
        Assert.Equal(5000, f.profile.coins);
    }

    [Fact]
    public void PreviewingTwoPaintsThenCancellingRestoresTheOwnedPaint()
    {
        using var f = GarageTests.Open(p => coins(p, 5000));
        GarageController g = GarageController.instance!;
        CarData bike = g.shownBike!;
        g.openTab(g.colorsTab);
        Color owned = paint(g);
        g.buttonColorClicked(bike.availableColors[1]);
        Assert.Equal(bike.availableColors[1].mainColor, paint(g));
        // The second preview replaces the first without a cancel between them. Cancelling must
        // then return to the owned paint, not to the paint previewed before.
        g.buttonColorClicked(bike.availableColors[2]);
        Assert.Equal(bike.availableColors[2].mainColor, paint(g));
        g.buttonCancelClicked();
        Assert.Equal(owned, paint(g));
        Assert.Null(g.currentGarageItem);
        Assert.Equal(0, bike.lastSelectedColor.index);
    }

    [Fact]
    public void APreviewThenAnotherTabThenClosingKeepsTheOwnedLook()
    {
        using var f = GarageTests.Open(p => coins(p, 5000));
        GarageController g = GarageController.instance!;
        CarData bike = g.shownBike!;
        g.openTab(g.colorsTab);
        Color owned = paint(g);
        g.buttonColorClicked(bike.availableColors[3]);
        // Changing tab drops the preview by itself, without buttonCancelClicked.
        g.tabClicked(g.tiresTab.button!);
        Assert.Equal(owned, paint(g));
        g.buttonColorClicked(bike.availableColors[3]);
        // The paint rows are gone with their tab's rebuild; marking must not trip over them.
        g.displaySelectedCar();
        // Closing the garage must undo a preview still running, even one started while another tab
        // is open.
        g.hide();
        Assert.Equal(owned, paint(g));
        Assert.Equal(5000, f.profile.coins);
    }

    [Fact]
    public void BuyingAPaintWithTheExactBalanceChoosesItAndRebuildsItsRowAsOwned()
    {
        // Looked up before the fixture opens, because the callback needs its price to set the
        // exact balance.
        CarColor item = GameContent.getCarWithModel(Owned)!.availableColors[1];
        using var f = GarageTests.Open(p => coins(p, item.price));
        GarageController g = GarageController.instance!;
        g.openTab(g.colorsTab);
        g.buttonColorClicked(item);
        g.buttonBuyClicked();
        Assert.Equal(0, f.profile.coins);
        Assert.Equal(1, g.shownBike!.lastSelectedColor.index);
        Assert.Equal(1, MultiplayerConnection.CarData!.ColorID);
        // Showing another bike and coming back makes the colours tab build its rows anew, so the
        // checks below read a fresh row and not the one that was tapped.
        g.displayCarModel("metrix_150");
        g.displayCarModel(Owned);
        g.openTab(g.colorsTab);
        Assert.False(item.relatedRow!.transform.Find("purchase")!.gameObject.activeSelf);
        Assert.True(item.selected!.activeSelf);
    }

    /// <summary>
    /// Marks that a race has been run since the last garage visit. SliderPositionset ends trials
    /// when it finds this mark; a mere scene reload leaves them running.
    /// </summary>
    static void raceStarted() => PlayerPrefs.SetInt(InputController.BackToMenuForBikeCheckKey, 1);

    [Fact]
    public void ATrialThenARaceGivesThePreviousBikeBack()
    {
        using var f = GarageTests.Open(p => p.setCarPurchased("kestrix_250", true));
        GarageController g = GarageController.instance!;
        // Showing an owned bike selects it, which makes kestrix_250 the one to return to. Showing
        // vireo_300 does not change that until its trial is taken.
        g.displayCarModel("kestrix_250");
        g.displayCarModel("vireo_300");
        g.BikeUnlockBuyRewardvideo();
        Assert.Equal("vireo_300", f.profile.lastSelectedCarModel);
        Assert.False(g.rewardVideoBtn!.activeSelf);
        Assert.False(g.buyButtonGO!.activeSelf);
        raceStarted();
        g.SliderPositionset();
        Assert.False(GarageController.isOnTrial("vireo_300"));
        Assert.Equal("kestrix_250", f.profile.lastSelectedCarModel);
    }

    [Fact]
    public void ATrialSurvivesARestartAndOnlyTheValueOneIsATrial()
    {
        using (var f = GarageTests.Open())
        {
            GarageController g = GarageController.instance!;
            g.displayCarModel("vireo_300");
            g.BikeUnlockBuyRewardvideo();
            f.host.LoadScene(ShellScenes.MainMenu);
            f.host.Step(2);
            Assert.True(GarageController.isOnTrial("vireo_300"));
            Assert.Equal("vireo_300", f.profile.lastSelectedCarModel);
            // The trial is kept in PlayerPrefs under the prefix and the model, which is how it
            // outlives the reload. Only 1 counts, so 2 leaves the bike unusable.
            PlayerPrefs.SetInt(GarageController.TrialKeyPrefix + "vireo_300", 2);
            Assert.False(GarageController.isUsable(GameContent.getCarWithModel("vireo_300")!));
        }
    }

    /// <summary>
    /// With the last owned choice deleted, the bought mark decides first: metrix_150 wins though
    /// kestrix_250 is owned too. With no mark, the last owned bike is taken. If the key were left
    /// in place, neither fallback would be reached.
    /// </summary>
    [Theory]
    [InlineData(true, "metrix_150")]
    [InlineData(false, "kestrix_250")]
    public void WithoutTheLastChoiceTheTrialsEndOnTheLastBoughtElseTheLastOwnedBike(bool markBought, string expected)
    {
        using var f = GarageTests.Open(p =>
        {
            p.setCarPurchased("metrix_150", true);
            p.setCarPurchased("kestrix_250", true);
        });
        GarageController g = GarageController.instance!;
        if (markBought) PlayerPrefs.SetString("metrix_150", GarageController.BoughtMark);
        g.displayCarModel("vireo_300");
        g.BikeUnlockBuyRewardvideo();
        // A restored save: the plain keys are gone, and so is the last owned choice.
        PlayerPrefs.DeleteKey(GarageController.LastOwnedKey);
        raceStarted();
        g.SliderPositionset();
        Assert.Equal(expected, f.profile.lastSelectedCarModel);
    }
}
