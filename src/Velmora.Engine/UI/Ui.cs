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
}
