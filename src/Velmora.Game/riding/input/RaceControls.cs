/*
 * Builds a canvas holding one full-screen layout for each pair of control mode and throttle mode,
 * plus the buttons that the layouts share. Create drives it: layout makes the pair's controls and
 * describes them in a ControlModeMapping, and the small helpers below draw the parts and attach
 * the press handlers. The InputController on the canvas is where it all meets: its methods are the
 * callbacks, and its fields receive the mappings and the objects to show, hide or fill. The canvas
 * stays inactive until all of that is in place.
 */
namespace Velmora.Game;

/// <summary>
/// Builds the race's on-screen controls with the interface toolkit: one layout per control and throttle
/// scheme pair (pedals, steering buttons, the steering wheel, the tilt and key hints), the nitro and
/// wheelie buttons with the nitro gauge, the camera and pause buttons and the online exit with its
/// confirmation, all wired to a new <see cref="InputController"/>.
/// </summary>
public static class RaceControls
{
    /// <summary>
    /// Dark translucent fill for faces, hints and corner buttons, so the road stays partly visible
    /// behind the controls.
    /// </summary>
    static readonly Color plate = new(0.07f, 0.09f, 0.13f, 0.55f);
    static readonly Color rim = new(1f, 1f, 1f, 0.85f);
    static readonly Color gasTint = new(0.36f, 0.86f, 0.45f);
    static readonly Color brakeTint = new(1f, 0.36f, 0.32f);
    // Pause and camera sit along the top, between the race's distance and speed panels.
    static readonly Vector2 pauseAt = new(-374f, -24f);
    /// <summary>
    /// Offset from the top right corner: negative x goes left and negative y goes down, as for the
    /// pause position above.
    /// </summary>
    static readonly Vector2 exitNoticeAt = new(-24f, -262f);
    static readonly Color nitroTint = new(0.3f, 0.75f, 1f);

