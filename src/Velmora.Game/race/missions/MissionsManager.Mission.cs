/*
 * Turns one row of mission data into a usable mission. The constructor stores the row, parses its
 * rule string into the rules and only then fills the title, because the title's placeholders take
 * their numbers from those rules. The enum numbers are data here: rule numbers stand in rule
 * strings and placeholders, mission type numbers in translation terms. Only the collected flag
 * lives outside the object, in ProfileStore.
 */
using System.Globalization;

namespace Velmora.Game;

public enum PrizeTypes
{
    Coin = 0,
    Ticket = 1,
}

public partial class MissionsManager
{
    public const string CollectedKeyPrefix = "missCollect";
    public const string TitleTermPrefix = "mission";

    public enum MissionType
    {
        Mission1 = 1, Mission2 = 2, Mission3 = 3, Mission4 = 4, Mission5 = 5, Mission6 = 6,
        Mission7 = 7, Mission8 = 8, Mission9 = 9, Mission10 = 10, Mission11 = 11, Mission12 = 12,
        Mission13 = 13, Mission14 = 14, Mission15 = 15, Mission16 = 16, Mission17 = 17, Mission18 = 18,
    }

    public enum MissionStatus { Finished = 0, Unfinished = 1, Failed = 2 }

    /// <summary>
    /// These numbers are written in rule strings and title placeholders, so renumbering a member
    /// changes what both mean: "5:3" parses as Distance with value 3.
    /// </summary>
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
        public string title;
        public PrizeTypes prizeType;
        public int prizeValue;
        public MissionRules rules = new();

        public Mission(int id, MissionType type, LevelType mapType, string title, PrizeTypes prizeType, int prizeValue, string ruleString)
        {
            this.id = id;
            this.type = type;
            this.mapType = mapType;
            this.title = title;
            this.prizeType = prizeType;
            this.prizeValue = prizeValue;
            rules.Parse(ruleString);
            TranslateTitle();
        }

        /// <summary>
        /// Mission 7 is stored under "missCollect7", so changing the prefix or an id loses touch
        /// with flags already saved.
        /// </summary>
        string collectedKey => CollectedKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

        /// <summary>Whether the prize was collected; kept straight in the preference store.</summary>
        public bool isCollected
        {
            get => ProfileStore.GetBool(collectedKey, false);
            set => ProfileStore.SetBool(collectedKey, value);
        }

        /// <summary>
        /// The title in the current language with the rules' values in their placeholders. Without a text
        /// for the term the current title (the English template at first) is filled instead.
        /// </summary>
        public void TranslateTitle()
        {
            string term = TitleTermPrefix + ((int)type).ToString(CultureInfo.InvariantCulture);
            string text = LocalizationManager.TryGetTranslation(term, out string found) && !string.IsNullOrEmpty(found) ? found : title;
            // Rule 5 with value 3 turns "Ride {5} km" into "Ride 3 km"; a placeholder whose rule
            // is absent stays as written.
            foreach (KeyValuePair<RuleType, int> rule in rules.rules)
                text = text.Replace("{" + ((int)rule.Key).ToString(CultureInfo.InvariantCulture) + "}", rule.Value.ToString(CultureInfo.InvariantCulture));
            // The filled text replaces the template, so a later call that finds no translation
            // keeps the numbers already put in.
            title = text;
        }
    }
}
