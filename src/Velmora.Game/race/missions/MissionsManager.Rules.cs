using System.Globalization;

namespace Velmora.Game;

public partial class MissionsManager
{
    /// <summary>A mission's rules in the order of its rule string, and the run's counters the race writes.</summary>
    public class MissionRules
    {
        /// <summary>Insertion-ordered: the verdict walks the rules in the order they were written.</summary>
        public OrderedDictionary<RuleType, int> rules = new();

        public int score, elapsedTime, timeLeft, nitroUsed, brakeUsed, distance, wrongLaneTime;
        public int totalNearPassCount, nearPassBusCount, nearPassTruckCount;

        public void AddRule(RuleType type, int value) => rules.Add(type, value);

        public int GetRuleValue(RuleType type) => rules.TryGetValue(type, out int value) ? value : 0;

        public bool IsRuleExist(RuleType type) => rules.ContainsKey(type);

        /// <summary>"type:value" pairs joined by ";"; a piece that is not two decimal numbers is skipped.</summary>
        public void Parse(string ruleString)
        {
            foreach (string piece in ruleString.Split(';'))
            {
                string[] fields = piece.Split(':');
                if (fields.Length != 2) continue;
                if (!int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
                    || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                {
                    Debug.LogWarning($"missions: rule piece \"{piece}\" skipped");
                    continue;
                }
                // A type written twice keeps its first value rather than throwing in the middle of the table.
                if (rules.ContainsKey((RuleType)type)) continue;
                AddRule((RuleType)type, value);
            }
        }

        /// <summary>Failed, Unfinished or Finished on the counters as last written; a failure wins over a completion.</summary>
        public MissionStatus GetMissionsStatus()
        {
            foreach (KeyValuePair<RuleType, int> rule in rules)
            {
                if (!counts(rule)) continue;
                switch (rule.Key)
                {
                    case RuleType.TimeLeft when timeLeft < 0:
                    case RuleType.NitroCheck when nitroUsed == 1:
                    case RuleType.BrakeCheck when brakeUsed == 1:
                        return MissionStatus.Failed;
                }
            }
            foreach (KeyValuePair<RuleType, int> rule in rules)
            {
                if (!counts(rule)) continue;
                if (!isMet(rule.Key, rule.Value)) return MissionStatus.Unfinished;
            }
            return MissionStatus.Finished;
        }

        static bool counts(KeyValuePair<RuleType, int> rule) => rule.Value >= 1 && (int)rule.Key >= 0 && (int)rule.Key <= 11;

        bool isMet(RuleType type, int v) => type switch
        {
            RuleType.Score => score >= v,
            RuleType.ElapsedTime => elapsedTime >= v * 60,
            RuleType.TimeLeft => timeLeft >= 0,
            RuleType.NitroCheck => nitroUsed != v,
            RuleType.BrakeCheck => brakeUsed != v,
            RuleType.Distance => distance >= v * 1000,
            RuleType.WrongLaneTime => wrongLaneTime >= v,
            RuleType.TotalNearPassCount => totalNearPassCount >= v,
            RuleType.NearPassBusCount => nearPassBusCount >= v,
            // Measured on trucks: police only ride in the eliminate-police missions.
            RuleType.NearPassPoliceCount => nearPassTruckCount >= v,
            RuleType.EliminatePolice => GameController.eliminatedPolice >= v,
            _ => GameController.nearPassWhileWheelieCount >= v,
        };
    }
}
