/*
 * Sets up the garage for the garage tests and checks browsing, buying, selecting, the online
 * record and steady-frame allocations. Open prepares a profile, builds the menu fixture, displays
 * the garage and steps one frame; tests then call the controller's handlers and read the profile,
 * PlayerPrefs and widgets. Browsing and selection are separate: an owned bike becomes the selected
 * one when shown, while a bike for sale is only looked at. Several results live in static fields
 * or PlayerPrefs, so a test sets the ones it depends on before acting.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The garage in the menu scene on a fresh profile: browsing, buying, the select button and the online record.</summary>
public class GarageTests
{
    /// <summary>
    /// Returns a fixture with the garage on show, which the caller must dispose. The before
    /// callback runs last in the profile set-up, so it can overrule the defaults here, and its
    /// coins and bikes are in place before the garage is first drawn.
    /// </summary>
    internal static MenuFixture Open(Action<DataController>? before = null, string bike = "honda_pcx_125", HeadlessHostOptions? options = null)
    {
        var f = new MenuFixture(p =>
        {
            p.setCarPurchased("honda_pcx_125", true);
            // The garage's coach would take the back key; its own paths are not what these tests look at.
            p.shouldDisplayTrainerForUpgrade = false;
            p.shouldDisplayTrainerForFirstMotoBuy = false;
            before?.Invoke(p);
        }, bike: bike, options: options);
        // Hidden here and again after display(), so a coach raised by either step is not left over
        // the garage. The instance may be null.
        TrainerController.instance?.hide();
        f.Settle();
        GarageController g = GarageController.instance!;
        MenuController.menuState = MenuState.CARSELECT;
        g.display();
        TrainerController.instance?.hide();
        f.host.Step();
        return f;
    }

    /// <summary>
    /// Gives -1 for an unknown model, and callers that index the list with it would then throw.
    /// </summary>
    internal static int indexOf(string model) => GarageController.cars.FindIndex(b => b.model == model);

    /// <summary>
    /// English writes 45% and Turkish %45, so the sign's place is checked and not only the number.
    /// </summary>
    [Theory]
    [InlineData("en", @"^\d+%$")]
    [InlineData("tr", @"^%\d+$")]
    public void TheStatsReadTheirPercentagesAsTheLanguageWritesThem(string language, string shape)
    {
        using var f = Open();
        GarageController g = GarageController.instance!;
        LocalizationManager.CurrentLanguageCode = language;
        g.displayCarModel("kestrix_250");
        foreach (GarageStatBar bar in new[] { g.barAcceleration!, g.barHandling!, g.barBraking! })
            Assert.Matches(shape, bar.value!.text);
        // Top speed and nitro are plain numbers.
        Assert.Matches(@"^\d+$", g.barMaxSpeed!.value!.text);
        Assert.Matches(@"^\d+$", g.barNitro!.value!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArrowsWrapAroundTheCatalogue(bool fromLast)
    {
        using var f = Open();
        GarageController g = GarageController.instance!;
        int last = GarageController.cars.Count - 1;
        g.displayCarModel(GarageController.cars[fromLast ? last : 0].model);
        if (fromLast) g.buttonNextCarClicked(); else g.buttonPreviousCarClicked();
        Assert.Equal(fromLast ? 0 : last, g.currentCarIndex);
        // The list has to jump with the wrap: from the last bike to the first it goes to 0, the
        // other way to 1.
        Assert.Equal(fromLast ? 0f : 1f, g.scroll!.horizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(-1, false, 1)]
    public void ABalanceEqualToThePriceBuysAndOneCoinLessOpensThePopup(int extra, bool bought, int shortfall)
    {
        CarData bike = GarageController.cars[indexOf("metrix_150")];
        // Brings the balance to exactly price + extra. With extra at -1 the player holds price -
        // 1, so the purchase is refused with a shortfall of 1.
        using var f = Open(p => p.addCoins(bike.price + extra - p.coins, CoinTransactionType.PUSH));
        GarageController g = GarageController.instance!;
        // The shortfall is static and a successful purchase is expected to leave it at 0, so a
        // value from an earlier test has to be cleared.
        GarageController.lastShortfall = 0;
        g.displayCarModel(bike.model);
        Assert.Equal("honda_pcx_125", f.profile.lastSelectedCarModel);
        Assert.True(g.buyButtonGO!.activeSelf);
        g.buttonBuyClicked();
        f.host.Step(2);
        Assert.Equal(bought, bike.isPurchased);
        Assert.Equal(bought ? 0 : bike.price - 1, f.profile.coins);
        Assert.Equal(bought ? bike.model : "honda_pcx_125", f.profile.lastSelectedCarModel);
        Assert.Equal(!bought, PopupController.isOpen);
        Assert.Equal(shortfall, GarageController.lastShortfall);
        Assert.Equal(bought, g.nextButtonGO!.activeSelf);
        // A purchase writes its mark under the bare model name; a refused one must leave the key
        // absent, which reads as the default "".
        Assert.Equal(bought ? GarageController.BoughtMark : "", PlayerPrefs.GetString(bike.model, ""));
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 19999 still opens the store without its coin
    /// packs, 20000 goes to them.
    /// </summary>
    [Theory]
    [InlineData(19999, false)]
    [InlineData(20000, true)]
    public void OnlyAShortfallAbove19999SendsTheStoreToItsCoinPacks(int shortfall, bool packs)
    {
        Assert.Equal(packs, GarageController.openStore(shortfall));
    }

    [Fact]
    public void BrowsingOntoAnOwnedBikeSelectsItAndOntoAnotherLeavesTheSelection()
    {
        using var f = Open(p => p.setCarPurchased("kestrix_250", true));
        GarageController g = GarageController.instance!;
        g.displayCarModel("metrix_150");
        Assert.Equal("honda_pcx_125", f.profile.lastSelectedCarModel);
        Assert.False(g.colorsTab.button!.activeSelf);
        // Relies on kestrix_250 coming right after metrix_150 in the catalogue.
        g.buttonNextCarClicked();
        Assert.Equal("kestrix_250", f.profile.lastSelectedCarModel);
        Assert.True(g.colorsTab.button!.activeSelf);
        g.displayCarModel("metrix_150");
        // With no item previewed, cancelling on a bike for sale goes back to the selected one.
        g.buttonCancelClicked();
        Assert.Equal("kestrix_250", GarageController.cars[g.currentCarIndex].model);
    }

    [Fact]
    public void TheFirstSelectShowsNoInterstitialAndLaterOnesMay()
    {
        using var f = Open();
        GarageController g = GarageController.instance!;
        // 0 means that no bike has been selected yet. The first select sets it to 1 and moves on
        // to the next menu without an advert.
        PlayerPrefs.SetInt(GarageController.FirstSelectKey, 0);
        g.buttonNextClicked();
        Assert.Equal(MenuState.GANGS_MENU, MenuController.menuState);
        Assert.Equal(1, PlayerPrefs.GetInt(GarageController.FirstSelectKey, 0));
        Assert.False(AdService.isShowing);
    }

    [Fact]
    public void TheOnlineRecordFollowsTheBikeNamedNotTheBikeOnShow()
    {
        using var f = Open(p => p.setCarPurchased("kestrix_250", true));
        GarageController g = GarageController.instance!;
        // The bike on show and the bike named differ on purpose, so a record built from the one on
        // show would fail.
        g.displayCarModel("metrix_150");
        g.currentCarChanged("kestrix_250");
        Assert.Equal("kestrix_250", MultiplayerConnection.CarData!.CarModel);
        Assert.Equal("kestrix_250", ApplicationController.playerCar);
    }

    /// <summary>
    /// The position is index / (count - 1), held between 0 and 1: 8 of 17 gives 8 / 16 = 0.5, 40
    /// gives 2.5 and is cut to 1, and -3 becomes 0. A single bike would divide by zero, so it has
    /// to give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 17, 0f)]
    [InlineData(16, 17, 1f)]
    [InlineData(8, 17, 0.5f)]
    [InlineData(40, 17, 1f)]
    [InlineData(-3, 17, 0f)]
    [InlineData(0, 1, 0f)]
    public void TheListPositionRunsFromTheFirstToTheLastBike(int index, int count, float expected)
    {
        Assert.Equal(expected, GarageController.listPosition(index, count), 3);
    }
}

/// <summary>The garage with its bike on show, once its list pictures are made: frames may not allocate (counted, never timed).</summary>
public class GarageAllocationTests
{
    [Fact]
    public void SteadyGarageFramesAllocateNothing()
    {
        using var f = GarageTests.Open();
        // Lets one-time work finish first, since anything it allocates would be counted against
        // the steady frames.
        f.host.RunFor(2f);
        // Steps 300 frames one at a time through the delegate; a single entry in the result fails
        // the test.
        var allocating = FrameAllocations.Of(f.host.Step, 300);
        Assert.Empty(allocating);
    }
}
