namespace Velmora.Game;

/// <summary>
/// The reason recorded with every coin change in the coin ledger. Stored and sent to the server
/// as its number, so values never move.
/// </summary>
public enum CoinTransactionType
{
    UPGRADE = 0,
    CARPURCHASE = 1,
    PUSH = 2,
    DAILYBONUS = 3,
    ADPURCHASE = 4,
    QUEST = 5,
    MULTIPLAYERBET = 6,
    SINGLEPLAYER = 7,
    GARAGEITEM = 8,
    CARUPGRADE = 9,
    LEVELPURCHASE = 10,
    MINIGAME = 11,
    MULTIPLAYERWIN = 12,
    PROMOTION = 13,
    STARTERPACK = 14,
    FREEOFFER = 15,
    PURCHASE = 16,
    WATCHANDEARN = 17,
    MISSIONCOMPLETE = 18,
    SAVELOADGAME = 19,
}
