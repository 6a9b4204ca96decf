using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A career race of each race mode from the career map's race button to the standings, the result screen and the
/// menus again, each the newest open race of Village and shortened so the run stays short.
/// </summary>
public sealed class CareerModeRunTests
{
    const LevelType Area = LevelType.Village;

    // Each scene has its own profile store over the one stored profile.
    static DataController profile => DataController.instance!;

    static RacingController races => RacingController.instance!;

    static RacerCursor player => RacingUIController.instance!.racerCursors[0];

    /// <summary>A menu scene whose career stands at Village race <paramref name="index"/>, with that race copied for the test to shorten.</summary>
    static RaceData careerAt(ShellFixture f, int index)
    {
        WholeRun.openMenu(f);
        profile.setCurrentRaceIdForLevel(Area, index);
        races.setCurrentMap(CareerAreas.mapIdOf(Area));
        return WholeRun.ownRace(races.currentMap!, index);
    }

    /// <summary>The career map opened from the home screen; the race it selects.</summary>
    static int mapSelection()
    {
        Assert.Equal("", MenuRoute.openCareerMap(out MapController? map));
        Assert.Equal(Area, map!.currentMap);
        return races.currentMap!.currentRaceId;
    }

    /// <summary>A tap on a career race point of Village on the open map.</summary>
    static void tapRacePoint(int number)
    {
        MapController map = MapController.instance!;
        map.levelFromType(Area)!.points.Find(p => !p.isRoom && p.number == number)!.button!.onClick.Invoke();
    }

