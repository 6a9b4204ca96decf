namespace Velmora.Engine;

/// <summary>
/// Our own adverts. Every load takes <see cref="loadSeconds"/> of real time and then fills (or fails with
/// "no fill" while <see cref="AdService.fill"/> is off). A rewarded video loads on start and again after each
/// show; interstitials and the banner load when asked. Shows run on a full-screen panel with a countdown and a
/// close button: a rewarded video grants its reward when the countdown ends, an interstitial may be closed once
/// its countdown ends. Everything runs on real time, so adverts work while the game is frozen.
/// </summary>
public sealed class HouseAdNetwork : AdNetwork
{
    public const string Network = "house";

    enum Load { Idle, Loading, Ready }

    public float loadSeconds = 1.5f;
    /// <summary>How long a rewarded video runs before its reward is earned.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>How long an interstitial runs before it can be closed.</summary>
    public float interstitialSeconds = 3f;
    /// <summary>A rewarded video that found no fill asks again after this long.</summary>
    public float retrySeconds = 10f;

    readonly HashSet<AdFormat> _formats = new();
    Load _rewarded, _interstitial, _banner;
    float _rewardedTimer, _interstitialTimer, _bannerTimer;
    bool _rewardedUnavailableSent;
    bool _bannerWanted;
    BannerSize _bannerSize;
    BannerPosition _bannerPosition;
    AdScreen? _screen;
    Show? _show;

    sealed class Show
    {
        public AdFormat format;
        public AdInfo info = null!;
        public AdPlacement? placement;
        public float elapsed;
        public bool rewarded;
    }

    public override bool rewardedVideoAvailable => _rewarded == Load.Ready;
    public override bool interstitialReady => _interstitial == Load.Ready;
    public override bool isShowing => _show is not null;
    public bool bannerLoaded => _banner == Load.Ready;
    public bool bannerVisible => _bannerWanted && _banner == Load.Ready && _show is null;

    public override Rect bannerOnScreen => bannerVisible && _screen is not null && _screen ? _screen.bannerRect : default;

    /// <summary>Seconds left on the countdown of the advert on show; 0 when it ended or nothing shows.</summary>
    public float secondsLeft => _show is null ? 0f : Math.Max(0f, Length(_show) - _show.elapsed);

    /// <summary>True once the rewarded video on show has run to its end and granted its reward.</summary>
    public bool rewardEarned => _show is { rewarded: true };

    public override void Start(string appKey, AdFormat[] formats)
    {
        foreach (AdFormat f in formats) _formats.Add(f);
        Debug.Log($"adverts: house network started ({string.Join(", ", formats)}), fill {(AdService.fill ? "on" : "off")}");
        Screen();
        if (_formats.Contains(AdFormat.RewardedVideo)) StartLoad(ref _rewarded, ref _rewardedTimer, loadSeconds);
    }

    public override void ShowRewardedVideo(string placement)
    {
        var info = Info(AdFormat.RewardedVideo);
        if (_show is not null) { ReportRewardedShowFailed(new AdError(AdError.AlreadyShowing, "an advert is already showing"), info); return; }
        if (_rewarded != Load.Ready) { ReportRewardedShowFailed(new AdError(AdError.NotReady, "no rewarded video is ready"), info); return; }
        _rewarded = Load.Idle;
        Begin(new Show { format = AdFormat.RewardedVideo, info = info, placement = new AdPlacement(placement, "Reward", 1) });
        ReportRewardedOpened(info);
        ReportRewardedUnavailable();
    }

    public override void LoadInterstitial()
    {
        if (_interstitial != Load.Idle) return;
        StartLoad(ref _interstitial, ref _interstitialTimer, loadSeconds);
    }

    public override void ShowInterstitial(string placement)
    {
        var info = Info(AdFormat.Interstitial);
        if (_show is not null) { ReportInterstitialShowFailed(new AdError(AdError.AlreadyShowing, "an advert is already showing"), info); return; }
        if (_interstitial != Load.Ready) { ReportInterstitialShowFailed(new AdError(AdError.NotReady, "no interstitial is ready"), info); return; }
        _interstitial = Load.Idle;
        Begin(new Show { format = AdFormat.Interstitial, info = info });
        ReportInterstitialOpened(info);
        ReportInterstitialShowSucceeded(info);
    }

    public override void LoadBanner(BannerSize size, BannerPosition position)
    {
        _bannerSize = size;
        _bannerPosition = position;
        if (_banner == Load.Idle) StartLoad(ref _banner, ref _bannerTimer, loadSeconds);
        RefreshBanner();
    }

    public override void DisplayBanner() { _bannerWanted = true; RefreshBanner(); }

    public override void HideBanner() { _bannerWanted = false; RefreshBanner(); }

    public override void DestroyBanner()
    {
        _bannerWanted = false;
        _banner = Load.Idle;
        RefreshBanner();
    }

