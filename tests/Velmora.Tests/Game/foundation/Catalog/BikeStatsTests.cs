/*
 * Tests CarData's upgraded stats, ratings, prices and stored choices against expected numbers.
 * ProfileScene supplies a host and a profile store, and its Bike method a bike with known base
 * stats. Upgrade levels and chosen items are kept in that store under the bike's model, so a test
 * calls the upgrade methods first and then reads the computed properties. CachedCarData copies
 * such a bike and must not follow it afterwards.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class BikeStatsTests : IDisposable
{
    readonly ProfileScene scene = new();

    public void Dispose() => scene.Dispose();

    static void Repeat(int times, Action action)
    {
        for (int i = 0; i < times; i++) action();
    }

    /// <summary>
    /// A row holds a name, the upgrades to make, the value to read and the exact result. Five
    /// engine levels on 200 add 24.8, or 4.96 a level; two braking levels take 40 to 55 and three
    /// handling levels take 30 to 52.5.
    /// </summary>
    public static TheoryData<string, Action<CarData>, Func<CarData, float>, float> FloatExactCases => new()
    {
        { "engine 5 on 200 km/h", b => Repeat(5, b.increaseMaxSpeedUpgradeLevel), b => b.upgradedMaxSpeed, 224.8f },
        { "braking 2", b => Repeat(2, b.increaseBrakingUpgradeLevel), b => b.upgradedBraking, 55f },
        { "handling 3", b => Repeat(3, b.increaseHandlingUpgradeLevel), b => b.upgradedHandling, 52.5f },
        { "acceleration 4", b => Repeat(4, b.increaseAccelerationUpgradeLevel), b => b.upgradedAcceleration, 62f },
        { "nitro 2", b => Repeat(2, b.increaseNitroUpgradeLevel), b => b.upgradedNitro, 5f },
        { "chain, air filter and turbo enter no stat", b => { b.increaseMaxSpeedUpgradeLevelChain(); b.increaseAccelerationUpgradeLevelAirFilter(); b.increaseAccelerationUpgradeLevelTurbo(); }, b => b.currentPR, 323f },
        { "acceleration 2 on a 50000 bike costs 2700", b => Repeat(2, b.increaseAccelerationUpgradeLevel), b => b.upgradeAccelerationPrice, 2700f },
        { "engine price at level 0", b => { }, b => b.upgradeMaxSpeedPrice, 1500f },
        { "nitro price at level 3", b => Repeat(3, b.increaseNitroUpgradeLevel), b => b.upgradeNitroPrice, 4600f },
    };

    [Theory]
    [MemberData(nameof(FloatExactCases))]
    public void UpgradedStatsRatingsAndPricesFollowTheFormulasInSingleFloats(string name, Action<CarData> upgrade, Func<CarData, float> measure, float expected)
    {
        CarData bike = ProfileScene.Bike("bike_" + name.Length);
        upgrade(bike);
        // Compared with no tolerance, so a change in the order or precision of the float
        // arithmetic can fail a row even where the formula is the same on paper.
        Assert.Equal(expected, measure(bike));
    }

    [Fact]
    public void ARatingSumsTheBaseStatsAndTruncates()
    {
        CarData bike = ProfileScene.Bike("plain", maxSpeed: 180f, braking: 40f, handling: 30f, acceleration: 50f, nitro: 3f);
        // 180 + 40 + 30 + 50 + 3 = 303. With nitro at 3.9 the sum is 303.9, which rounding would
        // turn into 304.
        Assert.Equal(303, bike.currentPR);
        bike.nitro = 3.9f;
        Assert.Equal(303, bike.currentPR);
    }

    [Fact]
    public void AFullyUpgradedTopSpeedRatesAboveTheFullUpgradeRating()
    {
        // The current rating scales the top speed by 0.031, the full-upgrade rating by 0.03.
        CarData bike = ProfileScene.Bike("capped", maxSpeed: 200f, braking: 40f, handling: 30f, acceleration: 50f, nitro: 3.5f);
        // Five allowed engine levels make the full-upgrade rating count the same five that are
        // bought next. The speeds then differ by 0.8, enough to put the truncated ratings one
        // point apart.
        bike.maxSpeedMaxUpgrades = 5;
        Repeat(5, bike.increaseMaxSpeedUpgradeLevel);
        Assert.Equal(348, bike.currentPR); // 3.5 + 120 + 224.8 = 348.3
        Assert.Equal(347, bike.maxPR);     // 3.5 + 120 + 224   = 347.5
    }

    /// <summary>
    /// A price of 0 overrides the stored flag, so writing false has no visible effect. The four
    /// engine upgrades show that the prices stay 0 above level 0 too. A bike with a price follows
    /// the flag.
    /// </summary>
    [Fact]
    public void AFreeBikeIsOwnedWhateverTheProfileSaysAndUpgradesForNothing()
    {
        CarData bike = ProfileScene.Bike("gift", price: 0);
        bike.isPurchased = false;
        Repeat(4, bike.increaseMaxSpeedUpgradeLevel);
        Assert.True(bike.isPurchased);
        Assert.Equal([0, 0, 0, 0, 0], [bike.upgradeMaxSpeedPrice, bike.upgradeAccelerationPrice, bike.upgradeHandlingPrice, bike.upgradeBrakingPrice, bike.upgradeNitroPrice]);

        CarData paid = ProfileScene.Bike("paid");
        Assert.False(paid.isPurchased);
        paid.isPurchased = true;
        Assert.True(paid.isPurchased);
    }

    /// <summary>
    /// The stored number is used only if it is an index into the bike's list. The colour rows put
    /// the border between 2 and 3, so the bike has three colours.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(99, 0)]
    public void AStoredItemOutsideTheListReadsAsTheFirstItem(int stored, int expected)
    {
        CarData bike = ProfileScene.Bike("items");
        scene.profile.setLastSelectedColorForCar(bike.model, stored);
        scene.profile.setLastSelectedDecalForCar(bike.model, stored);
        Assert.Same(bike.availableColors[expected], bike.lastSelectedColor);
        // The first decal is expected in all rows, even for a stored 2, which is valid for the
        // colours but beyond the shorter decal list.
        Assert.Same(bike.availableDecals[0], bike.lastSelectedDecal);
    }

    [Fact]
    public void ChoosingAnItemStoresItsNumber()
    {
        CarData bike = ProfileScene.Bike("chooser");
        bike.lastSelectedColor = bike.availableColors[2];
        // The setter takes the item itself and stores its position in the list, under the bike's
        // model.
        Assert.Equal(2, scene.profile.getLastSelectedColorForCar("chooser"));
        Assert.Same(bike.availableColors[2], bike.lastSelectedColor);
    }

    [Fact]
    public void ACachedRecordIsNotChangedByLaterUpgradesOrItemChoices()
    {
        CarData bike = ProfileScene.Bike("frozen");
        bike.increaseMaxSpeedUpgradeLevel();
        // Copied at engine level 1, so it keeps 200 + 4.96 = 204.96 while the bike goes on to
        // level 4 and 200 + 19.84 = 219.84.
        var cached = new CachedCarData(bike);

        Repeat(3, bike.increaseMaxSpeedUpgradeLevel);
        bike.increaseBrakingUpgradeLevel();
        bike.increaseHandlingUpgradeLevel();
        bike.increaseAccelerationUpgradeLevel();
        bike.lastSelectedColor = bike.availableColors[1];

        Assert.Equal(204.96f, cached.upgradedMaxSpeed);
        Assert.Equal(40f, cached.upgradedBraking);
        Assert.Equal(30f, cached.upgradedHandling);
        Assert.Equal(50f, cached.upgradedAcceleration);
        // No colour had been chosen when the copy was made, so it holds the first one.
        Assert.Same(bike.availableColors[0], cached.lastSelectedColor);
        Assert.Equal(219.84f, bike.upgradedMaxSpeed);
    }

    [Fact]
    public void WithoutAProfileStoreLevelsReadZeroAndWritesAreDropped()
    {
        scene.profile.gameObject.SetActive(false);
        EngineObject.Destroy(scene.profile.gameObject);
        // Destroy takes effect with the frame, so the store is gone only after this step. The bike
        // made next reads level 0 and the first colour, and its upgrade is dropped without an
        // exception.
        scene.host.Step();
        CarData bike = ProfileScene.Bike("orphan");
        bike.increaseNitroUpgradeLevel();
        Assert.Equal(0, bike.nitroUpgradeLevel);
        Assert.Same(bike.availableColors[0], bike.lastSelectedColor);
    }
}
