/*
 * Assembles the store overlay in code and hands back a StoreController whose fields point at the
 * objects just made. Create works from the outside in: canvas, dimmed container, card, header,
 * tabs, then one page per tab, with small helpers for the repeated pieces. The controller sits on
 * its own object, kept inactive while it is wired and switched on last, with the container already
 * hidden. After that the layout code plays no part: taps go to the controller's methods, which
 * show and hide the objects stored here.
 */
namespace Velmora.Game;

/// <summary>
/// The store's layout: a dimmed window, a card with the three tab toggles, the Coin page (a video
/// for coins), the Ticket page and the Free page with its offer list.
/// </summary>
public static class StoreView
{
    /// <summary>
    /// The canvas sorting order: overlays with a lower number draw beneath the store, those with a
    /// higher one above it.
    /// </summary>
    public const int SortingOrder = 400;
    /// <summary>
    /// Offsets further down are worked out against this size. The pages, for example, get 1040 - 32
    /// - 32 = 976 by 610 - 172 - 28 = 410, so a change here resizes them as well.
    /// </summary>
    static readonly Vector2 CardSize = new(1040f, 610f);
    static readonly Color TabOff = new(1f, 1f, 1f, 0.06f);
    static readonly Color Page = new(0f, 0f, 0f, 0.18f);

    /// <summary>Builds the scene's store, closed. In the race it stops the game's time while it shows.</summary>
    public static StoreController Create(bool race = false)
    {
        Canvas canvas = ShellStyle.Overlay("Store", SortingOrder);
        var go = new GameObject("StoreController");
        // Inactive before the component is added, so Awake and OnEnable wait until the object is
        // switched on at the end. Otherwise the store would register itself and subscribe to
        // events while its fields were still null.
        go.SetActive(false);
        var store = go.AddComponent<StoreController>();
        store.stopsTime = race;

        Image dim = Ui.CreateImage(canvas, "container", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        // Takes the pointer hits across the whole screen, so taps beside the card do not reach the
        // menu or race underneath.
        dim.raycastTarget = true;
        // The controller treats this object's active state as "the store is open", and opening or
        // closing switches only this object.
        store.container = dim.gameObject;

        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), CardSize, ShellStyle.BelowTopBar);
        card.raycastTarget = true;
        Ui.CreateImage(card, "edge", ShellStyle.CardEdge, Sprites.Get("frame")).rectTransform.Stretch();

