/*
 * Builds the home menu from code and hands the finished pieces to two controllers. Create makes
 * MenuController and MainMenuController on inactive objects, lets the build helpers add widgets
 * under one "home" rect and store them in the controllers' fields, and activates both objects once
 * the fields are filled. The helpers keep no state here: what must be reached later lives in those
 * fields, or is found by child name such as "label", "icon" or "home". Sprites have to be
 * registered before a helper asks for them, so both Create and PrepareArt begin with
 * registerSprites. The exit panel gets a canvas of its own.
 */
namespace Velmora.Game;

/// <summary>
/// The menu scene's shared interface and the home screen built in code: the back and settings buttons, the
/// logo, the mode buttons with their locks, the garage and play-now buttons, the shortcut and offer icons,
/// and the simple exit panel. Wires everything into the menu controller and the home screen's lock keeper.
/// </summary>
public static class HomeView
{
    /// <summary>
    /// Canvas order of the menu. The exit panel's 500 is higher, so its dimmed backdrop covers
    /// everything drawn on this canvas.
    /// </summary>
    public const int SortingOrder = 10;
    public const int ExitSortingOrder = 500;

    static readonly Color ModeFill = new(0.1f, 0.12f, 0.19f, 0.88f);
    /// <summary>The band along a mode button's top its lock's pill takes, and the foot kept for its accent stripe.</summary>
    const float LockBand = 32f, LabelFoot = 10f;
    /// <summary>
    /// Half transparent, so a locked mode's name and icon still show through the cover.
    /// </summary>
    static readonly Color LockFill = new(0.02f, 0.03f, 0.06f, 0.5f);
    static readonly Color IconFill = new(0.1f, 0.12f, 0.19f, 0.9f);

    /// <summary>The mode buttons: object name, term, icon sprite, accent.</summary>
    static readonly (string name, string term, string icon, Color accent)[] s_modes =
    {
        ("BtnMissions", "menu_mode_missions", "check", new Color(0.62f, 0.4f, 1f)),
        ("BtnPolice", "menu_mode_police", ModeIcons.Police, new Color(0.2f, 0.56f, 1f)),
        ("BtnFreeRide", "menu_mode_freeride", ModeIcons.Road, new Color(0.2f, 0.72f, 0.45f)),
        ("BtnOnlineRaces", "menu_mode_online", ModeIcons.Globe, new Color(0.95f, 0.5f, 0.2f)),
        ("BtnDailyRaces", "menu_mode_daily", ModeIcons.Calendar, new Color(0.3f, 0.85f, 0.95f)),
        ("BtnCustomRace", "menu_mode_custom", ModeIcons.Sliders, new Color(0.95f, 0.36f, 0.3f)),
    };

