namespace Velmora.Game;

/// <summary>The sound keys of the whole game; every effect is played by key, never by clip.</summary>
public enum AudioType
{
    SMALL_HORN = 0,
    MEDIUM_HORN = 1,
    BIG_HORN = 2,
    HIT = 3,
    CRASH = 4,
    COIN_COUNTING = 5,
    UI_POPUP = 6,
    UI_PURCHASE = 7,
    UI_SPRAY = 8,
    UI_WRENCH = 9,
    UI_STICKER = 10,
    UI_SMALL_WIN = 11,
    UI_MEDIUM_WIN = 12,
    UI_BIG_WIN = 13,
    UI_CAR_WIN = 14,
    UI_TIRE_WIN = 15,
    UI_TICKET_SMALL = 16,
    UI_TICKET_BIG = 17,
    UI_MINIGAMETICK = 18,
    UI_HIGHSCORE = 19,
    UI_CLOCK = 20,
    UI_CLICK = 21,
    COIN_COUNTING_LONG = 22,
    AUDIENCE_WIN = 23,
    AUDIENCE_LOSE = 24,
    UI_PASSBY = 25,
    NEAR_PASS = 26,
    UI_BACK = 27,
}
