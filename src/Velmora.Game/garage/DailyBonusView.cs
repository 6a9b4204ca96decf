/*
 * Builds the daily races interface once and hands its widgets to a DailyBonusController, which
 * does the later updates. Create makes the overlay canvas and a switched-off controller object,
 * lays out the card with its day cells, race button and wait pill, and stores each changing widget
 * in the controller's fields. With a menu and its home panel present, it also adds the shortcut
 * whose label the controller keeps current. The controller object is activated last, when the
 * widgets are wired, and the calendar itself starts hidden.
 */
namespace Velmora.Game;

/// <summary>
/// The daily races bonus: the home screen's daily shortcut with its label, and the calendar panel of six
/// day cells (prize coins and tickets, the current day framed) over the race button or the wait.
/// </summary>
public static class DailyBonusView
{
    public const int SortingOrder = 22;
    /// <summary>
    /// Tied to the controller: updateDays frames index 5 at most, lets the last cell stand for
    /// later days, and dailyBonusTickets has six entries. Changing this number alone would leave
    /// the frame or the ticket amounts out of step with the cells.
    /// </summary>
    public const int Cells = 6;
    static readonly Vector2 CardSize = new(980f, 470f);
    static readonly Vector2 CellSize = new(136f, 214f);
    static readonly Color CellFill = new(0.16f, 0.19f, 0.28f, 1f);
    static readonly Color DailyAccent = new(0.3f, 0.85f, 0.95f);
    static readonly Color IconFill = new(0.1f, 0.12f, 0.19f, 0.9f);

