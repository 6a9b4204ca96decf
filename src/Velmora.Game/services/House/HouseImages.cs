/*
 * Turns a house address into a texture by computing every pixel from distance formulas. Load
 * parses the address and looks for finished pixels in a cache; on a miss, Draw hashes the kind and
 * name into a seed, derives a palette and picks a painter, which Paint runs once per pixel. The
 * painters stack shapes with Over, using distances that are negative inside a shape and positive
 * outside. No randomness or clock is involved, so the result depends on the address alone.
 */
namespace Velmora.Game;

/// <summary>
/// Pictures for house addresses, drawn by the game: app icons and banners, promotion cards, offer
/// and page icons and the local player's avatar. The same address always draws the same picture;
/// every call hands out a new texture, so a caller may release its copy freely.
/// </summary>
public static class HouseImages
{
    public const int IconSize = 128;
    public const int BannerWidth = 512, BannerHeight = 256;
    public const int CardWidth = 600, CardHeight = 400;

    /// <summary>
    /// Holds pixels rather than textures, so a caller that destroys its texture does not spoil
    /// later loads of the same address.
    /// </summary>
    static readonly Dictionary<string, (int w, int h, Color32[] pixels)> s_drawn = new(StringComparer.Ordinal);

    /// <summary>The picture of a house address, or null when the address is not one.</summary>
    public static Texture2D? Load(string? url)
    {
        if (!HouseAddress.TryParse(url, out var address)) return null;
        // The parsed address is the key, not the raw text, so spellings that differ only in the
        // case of the scheme or kind share one entry.
        string key = address.ToString();
        if (!s_drawn.TryGetValue(key, out var art))
        {
            art = Draw(address);
            s_drawn[key] = art;
        }
        var texture = new Texture2D(art.w, art.h) { name = key };
        texture.SetPixels32(art.pixels);
        texture.Apply();
        return texture;
    }

    static (int, int, Color32[]) Draw(HouseAddress a)
    {
        // The part is left out of the seed, so an app's icon and its banner get the same colours.
        uint seed = Hash(a.kind + "/" + a.name);
        Palette p = Palette.From(seed);
        // Order matters: promo and avatar are matched before the banner test, so a promo address
        // with the part "banner" still gets a card.
        return a.kind switch
        {
            HouseAddress.Promo => Paint(CardWidth, CardHeight, (x, y) => Card(x, y, p)),
            HouseAddress.Avatar => Paint(IconSize, IconSize, (x, y) => Avatar(x, y, p)),
            _ when a.part == "banner" => Paint(BannerWidth, BannerHeight, (x, y) => Banner(x, y, p, seed)),
            _ => Paint(IconSize, IconSize, (x, y) => Icon(x, y, p, GlyphFor(a, seed))),
        };
    }

    /// <summary>
    /// The first three members are picked by number through seed % 3, so reordering them changes
    /// existing pictures; Heart and Cup must stay outside that range.
    /// </summary>
    enum Glyph { Wheel, Chevron, Star, Heart, Cup }

    static Glyph GlyphFor(HouseAddress a, uint seed) => a.kind switch
    {
        HouseAddress.Rate => Glyph.Star,
        HouseAddress.Social => Glyph.Heart,
        _ => (Glyph)(seed % 3),
    };

    readonly record struct Palette(Color top, Color bottom, Color ink)
    {
        public static Palette From(uint seed)
        {
            // A seed of 710 gives hue 350 / 360, about 0.972; the bottom colour's shift takes it
            // to 1.052, which the remainder wraps to 0.052.
            float hue = (seed % 360) / 360f;
            Color top = Color.HSVToRGB(hue, 0.75f, 0.95f);
            Color bottom = Color.HSVToRGB((hue + 0.08f) % 1f, 0.85f, 0.45f);
            return new Palette(top, bottom, Color.white);
        }
    }

    delegate Color PixelArt(float x, float y);

    static (int, int, Color32[]) Paint(int w, int h, PixelArt art)
    {
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = art(x + 0.5f, h - (y + 0.5f)); // shapes are drawn y down; rows are stored bottom up
        return (w, h, pixels);
    }

