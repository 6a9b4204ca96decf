using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// Checks a saved-game snapshot before a restore. Snapshot text is only ever compared with
/// the catalogues' own names; it never becomes a key, path or name by itself.
/// </summary>
internal static class SnapshotCheck
{
    /// <summary>
    /// Whether the restore may take the snapshot: everything this game can write passes (negative
    /// balances, long names and version texts); only values no play can reach are refused.
    /// </summary>
    public static bool IsAcceptable(GameSnapshotData? s, int missionCount, out string problem)
    {
        problem = "";
        if (s == null) problem = "no snapshot";
        else if (!float.IsFinite(s.Level) || s.Level < 1f || s.Level > SnapshotKeys.MaxLevel) problem = "level out of range";
        else if (Math.Abs((long)s.Coins) > SnapshotKeys.MaxBalance || Math.Abs((long)s.Tickets) > SnapshotKeys.MaxBalance) problem = "balance out of range";
        else if (s.CurrentMissionID < 1 || s.CurrentMissionID > missionCount + 1) problem = "mission out of range";
        else if (s.UserID < 0) problem = "negative account id";
        else if (TooLong(s.PlayerName) || TooLong(s.Country) || TooLong(s.FirstLaunchVersion)
                 || TooLong(s.OfferAppCompleted) || TooLong(s.LastSelectedCarModel)) problem = "text too long";
        return problem.Length == 0;
    }

    static bool TooLong(string? text) => text != null && text.Length > SnapshotKeys.MaxTextLength;

    /// <summary>The snapshot's bike model if the catalogue has it, else "" (no bike chosen).</summary>
    public static string KnownModel(string? model, IReadOnlyList<CarData> bikes)
    {
        if (string.IsNullOrEmpty(model)) return "";
        foreach (CarData car in bikes)
            if (car.model == model) return car.model;
        return "";
    }

    /// <summary>Ownership entries of catalogue bikes, with the catalogue's own model text.</summary>
    public static List<(string model, bool owned)> KnownBikes(Dictionary<string, bool>? entries, IReadOnlyList<CarData> bikes)
    {
        var result = new List<(string, bool)>();
        if (entries == null) return result;
        foreach (var pair in entries)
        {
            string known = KnownModel(pair.Key, bikes);
            if (known.Length > 0) result.Add((known, pair.Value));
        }
        return result;
    }

    /// <summary>Collected flags of missions the mission table has.</summary>
    public static List<(int id, bool collected)> KnownMissions(Dictionary<int, bool>? entries, IReadOnlyList<int> missionIds)
    {
        var result = new List<(int, bool)>();
        if (entries == null) return result;
        foreach (var pair in entries)
            if (Contains(missionIds, pair.Key)) result.Add((pair.Key, pair.Value));
        return result;
    }

    static bool Contains(IReadOnlyList<int> ids, int id)
    {
        for (int i = 0; i < ids.Count; i++)
            if (ids[i] == id) return true;
        return false;
    }

    /// <summary>Race bonus entries "Area_raceN" of a known area and race.</summary>
    public static List<(LevelType area, int raceId, bool earned)> KnownBonuses(Dictionary<string, bool>? entries,
        LevelType[] areas, Func<LevelType, int> raceCount)
    {
        var result = new List<(LevelType, int, bool)>();
        if (entries == null) return result;
        foreach (var pair in entries)
        {
            foreach (LevelType area in areas)
            {
                string prefix = DataController.AreaName(area) + ProgressProfileKeys.RaceBonusInfix;
                if (!pair.Key.StartsWith(prefix, StringComparison.Ordinal)) continue;
                string digits = pair.Key.Substring(prefix.Length);
                if (digits.Length is > 0 and < 4 && AllDigits(digits)
                    && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id < raceCount(area))
                    result.Add((area, id, pair.Value));
                break;
            }
        }
        return result;
    }

    static bool AllDigits(string text)
    {
        foreach (char c in text)
            if (c < '0' || c > '9') return false;
        return true;
    }
}