    // Village's races by number: 1 Normal, 4 NoTraffic, 6 Timed, 7 NoNitro, 9 Elimination, 10 NoCrash, 25 Boss.
    [Theory]
    [InlineData(0, RaceMode.Normal)]
    [InlineData(3, RaceMode.NoTraffic)]
    [InlineData(6, RaceMode.NoNitro)]
    [InlineData(5, RaceMode.Timed)]
    [InlineData(8, RaceMode.Elimination)]
    [InlineData(9, RaceMode.NoCrash)]
    [InlineData(24, RaceMode.Boss)]
    public void A_career_race_of_each_mode_runs_to_its_result_by_the_modes_rule(int index, RaceMode mode)
    {
        using var f = new ShellFixture();
        RaceData race = careerAt(f, index);
        Assert.Equal(mode, race.raceMode);
        race.bonusType = RaceBonusType.None;
        bool throttle = true;
        switch (mode)
        {
            case RaceMode.Timed:
                race.time = 3f;   // far too short for its distance
                break;
            case RaceMode.Elimination:
                race.time = 1.5f; // a knock-out every 1.5 s
                break;
            case RaceMode.NoCrash:
                break;
            case RaceMode.Boss:
                // Lost twice already; the fast boss and its riders beat a bike left to roll.
                profile.addLoseRaceForRace(Area, index);
                profile.addLoseRaceForRace(Area, index);
                race.distance = 150f;
                race.difficulty = 1f;
                throttle = false;
                break;
            default:
                // Slow rivals over a short distance leave the win to the full throttle, unless a vehicle of the traffic
                // is in the way: its order is shuffled afresh in every run, so only the race without traffic is a sure win.
                race.distance = 300f;
                race.difficulty = 0f;
                break;
        }
        int coins = profile.coins, wins = profile.wins, losses = profile.getLoseRaceCountForRace(Area, index);
        float level = profile.level;

        WholeRun.launch(f, MenuRun.Career, throttle);
        Assert.Same(race, races.currentRace);
        Assert.Equal(RacingType.NormalRacing, races.currentRacingType);
        switch (mode)
        {
            case RaceMode.NoCrash:
                WholeRun.crashIntoTheRoadEdge(f, () => RacingUIController.isOpen);
                break;
            case RaceMode.NoNitro:
                f.host.Input.Press(KeyCode.LeftShift);
                break;
        }
        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen || ExtraLifeUIController.isOpen, WholeRun.FrameBudget));
        Assert.False(ExtraLifeUIController.isOpen, "no skip offer");
        bool won = RacingUIController.isWin;

        switch (mode)
        {
            case RaceMode.NoTraffic:
                foreach (AIController ai in TrafficController.instance!.activeAI) Assert.Equal(AIType.RACER, ai.type);
                Assert.True(won);
                break;
            case RaceMode.NoNitro:
                Assert.False(GameController.isNitroUsed);
                Assert.Equal(0f, GameController.nitroTimeLeft);
                break;
            case RaceMode.Timed:
                Assert.False(won);
                Assert.True(GameController.gameTime >= race.time, "the race ended before its clock");
                Assert.True(GameController.carController!.getDistance() < race.distance / 1000f);
                break;
            case RaceMode.Elimination:
                int knockedOut = 0;
                foreach (RacerCursor c in RacingUIController.instance!.racerCursors) if (c.eliminated) knockedOut++;
                Assert.True(knockedOut >= 1, "nobody was knocked out");
                Assert.Equal(!player.eliminated, won);
                break;
            case RaceMode.NoCrash:
            case RaceMode.Boss:
                Assert.False(won);
                break;
        }

        WholeRun.leaveThroughTheResult(f);
        Assert.Equal(won ? index + 1 : index, races.currentMap!.lastRaceId);
        Assert.Equal(won ? index + 1 : index, profile.getCurrentRaceIdForLevel(Area));
        Assert.Equal(won ? wins + 1 : wins, profile.wins);
        Assert.Equal(won ? losses : losses + 1, profile.getLoseRaceCountForRace(Area, index));
        // The map offers the newest open race again: the next one after a win.
        Assert.Equal(won ? index + 1 : index, mapSelection());
        if (won)
        {
            Assert.True(profile.coins >= coins + race.prizeCoin, "the race's prize was not paid");
            Assert.True(profile.level > level, "the race paid no experience");
        }
    }

    [Fact]
    public void A_won_race_replayed_from_the_map_pays_no_prize_again_and_leaves_the_career_where_it_was()
    {
        using var f = new ShellFixture();
        // Races 1 to 4 won; race 4 is NoTraffic, a sure win at full throttle.
        careerAt(f, 4);
        RaceData replayed = WholeRun.ownRace(races.currentMap!, 3);
        replayed.distance = 300f;
        replayed.difficulty = 0f;
        replayed.bonusType = RaceBonusType.None;
        int coins = profile.coins;

        WholeRun.launch(f, () =>
        {
            string opened = MenuRoute.openCareerMap(out MapController? map);
            if (opened.Length > 0) return opened;
            Assert.Equal(4, races.currentMap!.currentRaceId);
            tapRacePoint(3);
            Assert.Equal(3, races.currentMap!.currentRaceId);
            map!.raceButton!.onClick.Invoke();
            return "";
        });
        Assert.Same(replayed, races.currentRace);
        Assert.Equal(RacingType.NormalRacing, races.currentRacingType);
        Assert.True(f.host.RunUntil(() => RacingUIController.isOpen, WholeRun.FrameBudget));
        Assert.True(RacingUIController.isWin);

        WholeRun.leaveThroughTheResult(f);
        Assert.Equal(4, races.currentMap!.lastRaceId);
        Assert.Equal(4, profile.getCurrentRaceIdForLevel(Area));
        Assert.True(profile.coins - coins < replayed.prizeCoin, "a replayed race paid its prize again");  // the ride's own coins only
        Assert.Equal(4, mapSelection());
    }

    [Fact]
    public void A_race_ahead_of_the_career_shows_no_start_and_winning_the_newest_opens_only_the_next()
    {
        using var f = new ShellFixture();
        careerAt(f, 0);
        WholeRun.openMenu(f);
        GameController.gameStatus = GameStatus.GAMEOVER;
        Assert.Equal("", MenuRoute.openCareerMap(out MapController? map));
        tapRacePoint(24);   // the area's last race, far ahead: its panel shows the lock instead of the start
        Assert.Equal(24, races.currentMap!.currentRaceId);
        Assert.False(map!.raceButton!.gameObject.activeInHierarchy);
        tapRacePoint(0);
        Assert.True(map.raceButton.gameObject.activeInHierarchy);
        map.raceButton.onClick.Invoke();
        Assert.True(f.host.RunUntil(() => f.ActiveScene == ShellScenes.Game && GameController.gameStatus == GameStatus.INGAME, 1000));
        Assert.Equal(RacingType.NormalRacing, races.currentRacingType);
        Assert.Same(races.currentMap!.races[0], races.currentRace);

        RacingUIController.instance!.endRacing(RaceState.Win);
        Assert.True(RacingUIController.isOpen);

        Assert.Equal(1, races.currentMap.lastRaceId);
        Assert.Equal(1, profile.getCurrentRaceIdForLevel(Area));
        Assert.Equal(-1, profile.getCurrentRaceIdForLevel(LevelType.Desert));
    }
}
