namespace Velmora.Game.Models;

/// <summary>The meshes of one bike style; built once per style and shared by every copy.</summary>
internal sealed class BikeMeshes
{
    public Mesh paint = null!, trim = null!, fork = null!, bars = null!, mirrors = null!;
    public Mesh frontWheel = null!, rearWheel = null!, headlight = null!, stoplight = null!, dashboard = null!;
}

/// <summary>Geometry of the four bike styles. Paint meshes are white (the paint material colours them); the rest carry their colours.</summary>
internal static partial class BikeShapes
{
    private static readonly Dictionary<BikeStyle, BikeMeshes> s_cache = new();

    private static readonly Color32 W = KitPalette.White, Lo = KitPalette.Hex(0xD2D2D2);

    public static BikeMeshes For(BikeStyle style, BikeLayout l)
    {
        if (s_cache.TryGetValue(style, out BikeMeshes? m)) return m;
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var fork = new MeshBuilder();
        var bars = new MeshBuilder();
        var mirrors = new MeshBuilder();
        switch (style)
        {
            case BikeStyle.Scooter: Scooter(l, paint, trim, fork, bars, mirrors); break;
            case BikeStyle.Cruiser: Cruiser(l, paint, trim, fork, bars, mirrors); break;
            case BikeStyle.Chopper: Chopper(l, paint, trim, fork, bars, mirrors); break;
            default: Sport(l, paint, trim, fork, bars, mirrors); break;
        }
        int spokes = style is BikeStyle.Cruiser or BikeStyle.Chopper ? 14 : 5;
        string k = style.ToString();
        m = new BikeMeshes
        {
            paint = paint.ToMesh(k + "_paint"), trim = trim.ToMesh(k + "_trim"), fork = fork.ToMesh(k + "_fork"),
            bars = bars.ToMesh(k + "_bars"), mirrors = mirrors.ToMesh(k + "_mirrors"),
            frontWheel = WheelMesh(l.frontRadius, l.frontWidth, spokes).ToMesh(k + "_wheel_front"),
            rearWheel = WheelMesh(l.rearRadius, l.rearWidth, spokes).ToMesh(k + "_wheel_rear"),
            headlight = Headlight(style).ToMesh(k + "_headlight"),
            stoplight = new MeshBuilder().At(Vector3.Zero, KitPalette.Hex(0xFF2A2A)).RoundedBox(new Vector3(0.13f, 0.045f, 0.03f), 0.012f, 2).ToMesh(k + "_stoplight"),
            dashboard = Dashboard().ToMesh(k + "_dashboard"),
        };
        s_cache[style] = m;
        return m;
    }

    private static MeshBuilder WheelMesh(float r, float w, int spokes)
    {
        var b = new MeshBuilder();
        var axle = new Vector3(0f, 0f, 90f);
        b.At(Vector3.Zero, axle, KitPalette.Rubber).Cylinder(r, w, 22);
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

    private static void Mirror(MeshBuilder b, Vector3 root, Vector3 head, bool round)
    {
        b.Tube(root, head, 0.009f, KitPalette.Black, 5);
        if (round) b.At(head, new Vector3(90f, 0f, 0f), KitPalette.Chrome).Cylinder(0.045f, 0.02f, 12);
        else b.At(head, KitPalette.Black).RoundedBox(new Vector3(0.12f, 0.055f, 0.035f), 0.014f, 2);
        b.At(head + new Vector3(0f, 0f, -0.019f), new Vector3(90f, 0f, 0f), KitPalette.GlassLight).Cylinder(round ? 0.036f : 0.024f, 0.004f, 10);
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

    private static Vector3 X(Vector3 v, float s) => new(v.X * s, v.Y, v.Z);
}
