/*
 * Builds the case game's object tree in code and returns its controller with the fields wired.
 * Create makes the canvas and an inactive controller, then calls icons, buildWindow and
 * buildCases, which fill the controller's fields as they add objects. The order matters: icons
 * come before the pieces and case cards that show them, strips and rains before the setUp calls
 * that link prizes to effects, and the controller wakes last. Siblings added later draw on top, so
 * creation order is also the layering. Object names matter too, because the animation clips find
 * their targets by path.
 */
namespace Velmora.Game;

/// <summary>
/// The case game's layout: the strip window with its pins in the middle, the two cases under it, the layer the
/// prize's shade darkens, the three prize effects and the layer prize cards fly in. Drawn under the top bar, so a win counts up there.
/// </summary>
public static class MiniGameView
{
    public const int SortingOrder = 28;
    /// <summary>A piece card is narrower than the pitch, so every stop offset lands inside the card.</summary>
    public static readonly Vector2 PieceSize = new(250f, 190f);
    static readonly Vector2 WindowAt = new(0f, 40f);
    /// <summary>
    /// The window's height of 232 leaves 21 units above and below a piece card of 190.
    /// </summary>
    const float WindowWidth = 1180f, WindowHeight = 232f;
    static readonly Color Window = new(0.05f, 0.06f, 0.1f, 1f);
    static readonly Color Gold = new(1f, 0.78f, 0.15f, 1f);

