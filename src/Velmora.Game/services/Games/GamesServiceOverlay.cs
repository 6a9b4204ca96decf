/*
 * Draws the service's lists on one shared HouseCard. Each Show method opens the card with a title,
 * gets a scroll list from List, fills it through Row and RowButton, and adds the bottom buttons.
 * Names come from GamesCatalog and progress from the LocalGamesService passed in. Buttons that
 * change something call the service and then the same Show method again, so the rows are rebuilt
 * from the new state. The saved games screen also reports its outcome to LocalGamesService: a
 * pick, a new save or a cancel.
 */
using System.Globalization;
using KorvaneTools;

namespace Velmora.Game;

/// <summary>The local games service's own screens: its lists (achievements, leaderboards, quests, saved games) and its toasts.</summary>
public static class GamesServiceOverlay
{
    public const int SortingOrder = 640;
    const float RowHeight = 76f;

    static HouseCard? s_card;

    /// <summary>
    /// Reads s_card and not card, since the property would create the card merely to answer the
    /// question; Close does the same.
    /// </summary>
    public static bool isOpen => s_card && s_card!.isOpen;

    public static HouseCard card => s_card ? s_card! : s_card = HouseCard.Create("GamesService", SortingOrder, new Vector2(900f, 620f));

    public static void Close() { if (s_card) s_card!.Close(); }

    public static void ShowAchievements(LocalGamesService service)
    {
        HouseCard c = card;
        c.Open(ScriptLocalization.Get("house_achievements"));
        RectTransform list = List(c);
        GamesCatalog catalog = GamesCatalog.Loaded;
        foreach (var entry in catalog.achievements)
        {
            // A record under the id is what makes an achievement unlocked; its value is the UTC
            // time, shown as a local short date.
            bool unlocked = service.data.achievements.TryGetValue(entry.id, out string? when);
            string right = unlocked && Json.TryParseIsoUtc(when, out DateTime at)
                ? at.ToLocalTime().ToString("d", CultureInfo.CurrentCulture)
                : ScriptLocalization.Get("house_locked");
            Row(list, (unlocked ? "\u2713  " : "") + ScriptLocalization.Get(entry.term), right, unlocked ? ShellStyle.Accent : ShellStyle.Muted);
        }
        c.AddButton(ScriptLocalization.Get("ok"), c.Close);
    }

    /// <summary>
    /// A null id lists every leaderboard; otherwise only the matching one appears, and an id the
    /// catalog lacks leaves the list empty.
    /// </summary>
    public static void ShowLeaderboards(LocalGamesService service, string? only)
    {
        HouseCard c = card;
        c.Open(ScriptLocalization.Get("house_leaderboards"));
        RectTransform list = List(c);
        foreach (var entry in GamesCatalog.Loaded.leaderboards)
        {
            if (only != null && entry.id != only) continue;
            // A board without a score shows a dash, which keeps it apart from a real score of 0.
            string best = service.data.leaderboards.TryGetValue(entry.id, out long score)
                ? score.ToString("N0", CultureInfo.CurrentCulture) : "-";
            Row(list, ScriptLocalization.Get(entry.term), best, Ui.TextLight);
        }
        c.AddButton(ScriptLocalization.Get("ok"), c.Close);
    }

    public static void ShowQuests(LocalGamesService service)
    {
        HouseCard c = card;
        c.Open(ScriptLocalization.Get("house_quests"));
        RectTransform list = List(c);
        foreach (var entry in GamesCatalog.Loaded.quests)
        {
            Quest quest = service.QuestRecord(entry);
            // Relies on QuestRecord giving a quest that has a current milestone; the row reads its
            // count and target, as in "3 / 10".
            QuestMilestone m = quest.currentMilestone!;
            RectTransform row = Row(list, quest.name + "  \u2022  " + quest.questDescription,
                m.currentCount.ToString("N0", CultureInfo.CurrentCulture) + " / " + m.targetCount.ToString("N0", CultureInfo.CurrentCulture), ShellStyle.Muted);
            string id = entry.id;
            // An open quest can be accepted and a completed milestone claimed; in other states the
            // row has no button. Both actions reopen the screen so that the button matches the new
            // state.
            if (quest.stateEnum == QuestState.Open)
                RowButton(row, ScriptLocalization.Get("house_accept"), () => { service.AcceptQuest(id); ShowQuests(service); });
            else if (m.stateEnum == QuestMilestoneState.CompletedNotClaimed)
                RowButton(row, ScriptLocalization.Get("house_claim"), () => { service.ClaimQuestMilestone(id, m.questMilestoneId ?? ""); ShowQuests(service); });
        }
        c.AddButton(ScriptLocalization.Get("ok"), c.Close);
    }

