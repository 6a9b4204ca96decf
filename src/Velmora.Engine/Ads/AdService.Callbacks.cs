/*
 * Holds the advert service's events and the methods that raise them. A network calls a Report
 * method on AdNetwork, which calls the matching Raise method here, which invokes the event inside
 * Safe on the caller's thread; the network goes on only when the listeners have returned.
 * ClearCallbacks empties every event at once. Adding a callback therefore takes an event, a Raise
 * method, a Report method and an entry in ClearCallbacks.
 */
namespace Velmora.Engine;

// The service's callbacks. Only a network raises them (through AdNetwork's Report methods).
public static partial class AdService
{
    /// <summary>
    /// Being events, these can only be subscribed to or left from outside; invoking and clearing
    /// them is possible only inside AdService. They are static, so an object whose method is
    /// subscribed stays reachable until it unsubscribes or ClearCallbacks runs.
    /// </summary>
    public static event Action<AdInfo>? rewardedVideoAvailable;
    public static event Action? rewardedVideoUnavailable;
    public static event Action<AdInfo>? rewardedVideoOpened;
    public static event Action<AdInfo>? rewardedVideoClosed;
    /// <summary>The player watched to the end and earned the placement's reward.</summary>
    public static event Action<AdPlacement, AdInfo>? rewardedVideoRewarded;
    /// <summary>
    /// Listeners must allow for a null AdInfo here and in interstitialShowFailed; the other
    /// callbacks that pass one declare it non-null.
    /// </summary>
    public static event Action<AdError, AdInfo?>? rewardedVideoShowFailed;
    public static event Action<AdPlacement, AdInfo>? rewardedVideoClicked;

    public static event Action<AdInfo>? interstitialReady;
    public static event Action<AdError>? interstitialLoadFailed;
    public static event Action<AdInfo>? interstitialOpened;
    public static event Action<AdInfo>? interstitialClicked;
    public static event Action<AdInfo>? interstitialShowSucceeded;
    public static event Action<AdError, AdInfo?>? interstitialShowFailed;
    public static event Action<AdInfo>? interstitialClosed;

    public static event Action<AdInfo>? bannerLoaded;
    public static event Action<AdError>? bannerLoadFailed;
    public static event Action<AdInfo>? bannerClicked;
    /// <summary>A banner click opened a full-screen page over the game.</summary>
    public static event Action<AdInfo>? bannerScreenPresented;
    public static event Action<AdInfo>? bannerScreenDismissed;
    public static event Action<AdInfo>? bannerLeftApplication;

    /// <summary>
    /// With no listeners the event is null and the call does nothing. The lambda captures its
    /// argument, so each raise allocates; that suits occasional advert events, not per-frame calls.
    /// </summary>
    internal static void RaiseRewardedAvailable(AdInfo i) => Safe(() => rewardedVideoAvailable?.Invoke(i));
    internal static void RaiseRewardedUnavailable() => Safe(() => rewardedVideoUnavailable?.Invoke());
    internal static void RaiseRewardedOpened(AdInfo i) => Safe(() => rewardedVideoOpened?.Invoke(i));
    internal static void RaiseRewardedClosed(AdInfo i) => Safe(() => rewardedVideoClosed?.Invoke(i));
    /// <summary>
    /// Carries the placement so that a listener can tell which reward to grant.
    /// </summary>
    internal static void RaiseRewarded(AdPlacement p, AdInfo i) => Safe(() => rewardedVideoRewarded?.Invoke(p, i));
    internal static void RaiseRewardedShowFailed(AdError e, AdInfo? i) => Safe(() => rewardedVideoShowFailed?.Invoke(e, i));
    internal static void RaiseRewardedClicked(AdPlacement p, AdInfo i) => Safe(() => rewardedVideoClicked?.Invoke(p, i));
    internal static void RaiseInterstitialReady(AdInfo i) => Safe(() => interstitialReady?.Invoke(i));
    internal static void RaiseInterstitialLoadFailed(AdError e) => Safe(() => interstitialLoadFailed?.Invoke(e));
    internal static void RaiseInterstitialOpened(AdInfo i) => Safe(() => interstitialOpened?.Invoke(i));
    internal static void RaiseInterstitialClicked(AdInfo i) => Safe(() => interstitialClicked?.Invoke(i));
    internal static void RaiseInterstitialShowSucceeded(AdInfo i) => Safe(() => interstitialShowSucceeded?.Invoke(i));
    internal static void RaiseInterstitialShowFailed(AdError e, AdInfo? i) => Safe(() => interstitialShowFailed?.Invoke(e, i));
    internal static void RaiseInterstitialClosed(AdInfo i) => Safe(() => interstitialClosed?.Invoke(i));
    internal static void RaiseBannerLoaded(AdInfo i) => Safe(() => bannerLoaded?.Invoke(i));
    internal static void RaiseBannerLoadFailed(AdError e) => Safe(() => bannerLoadFailed?.Invoke(e));
    internal static void RaiseBannerClicked(AdInfo i) => Safe(() => bannerClicked?.Invoke(i));
    internal static void RaiseBannerScreenPresented(AdInfo i) => Safe(() => bannerScreenPresented?.Invoke(i));
    internal static void RaiseBannerScreenDismissed(AdInfo i) => Safe(() => bannerScreenDismissed?.Invoke(i));
    internal static void RaiseBannerLeftApplication(AdInfo i) => Safe(() => bannerLeftApplication?.Invoke(i));

    // A failing listener is logged like any failing handler and never stops the network.
    static void Safe(Action raise)
    {
        // One try covers the whole invocation list: when a listener throws, those after it are not
        // called for this raise, and the exception is handed to World instead of travelling up
        // into the network.
        try { raise(); }
        catch (Exception e) { World.ReportHandlerException(e, null); }
    }

    static void ClearCallbacks()
    {
        // Assigning null drops all listeners of an event in one go, including lambdas that nobody
        // kept a reference to. An event left out of this list would keep its old listeners and go
        // on calling them after the clear.
        rewardedVideoAvailable = null; rewardedVideoUnavailable = null; rewardedVideoOpened = null;
        rewardedVideoClosed = null; rewardedVideoRewarded = null; rewardedVideoShowFailed = null;
        rewardedVideoClicked = null;
        interstitialReady = null; interstitialLoadFailed = null; interstitialOpened = null;
        interstitialClicked = null; interstitialShowSucceeded = null; interstitialShowFailed = null;
        interstitialClosed = null;
        bannerLoaded = null; bannerLoadFailed = null; bannerClicked = null; bannerScreenPresented = null;
        bannerScreenDismissed = null; bannerLeftApplication = null;
    }
}
