namespace Velmora.Game;

/// <summary>
/// The store's free offer icons, drawn once in code: a heart for liking our page, a rider's silhouette for
/// signing in, an envelope for an invitation and a megaphone for following the news. Shapes are laid out
/// on a 128-unit square (y down) and drawn at 64 pixels, the size a row shows them at.
/// </summary>
internal static class OfferIcons
{
    internal const string Like = "offer_like", SignIn = "offer_signin", Mail = "offer_mail", Follow = "offer_follow";

    internal static void Register()
    {
        if (Sprites.Has(Like)) return;
        draw(Like, heart);
        draw(SignIn, rider);
        draw(Mail, envelope);
        draw(Follow, megaphone);
    }

    static void draw(string name, SpriteFactory.Shape shape) => DrawnIcon.Register(name, shape);

    static float circle(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    static readonly Vector2[] s_heartPoint = [new(-47f, -8f), new(0f, -18f), new(47f, -8f), new(0f, 50f)];

    /// <summary>Two round lobes over a point.</summary>
    static float heart(float x, float y) =>
        MathF.Min(MathF.Min(circle(x, y, -23f, -18f, 26f), circle(x, y, 23f, -18f, 26f)), SpriteFactory.Polygon(s_heartPoint, x, y));

    /// <summary>A head over rounded shoulders, a gap between them.</summary>
    static float rider(float x, float y)
    {
        float head = circle(x, y, 0f, -24f, 22f);
        float shoulders = MathF.Max(SpriteFactory.RoundBox(x, y - 44f, 46f, 30f, 26f), y - 54f);
        return MathF.Min(head, MathF.Max(shoulders, -(head - 7f)));
    }

    /// <summary>An envelope's outline with its flap folded down to the middle.</summary>
    static float envelope(float x, float y)
    {
        float frame = MathF.Abs(SpriteFactory.RoundBox(x, y, 54f, 38f, 7f)) - 5f;
        float flap = MathF.Min(SpriteFactory.Segment(x, y, new Vector2(-50f, -33f), new Vector2(0f, 6f)),
            SpriteFactory.Segment(x, y, new Vector2(0f, 6f), new Vector2(50f, -33f))) - 5f;
        return MathF.Min(frame, flap);
    }

    static readonly Vector2[] s_horn = [new(-30f, -16f), new(30f, -44f), new(30f, 44f), new(-30f, 16f)];

    /// <summary>A megaphone: the mouthpiece, the widening horn, its handle and a sound wave.</summary>
    static float megaphone(float x, float y)
    {
        float horn = SpriteFactory.Polygon(s_horn, x + 6f, y);
        float back = SpriteFactory.RoundBox(x + 44f, y, 10f, 16f, 4f);
        float handle = SpriteFactory.Segment(x, y, new Vector2(-24f, 18f), new Vector2(-16f, 44f)) - 7f;
        float len = circle(x, y, 24f, 0f, 0f);
        float wave = MathF.Max(MathF.Abs(len - 32f) - 4f, -(x - 24f - MathF.Abs(y) * 0.2f));
        wave = MathF.Max(wave, MathF.Abs(y) - 26f);
        return MathF.Min(MathF.Min(horn, back), MathF.Min(handle, wave));
    }
}
