namespace Velmora.Engine;

/// <summary>
/// The interface's frame work: fits canvases to the window, runs layout, gathers the graphics in draw
/// order (with their matrices, clip rectangles and group alpha) for drawing and for pointer hit tests,
/// and owns the window's interface render pass.
/// </summary>
internal static class UiSystem
{
    internal struct Item
    {
        public Graphic graphic;
        public Matrix4x4 world;
        public float alpha;
        /// <summary>Colour multiplier of the groups' shades above the graphic; 1 unshaded.</summary>
        public float brightness;
        public bool hasClip;
        public Rect clip;
        public bool hittable;
        public Rect bounds;
        public float pixelsPerUnit;
    }

    static Item[] items = new Item[256];
    static int itemCount;
    static readonly List<Canvas> roots = new(8);
    static EventSystem? runtime;
    static IRenderPass? pass;

    /// <summary>Made by the window so the headless build needs no graphics library at run time.</summary>
    internal static Func<IUiRenderer>? rendererFactory;

    internal static ReadOnlySpan<Item> Items => items.AsSpan(0, itemCount);

    /// <summary>What the last drawn frame's interface cost: graphics drawn, draw calls and window pixels covered.</summary>
    internal struct FrameStats
    {
        public int graphics, draws;
        public long pixels;
    }

    internal static FrameStats lastFrame;

    /// <summary>Layout runs every frame; kept as the one place to hang a cheaper scheme on later.</summary>
    internal static void MarkLayoutDirty() { }

    /// <summary>Makes sure the event system object and the render pass exist (after every engine reset).</summary>
    internal static void EnsureRunning()
    {
        if (runtime is null || !runtime)
        {
            var go = new GameObject("EventSystem");
            runtime = go.AddComponent<EventSystem>();
            EngineObject.DontDestroyOnLoad(go);
            UiMaterials.RegisterResources();
        }
        if (pass is null && rendererFactory is not null)
        {
            pass = new UiRenderPass(rendererFactory());
            RenderPasses.Add(pass);
        }
    }

    internal static void Reset()
    {
        runtime = null;
        pass = null;
        itemCount = 0;
        roots.Clear();
        Canvas.active.Clear();
        TweenRunner.Clear();
        LocalizationManager.Reset();
        UiKeyboard.Clear();
        Sprites.Reset();
    }

    /// <summary>Brings canvas sizes, layout and the draw list up to date (before pointer events and before drawing).</summary>
    internal static void Prepare()
    {
        Layout();
        itemCount = 0;
        for (int i = 0; i < roots.Count; i++) CollectCanvas(roots[i]);
    }

    /// <summary>True in a window: its interface pass lays out and gathers everything again just before drawing.</summary>
    internal static bool drawsEachFrame => pass is not null;

    /// <summary>Canvas sizes and layout only: what a frame without pointer activity needs, the draw list being gathered when drawn.</summary>
    internal static void Layout()
    {
        SortRoots();
        for (int i = 0; i < roots.Count; i++)
        {
            Canvas c = roots[i];
            c.UpdateScale();
            LayoutRunner.Run(c);
        }
    }

    static void SortRoots()
    {
        roots.Clear();
        foreach (Canvas c in Canvas.active)
            if (c.isActiveAndEnabled && c.drawsItself) roots.Add(c);
        // Stable insertion sort by sorting order; equal orders keep creation order.
        for (int i = 1; i < roots.Count; i++)
        {
            Canvas x = roots[i];
            int j = i - 1;
            while (j >= 0 && Later(roots[j], x)) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = x;
        }
    }

    /// <summary>World-space canvases draw first (they belong to the scene), then overlays by sorting order.</summary>
    static bool Later(Canvas a, Canvas b)
    {
        bool aWorld = a.renderMode == RenderMode.WorldSpace, bWorld = b.renderMode == RenderMode.WorldSpace;
        if (aWorld != bWorld) return bWorld;
        return a.sortingOrder != b.sortingOrder ? a.sortingOrder > b.sortingOrder : a.GetInstanceID() > b.GetInstanceID();
    }

