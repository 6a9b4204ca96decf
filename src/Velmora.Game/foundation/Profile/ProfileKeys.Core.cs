namespace Velmora.Game;

/// <summary>
/// Preference keys of the profile's currencies, experience and mission progress.
/// Stored profiles depend on these exact texts: never rename one.
/// </summary>
public static class CoreProfileKeys
{
    public const string Coins = "coins";
    public const string Tickets = "ticketCount";
    public const string Level = "playerLevel";
    public const string CoinLedger = "cointransactions";
    public const string CurrentMissionId = "currentMissionId";

    /// <summary>"miss_" + mission id: the mission's reward was collected.</summary>
    public const string MissionRewardPrefix = "miss_";

    public const int DefaultCoins = 28000;
    public const int DefaultTickets = 1;
    public const float DefaultLevel = 1.0f;
    public const int DefaultMissionId = 1;

    /// <summary>The coin ledger keeps this many of the latest entries.</summary>
    public const int LedgerCapacity = 30;
}
