/*
 * Shows a popup with a rendered picture of the bike and the hours it is free. Create builds it
 * once, closed; display then queues show, which waits for the end of the frame before opening the
 * container and filling it in. Requests are numbered, so of several made in one frame only the
 * last is drawn. The popup owns the picture it shows and frees it before the next showing and when
 * destroyed.
 */
using System.Collections;
using System.Globalization;

namespace Velmora.Game;

/// <summary>Announces a bike given for some hours: its picture and how long it is free. The gift itself is already stored.</summary>
public sealed class FreeCarPopupController : Behaviour
{
    public const int SortingOrder = 40;

    static FreeCarPopupController? _instance;
    public static FreeCarPopupController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<FreeCarPopupController>();
            return _instance;
        }
    }

    public GameObject? container;
    public Text? messageLabel;
    public RawImage? carTexture;
    /// <summary>
    /// Number of the latest request. Two display calls in one frame take 1 and 2; when the first
    /// coroutine resumes it finds 2 here and stops.
    /// </summary>
    int _generation;

    public static bool isOpen => instance is { container: { } c } && c.activeSelf;

    public static FreeCarPopupController Create()
    {
        Canvas canvas = ShellStyle.Overlay("FreeCarPopupCanvas", SortingOrder);
        // The component sits on the canvas, not on the dim, so it can run show while the popup is
        // closed.
        var popup = canvas.gameObject.AddComponent<FreeCarPopupController>();
        Image dim = Ui.CreateImage(canvas, "FreeCarPopup", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        popup.container = dim.gameObject;
        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 520f), ShellStyle.BelowTopBar);
        Text title = ShellStyle.Heading(card, "title", ScriptLocalization.Get("freecar"), 34f, ShellStyle.Accent);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(480f, 52f), new Vector2(0f, -16f));
        title.gameObject.AddComponent<Localize>().SetTerm("freecar");
        popup.carTexture = Ui.CreateRect(card, "bike").gameObject.AddComponent<RawImage>();
        // Both sides are scaled by the same 0.9, so the render keeps its proportions.
        popup.carTexture.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(MultiPlayerRenderCamera.Width, MultiPlayerRenderCamera.Height) * 0.9f, new Vector2(0f, -70f));
        popup.carTexture.raycastTarget = false;
        popup.messageLabel = Ui.CreateText(card, "message", "", 24f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        popup.messageLabel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(480f, 40f), new Vector2(0f, 96f));
        Button close = Ui.CreateButton(card, "close", ScriptLocalization.Get("ok"), popup.buttonCloseClicked, PopupView.YellowFill, 24f);
        close.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 60f), new Vector2(0f, 24f));
        // Relies on Ui.CreateButton naming its text child "label"; without that name this line
        // fails.
        Text label = close.transform.Find("label")!.GetComponent<Text>()!;
        label.color = new Color(0.2f, 0.14f, 0f);
        label.gameObject.AddComponent<Localize>().SetTerm("ok");
        dim.gameObject.SetActive(false);
        return popup;
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // Cleared only if still this one, so a newer popup that registered itself in Awake is not
        // forgotten.
        if (_instance == this) _instance = null;
        release();
    }

    /// <summary>Shows the popup at the end of this frame; false when the scene has none (the gift stands).</summary>
    public static bool display(string carModel, int duration)
    {
        FreeCarPopupController? p = instance;
        if (p == null) return false;
        p.StartCoroutine(p.show(carModel, duration, ++p._generation));
        return true;
    }

    /// <summary>
    /// Only deactivates the container; the picture is kept until the next show or OnDestroy.
    /// </summary>
    public static void hide() => MenuController.setActive(instance?.container, false);

    public void buttonCloseClicked() => hide();

    IEnumerator show(string carModel, int duration, int generation)
    {
        yield return new WaitForEndOfFrame();
        if (generation != _generation) yield break;
        MenuController.setActive(container, true);
        if (messageLabel != null)
            messageLabel.text = ScriptLocalization.Get("freecardescription").Replace("%1", duration.ToString(CultureInfo.InvariantCulture));
        // Must come before the new texture is assigned, or the reference to the old one is lost
        // unfreed.
        release();
        // Without a render camera the picture stays empty and the popup still opens with its
        // message.
        if (carTexture != null) carTexture.texture = MultiPlayerRenderCamera.instance?.getCarTexture(carModel);
        UiSound.play(AudioType.UI_POPUP);
    }

    /// <summary>Each picture is made for one showing; the one before is freed.</summary>
    void release()
    {
        // Does nothing when no picture is held. The image lets go of the texture first, so it
        // never points at a released one.
        if (carTexture?.texture is Texture2D old)
        {
            carTexture.texture = null;
            old.Release();
        }
    }
}
