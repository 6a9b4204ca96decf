namespace Velmora.Game.Models;

/// <summary>The four looks of the roadside.</summary>
public enum AreaStyle { Village, Desert, City, Winter }

/// <summary>Child names of a road piece.</summary>
public static class RoadPartNames
{
    /// <summary>The ground mesh: asphalt, lane marks, shoulders and verges; its bounds' z size is the piece length.</summary>
    public const string Ground = "ground";
    public const string Barriers = "barriers", LampPosts = "lamp_posts";
    /// <summary>Lamp heads lit at night (the name carries "glow" so the level switches it by time of day).</summary>
    public const string LampGlow = "lamp_glow";
    /// <summary>Lit windows of the roadside buildings, on in the evening and at night (named with "glow" too).</summary>
    public const string WindowGlow = "window_glow";
}

/// <summary>
/// Road pieces along +Z from z = 0 to z = length: four lanes (centres ±1.45 and ±4.5, 2.9 m wide) with dashed lane
/// marks, solid edge lines, shoulders and verges in the area's colours, optional guard rails and lamp posts.
/// Everything of one material is one mesh, and meshes are shared per piece kind.
/// </summary>
public static class RoadKit
{
    public const float HalfWidth = 6.3f, VergeWidth = 60f;
    private static readonly float[] s_laneLines = { -2.95f, 2.95f };

    public static (Color32 verge, Color32 shoulder, Color32 asphalt) Colors(AreaStyle area) => area switch
    {
        AreaStyle.Desert => (KitPalette.Hex(0xE2B777), KitPalette.Hex(0xC99B5E), KitPalette.Hex(0x5A5652)),
        AreaStyle.City => (KitPalette.Hex(0x8E9196), KitPalette.Hex(0xB3B5B8), KitPalette.Hex(0x46484D)),
        AreaStyle.Winter => (KitPalette.Hex(0xEEF3F8), KitPalette.Hex(0x9AA5B2), KitPalette.Hex(0x3A3E46)),
        _ => (KitPalette.Hex(0x73B34A), KitPalette.Hex(0x9C8F73), KitPalette.Hex(0x4B4D52)),
    };

    public static GameObject Straight(float length, AreaStyle area, bool barriers = true, bool lampPosts = true, bool twoWay = false)
    {
        var root = new GameObject("road_" + area.ToString().ToLowerInvariant());
        Mesh ground = KitParts.Cached($"road_ground_{area}_{length:0.0}_{twoWay}", b => Ground(b, length, area, twoWay));
        KitParts.MeshPart(root.transform, RoadPartNames.Ground, ground, KitMaterials.VertexLit);
        if (barriers)
        {
            Mesh rails = KitParts.Cached($"road_barriers_{length:0.0}_{area}", b => Barriers(b, length, area));
            if (!rails.hasDistantCopies)
                rails.SetDistantCopies(KitParts.Cached($"road_barriers_far1_{length:0.0}_{area}", b => Barriers(b, length, area, 1)),
                    KitParts.Cached($"road_barriers_far2_{length:0.0}_{area}", b => Barriers(b, length, area, 2)), SceneryKit.FarSwitchSize);
            KitParts.MeshPart(root.transform, RoadPartNames.Barriers, rails, KitMaterials.VertexLit);
        }
        if (lampPosts)
        {
            Mesh lamps = KitParts.Cached($"road_lamps_{length:0.0}", b => Lamps(b, length));
            if (!lamps.hasDistantCopies)
                lamps.SetDistantCopies(KitParts.Cached($"road_lamps_far1_{length:0.0}", b => Lamps(b, length, 1)),
                    KitParts.Cached($"road_lamps_far2_{length:0.0}", b => Lamps(b, length, 2)), SceneryKit.FarSwitchSize);
            KitParts.MeshPart(root.transform, RoadPartNames.LampPosts, lamps, KitMaterials.VertexLit);
            GameObject glow = KitParts.MeshPart(root.transform, RoadPartNames.LampGlow, KitParts.Cached($"road_lamp_glow_{length:0.0}", b => LampGlow(b, length)), KitMaterials.Glow);
            glow.SetActive(false);
        }
        return root;
    }

