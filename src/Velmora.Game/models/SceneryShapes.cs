/*
 * Builds roadside props by adding coloured primitives to the caller's mesh builder and returning
 * that builder. SceneryKit seeds a random source from prop and variant and passes it by reference,
 * so sizes, colours and shapes follow from the order of the draws. The normal mesh, its far copies
 * and its lit windows come from separate runs with an equal seed, and they line up only while
 * those runs draw the same values in the same order. Night windows go into a second, optional
 * builder so they can be drawn apart from the body. Only the palettes are shared between calls.
 */
namespace Velmora.Game.Models;

/// <summary>Roadside props, each one vertex-coloured mesh standing on y = 0 at the origin.</summary>
internal static class SceneryShapes
{
    /// <summary>
    /// Entries are chosen by a random pick, so reordering or resizing a palette recolours existing
    /// variants.
    /// </summary>
    private static readonly Color32[] Walls = { KitPalette.Hex(0xF2E6C9), KitPalette.Hex(0xE9C9A6), KitPalette.Hex(0xCFE0E8), KitPalette.Hex(0xF3D7D0), KitPalette.Hex(0xE8EDD5) };
    private static readonly Color32[] Roofs = { KitPalette.Hex(0xB8483A), KitPalette.Hex(0x8A4B32), KitPalette.Hex(0x5B6A7A), KitPalette.Hex(0xA5553B) };
    /// <summary>
    /// Shared by trees, bushes and street trees, so a change here recolours all three.
    /// </summary>
    private static readonly Color32[] Leaves = { KitPalette.Hex(0x4E9A3A), KitPalette.Hex(0x3D8A40), KitPalette.Hex(0x6AAE3C), KitPalette.Hex(0x2F7A3E) };
    private static readonly Color32[] Facades = { KitPalette.Hex(0xC9CED6), KitPalette.Hex(0xD8C3A5), KitPalette.Hex(0x9FB4C7), KitPalette.Hex(0xE3DDD3), KitPalette.Hex(0x8D99A6), KitPalette.Hex(0xC7A18A) };
    /// <summary>A warm lit window, drawn unlit at night.</summary>
    private static readonly Color32 Window = KitPalette.Hex(0xFFD98A);

    private static readonly Color32[] Sandstone = { KitPalette.Hex(0xC8743F), KitPalette.Hex(0xB5653A), KitPalette.Hex(0xD98E55), KitPalette.Hex(0xA95C38) };

