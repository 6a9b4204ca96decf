/*
 * Builds the rider's body, clothing and helmet as rigid meshes, with colours taken from the
 * rider's look or fixed by the palette. RiderKit calls one method per bone and hangs the result
 * there, so coordinates are metres from that joint, with +Z the front and -Z the back. Each mesh
 * method pairs a text key with a build function and passes both to a shared cache, which runs the
 * function only the first time a key is seen. Riders with the same key therefore share one mesh
 * object.
 */
namespace Velmora.Game.Models;

/// <summary>Rigid meshes of the rider, each in its bone's space (bones hang along -Y at rest).</summary>
internal static class RiderMeshes
{
    private static readonly Dictionary<string, Mesh> s_cache = new(StringComparer.Ordinal);

    /// <summary>
    /// A hit returns without running build, so whatever build captures that can vary between calls
    /// has to show in the key. The returned mesh is shared: changing it in place changes each rider
    /// that wears it.
    /// </summary>
    private static Mesh Cached(string key, Func<MeshBuilder, MeshBuilder> build)
    {
        if (!s_cache.TryGetValue(key, out Mesh? m))
        {
            m = build(new MeshBuilder()).ToMesh(key);
            s_cache[key] = m;
        }
        return m;
    }

    /// <summary>
    /// Colours join the key as red, green and blue, so "pelvis" with (200, 30, 30) gives
    /// "pelvis_200.30.30". The separators keep 1, 23 apart from 12, 3. Alpha is left out, so
    /// colours that differ only there share a key.
    /// </summary>
    private static string K(string part, params Color32[] c)
    {
        var sb = new System.Text.StringBuilder(part);
        foreach (Color32 x in c) sb.Append('_').Append(x.r).Append('.').Append(x.g).Append('.').Append(x.b);
        return sb.ToString();
    }

    /// <summary>
    /// The two shapes need different key names, "pelvis" and "pelvis2", because the legs colour
    /// alone would not tell them apart.
    /// </summary>
    public static Mesh Pelvis(RiderLook l, bool shaped) => !shaped ? Cached(K("pelvis", l.legs), b =>
        b.At(new Vector3(0f, -0.02f, 0f), l.legs).RoundedBox(new Vector3(0.3f, 0.16f, 0.2f), 0.06f, 2)) : Cached(K("pelvis2", l.legs), b =>
    {
        b.At(new Vector3(0f, -0.02f, -0.01f), Vector3.Zero, l.legs, new Vector3(0.165f, 0.095f, 0.12f)).Sphere(1f, 14, 8);
        // Seat of the trousers and a belt line.
        b.At(new Vector3(0f, 0.035f, 0f), KitPalette.Black).Cylinder(0.158f, 0.03f, 14);
        return b;
    });

    public static Mesh Belly(RiderLook l, bool shaped) => !shaped ? Cached(K("belly", l.suit), b =>
        b.At(new Vector3(0f, 0.1f, 0f), l.suit).RoundedBox(new Vector3(0.29f, 0.2f, 0.19f), 0.07f, 2)) : Cached(K("belly2", l.suit), b =>
        b.At(new Vector3(0f, 0.1f, -0.005f), Vector3.Zero, l.suit, new Vector3(0.155f, 0.12f, 0.105f)).Sphere(1f, 14, 8));

