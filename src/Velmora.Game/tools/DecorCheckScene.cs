/*
 * Builds a developer scene that puts the globe, the billboard and a card of small widgets on one
 * screen. The scene class makes the camera, light, ground and billboard, then hands the canvas to
 * DecorCheck, whose Build lays out the title, the globe card and the widget rows. Each row method
 * receives its distance from the card's top edge and wires its own controls. The tap count and the
 * switch are the state kept afterwards: both are redrawn through the static OnLocalizeEvent, so
 * OnDestroy has to undo what Switch and Hidden subscribed.
 */
using Velmora.Game.Decorations;

namespace Velmora.Game;

/// <summary>
/// Developer scene "decorcheck": the turning globe with its markers, the showroom billboard (its tap works
/// as in the garage) and the small widgets: a sliding switch, a stepper, a red-to-green fill, a selection
/// marker, the grey locked look and an invisible touch area. L switches English and Turkish.
/// </summary>
public sealed class DecorCheckScene : ISceneBuilder
{
    public string Name => "decorcheck";

    public void Build()
    {
        RenderPasses.clearColor = new Color(0.1f, 0.13f, 0.2f);
        ShellScenes.AddSharedObjects();
        var camObject = new GameObject("camera");
        camObject.transform.position = new Vector3(-1.2f, 3.9f, 7.5f);
        camObject.transform.LookAt(new Vector3(-1.2f, 3.7f, 0f));
        camObject.AddComponent<Camera>().tag = "MainCamera";
        new GameObject("sun").AddComponent<Light>().transform.rotation = Quaternion.Euler(40f, 200f, 0f);
        new GameObject("ground").AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(40f, 40f);
        // AddComponent above returned the mesh filter and not the object, so the ground is looked
        // up again by name; renaming it on one line only would make this lookup fail.
        GameObject.Find("ground")!.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lit") { color = new Color(0.22f, 0.24f, 0.28f) };

        BillboardController billboard = BillboardView.Create();
        billboard.transform.position = new Vector3(-2.6f, 0f, 0f);

        Canvas canvas = Ui.CreateCanvas("decorations");
        var check = canvas.gameObject.AddComponent<DecorCheck>();
        check.billboard = billboard;
        check.Build(canvas.rectTransform);
    }
}

public sealed class DecorCheck : Behaviour
{
    public BillboardController? billboard;
    /// <summary>
    /// Counts taps on the hidden area; only ShowTaps turns it into text, so every change must be
    /// followed by a call to it.
    /// </summary>
    int taps;
    Text? tapCount;

