namespace Velmora.Game;

// The home-only parts of the menu controller: the logo's slide-in and the play-now ride-off, the
// free-ticket badge and the free-offer icons.
public partial class MenuController
{
    /// <summary>The A/B test that picks the home screen's colour scheme and the free-ticket badge.</summary>
    public const string ColourTest = "mainMenuButtonColors";
    const float SlideInSeconds = 0.4f, RideOffSeconds = 0.2f;
    const float SlideInX = -52f, RideOffX = 20f;

    public GameObject? logoGO;
    public RectTransform? logoRect;
    public CanvasGroup? logoGroup;
    /// <summary>The logo's anchored position as built; the rest position of both routines.</summary>
    public Vector2 logoRectPos;
    /// <summary>The logo routine now running, or null.</summary>
    public Coroutine? playNowAnimationEnumerator;
    public GameObject? freeTicketGO;
    public GameObject? gameOfferIconGO;
    public RawImage? gameOfferImageGO;
    public GameObject? gameOfferGlyphGO;
    public Text? gameOfferCoinsLabel;
    public GameObject? rateIconGO, rateIconCoinsGO;
    public GameObject? likeIconGO, likeIconCoinsGO;
    public Text? likeIconCoinsLabel;

    IFreeOfferList? _subscribedOffers;

    void stopLogoRoutine()
    {
        if (playNowAnimationEnumerator == null) return;
        StopCoroutine(playNowAnimationEnumerator);
        playNowAnimationEnumerator = null;
    }

    static float smoothstep(float u) => u * u * (3f - 2f * u);

    /// <summary>The logo's place and opacity at a share s of its slide (s from 0 to 1).</summary>
    void placeLogo(float startX, float endX, float s, bool fadeIn)
    {
        if (logoRect != null) logoRect.anchoredPosition = new Vector2(startX + (endX - startX) * s, logoRectPos.Y);
        if (logoGroup != null) logoGroup.alpha = fadeIn ? s : 1f - s;
    }

    System.Collections.IEnumerator logoSlideIn()
    {
        float t0 = Time.time;
        while (true)
        {
            float s = smoothstep(Mathf.Clamp01((Time.time - t0) / SlideInSeconds));
            placeLogo(logoRectPos.X, SlideInX, s, true);
            if (Time.time >= t0 + SlideInSeconds) break;
            yield return s_endOfFrame;
        }
        playNowAnimationEnumerator = null;
    }

    /// <summary>The showcase bike rides off while the logo slides out; then the map (or the garage) opens.</summary>
    System.Collections.IEnumerator playNowRideOff(bool goToGarage)
    {
        roadCameraController?.GoMoto();
        // From where the logo stands (the end of its slide-in), so it does not jump back to its built place first.
        float startX = logoRect?.anchoredPosition.X ?? logoRectPos.X;
        float t0 = Time.time;
        while (Time.time < t0 + RideOffSeconds)
        {
            placeLogo(startX, RideOffX, smoothstep(Mathf.Clamp01((Time.time - t0) / RideOffSeconds)), false);
            yield return s_endOfFrame;
        }
        playNowAnimationEnumerator = null;
        roadCameraController?.HideMoto();
        setActive(logoGO, false);
        setActive(roadCam, false);
        setActive(containerGO, false);
        MenuState next = goToGarage ? MenuState.CARSELECT : MenuState.MODESELECT;
        if (MenuScreens.screen(next) is { } screen)
        {
            SharedMenusController.instance?.HideMainMenu();
            menuState = next;
            setActive(containerGO, screen.showsSharedInterface);
            screen.displayScreen(false);
        }
        else displayActiveScreen();
    }

    void refreshFreeTicket() => setActive(freeTicketGO, true);

    void subscribeOffers(bool on)
    {
        if (on)
        {
            _subscribedOffers = MenuScreens.offers;
            if (_subscribedOffers != null) _subscribedOffers.offersChanged += displayNextOfferIcon;
        }
        else if (_subscribedOffers != null)
        {
            _subscribedOffers.offersChanged -= displayNextOfferIcon;
            _subscribedOffers = null;
        }
    }

    /// <summary>Shows at most one free-offer icon: another game to install, else the like offer once the rate offer is done.</summary>
    public void displayNextOfferIcon()
    {
        setActive(likeIconGO, false);
        setActive(rateIconGO, false);
        setActive(gameOfferIconGO, false);
        IFreeOfferList? list = MenuScreens.offers;
        FreeOfferData? app = list?.getOfferWithType(FreeOfferType.APP);
        FreeOfferData? like = list?.getOfferWithType(FreeOfferType.FBLIKE);
        if (gameOfferCoinsLabel?.transform.parent is { } badge) badge.gameObject.SetActive(false);
        if (app != null)
        {
            if (!string.IsNullOrEmpty(app.appIcon)) Utilities.loadImageWithCache(app.appIcon, this, offerPictureLoaded);
            setActive(gameOfferIconGO, true);
            return;
        }
        DataController? profile = DataController.instance;
        if (profile == null) return;
        if (!profile.offerRateCompleted)
        {
            setActive(rateIconCoinsGO, false);
            return;
        }
        if (profile.offerFacebookCompleted) return;
        if (like != null && likeIconCoinsLabel != null) likeIconCoinsLabel.text = like.coins.ToString("N0", Clock.Culture);
        else setActive(likeIconCoinsGO, false);
        setActive(likeIconGO, true);
    }

    void offerPictureLoaded(Texture2D? picture)
    {
        // A failed download keeps the picture shown before.
        if (picture == null || gameOfferImageGO == null) return;
        gameOfferImageGO.texture = picture;
        gameOfferImageGO.enabled = true;
        setActive(gameOfferGlyphGO, false);
    }

    public void buttonRateUsClicked()
    {
        if (MenuScreens.offers?.getOfferWithType(FreeOfferType.RATE) is { } rate) MenuScreens.offers.buttonOfferClicked(rate);
        else if (DataController.instance is { } profile) profile.offerRateCompleted = true;
    }

    public void buttonGameOfferClicked()
    {
        if (MenuScreens.offers?.getOfferWithType(FreeOfferType.APP) is not { } app) return;
        MenuScreens.offers.buttonOfferClicked(app);
        displayNextOfferIcon();
    }

    public void buttonLikeClicked()
    {
        if (MenuScreens.offers?.getOfferWithType(FreeOfferType.FBLIKE) is { } like)
        {
            MenuScreens.offers.buttonOfferClicked(like);
            return;
        }
        if (DataController.instance is { } profile) profile.offerFacebookCompleted = true;
        MenuScreens.offers?.displayFacebookPage();
    }
}