    private static MeshBuilder Ground(MeshBuilder b, float length, AreaStyle area, bool twoWay)
    {
        var (verge, shoulder, asphalt) = Colors(area);
        float mid = length * 0.5f;
        b.At(new Vector3(0f, 0f, mid), asphalt).Plane(HalfWidth * 2f, length);
        for (int s = -1; s <= 1; s += 2)
        {
            b.At(new Vector3((HalfWidth + 0.9f) * s, -0.01f, mid), shoulder).Plane(1.8f, length);
            b.At(new Vector3((HalfWidth + 1.8f + VergeWidth * 0.5f) * s, -0.03f, mid), verge).Plane(VergeWidth, length);
            b.At(new Vector3((HalfWidth - 0.35f) * s, 0.008f, mid), KitPalette.White).Plane(0.16f, length);
        }
        // Dashed lane marks: 4 m of paint every 10 m; the centre line is double yellow on a two-way road.
        for (float z = 2f; z + 4f <= length; z += 10f)
            foreach (float x in s_laneLines)
                b.At(new Vector3(x, 0.008f, z + 2f), KitPalette.Hex(0xF2F2EE)).Plane(0.14f, 4f);
        if (twoWay)
            for (int s = -1; s <= 1; s += 2) b.At(new Vector3(0.11f * s, 0.008f, mid), KitPalette.Hex(0xF2C230)).Plane(0.1f, length);
        else
            for (float z = 2f; z + 4f <= length; z += 10f) b.At(new Vector3(0f, 0.008f, z + 2f), KitPalette.Hex(0xF2F2EE)).Plane(0.14f, 4f);
        return b;
    }

    /// <summary>The crash barriers; far off (<paramref name="far"/> 1) without the reflectors, farther (2) with every other post.</summary>
    private static MeshBuilder Barriers(MeshBuilder b, float length, AreaStyle area, int far = 0)
    {
        Color32 rail = area == AreaStyle.City ? KitPalette.Hex(0xB9BDC3) : KitPalette.Hex(0xC7CCD2);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = (HalfWidth + 0.45f) * s;
            b.At(new Vector3(x, 0.62f, length * 0.5f), rail).Box(new Vector3(0.06f, 0.32f, length));
            b.At(new Vector3(x + 0.02f * s, 0.62f, length * 0.5f), KitPalette.Shade(rail, 0.8f)).Box(new Vector3(0.04f, 0.08f, length));
            for (float z = 1f; z < length; z += 4f)
            {
                if (far < 2 || (int)(z / 4f) % 2 == 0) b.At(new Vector3(x + 0.08f * s, 0.38f, z), KitPalette.Hex(0x6B7078)).Box(new Vector3(0.1f, 0.76f, 0.1f));
                if (far == 0 && (int)(z / 4f) % 3 == 0) b.At(new Vector3(x - 0.035f * s, 0.66f, z), KitPalette.Hex(0xFF5A3C)).Box(new Vector3(0.02f, 0.1f, 0.1f));
            }
        }
        return b;
    }

    /// <summary>The lamp posts; <paramref name="far"/> 1 or 2 makes the coarser copies drawn far off (the same posts with fewer sides).</summary>
    private static MeshBuilder Lamps(MeshBuilder b, float length, int far = 0)
    {
        for (float z = 12.5f; z < length; z += 25f)
            for (int s = -1; s <= 1; s += 2)
            {
                float x = (HalfWidth + 1.3f) * s;
                b.Tube(new Vector3(x, 0f, z), new Vector3(x, 7.6f, z), 0.09f, KitPalette.Hex(0x59606B), far == 0 ? 8 : far == 1 ? 5 : 4);
                b.Tube(new Vector3(x, 7.5f, z), new Vector3(x - 1.8f * s, 7.9f, z), 0.06f, KitPalette.Hex(0x59606B), far == 0 ? 6 : 4);
                if (far == 0) b.At(new Vector3(x - 1.9f * s, 7.82f, z), KitPalette.Hex(0x3A3F48)).RoundedBox(new Vector3(0.7f, 0.16f, 0.3f), 0.05f, 2);
                else b.At(new Vector3(x - 1.9f * s, 7.82f, z), KitPalette.Hex(0x3A3F48)).Box(new Vector3(0.7f, 0.16f, 0.3f));
                b.At(new Vector3(x - 1.9f * s, 7.73f, z), KitPalette.Hex(0xFFF1C8)).Box(new Vector3(0.55f, 0.03f, 0.22f));
                if (far < 2) b.At(new Vector3(x, 0.15f, z), KitPalette.Hex(0x4A505A)).Cylinder(0.18f, 0.3f, far == 0 ? 8 : 5);
            }
        return b;
    }

    private static MeshBuilder LampGlow(MeshBuilder b, float length)
    {
        for (float z = 12.5f; z < length; z += 25f)
            for (int s = -1; s <= 1; s += 2)
            {
                float x = (HalfWidth + 1.3f - 1.9f) * s;
                // Faces the riders coming up the road: a round halo, where a disc seen edge-on read as a streak.
                b.GlowDisc(new Vector3(x, 7.6f, z), -Vector3.UnitZ, 1.1f, new Color32(255, 226, 160, 170));
                // The pool the lamp throws on the road: bright under the head, fading over the near lanes.
                b.Disc(new Vector3(x, 0.02f, z), 4.8f, 6.2f, new Color32(255, 212, 140, 130), new Color32(255, 205, 130, 0), 20);
            }
        return b;
    }
}
