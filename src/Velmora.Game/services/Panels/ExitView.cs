/*
 * Builds the exit dialog in code and hands back the ExitController that runs it. Create makes the
 * card, the app panel and the buttons, storing in the controller the objects it later fills, shows
 * and hides; Slot and Choice build the repeated pieces. The controller sits on its own object
 * beside the dimmed backdrop that holds the dialog, so hiding the dialog does not disable the
 * controller.
 */
namespace Velmora.Game;

/// <summary>The exit dialog's layout: a card with the question, three app slots and the leave and stay buttons.</summary>
public static class ExitView
{
    public const int SortingOrder = 430;
    /// <summary>
    /// The controller walks the slots, not the list: with five apps only the first three are shown,
    /// with one app the other two slots stay hidden.
    /// </summary>
    public const int Slots = 3;

    public static ExitController Create()
    {
        Canvas canvas = ShellStyle.Overlay("ExitDialog", SortingOrder);
        var go = new GameObject("ExitController");
        // Kept inactive while it is being built, because Awake hooks a click listener to each
        // entry of exitAppsUI; run at AddComponent, it would find the array still empty and the
        // slots would not react to clicks.
        go.SetActive(false);
        var exit = go.AddComponent<ExitController>();

        Image card = ShellStyle.ModalCard(canvas, new Vector2(820f, 520f), out Image dim, out Image header);
        exit.container = dim.gameObject;
        Text title = ShellStyle.Heading(header, "title", ScriptLocalization.Get("exit_title"), 32f, Ui.TextLight);
        title.rectTransform.Stretch(40f, 40f, 6f, 8f);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 18f;
        title.resizeTextMaxSize = 32f;
        title.gameObject.AddComponent<Localize>().SetTerm("exit_title");

        Image apps = Ui.CreatePanel(card, "apps", new Color(0f, 0f, 0f, 0.2f));
        apps.rectTransform.Stretch(32f, 32f, 98f, 128f);
        exit.exitAppsContainer = apps.gameObject;
        Text line = Ui.CreateText(apps, "line", ScriptLocalization.Get("exit_line"), 22f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        line.rectTransform.anchorMin = new Vector2(0f, 1f);
        line.rectTransform.anchorMax = new Vector2(1f, 1f);
        line.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The anchors span the panel's width, so -32 leaves 16 on each side; the line takes the
        // band from 8 to 48 below the panel's top edge.
        line.rectTransform.sizeDelta = new Vector2(-32f, 40f);
        line.rectTransform.anchoredPosition = new Vector2(0f, -8f);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 14f;
        line.resizeTextMaxSize = 22f;
        line.gameObject.AddComponent<Localize>().SetTerm("exit_line");

        RectTransform row = Ui.CreateRect(apps, "slots");
        row.Stretch(16f, 16f, 52f, 12f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Three slots of 220 with two gaps of 20 need 700. The card's 820 less 2 x 32 and 2 x 16
        // leaves 724, so a wider slot or a fourth one needs a wider card.
        layout.spacing = 20f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        exit.exitAppsUI = new ExitAppUI[Slots];
        for (int i = 0; i < Slots; i++) exit.exitAppsUI[i] = Slot(row, i);

        RectTransform buttons = Ui.CreateRect(card, "buttons");
        buttons.anchorMin = Vector2.zero;
        buttons.anchorMax = new Vector2(1f, 0f);
        buttons.pivot = new Vector2(0.5f, 0f);
        buttons.sizeDelta = new Vector2(-48f, 72f);
        buttons.anchoredPosition = new Vector2(0f, 30f);
        var buttonRow = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        buttonRow.spacing = 24f;
        buttonRow.childAlignment = TextAnchor.MiddleCenter;
        Choice(buttons, "stay", "exit_stay", exit.buttonCancelClicked, PopupView.GrayFill, Ui.TextLight);
        Choice(buttons, "exit", "exit_quit", exit.buttonExitClicked, PopupView.YellowFill, new Color(0.1f, 0.08f, 0.02f));

        go.transform.SetParent(canvas.transform, false);
        // The backdrop is hidden before the controller wakes, so the dialog starts closed;
        // activating the controller comes last, when its fields are filled.
        dim.gameObject.SetActive(false);
        go.SetActive(true);
        return exit;
    }

    static ExitAppUI Slot(RectTransform parent, int i)
    {
        Image back = Ui.CreatePanel(parent, "app" + i, new Color(1f, 1f, 1f, 0.06f));
        back.rectTransform.sizeDelta = new Vector2(220f, 196f);
        var button = back.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        RawImage icon = Ui.CreateRect(back, "icon").gameObject.AddComponent<RawImage>();
        icon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(112f, 112f), new Vector2(0f, -14f));
        // Pointer hits pass through the picture to the panel behind it, which is the button's
        // target graphic.
        icon.raycastTarget = false;
        Text name = Ui.CreateText(back, "name", "", 22f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        name.rectTransform.anchorMin = Vector2.zero;
        name.rectTransform.anchorMax = new Vector2(1f, 0f);
        name.rectTransform.pivot = new Vector2(0.5f, 0f);
        name.rectTransform.sizeDelta = new Vector2(-16f, 56f);
        name.rectTransform.anchoredPosition = new Vector2(0f, 8f);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 14f;
        name.resizeTextMaxSize = 22f;
        // Starts hidden; the controller shows it once its icon has arrived. The layout group
        // leaves inactive children out, so the visible slots stay centred.
        back.gameObject.SetActive(false);
        return new ExitAppUI { container = back.gameObject, button = button, name = name, icon = icon };
    }

    static void Choice(RectTransform parent, string name, string term, Action click, Color fill, Color text)
    {
        Button b = Ui.CreateButton(parent, name, ScriptLocalization.Get(term), click, fill, 28f, "pill");
        b.rectTransform.sizeDelta = new Vector2(260f, 68f);
        // The text is found by the child name "label". If the button has no such child, it keeps
        // the look CreateButton gave it and gets no Localize component.
        if (b.transform.Find("label")?.GetComponent<Text>() is { } label)
        {
            label.color = text;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 16f;
            label.resizeTextMaxSize = 28f;
            label.gameObject.AddComponent<Localize>().SetTerm(term);
        }
    }
}
