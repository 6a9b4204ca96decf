namespace Velmora.Game.Models;

/// <summary>
/// Builds the kit's traffic: cars, a sport car, a long truck, a bus and a police car with a light bar.
/// <code>
/// root [VehicleRig]
///   shadow
///   body (one vertex-coloured mesh: paint, glass, trims, lenses)
///     wheels_front, wheels_rear (, wheels_mid): axles turning about X, a pair of wheels each
///     tail_lights, brake_lights, blinker_left, blinker_right, far_lights, far_flares (all off), siren_lights (police)
/// </code>
/// A vehicle draws the body, its axles and whatever lights are on; meshes are shared per kind and paint.
/// </summary>
public static class VehicleKit
{
    /// <summary>Paint used when none is given: police and taxi have their liveries, the rest a traffic colour.</summary>
    public static Color32 DefaultPaint(VehicleKind kind) => kind switch
    {
        VehicleKind.Taxi => KitPalette.Yellow,
        VehicleKind.Police => KitPalette.Hex(0x1F2A44),
        VehicleKind.SportCar => KitPalette.Orange,
        VehicleKind.Bus => KitPalette.Hex(0x2F8FD8),
        VehicleKind.Truck => KitPalette.Red,
        _ => KitPalette.TrafficPaints[(int)kind % KitPalette.TrafficPaints.Length],
    };

    public static GameObject Build(VehicleKind kind, Color32? paint = null, string? name = null)
    {
        if (kind == VehicleKind.RacerBike) return RacerBike(BikeStyle.Sport, paint ?? KitPalette.Lime, "Racer", name);
        VehicleSpec spec = VehicleSpec.For(kind);
        Color32 p = paint ?? DefaultPaint(kind);
        var rootGo = new GameObject(name ?? "car_" + kind.ToString().ToLowerInvariant());
        Transform root = rootGo.transform;
        var rig = rootGo.AddComponent<VehicleRig>();
        rig.kind = kind;
        rig.size = spec.size;
        rig.wheelRadius = spec.wheelRadius;
        rig.shadow = KitParts.Shadow(root, spec.size.X * 1.15f, spec.size.Y * 1.08f).transform;

        string key = $"{kind}_{p.r}_{p.g}_{p.b}";
        Mesh bodyMesh = KitParts.Cached("vehicle_" + key, b => VehicleShapes.Body(b, kind, spec, p));
        GameObject body = KitParts.MeshPart(root, VehiclePartNames.Body, bodyMesh, KitMaterials.VehicleBody);
        rig.body = body.transform;
        // The footprint is centred on the root; a profile drawn longer at one end is moved onto it.
        body.transform.localPosition = new Vector3(0f, 0f, -spec.Middle);

        Mesh axle = KitParts.Cached($"axle_{spec.wheelRadius:0.00}_{spec.wheelWidth:0.00}_{spec.halfWidth:0.00}_{spec.wheelInset:0.00}",
            b => VehicleShapes.Axle(b, spec));
        var axles = new Transform?[spec.axles.Length];
        for (int i = 0; i < axles.Length; i++)
        {
            string n = i == 0 ? VehiclePartNames.WheelsFront : i == axles.Length - 1 ? VehiclePartNames.WheelsRear : VehiclePartNames.WheelsMid;
            GameObject a = KitParts.MeshPart(body.transform, n, axle, KitMaterials.VertexLit);
            a.transform.localPosition = new Vector3(0f, spec.wheelRadius, spec.axles[i]);
            axles[i] = a.transform;
        }
        rig.wheels = axles;

        Vector3 h = spec.frontLamp, t = spec.rearLamp;
        rig.tailLights = Lamps(body.transform, VehiclePartNames.TailLights, t, KitPalette.Hex(0xE0262E), 0.95f, back: true, glow: true);
        rig.brakeLights = Lamps(body.transform, VehiclePartNames.BrakeLights, t, KitPalette.Hex(0xFF4A4A), 1.12f, back: true);
        rig.farLights = Lamps(body.transform, VehiclePartNames.FarLights, h, KitPalette.Hex(0xFFF8E6), 1f, back: false, glow: true);
        rig.farFlares = Flares(body.transform, VehiclePartNames.FarFlares, h);
        rig.blinkerLeft = Blinker(body.transform, VehiclePartNames.BlinkerLeft, spec, -1);
        rig.blinkerRight = Blinker(body.transform, VehiclePartNames.BlinkerRight, spec, 1);
        if (kind == VehicleKind.Police) rig.siren = Siren(body.transform, spec);
        return rootGo;
    }

