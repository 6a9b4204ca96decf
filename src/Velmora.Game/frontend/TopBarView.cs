namespace Velmora.Game;

/// <summary>The top bar's layout: avatar and name on the left with the level badge and bar, coins and tickets on the right.</summary>
public static class TopBarView
{
    public const int SortingOrder = 30;
    public const float Height = 64f;
    /// <summary>The avatar, the name and the level bar, from the bar's left edge.</summary>
    const float ProfileWidth = 290f;
    static readonly Color Strip = new(0.04f, 0.05f, 0.09f, 0.62f);
    static readonly Color Pill = new(0f, 0f, 0f, 0.42f);

    public static SharedMenusController Create()
    {
        Canvas canvas = ShellStyle.Canvas("TopBar", SortingOrder);
        var go = new GameObject("SharedMenusController");
        go.SetActive(false);
        var bar = go.AddComponent<SharedMenusController>();

        Image strip = Ui.CreateImage(canvas, "container", Strip, Sprites.Get("white"));
        RectTransform rt = strip.rectTransform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, Height);
        rt.anchoredPosition = Vector2.Zero;
        // The strip itself takes no taps: the shell's settings button stands under its right end.
        strip.raycastTarget = false;
        bar.containerGO = strip.gameObject;

        // The player: portrait (or initial) in a ring, name, and the level's badge and bar under it.
        Image ring = Ui.CreateImage(strip, "avatarRing", ShellStyle.Accent, Sprites.Get("ring"));
        ring.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(16f, 0f));
        bar.userPicture = Ui.CreateImage(ring, "avatar", new Color(0.26f, 0.3f, 0.42f), Sprites.Get("circle"));
        bar.userPicture.rectTransform.Stretch(4f, 4f, 4f, 4f);
        bar.userInitial = Ui.CreateText(bar.userPicture, "initial", "", 26f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        bar.userInitial.rectTransform.Stretch();
        bar.usernameLabel = Ui.CreateText(strip, "name", "", 22f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        bar.usernameLabel.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(230f, 26f), new Vector2(80f, 12f));
        bar.usernameLabel.resizeTextForBestFit = true;
        bar.usernameLabel.resizeTextMinSize = 14f;
        bar.usernameLabel.resizeTextMaxSize = 22f;

        Image levelBadge = Ui.CreateImage(strip, "levelBadge", GameColors.levelColor, Sprites.Get("circle"));
        levelBadge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(78f, -14f));
        bar.levelGlow = Ui.CreateImage(levelBadge, "glow", new Color(1f, 1f, 1f, 0f), Sprites.Get("ring"));
        bar.levelGlow.rectTransform.Stretch(-6f, -6f, -6f, -6f);
        bar.levelLabel = Ui.CreateText(levelBadge, "level", "", 16f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        bar.levelLabel.rectTransform.Stretch();
        Image track = Ui.CreatePanel(strip, "levelTrack", new Color(1f, 1f, 1f, 0.14f), "pill");
        track.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150f, 12f), new Vector2(114f, -14f));
        bar.levelBar = Ui.CreateImage(track, "levelBar", GameColors.levelColor, Sprites.Get("white"), Image.Type.Filled);
        bar.levelBar.fillMethod = Image.FillMethod.Horizontal;
        bar.levelBar.rectTransform.Stretch(2f, 2f, 2f, 2f);

        // The player's corner is the menu's profile button: it opens the name and country editor.
        Button profile = Ui.CreateButton(strip, "profileButton", "", () => MenuController.instance?.buttonProfileClicked(), new Color(1f, 1f, 1f, 0f), 20f);
        profile.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(ProfileWidth, Height), Vector2.Zero);
        profile.pressedScale = 1f;

        // Balances: each pill opens the store on its tab.
        bar.ticketsLabel = balance(strip, "tickets", new Vector2(-92f, 0f), GameColors.ticketColor, bar.buttonTicketClicked, out bar.ticketParticles);
        bar.coinsLabel = balance(strip, "coins", new Vector2(-300f, 0f), GameColors.coinColor, bar.buttonCoinClicked, out bar.coinParticles);

        go.transform.SetParent(canvas.transform, false);
        go.SetActive(true);
        return bar;
    }

    static Text balance(Image strip, string name, Vector2 position, Color colour, Action open, out UiSparkles? sparkles)
    {
        Button pill = Ui.CreateButton(strip, name, "", open, Pill, 20f, "pill");
        pill.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(196f, 44f), position);
        bool coins = name == "coins";
        // The ticket is the case game's: its picture leaves room round the ticket, so it is drawn larger.
        Image icon = Ui.CreateImage(pill, "icon", colour, coins ? Sprites.Get("circle") : CaseArt.Tickets("case_tickets1", 1));
        icon.rectTransform.Place(new Vector2(0f, 0.5f), coins ? new Vector2(30f, 30f) : new Vector2(50f, 50f), new Vector2(coins ? 8f : -2f, 0f));
        icon.raycastTarget = false;
        if (coins)
        {
            Image rim = Ui.CreateImage(icon, "rim", new Color(0.6f, 0.4f, 0f, 0.8f), Sprites.Get("ring"));
            rim.rectTransform.Stretch(4f, 4f, 4f, 4f);
            rim.raycastTarget = false;
        }
        else icon.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
        Text label = Ui.CreateText(pill, "value", "", 22f, colour, TextAnchor.MiddleRight, true);
        label.rectTransform.Stretch(44f, 44f, 2f, 2f);
        Image plus = Ui.CreateImage(pill, "add", ShellStyle.Accent, Sprites.Get("circle"));
        plus.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(30f, 30f), new Vector2(-7f, 0f));
        plus.raycastTarget = false;
        Text plusText = Ui.CreateText(plus, "plus", "+", 24f, new Color(0.2f, 0.14f, 0f), TextAnchor.MiddleCenter, true);
        plusText.rectTransform.Stretch(0f, 0f, 0f, 3f);
        sparkles = UiSparkles.Create(label, colour);
        return label;
    }
}
