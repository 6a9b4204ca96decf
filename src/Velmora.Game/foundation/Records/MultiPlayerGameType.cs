namespace Velmora.Game;

/// <summary>One online room of the server settings' room list. The JSON keys are the field names.</summary>
public sealed class MultiPlayerGameType
{
    public int RoomID;
    public string? Name;
    /// <summary>The area the room races in.</summary>
    public LevelType Level;
    /// <summary>The score to reach when <see cref="TargetDistance"/> is 0 or less.</summary>
    public int TargetPoint;
    /// <summary>Kilometres to ride; 0 or less makes a score race.</summary>
    public int TargetDistance;
    /// <summary>Coins staked, taken when a match is found.</summary>
    public int Bet;
    public Color32 Color;
    /// <summary>Players shown as online.</summary>
    public int Online;
}

public enum MultiPlayerRewardTypes
{
    COIN = 0,
    SILVER_CASE = 1,
    GOLD_CASE = 2,
}

/// <summary>One reward of the online win track: coins, or a number of cases.</summary>
public sealed class MultiPlayerReward
{
    public MultiPlayerRewardTypes type;
    public int count;
}
