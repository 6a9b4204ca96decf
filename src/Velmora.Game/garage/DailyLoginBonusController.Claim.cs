using System.Globalization;

namespace Velmora.Game;

// The claim: the day's reward, the first week's bikes, and the catch-up of the week's days a player skipped
// by coming back later (the track moves one day per claim, whatever the dates between).
public sealed partial class DailyLoginBonusController
{
    /// <summary>Catch-up flags (1 = done): the day-2 bike, the day-3 reward, the day-4 bike, the day-5 and day-6 rewards.</summary>
    public const string SecondDayKey = "seconddaynosets", ThirdDayKey = "thirddayconddaynosets", FourthDayKey = "fourthdaysssets",
        FifthDayKey = "fifthdayssset", SixthDayKey = "sixthdayssset";

    /// <summary>The collect button: pays the day due, once.</summary>
    public void buttonClaimNowClicked()
    {
        DataController? profile = DataController.instance;
        // The date may have been claimed since the calendar was drawn; a second tap finds nothing due.
        calculateBonus();
        if (!canClaim || profile == null) return;
        int n = nextBonusDayNumber;
        DateTime today = DayClock.Instance.Now();
        profile.lastClaimedDailyLoginBonusDayNumber = n;
        profile.currentTime = today;
        profile.nextLoginBonusDate = today.AddDays(1);
        DailyLoginBonus reward = bonusForDay(n - 1);
        dailyLoginBonus = reward;
        bikeReward = false;

        if (n >= 2 && n <= 7) reward = weekStep(n, reward, profile);

        calculateBonus();
        pay(reward, profile);

        Korvane.Analytics.Analytics.LogEvent("DailyLoginBonus", new Dictionary<string, object>
        {
            ["Collected"] = "Day " + (n - 1).ToString(CultureInfo.InvariantCulture),
        });
        updateDays();
        hide();
        MobileAnalytics.LogEvent("home_receive_daily_bonus");
    }

    /// <summary>Days 2 to 7: the garage opens on the bike given, and what an earlier day of the week has not given comes now.</summary>
    DailyLoginBonus weekStep(int n, DailyLoginBonus reward, DataController profile)
    {
        MenuController.instance?.buttonGarageClicked("mainButton");
        if (n == 2)
        {
            bikeReward = true;
            Check1(LoginBonusTable.SecondDayBike);
            PlayerPrefs.SetInt(SecondDayKey, 1);
        }
        else if (PlayerPrefs.GetInt(SecondDayKey, 0) == 0)
        {
            Check1(LoginBonusTable.SecondDayBike);
            PlayerPrefs.SetInt(SecondDayKey, 1);
        }
        if (n == 3) PlayerPrefs.SetInt(ThirdDayKey, 1);
        if (n == 4)
        {
            if (PlayerPrefs.GetInt(ThirdDayKey, 0) == 1) bikeReward = true;
            else
            {
                reward = bonusForDay(2);
                PlayerPrefs.SetInt(ThirdDayKey, 1);
            }
            PlayerPrefs.SetInt(FourthDayKey, 1);
            Check1(LoginBonusTable.FourthDayBike);
        }
        if (n >= 5)
        {
            if (PlayerPrefs.GetInt(ThirdDayKey, 0) == 0)
            {
                profile.addCoins(bonusForDay(2).rewardAmount, CoinTransactionType.DAILYBONUS);
                PlayerPrefs.SetInt(ThirdDayKey, 1);
            }
            if (PlayerPrefs.GetInt(FourthDayKey, 0) == 0)
            {
                Check1(LoginBonusTable.FourthDayBike);
                PlayerPrefs.SetInt(FourthDayKey, 1);
            }
        }
        if (n == 5) PlayerPrefs.SetInt(FifthDayKey, 1);
        if (n >= 6 && PlayerPrefs.GetInt(FifthDayKey, 0) == 0)
        {
            profile.addCoins(bonusForDay(4).rewardAmount, CoinTransactionType.DAILYBONUS);
            PlayerPrefs.SetInt(FifthDayKey, 1);
        }
        if (n == 6) PlayerPrefs.SetInt(SixthDayKey, 1);
        if (n == 7)
        {
            if (PlayerPrefs.GetInt(SixthDayKey, 0) == 1) bikeReward = true;
            else
            {
                reward = bonusForDay(5);
                PlayerPrefs.SetInt(SixthDayKey, 1);
            }
            Check1(LoginBonusTable.SeventhDayBike);
        }
        return reward;
    }

    void pay(DailyLoginBonus reward, DataController profile)
    {
        switch (reward.rewardType)
        {
            case DailyRewardType.DT_SMALLCOIN:
                if (!bikeReward) profile.addCoins(reward.rewardAmount, CoinTransactionType.DAILYBONUS);
                break;
            case DailyRewardType.DT_MEDIUMCOIN:
            case DailyRewardType.DT_BIGCOIN:
                profile.addCoins(reward.rewardAmount, CoinTransactionType.DAILYBONUS);
                break;
            case DailyRewardType.DT_SMALLGOLD:
                if (!bikeReward) profile.addTickets(reward.rewardAmount);
                break;
            case DailyRewardType.DT_MEDIUMGOLD:
            case DailyRewardType.DT_BIGGOLD:
                profile.addTickets(reward.rewardAmount);
                break;
            case DailyRewardType.DT_SILVERCASE:
                if (!bikeReward) openCase(premium: false);
                break;
            case DailyRewardType.DT_GOLDCASE:
                openCase(premium: true);
                break;
        }
    }

    /// <summary>
    /// Gives catalogue bike <paramref name="a"/>: its price in coins, then the garage shows it and buys it
    /// with them. A bike already owned is not bought again and the coins stay with the player.
    /// </summary>
    public void Check1(int a)
    {
        DataController? profile = DataController.instance;
        GarageController? garage = GarageController.instance;
        List<CarData> bikes = GarageController.cars;
        if (profile == null || garage == null || a < 0 || a >= bikes.Count)
        {
            Debug.LogWarning("login bonus: no garage or no bike " + a.ToString(CultureInfo.InvariantCulture) + " to give");
            return;
        }
        profile.addCoins(bikes[a].price, CoinTransactionType.FREEOFFER);
        garage.ShowCarClicked(a);
        garage.buttonBuyClicked();
    }
}
