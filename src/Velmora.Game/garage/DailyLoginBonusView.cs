/*
 * Builds the login calendar's objects and hands them to DailyLoginBonusController, which redraws
 * them from then on. Create lays out the card, the day cells and the foot, and activates the
 * controller last, since its start-up already uses those references. Each cell carries the looks
 * of all its states stacked on one panel, and updateDays switches them on and off instead of
 * rebuilding. The looks from sprites are picked by reward number in setIcon.
 */
namespace Velmora.Game;

/// <summary>One day of the login calendar as drawn: its number, reward and icon, and the state marks.</summary>
public sealed class LoginBonusCell
{
    /// <summary>
    /// The size at scale 1. setIcon multiplies this base by the look's scale on each redraw, so
    /// sizes do not build up: scale 1.5 gives 60 by 60.
    /// </summary>
    public static readonly Vector2 IconSize = new(40f, 40f);

    public GameObject? root;
    public Text? day, reward;
    public Image? rewardIcon;
    /// <summary>A bike day's picture of its bike, once drawn.</summary>
    public RawImage? picture;
    /// <summary>A day still to come.</summary>
    public GameObject? nextDay;
    /// <summary>The day a claim pays now.</summary>
    public GameObject? currentDay;
    /// <summary>A day claimed.</summary>
    public GameObject? pastDay;
    public GameObject? completedIcon;
}

/// <summary>
/// The login calendar's layout: four weeks of day cells under the title, the collect button with its line
/// while a claim is due, the countdown to the next one otherwise.
/// </summary>
public static class DailyLoginBonusView
{
    /// <summary>
    /// Lower than FreeCarPopupController's 40, so that popup draws over the calendar.
    /// </summary>
    public const int SortingOrder = 24;
    const int Columns = 7;
    static readonly Vector2 CardSize = new(1120f, 600f);
    static readonly Vector2 CellSize = new(142f, 100f);
    static readonly Vector2 CellGap = new(10f, 10f);
    static readonly Color NextFill = new(0.16f, 0.19f, 0.28f, 1f);
    static readonly Color PastFill = new(0.08f, 0.1f, 0.15f, 1f);
    static readonly Color CurrentFill = new(0.3f, 0.24f, 0.08f, 1f);
    static readonly Color Silver = new(0.78f, 0.81f, 0.88f);

