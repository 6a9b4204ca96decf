using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The spotlight overlay of the menu scene: the screen darkens except a hole over one element, a box
/// with a title and a description stands diagonally beside it, and a tap inside the hole closes the
/// overlay and is passed on to the element as a click. Callers use <see cref="show"/>; the back key
/// closes it with <see cref="hide"/>.
/// </summary>
public sealed class HighlightController : Behaviour, IPointerClickHandler
{
    const float OpenSeconds = 0.5f;
    internal const float BoxExtraX = 110f, BoxExtraY = 43f;

    static HighlightController? _instance;

    public GameObject? container;
    public SpotlightMask? maskMaterial;
    public GameObject? boxGO;
    public GameObject? arrowTLGO, arrowTRGO, arrowBLGO, arrowBRGO;
    public RectTransform? box;
    public Text? title, description;

    /// <summary>The open overlay's element, its screen point (pixels from the bottom-left) and its radius in frame units.</summary>
    public static Graphic? target;
    public static Vector2 targetPosition;
    public static float targetRadius;

    Coroutine? opening;

    public static HighlightController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<HighlightController>();
            return _instance;
        }
    }

    public static bool isOpen
    {
        get
        {
            HighlightController? h = instance;
            return h != null && h.container != null && h.container.activeSelf;
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Opens the overlay on an element, with the hole's <paramref name="radius"/> in 1/720 of the screen's width.</summary>
    public static void show(Graphic? target, float radius, string title, string description)
    {
        HighlightController? h = instance;
        if (h == null) return;
        if (target == null)
        {
            Debug.LogWarning("spotlight: no element to point at; not shown");
            return;
        }
        if (h.opening != null) h.StopCoroutine(h.opening);
        h.opening = h.StartCoroutine(h.open(target, radius, title ?? "", description ?? ""));
    }

    IEnumerator open(Graphic element, float radius, string titleText, string descriptionText)
    {
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        Vector2 s = ReferenceFrame.ScreenPoint(element.rectTransform);
        target = element;
        targetPosition = s;
        targetRadius = radius;

        Vector2 center = ReferenceFrame.MaskCenter(s, w, h);
        if (maskMaterial != null)
        {
            maskMaterial.center = center;
            maskMaterial.radius = 2f;
        }
        boxGO?.SetActive(false);
        container?.SetActive(true);

        (bool right, bool top) = ReferenceFrame.Quadrant(s, w, h);
        arrowTLGO?.SetActive(false);
        arrowTRGO?.SetActive(false);
        arrowBLGO?.SetActive(false);
        arrowBRGO?.SetActive(false);
        (right ? (top ? arrowTRGO : arrowBRGO) : (top ? arrowTLGO : arrowBLGO))?.SetActive(true);

        if (box != null) placeBox(box, center, radius, right, top);

        float to = ReferenceFrame.MaskRadius(radius);
        for (float t = 0f; t < OpenSeconds; t += Time.deltaTime)
        {
            if (maskMaterial != null) maskMaterial.radius = ReferenceFrame.Ease(2f, to, t / OpenSeconds);
            yield return null;
        }
        if (maskMaterial != null) maskMaterial.radius = to;
        if (title != null) title.text = titleText;
        if (description != null) description.text = descriptionText;
        boxGO?.SetActive(true);
        opening = null;
    }

    /// <summary>
    /// Stands the box diagonally off the hole, towards the screen's centre, then pulls it back inside the
    /// screen where that offset would push it past an edge (targets near the middle of a side).
    /// </summary>
    static void placeBox(RectTransform box, Vector2 center, float radius, bool right, bool top)
    {
        RectTransform? square = box.transform.parent?.gameObject.GetComponent<RectTransform>();
        RectTransform? screen = square?.transform.parent?.gameObject.GetComponent<RectTransform>();
        float side = square != null ? square.rect.width : 1280f;
        float screenHeight = screen != null ? screen.rect.height : side;
        box.pivot = new Vector2(right ? 1f : 0f, top ? 1f : 0f);
        box.anchorMin = box.anchorMax = center;
        var offset = new Vector2(
            ReferenceFrame.ToCanvas(right ? -(radius + BoxExtraX) : radius + BoxExtraX, side),
            ReferenceFrame.ToCanvas(top ? -(radius + BoxExtraY) : radius + BoxExtraY, side));
        Vector2 size = box.sizeDelta;
        Vector2 min = center * side + offset - box.pivot * size;
        const float margin = 12f;
        float bottom = (side - screenHeight) * 0.5f;
        offset.X += Shift(min.X, size.X, margin, side - margin);
        offset.Y += Shift(min.Y, size.Y, bottom + margin, bottom + screenHeight - margin);
        box.anchoredPosition = offset;
    }

    static float Shift(float min, float size, float low, float high)
    {
        if (min + size > high) return high - (min + size);
        if (min < low) return low - min;
        return 0f;
    }

    /// <summary>Closes the overlay without clicking anything.</summary>
    public void hide()
    {
        if (opening != null) StopCoroutine(opening);
        opening = null;
        boxGO?.SetActive(false);
        container?.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData) => click(eventData);

    /// <summary>A tap inside the hole closes the overlay and clicks the element; anywhere else does nothing.</summary>
    public void click(PointerEventData eventData)
    {
        if (!isOpen) return;
        Vector2 at = ReferenceFrame.WindowToScreen(eventData.position, Screen.height);
        // The hole as it is drawn: its radius in frame units is this many window pixels.
        float reach = ReferenceFrame.ToPixels(targetRadius, Math.Max(1, Screen.width));
        if (Vector2.Distance(at, targetPosition) >= reach) return;
        hide();
        Graphic? element = target;
        if (element == null) return;
        GameObject? handler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(element.gameObject);
        if (handler == null) return;
        var pass = new PointerEventData(EventSystem.current) { position = eventData.position, pressPosition = eventData.position, clickCount = 1 };
        ExecuteEvents.Execute(handler, pass, ExecuteEvents.pointerClickHandler);
    }
}