    public static void ShowSnapshots(LocalGamesService service, int max, string title, bool allowAdd, bool allowDelete)
    {
        HouseCard c = card;
        // Shared by the callbacks of this one opening. Closing the card reports a cancel unless
        // this is already true, so each button that gives another answer must set it before
        // calling Close. The cancel button leaves it false on purpose.
        bool answered = false;
        c.Open(title, () => { if (!answered) LocalGamesService.SnapshotListCanceled(); });
        RectTransform list = List(c);
        var saves = service.Snapshots();
        // Shows at most max saves, in the order the service returns them: 5 saves with a max of 3
        // list the first three.
        for (int i = 0; i < saves.Count && i < max; i++)
        {
            SnapshotMetadata meta = saves[i];
            string when = Json.TryParseIsoUtc(meta.LastModifiedTimestamp, out DateTime at)
                ? at.ToLocalTime().ToString("g", CultureInfo.CurrentCulture) : "";
            // Falls back from the description to the name, then to an empty caption.
            string caption = string.IsNullOrEmpty(meta.Description) ? meta.Name ?? "" : meta.Description!;
            RectTransform row = Row(list, caption, when, ShellStyle.Muted);
            RowButton(row, ScriptLocalization.Get("house_load"), () =>
            {
                answered = true;
                c.Close();
                LocalGamesService.SnapshotPicked(meta);
            });
            if (allowDelete)
                RowButton(row, "\u00d7", () =>
                {
                    service.DeleteSnapshot(meta.Name ?? "");
                    // Deleting is not a cancel, so the flag is set before this card closes. The
                    // screen then opens again with a flag of its own, and the player can still
                    // pick or cancel.
                    answered = true;
                    c.Close();
                    ShowSnapshots(service, max, title, allowAdd, allowDelete);
                }, 64f);
        }
        if (saves.Count == 0) Row(list, ScriptLocalization.Get("house_no_saves"), "", ShellStyle.Muted);
        c.AddButton(ScriptLocalization.Get("cancel"), c.Close, primary: false);
        if (allowAdd)
            c.AddButton(ScriptLocalization.Get("house_new_save"), () =>
            {
                answered = true;
                c.Close();
                LocalGamesService.SnapshotNewRequested();
            });
    }

    /// <summary>
    /// Returns the scroll area's content, the parent that rows must be added to, not the scroll
    /// area itself.
    /// </summary>
    static RectTransform List(HouseCard c)
    {
        ScrollRect scroll = Ui.CreateScrollList(c.body, "list", new Color(0f, 0f, 0f, 0.18f), 8f);
        scroll.GetComponent<RectTransform>()!.Stretch();
        return scroll.content!;
    }

    /// <summary>
    /// RowButton finds the caption by its child name "name", so that name must stay. The value
    /// fills 180 units starting 20 from the right edge, and the caption ends 330 from it. Long
    /// texts shrink to their minimum size to fit.
    /// </summary>
    static RectTransform Row(RectTransform list, string left, string right, Color rightColor)
    {
        Image row = Ui.CreatePanel(list, "row", new Color(1f, 1f, 1f, 0.05f), "panel_small");
        row.rectTransform.sizeDelta = new Vector2(0f, RowHeight);
        Text name = Ui.CreateText(row, "name", left, 24f, Ui.TextLight, TextAnchor.MiddleLeft);
        name.rectTransform.Stretch(20f, 330f, 4f, 4f);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 15f;
        name.resizeTextMaxSize = 24f;
        Text value = Ui.CreateText(row, "value", right, 22f, rightColor, TextAnchor.MiddleRight, true);
        value.rectTransform.anchorMin = new Vector2(1f, 0f);
        value.rectTransform.anchorMax = new Vector2(1f, 1f);
        value.rectTransform.pivot = new Vector2(1f, 0.5f);
        value.rectTransform.sizeDelta = new Vector2(180f, 0f);
        value.rectTransform.anchoredPosition = new Vector2(-20f, 0f);
        value.resizeTextForBestFit = true;
        value.resizeTextMinSize = 14f;
        value.resizeTextMaxSize = 22f;
        return row.rectTransform;
    }

    // Buttons sit between the name and the value, right to left.
    static void RowButton(RectTransform row, string label, Action action, float width = 130f)
    {
        // Buttons already in the row are counted by their name "action", which gives this one its
        // place.
        int existing = 0;
        Transform t = row.transform;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).name == "action") existing++;
        Button b = Ui.CreateButton(row, "action", label, action, PopupView.YellowFill, 20f, "pill");
        // The first button starts 210 from the right edge, 10 clear of the value; the second
        // starts at 350, which is 210 + 130 + 10. The step assumes the default width, so a wider
        // button needs a larger one. The caption is then pulled in to right + width + 12: 352
        // after a first default button, 426 after a second of width 64.
        float right = 210f + existing * 140f;
        b.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(width, 52f), new Vector2(-right, 0f));
        // The row's name keeps left of its buttons.
        if (t.Find("name")?.GetComponent<RectTransform>() is { } name) name.offsetMax = new Vector2(-MathF.Max(-name.offsetMax.X, right + width + 12f), name.offsetMax.Y);
        if (b.transform.Find("label")?.GetComponent<Text>() is { } text) text.color = new Color(0.1f, 0.08f, 0.02f);
    }

    public static void Toast(string heading, string line) => GamesServiceToast.Show(heading, line);

    /// <summary>
    /// Drops the reference without destroying the card; the next use of the card property creates
    /// another.
    /// </summary>
    internal static void ResetForTests() => s_card = null;
}
