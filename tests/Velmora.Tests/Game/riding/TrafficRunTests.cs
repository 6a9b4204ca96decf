/*
 * Runs the traffic manager headless and checks the values it sets up and changes during a run.
 * TrafficFixture supplies the host, bike and manager, and its constructor enables the manager and
 * takes one step, so tests read values that are already started. Tests that need a profile, a
 * mission or a preference in place first pass start: false, build that state, then enable the
 * manager and step the host themselves. Timed tests use a quarter-second step, which a float holds
 * exactly, so whole-second marks are met without drift. Other tests call the manager's methods
 * directly and need no time to pass.
 */
using Velmora.Engine;
using Velmora.Game;
using Xunit;

namespace Velmora.Tests.Game;

/// <summary>The manager's per-run values: ramps, easing after lost races, police classes, grids, police counts.</summary>
public sealed class TrafficRunTests
{
    /// <summary>
    /// The spacing loses 1 m a second from 200, so 10 s gives 190 and 160 s gives 40. The sport cap
    /// gains one per full 30 s.
    /// </summary>
    [Fact]
    public void MissionsTightenTheSpacingTo40Over160SecondsAndAllowOneMoreSportCarEvery30Seconds()
    {
        using var f = new TrafficFixture(GameType.Missions, step: 0.25f);
        Assert.Equal(200f, f.traffic.currentSpawnDistance);
        Assert.Equal(0, f.traffic.maxSportAICount);

        f.host.RunFor(10f);
        Assert.Equal(190f, f.traffic.currentSpawnDistance);
        // This makes 30.25 s in all, just past the first 30 s mark, so the cap has gone up once.
        f.host.RunFor(20.25f);
        Assert.Equal(1, f.traffic.maxSportAICount);
        f.host.RunFor(130f);
        Assert.Equal(40f, f.traffic.currentSpawnDistance);
        Assert.Equal(5, f.traffic.maxSportAICount);
        // By 200 s a cap still counting every 30 s would read 6; staying at 5 shows that it stops
        // rising along with the spacing.
        f.host.RunFor(40f);
        Assert.Equal(40f, f.traffic.currentSpawnDistance);
        Assert.Equal(5, f.traffic.maxSportAICount);
    }

    /// <summary>
    /// Pressure starts at 0.1, so 20 s adds ten hundredths and gives 0.2. After 200 s the plain sum
    /// would be 1.1, and the exact 1 at the end proves the upper limit.
    /// </summary>
    [Fact]
    public void PoliceRunsRaisePressureByAHundredthEveryTwoSeconds()
    {
        using var f = new TrafficFixture(GameType.Police, step: 0.25f);
        Assert.True(f.traffic.policeActive);
        Assert.Equal(0.1f, f.traffic.policeDifficulty, 4);
        Assert.Equal(1, f.traffic.maxPoliceCount);

        f.host.RunFor(20f);
        Assert.Equal(0.2f, f.traffic.policeDifficulty, 3);
        Assert.Equal(2, f.traffic.maxPoliceCount);
        f.host.RunFor(80f);
        Assert.Equal(5, f.traffic.maxPoliceCount);
        f.host.RunFor(100f);
        Assert.Equal(1f, f.traffic.policeDifficulty);
    }

    [Fact]
    public void ARestartPutsTheSportCapBackWithTheOtherPerRunValues()
    {
        using var f = new TrafficFixture(GameType.Missions, step: 0.25f);
        // 61 s is past two 30 s marks, so the cap is 2 and the spacing has shrunk. Both must have
        // moved, or the reset below would prove nothing.
        f.host.RunFor(61f);
        Assert.Equal(2, f.traffic.maxSportAICount);
        f.traffic.resetTraffic();
        Assert.Equal(0, f.traffic.maxSportAICount);
        Assert.Equal(200f, f.traffic.currentSpawnDistance);
    }

    /// <summary>
    /// The same pending mission is set up for each game type, so only the type can decide whether
    /// police come.
    /// </summary>
    [Theory]
    [InlineData(GameType.FreeRide, false)]
    [InlineData(GameType.Racing, false)]
    [InlineData(GameType.Missions, true)]
    public void APendingEliminatePoliceMissionBringsPoliceOnlyIntoMissions(GameType game, bool police)
    {
        // The manager is held back because the profile and the missions must exist before its
        // first step, where it decides on police.
        using var f = new TrafficFixture(game, start: false);
        var profile = new GameObject("profile").AddComponent<DataController>();
        profile.currentMissionId = MissionsManager.BuildMissions().First(m => m.type == MissionsManager.MissionType.Mission17).id;
        MissionsManager.Create();
        f.traffic.enabled = true;
        f.host.Step(1);
        Assert.Equal(police, f.traffic.policeActive);
    }

