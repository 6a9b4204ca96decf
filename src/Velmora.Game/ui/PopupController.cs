using System.Collections;

namespace Velmora.Game;

public enum PopupButtonColor { GRAY = 0, YELLOW = 1 }

/// <summary>One button row of the popup, from the box's pool.</summary>
public sealed class PopupButton
{
    public GameObject? rowObject;
    /// <summary>Its object carries the clickable button.</summary>
    public Image? buttonSprite;
    public Text? buttonLabel;
    /// <summary>The click handler added for the popup now showing; removed when the box closes.</summary>
    [NonSerialized] internal Action? runtimeHandler;
}

/// <summary>
/// The one modal message box of a scene: a title, a message and a few buttons, each of which closes
/// the box and may run an action. Callers use the static calls only: <see cref="display"/>, then
/// <see cref="addButton"/> once per button. The box appears at the end of the frame, so the buttons
/// added right after <see cref="display"/> show with it; a <see cref="hide"/> before then cancels it.
/// </summary>
public sealed class PopupController : Behaviour
{
    static PopupController? _instance;

    public Transform? container;
    public Text? titleLabel;
    /// <summary>The title's band and its stripe: a box with no title shows neither, rather than an empty bar.</summary>
    public Image? titleBand;
    public GameObject? titleStripe;
    public Text? messageLabel;
    public List<PopupButton> usableButtons = new();
    public List<PopupButton> activeButtons = new();
    public Sprite? yellowSprite;
    public Sprite? graySprite;

    /// <summary>Counts displays and hides, so a display cancelled before the end of its frame never shows.</summary>
    [NonSerialized] int generation;

    static readonly WaitForEndOfFrame endOfFrame = new();

    public static PopupController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<PopupController>();
            return _instance;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static bool isOpen
    {
        get
        {
            PopupController? p = instance;
            return p != null && p.container != null && p.container.gameObject.activeSelf;
        }
    }

    public static void display(string title, string message)
    {
        PopupController? p = instance;
        if (p == null) return;
        hide();
        p.StartCoroutine(p.showAtEndOfFrame(title, message, p.generation));
    }

    IEnumerator showAtEndOfFrame(string title, string message, int shownFor)
    {
        yield return endOfFrame;
        if (shownFor != generation || container == null) yield break;
        container.gameObject.SetActive(true);
        if (titleLabel != null) titleLabel.text = title;
        bool titled = title.Length > 0;
        if (titleBand != null) titleBand.enabled = titled;
        if (titleStripe != null && titleStripe.activeSelf != titled) titleStripe.SetActive(titled);
        if (messageLabel != null)
        {
            messageLabel.text = message;
            // Untitled, the message takes the band's room too, below the close mark.
            RectTransform rt = messageLabel.rectTransform;
            rt.offsetMax = new Vector2(rt.offsetMax.X, titled ? -PopupView.MessageTop : -PopupView.UntitledMessageTop);
        }
        UiSound.play(AudioType.UI_POPUP);
    }

    /// <summary>Adds a button under the message; buttons appear in call order. Nothing happens with the pool empty.</summary>
    public static void addButton(string text, Action? action, PopupButtonColor color)
    {
        PopupController? p = instance;
        if (p == null || p.usableButtons.Count == 0) return;
        PopupButton b = p.usableButtons[0];
        p.usableButtons.RemoveAt(0);
        p.activeButtons.Add(b);
        if (b.buttonLabel != null) b.buttonLabel.text = text;
        p.applyColor(b, color);
        if (b.rowObject != null)
        {
            b.rowObject.SetActive(true);
            b.rowObject.transform.SetAsLastSibling();
        }
        Button? button = b.buttonSprite != null ? b.buttonSprite.GetComponent<Button>() : null;
        if (button == null) return;
        b.runtimeHandler = () =>
        {
            UiSound.play(AudioType.UI_CLICK);
            hide();
            action?.Invoke();
        };
        button.onClick.AddListener(b.runtimeHandler);
    }

    /// <summary>Closes the box (or cancels one about to show) and returns every button to the pool.</summary>
    public static void hide()
    {
        PopupController? p = instance;
        if (p == null) return;
        p.generation++;
        if (p.container != null) p.container.gameObject.SetActive(false);
        for (int i = 0; i < p.activeButtons.Count; i++)
        {
            PopupButton b = p.activeButtons[i];
            if (b.runtimeHandler != null && b.buttonSprite != null && b.buttonSprite.GetComponent<Button>() is { } button)
                button.onClick.RemoveListener(b.runtimeHandler);
            b.runtimeHandler = null;
            if (b.rowObject != null) b.rowObject.SetActive(false);
            p.usableButtons.Add(b);
        }
        p.activeButtons.Clear();
    }

    /// <summary>The box's own close control.</summary>
    public void buttonCloseClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        hide();
    }

    void applyColor(PopupButton b, PopupButtonColor color)
    {
        bool yellow = color == PopupButtonColor.YELLOW;
        if (b.buttonSprite != null)
        {
            Sprite? look = yellow ? yellowSprite : graySprite;
            if (look != null) b.buttonSprite.sprite = look;
            b.buttonSprite.color = yellow ? PopupView.YellowFill : PopupView.GrayFill;
        }
        if (b.buttonLabel != null) b.buttonLabel.color = yellow ? GameColors.popupButtonYellow : GameColors.popupButtonGray;
    }
}
