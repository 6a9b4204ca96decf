/*
 * Builds the coach's object tree in code and hands its parts to a TrainerController, which drives
 * them from then on. Create puts the controller on a root object and the visible parts under a
 * container; Dialogue adds the figure and the text box, and Catchers the two invisible tap areas.
 * Nothing here runs again after Create returns, so later movement, fading and showing come from
 * the controller's coroutines. Several sizes, pivots and child positions set here are relied on by
 * the controller's arithmetic and must change together with it.
 */
namespace Velmora.Game;

/// <summary>
/// The coach's layout: the whole-screen mask that takes the taps, the coach's figure beside the dialogue
/// box at the bottom of the screen, the arrow and the two tap catchers.
/// </summary>
public static class TrainerView
{
    public const int SortingOrder = 560;

    /// <summary>
    /// Shared by the box and its tail so that the two read as one shape; the bike panel uses it
    /// too.
    /// </summary>
    static readonly Color BoxColor = new(0.1f, 0.12f, 0.18f, 0.96f);
    static readonly Color Skin = new(0.94f, 0.76f, 0.6f, 1f);
    static readonly Color Team = new(1f, 0.6f, 0.2f, 1f);
    static readonly Color CapColor = new(0.2f, 0.4f, 1f, 1f);
    static readonly Color Ink = new(0.12f, 0.1f, 0.12f, 1f);

