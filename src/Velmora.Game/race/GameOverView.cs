/*
 * Creates the whole result screen from code and hands back its controller with the labels, icons
 * and buttons wired into its fields. Create makes the canvas and the card, then buildRows,
 * buildSide, buildButtons and buildBikeUnlock each fill one area of that card. The areas meet only
 * through the controller and through fixed offsets from the card's edges, so a size changed in one
 * has to be checked against the others. Nothing shows at the end: the container is inactive and
 * the component disabled until other code turns them on.
 */
namespace Velmora.Game;

/// <summary>
/// Builds the result screen: the run's rows with their coins on the left, the total, gain, level and
/// bike-unlock progress on the right, the stamps, and the buttons along the bottom.
/// </summary>
public static class GameOverView
{
    public const int SortingOrder = 350;
    public const string AppearState = "gameOverAppear";
    /// <summary>
    /// With the layout's spacing of 6, six visible rows take 6 * 50 + 5 * 6 = 330. The fixed offset
    /// of 340 in buildBikeUnlock is set against that sum, so the two change together.
    /// </summary>
    const float RowHeight = 50f;
    /// <summary>Tall enough for a stamp turned 30 degrees to land inside it, above the rows and the side panel.</summary>
    const float HeaderHeight = 128f;
    /// <summary>Where the rows and the side panel start, under the header.</summary>
    const float BodyTop = HeaderHeight + 16f;
    /// <summary>
    /// Turned 30 degrees, this size reaches 83 * sin 30 + 22 * cos 30, about 60.6, above and below
    /// its middle, which fits the 64 on either side of StampCentreY. For a larger stamp
    /// HeaderHeight has to grow too.
    /// </summary>
    static readonly Vector2 StampSize = new(166f, 44f);

