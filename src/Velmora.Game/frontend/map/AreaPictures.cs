namespace Velmora.Game;

/// <summary>
/// The drawn map of each area: its ground and sky colours, the scenery along the road and where its race
/// and room points sit. Point positions are in the map's own units: x from the picture's left edge, y from
/// its middle line.
/// </summary>
public static class AreaPictures
{
    public const int Width = 3000;
    public const int RaceCount = 25;
    public const int RoomCount = 4;

    /// <summary>The points sit this far below the middle, clear of the area buttons along the map's top.</summary>
    const float BelowAreaRow = 26f;

    public enum Scenery { Trees, Dunes, Pines, Towers }

    public sealed record Look(Color ground, Color far, Color road, Color decor, Color decor2, Scenery scenery, float wave, float phase);

    public static Look look(LevelType area) => area switch
    {
        LevelType.Desert => new(new(0.78f, 0.6f, 0.34f), new(0.9f, 0.74f, 0.46f), new(0.45f, 0.33f, 0.2f), new(0.64f, 0.46f, 0.24f), new(0.3f, 0.5f, 0.25f), Scenery.Dunes, 0.55f, 0.4f),
        LevelType.Winter => new(new(0.78f, 0.86f, 0.94f), new(0.9f, 0.95f, 1f), new(0.42f, 0.5f, 0.6f), new(0.18f, 0.38f, 0.32f), new(1f, 1f, 1f), Scenery.Pines, 0.7f, 1.2f),
        LevelType.City => new(new(0.26f, 0.29f, 0.36f), new(0.36f, 0.4f, 0.5f), new(0.14f, 0.15f, 0.19f), new(0.2f, 0.23f, 0.3f), new(1f, 0.82f, 0.4f), Scenery.Towers, 0.45f, 2.1f),
        LevelType.Winter2 => new(new(0.62f, 0.72f, 0.84f), new(0.78f, 0.85f, 0.95f), new(0.34f, 0.4f, 0.52f), new(0.12f, 0.3f, 0.3f), new(0.92f, 0.96f, 1f), Scenery.Pines, 0.8f, 2.7f),
        LevelType.City2 => new(new(0.2f, 0.18f, 0.3f), new(0.3f, 0.26f, 0.42f), new(0.12f, 0.11f, 0.17f), new(0.28f, 0.22f, 0.4f), new(0.4f, 0.9f, 1f), Scenery.Towers, 0.6f, 0.9f),
        LevelType.Desert2 => new(new(0.72f, 0.44f, 0.28f), new(0.86f, 0.6f, 0.38f), new(0.4f, 0.24f, 0.16f), new(0.56f, 0.32f, 0.2f), new(0.36f, 0.48f, 0.22f), Scenery.Dunes, 0.9f, 3.3f),
        _ => new(new(0.42f, 0.64f, 0.32f), new(0.56f, 0.76f, 0.42f), new(0.52f, 0.42f, 0.3f), new(0.2f, 0.45f, 0.2f), new(0.82f, 0.36f, 0.28f), Scenery.Trees, 0.6f, 0f),
    };

    /// <summary>The race points: evenly along the picture, riding a wave of the area's own shape.</summary>
    public static Vector2 racePoint(LevelType area, int race, float height)
    {
        Look l = look(area);
        float x = 200f + race * (Width - 400f) / (RaceCount - 1);
        float y = MathF.Sin(race * l.wave + l.phase) * height * 0.26f + MathF.Sin(race * 1.7f + l.phase) * height * 0.05f;
        return new Vector2(x, y - BelowAreaRow);
    }

    /// <summary>The four room points sit off the road, between races.</summary>
    public static Vector2 roomPoint(LevelType area, int room, float height)
    {
        int after = 2 + room * 6;
        Vector2 a = racePoint(area, after, height), b = racePoint(area, after + 1, height);
        float side = a.Y + b.Y + 2f * BelowAreaRow > 0f ? -1f : 1f;
        return new Vector2((a.X + b.X) * 0.5f, side * height * 0.32f - BelowAreaRow);
    }

    /// <summary>Draws the area's picture under <paramref name="parent"/>, which spans the map's full height.</summary>
    public static GameObject draw(RectTransform parent, LevelType area, float height)
    {
        Look l = look(area);
        Image ground = Ui.CreateImage(parent, "picture_" + area, l.ground, Sprites.Get("white"));
        ground.rectTransform.Stretch();
        ground.raycastTarget = false;
        var rng = new System.Random((int)area * 7919 + 17);
        // Far band: a softer colour at the top edge.
        Image far = Ui.CreateImage(ground, "far", l.far, Sprites.Get("white"));
        far.rectTransform.anchorMin = new Vector2(0f, 0.82f);
        far.rectTransform.anchorMax = Vector2.One;
        far.rectTransform.sizeDelta = Vector2.Zero;
        far.raycastTarget = false;
        for (int i = 0; i < 110; i++)
        {
            float x = (float)rng.NextDouble() * Width;
            float y = ((float)rng.NextDouble() - 0.5f) * height * 1.9f;
            // Keep the scenery off the road.
            float roadY = racePoint(area, Math.Clamp((int)MathF.Round((x - 200f) / ((Width - 400f) / (RaceCount - 1))), 0, RaceCount - 1), height).Y;
            if (MathF.Abs(y - roadY) < 46f) continue;
            sceneryPiece(ground, l, x, y, (float)rng.NextDouble(), i);
        }
        return ground.gameObject;
    }

    static void sceneryPiece(Image ground, Look l, float x, float y, float r, int i)
    {
        string name = "decor" + i;
        switch (l.scenery)
        {
            case Scenery.Trees:
                blob(ground, name, r < 0.8f ? l.decor : l.decor2, r < 0.8f ? "circle" : "panel_small", x, y, 26f + r * 30f, 26f + r * 30f);
                break;
            case Scenery.Dunes:
                blob(ground, name, r < 0.85f ? l.decor : l.decor2, r < 0.85f ? "pill" : "panel_small", x, y, r < 0.85f ? 90f + r * 90f : 10f, r < 0.85f ? 22f + r * 12f : 34f);
                break;
            case Scenery.Pines:
                Image pine = blob(ground, name, l.decor, "chevron", x, y, 30f + r * 22f, 34f + r * 26f);
                pine.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
                if (r > 0.6f) blob(ground, name + "s", l.decor2, "circle", x + 30f, y - 14f, 14f, 14f);
                break;
            default:
                Image tower = blob(ground, name, l.decor, "panel_small", x, y, 34f + r * 26f, 40f + r * 60f);
                if (r > 0.4f) blob(tower, "light", l.decor2, "white", 0f, (r - 0.5f) * 20f, 8f, 6f);
                break;
        }
    }

    static Image blob(Component parent, string name, Color color, string sprite, float x, float y, float w, float h)
    {
        Image img = Ui.CreateImage(parent, name, color, Sprites.Get(sprite));
        var rt = img.rectTransform;
        bool onGround = parent is Image { gameObject.name: var n } && n.StartsWith("picture_", StringComparison.Ordinal);
        rt.Place(onGround ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));
        img.raycastTarget = false;
        return img;
    }
}
