namespace Velmora.Engine;

/// <summary>
/// What the interface needs from the screen: triangles with a texture, glyph runs and a clip rectangle.
/// The window implements it with the graphics card; tests and benchmarks count what would be drawn.
/// Positions are local to a graphic; <c>world</c> takes them to window pixels (y down) after the divide by w
/// (1 for overlay canvases; a camera's perspective for world-space ones).
/// </summary>
internal interface IUiRenderer
{
    void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> triangles, Texture? texture, in Matrix4x4 world, Color tint, float alpha, UiLook look);

    /// <summary>Draws glyphs <c>[0, count)</c> of a layout; each in its markup colour or <paramref name="color"/>,
    /// shifted by <paramref name="offset"/> local units (effects draw copies with an offset); <paramref name="pixelsPerUnit"/>
    /// picks the raster size that stays sharp; <paramref name="brightness"/> darkens markup colours as a group's shade does.</summary>
    void DrawGlyphs(Font font, ReadOnlySpan<PlacedGlyph> glyphs, Color color, bool forceColor, in Matrix4x4 world, float alpha, Vector2 offset,
        float pixelsPerUnit, float brightness = 1f);

    /// <summary>Limits drawing to a window-pixel rectangle (y down); null draws everywhere.</summary>
    void SetClip(Rect? screenRect);

    /// <summary>The frame's interface is drawn.</summary>
    void EndFrame();

    /// <summary>
    /// Draws ahead the next glyph atlas of at most <paramref name="mostPixels"/> not yet drawn, so a screen shown
    /// later does not draw its text sizes in its first frame; false when none is left (or nothing is drawn).
    /// </summary>
    bool PrepareGlyphs(int mostPixels) => false;

    /// <summary>Draw calls the last finished frame took (a texture, shader or clip change starts one); 0 where nothing is drawn.</summary>
    int drawCalls { get; }

    /// <summary>Window pixels the last finished frame's triangles covered, overlaps counted each time; 0 where nothing is drawn.</summary>
    long pixels { get; }
}

/// <summary>Counts what a frame would draw; used where there is no window.</summary>
internal sealed class CountingUiRenderer : IUiRenderer
{
    public int meshes, triangles, glyphs, clips;

    public void Clear() { meshes = 0; triangles = 0; glyphs = 0; clips = 0; }

    public void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> tris, Texture? texture, in Matrix4x4 world, Color tint, float alpha, UiLook look)
    {
        meshes++;
        triangles += tris.Length / 3;
        // Touch the vertices the way a real backend would, so timings mean something.
        float sink = 0f;
        for (int i = 0; i < vertices.Length; i++) sink += Vector3.Transform(vertices[i].position, world).X;
        if (sink == float.MinValue) meshes--;
    }

    public void DrawGlyphs(Font font, ReadOnlySpan<PlacedGlyph> g, Color color, bool forceColor, in Matrix4x4 world, float alpha, Vector2 offset,
        float pixelsPerUnit, float brightness = 1f)
    {
        glyphs += g.Length;
        float sink = 0f;
        for (int i = 0; i < g.Length; i++) sink += Vector3.Transform(new Vector3(g[i].x + offset.X, g[i].y + offset.Y, 0f), world).X;
        if (sink == float.MinValue) glyphs--;
    }

    public void SetClip(Rect? screenRect) => clips++;

    public void EndFrame() { }

    public int drawCalls => 0;
    public long pixels => 0;
}