    /// <summary>
    /// The torso. Shaped (the player's rider, whose back the chase camera looks at all race): a rounded chest
    /// tapering to the waist, shoulder caps, a back protector hump and a spine stripe in the accent colour, and
    /// a collar under the helmet. Plain (riders seen in passing): a rounded block with shoulder stripes.
    /// </summary>
    public static Mesh Torso(RiderLook l, bool shaped) => !shaped ? PlainTorso(l) : Cached(K("torso2", l.suit, l.accent), b =>
    {
        // A unit sphere takes its half-sizes from the scale, so this chest is 0.39 m wide and 0.23
        // m deep.
        b.At(new Vector3(0f, 0.125f, 0f), Vector3.Zero, l.suit, new Vector3(0.195f, 0.15f, 0.115f)).Sphere(1f, 16, 10);
        b.At(new Vector3(0f, 0.03f, 0f), Vector3.Zero, l.suit, new Vector3(0.16f, 0.07f, 0.1f)).Sphere(1f, 14, 6);
        for (int s = -1; s <= 1; s += 2)
        {
            b.At(new Vector3(0.165f * s, 0.2f, 0f), Vector3.Zero, l.accent, new Vector3(0.078f, 0.07f, 0.082f)).Sphere(1f, 10, 8);
            // Side panels down the ribs.
            b.At(new Vector3(0.17f * s, 0.1f, 0f), new Vector3(0f, 0f, 8f * s), l.accent, new Vector3(0.03f, 0.09f, 0.08f)).Sphere(1f, 8, 6);
        }
        b.At(new Vector3(0f, 0.15f, -0.085f), new Vector3(-8f, 0f, 0f), l.accent, new Vector3(0.11f, 0.12f, 0.045f)).Sphere(1f, 12, 8);
        // The hump above reaches back to about z = -0.13; the stripe's rear face lies near -0.133,
        // just enough to show on top of it. Move the two together.
        b.At(new Vector3(0f, 0.15f, -0.128f), new Vector3(-8f, 0f, 0f), KitPalette.Shade(l.accent, 0.7f)).Box(new Vector3(0.025f, 0.2f, 0.01f));
        b.At(new Vector3(0f, 0.255f, 0f), l.suit).Cylinder(0.07f, 0.04f, 12);
        return b;
    });

    private static Mesh PlainTorso(RiderLook l) => Cached(K("torso", l.suit, l.accent), b =>
    {
        b.At(new Vector3(0f, 0.12f, 0f), l.suit).RoundedBox(new Vector3(0.4f, 0.28f, 0.22f), 0.08f, 3);
        // The stripes are 0.232 deep against the block's 0.22, so they stand out 6 mm at front and
        // back instead of flickering in the same plane.
        for (int s = -1; s <= 1; s += 2)
            b.At(new Vector3(0.1f * s, 0.2f, 0f), new Vector3(0f, 0f, -20f * s), l.accent).Box(new Vector3(0.05f, 0.2f, 0.232f));
        b.At(new Vector3(0f, 0.2f, -0.1f), l.accent).RoundedBox(new Vector3(0.2f, 0.14f, 0.08f), 0.035f, 2);
        // Slightly narrower than the block, yet visible, because the block's 0.08 rounding has
        // already drawn its sides in at this height.
        b.At(new Vector3(0f, 0.02f, 0.0f), KitPalette.Black).Box(new Vector3(0.395f, 0.04f, 0.215f));
        return b;
    });

    public static Mesh Neck() => Cached("neck", b => b.At(new Vector3(0f, 0.03f, 0f), KitPalette.Black).Cylinder(0.055f, 0.08f, 10));

    /// <summary>
    /// The skin colour is the same for each look, so the key needs no colour.
    /// </summary>
    public static Mesh Face(RiderLook l) => Cached("face", b =>
        b.At(new Vector3(0f, 0.1f, 0.02f), KitPalette.Skin).Sphere(0.1f, 14, 10));

