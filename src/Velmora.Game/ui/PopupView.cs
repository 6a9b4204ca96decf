/*
 * Builds the popup's object tree in code and hands the parts to a PopupController, which sits on
 * the canvas object itself. Create makes the dim, then the card inside it, then the header,
 * message and button row inside the card, and ButtonRow fills the controller's pool with hidden
 * rows. Everything visible hangs under the dim, so switching that one object shows or hides the
 * box, and PopupAppear on the card replays its spring each time the card becomes active.
 */
namespace Velmora.Game;

/// <summary>The popup's layout: a dimmed window, a rounded card with a header, the message and a row of buttons.</summary>
public static class PopupView
{
    public const int SortingOrder = 600;
    /// <summary>Button rows in the pool; no popup uses more than two.</summary>
    public const int PoolSize = 3;
    /// <summary>The message's top inset under the title's band, and with no title, under the close mark alone.</summary>
    internal const float MessageTop = 96f, UntitledMessageTop = 64f;

    internal static readonly Color YellowFill = new(1f, 0.76f, 0.1f, 1f);
    internal static readonly Color GrayFill = new(0.36f, 0.39f, 0.47f, 1f);

    /// <summary>Builds the scene's popup, closed, and returns it.</summary>
    public static PopupController Create()
    {
        Canvas canvas = ShellStyle.Overlay("Popup", SortingOrder);
        var popup = canvas.gameObject.AddComponent<PopupController>();

        Image dim = Ui.CreateImage(canvas, "container", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true; // the window behind cannot be touched while the box is up
        popup.container = dim.transform;

        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        // The overlay keeps the 1280x720 frame inside the window. BelowTopBar moves the card 38
        // units down, so in that frame it spans 208 to 588 from the top.
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(660f, 380f), ShellStyle.BelowTopBar);
        card.raycastTarget = true;
        card.gameObject.AddComponent<PopupAppear>();
        Image edge = Ui.CreateImage(card, "edge", ShellStyle.CardEdge, Sprites.Get("frame"));
        edge.rectTransform.Stretch();

        Image header = Ui.CreatePanel(card, "header", ShellStyle.Header);
        header.rectTransform.anchorMin = new Vector2(0f, 1f);
        header.rectTransform.anchorMax = new Vector2(1f, 1f);
        header.rectTransform.pivot = new Vector2(0.5f, 1f);
        // The anchors span the card's top edge, so a width of 0 means the card's full 660 units.
        // The pivot at the top makes the 78 units hang downwards.
        header.rectTransform.sizeDelta = new Vector2(0f, 78f);
        header.rectTransform.anchoredPosition = Vector2.Zero;
        Image stripe = Ui.CreateImage(header, "stripe", ShellStyle.Accent, Sprites.Get("white"));
        stripe.rectTransform.anchorMin = Vector2.Zero;
        stripe.rectTransform.anchorMax = new Vector2(1f, 0f);
        stripe.rectTransform.pivot = new Vector2(0.5f, 0f);
        // The width is relative to the header: 660 - 32 = 628, leaving 16 units clear at each end.
        stripe.rectTransform.sizeDelta = new Vector2(-32f, 3f);
        stripe.rectTransform.anchoredPosition = Vector2.Zero;

        // The controller gets the header's Image but the stripe's object. The close mark is a
        // child of the header, so deactivating the header's object would hide the mark too.
        popup.titleBand = header;
        popup.titleStripe = stripe.gameObject;
        popup.titleLabel = ShellStyle.Heading(header, "title", "", 34f, Ui.TextLight);
        // Equal side insets keep the title centred on the card while leaving room for the close
        // mark at the right.
        popup.titleLabel.rectTransform.Stretch(70f, 70f, 6f, 8f);
        popup.titleLabel.resizeTextForBestFit = true;
        popup.titleLabel.resizeTextMinSize = 20f;
        popup.titleLabel.resizeTextMaxSize = 34f;

        Button close = Ui.CreateButton(header, "close", "\u00d7", popup.buttonCloseClicked, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-16f, 0f));

        popup.messageLabel = Ui.CreateText(card, "message", "", 26f, new Color(0.88f, 0.9f, 0.96f), TextAnchor.MiddleCenter);
        // The top inset of 96 starts the text 18 units below the 78-unit header. The bottom inset
        // of 120 ends it 18 above the button row, whose top is at 30 + 72 = 102.
        popup.messageLabel.rectTransform.Stretch(44f, 44f, MessageTop, 120f);
        popup.messageLabel.resizeTextForBestFit = true;
        popup.messageLabel.resizeTextMinSize = 16f;
        popup.messageLabel.resizeTextMaxSize = 26f;

        RectTransform row = Ui.CreateRect(card, "buttons");
        row.anchorMin = new Vector2(0f, 0f);
        row.anchorMax = new Vector2(1f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        // The row is 660 - 48 = 612 wide. Two 236-unit buttons with the 24 gap take 496 of it;
        // three would need 756.
        row.sizeDelta = new Vector2(-48f, 72f);
        row.anchoredPosition = new Vector2(0f, 30f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleCenter;

        popup.yellowSprite = Sprites.Get("pill");
        popup.graySprite = Sprites.Get("pill");
        for (int i = 0; i < PoolSize; i++) popup.usableButtons.Add(ButtonRow(row, i));

        dim.gameObject.SetActive(false);
        return popup;
    }

    static PopupButton ButtonRow(RectTransform parent, int i)
    {
        RectTransform rowRect = Ui.CreateRect(parent, "row" + i);
        rowRect.sizeDelta = new Vector2(236f, 68f);
        // The button is made without a click handler or text; both have to be supplied before the
        // row is shown.
        Button button = Ui.CreateButton(rowRect, "button", "", null, GrayFill, 28f, "pill");
        button.rectTransform.Stretch();
        var row = new PopupButton
        {
            rowObject = rowRect.gameObject,
            buttonSprite = button.GetComponent<Image>(),
            buttonLabel = button.transform.Find("label")?.GetComponent<Text>(),
        };
        rowRect.gameObject.SetActive(false);
        return row;
    }
}

/// <summary>The card springs up a little each time the box opens, on real time so a paused game shows it too.</summary>
public sealed class PopupAppear : Behaviour
{
    protected override void OnEnable()
    {
        // Ends a spring still running from an earlier opening, which would otherwise drive the
        // same scale as the new one.
        Tween.KillTweensOf(transform);
        transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        // OutBack carries the scale slightly past 1 before it settles there.
        transform.TweenScale(1f, 0.18f).SetEase(Ease.OutBack).SetUnscaled();
    }
}
