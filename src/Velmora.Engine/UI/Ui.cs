namespace Velmora.Engine;

/// <summary>
/// Shortcuts for building screens in code. Every object made here has a rect transform, sits under the
/// given parent without moving (anchored position kept), and is centred on its parent until placed.
/// </summary>
public static class Ui
{
    /// <summary>The interface's text colour on dark panels.</summary>
    public static readonly Color TextLight = new(0.96f, 0.97f, 1f);

    /// <summary>A full-window canvas; higher sorting orders draw over lower ones.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.UpdateScale();
        return canvas;
    }

    /// <summary>An empty interface object (a container).</summary>
    public static RectTransform CreateRect(Component parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent.transform, false);
        return go.GetComponent<RectTransform>()!;
    }

    public static Image CreateImage(Component parent, string name, Color color, Sprite? sprite = null, Image.Type type = Image.Type.Simple)
    {
        RectTransform rt = CreateRect(parent, name);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = sprite is not null && sprite.border != Vector4.Zero && type == Image.Type.Simple ? Image.Type.Sliced : type;
        return image;
    }

    /// <summary>A rounded panel in a colour (nine-sliced, so any size keeps its corners).</summary>
    public static Image CreatePanel(Component parent, string name, Color color, string sprite = "panel") =>
        CreateImage(parent, name, color, Sprites.Get(sprite), Image.Type.Sliced);

    public static Text CreateText(Component parent, string name, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        RectTransform rt = CreateRect(parent, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return t;
    }

    /// <summary>A button: a rounded panel with a centred bold label (child "label") and a click listener.</summary>
    public static Button CreateButton(Component parent, string name, string label, Action? onClick, Color color,
        float fontSize = 26f, string sprite = "panel")
    {
        Image bg = CreatePanel(parent, name, color, sprite);
        bg.rectTransform.sizeDelta = new Vector2(220f, 64f);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        Text text = CreateText(bg.transform, "label", label, fontSize, TextLight, TextAnchor.MiddleCenter, true);
        text.rectTransform.Stretch(8f, 8f, 4f, 4f);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box: a small panel with a tick (child "check") and a label (child "label") to its right.</summary>
    public static Toggle CreateToggle(Component parent, string name, string label, bool isOn, Color boxColor, Color tickColor,
        ToggleGroup? group = null, float fontSize = 24f)
    {
        RectTransform root = CreateRect(parent, name);
        root.sizeDelta = new Vector2(220f, 44f);
        Image box = CreatePanel(root, "box", boxColor, "panel_small");
        box.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(2f, 0f));
        Image tick = CreateImage(box, "check", tickColor, Sprites.Get("check"));
        tick.rectTransform.Stretch(4f, 4f, 4f, 4f);
        tick.raycastTarget = false;
        Text text = CreateText(root, "label", label, fontSize, TextLight, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(52f, 0f, 0f, 0f);
        // The whole row takes the tap: an invisible graphic covers it.
        Image hit = root.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.graphic = tick;
        toggle.group = group;
        return toggle;
    }

    /// <summary>A horizontal slider: a rounded track, a fill (child "fill") and a round handle (child "handle").</summary>
    public static Slider CreateSlider(Component parent, string name, float min, float max, float value, Color trackColor, Color fillColor)
    {
        Image track = CreatePanel(parent, name, trackColor, "pill");
        track.rectTransform.sizeDelta = new Vector2(260f, 16f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.transition = Selectable.Transition.None;
        slider.pressedScale = 1f;
        Image fill = CreatePanel(track, "fill", fillColor, "pill");
        fill.rectTransform.Stretch();
        fill.raycastTarget = false;
        RectTransform handleArea = CreateRect(track, "handle area").Stretch();
        Image handle = CreateImage(handleArea, "handle", Color.white, Sprites.Get("circle"));
        // The handle spans the track's height (its anchors) plus 18: a 34 unit circle on a 16 unit track.
        handle.rectTransform.sizeDelta = new Vector2(34f, 18f);
        handle.raycastTarget = false;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A vertical scrolling list: a masked viewport with a content column (child "content") whose rows,
    /// added under it, stack from the top with <paramref name="spacing"/> and stretch to its width.
    /// </summary>
    public static ScrollRect CreateScrollList(Component parent, string name, Color background, float spacing = 8f)
    {
        Image view = CreatePanel(parent, name, background);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = CreateRect(view, "content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.padding = new RectOffset(8, 8, 8, 8);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>();
        scroll.content = content;
        return scroll;
    }

    /// <summary>A one-line text field with a placeholder (child "placeholder") and its text (child "text").</summary>
    public static InputField CreateInputField(Component parent, string name, string placeholder, Color background, float fontSize = 24f)
    {
        Image bg = CreatePanel(parent, name, background, "panel_small");
        bg.rectTransform.sizeDelta = new Vector2(260f, 52f);
        var field = bg.gameObject.AddComponent<InputField>();
        Text hint = CreateText(bg, "placeholder", placeholder, fontSize, new Color(1f, 1f, 1f, 0.45f), TextAnchor.MiddleLeft);
        hint.rectTransform.Stretch(14f, 14f, 0f, 0f);
        Text text = CreateText(bg, "text", "", fontSize, TextLight, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(14f, 14f, 0f, 0f);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>A drop-down list of options with its caption (child "label") and an arrow.</summary>
    public static Dropdown CreateDropdown(Component parent, string name, IEnumerable<string> options, Color background, float fontSize = 22f)
    {
        Image bg = CreatePanel(parent, name, background, "panel_small");
        bg.rectTransform.sizeDelta = new Vector2(260f, 52f);
        var dropdown = bg.gameObject.AddComponent<Dropdown>();
        Text caption = CreateText(bg, "label", "", fontSize, TextLight, TextAnchor.MiddleLeft);
        caption.rectTransform.Stretch(14f, 44f, 0f, 0f);
        Image arrow = CreateImage(bg, "arrow", TextLight, Sprites.Get("chevron"));
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(28f, 28f), new Vector2(-24f, 0f));
        arrow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        arrow.raycastTarget = false;
        dropdown.captionText = caption;
        dropdown.fontSize = fontSize;
        dropdown.options.AddRange(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
