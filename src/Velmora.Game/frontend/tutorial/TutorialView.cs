/*
 * Builds the whole overlay in code and hands the controller references to the objects it will
 * switch. Create keeps the canvas inactive while it adds the controller and its parts, then
 * activates it and returns with the mask, catcher and panels hidden. Sibling order matters: the
 * catcher comes before the panels, so graphics above it that should let a press through have
 * raycastTarget off. Two small behaviours complete it: TutorialCatcher forwards pointer presses to
 * the controller, and TutorialPhone shows the phone picture along with the bike icon.
 */
namespace Velmora.Game;

/// <summary>
/// The tutorial overlay: the spotlight mask, the whole-screen press catcher, the lesson panel (instruction,
/// pedal captions, the tilting phone and the sliding bike), and the high-speed, wheelie and nitro tips.
/// </summary>
public static class TutorialView
{
    public const int SortingOrder = 200;
    static readonly Color CardFill = new(0.11f, 0.13f, 0.19f, 0.94f);

    public static TutorialController Create()
    {
        Canvas canvas = Ui.CreateCanvas("Tutorial", SortingOrder);
        // Inactive until the end of Create, so the controller's OnEnable doesn't run before its
        // fields are filled.
        canvas.gameObject.SetActive(false);
        var t = canvas.gameObject.AddComponent<TutorialController>();

        RectTransform maskRoot = Ui.CreateRect(canvas, "mask").Stretch();
        var hole = maskRoot.gameObject.AddComponent<Spotlight>();
        hole.color = new Color(0f, 0f, 0f, 0.74f);
        var mask = maskRoot.gameObject.AddComponent<SpotlightMask>();
        mask.hole = hole;
        t.maskBackground = mask;
        maskRoot.gameObject.SetActive(false);

        // Alpha 0 makes it invisible, yet as a raycast target it still takes presses anywhere on
        // the screen. It starts inactive and the spotlight's end switches it on.
        Image catcher = Ui.CreateImage(canvas, "eventButton", new Color(1f, 1f, 1f, 0f));
        catcher.rectTransform.Stretch();
        catcher.raycastTarget = true;
        catcher.gameObject.AddComponent<TutorialCatcher>().tutorial = t;
        t.eventButton = catcher.gameObject;
        catcher.gameObject.SetActive(false);

        t.controlsGO = lessonPanel(canvas, t);
        t.highSpeedGO = highSpeedPanel(canvas, t);
        t.frontLiftGO = tipPanel(canvas, "frontLift", "tutorial_frontlift_text");
        t.nitroGO = tipPanel(canvas, "nitro", "tutorial_nitro_text");

        canvas.gameObject.SetActive(true);
        return t;
    }

