/*
 * Assembles the second-chance dialog in code and wires it to its ExtraLifeUIController. The
 * controller is added before the widgets because the buttons bind straight to its handlers; each
 * widget it updates later is then stored in one of its fields. The result is closed: the component
 * is disabled, the group is transparent and taps pass through. The controller's display method
 * later fills in the texts, picks the icon, enables the component and plays the appear state built
 * here.
 */
namespace Velmora.Game;

/// <summary>Builds the second-chance dialog: a card with the offer, its countdown bar and the two ways to pay.</summary>
public static class ExtraLifeView
{
    public const int SortingOrder = 400;

    /// <summary>
    /// Every call builds a new canvas and makes its dialog the current instance; a previous dialog
    /// is not destroyed here.
    /// </summary>
    public static ExtraLifeUIController Create()
    {
        Canvas canvas = ShellStyle.Canvas("ExtraLifeUI", SortingOrder);
        GameObject root = canvas.gameObject;
        var group = root.AddComponent<CanvasGroup>();
        // The controller switches blocksRaycasts itself but never writes alpha, so showing the
        // card is left to the animation states.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var dialog = root.AddComponent<ExtraLifeUIController>();
        // Must stay off until display runs: timerLeft starts at 0, so an enabled component would
        // cancel on its first Update and end the run.
        dialog.enabled = false;
        dialog.group = group;

        Image dim = RunEndArt.Backdrop(canvas, "dim", 0.55f);
        Image card = RunEndArt.Card(dim, "card", new Vector2(640f, 380f), new Vector2(0f, 10f), out RectTransform header);

        Text title = ShellStyle.Heading(header, "title", ScriptLocalization.Get("secondchancetitle"), 36f, ShellStyle.Accent);
        title.rectTransform.Stretch(80f, 80f, 6f, 8f);
        // Takes the same path as a countdown that runs out: the offer is declined and the run or
        // race ends.
        Button close = Ui.CreateButton(header, "close", "\u00d7", dialog.buttonCancelClicked, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-16f, 0f));

        // The heart of a continue or the flag of a skip, on a glowing disc.
        Image disc = Ui.CreateImage(card, "iconDisc", new Color(1f, 0.35f, 0.35f, 0.18f), Sprites.Get("circle"));
        disc.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(48f, 6f));
        Text life = RunEndArt.Label(disc, "lifeIcon", "\u2665", 76f, new Color(1f, 0.36f, 0.38f), TextAnchor.MiddleCenter, true);
        life.rectTransform.Stretch();
        // A skip mark drawn from shapes: two chevrons and a bar (no font here has the media symbol).
        RectTransform skip = Ui.CreateRect(disc, "skipIcon");
        skip.Stretch();
        // The chevrons sit at x -16 and 6, with the bar after them at 24.
        for (int i = 0; i < 2; i++)
        {
            Image chevron = Ui.CreateImage(skip, "chevron" + i, ShellStyle.Accent, Sprites.Get("chevron"));
            chevron.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(-16f + 22f * i, 0f));
        }
        Image bar = Ui.CreateImage(skip, "bar", ShellStyle.Accent, Sprites.Get("pill"));
        bar.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(9f, 40f), new Vector2(24f, 0f));
        // Both icons are built on the same disc; display shows one and hides the other.
        dialog.lifeIcon = life.gameObject;
        dialog.skipIcon = skip.gameObject;

        Text message = Ui.CreateText(card, "message", "", 28f, new Color(0.9f, 0.92f, 0.97f), TextAnchor.MiddleLeft);
        message.rectTransform.Stretch(196f, 40f, 104f, 150f);
        // Lets longer translations shrink from 28 down to 18 to fit the box.
        message.resizeTextForBestFit = true;
        message.resizeTextMinSize = 18f;
        message.resizeTextMaxSize = 28f;
        dialog.messageLabel = message;

        Image track = Ui.CreatePanel(card, "timerBG", new Color(0f, 0f, 0f, 0.35f), "pill");
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 16f), new Vector2(0f, 118f));
        // Has to be a Filled image, since the countdown only writes fillAmount: 3 of 4 seconds
        // left gives 0.75.
        Image fill = Ui.CreateImage(track, "timerFG", ShellStyle.Accent, Sprites.Get("white"), Image.Type.Filled);
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.rectTransform.Stretch(3f, 3f, 3f, 3f);
        dialog.timerProgressFG = fill;

        RectTransform row = Ui.CreateRect(card, "buttons");
        row.Place(new Vector2(0.5f, 0f), new Vector2(580f, 76f), new Vector2(0f, 26f));
        // Centres whatever is active: both buttons take 270 + 22 + 270 = 562 of the 580 width, and
        // the ticket button moves to the middle when the video button is hidden.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 22f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;

        Button ticket = RunEndArt.Pill(row, "skipWithTicketButton", "", RunEndArt.Green, dialog.buttonContinueWithTicketClicked, new Vector2(270f, 72f));
        // The label is looked up by its child name; without a match the button keeps its empty
        // text.
        Text? ticketText = ticket.transform.Find("label")?.GetComponent<Text>();
        if (ticketText != null)
        {
            ticketText.text = ScriptLocalization.Get("usetickets");
            ticketText.alignment = TextAnchor.MiddleLeft;
            ticketText.rectTransform.Stretch(28f, 90f, 4f, 4f);
        }
        Image stub = Ui.CreatePanel(ticket, "ticketStub", new Color(0f, 0f, 0f, 0.22f), "pill");
        stub.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(84f, 52f), new Vector2(-10f, 0f));
        // Display overwrites this with the current price of a continue or a skip.
        Text cost = RunEndArt.Label(stub, "ticketLabel", "1", 28f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        cost.rectTransform.Stretch(4f, 30f, 0f, 0f);
        Text ticketIcon = RunEndArt.Label(stub, "ticketIcon", "\u2726", 24f, new Color(0.75f, 1f, 0.7f), TextAnchor.MiddleCenter, true);
        ticketIcon.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(30f, 40f), new Vector2(-8f, 0f));
        dialog.ticketLabel = cost;
        dialog.skipWithTicketButton = ticket.gameObject;

        Button ad = RunEndArt.Pill(row, "skipWithAdButton", "\u25B6  " + ScriptLocalization.Get("watchandcontinue"), RunEndArt.Purple,
            dialog.buttonContinueWithAdClicked, new Vector2(270f, 72f), 26f);
        dialog.skipWithAdButton = ad.gameObject;

        // The clips find the card by its path below the root, so renaming "dim" or "card" means
        // changing both paths too.
        dialog.animator = RunEndArt.Animator(root,
            RunEndArt.AppearClip(ExtraLifeUIController.AppearState, "dim/card"),
            RunEndArt.DisappearClip(ExtraLifeUIController.DisappearState, "dim/card"));
        // Awake only fills an empty instance, so this assignment is what lets a newer dialog
        // replace an older one.
        ExtraLifeUIController.instance = dialog;
        return dialog;
    }
}