    /// <summary>
    /// Blends a shape over a colour with an edge one pixel wide: a distance of -0.5 or less covers
    /// fully, 0 covers half, and 0.5 or more leaves the lower colour as it was.
    /// </summary>
    static Color Over(Color under, Color over, float distance)
    {
        float a = Math.Clamp(0.5f - distance, 0f, 1f) * over.a;
        return new Color(under.r + (over.r - under.r) * a, under.g + (over.g - under.g) * a, under.b + (over.b - under.b) * a,
            under.a + (1f - under.a) * a);
    }

    static Color Icon(float x, float y, Palette p, Glyph glyph)
    {
        float s = IconSize, h = s / 2f;
        Color bg = Color.Lerp(p.top, p.bottom, y / s);
        float box = SpriteFactory.RoundBox(x - h, y - h, h - 2f, h - 2f, 26f);
        // The transparent base carries the background's own colour, because Over mixes colour
        // without regard to the lower alpha; a black base would darken the rounded edge.
        Color c = Over(new Color(bg.r, bg.g, bg.b, 0f), bg, box);
        return Over(c, p.ink, GlyphDistance(glyph, x - h, y - h, 34f));
    }

    static Color Banner(float x, float y, Palette p, uint seed)
    {
        Color c = Color.Lerp(p.top, p.bottom, (y / BannerHeight) * 0.7f + (x / BannerWidth) * 0.3f);
        // speed stripes across the card
        float stripe = ((x + y * 0.6f) % 48f) / 48f;
        // The lit part is 0.18 of a 48-pixel period, about 8.6 pixels across, and the y term above
        // makes the stripes slant.
        if (stripe < 0.18f) c = Color.Lerp(c, Color.white, 0.12f);
        Color ring = new(1f, 1f, 1f, 0.9f);
        c = Over(c, ring, GlyphDistance((Glyph)(seed % 3), x - BannerWidth * 0.72f, y - BannerHeight * 0.5f, 80f));
        // road line
        float road = MathF.Abs(y - BannerHeight * 0.86f) - 6f;
        // The larger of two distances keeps only their overlap, here a 12-pixel-high line cut into
        // dashes. The second term is 30 - x % 60, so x = 45 gives -15 and is painted, while x = 10
        // gives 20 and is a gap.
        return Over(c, new Color(1f, 0.85f, 0.2f, 0.85f), MathF.Max(road, -(((x % 60f) - 30f))));
    }

    static Color Card(float x, float y, Palette p)
    {
        Color c = Color.Lerp(new Color(0.05f, 0.07f, 0.16f), p.bottom, y / CardHeight);
        for (int i = 0; i < 9; i++)
        {
            // Fixed multipliers scatter the stars identically on each card: i = 5 lands at x = 685
            // % 600 = 85 and y = 355 % 160 + 20 = 55, with size 13.
            float sx = (i * 137 % CardWidth), sy = (i * 71 % 160) + 20f;
            c = Over(c, new Color(1f, 1f, 1f, 0.8f), GlyphDistance(Glyph.Star, x - sx, y - sy, 7f + i % 3 * 3f));
        }
        c = Over(c, new Color(1f, 0.8f, 0.25f), GlyphDistance(Glyph.Cup, x - CardWidth / 2f, y - CardHeight * 0.52f, 110f));
        float band = MathF.Abs(y - CardHeight * 0.9f) - 18f;
        return Over(c, new Color(p.top.r, p.top.g, p.top.b, 0.9f), band);
    }

    static Color Avatar(float x, float y, Palette p)
    {
        float h = IconSize / 2f;
        float disc = MathF.Sqrt((x - h) * (x - h) + (y - h) * (y - h)) - (h - 1f);
        Color c = Over(new Color(p.bottom.r, p.bottom.g, p.bottom.b, 0f), p.bottom, disc);
        // a helmet: dome with a visor cut
        float dome = MathF.Sqrt((x - h) * (x - h) + (y - h * 1.05f) * (y - h * 1.05f) * 1.2f) - 38f;
        c = Over(c, p.top, MathF.Max(disc, dome));
        float visor = SpriteFactory.RoundBox(x - h - 10f, y - h * 0.98f, 24f, 9f, 8f);
        // Taking the larger distance clips the visor to the dome, so it cannot stick out past the
        // helmet.
        return Over(c, new Color(0.08f, 0.1f, 0.16f), MathF.Max(visor, dome));
    }

