/*
 * Create assembles the screen and returns its MapController: first the scrolling map with its
 * points, then the area buttons, and last the bottom strip with boss card, toggles and panels. The
 * build methods store what they make in the controller and wire clicks to its methods. The
 * controller's object stays inactive until its fields are filled, and the screen itself is left
 * hidden. The mark methods, setModeIcon and portrait only restyle existing parts according to the
 * state passed in. Sizes shared by several methods are the constants at the top.
 */
namespace Velmora.Game;

/// <summary>
/// Builds the career map screen: the scrolled area pictures with their points, the area buttons, the boss
/// card, the mode toggles and the four mode panels (MapView.Panels.cs).
/// </summary>
public static partial class MapView
{
    public const int SortingOrder = 11;
    /// <summary>
    /// Used both as the strip's height and as the map view's bottom inset, so the two always meet.
    /// The toggle row is also measured from it.
    /// </summary>
    const float StripHeight = 262f;
    /// <summary>
    /// Height kept free above the map view; the row of area buttons hangs 12 units below it.
    /// </summary>
    const float TopBar = 64f;
    /// <summary>
    /// Toggles and panels start at this width plus 16: the card's 8-unit margin and another 8 as a
    /// gap.
    /// </summary>
    const float BossCardWidth = 262f;
    /// <summary>
    /// Diameter of an ordinary race point. Rooms, the selection rings and the boss point are sized
    /// relative to it.
    /// </summary>
    const float PointSize = 46f;

    /// <summary>
    /// Tints the star in the time-of-day slots; public so that other screen code can use the same
    /// colour.
    /// </summary>
    public static readonly Color ScoreColour = new(0.55f, 0.85f, 1f);

    /// <summary>
    /// The mode string becomes ModeToggle.mode and the button's name, and "Racing" is compared
    /// literally in buildModes, so it is an identifier and not display text. The array order is the
    /// order from left to right.
    /// </summary>
    static readonly (string mode, string term)[] s_modes =
    {
        ("Racing", "map_mode_racing"), ("Missions", "map_mode_missions"), ("Police", "map_mode_police"),
        ("Daily", "map_mode_daily"), ("Multiplayer", "map_mode_online"), ("Customizable", "map_mode_custom"),
    };

    /// <summary>
    /// Returns a controller that is already active, although the screen it controls is still
    /// hidden.
    /// </summary>
    public static MapController Create()
    {
        Canvas canvas = ShellStyle.Canvas("MapCanvas", SortingOrder);
        var go = new GameObject("MapController");
        // A component added to an active object wakes at once. Keeping the object inactive until
        // the end delays that until the levels, toggles and panels the controller relies on are in
        // place.
        go.SetActive(false);
        var map = go.AddComponent<MapController>();
        go.transform.SetParent(canvas.transform, false);
        // The mode toggles open at the levels the home screen's mode buttons show.
        map.freeModeUnlockLevel = MainMenuController.MissionsLevel;
        map.policeModeUnlockLevel = MainMenuController.PoliceLevel;
        map.onlineModeUnlockLevel = MainMenuController.OnlineLevel;
        map.dailyRaceModeUnlockLevel = MainMenuController.DailyRacesLevel;
        map.customModeUnlockLevel = MainMenuController.CustomRaceLevel;

        RectTransform root = Ui.CreateRect(canvas, "Map");
        root.Stretch();
        // The controller sits beside this root under the canvas, not inside it, so hiding the
        // container hides the screen without switching the controller off.
        map.container = root.gameObject;

        // Later siblings are drawn on top, so the map has to be built before the back button, the
        // area buttons and the strip.
        buildMap(root, map);
        Button back = MenuLayout.BackButton(root, map.buttonBackClicked);
        back.gameObject.name = "mapBack";
        buildAreaButtons(root, map);

        // Only the strip needs a backdrop: the map's own picture fills the rest.
        RectTransform strip = Ui.CreateImage(root, "strip", new Color(0.06f, 0.07f, 0.11f), Sprites.Get("white")).rectTransform;
        // Anchored along the bottom edge with its pivot there: the width follows the screen and
        // the height stays at StripHeight.
        strip.anchorMin = Vector2.Zero;
        strip.anchorMax = new Vector2(1f, 0f);
        strip.pivot = new Vector2(0.5f, 0f);
        strip.sizeDelta = new Vector2(0f, StripHeight);
        strip.anchoredPosition = Vector2.Zero;
        buildBossCard(strip, map);
        buildModes(strip, map);
        RectTransform panels = Ui.CreateRect(strip, "panels");
        // The insets are left, right, top and bottom. The 58 at the top leaves room for the toggle
        // row, which ends 52 units below the strip's upper edge.
        panels.Stretch(BossCardWidth + 16f, 8f, 58f, 8f);
        buildRacePanel(panels, map);
        buildWeatherPanel(panels, map);
        buildDailyPanel(panels, map);
        buildRoomPanel(panels, map);

        // Hidden before MapBanner is added, so that component does not wake until the map is first
        // shown.
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<MapBanner>();
        go.SetActive(true);
        return map;
    }