    public static DailyLoginBonusController Create()
    {
        Canvas canvas = ShellStyle.Overlay("LoginBonusCanvas", SortingOrder);
        var go = new GameObject("DailyLoginBonusController");
        // Kept inactive while it is filled in: Awake and OnEnable wait for SetActive(true) below,
        // and OnEnable may start the first win's flow, which uses loading and containerBonus.
        go.SetActive(false);
        var bonus = go.AddComponent<DailyLoginBonusController>();
        bonus.bonusRewardSprites = sprites();

        Image card = ShellStyle.ModalCard(canvas, CardSize, out Image dim, out Image header);
        dim.rectTransform.Stretch(0f, 0f, 64f, 0f);
        bonus.containerBonus = dim.gameObject;
        bonus.background = dim;
        card.rectTransform.anchoredPosition = Vector2.Zero;
        header.rectTransform.sizeDelta = new Vector2(0f, 64f);
        MenuLayout.Term(header, "title", "loginbonus_title", 30f, Ui.TextLight, TextAnchor.MiddleCenter, true)
            .rectTransform.Stretch(80f, 80f, 6f, 6f);
        Button close = Ui.CreateButton(header, "close", "\u00d7", bonus.buttonCloseClicked, new Color(1f, 1f, 1f, 0.1f), 32f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(44f, 44f), new Vector2(-14f, 0f));

        RectTransform grid = Ui.CreateRect(card, "container");
        // Comes to 7 * 142 + 6 * 10 = 1054 wide and 430 high. The four rows are written out, so a
        // change to Columns or to the 28 days has to be matched here.
        Vector2 gridSize = new(Columns * CellSize.X + (Columns - 1) * CellGap.X, 4 * CellSize.Y + 3 * CellGap.Y);
        grid.Place(new Vector2(0.5f, 1f), gridSize, new Vector2(0f, -78f));
        for (int i = 0; i < LoginBonusTable.Days; i++)
        {
            // Day 10 has i = 9, so column 2 and row 1, placed at (304, -110); y is negative
            // because rows run downwards.
            int column = i % Columns, row = i / Columns;
            var at = new Vector2(column * (CellSize.X + CellGap.X), -row * (CellSize.Y + CellGap.Y));
            // Added in day order, because the controller reads day d from cells[d - 1].
            bonus.cells.Add(cell(grid, i, at));
        }

        RectTransform foot = Ui.CreateRect(card, "foot");
        foot.Place(new Vector2(0.5f, 0f), new Vector2(gridSize.X, 64f), new Vector2(0f, 14f));
        Text line = MenuLayout.Term(foot, "collectDescription", "loginbonus_description", 22f, Ui.TextLight, TextAnchor.MiddleLeft);
        line.rectTransform.Area(0f, 0f, 0.7f, 1f, 6f);
        bonus.collectDescription = line.gameObject;
        Button collect = MenuLayout.TermButton(foot, "collectButton", "loginbonus_collect", bonus.buttonClaimNowClicked, PopupView.YellowFill, 26f,
            new Color(0.2f, 0.14f, 0f));
        collect.rectTransform.Area(0.72f, 0f, 1f, 1f, 4f);
        bonus.collectButton = collect.gameObject;
        // Overlaps the description line in the same foot, which works because updateDays shows the
        // line and button only when a claim is due and this pill only when none is.
        Image wait = Ui.CreatePanel(foot, "wait", new Color(0f, 0f, 0f, 0.3f), "pill");
        wait.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(460f, 62f), Vector2.Zero);
        bonus.waitGO = wait.gameObject;
        MenuLayout.Term(wait, "caption", "loginbonus_wait", 20f, ShellStyle.Muted, TextAnchor.MiddleRight).rectTransform.Area(0f, 0f, 0.6f, 1f, 8f);
        bonus.waitTimeLeftLabel = MenuLayout.Label(wait, "waitTimeLeft", "00:00:00", 28f, ShellStyle.Accent, TextAnchor.MiddleLeft, true);
        bonus.waitTimeLeftLabel.rectTransform.Area(0.62f, 0f, 1f, 1f, 6f);

        // A sibling of the calendar, not a child: firstWin() shows it and then calls hide(), which
        // would take a child down too.
        Image loading = Ui.CreateImage(canvas, "loading", ShellStyle.Backdrop, Sprites.Get("white"));
        loading.rectTransform.Stretch();
        loading.raycastTarget = true;
        MenuLayout.Term(loading, "label", "loading", 30f, Ui.TextLight, TextAnchor.MiddleCenter, true).rectTransform.Stretch();
        bonus.loading = loading.gameObject;
        loading.gameObject.SetActive(false);

