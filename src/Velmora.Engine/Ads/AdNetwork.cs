namespace Velmora.Engine;

/// <summary>
/// Where the advert service sends its requests. A network keeps its own readiness and reports what happens
/// through the protected Report methods, which raise the service's callbacks. Tests put a scripted network in
/// place with <see cref="AdService.network"/>.
/// </summary>
public abstract class AdNetwork
{
    internal bool initialized;

    public abstract bool rewardedVideoAvailable { get; }
    public abstract bool interstitialReady { get; }
    /// <summary>True while a full-screen advert covers the game.</summary>
    public virtual bool isShowing => false;
    /// <summary>Where the banner stands on the window, in window pixels; empty while none shows.</summary>
    public virtual Rect bannerOnScreen => default;

    public abstract void Start(string appKey, AdFormat[] formats);
    public abstract void ShowRewardedVideo(string placement);
    public abstract void LoadInterstitial();
    public abstract void ShowInterstitial(string placement);
    public abstract void LoadBanner(BannerSize size, BannerPosition position);
    public abstract void DisplayBanner();
    public abstract void HideBanner();
    public abstract void DestroyBanner();
    public virtual void ApplicationPaused(bool paused) { }
    /// <summary>The network is replaced or the engine resets: drop whatever it shows or waits for.</summary>
    public virtual void Shutdown() { }

    protected static void ReportRewardedAvailable(AdInfo info) => AdService.RaiseRewardedAvailable(info);
    protected static void ReportRewardedUnavailable() => AdService.RaiseRewardedUnavailable();
    protected static void ReportRewardedOpened(AdInfo info) => AdService.RaiseRewardedOpened(info);
    protected static void ReportRewardedClosed(AdInfo info) => AdService.RaiseRewardedClosed(info);
    protected static void ReportRewarded(AdPlacement placement, AdInfo info) => AdService.RaiseRewarded(placement, info);
    protected static void ReportRewardedShowFailed(AdError error, AdInfo? info) => AdService.RaiseRewardedShowFailed(error, info);
    protected static void ReportRewardedClicked(AdPlacement placement, AdInfo info) => AdService.RaiseRewardedClicked(placement, info);
    protected static void ReportInterstitialReady(AdInfo info) => AdService.RaiseInterstitialReady(info);
    protected static void ReportInterstitialLoadFailed(AdError error) => AdService.RaiseInterstitialLoadFailed(error);
    protected static void ReportInterstitialOpened(AdInfo info) => AdService.RaiseInterstitialOpened(info);
    protected static void ReportInterstitialClicked(AdInfo info) => AdService.RaiseInterstitialClicked(info);
    protected static void ReportInterstitialShowSucceeded(AdInfo info) => AdService.RaiseInterstitialShowSucceeded(info);
    protected static void ReportInterstitialShowFailed(AdError error, AdInfo? info) => AdService.RaiseInterstitialShowFailed(error, info);
    protected static void ReportInterstitialClosed(AdInfo info) => AdService.RaiseInterstitialClosed(info);
    protected static void ReportBannerLoaded(AdInfo info) => AdService.RaiseBannerLoaded(info);
    protected static void ReportBannerLoadFailed(AdError error) => AdService.RaiseBannerLoadFailed(error);
    protected static void ReportBannerClicked(AdInfo info) => AdService.RaiseBannerClicked(info);
    protected static void ReportBannerScreenPresented(AdInfo info) => AdService.RaiseBannerScreenPresented(info);
    protected static void ReportBannerScreenDismissed(AdInfo info) => AdService.RaiseBannerScreenDismissed(info);
    protected static void ReportBannerLeftApplication(AdInfo info) => AdService.RaiseBannerLeftApplication(info);
}