    static void CollectCanvas(Canvas canvas)
    {
        Transform t = canvas.transform;
        Matrix4x4 parentWorld = t.parent is null ? Matrix4x4.Identity : t.parent.localToWorldMatrix;
        float alpha = t.parent is null ? 1f : CanvasGroup.CombinedAlpha(t.parent);
        float brightness = t.parent is null ? 1f : CanvasGroup.CombinedBrightness(t.parent);
        bool hittable = canvas.receivesPointer && (t.parent is null || CanvasGroup.AllowsRaycasts(t.parent));
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            // Labels in the scene: seen through the camera, never hit by the pointer.
            Camera? cam = canvas.worldCamera is { } wc && wc ? wc : Camera.main;
            if (cam is null || !cam.isActiveAndEnabled) return;
            parentWorld *= ScreenMatrix(cam);
            hittable = false;
        }
        Visit(t, parentWorld, alpha, brightness, false, default, hittable, canvas);
    }

    /// <summary>World space to window pixels (before the divide by w) through a camera.</summary>
    static Matrix4x4 ScreenMatrix(Camera cam)
    {
        Rect r = cam.pixelRect;
        float h = cam.targetTexture?.height ?? Screen.height;
        var toScreen = new Matrix4x4(
            r.width * 0.5f, 0f, 0f, 0f,
            0f, -r.height * 0.5f, 0f, 0f,
            0f, 0f, 1f, 0f,
            r.x + r.width * 0.5f, h - r.y - r.height * 0.5f, 0f, 1f);
        return cam.worldToCameraMatrix * cam.projectionMatrix * toScreen;
    }

    static void Visit(Transform t, in Matrix4x4 parentWorld, float alpha, float brightness, bool hasClip, Rect clip, bool hittable, Canvas root)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        RectTransform? rt = null;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r: rt = r; break;
                case Canvas c when c != root && c.enabled && c.overrideSorting: return; // drawn as its own root
                case CanvasGroup g when g.enabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    brightness = (g.ignoreParentGroups ? 1f : brightness) * (1f - g.shade);
                    hittable = g.ignoreParentGroups ? g.blocksRaycasts : hittable && g.blocksRaycasts;
                    break;
                case Mask m when m.enabled: mask = m; break;
            }
        }
        float visual = rt?.visualScale ?? 1f;
        Matrix4x4 local = Matrix4x4.CreateScale(t.localScale * visual) * Matrix4x4.CreateFromQuaternion(t.localRotation)
            * Matrix4x4.CreateTranslation(t.localPosition);
        Matrix4x4 world = local * parentWorld;

        Rect bounds = default;
        float ppu = 1f;
        if (rt is not null && !InFront(rt.rect, world)) rt = null; // a label behind the camera
        if (rt is not null)
        {
            bounds = ScreenBounds(rt.rect, world);
            ppu = PixelsPerUnit(rt.rect, world);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || rt is null) continue;
            if (mask is not null && !mask.showMaskGraphic && ReferenceEquals(g.gameObject, mask.gameObject))
            {
                // An invisible mask still catches the pointer.
                AddItem(g, world, 0f, brightness, hasClip, clip, hittable, bounds, ppu);
                continue;
            }
            AddItem(g, world, alpha, brightness, hasClip, clip, hittable, bounds, ppu);
        }
        if (mask is not null && rt is not null)
        {
            clip = hasClip ? Intersect(clip, bounds) : bounds;
            hasClip = true;
        }
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), world, alpha, brightness, hasClip, clip, hittable, root);
    }

    static void AddItem(Graphic g, in Matrix4x4 world, float alpha, float brightness, bool hasClip, Rect clip, bool hittable, Rect bounds, float ppu)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        ref Item it = ref items[itemCount++];
        it.graphic = g;
        it.world = world;
        it.alpha = alpha;
        it.brightness = brightness;
        it.hasClip = hasClip;
        it.clip = clip;
        it.hittable = hittable;
        it.bounds = bounds;
        it.pixelsPerUnit = ppu;
    }

    internal static Rect ScreenBounds(Rect r, in Matrix4x4 world)
    {
        Vector2 a = P(r.xMin, r.yMin, world), b = P(r.xMin, r.yMax, world), c = P(r.xMax, r.yMax, world), d = P(r.xMax, r.yMin, world);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    static Vector2 P(float x, float y, in Matrix4x4 m)
    {
        Vector4 v = Vector4.Transform(new Vector4(x, y, 0f, 1f), m);
        float w = v.W == 0f ? 1e-6f : v.W;
        return new Vector2(v.X / w, v.Y / w);
    }

    static bool InFront(Rect r, in Matrix4x4 m) => Vector4.Transform(new Vector4(r.center, 0f, 1f), m).W > 1e-4f;

    /// <summary>Window pixels per local unit around a rectangle's centre.</summary>
    static float PixelsPerUnit(Rect r, in Matrix4x4 m)
    {
        Vector2 c = r.center;
        Vector2 a = P(c.X, c.Y, m), bx = P(c.X + 1f, c.Y, m), by = P(c.X, c.Y + 1f, m);
        return MathF.Max((bx - a).Length(), (by - a).Length());
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), y1 = MathF.Max(y0, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Every graphic under a window point (pixels from the top-left), topmost first.</summary>
    internal static void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = itemCount - 1; i >= 0; i--)
        {
            ref Item it = ref items[i];
            if (!it.hittable || !it.graphic.raycastTarget || !it.bounds.Contains(screen)) continue;
            if (it.hasClip && !it.clip.Contains(screen)) continue;
            if (!Matrix4x4.Invert(it.world, out Matrix4x4 inv)) continue;
            Vector3 local = Vector3.Transform(new Vector3(screen, 0f), inv);
            var lp = new Vector2(local.X, local.Y);
            Graphic g = it.graphic;
            if (!g.rectTransform.rect.Contains(lp) || !g.IsRaycastLocationValid(lp)) continue;
            results.Add(new RaycastResult { gameObject = g.gameObject, graphic = g, depth = i, screenPosition = screen });
        }
    }

    /// <summary>The topmost graphic under a window point, or an invalid result.</summary>
    internal static RaycastResult Raycast(Vector2 screen)
    {
        for (int i = itemCount - 1; i >= 0; i--)
        {
            ref Item it = ref items[i];
            if (!it.hittable || !it.graphic.raycastTarget || !it.bounds.Contains(screen)) continue;
            if (it.hasClip && !it.clip.Contains(screen)) continue;
            if (!Matrix4x4.Invert(it.world, out Matrix4x4 inv)) continue;
            Vector3 local = Vector3.Transform(new Vector3(screen, 0f), inv);
            var lp = new Vector2(local.X, local.Y);
            Graphic g = it.graphic;
            if (!g.rectTransform.rect.Contains(lp) || !g.IsRaycastLocationValid(lp)) continue;
            return new RaycastResult { gameObject = g.gameObject, graphic = g, depth = i, screenPosition = screen };
        }
        return default;
    }

    /// <summary>Draws every canvas (the window's render pass, or a benchmark with a counting renderer).</summary>
    internal static void Draw(IUiRenderer renderer)
    {
        Prepare();
        bool clipOn = false;
        Rect current = default;
        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        int drawn = 0;
        for (int i = TopCover(screen); i < itemCount; i++)
        {
            ref Item it = ref items[i];
            if (it.alpha <= 0f) continue;
            if (it.hasClip != clipOn || (it.hasClip && it.clip != current))
            {
                clipOn = it.hasClip;
                current = it.clip;
                renderer.SetClip(clipOn ? current : null);
            }
            if (it.hasClip && !it.clip.Overlaps(it.bounds) && it.bounds.width > 0f)
            {
                // Clipped away, but built all the same: a scroll that brings it into view then only draws it.
                it.graphic.Prepare();
                continue;
            }
            it.graphic.Draw(renderer, it.world, it.alpha, it.pixelsPerUnit, it.brightness);
            drawn++;
        }
        if (clipOn) renderer.SetClip(null);
        renderer.EndFrame();
        lastFrame = new FrameStats { graphics = drawn, draws = renderer.drawCalls, pixels = renderer.pixels };
    }

    /// <summary>
    /// The last graphic that hides the whole window under an opaque picture (a full-screen backdrop): what comes
    /// before it cannot be seen, so drawing starts there; 0 when nothing covers the window.
    /// </summary>
    internal static int TopCover(Rect screen)
    {
        for (int i = itemCount - 1; i >= 0; i--)
            if (Covers(ref items[i], screen)) return i;
        return 0;
    }

    static bool Covers(ref Item it, Rect screen)
    {
        if (it.hasClip || it.graphic.GetType() != typeof(Image)) return false;
        var image = (Image)it.graphic;
        if (image.type != Image.Type.Simple || image.preserveAspect) return false;
        if (image.sprite is { } sprite ? !sprite.opaque : image.mainTexture != Texture2D.whiteTexture) return false;
        const float Solid = 1f - 0.5f / 255f;
        if (it.alpha * image.EffectiveAlpha() * image.tint.a < Solid || ((Color32)image.color).a != 255) return false;
        // Turned or skewed, its bounds would hold corners it does not fill.
        ref Matrix4x4 w = ref it.world;
        if (w.M12 != 0f || w.M21 != 0f || w.M14 != 0f || w.M24 != 0f || w.M44 != 1f) return false;
        Rect b = it.bounds;
        return b.xMin <= screen.xMin && b.yMin <= screen.yMin && b.xMax >= screen.xMax && b.yMax >= screen.yMax;
    }

    /// <summary>The window's interface renderer, once the interface runs there (tests look into its atlases).</summary>
    internal static IUiRenderer? windowRenderer => (pass as UiRenderPass)?.renderer;

    /// <summary>
    /// Draws ahead one glyph atlas of at most <paramref name="mostPixels"/> the window has not drawn yet (a
    /// step of a few milliseconds, for a loading screen's idle frames); false when none is left or there is no window.
    /// </summary>
    internal static bool PrepareGlyphs(int mostPixels)
    {
        EnsureRunning();
        return pass is UiRenderPass p && p.renderer.PrepareGlyphs(mostPixels);
    }

    sealed class UiRenderPass(IUiRenderer renderer) : IRenderPass
    {
        public readonly IUiRenderer renderer = renderer;
        public int Order => RenderPasses.Interface;
        public void Render() => Draw(renderer);
    }
}
