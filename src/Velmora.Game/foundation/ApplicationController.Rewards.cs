using System.Globalization;
using KorvaneTools;

namespace Velmora.Game;

// Rewards that reach the shell from the games service (quest milestones) and from push messages.
// Only known bikes and positive amounts within the bounds below are paid; anything else ends the
// message's handling with one log line, keeping what earlier rules already paid.
public partial class ApplicationController
{
    public const int MaxRewardCoins = 1_000_000;
    public const int MaxRewardTickets = 1_000;
    /// <summary>A free bike is lent for at most 30 days.</summary>
    public const int MaxFreeCarSeconds = 30 * 86400;

    bool _listening;
    Action<AdInfo>? _bannerClicks;

    /// <summary>The kept copy takes the native services' reward callbacks for the life of the process.</summary>
    void listenToNativeServices()
    {
        if (_listening) return;
        _listening = true;
        KorvaneManager.pushNotificationReceivedEvent += pushNotificationReceived;
        KorvaneManager.pushRegistrationCompleteEvent += pushRegistrationComplete;
        KorvaneManager.questClaimedRewardsForQuestMilestoneEvent += questClaimed;
        KorvaneManager.questCompletedEvent += questCompleted;
        _bannerClicks ??= _ => bannerClicked(this, EventArgs.Empty);
        AdService.bannerClicked += _bannerClicks;
    }

    void stopListening()
    {
        if (!_listening) return;
        _listening = false;
        KorvaneManager.pushNotificationReceivedEvent -= pushNotificationReceived;
        KorvaneManager.pushRegistrationCompleteEvent -= pushRegistrationComplete;
        KorvaneManager.questClaimedRewardsForQuestMilestoneEvent -= questClaimed;
        KorvaneManager.questCompletedEvent -= questCompleted;
        if (_bannerClicks != null) AdService.bannerClicked -= _bannerClicks;
    }

    public void questCompleted(Quest quest) => PGS.ShowStateChangedPopup(quest?.questId ?? "");

    /// <summary>Pays the first reward the milestone names: coins, a free bike for a while, a bike, or tickets.</summary>
    public void questClaimed(QuestMilestone milestone)
    {
        Dictionary<string, object?>? reward = milestone?.rewardData?.dictionaryFromJson();
        if (reward == null)
        {
            Debug.LogWarning("quest reward: unreadable reward data; nothing paid");
            return;
        }
        DataController? profile = DataController.instance;
        if (profile == null) return;
        if (reward.TryGetValue("coins", out object? coinsValue))
        {
            if (!readAmount("quest coins", coinsValue, false, MaxRewardCoins, out int coins)) return;
            profile.addCoins(coins, CoinTransactionType.QUEST);
            congratulate(ScriptLocalization.coinsaddedforquest.Replace("%1", coins.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        if (reward.ContainsKey("freeCar") && reward.ContainsKey("freeDuration"))
        {
            giveFreeCar(reward, false);
            return;
        }
        if (reward.TryGetValue("unlockCar", out object? unlock))
        {
            string model = unlock?.ToString() ?? "";
            if (!hasCarWithModel(model))
            {
                Debug.LogWarning($"quest reward: no bike \"{model}\"; nothing paid");
                return;
            }
            CarData car = getCarWithModel(model)!;
            car.isPurchased = true;
            profile.lastSelectedCarModel = car.model;
            congratulate(ScriptLocalization.carwonwithquest);
            return;
        }
        if (reward.TryGetValue("ticket", out object? ticketValue))
        {
            if (!readAmount("quest tickets", ticketValue, false, MaxRewardTickets, out int tickets)) return;
            profile.addTickets(tickets);
            congratulate(ScriptLocalization.ticketwonwithquest.Replace("%1", tickets.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Pays every reward the push names, tickets first, then coins, then a free bike.</summary>
    public void pushNotificationReceived(string payload)
    {
        Debug.Log("json: " + payload);
        Dictionary<string, object?>? reward = payload.dictionaryFromJson();
        if (reward == null)
        {
            Debug.LogWarning("push reward: unreadable payload; nothing paid");
            return;
        }
        DataController? profile = DataController.instance;
        if (profile == null) return;
        if (reward.TryGetValue("freeTicket", out object? ticketValue))
        {
            if (!readAmount("push tickets", ticketValue, true, MaxRewardTickets, out int tickets)) return;
            profile.addTickets(tickets);
            if (PopupController.instance != null)
            {
                PopupController.display(ScriptLocalization.congratulations,
                    ScriptLocalization.pushfreeticket.Replace("%1", tickets.ToString(CultureInfo.InvariantCulture)));
                PopupController.addButton(ScriptLocalization.no, null, PopupButtonColor.GRAY);
                PopupController.addButton(ScriptLocalization.yes, openCaseGame, PopupButtonColor.YELLOW);
            }
        }
        if (reward.TryGetValue("freeCoin", out object? coinValue))
        {
            if (!readAmount("push coins", coinValue, true, MaxRewardCoins, out int coins)) return;
            profile.addCoins(coins, CoinTransactionType.PUSH);
            congratulate(ScriptLocalization.coinsadded);
        }
        if (reward.ContainsKey("freeCar") && reward.ContainsKey("freeDuration")) giveFreeCar(reward, true);
    }

    /// <summary>The case-opening game opens from the menu shell; until the menu scene has one, "yes" only closes.</summary>
    public static Action? openCaseGame;

    void giveFreeCar(Dictionary<string, object?> reward, bool lenient)
    {
        string model = reward["freeCar"]?.ToString() ?? "";
        if (!hasCarWithModel(model))
        {
            Debug.LogWarning($"free bike reward: no bike \"{model}\"; nothing given");
            return;
        }
        if (!readAmount("free bike seconds", reward["freeDuration"], lenient, MaxFreeCarSeconds, out int seconds)) return;
        DataController.instance?.setCarFreeUntil(model, ProfileClock.UtcSeconds + seconds);
        // Without the free-bike popup in the scene the gift stands unannounced.
        FreeCarPopupController.display(model, freeCarHours(seconds));
    }

    /// <summary>Whole hours of a lend, halves to even (5400 s and 9000 s both show 2).</summary>
    public static int freeCarHours(int seconds) => (int)Math.Round(seconds / 3600.0, MidpointRounding.ToEven);

    static void congratulate(string message)
    {
        if (PopupController.instance == null) return;
        PopupController.display(ScriptLocalization.congratulations, message);
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
    }

    /// <summary>
    /// A positive whole amount up to <paramref name="max"/>. Quest rewards carry text; push values
    /// may arrive as any JSON number or text (lenient), and are rounded when fractional.
    /// </summary>
    internal static bool readAmount(string what, object? value, bool lenient, int max, out int amount)
    {
        amount = 0;
        bool ok;
        if (value is long whole && lenient) { ok = whole is > 0 && whole <= max; amount = ok ? (int)whole : 0; }
        else if (value is double real && lenient)
        {
            double r = Math.Round(real, MidpointRounding.ToEven);
            ok = !double.IsNaN(real) && r > 0 && r <= max;
            amount = ok ? (int)r : 0;
        }
        else
        {
            string text = value switch { string s => s, long l => l.ToString(CultureInfo.InvariantCulture), _ => "" };
            ok = int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount) && amount > 0 && amount <= max;
        }
        if (!ok)
        {
            amount = 0;
            Debug.LogWarning($"reward: {what} value \"{value}\" is not a whole amount from 1 to {max}; handling stopped");
        }
        return ok;
    }
}
