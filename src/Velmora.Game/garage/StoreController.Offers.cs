using System.Collections;

namespace Velmora.Game;

// The Free tab: the offers of the server settings, their taps, and their completion when the player
// comes back to the game (a page of the offer, or another window, took them away for a while).
public partial class StoreController : IFreeOfferList
{
    /// <summary>Seconds away from the game after which a started like, rate or follow offer counts as done.</summary>
    public const double ReturnSeconds = 5.0;
    /// <summary>Where the rate and social-page offers go when the server gives no link.</summary>
    public const string RatePage = "house://rate/velmora";
    public const string SocialPage = "house://social/velmora";

    /// <summary>The rows listed now; null until first built.</summary>
    public List<FreeOffer>? offers;
    /// <summary>Real seconds since start-up when the player last went away; 0 until then.</summary>
    public double timePaused;

    static Action? _offersChanged;

    /// <summary>Raised after the free-offer list was rebuilt (also when it came out empty).</summary>
    public static event Action? offersChanged { add => _offersChanged += value; remove => _offersChanged -= value; }

    event Action? IFreeOfferList.offersChanged { add => _offersChanged += value; remove => _offersChanged -= value; }

    public void updateOffers()
    {
        offers = new List<FreeOffer>();
        if (freeOffersContainer != null)
        {
            for (int i = freeOffersContainer.childCount - 1; i >= 0; i--)
            {
                GameObject child = freeOffersContainer.GetChild(i).gameObject;
                child.SetActive(false);
                Destroy(child);
            }
        }
        List<FreeOfferData>? list = ApplicationController.instance?.syncedData?.freeOffers;
        if (list != null && offerTemplate != null)
        {
            foreach (FreeOfferData? data in list)
                if (data != null && isListed(data)) offers.Add(FreeOffer.newOffer(data, offerTemplate));
        }
        if (noOffersLeftGO != null) noOffersLeftGO.SetActive(offers.Count == 0);
        if (freeOffersContainer != null)
            foreach (FreeOffer row in offers)
                (row.container != null ? row.container.transform : row.transform).SetParent(freeOffersContainer, false);
        _offersChanged?.Invoke();
    }

    static bool isListed(FreeOfferData data)
    {
        if (!FreeOfferData.inMask(data.offerType, FreeOfferData.ListedMask)) return false;
        if (data.offerType == FreeOfferType.APP)
        {
            // The package becomes a preference key: anything but a plain package name is dropped.
            if (data.package == null) return false;
            if (!data.offerStarted && KorvaneTools.Sharing.IsAppInstalled(data.package)) return false;
        }
        return !data.offerCompleted;
    }

    /// <summary>The first listed row of a type, building the list when it never was.</summary>
    public FreeOffer? getOfferWithType(FreeOfferType type)
    {
        if (offers == null) updateOffers();
        foreach (FreeOffer row in offers!)
            if (row.offerData?.offerType == type) return row;
        return null;
    }

    FreeOfferData? IFreeOfferList.getOfferWithType(FreeOfferType type) => getOfferWithType(type)?.offerData;

    public void buttonOfferClicked(FreeOffer offer)
    {
        if (offer.offerData != null) buttonOfferClicked(offer.offerData);
    }

    public void buttonOfferClicked(FreeOfferData offer)
    {
        UiSound.play(AudioType.UI_CLICK);
        switch (offer.offerType)
        {
            case FreeOfferType.FBLIKE:
                offer.offerStarted = true;
                StartCoroutine(socialPage("", linkOr(offer, SocialPage)));
                break;
            case FreeOfferType.SIGNIN:
                if (ApplicationController.isLoggedIn)
                {
                    offer.offerStarted = false;
                    paid("congratulations");
                    pay(offer);
                    updateOffers();
                }
                else
                {
                    offer.offerStarted = true;
                    KorvaneTools.PGS.SignIn();
                }
                break;
            case FreeOfferType.RATE:
                offer.offerStarted = true;
                open(linkOr(offer, RatePage));
                break;
            case FreeOfferType.APP:
                appOfferClicked(offer);
                break;
            case FreeOfferType.TWITTER:
                offer.offerStarted = true;
                StartCoroutine(socialPage("", linkOr(offer, "")));
                break;
        }
    }

