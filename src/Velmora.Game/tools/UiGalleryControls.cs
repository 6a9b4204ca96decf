/*
 * Fills two of the gallery's cards with working widgets, so that looks, input and animation can be
 * tried by hand. Every widget is created through Ui and placed with UiGallery.At, by its distance
 * from the card's top. Callbacks only rewrite a label on the same card, and their state lives in
 * captured locals, so nothing outlasts the card. Fills are built in pairs by Filled, a back image
 * with the moving fill as its child, and Back finds the parent again when a pair has to be moved
 * sideways.
 */
namespace Velmora.Game;

/// <summary>Gallery cards with buttons, switches, sliders, fills and pictures.</summary>
internal static class UiGalleryControls
{
    internal static void Buttons(RectTransform card)
    {
        Text count = UiGallery.At(Ui.CreateText(card, "clicks", "Clicks: 0", 20, UiGallery.Muted), 196f, 260f, 28f);
        // Captured by both the PLAY and the Garage handlers, so the two buttons add to one count.
        int clicks = 0;
        Button play = UiGallery.At(Ui.CreateButton(card, "play", "PLAY", null, UiGallery.Accent, 28f), 50f, 250f, 64f);
        play.onClick.AddListener(() => count.text = "Clicks: " + ++clicks);
        play.GetComponentInChildren<Text>()!.gameObject.AddComponent<Outline>().effectColor = new Color(0.5f, 0.3f, 0f, 0.6f);
        UiGallery.At(Ui.CreateButton(card, "garage", "Garage", () => count.text = "Clicks: " + ++clicks, UiGallery.Blue), 124f, 250f, 60f);
        Button locked = UiGallery.At(Ui.CreateButton(card, "locked", "Locked", null, UiGallery.Blue), 232f, 250f, 56f);
        locked.interactable = false;
        // Turning interactable off stops the clicks; the desaturated material is what greys the
        // picture.
        locked.GetComponent<Image>()!.material = Resources.Load<Material>(UiMaterials.DesaturatedPath);

        // Joins km/h and mph so that choosing one clears the other. The sound switch is created
        // without the group and stays independent.
        var group = Ui.CreateRect(card, "units").gameObject.AddComponent<ToggleGroup>();
        Toggle kmh = UiGallery.At(Ui.CreateToggle(card, "kmh", "km/h", true, UiGallery.Well, UiGallery.Green, group), 310f, 250f, 44f);
        UiGallery.At(Ui.CreateToggle(card, "mph", "mph", false, UiGallery.Well, UiGallery.Green, group), 360f, 250f, 44f);
        UiGallery.At(Ui.CreateToggle(card, "sound", "Sound effects", true, UiGallery.Well, UiGallery.Accent), 410f, 250f, 44f);
        Text state = UiGallery.At(Ui.CreateText(card, "units state", "Speed in km/h", 18, UiGallery.Muted), 456f, 260f, 26f);
        // One listener covers both units: picking mph makes the group switch km/h off, which calls
        // this with false.
        kmh.onValueChanged.AddListener(on => state.text = on ? "Speed in km/h" : "Speed in mph");

        Dropdown mode = UiGallery.At(Ui.CreateDropdown(card, "acceleration", ["Manual", "Automatic", "Assisted"], UiGallery.Well), 500f, 250f, 50f);
        // Writes to the same label as the units, so it shows whichever was changed last.
        mode.onValueChanged.AddListener(i => state.text = "Gears: " + mode.options[i]);
        UiGallery.At(Ui.CreateInputField(card, "name", "Your name", UiGallery.Well), 556f, 250f, 48f).characterLimit = 14;
    }