    /// <summary>
    /// Up to one loss changes nothing. From the second on, all losses count at 6% each: 2 give 1 -
    /// 0.12 = 0.88, 5 give 0.7, and 20 would give -0.2 but stop at 0.5. Daily races are not eased.
    /// </summary>
    [Theory]
    [InlineData(RacingType.NormalRacing, 0, 1f)]
    [InlineData(RacingType.NormalRacing, 1, 1f)]
    [InlineData(RacingType.NormalRacing, 2, 0.88f)]
    [InlineData(RacingType.NormalRacing, 5, 0.7f)]
    [InlineData(RacingType.NormalRacing, 20, 0.5f)]
    [InlineData(RacingType.DailyRacing, 5, 1f)]
    public void LostRacesEaseTheRaceByAFewPercentEachNeverBelowHalf(RacingType racing, int losses, float difficultyShare)
    {
        using var f = new TrafficFixture(GameType.Racing, start: false);
        var profile = new GameObject("profile").AddComponent<DataController>();
        // Losses are stored per level type and race id, so Village and 3 must match the fixture's
        // current level and the race below.
        for (int i = 0; i < losses; i++) profile.addLoseRaceForRace(LevelType.Village, 3);
        var race = new RaceData { id = 3, racingType = racing, difficulty = 0.8f, trafficRate = 0.5f, trafficMobility = 0.6f, policeRate = 0.4f };

        f.traffic.recalculateCurrentRaceDifficultyForLoseRaces(race);

        // Traffic rate drops 4% a loss, mobility and police 5%, each by at most half. Five losses
        // give 0.5 * 0.8 = 0.4, 0.6 * 0.75 = 0.45 and 0.4 * 0.75 = 0.3.
        float n = racing == RacingType.NormalRacing && losses > 1 ? losses : 0;
        Assert.Equal(0.8f * difficultyShare, f.traffic.calculatedRaceDifficulty, 4);
        Assert.Equal(0.5f * (1f - MathF.Min(0.04f * n, 0.5f)), f.traffic.calculatedRaceTrafficRate, 4);
        Assert.Equal(0.6f * (1f - MathF.Min(0.05f * n, 0.5f)), f.traffic.calculatedRaceTrafficMobility, 4);
        Assert.Equal(0.4f * (1f - MathF.Min(0.05f * n, 0.5f)), f.traffic.calculatedRacePoliceDifficulty, 4);
    }

    /// <summary>
    /// The classes overlap as pressure rises: class 1 is gone at 0.4, class 2 joins at 0.2 and is
    /// gone at 0.8, and class 3 joins by 0.6. The 0.39 and 0.4 cases pin the edge where class 1
    /// drops out.
    /// </summary>
    [Theory]
    [InlineData(0.1f, new[] { 1 })]
    [InlineData(0.2f, new[] { 1, 2 })]
    [InlineData(0.39f, new[] { 1, 2 })]
    [InlineData(0.4f, new[] { 2 })]
    [InlineData(0.6f, new[] { 2, 3 })]
    [InlineData(0.8f, new[] { 3 })]
    [InlineData(1f, new[] { 3 })]
    public void PolicePressureGatesThePoliceClasses(float d, int[] allowed)
    {
        for (int level = 1; level <= 3; level++)
            Assert.Equal(Array.IndexOf(allowed, level) >= 0, TrafficController.policeLevelAllowed(level, d));
    }

    [Theory]
    [InlineData(20, 2, new[] { 1, 2 })]
    [InlineData(40, 4, new[] { 2 })]
    [InlineData(60, 6, new[] { 2, 3 })]
    [InlineData(80, 8, new[] { 3 })]
    public void Pressure_summed_in_hundredths_moves_the_digit_and_the_classes_on_the_same_step(int hundredths, int digit, int[] allowed)
    {
        // As a police run raises it: one hundredth per police car shaken off, which lands a hair below the tenth.
        float d = 0f;
        // Added step by step because a literal 0.2f would hide the rounding: cutting a sum just
        // under 0.2 to tenths gives 1, not 2. The displayed digit and the class gate must both
        // absorb that error, or they would disagree.
        for (int i = 0; i < hundredths; i++) d = MathF.Min(1f, d + 0.01f);
        Assert.Equal(digit, PoliceUIController.difficultyDigit(d));
        Assert.Equal(digit, TrafficController.pressureTenths(d));
        for (int level = 1; level <= 3; level++)
            Assert.Equal(Array.IndexOf(allowed, level) >= 0, TrafficController.policeLevelAllowed(level, d));
    }