    public static DailyBonusController Create(MenuController? menu)
    {
        Canvas canvas = ShellStyle.Overlay("DailyBonusCanvas", SortingOrder);
        var go = new GameObject("DailyBonusController");
        // Kept inactive while the component is added, so Awake, OnEnable and Start wait until the
        // fields below are filled. Start runs updateDays, which would otherwise find no cells or
        // labels to write to.
        go.SetActive(false);
        var bonus = go.AddComponent<DailyBonusController>();

        Image card = ShellStyle.ModalCard(canvas, CardSize, out Image dim, out Image header);
        dim.rectTransform.Stretch(0f, 0f, 64f, 0f);
        // The container is what display and hide switch on and off; isShown reads its active
        // state.
        bonus.container = dim.gameObject;
        MenuLayout.Term(header, "title", "dailybonus_title", 32f, Ui.TextLight, TextAnchor.MiddleCenter, true)
            .rectTransform.Stretch(80f, 80f, 6f, 8f);
        Button close = Ui.CreateButton(header, "close", "\u00d7", bonus.buttonCloseClicked, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-16f, 0f));
        MenuLayout.Term(card, "line", "dailybonus_line", 20f, ShellStyle.Muted, TextAnchor.MiddleCenter)
            .rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(CardSize.X - 80f, 34f), new Vector2(0f, -84f));

        // Centres the row on the card: the step is 136 + 14 = 150, so the first centre is at -375
        // and the sixth at 375. The row is 886 wide, which leaves 47 free at each side of the 980
        // card. Cells are added in day order because the controller finds a day by its list index.
        float step = CellSize.X + 14f, first = -step * (Cells - 1) * 0.5f;
        for (int i = 0; i < Cells; i++) bonus.dailyBonuses.Add(cell(card, i, new Vector2(first + step * i, 0f)));

        bonus.raceButton = MenuLayout.TermButton(card, "race", "map_race", bonus.buttonRaceClicked, MapController.ButtonRed, 26f).gameObject;
        bonus.raceButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(260f, 66f), new Vector2(0f, 22f));
        Image wait = Ui.CreatePanel(card, "wait", new Color(0f, 0f, 0f, 0.3f), "pill");
        // Same place and height as the race button: updateDays shows one and hides the other
        // depending on canClaim.
        wait.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(440f, 66f), new Vector2(0f, 22f));
        bonus.waitObj = wait.gameObject;
        MenuLayout.Term(wait, "caption", "dailybonus_wait", 20f, ShellStyle.Muted, TextAnchor.MiddleRight)
            .rectTransform.Area(0f, 0f, 0.6f, 1f, 8f);
        bonus.timerLabel = MenuLayout.Label(wait, "timer", "00:00:00", 28f, ShellStyle.Accent, TextAnchor.MiddleLeft, true);
        bonus.timerLabel.rectTransform.Area(0.62f, 0f, 1f, 1f, 6f);

        // Without a menu or home panel the label stays null, which the controller accepts, and the
        // calendar still works.
        if (menu != null && HomeView.homePanelOf(menu) is { } home) bonus.dailyBonusLabel = shortcut(home.GetComponent<RectTransform>()!, menu);

        // Parented to the canvas and not to the container, so the controller stays active while
        // the calendar is hidden and its Update can go on refreshing the home label.
        go.transform.SetParent(canvas.transform, false);
        dim.gameObject.SetActive(false);
        go.SetActive(true);
        return bonus;
    }

    /// <summary>One day: its number, the race's prize coins and the streak's tickets; the frame marks the current day.</summary>
    static DailyBonus cell(Image card, int index, Vector2 position)
    {
        Image back = Ui.CreatePanel(card, "day" + (index + 1), CellFill);
        back.rectTransform.Place(new Vector2(0.5f, 0.5f), CellSize, position);
        back.raycastTarget = false;
        Image selection = Ui.CreateImage(back, "selection", ShellStyle.Accent, Sprites.Get("frame"));
        // Negative insets push the frame 4 units outside the cell, within the 14 unit gap to its
        // neighbour. Every cell is built with its frame on; updateDays then leaves only the
        // current day's showing.
        selection.rectTransform.Stretch(-4f, -4f, -4f, -4f);
        selection.raycastTarget = false;
        var day = new DailyBonus { selection = selection.gameObject };
        // Left empty because updateDays composes the text from the "days" term and the cell's
        // number, and does so again when the language changes.
        day.dayLabel = MenuLayout.Label(back, "dayLabel", "", 22f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        day.dayLabel.rectTransform.Area(0f, 0.78f, 1f, 1f, 6f);

        Image coin = Ui.CreateImage(back, "coin", GameColors.coinColor, Sprites.Get("circle"));
        coin.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(54f, 54f), new Vector2(0f, -56f));
        Ui.CreateImage(coin, "rim", new Color(0.6f, 0.4f, 0f, 0.8f), Sprites.Get("ring")).rectTransform.Stretch(8f, 8f, 8f, 8f);
        day.coinLabel = MenuLayout.Label(back, "coinLabel", "", 24f, GameColors.coinColor, TextAnchor.MiddleCenter, true);
        day.coinLabel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(CellSize.X - 12f, 30f), new Vector2(0f, -114f));

        Image ticket = Ui.CreateImage(back, "ticket", GameColors.ticketColor, Sprites.Get("panel_small"));
        ticket.rectTransform.Place(new Vector2(0f, 0f), new Vector2(36f, 26f), new Vector2(30f, 22f));
        day.ticketLabel = MenuLayout.Label(back, "ticketLabel", "", 24f, GameColors.ticketColor, TextAnchor.MiddleLeft, true);
        day.ticketLabel.rectTransform.Place(new Vector2(0f, 0f), new Vector2(60f, 30f), new Vector2(74f, 20f));
        // Created last but placed leftmost: plus at 6, ticket at 30, number at 74, so the row
        // reads as a ticket gain.
        Text plus = MenuLayout.Label(back, "plus", "+", 22f, GameColors.ticketColor, TextAnchor.MiddleRight, true);
        plus.rectTransform.Place(new Vector2(0f, 0f), new Vector2(22f, 30f), new Vector2(6f, 20f));
        return day;
    }

    /// <summary>The home screen's daily shortcut in the row of round icons; returns its label.</summary>
    static Text shortcut(RectTransform home, MenuController menu)
    {
        Button button = Ui.CreateButton(home, "BtnDailyBonus", "", menu.buttonDailyBonusClicked, IconFill, 20f, "circle");
        // Third slot of a row with a pitch of 84: 28 + 2 * 84 = 196, leaving 16 between icons 68
        // wide.
        button.rectTransform.Place(new Vector2(0f, 0f), new Vector2(68f, 68f), new Vector2(28f + 2 * 84f, 30f));
        Image icon = Ui.CreateImage(button, "icon", DailyAccent, Sprites.Get("star"));
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34f, 34f), new Vector2(0f, 4f));
        icon.raycastTarget = false;
        Image pill = Ui.CreatePanel(button, "labelBack", new Color(0f, 0f, 0f, 0.72f), "pill");
        pill.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(112f, 24f), new Vector2(0f, -14f));
        pill.raycastTarget = false;
        Text label = MenuLayout.Label(pill, "dailyBonusLabel", "", 15f, Ui.TextLight, TextAnchor.MiddleCenter, true, 10f);
        label.rectTransform.Stretch(6f, 6f, 1f, 1f);
        return label;
    }
}
