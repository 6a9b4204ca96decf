namespace Velmora.Game;

/// <summary>
/// The spotlight overlay's layout: the whole-screen mask that takes every tap, and the text box with
/// its four corner arrows inside a square of the screen's width (the mask's frame), so the box can be
/// anchored at the hole's centre.
/// </summary>
public static class HighlightView
{
    public const int SortingOrder = 550;

    /// <summary>Builds the overlay, closed, under <paramref name="parent"/> (its own canvas when none).</summary>
    public static HighlightController Create(Transform? parent = null)
    {
        RectTransform root = parent is null ? Ui.CreateCanvas("Spotlight", SortingOrder).rectTransform : Ui.CreateRect(parent, "Spotlight").Stretch();
        var overlay = root.gameObject.AddComponent<HighlightController>();

        RectTransform container = Ui.CreateRect(root, "container").Stretch();
        overlay.container = container.gameObject;
        var hole = container.gameObject.AddComponent<Spotlight>();
        hole.color = new Color(0f, 0f, 0f, 0.74f);
        hole.passThroughHole = false;    // the overlay decides what a tap in the hole reaches
        overlay.maskMaterial = container.gameObject.AddComponent<SpotlightMask>();
        overlay.maskMaterial.hole = hole;

        RectTransform square = Ui.CreateRect(container, "frame");
        square.gameObject.AddComponent<ScreenWidthSquare>();

        Image box = Ui.CreatePanel(square, "box", new Color(0.1f, 0.12f, 0.18f, 0.97f));
        box.rectTransform.sizeDelta = new Vector2(440f, 160f);
        box.raycastTarget = false;
        Image edge = Ui.CreateImage(box, "edge", new Color(1f, 0.74f, 0.12f, 0.9f), Sprites.Get("frame"));
        edge.rectTransform.Stretch();
        edge.raycastTarget = false;
        overlay.box = box.rectTransform;
        overlay.boxGO = box.gameObject;

        overlay.title = ShellStyle.Heading(box, "title", "", 28f, ShellStyle.Accent, TextAnchor.UpperLeft);
        overlay.title.rectTransform.Stretch(24f, 24f, 16f, 108f);
        overlay.title.resizeTextForBestFit = true;
        overlay.title.resizeTextMinSize = 18f;
        overlay.title.resizeTextMaxSize = 28f;
        overlay.description = Ui.CreateText(box, "description", "", 22f, Ui.TextLight, TextAnchor.UpperLeft);
        overlay.description.rectTransform.Stretch(24f, 24f, 58f, 16f);
        overlay.description.resizeTextForBestFit = true;
        overlay.description.resizeTextMinSize = 14f;
        overlay.description.resizeTextMaxSize = 22f;

        // Each arrow stands off its corner and points away from the box, towards the hole.
        overlay.arrowTLGO = Arrow(box, "arrowTL", new Vector2(0f, 1f), 225f);
        overlay.arrowTRGO = Arrow(box, "arrowTR", new Vector2(1f, 1f), 135f);
        overlay.arrowBLGO = Arrow(box, "arrowBL", new Vector2(0f, 0f), -45f);
        overlay.arrowBRGO = Arrow(box, "arrowBR", new Vector2(1f, 0f), 45f);

        box.gameObject.SetActive(false);
        container.gameObject.SetActive(false);
        return overlay;
    }

    static GameObject Arrow(Image box, string name, Vector2 corner, float roll)
    {
        Image a = Ui.CreateImage(box, name, ShellStyle.Accent, CoachPictures.ArrowSprite());
        a.rectTransform.anchorMin = a.rectTransform.anchorMax = corner;
        a.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        a.rectTransform.sizeDelta = new Vector2(40f, 50f);
        var outward = new Vector2(corner.X * 2f - 1f, corner.Y * 2f - 1f);
        a.rectTransform.anchoredPosition = outward * 18f;
        a.transform.localEulerAngles = new Vector3(0f, 0f, roll);
        a.raycastTarget = false;
        a.gameObject.SetActive(false);
        return a.gameObject;
    }
}

/// <summary>Keeps a rectangle a square of its parent's width, centred on it: the mask's frame.</summary>
internal sealed class ScreenWidthSquare : Behaviour
{
    protected override void Awake() => Fit();
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        RectTransform? rt = gameObject.GetComponent<RectTransform>();
        RectTransform? parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (rt is null || parent is null) return;
        float w = parent.rect.width;
        if (rt.sizeDelta == new Vector2(w, w) && rt.anchorMin == new Vector2(0.5f, 0.5f)) return;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, w);
        rt.anchoredPosition = Vector2.Zero;
    }
}
