/*
 * Builds the loading overlay in code and returns a LoadingController whose fields point at the
 * objects made. Create puts the controller on a canvas, then PlainPanel, LineUp and FlagBand each
 * build one subtree; LineUp uses Card for the player, the rivals and the online opponent. Race
 * data is filled in later by the controller's setRacers, which reaches two badges through
 * transform.parent, so the nesting matters as much as the fields. Two small behaviours run on the
 * built objects: one switches off a picture that has nothing to draw, the other turns the
 * spinners.
 */
namespace Velmora.Game;

/// <summary>The loading overlay's layout: the plain panel with the logo and a spinner, and the race line-up card.</summary>
public static class LoadingView
{
    public const int SortingOrder = 500;
    /// <summary>Rival cards: the longest line-up has three rivals.</summary>
    public const int RivalCards = 3;

    /// <summary>
    /// Alpha is 1, so the scene being loaded or built does not show through either panel.
    /// </summary>
    static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 1f);
    static readonly Color CardColor = new(0.13f, 0.15f, 0.22f, 1f);
    static readonly Color PlayerCardColor = new(0.2f, 0.16f, 0.06f, 1f);

    /// <summary>Builds the scene's overlay, hidden, and returns it.</summary>
    public static LoadingController Create()
    {
        Canvas canvas = ShellStyle.Canvas("Loading", SortingOrder);
        var overlay = canvas.gameObject.AddComponent<LoadingController>();
        overlay.loadingContainer = PlainPanel(canvas).gameObject;
        overlay.racingContainer = LineUp(canvas, overlay).gameObject;
        // Built after both panels so that it draws over their opaque backdrops, and parented to
        // the canvas because display turns it on with either of them.
        overlay.flagContainer = FlagBand(canvas).gameObject;
        // setRacers passes this sprite to showStars as the authored picture, so the player's card
        // shows the whole row instead of a partial fill.
        overlay.star = ShellPictures.StarRowSprite();
        // The controller's isOpen reads the active flags of the two panels, so they must be off
        // here or the overlay would count as open before display is called.
        overlay.loadingContainer.SetActive(false);
        overlay.racingContainer.SetActive(false);
        overlay.flagContainer.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// Shared base of both panels. The glow is the backdrop's first child, so what the caller adds
    /// afterwards is drawn over it.
    /// </summary>
    static Image FullScreen(Component parent, string name)
    {
        Image bg = Ui.CreateImage(parent, name, Backdrop, Sprites.Get("white"));
        bg.rectTransform.Stretch();
        bg.raycastTarget = true; // nothing behind is touchable while loading
        // A lit band across the middle, like a road under street lights.
        Image glow = Ui.CreateImage(bg, "glow", new Color(0.25f, 0.4f, 0.85f, 0.16f), ShellPictures.GlowSprite());
        // Anchors run from the left to the right edge at half height, so a sizeDelta of 0 by 520
        // means full width and 520 units tall on any screen shape.
        glow.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        glow.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        glow.rectTransform.sizeDelta = new Vector2(0f, 520f);
        glow.rectTransform.anchoredPosition = Vector2.Zero;
        return bg;
    }

    static Image PlainPanel(Canvas canvas)
    {
        Image bg = FullScreen(canvas, "loadingContainer");
        Text logo = ShellStyle.Heading(bg, "logo", "VELMORA", 96f, Ui.TextLight);
        logo.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 120f), new Vector2(0f, 70f));
        Text tag = Ui.CreateText(bg, "tagline", ScriptLocalization.Get("shell_tagline"), 24f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        tag.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 40f), new Vector2(0f, -4f));

        Image ring = Ui.CreateImage(bg, "spinnerTrack", new Color(1f, 1f, 1f, 0.12f), Sprites.Get("ring"));
        ring.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(64f, 64f), new Vector2(0f, 150f));
        // The arc is the same ring sprite as the faint track, filled to 0.28 of the circle (about
        // 101 degrees) and stretched over it, so the two line up while the arc turns.
        Image arc = Ui.CreateImage(ring, "spinner", ShellStyle.Accent, Sprites.Get("ring"), Image.Type.Filled);
        arc.fillMethod = Image.FillMethod.Radial360;
        arc.fillAmount = 0.28f;
        arc.rectTransform.Stretch();
        arc.gameObject.AddComponent<LoadingSpinner>();
        Text label = Ui.CreateText(bg, "label", ScriptLocalization.Get("loading"), 26f, ShellStyle.Muted, TextAnchor.MiddleCenter, true);
        label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400f, 40f), new Vector2(0f, 92f));
        return bg;
    }

    /// <summary>
    /// Returns the panel and also fills the overlay's title, comment, cards, pictures and prize.
    /// The player and opponent cards must exist before the bike pictures, which are parented to
    /// their containers.
    /// </summary>
    static Image LineUp(Canvas canvas, LoadingController overlay)
    {
        Image bg = FullScreen(canvas, "racingContainer");
        overlay.title = ShellStyle.Heading(bg, "title", ScriptLocalization.Get("shell_lineup_title"), 46f, Ui.TextLight);
        overlay.title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 60f), new Vector2(0f, -40f));
        overlay.comment = Ui.CreateText(bg, "comment", ScriptLocalization.Get("shell_lineup_comment"), 24f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        overlay.comment.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 36f), new Vector2(0f, -100f));

        // The cards sit in one centred row: the player, the "versus" mark, then the rivals shown.
        RectTransform row = Ui.CreateRect(bg, "cards");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(1200f, 330f), new Vector2(0f, 10f));
        // The group sets the cards' positions, which is why they are all created at zero; creation
        // order is the order from left to right. At their given widths the fullest career row is
        // 230 + 86 + 3 x 210 plus four gaps of 22, or 1034 of the row's 1200.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 22f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        overlay.player = Card(row, "player", Vector2.Zero, new Vector2(230f, 320f), PlayerCardColor, true);

        Image vs = Ui.CreateImage(row, "vsContainer", ShellStyle.Accent, Sprites.Get("circle"));
        vs.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(86f, 86f), Vector2.Zero);
        Text vsText = Ui.CreateText(vs, "vs", ScriptLocalization.Get("vs"), 34f, new Color(0.16f, 0.11f, 0f), TextAnchor.MiddleCenter, true);
        vsText.rectTransform.Stretch();
        overlay.vsContainer = vs.gameObject;

        // The array length is the limit setRacers works to: a rival beyond it is logged and left
        // out, so a longer line-up needs RivalCards raised and the row width checked again.
        overlay.racers = new RacerLoadingUI[RivalCards];
        for (int i = 0; i < RivalCards; i++)
            overlay.racers[i] = Card(row, "racer" + i, Vector2.Zero, new Vector2(210f, 300f), CardColor, false);
        // The online rival has a card of its own at the end of the row. setRacers hides it along
        // with the racer cards, then shows either this one or the racers, depending on the mode.
        overlay.opponent = Card(row, "opponent", Vector2.Zero, new Vector2(210f, 300f), CardColor, false);
        overlay.opponent.container!.SetActive(false);

        // Bike pictures the race may hand over; each shows only once it has a picture.
        overlay.playerCar = Ui.CreateImage(overlay.player.container!.transform, "playerCar", Color.white, null);
        overlay.playerCar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 80f), new Vector2(0f, 16f));
        overlay.playerCar.preserveAspect = true;
        overlay.playerCar.gameObject.AddComponent<ShowWhenFilled>();
        RectTransform oppCar = Ui.CreateRect(overlay.opponent.container.transform, "opponentCar");
        oppCar.Place(new Vector2(0.5f, 0f), new Vector2(180f, 60f), new Vector2(0f, 54f));
        overlay.opponentCar = oppCar.gameObject.AddComponent<RawImage>();
        // Added after the RawImage because ShowWhenFilled looks up its graphic once, in Awake.
        oppCar.gameObject.AddComponent<ShowWhenFilled>();

        Image prizePill = Ui.CreatePanel(bg, "prizePill", new Color(0f, 0f, 0f, 0.45f), "pill");
        prizePill.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360f, 64f), new Vector2(0f, 112f));
        Text prizeLabel = Ui.CreateText(prizePill, "prizeLabel", ScriptLocalization.Get("shell_prize"), 22f, ShellStyle.Muted, TextAnchor.MiddleLeft, true);
        prizeLabel.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 40f), new Vector2(28f, 0f));
        Image coin = Ui.CreateImage(prizePill, "coin", GameColors.coinColor, Sprites.Get("circle"));
        coin.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(32f, 32f), new Vector2(-36f, 0f));
        // Must stay a direct child of the pill: setRacers hides the prize's parent for an online
        // race, which takes the label and coin with it.
        overlay.prize = Ui.CreateText(prizePill, "prize", "", 30f, GameColors.coinColor, TextAnchor.MiddleLeft, true);
        overlay.prize.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160f, 44f), new Vector2(70f, 0f));

        Image track = Ui.CreateImage(bg, "spinnerTrack", new Color(1f, 1f, 1f, 0.12f), Sprites.Get("ring"));
        track.rectTransform.Place(new Vector2(1f, 0f), new Vector2(44f, 44f), new Vector2(-48f, 48f));
        Image spin = Ui.CreateImage(track, "spinner", ShellStyle.Accent, Sprites.Get("ring"), Image.Type.Filled);
        spin.fillMethod = Image.FillMethod.Radial360;
        spin.fillAmount = 0.28f;
        spin.rectTransform.Stretch();
        spin.gameObject.AddComponent<LoadingSpinner>();
        return bg;
    }

    /// <summary>
    /// Builds one card and returns references to the parts that change. Texts start empty and are
    /// written by the controller. Widths follow size.X, so the name is 214 wide on the player's
    /// card and 194 on a rival's.
    /// </summary>
    static RacerLoadingUI Card(RectTransform parent, string name, Vector2 at, Vector2 size, Color fill, bool isPlayer)
    {
        Image card = Ui.CreatePanel(parent, name, fill);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), size, at);
        Image edge = Ui.CreateImage(card, "edge", isPlayer ? ShellStyle.Accent : ShellStyle.CardEdge, Sprites.Get("frame"));
        edge.rectTransform.Stretch();
        var ui = new RacerLoadingUI { container = card.gameObject };

        // Without a portrait, showAvatar keeps this circle, tints it with the avatar's colour and
        // shows the initial, which is stretched over the photo to sit in its middle.
        ui.photo = Ui.CreateImage(card, "photo", Color.white, Sprites.Get("circle"));
        ui.photo.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(104f, 104f), new Vector2(0f, -18f));
        ui.photo.preserveAspect = true;
        ui.initial = Ui.CreateText(ui.photo, "initial", "", 52f, new Color(0.08f, 0.09f, 0.13f), TextAnchor.MiddleCenter, true);
        ui.initial.rectTransform.Stretch();

        ui.flag = Ui.CreateImage(card, "flag", Color.white, Sprites.Get("panel_small"));
        ui.flag.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(44f, 28f), new Vector2(44f, -98f));
        ui.flagCode = Ui.CreateText(ui.flag, "code", "", 16f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        ui.flagCode.rectTransform.Stretch();

        ui.name = Ui.CreateText(card, "name", "", 24f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        ui.name.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 16f, 34f), new Vector2(0f, -134f));
        // A long name shrinks from 24 down to 14 to fit its single line.
        ui.name.resizeTextForBestFit = true;
        ui.name.resizeTextMinSize = 14f;
        ui.name.resizeTextMaxSize = 24f;

        // A faint full row lies under the coloured one at the same size, so unearned stars still
        // show: three of five fills 0.6 of the front row and leaves two dim.
        Image starsBack = Ui.CreateImage(card, "starsBack", new Color(1f, 1f, 1f, 0.15f), ShellPictures.StarRowSprite());
        starsBack.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130f, 26f), new Vector2(0f, -174f));
        ui.stars = Ui.CreateImage(starsBack, "stars", GameColors.coinColor, ShellPictures.StarRowSprite(), Image.Type.Filled);
        ui.stars.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130f, 26f), Vector2.Zero);

        ui.level = Ui.CreateText(card, "level", "", 20f, GameColors.levelColor, TextAnchor.MiddleCenter, true);
        ui.level.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 16f, 22f), new Vector2(0f, -202f));

        // Has no sprite yet. On rival cards showBike shows either this picture or carName, never
        // both, so the two may share the same space.
        ui.car = Ui.CreateImage(card, "car", Color.white, null);
        ui.car.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 30f, 60f), new Vector2(0f, 54f));
        ui.car.preserveAspect = true;
        ui.carName = Ui.CreateText(card, "carName", "", 18f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        // Under the level (an online rival has both) and over the rating.
        ui.carName.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 20f, 24f), new Vector2(0f, 48f));
        // The player's bike is named, not pictured, like an online rival's.
        ui.car.gameObject.SetActive(!isPlayer);

        Image prBadge = Ui.CreatePanel(card, "prBadge", new Color(0f, 0f, 0f, 0.35f), "pill");
        prBadge.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(120f, 36f), new Vector2(0f, 12f));
        Text prCaption = Ui.CreateText(prBadge, "caption", ScriptLocalization.Get("pr"), 16f, ShellStyle.Muted, TextAnchor.MiddleLeft, true);
        prCaption.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 30f), new Vector2(16f, 0f));
        // Must stay a direct child of the badge: showPlayerBike switches the rating's parent off
        // when the player has no bike chosen, hiding the caption too.
        ui.pr = Ui.CreateText(prBadge, "pr", "", 22f, ShellStyle.Accent, TextAnchor.MiddleRight, true);
        ui.pr.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(70f, 30f), new Vector2(-16f, 0f));
        return ui;
    }

    static Image FlagBand(Canvas canvas)
    {
        Image band = Ui.CreateImage(canvas, "flagContainer", Color.white, ShellPictures.CheckerSprite());
        // Anchors and pivot lie on the bottom edge, so the band spans the full width and rises 24
        // units from it.
        band.rectTransform.anchorMin = Vector2.Zero;
        band.rectTransform.anchorMax = new Vector2(1f, 0f);
        band.rectTransform.pivot = new Vector2(0.5f, 0f);
        band.rectTransform.sizeDelta = new Vector2(0f, 24f);
        band.rectTransform.anchoredPosition = Vector2.Zero;
        return band;
    }
}

