/*
 * Pins down the coins, ledger, experience and mission flags of DataController. The level is one
 * float: its whole part is the level and its fraction the progress towards the next.
 * ProfileFixture starts each test with an empty store and a pinned clock, so defaults and ledger
 * dates can be compared exactly. An instance keeps the coins and level it has read, and NewProfile
 * gives one that reads the store afresh. The change events are static, so each handler is removed
 * in a finally block before the next test.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class CurrencyAndLevelTests
{
    [Fact]
    public void NewProfileStartsWithTheDocumentedValues()
    {
        using var f = new ProfileFixture();
        Assert.Equal(28000, f.profile.coins);
        Assert.Equal(1, f.profile.tickets);
        Assert.Equal(1.0f, f.profile.level);
        Assert.Equal(1, f.profile.playerLevel);
        Assert.Equal(0f, f.profile.xpPercent);
        Assert.Equal(1, f.profile.currentMissionId);
        Assert.Equal("", f.profile.latestCointransactions);
    }

    /// <summary>
    /// From 1.5, half of the 200 for level 1 is already gathered: 100 points reach level 2, and the
    /// other 50 are 50/500 of the next, giving 2.1. Zero and negative amounts leave the level
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 200, 2.0f)]   // the gap is not less than the amount: the last step adds 200/200
    [InlineData(1.0f, 250, 2.1f)]   // 200 to reach 2, then 50/500
    [InlineData(1.5f, 150, 2.1f)]
    [InlineData(1.0f, 700, 3.0f)]   // two whole levels: 200 then 500
    [InlineData(2.0f, 1600, 4.0588f)] // 500 to 3, 1000 to 4, then 100/1700
    [InlineData(1.5f, 0, 1.5f)]
    [InlineData(1.5f, -40, 1.5f)]
    public void AddXpCrossesLevelsByTheirNeeds(float start, int xp, float expected)
    {
        using var f = new ProfileFixture();
        f.profile.level = start;
        f.profile.addXP(xp);
        // Four decimals are compared because fractions such as 100/1700 have no exact float.
        Assert.Equal(expected, f.profile.level, 4);
    }

    /// <summary>
    /// The need depends on the whole level n, and the values listed fit 100 * (n * n + 1). What is
    /// gathered is the fraction of that need: 10.25 gives 0.25 * 10100 = 2525.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 200, 0)]
    [InlineData(2.0f, 500, 0)]
    [InlineData(3.0f, 1000, 0)]
    [InlineData(2.5f, 500, 250)]
    [InlineData(10.25f, 10100, 2525)]
    public void ExperienceNeededAndGatheredPerLevel(float lvl, int need, int have)
    {
        using var f = new ProfileFixture();
        Assert.Equal(need, f.profile.getMaxXpForLevel(lvl));
        Assert.Equal(have, f.profile.getXpForLevel(lvl));
    }

    /// <summary>
    /// The event compares the new level with the whole part of the old one, so it can come without
    /// a whole level being crossed.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, true)]     // 1.5 is above the whole level 1
    [InlineData(2.0f, 0, false)]    // a whole level set again is not above itself
    [InlineData(1.0f, 250, true)]
    public void LevelChangedFollowsTheWholeLevelHeldBefore(float start, int xp, bool raised)
    {
        using var f = new ProfileFixture();
        f.profile.level = start;
        int count = 0;
        // The handler is added after the starting level is set, so that assignment is not counted.
        // It reads the store to prove that the new level is written before the event is raised.
        DataController.levelChangedDelegate handler = () =>
        {
            Assert.Equal(f.profile.level, PlayerPrefs.GetFloat("playerLevel"));
            count++;
        };
        DataController.levelChanged += handler;
        try
        {
            f.profile.addXP(xp);
        }
        finally
        {
            DataController.levelChanged -= handler;
        }
        Assert.Equal(raised ? 1 : 0, count);
    }

    [Fact]
    public void LedgerEntryHasItsExactTextForm()
    {
        using var f = new ProfileFixture();
        f.profile.addCoins(1250, CoinTransactionType.SINGLEPLAYER);
        // Transaction types are stored as numbers, so renumbering the enum would change the
        // meaning of saved ledgers.
        Assert.Equal("[{\"transactionType\":7,\"date\":\"2026-03-01T18:20:05Z\",\"coins\":1250}]", f.profile.latestCointransactions);

        // Half a second shows that the date gets a fraction only when there is one. The new entry
        // goes to the end, and a removal is stored as a negative amount.
        Clock.Pin(ProfileFixture.PinnedUtc.AddMilliseconds(500));
        f.profile.removeCoins(20, CoinTransactionType.GARAGEITEM);
        Assert.EndsWith(",{\"transactionType\":8,\"date\":\"2026-03-01T18:20:05.5Z\",\"coins\":-20}]", f.profile.latestCointransactions);
    }

    [Fact]
    public void LedgerKeepsTheLatestThirtyOldestFirst()
    {
        using var f = new ProfileFixture();
        // Each amount equals its turn, so the entries tell which one was dropped: after 31
        // additions the first left is 2.
        for (int i = 1; i <= 31; i++) f.profile.addCoins(i, CoinTransactionType.MINIGAME);
        Assert.True(StoredTransaction.TryParseList(f.profile.latestCointransactions, out var entries));
        Assert.Equal(30, entries.Count);
        Assert.Equal(2, entries[0].coins);
        Assert.Equal(31, entries[^1].coins);
    }

    /// <summary>
    /// The cases are text that is no JSON, an object where a list is expected, and an entry whose
    /// type is a word. In each the old text is dropped and only the new entry remains.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"transactionType\":7}")]
    [InlineData("[{\"transactionType\":\"seven\",\"date\":\"2026-03-01T18:20:05Z\",\"coins\":1}]")]
    public void UnreadableLedgerStartsAgainWithOneLogLine(string stored)
    {
        using var f = new ProfileFixture();
        PlayerPrefs.SetString("cointransactions", stored);
        f.profile.addCoins(10, CoinTransactionType.DAILYBONUS);
        Assert.True(StoredTransaction.TryParseList(f.profile.latestCointransactions, out var entries));
        Assert.Single(entries);
        Assert.Equal(10, entries[0].coins);
        Assert.Single(f.warnings);
    }

    [Fact]
    public void BalancesHaveNoBoundAndZeroStillCounts()
    {
        using var f = new ProfileFixture();
        PlayerPrefs.SetInt("coins", 300);
        var profile = f.NewProfile();
        var seen = new List<int>();
        DataController.coinChangedDelegate handler = () => seen.Add(PlayerPrefs.GetInt("coins"));
        DataController.coinsChanged += handler;
        try
        {
            Assert.Equal(-200, profile.removeCoins(500, CoinTransactionType.CARUPGRADE));
            // Adding zero leaves the balance at -200 but still raises the event and writes a
            // ledger entry.
            Assert.Equal(-200, profile.addCoins(0, CoinTransactionType.PUSH));
        }
        finally
        {
            DataController.coinsChanged -= handler;
        }
        Assert.Equal(new[] { -200, -200 }, seen); // raised after the balance was stored
        Assert.Equal("[{\"transactionType\":9,\"date\":\"2026-03-01T18:20:05Z\",\"coins\":-500},"
                     + "{\"transactionType\":2,\"date\":\"2026-03-01T18:20:05Z\",\"coins\":0}]", profile.latestCointransactions);
    }

    [Fact]
    public void NewInstanceReadsWhatWasWrittenStraightToTheStore()
    {
        using var f = new ProfileFixture();
        // These reads fill the first instance's cache; without them the later check of 28000 would
        // not show that a cached value is kept.
        Assert.Equal(28000, f.profile.coins);
        Assert.Equal(1.0f, f.profile.level);
        PlayerPrefs.SetInt("coins", 777);
        PlayerPrefs.SetFloat("playerLevel", 4.5f);

        Assert.Equal(28000, f.profile.coins); // this instance keeps its cache
        var next = f.NewProfile();
        Assert.Equal(777, next.coins);
        Assert.Equal(4.5f, next.level);
        // The newest component takes over as the shared instance.
        Assert.Same(next, DataController.instance);
    }

    [Fact]
    public void MissionRewardFlagsUseTheirNumberedKeys()
    {
        using var f = new ProfileFixture();
        Assert.False(f.profile.getIsMissionRewardCollected(12));
        f.profile.setIsMissionRewardCollected(12, true);
        // The key is "miss_" followed by the mission id, and saved profiles depend on that form.
        Assert.True(PlayerPrefs.GetBool("miss_12"));
        Assert.True(f.profile.getIsMissionRewardCollected(12));
    }
}
