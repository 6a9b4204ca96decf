/*
 * Assembles the garage's object tree in code and hands the finished parts to a GarageController.
 * Create runs once through the build steps, and each step stores the objects it makes in the
 * controller's fields, so those fields are the only link between this layout and the logic that
 * later fills, shows and hides it. Clicks and drags go the other way, through controller methods
 * attached as listeners. The order matters where a step reads what an earlier one stored: the
 * upgrade rows need the tabs, and the tabs need the controller.
 */
namespace Velmora.Game;

/// <summary>Builds the garage screen: stats on the left, tabs on the right, the bike list and the buy or select bar below.</summary>
public static class GarageView
{
    public const int SortingOrder = 12;
    static readonly Color Panel = new(0.08f, 0.1f, 0.15f, 0.82f);
    static readonly Color Track = new(1f, 1f, 1f, 0.1f);
    static readonly Color Upgraded = new(0.3f, 0.85f, 0.35f, 1f);
    /// <summary>
    /// Text colour for light surroundings: the captions on the yellow buttons and the names on the
    /// bike cards.
    /// </summary>
    static readonly Color Dark = new(0.2f, 0.14f, 0f);

    /// <summary>
    /// Returns the controller with its screen built but hidden, so the caller has to open it.
    /// Calling it again would build a second showroom, canvas and controller, as nothing here looks
    /// for an existing one.
    /// </summary>
    public static GarageController Create()
    {
        GarageShowroom room = GarageShowroom.Build();
        Canvas canvas = ShellStyle.Canvas("GarageCanvas", SortingOrder);
        canvas.keepReferenceInside = true;
        // The controller sits on the canvas object, not on the "Garage" rect below it. Hiding that
        // rect at the end therefore leaves the controller's own object active.
        var g = canvas.gameObject.AddComponent<GarageController>();
        g.carContainer = room.carContainer;
        g.showroomCamera = room.showroomCamera?.gameObject;

        RectTransform screen = Ui.CreateRect(canvas, "Garage").Stretch();
        g.containerGO = screen.gameObject;

        Button back = Ui.CreateButton(screen, "back", ScriptLocalization.Get("menu_back"), g.backPressed, PopupView.GrayFill, 22f);
        back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(130f, 52f), new Vector2(20f, -84f));
        // The button gets its text at creation, and the Localize component is then tied to the
        // same term. Both must name one term, or the caption would change once the component
        // applies its own.
        localize(back.transform.Find("label")!, "menu_back");
        g.carName = ShellStyle.Heading(screen, "name", "", 34f, Ui.TextLight, TextAnchor.MiddleLeft);
        g.carName.rectTransform.Place(new Vector2(0f, 1f), new Vector2(520f, 52f), new Vector2(166f, -84f));

