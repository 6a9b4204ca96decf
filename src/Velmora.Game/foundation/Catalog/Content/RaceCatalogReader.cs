/*
 * Builds the race catalogue from content/races.json, stopping with a ContentException at the first
 * broken rule. Read needs the racer list loaded beforehand, since rivals are checked against it.
 * It takes the career areas, daily races, optional reward races and the custom race in turn; the
 * areas go through ReadArea, and the races of all four sections end in ReadRace. ReadRace fills
 * the fields, has ReadRivals check the line-up, then hands the race to CheckRules for the rules
 * that span several fields.
 */
namespace Velmora.Game;

/// <summary>The authored race catalogue as loaded; the race catalogue component copies the areas.</summary>
public sealed class RaceCatalog
{
    public Maps[] maps = [];
    public RaceData[] dailyRaces = [];
    public RaceData[] rewardRaces = [];
    public RaceData customRace = new();
    /// <summary>
    /// The very array given to Read, not a copy, so a change to it shows in both places.
    /// </summary>
    public RacerData[] racers = [];
}

/// <summary>
/// Reads and checks content/races.json. Race fields are those of <see cref="RaceData"/>; a race's id
/// is its position and its racing type comes from the section it is in.
/// </summary>
internal static class RaceCatalogReader
{
    public const string FileName = "races.json";

    /// <summary>Race points per area on the career map; the last is the area's boss race.</summary>
    public const int RacesPerArea = 25;
    public const int MinDailyRaces = 6;
    /// <summary>Line-up cards and map slots show at most three rivals.</summary>
    public const int MaxRivals = 3;

    public static RaceCatalog Read(string folder, RacerData[] racers)
    {
        ContentNode root = ContentNode.ReadFile(folder, FileName);
        var catalog = new RaceCatalog { racers = racers };

        ContentNode[] areas = root.Array("areas");
        // The count is settled first because the loop below pairs each area with CareerAreas.order
        // by index.
        if (areas.Length != CareerAreas.order.Length)
            throw root.Fail($"\"areas\" must hold the {CareerAreas.order.Length} career areas in unlock order (found {areas.Length})");
        catalog.maps = new Maps[areas.Length];
        for (int a = 0; a < areas.Length; a++)
            catalog.maps[a] = ReadArea(areas[a], CareerAreas.order[a], racers);

        ContentNode[] daily = root.Array("dailyRaces", MinDailyRaces);
        catalog.dailyRaces = new RaceData[daily.Length];
        for (int d = 0; d < daily.Length; d++)
            catalog.dailyRaces[d] = ReadRace(daily[d].As($"daily race for day {d + 1}"), d, RacingType.DailyRacing, racers);

        ContentNode[] reward = root.Has("rewardRaces") ? root.Array("rewardRaces") : [];
        catalog.rewardRaces = new RaceData[reward.Length];
        for (int r = 0; r < reward.Length; r++)
            catalog.rewardRaces[r] = ReadRace(reward[r].As($"reward race {r}"), r, RacingType.RewardRacing, racers);

        // The custom race has the fixed id 1, so an "id" written for it in the file must be 1 as
        // well.
        catalog.customRace = ReadRace(root.Object("customRace").As("custom race"), 1, RacingType.Customized, racers);
        return catalog;
    }

    static Maps ReadArea(ContentNode node, LevelType expected, RacerData[] racers)
    {
        // Read before the node is renamed, so a bad level type is reported under "areas[2]", the
        // only name known by then.
        LevelType levelType = node.Enum<LevelType>("levelType");
        node = node.As($"area {levelType}");
        if (levelType != expected) throw node.Fail($"is out of order: this place of the unlock order holds {expected}");
        var map = new Maps { name = node.String("name"), levelType = levelType };
        ContentNode[] races = node.Array("races");
        if (races.Length != RacesPerArea)
            throw node.Fail($"must have {RacesPerArea} races, one per point of the career map (found {races.Length})");
        map.races = new RaceData[races.Length];
        for (int i = 0; i < races.Length; i++)
        {
            RaceData race = ReadRace(races[i].As($"area {levelType} race {i}"), i, RacingType.NormalRacing, racers);
            bool last = i == races.Length - 1;
            // One comparison covers both mistakes: with 25 races, index 24 must be Boss and
            // indexes 0 to 23 must not be.
            if (last != (race.raceMode == RaceMode.Boss))
                throw races[i].As($"area {levelType} race {i}").Fail(last ? "the last race of an area must be its Boss race" : "only the last race of an area may be a Boss race");
            map.races[i] = race;
        }
        return map;
    }

