/*
 * Attaches the dispatcher's handlers to the advert service's events and detaches them again.
 * Subscribe runs with true on the first OnEnable and with false in OnDestroy, both guarded by
 * _subscribed, so the handlers stay attached while the component is disabled. Three interstitial
 * handlers go on to ReloadInterstitialLater, whose coroutine waits 3 s of game time and then asks
 * for a new advert. The reward handler pays by rewardEnum, which a caller must set before the
 * video is shown.
 */
namespace Velmora.Game;

// The advert service's callbacks. Each writes its own name to the log; only the reward and the
// interstitial's failures and close do more.
public partial class AdRewardDispatcher
{
    /// <summary>
    /// Both branches must name the same 20 event and handler pairs. One added only to the first
    /// would keep a destroyed dispatcher attached and called; attaching twice would run each
    /// handler twice, so one interstitial close would start two reloads.
    /// </summary>
    void Subscribe(bool on)
    {
        if (on)
        {
            AdService.rewardedVideoAvailable += RewardedVideoOnAdAvailable;
            AdService.rewardedVideoUnavailable += RewardedVideoOnAdUnavailable;
            AdService.rewardedVideoOpened += RewardedVideoOnAdOpenedEvent;
            AdService.rewardedVideoClosed += RewardedVideoOnAdClosedEvent;
            // This handler sets rewardEnum back to None before it pays, so a repeated event pays
            // nothing until a caller sets a kind again.
            AdService.rewardedVideoRewarded += RewardedVideoOnAdRewardedEvent;
            AdService.rewardedVideoShowFailed += RewardedVideoOnAdShowFailedEvent;
            AdService.rewardedVideoClicked += RewardedVideoOnAdClickedEvent;
            AdService.interstitialReady += InterstitialOnAdReadyEvent;
            AdService.interstitialLoadFailed += InterstitialOnAdLoadFailed;
            AdService.interstitialOpened += InterstitialOnAdOpenedEvent;
            AdService.interstitialClicked += InterstitialOnAdClickedEvent;
            AdService.interstitialShowSucceeded += InterstitialOnAdShowSucceededEvent;
            AdService.interstitialShowFailed += InterstitialOnAdShowFailedEvent;
            AdService.interstitialClosed += InterstitialOnAdClosedEvent;
            AdService.bannerLoaded += BannerOnAdLoadedEvent;
            AdService.bannerLoadFailed += BannerOnAdLoadFailedEvent;
            AdService.bannerClicked += BannerOnAdClickedEvent;
            AdService.bannerScreenPresented += BannerOnAdScreenPresentedEvent;
            AdService.bannerScreenDismissed += BannerOnAdScreenDismissedEvent;
            AdService.bannerLeftApplication += BannerOnAdLeftApplicationEvent;
            return;
        }
        // Removal matches on the instance and the method, so the delegates made when subscribing
        // need not be kept.
        AdService.rewardedVideoAvailable -= RewardedVideoOnAdAvailable;
        AdService.rewardedVideoUnavailable -= RewardedVideoOnAdUnavailable;
        AdService.rewardedVideoOpened -= RewardedVideoOnAdOpenedEvent;
        AdService.rewardedVideoClosed -= RewardedVideoOnAdClosedEvent;
        AdService.rewardedVideoRewarded -= RewardedVideoOnAdRewardedEvent;
        AdService.rewardedVideoShowFailed -= RewardedVideoOnAdShowFailedEvent;
        AdService.rewardedVideoClicked -= RewardedVideoOnAdClickedEvent;
        AdService.interstitialReady -= InterstitialOnAdReadyEvent;
        AdService.interstitialLoadFailed -= InterstitialOnAdLoadFailed;
        AdService.interstitialOpened -= InterstitialOnAdOpenedEvent;
        AdService.interstitialClicked -= InterstitialOnAdClickedEvent;
        AdService.interstitialShowSucceeded -= InterstitialOnAdShowSucceededEvent;
        AdService.interstitialShowFailed -= InterstitialOnAdShowFailedEvent;
        AdService.interstitialClosed -= InterstitialOnAdClosedEvent;
        AdService.bannerLoaded -= BannerOnAdLoadedEvent;
        AdService.bannerLoadFailed -= BannerOnAdLoadFailedEvent;
        AdService.bannerClicked -= BannerOnAdClickedEvent;
        AdService.bannerScreenPresented -= BannerOnAdScreenPresentedEvent;
        AdService.bannerScreenDismissed -= BannerOnAdScreenDismissedEvent;
        AdService.bannerLeftApplication -= BannerOnAdLeftApplicationEvent;
    }

