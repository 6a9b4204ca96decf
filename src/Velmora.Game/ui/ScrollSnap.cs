namespace Velmora.Game;

/// <summary>Marks a page of a <see cref="ScrollSnap"/> with the area it shows.</summary>
public sealed class ScrollElement : Behaviour
{
    public LevelType levelType;
}

/// <summary>
/// Turns a horizontal scroll view into a carousel of pages: released, it glides to the nearest page; a quick
/// flick moves one page on; it opens on the page of the area chosen last.
/// </summary>
public sealed class ScrollSnap : Behaviour
{
    public float snapSpeed = 10f;
    public float inertiaCutoffMagnitude = 200f;
    public float activeElementScale = 1f, inactiveElementScale = 1f;
    public ScrollRect? scroll;
    public float totalWidth;
    public int pageCount;
    public ScrollElement[] elements = [];
    public float[] points = [];
    public int currentElement;
    public bool LerpH;
    public float targetH;
    bool dragInit = true;
    int dragStartNearest;
    bool positioned;

    /// <summary>
    /// Where the view stands when a page's centre <paramref name="x"/> sits in its middle, 0 to 1, for content
    /// <paramref name="width"/> wide seen through a view <paramref name="view"/> wide (both in canvas units).
    /// </summary>
    public static float pagePosition(float x, float width, float view)
    {
        if (width <= view || width <= 0f) return 0f;
        return Math.Clamp(width / (width - view) * (x / width - 0.5f) + 0.5f, 0f, 1f);
    }

    /// <summary>The index of the entry nearest to f (the first on a tie); 0 for an empty list.</summary>
    public static int FindNearest(float f, float[] array)
    {
        int best = 0;
        float distance = float.MaxValue;
        for (int i = 0; i < array.Length; i++)
        {
            float d = MathF.Abs(array[i] - f);
            if (d < distance) { distance = d; best = i; }
        }
        return best;
    }

    public void attach(ScrollRect view)
    {
        scroll = view;
        view.inertia = true;
        view.onBeginDrag.AddListener(OnBeginDrag);
        view.onEndDrag.AddListener(OnEndDrag);
        view.onValueChanged.AddListener(OnDrag);
        RectTransform? content = view.content;
        pageCount = content?.transform.childCount ?? 0;
        elements = content?.GetComponentsInChildren<ScrollElement>() ?? [];
    }

    /// <summary>Works out the page positions from the laid-out content and opens on the chosen area's page.</summary>
    public void setPositions()
    {
        RectTransform? content = scroll?.content;
        if (scroll == null || content == null) return;
        totalWidth = content.rect.width;
        pageCount = content.transform.childCount;
        if (pageCount == 0) return;
        float view = scroll.rectTransform.rect.width;
        points = new float[pageCount];
        for (int i = 0; i < pageCount; i++)
        {
            RectTransform? child = content.transform.GetChild(i).GetComponent<RectTransform>();
            points[i] = pagePosition(child?.anchoredPosition.X ?? 0f, totalWidth, view);
        }
        positioned = true;
        LevelType chosen = DataController.instance?.selectedLevel ?? LevelType.Village;
        for (int i = 0; i < elements.Length && i < points.Length; i++)
            if (elements[i].levelType == chosen) { GotoTarget(i); return; }
    }

    public void GotoTarget(int target)
    {
        if (scroll == null || points.Length == 0) return;
        currentElement = Math.Clamp(target, 0, points.Length - 1);
        scroll.horizontalNormalizedPosition = points[currentElement];
        LerpH = false;
        RescaleElements();
    }

    public void GotoLevel(LevelType levelType)
    {
        for (int i = 0; i < elements.Length && i < points.Length; i++)
            if (elements[i].levelType == levelType)
            {
                currentElement = i;
                glide();
                return;
            }
    }

    protected override void Update()
    {
        if (!positioned && scroll != null && scroll.rectTransform.rect.width > 0f) setPositions();
        if (!LerpH || scroll == null) return;
        float k = Math.Clamp(snapSpeed * Time.unscaledDeltaTime, 0f, 1f);
        float p = scroll.horizontalNormalizedPosition;
        p += (targetH - p) * k;
        scroll.horizontalNormalizedPosition = p;
        scroll.velocity = Vector2.Zero;
        if (MathF.Abs(p - targetH) < 0.001f) LerpH = false;
    }

    /// <summary>The window changed shape: the pages' positions are worked out again.</summary>
    public void relayout() => positioned = false;

    void OnBeginDrag() { }

    void OnDrag(Vector2 _)
    {
        if (scroll == null || !scroll.isDragging) return;
        if (dragInit)
        {
            dragStartNearest = FindNearest(scroll.horizontalNormalizedPosition, points);
            dragInit = false;
        }
        LerpH = false;
    }

    void OnEndDrag()
    {
        if (scroll == null || points.Length == 0) return;
        currentElement = FindNearest(scroll.horizontalNormalizedPosition, points);
        Vector2 v = scroll.velocity;
        if (currentElement == dragStartNearest && v.LengthSquared() > inertiaCutoffMagnitude * inertiaCutoffMagnitude)
        {
            if (v.X < 0f) currentElement++;
            else if (v.X > 1f) currentElement--;
            currentElement = Math.Clamp(currentElement, 0, points.Length - 1);
        }
        glide();
        dragInit = true;
    }

    void glide()
    {
        if (points.Length == 0) return;
        targetH = points[Math.Clamp(currentElement, 0, points.Length - 1)];
        LerpH = true;
        RescaleElements();
    }

    void RescaleElements()
    {
        for (int i = 0; i < elements.Length; i++)
        {
            float s = i == currentElement ? activeElementScale : inactiveElementScale;
            elements[i].transform.localScale = new Vector3(s, s, 1f);
        }
    }
}