        // Attached to the canvas rather than the dim, so the controller stays active while the
        // calendar is closed and display() can start its coroutine on it.
        go.transform.SetParent(canvas.transform, false);
        dim.gameObject.SetActive(false);
        go.SetActive(true);
        return bonus;
    }

    /// <summary>
    /// Builds one day from back to front, as later siblings draw over earlier ones: a state panel
    /// created after the labels would cover them. The number and reward stay empty until updateDays
    /// writes them.
    /// </summary>
    static LoginBonusCell cell(RectTransform grid, int index, Vector2 at)
    {
        Image back = Ui.CreatePanel(grid, "day" + (index + 1), new Color(0f, 0f, 0f, 0f));
        back.rectTransform.anchorMin = back.rectTransform.anchorMax = back.rectTransform.pivot = new Vector2(0f, 1f);
        back.rectTransform.sizeDelta = CellSize;
        back.rectTransform.anchoredPosition = at;
        back.raycastTarget = false;
        var c = new LoginBonusCell { root = back.gameObject };
        // The three state panels all start active; updateDays leaves exactly one of them on.
        c.nextDay = state(back, "next_day", NextFill);
        c.pastDay = state(back, "past_day", PastFill);
        GameObject current = state(back, "current_day", CurrentFill);
        // Child of the current-day panel, so it comes and goes with it; the negative margins push
        // the frame 3 units past the cell's edges.
        Image glow = Ui.CreateImage(current.GetComponent<RectTransform>()!, "frame", ShellStyle.Accent, Sprites.Get("frame"));
        glow.rectTransform.Stretch(-3f, -3f, -3f, -3f);
        glow.raycastTarget = false;
        c.currentDay = current;

        c.day = MenuLayout.Label(back, "day", "", 18f, ShellStyle.Muted, TextAnchor.UpperLeft, true);
        c.day.rectTransform.Stretch(10f, 10f, 6f, 70f);
        c.rewardIcon = Ui.CreateImage(back, "rewardIcon", Color.white, Sprites.Get("circle"));
        c.rewardIcon.rectTransform.Place(new Vector2(0.5f, 0.5f), LoginBonusCell.IconSize, new Vector2(0f, 8f));
        c.rewardIcon.raycastTarget = false;
        // Has no texture until drawNextBikePicture renders the day's bike. Days that give no bike
        // keep it empty, and updateDays shows rewardIcon for them instead.
        c.picture = Ui.CreateRect(back, "bikePicture").gameObject.AddComponent<RawImage>();
        c.picture.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(76f, 72f), new Vector2(0f, 10f));
        c.picture.raycastTarget = false;
        c.picture.gameObject.SetActive(false);
        c.reward = MenuLayout.Label(back, "reward", "", 18f, Ui.TextLight, TextAnchor.MiddleCenter, true, 10f);
        c.reward.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(CellSize.X - 12f, 26f), new Vector2(0f, 4f));

        Image done = Ui.CreateImage(back, "completedIcon", new Color(0.3f, 0.85f, 0.45f), Sprites.Get("check"));
        done.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(46f, 46f), Vector2.Zero);
        done.raycastTarget = false;
        c.completedIcon = done.gameObject;
        return c;
    }

    static GameObject state(Image cell, string name, Color fill)
    {
        Image back = Ui.CreatePanel(cell, name, fill, "panel_small");
        back.rectTransform.Stretch();
        back.raycastTarget = false;
        return back.gameObject;
    }

    /// <summary>The reward kinds' looks, by kind: coins, tickets, the two cases and a bike, the bigger the more.</summary>
    static DailyBonusSprites[] sprites()
    {
        // The case game's own coin, tickets and case, so a prize looks the same wherever it is won.
        Sprite coin = CaseArt.Coin("case_coin"), box = CaseArt.Case();
        Sprite? wheel = Sprites.Get("ring");
        // Indexed by (int)DailyRewardType, so a new kind needs its entry at the matching position;
        // for a number past the end setIcon leaves the icon as it was. Coins share one sprite and
        // differ by scale (32, 40 and 48 units), the two cases mainly by tint.
        return
        [
            new() { icon = coin, color = GameColors.coinColor, scale = 0.8f },
            new() { icon = coin, color = GameColors.coinColor, scale = 1f },
            new() { icon = coin, color = GameColors.coinColor, scale = 1.2f },
            new() { icon = CaseArt.Tickets("case_tickets1", 1), color = GameColors.ticketColor, scale = 1.3f },
            new() { icon = CaseArt.Tickets("case_tickets2", 2), color = GameColors.ticketColor, scale = 1.4f },
            new() { icon = CaseArt.Tickets("case_tickets3", 3), color = GameColors.ticketColor, scale = 1.5f },
            new() { icon = box, color = Silver, scale = 1.1f },
            new() { icon = box, color = GameColors.coinColor, scale = 1.25f },
            new() { icon = wheel, color = ShellStyle.Accent, scale = 1.1f },
        ];
    }
}
