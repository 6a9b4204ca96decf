namespace Velmora.Engine;

/// <summary>
/// A drop-down list of text options. A click opens the list over everything on the root canvas (a
/// full-screen catcher behind it closes it again); choosing a row sets <see cref="value"/> and raises
/// <see cref="onValueChanged"/>. Select boxes with their own rows override <see cref="CreateRow"/>.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [NonSerialized] UiEvent<int> _onValueChanged = new();
    [NonSerialized] GameObject? blocker;
    [NonSerialized] GameObject? list;
    int _value;

    public Text? captionText;
    public List<string> options = new();
    /// <summary>Greatest height of the open list; longer lists scroll.</summary>
    public float maxListHeight = 300f;
    public float rowHeight = 48f;
    public Color listColor = new(0.14f, 0.16f, 0.22f, 0.98f);
    public Color rowColor = new(0.22f, 0.25f, 0.33f, 1f);
    public Color textColor = new(0.96f, 0.97f, 1f, 1f);
    public float fontSize = 22f;

    public UiEvent<int> onValueChanged => _onValueChanged;
    public bool isOpen => list is not null && list;

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) _onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (captionText is not null && captionText && _value < options.Count) captionText.text = options[_value];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isOpen) Hide(); else Show();
    }

    /// <summary>Moves an object under a canvas without moving it on screen.</summary>
    public static void MoveUnderKeepingPlace(RectTransform rt, Component canvas) => rt.transform.SetParent(canvas.transform, true);

    public void Show()
    {
        if (isOpen) return;
        Canvas? root = gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (root is null) return;
        RectTransform catcher = Ui.CreateRect(root, "dropdown blocker").Stretch();
        Image catcherImage = catcher.gameObject.AddComponent<Image>();
        catcherImage.color = new Color(0f, 0f, 0f, 0.001f);
        catcher.gameObject.AddComponent<Button>().onClick.AddListener(Hide);
        blocker = catcher.gameObject;

        // The list starts as this control's own rectangle, then hangs below it.
        Image panel = Ui.CreatePanel(transform, "dropdown list", listColor, "panel_small");
        RectTransform lr = panel.rectTransform;
        float height = Math.Min(Math.Min(maxListHeight, options.Count * rowHeight + 8f), RoomBelow(root));
        // Point anchors: a stretched list would take the canvas's width once moved under it.
        lr.anchorMin = lr.anchorMax = new Vector2(0.5f, 0f);
        lr.pivot = new Vector2(0.5f, 1f);
        lr.sizeDelta = new Vector2(rectTransform.rect.width, height);
        lr.anchoredPosition = new Vector2(0f, -4f);
        MoveUnderKeepingPlace(lr, root);
        list = panel.gameObject;
        panel.gameObject.AddComponent<Mask>();
        var scroll = panel.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = Ui.CreateRect(panel, "contents");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 0f);
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(4, 4, 4, 4);
        layout.childControlWidth = true;
        layout.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>();
        scroll.content = content;
        for (int i = 0; i < options.Count; i++)
        {
            RectTransform row = CreateRow(content, i, options[i]);
            int index = i;
            Button b = row.gameObject.GetComponent<Button>() ?? row.gameObject.AddComponent<Button>();
            b.onClick.AddListener(() => { value = index; Hide(); });
        }
    }

    /// <summary>
    /// The list's height that keeps it inside the window and clear of a banner along the window's foot, in the
    /// canvas's units: a row under the banner could be neither seen nor scrolled into view. Two rows at least.
    /// </summary>
    float RoomBelow(Canvas root)
    {
        const float gap = 4f, margin = 8f;
        float scale = Math.Max(1e-4f, root.scaleFactor);
        float top = RectTransformUtility.ScreenRect(rectTransform).yMax, floor = Screen.height;
        Rect banner = AdService.bannerOnScreen;
        if (banner.height > 0f && banner.yMin > top) floor = Math.Min(floor, banner.yMin);
        return Math.Max(2f * rowHeight + 8f, (floor - top) / scale - gap - margin);
    }

    /// <summary>One row of the open list (a button with the option's text).</summary>
    protected virtual RectTransform CreateRow(RectTransform parent, int index, string option)
    {
        Image bg = Ui.CreateImage(parent, "item " + index, index == _value ? rowColor : new Color(rowColor.r, rowColor.g, rowColor.b, 0f));
        bg.rectTransform.sizeDelta = new Vector2(0f, rowHeight);
        Text t = Ui.CreateText(bg, "label", option, fontSize, textColor, TextAnchor.MiddleLeft);
        t.rectTransform.Stretch(12f, 8f, 0f, 0f);
        bg.gameObject.AddComponent<Button>().targetGraphic = bg;
        return bg.rectTransform;
    }

    public void Hide()
    {
        if (blocker is not null) Destroy(blocker);
        if (list is not null) Destroy(list);
        blocker = null;
        list = null;
    }
}
