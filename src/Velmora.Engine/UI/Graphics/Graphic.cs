namespace Velmora.Engine;

/// <summary>How a graphic's pixels are coloured when drawn.</summary>
public enum UiLook
{
    Normal,
    /// <summary>Grey: the picture's brightness only (locked buttons).</summary>
    Desaturated,
}

/// <summary>
/// Something the interface draws inside its rectangle: geometry built in <see cref="OnPopulateMesh"/>
/// (again only when it changed), a texture and a colour. Graphics with <see cref="raycastTarget"/> catch
/// the pointer for their object and its parents.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color _color = Color.white;
    // Made with the graphic, with room for a nine-sliced or radially filled image, so one first shown
    // mid-race (a multiplier, the police lights) draws without allocating.
    [NonSerialized] internal VertexHelper? mesh = new(16, 54);
    [NonSerialized] bool meshDirty = true;
    [NonSerialized] Vector2 meshSize;
    [NonSerialized] Vector2 meshPivot;
    /// <summary>Colour multiplier controls use for their state tint.</summary>
    [NonSerialized] internal Color tint = Color.white;

    public bool raycastTarget = true;
    /// <summary>
    /// Optional look: a material of the "Desaturated" shader (or with "_Desaturate" above 0.5) draws grey;
    /// one made by <see cref="UiMaterials.CreateFading"/> multiplies its "_Alpha" into the drawing.
    /// </summary>
    public Material? material;
    /// <summary>The drawing look (normal or greyscale).</summary>
    public UiLook look = UiLook.Normal;
    /// <summary>Extra alpha multiplied into the drawing (a picture fading over the 3D scene).</summary>
    public float alphaMultiplier = 1f;

    public virtual Color color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>(true);

    /// <summary>The texture the mesh's texture coordinates refer to; none draws flat colour.</summary>
    public virtual Texture? mainTexture => null;

    public void SetVerticesDirty() => meshDirty = true;
    public virtual void SetAllDirty() { meshDirty = true; UiSystem.MarkLayoutDirty(); }
    public void SetLayoutDirty() => UiSystem.MarkLayoutDirty();

    /// <summary>Default geometry: the rectangle in the graphic's colour.</summary>
    protected internal virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rectTransform.rect;
        vh.AddQuad(r.xMin, r.yMin, r.xMax, r.yMax, color, 0f, 0f, 1f, 1f);
    }

    /// <summary>Whether a local point (inside the rectangle) counts as a hit; transparent areas may say no.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>The mesh, rebuilt when it was marked changed or the rectangle changed size or pivot.</summary>
    internal VertexHelper GetMesh()
    {
        mesh ??= new VertexHelper();
        RectTransform rt = rectTransform;
        Vector2 size = rt.Size(), pivot = rt.pivot;
        if (meshDirty || size != meshSize || pivot != meshPivot)
        {
            meshDirty = false;
            meshSize = size;
            meshPivot = pivot;
            OnPopulateMesh(mesh);
        }
        return mesh;
    }

    /// <summary>Builds what drawing needs (the mesh, or the text's layout) without drawing it; nothing when it is up to date.</summary>
    internal virtual void Prepare() => GetMesh();

    /// <summary>Draws the graphic; text overrides this to draw glyphs.</summary>
    internal virtual void Draw(IUiRenderer renderer, in Matrix4x4 world, float alpha, float pixelsPerUnit, float brightness = 1f)
    {
        VertexHelper vh = GetMesh();
        if (vh.currentIndexCount == 0 || Clear(vh.vertices)) return;
        renderer.DrawMesh(vh.vertices, vh.triangles, mainTexture, world, Shaded(tint, brightness), alpha * EffectiveAlpha(), EffectiveLook());
    }

    /// <summary>A colour darkened by a group's shade; its alpha stays.</summary>
    internal static Color Shaded(Color c, float brightness) =>
        brightness >= 1f ? c : new Color(c.r * brightness, c.g * brightness, c.b * brightness, c.a);

    // A see-through graphic (a list's touch area, say) still costs its blended pixels: it is not drawn.
    static bool Clear(ReadOnlySpan<UIVertex> vertices)
    {
        foreach (UIVertex v in vertices)
            if (v.color.a != 0) return false;
        return true;
    }

    internal float EffectiveAlpha() =>
        material is { } m && m.IsKeywordEnabled(UiMaterials.AlphaKeyword) ? alphaMultiplier * Math.Clamp(m.GetFloat(UiMaterials.AlphaId), 0f, 1f) : alphaMultiplier;

    internal UiLook EffectiveLook() => material is { } m && UiMaterials.IsDesaturated(m) ? UiLook.Desaturated : look;

    // A graphic needs a rectangle to be drawn in; objects made without one get it here.
    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable() => SetAllDirty();
    protected override void OnDisable() => UiSystem.MarkLayoutDirty();
}
