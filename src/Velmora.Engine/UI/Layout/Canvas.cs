namespace Velmora.Engine;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of a tree of interface objects. An overlay canvas covers the window: its rectangle is the
/// reference resolution (1280x720) widened or heightened to the window's shape, scaled to the window by
/// the geometric mean of the width and height ratios; its world space is window pixels (y up).
/// Canvases draw after the 3D scene in ascending <see cref="sortingOrder"/>, then creation order.
/// A world-space canvas is placed by its own transform and drawn projected through the main camera.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> active = new();

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    /// <summary>A nested canvas with this set draws by its own order instead of inside its parent canvas.</summary>
    public bool overrideSorting;
    public Vector2 referenceResolution = new(1280f, 720f);
    /// <summary>0 matches the width, 1 the height; 0.5 both equally.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>
    /// Scales by the smaller of the width and height ratios instead, so the whole reference frame stays
    /// inside any window shape (the rectangle only grows): for screens laid out edge to edge, whose
    /// corners would otherwise run into each other in a narrow window.
    /// </summary>
    public bool keepReferenceInside;
    /// <summary>The camera a world-space canvas is seen through; none uses the main camera.</summary>
    public Camera? worldCamera;
    /// <summary>Canvases that only show (labels, decoration) can skip pointer hit tests.</summary>
    public bool receivesPointer = true;

    /// <summary>The objects under this canvas that hold layout components, kept until the tree's shape changes.</summary>
    [NonSerialized] internal readonly List<Transform> layoutNodesDown = new(64), layoutNodesUp = new(64);
    [NonSerialized] internal int layoutNodesVersion = -1;

    public float scaleFactor { get; private set; } = 1f;
    public bool isRootCanvas => rootCanvas == this;

    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } up && up.enabled)
                {
                    c = up;
                    if (up.overrideSorting) break;
                }
            return c;
        }
    }

    /// <summary>Draws on its own: a root canvas or one that overrides sorting.</summary>
    internal bool drawsItself
    {
        get
        {
            if (overrideSorting) return true;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
        UiSystem.EnsureRunning();
        UpdateScale();
    }

    protected override void OnDisable() => active.Remove(this);

    /// <summary>
    /// Fits an overlay root canvas to the window; called every frame before layout. Its world space is
    /// window pixels from the top-left (y down, like the mouse), reached by a scale of (s, -s): inside the
    /// canvas y still points up.
    /// </summary>
    internal void UpdateScale()
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay || transform.parent is not null) return;
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        float s;
        if (keepReferenceInside) s = MathF.Min(w / referenceResolution.X, h / referenceResolution.Y);
        else
        {
            float logW = MathF.Log2(w / referenceResolution.X), logH = MathF.Log2(h / referenceResolution.Y);
            s = MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
        }
        scaleFactor = s;
        RectTransform rt = rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w / s, h / s);
        var pos = new Vector2(w * 0.5f, h * 0.5f);
        if (rt.anchoredPosition != pos) rt.anchoredPosition = pos;
        var scale = new Vector3(s, -s, 1f);
        if (transform.localScale != scale) transform.localScale = scale;
        if (transform.localRotation != Quaternion.Identity) transform.localRotation = Quaternion.Identity;
    }

    /// <summary>A window point (pixels from the top-left) in this canvas's units, from its lower-left corner.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / scaleFactor, (Screen.height - screen.Y) / scaleFactor);
}
