/*
 * Builds the contents of the four cards that share the space under the mode toggles and hands
 * their parts to the MapController. Each build method gets a hidden card from panel, fills it, and
 * stores in the controller the texts, images and objects that change later. Changing labels start
 * empty, and the buttons call back into the controller. The cards lie over one another, as do
 * several alternatives inside them, so the controller has to choose what is visible. Create runs
 * the four methods while the controller's object is still inactive.
 */
namespace Velmora.Game;

// The four panels under the mode toggles: the race, the times of day, the daily race and the online room.
public static partial class MapView
{
    /// <summary>
    /// Text colour for the yellow buy button, where the light text of the red buttons would be hard
    /// to read.
    /// </summary>
    static readonly Color Dark = new(0.15f, 0.1f, 0f);

    /// <summary>
    /// The name is both the chip's object name and its key in conditionIcons, so renaming one here
    /// means changing the lookups too. The array order is the order the chips are created in, and
    /// so their order in the row.
    /// </summary>
    static readonly (string name, string term, Color colour)[] s_conditions =
    {
        ("day", "map_cond_day", new(0.36f, 0.66f, 0.95f)), ("evening", "map_cond_evening", new(0.92f, 0.5f, 0.24f)),
        ("night", "map_cond_night", new(0.22f, 0.26f, 0.5f)), ("sunny", "map_cond_sunny", new(0.85f, 0.68f, 0.12f)),
        ("rain", "map_cond_rain", new(0.24f, 0.44f, 0.7f)), ("snow", "map_cond_snow", new(0.55f, 0.66f, 0.78f)),
        ("police", "map_cond_police", new(0.2f, 0.4f, 0.9f)), ("noPolice", "map_cond_nopolice", new(0.32f, 0.34f, 0.42f)),
        ("traffic", "map_cond_traffic", new(0.82f, 0.36f, 0.3f)), ("noTraffic", "map_cond_notraffic", new(0.32f, 0.34f, 0.42f)),
    };

