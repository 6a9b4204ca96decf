/*
 * Checks the saved-game snapshot from both ends: how a profile becomes text and bytes, and what a
 * restore accepts, drops or refuses. The usual path is PlaySomeProfile, CreateSnapshot, clearAll,
 * then TryFromBytes or TryParse and LoadGame. Results are often read through a newly added
 * DataController, because the old one may still hold cached values while the new one shows what
 * was stored. GameContent.EnsureLoaded has to come before a profile is filled or restored, since
 * bikes, races and missions are checked against its tables.
 */
using System.Text;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SnapshotTests
{
    /// <summary>
    /// Looked up at each use, so GameContent must be loaded by then.
    /// </summary>
    static string FirstBike => GameContent.bikes[0].model;
    static string SecondBike => GameContent.bikes[1].model;

    /// <summary>
    /// Gives the profile values that mostly differ from a new one, so a field lost on the way is
    /// noticed. Several tests rely on these exact numbers, such as the 1234 coins and user id 88.
    /// </summary>
    static void PlaySomeProfile(DataController p)
    {
        p.playerName = "Deniz";
        p.playerCountry = "TR";
        p.addXP(950);
        p.addCoins(1234, CoinTransactionType.DAILYBONUS);
        p.tickets = 7;
        p.currentMissionId = 12;
        p.user_id = 88;
        p.offerRateCompleted = true;
        p.setOfferAppCompleted("com.velmora.drift");
        p.lastSelectedCarModel = SecondBike;
        p.setCarPurchased(SecondBike, true);
        p.setCurrentRaceIdForLevel(LevelType.Desert, 4);
        p.setRaceBonusState(LevelType.Desert, 3, true);
        p.shouldDisplayTutorialForNitro = false;
        p.shouldDisplayTrainerForFreeMode = false;
        PlayerPrefs.SetString(SnapshotKeys.FirstLaunchVersion, "1.56.0");
        PlayerPrefs.SetInt(SnapshotKeys.TutorialStep, 4);
        PlayerPrefs.SetBool("missCollect3", true);
        // Two hours ahead, so the trial is still running when the snapshot is taken.
        p.setCarFreeUntil(GameContent.bikes[2].model, (int)Clock.UnixSeconds + 7200);
    }

    [Fact]
    public void ASnapshotRoundTripsThroughItsExactByteForm()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        PlaySomeProfile(f.profile);
        GameSnapshotData saved = f.profile.CreateSnapshot();
        byte[] bytes = saved.ToBytes();
        string text = saved.ToJson();

        // Each character takes two bytes, low byte first and with no byte order mark, so the data
        // begins with the brace and then a zero.
        Assert.Equal(2 * text.Length, bytes.Length);
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Equal(0, bytes[1]);
        Assert.StartsWith("{\"UserID\":88,\"PlayerName\":\"Deniz\",\"Country\":\"TR\",\"Level\":", text);
        // Each area is written under its enum number, even when untouched: Desert is 1 and holds
        // the 4 set above, Village keeps its starting 0, and -1 marks areas with no open race.
        Assert.Contains("\"currentRaceIdByLevel\":{\"0\":0,\"1\":4,\"2\":-1,\"3\":-1,\"4\":-1,\"5\":-1,\"6\":-1}", text);
        Assert.Contains("\"raceBonusStateByLevel\":{\"Desert_race3\":true}", text);
        // Field names are compared letter for letter, odd spellings included, because saved text
        // is matched by them; renaming one changes the format.
        Assert.EndsWith("\"shouldDisplayTrainerForFreeMod\":false,\"controlTutorialStpes\":4}", text);

        // A bike on a running trial is saved, and restored, as owned.
        Assert.True(saved.purchasedCars![GameContent.bikes[2].model]);

        // The store is emptied first, so whatever is found after the restore must have come from
        // the bytes.
        f.profile.clearAll();
        Assert.True(GameSnapshotData.TryFromBytes(bytes, out GameSnapshotData? restored));
        Assert.True(f.profile.LoadGame(restored!));
        Assert.True(PlayerPrefs.GetBool("carPurchased_" + GameContent.bikes[2].model));

        // A new controller reads the stored values, where f.profile could answer from its cache.
        DataController next = new GameObject("next scene").AddComponent<DataController>();
        Assert.Equal(text, next.CreateSnapshot().ToJson());
        Assert.True(next.getRaceBonusState(LevelType.Desert, 3));
        Assert.True(next.isCarPurchased(SecondBike));
        // 28000 is a new profile's coins and 1234 the bonus added by PlaySomeProfile.
        Assert.Equal(28000 + 1234, next.coins);
    }

    [Fact]
    public void TheResetKeepsTheAccountOffersAndReminderIdsOnly()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        PlaySomeProfile(f.profile);
        // These two are account and reminder data, which must survive the reset below, unlike the
        // stored settings that follow.
        f.profile.pass = "server-pass";
        f.profile.pushID3 = 71;
        PlayerPrefs.SetString(SyncedData.StoredKey, "{}");
        ApplicationController.currentLevelType = LevelType.City2;
        ApplicationController.currentGameType = GameType.Police;
        ApplicationController.currentLaneType = LaneType.Twoway;
        ApplicationController.currentWeatherType = WeatherType.Night;
        f.profile.clearAll();
        Assert.Equal((LevelType.Village, GameType.Racing, LaneType.Oneway, WeatherType.Day),
            (ApplicationController.currentLevelType, ApplicationController.currentGameType, ApplicationController.currentLaneType, ApplicationController.currentWeatherType));

        var next = new GameObject("next scene").AddComponent<DataController>();
        Assert.Equal(88, next.user_id);
        Assert.Equal("server-pass", next.pass);
        Assert.Equal(71, next.pushID3);
        Assert.True(next.offerRateCompleted);
        Assert.True(next.isOfferAppCompleted("com.velmora.drift"));
        Assert.Equal("1.56.0", PlayerPrefs.GetString(SnapshotKeys.FirstLaunchVersion));

        // From here on the values are those of a new profile: the 1234 coins, 7 tickets, name and
        // Desert progress are all gone.
        Assert.Equal(28000, next.coins);
        Assert.Equal(1, next.tickets);
        Assert.Equal(1f, next.level);
        Assert.Equal("", next.playerName);
        Assert.False(PlayerPrefs.HasKey(SnapshotKeys.TutorialStep));
        Assert.False(PlayerPrefs.HasKey("missCollect3"));
        Assert.False(PlayerPrefs.HasKey(SyncedData.StoredKey));
        Assert.Equal(-1, next.getCurrentRaceIdForLevel(LevelType.Desert));
    }

    [Fact]
    public void TheRestoreRaisesItsEventsAfterTheWriteAndLeavesTheCoinCache()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        // Reading the coins once fills the cache; without it the later check that this controller
        // still answers 28000 would prove nothing.
        _ = f.profile.coins;
        var seen = new List<string>();
        // The handler reads the store while the event runs, so "name Ada" can appear only if the
        // value was written before the event was raised.
        DataController.playerNameChangedDelegate onName = () => seen.Add("name " + PlayerPrefs.GetString("name"));
        DataController.levelChangedDelegate onLevel = () => seen.Add("level");
        DataController.ticketsChangedDelegate onTickets = () => seen.Add("tickets " + PlayerPrefs.GetInt("ticketCount"));
        DataController.carChangedHandler onCar = m => seen.Add("car " + m);
        DataController.playerNameChanged += onName;
        DataController.levelChanged += onLevel;
        DataController.ticketsChanged += onTickets;
        DataController.carChanged += onCar;
        var s = new GameSnapshotData { PlayerName = "Ada", Level = 4.5f, Coins = 5000, Tickets = 3, CurrentMissionID = 2, LastSelectedCarModel = FirstBike };
        try
        {
            Assert.True(f.profile.LoadGame(s));
        }
        finally
        {
            // The events are static, so handlers left behind by a failed assertion would go on
            // running in later tests.
            DataController.playerNameChanged -= onName;
            DataController.levelChanged -= onLevel;
            DataController.ticketsChanged -= onTickets;
            DataController.carChanged -= onCar;
        }
        Assert.Equal(new[] { "name Ada", "level", "tickets 3", "car " + FirstBike }, seen);
        Assert.Equal(28000, f.profile.coins);
        // The restored 5000 is in the store, but it takes a new controller to see it.
        Assert.Equal(5000, new GameObject("scenario").AddComponent<DataController>().coins);
        Assert.Equal(0, f.profile.getCurrentRaceIdForLevel(LevelType.Village));   // areas the snapshot lacks: new-profile progress
        Assert.Equal(-1, f.profile.getCurrentRaceIdForLevel(LevelType.City));
    }

    /// <summary>
    /// Each case breaks one rule and keeps level and mission valid otherwise, so a refusal points
    /// to that rule. Add new limits in the same way.
    /// </summary>
    public static IEnumerable<object[]> HostileSnapshots()
    {
        // NaN makes every ordered comparison false, so a check written as "below the minimum or
        // above the maximum" would let it through.
        yield return new object[] { new GameSnapshotData { Level = float.NaN, CurrentMissionID = 1 } };
        yield return new object[] { new GameSnapshotData { Level = float.PositiveInfinity, CurrentMissionID = 1 } };
        yield return new object[] { new GameSnapshotData { Level = 2, Coins = 2_000_000_000, CurrentMissionID = 1 } };
        yield return new object[] { new GameSnapshotData { Level = 2, Tickets = int.MinValue, CurrentMissionID = 1 } };
        yield return new object[] { new GameSnapshotData { Level = 2, CurrentMissionID = 0 } };
        // Too high even for a finished game, where the current mission is MissionCount + 1 and is
        // accepted.
        yield return new object[] { new GameSnapshotData { Level = 2, CurrentMissionID = 102 } };
        yield return new object[] { new GameSnapshotData { Level = 2, CurrentMissionID = 1, PlayerName = new string('x', 2_000_000) } };
        yield return new object[] { new GameSnapshotData { Level = 0.5f, CurrentMissionID = 1 } };
    }

    [Theory]
    [MemberData(nameof(HostileSnapshots))]
    public void ASnapshotOutsideWhatTheGameWritesLeavesTheStoreUntouched(GameSnapshotData hostile)
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        PlaySomeProfile(f.profile);
        // Taken before the attempt and compared with a new controller's snapshot afterwards, so a
        // refusal that had already written some fields would be caught.
        string before = f.profile.CreateSnapshot().ToJson();
        Assert.False(f.profile.LoadGame(hostile));
        Assert.Equal(before, new GameObject("again").AddComponent<DataController>().CreateSnapshot().ToJson());
        Assert.Equal(1, f.Logged(LogType.Warning, "saved game: refused"));
    }

    [Fact]
    public void EverySnapshotTheGameCanWriteRestores()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        PlaySomeProfile(f.profile);
        // No floor on spending, no cap on names or version texts, levels far past any table, every mission done.
        f.profile.removeCoins(500_000, CoinTransactionType.CARUPGRADE);
        // A small debt in tickets is accepted, while int.MinValue is among the refused cases; a
        // stricter limit must leave room for this.
        f.profile.tickets = -3;
        f.profile.playerName = new string('n', 300) + " \u00e7\u011f\u00fc";
        f.profile.level = 417.25f;
        // One past the last mission is how a profile looks with all missions done, so the accepted
        // range ends there and not at MissionCount.
        f.profile.currentMissionId = MissionsManager.MissionCount + 1;
        PlayerPrefs.SetString(SnapshotKeys.FirstLaunchVersion, "1.56.0-nightly+" + new string('7', 200));
        string text = f.profile.CreateSnapshot().ToJson();

        f.profile.clearAll();
        Assert.True(GameSnapshotData.TryParse(text, out GameSnapshotData? s, out _));
        Assert.True(f.profile.LoadGame(s!));
        DataController next = new GameObject("next scene").AddComponent<DataController>();
        Assert.Equal(text, next.CreateSnapshot().ToJson());
        Assert.Equal(28000 + 1234 - 500_000, next.coins);
    }

    [Fact]
    public void TheMissionAndRaceRangesComeFromTheTables()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        // The highest valid index is taken from the race table, so the limits below follow the
        // content when races are added.
        int lastDesertRace = GameContent.races!.maps.First(m => m.levelType == LevelType.Desert).races.Length - 1;
        var s = new GameSnapshotData
        {
            Level = 2,
            CurrentMissionID = 1,
            collectedMissions = new Dictionary<int, bool> { [MissionsManager.MissionCount] = true },
            currentRaceIdByLevel = new Dictionary<int, int> { [(int)LevelType.Desert] = lastDesertRace },
            raceBonusStateByLevel = new Dictionary<string, bool>
            {
                ["Desert_race" + lastDesertRace] = true,
                ["Desert_race" + (lastDesertRace + 1)] = true,
            },
        };
        Assert.True(f.profile.LoadGame(s));
        Assert.True(PlayerPrefs.GetBool("missCollect" + MissionsManager.MissionCount));
        Assert.Equal(lastDesertRace, f.profile.getCurrentRaceIdForLevel(LevelType.Desert));
        Assert.True(f.profile.getRaceBonusState(LevelType.Desert, lastDesertRace));
        // One index past the table is dropped on its own; the restore as a whole still succeeds.
        Assert.False(f.profile.getRaceBonusState(LevelType.Desert, lastDesertRace + 1));
    }

    [Fact]
    public void ARestoreLogsABoundedSummary()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        PlaySomeProfile(f.profile);
        f.profile.playerName = new string('n', 20_000);
        byte[] bytes = f.profile.CreateSnapshot().ToBytes();
        // Cleared after the snapshot is made, so the sum below covers just the parse and the
        // restore.
        Debug.ClearCaptured();

        Assert.True(GameSnapshotData.TryFromBytes(bytes, out GameSnapshotData? s));
        Assert.True(f.profile.LoadGame(s!));
        // The name alone has 20,000 characters, so a log that repeated the snapshot would go far
        // past 2000; the lower bound asks for at least some message.
        Assert.InRange(Debug.captured.Sum(e => e.message.Length), 1, 2000);
    }

    /// <summary>
    /// In turn: a list where an object is needed, a mission key that is no number, a word in place
    /// of a number, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("{\"collectedMissions\":{\"x\":true}}")]
    [InlineData("{\"Level\":\"high\"}")]
    [InlineData("not json")]
    public void TextThatIsNotASnapshotDoesNotParse(string text)
        => Assert.False(GameSnapshotData.TryParse(text, out _, out _));

    [Fact]
    public void UnknownEntriesAreDroppedAndNeverBecomeKeys()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        // Each map mixes good entries with unknown ones, and an extra field holds an object, so
        // one bad entry must not cost the good ones or the whole restore.
        string text = "{\"Level\":3,\"CurrentMissionID\":4,\"Extra\":{\"a\":1},"
            + "\"purchasedCars\":{\"" + FirstBike + "\":true,\"../../etc\":true,\"nosuchbike\":true},"
            + "\"collectedMissions\":{\"5\":true,\"999\":true,\"-1\":true},"
            + "\"currentRaceIdByLevel\":{\"1\":3,\"2\":500,\"9\":2},"
            + "\"raceBonusStateByLevel\":{\"Desert_race2\":true,\"Desert_race2_x\":true,\"Moon_race1\":true,\"Desert_race999\":true}}";
        Assert.True(GameSnapshotData.TryParse(text, out GameSnapshotData? s, out _));
        Assert.True(f.profile.LoadGame(s!));
        Assert.True(PlayerPrefs.GetBool("carPurchased_" + FirstBike));
        // Bike names become part of a store key, so a name outside the bike table must not reach
        // the store.
        Assert.False(PlayerPrefs.HasKey("carPurchased_../../etc"));
        Assert.False(PlayerPrefs.HasKey("carPurchased_nosuchbike"));
        Assert.True(PlayerPrefs.GetBool("missCollect5"));
        Assert.False(PlayerPrefs.HasKey("missCollect999"));
        // Key 1 is Desert and 3 is one of its races, so it is taken; key 9 matches none of the
        // areas, which are numbered 0 to 6.
        Assert.Equal(3, f.profile.getCurrentRaceIdForLevel(LevelType.Desert));
        Assert.Equal(-1, f.profile.getCurrentRaceIdForLevel(LevelType.City));   // 500 is no race of the area
        Assert.True(f.profile.getRaceBonusState(LevelType.Desert, 2));
        // The name must match as a whole: the valid Desert_race2 with something added is a
        // different, unknown entry.
        Assert.False(PlayerPrefs.HasKey("Desert_race2_x_bonus"));
        Assert.False(PlayerPrefs.HasKey("Moon_race1_bonus"));
        Assert.False(PlayerPrefs.HasKey("Desert_race999_bonus"));
        Assert.False(SecretStore.HasKey("pass"));
    }

    [Fact]
    public void ASnapshotWithoutTheProgressMapLogsEachArea()
    {
        using var f = new ServicesFixture();
        GameContent.EnsureLoaded();
        // Moved off Village first, so the check after the restore shows that the current area was
        // really set back.
        ApplicationController.currentLevelType = LevelType.Desert;
        Assert.True(f.profile.LoadGame(new GameSnapshotData { Level = 1, CurrentMissionID = 1 }));
        Assert.Equal(LevelType.Village, ApplicationController.currentLevelType);
        // One warning for each of the seven areas; missing progress is reported but does not fail
        // the restore.
        Assert.Equal(7, f.Logged(LogType.Warning, "Error getting currentRaceId for map:"));
        Assert.Equal(0, f.profile.getCurrentRaceIdForLevel(LevelType.Village));
    }

    [Fact]
    public void OddByteCountsAreNoSnapshotText()
    {
        using var host = new HeadlessHost();
        // Characters take two bytes each, so three bytes end in the middle of one and are refused.
        Assert.False(GameSnapshotData.TryFromBytes(new byte[] { 0x7B, 0, 0x7D }, out _));
        // The byte count is even here, but the text is a list and not an object.
        Assert.False(GameSnapshotData.TryFromBytes(Encoding.Unicode.GetBytes("[]"), out _));
        Assert.True(GameSnapshotData.TryGetText(Encoding.Unicode.GetBytes("{}"), out string text));
        Assert.Equal("{}", text);
    }
}
