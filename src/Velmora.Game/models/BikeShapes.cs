namespace Velmora.Game.Models;

/// <summary>The meshes of one bike style; built once per style and shared by every copy.</summary>
internal sealed class BikeMeshes
{
    public Mesh paint = null!, trim = null!, fork = null!, bars = null!;
    /// <summary>The glass of the left and right mirror (their stalks and housings are in the bars).</summary>
    public Mesh mirrorLeft = null!, mirrorRight = null!;
    public Mesh frontWheel = null!, rearWheel = null!, headlight = null!, stoplight = null!, dashboard = null!;
}

/// <summary>Geometry of the four bike styles. Paint meshes are white (the paint material colours them); the rest carry their colours.</summary>
internal static partial class BikeShapes
{
    private static readonly Dictionary<(BikeStyle, bool), BikeMeshes> s_cache = new();

    private static readonly Color32 W = KitPalette.White, Lo = KitPalette.Hex(0xD2D2D2);

    /// <summary>The meshes of a style; <paramref name="rich"/> adds the close-up detail of the bike the player rides (seen from behind all race).</summary>
    public static BikeMeshes For(BikeStyle style, BikeLayout l, bool rich = false)
    {
        if (s_cache.TryGetValue((style, rich), out BikeMeshes? m)) return m;
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var fork = new MeshBuilder();
        var bars = new MeshBuilder();
        MeshBuilder[] mirrors = [new MeshBuilder(), new MeshBuilder()];
        switch (style)
        {
            case BikeStyle.Scooter: Scooter(l, paint, trim, fork, bars, mirrors); break;
            case BikeStyle.Cruiser: Cruiser(l, paint, trim, fork, bars, mirrors); break;
            case BikeStyle.Chopper: Chopper(l, paint, trim, fork, bars, mirrors); break;
            default: Sport(l, paint, trim, fork, bars, mirrors); break;
        }
        int spokes = style is BikeStyle.Cruiser or BikeStyle.Chopper ? 14 : 5;
        string k = style.ToString() + (rich ? "_rich" : "");
        MeshBuilder lamp = Headlight(style);
        if (rich) RearDetail(style, l, trim, lamp);
        m = new BikeMeshes
        {
            paint = paint.ToMesh(k + "_paint"), trim = trim.ToMesh(k + "_trim"), fork = fork.ToMesh(k + "_fork"),
            bars = bars.ToMesh(k + "_bars"), 
            mirrorLeft = mirrors[0].ToMesh(k + "_mirror_left"), mirrorRight = mirrors[1].ToMesh(k + "_mirror_right"),
            frontWheel = WheelMesh(l.frontRadius, l.frontWidth, spokes).ToMesh(k + "_wheel_front"),
            rearWheel = WheelMesh(l.rearRadius, l.rearWidth, spokes, rich).ToMesh(k + "_wheel_rear"),
            headlight = lamp.ToMesh(k + "_headlight"),
            stoplight = new MeshBuilder().At(Vector3.Zero, KitPalette.Hex(0xFF2A2A)).RoundedBox(new Vector3(0.13f, 0.045f, 0.03f), 0.012f, 2).ToMesh(k + "_stoplight"),
            dashboard = Dashboard().ToMesh(k + "_dashboard"),
        };
        s_cache[(style, rich)] = m;
        return m;
    }