        Image header = Ui.CreatePanel(card, "header", ShellStyle.Header);
        Top(header.rectTransform, 78f, 0f);
        Text title = ShellStyle.Heading(header, "title", ScriptLocalization.Get("store"), 34f, Ui.TextLight);
        title.rectTransform.Stretch(80f, 80f, 6f, 8f);
        title.gameObject.AddComponent<Localize>().SetTerm("store");
        // A tap here may not close the store at once: buttonCloseClicked goes through hide(false),
        // which can ask about free coins first.
        Button close = Ui.CreateButton(header, "close", "\u00d7", store.buttonCloseClicked, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-16f, 0f));

        // Tabs
        RectTransform tabs = Ui.CreateRect(card, "tabs");
        Top(tabs, 64f, -92f);
        // Replaces the width that Top set: 64 less than the card, so 976, with 32 free on each
        // side. The strip covers 92 to 156 below the card's top, and the pages start at 172,
        // leaving a gap of 16.
        tabs.sizeDelta = new Vector2(-64f, 64f);
        var row = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Two gaps of 16 leave 976 - 32 = 944 for the tabs, about 314 each.
        row.spacing = 16f;
        row.childControlWidth = true;
        row.childForceExpandWidth = true;
        row.childControlHeight = true;
        row.childForceExpandHeight = true;
        // The group keeps one tab on at a time. The tab it turns off reports false, which the
        // controller's tab methods ignore.
        var group = tabs.gameObject.AddComponent<ToggleGroup>();
        store.coinsToggle = Tab(tabs, "coinsToggle", "coins", GameColors.coinColor, CaseArt.Coin("case_coin"), 30f, group, store.tabCoinsClicked);
        // The ticket picture leaves room round its ticket: drawn larger, the ticket is as big as the coin.
        store.ticketsToggle = Tab(tabs, "ticketsToggle", "tickets", GameColors.ticketColor, CaseArt.Tickets("case_tickets1", 1), 50f, group, store.tabTicketsClicked);
        store.freeToggle = Tab(tabs, "freeToggle", "store_free", ShellStyle.Accent, Sprites.Get("star"), 30f, group, store.tabFreeClicked);

        RectTransform pages = Ui.CreateRect(card, "pages");
        pages.Stretch(32f, 32f, 172f, 28f);
        store.coinsTabGO = CoinPage(pages, store);
        store.ticketsTabGO = TicketPage(pages);
        store.freeTabGO = FreePage(pages, store);
        // The Coin page is left active to match the Coin toggle set on just below. The two must
        // agree, because display(Coin) on a toggle that is already on raises no change and so
        // would not switch the page.
        store.ticketsTabGO.SetActive(false);
        store.freeTabGO.SetActive(false);
        // Set without notifying, since a normal change would run tabCoinsClicked and play the
        // click sound while the scene is being built.
        store.coinsToggle.SetIsOnWithoutNotify(true);
        store.clearToggleColors();
        // showTab normally colours the chosen label; it has not run yet, so the first tab is
        // coloured by hand.
        if (store.coinsToggle.transform.Find("label")?.GetComponent<Text>() is { } first) first.color = GameColors.coinColor;

        // Parented to the canvas and not to the container, so the controller stays active and
        // keeps its event subscriptions while the store is closed.
        go.transform.SetParent(canvas.transform, false);
        // Hidden before the controller wakes, so the store starts closed.
        dim.gameObject.SetActive(false);
        go.SetActive(true);
        return store;
    }

    /// <summary>
    /// Pins a rect to its parent's top edge at full width. y is the offset of its top edge, so
    /// negative values move it down: -92 starts it 92 below the parent's top.
    /// </summary>
    static void Top(RectTransform rt, float height, float y)
    {
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, height);
        rt.anchoredPosition = new Vector2(0f, y);
    }

    /// <summary>
    /// Builds one tab as a pill whose "on" overlay the Toggle shows only while selected. The text
    /// object must keep the name "label", because StoreController finds it by that name to colour
    /// it.
    /// </summary>
    static Toggle Tab(RectTransform parent, string name, string term, Color colour, Sprite? iconSprite, float iconSize, ToggleGroup group, Action<bool> changed)
    {
        Image back = Ui.CreatePanel(parent, name, TabOff, "pill");
        var toggle = back.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        Image on = Ui.CreatePanel(back, "on", new Color(1f, 1f, 1f, 0.14f), "pill");
        on.rectTransform.Stretch();
        on.raycastTarget = false;
        toggle.graphic = on;
        toggle.group = group;
        Image icon = Ui.CreateImage(back, "icon", colour, iconSprite);
        // Subtracting half the size keeps every icon centred 39 from the left edge: size 30 gives
        // an offset of 24, size 50 gives 14.
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(39f - iconSize / 2f, 0f));
        icon.raycastTarget = false;
        Text label = Ui.CreateText(back, "label", ScriptLocalization.Get(term), 26f, Color.white, TextAnchor.MiddleCenter, true);
        label.rectTransform.Stretch(60f, 24f, 4f, 4f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 16f;
        label.resizeTextMaxSize = 26f;
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        toggle.onValueChanged.AddListener(v => changed(v));
        return toggle;
    }

    /// <summary>
    /// Every page fills the same area, so the controller must keep just one of them active.
    /// </summary>
    static GameObject PageRect(RectTransform parent, string name)
    {
        Image page = Ui.CreatePanel(parent, name, Page);
        page.rectTransform.Stretch();
        return page.gameObject;
    }

    static GameObject CoinPage(RectTransform parent, StoreController store)
    {
        GameObject page = PageRect(parent, "coinsTab");
        Image coin = Ui.CreateImage(page.GetComponent<RectTransform>()!, "coin", GameColors.coinColor, Sprites.Get("circle"));
        coin.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130f, 130f), new Vector2(0f, -36f));
        Ui.CreateImage(coin, "rim", new Color(0.6f, 0.4f, 0f, 0.8f), Sprites.Get("ring")).rectTransform.Stretch(14f, 14f, 14f, 14f);
        // The figure is read from the dispatcher's constant, so the picture follows when that
        // amount changes.
        Text amount = ShellStyle.Heading(coin, "amount", AdRewardDispatcher.FreeCoins.ToString("N0", Clock.Culture), 30f, new Color(0.35f, 0.22f, 0f));
        amount.rectTransform.Stretch();
        Text line = Line(page, "store_watch_line", 28f);
        line.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820f, 90f), new Vector2(0f, -40f));
        // The tap sets the dispatcher's reward to coins before it asks for the video.
        Button watch = Ui.CreateButton(page.GetComponent<RectTransform>()!, "watch", ScriptLocalization.Get("store_watch"), () => store.Rewardads(0), PopupView.YellowFill, 28f, "pill");
        watch.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(320f, 70f), new Vector2(0f, 28f));
        if (watch.transform.Find("label")?.GetComponent<Text>() is { } text)
        {
            text.color = new Color(0.1f, 0.08f, 0.02f);
            text.gameObject.AddComponent<Localize>().SetTerm("store_watch");
        }
        return page;
    }

    static GameObject TicketPage(RectTransform parent)
    {
        GameObject page = PageRect(parent, "ticketsTab");
        Image ticket = Ui.CreateImage(page.GetComponent<RectTransform>()!, "ticket", GameColors.ticketColor, CaseArt.Tickets("case_tickets2", 2));
        ticket.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200f, 200f), new Vector2(0f, 0f));
        Text line = Line(page, "store_tickets_line", 28f);
        line.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820f, 150f), new Vector2(0f, -70f));
        return page;
    }

    static GameObject FreePage(RectTransform parent, StoreController store)
    {
        GameObject page = PageRect(parent, "freeTab");
        ScrollRect list = Ui.CreateScrollList(page.GetComponent<RectTransform>()!, "offers", new Color(0f, 0f, 0f, 0f), 10f);
        list.GetComponent<RectTransform>()!.Stretch(8f, 8f, 8f, 8f);
        // updateOffers destroys every child of this transform on each rebuild, so nothing
        // permanent may be placed in it.
        store.freeOffersContainer = list.content!.transform;
        Text empty = Line(page, "store_no_offers", 28f);
        empty.rectTransform.Stretch(60f, 60f, 60f, 60f);
        // updateOffers shows this text only when the rebuilt list is empty. display rebuilds the
        // list on each opening, so its state here does not matter.
        store.noOffersLeftGO = empty.gameObject;
        // Parented to the page, beside the list and not inside its content, where the first
        // rebuild would destroy the template.
        store.offerTemplate = OfferRow(page.GetComponent<RectTransform>()!);
        return page;
    }

    /// <summary>
    /// The term serves as object name, first text and localization key. The text shrinks from the
    /// given size down to 16 to fit, so callers must give the line its box.
    /// </summary>
    static Text Line(GameObject page, string term, float size)
    {
        Text line = Ui.CreateText(page.GetComponent<RectTransform>()!, term, ScriptLocalization.Get(term), size, new Color(0.88f, 0.9f, 0.96f), TextAnchor.MiddleCenter);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 16f;
        line.resizeTextMaxSize = size;
        line.gameObject.AddComponent<Localize>().SetTerm(term);
        return line;
    }

    /// <summary>The row template: icon, description, coins and the action button. It stays hidden; rows are copies.</summary>
    static FreeOffer OfferRow(RectTransform parent)
    {
        Image back = Ui.CreatePanel(parent, "offerTemplate", new Color(0.16f, 0.19f, 0.27f, 1f));
        // Only the height of 92 is fixed here. Measured from the right edge, the button takes 18
        // to 218, the coin text 232 to 342 and the coin 350 to 378; the description stops at 390,
        // so widening one means moving the others.
        back.rectTransform.sizeDelta = new Vector2(0f, 92f);
        var row = back.gameObject.AddComponent<FreeOffer>();
        row.container = back.gameObject;
        row.containerImage = back;
        row.iconImage = Ui.CreateImage(back, "icon", Color.white, Sprites.Get("star"));
        row.iconImage.preserveAspect = true;
        row.iconImage.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(22f, 0f));
        RawImage app = Ui.CreateRect(back, "appIcon").gameObject.AddComponent<RawImage>();
        app.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(18f, 0f));
        // Shares its place with the icon above, both centred 50 from the left edge (22 + 28 and 18
        // + 32), so it starts hidden to keep them from overlapping.
        app.gameObject.SetActive(false);
        row.appIcon = app;
        row.description = Ui.CreateText(back, "description", "", 22f, Ui.TextLight, TextAnchor.MiddleLeft);
        row.description.rectTransform.Stretch(100f, 390f, 6f, 6f);
        row.description.resizeTextForBestFit = true;
        row.description.resizeTextMinSize = 14f;
        row.description.resizeTextMaxSize = 22f;
        Image coin = Ui.CreateImage(back, "coin", GameColors.coinColor, Sprites.Get("circle"));
        coin.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(28f, 28f), new Vector2(-350f, 0f));
        row.coinText = Ui.CreateText(back, "coins", "", 26f, GameColors.coinColor, TextAnchor.MiddleLeft, true);
        row.coinText.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-232f, 0f));
        // The template itself is never tapped: each copy wires its own button.
        Button button = Ui.CreateButton(back, "button", "", null, PopupView.YellowFill, 24f, "pill");
        row.button = button;
        button.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(200f, 60f), new Vector2(-18f, 0f));
        row.buttonImage = button.GetComponent<Image>();
        row.buttonText = button.transform.Find("label")?.GetComponent<Text>();
        if (row.buttonText != null)
        {
            row.buttonText.resizeTextForBestFit = true;
            row.buttonText.resizeTextMinSize = 14f;
            row.buttonText.resizeTextMaxSize = 24f;
        }
        // Must stay ahead of the lookups below, which ask Sprites for the OfferIcons names.
        OfferIcons.Register();
        row.likeIcon = Sprites.Get(OfferIcons.Like);
        row.signinIcon = Sprites.Get(OfferIcons.SignIn);
        row.rateIcon = Sprites.Get("star");
        row.mailIcon = Sprites.Get(OfferIcons.Mail);
        row.twitterIcon = Sprites.Get(OfferIcons.Follow);
        row.facebookColor = new Color(0.26f, 0.45f, 0.86f);
        row.signInColor = new Color(0.2f, 0.66f, 0.42f);
        row.rateColor = PopupView.YellowFill;
        row.appColor = new Color(1f, 0.6f, 0.2f);
        row.mailColor = new Color(0.85f, 0.85f, 0.9f);
        row.twitterColor = new Color(0.35f, 0.75f, 1f);
        back.gameObject.SetActive(false);
        return row;
    }
}
