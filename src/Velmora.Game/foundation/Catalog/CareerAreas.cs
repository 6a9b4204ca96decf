namespace Velmora.Game;

/// <summary>
/// The career's area order. <see cref="LevelType"/> numbers are not the unlock order (City is 2,
/// Winter 3), so the map id, the index of an area in the race catalogue, comes from this table.
/// </summary>
public static class CareerAreas
{
    /// <summary>The areas in unlock order; the index is the map id.</summary>
    public static readonly LevelType[] order =
    [
        LevelType.Village,
        LevelType.Desert,
        LevelType.Winter,
        LevelType.City,
        LevelType.Winter2,
        LevelType.City2,
        LevelType.Desert2,
    ];

    /// <summary>The area's map id; -1 for a value that is not an area.</summary>
    public static int mapIdOf(LevelType levelType)
    {
        for (int i = 0; i < order.Length; i++)
            if (order[i] == levelType) return i;
        return -1;
    }

    /// <summary>The area that a finished area opens; false after the last one.</summary>
    public static bool tryGetNext(LevelType levelType, out LevelType next)
    {
        int id = mapIdOf(levelType);
        if (id >= 0 && id + 1 < order.Length)
        {
            next = order[id + 1];
            return true;
        }
        next = levelType;
        return false;
    }
}