    /// <summary>
    /// Gives the signed distance from a point, relative to the glyph's centre, to its outline, with
    /// y growing downwards. The smaller of two distances joins shapes, the larger intersects them,
    /// and an absolute value minus a half-width makes a ring.
    /// </summary>
    static float GlyphDistance(Glyph glyph, float x, float y, float size)
    {
        switch (glyph)
        {
            case Glyph.Wheel:
            {
                float r = MathF.Sqrt(x * x + y * y);
                float tyre = MathF.Abs(r - size * 0.85f) - size * 0.14f;
                float hub = r - size * 0.22f;
                float spokes = float.MaxValue;
                for (int i = 0; i < 5; i++)
                {
                    float t = i * MathF.Tau / 5f;
                    // Spokes end at 0.78 of the size, inside the tyre band that runs from 0.71 to
                    // 0.99, so no gap shows.
                    var end = new Vector2(MathF.Cos(t), MathF.Sin(t)) * size * 0.78f;
                    spokes = MathF.Min(spokes, SpriteFactory.Segment(x, y, Vector2.Zero, end) - size * 0.06f);
                }
                return MathF.Min(tyre, MathF.Min(hub, spokes));
            }
            case Glyph.Chevron:
            {
                Span<Vector2> v = stackalloc Vector2[6];
                float s = size;
                v[0] = new(-0.7f * s, -0.8f * s); v[1] = new(-0.1f * s, -0.8f * s); v[2] = new(0.7f * s, 0f);
                v[3] = new(-0.1f * s, 0.8f * s); v[4] = new(-0.7f * s, 0.8f * s); v[5] = new(0.1f * s, 0f);
                return SpriteFactory.Polygon(v, x, y);
            }
            case Glyph.Heart:
            {
                float r = size * 0.42f;
                float left = MathF.Sqrt((x + r * 0.75f) * (x + r * 0.75f) + (y + r * 0.4f) * (y + r * 0.4f)) - r;
                float right = MathF.Sqrt((x - r * 0.75f) * (x - r * 0.75f) + (y + r * 0.4f) * (y + r * 0.4f)) - r;
                Span<Vector2> v = stackalloc Vector2[3];
                // The triangle's last corner has positive y and so points down, closing the heart
                // beneath its two round lobes.
                v[0] = new(-size * 0.88f, -size * 0.1f); v[1] = new(size * 0.88f, -size * 0.1f); v[2] = new(0f, size * 0.85f);
                return MathF.Min(MathF.Min(left, right), SpriteFactory.Polygon(v, x, y));
            }
            case Glyph.Cup:
            {
                // The second term cuts away everything above the circle's centre, leaving a
                // half-round bowl.
                float bowl = MathF.Max(MathF.Sqrt(x * x + (y + size * 0.25f) * (y + size * 0.25f)) - size * 0.55f, -(y + size * 0.25f));
                bowl = MathF.Min(bowl, SpriteFactory.RoundBox(x, y + size * 0.4f, size * 0.55f, size * 0.16f, 4f));
                float stem = SpriteFactory.RoundBox(x, y - size * 0.45f, size * 0.09f, size * 0.2f, 2f);
                float foot = SpriteFactory.RoundBox(x, y - size * 0.7f, size * 0.34f, size * 0.08f, 4f);
                float handles = MathF.Min(
                    MathF.Abs(MathF.Sqrt((x + size * 0.55f) * (x + size * 0.55f) + (y + size * 0.22f) * (y + size * 0.22f)) - size * 0.2f) - size * 0.05f,
                    MathF.Abs(MathF.Sqrt((x - size * 0.55f) * (x - size * 0.55f) + (y + size * 0.22f) * (y + size * 0.22f)) - size * 0.2f) - size * 0.05f);
                return MathF.Min(MathF.Min(bowl, stem), MathF.Min(foot, handles));
            }
            default:
            {
                Span<Vector2> v = stackalloc Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    // Starts at -90 degrees, which is straight up here, and steps by 36 degrees;
                    // even corners are the tips and odd ones the notches.
                    float t = -MathF.PI / 2f + i * MathF.PI / 5f;
                    float r = i % 2 == 0 ? size : size * 0.45f;
                    v[i] = new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
                }
                return SpriteFactory.Polygon(v, x, y);
            }
        }
    }

    // FNV-1a: stable across runs, unlike string.GetHashCode.
    static uint Hash(string s)
    {
        uint h = 2166136261;
        // The product is meant to wrap at 32 bits. Parsed kinds and names are ASCII, so hashing by
        // char equals hashing by byte.
        foreach (char c in s) h = (h ^ c) * 16777619;
        return h;
    }
}