/// <summary>Keeps a picture hidden until something gives it a sprite or a texture.</summary>
public sealed class ShowWhenFilled : Behaviour
{
    /// <summary>
    /// Stays null when the object has no Graphic, and LateUpdate then does nothing.
    /// </summary>
    Graphic? picture;

    protected override void Awake()
    {
        picture = GetComponent<Graphic>();
        // Checks at once, so an empty picture is not left drawing as a plain block until the first
        // LateUpdate.
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        // Switches the graphic and not the game object, because an inactive object would get no
        // more LateUpdate calls and could not notice a sprite arriving later.
        if (picture is Image image) image.enabled = image.sprite != null;
        else if (picture is RawImage raw) raw.enabled = raw.texture != null;
    }
}

/// <summary>Turns the loading spinner on real time, so it keeps turning while the game is frozen.</summary>
public sealed class LoadingSpinner : Behaviour
{
    /// <summary>
    /// At 300 degrees a second a full turn takes 1.2 seconds.
    /// </summary>
    public float degreesPerSecond = 300f;

    /// <summary>
    /// The step is scaled by frame time, so speed does not depend on frame rate: a frame of 0.02
    /// seconds turns it 6 degrees. The minus sign makes it clockwise.
    /// </summary>
    protected override void Update() => transform.Rotate(0f, 0f, -degreesPerSecond * Time.unscaledDeltaTime);
}
