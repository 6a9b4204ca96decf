/*
 * Lays out the masked scroll view, the coloured bands, the connecting lines, the points and the
 * info panel, and stores in a MissionsController the parts it changes later. Siblings draw in the
 * order they are created, so bands come first, then lines, points and the ring. point builds one
 * mission's button and the line leading to it, while buildInfo makes the panel. The controller's
 * object stays inactive until everything is wired, because its Awake must not run on empty fields.
 */
namespace Velmora.Game;

/// <summary>Builds the missions menu: the winding column of a hundred points and the info panel beside it.</summary>
public static class MissionsView
{
    public const int SortingOrder = 11;
    const float InfoWidth = 360f;
    const float Spacing = 42f;

    public static MissionsController Create()
    {
        Canvas canvas = ShellStyle.Canvas("MissionsCanvas", SortingOrder);
        var go = new GameObject("MissionsController");
        go.SetActive(false);
        var menu = go.AddComponent<MissionsController>();
        go.transform.SetParent(canvas.transform, false);
        Image root = Ui.CreateImage(canvas, "Missions", new Color(0.06f, 0.07f, 0.11f, 0.97f), Sprites.Get("white"));
        root.rectTransform.Stretch();
        root.raycastTarget = true;
        menu.container = root.gameObject;

        RectTransform view = Ui.CreateRect(root, "missionView");
        // Leaves room for the info panel: it is 360 wide and sits 8 from the right edge, so an
        // inset of 376 keeps a gap of 8 between them.
        view.Stretch(0f, InfoWidth + 16f, 64f, 0f);
        // The Mask added next needs a graphic on the same object to clip by.
        view.gameObject.AddComponent<Image>().color = new Color(0.12f, 0.1f, 0.2f, 1f);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.onBeginDrag.AddListener(menu.scrollBeginDrag);
        RectTransform content = Ui.CreateRect(view, "mapImage");
        // Anchors and pivot at the top edge make the content grow downwards, so Y 0 is the top of
        // the map and points further down have more negative Y. A width of 0 in sizeDelta means as
        // wide as the view.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, menu.mapBackgroundHeigth);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        menu.mapScroll = scroll;
        menu.mapImage = content;
        // Bands of the areas' colours behind the column, one per ten missions.
        for (int band = 0; band < 10; band++)
        {
            // The remainder starts the areas again after the seventh, so band 7 takes the colour
            // of area 0. CareerAreas.order must hold at least seven entries.
            Image b = Ui.CreateImage(content, "band" + band, Color.Lerp(AreaPictures.look(CareerAreas.order[band % 7]).ground, new Color(0.1f, 0.1f, 0.16f), 0.6f), Sprites.Get("white"));
            // Anchors are measured from the bottom, so band 0 spans 0.9 to 1, the top tenth. At a
            // height of 4400 a band is 440 tall while ten points take 420, so the edges fall near
            // every tenth point, not exactly on it.
            b.rectTransform.anchorMin = new Vector2(0f, 1f - (band + 1) / 10f);
            b.rectTransform.anchorMax = new Vector2(1f, 1f - band / 10f);
            b.rectTransform.sizeDelta = Vector2.Zero;
            b.raycastTarget = false;
        }
        // Created before the points, so the lines run beneath their discs.
        RectTransform lines = Ui.CreateRect(content, "lines");
        lines.Stretch();
        Vector2 previous = default;
        for (int id = 1; id <= MissionsManager.MissionCount; id++)
        {
            // Two sine waves of different pace keep the column from repeating evenly and stay
            // within 280 of the middle. Mission 1 lands near (127, -70) and mission 2 near (220,
            // -112).
            var at = new Vector2(MathF.Sin(id * 0.55f) * 220f + MathF.Sin(id * 0.21f) * 60f, -70f - (id - 1) * Spacing);
            // Mission 1 has no predecessor and passes its own place, which point ignores as it
            // draws no line for it. The loop adds points in id order, as racePoints requires.
            menu.racePoints.Add(point(content, lines, menu, id, at, id == 1 ? at : previous));
            previous = at;
        }
        Image ring = Ui.CreateImage(content, "mapRing", Color.white, Sprites.Get("ring"));
        ring.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(60f, 60f), new Vector2(0f, 1000f));
        ring.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // The ring lies over the current point's button and must let clicks through to it.
        ring.raycastTarget = false;
        menu.mapRing = ring.rectTransform;

