/*
 * The scene builder readies the advert service and an empty canvas, then hands over to AdCheck,
 * which draws the controls on that canvas. Buttons, keys and the environment script all end in the
 * same few methods, which ask AdService for its state before showing a video or an interstitial.
 * AdCheck keeps only the banner switch, the pending script and a reward count; readiness and fill
 * are read from AdService each time the status line is rebuilt.
 */
namespace Velmora.Game;

/// <summary>
/// Developer scene "adcheck": try our adverts in the window. Buttons (or R, I, B, F) show a rewarded video,
/// show an interstitial, switch the bottom banner and switch fill; the line at the top tells what is ready.
/// VELMORA_ADCHECK=rewarded, interstitial or banner shows that one as soon as it is ready, for screenshots.
/// </summary>
public sealed class AdCheckScene : ISceneBuilder
{
    public string Name => "adcheck";

    public void Build()
    {
        AdRewardDispatcher.Create();
        HouseCreatives.Install();
        // Init runs only if nothing has initialised the service yet; otherwise the existing set-up
        // is kept with whatever formats it was given.
        if (!AdService.isInitialized) AdService.Init("adcheck", AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
        AdService.LoadInterstitial();
        Canvas canvas = Ui.CreateCanvas("adcheck");
        canvas.gameObject.AddComponent<AdCheck>().Build(canvas);
    }
}

public sealed class AdCheck : Behaviour
{
    static readonly Color Blue = new(0.2f, 0.55f, 1f);
    static readonly Color Accent = new(1f, 0.72f, 0.1f);

    public const string ScriptVariable = "VELMORA_ADCHECK";

    /// <summary>
    /// Filled by Build, which has to run before the first Update because Update writes to it
    /// unchecked.
    /// </summary>
    Text _status = null!;
    /// <summary>
    /// The last state asked for, not proof that a banner is on screen.
    /// </summary>
    bool _banner;
    /// <summary>
    /// Read once when the component is created; RunScript sets it to null after acting on it.
    /// </summary>
    string? _script = Environment.GetEnvironmentVariable(ScriptVariable);
    int _rewards;

    internal void Build(Canvas canvas)
    {
        RenderPasses.clearColor = new Color(0.1f, 0.12f, 0.17f);
        Text title = Ui.CreateText(canvas, "title", "Advert check", 40, Ui.TextLight, TextAnchor.MiddleLeft, true);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(600f, 60f), new Vector2(32f, -16f));
        _status = Ui.CreateText(canvas, "status", "", 24, new Color(0.7f, 0.75f, 0.85f), TextAnchor.MiddleLeft);
        _status.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1200f, 40f), new Vector2(32f, -80f));
        Button("rewarded", "Rewarded (R)", Rewarded, 0, Accent);
        Button("interstitial", "Interstitial (I)", Interstitial, 1, Blue);
        Button("banner", "Banner (B)", ToggleBanner, 2, Blue);
        Button("fill", "Fill on/off (F)", ToggleFill, 3, Blue);
        // The event belongs to the AdService class and outlives this scene, so OnDestroy has to
        // remove the same handler or later rewards would still reach the destroyed component.
        AdService.rewardedVideoRewarded += Rewarded;
    }

    /// <summary>
    /// Shares its name with the button action; the delegate type picks the overload, so the event
    /// gets this one and the button the one without parameters.
    /// </summary>
    void Rewarded(AdPlacement placement, AdInfo info) => _rewards++;

    protected override void OnDestroy() => AdService.rewardedVideoRewarded -= Rewarded;

    /// <summary>
    /// Rows are 84 units apart and count downwards: row 0 sits at -140, row 3 at -392.
    /// </summary>
    void Button(string name, string label, Action action, int row, Color color)
    {
        Button b = Ui.CreateButton(transform, name, label, action, color, 24f);
        b.rectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, 64f), new Vector2(32f, -140f - row * 84f));
    }

    void Rewarded() { if (AdService.IsRewardedVideoAvailable()) AdService.ShowRewardedVideo(); }

    /// <summary>
    /// When nothing is ready a press only requests a load, so it takes another press later to show
    /// the advert.
    /// </summary>
    void Interstitial()
    {
        if (AdService.IsInterstitialReady()) AdService.ShowInterstitial();
        else AdService.LoadInterstitial();
    }

    void ToggleBanner()
    {
        _banner = !_banner;
        if (_banner) { AdService.LoadBanner(BannerSize.Smart, BannerPosition.Bottom); AdService.DisplayBanner(); }
        else AdService.HideBanner();
    }

    void ToggleFill() => AdService.fill = !AdService.fill;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) Rewarded();
        if (Input.GetKeyDown(KeyCode.I)) Interstitial();
        if (Input.GetKeyDown(KeyCode.B)) ToggleBanner();
        if (Input.GetKeyDown(KeyCode.F)) ToggleFill();
        // Stands before the early return so that the script is tried every frame, while the status
        // text is rebuilt only every fifteenth.
        RunScript();
        if (Time.frameCount % 15 != 0) return;
        _status.text = $"fill {(AdService.fill ? "on" : "off")}   rewarded {(AdService.IsRewardedVideoAvailable() ? "ready" : "not ready")}   " +
            $"interstitial {(AdService.IsInterstitialReady() ? "ready" : "not ready")}   rewards earned {_rewards}";
    }

    /// <summary>
    /// A format that is not ready fails its when clause and falls to default, which returns with
    /// _script kept, so the next frame tries again. The banner has no such condition and runs on
    /// the first pass.
    /// </summary>
    void RunScript()
    {
        switch (_script)
        {
            case "rewarded" when AdService.IsRewardedVideoAvailable(): Rewarded(); break;
            case "interstitial" when AdService.IsInterstitialReady(): Interstitial(); break;
            case "banner": ToggleBanner(); break;
            default: return;
        }
        _script = null;
    }
}