    void appOfferClicked(FreeOfferData offer)
    {
        if (offer.package is not { } package) return;
        if (!offer.offerStarted)
        {
            offer.offerStarted = true;
            open(offer.appLink);
            updateOffers();
            return;
        }
        if (KorvaneTools.Sharing.IsAppInstalled(package))
        {
            offer.offerStarted = false;
            pay(offer);
            paid("thankyou");
            updateOffers();
            KorvaneTools.Sharing.LaunchApp(package);
            return;
        }
        string link = offer.appLink ?? "";
        PopupController.display(ScriptLocalization.Get("warning"), ScriptLocalization.Get("pleasemakesuredownload"));
        PopupController.addButton(UpperText.Of(ScriptLocalization.Get("cancel")), null, PopupButtonColor.GRAY);
        PopupController.addButton(UpperText.Of(ScriptLocalization.Get("download")), () => open(link), PopupButtonColor.YELLOW);
    }

    /// <summary>Completes the offer and pays its coins, once: a completed offer pays nothing again.</summary>
    static void pay(FreeOfferData offer)
    {
        if (offer.offerCompleted) return;
        offer.offerCompleted = true;
        DataController.instance?.addCoins(offer.coins, CoinTransactionType.FREEOFFER);
    }

    static void paid(string title)
    {
        PopupController.display(ScriptLocalization.Get(title), ScriptLocalization.Get("coinsadded"));
        PopupController.addButton(ScriptLocalization.Get("ok"), null, PopupButtonColor.YELLOW);
    }

    static string linkOr(FreeOfferData offer, string fallback) => string.IsNullOrWhiteSpace(offer.appLink) ? fallback : offer.appLink!;

    static void open(string? url)
    {
        if (!string.IsNullOrWhiteSpace(url)) Application.OpenURL(url);
    }

    /// <summary>The games-service sign-in state changed: signing in anywhere pays the listed sign-in offer.</summary>
    public void updateGoogleProfile()
    {
        if (!ApplicationController.isLoggedIn) return;
        FreeOffer? row = getOfferWithType(FreeOfferType.SIGNIN);
        if (row == null)
        {
            updateOffers();
            row = getOfferWithType(FreeOfferType.SIGNIN);
        }
        if (row?.offerData is not { } offer || DataController.instance is not { } profile || profile.offerSigninCompleted) return;
        if (offer.offerStarted)
        {
            offer.offerStarted = false;
            paid("congratulations");
        }
        pay(offer);
        updateOffers();
    }

    public void displayFacebookPage() => StartCoroutine(socialPage("", pageOf(FreeOfferType.FBLIKE, SocialPage)));

    public void displayTwitterPage() => StartCoroutine(socialPage("", pageOf(FreeOfferType.TWITTER, "")));

    string pageOf(FreeOfferType type, string fallback) =>
        getOfferWithType(type)?.offerData is { } offer ? linkOr(offer, fallback) : fallback;

    /// <summary>
    /// Tries the page's app first; its web address opens a second later only when the app did not take
    /// the player away (less than 3 s went by). Without an app link the web address opens at once.
    /// </summary>
    IEnumerator socialPage(string appLink, string webAddress)
    {
        if (string.IsNullOrWhiteSpace(appLink))
        {
            open(webAddress);
            yield break;
        }
        open(appLink);
        double start = Time.realtimeSinceStartupAsDouble;
        yield return new WaitForSecondsRealtime(1f);
        if (Time.realtimeSinceStartupAsDouble - start < 3.0) open(webAddress);
    }

    protected override void OnApplicationPause(bool paused) => awayChanged(paused);

    protected override void OnApplicationFocus(bool focused) => awayChanged(!focused);

    void pageOpened(HouseAddress page) => awayChanged(true);

    void pageClosed(HouseAddress page) => awayChanged(false);

    void awayChanged(bool away)
    {
        try
        {
            if (away)
            {
                timePaused = Time.realtimeSinceStartupAsDouble;
                return;
            }
            // Counted in whole milliseconds, so exactly five seconds away is never "more".
            if (timePaused > 0 && Math.Round((Time.realtimeSinceStartupAsDouble - timePaused) * 1000.0) > ReturnSeconds * 1000.0 && offers != null)
            {
                foreach (FreeOffer row in offers.ToArray())
                {
                    if (row.offerData is not { } offer || !offer.offerStarted || !FreeOfferData.inMask(offer.offerType, FreeOfferData.ReturnMask)) continue;
                    offer.offerStarted = false;
                    pay(offer);
                    paid("thankyou");
                }
            }
            updateOffers();
        }
        catch (Exception e)
        {
            Debug.LogWarning("store: the return to the game was not handled (" + e.Message + ")");
        }
    }
}
