namespace Velmora.Game;

// Reward and reminder dates, install time and advert pacing. Date texts stamp "today" or "now"
// on their first read; none of these raises an event.
public partial class DataController
{
    /// <summary>Next day of the daily races bonus.</summary>
    public DateTime nextBonusDate
    {
        get => ProfileStore.GetStampedShortDate(TimerProfileKeys.NextBonusDate);
        set => ProfileStore.SetString(TimerProfileKeys.NextBonusDate, ProfileStore.FormatShortDate(value));
    }

    public int lastClaimedDailyBonusDayNumber
    {
        get => ProfileStore.GetInt(TimerProfileKeys.LastClaimedDailyBonusDayNumber, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.LastClaimedDailyBonusDayNumber, value);
    }

    /// <summary>The day the login bonus last counted.</summary>
    public DateTime currentTime
    {
        get => ProfileStore.GetStampedShortDate(TimerProfileKeys.CurrentLoginBonusDate);
        set => ProfileStore.SetString(TimerProfileKeys.CurrentLoginBonusDate, ProfileStore.FormatShortDate(value));
    }

    /// <summary>Next day of the 28-day login bonus.</summary>
    public DateTime nextLoginBonusDate
    {
        get => ProfileStore.GetStampedShortDate(TimerProfileKeys.NextLoginBonusDate);
        set => ProfileStore.SetString(TimerProfileKeys.NextLoginBonusDate, ProfileStore.FormatShortDate(value));
    }

    public int lastClaimedDailyLoginBonusDayNumber
    {
        get => ProfileStore.GetInt(TimerProfileKeys.LastClaimedDailyLoginBonusDayNumber, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.LastClaimedDailyLoginBonusDayNumber, value);
    }

    /// <summary>When the free premium case is available again (date and time).</summary>
    public DateTime nextFreePremiumCaseDate
    {
        get => ProfileStore.GetStampedFullDate(TimerProfileKeys.NextFreePremiumCaseDate);
        set => ProfileStore.SetString(TimerProfileKeys.NextFreePremiumCaseDate, ProfileStore.FormatFullDate(value));
    }

    /// <summary>When the case opened for an advert is available again (date and time).</summary>
    public DateTime nextFremiumCaseWithAdDate
    {
        get => ProfileStore.GetStampedFullDate(TimerProfileKeys.NextFremiumCaseWithAdDate);
        set => ProfileStore.SetString(TimerProfileKeys.NextFremiumCaseWithAdDate, ProfileStore.FormatFullDate(value));
    }

    /// <summary>Local seconds since 1970 when the store last offered its free coins.</summary>
    public int lastFreeStoreVisitTime
    {
        get => ProfileStore.GetInt(TimerProfileKeys.LastFreeStoreVisitTime, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.LastFreeStoreVisitTime, value);
    }

    /// <summary>Local seconds since 1970 when the new-version reminder was last shown.</summary>
    public int lastVersionRemindTime
    {
        get => ProfileStore.GetInt(TimerProfileKeys.LastVersionRemindTime, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.LastVersionRemindTime, value);
    }

    /// <summary>Local seconds since 1970 when the quests list was last opened or highlighted.</summary>
    public int featureUsageQuests
    {
        get => ProfileStore.GetInt(TimerProfileKeys.FeatureUsageQuests, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.FeatureUsageQuests, value);
    }

    public int featureUsageDailyBonus
    {
        get => ProfileStore.GetInt(TimerProfileKeys.FeatureUsageDailyBonus, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.FeatureUsageDailyBonus, value);
    }

    public int featureUsagePasscode
    {
        get => ProfileStore.GetInt(TimerProfileKeys.FeatureUsagePasscode, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.FeatureUsagePasscode, value);
    }

    public int featureUsageShareCar
    {
        get => ProfileStore.GetInt(TimerProfileKeys.FeatureUsageShareCar, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.FeatureUsageShareCar, value);
    }

    /// <summary>Whole seconds from 1970 to the local wall-clock time counted as if it were UTC.</summary>
    public static int currentTimestamp => ProfileClock.LocalSeconds;

