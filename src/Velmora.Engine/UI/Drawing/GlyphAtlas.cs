using Raylib_cs;

namespace Velmora.Engine;

/// <summary>
/// One face rasterised at one pixel size into one texture. Starts with the Latin letters and common
/// punctuation; a character drawn later that the face has is added and the atlas rebuilt once.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    internal struct Slot
    {
        public bool present;
        public float x, y, w, h;       // atlas pixels
        public float offsetX, offsetY;  // pixels from the pen and from the top of the line box
    }

    const int Fast = 0x250;
    const int LaterRoom = 32;
    readonly FontFace face;
    readonly List<int> codepoints;
    readonly HashSet<int> known;
    readonly Slot[] fast = new Slot[Fast];
    readonly Dictionary<int, Slot> other;
    readonly HashSet<int> missing = new();
    bool dirty = true;

    public readonly int pixelHeight;
    /// <summary>Em size in pixels this atlas was drawn at.</summary>
    public readonly float emPixels;
    public Raylib_cs.Texture2D texture;
    public int width, height;

    public GlyphAtlas(FontFace face, int pixelHeight)
    {
        this.face = face;
        this.pixelHeight = pixelHeight;
        emPixels = pixelHeight * face.unitsPerEm / (float)(face.ascender - face.descender);
        // Sized for the starting set and a few characters added later (a symbol, a name's letter) rather than
        // grown through them: less to make, and adding or placing those glyphs mid-race grows nothing.
        int count = 0, beyondFast = 0;
        foreach (int c in face.mappedCodepoints)
            if (Starting(c)) { count++; if (c >= Fast) beyondFast++; }
        codepoints = new List<int>(count + LaterRoom);
        known = new HashSet<int>(count + LaterRoom);
        other = new Dictionary<int, Slot>(beyondFast + LaterRoom);
        foreach (int c in face.mappedCodepoints)
            if (Starting(c)) Want(c);
    }

    static bool Starting(int c) => c >= 0x20 && c < 0x250 || c >= 0x2010 && c <= 0x2044 || c == 0x20AC || c == 0x2122;

    void Want(int c)
    {
        if (known.Add(c)) { codepoints.Add(c); dirty = true; }
    }

    /// <summary>The glyph's place; false for a character the face cannot draw.</summary>
    public bool TryGet(char c, out Slot slot)
    {
        if (c < Fast) slot = fast[c];
        else other.TryGetValue(c, out slot);
        if (slot.present) return true;
        if (!known.Contains(c) && !missing.Contains(c))
        {
            if (face.HasGlyph(c)) Want(c);
            else missing.Add(c);
        }
        return false;
    }

    /// <summary>True until the texture is built, and again once characters were added.</summary>
    public bool needsRefresh => dirty;

    /// <summary>Builds the texture again when characters were added; call before drawing.</summary>
    public void Refresh()
    {
        if (!dirty) return;
        dirty = false;
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        int count = codepoints.Count;
        int* cps = stackalloc int[count];
        for (int i = 0; i < count; i++) cps[i] = codepoints[i];
        GlyphInfo* glyphs;
        fixed (byte* data = face.data)
            glyphs = Raylib.LoadFontData(data, face.data.Length, pixelHeight, cps, count, FontType.Default);
        if (glyphs is null)
        {
            Debug.LogError($"Font: could not rasterise {Path.GetFileName(face.path)} at {pixelHeight} px");
            return;
        }
        Rectangle* recs = null;
        Raylib_cs.Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelHeight, 2, 0);
        texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        width = atlas.Width;
        height = atlas.Height;
        Array.Clear(fast);
        other.Clear();
        for (int i = 0; i < count; i++)
        {
            var s = new Slot
            {
                present = true,
                x = recs[i].X, y = recs[i].Y, w = recs[i].Width, h = recs[i].Height,
                offsetX = glyphs[i].OffsetX, offsetY = glyphs[i].OffsetY,
            };
            int c = glyphs[i].Value;
            if (c < Fast) fast[c] = s; else other[c] = s;
        }
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
