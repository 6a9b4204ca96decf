namespace Velmora.Game;

/// <summary>The 28 days of the login bonus: what each pays, and the bikes given on the first week's bike days.</summary>
public static class LoginBonusTable
{
    public const int Days = 28;

    /// <summary>Catalogue positions of the bikes of days 2, 4 and 7, and of the first win's bike.</summary>
    public const int SecondDayBike = 2, FourthDayBike = 5, SeventhDayBike = 14, FirstWinBike = 1;

    static readonly (DailyRewardType type, int amount)[] s_days =
    {
        (DailyRewardType.DT_SMALLCOIN, 1000), (DailyRewardType.DT_SMALLCOIN, 0), (DailyRewardType.DT_MEDIUMCOIN, 4000),
        (DailyRewardType.DT_SMALLGOLD, 0), (DailyRewardType.DT_BIGCOIN, 8000), (DailyRewardType.DT_BIGCOIN, 12000),
        (DailyRewardType.DT_SILVERCASE, 0),
        (DailyRewardType.DT_SMALLCOIN, 1000), (DailyRewardType.DT_SMALLCOIN, 2000), (DailyRewardType.DT_MEDIUMCOIN, 4000),
        (DailyRewardType.DT_SMALLGOLD, 2), (DailyRewardType.DT_BIGCOIN, 8000), (DailyRewardType.DT_MEDIUMGOLD, 3),
        (DailyRewardType.DT_SILVERCASE, 1),
        (DailyRewardType.DT_SMALLCOIN, 1000), (DailyRewardType.DT_SMALLCOIN, 2000), (DailyRewardType.DT_MEDIUMCOIN, 4000),
        (DailyRewardType.DT_MEDIUMGOLD, 2), (DailyRewardType.DT_BIGCOIN, 8000), (DailyRewardType.DT_MEDIUMGOLD, 3),
        (DailyRewardType.DT_SILVERCASE, 1),
        (DailyRewardType.DT_SMALLCOIN, 1000), (DailyRewardType.DT_SMALLCOIN, 2000), (DailyRewardType.DT_MEDIUMCOIN, 4000),
        (DailyRewardType.DT_BIGGOLD, 2), (DailyRewardType.DT_BIGCOIN, 8000), (DailyRewardType.DT_BIGGOLD, 3),
        (DailyRewardType.DT_GOLDCASE, 1),
    };

    /// <summary>A new record of the reward of day <paramref name="daynumber"/> + 1; outside the track, no coins.</summary>
    public static DailyLoginBonus bonusForDay(int daynumber)
    {
        if ((uint)daynumber >= (uint)s_days.Length) return new DailyLoginBonus { rewardType = DailyRewardType.DT_SMALLCOIN, rewardAmount = 0 };
        var (type, amount) = s_days[daynumber];
        return new DailyLoginBonus { rewardType = type, rewardAmount = amount };
    }

    /// <summary>The day's reward without a new record (for drawing the calendar).</summary>
    public static (DailyRewardType type, int amount) reward(int daynumber) =>
        (uint)daynumber < (uint)s_days.Length ? s_days[daynumber] : (DailyRewardType.DT_SMALLCOIN, 0);

    /// <summary>The catalogue position of the bike a day of the track gives in place of its own reward, or -1.</summary>
    public static int giftBikeOfDay(int day) => day switch
    {
        2 => SecondDayBike,
        4 => FourthDayBike,
        7 => SeventhDayBike,
        _ => -1,
    };

    public static bool isCoins(DailyRewardType t) => t is DailyRewardType.DT_SMALLCOIN or DailyRewardType.DT_MEDIUMCOIN or DailyRewardType.DT_BIGCOIN;

    public static bool isTickets(DailyRewardType t) => t is DailyRewardType.DT_SMALLGOLD or DailyRewardType.DT_MEDIUMGOLD or DailyRewardType.DT_BIGGOLD;
}
