namespace Velmora.Game;

public enum GameStatus
{
    MENU = 0,
    PAUSED = 1,
    INGAME = 2,
    STARTING = 3,
    GAMEOVER = 4,
}

/// <summary>Which side of the bike a contact came from.</summary>
public enum CollisionType
{
    LEFT = 0,
    RIGHT = 1,
    FRONT = 2,
    BACK = 3,
    NONE = 4,
}

/// <summary>The screens of the menu scene; stored as a 32-bit integer.</summary>
public enum MenuState
{
    PLAYNOWSCREEN = 0,
    CARSELECT = 1,
    MODESELECT = 2,
    CUSTOMIZE = 3,
    INGAME = 4,
    MAIN_MENU = 5,
    GANGS_MENU = 6,
    FREERIDE_MENU = 7,
    ONLINE_RACES_MENU = 8,
    POLICE_MODE_MENU = 9,
    MISSIONS_MENU = 10,
    DAILY_RACES_MENU = 11,
}

/// <summary>What a rewarded video pays once it is watched.</summary>
public enum Rewardedvideo
{
    None = 0,
    multiply3xcoins = 1,
    coins = 2,
    continueGame = 3,
    bikeUnlock = 4,
}