        buildInfo(root, menu);
        MenuLayout.BackButton(root, menu.OnButtonBackClicked);
        root.gameObject.SetActive(false);
        // Activated last, so Awake registers a controller whose fields are all filled.
        go.SetActive(true);
        return menu;
    }

    /// <summary>
    /// Builds one point centred on at, measured from the top middle of the map; from is the
    /// previous point's centre and matters only for the line.
    /// </summary>
    static MapPoint point(RectTransform parent, RectTransform lines, MissionsController menu, int id, Vector2 at, Vector2 from)
    {
        var p = new MapPoint { number = id };
        if (id > 1)
        {
            // The line is a bar as long as the gap, centred halfway and turned to its angle. From
            // mission 1 to 2 the step is about (93, -42), giving a length of 102 and a turn of -24
            // degrees.
            Vector2 d = at - from;
            Image line = Ui.CreateImage(lines, "line" + id, GameColors.racePointLine, Sprites.Get("white"));
            line.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(d.Length(), 8f), (at + from) * 0.5f);
            line.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            line.transform.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            line.raycastTarget = false;
            p.line = line;
        }
        Button b = Ui.CreateButton(parent, id.ToString(System.Globalization.CultureInfo.InvariantCulture), "", null, new Color(0f, 0f, 0f, 0.35f), 15f, "circle");
        b.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(40f, 40f), at);
        b.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        p.button = b;
        p.rect = b.rectTransform;
        Image selected = Ui.CreateImage(b, "selected", GameColors.racePointCurrent, Sprites.Get("ring"));
        selected.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), Vector2.Zero);
        selected.raycastTarget = false;
        // Stays hidden until buttonRaceClicked selects this point.
        selected.gameObject.SetActive(false);
        p.selected = selected;
        p.bg = Ui.CreateImage(b, "bg", GameColors.racePointLocked, Sprites.Get("circle"));
        p.bg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36f, 36f), Vector2.Zero);
        p.bg.raycastTarget = false;
        Text label = b.transform.Find("label")!.GetComponent<Text>()!;
        label.text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.rectTransform.Stretch();
        // The label came with the button, before the ring and disc were added, so without this the
        // disc would cover the number.
        label.transform.SetAsLastSibling();
        b.onClick.AddListener(() => menu.buttonRaceClicked(p));
        return p;
    }

    /// <summary>
    /// Creates the panel's texts and buttons empty or fixed; setCurrentRaceInfo fills the texts and
    /// picks the buttons for the selected mission.
    /// </summary>
    static void buildInfo(Image root, MissionsController menu)
    {
        Image card = Ui.CreatePanel(root, "missionInfo", MenuLayout.Card);
        card.rectTransform.anchorMin = new Vector2(1f, 0f);
        card.rectTransform.anchorMax = new Vector2(1f, 1f);
        card.rectTransform.pivot = new Vector2(1f, 0.5f);
        // The anchors span the full height, so -96 makes the card that much shorter than the
        // screen. Shifted down by 28, it leaves 76 free above and 20 below.
        card.rectTransform.sizeDelta = new Vector2(InfoWidth, -96f);
        card.rectTransform.anchoredPosition = new Vector2(-8f, -28f);
        menu.missionInfoContainer = card.gameObject;
        menu.infoMissionTitle = MenuLayout.Label(card, "title", "", 28f, ShellStyle.Accent, TextAnchor.MiddleLeft, true);
        menu.infoMissionTitle.rectTransform.Area(0f, 0.86f, 1f, 1f, 14f);
        menu.infoMissionDescription = MenuLayout.Label(card, "description", "", 20f, Ui.TextLight, TextAnchor.UpperLeft, false, 12f);
        menu.infoMissionDescription.rectTransform.Area(0f, 0.5f, 1f, 0.86f, 14f);
        Text mapLabel = MenuLayout.Term(card, "mapLabel", "missions_area", 17f, ShellStyle.Muted);
        mapLabel.rectTransform.Area(0f, 0.4f, 0.5f, 0.5f, 14f);
        menu.infoMissionMap = MenuLayout.Label(card, "map", "", 20f, Ui.TextLight, TextAnchor.MiddleRight, true);
        menu.infoMissionMap.rectTransform.Area(0.5f, 0.4f, 1f, 0.5f, 14f);
        Text prizeLabel = MenuLayout.Term(card, "prizeLabel", "map_prize", 17f, ShellStyle.Muted);
        prizeLabel.rectTransform.Area(0f, 0.3f, 0.5f, 0.4f, 14f);
        menu.infoMissionPrize = MenuLayout.Label(card, "prize", "", 22f, GameColors.coinColor, TextAnchor.MiddleRight, true);
        menu.infoMissionPrize.rectTransform.Area(0.5f, 0.3f, 1f, 0.4f, 14f);
        Image done = Ui.CreatePanel(card, "buttonDone", GameColors.racePointDone, "pill");
        done.rectTransform.Area(0.25f, 0.2f, 0.75f, 0.29f, 0f);
        MenuLayout.Term(done, "label", "map_done", 17f, Ui.TextLight, TextAnchor.MiddleCenter, true).rectTransform.Stretch();
        menu.buttonDone = done.gameObject;
        // Starts the current mission even when an earlier, finished point is selected, since the
        // handler does not read the selection.
        Button race = MenuLayout.TermButton(card, "buttonRace", "map_race", menu.OnButtonStartMission, MapController.ButtonRed, 24f);
        race.rectTransform.Area(0f, 0f, 1f, 0.18f, 14f);
        menu.buttonRace = race.gameObject;
        Image locked = Ui.CreatePanel(card, "buttonLock", new Color(0.3f, 0.32f, 0.4f), "panel");
        // The same area as the race button. The two can share it because setCurrentRaceInfo shows
        // exactly one of them.
        locked.rectTransform.Area(0f, 0f, 1f, 0.18f, 14f);
        MenuLayout.Term(locked, "label", "map_locked", 22f, ShellStyle.Muted, TextAnchor.MiddleCenter, true).rectTransform.Stretch();
        menu.buttonLock = locked.gameObject;
    }
}
