/*
 * Builds the popup's object tree in code and hands its pieces to a PromotionController, which
 * later shows, resizes and hides them. The controller sits on its own object beside the dimmed
 * container, so hiding the container does not switch off the controller that runs the countdown
 * and the opening coroutine. That object stays inactive until the tree is wired and the container
 * hidden, and is activated last.
 */
namespace Velmora.Game;

/// <summary>The promotion popup's layout: the picture in a rounded box, its countdown, a close mark and the strip at its foot.</summary>
public static class PromotionView
{
    public const int SortingOrder = 420;
    /// <summary>
    /// Equals PlainSize.Y minus LinkSize.Y (558 - 470), the height the box loses when the strip is
    /// hidden; change the three together.
    /// </summary>
    const float Strip = 88f;

    public static PromotionController Create()
    {
        Canvas canvas = ShellStyle.Overlay("Promotion", SortingOrder);
        var go = new GameObject("PromotionController");
        go.SetActive(false);
        var promo = go.AddComponent<PromotionController>();

        Image dim = Ui.CreateImage(canvas, "container", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        // The backdrop takes taps itself so they do not reach the menu behind the popup.
        dim.raycastTarget = true;
        promo.container = dim.gameObject;

        Image box = Ui.CreatePanel(dim, "box", ShellStyle.Card);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), PromotionController.PlainSize, ShellStyle.BelowTopBar);
        box.raycastTarget = true;
        box.gameObject.AddComponent<PopupAppear>();
        promo.box = box.rectTransform;

        // The picture fills the box above the strip; with a link the strip goes and the picture takes its place.
        Image frame = Ui.CreatePanel(box, "frame", new Color(0f, 0f, 0f, 0.3f));
        frame.rectTransform.anchorMin = new Vector2(0f, 1f);
        frame.rectTransform.anchorMax = new Vector2(1f, 1f);
        frame.rectTransform.pivot = new Vector2(0.5f, 1f);
        // Height is 470 - 36 = 434, hung 18 below the top. It therefore ends at 452, leaving an 18
        // margin in the 470 box and meeting the strip's top edge in the 558 one (558 - 18 - 88).
        frame.rectTransform.sizeDelta = new Vector2(-36f, PromotionController.LinkSize.Y - 36f);
        frame.rectTransform.anchoredPosition = new Vector2(0f, -18f);
        // The whole frame is the link button, so the picture and the pill over it have raycasts
        // off. Without a link, buttonBuyClicked plays its click and returns.
        var tap = frame.gameObject.AddComponent<Button>();
        tap.targetGraphic = frame;
        tap.pressedScale = 1f;
        tap.onClick.AddListener(promo.buttonBuyClicked);
        promo.image = Ui.CreateRect(frame, "image").gameObject.AddComponent<RawImage>();
        promo.image.rectTransform.Stretch(6f, 6f, 6f, 6f);
        promo.image.raycastTarget = false;

        Image look = Ui.CreatePanel(frame, "link", PopupView.YellowFill, "pill");
        look.rectTransform.Place(new Vector2(1f, 0f), new Vector2(250f, 60f), new Vector2(-20f, 20f));
        look.raycastTarget = false;
        Text lookText = Ui.CreateText(look, "label", ScriptLocalization.Get("promo_open"), 26f, new Color(0.1f, 0.08f, 0.02f), TextAnchor.MiddleCenter, true);
        lookText.rectTransform.Stretch(12f, 12f, 4f, 4f);
        lookText.resizeTextForBestFit = true;
        lookText.resizeTextMinSize = 16f;
        lookText.resizeTextMaxSize = 26f;
        lookText.gameObject.AddComponent<Localize>().SetTerm("promo_open");
        promo.linkGO = look.gameObject;

        Image timer = Ui.CreatePanel(box, "timer", new Color(0f, 0f, 0f, 0.6f), "pill");
        timer.rectTransform.Place(new Vector2(0f, 1f), new Vector2(130f, 52f), new Vector2(34f, -34f));
        // The text is a placeholder until updateTimer writes its five characters.
        promo.timeLeftLabel = Ui.CreateText(timer, "timeLeft", "00:00", 28f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        promo.timeLeftLabel.rectTransform.Stretch();

        Button close = Ui.CreateButton(box, "close", "\u00d7", promo.buttonCloseClicked, new Color(0f, 0f, 0f, 0.6f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(52f, 52f), new Vector2(-34f, -34f));

        // Anchored to the box's lower edge, so it needs no repositioning when the box changes
        // height; updateValues shows it only for a promotion without a link.
        Image bottom = Ui.CreatePanel(box, "bottom", ShellStyle.Header);
        bottom.rectTransform.anchorMin = Vector2.zero;
        bottom.rectTransform.anchorMax = new Vector2(1f, 0f);
        bottom.rectTransform.pivot = new Vector2(0.5f, 0f);
        bottom.rectTransform.sizeDelta = new Vector2(-36f, Strip);
        bottom.rectTransform.anchoredPosition = new Vector2(0f, 18f);
        Text line = Ui.CreateText(bottom, "line", ScriptLocalization.Get("house_promo_line"), 24f, Ui.TextLight, TextAnchor.MiddleCenter);
        line.rectTransform.Stretch(24f, 24f, 6f, 6f);
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 14f;
        line.resizeTextMaxSize = 24f;
        line.gameObject.AddComponent<Localize>().SetTerm("house_promo_line");
        promo.bottomGO = bottom.gameObject;

        go.transform.SetParent(canvas.transform, false);
        dim.gameObject.SetActive(false);
        go.SetActive(true);
        return promo;
    }
}
