namespace Velmora.Game;

/// <summary>
/// The in-game pages that house addresses open instead of a browser: an app's page with its
/// install button, the rate page, the social page and a promotion's page. While a page is up the
/// player is "away" from the game, as on a phone's store page: <see cref="opened"/> and
/// <see cref="closed"/> tell the screens that wait for the player's return.
/// </summary>
public static class HousePages
{
    public const int SortingOrder = 650;

    const float LineGap = 8f;

    static HouseCard? s_card;
    static int s_stars;

    public static bool isOpen => s_card && s_card!.isOpen;

    /// <summary>Raised with the address when a page opens.</summary>
    public static event Action<HouseAddress>? opened;
    /// <summary>Raised with the address when its page closes.</summary>
    public static event Action<HouseAddress>? closed;

    /// <summary>Opens the page of a house address; false when the address is not one.</summary>
    public static bool Open(string? url) => HouseAddress.TryParse(url, out var a) && Open(a);

    public static bool Open(HouseAddress a)
    {
        HouseCard card = Card();
        if (card.isOpen) card.Close();
        switch (a.kind)
        {
            case HouseAddress.Apps: AppPage(card, a); break;
            case HouseAddress.Rate: RatePage(card, a); break;
            case HouseAddress.Social: SocialPage(card, a); break;
            default: PromoPage(card, a); break;
        }
        opened?.Invoke(a);
        return true;
    }

    public static void Close() { if (s_card) s_card!.Close(); }

    static HouseCard Card()
    {
        if (!s_card) s_card = HouseCard.Create("HousePage", SortingOrder, new Vector2(760f, 520f));
        return s_card!;
    }

    static void AppPage(HouseCard card, HouseAddress a)
    {
        string package = a.name;
        card.Open(AppTitle(package), () => closed?.Invoke(a));
        float below = Picture(card.body, "house://apps/" + package + "/banner", new Vector2(512f, 200f), 8f);
        Text line = Line(card.body, HouseApps.IsInstalled(package) ? ScriptLocalization.Get("house_app_installed") : ScriptLocalization.Get("house_app_line"), below, 0f);
        if (HouseApps.IsInstalled(package))
        {
            card.AddButton(ScriptLocalization.Get("house_open"), card.Close);
            return;
        }
        card.AddButton(ScriptLocalization.Get("house_install"), () =>
        {
            HouseApps.Install(package);
            line.text = ScriptLocalization.Get("house_app_installed");
            card.Close();
        });
    }

    static void RatePage(HouseCard card, HouseAddress a)
    {
        s_stars = 0;
        card.Open(ScriptLocalization.Get("house_rate_title"), () => closed?.Invoke(a));
        RectTransform row = Ui.CreateRect(card.body, "stars");
        row.Place(new Vector2(0.5f, 0f), new Vector2(440f, 80f), new Vector2(0f, 20f));
        Line(card.body, ScriptLocalization.Get("house_rate_line"), 0f, 110f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            int value = i + 1;
            Button star = Ui.CreateButton(row, "star" + value, "", () => Rate(stars, value), new Color(1f, 1f, 1f, 0f), 10f, "star");
            star.rectTransform.sizeDelta = new Vector2(72f, 72f);
            stars[i] = star.GetComponent<Image>()!;
            stars[i].color = new Color(1f, 1f, 1f, 0.25f);
        }
        card.AddButton(ScriptLocalization.Get("house_send"), card.Close);
    }

    static void Rate(Image[] stars, int value)
    {
        s_stars = value;
        for (int i = 0; i < stars.Length; i++) stars[i].color = i < value ? ShellStyle.Accent : new Color(1f, 1f, 1f, 0.25f);
    }

    /// <summary>The stars given on the rate page last opened.</summary>
    public static int lastRating => s_stars;

    static void SocialPage(HouseCard card, HouseAddress a)
    {
        card.Open(ScriptLocalization.Get("house_social_title"), () => closed?.Invoke(a));
        float below = Picture(card.body, "house://social/" + a.name + "/icon", new Vector2(140f, 140f), 8f);
        Line(card.body, ScriptLocalization.Get("house_social_line"), below, 0f);
        card.AddButton(ScriptLocalization.Get("house_follow"), card.Close);
    }

    static void PromoPage(HouseCard card, HouseAddress a)
    {
        card.Open(ScriptLocalization.Get("house_promo_title"), () => closed?.Invoke(a));
        float below = Picture(card.body, "house://promo/" + a.name, new Vector2(330f, 220f), 4f);
        Line(card.body, ScriptLocalization.Get("house_promo_line"), below, 0f);
        card.AddButton(ScriptLocalization.Get("ok"), card.Close);
    }

    /// <summary>An app's name from the cross-promotion list or the offers, else its package.</summary>
    public static string AppTitle(string package)
    {
        SyncedData? settings = ApplicationController.instance ? ApplicationController.instance!.syncedData : null;
        if (settings != null)
        {
            foreach (var offer in settings.freeOffers ?? [])
                if (offer != null && offer.appPackage == package && !string.IsNullOrWhiteSpace(offer.appName)) return offer.appName!;
            foreach (var app in settings.exitApps ?? [])
                if (app != null && app.url != null && app.url.Contains("/" + package, StringComparison.Ordinal) && !string.IsNullOrWhiteSpace(app.name)) return app.name!;
        }
        return package;
    }

    /// <summary>A picture centred at the top of the page, <paramref name="top"/> below its edge; returns how far down it reaches.</summary>
    static float Picture(RectTransform parent, string url, Vector2 size, float top)
    {
        RawImage image = Ui.CreateRect(parent, "picture").gameObject.AddComponent<RawImage>();
        image.texture = HouseImages.Load(url);
        image.rectTransform.Place(new Vector2(0.5f, 1f), size, new Vector2(0f, -top));
        return top + size.Y;
    }

    /// <summary>The page's line, in the room left between what stands above it and what stands below it.</summary>
    static Text Line(RectTransform parent, string text, float above, float below)
    {
        Text line = Ui.CreateText(parent, "line", text, 24f, new Color(0.88f, 0.9f, 0.96f), TextAnchor.MiddleCenter);
        line.rectTransform.Stretch(0f, 0f, above + LineGap, below);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 16f;
        line.resizeTextMaxSize = 24f;
        return line;
    }

    internal static void ResetForTests()
    {
        s_card = null;
        opened = null;
        closed = null;
        s_stars = 0;
    }
}
