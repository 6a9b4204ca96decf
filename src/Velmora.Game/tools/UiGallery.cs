/*
 * Lays out a gallery of interface widgets under a given root: a title, two language buttons and a
 * board of four cards. Build makes each card with Column and hands it to UiGalleryControls or
 * UiGalleryText to fill. Those helpers place their widgets by distance from the card's top through
 * At, and share the colours kept here. A behaviour on the board rescales it as the window changes,
 * so card contents can use fixed sizes.
 */
namespace Velmora.Game;

/// <summary>The gallery's cards: buttons and switches, sliders and fills, text, and a list with easings.</summary>
internal static class UiGallery
{
    internal static readonly Color Card = new(0.15f, 0.18f, 0.25f);
    internal static readonly Color Well = new(0.1f, 0.12f, 0.17f);
    internal static readonly Color Accent = new(1f, 0.72f, 0.1f);
    internal static readonly Color Blue = new(0.2f, 0.55f, 1f);
    internal static readonly Color Green = new(0.25f, 0.85f, 0.45f);
    internal static readonly Color Muted = new(0.62f, 0.67f, 0.78f);

    internal static void Build(Transform root)
    {
        Text title = Localized(root, "title", "gallery_title", 38, Ui.TextLight, TextAnchor.MiddleCenter, true);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700f, 60f), new Vector2(0f, -14f));
        title.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(2f, -3f);
        LanguageButtons(root);

        // The four cards sit on one board that shrinks to fit narrower windows.
        RectTransform board = Ui.CreateRect(root, "board");
        board.Place(new Vector2(0.5f, 1f), new Vector2(BoardWidth, BoardHeight), new Vector2(0f, -86f));
        board.gameObject.AddComponent<FitBoard>();
        UiGalleryControls.Buttons(Column(board, 0, "gallery_buttons"));
        UiGalleryControls.Sliders(Column(board, 1, "gallery_sliders"));
        UiGalleryText.Texts(Column(board, 2, "gallery_text"));
        UiGalleryText.ListAndEasings(Column(board, 3, "gallery_scroll"));
    }

    /// <summary>
    /// The width is three column steps of 316 plus one card of 296. Change it together with the
    /// numbers in Column, or FitBoard will scale for the wrong size.
    /// </summary>
    const float BoardWidth = 1244f, BoardHeight = 614f;

    sealed class FitBoard : Behaviour
    {
        protected override void LateUpdate()
        {
            RectTransform? canvas = transform.parent?.gameObject.GetComponent<RectTransform>();
            if (canvas is null) return;
            Vector2 room = canvas.rect.size - new Vector2(24f, 100f);
            // The smaller ratio wins so the whole board fits undistorted, and the cap of 1 keeps
            // it from growing. A canvas 1000 wide and 720 high leaves 976 by 620, so the scale is
            // 976 / 1244, about 0.78.
            float s = MathF.Min(1f, MathF.Min(room.X / BoardWidth, room.Y / BoardHeight));
            transform.localScale = new Vector3(s, s, 1f);
        }
    }

    internal static Text Localized(Component parent, string name, string term, float size, Color color, TextAnchor align, bool bold = false)
    {
        // Created empty because the words come from the Localize component by term, which lets
        // them follow the chosen language.
        Text t = Ui.CreateText(parent, name, "", size, color, align, bold);
        t.gameObject.AddComponent<Localize>().SetTerm(term);
        return t;
    }

    static void LanguageButtons(Transform root)
    {
        string[] codes = ["en", "tr"];
        for (int i = 0; i < codes.Length; i++)
        {
            // Each click handler needs its own copy: the loop variable is shared, and would be 2,
            // past the end of the array, by the time a button is clicked.
            string code = codes[i];
            Button b = Ui.CreateButton(root, "lang " + code, code.ToUpperInvariant(), () => LocalizationManager.CurrentLanguageCode = code,
                new Color(0.24f, 0.28f, 0.38f), 20f, "pill");
            // Counts back from the right edge, so the last button sits at -24 and the one before
            // it at -98, leaving a gap of 10.
            b.rectTransform.Place(new Vector2(1f, 1f), new Vector2(64f, 40f), new Vector2(-24f - (1 - i) * 74f, -24f));
        }
    }

    static RectTransform Column(Component board, int index, string headingTerm)
    {
        Image card = Ui.CreatePanel(board, "card " + index, Card);
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(296f, 610f), new Vector2(index * 316f, 0f));
        Text h = Localized(card, "heading", headingTerm, 22, Muted, TextAnchor.MiddleCenter, true);
        h.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(280f, 40f), new Vector2(0f, -6f));
        return card.rectTransform;
    }

    /// <summary>Places a child at a distance from the card's top, centred across it.</summary>
    internal static T At<T>(T c, float top, float width, float height) where T : Component
    {
        RectTransform rt = c.gameObject.GetComponent<RectTransform>()!;
        // The distance is given as a positive number and negated, since y grows upwards. Returning
        // the component lets a call wrap the widget's creation.
        rt.Place(new Vector2(0.5f, 1f), new Vector2(width, height), new Vector2(0f, -top));
        return c;
    }
}
