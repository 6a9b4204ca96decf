/*
 * Checks how RacingController turns stored career progress into open areas, a selected race and
 * the current race. Each test gets its own ProfileScene, whose DataController keeps one number per
 * area: the last open race, or -1 while the area is closed. Start builds a controller on small
 * hand-made areas, and the controller reads the stored numbers as its object is switched on. A
 * test therefore writes the profile before it calls Start; a later write shows up once
 * setCurrentMap reads the area again. Where progress changes, tests look both at the Maps objects
 * in memory and at the profile through Stored.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class CareerProgressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no stored progress is handed
    /// on through this field.
    /// </summary>
    readonly ProfileScene scene = new();

    public void Dispose() => scene.Dispose();

    DataController profile => scene.profile;

    /// <summary>Seven areas in unlock order with the given number of races each, the last a boss race.</summary>
    static Maps[] Areas(int racesPerArea)
    {
        // A map's position in the array is also its map id, the number setCurrentMap takes, so the
        // areas have to follow CareerAreas.order.
        var maps = new Maps[CareerAreas.order.Length];
        for (int a = 0; a < maps.Length; a++)
        {
            var races = new RaceData[racesPerArea];
            // Ids equal positions: with ten races they run from 0 to 9, and race 9 is the boss
            // that ends the area.
            for (int i = 0; i < racesPerArea; i++)
                races[i] = new RaceData { id = i, raceMode = i == racesPerArea - 1 ? RaceMode.Boss : RaceMode.Normal };
            maps[a] = new Maps { name = CareerAreas.order[a].ToString(), levelType = CareerAreas.order[a], races = races };
        }
        return maps;
    }

    /// <summary>Starts a race catalogue on a hand-made catalogue, as the scene would.</summary>
    static RacingController Start(int racesPerArea = 10)
    {
        var go = new GameObject("races");
        // Holds back the component's start-up until the catalogue below is filled in. On an active
        // object it would run inside AddComponent and take the shipped catalogue instead.
        go.SetActive(false);
        RacingController catalogue = go.AddComponent<RacingController>();
        catalogue.maps = Areas(racesPerArea);
        // Two daily races cover bonus days 1 and 2, which leaves day 3 as the first one out of
        // range.
        catalogue.dailyRaces = [new RaceData { id = 0, racingType = RacingType.DailyRacing }, new RaceData { id = 1, racingType = RacingType.DailyRacing }];
        catalogue.racers = [new RacerData { label = RacerLabels.Player }, new RacerData { id = 1, label = RacerLabels.Racer1 }];
        go.SetActive(true);
        return catalogue;
    }

    int Stored(LevelType area) => profile.getCurrentRaceIdForLevel(area);

    [Fact]
    public void AFreshProfileOpensVillageOnlyAndSelectsRaceZeroEverywhere()
    {
        RacingController c = Start();
        // Village starts at 0, so its first race is open, while -1 keeps the other areas closed. A
        // closed area still has race 0 selected.
        Assert.Equal([0, -1, -1, -1, -1, -1, -1], c.maps.Select(m => m.lastRaceId));
        Assert.All(c.maps, m => Assert.Equal(0, m.currentRaceId));
        Assert.Same(c, RacingController.instance);
    }

    [Fact]
    public void TheAreaIndexIsTheUnlockOrderNotTheLevelNumber()
    {
        RacingController c = Start();
        // The two numberings differ: Winter is level number 3 in the server's room settings but
        // has map id 2, as the third area to unlock.
        LevelType[] byMapId = [LevelType.Village, LevelType.Desert, LevelType.Winter, LevelType.City, LevelType.Winter2, LevelType.City2, LevelType.Desert2];
        for (int id = 0; id < byMapId.Length; id++)
        {
            Assert.Equal(id, CareerAreas.mapIdOf(byMapId[id]));
            Assert.Same(c.maps[id], c.getMapFromLevelType(byMapId[id]));
        }
        Assert.Equal(3, CareerAreas.mapIdOf(LevelType.City));
        // An undefined level gives -1, and the lookup by level has to turn that into null instead
        // of using it as an array index.
        Assert.Equal(-1, CareerAreas.mapIdOf((LevelType)42));
        Assert.Null(c.getMapFromLevelType((LevelType)42));
    }

    // current race, last open race, races in the area -> last open race after, result, next area opened
    [Theory]
    [InlineData(LevelType.Village, 3, 3, 4, true, null)]
    [InlineData(LevelType.Village, 1, 3, 3, true, null)]
    [InlineData(LevelType.Village, 6, 3, 3, true, null)]
    [InlineData(LevelType.Village, 9, 3, 3, false, LevelType.Desert)]
    [InlineData(LevelType.Village, 9, 9, 10, false, LevelType.Desert)]
    [InlineData(LevelType.Village, 9, 10, 10, false, LevelType.Desert)]
    [InlineData(LevelType.Desert, 9, 9, 10, false, LevelType.Winter)]
    [InlineData(LevelType.Winter, 9, 9, 10, false, LevelType.City)]
    [InlineData(LevelType.City, 9, 9, 10, false, LevelType.Winter2)]
    [InlineData(LevelType.Winter2, 9, 9, 10, false, LevelType.City2)]
    [InlineData(LevelType.City2, 9, 9, 10, false, LevelType.Desert2)]
    [InlineData(LevelType.Desert2, 9, 9, 10, false, null)]
    public void AWonRaceAdvancesTheAreaAndItsLastRaceOpensTheNextAreaOfTheChain(
        LevelType area, int current, int lastOpen, int expectedLastOpen, bool expectedResult, LevelType? opened)
    {
        // Goes straight into the profile, so an area late in the chain can be tested while the
        // ones before it are still unfinished.
        profile.setCurrentRaceIdForLevel(area, lastOpen);
        RacingController c = Start();
        c.setCurrentMap(CareerAreas.mapIdOf(area));
        // Must come after setCurrentMap, which selects the newest open race itself and would
        // overwrite this choice.
        c.currentMap!.currentRaceId = current;

        // True means the area has a race after this one. Winning race 3 with 3 open moves the mark
        // to 4, while winning race 1 or 6 leaves it at 3. Race 9 is the last, so the result is
        // false and the next area opens; the mark goes from 9 to 10, one past the last id, which
        // stands for a finished area.
        Assert.Equal(expectedResult, c.setToNextRace());

        Assert.Equal(expectedLastOpen, c.currentMap.lastRaceId);
        Assert.Equal(expectedLastOpen, Stored(area));
        foreach (Maps map in c.maps)
        {
            if (map.levelType == area) continue;
            // Village is open in a fresh profile, so it stays at 0 when another area is played.
            // When opened is null the first comparison is false for each map, so nothing else may
            // have changed.
            int expected = map.levelType == opened ? 0 : map.levelType == LevelType.Village ? 0 : -1;
            Assert.Equal(expected, map.lastRaceId);
            Assert.Equal(expected, Stored(map.levelType));
        }
    }

    [Fact]
    public void ReplayingTheLastRaceDoesNotReopenAnAreaThatIsAlreadyOpen()
    {
        profile.setCurrentRaceIdForLevel(LevelType.Village, 10);
        // Opening an area sets it to 0, so opening Desert again would lose the progress up to race
        // 4.
        profile.setCurrentRaceIdForLevel(LevelType.Desert, 4);
        RacingController c = Start();
        c.setCurrentMap(0);
        c.currentMap!.currentRaceId = 9;
        Assert.False(c.setToNextRace());
        Assert.Equal(4, c.getMapFromLevelType(LevelType.Desert)!.lastRaceId);
    }

    [Fact]
    public void TheRepairOpensTheAreaAfterAFinishedOneOnlyOnce()
    {
        // Village is finished but Desert was never opened, the state the start-up repair looks
        // for. Desert then stands at 0, which is not finished, so Winter stays closed.
        profile.setCurrentRaceIdForLevel(LevelType.Village, 10);
        RacingController first = Start();
        Assert.Equal(0, first.getMapFromLevelType(LevelType.Desert)!.lastRaceId);
        Assert.Equal(-1, first.getMapFromLevelType(LevelType.Winter)!.lastRaceId);
        Assert.Equal(0, Stored(LevelType.Desert));
        Assert.True(PlayerPrefs.GetBool(RacingController.RacesCorrectedKey));

        // The first controller has to be gone before the second starts, or the second would count
        // as a later copy and destroy itself. The destruction is carried out during the host's
        // step.
        EngineObject.Destroy(first.gameObject);
        scene.host.Step();
        // Brings back the state that was repaired before, with Village still at 10. Only the
        // stored flag now keeps the repair from running again.
        profile.setCurrentRaceIdForLevel(LevelType.Desert, -1);
        RacingController second = Start();
        Assert.Equal(-1, second.getMapFromLevelType(LevelType.Desert)!.lastRaceId);
    }

    [Fact]
    public void AFinishedCity2OpensDesert2AtEveryStart()
    {
        // With the flag already set the one-time repair is skipped, so it cannot be what opens
        // Desert2 here.
        PlayerPrefs.SetBool(RacingController.RacesCorrectedKey, true);
        for (int start = 0; start < 2; start++)
        {
            // Both values are written again in each round, since the first start has already
            // opened Desert2 and stored that.
            profile.setCurrentRaceIdForLevel(LevelType.City2, 10);
            profile.setCurrentRaceIdForLevel(LevelType.Desert2, -1);
            RacingController c = Start();
            Assert.Equal(0, c.getMapFromLevelType(LevelType.Desert2)!.lastRaceId);
            Assert.Equal(0, Stored(LevelType.Desert2));
            EngineObject.Destroy(c.gameObject);
            scene.host.Step();
        }
    }

    [Fact]
    public void ALaterCopyDestroysItselfAndTheFirstStays()
    {
        RacingController first = Start();
        RacingController later = Start();
        scene.host.Step();
        Assert.Same(first, RacingController.instance);
        // The variable still holds a reference; the engine object converts to false because it has
        // been destroyed.
        Assert.False(later);
    }

    [Fact]
    public void SettingTheMapReadsProgressAgainAndSelectsTheNewestOpenRace()
    {
        RacingController c = Start();
        // Written after the start, so the controller can learn of it only through setCurrentMap.
        // The stored 12 is kept as the last open race, but the selected race is limited to 9, the
        // last of the ten.
        profile.setCurrentRaceIdForLevel(LevelType.Winter, 12);
        c.setCurrentMap(2);
        Assert.Equal(12, c.currentMap!.lastRaceId);
        Assert.Equal(9, c.currentMap.currentRaceId);
        profile.setCurrentRaceIdForLevel(LevelType.Winter, 4);
        c.setCurrentMap(2);
        Assert.Equal(4, c.currentMap.currentRaceId);
    }

    [Fact]
    public void TheCurrentRaceFollowsTheRacingTypeAndNeverLeavesTheCatalogue()
    {
        RacingController c = Start();
        c.currentRacingType = RacingType.DailyRacing;
        // Bonus days count from 1, so day 1 is entry 0. Day 3 lies past the two entries and day 0
        // before them, and both give null.
        c.currentBonusDay = 1;
        Assert.Same(c.dailyRaces[0], c.currentRace);
        c.currentBonusDay = 3;
        Assert.Null(c.currentRace);
        c.currentBonusDay = 0;
        Assert.Null(c.currentRace);

        c.currentRacingType = RacingType.Customized;
        Assert.Same(c.customizedRace, c.currentRace);
        c.currentRacingType = RacingType.RewardRacing;
        Assert.Null(c.currentRace);

        c.currentRacingType = RacingType.NormalRacing;
        c.setCurrentMap(1);
        Assert.Same(c.maps[1].races[0], c.currentRace);
        // One past the last of the ten races.
        c.maps[1].currentRaceId = 10;
        Assert.Null(c.currentRace);
        Assert.Null(c.getRaceData(-1));
        // The ids end at 6, so setCurrentMap ignores 7 and map 1 stays current. The direct
        // assignment below has no such check, so the members that read the map must cope with an
        // id of 9.
        c.setCurrentMap(7);
        Assert.Equal(1, c.currentMapId);
        c.currentMapId = 9;
        Assert.Null(c.currentMap);
        Assert.Null(c.currentRace);
        Assert.False(c.setToNextRace());
    }

    [Fact]
    public void RacersAreFoundByLabel()
    {
        RacingController c = Start();
        Assert.Same(c.racers[0], c.getPlayerData());
        Assert.Same(c.racers[1], c.getRacerDataFromName(RacerLabels.Racer1));
        Assert.Null(c.getRacerDataFromName(RacerLabels.Racer7));
    }

    [Fact]
    public void WithoutSceneDataTheShippedCatalogueIsTaken()
    {
        // The object is active, so start-up runs before any maps could be assigned.
        var c = new GameObject("races").AddComponent<RacingController>();
        Assert.Equal(CareerAreas.order, c.maps.Select(m => m.levelType));
        // Each Maps object carries progress, so the controller works on its own copies and leaves
        // GameContent's untouched. The race arrays inside are shared, so a change to a race would
        // reach the shipped catalogue.
        Assert.NotSame(GameContent.races!.maps[0], c.maps[0]);
        Assert.Same(GameContent.races.maps[0].races, c.maps[0].races);
        c.currentRacingType = RacingType.Customized;
        Assert.Same(GameContent.races.customRace, c.currentRace);
        Assert.Equal(0, c.maps[0].lastRaceId);
    }
}
