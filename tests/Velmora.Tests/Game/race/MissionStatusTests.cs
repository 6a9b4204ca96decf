/*
 * Checks the verdict a mission's rules give on a set of counters, without running a race. Run
 * parses a rule string and fills in the counters by hand, and GetMissionsStatus turns them into
 * unfinished, finished or failed. The police and wheelie counts are the exception: they are read
 * from the race's static fields, so that test sets and clears them there.
 */
using Velmora.Game;
using static Velmora.Game.MissionsManager;

namespace Velmora.Tests.Game;

public sealed class MissionStatusTests
{
    /// <summary>Counters as the race writes them: elapsed seconds truncated, time left from the limit.</summary>
    static MissionRules Run(string ruleString, float elapsedSeconds, int score = 0, bool nitro = false, bool brake = false,
        int distance = 0, int nearPasses = 0, int trucks = 0, int wrongLane = 0)
    {
        var r = new MissionRules();
        r.Parse(ruleString);
        // The limit is in minutes. Truncation goes toward zero, so at 60.5 s of a one-minute limit
        // the time left is -0.5, stored as 0, and the mission is still open; at 61 s it is -1 and
        // fails.
        int limit = r.GetRuleValue(RuleType.TimeLeft) * 60;
        r.elapsedTime = (int)elapsedSeconds;
        r.timeLeft = (int)(limit - elapsedSeconds);
        r.score = score;
        r.nitroUsed = nitro ? 1 : 0;
        r.brakeUsed = brake ? 1 : 0;
        r.distance = distance;
        r.totalNearPassCount = nearPasses;
        r.nearPassTruckCount = trucks;
        r.wrongLaneTime = wrongLane;
        return r;
    }

    /// <summary>
    /// A forbidden action outweighs a goal reached in the same frame, as the nitro and brake cases
    /// show. Without a time-limit rule, a negative time left does no harm: the 1000 m case has -10
    /// and still finishes.
    /// </summary>
    public static TheoryData<string, MissionRules, MissionStatus> Cases => new()
    {
        { "mission 6 below the score at 60.5 s", Run("2:1;0:5000;3:1", 60.5f, score: 4000), MissionStatus.Unfinished },
        { "mission 6 below the score at 61 s", Run("2:1;0:5000;3:1", 61f, score: 4000), MissionStatus.Failed },
        { "mission 6 reached with 10 s left", Run("2:1;0:5000;3:1", 50f, score: 5000), MissionStatus.Finished },
        { "mission 6 nitro in the frame the score is reached", Run("2:1;0:5000;3:1", 50f, score: 5000, nitro: true), MissionStatus.Failed },
        { "mission 8 five passes without the brake", Run("2:1;7:5;4:1", 40f, nearPasses: 5), MissionStatus.Finished },
        { "mission 8 one touch of the brake", Run("2:1;7:5;4:1", 40f, nearPasses: 5, brake: true), MissionStatus.Failed },
        { "mission 4 at 59 s", Run("1:1", 59.9f), MissionStatus.Unfinished },
        { "mission 4 at 60 s", Run("1:1", 60f), MissionStatus.Finished },
        { "mission 1 at 999 m", Run("5:1", 10f, distance: 999), MissionStatus.Unfinished },
        { "mission 1 at 1000 m", Run("5:1", 10f, distance: 1000), MissionStatus.Finished },
        { "mission 7 one truck passed", Run("9:1", 10f, trucks: 1), MissionStatus.Finished },
        { "mission 5 reverse lane seconds", Run("6:4", 10f, wrongLane: 4), MissionStatus.Finished },
        { "values below 1 are ignored", Run("0:0;3:0;2:-1;5:1", 500f, distance: 1000, nitro: true), MissionStatus.Finished },
        { "unknown rule types are ignored", Run("40:3;5:1", 5f, distance: 1000), MissionStatus.Finished },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_verdict_on_the_last_written_counters(string name, MissionRules rules, MissionStatus expected)
    {
        // Asserting on a condition lets the case name serve as the failure message.
        Assert.True(expected == rules.GetMissionsStatus(), name);
    }

    [Fact]
    public void All_rules_met_but_one_second_past_the_limit_fails()
    {
        MissionRules r = Run("0:100;2:1", 0f, score: 200);
        // The score of 200 already meets the goal of 100, so only the overrun can cause the
        // failure.
        r.timeLeft = -1;
        Assert.Equal(MissionStatus.Failed, r.GetMissionsStatus());
    }

    [Fact]
    public void Police_and_wheelie_counts_come_from_the_race()
    {
        try
        {
            MissionRules police = Run("10:2", 5f);
            MissionRules wheelie = Run("11:3", 5f);
            // One police car of the two required leaves that mission open, while three wheelie
            // passes meet a rule of three. Raising the static count later changes the verdict with
            // no write to the rules object.
            GameController.eliminatedPolice = 1;
            GameController.nearPassWhileWheelieCount = 3;
            Assert.Equal((MissionStatus.Unfinished, MissionStatus.Finished), (police.GetMissionsStatus(), wheelie.GetMissionsStatus()));
            GameController.eliminatedPolice = 2;
            Assert.Equal(MissionStatus.Finished, police.GetMissionsStatus());
        }
        finally
        {
            GameController.eliminatedPolice = 0;
            GameController.nearPassWhileWheelieCount = 0;
        }
    }
}