    /// <summary>
    /// Builds one scrolling content that all areas share: each gets its picture and its own parent
    /// of points in the same place, so only one area should be visible at a time.
    /// </summary>
    static void buildMap(RectTransform root, MapController map)
    {
        RectTransform view = Ui.CreateRect(root, "mapView");
        view.Stretch(0f, 0f, TopBar, StripHeight);
        // Mask needs a graphic on its own object for its shape, and the same image catches drags
        // that start between the points. An alpha of 0.01 keeps it practically invisible.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Stops the content at its ends, so no empty space can be dragged into view.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.onBeginDrag.AddListener(map.scrollBeginDrag);
        RectTransform content = Ui.CreateRect(view, "mapImage");
        // The content hangs on the view's left edge, follows its height and has a fixed width, so
        // a point's x is simply its distance from the picture's left end.
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(AreaPictures.Width, 0f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        map.mapScroll = scroll;
        map.mapImage = content;

        // Points keep to the height a 21:9 window leaves the map; taller windows show more scenery around them.
        const float height = 296f;
        var levels = new LevelData[CareerAreas.order.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            // The index i is the area's place in the career. It ties levels to CareerAreas.order
            // and the area buttons, and also sets the prices and whether the area has rooms.
            LevelType area = CareerAreas.order[i];
            var level = new LevelData { type = area, mapBackgroundLength = AreaPictures.Width, weathers = weathersOf(i) };
            // Created before the points so that they are drawn over it. The picture and the point
            // positions are computed from the same height; with different values the points would
            // not fit the scenery.
            level.mapSprite = AreaPictures.draw(content, area, height);
            RectTransform points = Ui.CreateRect(content, area.ToString());
            points.Stretch();
            level.racePoints = points;
            // The road goes under every point.
            RectTransform lines = Ui.CreateRect(points, "lines");
            lines.Stretch();
            // Position of the last race point, from which the next stretch of road starts. The
            // first race passes its own position, and point draws no road for it.
            Vector2 previous = default;
            for (int r = 0; r < AreaPictures.RaceCount; r++)
            {
                Vector2 at = AreaPictures.racePoint(area, r, height);
                level.points.Add(point(points, lines, map, r, at, r == 0 ? at : previous, false));
                previous = at;
            }
            // Rooms are appended after the races, so race r is found at points[r], while room k
            // has number 100 + k but index RaceCount + k.
            if (i < MapController.AreasWithRooms)
                for (int k = 0; k < AreaPictures.RoomCount; k++)
                {
                    Vector2 at = AreaPictures.roomPoint(area, k, height);
                    level.points.Add(point(points, lines, map, 100 + k, at, at, true));
                }
            levels[i] = level;
        }
        map.levels = levels;
        Image ring = Ui.CreateImage(content, "mapRing", Color.white, Sprites.Get("ring"));
        // Parked 1000 units up, outside the masked view, until the controller moves it to a point.
        // The central pivot set afterwards makes its position mean the ring's middle.
        ring.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(PointSize + 22f, PointSize + 22f), new Vector2(0f, 1000f));
        ring.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        ring.raycastTarget = false;
        map.mapRing = ring.rectTransform;
    }

    /// <summary>The prices of the three times of day rise along the career; day is free.</summary>
    static LevelWeatherData[] weathersOf(int mapId) =>
    [
        new() { type = WeatherType.Day, price = 0 },
        new() { type = WeatherType.Evening, price = 2000 + mapId * 1000 },
        new() { type = WeatherType.Night, price = 4000 + mapId * 2000 },
    ];

