namespace Velmora.Engine;

/// <summary>
/// The game's advert service: rewarded videos, interstitials and a banner, each with a readiness check and
/// callbacks. Requests go to the current <see cref="network"/>; by default our house network, which fills
/// after a short load and shows its adverts on a full-screen panel. Callbacks are raised on the main thread
/// within the frame. Set <see cref="fill"/> false to see how the game behaves when no advert is to be had.
/// </summary>
public static partial class AdService
{
    /// <summary>The house network's creatives, shown in turn: title, line, card colour. The app sets its own.</summary>
    public static (string title, string line, Color color)[] houseCreatives { get; set; } =
    {
        ("HOUSE ADVERT", "This space is kept for our own news.", new Color(0.12f, 0.18f, 0.42f)),
    };

    static AdNetwork? s_network;
    static bool s_fill = true;

    /// <summary>Whether requests are filled. Off: every load fails with "no fill" and nothing becomes ready.</summary>
    public static bool fill
    {
        get => s_fill;
        set
        {
            if (s_fill == value) return;
            s_fill = value;
            Debug.Log(value ? "adverts: fill on" : "adverts: fill off, no advert will load");
        }
    }

    /// <summary>Where requests go; the house network unless a test or a build puts another in place.</summary>
    public static AdNetwork network
    {
        get => s_network ??= new HouseAdNetwork();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(s_network, value)) return;
            s_network?.Shutdown();
            s_network = value;
        }
    }

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public static bool isInitialized => s_network is { initialized: true };

    /// <summary>Starts the service with the application key and the formats it will serve; a second call is ignored.</summary>
    public static void Init(string appKey, params AdFormat[] formats)
    {
        AdNetwork n = network;
        if (n.initialized)
        {
            Debug.LogWarning("adverts: already started");
            return;
        }
        n.initialized = true;
        n.Start(appKey ?? "", formats ?? Array.Empty<AdFormat>());
    }

    public static bool IsRewardedVideoAvailable() => isInitialized && network.rewardedVideoAvailable;

    /// <summary>Shows a rewarded video; without one ready the show fails (callback) and nothing is shown.</summary>
    public static void ShowRewardedVideo(string placement = "DefaultRewardedVideo")
    {
        if (!Ready(AdFormat.RewardedVideo)) return;
        network.ShowRewardedVideo(placement ?? "DefaultRewardedVideo");
    }

    public static void LoadInterstitial()
    {
        if (!Ready(AdFormat.Interstitial)) return;
        network.LoadInterstitial();
    }

    public static bool IsInterstitialReady() => isInitialized && network.interstitialReady;

    public static void ShowInterstitial(string placement = "DefaultInterstitial")
    {
        if (!Ready(AdFormat.Interstitial)) return;
        network.ShowInterstitial(placement ?? "DefaultInterstitial");
    }

    public static void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (!Ready(AdFormat.Banner)) return;
        network.LoadBanner(size, position);
    }

    public static void DisplayBanner() { if (isInitialized) network.DisplayBanner(); }

    public static void HideBanner() { if (isInitialized) network.HideBanner(); }

    public static void DestroyBanner() { if (isInitialized) network.DestroyBanner(); }

    /// <summary>True while a full-screen advert covers the game.</summary>
    public static bool isShowing => s_network is { } n && n.isShowing;

    /// <summary>Where the banner stands on the window, in window pixels; empty while none shows.</summary>
    public static Rect bannerOnScreen => s_network is { } n ? n.bannerOnScreen : default;

    /// <summary>Tells the network the application went to the background or came back.</summary>
    public static void OnApplicationPause(bool paused)
    {
        if (isInitialized) network.ApplicationPaused(paused);
    }

    static bool Ready(AdFormat format)
    {
        if (isInitialized) return true;
        Debug.LogWarning($"adverts: {format} asked for before the service was started");
        return false;
    }

    internal static void Reset()
    {
        s_network?.Shutdown();
        s_network = null;
        s_fill = true;
        ClearCallbacks();
    }
}
