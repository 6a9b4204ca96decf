namespace Velmora.Game;

/// <summary>The gallery's layout: columns of sample controls on dark cards.</summary>
internal static class UiGallery
{
    static readonly Color Card = new(0.16f, 0.19f, 0.26f);
    static readonly Color Accent = new(1f, 0.72f, 0.1f);
    static readonly Color Blue = new(0.2f, 0.55f, 1f);
    static readonly Color Muted = new(0.62f, 0.67f, 0.78f);

    internal static void Build(Transform root)
    {
        Text title = Ui.CreateText(root, "title", "Interface gallery", 40, Ui.TextLight, TextAnchor.MiddleLeft, true);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(700f, 60f), new Vector2(32f, -16f));
        title.gameObject.AddComponent<Shadow>();

        RectTransform buttons = Column(root, "buttons", 0, "Buttons");
        Button play = Ui.CreateButton(buttons, "play", "PLAY", null, Accent);
        play.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, -70f));
        Button garage = Ui.CreateButton(buttons, "garage", "Garage", null, Blue);
        garage.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, -150f));
        Button locked = Ui.CreateButton(buttons, "locked", "Locked", null, Blue);
        locked.interactable = false;
        locked.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, -230f));

        RectTransform fills = Column(root, "fills", 1, "Pictures and fills");
        Image star = Ui.CreateImage(fills, "star", Accent, Sprites.Get("star"));
        star.rectTransform.Place(new Vector2(0.25f, 1f), new Vector2(80f, 80f), new Vector2(0f, -110f));
        Image radial = Ui.CreateImage(fills, "radial", Blue, Sprites.Get("circle"), Image.Type.Filled);
        radial.fillMethod = Image.FillMethod.Radial360;
        radial.fillAmount = 0.7f;
        radial.rectTransform.Place(new Vector2(0.75f, 1f), new Vector2(80f, 80f), new Vector2(0f, -110f));
        Image bar = Ui.CreateImage(fills, "bar", Accent, Sprites.Get("pill"), Image.Type.Filled);
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.6f;
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(260f, 24f), new Vector2(0f, -190f));

        RectTransform texts = Column(root, "texts", 2, "Text");
        Text body = Ui.CreateText(texts, "body", "Regular text wraps inside its box. <color=#FFB81A>Coloured</color> words and <b>bold</b> ones. Türkçe: ğüşıöç İĞÜŞÖÇ", 22, Ui.TextLight, TextAnchor.UpperLeft);
        body.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(260f, 160f), new Vector2(0f, -60f));
    }

    static RectTransform Column(Transform root, string name, int index, string heading)
    {
        Image card = Ui.CreatePanel(root, name, Card);
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(290f, 600f), new Vector2(32f + index * 310f, -96f));
        Text h = Ui.CreateText(card.transform, "heading", heading, 24, Muted, TextAnchor.MiddleCenter, true);
        h.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(270f, 40f), new Vector2(0f, -8f));
        return card.rectTransform;
    }
}
