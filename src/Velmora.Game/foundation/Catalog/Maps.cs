namespace Velmora.Game;

/// <summary>One career area with its races and the player's progress in it.</summary>
public sealed class Maps
{
    /// <summary>Area name; reported as the last open area.</summary>
    public string name = "";
    public LevelType levelType;
    /// <summary>The races in order; a race's id is its index. The last one is the area's boss race.</summary>
    public RaceData[] races = [];
    /// <summary>The race shown or selected, kept within the race list.</summary>
    public int currentRaceId;
    /// <summary>The newest open race: -1 while the area is locked, races.Length once every race is won.</summary>
    public int lastRaceId = -1;

    /// <summary>Every race of the area is won.</summary>
    public bool isFinished => lastRaceId >= races.Length;

    public bool isLocked => lastRaceId < 0;

    /// <summary>A fresh copy with the same races and no progress.</summary>
    internal Maps CloneWithoutProgress() => new() { name = name, levelType = levelType, races = races };
}