    static RaceData ReadRace(ContentNode n, int id, RacingType racingType, RacerData[] racers)
    {
        // The "id" is optional; when written it only confirms the position, and the stored id
        // comes from the caller.
        if (n.Has("id") && n.Int("id", 0, 10_000) != id) throw n.Fail($"\"id\" must equal the race's position {id}");
        var race = new RaceData
        {
            id = id,
            racingType = racingType,
            raceMode = n.Enum<RaceMode>("raceMode"),
            weatherType = n.Enum<WeatherType>("weatherType"),
            rain = n.BoolOr("rain", false),
            snow = n.BoolOr("snow", false),
            difficulty = n.Float("difficulty", 0f, 1f),
            distance = n.Float("distance", 200f, 50_000f),
            trafficRate = n.Float("trafficRate", 0f, 1f),
            trafficMobility = n.FloatOr("trafficMobility", 0.5f, 0f, 1f),
            policeRate = n.FloatOr("policeRate", 0f, 0f, 1f),
            time = n.FloatOr("time", 0f, 0f, 900f),
            prizeCoin = n.Int("prizeCoin", 0, 1_000_000),
            prizeXP = n.Int("prizeXP", 0, 100_000),
            bonusType = n.EnumOr("bonusType", RaceBonusType.None),
            bonusTime = n.FloatOr("bonusTime", 0f, 0f, 900f),
            bonusCoin = n.IntOr("bonusCoin", 0, 0, 1_000_000),
            motoRequired = n.IntOr("motoRequired", 0, 0, 10_000),
            raceLock = n.IntOr("raceLock", 0, 0, 10_000),
        };
        // Rivals come before the rules, because CheckRules counts them for Elimination and Boss
        // races.
        race.racers = ReadRivals(n, racers);
        CheckRules(n, race);
        return race;
    }

    static RacerLabels[] ReadRivals(ContentNode n, RacerData[] racers)
    {
        // A missing list gives no rivals, which CheckRules later refuses for Elimination and Boss
        // races.
        ContentNode[] labels = n.Has("racers") ? n.Array("racers") : [];
        if (labels.Length > MaxRivals) throw n.Fail($"has {labels.Length} rivals; a race shows at most {MaxRivals}");
        var result = new RacerLabels[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            // Renamed to the race, so a misspelt rival is reported under the race's own name
            // without a trailing "racers[1]".
            RacerLabels label = labels[i].As(n.where).AsEnum<RacerLabels>("each of \"racers\"");
            if (label == RacerLabels.Player) throw n.Fail("the player cannot be a rival");
            // Only the first i slots are filled; the rest still hold the enumeration's zero value,
            // so the search stops before them.
            if (System.Array.IndexOf(result, label, 0, i) >= 0) throw n.Fail($"names {label} twice");
            if (System.Array.FindIndex(racers, r => r.label == label) < 0) throw n.Fail($"names {label}, who is not in content/{RacerListReader.FileName}");
            result[i] = label;
        }
        return result;
    }

    static void CheckRules(ContentNode n, RaceData race)
    {
        if (race.rain && race.snow) throw n.Fail("cannot have both rain and snow");
        // A case matches only when its guard finds the rule broken, so a valid race passes the
        // switch without a match. An omitted "time" reads as 0, so a Timed race without it throws
        // here.
        switch (race.raceMode)
        {
            case RaceMode.NoTraffic when race.trafficRate > 0f:
                throw n.Fail("a NoTraffic race must have \"trafficRate\" 0");
            case RaceMode.Timed when race.time <= 0f:
                throw n.Fail("a Timed race needs its time limit in \"time\"");
            case RaceMode.Elimination when race.time <= 0f || race.racers.Length == 0:
                throw n.Fail("an Elimination race needs rivals and its knock-out interval in \"time\"");
            case RaceMode.Boss when race.racers.Length == 0:
                throw n.Fail("a Boss race names its boss first in \"racers\"");
        }
        // An omitted "bonusTime" reads as 0 and would leave no time to finish in, so it is
        // refused.
        if (race.bonusType == RaceBonusType.WhenFinishInTime && race.bonusTime <= 0f)
            throw n.Fail("the WhenFinishInTime bonus needs \"bonusTime\"");
        if (race.bonusType == RaceBonusType.WhenNotUseNitro && race.raceMode == RaceMode.NoNitro)
            throw n.Fail("a NoNitro race cannot pay a bonus for not using nitro");
        if (race.bonusType == RaceBonusType.WhenDoNotCrash && race.raceMode == RaceMode.NoCrash)
            throw n.Fail("a NoCrash race cannot pay a bonus for not crashing");
    }
}
