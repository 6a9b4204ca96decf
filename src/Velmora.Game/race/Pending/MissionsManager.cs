namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the missions lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class MissionsManager : Behaviour
{
    public static MissionsManager? instance;

    public Mission? GetCurrentMission() => null;

    public enum MissionStatus { Finished = 0, Unfinished = 1, Failed = 2 }

    public enum RuleType
    {
        Score = 0, ElapsedTime = 1, TimeLeft = 2, NitroCheck = 3, BrakeCheck = 4, Distance = 5, WrongLaneTime = 6,
        TotalNearPassCount = 7, NearPassBusCount = 8, NearPassPoliceCount = 9, EliminatePolice = 10, NearPassWhileWheelie = 11,
    }

    public class Mission
    {
        public int id;
        public MissionType type;
        public LevelType mapType;
        public MissionRules rules = new();
    }

    public class MissionRules
    {
        public Dictionary<RuleType, int> rules = new();
        public int score, elapsedTime, timeLeft, nitroUsed, brakeUsed, distance, wrongLaneTime;
        public int totalNearPassCount, nearPassBusCount, nearPassTruckCount;

        public bool IsRuleExist(RuleType type) => rules.ContainsKey(type);

        public MissionStatus GetMissionsStatus() => MissionStatus.Unfinished;
    }
}

/// <summary>The kind of a mission; the traffic brings police into the eliminate-police one.</summary>
public enum MissionType
{
    Mission17 = 17,
}