    /// <summary>
    /// Each call builds a new canvas and points GameOverController.instance at it; an earlier
    /// screen is not destroyed here.
    /// </summary>
    public static GameOverController Create()
    {
        Canvas canvas = ShellStyle.Canvas("GameOverController", SortingOrder);
        canvas.gameObject.AddComponent<CanvasGroup>();
        var screen = canvas.gameObject.AddComponent<GameOverController>();
        screen.enabled = false;
        // Both marks are registered under a fixed name and reused by a later Create. This has to
        // precede buildRows, which fetches the tick by that name for the race-bonus stamp.
        if (!Sprites.Has("runend_tick")) Sprites.Register("runend_tick", SpriteFactory.Check("runend_tick", 48));
        screen.tickIcon = Sprites.Get("runend_tick");
        if (!Sprites.Has("runend_cross")) Sprites.Register("runend_cross", Cross("runend_cross", 48));
        screen.crossIcon = Sprites.Get("runend_cross");

        Image dim = RunEndArt.Backdrop(canvas, "container", 0.62f);
        screen.container = dim.gameObject;
        Image card = RunEndArt.Card(dim, "card", new Vector2(1040f, 650f), new Vector2(0f, 8f), out RectTransform header, HeaderHeight);

        screen.title = ShellStyle.Heading(header, "title", "", 46f, Ui.TextLight);
        screen.title.rectTransform.Stretch(40f, 40f, 14f, 52f);
        screen.nextMissionTitle = RunEndArt.Label(header, "nextMissionTitle", "", 22f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        screen.nextMissionTitle.rectTransform.Stretch(40f, 40f, 80f, 14f);
        screen.nextMissionTitle.gameObject.SetActive(false);

        buildRows(screen, card);
        buildSide(screen, card);
        buildButtons(screen, card);
        buildBikeUnlock(screen, card);

        // Has to follow buildSide, which sets totalCoinsLabel; any earlier, the burst would be
        // given null in place of its target.
        screen.part = CoinBurst.Create(screen.totalCoinsLabel?.rectTransform);

        // The clip finds the card by the path container/card, counted from the canvas that carries
        // the animator. Rename either object and the path must change too.
        screen.animator = RunEndArt.Animator(canvas.gameObject, RunEndArt.AppearClip(AppearState, "container/card", 0.36f));
        // Only the container is hidden; the canvas object with the controller and the animator
        // stays active.
        dim.gameObject.SetActive(false);
        dim.gameObject.AddComponent<GameOverBanner>();
        GameOverController.instance = screen;
        return screen;
    }

    /// <summary>The failed race bonus's mark, drawn like the tick and as large, since the badge shows it at its own size.</summary>
    static Sprite Cross(string name, int size)
    {
        // w is half the stroke's thickness. The shape's value is the distance to the nearer
        // diagonal less w, so it falls below zero inside the cross: at size 48, w is 3.84 and the
        // strokes are about 7.7 thick, running from 12.48 to 35.52.
        float s = size, w = s * 0.08f;
        var a = new Vector2(s * 0.26f, s * 0.26f);
        var b = new Vector2(s * 0.74f, s * 0.74f);
        var c = new Vector2(s * 0.74f, s * 0.26f);
        var d = new Vector2(s * 0.26f, s * 0.74f);
        return SpriteFactory.FromShape(name, size, size, (x, y) => MathF.Min(SpriteFactory.Segment(x, y, a, b), SpriteFactory.Segment(x, y, c, d)) - w);
    }

    /// <summary>
    /// Builds the seven result rows and the two stamps. The stamps hang on the card and not on the
    /// list, where the layout group would place them as further rows.
    /// </summary>
    static void buildRows(GameOverController screen, Image card)
    {
        RectTransform list = Ui.CreateRect(card, "rows");
        list.anchorMin = new Vector2(0f, 0f);
        list.anchorMax = new Vector2(0f, 1f);
        list.pivot = new Vector2(0f, 1f);
        // The list is anchored to the card's full height, so the negative figure is taken off it:
        // 650 - 144 - 130 leaves 376 for the rows. They end 20 above the button strip, whose top
        // is at 26 + 84 = 110.
        list.sizeDelta = new Vector2(640f, -BodyTop - 130f);
        list.anchoredPosition = new Vector2(30f, -BodyTop);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        // Rows keep the height they set themselves and gather at the top, so a hidden row closes
        // up instead of leaving a gap or stretching the others.
        layout.childForceExpandHeight = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.UpperCenter;

        GameObject score = row(list, "scoreRow", ScriptLocalization.Get("score"), ShellStyle.Accent, out screen.scorePointsLabel, out screen.scoreCoinsLabel);
        screen.scoreCaptionLabel = GetChild.Text(score, "caption");
        if (screen.scoreCaptionLabel is { } caption)
        {
            // A race's outcome can run longer than "Score", in Turkish most: it shrinks rather than run under the prize.
            caption.resizeTextForBestFit = true;
            caption.resizeTextMinSize = 14f;
            caption.resizeTextMaxSize = caption.fontSize;
        }
        row(list, "distanceRow", ScriptLocalization.Get("distance"), ShellStyle.Sky, out screen.distancePointsLabel, out screen.distanceCoinsLabel);
        row(list, "nearpassRow", ScriptLocalization.Get("nearpass"), RunEndArt.Green, out screen.nearpassPointsLabel, out screen.nearpassCoinsLabel);
        row(list, "highspeedRow", ScriptLocalization.Get("highspeed"), RunEndArt.Red, out screen.highspeedPointsLabel, out screen.highspeedCoinsLabel);
        row(list, "frontliftRow", ScriptLocalization.Get("wheelie"), RunEndArt.Purple, out screen.frontliftPointsLabel, out screen.frontliftCoinsLabel);
        screen.wrongLaneRowGO = row(list, "wronglaneRow", ScriptLocalization.Get("wronglane"), new Color(1f, 0.5f, 0.15f),
            out screen.wronglanePointsLabel, out screen.wronglaneCoinsLabel);
        screen.eliminateRowGO = row(list, "eliminateRow", ScriptLocalization.Get("policeeliminated"), new Color(0.3f, 0.6f, 1f),
            out screen.eliminatePointsLabel, out screen.eliminateCoinsLabel);

        // The race-bonus stamp: a tilted badge with a tick or a cross and what the bonus paid. It takes the
        // header's right-hand corner like the new-record stamp (a race never sets a record, so they never
        // meet): tilted under the rows it would cover the last row or the buttons.
        Image bonus = Ui.CreatePanel(card, "raceBonusGO", new Color(0.14f, 0.17f, 0.25f, 0.96f), "panel_small");
        bonus.rectTransform.Place(new Vector2(1f, 1f), StampSize, Vector2.Zero);
        // The pivot moves to the middle before the position is set, so the position names the
        // stamp's centre: 130 in from the card's right edge and 64 below its top. With the corner
        // as pivot, a turn would swing the stamp about that corner.
        bonus.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        bonus.rectTransform.anchoredPosition = new Vector2(-130f, StampCentreY);
        Image bonusEdge = Ui.CreateImage(bonus, "edge", ShellStyle.Accent, Sprites.Get("frame"));
        bonusEdge.rectTransform.Stretch();
        screen.raceBonusIcon = Ui.CreateImage(bonus, "icon", RunEndArt.Green, Sprites.Get("runend_tick"));
        screen.raceBonusIcon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 32f), new Vector2(4f, 0f));
        Text bonusCaption = RunEndArt.Label(bonus, "caption", ScriptLocalization.Get("racebonus"), 15f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        bonusCaption.rectTransform.Stretch(50f, 10f, 3f, 23f);
        shrinkToFit(bonusCaption, 11f);
        screen.raceBonusCoinsLabel = RunEndArt.Label(bonus, "coins", "0C", 22f, RunEndArt.Coin, TextAnchor.MiddleLeft, true);
        screen.raceBonusCoinsLabel.rectTransform.Stretch(50f, 10f, 18f, 2f);
        shrinkToFit(screen.raceBonusCoinsLabel, 14f);
        screen.raceBonusGO = bonus.gameObject;
        bonus.gameObject.SetActive(false);

        // The new-record stamp lands on the header's free right-hand corner: tilted, it would cover the title
        // and the score's figure anywhere over the rows. Turned about its middle so it stays on the card.
        Image stamp = Ui.CreatePanel(card, "newHighScoreGO", new Color(0.85f, 0.15f, 0.15f, 0.92f), "panel_small");
        stamp.rectTransform.Place(new Vector2(1f, 1f), StampSize, Vector2.Zero);
        stamp.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        stamp.rectTransform.anchoredPosition = new Vector2(-130f, StampCentreY);
        Image stampEdge = Ui.CreateImage(stamp, "edge", new Color(1f, 1f, 1f, 0.7f), Sprites.Get("frame"));
        stampEdge.rectTransform.Stretch(4f, 4f, 4f, 4f);
        Text stampText = ShellStyle.Heading(stamp, "label", "\u2605 " + ScriptLocalization.Get("newhighscore"), 21f, Color.white);
        stampText.rectTransform.Stretch(10f, 10f, 4f, 4f);
        shrinkToFit(stampText, 12f);
        screen.newHighScoreGO = stamp.gameObject;
        stamp.gameObject.SetActive(false);
    }