    static GameObject lessonPanel(Canvas canvas, TutorialController t)
    {
        RectTransform root = Ui.CreateRect(canvas, "controls").Stretch();
        Image band = Ui.CreatePanel(root, "bg", CardFill);
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 120f), new Vector2(0f, -96f));
        band.raycastTarget = false;
        t.bgGO = band.gameObject;
        t.descriptionLabel = Ui.CreateText(band, "description", "", 30f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        t.descriptionLabel.rectTransform.Stretch(24f, 24f, 8f, 8f);
        t.descriptionLabel.resizeTextForBestFit = true;
        t.descriptionLabel.resizeTextMinSize = 18f;
        t.descriptionLabel.resizeTextMaxSize = 30f;

        // Groups the key hint and captions so the steering steps can hide them together. A caption
        // pinned to a pedal has left this group by then, which is why those steps hide the
        // captions one by one as well.
        RectTransform captions = Ui.CreateRect(root, "button").Stretch();
        t.buttonGO = captions.gameObject;
        Text keys = Ui.CreateText(captions, "keys", "", 20f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        keys.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 36f), new Vector2(0f, -222f));
        keys.gameObject.AddComponent<Localize>().SetTerm("tutorial_keys");
        (t.gasBGGO, t.gasLabel) = caption(captions, "gas", "tutorial_gas", new Vector2(1f, 0f), new Vector2(-60f, 250f));
        (t.brakeBGGO, t.brakeLabel) = caption(captions, "brake", "tutorial_brake", new Vector2(0f, 0f), new Vector2(50f, 200f));

        Image phone = Ui.CreatePanel(root, "phone", new Color(0.2f, 0.23f, 0.3f, 1f), "panel_small");
        phone.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240f, 120f), new Vector2(0f, 30f));
        // The steering steps rotate the phone about its pivot, so the centre makes it tilt in
        // place.
        phone.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        phone.raycastTarget = false;
        Image screen = Ui.CreatePanel(phone, "screen", new Color(0.45f, 0.7f, 1f, 0.9f), "panel_small");
        screen.rectTransform.Stretch(14f, 14f, 10f, 10f);
        screen.raycastTarget = false;
        t.phoneTransform = phone.rectTransform;
        Text bike = Ui.CreateText(phone, "carIcon", "\u25b2", 40f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        bike.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), Vector2.Zero);
        bike.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // The rest position the steering steps slide from and return to: 100 to the side at the
        // same -40, then back to 0.
        bike.transform.localPosition = new Vector3(0f, -40f, 0f);
        t.carIconGO = bike.gameObject;
        bike.gameObject.SetActive(false);
        // Must stay active even when not shown, because TutorialPhone's LateUpdate runs on it and
        // decides whether its images draw.
        phone.gameObject.SetActive(true);
        // The phone only shows with the steering steps: the bike icon's steps switch it on with the icon.
        phone.gameObject.AddComponent<TutorialPhone>().icon = bike.gameObject;

        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Makes the pill and its label as siblings, not parent and child, so the blink can switch the
    /// pill off while the label stays and only dims. The corner placing holds until the pedal step
    /// pins both to the pedal.
    /// </summary>
    static (GameObject, Text) caption(RectTransform parent, string name, string term, Vector2 corner, Vector2 at)
    {
        Image bg = Ui.CreatePanel(parent, name + "BG", ShellStyle.Accent, "pill");
        bg.rectTransform.Place(corner, new Vector2(130f, 44f), at);
        bg.raycastTarget = false;
        Text label = Ui.CreateText(parent, name + "Label", "", 24f, Color.white, TextAnchor.MiddleCenter, true);
        label.rectTransform.Place(corner, new Vector2(130f, 44f), at);
        label.raycastTarget = false;
        label.gameObject.AddComponent<Shadow>();
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        return (bg.gameObject, label);
    }

    static GameObject highSpeedPanel(Canvas canvas, TutorialController t)
    {
        Image dim = Ui.CreateImage(canvas, "highSpeed", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        // Covers the screen and takes presses, so while the tip is up they don't reach what lies
        // below it.
        dim.raycastTarget = true;
        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640f, 340f), Vector2.Zero);
        Text title = ShellStyle.Heading(card, "title", "", 40f, ShellStyle.Accent);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(580f, 60f), new Vector2(0f, -24f));
        title.gameObject.AddComponent<Localize>().SetTerm("highspeed");
        Text text = Ui.CreateText(card, "text", "", 24f, Ui.TextLight, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch(40f, 40f, 96f, 110f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16f;
        text.resizeTextMaxSize = 24f;
        // Used in place of Localize because the line carries a number that depends on the speed
        // unit as well as the language.
        text.gameObject.AddComponent<HighSpeedTipText>().target = text;
        Button ok = Ui.CreateButton(card, "button", "", t.highSpeedButtonClicked, PopupView.YellowFill, 26f, "pill");
        ok.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(0f, 30f));
        // Relies on the button having a child named label that holds a Text; without it the code
        // here throws.
        Text label = ok.transform.Find("label")!.GetComponent<Text>()!;
        label.color = GameColors.popupButtonYellow;
        label.gameObject.AddComponent<Localize>().SetTerm("tutorial_continue");
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    /// <summary>
    /// Shared by the wheelie and nitro tips. They sit where the lesson's band does, so the display
    /// methods hide controlsGO first. There is no button: the control itself, the catcher or the
    /// back key answers the tip.
    /// </summary>
    static GameObject tipPanel(Canvas canvas, string name, string term)
    {
        Image card = Ui.CreatePanel(canvas, name, CardFill);
        card.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 110f), new Vector2(0f, -96f));
        card.raycastTarget = false;
        Text text = Ui.CreateText(card, "text", "", 28f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        text.rectTransform.Stretch(24f, 24f, 8f, 8f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16f;
        text.resizeTextMaxSize = 28f;
        text.gameObject.AddComponent<Localize>().SetTerm(term);
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}

/// <summary>The whole-screen press catcher of the tutorial: its press and release are the expected control's.</summary>
public sealed class TutorialCatcher : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public TutorialController? tutorial;
    public void OnPointerDown(PointerEventData eventData) => tutorial?.OnDown();
    public void OnPointerUp(PointerEventData eventData) => tutorial?.OnUp();
}

/// <summary>The phone picture shows while its bike icon does (the steering steps).</summary>
public sealed class TutorialPhone : Behaviour
{
    public GameObject? icon;
    [NonSerialized] Image? _image;
    [NonSerialized] Image? _screen;

    /// <summary>
    /// Switches the images' enabled flags, not the GameObject: deactivating the phone would stop
    /// this LateUpdate, and it could not switch itself back on. The icon's state is read late in
    /// the frame, after Update has run.
    /// </summary>
    protected override void LateUpdate()
    {
        _image ??= GetComponent<Image>();
        _screen ??= transform.Find("screen")?.GetComponent<Image>();
        bool on = icon != null && icon.activeSelf;
        if (_image != null) _image.enabled = on;
        if (_screen != null) _screen.enabled = on;
    }
}
