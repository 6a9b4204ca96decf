/*
 * Builds the set-up's controls in code and keeps them in step with the options. Create makes the
 * canvas, card, rows and buttons once and wires each to a change handler; the handlers call
 * refreshControls and refreshPrize to write the options back into the controls. Since that writing
 * can itself raise slider events, the drawing flag marks it and slid drops what arrives meanwhile.
 * Create keeps the controller's object inactive until the controls exist, so Awake finds them
 * ready.
 */
using System.Globalization;

namespace Velmora.Game;

// The set-up's controls: built here, and redrawn from the options after every change.
public sealed partial class CustomizeUIController
{
    /// <summary>
    /// The root that is shown and hidden. It sits beside the controller's own object under the
    /// canvas, so hiding it does not disable the controller.
    /// </summary>
    public GameObject? container;
    /// <summary>
    /// Keyed by the entries of ModeNames, so refreshControls can compare a key directly with
    /// currentModeName.
    /// </summary>
    public readonly Dictionary<string, Button> modeButtons = new();
    public readonly Dictionary<string, Button> weatherButtons = new();
    public Button? oneWayButton, twoWayButton;
    public Slider? trafficRateSlider, trafficSpeedSlider, trafficMobilitySlider, difficultySlider, distanceSlider, timeSlider;
    public Text? trafficRateValue, trafficSpeedValue, trafficMobilityValue, difficultyValue, raceDistanceLabel, raceTimeLabel, policeValue, racerValue;
    public GameObject? laneSettings, racingSettings, raceDifficultyRow, raceRacerCountRow, raceDistanceRow, raceTimeRow;
    public Text? rightTitle, modeLabel, modeComment, prizeTitle, prizeValue;
    /// <summary>
    /// True only while refreshControls writes into the controls; slid reads it to tell such changes
    /// from the player's.
    /// </summary>
    bool drawing;

    static readonly Color On = new(0.98f, 0.72f, 0.12f);
    /// <summary>
    /// Also the fill that mode, weather, lane and stepper buttons are built with, so they look
    /// unselected until the first redraw.
    /// </summary>
    static readonly Color Off = new(0.2f, 0.23f, 0.32f);