    /// <summary>Low enough that a stamp turned 30 degrees keeps its corners on the card.</summary>
    const float StampCentreY = -HeaderHeight / 2f;

    /// <summary>
    /// Caps the size at what the label has now, so text can shrink to min but not grow. Set the
    /// font size before the call; a size set later would not move the cap.
    /// </summary>
    static void shrinkToFit(Text t, float min)
    {
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = min;
        t.resizeTextMaxSize = t.fontSize;
    }

    /// <summary>One result row: accent, caption, the run's figure and, on a gold pill, the coins it paid.</summary>
    static GameObject row(RectTransform parent, string name, string caption, Color accent, out Text? value, out Text? coins)
    {
        // Across its 640 units the row holds the caption from 32 to 280, the figure from 240 to
        // 440 and the pill from 460 to 630. Caption and figure share the stretch from 240 to 280,
        // relying on one being aligned left and the other right.
        Image bg = Ui.CreatePanel(parent, name, RunEndArt.RowTint, "panel_small");
        bg.rectTransform.sizeDelta = new Vector2(640f, RowHeight);
        Image bar = Ui.CreateImage(bg, "accent", accent, Sprites.Get("pill"));
        bar.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(7f, 32f), new Vector2(12f, 0f));
        Text name_ = RunEndArt.Label(bg, "caption", caption, 23f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        name_.rectTransform.Stretch(32f, 360f, 0f, 0f);
        value = RunEndArt.Label(bg, "value", "", 25f, Ui.TextLight, TextAnchor.MiddleRight, true);
        value.rectTransform.Stretch(240f, 200f, 0f, 0f);
        Image pill = Ui.CreatePanel(bg, "coinPill", new Color(1f, 0.77f, 0f, 0.14f), "pill");
        pill.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(170f, 38f), new Vector2(-10f, 0f));
        Image coin = RunEndArt.CoinIcon(pill, "coin", 26f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(8f, 0f));
        coins = RunEndArt.Label(pill, "coins", "+0C", 24f, RunEndArt.Coin, TextAnchor.MiddleRight, true);
        coins.rectTransform.Stretch(40f, 14f, 0f, 0f);
        return bg.gameObject;
    }

    static void buildSide(GameOverController screen, Image card)
    {
        // Anchored to the right edge over the card's full height: 650 - 144 - 120 leaves 386,
        // ending 10 above the buttons. The contents hang from the top down to 238 and stand from
        // the bottom up to 122, so 26 units are free between them for a lower card or a further
        // line.
        Image side = Ui.CreatePanel(card, "side", new Color(0f, 0f, 0f, 0.22f), "panel");
        side.rectTransform.anchorMin = new Vector2(1f, 0f);
        side.rectTransform.anchorMax = new Vector2(1f, 1f);
        side.rectTransform.pivot = new Vector2(1f, 1f);
        side.rectTransform.sizeDelta = new Vector2(320f, -BodyTop - 120f);
        side.rectTransform.anchoredPosition = new Vector2(-28f, -BodyTop);

        Text cup = RunEndArt.Label(side, "cupGO", "\u2605", 70f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        cup.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120f, 90f), new Vector2(0f, -8f));
        screen.cupGO = cup.gameObject;
        // Takes exactly the same box as the cup. Both objects go to the controller, which can show
        // one in the other's place.
        Text prize = RunEndArt.Label(side, "prizeGO", "\u2691", 66f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        prize.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120f, 90f), new Vector2(0f, -8f));
        screen.prizeGO = prize.gameObject;

        Text totalCaption = RunEndArt.Label(side, "totalCaption", ScriptLocalization.Get("total"), 22f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        totalCaption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(300f, 30f), new Vector2(0f, -100f));
        Image coin = RunEndArt.CoinIcon(side, "totalCoin", 40f);
        coin.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(40f, 40f), new Vector2(-100f, -140f));
        screen.totalCoinsLabel = ShellStyle.Heading(side, "totalCoinsLabel", "0", 54f, RunEndArt.Coin);
        screen.totalCoinsLabel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(220f, 64f), new Vector2(24f, -128f));

        Image gain = Ui.CreatePanel(side, "gainMultiplierGO", new Color(0.27f, 0.78f, 0.33f, 0.2f), "pill");
        gain.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(240f, 38f), new Vector2(0f, -200f));
        Text gainCaption = RunEndArt.Label(gain, "caption", ScriptLocalization.Get("gainmultiplier"), 18f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        gainCaption.rectTransform.Stretch(16f, 80f, 0f, 0f);
        screen.gainMultiplierLabel = RunEndArt.Label(gain, "value", "", 22f, RunEndArt.Green, TextAnchor.MiddleRight, true);
        screen.gainMultiplierLabel.rectTransform.Stretch(120f, 16f, 0f, 0f);
        screen.gainMultiplierGO = gain.gameObject;
        gain.gameObject.SetActive(false);

        // The level: a disc with the number, the bar filling towards the next and what this run added.
        Image disc = Ui.CreateImage(side, "levelDisc", GameColors.levelColor, Sprites.Get("circle"));
        disc.rectTransform.Place(new Vector2(0f, 0f), new Vector2(56f, 56f), new Vector2(18f, 22f));
        screen.levelLabel = RunEndArt.Label(disc, "levelLabel", "1", 26f, Color.white, TextAnchor.MiddleCenter, true);
        screen.levelLabel.rectTransform.Stretch();
        Image track = Ui.CreatePanel(side, "levelTrack", new Color(0f, 0f, 0f, 0.4f), "pill");
        track.rectTransform.Place(new Vector2(0f, 0f), new Vector2(220f, 16f), new Vector2(84f, 30f));
        // The filled type lets fillAmount shorten the bar without resizing its rect, so the 3-unit
        // rim inside the track stays even.
        screen.levelBar = Ui.CreateImage(track, "levelBar", GameColors.levelColor, Sprites.Get("white"), Image.Type.Filled);
        screen.levelBar.fillMethod = Image.FillMethod.Horizontal;
        screen.levelBar.rectTransform.Stretch(3f, 3f, 3f, 3f);
        screen.levelXPLabel = RunEndArt.Label(side, "levelXPLabel", "+0", 20f, GameColors.levelColor, TextAnchor.MiddleLeft, true);
        screen.levelXPLabel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(200f, 28f), new Vector2(84f, 52f));
        Text xp = RunEndArt.Label(side, "xpCaption", ScriptLocalization.Get("xp"), 18f, ShellStyle.Muted, TextAnchor.MiddleRight);
        xp.rectTransform.Place(new Vector2(1f, 0f), new Vector2(60f, 28f), new Vector2(-16f, 52f));

        Text unlockCaption = RunEndArt.Label(side, "bikeUnlockCaption", ScriptLocalization.Get("bikeunlockprogress"), 17f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        unlockCaption.rectTransform.Place(new Vector2(0f, 0f), new Vector2(230f, 26f), new Vector2(18f, 96f));
        screen.levelCountForBikeUnlock = RunEndArt.Label(side, "levelCountForBikeUnlock", "0 /5", 20f, ShellStyle.Accent, TextAnchor.MiddleRight, true);
        screen.levelCountForBikeUnlock.rectTransform.Place(new Vector2(1f, 0f), new Vector2(80f, 26f), new Vector2(-16f, 96f));
    }

    /// <summary>
    /// Adds the buttons in the order they stand, left to right. Handlers that go through
    /// PauseView.input() look it up at the moment of the click, and a null there makes the click do
    /// nothing, so the screen can be built before an input handler exists.
    /// </summary>
    static void buildButtons(GameOverController screen, Image card)
    {
        RectTransform row = Ui.CreateRect(card, "buttons");
        row.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 84f), new Vector2(0f, 26f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Spare width is not shared out, so the visible buttons stay together in the middle: home,
        // high scores, restart and next take 176 + 72 + 176 + 176 plus three gaps of 16, 648 in
        // all.
        layout.childForceExpandWidth = false;

        Vector2 size = new(176f, 72f);
        screen.homeBtn = RunEndArt.Pill(row, "homeBtn", "\u2302 " + ScriptLocalization.Get("home"), RunEndArt.Gray, () => PauseView.input()?.homeClicked(), size).gameObject;
        screen.upgradeCarGO = RunEndArt.Pill(row, "upgradeCarGO", "\u2692 " + ScriptLocalization.Get("upgradebike"), RunEndArt.Blue, () => PauseView.input()?.garageClicked(), size).gameObject;
        // Shown from the start, like home. No controller field keeps it, so the controller has no
        // direct handle for hiding it.
        Button scores = RunEndArt.Pill(row, "highScores", "\u2630", RunEndArt.Gray, () => PauseView.input()?.highScoresClicked(), new Vector2(72f, 72f), 30f);
        scores.gameObject.SetActive(true);
        screen.restartButton = RunEndArt.Pill(row, "restartButton", "\u21BB " + ScriptLocalization.Get("restart"), RunEndArt.Blue, () => PauseView.input()?.restartClicked(), size).gameObject;
        screen.watchAndMultiplyButton = RunEndArt.Pill(row, "watchAndMultiplyButton", "\u25B6 " + ScriptLocalization.Get("watchandmultiply"), RunEndArt.Purple,
            screen.watchRewardedVideo, new Vector2(230f, 72f), 24f).gameObject;
        screen.nextButton = RunEndArt.Pill(row, "nextButton", ScriptLocalization.Get("next") + " \u25B6", ShellStyle.Accent, () => PauseView.input()?.nextClicked(), size, 30f).gameObject;

        // Only home starts shown: every other button is set by the game type that offers it.
        screen.upgradeCarGO.SetActive(false);
        screen.restartButton.SetActive(false);
        screen.watchAndMultiplyButton.SetActive(false);
        screen.nextButton.SetActive(false);
    }

    static void buildBikeUnlock(GameOverController screen, Image card)
    {
        // Under the rows, where the left column is free even with a sixth row; over the header it covered the
        // score row and met the race-bonus stamp.
        Image panel = Ui.CreatePanel(card, "BikeunlcokPanel", new Color(0.95f, 0.62f, 0.1f, 0.95f), "panel_small");
        // The bottom edge lies 144 + 340 + 48 = 532 below the card's top and the buttons begin at
        // 540, so the panel has 8 units left to grow. At the top it clears a sixth row by 10.
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(600f, 48f), new Vector2(50f, -BodyTop - 340f));
        Text text = ShellStyle.Heading(panel, "label", "\u2605  " + ScriptLocalization.Get("bikeunlocked"), 24f, GameColors.popupButtonYellow);
        text.rectTransform.Stretch(16f, 16f, 0f, 0f);
        screen.BikeunlcokPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }
}
