namespace Velmora.Game;

/// <summary>
/// The home screen's mode and shortcut icons, drawn once in code: a police shield, a road, a globe, a
/// calendar, sliders, a gift and the padlock of a locked mode. Shapes are laid out on a 128-unit square (y down) and drawn at 64 pixels,
/// about twice the size they are shown at.
/// </summary>
internal static class ModeIcons
{
    internal const string Police = "mode_police", Road = "mode_road", Globe = "mode_globe",
        Calendar = "mode_calendar", Sliders = "mode_sliders", Gift = "mode_gift", Padlock = "mode_padlock";

    internal static void Register()
    {
        if (Sprites.Has(Police)) return;
        draw(Police, shield);
        draw(Road, road);
        draw(Globe, globe);
        draw(Calendar, calendar);
        draw(Sliders, sliders);
        draw(Gift, gift);
        draw(Padlock, padlock);
    }

    static void draw(string name, SpriteFactory.Shape shape) => DrawnIcon.Register(name, shape);

    static readonly Vector2[] s_shield =
    [
        new(0f, -56f), new(46f, -42f), new(44f, 6f), new(28f, 36f), new(0f, 58f), new(-28f, 36f), new(-44f, 6f), new(-46f, -42f),
    ];

    static readonly Vector2[] s_star = starPoints(0f, -2f, 26f, 11f);

    static Vector2[] starPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>A badge: the shield with a star cut out of it.</summary>
    static float shield(float x, float y) =>
        MathF.Max(SpriteFactory.Polygon(s_shield, x, y), -(SpriteFactory.Polygon(s_star, x, y) - 3f));

    /// <summary>A road running away to the horizon: two edges and the dashed middle line.</summary>
    static float road(float x, float y)
    {
        float left = SpriteFactory.Segment(x, y, new Vector2(-50f, 54f), new Vector2(-14f, -50f)) - 7f;
        float right = SpriteFactory.Segment(x, y, new Vector2(50f, 54f), new Vector2(14f, -50f)) - 7f;
        float dashes = MathF.Min(SpriteFactory.Segment(x, y, new Vector2(0f, 52f), new Vector2(0f, 28f)) - 6f,
            MathF.Min(SpriteFactory.Segment(x, y, new Vector2(0f, 10f), new Vector2(0f, -8f)) - 5f,
                SpriteFactory.Segment(x, y, new Vector2(0f, -24f), new Vector2(0f, -36f)) - 4f));
        return MathF.Min(MathF.Min(left, right), dashes);
    }

    /// <summary>A globe: its rim, the equator, two parallels and a meridian.</summary>
    static float globe(float x, float y)
    {
        const float r = 52f, line = 4.5f;
        float len = MathF.Sqrt(x * x + y * y);
        float rim = MathF.Abs(len - r) - line - 1f;
        const float squeeze = 0.42f;
        float meridian = MathF.Abs(MathF.Sqrt(x * x / (squeeze * squeeze) + y * y) - r) * squeeze - line;
        float parallels = MathF.Min(MathF.Abs(y) - line, MathF.Abs(MathF.Abs(y) - 27f) - line);
        float inside = len - r;
        return MathF.Min(rim, MathF.Max(MathF.Min(meridian, parallels), inside));
    }

    /// <summary>A calendar page: the frame, a filled header with two rings and a grid of days.</summary>
    static float calendar(float x, float y)
    {
        float frame = MathF.Abs(SpriteFactory.RoundBox(x, y + 4f, 50f, 46f, 10f)) - 5f;
        float header = SpriteFactory.RoundBox(x, y + 34f, 50f, 16f, 8f);
        float rings = MathF.Min(SpriteFactory.RoundBox(x + 24f, y + 50f, 5f, 12f, 5f), SpriteFactory.RoundBox(x - 24f, y + 50f, 5f, 12f, 5f));
        float days = float.MaxValue;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                days = MathF.Min(days, SpriteFactory.RoundBox(x - (col - 1) * 28f, y - (row * 24f + 2f), 8f, 7f, 2f));
        return MathF.Min(MathF.Min(frame, header), MathF.Min(rings, days));
    }

    /// <summary>Three sliders at different settings.</summary>
    static float sliders(float x, float y)
    {
        float d = float.MaxValue;
        ReadOnlySpan<float> knobs = [-20f, 26f, -4f];
        for (int i = 0; i < 3; i++)
        {
            float row = (i - 1) * 38f;
            float track = SpriteFactory.RoundBox(x, y - row, 52f, 4f, 4f);
            float kx = x - knobs[i], ky = y - row;
            float knobLength = MathF.Sqrt(kx * kx + ky * ky);
            float knob = knobLength - 13f;
            // A gap round the knob keeps it apart from its track.
            d = MathF.Min(d, MathF.Min(MathF.Max(track, -(knobLength - 18f)), knob));
        }
        return d;
    }

    /// <summary>A gift: the box and its lid split by the ribbon, with a bow on top.</summary>
    static float gift(float x, float y)
    {
        float body = SpriteFactory.RoundBox(x, y - 22f, 42f, 30f, 5f);
        float lid = SpriteFactory.RoundBox(x, y + 18f, 50f, 10f, 4f);
        float box = MathF.Max(MathF.Min(body, lid), -(MathF.Abs(x) - 5f));
        float bowLeft = MathF.Abs(SpriteFactory.RoundBox(x + 17f, y + 40f, 13f, 9f, 8f)) - 4.5f;
        float bowRight = MathF.Abs(SpriteFactory.RoundBox(x - 17f, y + 40f, 13f, 9f, 8f)) - 4.5f;
        return MathF.Min(box, MathF.Min(bowLeft, bowRight));
    }

    /// <summary>A padlock: the shackle's arch over a body with its keyhole cut out.</summary>
    static float padlock(float x, float y)
    {
        float body = SpriteFactory.RoundBox(x, y - 22f, 44f, 34f, 8f);
        // The arch: a ring's upper half, its legs running down into the body.
        float ax = x, ay = y + 14f;
        float ring = MathF.Abs(MathF.Sqrt(ax * ax + MathF.Min(ay, 0f) * MathF.Min(ay, 0f)) - 28f) - 8f;
        float shackle = MathF.Max(ring, y - 0f);
        float keyhole = MathF.Min(MathF.Sqrt(x * x + (y - 14f) * (y - 14f)) - 9f, SpriteFactory.RoundBox(x, y - 30f, 4f, 14f, 3f));
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    }
}