    /// <summary>
    /// Builds the game hidden: the controller is active on return, but its container stays off
    /// until display() turns it on. Content that is not passed in is loaded here. Strips of unequal
    /// length end the build with a ContentException.
    /// </summary>
    public static MiniGameController Create(CaseContent? content = null)
    {
        content ??= CaseContent.Load();
        Canvas canvas = ShellStyle.Overlay("CaseGame", SortingOrder);
        var go = new GameObject("MiniGameController");
        // Kept inactive while the fields are filled: Awake copies standartPieces into
        // currentPieces and registers the screen, so it has to run after the strips exist.
        go.SetActive(false);
        var game = go.AddComponent<MiniGameController>();
        game.piecePitch = content.pitch;
        game.freePremiumCaseInterval = content.freePremiumCaseInterval;
        // Comes before the window and the cases: prepare asks the game for icons while the pieces
        // are built, and buildCases passes ticketIcon1 and coinIcon5 straight to the case cards.
        icons(game);

        Image dim = Ui.CreateImage(canvas, "container", Color.white,
            SpriteFactory.VerticalGradient("case_backdrop", new Color(0.1f, 0.08f, 0.2f, 1f), new Color(0.02f, 0.03f, 0.07f, 1f)));
        dim.rectTransform.Stretch();
        // The backdrop takes taps itself, so those that miss a button do not fall through to what
        // lies behind the screen.
        dim.raycastTarget = true;
        game.container = dim.gameObject;
        game.backdrop = dim;

        // Everything the prize's shade darkens, with the backdrop; the rains and the cards stay bright over it.
        RectTransform shaded = Ui.CreateRect(dim, "shaded");
        shaded.Stretch();
        // One group over title, wheel and cases lets the controller darken them together. Fade,
        // rains and cards are children of the backdrop object beside it, so this group does not
        // touch them.
        game.shadedLayer = shaded.gameObject.AddComponent<CanvasGroup>();

        Text title = ShellStyle.Heading(shaded, "title", ScriptLocalization.Get("case_title"), 40f, Ui.TextLight);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600f, 56f), new Vector2(0f, -104f));
        title.gameObject.AddComponent<Localize>().SetTerm("case_title");
        Text line = Ui.CreateText(shaded, "line", ScriptLocalization.Get("case_line"), 22f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        line.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 30f), new Vector2(0f, -148f));
        line.gameObject.AddComponent<Localize>().SetTerm("case_line");
        Button close = Ui.CreateButton(shaded, "close", "\u00d7", game.buttonCloseClicked, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(54f, 54f), new Vector2(-28f, -106f));

        // Root of the animated part. The clip paths are relative to it: "cases/standard" is the
        // object "standard" under "cases", both named in buildCases. Renaming one there without
        // the clips here would leave the animation without its target.
        RectTransform wheel = Ui.CreateRect(shaded, "wheel");
        wheel.Stretch();
        buildWindow(wheel, game, content);
        buildCases(wheel, game);
        // The controller plays the clips by these names: openCase asks for "premiumCaseOpen" or
        // "standartCaseOpen", so a clip renamed here must be renamed there as well.
        game.wheelAnimator = RunEndArt.Animator(wheel.gameObject,
            OpenClip("standartCaseOpen", "cases/standard"), OpenClip("premiumCaseOpen", "cases/premium"),
            CloseClip("standartCaseClose", "cases/standard"), CloseClip("premiumCaseClose", "cases/premium"));

        // Clear, so never drawn: it only keeps taps off the strip while a prize shows.
        game.fadeSprite = Ui.CreateImage(dim, "fade", new Color(0f, 0f, 0f, 0f), Sprites.Get("white"));
        game.fadeSprite.rectTransform.Stretch();
        game.fadeSprite.raycastTarget = true;
        // Off until a prize shows: an enabled image over the shaded layer would swallow taps meant
        // for the case buttons and the close button, even though it is clear.
        game.fadeSprite.enabled = false;

        Sprite coin = CaseArt.Coin("case_coin");
        // setUp hands these effects out by win size. A medium coin win gets the 3 second rain and
        // waits 3 seconds, a big coin win gets the 7 second rain and waits 6, and a big ticket win
        // gets the confetti and waits 3.
        game.coinRain3Seconds = PrizeRain.Create(dim, "coinRain3Seconds", 40, 3f, 16f, new Vector2(104f, 104f) * CaseArt.CoinFraction, coin, Gold).gameObject;
        game.coinRain7Seconds = PrizeRain.Create(dim, "coinRain7Seconds", 90, 7f, 34f, new Vector2(120f, 120f) * CaseArt.CoinFraction, coin, Gold,
            new Color(1f, 0.86f, 0.4f, 1f)).gameObject;
        game.confettiRain2Seconds = PrizeRain.Create(dim, "confettiRain2Seconds", 90, 2f, 60f, new Vector2(14f, 22f), Sprites.Get("white"),
            new Color(1f, 0.3f, 0.35f), new Color(0.3f, 0.8f, 1f), Gold, new Color(0.5f, 1f, 0.45f), new Color(0.85f, 0.45f, 1f)).gameObject;

        // Added after the fade and the rains, so a flying card draws above them and its view and
        // close buttons get taps before the fade does.
        game.cardLayer = Ui.CreateRect(dim, "cards");
        game.cardLayer.Stretch();

        // Runs after the rains exist, because setUp copies them into the prize data; earlier it
        // would store null. Going through the loop is enough: the copies past the strip's ends
        // hold the same data objects as the loop pieces.
        foreach (MiniGamePiece p in game.standartLoop) p.setUp(game);
        foreach (MiniGamePiece p in game.premiumLoop) p.setUp(game);

        // The controller hangs under the canvas and not under the container, so hiding the screen
        // does not deactivate it. Its Update goes on running and returns early while the screen is
        // hidden and no spin runs.
        go.transform.SetParent(canvas.transform, false);
        dim.gameObject.SetActive(false);
        go.SetActive(true);
        return game;
    }

    /// <summary>Draws the case game's pictures ahead (each is drawn once a process), so building the game only looks them up.</summary>
    public static void PrepareArt()
    {
        // The returned arrays are dropped on purpose: the calls matter for the sprites they draw,
        // which icons later asks for again under the same names.
        coinPiles();
        ticketPiles();
        CaseArt.Coin("case_coin");
        CaseArt.Bike();
        CaseArt.Case();
    }

    /// <summary>
    /// Matches array places to fields. The index is not the number in the field's name: there is no
    /// coinIcon2, so coins[1] goes to coinIcon3 and coins[4] to coinIcon6. Reordering a pile array
    /// would change the pictures without any error.
    /// </summary>
    static void icons(MiniGameController game)
    {
        Sprite[] coins = coinPiles(), tickets = ticketPiles();
        (game.coinIcon1, game.coinIcon3, game.coinIcon4, game.coinIcon5, game.coinIcon6) = (coins[0], coins[1], coins[2], coins[3], coins[4]);
        (game.ticketIcon1, game.ticketIcon2, game.ticketIcon3) = (tickets[0], tickets[1], tickets[2]);
    }

    /// <summary>
    /// Piles of growing size, smallest first, in the order icons expects. From the second on, the
    /// offsets form rows that lose one coin at a time: the "case_coins4" pile has rows of 3, 2 and
    /// 1, six coins, and the last has 5 to 1, fifteen coins.
    /// </summary>
    static Sprite[] coinPiles() =>
    [
        CaseArt.Coins("case_coins1", (0f, 0f)),
        CaseArt.Coins("case_coins3", (-16f, 10f), (16f, 10f), (0f, -12f)),
        CaseArt.Coins("case_coins4", (-28f, 20f), (0f, 20f), (28f, 20f), (-14f, -2f), (14f, -2f), (0f, -24f)),
        CaseArt.Coins("case_coins5", (-36f, 28f), (-12f, 28f), (12f, 28f), (36f, 28f), (-24f, 6f), (0f, 6f), (24f, 6f),
            (-12f, -16f), (12f, -16f), (0f, -38f)),
        CaseArt.Coins("case_coins6", (-40f, 36f), (-20f, 36f), (0f, 36f), (20f, 36f), (40f, 36f), (-30f, 16f), (-10f, 16f),
            (10f, 16f), (30f, 16f), (-20f, -4f), (0f, -4f), (20f, -4f), (-10f, -24f), (10f, -24f), (0f, -44f)),
    ];

    /// <summary>
    /// One, two and three tickets, in the order icons assigns them.
    /// </summary>
    static Sprite[] ticketPiles() =>
    [
        CaseArt.Tickets("case_tickets1", 1),
        CaseArt.Tickets("case_tickets2", 2),
        CaseArt.Tickets("case_tickets3", 3),
    ];

    /// <summary>
    /// Builds the frame, the masked window with both strips, then the marker and pins over them. It
    /// also fills the two loops, which Create needs afterwards for setUp.
    /// </summary>
    static void buildWindow(RectTransform wheel, MiniGameController game, CaseContent content)
    {
        Image frame = Ui.CreatePanel(wheel, "windowFrame", new Color(1f, 1f, 1f, 0.08f));
        frame.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(WindowWidth + 16f, WindowHeight + 16f), WindowAt);
        // Only its rim shows round the window: the window's opaque middle (past its rounded corners) hides the rest.
        frame.fillCenter = false;
        Image window = Ui.CreatePanel(wheel, "window", Window);
        window.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(WindowWidth, WindowHeight), WindowAt);
        // Clips the strips, which are children of the window, to its shape. The marker and pins
        // hang under the wheel instead, so they are not cut off where they reach past the window's
        // edge.
        window.gameObject.AddComponent<Mask>();

        // Both strips lie at the same place in the window and openCase switches between them, so
        // one has to be inactive at a time; the standard strip starts visible.
        game.standartPieces = Strip(window, "standartPieces", game, content.standard, content.pitch, out game.standartLoop);
        game.premiumPieces = Strip(window, "premiumPieces", game, content.premium, content.pitch, out game.premiumLoop);
        game.standartPieceDatas = content.standard.table;
        game.premiumPieceDatas = content.premium.table;
        // The distance after which the content repeats, used for both strips: 12 pieces at a pitch
        // of 280 give 3360. That is why the two lengths are compared below.
        game.totalLength = content.pitch * content.standard.strip.Length;
        game.premiumPieces.gameObject.SetActive(false);
        if (content.premium.strip.Length != content.standard.strip.Length)
            throw new ContentException("content/cases.json: the standard and premium strips must hold as many pieces, they share one loop length");

        // The centre line under the pin, and the pins above and below (the lower one mirrors the upper).
        Image marker = Ui.CreateImage(wheel, "marker", new Color(1f, 0.78f, 0.15f, 0.5f), Sprites.Get("white"));
        marker.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(3f, WindowHeight), WindowAt);
        marker.raycastTarget = false;
        RectTransform pins = Ui.CreateRect(wheel, "pins");
        // A small rect centred on the window, so pin positions count from the window's middle and
        // follow WindowAt.
        pins.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), WindowAt);
        game.topPin = Pin(pins, "topPin");
        game.bottomPin = Pin(pins, "bottomPin");
        // Mirrors the upper pin about the window's centre: its top at 138 becomes -138. The
        // negative scale then turns the pin round its pivot, so it points up to -86 where the
        // upper one points down to 86.
        game.bottomPin.transform.localPosition = new Vector3(0f, -game.topPin.transform.localPosition.Y, 0f);
        game.bottomPin.transform.localScale = new Vector3(-1f, -1f, -1f);
    }

    /// <summary>
    /// Makes one pin, a needle with a round head and a dot, placed for the upper side; buildWindow
    /// moves and flips the second one.
    /// </summary>
    static RectTransform Pin(RectTransform parent, string name)
    {
        RectTransform pin = Ui.CreateRect(parent, name);
        // Short enough that the needle and its mirror stay clear of the cards' amounts.
        pin.Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 52f), new Vector2(0f, WindowHeight * 0.5f + 22f));
        // With the pivot on its top edge the pin hangs from its position, and a turn or scale acts
        // about that point. The position, 116 + 22 = 138, is set again after the pivot, and a
        // height of 52 brings the pin's lower end to 86, just inside the card's upper edge at 95.
        pin.pivot = new Vector2(0.5f, 1f);
        pin.anchoredPosition = new Vector2(0f, WindowHeight * 0.5f + 22f);
        Image needle = Ui.CreatePanel(pin, "needle", Gold, "panel_small");
        needle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(12f, 46f), new Vector2(0f, -6f));
        needle.raycastTarget = false;
        Image head = Ui.CreateImage(pin, "head", Gold, Sprites.Get("circle"));
        head.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(30f, 30f), Vector2.Zero);
        head.raycastTarget = false;
        Ui.CreateImage(head, "dot", new Color(0.45f, 0.28f, 0f, 1f), Sprites.Get("circle")).rectTransform.Stretch(9f, 9f, 9f, 9f);
        return pin;
    }

    /// <summary>One strip: a loop of pieces at absolute places, repeated past both ends so the window never shows a seam.</summary>
    static RectTransform Strip(Image window, string name, MiniGameController game, CaseSetup setup, float pitch, out MiniGamePiece[] loop)
    {
        RectTransform strip = Ui.CreateRect(window, name);
        // At position zero the strip's origin lies under the pin. Piece i sits at i times the
        // pitch, so it comes under the pin when the strip stands at minus that distance.
        strip.Place(new Vector2(0.5f, 0.5f), new Vector2(pitch, PieceSize.Y), Vector2.Zero);
        int n = setup.strip.Length;
        // Copies needed past each end to cover half the window plus half a card. At a pitch of 280
        // that is (590 + 125) / 280 = 2.55, rounded up to 3.
        int extra = (int)MathF.Ceiling((WindowWidth * 0.5f + PieceSize.X * 0.5f) / pitch);
        loop = new MiniGamePiece[n];
        for (int i = -extra; i < n + extra; i++)
        {
            // Wraps i into 0 to n - 1, also below zero, where % alone gives a negative result:
            // with n = 12, i = -1 gives -1, then 11, then 11, the last prize. An empty strip never
            // enters the loop, so % never meets n = 0.
            int k = ((i % n) + n) % n;
            MiniGamePiece piece = Piece(strip, game, setup.strip[k], i * pitch);
            // The copies stay out of the loop array, so loop[i] is the piece at i times the pitch.
            if (i >= 0 && i < n) loop[i] = piece;
        }
        return strip;
    }

    /// <summary>
    /// Card colour by value of the prize. The bike is tested first, so its sound does not matter
    /// here; setUp sets that sound only after the pieces are built. Small wins fall to the last
    /// case.
    /// </summary>
    static Color Back(MiniGamePieceData d) => d.type switch
    {
        MiniGamePieceType.CAR => new Color(0.72f, 0.42f, 0.08f, 1f),
        _ when d.audioType == AudioType.UI_BIG_WIN => new Color(0.56f, 0.16f, 0.32f, 1f),
        _ when d.audioType == AudioType.UI_MEDIUM_WIN => new Color(0.32f, 0.2f, 0.55f, 1f),
        _ => new Color(0.16f, 0.28f, 0.5f, 1f),
    };

    /// <summary>
    /// Builds a card with the parts for every kind of prize, whatever its own kind is, and lets
    /// prepare hide those that do not apply.
    /// </summary>
    static MiniGamePiece Piece(RectTransform strip, MiniGameController game, MiniGamePieceData data, float x)
    {
        Image bg = Ui.CreatePanel(strip, "piece", Back(data));
        bg.rectTransform.Place(new Vector2(0.5f, 0.5f), PieceSize, new Vector2(x, 0f));
        bg.raycastTarget = false;
        var piece = bg.gameObject.AddComponent<MiniGamePiece>();
        piece.data = data;
        piece.bg = bg;
        // Has to equal the x the card was placed at: scaleAndDisplay starts the flight from it and
        // returnToStrip puts the card back there.
        piece.localX = x;
        Ui.CreateImage(bg, "edge", new Color(1f, 1f, 1f, 0.16f), Sprites.Get("frame")).rectTransform.Stretch();

        // Made without a sprite; prepare chooses one by amount, or hides the icon on a bike card.
        piece.iconImage = Ui.CreateImage(bg, "icon", data.type == MiniGamePieceType.TICKET ? GameColors.ticketColor : Gold, null);
        piece.iconImage.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(112f, 112f), new Vector2(0f, 18f));
        piece.iconImage.preserveAspect = true;
        piece.iconImage.raycastTarget = false;
        piece.iconCar = Ui.CreateImage(bg, "iconCar", Ui.TextLight, CaseArt.Bike());
        piece.iconCar.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160f, 100f), new Vector2(0f, 20f));
        piece.iconCar.raycastTarget = false;
        piece.text = ShellStyle.Heading(bg, "amount", "", 30f, Ui.TextLight);
        piece.text.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230f, 44f), new Vector2(0f, 8f));
        // Long amounts or translations shrink from 30 down to 16 to stay within the 230 wide box.
        piece.text.resizeTextForBestFit = true;
        piece.text.resizeTextMinSize = 16f;
        piece.text.resizeTextMaxSize = 30f;

        // The turned bike card: the won bike's picture, a title, a view and a close button.
        piece.carTexture = Ui.CreateRect(bg, "carTexture").gameObject.AddComponent<RawImage>();
        piece.carTexture.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160f, 150f * MultiPlayerRenderCamera.Height / MultiPlayerRenderCamera.Width), new Vector2(0f, 2f));
        piece.carTexture.raycastTarget = false;
        piece.youwinLabel = ShellStyle.Heading(bg, "youwin", ScriptLocalization.Get("case_youwin"), 20f, Gold);
        piece.youwinLabel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200f, 26f), new Vector2(0f, -6f));
        piece.youwinLabel.gameObject.AddComponent<Localize>().SetTerm("case_youwin");
        Button view = Ui.CreateButton(bg, "view", ScriptLocalization.Get("case_view"), piece.buttonViewITEMClicked, PopupView.YellowFill, 17f, "pill");
        view.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(104f, 30f), new Vector2(0f, 8f));
        // The label is looked up by name; if it is not found, the button keeps its first text and
        // colour.
        if (view.transform.Find("label")?.GetComponent<Text>() is { } viewText)
        {
            viewText.color = new Color(0.1f, 0.08f, 0.02f);
            viewText.gameObject.AddComponent<Localize>().SetTerm("case_view");
        }
        piece.button = view.gameObject;
        Button close = Ui.CreateButton(bg, "close", "\u00d7", piece.closeClicked, new Color(0f, 0f, 0f, 0.5f), 18f, "circle");
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(26f, 26f), new Vector2(-6f, -6f));
        piece.iconClose = close.gameObject;
        // Comes last because it hides the picture, title and buttons of the turned card through
        // the fields set above. A part assigned after this call would be skipped as null and stay
        // visible on the strip.
        piece.prepare(game);
        return piece;
    }

    static void buildCases(RectTransform wheel, MiniGameController game)
    {
        RectTransform cases = Ui.CreateRect(wheel, "cases");
        cases.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 210f), new Vector2(0f, 24f));
        // Target of the clips' "CanvasGroup.alpha" keys, which dim both case cards together during
        // a spin.
        cases.gameObject.AddComponent<CanvasGroup>();

        // The cards are 420 wide and centred at -250 and 250, so they span -460 to -40 and 40 to
        // 460, with a gap of 80 between them.
        Image standard = CaseCard(cases, "standard", "case_standard", new Color(0.16f, 0.28f, 0.5f, 1f), -250f, game.ticketIcon1, GameColors.ticketColor);
        Button open = Ui.CreateButton(standard, "open", ScriptLocalization.Get("case_open_ticket"), game.buttonStandartCaseClicked, PopupView.YellowFill, 22f, "pill");
        open.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300f, 58f), new Vector2(0f, 16f));
        Dark(open, "case_open_ticket");

        Image premium = CaseCard(cases, "premium", "case_premium", new Color(0.56f, 0.16f, 0.32f, 1f), 250f, game.coinIcon5, Gold);
        Button free = Ui.CreateButton(premium, "free", ScriptLocalization.Get("case_open_free"), game.buttonPremiumCaseClicked, PopupView.YellowFill, 22f, "pill");
        free.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300f, 58f), new Vector2(0f, 16f));
        Dark(free, "case_open_free");
        game.premiumCaseFreeButton = free.gameObject;
        // Takes the same place as the free button, and updatePremiumCaseButtons shows one of the
        // two. It shares the handler, which gives the click sound and then returns while the case
        // is not ready.
        Button wait = Ui.CreateButton(premium, "wait", "", game.buttonPremiumCaseClicked, new Color(0f, 0f, 0f, 0.35f), 18f, "pill");
        wait.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300f, 58f), new Vector2(0f, 16f));
        game.premiumCaseBuyButton = wait.gameObject;
        Text next = Ui.CreateText(wait, "next", ScriptLocalization.Get("case_next_free"), 16f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        next.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(280f, 22f), new Vector2(0f, -4f));
        next.gameObject.AddComponent<Localize>().SetTerm("case_next_free");
        RectTransform timer = Ui.CreateRect(wait, "timer");
        timer.Place(new Vector2(0.5f, 0f), new Vector2(280f, 30f), new Vector2(0f, 4f));
        game.premiumCaseTimer = timer.gameObject;
        // Starts empty; updateFreePremiumCaseTimer writes the countdown into it. As a child of the
        // waiting button it disappears when the free button takes over.
        game.premiumCaseTimeLabel = Ui.CreateText(timer, "time", "", 24f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        game.premiumCaseTimeLabel.rectTransform.Stretch();
        // Matches freePremiumCaseReady, which starts false; display() sets the buttons again from
        // the timer.
        free.gameObject.SetActive(false);
    }

    /// <summary>
    /// The name becomes part of the clip path "cases/" plus name, while the term picks the
    /// translated label.
    /// </summary>
    static Image CaseCard(RectTransform cases, string name, string term, Color colour, float x, Sprite? icon, Color iconColour)
    {
        Image card = Ui.CreatePanel(cases, name, colour);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 200f), new Vector2(x, 0f));
        Ui.CreateImage(card, "edge", new Color(1f, 1f, 1f, 0.14f), Sprites.Get("frame")).rectTransform.Stretch();
        Image picture = Ui.CreateImage(card, "icon", iconColour, icon);
        picture.rectTransform.Place(new Vector2(0f, 1f), new Vector2(84f, 84f), new Vector2(24f, -20f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        Text label = ShellStyle.Heading(card, "label", ScriptLocalization.Get(term), 28f, Ui.TextLight, TextAnchor.MiddleLeft);
        label.rectTransform.Place(new Vector2(0f, 1f), new Vector2(280f, 84f), new Vector2(122f, -20f));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 16f;
        label.resizeTextMaxSize = 28f;
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        return card;
    }

    /// <summary>
    /// Gives a button's label the dark colour for its yellow fill and ties it to its term. Without
    /// a child named "label" that has a Text it does nothing.
    /// </summary>
    static void Dark(Button b, string term)
    {
        if (b.transform.Find("label")?.GetComponent<Text>() is not { } text) return;
        text.color = new Color(0.1f, 0.08f, 0.02f);
        text.gameObject.AddComponent<Localize>().SetTerm(term);
    }

    /// <summary>The tapped case springs up while the row dims for the spin.</summary>
    static AnimationClip OpenClip(string name, string casePath) =>
        new AnimationClip(name)
            .LinearKeys("cases", "CanvasGroup.alpha", (0f, 1f), (0.5f, 0.45f))
            .VectorKeys(casePath, "localScale", (0f, Vector3.One), (0.2f, new Vector3(1.08f, 1.08f, 1f)), (0.5f, Vector3.One));

    /// <summary>
    /// Starts at the alpha of 0.45 where OpenClip ends, so the row brightens without a jump, and is
    /// back to full after 0.4 seconds. The scale keys hold the case at its normal size throughout.
    /// </summary>
    static AnimationClip CloseClip(string name, string casePath) =>
        new AnimationClip(name)
            .LinearKeys("cases", "CanvasGroup.alpha", (0f, 0.45f), (0.4f, 1f))
            .VectorKeys(casePath, "localScale", (0f, Vector3.One), (0.4f, Vector3.One));
}