    /// <summary>
    /// The style is part of the key, since both helmets may come in the same colours.
    /// </summary>
    public static Mesh Helmet(RiderLook l) => Cached(K("helmet" + l.helmetStyle, l.helmet, l.accent), b =>
    {
        if (l.helmetStyle == HelmetStyle.FullFace)
        {
            b.At(new Vector3(0f, 0.12f, 0f), Vector3.Zero, l.helmet, new Vector3(1f, 1.05f, 1.12f)).Sphere(0.145f, 18, 12);
            b.At(new Vector3(0f, 0.05f, 0.075f), new Vector3(12f, 0f, 0f), l.helmet).RoundedBox(new Vector3(0.2f, 0.08f, 0.12f), 0.04f, 2);
            // Only 0.01 larger in scale than the shell in height and depth but far narrower, so it
            // surfaces as a thin stripe over the middle.
            b.At(new Vector3(0f, 0.12f, 0f), Vector3.Zero, l.accent, new Vector3(0.3f, 1.07f, 1.13f)).Sphere(0.145f, 12, 10);
            b.At(new Vector3(0f, 0.2f, -0.15f), new Vector3(-30f, 0f, 0f), l.accent).Box(new Vector3(0.12f, 0.02f, 0.05f));
        }
        else
        {
            b.At(new Vector3(0f, 0.15f, -0.01f), Vector3.Zero, l.helmet, new Vector3(1f, 0.85f, 1.08f)).Sphere(0.135f, 18, 10);
            b.At(new Vector3(0f, 0.06f, 0f), l.accent).Cylinder(0.14f, 0.02f, 16);
        }
        return b;
    });

    public static Mesh Visor(RiderLook l) => Cached(K("visor" + l.helmetStyle, l.visor), b =>
    {
        if (l.helmetStyle == HelmetStyle.FullFace)
            b.At(new Vector3(0f, 0.135f, 0.072f), Vector3.Zero, l.visor, new Vector3(0.128f, 0.062f, 0.1f)).Sphere(1f, 16, 8);
        else
        {
            // Goggles over an open face.
            for (int s = -1; s <= 1; s += 2)
                b.At(new Vector3(0.045f * s, 0.13f, 0.1f), new Vector3(90f, 0f, 0f), l.visor).Cylinder(0.033f, 0.03f, 12);
            // The strap, wide enough to reach both sides of the head behind the lenses.
            b.At(new Vector3(0f, 0.13f, 0.07f), KitPalette.Black).Box(new Vector3(0.26f, 0.025f, 0.1f));
        }
        return b;
    });

    /// <summary>A limb segment hanging from the joint: radius r0 at the top, r1 at the bottom.</summary>
    public static Mesh Limb(float length, float r0, float r1, Color32 main, Color32 accent) => Cached(K($"limb{length:0.000}_{r0:0.000}", main, accent), b =>
    {
        b.Taper(Vector3.Zero, new Vector3(0f, -length, 0f), r0, r1, main, 10);
        // Rounds off the joint, so a bent elbow or knee shows no open end.
        b.At(Vector3.Zero, main).Sphere(r0 * 1.02f, 10, 8);
        // The band runs from 35% to 55% of the length: on a 0.31 m upper arm, from y = -0.109 to
        // -0.171. Legs pass one colour twice and get no band.
        if (!main.Equals(accent)) b.Taper(new Vector3(0f, -length * 0.35f, 0f), new Vector3(0f, -length * 0.55f, 0f), r0 * 1.02f, r1 * 1.06f, accent, 10);
        return b;
    });

    public static Mesh Glove() => Cached("glove", b =>
    {
        b.At(new Vector3(0f, -0.05f, 0f), KitPalette.Black).RoundedBox(new Vector3(0.085f, 0.11f, 0.05f), 0.022f, 2);
        b.At(new Vector3(0f, 0.01f, 0f), KitPalette.Gunmetal).Cylinder(0.05f, 0.05f, 10);
        return b;
    });

    public static Mesh Boot() => Cached("boot", b =>
    {
        // The shaft rises to y = 0.12, above the ankle joint, and so overlaps the end of the calf.
        b.At(new Vector3(0f, 0.04f, 0f), KitPalette.Black).Cylinder(0.06f, 0.16f, 10);
        b.At(new Vector3(0f, -0.04f, 0.07f), KitPalette.Black).RoundedBox(new Vector3(0.1f, 0.08f, 0.24f), 0.03f, 2);
        b.At(new Vector3(0f, 0.08f, 0f), KitPalette.Gunmetal).Cylinder(0.065f, 0.03f, 10);
        return b;
    });
}