    /// <summary>
    /// Expected places, front row first and then by lane, the order the test sorts into. The front
    /// row leaves lane 2 free, so seven racers fill three places at z 0 and four at z -10.
    /// </summary>
    public static TheoryData<int, (int lane, float z)[]> Grids => new()
    {
        { 1, new[] { (1, 0f) } },
        { 7, new[] { (0, 0f), (1, 0f), (3, 0f), (0, -10f), (1, -10f), (2, -10f), (3, -10f) } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void RacersLineUpBesideTheBikeThenInRowsOfFourBehind(int count, (int lane, float z)[] grid)
    {
        using var f = new TrafficFixture(GameType.Racing);
        new GameObject("races").AddComponent<RacingController>();
        var race = new RaceData { racers = Enumerable.Range(1, count).Select(i => (RacerLabels)i).ToArray() };

        f.traffic.setRacers(race);

        // Only racers are kept, since the start may have put ordinary traffic on the road. Sorting
        // makes the check independent of the order in which they were placed.
        var placed = f.traffic.activeAI.Where(a => a.type == AIType.RACER)
            .Select(a => (a.currentLaneIndex, a.aiTransform.position.Z)).OrderBy(p => -p.Z).ThenBy(p => p.currentLaneIndex).ToArray();
        Assert.Equal(grid.Length, placed.Length);
        for (int i = 0; i < grid.Length; i++)
        {
            Assert.Equal(grid[i].lane, placed[i].currentLaneIndex);
            Assert.Equal(grid[i].z, placed[i].Z, 3);
        }
        // The race catalogue finds each racer's rider on the road by its name.
        foreach (RacerLabels label in race.racers)
            Assert.Equal(RacingController.instance!.getRacerDataFromName(label)!.vehicleName,
                RacingController.instance.getAiControllerForRacer(label)!.gameObject.name);
    }

    [Theory]
    [InlineData(GameType.Police, false, true)]
    [InlineData(GameType.Police, true, false)]
    [InlineData(GameType.Racing, false, false)]
    [InlineData(GameType.Missions, false, false)]
    [InlineData(GameType.FreeRide, false, false)]
    public void OnlyPoliceShakenOffInPoliceRunsCountAsEliminated(GameType game, bool bikeRecovers, bool counted)
    {
        using var f = new TrafficFixture(game, GameStatus.INGAME);
        f.ClearRoad();
        // The game is INGAME here, so the manager could add vehicles of its own. Police off and
        // zero spacing keep the counts down to the two cars placed below.
        f.traffic.policeActive = false;
        f.traffic.currentSpawnDistance = 0f;
        foreach (float z in new[] { 20f, 60f })
        {
            AIController police = f.Pooled("police_patrol");
            police.actionMode = true;
            police.actionDifficulty = 0.1f;
            f.traffic.placeCar(police, 0, z);
            // Placing a car by hand does not count it, so the test does. The zero checked at the
            // end then shows that each departure takes one off.
            f.traffic.activePoliceCount++;
        }

        // Realigning the bike also clears the police, but as a recovery, so even a police run must
        // not credit them.
        if (bikeRecovers) f.bike.realignCar();
        else
        {
            // Both fall more than 150 m behind the bike and leave the road themselves.
            f.BikeAt(1.45f, 400f, 150f);
            f.host.Step(2);
        }

        Assert.DoesNotContain(f.traffic.activeAI, a => a.type == AIType.POLICE);
        Assert.Equal(0, f.traffic.activePoliceCount);
        Assert.Equal(counted ? 2 : 0, GameController.eliminatedPolice);
    }

    [Fact]
    public void ABossTrialStartsWithoutTrafficUntilTheSpacingRampBringsItBack()
    {
        using var f = new TrafficFixture(GameType.Missions, start: false, step: 0.25f);
        // The preference must be set before the manager is enabled, because its first step already
        // has to show the zero spacing.
        PlayerPrefs.SetInt(TrafficController.BossTrialKey, 2);
        f.traffic.enabled = true;
        f.host.Step(1);
        Assert.Equal(0f, f.traffic.currentSpawnDistance);
        Assert.Empty(f.traffic.activeAI);
        // The spacing goes from 0 straight to 40, the lower end of the ramp, and not back to 200.
        f.host.RunFor(1.25f);
        Assert.Equal(40f, f.traffic.currentSpawnDistance);
    }

    /// <summary>
    /// With traffic on the right, lanes 2 and 3 run with the bike and 0 and 1 come towards it; the
    /// other side swaps the halves. Oncoming cars get 0.4 of the traffic speed.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    [InlineData(true, 3, true)]
    [InlineData(false, 0, true)]
    [InlineData(false, 3, false)]
    public void OnATwoWayRoadTheOncomingLanesFollowTheTrafficSide(bool trafficDirRight, int lane, bool sameDirection)
    {
        using var f = new TrafficFixture(lanes: LaneType.Twoway);
        // The profile is added after the manager has started, so the side has to be read when the
        // car is placed.
        new GameObject("profile").AddComponent<DataController>().trafficDirRight = trafficDirRight;
        f.ClearRoad();
        AIController car = f.Pooled("sedan_blue");
        f.traffic.placeCar(car, lane, 80f);
        Assert.Equal(sameDirection, car.isSameDirection);
        Assert.Equal(sameDirection ? f.traffic.trafficSpeed : 0.4f * f.traffic.trafficSpeed, car.trafficSpeed, 4);
    }
}