    internal static void Sliders(RectTransform card)
    {
        Text readout = UiGallery.At(Ui.CreateText(card, "readout", "Sensitivity 5", 20, UiGallery.Muted), 48f, 260f, 28f);
        Slider whole = UiGallery.At(Ui.CreateSlider(card, "sensitivity", 1f, 10f, 5f, UiGallery.Well, UiGallery.Blue), 88f, 240f, 16f);
        whole.wholeNumbers = true;
        Slider free = UiGallery.At(Ui.CreateSlider(card, "volume", 0f, 1f, 0.7f, UiGallery.Well, UiGallery.Accent), 128f, 240f, 16f);
        whole.onValueChanged.AddListener(v => readout.text = "Sensitivity " + v);
        // The cast drops the fraction rather than rounding: 0.456 reads as 45%. The label is
        // shared with the sensitivity slider.
        free.onValueChanged.AddListener(v => readout.text = "Volume " + (int)(v * 100) + "%");

        // Fills, animated so every mode shows its motion.
        Image bar = Filled(card, "horizontal", Image.FillMethod.Horizontal, UiGallery.Accent, "white", 176f, 240f, 22f);
        bar.fillAmount = 0.65f;
        Image col = Filled(card, "vertical", Image.FillMethod.Vertical, UiGallery.Green, "white", 220f, 30f, 110f);
        // Setting anchoredPosition replaces both coordinates, so the top distance of 220 must be
        // repeated here, negated, to shift the pair sideways only.
        Back(col).anchoredPosition = new Vector2(-100f, -220f);
        Image ring = Filled(card, "radial", Image.FillMethod.Radial360, UiGallery.Blue, "ring", 220f, 110f, 110f);
        Back(ring).anchoredPosition = new Vector2(0f, -220f);
        Image pie = Filled(card, "radial ccw", Image.FillMethod.Radial360, UiGallery.Accent, "circle", 240f, 70f, 70f);
        pie.fillClockwise = false;
        pie.fillOrigin = 2;
        Back(pie).anchoredPosition = new Vector2(100f, -240f);
        // Each fill swings endlessly between its starting amount and 0.08, 2.2 seconds each way;
        // for the bar that is from 0.65. Starting amounts must therefore be set before this loop.
        foreach (Image f in new[] { bar, col, ring, pie })
            f.TweenFillAmount(0.08f, 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Nine-sliced panels keep their corners at any size; a star, a badge and a grey one.
        Image well = UiGallery.At(Ui.CreatePanel(card, "slice wide", UiGallery.Well), 356f, 250f, 44f);
        // A thick polyline drawn in the well: a small speed graph.
        RectTransform graph = Ui.CreateRect(well, "polyline").Stretch(14f, 14f, 8f, 8f);
        var line = graph.gameObject.AddComponent<LineRenderer>();
        line.color = UiGallery.Accent;
        line.LineThickness = 4f;
        // Makes the points below fractions of the graph's rectangle: the first lies on the left
        // edge, a fifth of the way up.
        line.relativeSize = true;
        line.Points = new[] { new Vector2(0f, 0.2f), new Vector2(0.25f, 0.8f), new Vector2(0.5f, 0.35f), new Vector2(0.75f, 0.9f), new Vector2(1f, 0.5f) };
        UiGallery.At(Ui.CreatePanel(card, "slice frame", UiGallery.Muted, "frame"), 410f, 250f, 44f);
        Image star = UiGallery.At(Ui.CreateImage(card, "star", UiGallery.Accent, Sprites.Get("star")), 470f, 64f, 64f);
        // The star has to turn about its middle, so the pivot moves there. The position then names
        // the centre instead of the top: 470 plus half of 64 is 502.
        star.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        star.rectTransform.anchoredPosition = new Vector2(-80f, -502f);
        star.transform.TweenLocalRotation(new Vector3(0f, 0f, 180f), 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        Image grey = UiGallery.At(Ui.CreateImage(card, "grey star", UiGallery.Accent, Sprites.Get("star")), 470f, 64f, 64f);
        // Greys the star through the image's own look, where the locked button above uses a
        // material.
        grey.look = UiLook.Desaturated;
        Image badge = UiGallery.At(Ui.CreateImage(card, "badge", new Color(1f, 0.3f, 0.3f), Sprites.Get("circle")), 478f, 40f, 40f);
        // The pivot is left as At set it, so the height repeats the 478 given there.
        badge.rectTransform.anchoredPosition = new Vector2(80f, -478f);
        Text n = Ui.CreateText(badge, "n", "3", 22, Color.white, TextAnchor.MiddleCenter, true);
        n.rectTransform.Stretch();
        // The number is a child stretched over the badge, so it pulses along with it.
        badge.transform.TweenScale(1.2f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Text symbols = UiGallery.At(Ui.CreateText(card, "symbols", "★ ✓ ✕ ▶ ◀ ♪ ⚙ ⚑", 26, UiGallery.Muted), 556f, 260f, 34f);
        symbols.horizontalOverflow = HorizontalWrapMode.Overflow;
    }

    /// <summary>
    /// Valid only for images made by Filled, whose parent is their back image. Moving the back
    /// carries the fill along, as the fill is stretched over it.
    /// </summary>
    static RectTransform Back(Image fill) => fill.transform.parent!.gameObject.GetComponent<RectTransform>()!;

    static Image Filled(RectTransform card, string name, Image.FillMethod method, Color color, string sprite, float top, float w, float h)
    {
        // The back uses the same sprite as the fill, so the empty part of a ring or pie still
        // shows its full shape.
        Image back = UiGallery.At(Ui.CreateImage(card, name + " back", UiGallery.Well, Sprites.Get(sprite)), top, w, h);
        back.type = Image.Type.Simple;
        Image f = Ui.CreateImage(back, name, color, Sprites.Get(sprite), Image.Type.Filled);
        f.fillMethod = method;
        f.rectTransform.Stretch();
        return f;
    }
}