    private static MeshBuilder WheelMesh(float r, float w, int spokes, bool crowned = false)
    {
        var b = new MeshBuilder();
        var axle = new Vector3(0f, 0f, 90f);
        b.At(Vector3.Zero, axle, KitPalette.Rubber).Cylinder(r, w, 22);
        if (crowned)
        {
            // A rounded crown and a tread band: from behind the tyre reads as a tyre, not a slab.
            b.At(Vector3.Zero, axle, KitPalette.Shade(KitPalette.Rubber, 0.8f)).Cylinder(r * 1.035f, w * 0.72f, 22);
            b.At(Vector3.Zero, axle, KitPalette.Shade(KitPalette.Rubber, 0.7f)).Cylinder(r * 1.05f, w * 0.34f, 22);
        }
        b.At(Vector3.Zero, axle, KitPalette.Shade(KitPalette.Rubber, 1.4f)).Cylinder(r * 0.84f, w * 1.04f, 22);
        b.At(Vector3.Zero, axle, W).Cylinder(r * 0.74f, w * 1.08f, 22);
        b.At(Vector3.Zero, axle, KitPalette.Gunmetal).Cylinder(r * 0.64f, w * 1.1f, 22);
        b.At(Vector3.Zero, axle, W).Cylinder(r * 0.16f, w * 1.3f, 10);
        float sr = spokes > 8 ? r * 0.018f : r * 0.07f;
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.Tau / spokes;
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            float side = spokes > 8 ? (i % 2 == 0 ? 0.3f : -0.3f) * w : 0f;
            b.Tube(dir * r * 0.12f + new Vector3(side, 0f, 0f), dir * r * 0.66f, sr, W, 5);
        }
        // A brake disc on the right.
        b.At(new Vector3(w * 0.62f, 0f, 0f), axle, KitPalette.Steel).Cylinder(r * 0.5f, 0.012f, 18);
        return b;
    }

    private static MeshBuilder Headlight(BikeStyle style)
    {
        var b = new MeshBuilder();
        Color32 lens = KitPalette.Headlight;
        if (style == BikeStyle.Sport)
        {
            b.At(new Vector3(-0.065f, 0f, 0f), new Vector3(0f, 0f, 8f), lens).RoundedBox(new Vector3(0.09f, 0.045f, 0.03f), 0.012f, 2);
            b.At(new Vector3(0.065f, 0f, 0f), new Vector3(0f, 0f, -8f), lens).RoundedBox(new Vector3(0.09f, 0.045f, 0.03f), 0.012f, 2);
        }
        else
        {
            float r = style == BikeStyle.Scooter ? 0.06f : 0.085f;
            b.At(Vector3.Zero, new Vector3(90f, 0f, 0f), lens).Cylinder(r, 0.03f, 16);
        }
        return b;
    }

    private static MeshBuilder Dashboard()
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, new Vector3(-30f, 0f, 0f), KitPalette.Black).RoundedBox(new Vector3(0.2f, 0.1f, 0.05f), 0.015f, 2);
        b.At(new Vector3(-0.045f, 0.012f, -0.02f), new Vector3(60f, 0f, 0f), KitPalette.Hex(0xE8F0F8)).Cylinder(0.036f, 0.01f, 14);
        b.At(new Vector3(0.045f, 0.012f, -0.02f), new Vector3(60f, 0f, 0f), KitPalette.Hex(0x9FE8FF)).Cylinder(0.036f, 0.01f, 14);
        return b;
    }

    /// <summary>A fender arc over a wheel, as short boxes following the tyre from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = straight up, positive = forward).</summary>
    private static void Fender(MeshBuilder b, Vector3 axle, float radius, float width, float fromDeg, float toDeg, Color32 c, int steps = 7)
    {
        float r = radius + 0.05f;
        for (int i = 0; i < steps; i++)
        {
            float a0 = (fromDeg + (toDeg - fromDeg) * i / steps) * Mathf.Deg2Rad;
            float a1 = (fromDeg + (toDeg - fromDeg) * (i + 1) / steps) * Mathf.Deg2Rad;
            float am = (a0 + a1) * 0.5f;
            var p = axle + new Vector3(0f, MathF.Cos(am) * r, MathF.Sin(am) * r);
            float len = MathF.Abs(a1 - a0) * r * 1.08f;
            b.At(p, new Vector3(am * Mathf.Rad2Deg, 0f, 0f), c).Box(new Vector3(width, 0.025f, len));
        }
    }

    /// <summary>
    /// How a mirror's glass sits in handlebar space: facing back and tipped up, so that from the rider's head it
    /// shows the road behind rather than the bike under it.
    /// </summary>
    public static readonly Vector3 MirrorGlassEuler = new(90f + 8f, 0f, 0f);

    /// <summary>The way the mirror glass's reflecting face looks, in handlebar space.</summary>
    public static Vector3 MirrorGlassNormal
    {
        get
        {
            Vector3 axis = Vector3.Transform(Vector3.UnitY, Mathf.Euler(MirrorGlassEuler));
            return axis.Z > 0f ? -axis : axis;
        }
    }

    private static void Mirror(MeshBuilder frame, MeshBuilder glass, Vector3 root, Vector3 head, bool round)
    {
        frame.Tube(root, head, 0.009f, KitPalette.Black, 5);
        if (round) frame.At(head, new Vector3(90f, 0f, 0f), KitPalette.Chrome).Cylinder(0.045f, 0.02f, 12);
        else frame.At(head, KitPalette.Black).RoundedBox(new Vector3(0.12f, 0.055f, 0.035f), 0.014f, 2);
        glass.At(head + new Vector3(0f, 0f, -0.019f), MirrorGlassEuler, KitPalette.GlassLight).Cylinder(round ? 0.036f : 0.024f, 0.004f, 10);
    }

    private static void Grips(MeshBuilder b, Vector3 grip)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            var g = new Vector3(grip.X * s, grip.Y, grip.Z);
            b.Tube(g - new Vector3(0.05f * s, 0f, 0f), g + new Vector3(0.05f * s, 0f, 0f), 0.022f, KitPalette.Rubber, 8);
            b.Tube(g + new Vector3(-0.07f * s, 0.01f, 0.02f), g + new Vector3(0.02f * s, 0.01f, 0.07f), 0.007f, KitPalette.Steel, 4);
        }
    }

    /// <summary>
    /// The tail seen from the chase camera: light housing with an always-lit strip (in the unlit lamp mesh, placed
    /// from the headlight), indicators on stalks, a number plate on its hugger, a swing arm and a finished exhaust tip.
    /// </summary>
    private static void RearDetail(BikeStyle style, BikeLayout l, MeshBuilder trim, MeshBuilder lamp)
    {
        Vector3 tail = l.stoplight;
        trim.At(tail + new Vector3(0f, 0f, 0.018f), KitPalette.Black).RoundedBox(new Vector3(0.21f, 0.085f, 0.07f), 0.02f, 2);
        trim.At(tail + new Vector3(0f, -0.035f, -0.012f), KitPalette.Shade(KitPalette.TailRed, 0.55f)).Box(new Vector3(0.18f, 0.028f, 0.026f));
        lamp.At(tail - l.headlight + new Vector3(0f, -0.035f, -0.027f), KitPalette.TailRed).Box(new Vector3(0.16f, 0.018f, 0.006f));
        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 root = tail + new Vector3(0.07f * s, -0.05f, 0f), tip = root + new Vector3(0.11f * s, -0.01f, -0.04f);
            trim.Tube(root, tip, 0.008f, KitPalette.Black, 5);
            trim.At(tip, new Vector3(90f, 0f, 0f), KitPalette.Amber).Cylinder(0.022f, 0.05f, 8);
        }

        // Number plate on a bracket hanging from under the tail, tilted back a little.
        Vector3 plate = tail + new Vector3(0f, -0.2f, -0.06f);
        trim.Tube(tail + new Vector3(0f, -0.04f, 0.02f), plate + new Vector3(0f, 0.06f, 0.02f), 0.014f, KitPalette.Black, 5);
        trim.At(plate + new Vector3(0f, 0f, 0.008f), new Vector3(-12f, 0f, 0f), KitPalette.Black).Box(new Vector3(0.2f, 0.13f, 0.012f));
        trim.At(plate, new Vector3(-12f, 0f, 0f), KitPalette.Hex(0xF2E7B8)).Box(new Vector3(0.185f, 0.115f, 0.008f));
        for (int i = 0; i < 5; i++)
            trim.At(plate + new Vector3(-0.064f + i * 0.032f, -0.004f, -0.006f), new Vector3(-12f, 0f, 0f), KitPalette.Hex(0x20242C)).Box(new Vector3(0.018f, 0.05f, 0.004f));

        // Swing arm: box-section legs from the pivot to the rear axle, with the chain run on the left.
        if (style is BikeStyle.Sport or BikeStyle.Scooter)
        {
            float pivotZ = style == BikeStyle.Sport ? -0.12f : -0.3f, pivotY = l.rearAxle.Y + 0.12f;
            for (int s = -1; s <= 1; s += 2)
            {
                Vector3 a = new(0.12f * s, pivotY, pivotZ), b = new((l.rearWidth * 0.5f + 0.04f) * s, l.rearAxle.Y, l.rearAxle.Z);
                Vector3 mid = (a + b) * 0.5f;
                float len = Vector3.Distance(a, b);
                float pitch = MathF.Atan2(a.Y - b.Y, a.Z - b.Z) * Mathf.Rad2Deg;
                trim.At(mid, new Vector3(-pitch, 0f, 0f), KitPalette.Gunmetal).RoundedBox(new Vector3(0.035f, 0.07f, len), 0.012f, 2);
                trim.At(b + new Vector3(0.03f * s, 0f, 0f), new Vector3(0f, 0f, 90f), KitPalette.Steel).Cylinder(0.03f, 0.02f, 10);
            }
            Vector3 sprocket = new(-(l.rearWidth * 0.5f + 0.02f), l.rearAxle.Y, l.rearAxle.Z);
            trim.At(sprocket, new Vector3(0f, 0f, 90f), KitPalette.Steel).Cylinder(l.rearRadius * 0.55f, 0.012f, 16);
            trim.Tube(sprocket + new Vector3(0f, l.rearRadius * 0.55f, 0f), new Vector3(sprocket.X, pivotY + 0.05f, pivotZ + 0.1f), 0.012f, KitPalette.Black, 4);
            trim.Tube(sprocket - new Vector3(0f, l.rearRadius * 0.55f, 0f), new Vector3(sprocket.X, pivotY - 0.05f, pivotZ + 0.1f), 0.012f, KitPalette.Black, 4);
        }

        // Exhaust tips: a dark bore inside a polished ring, at every outlet.
        foreach (Vector3 o in l.outlets)
        {
            trim.At(o + new Vector3(0f, 0f, 0.01f), new Vector3(90f, 0f, 0f), KitPalette.Chrome).Cylinder(0.05f, 0.03f, 14);
            trim.At(o, new Vector3(90f, 0f, 0f), KitPalette.Hex(0x15161A)).Cylinder(0.034f, 0.034f, 12);
        }
    }

    private static Vector3 X(Vector3 v, float s) => new(v.X * s, v.Y, v.Z);
}
