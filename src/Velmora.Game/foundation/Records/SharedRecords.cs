namespace Velmora.Game;

// Small records that screens fill from their authored layouts; they carry no behaviour.

/// <summary>One app slot of the exit dialog.</summary>
public sealed class ExitAppUI
{
    /// <summary>The slot's object, hidden when there is no app for it.</summary>
    public GameObject? container;
    /// <summary>Opens the app's link.</summary>
    public Button? button;
    public Text? name;
    /// <summary>The downloaded icon.</summary>
    public RawImage? icon;
}

/// <summary>One day cell of the daily races bonus calendar.</summary>
public sealed class DailyBonus
{
    /// <summary>Marks the current day.</summary>
    public GameObject? selection;
    public Text? dayLabel;
    public Text? coinLabel;
    public Text? ticketLabel;
}

public enum DailyRewardType
{
    DT_SMALLCOIN = 0,
    DT_MEDIUMCOIN = 1,
    DT_BIGCOIN = 2,
    DT_SMALLGOLD = 3,
    DT_MEDIUMGOLD = 4,
    DT_BIGGOLD = 5,
    DT_SILVERCASE = 6,
    DT_GOLDCASE = 7,
    Bike = 8,
}

/// <summary>The reward of one day of the login bonus.</summary>
public sealed class DailyLoginBonus
{
    public Text? dayLabel;
    public int rewardAmount;
    public Text? giftLabel;
    public DailyRewardType rewardType;
}

/// <summary>The look of one reward kind in the login calendar, indexed by the kind's number.</summary>
public sealed class DailyBonusSprites
{
    public Sprite? icon;
    public Color color = Color.white;
    public float scale = 1f;
}

public enum MiniGamePieceType
{
    COIN = 0,
    TICKET = 1,
    CAR = 2,
}

/// <summary>One prize kind of the case minigame's strip.</summary>
public sealed class MiniGamePieceData
{
    public MiniGamePieceType type;
    /// <summary>Coins or tickets won.</summary>
    public int amount;
    /// <summary>Seconds of the win animation; a bike prize uses 2.5.</summary>
    public float waitDuration = 4.0f;
    public AudioType audioType;
    /// <summary>Effect switched on for the win; may be none.</summary>
    public GameObject? particleGO;
    /// <summary>Not used by the game.</summary>
    public int count;
    /// <summary>The prize's weight in the draw: it sits this many times in the list the winner is drawn from.</summary>
    public int realCount;
}