    /// <summary>
    /// Returns the menu controller already active, with its widgets built. Without a showcase the
    /// two camera fields are left unset and the rest is built the same way.
    /// </summary>
    public static MenuController Create(RoadCameraController? showcase)
    {
        // Must come first: buildPlay and buildModes fetch sprites by name, and those names exist
        // after this call.
        registerSprites();
        Canvas canvas = ShellStyle.Canvas("Menus", SortingOrder);
        var go = new GameObject("MenuController");
        // Both controller objects stay inactive while their fields are filled, so their start-up
        // code does not meet empty references. A new field should be set before the
        // SetActive(true) calls at the end.
        go.SetActive(false);
        var menu = go.AddComponent<MenuController>();
        var home = new GameObject("MainMenuController");
        home.SetActive(false);
        var locks = home.AddComponent<MainMenuController>();

        RectTransform shared = Ui.CreateRect(canvas, "shared");
        shared.Stretch();
        menu.containerGO = shared.gameObject;
        if (showcase != null)
        {
            // The controller gets the showcase itself and, separately, its camera container's
            // object, which is null when the showcase has no container.
            menu.roadCameraController = showcase;
            menu.roadCam = showcase.roadCameraContainer?.gameObject;
        }

        Button back = Ui.CreateButton(shared, "back", "", menu.buttonBackClicked, IconFill, 20f, "circle");
        back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(56f, 56f), new Vector2(18f, -76f));
        Image arrow = Ui.CreateImage(back, "arrow", Ui.TextLight, Sprites.Get("chevron"));
        arrow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(24f, 24f), Vector2.Zero);
        // The chevron points right as drawn, so half a turn makes it a back arrow. The game offer
        // button turns the same sprite by -90 degrees to point down.
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        // Taken out of hit testing, so a tap on the arrow lands on the round button behind it. The
        // other decorative images on buttons do the same.
        arrow.raycastTarget = false;
        menu.backButtonGO = back.gameObject;
        back.gameObject.SetActive(false);

        Button settings = Ui.CreateButton(shared, "settings", "\u2699", menu.buttonSettingsClicked, IconFill, 30f, "circle");
        settings.rectTransform.Place(new Vector2(1f, 1f), new Vector2(48f, 48f), new Vector2(-20f, -8f));
        menu.settingsButtonGO = settings.gameObject;

        // homePanelOf looks this child up by the name "home" under containerGO, so the two names
        // must change together. It holds the home screen's own widgets, while back and settings
        // stay outside it in the shared rect.
        RectTransform homePanel = Ui.CreateRect(shared, "home");
        homePanel.Stretch();
        buildLogo(homePanel, menu);
        buildModes(homePanel, menu, locks);
        buildPlay(homePanel, menu, locks);
        buildIcons(homePanel, menu);

        // The panel is built after the widgets but before activation, so MenuController already
        // holds it when it wakes.
        menu.ExitPanel = buildExitPanel(menu);
        home.transform.SetParent(homePanel.transform, false);
        go.transform.SetParent(canvas.transform, false);
        // The home screen's controller is activated before the menu controller, and both after
        // being placed in the hierarchy. By then the buttons, locks and backgrounds they refer to
        // exist.
        home.SetActive(true);
        go.SetActive(true);
        return menu;
    }

    /// <summary>The home part of the top bar's panels.</summary>
    public static GameObject? homePanelOf(MenuController menu) => menu.containerGO?.transform.Find("home")?.gameObject;

    /// <summary>Draws the home screen's pictures ahead of its build.</summary>
    public static void PrepareArt()
    {
        // Create registers the sprites again, which is harmless because of the check in
        // registerSprites. The case picture's return value is dropped here; buildIcons asks
        // CaseArt for it when it needs it.
        registerSprites();
        CaseArt.Case();
    }

    /// <summary>
    /// Can be called repeatedly. "menu_orange" stands for the whole group of four: once it is
    /// registered the others are skipped too, so a sprite added to the group must be registered
    /// together with it.
    /// </summary>
    static void registerSprites()
    {
        // Runs on each call, ahead of the check, because the check covers just the four button
        // backgrounds below.
        ModeIcons.Register();
        if (Sprites.Has("menu_orange")) return;
        // The colour is drawn into the sprite, so a button using one of these is given a white
        // tint to show it unchanged. Names are not a reliable guide to colour: "menu_slate" is a
        // bright blue.
        Sprites.Register("menu_orange", SpriteFactory.RoundedRect("menu_orange", 18, 0, new Color(0.98f, 0.6f, 0.12f)));
        Sprites.Register("menu_gray", SpriteFactory.RoundedRect("menu_gray", 18, 0, new Color(0.3f, 0.33f, 0.42f)));
        Sprites.Register("menu_white", SpriteFactory.RoundedRect("menu_white", 18, 0, Color.white));
        Sprites.Register("menu_slate", SpriteFactory.RoundedRect("menu_slate", 18, 0, new Color(0.2f, 0.56f, 1f)));
    }

    static void buildLogo(RectTransform parent, MenuController menu)
    {
        RectTransform logo = Ui.CreateRect(parent, "logo");
        // Low enough to leave the free-ticket badge its place under the ticket balance.
        logo.Place(new Vector2(1f, 1f), new Vector2(420f, 110f), new Vector2(60f, -94f));
        // The menu controller receives the object, its rect and a CanvasGroup, through which
        // title, stripe and tagline can be moved or faded as one.
        menu.logoGO = logo.gameObject;
        menu.logoRect = logo;
        menu.logoGroup = logo.gameObject.AddComponent<CanvasGroup>();
        Text title = ShellStyle.Heading(logo, "title", "VELMORA", 66f, Ui.TextLight, TextAnchor.UpperRight);
        // Splits the logo's height of 110: the title leaves 34 free at the bottom and so takes the
        // upper 76, the stripe lies 30 to 36 above the bottom edge, and the tagline keeps the
        // lowest 26 (110 - 84).
        title.rectTransform.Stretch(0f, 0f, 0f, 34f);
        Image stripe = Ui.CreatePanel(logo, "stripe", ShellStyle.Accent, "pill");
        stripe.rectTransform.Place(new Vector2(1f, 0f), new Vector2(120f, 6f), new Vector2(0f, 30f));
        Text tagline = Ui.CreateText(logo, "tagline", ScriptLocalization.Get("shell_tagline"), 20f, ShellStyle.Muted, TextAnchor.LowerRight);
        tagline.rectTransform.Stretch(0f, 0f, 84f, 0f);
        tagline.gameObject.AddComponent<Localize>().SetTerm("shell_tagline");
        // A light face with a thin dark edge and the title's shadow keeps the small line readable over bright sky and walls.
        tagline.color = new Color(0.9f, 0.92f, 0.97f, 1f);
        Outline edge = tagline.gameObject.AddComponent<Outline>();
        edge.effectColor = new Color(0.02f, 0.03f, 0.06f, 0.5f);
        edge.effectDistance = new Vector2(0.8f, 0.8f);
        tagline.gameObject.AddComponent<Shadow>().effectColor = new Color(0f, 0f, 0f, 0.7f);
    }

    /// <summary>
    /// Three lists here share one order: s_modes, the actions array and the button fields set at
    /// the end. A mode inserted or moved in one must be changed in all three, or a button opens the
    /// wrong mode or a lock governs the wrong button.
    /// </summary>
    static void buildModes(RectTransform parent, MenuController menu, MainMenuController locks)
    {
        // Career races lead: the widest button, over a two-column grid of the other modes.
        Button races = modeButton(parent, "BtnRaces", "menu_mode_races", "star", ShellStyle.Accent, menu.OnButtonGangsClicked,
            new Vector2(24f, -156f), new Vector2(428f, 96f), 34f);
        // Replaces the shared mode fill with a lighter, more opaque one. This button gets no lock,
        // so its label and icon also keep the full height that modeButton gives them.
        races.GetComponent<Image>()!.color = new Color(0.13f, 0.15f, 0.24f, 0.92f);
        Action[] actions =
        {
            menu.OnButtonMissionsClicked, menu.OnButtonPoliceClicked, menu.OnButtonFreeRideClicked,
            menu.OnButtonOnlineRacesClicked, menu.OnButtonDailyRacesClicked, menu.OnButtonCustomRaceClicked,
        };
        var buttons = new Button[s_modes.Length];
        for (int i = 0; i < s_modes.Length; i++)
        {
            var (name, term, icon, accent) = s_modes[i];
            // Column is i % 2 and row is i / 2. For i = 3 that is column 1, row 1: x = 24 + 218 =
            // 242, y = -264 - 86 = -350. The steps leave gaps of 8 across and 10 down, and the
            // right column ends at 242 + 210 = 452, level with the races button (24 + 428).
            var at = new Vector2(24f + (i % 2) * 218f, -264f - (i / 2) * 86f);
            buttons[i] = modeButton(parent, name, term, icon, accent, actions[i], at, new Vector2(210f, 76f), 22f);
            // Needs the label and icon that modeButton has just made. The lock is added after them
            // so that its cover lies on top.
            keepUnderLock(buttons[i]);
            addLock(buttons[i], locks);
        }
        locks.btnMissions = buttons[0];
        locks.btnPolice = buttons[1];
        locks.btnFreeRide = buttons[2];
        locks.btnOnlineRaces = buttons[3];
        locks.btnDailyRaces = buttons[4];
        locks.btnCustomRace = buttons[5];
    }

    /// <summary>
    /// Positions are measured from the parent's top left corner. Icon and label scale with the
    /// button's height, while fontSize is the largest size the label may take: it shrinks down to
    /// 14 to fit.
    /// </summary>
    static Button modeButton(RectTransform parent, string name, string term, string icon, Color accent, Action onClick,
        Vector2 position, Vector2 size, float fontSize)
    {
        Button button = Ui.CreateButton(parent, name, ScriptLocalization.Get(term), onClick, ModeFill, fontSize);
        button.rectTransform.Place(new Vector2(0f, 1f), size, position);
        Text label = button.transform.Find("label")!.GetComponent<Text>()!;
        label.alignment = TextAnchor.MiddleLeft;
        // The label starts at 0.78 of the height. The icon below spans 0.16 to 0.66, so a gap of
        // 0.12 remains: on a 96-high button the icon ends at 63.4 and the text begins at 74.9.
        label.rectTransform.Stretch(size.Y * 0.78f, 10f, 4f, 4f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14f;
        label.resizeTextMaxSize = fontSize;
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        Image badge = Ui.CreateImage(button, "icon", accent, Sprites.Get(icon));
        float side = size.Y * 0.5f;
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(side, side), new Vector2(size.Y * 0.16f, 0f));
        badge.raycastTarget = false;
        Image stripe = Ui.CreateImage(button, "accent", accent, Sprites.Get("white"));
        // The stripe is inset 12 on both sides and reaches from 6 to 9 above the bottom edge, just
        // inside the 10 that LabelFoot keeps free.
        stripe.rectTransform.Place(new Vector2(0f, 0f), new Vector2(size.X - 24f, 3f), new Vector2(12f, 6f));
        stripe.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Lowers a grid button's icon and label under the band its lock's pill takes, the label on one line that
    /// shrinks to the width: a long name (as in Turkish) would otherwise wrap up under the pill.
    /// </summary>
    static void keepUnderLock(Button button)
    {
        Text label = button.transform.Find("label")!.GetComponent<Text>()!;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        RectTransform rt = label.rectTransform;
        // Changes just the bottom and top edges and keeps the left and right insets from
        // modeButton. On a 76-high button the label is left 76 - 10 - 32 = 34 high.
        rt.offsetMin = new Vector2(rt.offsetMin.X, LabelFoot);
        rt.offsetMax = new Vector2(rt.offsetMax.X, -LockBand);
        RectTransform icon = button.transform.Find("icon")!.GetComponent<RectTransform>()!;
        const float side = 36f;
        // Centre of the space between foot and lock band, measured from the button's bottom: (10 +
        // 76 - 32) / 2 = 27. The 36-high icon then spans 9 to 45. sizeDelta.Y is the real height
        // because the button is anchored to a single point.
        float middle = (LabelFoot + button.rectTransform.sizeDelta.Y - LockBand) * 0.5f;
        // Re-anchors the icon from the left middle to the bottom left corner. Its old x is read
        // before Place overwrites it and stays valid, since both anchors lie on the left edge.
        icon.Place(Vector2.Zero, new Vector2(side, side), new Vector2(icon.anchoredPosition.X, middle - side * 0.5f));
    }

    /// <summary>The lock over a mode button: it dims the button, takes its taps and names the level that opens it.</summary>
    static void addLock(Button button, MainMenuController locks)
    {
        // The child's name comes from MainMenuController, so both classes refer to the lock by one
        // constant. The lock is left visible with an empty caption; whether the mode is open is
        // not decided here.
        Image cover = Ui.CreatePanel(button, MainMenuController.LockName, LockFill);
        cover.rectTransform.Stretch();
        // Must stay a hit target: the cover has its own Button, so a tap reaches the lock's
        // handler instead of starting the mode beneath it.
        cover.raycastTarget = true;
        GameObject lockGO = cover.gameObject;
        Button tap = lockGO.AddComponent<Button>();
        tap.onClick.AddListener(() =>
        {
            UiSound.play(AudioType.UI_CLICK);
            locks.buttonLockClicked(lockGO);
        });
        Image pill = Ui.CreatePanel(cover, "pill", new Color(0f, 0f, 0f, 0.7f), "pill");
        // Starts 6 below the button's top and is LockBand - 6 = 26 high, so it ends exactly where
        // the band kept free by keepUnderLock ends.
        pill.rectTransform.Place(new Vector2(1f, 1f), new Vector2(104f, LockBand - 6f), new Vector2(-6f, -6f));
        pill.raycastTarget = false;
        Image padlock = Ui.CreateImage(pill, "padlock", ShellStyle.Accent, Sprites.Get(ModeIcons.Padlock));
        padlock.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 18f), new Vector2(6f, 0f));
        padlock.raycastTarget = false;
        // A child of the cover, not of the pill, though drawn over it. Measured from the right
        // edge, the pill spans 6 to 110, the caption 8 to 84 and the padlock 86 to 104, so text
        // and padlock do not overlap.
        Text caption = Ui.CreateText(cover, "Text", "", 15f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        caption.rectTransform.Place(new Vector2(1f, 1f), new Vector2(76f, LockBand - 6f), new Vector2(-8f, -6f));
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 10f;
        caption.resizeTextMaxSize = 15f;
    }

    static void buildPlay(RectTransform parent, MenuController menu, MainMenuController locks)
    {
        Button garage = Ui.CreateButton(parent, "BtnGarage", ScriptLocalization.Get("garage"), () => menu.buttonGarageClicked("garage"), Color.white, 26f, "menu_gray");
        // Offsets run from the bottom right corner. The play button spans 24 to 294 from the right
        // edge and this one 306 to 506, leaving a gap of 12.
        garage.rectTransform.Place(new Vector2(1f, 0f), new Vector2(200f, 84f), new Vector2(-306f, 28f));
        garage.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm("garage");
        menu.garageButtonGO = garage.gameObject;
        Button play = Ui.CreateButton(parent, "BtnPlayNow", ScriptLocalization.Get("playnow"), menu.buttonPlaynowClicked, Color.white, 32f, "menu_slate");
        play.rectTransform.Place(new Vector2(1f, 0f), new Vector2(270f, 84f), new Vector2(-24f, 28f));
        Text playLabel = play.transform.Find("label")!.GetComponent<Text>()!;
        playLabel.gameObject.AddComponent<Localize>().SetTerm("playnow");
        playLabel.gameObject.AddComponent<Shadow>();

        // Over both play buttons: the bike they start on is a one-race trial.
        Image trial = Ui.CreatePanel(parent, "trialNote", new Color(0.02f, 0.03f, 0.06f, 0.72f), "pill");
        // As wide as both buttons with their gap (270 + 12 + 200 = 482) and 10 above them, as they
        // end at 28 + 84 = 112.
        trial.rectTransform.Place(new Vector2(1f, 0f), new Vector2(482f, 34f), new Vector2(-24f, 122f));
        trial.raycastTarget = false;
        Text trialText = Ui.CreateText(trial, "text", "", 18f, new Color(0.56f, 0.78f, 1f), TextAnchor.MiddleCenter, true);
        trialText.rectTransform.Stretch(16f, 16f, 2f, 2f);
        trialText.resizeTextForBestFit = true;
        trialText.resizeTextMinSize = 12f;
        trialText.resizeTextMaxSize = 18f;
        // The keeper sits on the home panel, not on the note: it hides the note by deactivating
        // it, and on the note itself it would stop listening for bike changes. Its refresh accepts
        // a missing note or label, so being enabled before the next two lines run does no harm.
        var keeper = parent.gameObject.AddComponent<HomeTrialNote>();
        keeper.note = trial.gameObject;
        keeper.label = trialText;
        // Starts hidden; HomeTrialNote.refresh shows it when the selected bike is on trial and not
        // purchased.
        trial.gameObject.SetActive(false);

        // The lock keeper gets both button images and two backgrounds for each. The field names
        // mislead: mapGarage is the play button's image, abMapGarageBgOrange holds the white
        // sprite and abMapGarageBgGray the blue one.
        locks.garageBG = garage.GetComponent<Image>();
        locks.mapGarage = play.GetComponent<Image>();
        locks.abGaragaBgOrange = Sprites.Get("menu_orange");
        locks.abGarageBgGray = Sprites.Get("menu_gray");
        locks.abMapGarageBgOrange = Sprites.Get("menu_white");
        locks.abMapGarageBgGray = Sprites.Get("menu_slate");
    }

    /// <summary>
    /// Fills the row of round buttons at the bottom left, then the ticket badge at the top right.
    /// The badge's tap looks up SharedMenusController at the moment of the tap and does nothing if
    /// there is none.
    /// </summary>
    static void buildIcons(RectTransform parent, MenuController menu)
    {
        menu.miniGameIconGO = iconButton(parent, "BtnCaseGame", CaseArt.Case(), ShellStyle.Accent, menu.buttonBonusGameClicked, 0).gameObject;
        menu.dailyLoginRewardButton = iconButton(parent, "BtnLoginBonus", Sprites.Get(ModeIcons.Gift), GameColors.ticketColor, menu.buttonDailyLoginRewardsClicked, 1).gameObject;

        // The other game's picture is downloaded; until it arrives the button shows a download arrow.
        Button gameOffer = iconButton(parent, "BtnGameOffer", Sprites.Get("chevron"), ShellStyle.Accent, menu.buttonGameOfferClicked, 3);
        menu.gameOfferIconGO = gameOffer.gameObject;
        Transform? glyph = gameOffer.transform.Find("icon");
        if (glyph != null) glyph.localEulerAngles = new Vector3(0f, 0f, -90f);
        // The arrow and the picture are handed over separately, so one can give way to the other
        // once the download is in.
        menu.gameOfferGlyphGO = glyph?.gameObject;
        RawImage picture = Ui.CreateRect(gameOffer, "picture").gameObject.AddComponent<RawImage>();
        picture.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(52f, 52f), Vector2.Zero);
        picture.raycastTarget = false;
        // Disabled while it has no texture, as an empty RawImage would draw a plain square over
        // the arrow.
        picture.enabled = false;
        menu.gameOfferImageGO = picture;
        Image offerBadge = Ui.CreatePanel(gameOffer, "coinsBadge", GameColors.coinColor, "pill");
        offerBadge.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(64f, 22f), new Vector2(0f, -8f));
        menu.gameOfferCoinsLabel = Ui.CreateText(offerBadge, "coins", "", 15f, new Color(0.2f, 0.14f, 0f), TextAnchor.MiddleCenter, true);
        menu.gameOfferCoinsLabel.rectTransform.Stretch();

        Button rate = iconButton(parent, "BtnRate", Sprites.Get("star"), new Color(1f, 0.85f, 0.3f), menu.buttonRateUsClicked, 3);
        menu.rateIconGO = rate.gameObject;
        menu.rateIconCoinsGO = Ui.CreatePanel(rate, "coinsBadge", GameColors.coinColor, "pill").gameObject;
        Button like = iconButton(parent, "BtnLike", Sprites.Get("check"), new Color(0.3f, 0.55f, 1f), menu.buttonLikeClicked, 3);
        menu.likeIconGO = like.gameObject;
        Image likeBadge = Ui.CreatePanel(like, "coinsBadge", GameColors.coinColor, "pill");
        likeBadge.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(64f, 22f), new Vector2(0f, -8f));
        menu.likeIconCoinsGO = likeBadge.gameObject;
        menu.likeIconCoinsLabel = Ui.CreateText(likeBadge, "coins", "", 15f, new Color(0.2f, 0.14f, 0f), TextAnchor.MiddleCenter, true);
        menu.likeIconCoinsLabel.rectTransform.Stretch();
        // These three share slot 3 and would cover one another, so all start hidden. Whatever
        // shows one of them must keep the other two off.
        foreach (GameObject? o in new[] { menu.gameOfferIconGO, menu.rateIconGO, menu.likeIconGO }) o?.SetActive(false);

        // The free-ticket badge hangs under the top bar's ticket balance, where tickets are counted; a tap opens
        // the store's ticket page, which tells how to win them.
        Button ticket = Ui.CreateButton(parent, "freeTicket", ScriptLocalization.Get("menu_free"), () => SharedMenusController.instance?.buttonTicketClicked(),
            GameColors.valueDecreaseColor, 13f, "pill");
        // The height is taken from the top bar, so the badge stays 3 below it if the bar's height
        // changes.
        ticket.rectTransform.Place(new Vector2(1f, 1f), new Vector2(64f, 22f), new Vector2(-158f, -TopBarView.Height - 3f));
        Text free = ticket.transform.Find("label")!.GetComponent<Text>()!;
        free.rectTransform.Stretch(3f, 3f, 0f, 0f);
        // One line that shrinks to the badge, whatever the language's word.
        free.horizontalOverflow = HorizontalWrapMode.Overflow;
        free.resizeTextForBestFit = true;
        free.resizeTextMinSize = 9f;
        free.resizeTextMaxSize = 13f;
        free.gameObject.AddComponent<Localize>().SetTerm("menu_free");
        menu.freeTicketGO = ticket.gameObject;
    }

    /// <summary>
    /// Slots count from the left in steps of 84, leaving 16 between the 68-wide buttons: slot 1
    /// starts at x = 112 and slot 3 at 28 + 252 = 280. Nothing checks whether a slot is already
    /// taken.
    /// </summary>
    static Button iconButton(RectTransform parent, string name, Sprite? sprite, Color tint, Action onClick, int slot)
    {
        Button button = Ui.CreateButton(parent, name, "", onClick, IconFill, 20f, "circle");
        button.rectTransform.Place(new Vector2(0f, 0f), new Vector2(68f, 68f), new Vector2(28f + slot * 84f, 30f));
        Image icon = Ui.CreateImage(button, "icon", tint, sprite);
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), Vector2.Zero);
        icon.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Returns the dimmed backdrop, not the canvas that carries the same name. The canvas stays
    /// active, so showing or hiding the panel means switching the returned object.
    /// </summary>
    static GameObject buildExitPanel(MenuController menu)
    {
        Canvas canvas = ShellStyle.Canvas("ExitPanel", ExitSortingOrder);
        Image dim = Ui.CreateImage(canvas, "ExitPanel", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        // Catches taps outside the card, so the menu underneath cannot be used while the question
        // is open.
        dim.raycastTarget = true;
        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 280f), Vector2.Zero);
        card.raycastTarget = true;
        Text title = ShellStyle.Heading(card, "title", ScriptLocalization.Get("menu_exit_title"), 34f, Ui.TextLight);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(500f, 60f), new Vector2(0f, -22f));
        title.gameObject.AddComponent<Localize>().SetTerm("menu_exit_title");
        Text message = Ui.CreateText(card, "message", ScriptLocalization.Get("menu_exit_message"), 24f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        message.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(500f, 60f), new Vector2(0f, 14f));
        message.gameObject.AddComponent<Localize>().SetTerm("menu_exit_message");
        Button no = Ui.CreateButton(card, "no", ScriptLocalization.no, () => { UiSound.play(AudioType.UI_BACK); menu.NO(); }, PopupView.GrayFill, 26f);
        // Centres at -112 and +112 with a width of 200 leave 24 between the two answers.
        no.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 64f), new Vector2(-112f, 26f));
        Button yes = Ui.CreateButton(card, "yes", ScriptLocalization.yes, () => { UiSound.play(AudioType.UI_CLICK); menu.yes(); }, PopupView.YellowFill, 26f);
        yes.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 64f), new Vector2(112f, 26f));
        // Dark text in place of the button's default, to be readable on the yellow fill.
        yes.transform.Find("label")!.GetComponent<Text>()!.color = new Color(0.2f, 0.14f, 0f);
        no.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm("no");
        yes.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm("yes");
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }
}