    /// <summary>
    /// A computer-driven racer: a kit bike with its rider seated, plus a <see cref="VehicleRig"/> so it drives like
    /// traffic (body, the two wheels, the brake light as brake lights, the headlight as far lights).
    /// </summary>
    public static GameObject RacerBike(BikeStyle style, Color32 paint, string riderKind, string? name = null)
    {
        GameObject bike = BikeKit.BuildWithRider(style, riderKind, paint);
        if (name is not null) bike.name = name;
        var bikeRig = bike.GetComponent<BikeRig>()!;
        var rig = bike.AddComponent<VehicleRig>();
        rig.kind = VehicleKind.RacerBike;
        rig.body = bikeRig.body;
        rig.shadow = bikeRig.shadow;
        rig.wheels = bikeRig.wheels;
        rig.wheelRadius = bikeRig.wheelRadius;
        rig.brakeLights = bikeRig.stoplight;
        rig.farLights = bikeRig.headlight;
        rig.size = bikeRig.size;
        return bike;
    }

    /// <summary>A camera-facing light flare (a soft disc facing -Z) for stop-light flares placed in the scenery.</summary>
    public static GameObject Flare(Color32? tint = null)
    {
        Color32 c = tint ?? new Color32(255, 70, 60, 200);
        var go = new GameObject("flare");
        KitParts.AttachMesh(go, KitParts.Cached($"flare_{c.r}_{c.g}_{c.b}_{c.a}", b => b.GlowDisc(Vector3.Zero, -Vector3.UnitZ, 0.5f, c)), KitMaterials.Glow);
        return go;
    }

    /// <summary>
    /// A pair of lamp lenses. Lit lamps (<paramref name="glow"/>: the tail and head lights of the dark) carry their halo,
    /// and head lights their patch of road ahead, in the same mesh, so lighting up costs no extra draw.
    /// </summary>
    private static GameObject Lamps(Transform parent, string name, Vector3 at, Color32 c, float scale, bool back, bool glow = false)
    {
        Mesh m = KitParts.Cached($"lamps_{name}_{at.X:0.00}_{at.Y:0.00}_{at.Z:0.00}_{glow}", b =>
        {
            float dz = back ? -0.015f : 0.015f;
            for (int s = -1; s <= 1; s += 2)
                b.At(new Vector3(at.X * s, at.Y, at.Z + dz), c).RoundedBox(new Vector3(0.3f * scale, 0.13f * scale, 0.04f), 0.03f, 2);
            if (!glow) return b;
            var halo = new Color32(c.r, (byte)Math.Min(255, c.g + 30), (byte)Math.Min(255, c.b + 20), back ? (byte)150 : (byte)170);
            for (int s = -1; s <= 1; s += 2)
                b.GlowDisc(new Vector3(at.X * s, at.Y, at.Z + dz * 4f), back ? -Vector3.UnitZ : Vector3.UnitZ, back ? 0.42f : 0.5f, halo);
            if (!back)
                LightBeam.Build(b, 1.6f, 4.4f, 14f, new Color32(255, 240, 205, 95), new Vector3(0f, 0.03f - 0f, at.Z + 0.2f));
            return b;
        });
        GameObject go = KitParts.MeshPart(parent, name, m, glow ? KitMaterials.Glow : KitMaterials.Lamp);
        go.SetActive(false);
        return go;
    }

    private static GameObject Flares(Transform parent, string name, Vector3 at)
    {
        Mesh m = KitParts.Cached($"flares_{at.X:0.00}_{at.Y:0.00}_{at.Z:0.00}", b =>
        {
            for (int s = -1; s <= 1; s += 2)
            {
                b.GlowDisc(new Vector3(at.X * s, at.Y, at.Z + 0.06f), Vector3.UnitZ, 0.5f, new Color32(255, 244, 214, 190));
            }
            return b;
        });
        GameObject go = KitParts.MeshPart(parent, name, m, KitMaterials.Glow);
        go.SetActive(false);
        return go;
    }

