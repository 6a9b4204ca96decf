namespace Velmora.Engine;

/// <summary>
/// A control that reacts to the pointer: tints its target graphic by state (normal, highlighted, pressed,
/// disabled) with a short fade and, if asked, shrinks a little while pressed. Not interactable, or under a
/// canvas group that is not, it shows the disabled tint and ignores input.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    bool _interactable = true;
    [NonSerialized] bool pressed;
    [NonSerialized] bool hovered;
    [NonSerialized] Color shownTint = Color.white;
    [NonSerialized] float shownScale = 1f;

    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Seconds the tint takes to change.</summary>
    public float fadeDuration = 0.1f;
    /// <summary>Scale while pressed (1 = none).</summary>
    public float pressedScale = 0.95f;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) { pressed = false; }
        }
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Interactable by itself and by every canvas group above it.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    protected bool isPointerDown => pressed;
    protected bool isPointerInside => hovered;

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        pressed = false;
        hovered = false;
        Snap();
    }

    protected override void OnDisable()
    {
        pressed = false;
        hovered = false;
        if (targetGraphic is not null && targetGraphic) targetGraphic.tint = Color.white;
        rectTransform.visualScale = 1f;
    }

    protected override void Update()
    {
        Color want = StateColor(out float scale);
        float step = fadeDuration <= 0f ? 1f : Math.Min(1f, Time.unscaledDeltaTime / fadeDuration);
        shownTint = step >= 1f ? want : Color.LerpUnclamped(shownTint, want, step) ;
        if (Near(shownTint, want)) shownTint = want;
        shownScale = Mathf.MoveTowards(shownScale, scale, Time.unscaledDeltaTime * 2f);
        if (step >= 1f) shownScale = scale;
        Show();
    }

    void Snap()
    {
        shownTint = StateColor(out shownScale);
        Show();
    }

    void Show()
    {
        if (transition == Transition.ColorTint && targetGraphic is not null && targetGraphic) targetGraphic.tint = shownTint;
        rectTransform.visualScale = shownScale;
    }

    Color StateColor(out float scale)
    {
        scale = 1f;
        if (!IsInteractable()) return disabledColor;
        if (pressed) { scale = pressedScale; return pressedColor; }
        return hovered ? highlightedColor : normalColor;
    }

    static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.002f && MathF.Abs(a.g - b.g) < 0.002f && MathF.Abs(a.b - b.b) < 0.002f && MathF.Abs(a.a - b.a) < 0.002f;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;
    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;
    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;
}

/// <summary>A control that reports a click to listeners added in code (<c>onClick.AddListener</c>).</summary>
public class Button : Selectable, IPointerClickHandler
{
    [NonSerialized] UiEvent _onClick = new();

    public UiEvent onClick { get => _onClick; set => _onClick = value ?? new UiEvent(); }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        _onClick.Invoke();
    }
}
