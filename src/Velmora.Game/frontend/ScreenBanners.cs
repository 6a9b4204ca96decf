namespace Velmora.Game;

/// <summary>
/// The result screen's advert: each time the screen shows, an interstitial when one is ready and due (then
/// the next is asked for), and its screen-view event either way.
/// </summary>
public sealed class GameOverBanner : Behaviour
{
    public const string ScreenView = "reward_screen_view";

    protected override void OnEnable()
    {
        if (InterstitialPacing.showIfDue(ApplicationController.currentGameType == GameType.Multiplayer)) AdService.LoadInterstitial();
        MobileAnalytics.LogEvent(ScreenView);
    }
}

/// <summary>
/// The advert banner along the bottom while a menu screen shows, and its screen-view event. While the
/// advert service runs, the screen's bottom edge stands above the banner's strip, so no button lies under it.
/// </summary>
public abstract class BottomBanner : Behaviour
{
    /// <summary>The full-width banner's height in the 720-line layout.</summary>
    public const float StripHeight = 72f;

    float _raisedBy;

    /// <summary>The screen's view event; none when empty.</summary>
    protected abstract string screenView { get; }

    protected override void OnEnable()
    {
        // Before the loader has started the advert service (a scene opened by itself) there is no banner to ask for.
        if (AdService.isInitialized)
        {
            AdService.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
            AdService.DisplayBanner();
            if (GetComponent<RectTransform>() is { } rt)
            {
                _raisedBy = StripHeight;
                rt.offsetMin = new Vector2(rt.offsetMin.X, rt.offsetMin.Y + _raisedBy);
            }
        }
        if (screenView.Length > 0) MobileAnalytics.LogEvent(screenView);
    }

    protected override void OnDisable()
    {
        if (_raisedBy != 0f && GetComponent<RectTransform>() is { } rt) rt.offsetMin = new Vector2(rt.offsetMin.X, rt.offsetMin.Y - _raisedBy);
        _raisedBy = 0f;
        AdService.HideBanner();
    }
}

public sealed class GangBanner : BottomBanner
{
    protected override string screenView => "racing_gangs_screen_view";
}

public sealed class NameBanner : BottomBanner
{
    protected override string screenView => "name_screen_view";
}

/// <summary>
/// The career map's banner. During the first boss trial it glides the map to the boss race; the trial's
/// mark is read as the map opens, before the map's own drawing moves it on, and the glide is set once the
/// map has drawn its points (so it wins over the glide to the race list).
/// </summary>
public sealed class MapBanner : BottomBanner
{
    bool _scrollToBoss;

    protected override string screenView => "";

    protected override void OnEnable()
    {
        base.OnEnable();
        _scrollToBoss = ProfileStore.GetInt(MapController.BossTrialKey, 0) == 1;
    }

    protected override void OnDisable()
    {
        _scrollToBoss = false;
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        if (!_scrollToBoss) return;
        _scrollToBoss = false;
        if (MapController.instance is { } map) map.scrollToRacePoint(map.bossRacePoint);
    }
}