    private static MeshRenderer Blinker(Transform parent, string name, VehicleSpec spec, int side)
    {
        Vector3 f = spec.headlight, r = spec.taillight;
        Mesh m = KitParts.Cached($"blinker_{side}_{f.X:0.00}_{f.Z:0.00}_{r.Z:0.00}_{spec.halfWidth:0.00}", b =>
        {
            float x = (spec.halfWidth - 0.04f) * side;
            b.At(new Vector3(x, f.Y, f.Z - 0.12f), KitPalette.Amber).RoundedBox(new Vector3(0.1f, 0.08f, 0.16f), 0.02f, 2);
            b.At(new Vector3(x, r.Y, r.Z + 0.12f), KitPalette.Amber).RoundedBox(new Vector3(0.1f, 0.08f, 0.16f), 0.02f, 2);
            return b;
        });
        GameObject go = KitParts.MeshPart(parent, name, m, KitMaterials.Lamp);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.enabled = false;
        return renderer;
    }

    private static GameObject Siren(Transform body, VehicleSpec spec)
    {
        float y = spec.cabin[spec.roofFrom].Y + 0.02f;
        float z = (spec.cabin[spec.roofFrom].X + spec.cabin[spec.roofTo].X) * 0.5f;
        Transform bar = KitParts.Marker(body, VehiclePartNames.Siren, new Vector3(0f, y, z));
        GameObject red = KitParts.MeshPart(bar, "siren_red", KitParts.Cached("siren_red", b => SirenHalf(b, -1, KitPalette.Hex(0xFF2A35))), KitMaterials.Lamp);
        GameObject blue = KitParts.MeshPart(bar, "siren_blue", KitParts.Cached("siren_blue", b => SirenHalf(b, 1, KitPalette.Hex(0x2F7BFF))), KitMaterials.Lamp);
        GameObject glowRed = KitParts.MeshPart(red.transform, "siren_red_glow", KitParts.Cached("siren_red_glow", b => b.GlowDisc(new Vector3(-0.32f, 0.1f, 0f), Vector3.UnitZ, 0.7f, new Color32(255, 60, 70, 170), crossed: true)), KitMaterials.GlowBothSides);
        GameObject glowBlue = KitParts.MeshPart(blue.transform, "siren_blue_glow", KitParts.Cached("siren_blue_glow", b => b.GlowDisc(new Vector3(0.32f, 0.1f, 0f), Vector3.UnitZ, 0.7f, new Color32(70, 130, 255, 170), crossed: true)), KitMaterials.GlowBothSides);
        _ = glowRed; _ = glowBlue;
        var flasher = bar.gameObject.AddComponent<SirenFlasher>();
        flasher.red = red;
        flasher.blue = blue;
        bar.gameObject.SetActive(false);
        // The unlit bar housing stays visible when the lights are off.
        KitParts.MeshPart(body, "siren_housing", KitParts.Cached("siren_housing", b =>
        {
            b.At(new Vector3(0f, y + 0.03f, z), KitPalette.Black).RoundedBox(new Vector3(1.2f, 0.06f, 0.26f), 0.02f, 2);
            b.At(new Vector3(-0.32f, y + 0.1f, z), KitPalette.Hex(0x6A1A22)).RoundedBox(new Vector3(0.52f, 0.1f, 0.22f), 0.04f, 2);
            b.At(new Vector3(0.32f, y + 0.1f, z), KitPalette.Hex(0x1A2F6A)).RoundedBox(new Vector3(0.52f, 0.1f, 0.22f), 0.04f, 2);
            return b;
        }), KitMaterials.VertexLit);
        return bar.gameObject;
    }

    private static MeshBuilder SirenHalf(MeshBuilder b, int side, Color32 c) =>
        b.At(new Vector3(0.32f * side, 0.085f, 0f), c).RoundedBox(new Vector3(0.54f, 0.11f, 0.23f), 0.045f, 2);
}
