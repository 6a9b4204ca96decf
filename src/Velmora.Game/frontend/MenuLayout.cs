namespace Velmora.Game;

/// <summary>Small building blocks the mode menus share: fractional areas, labelled texts and filled bars.</summary>
internal static class MenuLayout
{
    internal static readonly Color Card = new(0.1f, 0.12f, 0.19f, 0.94f);
    internal static readonly Color CardLight = new(0.16f, 0.19f, 0.28f, 1f);
    internal static readonly Color Track = new(1f, 1f, 1f, 0.12f);

    /// <summary>Spans a fraction of the parent (anchors x0..x1, y0..y1 from the bottom-left) less an inset.</summary>
    internal static RectTransform Area(this RectTransform rt, float x0, float y0, float x1, float y1, float inset = 0f)
    {
        rt.anchorMin = new Vector2(x0, y0);
        rt.anchorMax = new Vector2(x1, y1);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A text that shrinks to fit its box (down to <paramref name="min"/>).</summary>
    internal static Text Label(Component parent, string name, string text, float size, Color color,
        TextAnchor align = TextAnchor.MiddleLeft, bool bold = false, float min = 11f)
    {
        Text t = Ui.CreateText(parent, name, text, size, color, align, bold);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = min;
        t.resizeTextMaxSize = size;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A label that follows the language.</summary>
    internal static Text Term(Component parent, string name, string term, float size, Color color,
        TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        Text t = Label(parent, name, ScriptLocalization.Get(term), size, color, align, bold);
        t.gameObject.AddComponent<Localize>().SetTerm(term);
        return t;
    }

    /// <summary>A horizontal bar whose fill (returned) is cut by its fill amount.</summary>
    internal static Image Bar(Component parent, string name, Color fill)
    {
        Image track = Ui.CreatePanel(parent, name, Track, "pill");
        track.raycastTarget = false;
        Image bar = Ui.CreateImage(track, "fill", fill, Sprites.Get("white"), Image.Type.Filled);
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.rectTransform.Stretch(2f, 2f, 2f, 2f);
        bar.raycastTarget = false;
        return bar;
    }

    /// <summary>A button whose label follows the language.</summary>
    internal static Button TermButton(Component parent, string name, string term, Action onClick, Color color, float size = 22f, Color? text = null)
    {
        Button b = Ui.CreateButton(parent, name, ScriptLocalization.Get(term), onClick, color, size);
        Text label = b.transform.Find("label")!.GetComponent<Text>()!;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12f;
        label.resizeTextMaxSize = size;
        if (text is { } c) label.color = c;
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        return b;
    }

    /// <summary>A back arrow in a circle, as the home screen's.</summary>
    internal static Button BackButton(Component parent, Action onClick)
    {
        Button back = Ui.CreateButton(parent, "back", "", onClick, new Color(0.1f, 0.12f, 0.19f, 0.9f), 20f, "circle");
        back.rectTransform.Place(new Vector2(0f, 1f), new Vector2(52f, 52f), new Vector2(14f, -72f));
        Image arrow = Ui.CreateImage(back, "arrow", Ui.TextLight, Sprites.Get("chevron"));
        arrow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), Vector2.Zero);
        arrow.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        arrow.raycastTarget = false;
        return back;
    }

    /// <summary>A racer's portrait: a disc in the racer's colour with the name's initial; a hidden one is all black.</summary>
    internal static void Portrait(Image? disc, Text? initial, AvatarData avatar, Color tint)
    {
        bool hidden = tint == Color.black;
        if (disc != null)
        {
            Sprite? picture = ShellPictures.Find(avatar.avatar);
            disc.sprite = picture ?? Sprites.Get("circle");
            disc.color = hidden ? Color.black : picture != null ? Color.white : Color.Lerp(avatar.color, Color.white, 0.25f);
        }
        if (initial != null)
        {
            initial.text = hidden ? "?" : avatar.name.Length > 0 ? avatar.name[..1].ToUpperInvariant() : "";
            initial.color = hidden ? new Color(0.5f, 0.5f, 0.5f) : new Color(0.08f, 0.09f, 0.14f);
        }
    }

    /// <summary>A portrait disc with its initial (child "initial").</summary>
    internal static Image PortraitDisc(Component parent, string name, float size, out Text initial)
    {
        Image disc = Ui.CreateImage(parent, name, Color.white, Sprites.Get("circle"));
        disc.rectTransform.sizeDelta = new Vector2(size, size);
        disc.raycastTarget = false;
        initial = Label(disc, "initial", "", size * 0.5f, Color.black, TextAnchor.MiddleCenter, true);
        initial.rectTransform.Stretch();
        return disc;
    }
}