    /// <summary>A house or cabin; <paramref name="far"/> above 0 leaves out the window frames (the copies drawn far off).</summary>
    public static MeshBuilder House(MeshBuilder b, ref KitRandom r, bool snowy, MeshBuilder? lit = null, int far = 0)
    {
        // All dimensions are drawn before any geometry, so a far copy or a lit run with the same
        // seed gets the same house.
        float w = r.Range(5f, 7.5f), d = r.Range(5f, 7f), h = r.Range(2.8f, 3.6f), rh = r.Range(1.6f, 2.4f);
        Color32 wall = r.Pick(Walls), roof = snowy ? KitPalette.Hex(0xF4F8FB) : r.Pick(Roofs);
        // A cabin discards the first wall pick and draws again; dropping that first pick would
        // shift the draws and change existing cabin colours.
        if (snowy) wall = r.Pick(new[] { KitPalette.Hex(0x9A6A48), KitPalette.Hex(0x7E5A40), KitPalette.Hex(0xB07F56) });
        b.At(new Vector3(0f, h * 0.5f, 0f), wall).Box(new Vector3(w, h, d));
        b.At(new Vector3(0f, 0.15f, 0f), KitPalette.Shade(wall, 0.7f)).Box(new Vector3(w + 0.1f, 0.3f, d + 0.1f));
        // Clears the offset left by the foundation box, because the roof profile below is already
        // in house coordinates.
        b.transform = Matrix4x4.Identity;
        // The profile lies across the depth, so the ridge runs along x. The eaves overhang the
        // walls by 0.35 and start 0.05 below the wall top to leave no gap; with d = 6 they end at
        // z = ±3.35.
        b.Extrude([new(-d * 0.5f - 0.35f, h - 0.05f), new(d * 0.5f + 0.35f, h - 0.05f), new(0f, h + rh)], w * 0.5f + 0.3f, KitPalette.Shade(wall, 0.92f), roof);
        // The chimney spans h + 0.1 rh to h + 1.1 rh, so its foot is buried in the roof and its
        // top clears the ridge.
        b.At(new Vector3(w * 0.25f, h + rh * 0.6f, d * 0.15f), KitPalette.Hex(0x8C5A44)).Box(new Vector3(0.5f, rh, 0.5f));
        // Windows and a door on the side facing the road (-X) and the front (-Z).
        Color32 glass = KitPalette.Hex(0x3F5B78), frame = KitPalette.White;
        for (int i = -1; i <= 1; i += 2)
        {
            // Outer faces are stepped to avoid coplanar surfaces flickering: the frame ends 0.05
            // out from the wall, the glass 0.07 and the lit pane 0.08. Keep that order when
            // changing a thickness or an offset.
            if (far == 0) b.At(new Vector3(-w * 0.5f - 0.02f, h * 0.55f, i * d * 0.25f), frame).Box(new Vector3(0.06f, 1.0f, 1.0f));
            b.At(new Vector3(-w * 0.5f - 0.05f, h * 0.55f, i * d * 0.25f), glass).Box(new Vector3(0.04f, 0.8f, 0.8f));
            lit?.At(new Vector3(-w * 0.5f - 0.075f, h * 0.55f, i * d * 0.25f), Window).Box(new Vector3(0.01f, 0.78f, 0.78f));
            if (far == 0) b.At(new Vector3(i * w * 0.28f, h * 0.55f, -d * 0.5f - 0.02f), frame).Box(new Vector3(1.0f, 1.0f, 0.06f));
            b.At(new Vector3(i * w * 0.28f, h * 0.55f, -d * 0.5f - 0.05f), glass).Box(new Vector3(0.8f, 0.8f, 0.04f));
            lit?.At(new Vector3(i * w * 0.28f, h * 0.55f, -d * 0.5f - 0.075f), Window).Box(new Vector3(0.78f, 0.78f, 0.01f));
        }
        // Reaches 0.07 out from the wall, past the foundation's 0.05, so the foundation does not
        // cover the door's lower part.
        b.At(new Vector3(-w * 0.5f - 0.04f, 1.05f, 0f), KitPalette.Hex(0x7A4A2E)).Box(new Vector3(0.06f, 1.9f, 0.95f));
        return b;
    }

    /// <summary>A tree; <paramref name="far"/> 1 or 2 makes the coarser copies drawn far off (same size and colours).</summary>
    public static MeshBuilder Tree(MeshBuilder b, ref KitRandom r, int far = 0)
    {
        float h = r.Range(2.2f, 3.2f);
        b.Taper(Vector3.Zero, new Vector3(0f, h, 0f), 0.22f, 0.14f, KitPalette.Hex(0x7A5236), far == 0 ? 7 : 4);
        Color32 leaf = r.Pick(Leaves);
        int segments = far == 0 ? 7 : far == 1 ? 5 : 4, rings = far == 0 ? 5 : far == 1 ? 4 : 3;
        // The final 7 and 5 are the full-detail segment and ring counts, which keep the random
        // source in step when a coarser crown is built. Without that, the upper crown's offset,
        // drawn next, would differ between copies. They must match the far == 0 counts above.
        b.BlobInStep(new Vector3(0f, h + 0.9f, 0f), new Vector3(1.7f, 1.5f, 1.7f), leaf, ref r, 0.18f, segments, rings, 7, 5);
        // A plain Blob is enough here, as no later draw depends on how many values it uses.
        b.Blob(new Vector3(r.Range(-0.6f, 0.6f), h + 1.9f, r.Range(-0.5f, 0.5f)), new Vector3(1.1f, 1.0f, 1.1f), KitPalette.Shade(leaf, 1.12f), ref r, 0.18f, segments, rings);
        return b;
    }