    internal void Build(RectTransform root)
    {
        Text title = ShellStyle.Heading(root, "title", "", 30f, Ui.TextLight);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 44f), new Vector2(0f, -14f));
        // The heading is created empty because its words come from the term, which lets them
        // follow a language switch.
        title.gameObject.AddComponent<Localize>().SetTerm("decorcheck_title");

        Image globeCard = Ui.CreatePanel(root, "globe card", new Color(0.05f, 0.07f, 0.12f, 0.85f));
        globeCard.rectTransform.Place(new Vector2(1f, 0f), new Vector2(300f, 300f), new Vector2(-24f, 24f));
        // A 280 unit globe in the 300 unit card leaves 10 units free on each side when centred.
        GlobeView.Create(globeCard.transform, 280f);

        Image card = Ui.CreatePanel(root, "widgets", new Color(0.15f, 0.18f, 0.25f, 0.95f));
        card.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(400f, 560f), new Vector2(24f, -20f));
        // The second argument is the row's distance below the card's top edge. Each row draws its
        // caption there and its control a little lower, so a new row needs room for both. The last
        // one starts at 480 and its touch area ends at 480 + 30 + 44 = 554, just inside the card's
        // height of 560.
        Switch(card.rectTransform, 40f);
        Stepper(card.rectTransform, 130f);
        Fill(card.rectTransform, 230f);
        Pick(card.rectTransform, 310f);
        Locks(card.rectTransform, 400f);
        Hidden(card.rectTransform, 480f);
    }

    /// <summary>
    /// The language toggle treats every code except "tr" as a reason to go to "tr", so a third
    /// language leads to Turkish first and to English on the next press. The menu state is static
    /// and is written again each frame, which overrides a change made to it elsewhere.
    /// </summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.L))
            LocalizationManager.CurrentLanguageCode = LocalizationManager.CurrentLanguageCode == "tr" ? "en" : "tr";
        // The billboard answers taps only in the garage.
        MenuController.menuState = MenuState.CARSELECT;
    }

    /// <summary>
    /// The term serves both as the object's name and as the localization key. The anchor is the
    /// card's top left corner, so a distance of 40 downwards becomes a y of -40.
    /// </summary>
    static Text Caption(RectTransform card, string term, float top)
    {
        Text t = Ui.CreateText(card, term, "", 22f, ShellStyle.Muted, TextAnchor.MiddleLeft, true);
        t.rectTransform.Place(new Vector2(0f, 1f), new Vector2(360f, 30f), new Vector2(20f, -top));
        t.gameObject.AddComponent<Localize>().SetTerm(term);
        return t;
    }

    /// <summary>
    /// Kept so that OnDestroy can remove the same checkbox's handler from the static event.
    /// </summary>
    Checkbox? sound;

    /// <summary>
    /// The event is static and outlives this scene, so handlers left on it would keep being called
    /// for objects that are gone. Removal works with a fresh method group because delegates compare
    /// equal by target and method.
    /// </summary>
    protected override void OnDestroy()
    {
        LocalizationManager.OnLocalizeEvent -= ShowTaps;
        if (sound != null) LocalizationManager.OnLocalizeEvent -= sound.refreshLook;
    }

    void Switch(RectTransform card, float top)
    {
        Caption(card, "decorcheck_switch", top);
        Image track = Ui.CreatePanel(card, "switch", new Color(0.3f, 0.33f, 0.42f), "pill");
        // Position is that of the track's centre, given the pivot set next: 90 - 140 / 2 = 20 puts
        // the left edge in line with the caption, and 58 - 48 / 2 = 34 puts the top edge level
        // with the state label.
        track.rectTransform.Place(new Vector2(0f, 1f), new Vector2(140f, 48f), new Vector2(90f, -top - 58f));
        track.rectTransform.pivot = new Vector2(0.5f, 0.5f);   // the knob moves about the track's middle
        Image on = Ui.CreatePanel(track, "on", new Color(0.25f, 0.8f, 0.45f), "pill");
        on.rectTransform.Stretch();
        // The green layer and the knob let touches through, so that the track below, which carries
        // the Checkbox, receives them.
        on.raycastTarget = false;
        Image knob = Ui.CreateImage(track, "knob", Color.white, Sprites.Get("circle"));
        knob.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Vector2.Zero);
        knob.raycastTarget = false;
        Text label = Ui.CreateText(card, "state", "", 22f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        label.rectTransform.Place(new Vector2(0f, 1f), new Vector2(120f, 48f), new Vector2(180f, -top - 34f));
        var box = track.gameObject.AddComponent<Checkbox>();
        box.toggleTransform = knob.rectTransform;
        box.activeTransform = on.rectTransform;
        box.toggleLabel = label;
        box.isChecked = true;
        // Called once the knob, the green layer, the label and the checked state are all assigned,
        // so the first look is drawn from complete data.
        box.refreshLook();
        sound = box;
        LocalizationManager.OnLocalizeEvent += box.refreshLook;
    }

    static void Stepper(RectTransform card, float top)
    {
        Caption(card, "decorcheck_stepper", top);
        // The component sits on the card itself and not on a row of its own. It starts at 3 within
        // 1 to 5, two steps of 1 from either end.
        var stepper = card.gameObject.AddComponent<Numerator>();
        (stepper.value, stepper.minValue, stepper.maxValue, stepper.step) = (3f, 1f, 5f, 1f);
        stepper.unitLabel = ScriptLocalization.Get("decorcheck_unit");
        Button minus = Ui.CreateButton(card, "minus", "\u2212", stepper.Decrease, new Color(0.24f, 0.28f, 0.38f), 30f, "circle");
        minus.rectTransform.Place(new Vector2(0f, 1f), new Vector2(52f, 52f), new Vector2(20f, -top - 34f));
        Button plus = Ui.CreateButton(card, "plus", "+", stepper.Increase, new Color(0.24f, 0.28f, 0.38f), 30f, "circle");
        plus.rectTransform.Place(new Vector2(0f, 1f), new Vector2(52f, 52f), new Vector2(190f, -top - 34f));
        Text value = Ui.CreateText(card, "value", "", 22f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        value.rectTransform.Place(new Vector2(0f, 1f), new Vector2(110f, 60f), new Vector2(76f, -top - 30f));
        (stepper.label, stepper.buttonPlus, stepper.buttonMinus) = (value, plus, minus);
    }

    static void Fill(RectTransform card, float top)
    {
        Caption(card, "decorcheck_fill", top);
        Slider slider = Ui.CreateSlider(card, "fill", 0f, 100f, 30f, new Color(0.3f, 0.33f, 0.42f), Color.white);
        slider.rectTransform.Place(new Vector2(0f, 1f), new Vector2(340f, 16f), new Vector2(26f, -top - 46f));
        var colour = slider.gameObject.AddComponent<SliderColor>();
        colour.slider = slider;
        colour.FillImage = slider.fillRect!.gameObject.GetComponent<Image>();
        // The slider already holds 30 before the listener below exists, so the first colour has to
        // be set by hand.
        colour.UpdateSliderBar(slider.value);
        slider.onValueChanged.AddListener(v => colour.UpdateSliderBar(v));
    }

    static void Pick(RectTransform card, float top)
    {
        Caption(card, "decorcheck_pick", top);
        // One group on the card joins the three toggles, which makes the choice exclusive among
        // them.
        var group = card.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            Image cell = Ui.CreatePanel(card, "pick " + i, new Color(0.24f, 0.28f, 0.38f), "panel_small");
            // Cells are 64 wide and 76 apart, so they start at 20, 96 and 172 with 12 units
            // between them.
            cell.rectTransform.Place(new Vector2(0f, 1f), new Vector2(64f, 48f), new Vector2(20f + i * 76f, -top - 34f));
            Image icon = Ui.CreateImage(cell, "icon", ShellStyle.Muted, Sprites.Get("star"));
            icon.rectTransform.Stretch(16f, 16f, 8f, 8f);
            icon.raycastTarget = false;
            Image mark = Ui.CreateImage(cell, "selection", ShellStyle.Accent, Sprites.Get("check"));
            mark.rectTransform.Stretch(14f, 14f, 6f, 6f);
            mark.raycastTarget = false;
            var toggle = cell.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = cell;
            toggle.group = group;
            var sel = cell.gameObject.AddComponent<ToggleSelection>();
            (sel.selection, sel.defaultIcon) = (mark.gameObject, icon.gameObject);
            toggle.onValueChanged.AddListener(sel.select);
            toggle.isOn = i == 0;
            // Sets each cell's first look directly, so that it does not depend on whether
            // assigning isOn raised the event; a toggle given the value it already has may raise
            // none.
            sel.select(i == 0);
        }
    }

    static void Locks(RectTransform card, float top)
    {
        // Fully transparent: it serves as the parent that lets the lock toggle below treat the
        // icons as one set.
        Image row = Ui.CreateImage(card, "icons", new Color(0f, 0f, 0f, 0f));
        row.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150f, 56f), new Vector2(230f, -top - 20f));
        // These become object names, and the toggle passes "bike" to UIDesaturate. The first and
        // third icons carry that name and the middle one does not, so renaming them changes what
        // the toggle affects.
        string[] names = ["bike", "lock", "bike"];
        Color[] colours = [new Color(1f, 0.45f, 0.2f), new Color(0.3f, 0.85f, 0.5f), new Color(0.3f, 0.6f, 1f)];
        for (int i = 0; i < names.Length; i++)
        {
            Image icon = Ui.CreateImage(row, names[i], colours[i], Sprites.Get("star"));
            // Steps of 52 place the last icon at 104 to 148, within the row's width of 150.
            icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(i * 52f, 0f));
        }
        Toggle locked = Ui.CreateToggle(card, "lock toggle", "", false, new Color(0.24f, 0.28f, 0.38f), ShellStyle.Accent, null, 22f);
        locked.rectTransform.Place(new Vector2(0f, 1f), new Vector2(210f, 44f), new Vector2(20f, -top - 26f));
        // Relies on CreateToggle giving the toggle a child called "label"; the empty caption
        // passed above is filled from the term.
        locked.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm("decorcheck_lock");
        locked.onValueChanged.AddListener(on =>
        {
            if (on) UIDesaturate.DesaturateChilds(row.gameObject, ["bike"]);
            else UIDesaturate.SaturateChilds(row.gameObject, ["bike"]);
        });
    }

    void Hidden(RectTransform card, float top)
    {
        Caption(card, "decorcheck_tap", top);
        // A bare rectangle with no image, which is why Clickable is added beside the Button.
        RectTransform area = Ui.CreateRect(card, "hidden area");
        area.Place(new Vector2(0f, 1f), new Vector2(360f, 44f), new Vector2(20f, -top - 30f));
        area.gameObject.AddComponent<Clickable>();
        area.gameObject.AddComponent<Button>().onClick.AddListener(() => { taps++; ShowTaps(); });
        tapCount = Ui.CreateText(area, "count", "", 22f, Ui.TextLight, TextAnchor.MiddleLeft);
        tapCount.rectTransform.Stretch();
        // The count lies over the whole area, so it must not catch the touches meant for the
        // button.
        tapCount.raycastTarget = false;
        ShowTaps();
        LocalizationManager.OnLocalizeEvent += ShowTaps;
    }

    /// <summary>
    /// Runs at build time, after each tap and on a language change. The count is put in place of
    /// "{0}" in the translated text, so a plain Localize component would not be enough here.
    /// </summary>
    void ShowTaps()
    {
        if (tapCount != null) tapCount.text = ScriptLocalization.Get("decorcheck_taps").Replace("{0}", taps.ToString());
    }
}
