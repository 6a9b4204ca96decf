/*
 * Drives the house advert network through the static AdService and checks both its state and the
 * order of its callbacks. The constructor subscribes to the service's events and adds a short text
 * to _calls for each, so a test can compare a whole sequence at once. Tests start the service,
 * move time on with the host's RunFor or Step, and close adverts through House.Close or a
 * simulated tap. The last test covers MobileAnalytics instead, reading back the log it writes in
 * the host's data folder.
 */
namespace Velmora.Tests.Engine;

/// <summary>Our own adverts: loading, fill, the panel's countdown and close, and the callbacks in order.</summary>
public sealed class HouseAdvertTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the handlers
    /// are attached to the static events.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly List<string> _calls = new();

    public HouseAdvertTests()
    {
        AdService.rewardedVideoAvailable += _ => _calls.Add("rewarded available");
        AdService.rewardedVideoUnavailable += () => _calls.Add("rewarded unavailable");
        AdService.rewardedVideoOpened += _ => _calls.Add("rewarded opened");
        AdService.rewardedVideoRewarded += (_, _) => _calls.Add("rewarded");
        AdService.rewardedVideoClosed += _ => _calls.Add("rewarded closed");
        AdService.rewardedVideoShowFailed += (_, _) => _calls.Add("rewarded show failed");
        AdService.interstitialReady += _ => _calls.Add("interstitial ready");
        AdService.interstitialLoadFailed += e => _calls.Add("interstitial load failed " + e.code);
        AdService.interstitialOpened += _ => _calls.Add("interstitial opened");
        AdService.interstitialShowSucceeded += _ => _calls.Add("interstitial shown");
        AdService.interstitialShowFailed += (_, _) => _calls.Add("interstitial show failed");
        AdService.interstitialClosed += _ => _calls.Add("interstitial closed");
        AdService.bannerLoaded += _ => _calls.Add("banner loaded");
        AdService.bannerLoadFailed += _ => _calls.Add("banner load failed");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Press and release each get a frame of their own, so the UI sees the button go down and then
    /// up. A tap therefore also moves time on by two frames.
    /// </summary>
    void Tap(Vector2 at)
    {
        _host.Input.mousePosition = at;
        _host.Input.Press(KeyCode.Mouse0);
        _host.Step();
        _host.Input.Release(KeyCode.Mouse0);
        _host.Step();
    }

    /// <summary>
    /// The cast holds only while the service runs on the house network; with another network
    /// installed it throws.
    /// </summary>
    static HouseAdNetwork House => (HouseAdNetwork)AdService.network;

    static void Start() => AdService.Init("0123abcde", AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);

    [Fact]
    public void RewardedVideoIsReadyAfterAShortLoadAndPaysWhenItsCountdownEnds()
    {
        Start();
        Assert.False(AdService.IsRewardedVideoAvailable());
        // The load has not finished right after Init, but has within 1.6 s. The other tests wait
        // the same time for interstitials and banners.
        _host.RunFor(1.6f);
        Assert.True(AdService.IsRewardedVideoAvailable());

        Time.timeScale = 0f;    // adverts run on real time, also over a frozen game
        AdService.ShowRewardedVideo();
        Assert.True(AdService.isShowing);
        Assert.True(AudioListener.pause);
        // The countdown lasts five seconds: nothing is paid at 4.9 s, and the reward is there at
        // 5.1 s.
        _host.RunFor(4.9f);
        Assert.DoesNotContain("rewarded", _calls);
        _host.RunFor(0.2f);
        Assert.True(House.rewardEarned);
        House.Close();

        Assert.False(AdService.isShowing);
        Assert.False(AudioListener.pause);
        // The video becomes unavailable as soon as it opens, because showing uses it up. The
        // reward comes before the close, so a close handler can already know whether the player
        // was paid.
        Assert.Equal(new[] { "rewarded available", "rewarded opened", "rewarded unavailable", "rewarded", "rewarded closed" }, _calls);
        // The next video loads by itself after the close; the test does not ask for it.
        _host.RunFor(1.6f);
        Assert.True(AdService.IsRewardedVideoAvailable());
    }

    [Fact]
    public void ClosingAVideoEarlyGrantsNothing()
    {
        Start();
        _host.RunFor(1.6f);
        AdService.ShowRewardedVideo();
        // Two seconds is well short of the five the reward needs.
        _host.RunFor(2f);
        House.Close();
        // The long wait after closing shows that the countdown does not run on and pay late.
        _host.RunFor(10f);
        Assert.DoesNotContain("rewarded", _calls);
        Assert.Contains("rewarded closed", _calls);
    }

    [Fact]
    public void InterstitialLoadsWhenAskedAndClosesThroughThePanelButton()
    {
        Start();
        // Nothing is loaded yet, so this show fails at once and gives the first entry in the list
        // checked at the end. Unlike the rewarded video, an interstitial has to be asked for.
        AdService.ShowInterstitial();
        AdService.LoadInterstitial();
        _host.RunFor(1.6f);
        Assert.True(AdService.IsInterstitialReady());
        AdService.ShowInterstitial();
        Assert.False(AdService.IsInterstitialReady());

        // A game button under the close button's spot never hears the tap: the advert covers everything.
        Canvas game = Ui.CreateCanvas("game");
        int gamePresses = 0;
        // The button is 1280 by 720 and centred, so it lies under both spots tapped below. Its
        // press count tells whether a tap got through the advert.
        Ui.CreateButton(game, "under", "under", () => gamePresses++, Color.gray).rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1280f, 720f), Vector2.Zero);
        Button close = GameObject.Find("close")!.GetComponent<Button>()!;
        // This tap lands on the close button before its countdown is over, so the advert must stay
        // open and the game must not get the tap either.
        Tap(new Vector2(1181f, 44f));
        Assert.True(AdService.isShowing);
        // By now the interstitial's own, shorter countdown has ended and the button accepts
        // presses.
        _host.RunFor(3.1f);
        Assert.True(close.interactable);
        Tap(new Vector2(1181f, 44f));
        Assert.False(AdService.isShowing);
        Assert.Equal(0, gamePresses);
        // The first tap after the advert is the game's.
        Tap(new Vector2(640f, 500f));
        Assert.Equal(1, gamePresses);

        Assert.Equal(new[] { "interstitial show failed", "interstitial ready", "interstitial opened", "interstitial shown", "interstitial closed" },
            _calls.Where(c => c.StartsWith("interstitial")));
    }

    [Fact]
    public void WithoutFillNothingLoadsAndEveryShowFails()
    {
        // Set before the service starts, so that the first automatic rewarded load finds no fill
        // as well.
        AdService.fill = false;
        Start();
        AdService.LoadInterstitial();
        AdService.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        AdService.DisplayBanner();
        // Thirty seconds gives repeated attempts time to show up; the list below still holds just
        // one failure for each format.
        _host.RunFor(30f);

        Assert.False(AdService.IsRewardedVideoAvailable());
        Assert.False(AdService.IsInterstitialReady());
        Assert.False(House.bannerVisible);
        AdService.ShowRewardedVideo();
        AdService.ShowInterstitial();
        Assert.False(AdService.isShowing);
        // The first three entries come from loading, the last two from the show calls, which fail
        // at once without opening anything.
        Assert.Equal(new[] { "rewarded unavailable", "interstitial load failed 509", "banner load failed", "rewarded show failed", "interstitial show failed" }, _calls);
    }

    [Fact]
    public void BannerShowsOnlyWhileLoadedAndWanted()
    {
        Start();
        AdService.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        AdService.DisplayBanner();
        // Wanted but not loaded yet: DisplayBanner is remembered, and the banner appears by itself
        // when the load ends.
        Assert.False(House.bannerVisible);
        _host.RunFor(1.6f);
        Assert.True(House.bannerVisible);
        GameObject banner = GameObject.Find("banner")!;
        Assert.True(banner.activeSelf);
        AdService.HideBanner();
        // Hiding switches the object off and keeps it, so the reference found above can still be
        // checked.
        Assert.False(banner.activeSelf);
    }

    [Fact]
    public void HidingTheBannerOnceTheAdvertScreenIsGoneMakesNoNewOne()
    {
        Start();
        AdService.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        AdService.DisplayBanner();
        _host.RunFor(1.6f);
        // As when everything is torn down and a screen's banner hides itself on the way out.
        EngineObject.Destroy(GameObject.Find("Adverts")!);
        // Destroy takes effect at the end of the frame, so a step is needed before the objects are
        // counted.
        _host.Step();
        // Passing true counts inactive objects too, so a banner created hidden would also be
        // noticed.
        int objects = EngineObject.FindObjectsOfType<Transform>(true).Length;
        AdService.HideBanner();
        Assert.Equal(objects, EngineObject.FindObjectsOfType<Transform>(true).Length);
        Assert.Null(GameObject.Find("banner"));
    }

    [Fact]
    public void CallsBeforeTheServiceStartsAreRefusedWithALogLine()
    {
        var warnings = new List<string>();
        Debug.messageLogged += (t, m) => { if (t == LogType.Warning) warnings.Add(m); };
        AdService.LoadInterstitial();
        AdService.ShowRewardedVideo();
        Assert.False(AdService.IsRewardedVideoAvailable());
        // Three calls give exactly two warnings, and none of them raises a callback.
        Assert.Equal(2, warnings.Count(w => w.StartsWith("adverts:")));
        Assert.Empty(_calls);
    }

    [Fact]
    public async Task AnalyticsEventsAreWrittenToTheDataFolder()
    {
        MobileAnalytics.LogEvent("home_screen_view");
        MobileAnalytics.LogEvent("garage_bike_trial", "index", 3);
        // A line break or space in a name could pass for a second log entry. Both are written as
        // underscores, so one event stays one line.
        MobileAnalytics.LogEvent("forged\n2026-01-01T00:00:00Z install");
        Assert.Equal(AnalyticsDependencyStatus.Available, await MobileAnalytics.CheckAndFixDependenciesAsync());

        string[] lines = File.ReadAllLines(Path.Combine(_host.DataPath, MobileAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        // Only the line ends are compared, because other text stands before the event name.
        Assert.EndsWith(" home_screen_view", lines[0]);
        Assert.EndsWith(" garage_bike_trial {\"index\":3}", lines[1]);
        Assert.EndsWith(" forged_2026-01-01T00:00:00Z_install", lines[2]);
    }
}
