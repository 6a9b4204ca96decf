namespace Velmora.Engine;

/// <summary>
/// Something the window draws every frame, in the frame's drawing step, between the clear and the
/// buffer swap. Passes run by ascending <see cref="Order"/> (3D world first, then the interface);
/// equal orders run in the order they were added. The headless host draws nothing.
/// </summary>
public interface IRenderPass
{
    int Order { get; }
    void Render();
}

/// <summary>The window's list of render passes and its clear colour.</summary>
public static class RenderPasses
{
    /// <summary>Suggested orders: the 3D world, effects over it, the interface, debug overlays.</summary>
    public const int World = 0, Effects = 100, Interface = 200, Overlay = 300;

    private static readonly List<IRenderPass> s_passes = new();
    private static readonly List<IRenderPass> s_drawing = new();
    private static bool s_dirty;

    public static Color clearColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    public static int Count => s_passes.Count;

    public static void Add(IRenderPass pass)
    {
        if (s_passes.Contains(pass)) return;
        s_passes.Add(pass);
        s_dirty = true;
    }

    internal static bool Contains(IRenderPass pass) => s_passes.Contains(pass);

    public static void Remove(IRenderPass pass)
    {
        if (s_passes.Remove(pass)) s_dirty = true;
    }

    /// <summary>Runs every pass in order; a failing pass is logged and the rest still draw.</summary>
    internal static void RenderAll()
    {
        if (s_dirty)
        {
            s_drawing.Clear();
            s_drawing.AddRange(s_passes);
            // Stable: equal orders keep insertion order.
            for (int i = 1; i < s_drawing.Count; i++)
            {
                IRenderPass p = s_drawing[i];
                int j = i - 1;
                while (j >= 0 && s_drawing[j].Order > p.Order) { s_drawing[j + 1] = s_drawing[j]; j--; }
                s_drawing[j + 1] = p;
            }
            s_dirty = false;
        }
        for (int i = 0; i < s_drawing.Count; i++)
        {
            try { s_drawing[i].Render(); }
            catch (Exception e) { Debug.LogException(e, s_drawing[i]); }
        }
    }

    internal static void Reset()
    {
        s_passes.Clear();
        s_drawing.Clear();
        s_dirty = false;
        clearColor = new Color(0.08f, 0.09f, 0.12f);
    }
}
