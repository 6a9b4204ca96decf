namespace Velmora.Game;

/// <summary>
/// The opponent's recorded run inside <see cref="GameData"/>: 20-byte position records and 11-byte
/// event records, Base64 in the server's JSON, each with its read position.
/// </summary>
public sealed partial class MultiplayerData
{
    public byte[]? OpponentPositions;
    public byte[]? IngameData;
    // Read positions are the reader's own state, never taken from the server's text.
    [System.Text.Json.Serialization.JsonIgnore]
    public int OpponentPositionsIndex;
    [System.Text.Json.Serialization.JsonIgnore]
    public int IngameDataIndex;

    /// <summary>Rewinds both read positions (a rematch replays the same run).</summary>
    public void ResetIndexes()
    {
        OpponentPositionsIndex = 0;
        IngameDataIndex = 0;
    }

    /// <summary>Whether a whole position record is left; a trailing partial record is never read.</summary>
    public bool HasPositionDataLeft =>
        OpponentPositions != null && OpponentPositionsIndex >= 0
        && OpponentPositionsIndex <= OpponentPositions.Length - CarPositionData.ByteSize;

    /// <summary>The next position record; none when no whole record is left.</summary>
    public CarPositionData? GetNextOppponentPosition()
    {
        if (!HasPositionDataLeft) return null;
        CarPositionData sample = CarPositionData.ReadFrom(OpponentPositions.AsSpan(OpponentPositionsIndex, CarPositionData.ByteSize));
        OpponentPositionsIndex += CarPositionData.ByteSize;
        return sample;
    }
}