    /// <summary>
    /// Redraws the controls from the options alone and changes no option, so it can be called after
    /// any change. It does nothing before the container exists.
    /// </summary>
    void refreshControls()
    {
        if (container == null) return;
        drawing = true;
        string mode = currentModeName;
        foreach ((string name, Button b) in modeButtons) paint(b, name == mode);
        foreach ((string name, Button b) in weatherButtons) paint(b, name == options.weatherMode);
        // The same rule the handlers apply: police in a free ride rules out two-way lanes, so that
        // button is locked rather than left to be refused.
        bool policeLocksLanes = !options.isRacing && options.policeRate > 0f;
        if (oneWayButton != null) paint(oneWayButton, options.laneType == LaneType.Oneway);
        if (twoWayButton != null)
        {
            paint(twoWayButton, options.laneType == LaneType.Twoway);
            twoWayButton.interactable = !policeLocksLanes;
        }
        bool noTraffic = options.isRacing && options.raceMode == RaceMode.NoTraffic;
        setSlider(trafficRateSlider, options.trafficRate, !noTraffic, trafficRateValue);
        // Speed and mobility can be set only while there is traffic to move, so a rate of 0 locks
        // both sliders.
        bool moving = !noTraffic && options.trafficRate > 0f;
        setSlider(trafficSpeedSlider, options.trafficSpeed, moving, trafficSpeedValue);
        setSlider(trafficMobilitySlider, options.trafficMobility, moving, trafficMobilityValue);
        bool timed = options.isRacing && options.raceMode == RaceMode.Timed;
        // A timed run stores difficulty 0, but the locked slider is drawn at its middle. The value
        // is set without notifying, so this 0.5 does not reach the options.
        setSlider(difficultySlider, timed ? 0.5f : options.raceDifficulty, !timed, difficultyValue);
        if (timed && difficultyValue != null) difficultyValue.text = "-";
        if (distanceSlider != null) distanceSlider.SetValueWithoutNotify(options.raceDistance);
        // Without a profile the label falls back to kilometres.
        if (raceDistanceLabel != null) raceDistanceLabel.text = distanceLabel(options.raceDistance, DataController.instance?.speedUnitKMH ?? true);
        if (timeSlider != null)
        {
            // The limit is set before the value; otherwise a time above the old limit would be cut
            // when going from elimination's 60 to 600. Lowering it can push the handle back and
            // raise a change event, which the drawing flag keeps away from the options.
            timeSlider.maxValue = options.raceMode == RaceMode.Elimination ? EliminationTimeMaximum : TimeMaximum;
            timeSlider.SetValueWithoutNotify(options.raceTime);
        }
        if (raceTimeLabel != null) raceTimeLabel.text = MapFormat.time(options.raceTime);
        // Rounding hides float error from the division by ten: a presence of 0.3 must read "3"
        // even if the product is slightly off.
        if (policeValue != null) policeValue.text = MathF.Round(options.policeRate * 10f).ToString(CultureInfo.InvariantCulture);
        if (racerValue != null) racerValue.text = ((int)options.racerCount).ToString(CultureInfo.InvariantCulture);

        MenuController.setActive(laneSettings, !options.isRacing);
        MenuController.setActive(racingSettings, options.isRacing);
        RaceMode m = options.raceMode;
        MenuController.setActive(raceDifficultyRow, options.isRacing);
        // A timed run has a rival count of 0, which the stepper's range of 1 to 3 could not
        // express, so the row is hidden.
        MenuController.setActive(raceRacerCountRow, options.isRacing && m != RaceMode.Timed);
        MenuController.setActive(raceDistanceRow, options.isRacing && m != RaceMode.Elimination);
        // The "or" belongs to the pattern after "is", so isRacing applies to both modes and a free
        // ride does not show the time row.
        MenuController.setActive(raceTimeRow, options.isRacing && m is RaceMode.Elimination or RaceMode.Timed);
        if (rightTitle != null) rightTitle.text = ScriptLocalization.Get(options.isRacing ? "racesettings" : "lanesettings");
        // Terms are built from the mode name, so each entry of ModeNames, "free" included, is
        // looked up as "race_opt_" and "race_comment_" plus that name.
        if (modeLabel != null) modeLabel.text = ScriptLocalization.Get("race_opt_" + mode);
        if (modeComment != null) modeComment.text = ScriptLocalization.Get("race_comment_" + mode);
        drawing = false;
    }

    /// <summary>
    /// Kept apart from refreshControls so that a dragged slider can update the prize without
    /// redrawing the controls.
    /// </summary>
    void refreshPrize()
    {
        if (prizeTitle != null) prizeTitle.text = ScriptLocalization.Get(options.isRacing ? "bigprize" : "gainmultiplier");
        if (prizeValue != null) prizeValue.text = prizeText;
    }

    /// <summary>
    /// Finds the text through a child named "label"; a button lacking that child or an image simply
    /// keeps that part's colour.
    /// </summary>
    static void paint(Button b, bool on)
    {
        if (b.GetComponent<Image>() is { } bg) bg.color = on ? On : Off;
        if (b.transform.Find("label")?.GetComponent<Text>() is { } label) label.color = on ? new Color(0.15f, 0.1f, 0f) : Ui.TextLight;
    }

    /// <summary>
    /// Writes the value even when the slider is locked, but then shows "-" instead of a percentage.
    /// Values run from 0 to 1, so 0.5 reads "50%".
    /// </summary>
    static void setSlider(Slider? s, float value, bool usable, Text? label)
    {
        if (s == null) return;
        s.SetValueWithoutNotify(value);
        s.interactable = usable;
        if (label != null) label.text = usable ? MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%" : "-";
    }

