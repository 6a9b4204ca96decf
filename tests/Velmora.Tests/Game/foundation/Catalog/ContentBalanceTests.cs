/*
 * Works through the shipped career by arithmetic alone, adding up prizes and bike costs area by
 * area. CostFullyUpgraded returns what a bike costs and also leaves it fully upgraded, so
 * currentPR read afterwards is its best rating, which the tests compare with BossRating. Those
 * upgrades change the bikes held by GameContent, so the content is loaded before each test.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The shipped career pays for the bikes it asks for, and does ask for new ones.</summary>
public class ContentBalanceTests : IDisposable
{
    readonly ProfileScene scene = new();

    public ContentBalanceTests() => GameContent.Load();

    public void Dispose() => scene.Dispose();

    /// <summary>Price plus every stat upgrade up to its cap, paid through the catalogue's own prices.</summary>
    static int CostFullyUpgraded(CarData bike)
    {
        int total = bike.price;
        // The price is added before the level goes up, because it is the price of the next step
        // from the current level.
        for (int i = 0; i < bike.maxSpeedMaxUpgrades; i++) { total += bike.upgradeMaxSpeedPrice; bike.increaseMaxSpeedUpgradeLevel(); }
        for (int i = 0; i < bike.accelerationMaxUpgrades; i++) { total += bike.upgradeAccelerationPrice; bike.increaseAccelerationUpgradeLevel(); }
        for (int i = 0; i < bike.handlingMaxUpgrades; i++) { total += bike.upgradeHandlingPrice; bike.increaseHandlingUpgradeLevel(); }
        for (int i = 0; i < bike.brakingMaxUpgrades; i++) { total += bike.upgradeBrakingPrice; bike.increaseBrakingUpgradeLevel(); }
        for (int i = 0; i < bike.nitroMaxUpgrades; i++) { total += bike.upgradeNitroPrice; bike.increaseNitroUpgradeLevel(); }
        return total;
    }

    /// <summary>The strongest rating the boss race's line-up shows.</summary>
    static int BossRating(RaceData boss, RacerData[] racers)
    {
        int best = 0;
        // The label serves as an index, which relies on the racers being stored in RacerLabels
        // order. Difficulty adds up to 70 points: 0.5 adds 35, and 0.75 gives 52.5, which rounds
        // to the even 52.
        foreach (RacerLabels label in boss.racers)
            best = Math.Max(best, racers[(int)label].vehiclePR + (int)MathF.Round(boss.difficulty * 70f, MidpointRounding.ToEven));
        return best;
    }

    [Fact]
    public void WinningEveryRacePaysForTheCheapestBikeThatMatchesEachBoss()
    {
        RaceCatalog races = GameContent.races!;
        var costs = new Dictionary<string, int>();
        // All bikes must be upgraded before the loop below, which filters them by their fully
        // upgraded rating.
        foreach (CarData bike in GameContent.bikes) costs[bike.model] = CostFullyUpgraded(bike);

        int earned = 28000, spent = 0;
        foreach (Maps area in races.maps)
        {
            // Stops short of the boss race, whose prize cannot help to pay for the bike needed to
            // win it; that prize is added after the check.
            for (int i = 0; i < area.races.Length - 1; i++) earned += area.races[i].prizeCoin + area.races[i].bonusCoin;
            int rating = BossRating(area.races[^1], races.racers);
            // Min throws on an empty sequence, so a boss that no bike can match fails the test
            // too. A bike that is cheapest for two bosses is paid for twice, which makes the check
            // stricter.
            int cheapest = GameContent.bikes.Where(b => b.currentPR >= rating).Min(b => costs[b.model]);
            spent += cheapest;
            Assert.True(earned >= spent, $"{area.name}: {earned} coins earned before the boss, {spent} needed for bikes that match the bosses so far");
            earned += area.races[^1].prizeCoin + area.races[^1].bonusCoin;
        }
    }

    [Fact]
    public void TheStarterBikeCannotCarryThePlayerPastTheSecondArea()
    {
        RaceCatalog races = GameContent.races!;
        CarData starter = GameContent.getCarWithModel("honda_pcx_125")!;
        Assert.Equal(0, starter.index);
        Assert.InRange(starter.price, 1, 28000);
        // Called for its effect on the bike; the cost is not needed here.
        CostFullyUpgraded(starter);
        Assert.True(starter.currentPR >= BossRating(races.maps[0].races[^1], races.racers), "the starter, fully upgraded, should match the first boss");
        Assert.True(starter.currentPR < BossRating(races.maps[1].races[^1], races.racers), "the second boss should ask for a better bike");
    }
}
