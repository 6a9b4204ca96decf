/*
 * Checks the progress side of DataController: bike ownership and trials, garage items, upgrades,
 * career areas, records, achievements and season dates. Each test opens its own ProfileFixture,
 * acts through f.profile, and then compares what the getters return with the raw PlayerPrefs keys,
 * so the key spellings are part of what is tested. Tests of online progress read the calls
 * recorded in f.games, and date tests move the clock with Clock.Pin.
 */
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ProgressTests
{
    const string Model = "honda_pcx_125";

    /// <summary>
    /// A started hour counts as a whole one: 3601 seconds are 2 hours and 3600 are 1. The rows for
    /// 0 and -1 separate a trial that ends now, which is no longer owned but keeps its key, from
    /// one that is past, whose key is gone after the two reads.
    /// </summary>
    [Theory]
    [InlineData(3601, 2, true, true)]
    [InlineData(3600, 1, true, true)]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 0, false, true)]    // ends this very second: no hours left, the key stays
    [InlineData(-1, 0, false, false)]  // expired: the trial is deleted
    public void TrialsCountWholeHoursRoundedUp(int secondsLeft, int hours, bool owned, bool keyKept)
    {
        using var f = new ProfileFixture();
        // The end time is given in Unix seconds. Taking it from the pinned instant keeps edges
        // such as 3600 and 0 exact, however long the test runs.
        int now = (int)(ProfileFixture.PinnedUtc - DateTime.UnixEpoch).TotalSeconds;
        f.profile.setCarFreeUntil(Model, now + secondsLeft);
        Assert.Equal(hours, f.profile.hoursLeftForFreeCar(Model));
        Assert.Equal(owned, f.profile.isCarPurchased(Model));
        Assert.Equal(keyKept, PlayerPrefs.HasKey("carFree_" + Model));
    }

    [Fact]
    public void OwnershipFlagOutlivesAnExpiredTrial()
    {
        using var f = new ProfileFixture();
        // Second 1000 after the Unix epoch is long past, so only the purchase flag set next can
        // make the bike owned.
        f.profile.setCarFreeUntil(Model, 1000);
        f.profile.setCarPurchased(Model, true);
        Assert.True(f.profile.isCarPurchased(Model));
        Assert.Equal(0, f.profile.hoursLeftForFreeCar(Model));
    }

    [Fact]
    public void FirstItemOfEveryKindIsAlwaysOwned()
    {
        using var f = new ProfileFixture();
        Assert.True(f.profile.isGarageItemPurchased(Model, "color", 0));
        Assert.False(f.profile.isGarageItemPurchased(Model, "color", 2));
        f.profile.setGarageItemPurchased(Model, "color", 2);
        Assert.True(f.profile.isGarageItemPurchased(Model, "color", 2));
        Assert.False(f.profile.isGarageItemPurchased(Model, "decal", 2));
        // Index 0 is owned without being stored: the list holds only the bought index.
        Assert.Equal("[2]", PlayerPrefs.GetString("carItems_" + Model + "_color"));
    }

    [Fact]
    public void UnreadableItemListOwnsOnlyTheFirstItemAndIsReportedOnce()
    {
        using var f = new ProfileFixture();
        // A list cut off after its first number. Item 1 is not salvaged from it, and the two reads
        // below leave a single warning.
        PlayerPrefs.SetString("carItems_" + Model + "_tire", "[1,");
        Assert.True(f.profile.isGarageItemPurchased(Model, "tire", 0));
        Assert.False(f.profile.isGarageItemPurchased(Model, "tire", 1));
        Assert.Single(f.warnings);
    }

    [Fact]
    public void UpgradeLevelsCountUpUnderTheirOwnKeys()
    {
        using var f = new ProfileFixture();
        var p = f.profile;
        p.increaseMaxSpeedUpgradeLevelChain(Model);
        p.increaseMaxSpeedUpgradeLevelChain(Model);
        p.increaseAccelerationUpgradeLevelAirFilter(Model);
        p.increaseStrafeSpeedUpgradeLevel(Model);
        // The key is spelled this way in the store, and the model follows it with no separator.
        // Correcting the literal here would read a different key and give 0.
        Assert.Equal(2, PlayerPrefs.GetInt("carMaxSpeedCahin" + Model));
        Assert.Equal(1, PlayerPrefs.GetInt("carAccelerationAirFilter" + Model));
        // The strafe speed counter is what the handling level reports, so one strafe increase
        // gives level 1.
        Assert.Equal(1, p.getHandlingUpgradeLevelForCar(Model));
        Assert.Equal(0, p.getNitroUpgradeLevelForCar(Model));
    }

    /// <summary>
    /// The getter has a side effect: it stores the plate it returns. The getter must therefore be
    /// called before the key is checked.
    /// </summary>
    [Fact]
    public void PlateIsWrittenOnItsFirstRead()
    {
        using var f = new ProfileFixture();
        Assert.Equal("KORVANE", f.profile.getPlateForCar(Model));
        Assert.Equal("KORVANE", PlayerPrefs.GetString("carPlate_" + Model));
    }

    [Fact]
    public void NewProfileCareerAreasAndTimesOfDay()
    {
        using var f = new ProfileFixture();
        var p = f.profile;
        Assert.Equal(0, p.getCurrentRaceIdForLevel(LevelType.Village));
        // A new profile starts at race 0 in Village, while -1 marks an area that has not been
        // reached, where even Day is locked.
        Assert.Equal(-1, p.getCurrentRaceIdForLevel(LevelType.Desert));
        Assert.True(p.isWeatherUnlockedForLevel(LevelType.Village, WeatherType.Day));
        Assert.False(p.isWeatherUnlockedForLevel(LevelType.Village, WeatherType.Night));
        Assert.False(p.isWeatherUnlockedForLevel(LevelType.Desert, WeatherType.Day));

        p.setRaceBonusState(LevelType.Desert, 3, true);
        p.addLoseRaceForRace(LevelType.City, 4);
        p.unlockWeatherForLevel(LevelType.Village, WeatherType.Night);
        p.setHighScore(LevelType.Desert, WeatherType.Evening, LaneType.Twoway, 4200);
        // Keys are built from enum member names, so renaming a member of LevelType, WeatherType or
        // LaneType would lose stored progress. The race number has its own form in each key:
        // "race3" here, a bare 4 in the next.
        Assert.True(PlayerPrefs.GetBool("Desert_race3_bonus"));
        Assert.Equal(1, PlayerPrefs.GetInt("City_4_loseRaceCount"));
        Assert.True(PlayerPrefs.GetBool("Village_Night_Unlocked"));
        Assert.Equal(4200, PlayerPrefs.GetInt("Desert_Evening_Twoway_highScore"));
    }

    /// <summary>
    /// Assigning a record keeps the maximum instead of replacing the value: 900 after 1200 leaves
    /// 1200, and 3 after 12.5 leaves 12.5.
    /// </summary>
    [Fact]
    public void RecordsKeepTheLarger()
    {
        using var f = new ProfileFixture();
        f.profile.highscore = 1200;
        f.profile.highscore = 900;
        f.profile.highscoreForMaxDistance = 12.5f;
        f.profile.highscoreForMaxDistance = 3f;
        Assert.Equal(1200, f.profile.highscore);
        Assert.Equal(12.5f, f.profile.highscoreForMaxDistance);
    }

    /// <summary>
    /// Ids are kept in one string with a colon before each, so a substring search would wrongly
    /// find "racer". The empty id needs its own row, because splitting ":a:b" at the colons yields
    /// an empty first piece.
    /// </summary>
    [Theory]
    [InlineData("com.example.racer", true)]
    [InlineData("racer", false)]           // a piece of an id is not that id
    [InlineData("com.example", false)]
    [InlineData("", false)]
    public void CompletedAppOffersCompareWholeEntries(string asked, bool completed)
    {
        using var f = new ProfileFixture();
        f.profile.setOfferAppCompleted("com.example.racer");
        f.profile.setOfferAppCompleted("org.other.app");
        Assert.Equal(":com.example.racer:org.other.app", f.profile.offerAppCompleted);
        Assert.Equal(completed, f.profile.isOfferAppCompleted(asked));
    }

    /// <summary>
    /// The thresholds are 3, 10 and 30 wins, and a jump straight to 30 queues the lower
    /// achievements too. Rows 29 and 30 sit on either side of the last threshold.
    /// </summary>
    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(3, new[] { GamesServiceIds.AchievementThreeWins })]
    [InlineData(10, new[] { GamesServiceIds.AchievementThreeWins, GamesServiceIds.AchievementTenWins })]
    [InlineData(29, new[] { GamesServiceIds.AchievementThreeWins, GamesServiceIds.AchievementTenWins })]
    [InlineData(30, new[] { GamesServiceIds.AchievementThreeWins, GamesServiceIds.AchievementTenWins, GamesServiceIds.AchievementThirtyWins })]
    public void WinsQueueTheirAchievementsAndAlwaysCountTheEvent(int wins, string[] achievements)
    {
        using var f = new ProfileFixture();
        f.games.signedIn = true;
        f.profile.wins = wins;
        Assert.Equal(wins, PlayerPrefs.GetInt("wins"));
        // Sending does not empty the queue: the same ids are both pending and unlocked.
        Assert.Equal(achievements, Achievements.pending);
        Assert.Equal(achievements, f.games.unlocked);
        // The event counts one per assignment, not the total: setting wins to 30 still reports 1.
        Assert.Equal(new[] { (GamesServiceIds.EventWins, 1) }, f.games.events);
    }

    [Fact]
    public void SignedOutPlayerUnlocksNothingButKeepsThePendingList()
    {
        using var f = new ProfileFixture();
        // Twelve wins pass the thresholds of 3 and 10, so two achievements wait in the queue.
        f.profile.wins = 12;
        Assert.Empty(f.games.unlocked);
        Assert.Equal(2, Achievements.pending.Count);
        f.games.signedIn = true;
        // One win reaches no threshold, so both unlocks counted below can only come from the
        // queue.
        f.profile.wins = 1;
        Assert.Equal(2, f.games.unlocked.Count); // sent again once signed in
    }

    /// <summary>
    /// Unlike achievements, events are not kept for later: the purchase made while signed out is
    /// never reported. Clearing the flag while signed in reports nothing either, so the last call
    /// alone accounts for the single event.
    /// </summary>
    [Fact]
    public void BikeOwnershipCountsTowardsTheGamesServiceOnlyWhenSignedIn()
    {
        using var f = new ProfileFixture();
        f.profile.setCarPurchased(Model, true);
        Assert.Empty(f.games.events);
        f.games.signedIn = true;
        f.profile.setCarPurchased(Model, false);
        Assert.Empty(f.games.events);
        f.profile.setCarPurchased(Model, true);
        Assert.Equal(new[] { (GamesServiceIds.EventBikesAcquired, 1) }, f.games.events);
    }

    /// <summary>
    /// The count includes the free first bike. Achievements come at 3, 5 and 8 owned, and the row
    /// for 7 shows that nothing is added between 5 and 8.
    /// </summary>
    public static TheoryData<int, string[]> OwnedBikeCases => new()
    {
        { 2, [] },
        { 3, [GamesServiceIds.AchievementOwnThreeBikes] },
        { 5, [GamesServiceIds.AchievementOwnThreeBikes, GamesServiceIds.AchievementOwnFiveBikes] },
        { 7, [GamesServiceIds.AchievementOwnThreeBikes, GamesServiceIds.AchievementOwnFiveBikes] },
        { 8, [GamesServiceIds.AchievementOwnThreeBikes, GamesServiceIds.AchievementOwnFiveBikes, GamesServiceIds.AchievementOwnEightBikes] },
    };

    [Theory]
    [MemberData(nameof(OwnedBikeCases))]
    public void OwnedBikeAchievementsFollowTheCatalogueCount(int owned, string[] achievements)
    {
        using var f = new ProfileFixture();
        var shell = new GameObject("shell").AddComponent<ApplicationController>();
        // Replaces the catalogue with nine known bikes, so the expected counts do not depend on
        // the game's own list.
        shell.cars.Clear();
        // The first bike is free and always counts; the rest are bought one by one.
        for (int i = 0; i < 9; i++) shell.cars.Add(new CarData { model = "bike" + i, price = i == 0 ? 0 : 1000 });
        ApplicationController.instance = shell;
        try
        {
            // Buys all but the last bike while signed out. For 5 owned these are bike1 to bike3,
            // and with the free bike0 that makes 4. The third bike has by then queued its
            // achievement, so the final purchase, made signed in, has to send both the queued one
            // and its own. For 2 owned the loop does not run.
            for (int i = 1; i < owned - 1; i++) f.profile.setCarPurchased("bike" + i, true);
            f.games.signedIn = true;
            f.profile.setCarPurchased("bike" + (owned - 1), true);
            Assert.Equal(owned, f.profile.getPurchasedCarCount());
            Assert.Equal(achievements, Achievements.pending);
            Assert.Equal(achievements, f.games.unlocked);
        }
        finally
        {
            // The instance is static and would otherwise leak this catalogue into later tests.
            ApplicationController.instance = null;
        }
    }

    [Fact]
    public void GarageItemsAreKeyedByTheirKind()
    {
        using var f = new ProfileFixture();
        var decal = new CarDecal { index = 3 };
        Assert.False(f.profile.isGarageItemPurchased(Model, decal));
        f.profile.setGarageItemPurchased(Model, decal);
        Assert.True(f.profile.isGarageItemPurchased(Model, decal));
        Assert.Equal("[3]", PlayerPrefs.GetString("carItems_" + Model + "_decal"));
        // The item's type selects the list, so a tire with the same index 3 as the bought decal is
        // not owned.
        Assert.False(f.profile.isGarageItemPurchased(Model, new CarTire { index = 3 }));
    }

    /// <summary>
    /// Boundaries lie every three days from 2018-01-01. 2026-02-27 is day 2979, a multiple of 3, so
    /// the next boundary is day 2982, 2 March. The 2017 row is day -1, where C#'s % gives -1: a
    /// plain 3 minus the remainder would go four days ahead to 4 January instead of one.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, 27, 2026, 3, 2)]  // a boundary day: the next boundary is three days on
    [InlineData(2026, 2, 28, 2026, 3, 2)]
    [InlineData(2026, 3, 1, 2026, 3, 2)]
    [InlineData(2026, 3, 2, 2026, 3, 5)]
    [InlineData(2018, 1, 1, 2018, 1, 4)]
    [InlineData(2017, 12, 31, 2018, 1, 1)] // a clock before the first season still gives 1 to 3 days
    public void SeasonBoundaryIsOneToThreeDaysAhead(int y, int m, int d, int by, int bm, int bd)
    {
        using var f = new ProfileFixture();
        Clock.Pin(new DateTime(y, m, d, 15, 30, 0, DateTimeKind.Utc));
        Assert.Equal(new DateTime(by, bm, bd), f.profile.multiplayerResetDate);
        // The date is worked out from the clock on each read and is not stored.
        Assert.False(PlayerPrefs.HasKey("multiplayerResetDate"));
    }

    [Fact]
    public void LastParticipationIsStampedWithTheComingBoundary()
    {
        using var f = new ProfileFixture();
        // The first read stores the coming boundary, so it has to come before the check of the
        // key.
        Assert.Equal(new DateTime(2026, 3, 2), f.profile.multiplayerLastParticipateDate);
        Assert.Equal("03/02/2026", PlayerPrefs.GetString("multiplayerLastParticipateDate"));
        Clock.Pin(new DateTime(2026, 3, 9, 8, 0, 0, DateTimeKind.Utc));
        // A week later the answer is unchanged, which shows that it comes from the store and not
        // from the clock.
        Assert.Equal(new DateTime(2026, 3, 2), f.profile.multiplayerLastParticipateDate);
    }
}
