using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The online win-reward track: wins per area over a three-day season, three tiers at 10, 25 and 50 wins, each
/// collected once per season. The lobby and the map's panel both draw it from these rules and the profile.
/// </summary>
public static class OnlineSeason
{
    public const int firstRewardCount = 10, secondRewardCount = 25, thirdRewardCount = 50;
    public const int TierCount = 3;
    /// <summary>Areas that have season counters: Village, Desert, City and Winter by their numbers 0 to 3.</summary>
    public const int AreaCount = 4;

    public static readonly int[] thresholds = { firstRewardCount, secondRewardCount, thirdRewardCount };

    /// <summary>The track's rewards, index tier + 3 × area number: coins, then a standard case, then a premium case.</summary>
    public static readonly MultiPlayerReward[] multiplayerRewards = buildRewards();

    static MultiPlayerReward[] buildRewards()
    {
        var list = new MultiPlayerReward[TierCount * AreaCount];
        int[] coins = { 1000, 2000, 4000, 3000 };
        for (int area = 0; area < AreaCount; area++)
        {
            list[area * 3] = new MultiPlayerReward { type = MultiPlayerRewardTypes.COIN, count = coins[area] };
            list[area * 3 + 1] = new MultiPlayerReward { type = MultiPlayerRewardTypes.SILVER_CASE, count = 1 };
            list[area * 3 + 2] = new MultiPlayerReward { type = MultiPlayerRewardTypes.GOLD_CASE, count = 1 };
        }
        return list;
    }

    /// <summary>Whether the area has a track (its rewards and counter exist).</summary>
    public static bool hasTrack(LevelType area) => (int)area >= 0 && (int)area < AreaCount;

    /// <summary>The line's fill for w wins (above 1 past 50 wins; the image draws that full).</summary>
    public static float fill(int w)
    {
        const float t1 = firstRewardCount, t2 = secondRewardCount, t3 = thirdRewardCount;
        if (w / t1 <= 1f) return w / t1 * 0.107f;
        if ((w - t1) / (t2 - t1) <= 1f) return 0.273f + 0.267f * (w - t1) / (t2 - t1);
        return 0.698f + 0.302f * (w - t2) / (t3 - t2);
    }

    public static bool tierReached(int wins, int tier) => tier >= 0 && tier < TierCount && wins >= thresholds[tier];

    /// <summary>The reward flag's key: the area number, "_", the tier.</summary>
    public static string flagKey(LevelType area, int tier) =>
        ((int)area).ToString(CultureInfo.InvariantCulture) + "_" + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>This season's wins in the area; 0 for an area without a track.</summary>
    public static int wins(DataController profile, LevelType area) => area switch
    {
        LevelType.Village => profile.multiplayerMap1WonCount,
        LevelType.Desert => profile.multiplayerMap2WonCount,
        LevelType.Winter => profile.multiplayerMap3WonCount,
        LevelType.City => profile.multiplayerMap4WonCount,
        _ => 0,
    };

    /// <summary>
    /// Once the stored season boundary has passed: every counter and flag cleared and the next boundary
    /// stored. True when it reset.
    /// </summary>
    public static bool calculateReset(DataController profile, DateTime now)
    {
        if (!(now > profile.multiplayerLastParticipateDate)) return false;
        profile.multiplayerMap1WonCount = profile.multiplayerMap2WonCount = 0;
        profile.multiplayerMap3WonCount = profile.multiplayerMap4WonCount = 0;
        for (int area = 0; area < AreaCount; area++)
            for (int tier = 0; tier < TierCount; tier++)
                profile.SetMultiPlayerRewardCollected(flagKey((LevelType)area, tier), false);
        profile.multiplayerLastParticipateDate = profile.multiplayerResetDate.Date;
        return true;
    }

    /// <summary>Collects a reached tier once per season: true when something was granted.</summary>
    public static bool collect(DataController profile, LevelType area, int tier)
    {
        if (!hasTrack(area) || tier < 0 || tier >= TierCount || !tierReached(wins(profile, area), tier)) return false;
        string key = flagKey(area, tier);
        if (profile.isMultiPlayerRewardCollected(key)) return false;
        // Marked before granting, so a kill between the two can never grant the tier twice.
        profile.SetMultiPlayerRewardCollected(key, true);
        MultiPlayerReward reward = multiplayerRewards[tier + 3 * (int)area];
        switch (reward.type)
        {
            case MultiPlayerRewardTypes.COIN:
                profile.addCoins(reward.count, CoinTransactionType.MULTIPLAYERBET);
                break;
            default:
                OnlineCaseQueue.add(reward.type == MultiPlayerRewardTypes.GOLD_CASE, reward.count);
                break;
        }
        return true;
    }

    /// <summary>Hours (all of them), minutes and seconds to the next boundary, never below zero: 1 d 2 h 3 min 4 s is 26:03:04.</summary>
    public static string countdown(DateTime boundary, DateTime now) => countdown(secondsLeft(boundary, now));

    /// <summary>Whole seconds to the boundary, never below zero.</summary>
    public static long secondsLeft(DateTime boundary, DateTime now)
    {
        TimeSpan d = boundary - now;
        return d < TimeSpan.Zero ? 0 : (long)d.TotalSeconds;
    }

    public static string countdown(long seconds)
    {
        return (seconds / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture)
            + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// Cases won on the online track wait here until the case game opens them at no cost: a count per kind in
/// the preference store.
/// </summary>
public static class OnlineCaseQueue
{
    public const string StandardKey = "onlineCasesStandard", PremiumKey = "onlineCasesPremium";

    public static int count(bool premium) => Math.Max(0, PlayerPrefs.GetInt(premium ? PremiumKey : StandardKey, 0));

    public static void add(bool premium, int n)
    {
        if (n <= 0) return;
        PlayerPrefs.SetInt(premium ? PremiumKey : StandardKey, count(premium) + n);
        PlayerPrefs.Save();
    }

    /// <summary>Takes one waiting case of the kind; false when none waits.</summary>
    public static bool take(bool premium)
    {
        int n = count(premium);
        if (n <= 0) return false;
        PlayerPrefs.SetInt(premium ? PremiumKey : StandardKey, n - 1);
        PlayerPrefs.Save();
        return true;
    }
}