    /// <summary>UTC seconds since 1970 of the first start; the first read ever stamps it.</summary>
    public int installTimeStamp
    {
        get
        {
            if (_installTimeStamp < 0)
            {
                int stored = ProfileStore.GetInt(TimerProfileKeys.InstallTimeStamp, ProfileClock.UtcSeconds);
                _installTimeStamp = stored;
                ProfileStore.SetInt(TimerProfileKeys.InstallTimeStamp, stored);
            }
            return _installTimeStamp;
        }
        set
        {
            _installTimeStamp = value;
            ProfileStore.SetInt(TimerProfileKeys.InstallTimeStamp, value);
        }
    }

    /// <summary>Local seconds since 1970 of the last interstitial shown; 0 for never.</summary>
    public int lastInterstitialDisplayTime
    {
        get
        {
            if (_lastInterstitialDisplayTime < 0)
                _lastInterstitialDisplayTime = ProfileStore.GetInt(TimerProfileKeys.LastInterstitialDisplayTime, 0);
            return _lastInterstitialDisplayTime;
        }
        set
        {
            _lastInterstitialDisplayTime = value;
            ProfileStore.SetInt(TimerProfileKeys.LastInterstitialDisplayTime, value);
        }
    }

    public int adImpressions
    {
        get => ProfileStore.GetInt(TimerProfileKeys.AdImpressions, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.AdImpressions, value);
    }

    public int adClicks
    {
        get => ProfileStore.GetInt(TimerProfileKeys.AdClicks, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.AdClicks, value);
    }

    /// <summary>Counts one interstitial shown, now.</summary>
    public void recordInterstitialDisplay()
    {
        adImpressions = adImpressions + 1;
        lastInterstitialDisplayTime = Utilities.currentTimestamp;
    }

    /// <summary>
    /// Whether enough time and runs have passed since the last interstitial. The interval comes
    /// from the player's group of the interval A/B test. A last display in the future (the clock
    /// was set back) always allows one.
    /// </summary>
    public bool shouldDisplayInterstitials
    {
        get
        {
            SyncedData settings = pacingSettings;
            int group = Korvane.Analytics.Analytics.GetGroupForABTest(TimerProfileKeys.InterstitialIntervalTest);
            int interval = interstitialIntervalForGroup(group, settings);
            Debug.Log("interstitialTime : " + interval);
            int last = lastInterstitialDisplayTime;
            int now = Utilities.currentTimestamp;
            if (last <= now)
            {
                if (last >= now - interval) return false;
                if (settings.interstitialsMinPlay >= playCount) return false;
            }
            Debug.Log("min play : " + settings.interstitialsMinPlay);
            Debug.Log("min interval : " + settings.interstitialsMinInterval);
            return true;
        }
    }

    /// <summary>The same pacing after online races, with its own interval; logs nothing.</summary>
    public bool shouldDisplayInterstitialsForMulti
    {
        get
        {
            SyncedData settings = pacingSettings;
            int last = lastInterstitialDisplayTime;
            int now = Utilities.currentTimestamp;
            if (last > now) return true;
            return last < now - settings.interstitialsMinIntervalMulti && settings.interstitialsMinPlay < playCount;
        }
    }

    /// <summary>Groups 1 to 4 of the interval test have their own interval; anything else takes the common one.</summary>
    internal static int interstitialIntervalForGroup(int group, SyncedData settings) => group switch
    {
        1 => settings.ABinterstitialsMinInterval_1,
        2 => settings.ABinterstitialsMinInterval_2,
        3 => settings.ABinterstitialsMinInterval_3,
        4 => settings.ABinterstitialsMinInterval_4,
        _ => settings.interstitialsMinInterval,
    };

    // Without a shell (a test or a developer scene) the built-in settings apply.
    static readonly SyncedData builtInSettings = new();

    static SyncedData pacingSettings
    {
        get
        {
            var shell = ApplicationController.instance;
            return shell != null && shell.syncedData != null ? shell.syncedData : builtInSettings;
        }
    }
}
