using Raylib_cs;

namespace Velmora.Engine;

/// <summary>
/// Draws the interface in the window: triangles through the graphics library's batch (one texture at a
/// time), glyphs from per-size atlases, a greyscale shader for the desaturated look, and scissor clipping.
/// Also hands the keyboard's typed characters to text fields.
/// </summary>
internal sealed unsafe class RaylibUiRenderer : IUiRenderer
{
    // The library's batch switches to its default texture when the draw mode changes, and its own
    // drawing uses quads; so everything here is quads too (a triangle is a quad with a repeated corner).
    const int Quads = 0x0007;
    static readonly int[] Buckets = [14, 18, 24, 32, 44, 60, 80, 100];

    readonly Dictionary<Texture2D, (Raylib_cs.Texture2D gpu, int version)> textures = new();
    readonly Dictionary<(FontFace, int), GlyphAtlas> atlases = new();
    Raylib_cs.Shader grey;
    bool greyLoaded;
    bool inPass;
    uint lastTexture;
    int calls;

    public int drawCalls { get; private set; }
    public long pixels { get; private set; }

    double pixelCount;
    Rect visible = Window();

    static Rect Window() => new(0f, 0f, Screen.width, Screen.height);

    /// <summary>
    /// Every size of the bundled font's faces is set out up front: a label first drawn at a new size in a race
    /// (a rival's marker shrinking as it pulls away, a label swelling as it pops) would otherwise make its atlas in that frame.
    /// Each atlas draws its glyphs on first use.
    /// </summary>
    public RaylibUiRenderer()
    {
        Font font = Font.Default;
        for (int i = 0; i < font.faceCount; i++)
        {
            FontFace face = font.Face(i);
            foreach (int bucket in Buckets) atlases.TryAdd((face, bucket), new GlyphAtlas(face, bucket));
        }
    }

    internal IEnumerable<GlyphAtlas> Atlases => atlases.Values;

    public bool PrepareGlyphs(int mostPixels)
    {
        foreach (GlyphAtlas atlas in atlases.Values)
            if (atlas.pixelHeight <= mostPixels && atlas.needsRefresh)
            {
                atlas.Refresh();
                return true;
            }
        return false;
    }

    /// <summary>The batch starts a new draw call when its texture changes.</summary>
    void Use(uint texture)
    {
        if (texture == lastTexture) return;
        lastTexture = texture;
        calls++;
    }

