/*
 * Builds the settings screen from code and returns the controller that runs it. Create lays out
 * the backdrop, card and header, then fills two columns through row, which makes a labelled strip
 * and returns the space for its controls; buttonRow and onOffRow put button sets there and return
 * the SettingChoice arrays the controller later redraws. Controls report changes straight to
 * SettingsController handlers. The canvas stays inactive until the fields are assigned, because
 * the controller uses them as soon as it wakes; the container is left inactive, so the screen
 * starts closed.
 */
namespace Velmora.Game;

/// <summary>
/// The settings overlay's layout: a card with two columns of labelled rows (steering, throttle, camera,
/// sensitivity and quality on the left; sound, music, speed unit, traffic side and language on the
/// right) and the reset and save buttons below, which only the menu shows.
/// </summary>
public static class SettingsView
{
    public const int SortingOrder = 420;
    /// <summary>
    /// Rows start 98 down, below the 78 high header, and step by 80. Index 4, the last one used,
    /// starts at 418 and ends at 488, as a row is 70 high.
    /// </summary>
    const float CardWidth = 1040f, CardHeight = ShellStyle.TallestCard, RowHeight = 80f, FirstRow = 98f, Column = 500f, LabelWidth = 160f;

    internal static readonly Color ButtonFill = new(0.24f, 0.27f, 0.36f, 1f);
    internal static readonly Color RowFill = new(1f, 1f, 1f, 0.04f);

    /// <summary>Builds the scene's settings screen, closed. <paramref name="inMenu"/>: it answers the saved-game list.</summary>
    public static SettingsController Create(bool inMenu)
    {
        Canvas canvas = ShellStyle.Overlay("Settings", SortingOrder);
        canvas.gameObject.SetActive(false);
        var s = canvas.gameObject.AddComponent<SettingsController>();
        // Set before the canvas is activated: OnEnable reads it to decide whether to subscribe to
        // the saved-game events.
        s.handlesSavedGames = inMenu;

        Image dim = Ui.CreateImage(canvas, "container", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        // The controller sits on the canvas and only this child is toggled, so the controller
        // stays active while the screen is closed; display needs that to start its coroutine.
        s.container = dim.gameObject;

        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, CardHeight), ShellStyle.BelowTopBar);
        card.raycastTarget = true;
        Image edge = Ui.CreateImage(card, "edge", ShellStyle.CardEdge, Sprites.Get("frame"));
        edge.rectTransform.Stretch();
        header(card, s);

        RectTransform steering = row(card, 0, 0, "settings_controls");
        // The order of the terms must match controlNames, since the button index is the only link
        // between a caption and a mode: index 2 shows settings_wheel and sends "wheel". The camera
        // row depends on cameraNames in the same way.
        s.controlsSelect = buttonRow(steering, "controls", new[] { "settings_gyro", "settings_buttons", "settings_wheel", "settings_joystick" },
            i => s.controlChanged(SettingsController.controlNames[i]));
        RectTransform throttle = row(card, 0, 1, "settings_acceleration");
        s.accelerationList = SelectBox.Create(throttle, "acceleration", SettingsController.stringToAccelerationModes.Keys, "acceleration", ButtonFill);
        s.accelerationList.GetComponent<RectTransform>()!.Stretch(0f, 0f, 10f, 10f);
        s.accelerationList.eventListener += s.accelerationChanged;
        RectTransform camera = row(card, 0, 2, "settings_camera");
        s.cameraSelect = buttonRow(camera, "camera", new[] { "settings_camera_top", "settings_camera_helmet", "settings_camera_hood", "settings_camera_back" },
            i => s.cameraChanged(SettingsController.cameraNames[i]));
        RectTransform sensitivity = row(card, 0, 3, "settings_sensitivity");
        // The slider starts at 6 until fillFromProfile sets the profile's sensitivity, which it
        // does without notifying, so opening the screen does not call sensitivityChanged.
        s.sensitivitySlider = Ui.CreateSlider(sensitivity, "sensitivity", 1f, 11f, 6f, ButtonFill, ShellStyle.Accent);
        s.sensitivitySlider.rectTransform.anchorMin = new Vector2(0f, 0.5f);
        s.sensitivitySlider.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        s.sensitivitySlider.rectTransform.sizeDelta = new Vector2(-24f, 16f);
        s.sensitivitySlider.rectTransform.anchoredPosition = Vector2.Zero;
        s.sensitivitySlider.onValueChanged.AddListener(s.sensitivityChanged);
        RectTransform quality = row(card, 0, 4, "settings_quality");
        // Here the index itself is the quality level, so four buttons give the 0..3 that
        // Qualitysetting accepts.
        s.graphicsSeleted = buttonRow(quality, "quality", new[] { "settings_quality_0", "settings_quality_1", "settings_quality_2", "settings_quality_3" },
            i => s.Qualitysetting(i));

