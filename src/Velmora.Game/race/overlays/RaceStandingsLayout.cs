/*
 * Builds the race-end screen's object tree and adjusts it to the racers shown. One Build makes the
 * tree and returns its Parts; the other calls it for RacingUIController and copies the references
 * over. The child names are a contract: RaceStandings finds "racers", "clickArea" and the parts of
 * a row by them, so renaming one here silently stops it being filled or animated. ShowVs and
 * PlaceLevel work on the finished tree, PlaceLevel after the flag and stars have been shown or
 * hidden.
 */
namespace Velmora.Game;

/// <summary>The race-end standings: one row per racer under the outcome, a tap anywhere continues.</summary>
internal static class RaceStandingsLayout
{
    public const int RowCount = 4;
    const float rowWidth = 780f;
    const float rowHeight = 92f;
    // Top to bottom, in reference units: the outcome (30 to 110 from the top), the race label, the rows, the tap line.
    const float RaceLabelTop = -116f;
    /// <summary>
    /// Exactly four rows with their gaps: 4 * 92 + 3 * 14 = 410. It is a plain number, so change it
    /// together with RowCount, rowHeight or RowSpacing.
    /// </summary>
    const float RowsHeight = 410f;
    const float RowsCentreY = -12f;
    const float RowSpacing = 14f;
    /// <summary>
    /// VsSpacing adds to this the winner's extra height and a margin of 4: 60 + 92 * 0.1 + 4 =
    /// 73.2.
    /// </summary>
    const float VsHeight = 60f;
    // Two riders' rows open a gap for the VS, clear of the winner's row, which is drawn larger.
    const float VsSpacing = VsHeight + rowHeight * (RaceStandings.winnerScale - 1f) + 4f;

    static readonly Color cardColor = new(0.09f, 0.11f, 0.17f, 0.94f);
    static readonly Color muted = new(0.72f, 0.78f, 0.88f, 1f);
    static readonly Color gold = new(1f, 0.78f, 0.18f, 1f);