    /// <summary>Builds the coach, closed, under <paramref name="parent"/> (its own canvas when none).</summary>
    public static TrainerController Create(Transform? parent = null)
    {
        RectTransform root = parent is null ? Ui.CreateCanvas("Coach", SortingOrder).rectTransform : Ui.CreateRect(parent, "Coach").Stretch();
        // The controller sits on the root, not on the container: closing deactivates the
        // container, and the controller must stay active to run its coroutines and reopen it.
        var coach = root.gameObject.AddComponent<TrainerController>();

        // The controller measures against this rectangle: its width gives the pixels per coach
        // unit, and its middle is the zero point for arrow and catcher positions.
        RectTransform container = Ui.CreateRect(root, "container").Stretch();
        coach.container = container.gameObject;

        var hole = container.gameObject.AddComponent<Spotlight>();
        hole.color = new Color(0f, 0f, 0f, 0.72f);
        hole.passThroughHole = false;      // only the catchers reach the screen below
        coach.maskMaterial = container.gameObject.AddComponent<SpotlightMask>();
        coach.maskMaterial.hole = hole;
        // Shares its object with the mask, so a tap that no catcher takes finishes the line being
        // typed or moves on to the next step.
        var tap = container.gameObject.AddComponent<Button>();
        tap.transition = Selectable.Transition.None;
        tap.pressedScale = 1f;
        tap.onClick.AddListener(coach.buttonNextClicked);

        Dialogue(coach, container);
        Catchers(coach, container);

        Image arrow = Ui.CreateImage(container, "arrow", ShellStyle.Accent, CoachPictures.ArrowSprite());
        // Must match ArrowHalfWidth (24, half of 48) and ArrowHeight (60) in the controller. With
        // a gap of 6 and a rise of 50, it reckons that the bobbing arrow sweeps from 6 to 116
        // units out from the target.
        arrow.rectTransform.sizeDelta = new Vector2(48f, 60f);
        // The pivot is the point the controller places and turns the arrow about, so the tip stays
        // put at 90 or 180 degrees.
        arrow.rectTransform.pivot = new Vector2(0.5f, 0f);
        arrow.raycastTarget = false;
        // Starts invisible at alpha 0; the controller later changes only the alpha, so the red,
        // green and blue set here are the ones shown.
        arrow.color = new Color(1f, 0.74f, 0.12f, 0f);
        arrow.gameObject.AddComponent<Shadow>();
        coach.arrow = arrow;

        Image panel = Ui.CreatePanel(container, "bikePanel", BoxColor);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420f, 64f), new Vector2(0f, -110f));
        panel.raycastTarget = false;
        Text panelText = ShellStyle.Heading(panel, "text", "", 28f, ShellStyle.Accent);
        panelText.rectTransform.Stretch(12f, 12f, 4f, 4f);
        panelText.gameObject.AddComponent<Localize>().SetTerm("coach_bike_panel");
        // Shown only for a spotlighted target named "selected", and hidden again when the closing
        // fade ends.
        panel.gameObject.SetActive(false);
        coach.bikePanel = panel.gameObject;

        coach.printSound = SoundKit.Get("ui_tick_a");
        // Being open is read from the container's active state, so the coach must start with it
        // off.
        container.gameObject.SetActive(false);
        return coach;
    }

    static void Dialogue(TrainerController coach, RectTransform container)
    {
        // The dialogue's side of the screen: figure on the right, box to its left (mirrored when asked).
        RectTransform side = Ui.CreateRect(container, "dialogue");
        side.anchorMin = Vector2.Zero;
        side.anchorMax = new Vector2(1f, 0f);
        // Mirroring sets the x scale to -1 about this pivot; in the middle, the strip keeps its
        // place while figure and box swap sides.
        side.pivot = new Vector2(0.5f, 0f);
        // The height also limits how far a spotlight may lift the dialogue: in a container 720
        // high with no banner, by at most 720 - 300 = 420.
        side.sizeDelta = new Vector2(0f, 300f);
        side.anchoredPosition = Vector2.Zero;
        coach.dialogue = side;

        Image glow = Ui.CreateImage(side, "background", new Color(1f, 0.6f, 0.2f, 0.35f), Sprites.Get("circle"));
        // Its whole disc stands on the dialogue, so nothing along the bottom (the banner) cuts into it.
        glow.rectTransform.Place(new Vector2(1f, 0f), new Vector2(300f, 300f), new Vector2(-160f, 150f));
        // Centred at height 150, the disc of 300 spans 0 to 300, the strip's full height. The
        // controller flips it along with the strip, and the two flips cancel out.
        glow.rectTransform.pivot = new Vector2(0.5f, 0.5f);   // mirrored in place
        glow.raycastTarget = false;
        coach.background = glow;
        coach.figure = Figure(side);

        Image box = Ui.CreatePanel(side, "box", BoxColor);
        box.rectTransform.anchorMin = Vector2.Zero;
        box.rectTransform.anchorMax = new Vector2(1f, 0f);
        box.rectTransform.pivot = new Vector2(0.5f, 0f);
        // On a strip 1280 wide, these offsets leave a box 954 wide and 190 high, clear of the
        // figure's side.
        box.rectTransform.offsetMin = new Vector2(36f, 28f);
        box.rectTransform.offsetMax = new Vector2(-290f, 218f);
        box.raycastTarget = false;
        Image edge = Ui.CreateImage(box, "edge", new Color(1f, 0.6f, 0.2f, 0.9f), Sprites.Get("frame"));
        edge.rectTransform.Stretch();
        edge.raycastTarget = false;
        Image tail = Ui.CreateImage(box, "tail", BoxColor, Sprites.Get("white"));
        tail.rectTransform.Place(new Vector2(1f, 0f), new Vector2(28f, 28f), new Vector2(-2f, 70f));
        tail.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        tail.raycastTarget = false;
        // One alpha fades the box with its text, and the controller types a line only once it has
        // reached 1. Taps pass through to the container's button.
        coach.boxGroup = box.gameObject.AddComponent<CanvasGroup>();
        coach.boxGroup.blocksRaycasts = false;

        Text label = Ui.CreateText(box, "label", "", 30f, Ui.TextLight, TextAnchor.UpperLeft);
        label.rectTransform.Stretch(30f, 30f, 24f, 44f);
        // Queued lines carry colour tags for the player's name and for marked words, which would
        // otherwise show as plain text.
        label.supportRichText = true;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 20f;
        label.resizeTextMaxSize = 30f;
        label.raycastTarget = false;
        coach.label = label;
        coach.typer = label.gameObject.AddComponent<TextTyper>();
        // The first listener plays the tick for printed characters, the second brings up the
        // prompt once a line is complete.
        coach.typer.onCharacterPrinted.AddListener(coach.handleCharacterPrinted);
        coach.typer.onPrintCompleted.AddListener(coach.handlePrintCompleted);

        Text prompt = Ui.CreateText(box, "touchToContinue", "", 20f, ShellStyle.Muted, TextAnchor.LowerRight, true);
        prompt.rectTransform.Stretch(30f, 30f, 140f, 12f);
        prompt.raycastTarget = false;
        prompt.gameObject.AddComponent<Localize>().SetTerm("coach_touch_to_continue");
        prompt.gameObject.SetActive(false);
        coach.touchToContinue = prompt;
    }

    /// <summary>
    /// The controller hides the figure through the returned rectangle and tests that rectangle, not
    /// the drawn parts, for overlap with texts and the target.
    /// </summary>
    static RectTransform Figure(RectTransform side)
    {
        RectTransform fig = Ui.CreateRect(side, "coach");
        fig.Place(new Vector2(1f, 0f), new Vector2(240f, 290f), new Vector2(-30f, 0f));
        Image jacket = Part(fig, "jacket", Team, CoachPictures.JacketSprite(), new Vector2(0f, 0f), new Vector2(220f, 150f));
        Part(jacket.rectTransform, "zip", new Color(1f, 1f, 1f, 0.85f), Sprites.Get("white"), new Vector2(0f, 0f), new Vector2(6f, 130f));
        Part(jacket.rectTransform, "badge", CapColor, Sprites.Get("star"), new Vector2(-52f, 70f), new Vector2(34f, 34f));
        Part(fig, "neck", Skin, Sprites.Get("panel_small"), new Vector2(0f, 138f), new Vector2(48f, 36f));
        // Eyes and smile are children of the head and are positioned from its bottom middle, so
        // they move with it.
        RectTransform head = Part(fig, "head", Skin, Sprites.Get("circle"), new Vector2(0f, 156f), new Vector2(118f, 124f)).rectTransform;
        Part(head, "eye l", Ink, Sprites.Get("circle"), new Vector2(-20f, 60f), new Vector2(13f, 15f));
        Part(head, "eye r", Ink, Sprites.Get("circle"), new Vector2(20f, 60f), new Vector2(13f, 15f));
        Part(head, "smile", Ink, CoachPictures.SmileSprite(), new Vector2(0f, 26f), new Vector2(40f, 22f));
        Part(fig, "cap", CapColor, CoachPictures.CapSprite(), new Vector2(0f, 236f), new Vector2(128f, 64f));
        Part(fig, "brim", CapColor, Sprites.Get("pill"), new Vector2(-38f, 234f), new Vector2(96f, 18f));
        Part(fig, "whistle", new Color(0.85f, 0.88f, 0.95f, 1f), Sprites.Get("pill"), new Vector2(30f, 96f), new Vector2(30f, 14f));
        return fig;
    }

    /// <summary>
    /// Positions a part from the bottom middle of its parent and keeps it from taking taps, then
    /// returns it so that further parts can be nested inside.
    /// </summary>
    static Image Part(RectTransform parent, string name, Color color, Sprite? sprite, Vector2 bottomCentre, Vector2 size)
    {
        Image img = Ui.CreateImage(parent, name, color, sprite);
        img.rectTransform.Place(new Vector2(0.5f, 0f), size, bottomCentre);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A target with a Button gets eventButton, one whose parent has a Toggle gets eventToggle, and
    /// others fall back to eventButton. Both images have alpha 0 but still receive taps. They stay
    /// inactive until the spotlight has settled, when the controller replaces their listeners.
    /// </summary>
    static void Catchers(TrainerController coach, RectTransform container)
    {
        // The plain catcher's home is the whole screen, with its hint: boss and police targets leave it there.
        Image catcher = Ui.CreateImage(container, "eventButton", new Color(1f, 1f, 1f, 0f), Sprites.Get("white"));
        catcher.rectTransform.Stretch();
        var button = catcher.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.pressedScale = 1f;
        button.targetGraphic = catcher;
        // Must stay the catcher's first child: the controller shows and hides the hint by child
        // index 0.
        Image hint = Ui.CreatePanel(catcher, "hint", new Color(0.1f, 0.12f, 0.18f, 0.9f), "pill");
        hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520f, 56f), new Vector2(0f, 40f));
        hint.raycastTarget = false;
        Text hintText = Ui.CreateText(hint, "text", "", 24f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        hintText.rectTransform.Stretch(16f, 16f, 0f, 0f);
        hintText.raycastTarget = false;
        hintText.gameObject.AddComponent<Localize>().SetTerm("coach_tap_anywhere");
        catcher.gameObject.SetActive(false);
        coach.eventButton = button;

        // Needs no size here, because the controller places and sizes it over the target before
        // activating it.
        Image toggleArea = Ui.CreateImage(container, "eventToggle", new Color(1f, 1f, 1f, 0f), Sprites.Get("white"));
        var toggle = toggleArea.gameObject.AddComponent<Toggle>();
        toggle.transition = Selectable.Transition.None;
        toggle.pressedScale = 1f;
        toggle.targetGraphic = toggleArea;
        toggleArea.gameObject.SetActive(false);
        coach.eventToggle = toggle;
    }
}