        // The array names and the rows cross: musicSelect is the sound row, soundSelect the music
        // row. sfxChanged and musicChanged redraw by this pairing, so swapping the assignments
        // here alone would light the wrong row.
        s.musicSelect = onOffRow(card, 1, 0, "settings_sound", "settings_on", "settings_off", s.sfxChanged);
        s.soundSelect = onOffRow(card, 1, 1, "settings_music", "settings_on", "settings_off", s.musicChanged);
        s.speedSelect = onOffRow(card, 1, 2, "settings_speedunit", "settings_kmh", "settings_mph", s.speedUnitChanged);
        s.laneSelect = onOffRow(card, 1, 3, "settings_traffic", "settings_traffic_right", "settings_traffic_left", s.trafficDirChanged);
        RectTransform language = row(card, 1, 4, "settings_language");
        // Created empty: the controller fills it in Awake, once it has built the list of native
        // names.
        s.languageList = SelectBox.Create(language, "language", Array.Empty<string>(), "", ButtonFill);
        s.languageList.GetComponent<RectTransform>()!.Stretch(0f, 0f, 10f, 10f);
        s.languageList.maxHeight = 200f;
        s.languageList.eventListener += s.languageChanged;

        RectTransform bottom = Ui.CreateRect(card, "buttons");
        bottom.anchorMin = new Vector2(0f, 0f);
        bottom.anchorMax = new Vector2(1f, 0f);
        bottom.pivot = new Vector2(0.5f, 0f);
        bottom.sizeDelta = new Vector2(-48f, 64f);
        bottom.anchoredPosition = new Vector2(0f, 22f);
        var layout = bottom.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 32f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        s.resetButton = wideButton(bottom, "reset", "settings_reset", new Color(0.75f, 0.22f, 0.2f, 1f), s.buttonResetGameClicked);
        s.saveButton = wideButton(bottom, "save", "settings_save", ShellStyle.Sky, s.buttonSaveGameClicked);

