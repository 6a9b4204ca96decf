namespace Velmora.Game.Models;

/// <summary>
/// Builds the kit's bikes. Every bike has the same named hierarchy (see <see cref="BikePartNames"/>):
/// <code>
/// root [BikeRig]
///   shadow, camPivot, headPivot, spineIK, lookIK
///   pivotOrbit (rear tyre contact: the wheelie pivot)
///     body (leans and pitches)
///       paint [material "color"], frame, seat, fork, wheel_front, wheel_rear [material "tire"]
///       handlebar (turns with the steering): mirrors (mirror_left, mirror_right), rightHandIK, leftHandIK
///       headlight (with a light), stoplight (hidden), dashboard (hidden), exhaust_0.., pelvisPos, rightFootIK, leftFootIK
/// </code>
/// Meshes are built once per style and shared; a bike costs about eight draw calls.
/// </summary>
public static class BikeKit
{
    /// <summary>Default paint of each style.</summary>
    public static Color DefaultPaint(BikeStyle style) => style switch
    {
        BikeStyle.Scooter => KitPalette.Hex(0x53C3B5),
        BikeStyle.Cruiser => KitPalette.Hex(0x1F3E78),
        BikeStyle.Chopper => KitPalette.Hex(0xC0392B),
        _ => KitPalette.Hex(0xE8412F),
    };

    /// <summary>A kit bike; <paramref name="rich"/> for the bike the player rides, with its tail, tyre and swing arm modelled close up.</summary>
    public static GameObject Build(BikeStyle style, Color? paint = null, Color? rim = null, string? name = null, bool rich = false)
    {
        BikeLayout l = BikeLayout.For(style);
        BikeMeshes m = BikeShapes.For(style, l, rich);
        var rootGo = new GameObject(name ?? "bike_" + style.ToString().ToLowerInvariant());
        Transform root = rootGo.transform;
        var rig = rootGo.AddComponent<BikeRig>();
        rig.style = style;
        rig.wheelRadius = l.rearRadius;
        rig.size = l.size;

        rig.shadow = KitParts.Shadow(root, l.size.X * 0.9f, l.size.Y * 1.05f).transform;
        rig.camPivot = KitParts.Marker(root, BikePartNames.CamPivot, l.camPivot);
        rig.headPivot = KitParts.Marker(root, BikePartNames.HeadPivot, l.headPivot);
        rig.spineIK = KitParts.Marker(root, BikePartNames.SpineIK, l.spineTarget);
        rig.lookIK = KitParts.Marker(root, BikePartNames.LookIK, new Vector3(0f, l.headPivot.Y, 8f));

        var pivotAt = new Vector3(0f, 0f, l.rearAxle.Z);
        Transform orbit = rig.pivotOrbit = KitParts.Marker(root, BikePartNames.PivotOrbit, pivotAt);
        Transform body = rig.body = KitParts.Marker(orbit, BikePartNames.Body, -pivotAt);

        Material paintMat = KitMaterials.Paint(paint ?? DefaultPaint(style));
        Material tireMat = KitMaterials.Tire(rim ?? new Color(0.78f, 0.8f, 0.84f));
        rig.paintRenderer = KitParts.MeshPart(body, BikePartNames.Paint, m.paint, paintMat).GetComponent<MeshRenderer>();
        KitParts.MeshPart(body, BikePartNames.Frame, m.trim, KitMaterials.BikeTrim);
        rig.seat = KitParts.Marker(body, BikePartNames.Seat, l.pelvis + new Vector3(0f, -0.05f, 0f));
        rig.fork = KitParts.MeshPart(body, BikePartNames.Fork, m.fork, KitMaterials.BikeTrim).transform;

        GameObject front = KitParts.MeshPart(body, BikePartNames.WheelFront, m.frontWheel, tireMat);
        front.transform.localPosition = l.frontAxle;
        GameObject rear = KitParts.MeshPart(body, BikePartNames.WheelRear, m.rearWheel, tireMat);
        rear.transform.localPosition = l.rearAxle;
        rig.wheels = new Transform?[] { front.transform, rear.transform };
        rig.tireRenderers = new MeshRenderer?[] { front.GetComponent<MeshRenderer>(), rear.GetComponent<MeshRenderer>() };

        Transform bars = rig.handlebar = KitParts.Marker(body, BikePartNames.Handlebar, l.barPivot);
        KitParts.AttachMesh(bars.gameObject, m.bars, KitMaterials.BikeTrim);
        // Each glass is its own part, so each can show its own reflection.
        Transform mirrors = KitParts.Marker(bars, BikePartNames.Mirrors, Vector3.Zero);
        KitParts.MeshPart(mirrors, BikePartNames.MirrorLeft, m.mirrorLeft, KitMaterials.BikeTrim);
        KitParts.MeshPart(mirrors, BikePartNames.MirrorRight, m.mirrorRight, KitMaterials.BikeTrim);
        rig.mirrors = mirrors.gameObject;
        rig.rightHandIK = KitParts.Marker(bars, BikePartNames.RightHandIK, l.grip + new Vector3(-0.02f, 0f, 0f));
        rig.leftHandIK = KitParts.Marker(bars, BikePartNames.LeftHandIK, new Vector3(-l.grip.X + 0.02f, l.grip.Y, l.grip.Z));

        GameObject head = KitParts.MeshPart(body, BikePartNames.Headlight, m.headlight, KitMaterials.Lamp);
        head.transform.localPosition = l.headlight;
        var lamp = head.AddComponent<Light>();
        lamp.type = LightType.Spot;
        lamp.range = 40f;
        lamp.spotAngle = 50f;
        lamp.color = new Color(1f, 0.95f, 0.82f);
        lamp.enabled = false;
        rig.headlight = head;

        GameObject stop = KitParts.MeshPart(body, BikePartNames.Stoplight, m.stoplight, KitMaterials.Lamp);
        stop.transform.localPosition = l.stoplight + new Vector3(0f, 0f, -0.012f);
        stop.SetActive(false);
        rig.stoplight = stop;

        GameObject dash = KitParts.MeshPart(body, BikePartNames.Dashboard, m.dashboard, KitMaterials.BikeTrim);
        dash.transform.localPosition = l.barPivot + new Vector3(0f, 0.08f, -0.04f);
        dash.SetActive(false);
        rig.dashboard = dash.transform;

        var outlets = new Transform?[l.outlets.Length];
        for (int i = 0; i < outlets.Length; i++)
            outlets[i] = KitParts.Marker(body, BikePartNames.ExhaustPrefix + i, l.outlets[i], new Vector3(0f, 180f, 0f));
        rig.exhaustOutlets = outlets;

        rig.pelvisPos = KitParts.Marker(body, BikePartNames.PelvisPos, l.pelvis);
        rig.rightFootIK = KitParts.Marker(body, BikePartNames.RightFootIK, l.peg + new Vector3(0f, 0.03f, 0.02f));
        rig.leftFootIK = KitParts.Marker(body, BikePartNames.LeftFootIK, new Vector3(-l.peg.X, l.peg.Y + 0.03f, l.peg.Z + 0.02f));
        return rootGo;
    }

    /// <summary>A bike with a rider seated on it.</summary>
    public static GameObject BuildWithRider(BikeStyle style, string riderKind, Color? paint = null)
    {
        GameObject bike = Build(style, paint);
        GameObject rider = RiderKit.Build(riderKind);
        RiderKit.Mount(rider, bike.GetComponent<BikeRig>()!);
        return bike;
    }
}
