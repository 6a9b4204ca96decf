namespace Velmora.Game;

// The display's layout: score top left with the multiplier badge under it, distance top centre, speed top
// right (the pause and camera buttons sit left of it) with the high-speed and oncoming-lane badges under it; the countdown in the middle, the near-pass
// labels over the road and the broken glass over everything.
public partial class InGameController
{
    /// <summary>The countdown's rim: a near-black green, opaque.</summary>
    public static readonly Color CountdownRim = new(0.03f, 0.1f, 0.03f, 1f);

    public const int SortingOrder = 10;
    public const int NearPassTextCount = 4;

    // The speed column holds the window's right edge; the pause and camera buttons sit between it and the distance.
    const float rightColumn = 24f;

    static readonly Color panelColor = new(0.05f, 0.07f, 0.12f, 0.62f);
    static readonly Color mutedText = new(0.72f, 0.78f, 0.88f, 1f);
    static readonly Color badgeText = new(0.1f, 0.12f, 0.16f, 1f);
    static readonly Color gold = new(1f, 0.78f, 0.18f, 1f);

    /// <summary>Builds the display on a canvas of its own; the component starts enabled (the race scene disables it until the run is built).</summary>
    public static InGameController Create()
    {
        Canvas canvas = Ui.CreateCanvas("InGameUI", SortingOrder);
        canvas.receivesPointer = false;
        var hud = canvas.gameObject.AddComponent<InGameController>();

        RectTransform root = Ui.CreateRect(canvas, "container").Stretch();
        hud.container = root.gameObject;
        buildScore(hud, root);
        buildDistance(hud, root);
        buildSpeed(hud, root);
        buildBadges(hud, root);

        RectTransform passes = Ui.CreateRect(canvas, "nearPassContainer").Stretch();
        hud.nearPassContainer = passes;
        hud.nearPassTexts = new Text[NearPassTextCount];
        for (int i = 0; i < NearPassTextCount; i++)
        {
            Text t = Ui.CreateText(passes, "nearPass" + i, "+100", 42f, Color.white, TextAnchor.MiddleCenter, true);
            t.rectTransform.Place(Vector2.Zero, new Vector2(240f, 64f), Vector2.Zero);
            t.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            var shadow = t.gameObject.AddComponent<Shadow>();
            shadow.effectColor = new Color(0f, 0f, 0f, 1f);
            shadow.effectDistance = new Vector2(2f, -3f);
            t.gameObject.SetActive(false);
            hud.nearPassTexts[i] = t;
        }

        Text timer = Ui.CreateText(canvas, "timerLabel", "3", 180f, timerStartColor, TextAnchor.MiddleCenter, true);
        timer.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 280f), new Vector2(0f, 60f));
        // A solid green digit in a thick dark rim, over a soft drop: it reads on a bright noon sky as on night.
        var timerShadow = timer.gameObject.AddComponent<Shadow>();
        timerShadow.effectColor = new Color(0f, 0f, 0f, 0.5f);
        timerShadow.effectDistance = new Vector2(5f, -8f);
        // Diagonal, across and up-and-down copies close the rim all round the large glyphs.
        foreach (Vector2 d in new[] { new Vector2(4.5f, 4.5f), new Vector2(6.5f, 0f), new Vector2(0f, 6.5f) })
        {
            Outline rim = timer.gameObject.AddComponent<Outline>();
            rim.effectColor = CountdownRim;
            rim.effectDistance = d;
        }
        timer.gameObject.SetActive(false);
        hud.timerLabel = timer;

        hud.brokenGlassLeftGO = glass(canvas, "brokenGlassLeft", HudArt.brokenGlass(true));
        hud.brokenGlassRightGO = glass(canvas, "brokenGlassRight", HudArt.brokenGlass(false));

        _instance = hud;
        return hud;
    }

    static void buildScore(InGameController hud, RectTransform root)
    {
        Image panel = Ui.CreatePanel(root, "score", panelColor);
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, 84f), new Vector2(24f, -20f));
        Image star = Ui.CreateImage(panel, "icon", gold, Sprites.Get("star"));
        star.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(18f, 0f));
        Text score = Ui.CreateText(panel, "scoreValueLabel", "0", 46f, Color.white, TextAnchor.MiddleLeft, true);
        score.rectTransform.Stretch(74f, 16f, 0f, 0f);
        score.gameObject.AddComponent<Shadow>();
        hud.scoreValueLabel = score;
    }

    static void buildDistance(InGameController hud, RectTransform root)
    {
        Image panel = Ui.CreatePanel(root, "distance", panelColor);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), distancePanelSize(true), new Vector2(0f, -20f));
        hud.distancePanel = panel.rectTransform;
        Text value = Ui.CreateText(panel, "distanceValueLabel", "0.00", 34f, Color.white, TextAnchor.MiddleRight, true);
        value.rectTransform.Stretch(14f, 86f, 0f, 0f);
        value.gameObject.AddComponent<Shadow>();
        Text unit = Ui.CreateText(panel, "distanceUnitLabel", "KM", 22f, mutedText, TextAnchor.MiddleLeft, true);
        unit.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(70f, 40f), new Vector2(-12f, -1f));
        hud.distanceValueLabel = value;
        hud.distanceUnitLabel = unit;
    }

    /// <summary>
    /// Wide enough for "12.34/12.34" when the race's length shows beside the distance; without it, about as wide
    /// as the distance alone, so no empty stretch is left on its left.
    /// </summary>
    static Vector2 distancePanelSize(bool withRaceLength) => new(withRaceLength ? 340f : 220f, 62f);

    static void buildSpeed(InGameController hud, RectTransform root)
    {
        Image panel = Ui.CreatePanel(root, "speed", panelColor);
        panel.rectTransform.Place(new Vector2(1f, 1f), new Vector2(236f, 110f), new Vector2(-rightColumn, -20f));
        Text value = Ui.CreateText(panel, "speedValueLabel", "0", 70f, Color.white, TextAnchor.MiddleRight, true);
        value.rectTransform.Stretch(12f, 84f, 4f, 4f);
        value.gameObject.AddComponent<Shadow>();
        Text unit = Ui.CreateText(panel, "speedUnitLabel", "kmh", 24f, gold, TextAnchor.LowerLeft, true);
        unit.rectTransform.Place(new Vector2(1f, 0f), new Vector2(72f, 40f), new Vector2(-10f, 22f));
        hud.speedValueLabel = value;
        hud.speedUnitLabel = unit;
    }

    static void buildBadges(InGameController hud, RectTransform root)
    {
        // Multiplier: a disc with the value and a ring that drains until the multiplier lapses.
        Image disc = Ui.CreateImage(root, "multiplierBG", Color.white, Sprites.Get("circle"));
        disc.rectTransform.Place(new Vector2(0f, 1f), new Vector2(84f, 84f), new Vector2(32f, -120f));
        Image ring = Ui.CreateImage(disc, "multiplierFG", gold, Sprites.Get("ring"), Image.Type.Filled);
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        ring.rectTransform.Stretch(-8f, -8f, -8f, -8f);
        ring.gameObject.SetActive(false);
        Text multiplier = Ui.CreateText(disc, "multiplierValueLabel", "x1", 34f, badgeText, TextAnchor.MiddleCenter, true);
        multiplier.rectTransform.Stretch();
        hud.multiplierBG = disc;
        hud.multiplierFG = ring;
        hud.multiplierValueLabel = multiplier;

        // High speed: chevrons, and the seconds of the current stretch once it runs.
        Image high = Ui.CreateImage(root, "highSpeedBG", Color.white, Sprites.Get("pill"), Image.Type.Sliced);
        high.rectTransform.Place(new Vector2(1f, 1f), new Vector2(236f, 50f), new Vector2(-rightColumn, -142f));
        for (int i = 0; i < 2; i++)
        {
            Image chevron = Ui.CreateImage(high, "icon" + i, badgeText, Sprites.Get("chevron"));
            chevron.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(16f + 13f * i, 0f));
        }
        Text highValue = Ui.CreateText(high, "highSpeedValueLabel", "0.0", 24f, badgeText, TextAnchor.MiddleRight, true);
        highValue.rectTransform.Stretch(56f, 18f, 0f, 0f);
        highValue.gameObject.SetActive(false);
        hud.highSpeedBG = high;
        hud.highSpeedValueLabel = highValue;

        // Oncoming lane: a warning arrow that shows while the counter runs.
        Image wrong = Ui.CreateImage(root, "wrongLaneBG", Color.white, Sprites.Get("pill"), Image.Type.Sliced);
        wrong.rectTransform.Place(new Vector2(1f, 1f), new Vector2(236f, 50f), new Vector2(-rightColumn, -200f));
        Image arrow = Ui.CreateImage(wrong, "wrongLaneIcon", new Color(0.95f, 0.3f, 0.18f, 1f), Sprites.Get("chevron"));
        arrow.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28f, 28f), Vector2.Zero);
        // Turned about its own centre, so it points down the road at the rider.
        arrow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        arrow.rectTransform.anchoredPosition = new Vector2(34f, 0f);
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.gameObject.SetActive(false);
        Text wrongValue = Ui.CreateText(wrong, "wrongLaneValueLabel", "0.0", 24f, badgeText, TextAnchor.MiddleRight, true);
        wrongValue.rectTransform.Stretch(56f, 18f, 0f, 0f);
        hud.wrongLaneBG = wrong;
        hud.wrongLaneIcon = arrow;
        hud.wrongLaneValueLabel = wrongValue;
    }

    static GameObject glass(Canvas canvas, string name, Texture2D picture)
    {
        RectTransform rt = Ui.CreateRect(canvas, name).Stretch();
        var image = rt.gameObject.AddComponent<RawImage>();
        image.texture = picture;
        image.material = UiMaterials.CreateFading();
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
