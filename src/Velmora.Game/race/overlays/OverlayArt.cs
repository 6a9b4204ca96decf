namespace Velmora.Game;

/// <summary>Pictures of the race overlays, drawn once and registered under their own names.</summary>
internal static class OverlayArt
{
    public enum Mark { Check, Cross, NoNitro, NoCrash, Rocket }

    /// <summary>Dark rounded row background: a white tint keeps it dark, a colour tints it.</summary>
    public static Sprite RowSprite() => once("overlay_row", () => SpriteFactory.RoundedRect("overlay_row", 10, 0, new Color(0.16f, 0.18f, 0.24f, 0.85f)));

    /// <summary>The player's point on the progress bar: a disc with a white rim (native size 24).</summary>
    public static Sprite PlayerPointer() => once("overlay_player_point", () =>
        SpriteFactory.FromShape("overlay_player_point", 24, 24, (x, y) => MathF.Sqrt((x - 12f) * (x - 12f) + (y - 12f) * (y - 12f)) - 11.5f));

    /// <summary>A round badge in a colour with a white mark (native size 40).</summary>
    public static Sprite Badge(string name, Color color, Mark mark) => once(name, () => drawBadge(name, color, mark));

    /// <summary>A coloured medal disc for a place (native size 56).</summary>
    public static Sprite Medal(string name, Color color) => once(name, () => SpriteFactory.Circle(name, 56, color));

    /// <summary>Light fading away from the left (or right) edge, for the police lights.</summary>
    public static Sprite EdgeGlow(bool fromLeft)
    {
        string name = fromLeft ? "overlay_edge_left" : "overlay_edge_right";
        return once(name, () =>
        {
            const int w = 64;
            var tex = new Texture2D(w, 4) { name = name };
            var pixels = new Color32[w * 4];
            for (int x = 0; x < w; x++)
            {
                float t = (x + 0.5f) / w;
                float a = MathF.Pow(1f - (fromLeft ? t : 1f - t), 2.2f);
                for (int y = 0; y < 4; y++) pixels[y * w + x] = new Color(1f, 1f, 1f, a);
            }
            tex.SetPixels32(pixels);
            tex.Apply();
            return Sprite.Create(name, tex);
        });
    }

    static Sprite once(string name, Func<Sprite> make)
    {
        if (Sprites.Has(name)) return Sprites.Get(name)!;
        Sprite s = make();
        Sprites.Register(name, s);
        return s;
    }

    static Sprite drawBadge(string name, Color color, Mark mark)
    {
        const int size = 40;
        const float r = size / 2f;
        var tex = new Texture2D(size, size) { name = name };
        var pixels = new Color32[size * size];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float x = px + 0.5f, y = size - (py + 0.5f);
                float disc = MathF.Sqrt((x - r) * (x - r) + (y - r) * (y - r)) - (r - 0.5f);
                float sym = symbol(mark, x / size, y / size) * size;
                float a = Math.Clamp(0.5f - disc, 0f, 1f);
                float w = Math.Clamp(0.5f - sym, 0f, 1f);
                Color c = Color.Lerp(color, Color.white, w);
                pixels[py * size + px] = new Color(c.r, c.g, c.b, a);
            }
        tex.SetPixels32(pixels);
        tex.Apply();
        return Sprite.Create(name, tex);
    }

    /// <summary>Distance (in badge sizes) to the white mark; negative inside. y grows downwards.</summary>
    static float symbol(Mark mark, float x, float y)
    {
        const float w = 0.055f;
        float seg(float ax, float ay, float bx, float by) =>
            SpriteFactory.Segment(x, y, new Vector2(ax, ay), new Vector2(bx, by)) - w;
        float slash = seg(0.28f, 0.28f, 0.72f, 0.72f);
        switch (mark)
        {
            case Mark.Check: return MathF.Min(seg(0.27f, 0.52f, 0.44f, 0.69f), seg(0.44f, 0.69f, 0.74f, 0.33f));
            case Mark.Cross: return MathF.Min(slash, seg(0.72f, 0.28f, 0.28f, 0.72f));
            case Mark.NoNitro:
                // A flame (two strokes rising to a point) with a slash through it.
                return MathF.Min(slash, MathF.Min(seg(0.5f, 0.24f, 0.36f, 0.62f), MathF.Min(seg(0.5f, 0.24f, 0.64f, 0.62f), seg(0.36f, 0.62f, 0.64f, 0.62f))));
            case Mark.NoCrash:
                // Two arrows meeting, struck through.
                return MathF.Min(slash, MathF.Min(seg(0.26f, 0.5f, 0.44f, 0.5f), seg(0.56f, 0.5f, 0.74f, 0.5f)));
            default:
                // A rocket: body and two fins.
                return MathF.Min(seg(0.5f, 0.24f, 0.5f, 0.66f), MathF.Min(seg(0.5f, 0.62f, 0.36f, 0.76f), seg(0.5f, 0.62f, 0.64f, 0.76f)));
        }
    }
}
