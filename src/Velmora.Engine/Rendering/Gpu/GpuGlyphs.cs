namespace Velmora.Engine;

/// <summary>A glyph atlas of the interface's text renderer, handed to materials as a texture.</summary>
internal sealed class AtlasTexture(GlyphAtlas atlas) : Texture
{
    public readonly GlyphAtlas atlas = atlas;
    public override int width { get => atlas.width; set { } }
    public override int height { get => atlas.height; set { } }
}

/// <summary>Rasterised glyphs for 3D text, one atlas per face and raster size.</summary>
internal sealed class RaylibGlyphs : IGlyphSource, IDisposable
{
    private readonly Dictionary<(FontFace, int), AtlasTexture> _atlases = new();
    private readonly HashSet<GlyphAtlas> _pending = new();

    public int generation { get; private set; }

    private AtlasTexture Get(FontFace face, int pixelsPerEm)
    {
        float ratio = (face.ascender - face.descender) / (float)face.unitsPerEm;
        int height = Math.Clamp((int)MathF.Ceiling(pixelsPerEm * ratio / 8f) * 8, 8, 320);
        if (_atlases.TryGetValue((face, height), out AtlasTexture? t)) return t;
        var atlas = new GlyphAtlas(face, height);
        t = new AtlasTexture(atlas) { name = "glyphs " + Path.GetFileNameWithoutExtension(face.path) + " " + height };
        _atlases[(face, height)] = t;
        _pending.Add(atlas);
        return t;
    }

    public void Want(FontFace face, int pixelsPerEm, char c)
    {
        GlyphAtlas atlas = Get(face, pixelsPerEm).atlas;
        if (!atlas.TryGet(c, out _) && face.HasGlyph(c)) _pending.Add(atlas);
    }

    public bool TryGlyph(FontFace face, int pixelsPerEm, char c, out GlyphBox box)
    {
        GlyphAtlas atlas = Get(face, pixelsPerEm).atlas;
        if (_pending.Count > 0) Flush();
        if (!atlas.TryGet(c, out GlyphAtlas.Slot slot) || atlas.width == 0)
        {
            box = default;
            return false;
        }
        float k = 1f / atlas.emPixels;
        box = new GlyphBox
        {
            left = slot.offsetX * k, top = slot.offsetY * k, width = slot.w * k, height = slot.h * k,
            u0 = slot.x / atlas.width, u1 = (slot.x + slot.w) / atlas.width,
            v0 = slot.y / atlas.height, v1 = (slot.y + slot.h) / atlas.height,
        };
        return true;
    }

    public Texture? Atlas(FontFace face, int pixelsPerEm) => Get(face, pixelsPerEm);

    /// <summary>Rasterises what was asked for; glyph places of those atlases move, so texts rebuild.</summary>
    private void Flush()
    {
        foreach (GlyphAtlas a in _pending) a.Refresh();
        _pending.Clear();
        generation++;
    }

    public void Dispose()
    {
        foreach (AtlasTexture t in _atlases.Values) t.atlas.Dispose();
        _atlases.Clear();
        _pending.Clear();
    }
}