    /// <summary>What the standings are made of, for the overlay that fills them.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Declared null! because Build assigns each of them before it returns the Parts.
        /// </summary>
        public GameObject container = null!, winnerLabel = null!, loserLabel = null!, particles = null!, vsGO = null!;
        public Text raceLabel = null!;
        public GameObject[] rows = Array.Empty<GameObject>();
        public Sprite[] numberSprites = Array.Empty<Sprite>();
        public Sprite starSprite = null!;
    }

    /// <summary>
    /// Ties the screen to the race overlay: a tap runs its buttonContinueClicked, and the arrays
    /// and objects it gets are the ones displayRaceEndDelayed fills and switches.
    /// </summary>
    public static void Build(RacingUIController ui)
    {
        Parts parts = Build(ui.buttonContinueClicked, RowCount);
        ui.raceEndContainer = parts.container;
        ui.winnerLabel = parts.winnerLabel;
        ui.loserLabel = parts.loserLabel;
        ui.standingsRaceLabel = parts.raceLabel;
        ui.particles = parts.particles;
        ui.raceResults = parts.rows;
        ui.numberSprites = parts.numberSprites;
        ui.starSprite = parts.starSprite;
        ui.vsGO = parts.vsGO;
    }

    /// <summary>
    /// Siblings are drawn in the order they are created, so the shade must come first and the tap
    /// area last, where it lies over everything and receives the taps.
    /// </summary>
    public static Parts Build(Action onTap, int rowCount)
    {
        var ui = new Parts();
        Canvas canvas = Ui.CreateCanvas("RaceEndUI", RacingUIController.StandingsSortingOrder);
        RectTransform root = Ui.CreateRect(canvas, "raceEndContainer").Stretch();
        ui.container = root.gameObject;

        Image shade = Ui.CreateImage(root, "shade", new Color(0.02f, 0.03f, 0.06f, 0.78f), Sprites.Get("white"));
        shade.rectTransform.Stretch();

        // Both titles take the same place, so only one may be active; displayRaceEndDelayed picks
        // it from isWin.
        Text win = title(root, "winnerLabel", "race_youwin", gold);
        Text lose = title(root, "loserLabel", "race_youlose", new Color(0.92f, 0.36f, 0.3f));
        ui.winnerLabel = win.gameObject;
        ui.loserLabel = lose.gameObject;
        // Which race this was, under the outcome and above the rows.
        Text label = Ui.CreateText(root, "raceLabel", "", 26f, muted, TextAnchor.MiddleCenter, true);
        label.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 36f), new Vector2(0f, RaceLabelTop));
        label.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.85f);
        ui.raceLabel = label;

        RectTransform sparkle = Ui.CreateRect(root, "particles").Stretch();
        ui.particles = sparkle.gameObject;
        // Stars alternate left and right, and i / 2 drops the remainder, so each pair shares a
        // distance: 250, 290, 330, 370. Star 5 goes right at 250 + 40 * 2 = 330, is 26 + 6 * 2 =
        // 38 wide, sits at -46 - 36 = -82 and turns once in 4 s.
        for (int i = 0; i < 8; i++)
        {
            Image star = Ui.CreateImage(sparkle, "star" + i, gold, Sprites.Get("star"));
            float x = (i % 2 == 0 ? -1f : 1f) * (250f + 40f * (i / 2));
            star.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(26f + 6f * (i % 3), 26f + 6f * (i % 3)), new Vector2(x, -46f - 18f * (i % 3)));
            star.raycastTarget = false;
            star.transform.TweenLocalRotation(new Vector3(0f, 0f, 360f), 2.5f + 0.3f * i).SetLoops(-1, LoopType.Restart).SetUnscaled();
        }

        RectTransform racers = Ui.CreateRect(root, "racers");
        racers.Place(new Vector2(0.5f, 0.5f), new Vector2(rowWidth, RowsHeight), new Vector2(0f, RowsCentreY));
        // RaceStandings fades this group, which takes all the rows and the VS along with it.
        racers.gameObject.AddComponent<CanvasGroup>();
        var layout = racers.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The group sizes rows from their LayoutElement, and without forced expansion it does not
        // stretch them to fill the height. Inactive rows take no space, so two or three racers
        // stay centred.
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;

        ui.rows = new GameObject[rowCount];
        for (int i = 0; i < rowCount; i++) ui.rows[i] = row(racers, i);
        // Index 0 is first place. There are four whatever rowCount is; for a later place FillRow
        // leaves the picture alone and writes only the digit.
        ui.numberSprites = new[]
        {
            OverlayArt.Medal("overlay_place1", gold), OverlayArt.Medal("overlay_place2", new Color(0.78f, 0.8f, 0.86f)),
            OverlayArt.Medal("overlay_place3", new Color(0.8f, 0.5f, 0.26f)), OverlayArt.Medal("overlay_place4", new Color(0.42f, 0.46f, 0.56f)),
        };
        ui.starSprite = SpriteFactory.Star("overlay_player_star", 24, gold);

        // Between the two riders' rows and fading in with them (see ShowVs), not alone beside the finish flag.
        Text vs = Ui.CreateText(racers, "vsGO", ScriptLocalization.Get("vs"), 44f, gold, TextAnchor.MiddleCenter, true);
        // As a child of the layout group the VS would otherwise count as one more row, taking up
        // space and losing its centred position.
        vs.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        vs.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, VsHeight), Vector2.Zero);
        vs.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.8f);
        ui.vsGO = vs.gameObject;

        // Invisible but covering the whole screen, so a tap anywhere counts.
        Button area = Ui.CreateButton(root, "clickArea", "", onTap, new Color(0f, 0f, 0f, 0f), 20f);
        area.rectTransform.Stretch();
        // A full-screen button must not shrink when pressed, or its caption would jump.
        area.pressedScale = 1f;
        Text tap = Ui.CreateText(area, "tap", "", 24f, Color.white, TextAnchor.MiddleCenter, true);
        tap.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600f, 40f), new Vector2(0f, 36f));
        tap.gameObject.AddComponent<Localize>().SetTerm("race_taptocontinue");
        // Pulses between full and 0.35 alpha, 0.8 s each way, on unscaled time. The caption is a
        // child of the tap area, so it appears only once taps are taken.
        tap.TweenAlpha(0.35f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();

        // Stays hidden until displayRaceEndDelayed has filled the rows and prepared the entrance.
        root.gameObject.SetActive(false);
        return ui;
    }

    /// <summary>The VS shows for exactly two riders, in the gap it opens between their rows (the rows stay centred).</summary>
    public static void ShowVs(GameObject? vs, bool twoRiders)
    {
        if (vs == null) return;
        if (vs.activeSelf != twoRiders) vs.SetActive(twoRiders);
        // The spacing is set both ways, so a race with another number of riders gets the normal 14
        // back. The group is found through the parent, which is why the VS must remain a direct
        // child of "racers".
        if (vs.transform.parent?.GetComponent<VerticalLayoutGroup>() is { } rows) rows.spacing = twoRiders ? VsSpacing : RowSpacing;
    }

    /// <summary>
    /// The level follows the row's last picture: after the stars when they show, else right after the flag,
    /// so a rider without stars (the online opponent) reads like the player instead of leaving a gap.
    /// </summary>
    public static void PlaceLevel(GameObject info)
    {
        if (GetChild.Text(info, "level") is not { } level) return;
        // With the sizes built here, a flag alone puts the level at 0 + 36 + 8 = 44, and visible
        // stars override that with 46 + 100 + 8 = 154. With neither it sits at 8.
        float x = InfoGap;
        // Reads the current sizeDelta because SetNativeSize may have changed a picture since it
        // was built, and activeSelf because that holds even while the row itself is hidden.
        if (GetChild.Image(info, "flag") is { } flag && flag.gameObject.activeSelf) x = flag.rectTransform.anchoredPosition.X + flag.rectTransform.sizeDelta.X + InfoGap;
        if (GetChild.Image(info, "stars") is { } stars && stars.gameObject.activeSelf)
            x = stars.rectTransform.anchoredPosition.X + stars.rectTransform.sizeDelta.X + InfoGap;
        level.rectTransform.anchoredPosition = new Vector2(x, 0f);
    }

    const float InfoGap = 8f;

    static Text title(RectTransform root, string name, string term, Color color)
    {
        Text t = Ui.CreateText(root, name, "", 60f, color, TextAnchor.MiddleCenter, true);
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(800f, 80f), new Vector2(0f, -30f));
        t.gameObject.AddComponent<Localize>().SetTerm(term);
        t.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.85f);
        return t;
    }

    /// <summary>
    /// Builds one empty, hidden row. Order matters here too: the glow lies under the card, so only
    /// its rim shows, and the frame lies over the card.
    /// </summary>
    static GameObject row(RectTransform parent, int index)
    {
        RectTransform r = Ui.CreateRect(parent, "row" + index);
        var size = r.gameObject.AddComponent<LayoutElement>();
        // The layout group controls the row's size, so it must be stated here; a bare rect has no
        // preferred size.
        size.preferredWidth = rowWidth;
        size.preferredHeight = rowHeight;

        Image glow = Ui.CreateImage(r, "glow", new Color(1f, 0.75f, 0.2f, 0.3f), ShellPictures.GlowSprite());
        // Negative insets push the glow out past the row's edges.
        glow.rectTransform.Stretch(-12f, -12f, -22f, -22f);
        Image card = Ui.CreatePanel(r, "card", cardColor);
        card.rectTransform.Stretch();
        // White, like the strip behind the number, because FillRow tints both and the tint
        // multiplies the sprite's colour.
        Image frame = Ui.CreateImage(r, "frame", Color.white, frameSprite(), Image.Type.Sliced);
        frame.rectTransform.Stretch(-2f, -2f, -2f, -2f);

        Image numberBg = Ui.CreateImage(r, "numberbg", Color.white, OverlayArt.RowSprite(), Image.Type.Sliced);
        numberBg.rectTransform.anchorMin = Vector2.Zero;
        numberBg.rectTransform.anchorMax = new Vector2(0f, 1f);
        numberBg.rectTransform.pivot = new Vector2(0f, 0.5f);
        numberBg.rectTransform.sizeDelta = new Vector2(92f, 0f);
        Image number = Ui.CreateImage(r, "number", Color.white, Sprites.Get("circle"));
        number.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(46f, 0f));
        // Centres the medal at 46, the middle of the 92-wide strip. With the pivot in its centre
        // it stays there when FillRow gives it a medal's native size.
        number.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        Text digit = Ui.CreateText(number, "digit", "1", 32f, new Color(0.1f, 0.1f, 0.14f), TextAnchor.MiddleCenter, true);
        digit.rectTransform.Stretch();

        Image photo = Ui.CreateImage(r, "photo", Color.white, Sprites.Get("circle"));
        photo.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(66f, 66f), new Vector2(104f, 0f));
        Text initial = Ui.CreateText(photo, "initial", "", 30f, Color.white, TextAnchor.MiddleCenter, true);
        initial.rectTransform.Stretch();

        Text name = Ui.CreateText(r, "name", "", 28f, Color.white, TextAnchor.MiddleLeft, true);
        name.rectTransform.Place(new Vector2(0f, 1f), new Vector2(260f, 40f), new Vector2(184f, -8f));

        RectTransform info = Ui.CreateRect(r, "info");
        info.Place(new Vector2(0f, 0f), new Vector2(280f, 34f), new Vector2(184f, 8f));
        Image flag = Ui.CreateImage(info, "flag", Color.white, Sprites.Get("panel_small"));
        flag.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(36f, 24f), Vector2.Zero);
        Text code = Ui.CreateText(flag, "code", "", 13f, Color.white, TextAnchor.MiddleCenter, true);
        code.rectTransform.Stretch();
        Image stars = Ui.CreateImage(info, "stars", gold, ShellPictures.StarRowSprite());
        // Begins 10 units after the 36-wide flag.
        stars.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 20f), new Vector2(46f, 0f));
        Text level = Ui.CreateText(info, "level", "", 18f, muted, TextAnchor.MiddleLeft, true);
        level.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(130f, 30f), new Vector2(78f, 0f));

        Text time = Ui.CreateText(r, "time", "00:00:00", 30f, Color.white, TextAnchor.MiddleCenter, true);
        time.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(170f, 40f), new Vector2(110f, 0f));
        time.rectTransform.pivot = new Vector2(0.5f, 0.5f);

        Text car = Ui.CreateText(r, "car", "", 18f, muted, TextAnchor.MiddleRight, true);
        car.rectTransform.Place(new Vector2(1f, 1f), new Vector2(170f, 30f), new Vector2(-20f, -12f));
        Text pr = Ui.CreateText(r, "pr", "", 26f, gold, TextAnchor.MiddleRight, true);
        pr.rectTransform.Place(new Vector2(1f, 0f), new Vector2(120f, 34f), new Vector2(-20f, 10f));
        Text prCaption = Ui.CreateText(r, "prCaption", ScriptLocalization.Get("pr"), 16f, muted, TextAnchor.MiddleRight, true);
        // The offset of 144 ends the caption 4 units left of the rating's box: 20 + 120 + 4.
        prCaption.rectTransform.Place(new Vector2(1f, 0f), new Vector2(40f, 30f), new Vector2(-144f, 12f));

        // Both badges share one place; FillRow shows at most one, and only on the player's row.
        badge(r, "youwin", "race_youwin_badge", new Color(0.22f, 0.75f, 0.4f));
        badge(r, "youlose", "race_youlose_badge", new Color(0.9f, 0.3f, 0.26f));
        r.gameObject.SetActive(false);
        return r.gameObject;
    }

    static void badge(RectTransform row, string name, string term, Color color)
    {
        Image pill = Ui.CreatePanel(row, name, color, "pill");
        // The same 110 offset as the time puts the badge above it, raised over the row's top edge.
        pill.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(130f, 30f), new Vector2(110f, 16f));
        Text label = Ui.CreateText(pill, "label", "", 18f, Color.white, TextAnchor.MiddleCenter, true);
        label.rectTransform.Stretch();
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        pill.gameObject.SetActive(false);
    }

    static Sprite frameSprite()
    {
        const string name = "overlay_frame";
        // The first row draws and registers the frame; later rows and later builds reuse it by
        // name.
        if (Sprites.Has(name)) return Sprites.Get(name)!;
        Sprite s = SpriteFactory.RoundedFrame(name, 14, 3f);
        Sprites.Register(name, s);
        return s;
    }
}
