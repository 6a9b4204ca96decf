/*
 * Stands in for a real advert network so that a test decides what is ready and when a callback
 * comes. Show, load and banner calls coming in from AdService only raise counters, and pauses are
 * kept in order in a list. Nothing is reported back until the test calls Reward, CloseInterstitial
 * or one of the Fail methods.
 */
namespace Velmora.Tests.Engine;

/// <summary>An advert network the test drives by hand: it reports exactly what the test tells it to.</summary>
public sealed class FakeAdNetwork : AdNetwork
{
    /// <summary>
    /// Only the test changes these. Showing or loading leaves them alone, so a shown advert still
    /// counts as ready until the test clears its flag.
    /// </summary>
    public bool rewardedReady, interstitialLoaded;
    public int interstitialLoads, rewardedShows, interstitialShows, bannerLoads, bannerDisplays, bannerHides;
    public readonly List<bool> pauses = new();

    public static readonly AdInfo Rewarded = new(AdFormat.RewardedVideo, "fake_rewarded", "fake");
    public static readonly AdInfo Interstitial = new(AdFormat.Interstitial, "fake_interstitial", "fake");

    public override bool rewardedVideoAvailable => rewardedReady;
    public override bool interstitialReady => interstitialLoaded;

    public override void Start(string appKey, AdFormat[] formats) { }
    public override void ShowRewardedVideo(string placement) => rewardedShows++;
    public override void LoadInterstitial() => interstitialLoads++;
    public override void ShowInterstitial(string placement) => interstitialShows++;
    public override void LoadBanner(BannerSize size, BannerPosition position) => bannerLoads++;
    public override void DisplayBanner() => bannerDisplays++;
    public override void HideBanner() => bannerHides++;
    public override void DestroyBanner() { }
    public override void ApplicationPaused(bool paused) => pauses.Add(paused);

    /// <summary>
    /// Reports the reward alone: no open or close goes with it.
    /// </summary>
    public void Reward() => ReportRewarded(new AdPlacement("DefaultRewardedVideo", "Reward", 1), Rewarded);
    public void CloseInterstitial() => ReportInterstitialClosed(Interstitial);
    public void FailInterstitialLoad() => ReportInterstitialLoadFailed(new AdError(AdError.NoFill, "no fill"));
    public void FailInterstitialShow() => ReportInterstitialShowFailed(new AdError(AdError.NotReady, "not ready"), Interstitial);

    /// <summary>Puts a fresh fake in place of the service's network and starts the service.</summary>
    public static FakeAdNetwork Install()
    {
        var fake = new FakeAdNetwork();
        // Set before Init, so that the service starts with the fake already in place.
        AdService.network = fake;
        AdService.Init("0123abcde", AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
        return fake;
    }
}
