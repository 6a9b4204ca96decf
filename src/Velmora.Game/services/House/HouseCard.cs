namespace Velmora.Game;

/// <summary>
/// A dimmed full-window card with a header and a close button, on its own persistent canvas: the
/// frame of the house pages and the games-service lists. Escape closes it and is taken from the
/// screens underneath; it runs on real time, so it works over a paused race.
/// </summary>
[ExecutionOrder(-900)]
public sealed class HouseCard : Behaviour
{
    public GameObject container = null!;
    public Text title = null!;
    /// <summary>Where the caller builds the card's content (cleared at every open).</summary>
    public RectTransform body = null!;
    /// <summary>The row of buttons along the card's foot (cleared at every open).</summary>
    public RectTransform buttons = null!;

    Action? _onClose;

    public bool isOpen => container && container.activeSelf;

    /// <summary>Raised after the card closes, by a button, the close mark or the back key.</summary>
    public event Action? closed;

    public static HouseCard Create(string name, int sortingOrder, Vector2 size)
    {
        Canvas canvas = ShellStyle.Overlay(name, sortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var card = canvas.gameObject.AddComponent<HouseCard>();

        Image dim = Ui.CreateImage(canvas, "container", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        card.container = dim.gameObject;

        Image panel = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), size, ShellStyle.BelowTopBar);
        panel.raycastTarget = true;
        Image edge = Ui.CreateImage(panel, "edge", ShellStyle.CardEdge, Sprites.Get("frame"));
        edge.rectTransform.Stretch();

        Image header = Ui.CreatePanel(panel, "header", ShellStyle.Header);
        header.rectTransform.anchorMin = new Vector2(0f, 1f);
        header.rectTransform.anchorMax = new Vector2(1f, 1f);
        header.rectTransform.pivot = new Vector2(0.5f, 1f);
        header.rectTransform.sizeDelta = new Vector2(0f, 78f);
        header.rectTransform.anchoredPosition = Vector2.Zero;
        card.title = ShellStyle.Heading(header, "title", "", 32f, Ui.TextLight);
        card.title.rectTransform.Stretch(80f, 80f, 6f, 8f);
        card.title.resizeTextForBestFit = true;
        card.title.resizeTextMinSize = 18f;
        card.title.resizeTextMaxSize = 32f;
        Button close = Ui.CreateButton(header, "close", "\u00d7", card.Close, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-16f, 0f));

        card.body = Ui.CreateRect(panel, "body");
        card.body.Stretch(32f, 32f, 96f, 112f);

        card.buttons = Ui.CreateRect(panel, "buttons");
        card.buttons.anchorMin = Vector2.zero;
        card.buttons.anchorMax = new Vector2(1f, 0f);
        card.buttons.pivot = new Vector2(0.5f, 0f);
        card.buttons.sizeDelta = new Vector2(-48f, 68f);
        card.buttons.anchoredPosition = new Vector2(0f, 28f);
        var layout = card.buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleCenter;

        dim.gameObject.SetActive(false);
        return card;
    }

    /// <summary>Opens the card with a title, emptied; <paramref name="onClose"/> runs once when it closes.</summary>
    public void Open(string heading, Action? onClose = null)
    {
        Clear(body);
        Clear(buttons);
        title.text = heading;
        _onClose = onClose;
        container.SetActive(true);
    }

    public Button AddButton(string label, Action action, bool primary = true)
    {
        Button b = Ui.CreateButton(buttons, "button", label, action, primary ? PopupView.YellowFill : PopupView.GrayFill, 26f, "pill");
        b.rectTransform.sizeDelta = new Vector2(236f, 64f);
        if (b.transform.Find("label")?.GetComponent<Text>() is { } text) text.color = primary ? new Color(0.1f, 0.08f, 0.02f) : Ui.TextLight;
        return b;
    }

    public void Close()
    {
        if (!isOpen) return;
        container.SetActive(false);
        Action? onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        closed?.Invoke();
    }

    protected override void Update()
    {
        if (!isOpen || !Input.GetKeyDown(KeyCode.Escape)) return;
        Input.UseKeyDown(KeyCode.Escape);
        Close();
    }

    static void Clear(RectTransform parent)
    {
        Transform t = parent.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            GameObject child = t.GetChild(i).gameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }
}
