namespace Velmora.Game;

/// <summary>The case game's pictures, drawn once: coin piles by size, tickets by count, a bike and a closed case.</summary>
internal static class CaseArt
{
    const int Size = 128;

    /// <summary>A pile of coins: later coins lie over earlier ones with a thin gap round each.</summary>
    internal static Sprite Coins(string name, params (float x, float y)[] coins) => Pile(name, Size, coins);

    const int CoinPixels = 48;

    /// <summary>How much smaller <see cref="Coin"/>'s picture is than a pile's: drawn that much smaller, its coin is the same size.</summary>
    internal const float CoinFraction = CoinPixels / (float)Size;

    /// <summary>A single coin in a picture cut close round it, so a falling coin costs its own pixels, not a pile's empty margin.</summary>
    internal static Sprite Coin(string name) => Pile(name, CoinPixels, [(0f, 0f)]);

    static Sprite Pile(string name, int size, (float x, float y)[] coins) => Sprites.Has(name)
        ? Sprites.Get(name)!
        : register(name, SpriteFactory.FromShape(name, size, size, (px, py) =>
        {
            const float r = 22f;
            float d = float.MaxValue;
            foreach ((float x, float y) in coins)
            {
                float cx = size / 2f + x, cy = size / 2f + y;
                float dist = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                float disc = dist - r;
                // The face's inner rim.
                float face = MathF.Max(disc, -(MathF.Abs(dist - r * 0.68f) - 1.6f));
                d = MathF.Min(MathF.Max(d, -(disc - 2.5f)), face);
            }
            return d;
        }));

    /// <summary>Tickets fanned out: one, two or three.</summary>
    internal static Sprite Tickets(string name, int count) => Sprites.Has(name)
        ? Sprites.Get(name)!
        : register(name, SpriteFactory.FromShape(name, Size, Size, (px, py) =>
        {
            float d = float.MaxValue;
            for (int i = 0; i < count; i++)
            {
                float angle = (i - (count - 1) * 0.5f) * 0.32f;
                float cx = Size / 2f + (i - (count - 1) * 0.5f) * 16f, cy = Size / 2f + 4f;
                float c = MathF.Cos(angle), s = MathF.Sin(angle);
                float lx = (px - cx) * c + (py - cy) * s, ly = -(px - cx) * s + (py - cy) * c;
                float box = SpriteFactory.RoundBox(lx, ly, 38f, 24f, 6f);
                // Notches at both ends and a punched line.
                float notch = MathF.Min(MathF.Sqrt((lx - 38f) * (lx - 38f) + ly * ly), MathF.Sqrt((lx + 38f) * (lx + 38f) + ly * ly)) - 8f;
                float perforation = MathF.Abs(lx - 14f) - 1.2f;
                float ticket = MathF.Max(MathF.Max(box, -notch), -MathF.Max(perforation, MathF.Abs(ly) - 16f));
                d = MathF.Min(MathF.Max(d, -(box - 2.5f)), ticket);
            }
            return d;
        }));

    /// <summary>A sport bike seen from the side.</summary>
    internal static Sprite Bike() => Sprites.Has("case_bike")
        ? Sprites.Get("case_bike")!
        : register("case_bike", SpriteFactory.FromShape("case_bike", 160, 100, (px, py) =>
        {
            float rear = MathF.Abs(MathF.Sqrt((px - 36f) * (px - 36f) + (py - 68f) * (py - 68f)) - 20f) - 6f;
            float front = MathF.Abs(MathF.Sqrt((px - 126f) * (px - 126f) + (py - 68f) * (py - 68f)) - 20f) - 6f;
            ReadOnlySpan<Vector2> body =
            [
                new(30f, 60f), new(58f, 36f), new(86f, 30f), new(108f, 18f), new(124f, 22f), new(116f, 38f),
                new(128f, 66f), new(120f, 68f), new(100f, 48f), new(80f, 62f), new(50f, 64f),
            ];
            float frame = SpriteFactory.Polygon(body, px, py);
            float rider = MathF.Sqrt((px - 80f) * (px - 80f) + (py - 16f) * (py - 16f)) - 11f;
            return MathF.Min(MathF.Min(rear, front), MathF.Min(frame, rider));
        }));

    /// <summary>A closed case with its handle, lid seam and clasp: the game's icon on the home screen.</summary>
    internal static Sprite Case() => Sprites.Has("case_icon")
        ? Sprites.Get("case_icon")!
        : register("case_icon", SpriteFactory.FromShape("case_icon", Size, Size, (px, py) =>
        {
            float x = px - Size / 2f, y = py - Size / 2f;
            float body = SpriteFactory.RoundBox(x, y - 12f, 54f, 38f, 10f);
            float handle = MathF.Max(MathF.Abs(SpriteFactory.RoundBox(x, y + 34f, 22f, 14f, 9f)) - 5f, y + 26f);
            float seam = MathF.Abs(y + 6f) - 2.5f;
            float clasp = SpriteFactory.RoundBox(x, y + 4f, 10f, 12f, 3f);
            // The seam is cut out of the body, with a gap round the clasp laid over it.
            float box = MathF.Max(MathF.Max(body, -seam), -(clasp - 3f));
            return MathF.Min(MathF.Min(box, MathF.Max(clasp, body)), handle);
        }));

    static Sprite register(string name, Sprite sprite)
    {
        Sprites.Register(name, sprite);
        return sprite;
    }
}
