/*
 * Builds the online lobby's object tree and returns the controller that drives it. Create makes
 * the canvas, an inactive controller object and a container, and stores in the controller's fields
 * the parts it will later change; card builds one area's card, using caption and value for the
 * texts of its bottom bar. Texts that depend on a room get their content later from
 * OnlineRacesController, which finds them by child name, so the names and nesting used here must
 * match its lookups.
 */
namespace Velmora.Game;

/// <summary>The online lobby's look, built in code: the heading, four area cards, the find button and the track.</summary>
public static class OnlineLobbyView
{
    /// <summary>Under the menus' canvas, so the shared back button and the top bar draw over it.</summary>
    public const int SortingOrder = HomeView.SortingOrder - 1;
    /// <summary>
    /// Four cards and three gaps take 4 * 272 + 3 * 18 = 1142 units, which leaves 69 on either side
    /// of a canvas 1280 wide. cardsTop counts down from the top edge, hence the minus.
    /// </summary>
    const float cardWidth = 272f, cardHeight = 250f, cardGap = 18f, cardsTop = -128f;

    static readonly Color cardFill = new(0.09f, 0.11f, 0.17f, 0.94f);
    static readonly Color muted = new(0.72f, 0.78f, 0.88f, 1f);
    /// <summary>
    /// Used for the selected card's rim and the bet. OnlineRacesController.fillCard sets the bet's
    /// colour again from its own copy of these numbers, so a new shade has to go into both.
    /// </summary>
    static readonly Color gold = new(0.95f, 0.77f, 0.06f, 1f);

    /// <summary>What each area's picture band is tinted with.</summary>
    static Color areaTint(LevelType area) => area switch
    {
        LevelType.Desert => new Color(0.85f, 0.6f, 0.3f, 1f),
        LevelType.Winter => new Color(0.6f, 0.78f, 0.95f, 1f),
        LevelType.City => new Color(0.45f, 0.45f, 0.7f, 1f),
        _ => new Color(0.4f, 0.7f, 0.4f, 1f),
    };