    public static InputController Create(int sortingOrder = 5)
    {
        Canvas canvas = Ui.CreateCanvas("RaceControls", sortingOrder);
        // Unity holds back Awake and OnEnable of components added to an inactive object, so the
        // controller does not wake before its mappings and buttons are assigned.
        canvas.gameObject.SetActive(false);
        InputController input = canvas.gameObject.AddComponent<InputController>();

        // Both loops run over the enum values themselves, so a new value gets layouts without a
        // change here. The roots are all left active; each mapping carries its pair and its root
        // so that one can be picked.
        foreach (ControlMode mode in Enum.GetValues<ControlMode>())
            foreach (AccelerationMode throttle in Enum.GetValues<AccelerationMode>())
                input.controlModeMappings.Add(layout(canvas, input, mode, throttle));

        // Nitro with its gauge around it, and the wheelie beside it.
        Image nitro = roundButton(canvas, "nitro", 128f, new Vector2(-74f, 262f), nitroTint, "controls_nitro", input.nitroPointerDown, input.nitroPointerUp);
        // The gauge is a child of the nitro button, so it is hidden along with it. The insets of
        // -10 make it larger than its parent: 148 units across around a button of 128.
        Image gauge = Ui.CreateImage(nitro, "gauge", nitroTint, Sprites.Get("ring"), Image.Type.Filled);
        gauge.fillMethod = Image.FillMethod.Radial360;
        gauge.fillOrigin = (int)Image.Origin360.Bottom;
        // The gauge reaches past the button's edge, and as a raycast target it would take touches
        // there.
        gauge.raycastTarget = false;
        gauge.rectTransform.Stretch(-10f, -10f, -10f, -10f);
        input.nitroButtonGO = nitro.gameObject;
        input.nitroBar = gauge;
        Image lift = roundButton(canvas, "wheelie", 104f, new Vector2(-222f, 226f), new Color(1f, 0.78f, 0.3f), "controls_wheelie",
            input.frontLiftPointerDown, input.frontLiftPointerUp);
        input.frontLiftButtonGO = lift.gameObject;

        // Pause, the camera, and the online exit in the pause button's place.
        Button pause = corner(canvas, "pause", pauseAt, input.pauseClicked);
        bar(pause, -9f);
        bar(pause, 9f);
        input.pauseButtonGO = pause.gameObject;
        // The step of 86 units less the button's width of 76 leaves a gap of 10 beside the pause
        // button.
        Button camera = corner(canvas, "camera", pauseAt + new Vector2(86f, 0f), input.toggleCamera);
        Image body = Ui.CreatePanel(camera, "body", rim, "panel_small");
        body.raycastTarget = false;
        body.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40f, 28f), new Vector2(0f, -3f));
        Image lens = Ui.CreateImage(body, "lens", plate, Sprites.Get("circle"));
        lens.raycastTarget = false;
        lens.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(16f, 16f), Vector2.Zero);
        input.cameraButtonGO = camera.gameObject;
        // Shares both the place and the pauseClicked handler with the pause button, so showing the
        // two together would stack them. It starts hidden and is handed to the controller for
        // switching.
        Button exit = corner(canvas, "exit", pauseAt, input.pauseClicked);
        Text cross = Ui.CreateText(exit, "cross", "✕", 40f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        cross.rectTransform.Stretch(0f, 0f, 0f, 0f);
        exit.gameObject.SetActive(false);
        input.exitButtonGO = exit.gameObject;
        Image confirm = Ui.CreatePanel(canvas, "exitConfirmation", new Color(0.75f, 0.16f, 0.14f, 0.92f), "pill");
        // In the right column under the speed and its two pills, clear of the progress bar in the middle.
        confirm.rectTransform.Place(new Vector2(1f, 1f), new Vector2(340f, 56f), exitNoticeAt);
        term(confirm, "controls_tapagaintoleave", 22f);
        confirm.gameObject.SetActive(false);
        input.exitButtonConfirmationGO = confirm.gameObject;

        // Must come after the last field assignment, because this is the point where the
        // controller wakes.
        canvas.gameObject.SetActive(true);
        return input;
    }

    static ControlModeMapping layout(Canvas canvas, InputController input, ControlMode mode, AccelerationMode throttle)
    {
        RectTransform root = Ui.CreateRect(canvas, $"{mode}_{throttle}".ToLowerInvariant());
        root.Stretch(0f, 0f, 0f, 0f);
        var mapping = new ControlModeMapping { id = root.gameObject.name, controlMode = mode, accelerationMode = throttle, rootGO = root.gameObject };
        if (mode == ControlMode.JOYSTICK)
        {
            // The keyboard and the controller drive this scheme; the screen only reminds of the keys.
            Image hint = Ui.CreatePanel(root, "keys", plate, "pill");
            hint.raycastTarget = false;
            hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(880f, 52f), new Vector2(0f, 24f));
            term(hint, "controls_keyhint", 21f);
            // Leaves before the pedals are made, so this mapping has no gasSprite or brakeSprite
            // set here.
            return mapping;
        }
        bool buttonsSteer = mode == ControlMode.BUTTONS;
        // Pedals: the gas at the right edge, the brake at the left edge (beside the gas when the left holds the steering).
        if (throttle == AccelerationMode.MANUEL)
        {
            Image gas = pedal(root, "gas", new Vector2(1f, 0f), new Vector2(150f, 196f), new Vector2(-36f, 36f), "▲", gasTint, input.gasPressed, input.gasReleased);
            // Holds the name of the pedal's object, "gas", and is set only for the manual
            // throttle, since the other throttle modes get no gas pedal.
            mapping.gasSprite = gas.gameObject.name;
        }
        // With steering buttons on the left, the brake goes right. Beside the gas it sits at -204:
        // the gas's margin of 36, its width of 150 and a gap of 18. Without a gas pedal it takes
        // the gas's own place at -36.
        Image brake = buttonsSteer
            ? pedal(root, "brake", new Vector2(1f, 0f), new Vector2(132f, 150f), new Vector2(throttle == AccelerationMode.MANUEL ? -204f : -36f, 36f), "▼", brakeTint, input.brakePressed, input.brakeReleased)
            : pedal(root, "brake", new Vector2(0f, 0f), new Vector2(132f, 150f), new Vector2(36f, 36f), "▼", brakeTint, input.brakePressed, input.brakeReleased);
        mapping.brakeSprite = brake.gameObject.name;

        switch (mode)
        {
            case ControlMode.BUTTONS:
                // The left button covers 36 to 186 units from the left edge and the right one
                // starts at 206, which leaves 20 between them.
                steerButton(root, "left", new Vector2(36f, 36f), "◀", v => input.steerLeftPressed(v));
                steerButton(root, "right", new Vector2(206f, 36f), "▶", v => input.steerRightPressed(v));
                break;
            case ControlMode.STEERING_WHEEL:
                wheel(root);
                break;
            // Catches each mode not named above, so a newly added control mode shows the tilt hint
            // until it gets its own case.
            default:
                Image tilt = Ui.CreatePanel(root, "tilt", plate, "pill");
                tilt.raycastTarget = false;
                tilt.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300f, 48f), new Vector2(0f, 24f));
                term(tilt, "controls_tilthint", 21f);
                break;
        }
        return mapping;
    }

    /// <summary>
    /// The outer white image takes the touches and carries the ControlButton; the parts inside have
    /// raycasts off. The face is inset by 4 units, which leaves the white showing as a rim.
    /// </summary>
    static Image pedal(Component parent, string name, Vector2 corner, Vector2 size, Vector2 at, string symbol, Color tint, Action down, Action up)
    {
        Image image = Ui.CreatePanel(parent, name, Color.white);
        image.rectTransform.Place(corner, size, at);
        Image face = Ui.CreatePanel(image, "face", plate);
        face.raycastTarget = false;
        face.rectTransform.Stretch(4f, 4f, 4f, 4f);
        for (int i = 0; i < 3; i++)
        {
            Image ridge = Ui.CreatePanel(face, "ridge" + i, new Color(1f, 1f, 1f, 0.16f), "pill");
            ridge.raycastTarget = false;
            // The ridges stand 22, 40 and 58 units above the face's lower edge and are 44 narrower
            // than the pedal: 106 for the gas, 88 for the brake.
            ridge.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 44f, 10f), new Vector2(0f, 22f + i * 18f));
        }
        Text mark = Ui.CreateText(face, "symbol", symbol, size.X * 0.36f, tint, TextAnchor.MiddleCenter, true);
        // The last inset is 30 % of the pedal's height, 58.8 units for the gas and 45 for the
        // brake, so the symbol is off the face's centre.
        mark.rectTransform.Stretch(0f, 0f, 0f, size.Y * 0.3f);
        var control = image.gameObject.AddComponent<ControlButton>();
        control.down = down;
        control.up = up;
        return image;
    }

    /// <summary>
    /// Folds press and release into one callback, true when the button goes down and false when it
    /// comes up.
    /// </summary>
    static void steerButton(Component parent, string name, Vector2 at, string symbol, Action<bool> held)
    {
        Image ring = Ui.CreateImage(parent, name, rim, Sprites.Get("circle"));
        ring.rectTransform.Place(new Vector2(0f, 0f), new Vector2(150f, 150f), at);
        Image face = Ui.CreateImage(ring, "face", plate, Sprites.Get("circle"));
        face.raycastTarget = false;
        face.rectTransform.Stretch(5f, 5f, 5f, 5f);
        Text mark = Ui.CreateText(face, "symbol", symbol, 56f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        mark.rectTransform.Stretch(0f, 0f, 0f, 0f);
        var control = ring.gameObject.AddComponent<ControlButton>();
        control.down = () => held(true);
        control.up = () => held(false);
    }

    static void wheel(Component parent)
    {
        // The wheel sits at 30 % of the screen width on every screen shape.
        RectTransform area = Ui.CreateRect(parent, "wheelArea");
        // The pivot matches the anchor, so the area's own 30 % point lies on the screen's. On a
        // canvas 1920 wide that point is 576, and the area of 270 spans 495 to 765.
        area.anchorMin = area.anchorMax = area.pivot = new Vector2(0.3f, 0f);
        area.sizeDelta = new Vector2(270f, 270f);
        area.anchoredPosition = new Vector2(0f, 20f);
        // Invisible, but a raycast needs a graphic to hit, so this one makes the whole square
        // touchable, including the gaps between the spokes.
        Image hit = area.gameObject.AddComponent<Image>();
        hit.color = new Color(0f, 0f, 0f, 0f);
        Image outer = Ui.CreateImage(area, "wheel", rim, Sprites.Get("ring"));
        outer.raycastTarget = false;
        outer.rectTransform.Stretch(10f, 10f, 10f, 10f);
        Image hub = Ui.CreateImage(outer, "hub", plate, Sprites.Get("circle"));
        hub.raycastTarget = false;
        hub.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), Vector2.Zero);
        foreach (float angle in new[] { 90f, 210f, 330f })
        {
            Image spoke = Ui.CreateImage(outer, "spoke", rim, Sprites.Get("white"));
            spoke.raycastTarget = false;
            spoke.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(112f, 14f), Vector2.Zero);
            // Moving the pivot to the left end after placing makes the spoke start at the hub's
            // centre and turn about it. At 112 long it ends 13 units inside the wheel's radius of
            // 125.
            spoke.rectTransform.pivot = new Vector2(0f, 0.5f);
            spoke.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        }
        // Marks the top of the wheel. Like the hub and spokes it is a child of the outer ring, so
        // it follows that ring's rotation while the touch area keeps still.
        Image top = Ui.CreateImage(outer, "mark", brakeTint, Sprites.Get("circle"));
        top.raycastTarget = false;
        top.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(20f, 20f), new Vector2(0f, -4f));
        area.gameObject.AddComponent<SteeringWheelControl>().wheel = outer.transform;
    }

    /// <summary>
    /// Returns the outer ring, the object with the ControlButton, so that the caller can hang more
    /// on it and hide the whole button through it.
    /// </summary>
    static Image roundButton(Component parent, string name, float size, Vector2 at, Color tint, string term, Action down, Action up)
    {
        Image ring = Ui.CreateImage(parent, name, tint, Sprites.Get("circle"));
        ring.rectTransform.Place(new Vector2(1f, 0f), new Vector2(size, size), at);
        Image face = Ui.CreateImage(ring, "face", plate, Sprites.Get("circle"));
        face.raycastTarget = false;
        face.rectTransform.Stretch(5f, 5f, 5f, 5f);
        // The class name is needed because the string parameter hides the method of the same name.
        // The text scales with the button: 19.2 for the nitro's 128, 15.6 for the wheelie's 104.
        Text label = RaceControls.term(face, term, size * 0.15f);
        label.rectTransform.Stretch(2f, 2f, 0f, 0f);
        // A long translation runs past the narrow face on one line instead of wrapping.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.color = tint;
        var control = ring.gameObject.AddComponent<ControlButton>();
        control.down = down;
        control.up = up;
        return ring;
    }

    /// <summary>
    /// The caption is left empty because the callers draw their own icon as children of the button.
    /// </summary>
    static Button corner(Component parent, string name, Vector2 at, Action onClick)
    {
        Button button = Ui.CreateButton(parent, name, "", onClick, plate, 24f, "panel_small");
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(76f, 76f), at);
        return button;
    }

    /// <summary>
    /// One stroke of the pause sign. Called at -9 and 9 with a width of 12, it leaves a gap of 6 in
    /// the middle.
    /// </summary>
    static void bar(Component parent, float x)
    {
        Image b = Ui.CreatePanel(parent, "bar", rim, "panel_small");
        b.raycastTarget = false;
        b.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(12f, 36f), new Vector2(x, 0f));
    }

    /// <summary>
    /// Fills in the translation at once, then ties the label to its key through Localize. Callers
    /// may restyle the returned text.
    /// </summary>
    static Text term(Component parent, string key, float size)
    {
        Text text = Ui.CreateText(parent, "label", LocalizationManager.GetTranslation(key), size, Ui.TextLight, TextAnchor.MiddleCenter, true);
        text.rectTransform.Stretch(10f, 10f, 0f, 0f);
        text.gameObject.AddComponent<Localize>().SetTerm(key);
        return text;
    }
}
