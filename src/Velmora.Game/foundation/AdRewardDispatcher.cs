using System.Collections;

namespace Velmora.Game;

/// <summary>
/// Receives every callback of the advert service and pays rewarded videos. A caller sets
/// <see cref="rewardEnum"/>, then shows a video when one is available; the reward of that kind is paid when the
/// service reports it earned. Keeps an interstitial loaded: after every failed load, failed show or close it asks
/// for a new one 3 s of game time later. One dispatcher lives for the whole process; a later copy destroys itself.
/// </summary>
public partial class AdRewardDispatcher : Behaviour
{
    public enum Rewardedvideo { None = 0, multiply3xcoins = 1, coins = 2, continueGame = 3, bikeUnlock = 4 }

    public const int FreeCoins = 1000;
    public const float MultiplyDelaySeconds = 0.5f;
    public const float InterstitialRetrySeconds = 3f;

    /// <summary>The dispatcher callers address.</summary>
    public static AdRewardDispatcher? _instance;

    /// <summary>The reward kind of the next rewarded video.</summary>
    public Rewardedvideo rewardEnum = Rewardedvideo.None;

    bool _duplicate, _subscribed;

    /// <summary>Makes a dispatcher on its own object; when one exists the new one removes itself.</summary>
    public static AdRewardDispatcher Create() => new GameObject("AdRewardDispatcher").AddComponent<AdRewardDispatcher>();

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            // Exactly one dispatcher, so every callback is handled once.
            _duplicate = true;
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnEnable()
    {
        // Subscribed once for the life of the process; disabling does not unsubscribe.
        if (_duplicate || _subscribed) return;
        _subscribed = true;
        Subscribe(true);
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Subscribe(false);
        _subscribed = false;
        if (_instance == this) _instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_duplicate) return;
        Debug.Log("AdRewardDispatcher: application paused " + paused);
        AdService.OnApplicationPause(paused);
    }

    /// <summary>Pays the reward of the kind last set; the kind then goes back to None.</summary>
    public void RewardedVideoOnAdRewardedEvent(AdPlacement placement, AdInfo adInfo)
    {
        Debug.Log(nameof(RewardedVideoOnAdRewardedEvent) + " " + placement + " " + adInfo);
        Rewardedvideo kind = rewardEnum;
        rewardEnum = Rewardedvideo.None;
        switch (kind)
        {
            case Rewardedvideo.multiply3xcoins: MultiplyResultCoins(); break;
            case Rewardedvideo.coins:
                if (DataController.instance is { } profile) profile.addCoins(FreeCoins, CoinTransactionType.FREEOFFER);
                else Debug.LogWarning("AdRewardDispatcher: no profile in the scene; the free coins are not paid");
                break;
            case Rewardedvideo.bikeUnlock:
                if (GarageController.instance is { } garage) garage.BikeUnlockBuyRewardvideo();
                else Debug.LogWarning("AdRewardDispatcher: no garage in the scene; the bike trial is not granted");
                break;
        }
    }

    void MultiplyResultCoins()
    {
        GameOverController? result = GameOverController.instance;
        if (result is null)
        {
            Debug.LogWarning("AdRewardDispatcher: no result screen in the scene; the coins are not multiplied");
            return;
        }
        Debug.Log("AdRewardDispatcher: total coins " + result.totalCoins);
        if (result.part) result.part!.Play();
        StartCoroutine(coinsadd());
        // The offer is taken once per result screen.
        if (result.watchAndMultiplyButton) result.watchAndMultiplyButton!.SetActive(false);
    }

    /// <summary>0.5 s of real time after the reward: three times the run's coins, shown and added.</summary>
    IEnumerator coinsadd()
    {
        yield return new WaitForSecondsRealtime(MultiplyDelaySeconds);
        GameOverController? result = GameOverController.instance;
        if (result is null)
        {
            Debug.LogWarning("AdRewardDispatcher: the result screen closed before the multiplied coins were paid");
            yield break;
        }
        int x = 3 * result.totalCoins;
        if (result.totalCoinsLabel) result.totalCoinsLabel!.text = x.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (DataController.instance is { } profile) profile.addCoins(x, CoinTransactionType.FREEOFFER);
        else Debug.LogWarning("AdRewardDispatcher: no profile in the scene; the multiplied coins are not paid");
    }

    /// <summary>Asks for the next interstitial after 3 s of game time, so not while the game is frozen.</summary>
    IEnumerator DelayWaitSeconds()
    {
        yield return new WaitForSeconds(InterstitialRetrySeconds);
        AdService.LoadInterstitial();
    }

    void ReloadInterstitialLater() => StartCoroutine(DelayWaitSeconds());
}
