namespace Velmora.Game;

/// <summary>The guidance overlays' drawn pictures, made once and registered by name.</summary>
internal static class CoachPictures
{
    internal const string Arrow = "coach_arrow";
    internal const string Cap = "coach_cap";
    internal const string Smile = "coach_smile";
    internal const string Jacket = "coach_jacket";

    /// <summary>A fat arrow pointing down, its tip at the bottom centre.</summary>
    internal static Sprite ArrowSprite() => Once(Arrow, () =>
    {
        Vector2[] head = [new(4f, 44f), new(60f, 44f), new(32f, 78f)];
        return SpriteFactory.FromShape(Arrow, 64, 80, (x, y) =>
            MathF.Min(SpriteFactory.RoundBox(x - 32f, y - 24f, 11f, 22f, 4f), SpriteFactory.Polygon(head, x, y)));
    });

    /// <summary>The top half of a disc: the coach's cap.</summary>
    internal static Sprite CapSprite() => Once(Cap, () =>
        SpriteFactory.FromShape(Cap, 128, 68, (x, y) => MathF.Max(MathF.Sqrt((x - 64f) * (x - 64f) + (y - 66f) * (y - 66f)) - 62f, y - 66f)));

    /// <summary>A smile: the lower part of a ring.</summary>
    internal static Sprite SmileSprite() => Once(Smile, () =>
        SpriteFactory.FromShape(Smile, 48, 28, (x, y) =>
        {
            float ring = MathF.Abs(MathF.Sqrt((x - 24f) * (x - 24f) + (y - 4f) * (y - 4f)) - 18f) - 3f;
            return MathF.Max(ring, 8f - y);
        }));

    /// <summary>Shoulders narrowing to the neck: the coach's jacket.</summary>
    internal static Sprite JacketSprite() => Once(Jacket, () =>
    {
        Vector2[] body = [new(34f, 6f), new(186f, 6f), new(216f, 150f), new(4f, 150f)];
        return SpriteFactory.FromShape(Jacket, 220, 150, (x, y) => SpriteFactory.Polygon(body, x, y) - 4f);
    });

    /// <summary>Draws the coach's pictures ahead of the menu's build.</summary>
    internal static void Prepare()
    {
        ArrowSprite();
        CapSprite();
        SmileSprite();
        JacketSprite();
    }

    static Sprite Once(string name, Func<Sprite> draw)
    {
        if (Sprites.Has(name)) return Sprites.Get(name)!;
        Sprite s = draw();
        Sprites.Register(name, s);
        return s;
    }
}