    /// <summary>
    /// Needs no far parameter: SceneryKit uses this full mesh for the first far copy and an empty
    /// one for the second.
    /// </summary>
    public static MeshBuilder Bush(MeshBuilder b, ref KitRandom r)
    {
        Color32 leaf = r.Pick(Leaves);
        b.Blob(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.6f, 0.8f), leaf, ref r, 0.2f, 6, 4);
        return b;
    }

    /// <summary>Posts and two rails; <paramref name="far"/> above 0 keeps every other post.</summary>
    public static MeshBuilder Fence(MeshBuilder b, float length, int far = 0)
    {
        Color32 wood = KitPalette.Hex(0xE7DCC6);
        // The end post is included: a length of 10 gives posts at 0, 2.5, 5, 7.5 and 10, or 0, 5
        // and 10 when far. Both steps must divide the length for a post to stand at the end.
        for (float z = 0f; z <= length; z += far == 0 ? 2.5f : 5f) b.At(new Vector3(0f, 0.5f, z), wood).Box(new Vector3(0.12f, 1.0f, 0.12f));
        b.At(new Vector3(0f, 0.75f, length * 0.5f), wood).Box(new Vector3(0.06f, 0.1f, length));
        b.At(new Vector3(0f, 0.4f, length * 0.5f), wood).Box(new Vector3(0.06f, 0.1f, length));
        return b;
    }

    public static MeshBuilder Rock(MeshBuilder b, ref KitRandom r)
    {
        float s = r.Range(0.8f, 2.6f);
        b.Blob(new Vector3(0f, s * 0.35f, 0f), new Vector3(s * r.Range(0.9f, 1.4f), s * 0.7f, s), r.Pick(Sandstone), ref r, 0.3f, 7, 4);
        // The smaller stone's offset and size scale with s, so it stays beside the main one; its
        // colour is picked separately and may differ.
        if (r.Next() < 0.5f) b.Blob(new Vector3(s * 0.9f, s * 0.2f, s * 0.3f), new Vector3(s * 0.5f, s * 0.4f, s * 0.5f), r.Pick(Sandstone), ref r, 0.3f, 6, 4);
        return b;
    }

    /// <summary>A cactus with up to two arms; <paramref name="far"/> 1 or 2 makes the coarser copies drawn far off.</summary>
    public static MeshBuilder Cactus(MeshBuilder b, ref KitRandom r, int far = 0)
    {
        Color32 green = KitPalette.Hex(0x4E8F45), dark = KitPalette.Hex(0x3E7A3A);
        int sides = far == 0 ? 8 : far == 1 ? 6 : 4, armSides = far == 0 ? 7 : far == 1 ? 5 : 4, rings = far == 0 ? 5 : far == 1 ? 3 : 2;
        float h = r.Range(2.4f, 4f);
        b.Tube(Vector3.Zero, new Vector3(0f, h, 0f), 0.28f, green, sides);
        b.At(new Vector3(0f, h, 0f), green).Sphere(0.28f, sides, rings);
        for (int s = -1; s <= 1; s += 2)
        {
            // A skipped arm uses one draw and a built arm three. Copies still agree, because facet
            // counts never affect the draws.
            if (r.Next() < 0.25f) continue;
            float y = r.Range(h * 0.35f, h * 0.6f), up = r.Range(0.7f, 1.3f);
            var elbow = new Vector3(0.75f * s, y, 0f);
            b.Tube(new Vector3(0f, y, 0f), elbow, 0.18f, dark, armSides);
            b.Tube(elbow, elbow + new Vector3(0f, up, 0f), 0.18f, dark, armSides);
            // The spheres cap the arm's open end and fill the corner at the elbow. At far 2, rings
            // - 1 would be 1, so the floor of 2 applies.
            b.At(elbow + new Vector3(0f, up, 0f), dark).Sphere(0.18f, armSides, Math.Max(2, rings - 1));
            b.At(elbow, dark).Sphere(0.18f, armSides, Math.Max(2, rings - 1));
        }
        return b;
    }

    public static MeshBuilder Dune(MeshBuilder b, ref KitRandom r)
    {
        float s = r.Range(6f, 12f);
        // Centred on the ground, so only the upper half shows as a low mound.
        b.Blob(new Vector3(0f, 0f, 0f), new Vector3(s, s * 0.25f, s * 0.7f), KitPalette.Hex(0xE8C07F), ref r, 0.08f, 9, 4);
        return b;
    }

    public static MeshBuilder Block(MeshBuilder b, ref KitRandom r, MeshBuilder? lit = null)
    {
        // The height is a whole number of 3.2 storeys, from 5 to 13, which the window spacing
        // below relies on.
        float w = r.Range(10f, 15f), d = r.Range(10f, 15f), h = MathF.Round(r.Range(5f, 13f)) * 3.2f;
        Color32 facade = r.Pick(Facades), glass = KitPalette.Hex(r.Next() < 0.5f ? 0x36506BU : 0x2E4258U);
        b.At(new Vector3(0f, h * 0.5f, 0f), facade).Box(new Vector3(w, h, d));
        int floor = 0;
        // Skips the street-level storey: h = 16 (five storeys) gives bands at 4.6, 7.8, 11 and
        // 14.2, the last 1.8 below the roof.
        for (float y = 4.6f; y < h - 1f; y += 3.2f, floor++)
        {
            b.At(new Vector3(0f, y, 0f), glass).Box(new Vector3(w + 0.06f, 1.5f, d + 0.06f));
            // Some rooms are lit at night: runs of windows along each face.
            if (lit is null) continue;
            for (int k = 0; k < 4; k++)
            {
                // The pattern comes from floor and k, not from r, so the shop sign's colour pick
                // below is the same with or without lit. Floor 0 lights k = 0 and 2, floor 1
                // lights k = 1 and 3.
                if (((floor * 7 + k * 3) % 5) > 1) continue;
                // Gives slot centres at -0.375, -0.125, 0.125 and 0.375 of the face, each a
                // quarter wide; panes of 0.18 leave gaps between them.
                float u = (k - 1.5f) / 4f;
                lit.At(new Vector3(u * w, y, -d * 0.5f - 0.05f), Window).Box(new Vector3(w * 0.18f, 1.3f, 0.02f));
                lit.At(new Vector3(-w * 0.5f - 0.05f, y, u * d), Window).Box(new Vector3(0.02f, 1.3f, d * 0.18f));
                // The negated u makes this face and the back one half-turn copies of their
                // opposites.
                lit.At(new Vector3(w * 0.5f + 0.05f, y, -u * d), Window).Box(new Vector3(0.02f, 1.3f, d * 0.18f));
                lit.At(new Vector3(-u * w, y, d * 0.5f + 0.05f), Window).Box(new Vector3(w * 0.18f, 1.3f, 0.02f));
            }
        }
        // A shop front at street level and a roof edge.
        b.At(new Vector3(0f, 1.6f, 0f), KitPalette.Hex(0x2C3440)).Box(new Vector3(w + 0.08f, 2.4f, d + 0.08f));
        // Fills 2.9 to 3.3, between the shop front's top at 2.8 and the first window band's lower
        // edge at 3.85.
        b.At(new Vector3(0f, 3.1f, 0f), r.Pick(new[] { KitPalette.Red, KitPalette.Teal, KitPalette.Orange, KitPalette.Sky })).Box(new Vector3(w + 0.3f, 0.4f, d + 0.3f));
        b.At(new Vector3(0f, h + 0.2f, 0f), KitPalette.Shade(facade, 0.8f)).Box(new Vector3(w + 0.2f, 0.4f, d + 0.2f));
        b.At(new Vector3(w * 0.2f, h + 0.9f, d * 0.1f), KitPalette.Silver).Box(new Vector3(2.2f, 1.2f, 1.6f));
        b.At(new Vector3(-w * 0.25f, h + 1.4f, -d * 0.2f), KitPalette.Hex(0x8A6B4A)).Cylinder(0.7f, 1.6f, 10);
        return b;
    }

    public static MeshBuilder StreetTree(MeshBuilder b, ref KitRandom r)
    {
        b.At(new Vector3(0f, 0.25f, 0f), KitPalette.Hex(0x9AA0A8)).Box(new Vector3(1.2f, 0.5f, 1.2f));
        // The trunk starts at the ground and passes through the 0.5 high planter, so no gap shows.
        b.Tube(Vector3.Zero, new Vector3(0f, 2.4f, 0f), 0.13f, KitPalette.Hex(0x6E4B33), 6);
        b.Blob(new Vector3(0f, 3.1f, 0f), new Vector3(1.2f, 1.3f, 1.2f), r.Pick(Leaves), ref r, 0.15f);
        return b;
    }

    /// <summary>A snowy pine; <paramref name="far"/> 1 or 2 makes the coarser copies drawn far off.</summary>
    public static MeshBuilder Pine(MeshBuilder b, ref KitRandom r, int far = 0)
    {
        float h = r.Range(4.5f, 7.5f);
        Color32 needles = r.Pick(new[] { KitPalette.Hex(0x2D5B43), KitPalette.Hex(0x24503C), KitPalette.Hex(0x356A4A) });
        // Free to vary with far, since both random draws are already done.
        int sides = far == 0 ? 9 : far == 1 ? 6 : 4;
        b.Tube(Vector3.Zero, new Vector3(0f, h * 0.3f, 0f), 0.2f, KitPalette.Hex(0x5E4030), far == 0 ? 6 : 4);
        int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            float t = i / (float)tiers;
            // Tiers rise by 0.155 h but are 0.34 h tall, so they overlap and hide the trunk's top
            // at 0.3 h. For h = 6 the radii shrink from 1.44 to about 0.68.
            float radius = (1f - t * 0.7f) * h * 0.24f, y = h * (0.2f + t * 0.62f), th = h * 0.34f;
            b.At(new Vector3(0f, y + th * 0.5f, 0f), needles).Cone(radius, th, sides);
            b.At(new Vector3(0f, y + th * 0.62f, 0f), KitPalette.Hex(0xF4F8FC)).Frustum(radius * 0.62f, radius * 0.3f, th * 0.16f, sides);
        }
        // Covers the top tier's tip, which ends at 1.005 h, just under this cap's 1.015 h.
        b.At(new Vector3(0f, h * 0.965f, 0f), KitPalette.Hex(0xF4F8FC)).Cone(h * 0.05f, h * 0.1f, far == 0 ? 8 : 4);
        return b;
    }

    /// <summary>A run of snow heaps; <paramref name="far"/> above 0 makes the coarser copy drawn far off.</summary>
    public static MeshBuilder SnowBank(MeshBuilder b, ref KitRandom r, float length, int far = 0)
    {
        // The step is drawn after each heap, so a length of 10 gets two to four heaps, and the
        // last may reach past the end.
        for (float z = 0f; z < length; z += r.Range(3f, 6f))
        {
            var at = new Vector3(r.Range(-0.3f, 0.3f), 0f, z);
            var size = new Vector3(r.Range(1f, 1.6f), r.Range(0.5f, 0.9f), r.Range(2.2f, 3.4f));
            // The fixed 7 and 4 are the full-detail counts; they keep later heaps at the same
            // places and sizes in the coarser copy.
            b.BlobInStep(at, size, KitPalette.Hex(0xF2F6FA), ref r, 0.12f, far == 0 ? 7 : 5, far == 0 ? 4 : 3, 7, 4);
        }
        return b;
    }
}
