/*
 * Generates the hundred missions from a few parallel lists instead of storing each one.
 * BuildMissions walks nine rounds of eleven kinds; for each pair it takes type and title from
 * Kinds, the goal from RuleString and the coins from Prizes, and Mission's constructor parses the
 * result. The lists are tied by position only, so reordering one of them without the others pairs
 * titles with the wrong rules or prizes.
 */
using System.Globalization;

namespace Velmora.Game;

// The built-in table: eleven kinds in a fixed cycle, nine rounds, then a last near-pass mission.
public partial class MissionsManager
{
    /// <summary>
    /// One prize per mission at index id - 1: mission 12, the first kind of round 2, pays 2900.
    /// </summary>
    static readonly int[] Prizes =
    {
        1000, 1100, 1175, 1225, 1500, 1750, 1850, 2000, 2150, 2400,
        2650, 2900, 3400, 3875, 4100, 4600, 4950, 5275, 5850, 6100,
        6500, 7150, 7600, 8000, 8375, 8650, 9100, 9300, 9875, 10100,
        10650, 10900, 12500, 15000, 16500, 17750, 18400, 19650, 20300, 20650,
        21100, 21675, 22300, 22700, 23300, 23900, 24475, 24975, 25300, 25700,
        26100, 26450, 27000, 27700, 28250, 28600, 29250, 29875, 30100, 30350,
        30890, 31200, 31450, 31700, 32000, 32300, 32950, 33150, 33475, 33850,
        34200, 34500, 34350, 35125, 35300, 35400, 35200, 35425, 36150, 36400,
        36850, 37500, 37750, 38100, 38975, 40150, 40690, 41250, 41770, 42500,
        43150, 43800, 44400, 46500, 47200, 47750, 48100, 48500, 50000, 52000,
    };

    /// <summary>
    /// Score goals of kind 6, one per round at index n - 1, so a tenth round would need a tenth
    /// entry.
    /// </summary>
    static readonly int[] ScoreInTime = { 5000, 6000, 7000, 8000, 9000, 10000, 12000, 14000, 16000 };

    /// <summary>
    /// The number in braces is the RuleType whose value is shown, so each template may only use
    /// rules that RuleString writes for the same position.
    /// </summary>
    static readonly (MissionType type, string template)[] Kinds =
    {
        (MissionType.Mission2, "Ride {5} km"),
        (MissionType.Mission3, "Near miss {8} buses at high speed"),
        (MissionType.Mission1, "Near miss {7} cars at high speed"),
        (MissionType.Mission5, "Ride for {1} minutes"),
        (MissionType.Mission6, "Ride {6} total of seconds at reverse lane"),
        (MissionType.Mission9, "Reach {0} score points in {2} minutes without using nitro"),
        (MissionType.Mission7, "Near miss {9} trucks at high speed"),
        (MissionType.Mission8, "Near miss {7} cars in {2} minutes at high speed without using brake"),
        (MissionType.Mission4, "Reach {0} score points"),
        (MissionType.Mission17, "Eliminate {10} police cars"),
        (MissionType.Mission18, "Near miss {11} vehicles while on wheelie"),
    };

    /// <summary>Rule string of kind k (1 to 11) in round n (1 to 9).</summary>
    static string RuleString(int k, int n)
    {
        string v(int x) => x.ToString(CultureInfo.InvariantCulture);
        // Goals grow with the round: kind 9 asks for 8000 + 2000 * 3 = 14000 points in round 3.
        // The fixed "2:1" fills the minutes in the title, while "3:1" and "4:1" switch on the
        // nitro and brake checks. The last arm serves kind 11.
        return k switch
        {
            1 => "5:" + v(n),
            2 => "8:" + v(n),
            3 => "7:" + v(n + 3),
            4 => "1:" + v(n),
            5 => "6:" + v(4 * n),
            6 => "2:1;0:" + v(ScoreInTime[n - 1]) + ";3:1",
            7 => "9:" + v(n),
            8 => "2:1;7:" + v(n + 4) + ";4:1",
            9 => "0:" + v(8000 + 2000 * n),
            10 => "10:" + v(n),
            _ => "11:" + v(n + 1),
        };
    }

    public static Mission[] BuildMissions()
    {
        var table = new Mission[MissionCount];
        for (int n = 1; n <= 9; n++)
        {
            for (int k = 1; k <= 11; k++)
            {
                // Round 3, kind 4 gives 11 * 2 + 4 = 26; the two loops fill ids 1 to 99 without a
                // gap.
                int id = 11 * (n - 1) + k;
                (MissionType type, string template) = Kinds[k - 1];
                table[id - 1] = new Mission(id, type, LevelType.Village, template, PrizeTypes.Coin, Prizes[id - 1], RuleString(k, n));
            }
        }
        // Kinds[2] is the near-miss-cars kind, whose round 9 goal is 12; here the goal is 29.
        table[99] = new Mission(100, Kinds[2].type, LevelType.Village, Kinds[2].template, PrizeTypes.Coin, Prizes[99], "7:29");
        return table;
    }
}