    const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float g = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            vec4 c = fragColor * colDiffuse;
            finalColor = vec4(vec3(g) * dot(c.rgb, vec3(0.3333)), t.a * c.a);
        }
        """;

    void BeginPass()
    {
        if (inPass) return;
        inPass = true;
        // Batched triangles are drawn when the batch flushes; culling must stay off until then.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
            if (c >= 32 && c < 0x10000) UiKeyboard.Feed((char)c);
    }

    public void DrawMesh(ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> tris, Texture? texture, in Matrix4x4 world, Color tint, float alpha, UiLook look)
    {
        BeginPass();
        uint id = TextureId(texture);
        bool useGrey = look == UiLook.Desaturated && EnsureGrey();
        if (useGrey)
        {
            Raylib.BeginShaderMode(grey);
            lastTexture = uint.MaxValue;
        }
        Use(id);
        Rlgl.CheckRenderBatchLimit(tris.Length / 3 * 4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector2 a = Vertex(vertices[tris[i]], world, tint, alpha);
            Vector2 b = Vertex(vertices[tris[i + 1]], world, tint, alpha);
            Vector2 c = Vertex(vertices[tris[i + 2]], world, tint, alpha);
            Vertex(vertices[tris[i + 2]], world, tint, alpha);
            Count(a, b, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (useGrey)
        {
            Raylib.EndShaderMode();
            lastTexture = uint.MaxValue;
        }
    }

    static Vector2 Vertex(in UIVertex v, in Matrix4x4 world, Color tint, float alpha)
    {
        Vector2 p = Project(v.position.X, v.position.Y, world);
        Rlgl.Color4ub(Mul(v.color.r, tint.r), Mul(v.color.g, tint.g), Mul(v.color.b, tint.b), Mul(v.color.a, tint.a * alpha));
        // Textures keep row 0 at the bottom, so v up from the bottom is the library's own coordinate.
        Rlgl.TexCoord2f(v.uv0.X, v.uv0.Y);
        Rlgl.Vertex2f(p.X, p.Y);
        return p;
    }

    /// <summary>Adds a triangle's window pixels, less the share of its bounds the clip cuts away.</summary>
    void Count(Vector2 a, Vector2 b, Vector2 c)
    {
        float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        if (area <= 0f) return;
        Rect box = Rect.MinMaxRect(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        float boxArea = box.width * box.height;
        if (boxArea <= 0f) return;
        float x0 = MathF.Max(box.xMin, visible.xMin), y0 = MathF.Max(box.yMin, visible.yMin);
        float x1 = MathF.Min(box.xMax, visible.xMax), y1 = MathF.Min(box.yMax, visible.yMax);
        if (x1 <= x0 || y1 <= y0) return;
        pixelCount += area * ((x1 - x0) * (y1 - y0) / boxArea);
    }

    /// <summary>A local point to window pixels; the divide makes world-space canvases follow the perspective.</summary>
    static Vector2 Project(float x, float y, in Matrix4x4 m)
    {
        Vector4 h = Vector4.Transform(new Vector4(x, y, 0f, 1f), m);
        float w = h.W == 0f ? 1e-6f : h.W;
        return new Vector2(h.X / w, h.Y / w);
    }

    public void DrawGlyphs(Font font, ReadOnlySpan<PlacedGlyph> glyphs, Color color, bool forceColor, in Matrix4x4 world, float alpha, Vector2 offset,
        float scale, float brightness = 1f)
    {
        BeginPass();
        if (glyphs.IsEmpty) return;
        int faceIndex = -1;
        GlyphAtlas? atlas = null;
        float sizeForAtlas = -1f;
        Rlgl.CheckRenderBatchLimit(glyphs.Length * 4);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly PlacedGlyph g = ref glyphs[i];
            if (g.face != faceIndex || g.size != sizeForAtlas || atlas is null)
            {
                if (atlas is not null) Rlgl.End();
                faceIndex = g.face;
                sizeForAtlas = g.size;
                atlas = Atlas(font.Face(faceIndex), g.size * scale);
                atlas.Refresh();
                Use(atlas.texture.Id);
                Rlgl.SetTexture(atlas.texture.Id);
                Rlgl.Begin(Quads);
            }
            if (!atlas.TryGet(g.ch, out GlyphAtlas.Slot slot) || slot.w <= 0f) continue;
            FontFace face = font.Face(faceIndex);
            float k = g.size / atlas.emPixels;
            float left = g.x + offset.X + slot.offsetX * k;
            float top = g.y + offset.Y + face.ascender / (float)face.unitsPerEm * g.size - slot.offsetY * k;
            float right = left + slot.w * k, bottom = top - slot.h * k;
            float u0 = slot.x / atlas.width, u1 = (slot.x + slot.w) / atlas.width;
            float v0 = slot.y / atlas.height, v1 = (slot.y + slot.h) / atlas.height;
            Color c = forceColor || !g.hasColor ? color : Graphic.Shaded(g.color, brightness);
            byte r = Byte(c.r), gg = Byte(c.g), b = Byte(c.b), a = Byte(c.a * alpha);
            Vector2 tl = Project(left, top, world), tr = Project(right, top, world);
            Vector2 br = Project(right, bottom, world), bl = Project(left, bottom, world);
            Rlgl.Color4ub(r, gg, b, a);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
            Count(tl, bl, br);
            Count(tl, br, tr);
        }
        if (atlas is not null) Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void SetClip(Rect? screenRect)
    {
        BeginPass();
        lastTexture = uint.MaxValue;
        if (screenRect is not { } r)
        {
            visible = Window();
            Raylib.EndScissorMode();
            return;
        }
        visible = r;
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void EndFrame()
    {
        BeginPass();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        inPass = false;
        drawCalls = calls;
        calls = 0;
        pixels = (long)pixelCount;
        pixelCount = 0;
        visible = Window();
        lastTexture = uint.MaxValue;
    }

    GlyphAtlas Atlas(FontFace face, float emPixelsWanted)
    {
        // Pixel height of the line box for the wanted em size, rounded up to a bucket.
        float ratio = (face.ascender - face.descender) / (float)face.unitsPerEm;
        float wanted = emPixelsWanted * ratio;
        int bucket = Buckets[^1];
        foreach (int b in Buckets)
            if (b >= wanted) { bucket = b; break; }
        if (!atlases.TryGetValue((face, bucket), out GlyphAtlas? atlas))
        {
            atlas = new GlyphAtlas(face, bucket);
            atlases[(face, bucket)] = atlas;
        }
        return atlas;
    }

    uint TextureId(Texture? texture)
    {
        switch (texture ?? Texture2D.whiteTexture)
        {
            case RenderTexture rt:
                // Drawn by the 3D renderer earlier in the frame; not drawn yet shows nothing.
                return rt.gpu is GpuRenderTexture g ? g.textureId : Rlgl.GetTextureIdDefault();
            case Texture2D t:
                if (textures.TryGetValue(t, out var entry) && entry.version == t.version) return entry.gpu.Id;
                if (entry.gpu.Id != 0) Raylib.UnloadTexture(entry.gpu);
                Raylib_cs.Texture2D gpu;
                fixed (Color32* p = t.rawPixels)
                {
                    var image = new Raylib_cs.Image
                    {
                        Data = p,
                        Width = t.width,
                        Height = t.height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    gpu = Raylib.LoadTextureFromImage(image);
                }
                Raylib.SetTextureFilter(gpu, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
                textures[t] = (gpu, t.version);
                return gpu.Id;
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    bool EnsureGrey()
    {
        if (greyLoaded) return grey.Id != 0;
        greyLoaded = true;
        grey = Raylib.LoadShaderFromMemory(null, GreyFragment);
        if (grey.Id == 0) Debug.LogWarning("Interface: the greyscale shader did not compile; locked pictures draw in colour");
        return grey.Id != 0;
    }

    static byte Mul(byte a, float f) => (byte)Math.Clamp((int)(a * f + 0.5f), 0, 255);
    static byte Byte(float f) => (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
}
