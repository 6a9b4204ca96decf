namespace Velmora.Game;

/// <summary>The colours and sizes the shell's overlays share, so the popup, the loading card and the menus' overlays match.</summary>
internal static class ShellStyle
{
    internal static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.72f);
    internal static readonly Color Card = new(0.11f, 0.13f, 0.19f, 1f);
    internal static readonly Color CardEdge = new(1f, 1f, 1f, 0.08f);
    internal static readonly Color Header = new(0.16f, 0.19f, 0.27f, 1f);
    internal static readonly Color Accent = new(1f, 0.74f, 0.12f, 1f);
    internal static readonly Color Muted = new(0.64f, 0.69f, 0.8f, 1f);
    internal static readonly Color Sky = new(0.2f, 0.56f, 1f, 1f);
    internal static readonly Color NightTop = new(0.05f, 0.07f, 0.13f, 1f);
    internal static readonly Color Road = new(0.09f, 0.1f, 0.14f, 1f);

    /// <summary>A full-window canvas on its own object, drawn above canvases with lower orders.</summary>
    internal static Canvas Canvas(string name, int sortingOrder) => Ui.CreateCanvas(name, sortingOrder);

    /// <summary>
    /// The band the menu's top bar can take along an overlay's top. The bar is 64 units on a canvas scaled by the mean
    /// of the window's ratios; an overlay keeps the reference frame inside the window, so in a 21:9 or 4:3 window the
    /// bar reaches about 74 of its units.
    /// </summary>
    internal const float TopBand = 76f;
    /// <summary>The tallest card that fits between the top bar and the window's foot with a small margin.</summary>
    internal const float TallestCard = 720f - TopBand - 16f;
    /// <summary>A card's offset from the window's centre that centres it in the room under the top bar.</summary>
    internal static readonly Vector2 BelowTopBar = new(0f, -TopBand * 0.5f);

    /// <summary>
    /// A canvas for a modal panel: it keeps the whole reference frame inside the window, so a panel laid out for
    /// 1280x720 fits a wide window's height and a narrow window's width instead of growing with the window's width.
    /// </summary>
    internal static Canvas Overlay(string name, int sortingOrder)
    {
        Canvas canvas = Canvas(name, sortingOrder);
        canvas.keepReferenceInside = true;
        return canvas;
    }

    /// <summary>A bold heading with a soft shadow.</summary>
    internal static Text Heading(Component parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        Text t = Ui.CreateText(parent, name, text, size, color, align, true);
        t.gameObject.AddComponent<Shadow>();
        return t;
    }

    /// <summary>
    /// A modal card over a dimmed window: the dim (the overlay's container, catching every touch), the card
    /// springing up at its centre with its edge, and the 78-unit header along its top.
    /// </summary>
    internal static Image ModalCard(Canvas canvas, Vector2 size, out Image dim, out Image header)
    {
        dim = Ui.CreateImage(canvas, "container", Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;

        Image card = Ui.CreatePanel(dim, "card", Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), size, BelowTopBar);
        card.raycastTarget = true;
        card.gameObject.AddComponent<PopupAppear>();
        Ui.CreateImage(card, "edge", CardEdge, Sprites.Get("frame")).rectTransform.Stretch();

        header = Ui.CreatePanel(card, "header", Header);
        header.rectTransform.anchorMin = new Vector2(0f, 1f);
        header.rectTransform.anchorMax = new Vector2(1f, 1f);
        header.rectTransform.pivot = new Vector2(0.5f, 1f);
        header.rectTransform.sizeDelta = new Vector2(0f, 78f);
        header.rectTransform.anchoredPosition = Vector2.Zero;
        return card;
    }
}
