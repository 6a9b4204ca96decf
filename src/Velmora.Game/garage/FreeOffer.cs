/*
 * Turns an offer's data into a visible store row and sends the row's click back to the store.
 * newOffer copies the template, gives the copy its data, wires its button and calls Prepare, which
 * picks colours, texts and picture by offer type and hands them to look. An app offer uses a
 * second picture, filled later when downloadIcon's fetch ends in iconArrived.
 */
namespace Velmora.Game;

/// <summary>One row of the store's Free tab, made from the row template for a listed offer.</summary>
public sealed class FreeOffer : Behaviour
{
    public FreeOfferData? offerData;
    public GameObject? container;
    public Image? containerImage, buttonImage;
    public Text? buttonText, description, coinText;
    public Image? iconImage;
    public RawImage? appIcon;
    /// <summary>The row's action button; each copy is wired to its own row (a button's listeners stay with the template).</summary>
    public Button? button;
    public Sprite? likeIcon, signinIcon, rateIcon, mailIcon, twitterIcon;
    public Color facebookColor, signInColor, rateColor, appColor, mailColor, twitterColor;

    /// <summary>A row object made from the template, showing the offer.</summary>
    public static FreeOffer newOffer(FreeOfferData data, FreeOffer template)
    {
        FreeOffer row = Instantiate(template);
        row.gameObject.SetActive(true);
        // Must come before Prepare, which returns at once while the row has no data.
        row.offerData = data;
        if (row.button != null)
        {
            row.button.onClick.RemoveAllListeners();
            row.button.onClick.AddListener(row.buttonClicked);
        }
        row.Prepare();
        return row;
    }

    public void Prepare()
    {
        if (offerData == null) return;
        switch (offerData.offerType)
        {
            case FreeOfferType.FBLIKE: look(facebookColor, Term("likeus"), Color.white, Term("followpage"), likeIcon); break;
            case FreeOfferType.SIGNIN: look(signInColor, Term("signin"), Color.white, Term("signin"), signinIcon); break;
            case FreeOfferType.RATE: look(rateColor, Term("rateus"), Color.black, Term("rateusonstore"), rateIcon); break;
            case FreeOfferType.APP:
                // The caption depends on offerStarted at this moment, so a row on screen changes
                // from "download" to "check" only when Prepare runs again.
                look(appColor, UpperText.Of(Term(offerData.offerStarted ? "check" : "download")), Color.black,
                    Term("downloadgame").Replace("%1", offerData.appName ?? ""), null);
                // With a null icon, look leaves both pictures alone, so the swap to the app
                // picture is made here.
                if (appIcon != null) appIcon.gameObject.SetActive(true);
                if (iconImage != null) iconImage.gameObject.SetActive(false);
                downloadIcon();
                break;
            case FreeOfferType.MAIL: look(mailColor, UpperText.Of(Term("invite")), Color.black, Term("invitebyemail"), mailIcon); break;
            case FreeOfferType.TWITTER: look(twitterColor, UpperText.Of(Term("follow")), Color.black, Term("followtwitter"), twitterIcon); break;
        }
        // Sized after the switch, because the native size comes from the sprite look has just set.
        if (iconImage != null) iconImage.SetNativeSize();
        if (coinText != null) coinText.text = offerData.coins.ToString("N0", Clock.Culture);
    }

    static string Term(string term) => ScriptLocalization.Get(term);

    void look(Color colour, string button, Color buttonColour, string line, Sprite? icon)
    {
        // The blend starts from the container's present colour, so preparing the same row twice
        // tints it further: 35% of the way, then about 58%.
        if (containerImage != null) containerImage.color = Color.Lerp(containerImage.color, colour, 0.35f);
        if (buttonImage != null) buttonImage.color = colour;
        if (buttonText != null)
        {
            buttonText.text = button;
            buttonText.color = buttonColour;
        }
        if (description != null) description.text = line;
        if (icon == null) return;
        if (appIcon != null) appIcon.gameObject.SetActive(false);
        if (iconImage != null)
        {
            iconImage.gameObject.SetActive(true);
            iconImage.sprite = icon;
        }
    }

    public void buttonClicked() => StoreController.instance?.buttonOfferClicked(this);

    /// <summary>The app's icon, fetched on the store's component; a failed fetch keeps the template's picture.</summary>
    public void downloadIcon()
    {
        if (offerData == null || string.IsNullOrEmpty(offerData.appIcon) || StoreController.instance is not { } store) return;
        Utilities.loadImageWithCache(offerData.appIcon, store, iconArrived);
    }

    void iconArrived(Texture2D? texture)
    {
        // The fetch can end after the row is gone, so the picture is tested on arrival and not
        // only at the request.
        if (texture != null && appIcon != null && appIcon) appIcon.texture = texture;
    }
}