        // Closing the container before the canvas is activated keeps the screen from showing when
        // the controller wakes.
        dim.gameObject.SetActive(false);
        canvas.gameObject.SetActive(true);
        return s;
    }

    static void header(Image card, SettingsController s)
    {
        Image header = Ui.CreatePanel(card, "header", ShellStyle.Header);
        header.rectTransform.anchorMin = new Vector2(0f, 1f);
        header.rectTransform.anchorMax = new Vector2(1f, 1f);
        header.rectTransform.pivot = new Vector2(0.5f, 1f);
        header.rectTransform.sizeDelta = new Vector2(0f, 78f);
        header.rectTransform.anchoredPosition = Vector2.Zero;
        Text title = ShellStyle.Heading(header, "title", "", 34f, Ui.TextLight);
        title.rectTransform.Stretch(80f, 80f, 6f, 8f);
        title.gameObject.AddComponent<Localize>().SetTerm("settings_title");
        Button close = Ui.CreateButton(header, "close", "\u00d7", s.buttonCloseClicked, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-16f, 0f));
    }

    /// <summary>A labelled row; returns the area right of the label for its controls.</summary>
    static RectTransform row(Image card, int column, int index, string term)
    {
        Image bg = Ui.CreatePanel(card, "row " + term, RowFill, "panel_small");
        bg.rectTransform.anchorMin = bg.rectTransform.anchorMax = new Vector2(0f, 1f);
        bg.rectTransform.pivot = new Vector2(0f, 1f);
        bg.rectTransform.sizeDelta = new Vector2(Column - 16f, RowHeight - 10f);
        // Column 0 starts at x 20 and column 1 at 20 + 504 = 524. With a row width of 484 the gap
        // between them is 20, and the right column ends at 1008, inside the 1040 wide card.
        bg.rectTransform.anchoredPosition = new Vector2(20f + column * (Column + 4f), -(FirstRow + index * RowHeight));
        Text label = Ui.CreateText(bg, "label", "", 22f, ShellStyle.Muted, TextAnchor.MiddleLeft, true);
        label.rectTransform.anchorMin = Vector2.Zero;
        label.rectTransform.anchorMax = new Vector2(0f, 1f);
        label.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The label ends at 14 + 144 = 158, just short of the control area that starts at
        // LabelWidth, 160.
        label.rectTransform.sizeDelta = new Vector2(LabelWidth - 16f, -8f);
        label.rectTransform.anchoredPosition = new Vector2(14f, 0f);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14f;
        label.resizeTextMaxSize = 22f;
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        RectTransform area = Ui.CreateRect(bg, "controls");
        area.Stretch(LabelWidth, 12f, 0f, 0f);
        return area;
    }

    /// <summary>Equal buttons across a row's control area; each calls <paramref name="clicked"/> with its index.</summary>
    static SettingChoice[] buttonRow(RectTransform area, string name, string[] terms, Action<int> clicked)
    {
        var layout = area.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 6f;
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        layout.padding = new RectOffset(0, 0, 12, 12);
        layout.childControlHeight = true;
        layout.childForceExpandHeight = true;
        var choices = new SettingChoice[terms.Length];
        for (int i = 0; i < terms.Length; i++)
        {
            // A for loop shares one i among its closures; without this copy each button would
            // report terms.Length, such as 4, an index past the end of the name arrays.
            int index = i;
            Button b = Ui.CreateButton(area, name + i, "", () => { UiSound.play(AudioType.UI_CLICK); clicked(index); }, ButtonFill, 18f, "panel_small");
            Text label = b.transform.Find("label")!.GetComponent<Text>()!;
            label.rectTransform.Stretch(4f, 4f, 2f, 2f);
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 11f;
            label.resizeTextMaxSize = 18f;
            label.gameObject.AddComponent<Localize>().SetTerm(terms[i]);
            choices[i] = new SettingChoice { btnImage = b.GetComponent<Image>(), label = label };
        }
        return choices;
    }

    /// <summary>
    /// Button 0 means true, so onTerm has to name the true state: in the speed row it is km/h,
    /// matching speedUnitKMH and the order in which showPair lights the buttons.
    /// </summary>
    static SettingChoice[] onOffRow(Image card, int column, int index, string term, string onTerm, string offTerm, Action<bool> changed)
    {
        RectTransform area = row(card, column, index, term);
        return buttonRow(area, term, new[] { onTerm, offTerm }, i => changed(i == 0));
    }

    static GameObject wideButton(RectTransform parent, string name, string term, Color fill, Action clicked)
    {
        RectTransform holder = Ui.CreateRect(parent, name);
        holder.sizeDelta = new Vector2(300f, 60f);
        Button b = Ui.CreateButton(holder, "button", "", clicked, fill, 24f, "pill");
        b.rectTransform.Stretch();
        Text label = b.transform.Find("label")!.GetComponent<Text>()!;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14f;
        label.resizeTextMaxSize = 24f;
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        // Returns the holder rather than the button, because the holder is what takes a slot in
        // the row; updateButtons then hides the whole slot.
        return holder.gameObject;
    }
}