    /// <summary>
    /// Wraps a handler so that it runs only for changes made outside a redraw. The flag is read
    /// when the event arrives, not when the wrapper is made.
    /// </summary>
    Action<float> slid(Action<float> handler) => v => { if (!drawing) handler(v); };

    public static CustomizeUIController Create()
    {
        Canvas canvas = ShellStyle.Canvas("CustomRaceCanvas", SortingOrder);
        var go = new GameObject("CustomizeUIController");
        // Switched off before the component is added, which holds Awake back until the object is
        // activated at the end.
        go.SetActive(false);
        var ui = go.AddComponent<CustomizeUIController>();
        go.transform.SetParent(canvas.transform, false);
        Image dim = Ui.CreateImage(canvas, "CustomRace", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch(0f, 0f, 64f, 0f);
        // Catches clicks that miss the card, so the screen behind does not receive them.
        dim.raycastTarget = true;
        ui.container = dim.gameObject;
        Image card = Ui.CreatePanel(dim, "card", MenuLayout.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(920f, 540f), Vector2.Zero);

        RectTransform modes = Ui.CreateRect(card, "modeList");
        modes.Place(new Vector2(0.5f, 1f), new Vector2(890f, 46f), new Vector2(0f, -12f));
        for (int i = 0; i < ModeNames.Length; i++)
        {
            // Copied into a local because the click handler outlives the loop; it must keep its
            // own name rather than follow the shared counter.
            string name = ModeNames[i];
            // The free ride's button has its own term, while the race modes share theirs with the
            // rest of the menus' mode names.
            Button b = MenuLayout.TermButton(modes, name, name == "free" ? "custom_mode_free" : "race_opt_" + name, () => ui.raceModeChanged(name), Off, 16f);
            // Splits the list evenly: with seven names each button gets a seventh of the 890
            // units, about 127, less its margin.
            b.rectTransform.Area(i / (float)ModeNames.Length, 0f, (i + 1) / (float)ModeNames.Length, 1f, 3f);
            ui.modeButtons[name] = b;
        }
        ui.modeComment = MenuLayout.Label(card, "modeComment", "", 16f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        ui.modeComment.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(880f, 30f), new Vector2(0f, -62f));

        RectTransform left = Ui.CreateRect(card, "left");
        // The card is 920 wide, so insets of 20 and 470 leave a column of 430; the right column
        // mirrors it. The 100 clears the mode list and comment, which end at 92, and the 86 clears
        // the bottom buttons, which end at 72.
        left.Stretch(20f, 470f, 100f, 86f);
        MenuLayout.Term(left, "title", "custom_traffic_title", 20f, ShellStyle.Accent, TextAnchor.MiddleLeft, true).rectTransform
            .Place(new Vector2(0f, 1f), new Vector2(420f, 30f), Vector2.Zero);
        RectTransform weather = row(left, "weather", "custom_weather", 0);
        // These strings are the values of weatherMode itself; refreshControls compares them to
        // find the button to highlight.
        string[] weathers = { "open", "rain", "snow" };
        for (int i = 0; i < weathers.Length; i++)
        {
            string w = weathers[i];
            Button b = MenuLayout.TermButton(weather, w, "custom_weather_" + w, () => ui.weatherChanged(w), Off, 15f);
            b.rectTransform.Area(i / 3f, 0f, (i + 1) / 3f, 1f, 2f);
            ui.weatherButtons[w] = b;
        }
        ui.trafficRateSlider = slider(row(left, "trafficRate", "custom_traffic_rate", 1), 0f, 1f, ui.slid(ui.trafficRateChanged), out ui.trafficRateValue);
        ui.trafficSpeedSlider = slider(row(left, "trafficSpeed", "custom_traffic_speed", 2), 0f, 1f, ui.slid(ui.trafficSpeedChanged), out ui.trafficSpeedValue);
        ui.trafficMobilitySlider = slider(row(left, "trafficMobility", "custom_traffic_mobility", 3), 0f, 1f, ui.slid(ui.trafficMobilityChanged), out ui.trafficMobilityValue);
        // Each click reads the current presence, turns it into tenths and moves it by one, so 0.3
        // sends 2 or 4. The handler does the clamping, and no slid wrapper is needed because a
        // redraw does not click buttons.
        ui.policeValue = stepper(row(left, "police", "custom_police", 4), () => ui.policeRateChanged(ui.options.policeRate * 10f - 1f), () => ui.policeRateChanged(ui.options.policeRate * 10f + 1f));

        // The right column holds the options of the kind of run: the lanes for a free ride, the race's for a race.
        RectTransform right = Ui.CreateRect(card, "right");
        right.Stretch(470f, 20f, 100f, 86f);
        ui.rightTitle = MenuLayout.Label(right, "rightTitle", "", 20f, ShellStyle.Accent, TextAnchor.MiddleLeft, true);
        ui.rightTitle.rectTransform.Place(new Vector2(0f, 1f), new Vector2(420f, 30f), Vector2.Zero);
        RectTransform lanes = row(right, "laneSettings", "custom_lanes", 0);
        // row returns only the value area, so the parent is taken to hide the label along with the
        // buttons.
        ui.laneSettings = lanes.transform.parent!.gameObject;
        ui.oneWayButton = MenuLayout.TermButton(lanes, "oneway", "custom_lanes_oneway", () => ui.laneModeChanged(true), Off, 15f);
        ui.oneWayButton.rectTransform.Area(0f, 0f, 0.5f, 1f, 2f);
        ui.twoWayButton = MenuLayout.TermButton(lanes, "twoway", "custom_lanes_twoway", () => ui.laneModeChanged(false), Off, 15f);
        ui.twoWayButton.rectTransform.Area(0.5f, 0f, 1f, 1f, 2f);
        RectTransform racing = Ui.CreateRect(right, "racingSettings");
        racing.Stretch();
        ui.racingSettings = racing.gameObject;
        ui.difficultySlider = slider(row(racing, "difficulty", "map_difficulty", 0), 0f, 1f, ui.slid(ui.raceDifficultyChanged), out ui.difficultyValue);
        RectTransform distanceRow = row(racing, "distance", "distance", 1);
        ui.raceDistanceRow = distanceRow.transform.parent!.gameObject;
        // Its range of 1 to 20 counts kilometres or miles, depending on the profile; saveValues
        // does the conversion to metres.
        ui.distanceSlider = slider(distanceRow, 1f, 20f, ui.slid(ui.raceDistanceChanged), out ui.raceDistanceLabel);
        ui.distanceSlider.wholeNumbers = true;
        RectTransform rivalsRow = row(racing, "rivals", "custom_rivals", 2);
        ui.raceRacerCountRow = rivalsRow.transform.parent!.gameObject;
        // A step below 1 or above 3 is sent as it is and clamped by racerCountChanged.
        ui.racerValue = stepper(rivalsRow, () => ui.racerCountChanged(ui.options.racerCount - 1f), () => ui.racerCountChanged(ui.options.racerCount + 1f));
        RectTransform timeRow = row(racing, "time", "time", 3);
        ui.raceTimeRow = timeRow.transform.parent!.gameObject;
        // Built with the larger limit; refreshControls lowers it to 60 for elimination.
        ui.timeSlider = slider(timeRow, 10f, TimeMaximum, ui.slid(ui.raceTimeChanged), out ui.raceTimeLabel);
        ui.timeSlider.wholeNumbers = true;
        // The slider's parent is the value area and that one's parent is the whole row, hence two
        // steps up.
        ui.raceDifficultyRow = ui.difficultySlider.transform.parent!.transform.parent!.gameObject;
        ui.prizeTitle = MenuLayout.Label(right, "prizeTitle", "", 18f, ShellStyle.Muted, TextAnchor.MiddleLeft, true);
        ui.prizeTitle.rectTransform.Place(new Vector2(0f, 0f), new Vector2(240f, 40f), new Vector2(0f, 0f));
        ui.prizeValue = MenuLayout.Label(right, "prizeText", "", 30f, GameColors.coinColor, TextAnchor.MiddleRight, true);
        ui.prizeValue.rectTransform.Place(new Vector2(1f, 0f), new Vector2(180f, 40f), new Vector2(0f, 0f));
        ui.modeLabel = MenuLayout.Label(card, "modeLabel", "", 1f, Color.clear);
        // Stays inactive, yet refreshControls still writes the translated mode name into its text.
        ui.modeLabel.gameObject.SetActive(false);

        Button close = MenuLayout.TermButton(card, "close", "menu_back", ui.buttonCloseClicked, PopupView.GrayFill, 22f);
        close.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240f, 56f), new Vector2(-140f, 16f));
        Button start = MenuLayout.TermButton(card, "start", "custom_start", ui.buttonStartClicked, MapController.ButtonRed, 24f);
        start.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240f, 56f), new Vector2(140f, 16f));
        dim.gameObject.SetActive(false);
        // Awake runs here, registering the screen and taking the static slot, with the controls
        // built and the container already hidden.
        go.SetActive(true);
        return ui;
    }

    /// <summary>A labelled option row (number <paramref name="index"/> from the top); returns the row's value area.</summary>
    static RectTransform row(RectTransform parent, string name, string term, int index)
    {
        RectTransform r = Ui.CreateRect(parent, name + "Row");
        r.anchorMin = new Vector2(0f, 1f);
        r.anchorMax = new Vector2(1f, 1f);
        r.pivot = new Vector2(0.5f, 1f);
        r.sizeDelta = new Vector2(0f, 44f);
        // Rows are 50 apart and 44 high, which leaves gaps of 6. The first starts at 38, below the
        // 30-high title; index 4 starts at 238 and ends at 282.
        r.anchoredPosition = new Vector2(0f, -38f - index * 50f);
        MenuLayout.Term(r, "label", term, 17f, Ui.TextLight).rectTransform.Area(0f, 0f, 0.38f, 1f);
        return Ui.CreateRect(r, "value").Area(0.38f, 0f, 1f, 1f, 2f);
    }

    static Slider slider(RectTransform area, float min, float max, Action<float> changed, out Text value)
    {
        Slider s = Ui.CreateSlider(area, "slider", min, max, min, MenuLayout.Track, On);
        s.rectTransform.Area(0f, 0.3f, 0.72f, 0.7f, 0f);
        // Added after the slider has its starting value, so building it does not call the handler.
        // Callers pass a handler already wrapped by slid.
        s.onValueChanged.AddListener(changed);
        value = MenuLayout.Label(area, "valueLabel", "", 17f, ShellStyle.Accent, TextAnchor.MiddleRight, true);
        value.rectTransform.Area(0.74f, 0f, 1f, 1f);
        return s;
    }

    /// <summary>
    /// Builds the two buttons and returns only the text between them, which stays empty until
    /// refreshControls fills it. The stepper keeps no value; the callbacks work from the options.
    /// </summary>
    static Text stepper(RectTransform area, Action down, Action up)
    {
        Button minus = Ui.CreateButton(area, "minus", "-", down, Off, 24f, "circle");
        minus.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(42f, 42f), Vector2.Zero);
        Text value = MenuLayout.Label(area, "stepValue", "", 22f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        // The parts sit side by side from the left edge: minus from 0 to 42, the value from 44 to
        // 124, plus from 126 to 168.
        value.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 40f), new Vector2(44f, 0f));
        Button plus = Ui.CreateButton(area, "plus", "+", up, Off, 24f, "circle");
        plus.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(42f, 42f), new Vector2(126f, 0f));
        return value;
    }
}