    /// <summary>
    /// The card fills its parent, so cards made under the same parent cover each other exactly. It
    /// starts inactive to keep them from showing together; the caller keeps its GameObject so that
    /// the controller can switch it on.
    /// </summary>
    static Image panel(RectTransform parent, string name)
    {
        Image p = Ui.CreatePanel(parent, name, MenuLayout.Card);
        p.rectTransform.Stretch();
        p.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Splits the card by width into three columns: the race's description up to 0.44, the line-up
    /// up to 0.7 and the prize with its button in the rest. The line-up and the button area each
    /// hold three alternatives in the same place.
    /// </summary>
    static void buildRacePanel(RectTransform parent, MapController map)
    {
        Image card = panel(parent, "raceInfo");
        map.raceInfoContainer = card.gameObject;
        RectTransform left = Ui.CreateRect(card, "race").Area(0f, 0f, 0.44f, 1f, 10f);
        map.raceIconBg = Ui.CreateImage(left, "raceIconBg", GameColors.racePointActive, Sprites.Get("circle"));
        map.raceIconBg.rectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, 36f), Vector2.Zero);
        map.raceIcon = Ui.CreateImage(map.raceIconBg, "raceIcon", Color.white, Sprites.Get("chevron"));
        map.raceIcon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), Vector2.Zero);
        map.raceMode = MenuLayout.Label(left, "raceMode", "", 21f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        // Stretch reserves 44 units on the left for the icon, then raising anchorMin to the top
        // edge turns the full-height box into a header line. Size and position must be set after
        // the anchors, because both are measured from them.
        map.raceMode.rectTransform.Stretch(44f, 0f, 0f, 0f).anchorMin = new Vector2(0f, 1f);
        map.raceMode.rectTransform.sizeDelta = new Vector2(-44f, 36f);
        // The width is the parent's less 44, so moving the centre 22 to the right puts the left
        // edge at 44 and the right edge flush with the column.
        map.raceMode.rectTransform.anchoredPosition = new Vector2(22f, -18f);
        map.raceComment = MenuLayout.Label(left, "raceComment", "", 15f, ShellStyle.Muted, TextAnchor.UpperLeft, false, 10f);
        // Being 112 shorter than the column and moved up by 16, the text keeps 112 / 2 - 16 = 40
        // units free above, enough for the 36-unit header, and 56 + 16 = 72 below.
        map.raceComment.rectTransform.Area(0f, 0f, 1f, 1f).sizeDelta = new Vector2(0f, -112f);
        map.raceComment.rectTransform.anchoredPosition = new Vector2(0f, 16f);
        map.distanceLabel = MenuLayout.Label(left, "distanceLabel", "", 15f, ShellStyle.Muted);
        map.distanceLabel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(96f, 22f), new Vector2(0f, 40f));
        map.distance = MenuLayout.Label(left, "distance", "", 18f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        map.distance.rectTransform.Place(new Vector2(0f, 0f), new Vector2(150f, 22f), new Vector2(98f, 40f));
        Text diff = MenuLayout.Term(left, "difficultyLabel", "map_difficulty", 15f, ShellStyle.Muted);
        diff.rectTransform.Place(new Vector2(0f, 0f), new Vector2(96f, 20f), new Vector2(0f, 64f));
        map.difficultyBar = MenuLayout.Bar(left, "difficulty", new Color(1f, 0.42f, 0.3f));
        // Bar returns the inner image, the one the controller keeps to show a value. The frame
        // around it is its parent, so that is what gets placed; placing the returned image would
        // move it out of its frame.
        map.difficultyBar.transform.parent!.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(140f, 12f), new Vector2(98f, 68f));
        RectTransform icons = Ui.CreateRect(left, "icons");
        icons.Place(new Vector2(0f, 0f), new Vector2(420f, 26f), new Vector2(0f, 4f));
        var layout = icons.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 5f;
        // With width control and forced expansion off, the group only positions the chips and
        // leaves them the widths set in the loop below.
        layout.childControlWidth = false;
        layout.childForceExpandWidth = false;
        foreach (var (name, term, colour) in s_conditions)
        {
            Image chip = Ui.CreatePanel(icons, name, colour, "pill");
            chip.rectTransform.sizeDelta = new Vector2(term.Contains("no") ? 96f : 74f, 26f);
            // The chips are only informative, so they stay out of hit testing.
            chip.raycastTarget = false;
            Text t = MenuLayout.Term(chip, "label", term, 13f, Ui.TextLight, TextAnchor.MiddleCenter, true);
            t.rectTransform.Stretch(6f, 6f, 0f, 0f);
            // The indexer overwrites, so two conditions with the same name would leave only the
            // later chip reachable.
            map.conditionIcons[name] = chip.gameObject;
        }

        RectTransform middle = Ui.CreateRect(card, "lineup").Area(0.44f, 0f, 0.7f, 1f, 8f);
        // Slot i takes a third of the column: slot 1 runs from 1/3 to 2/3. The same index is used
        // in racerBg, racerPhoto and racerInitial, so the controller's arrays need at least three
        // places and must be read with one index.
        for (int i = 0; i < 3; i++)
        {
            Image bg = Ui.CreatePanel(middle, "racerBg" + i, GameColors.racerBgEmpty, "panel_small");
            bg.rectTransform.Area(i / 3f, 0.18f, (i + 1) / 3f, 0.82f, 3f);
            bg.raycastTarget = false;
            map.racerBg[i] = bg;
            map.racerPhoto[i] = MenuLayout.PortraitDisc(bg, "racerPhoto", 46f, out Text initial);
            map.racerPhoto[i]!.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(46f, 46f), Vector2.Zero);
            map.racerInitial[i] = initial;
        }
        // Drawn after the racer slots and over nearly the whole column, so when switched on it
        // covers them. It starts hidden, which leaves the three slots as the initial look.
        Image boss = Ui.CreatePanel(middle, "bossBg", GameColors.racerBgEmpty, "panel_small");
        boss.rectTransform.Area(0f, 0.04f, 1f, 0.96f, 2f);
        map.bossBg = boss.gameObject;
        map.bossPhoto = MenuLayout.PortraitDisc(boss, "bossPhoto", 70f, out Text bossInitial);
        map.bossPhoto.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(70f, 70f), new Vector2(0f, -12f));
        map.bossInitial = bossInitial;
        map.bossName = MenuLayout.Label(boss, "bossName", "", 17f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        map.bossName.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150f, 24f), new Vector2(0f, 34f));
        map.bossStars = Ui.CreateImage(boss, "bossStars", GameColors.coinColor, ShellPictures.StarRowSprite(), Image.Type.Filled);
        // The row of stars is a single picture; a horizontal fill lets the controller show part of
        // it through the fill amount instead of handling separate stars.
        map.bossStars.fillMethod = Image.FillMethod.Horizontal;
        map.bossStars.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(100f, 20f), new Vector2(0f, 10f));
        boss.gameObject.SetActive(false);
        // The third alternative for the middle column, for a race against the clock. It also
        // starts hidden, and does not cover the slots completely, so showing it does not replace
        // hiding them.
        Image timed = Ui.CreatePanel(middle, "timedBg", MenuLayout.CardLight, "panel_small");
        timed.rectTransform.Area(0f, 0.2f, 1f, 0.8f, 4f);
        Text clock = MenuLayout.Term(timed, "timedTitle", "time", 15f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        clock.rectTransform.Area(0f, 0.55f, 1f, 1f, 4f);
        map.timedLabel = MenuLayout.Label(timed, "timedLabel", "", 30f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        map.timedLabel.rectTransform.Area(0f, 0f, 1f, 0.6f, 4f);
        map.timedBg = timed.gameObject;
        timed.gameObject.SetActive(false);

        RectTransform right = Ui.CreateRect(card, "prize").Area(0.7f, 0f, 1f, 1f, 10f);
        Text prizeLabel = MenuLayout.Term(right, "prizeLabel", "map_prize", 15f, ShellStyle.Muted);
        prizeLabel.rectTransform.Area(0f, 0.8f, 0.5f, 1f);
        map.prizeCoin = MenuLayout.Label(right, "prizeCoin", "", 20f, GameColors.coinColor, TextAnchor.MiddleRight, true);
        map.prizeCoin.rectTransform.Area(0.45f, 0.8f, 1f, 1f);
        Text bonusLabel = MenuLayout.Term(right, "bonusLabel", "map_bonus", 15f, ShellStyle.Muted);
        bonusLabel.rectTransform.Area(0f, 0.62f, 0.5f, 0.8f);
        map.bonusCoin = MenuLayout.Label(right, "bonusCoin", "", 18f, GameColors.coinColor, TextAnchor.MiddleRight, true);
        map.bonusCoin.rectTransform.Area(0.45f, 0.62f, 1f, 0.8f);
        map.bonusComment = MenuLayout.Label(right, "bonusComment", "", 13f, ShellStyle.Muted, TextAnchor.UpperLeft, false, 10f);
        map.bonusComment.rectTransform.Area(0f, 0.36f, 1f, 0.62f);
        // The race button, the locked plate and the done plate occupy the same lower third. None
        // of them is hidden here, so the controller must pick one before the card is shown;
        // otherwise the done plate, created last, lies on top.
        map.raceButton = MenuLayout.TermButton(right, "raceButton", "map_race", map.gotoRace, MapController.ButtonRed, 22f);
        map.raceButton.rectTransform.Area(0f, 0f, 1f, 0.34f);
        // The button's own background, kept separately so that it can be recoloured without
        // looking it up again.
        map.raceButtonBg = map.raceButton.GetComponent<Image>();
        Image locked = Ui.CreatePanel(right, "raceLocked", new Color(0.3f, 0.32f, 0.4f), "panel");
        locked.rectTransform.Area(0f, 0f, 1f, 0.34f);
        MenuLayout.Term(locked, "label", "map_locked", 20f, ShellStyle.Muted, TextAnchor.MiddleCenter, true).rectTransform.Stretch();
        map.raceLocked = locked.gameObject;
        Image done = Ui.CreatePanel(right, "raceDone", GameColors.racePointDone, "panel");
        done.rectTransform.Area(0f, 0f, 1f, 0.34f);
        MenuLayout.Term(done, "label", "map_done", 20f, Ui.TextLight, TextAnchor.MiddleCenter, true).rectTransform.Stretch();
        map.raceDone = done.gameObject;
    }

    /// <summary>
    /// Title and comment take the left third, the three times of day the middle, and the ride or
    /// buy button the right end.
    /// </summary>
    static void buildWeatherPanel(RectTransform parent, MapController map)
    {
        Image card = panel(parent, "weathers");
        map.weathersContainer = card.gameObject;
        map.weatherTitle = MenuLayout.Label(card, "weatherTitle", "", 22f, ShellStyle.Accent, TextAnchor.MiddleLeft, true);
        map.weatherTitle.rectTransform.Area(0f, 0.72f, 0.34f, 1f, 8f);
        map.weatherComment = MenuLayout.Label(card, "weatherComment", "", 15f, ShellStyle.Muted, TextAnchor.UpperLeft, false, 10f);
        map.weatherComment.rectTransform.Area(0f, 0f, 0.34f, 0.74f, 10f);
        // The same order as the entries weathersOf gives each area, so slot k and price entry k
        // stand for the same time of day. Change both together.
        WeatherType[] types = { WeatherType.Day, WeatherType.Evening, WeatherType.Night };
        for (int k = 0; k < types.Length; k++)
        {
            // Declared inside the loop so that each button's click handler captures its own slot;
            // one variable outside the loop would make all three buttons report the last.
            var slot = new WeatherUI { type = types[k] };
            Button b = Ui.CreateButton(card, types[k].ToString(), "", () => map.buttonWeatherClicked(slot), timeOfDayColour(types[k], true), 18f);
            // The slots are 0.14 wide from 0.34 on: Evening, with k = 1, runs from 0.48 to 0.62,
            // and Night ends at 0.76, just short of the buttons at 0.78.
            b.rectTransform.Area(0.34f + k * 0.14f, 0.08f, 0.34f + (k + 1) * 0.14f, 0.92f, 4f);
            slot.button = b;
            slot.image = b.GetComponent<Image>();
            // The button is created with an empty text and its child is then fetched by the name
            // "label". The lookup has no fallback, so renaming that child in Ui.CreateButton would
            // make building the map fail here.
            Text name = b.transform.Find("label")!.GetComponent<Text>()!;
            // WeatherType.Evening gives the term "map_tod_evening". The text is filled at once,
            // and the Localize component added next carries the same term; keep the two built
            // alike.
            name.text = ScriptLocalization.Get("map_tod_" + MapFormat.termName(types[k]));
            name.gameObject.AddComponent<Localize>().SetTerm("map_tod_" + MapFormat.termName(types[k]));
            // Translations differ in length, so the name may shrink from 17 down to 11 to stay
            // inside the slot.
            name.resizeTextForBestFit = true;
            name.resizeTextMinSize = 11f;
            name.resizeTextMaxSize = 17f;
            name.rectTransform.Area(0f, 0.55f, 1f, 1f, 4f);
            slot.icon = Ui.CreateImage(b, "icon", ScoreColour, Sprites.Get("star"));
            slot.icon.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(20f, 20f), new Vector2(0f, 40f));
            slot.icon.raycastTarget = false;
            slot.score = MenuLayout.Label(b, "score", "", 16f, Ui.TextLight, TextAnchor.MiddleCenter, true);
            slot.score.rectTransform.Area(0f, 0f, 1f, 0.3f, 2f);
            Image frame = Ui.CreateImage(b, "selection", ShellStyle.Accent, Sprites.Get("frame"), Image.Type.Sliced);
            // Negative insets let the frame stand out 3 units past the button on all sides, so it
            // surrounds the slot instead of covering its edge.
            frame.rectTransform.Stretch(-3f, -3f, -3f, -3f);
            frame.raycastTarget = false;
            slot.selection = frame.gameObject;
            Image lockBadge = Ui.CreatePanel(b, "lock", new Color(0.02f, 0.03f, 0.06f, 0.7f), "pill");
            lockBadge.rectTransform.Place(new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(-4f, -4f));
            lockBadge.raycastTarget = false;
            slot.lockGO = lockBadge.gameObject;
            map.weathers.Add(slot);
        }
        // Ride and buy share one rectangle, with buy created later and therefore on top. Both are
        // left active, so the controller has to show one and hide the other for the chosen time of
        // day.
        Button next = MenuLayout.TermButton(card, "weatherNext", "map_ride", map.gotoGame, MapController.ButtonRed, 22f);
        next.rectTransform.Area(0.78f, 0.2f, 1f, 0.8f, 8f);
        map.weatherNextButton = next.gameObject;
        Button buy = MenuLayout.TermButton(card, "weatherBuy", "map_buy", map.buttonBuyWeather, MapController.ButtonYellow, 22f, Dark);
        buy.rectTransform.Area(0.78f, 0.2f, 1f, 0.8f, 8f);
        map.weatherBuyButton = buy.gameObject;
    }

    /// <summary>
    /// The plainest of the cards: a fixed title, an info text filled in by the controller, and a
    /// race button that is kept so its state can be changed.
    /// </summary>
    static void buildDailyPanel(RectTransform parent, MapController map)
    {
        Image card = panel(parent, "daily");
        map.dailyContainer = card.gameObject;
        Text title = MenuLayout.Term(card, "dailyTitle", "map_daily_title", 24f, ShellStyle.Accent, TextAnchor.MiddleLeft, true);
        title.rectTransform.Area(0f, 0.62f, 0.7f, 1f, 10f);
        map.dailyInfo = MenuLayout.Label(card, "dailyInfo", "", 17f, ShellStyle.Muted, TextAnchor.UpperLeft);
        map.dailyInfo.rectTransform.Area(0f, 0f, 0.7f, 0.64f, 10f);
        map.dailyRaceButton = MenuLayout.TermButton(card, "dailyRace", "map_race", map.gotoDailyRace, MapController.ButtonRed, 22f);
        map.dailyRaceButton.rectTransform.Area(0.72f, 0.2f, 1f, 0.8f, 8f);
    }

    /// <summary>
    /// Places the track on the left and derives the right column from the track's scaled width, so
    /// a change of scale moves the column along with it.
    /// </summary>
    static void buildRoomPanel(RectTransform parent, MapController map)
    {
        Image card = panel(parent, "roomInfo");
        map.roomInfoContainer = card.gameObject;
        // The season's track, smaller, in the card's lower left under the room's name; the room's numbers
        // and the find button take the column to its right. Nothing of it lies over the map's race points.
        const float trackScale = 0.72f, pad = 10f;
        // Worked out by hand because localScale shrinks what is drawn but not the rectangle's own
        // size. For a panel 400 wide the track would take 288 and the column would start at 10 +
        // 288 + 12 = 310.
        float trackWidth = MultiPlayerController.PanelWidth * trackScale, column = pad + trackWidth + 12f;
        map.onlineTrack = MultiPlayerController.Create(card, Vector2.Zero, new Vector2(pad, 8f));
        map.onlineTrack.transform.localScale = new Vector3(trackScale, trackScale, 1f);
        map.roomTitle = MenuLayout.Label(card, "roomTitle", "", 24f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        // Starting 4 units further in and being 4 narrower, the title ends exactly at the track's
        // right edge.
        map.roomTitle.rectTransform.Place(new Vector2(0f, 1f), new Vector2(trackWidth - 4f, 46f), new Vector2(pad + 4f, -6f));

        RectTransform side = Ui.CreateRect(card, "roomSide").Stretch(column, pad, pad, pad);
        // The order matters: the values are collected under the same index and assigned to the
        // controller's fields by position after the loop.
        string[] terms = { "map_room_online", "map_room_bet", "distance" };
        Text?[] values = new Text?[3];
        for (int i = 0; i < terms.Length; i++)
        {
            // Rows are counted from the top, 0.17 each: 1 to 0.83, 0.83 to 0.66 and 0.66 to 0.49.
            // A fourth row would run into the button area, which begins at 0.47.
            float top = 1f - i * 0.17f, bottom = top - 0.17f;
            Text label = MenuLayout.Term(side, "label" + i, terms[i], 16f, ShellStyle.Muted);
            label.rectTransform.Area(0f, bottom, 0.5f, top, 2f);
            values[i] = MenuLayout.Label(side, "value" + i, "", 18f, Ui.TextLight, TextAnchor.MiddleRight, true);
            values[i]!.rectTransform.Area(0.5f, bottom, 1f, top, 2f);
        }
        map.roomOnline = values[0];
        map.roomPrize = values[1];
        map.roomDistance = values[2];
        RectTransform room = Ui.CreateRect(side, "room").Area(0f, 0f, 1f, 0.47f);
        // Groups the find button and the lock plate, so both can be hidden in one step while a
        // search is running.
        map.roomGO = room.gameObject;
        Button find = MenuLayout.TermButton(room, "find", "map_room_find", map.buttonFindClicked, MapController.ButtonRed, 22f);
        find.rectTransform.Stretch();
        map.findButtonGO = find.gameObject;
        // Covers the find button completely. Both are active after building, so the controller
        // must hide the plate for an open room.
        Image locked = Ui.CreatePanel(room, "roomLock", new Color(0.3f, 0.32f, 0.4f), "panel");
        locked.rectTransform.Stretch();
        MenuLayout.Term(locked, "label", "map_locked", 20f, ShellStyle.Muted, TextAnchor.MiddleCenter, true).rectTransform.Stretch();
        map.roomLockGO = locked.gameObject;
        // Takes the same place as the room group and starts hidden; the two are meant to be
        // swapped when a search starts or is cancelled.
        RectTransform searching = Ui.CreateRect(side, "searching").Area(0f, 0f, 1f, 0.47f);
        MenuLayout.Term(searching, "label", "map_room_searching", 18f, Ui.TextLight, TextAnchor.MiddleCenter, true).rectTransform.Area(0f, 0.55f, 1f, 1f);
        Button cancel = MenuLayout.TermButton(searching, "cancel", "map_room_cancel", map.buttonCancelSearchClicked, MenuLayout.CardLight, 18f);
        cancel.rectTransform.Area(0f, 0f, 1f, 0.52f);
        map.searchingGO = searching.gameObject;
        searching.gameObject.SetActive(false);
    }
}
