/*
 * Follows a real mission run from loading to its verdict, checking that the race writes its clock
 * and counters into the mission's rules. Ride prepares the profile, loads the game, runs it to the
 * playing state and returns the live rules object, which the tests read again after stepping the
 * host.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class MissionFeedTests
{
    static MissionsManager.MissionRules Ride(RaceFixture race, int missionId)
    {
        // The profile must be complete before LoadGame; the tutorials are turned off so they play
        // no part in the ride.
        DataController p = race.Profile();
        p.selectedGameType = GameType.Missions;
        p.currentMissionId = missionId;
        p.shouldDisplayTutorialForControls = false;
        p.shouldDisplayTutorialForHighSpeed = false;
        race.LoadGame();
        race.RunToPlay();
        return MissionsManager.instance!.GetCurrentMission()!.rules;
    }

    [Fact]
    public void A_mission_run_feeds_its_clock_and_counters_to_the_rules_each_frame()
    {
        using var race = new RaceFixture();
        // Mission 8: near misses within one minute, without the brake.
        MissionsManager.MissionRules rules = Ride(race, 8);
        GameController.playerMadeNearPass(1f, "vdl_bus");
        // At 64 frames a second this is two seconds, leaving 58 of mission 8's 60.
        race.host.Step(64 * 2);

        Assert.Equal(2, rules.elapsedTime);
        Assert.Equal(58, rules.timeLeft);
        Assert.Equal(1, rules.totalNearPassCount);
        Assert.Equal(1, rules.nearPassBusCount);
        Assert.Equal(0, rules.nitroUsed);
        // getDistance is in kilometres. One metre either way allows for truncation.
        int metres = (int)(GameController.carController!.getDistance() * 1000f);
        Assert.InRange(rules.distance, metres - 1, metres + 1);
        Assert.Equal((int)GameController.selfScore, rules.score);

        // The brake is fed too, and fails this mission at once.
        GameController.instance!.brakePressed();
        race.host.Step();
        Assert.Equal(1, rules.brakeUsed);
        Assert.True(GameController.instance.isMissionFinished);
        Assert.Equal(GameStatus.GAMEOVER, GameController.gameStatus);
    }

    [Fact]
    public void The_mission_clock_stands_still_while_the_run_is_paused()
    {
        using var race = new RaceFixture();
        Ride(race, 1);
        race.host.Step(64);
        float clock = GameController.elapsedTimeFromStartGame;
        GameController.instance!.pauseButtonClicked();
        // One second of frames passes while paused, yet the clock must match exactly.
        race.host.Step(64);

        Assert.Equal(clock, GameController.elapsedTimeFromStartGame);
    }
}