    public static OnlineRacesController Create()
    {
        // Laid out for 1280x720 from the top down to the season track at the foot: a wide window's canvas, scaled
        // by width and height together, is too short for it and the track ran over the find button.
        Canvas canvas = ShellStyle.Overlay("OnlineRaces", SortingOrder);
        var go = new GameObject("OnlineRacesController");
        // While the object is inactive the component's Awake is held back, so the lobby registers
        // with MenuScreens only after the fields below are filled.
        go.SetActive(false);
        OnlineRacesController lobby = go.AddComponent<OnlineRacesController>();

        RectTransform root = Ui.CreateRect(canvas, "container").Stretch();
        // Opening and closing the lobby switches only this container. The controller sits on an
        // object of its own, so its delayed calls and search events still work while the container
        // is hidden.
        lobby.container = root.gameObject;
        Image shade = Ui.CreateImage(root, "shade", new Color(0.02f, 0.03f, 0.06f, 0.55f), Sprites.Get("white"));
        shade.rectTransform.Stretch(0f, 0f, 64f, 0f);

        Text heading = ShellStyle.Heading(root, "heading", "", 34f, Color.white);
        heading.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700f, 46f), new Vector2(0f, -74f));
        heading.gameObject.AddComponent<Localize>().SetTerm("online_lobbytitle");

        float total = 4 * cardWidth + 3 * cardGap;
        for (int i = 0; i < OnlineRooms.lobbyAreas.Length; i++)
        {
            LevelType area = OnlineRooms.lobbyAreas[i];
            // Left edge of card i, measured from the canvas centre: -571, -281, 9 and 299 for a
            // total of 1142.
            float x = -total / 2f + i * (cardWidth + cardGap);
            // The controller pairs slot i with lobbyAreas[i] and has four slots, so the order must
            // match and a fifth area would need a larger array and a new total width.
            lobby.mapButtons[i] = card(root, lobby, area, new Vector2(x, cardsTop), out Image picture);
            // The first card's picture is what the first-visit hint points at.
            if (i == 0) lobby.firstRoomBG = picture;
        }

        RectTransform row = Ui.CreateRect(root, "findRow");
        // The row starts 14 units below the cards: -128 - 250 - 14 = -392.
        row.Place(new Vector2(0.5f, 1f), new Vector2(total, 60f), new Vector2(0f, cardsTop - cardHeight - 14f));
        Button find = Ui.CreateButton(row, "buttonSearchOpponent", "", lobby.buttonFindClicked, lobby.buttonRed, 24f);
        find.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(280f, 58f), Vector2.Zero);
        lobby.buttonSearchOpponentGO = find.gameObject;
        lobby.buttonSearch = find.GetComponent<Image>();
        if (GetChild.Text(find.gameObject, "label") is { } label)
        {
            // The label is driven by its term, not its text; refreshFindButton swaps the term
            // between "findopponent" and "cancel".
            label.gameObject.AddComponent<Localize>().SetTerm("findopponent");
            lobby.findLabel = label;
        }
        Text searching = Ui.CreateText(row, "searchingGO", "", 22f, Color.white, TextAnchor.MiddleRight, true);
        // Ends 300 units from the row's right edge, which clears the 280 wide find button by 20.
        searching.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(520f, 40f), new Vector2(-300f, 0f));
        searching.gameObject.AddComponent<Localize>().SetTerm("online_searching");
        // Pulses without end, 0.7 seconds each way, on unscaled time so that a paused time scale
        // does not freeze it.
        searching.TweenAlpha(0.35f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        searching.gameObject.SetActive(false);
        lobby.searchingGO = searching.gameObject;

        lobby.track = MultiPlayerController.Create(root, new Vector2(0.5f, 0f), new Vector2(0f, 22f));
        // Hidden until display runs; isOpen reads this same active flag.
        root.gameObject.SetActive(false);
        // Must stay after the wiring above, because this is where Awake runs.
        go.SetActive(true);
        return lobby;
    }

    static Button card(RectTransform root, OnlineRacesController lobby, LevelType area, Vector2 at, out Image picture)
    {
        // The card's parent carries the area's name: the click handler reads it.
        RectTransform holder = Ui.CreateRect(root, area.ToString());
        // The position passed in is the card's left edge, while the holder is placed by its
        // centre, so half a width is added: -571 becomes -435.
        holder.Place(new Vector2(0.5f, 1f), new Vector2(cardWidth, cardHeight), at + new Vector2(cardWidth / 2f, 0f));
        Image fill = Ui.CreatePanel(holder, "room", cardFill);
        fill.rectTransform.Stretch();
        Button button = fill.gameObject.AddComponent<Button>();
        button.targetGraphic = fill;
        // Passes the fill, whose direct parent is the holder named after the area. Putting another
        // object between the two would break the handler's lookup.
        button.onClick.AddListener(() => lobby.OnRoomButtonClicked(fill.gameObject));
        // SetMenuButtonState dims a locked card through this group's alpha.
        fill.gameObject.AddComponent<CanvasGroup>();

        // Reaches 4 units past the card on each side and is covered by "inner", created after it,
        // so mainly a gold rim shows. Swapping the two would paint the card gold.
        Image selected = Ui.CreateImage(fill, "selected", gold, Sprites.Get("panel"), Image.Type.Sliced);
        selected.rectTransform.Stretch(-4f, -4f, -4f, -4f);
        selected.raycastTarget = false;
        selected.gameObject.SetActive(false);
        Image inner = Ui.CreatePanel(fill, "inner", cardFill);
        inner.rectTransform.Stretch();
        inner.raycastTarget = false;

        RectTransform title = Ui.CreateRect(fill, "titleBack");
        title.Place(new Vector2(0.5f, 1f), new Vector2(cardWidth - 16f, 60f), new Vector2(0f, -6f));
        Text name = Ui.CreateText(title, "title", "", 20f, Color.white, TextAnchor.UpperLeft, true);
        name.rectTransform.Stretch(6f, 6f, 4f, 24f);
        Image dot = Ui.CreateImage(title, "onlineDot", new Color(0.3f, 0.85f, 0.4f, 1f), Sprites.Get("circle"));
        dot.rectTransform.Place(new Vector2(0f, 0f), new Vector2(10f, 10f), new Vector2(8f, 7f));
        Text users = Ui.CreateText(title, "userCount", "0", 16f, muted, TextAnchor.LowerLeft, true);
        users.rectTransform.Place(new Vector2(0f, 0f), new Vector2(44f, 22f), new Vector2(24f, 0f));
        Text online = Ui.CreateText(title, "onlineLabel", "", 16f, muted, TextAnchor.LowerLeft, true);
        online.rectTransform.Place(new Vector2(0f, 0f), new Vector2(150f, 22f), new Vector2(70f, 0f));
        online.gameObject.AddComponent<Localize>().SetTerm("online_playersonline");

        picture = Ui.CreateImage(fill, "picture", areaTint(area), Sprites.Get("panel"), Image.Type.Sliced);
        picture.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(cardWidth - 16f, 72f), new Vector2(0f, -68f));
        picture.raycastTarget = false;
        Text areaName = ShellStyle.Heading(picture, "area", "", 26f, Color.white);
        areaName.rectTransform.Stretch(10f, 44f, 0f, 0f);
        // The key is made from the enum name, for example "area_winter"; the invariant lower case
        // keeps it the same in every system language.
        areaName.gameObject.AddComponent<Localize>().SetTerm("area_" + area.ToString().ToLowerInvariant());
        // A button of its own, so it still answers on a locked card, and the room is looked up at
        // each tap.
        Button info = Ui.CreateButton(fill, "info", "i", () => OnlineRooms.showInfo(OnlineRooms.roomFor(area)), new Color(0f, 0f, 0f, 0.45f), 20f, "circle");
        info.rectTransform.Place(new Vector2(1f, 1f), new Vector2(34f, 34f), new Vector2(-16f, -88f));

        RectTransform bar = Ui.CreateRect(fill, "bottomBar");
        bar.Place(new Vector2(0.5f, 0f), new Vector2(cardWidth - 16f, 100f), new Vector2(0f, 8f));
        caption(bar, "labelDistance", "online_distance", new Vector2(0f, 1f), new Vector2(6f, -4f), TextAnchor.MiddleLeft);
        value(bar, "distance", new Vector2(0f, 1f), new Vector2(6f, -28f), TextAnchor.MiddleLeft, Color.white);
        caption(bar, "labelPrize", "online_bet", new Vector2(1f, 1f), new Vector2(-6f, -4f), TextAnchor.MiddleRight);
        value(bar, "prize", new Vector2(1f, 1f), new Vector2(-6f, -28f), TextAnchor.MiddleRight, gold);
        Text paid = Ui.CreateText(bar, "winnerPaid", "", 16f, new Color(0.45f, 0.9f, 0.5f, 1f), TextAnchor.MiddleCenter, true);
        paid.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(cardWidth - 28f, 24f), new Vector2(0f, 4f));
        // Its active flag doubles as the card's locked state: refreshFindButton reads it through
        // the path "bottomBar/lock".
        Image padlock = Ui.CreateImage(bar, "lock", muted, Sprites.Get("panel_small"));
        padlock.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(28f, 24f), new Vector2(0f, -14f));
        padlock.gameObject.SetActive(false);
        // Shares the foot of the bar with "winnerPaid"; SetMenuButtonState shows one or the other.
        Text lockTitle = Ui.CreateText(bar, "lockTitle", "", 22f, muted, TextAnchor.MiddleCenter, true);
        lockTitle.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(cardWidth - 28f, 34f), new Vector2(0f, 16f));
        lockTitle.gameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// A fixed label of the bar. Two of them, 120 wide and inset by 6, fit side by side in the
    /// bar's 256 units.
    /// </summary>
    static void caption(RectTransform bar, string name, string term, Vector2 anchor, Vector2 at, TextAnchor align)
    {
        Text t = Ui.CreateText(bar, name, "", 15f, muted, align, true);
        t.rectTransform.Place(anchor, new Vector2(120f, 22f), at);
        t.gameObject.AddComponent<Localize>().SetTerm(term);
    }

    /// <summary>
    /// An empty text under a caption; fillCard finds it by this name and writes the room's number
    /// into it.
    /// </summary>
    static void value(RectTransform bar, string name, Vector2 anchor, Vector2 at, TextAnchor align, Color color)
    {
        Text t = Ui.CreateText(bar, name, "", 26f, color, align, true);
        t.rectTransform.Place(anchor, new Vector2(126f, 34f), at);
    }
}