    /// <summary>
    /// Makes one point and hooks up its click. The parts are created from back to front: selection
    /// ring, disc, label, icon. The from position matters only for races after the first.
    /// </summary>
    static MapPoint point(RectTransform parent, RectTransform lines, MapController map, int number, Vector2 at, Vector2 from, bool room)
    {
        var p = new MapPoint { number = number, isRoom = room };
        // The road leading in from the previous point, drawn under the point.
        if (!room && number > 0)
        {
            // The road is a white bar as long as the distance, centred halfway and turned to the
            // slope. For a step of (30, 40) it is 50 long and turned by about 53 degrees.
            Vector2 d = at - from;
            Image line = Ui.CreateImage(lines, "line" + number, GameColors.racePointLine, Sprites.Get("white"));
            line.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(d.Length(), 10f), (at + from) * 0.5f);
            line.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            line.transform.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            line.raycastTarget = false;
            // Stays null for an area's first race, so users of line must allow for that.
            p.line = line;
        }
        // A room is 40 wide and a race 46; the button around it adds 6 as a dark rim.
        float size = room ? PointSize - 6f : PointSize;
        // No click handler yet, since races and rooms call different controller methods; it is
        // added at the end of each branch. The invariant culture keeps the object's name the same
        // in all languages.
        Button button = Ui.CreateButton(parent, number.ToString(System.Globalization.CultureInfo.InvariantCulture), "", null,
            new Color(0f, 0f, 0f, 0.35f), 18f, "circle");
        button.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size + 6f, size + 6f), at);
        button.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        p.button = button;
        p.rect = button.rectTransform;
        Image selected = Ui.CreateImage(button, "selected", GameColors.racePointCurrent, Sprites.Get("ring"));
        selected.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size + 16f, size + 16f), Vector2.Zero);
        selected.raycastTarget = false;
        selected.gameObject.SetActive(false);
        p.selected = selected;
        p.bg = Ui.CreateImage(button, "bg", GameColors.racePointLocked, Sprites.Get(room ? "panel_small" : "circle"));
        p.bg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        p.bg.raycastTarget = false;
        Text label = button.transform.Find("label")!.GetComponent<Text>()!;
        label.rectTransform.Stretch();
        // The label came with the button, before the ring and the disc, so it would be hidden
        // under them if it were not moved to the front.
        label.transform.SetAsLastSibling();
        if (room)
        {
            label.text = "VS";
            label.fontSize = 15f;
            if (p.line == null)
            {
                // In a room, line holds a frame standing 2 units out around the button, not a
                // road.
                p.line = Ui.CreateImage(button, "line", GameColors.onlinePointLine, Sprites.Get("frame"));
                p.line.rectTransform.Stretch(-2f, -2f, -2f, -2f);
                p.line.raycastTarget = false;
            }
            button.onClick.AddListener(() => map.buttonRoomClicked(p));
            return p;
        }
        // Numbers count from 0 but players see them from 1: race 0 is labelled "1".
        label.text = (number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.fontSize = 17f;
        p.icon = Ui.CreateImage(button, "icon", Color.white, Sprites.Get("chevron"));
        p.icon.rectTransform.Place(new Vector2(1f, 1f), new Vector2(16f, 16f), new Vector2(12f, 12f));
        p.icon.raycastTarget = false;
        // The last race of an area is the boss race. With a size of 46 its button grows to 68 and
        // its disc to 62, and the portrait takes 42 in the middle.
        if (number == AreaPictures.RaceCount - 1)
        {
            // The boss point carries the boss's portrait.
            button.rectTransform.sizeDelta = new Vector2(size + 22f, size + 22f);
            p.bg.rectTransform.sizeDelta = new Vector2(size + 16f, size + 16f);
            p.avatar = Ui.CreateImage(button, "avatar", Color.black, Sprites.Get("circle"));
            p.avatar.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size - 4f, size - 4f), Vector2.Zero);
            p.avatar.raycastTarget = false;
            // The portrait was added last and would cover the number, so the label is brought
            // forward again, and after it the icon, which ends up on top.
            label.transform.SetAsLastSibling();
            p.icon.sprite = Sprites.Get("star");
            p.icon.color = GameColors.coinColor;
            p.icon.transform.SetAsLastSibling();
        }
        button.onClick.AddListener(() => map.buttonRaceClicked(p));
        return p;
    }

    /// <summary>
    /// Spreads one button per area evenly over a row under the top bar.
    /// </summary>
    static void buildAreaButtons(RectTransform root, MapController map)
    {
        RectTransform row = Ui.CreateRect(root, "areas");
        row.anchorMin = new Vector2(0f, 1f);
        row.anchorMax = new Vector2(1f, 1f);
        row.pivot = new Vector2(0f, 1f);
        // Starting 76 units in and being 84 narrower than the screen, the row ends 8 units before
        // the right edge.
        row.sizeDelta = new Vector2(-84f, 40f);
        row.anchoredPosition = new Vector2(76f, -TopBar - 12f);
        int n = CareerAreas.order.Length;
        for (int i = 0; i < n; i++)
        {
            LevelType area = CareerAreas.order[i];
            // The term is the area's name in lower case, while the object keeps the name as
            // written in the enum.
            string term = MapFormat.termName(area);
            Button b = MenuLayout.TermButton(row, area.ToString(), term, () => { }, MenuLayout.Card, 17f);
            b.rectTransform.Area(i / (float)n, 0f, (i + 1) / (float)n, 1f, 3f);
            b.onClick.RemoveAllListeners();
            // A fresh variable in each pass, so each handler hands over its own button's object,
            // whose name is the area's.
            GameObject obj = b.gameObject;
            b.onClick.AddListener(() => map.buttonMapClicked(obj));
            // Added in career order, so areaButtons[i] belongs to levels[i].
            map.areaButtons.Add(b);
        }
    }

    /// <summary>The shown area's button lights up.</summary>
    public static void markArea(Button button, bool shown)
    {
        // Background and label are checked separately, so a button lacking one of them still gets
        // the other coloured.
        if (button.GetComponent<Image>() is { } bg) bg.color = shown ? ShellStyle.Accent : MenuLayout.Card;
        if (button.transform.Find("label")?.GetComponent<Text>() is { } label) label.color = shown ? new Color(0.15f, 0.1f, 0f) : Ui.TextLight;
    }

    /// <summary>
    /// Fills the strip's left end with the area's name, its boss and the progress through its
    /// races. The texts are placeholders until the controller sets them.
    /// </summary>
    static void buildBossCard(RectTransform strip, MapController map)
    {
        Image card = Ui.CreatePanel(strip, "boss", MenuLayout.Card);
        card.rectTransform.anchorMin = Vector2.Zero;
        card.rectTransform.anchorMax = new Vector2(0f, 1f);
        card.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The height is the strip's less 16, which with the central pivot leaves 8 units above and
        // below.
        card.rectTransform.sizeDelta = new Vector2(BossCardWidth, -16f);
        card.rectTransform.anchoredPosition = new Vector2(8f, 0f);
        map.mapBossBg = card;
        map.mapTitle = MenuLayout.Label(card, "mapTitle", "", 26f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        map.mapTitle.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(BossCardWidth - 20f, 34f), new Vector2(0f, -8f));
        map.mapBossPhoto = MenuLayout.PortraitDisc(card, "mapBossPhoto", 96f, out Text initial);
        map.mapBossPhoto.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -46f));
        map.mapBossInitial = initial;
        map.racesTitle = MenuLayout.Label(card, "racesTitle", "", 19f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        map.racesTitle.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(BossCardWidth - 20f, 28f), new Vector2(0f, 44f));
        map.mapRacesProgress = MenuLayout.Bar(card, "mapRacesProgress", GameColors.racePointCurrent);
        // The returned image is the bar's inside, so its parent, the frame, is the one to place.
        map.mapRacesProgress.transform.parent!.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(170f, 14f), new Vector2(16f, 18f));
        map.racesProgress = MenuLayout.Label(card, "racesProgress", PercentText.of(0), 18f, Ui.TextLight, TextAnchor.MiddleRight, true);
        map.racesProgress.rectTransform.Place(new Vector2(1f, 0f), new Vector2(60f, 24f), new Vector2(-14f, 13f));
    }

    static void buildModes(RectTransform strip, MapController map)
    {
        RectTransform row = Ui.CreateRect(strip, "modes");
        // With 8 units above and 262 - 52 = 210 below, the toggles are 44 high.
        row.Stretch(BossCardWidth + 16f, 8f, 8f, StripHeight - 52f);
        for (int i = 0; i < s_modes.Length; i++)
        {
            var (mode, term) = s_modes[i];
            // Created anew in each pass, because the click handler captures it and passes it to
            // the controller.
            var t = new ModeToggle { mode = mode };
            Button b = MenuLayout.TermButton(row, mode, term, () => map.buttonModeClicked(t), MenuLayout.Card, 17f);
            b.rectTransform.Area(i / (float)s_modes.Length, 0f, (i + 1) / (float)s_modes.Length, 1f, 3f);
            // A locked toggle still takes the tap, to say which level opens it.
            b.onClick.RemoveAllListeners();
            // The same handler also went to TermButton, so the list is emptied first and one tap
            // counts once.
            b.onClick.AddListener(() => map.buttonModeClicked(t));
            t.button = b;
            t.bg = b.GetComponent<Image>();
            Image arrow = Ui.CreateImage(b, "arrow", ShellStyle.Accent, Sprites.Get("pill"));
            arrow.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(30f, 4f), new Vector2(0f, 3f));
            arrow.raycastTarget = false;
            t.arrow = arrow.gameObject;
            // Racing is open from the start and gets no badge. Its lockGO and lockText stay null,
            // so check them before use.
            if (mode != "Racing")
            {
                Image lockBadge = Ui.CreatePanel(b, "Lock", new Color(0.02f, 0.03f, 0.06f, 0.8f), "pill");
                lockBadge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(34f, 20f), new Vector2(4f, 6f));
                lockBadge.raycastTarget = false;
                t.lockText = MenuLayout.Label(lockBadge, "Text", "", 14f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
                t.lockText.rectTransform.Stretch();
                t.lockGO = lockBadge.gameObject;
            }
            map.modeToggles.Add(t);
        }
    }

    /// <summary>The chosen mode's toggle lights up; locked ones look dim.</summary>
    public static void markMode(ModeToggle t)
    {
        // Being chosen outranks being locked, so a toggle that is on is never dimmed. A toggle
        // without a button counts as locked.
        if (t.bg != null) t.bg.color = t.isOn ? MenuLayout.CardLight : t.interactable ? MenuLayout.Card : new Color(0.08f, 0.09f, 0.12f, 0.9f);
        if (t.button?.transform.Find("label")?.GetComponent<Text>() is { } label)
            label.color = t.isOn ? ShellStyle.Accent : t.interactable ? Ui.TextLight : ShellStyle.Muted;
        MenuController.setActive(t.arrow, t.isOn);
    }

    /// <summary>
    /// Some modes share a picture, such as the ring for NoTraffic and Timed or the star for
    /// Elimination and Boss, so the colour tells them apart. Modes not listed get the white
    /// chevron.
    /// </summary>
    public static void setModeIcon(Image icon, RaceMode mode)
    {
        (string sprite, Color colour) = mode switch
        {
            RaceMode.NoTraffic => ("ring", new Color(0.3f, 0.85f, 0.95f)),
            RaceMode.NoNitro => ("circle", new Color(0.62f, 0.4f, 1f)),
            RaceMode.NoCrash => ("check", new Color(0.3f, 0.9f, 0.45f)),
            RaceMode.Elimination => ("star", new Color(1f, 0.4f, 0.35f)),
            RaceMode.Timed => ("ring", new Color(1f, 0.6f, 0.2f)),
            RaceMode.Boss => ("star", GameColors.coinColor),
            _ => ("chevron", Color.white),
        };
        icon.sprite = Sprites.Get(sprite);
        icon.color = colour;
    }

    public static void portrait(Image? disc, Text? initial, AvatarData avatar, Color tint) => MenuLayout.Portrait(disc, initial, avatar, tint);

    /// <summary>
    /// Gives the full colour for an open time of day and a dim grey for a closed one. Types other
    /// than Evening and Night take the day blue.
    /// </summary>
    public static Color timeOfDayColour(WeatherType type, bool open)
    {
        Color c = type switch
        {
            WeatherType.Evening => new Color(0.92f, 0.5f, 0.24f),
            WeatherType.Night => new Color(0.16f, 0.2f, 0.42f),
            _ => new Color(0.36f, 0.66f, 0.95f),
        };
        if (open) return c;
        // Weighted brightness, with weights that add up to 1, so the grey is as light as the
        // colour looked. Night gives about 0.21, then darkened to about 0.15 with a touch more
        // blue, 0.16.
        float grey = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return new Color(grey * 0.7f, grey * 0.7f, grey * 0.75f);
    }
}