        buildStats(g, screen);
        buildTabs(g, screen);
        buildList(g, screen);
        buildActions(g, screen);
        // Both arrows keep clear of the side columns. The stats panel starts at 20 and is 350
        // wide, so it ends at 370, and the previous arrow's 390 leaves a gap of 20. Widening that
        // panel means moving this offset too.
        g.nextCarGO = arrow(screen, "nextBike", g.buttonNextCarClicked, -330f, 0f, new Vector2(1f, 0.5f));
        g.previousCarGO = arrow(screen, "previousBike", g.buttonPreviousCarClicked, 390f, 180f, new Vector2(0f, 0.5f));
        g.rowFactory = GarageRows.itemRow;
        // Has to follow buildTabs, which gives the upgrades tab its row holder. These rows are
        // made once, because GarageTab.clearRows skips the upgrades tab; the other tabs lose
        // theirs and need the row factory to make new ones.
        GarageRows.buildUpgrades(g, g.upgradesTab);
        screen.gameObject.SetActive(false);
        return g;
    }

    /// <summary>
    /// Expects the object that carries the text itself, which for a button is its "label" child and
    /// not the button.
    /// </summary>
    static void localize(Transform t, string term) => t.gameObject.AddComponent<Localize>().SetTerm(term);

    static Text label(Component parent, string name, string term, float size, Color color, TextAnchor align)
    {
        Text t = Ui.CreateText(parent, name, ScriptLocalization.Get(term), size, color, align, true);
        localize(t.transform, term);
        return t;
    }

    static void buildStats(GarageController g, RectTransform screen)
    {
        Image panel = Ui.CreatePanel(screen, "carProperties", Panel);
        panel.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(350f, 290f), new Vector2(20f, 40f));
        g.carProperties = panel.rectTransform;
        g.carPropertiesGroup = panel.gameObject.AddComponent<CanvasGroup>();
        Text pr = label(panel, "prLabel", "garage_rating", 20f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        pr.rectTransform.Place(new Vector2(0f, 1f), new Vector2(180f, 36f), new Vector2(16f, -10f));
        g.carPRValue = ShellStyle.Heading(panel, "pr", "", 24f, ShellStyle.Accent, TextAnchor.MiddleRight);
        g.carPRValue.rectTransform.Place(new Vector2(1f, 1f), new Vector2(150f, 36f), new Vector2(-16f, -10f));
        // The order is a contract: bars[i] belongs to terms[i], and the bars are handed to the
        // controller by position after the loop. Inserting a term in the middle would shift later
        // stats onto the wrong fields, and index 4 must stay nitro.
        string[] terms = ["garage_speed", "garage_acceleration", "garage_handling", "garage_braking", "garage_nitro"];
        var bars = new GarageStatBar[terms.Length];
        for (int i = 0; i < terms.Length; i++)
        {
            RectTransform row = Ui.CreateRect(panel, terms[i]);
            // The step equals the row height, so rows touch without overlapping: the offsets run
            // -54, -98, -142, -186, -230.
            row.Place(new Vector2(0f, 1f), new Vector2(330f, 44f), new Vector2(10f, -54f - i * 44f));
            Text name = label(row, "label", terms[i], 17f, Ui.TextLight, TextAnchor.MiddleLeft);
            name.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(118f, 40f), new Vector2(6f, 0f));
            Image frame = Ui.CreatePanel(row, "frame", Track, "pill");
            frame.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(136f, 12f), new Vector2(128f, 0f));
            // Created before the base bar so that it is drawn behind it; only the part reaching
            // past the base value shows, as the green gain.
            Image up = Ui.CreatePanel(frame, "upgraded", Upgraded, "pill");
            up.rectTransform.anchorMin = Vector2.Zero;
            up.rectTransform.anchorMax = new Vector2(0f, 1f);
            // With zero offsets the bar's edges lie exactly on its anchors, so GarageStatBar.set
            // can size it by anchorMax.x alone. In the 136 wide frame a fraction of 0.5 gives 68
            // units; the starting 0 gives an empty bar.
            up.rectTransform.offsetMin = up.rectTransform.offsetMax = Vector2.Zero;
            Image bar = Ui.CreatePanel(frame, "base", ShellStyle.Accent, "pill");
            bar.rectTransform.anchorMin = Vector2.Zero;
            bar.rectTransform.anchorMax = new Vector2(0f, 1f);
            bar.rectTransform.offsetMin = bar.rectTransform.offsetMax = Vector2.Zero;
            Text value = Ui.CreateText(row, "value", "", 18f, Ui.TextLight, TextAnchor.MiddleRight, true);
            value.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(66f, 40f), new Vector2(-6f, 0f));
            GarageStatBar b = row.gameObject.AddComponent<GarageStatBar>();
            b.baseBar = bar.rectTransform;
            b.upgradedBar = up.rectTransform;
            b.value = value;
            bars[i] = b;
        }
        (g.barMaxSpeed, g.barAcceleration, g.barHandling, g.barBraking, g.barNitro) = (bars[0], bars[1], bars[2], bars[3], bars[4]);
        g.propertiesNitroGO = bars[4].gameObject;
        g.extraLifeSprite = Ui.CreateImage(panel, "extraLife", Color.white, Sprites.Get("star"));
        g.extraLifeSprite.rectTransform.Place(new Vector2(0f, 1f), new Vector2(26f, 26f), new Vector2(200f, -15f));
    }

    static void buildTabs(GarageController g, RectTransform screen)
    {
        (GarageTab tab, string term)[] tabs =
            [(g.colorsTab, "garage_paint"), (g.decalsTab, "garage_decals"), (g.upgradesTab, "garage_upgrades"), (g.tiresTab, "garage_wheels")];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Declared inside the loop, so each click listener below captures its own tab rather
            // than a shared one.
            GarageTab tab = tabs[i].tab;
            Button b = Ui.CreateButton(screen, "tab_" + tab.type, ScriptLocalization.Get(tabs[i].term), null, Panel, 20f);
            b.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(190f, 56f), new Vector2(-20f, 150f - i * 66f));
            localize(b.transform.Find("label")!, tabs[i].term);
            tab.button = b.gameObject;
            // The tab has no picture, so the caption stands in the icon field: whatever recolours
            // the icon recolours this text.
            tab.icon = b.transform.Find("label")!.GetComponent<Text>();
            b.onClick.AddListener(() => g.tabClicked(tab.button!));
            Image hl = Ui.CreatePanel(b, "highlight", ShellStyle.Accent, "frame");
            // Negative insets push the frame 3 units outside the button on every side.
            hl.rectTransform.Stretch(-3f, -3f, -3f, -3f);
            hl.raycastTarget = false;
            hl.gameObject.SetActive(false);
            tab.highlight = hl.gameObject;

            Image panel = Ui.CreatePanel(screen, "panel_" + tab.type, Panel);
            panel.rectTransform.Stretch(20f, 330f, 0f, 0f);
            panel.rectTransform.anchorMin = Vector2.Zero;
            panel.rectTransform.anchorMax = new Vector2(1f, 0f);
            panel.rectTransform.pivot = new Vector2(0.5f, 0f);
            // Anchored along the bottom edge, the panel is 350 narrower than the screen, and the
            // shift of -155 splits that into 175 - 155 = 20 on the left and 175 + 155 = 330 on the
            // right. The right part holds the 290 wide action bar with 20 on either side.
            panel.rectTransform.sizeDelta = new Vector2(-350f, 150f);
            panel.rectTransform.anchoredPosition = new Vector2(-155f, 16f);
            ScrollRect list = strip(panel, "rows");
            // Without this, rowHolder would fall back to the panel's first child, the strip's
            // viewport, and clearRows would destroy the scrolling content itself instead of the
            // rows inside it.
            tab.rows = list.content;
            tab.list = list;
            // The same two handlers serve the strips of all four tabs, not the tires alone, so a
            // change in them is felt in every tab.
            list.onBeginDrag.AddListener(g.tireDragStarted);
            list.onEndDrag.AddListener(g.tireDragFinished);
            panel.gameObject.SetActive(false);
            tab.container = panel.gameObject;
        }
        // Read only after the loop, since the tab's button is null until its turn there.
        g.upgradesButtonGO = g.upgradesTab.button;
        // The share controller is looked up at the click, not now, so it may appear after the
        // garage is built; while there is none, the click does nothing.
        Button photo = Ui.CreateButton(screen, "photo", ScriptLocalization.Get("garage_photo"), () => ShareController.instance?.buttonPictureClicked(), Panel, 20f);
        // The slot after the four tabs, in the same steps of 66: 150 - 264 = -114, below the last
        // tab's -48. A fifth tab would land here.
        photo.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(190f, 56f), new Vector2(-20f, 150f - 4 * 66f));
        localize(photo.transform.Find("label")!, "garage_photo");
        g.photoButtonGO = photo.gameObject;
    }

    /// <summary>A horizontal strip of rows that scrolls sideways.</summary>
    internal static ScrollRect strip(Component parent, string name)
    {
        RectTransform view = Ui.CreateRect(parent, name).Stretch(8f, 8f, 8f, 8f);
        // Mask works from a graphic on its own object, so this invisible image has to be there; it
        // also gives a drag something to catch between the cards.
        view.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        RectTransform content = Ui.CreateRect(view, "content");
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(0f, 1f);
        // Pinned to the left edge, so the content grows to the right as rows are added and the
        // first row stays at the start.
        content.pivot = new Vector2(0f, 0.5f);
        content.offsetMin = content.offsetMax = Vector2.Zero;
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10f;
        layout.padding = new RectOffset(4, 4, 4, 4);
        layout.childAlignment = TextAnchor.MiddleLeft;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        // Width follows the rows, while the height stays that of the viewport through the anchors.
        // Three bike cards give 3 * 150 + 2 * 10 of spacing + 8 of padding = 478.
        fit.horizontalFit = FitMode.PreferredSize;
        fit.verticalFit = FitMode.Unconstrained;
        scroll.content = content;
        scroll.viewport = view;
        return scroll;
    }

    static void buildList(GarageController g, RectTransform screen)
    {
        Image panel = Ui.CreatePanel(screen, "carSelection", Panel);
        panel.rectTransform.anchorMin = Vector2.Zero;
        panel.rectTransform.anchorMax = new Vector2(1f, 0f);
        panel.rectTransform.pivot = new Vector2(0.5f, 0f);
        // The same rectangle as the tab panels, so the bike list and an open tab cover each other;
        // the tabs start closed and the list starts visible.
        panel.rectTransform.sizeDelta = new Vector2(-350f, 150f);
        panel.rectTransform.anchoredPosition = new Vector2(-155f, 16f);
        g.carSelection = panel.gameObject;
        ScrollRect list = strip(panel, "bikes");
        g.scroll = list;
        list.onBeginDrag.AddListener(g.scrollerDragStarted);
        list.onEndDrag.AddListener(g.scrollerDragFinished);
        // Cards are made from the catalogue as it stands at this call. An empty catalogue gives an
        // empty strip.
        List<CarData> bikes = GarageController.cars;
        for (int i = 0; i < bikes.Count; i++)
        {
            // A copy for the listener: the loop variable is shared by every lambda and would hold
            // bikes.Count by the time of a click. With three bikes, each card would then select
            // index 3, past the end.
            int index = i;
            Image b = Ui.CreatePanel(list.content!, "bike_" + i, Panel);
            // The height is what the strip leaves free: 150 for the panel, less 2 * 8 of inset and
            // 2 * 4 of padding, is 126. The width goes into a LayoutElement as well, since that is
            // what the layout group and the size fitter read.
            b.rectTransform.sizeDelta = new Vector2(150f, 126f);
            b.gameObject.AddComponent<LayoutElement>().preferredWidth = 150f;
            var button = b.gameObject.AddComponent<Button>();
            button.targetGraphic = b;
            button.onClick.AddListener(() => g.CarSelect(index));
            var portrait = Ui.CreateRect(b, "portrait").gameObject.AddComponent<RawImage>();
            portrait.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120f, 92f), new Vector2(0f, -4f));
            portrait.raycastTarget = false;
            // Keeps the portrait invisible until a real texture is set; a RawImage without a
            // texture draws a plain block.
            portrait.texture = Texture2D.clearTexture;
            Text name = Ui.CreateText(b, "name", bikes[i].displayName, 15f, Dark, TextAnchor.MiddleCenter, true);
            name.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(144f, 28f), new Vector2(0f, 2f));
            name.raycastTarget = false;
            Image frame = Ui.CreatePanel(b, "frame", Ui.TextLight, "frame");
            frame.rectTransform.Stretch(-3f, -3f, -3f, -3f);
            frame.raycastTarget = false;
            // The controller receives the card and the portrait but not this frame, so code that
            // marks the selected bike has to reach it as the card's "frame" child. Renaming it
            // would break such a lookup.
            frame.gameObject.SetActive(false);
            // Both lists grow together in catalogue order, so one index finds the bike, its card
            // and its portrait.
            g.carSelectBtn.Add(b);
            g.carPortraits.Add(portrait);
        }
    }

    static void buildActions(GarageController g, RectTransform screen)
    {
        // The bar holds two alternatives in one space: buy with cancel and trial, or select.
        // Select covers heights 10 to 80, over both buy (40 to 98) and trial (0 to 36), so showing
        // them together would overlap; each is stored separately for the controller to switch.
        RectTransform bar = Ui.CreateRect(screen, "actions");
        bar.Place(new Vector2(1f, 0f), new Vector2(290f, 150f), new Vector2(-20f, 16f));

        Image price = Ui.CreatePanel(bar, "price", Panel);
        price.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(290f, 44f), new Vector2(0f, 0f));
        Image coin = Ui.CreateImage(price, "coin", GameColors.coinColor, Sprites.Get("circle"));
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 24f), new Vector2(14f, 0f));
        g.purchasePrice = ShellStyle.Heading(price, "value", "", 26f, GameColors.coinColor, TextAnchor.MiddleLeft);
        g.purchasePrice.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(240f, 40f), new Vector2(48f, 0f));
        g.purchasePriceContainerGO = price.gameObject;

        Button buy = Ui.CreateButton(bar, "buy", ScriptLocalization.Get("buy"), g.buttonBuyClicked, PopupView.YellowFill, 26f);
        buy.rectTransform.Place(new Vector2(0f, 0f), new Vector2(140f, 58f), new Vector2(0f, 40f));
        darkLabel(buy, "buy");
        g.buyButtonGO = buy.gameObject;
        // A child of the buy button, so hiding buy hides cancel with it. Its offset is counted
        // from buy: 140 of width and a gap of 10 put it at 150, ending at the bar's 290.
        Button cancel = Ui.CreateButton(buy, "cancel", ScriptLocalization.Get("garage_cancel"), g.buttonCancelClicked, PopupView.GrayFill, 22f);
        cancel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(140f, 58f), new Vector2(150f, 0f));
        localize(cancel.transform.Find("label")!, "garage_cancel");

        Button trial = Ui.CreateButton(bar, "trial", ScriptLocalization.Get("garage_trial"), g.BikeUnlockRewardedVideo, ShellStyle.Sky, 18f, "pill");
        trial.rectTransform.Place(new Vector2(0f, 0f), new Vector2(290f, 36f), new Vector2(0f, 0f));
        Text trialLabel = trial.transform.Find("label")!.GetComponent<Text>()!;
        // The caption keeps off the pill's round ends and shrinks for longer translations.
        trialLabel.rectTransform.Stretch(18f, 18f, 2f, 2f);
        trialLabel.resizeTextForBestFit = true;
        trialLabel.resizeTextMinSize = 12f;
        trialLabel.resizeTextMaxSize = 18f;
        localize(trialLabel.transform, "garage_trial");
        g.rewardVideoBtn = trial.gameObject;

        Button select = Ui.CreateButton(bar, "select", ScriptLocalization.Get("garage_select"), g.buttonNextClicked, PopupView.YellowFill, 28f);
        select.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(290f, 70f), new Vector2(0f, 10f));
        darkLabel(select, "garage_select");
        g.nextButtonGO = select.gameObject;

        // Hangs on the screen rather than on the action bar, so it can be shown whichever buttons
        // are visible. It starts hidden and empty.
        Image freeNote = Ui.CreatePanel(screen, "testDrive", Panel);
        freeNote.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(460f, 44f), new Vector2(0f, -144f));
        g.testDriveText = Ui.CreateText(freeNote, "text", "", 20f, GameColors.ticketColor, TextAnchor.MiddleCenter, true);
        g.testDriveText.rectTransform.Stretch(8f, 8f, 0f, 0f);
        g.testDriveGO = freeNote.gameObject;
        freeNote.gameObject.SetActive(false);
    }

    /// <summary>
    /// Used in place of localize for yellow buttons: it recolours the caption and ties it to its
    /// term in one step, so calling both would add a second Localize.
    /// </summary>
    static void darkLabel(Button b, string term)
    {
        Text t = b.transform.Find("label")!.GetComponent<Text>()!;
        t.color = Dark;
        localize(t.transform, term);
    }

    static GameObject arrow(Component parent, string name, Action onClick, float x, float degrees, Vector2 anchor)
    {
        Button button = Ui.CreateButton(parent, name, "", onClick, Panel, 20f, "circle");
        button.rectTransform.Place(anchor, new Vector2(64f, 64f), new Vector2(x, 40f));
        Image chevron = Ui.CreateImage(button, "arrow", Ui.TextLight, Sprites.Get("chevron"));
        chevron.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(26f, 26f), Vector2.Zero);
        // Only the picture turns, not the button: 0 leaves the chevron as drawn for the next bike,
        // and 180 flips it for the previous one.
        chevron.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        chevron.raycastTarget = false;
        return button.gameObject;
    }
}