    public override void Shutdown()
    {
        if (_screen is not null && _screen) EngineObject.Destroy(_screen.gameObject);
        _screen = null;
        _show = null;
    }

    /// <summary>The close button: ends the advert on show (a video closed before its end grants nothing).</summary>
    public void Close()
    {
        Show? show = _show;
        if (show is null) return;
        _show = null;
        _screen?.Hide();
        RefreshBanner();
        switch (show.format)
        {
            case AdFormat.RewardedVideo:
                // The next video loads once this one is closed.
                StartLoad(ref _rewarded, ref _rewardedTimer, loadSeconds);
                ReportRewardedClosed(show.info);
                break;
            case AdFormat.Interstitial: ReportInterstitialClosed(show.info); break;
            case AdFormat.Banner: ReportBannerScreenDismissed(show.info); break;
        }
    }

    /// <summary>The advert's "learn more": counts as a click; our adverts lead nowhere outside the game.</summary>
    public void Click()
    {
        if (_show is null) return;
        switch (_show.format)
        {
            case AdFormat.RewardedVideo: ReportRewardedClicked(_show.placement!, _show.info); break;
            case AdFormat.Interstitial: ReportInterstitialClicked(_show.info); break;
        }
    }

    /// <summary>A tap on the banner opens its page full screen.</summary>
    public void ClickBanner()
    {
        if (!bannerVisible) return;
        var info = Info(AdFormat.Banner);
        ReportBannerClicked(info);
        Begin(new Show { format = AdFormat.Banner, info = info });
        ReportBannerScreenPresented(info);
    }

    /// <summary>Per frame, from the panel's component, with the real frame time.</summary>
    internal void Tick(float dt)
    {
        if (Step(ref _rewarded, ref _rewardedTimer, dt)) FinishRewardedLoad();
        if (Step(ref _interstitial, ref _interstitialTimer, dt)) FinishInterstitialLoad();
        if (Step(ref _banner, ref _bannerTimer, dt)) FinishBannerLoad();
        if (_show is { } s)
        {
            s.elapsed += dt;
            if (s.format == AdFormat.RewardedVideo && !s.rewarded && s.elapsed >= rewardedSeconds)
            {
                s.rewarded = true;
                ReportRewarded(s.placement!, s.info);
            }
            _screen?.ShowProgress(s.format, secondsLeft, s.format == AdFormat.RewardedVideo ? s.rewarded : secondsLeft <= 0f);
        }
    }

    void FinishRewardedLoad()
    {
        if (AdService.fill)
        {
            _rewarded = Load.Ready;
            _rewardedUnavailableSent = false;
            ReportRewardedAvailable(Info(AdFormat.RewardedVideo));
            return;
        }
        _rewarded = Load.Loading;
        _rewardedTimer = retrySeconds;
        if (_rewardedUnavailableSent) return;
        _rewardedUnavailableSent = true;
        ReportRewardedUnavailable();
    }

    void FinishInterstitialLoad()
    {
        if (AdService.fill)
        {
            _interstitial = Load.Ready;
            ReportInterstitialReady(Info(AdFormat.Interstitial));
            return;
        }
        _interstitial = Load.Idle;
        ReportInterstitialLoadFailed(new AdError(AdError.NoFill, "no fill"));
    }

    void FinishBannerLoad()
    {
        if (AdService.fill)
        {
            _banner = Load.Ready;
            RefreshBanner();
            ReportBannerLoaded(Info(AdFormat.Banner));
            return;
        }
        _banner = Load.Idle;
        ReportBannerLoadFailed(new AdError(AdError.NoFill, "no fill"));
    }

    static void StartLoad(ref Load state, ref float timer, float seconds)
    {
        state = Load.Loading;
        timer = seconds;
    }

    /// <summary>Counts a load down; true in the frame it completes.</summary>
    static bool Step(ref Load state, ref float timer, float dt)
    {
        if (state != Load.Loading) return false;
        timer -= dt;
        return timer <= 0f;
    }

    void Begin(Show show)
    {
        _show = show;
        Screen().Open(show.format, Length(show));
        RefreshBanner();
    }

    float Length(Show s) => s.format switch
    {
        AdFormat.RewardedVideo => rewardedSeconds,
        AdFormat.Interstitial => interstitialSeconds,
        _ => 0f,
    };

    void RefreshBanner()
    {
        // Hiding needs no screen: one gone with its scene is not made again just to hide nothing.
        if ((_screen is null || !_screen) && !bannerVisible) return;
        Screen().SetBanner(bannerVisible, _bannerSize, _bannerPosition);
    }

    AdScreen Screen()
    {
        if (_screen is not null && _screen) return _screen;
        _screen = AdScreen.Create(this);
        return _screen;
    }

    static AdInfo Info(AdFormat format) => new(format, format switch
    {
        AdFormat.RewardedVideo => "house_rewarded",
        AdFormat.Interstitial => "house_interstitial",
        _ => "house_banner",
    }, Network);
}