    public void RewardedVideoOnAdAvailable(AdInfo adInfo) => Debug.Log(nameof(RewardedVideoOnAdAvailable) + " " + adInfo);
    public void RewardedVideoOnAdUnavailable() => Debug.Log(nameof(RewardedVideoOnAdUnavailable));
    public void RewardedVideoOnAdOpenedEvent(AdInfo adInfo) => Debug.Log(nameof(RewardedVideoOnAdOpenedEvent) + " " + adInfo);
    /// <summary>
    /// Leaves rewardEnum alone, so a reward reported after the close is still paid.
    /// </summary>
    public void RewardedVideoOnAdClosedEvent(AdInfo adInfo) => Debug.Log(nameof(RewardedVideoOnAdClosedEvent) + " " + adInfo);
    /// <summary>
    /// The advert info may be null when a show fails; the line uses only the error.
    /// </summary>
    public void RewardedVideoOnAdShowFailedEvent(AdError error, AdInfo? adInfo) => Debug.Log(nameof(RewardedVideoOnAdShowFailedEvent) + " " + error);
    public void RewardedVideoOnAdClickedEvent(AdPlacement placement, AdInfo adInfo) => Debug.Log(nameof(RewardedVideoOnAdClickedEvent) + " " + placement);

    public void InterstitialOnAdReadyEvent(AdInfo adInfo) => Debug.Log(nameof(InterstitialOnAdReadyEvent) + " " + adInfo);

    public void InterstitialOnAdLoadFailed(AdError error)
    {
        Debug.Log(nameof(InterstitialOnAdLoadFailed) + " " + error);
        // A load that fails again comes back here, so attempts repeat without a limit, 3 s apart
        // plus the time each load takes: a failure at game time 10 s leads to the next request at
        // about 13 s.
        ReloadInterstitialLater();
    }

    public void InterstitialOnAdOpenedEvent(AdInfo adInfo) => Debug.Log(nameof(InterstitialOnAdOpenedEvent) + " " + adInfo);
    public void InterstitialOnAdClickedEvent(AdInfo adInfo) => Debug.Log("");
    /// <summary>
    /// Success starts no reload; the next request waits for the close.
    /// </summary>
    public void InterstitialOnAdShowSucceededEvent(AdInfo adInfo) => Debug.Log(nameof(InterstitialOnAdShowSucceededEvent) + " " + adInfo);

    public void InterstitialOnAdShowFailedEvent(AdError error, AdInfo? adInfo)
    {
        Debug.Log(nameof(InterstitialOnAdShowFailedEvent) + " " + error);
        // Each call starts its own coroutine and none is merged or cancelled, so two events within
        // 3 s lead to two load requests.
        ReloadInterstitialLater();
    }

    public void InterstitialOnAdClosedEvent(AdInfo adInfo)
    {
        Debug.Log(nameof(InterstitialOnAdClosedEvent) + " " + adInfo);
        ReloadInterstitialLater();
    }

    public void BannerOnAdLoadedEvent(AdInfo adInfo) => Debug.Log(nameof(BannerOnAdLoadedEvent) + " " + adInfo);
    /// <summary>
    /// Unlike a failed interstitial load, this starts no retry.
    /// </summary>
    public void BannerOnAdLoadFailedEvent(AdError error) => Debug.Log(nameof(BannerOnAdLoadFailedEvent) + " " + error);
    /// <summary>
    /// ApplicationController attaches its own handler to the same event, so a banner click also
    /// reaches bannerClicked there.
    /// </summary>
    public void BannerOnAdClickedEvent(AdInfo adInfo) => Debug.Log(nameof(BannerOnAdClickedEvent) + " " + adInfo);
    public void BannerOnAdScreenPresentedEvent(AdInfo adInfo) => Debug.Log(nameof(BannerOnAdScreenPresentedEvent) + " " + adInfo);
    public void BannerOnAdScreenDismissedEvent(AdInfo adInfo) => Debug.Log(nameof(BannerOnAdScreenDismissedEvent) + " " + adInfo);
    public void BannerOnAdLeftApplicationEvent(AdInfo adInfo) { }
}
