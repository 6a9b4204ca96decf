/*
 * Turns a VehicleSpec into vertex-coloured geometry by appending parts to a MeshBuilder. Body lays
 * down the lower hull, then the cabin with Roof and Pillars, the spec's boxes, details for certain
 * kinds, and last the arches, bumpers and lenses placed from the body's ends. Axle builds one pair
 * of wheels as a separate mesh, so that it can turn on its own. VehicleKit calls both through
 * cached meshes, so their output may depend only on what its cache keys hold.
 */
namespace Velmora.Game.Models;

/// <summary>Body and axle geometry of the kit's vehicles, vertex-coloured.</summary>
internal static class VehicleShapes
{
    /// <summary>
    /// Works in the spec's own z, which need not be centred; VehicleKit moves the finished part by
    /// minus Middle. The mesh is cached by kind and the paint's red, green and blue, so any further
    /// input that changes the shape or colours must also go into that key.
    /// </summary>
    public static MeshBuilder Body(MeshBuilder b, VehicleKind kind, VehicleSpec s, Color32 paint)
    {
        Color32 lowerPaint = paint, upperPaint = paint;
        // Roof, pillars and mirrors take the upper paint, while the hull keeps the given one.
        if (kind == VehicleKind.Police) { upperPaint = KitPalette.White; }
        Color32 trim = KitPalette.Hex(0x2A2D33);

        // Lower body with a darker sill, then the glass house and its roof.
        b.Profile(s.lower, s.halfWidth, lowerPaint, lowerPaint);
        // The sill starts at the hull's lowest point: a sedan's minimum of 0.3 gives a box from
        // 0.30 to 0.46. It is 1 cm wider than the hull on each side, so it shows in front of the
        // paint.
        b.At(new Vector3(0f, MinY(s.lower) + 0.08f, Mid(s.lower)), trim).Box(new Vector3(s.halfWidth * 2f + 0.02f, 0.16f, Span(s.lower) * 0.96f));
        if (kind == VehicleKind.Police)
        {
            // White doors between the wheels.
            b.At(new Vector3(0f, 0.62f, 0.05f), KitPalette.White).Box(new Vector3(s.halfWidth * 2f + 0.03f, 0.36f, 2.1f));
            // 5 mm further out per side than the white panel, so the stripe is not hidden in it.
            b.At(new Vector3(0f, 0.63f, 0.05f), KitPalette.Hex(0x2B63D9)).Box(new Vector3(s.halfWidth * 2f + 0.04f, 0.06f, 2.1f));
        }
        // Roof and Pillars index into the cabin points, so they must not run for an empty cabin.
        if (s.cabin.Length > 0)
        {
            Color32 glass = kind is VehicleKind.Bus or VehicleKind.Truck ? KitPalette.Hex(0x35506A) : KitPalette.Glass;
            b.Profile(s.cabin, s.cabinHalfWidth, glass, glass);
            Roof(b, s, kind == VehicleKind.Police ? KitPalette.White : upperPaint);
            Pillars(b, s, upperPaint);
        }
        foreach (var box in s.boxes)
        {
            Color32 c = box.paint ? paint : trim;
            // The length test singles out the trailer, which is 11 m long: it stays pale, and the
            // truck's paint returns on it as the side stripes in TruckDetails.
            if (kind == VehicleKind.Truck && box.size.Z > 5f && box.paint) c = KitPalette.Hex(0xE9ECEF);
            b.At(box.centre, c).Box(box.size);
        }
        if (kind == VehicleKind.Truck) TruckDetails(b, s, paint);
        if (kind == VehicleKind.Bus) BusDetails(b, s);
        // Centred over the roof run: for the taxi z = (0.32 - 0.95) / 2 = -0.315, at height 1.43 +
        // 0.1 = 1.53.
        if (kind == VehicleKind.Taxi) b.At(new Vector3(0f, s.cabin[s.roofFrom].Y + 0.1f, (s.cabin[s.roofFrom].X + s.cabin[s.roofTo].X) * 0.5f), KitPalette.White).RoundedBox(new Vector3(0.55f, 0.16f, 0.22f), 0.04f, 2);

        // Arches, bumpers, grille and the unlit lenses.
        float front = MaxZ(s), back = MinZ(s);
        // Each arch is one dark cylinder laid across the whole body, 7.5 mm proud of each side.
        // Tyres show because their outer faces stand wheelInset beyond the body, so an inset below
        // 7.5 mm would sink them into the arch.
        foreach (float z in s.axles)
            b.At(new Vector3(0f, s.wheelRadius + 0.02f, z), new Vector3(0f, 0f, 90f), KitPalette.Hex(0x16171A)).Cylinder(s.wheelRadius + 0.07f, s.halfWidth * 2f + 0.015f, 16);
        // Bumpers end flush with the body: the vehicle's footprint is the body's length, and a bike bumped against
        // the rear must not show inside a bumper reaching past it.
        b.At(new Vector3(0f, 0.4f, front - 0.07f), trim).RoundedBox(new Vector3(s.halfWidth * 2f + 0.04f, 0.2f, 0.14f), 0.05f, 2);
        b.At(new Vector3(0f, 0.4f, back + 0.07f), trim).RoundedBox(new Vector3(s.halfWidth * 2f + 0.04f, 0.2f, 0.14f), 0.05f, 2);
        // Narrow enough to sit between the lamps: on a sedan it reaches 0.62 * 1.3 / 2 = 0.40 from
        // the centre, and the lenses begin at 0.47.
        if (kind is not (VehicleKind.Bus or VehicleKind.Truck))
            b.At(new Vector3(0f, s.headlight.Y - 0.02f, front - 0.02f), KitPalette.Hex(0x1B1D21)).Box(new Vector3(s.headlight.X * 1.3f, 0.12f, 0.05f));
        for (int side = -1; side <= 1; side += 2)
        {
            // VehicleKit puts the lit lamps at these same points, pushed 15 mm outwards, so their
            // faces end 1 cm in front of these unlit lenses and cover them. Move both together.
            Vector3 h = s.frontLamp, t = s.rearLamp;
            b.At(new Vector3(h.X * side, h.Y, h.Z), KitPalette.Hex(0xDCE6EE)).RoundedBox(new Vector3(0.3f, 0.13f, 0.05f), 0.03f, 2);
            b.At(new Vector3(t.X * side, t.Y, t.Z), KitPalette.Hex(0x8E1A20)).RoundedBox(new Vector3(0.3f, 0.13f, 0.05f), 0.03f, 2);
            if (kind is not (VehicleKind.Bus or VehicleKind.Truck) && s.cabin.Length > 0)
                b.At(new Vector3((s.cabinHalfWidth + 0.08f) * side, s.cabin[1].Y + 0.08f, s.cabin[1].X - 0.2f), KitPalette.Shade(upperPaint, 0.9f)).RoundedBox(new Vector3(0.14f, 0.09f, 0.06f), 0.02f, 2);
        }
        return b;
    }

    /// <summary>
    /// Built around the origin so that turning the part about X spins the wheels in place;
    /// VehicleKit lifts it by the wheel radius. The mesh is shared by radius, width, half width and
    /// inset, so using another spec field here means extending that cache key.
    /// </summary>
    public static MeshBuilder Axle(MeshBuilder b, VehicleSpec s)
    {
        // Puts the tyre's outer face at halfWidth + wheelInset. Sedan: 0.9 - 0.12 + 0.05 = 0.83,
        // so the tyre spans 0.71 to 0.95.
        float x = s.halfWidth - s.wheelWidth * 0.5f + s.wheelInset;
        for (int side = -1; side <= 1; side += 2)
        {
            var c = new Vector3(x * side, 0f, 0f);
            var axis = new Vector3(0f, 0f, 90f);
            b.At(c, axis, KitPalette.Rubber).Cylinder(s.wheelRadius, s.wheelWidth, 18);
            // Rim and hub are each slightly wider and shifted further out than the layer before,
            // so their outer faces are not buried in the tyre.
            b.At(c + new Vector3(0.01f * side, 0f, 0f), axis, KitPalette.Silver).Cylinder(s.wheelRadius * 0.62f, s.wheelWidth * 1.02f, 14);
            b.At(c + new Vector3(0.02f * side, 0f, 0f), axis, KitPalette.Gunmetal).Cylinder(s.wheelRadius * 0.22f, s.wheelWidth * 1.04f, 8);
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5f;
                var d = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                b.Tube(c + new Vector3(0.02f * side, 0f, 0f) + d * s.wheelRadius * 0.2f, c + new Vector3(0.02f * side, 0f, 0f) + d * s.wheelRadius * 0.55f, s.wheelRadius * 0.07f, KitPalette.Steel, 4);
            }
        }
        return b;
    }

    private static void Roof(MeshBuilder b, VehicleSpec s, Color32 c)
    {
        // The slab takes the higher end of the roof run and overhangs it by 4 cm at both ends; a
        // sedan's is 1.27 + 0.08 = 1.35 long.
        Vector2 a = s.cabin[s.roofFrom], e = s.cabin[s.roofTo];
        float len = MathF.Abs(a.X - e.X) + 0.08f;
        float y = MathF.Max(a.Y, e.Y);
        b.At(new Vector3(0f, y + 0.015f, (a.X + e.X) * 0.5f), c).RoundedBox(new Vector3(s.cabinHalfWidth * 2f + 0.04f, 0.06f, len), 0.025f, 2);
    }

    private static void Pillars(MeshBuilder b, VehicleSpec s, Color32 c)
    {
        // Relies on the cabin's point order: 0 is the rear foot, 1 the windshield foot, then up
        // and back over the roof.
        int n = s.cabin.Length;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = (s.cabinHalfWidth + 0.012f) * side;
            // Windshield and rear pillars along the cabin edges that meet the roof.
            Vector2 ws0 = s.cabin[1], ws1 = s.cabin[s.roofFrom];
            b.Tube(new Vector3(x, ws0.Y, ws0.X), new Vector3(x, ws1.Y, ws1.X), 0.04f, c, 5);
            // The modulo closes the outline: a van has four points and roofTo 3, so its rear
            // pillar runs down to point 0.
            Vector2 r0 = s.cabin[s.roofTo], r1 = s.cabin[(s.roofTo + 1) % n];
            b.Tube(new Vector3(x, r0.Y, r0.X), new Vector3(x, r1.Y, r1.X), 0.05f, c, 5);
            // A centre pillar splits the side glass.
            float zc = (ws1.X + r0.X) * 0.5f;
            b.At(new Vector3(x, (ws0.Y + ws1.Y) * 0.5f + 0.02f, zc), c).Box(new Vector3(0.03f, ws1.Y - ws0.Y, 0.09f));
        }
    }

    private static void TruckDetails(MeshBuilder b, VehicleSpec s, Color32 paint)
    {
        // These positions are fixed numbers fitted to the truck's spec: the trailer's side is at
        // 2.55 / 2 = 1.275, just where the 2 cm thick stripes begin. Resizing the trailer box
        // means changing them too.
        for (int side = -1; side <= 1; side += 2)
        {
            b.At(new Vector3(1.285f * side, 2.25f, -1.05f), paint).Box(new Vector3(0.02f, 0.3f, 10.6f));
            b.At(new Vector3(1.3f * side, 1.05f, -1.05f), KitPalette.Hex(0x3C4048)).Box(new Vector3(0.05f, 0.18f, 7.4f));
            b.Tube(new Vector3(1.12f * side, 1.4f, 4.55f), new Vector3(1.12f * side, 3.3f, 4.55f), 0.07f, KitPalette.Chrome, 8);
        }
        b.At(new Vector3(0f, 3.06f, 5.4f), KitPalette.Shade(paint, 0.85f)).RoundedBox(new Vector3(2.3f, 0.12f, 2.0f), 0.05f, 2);
        // Half the length is the front end only because the truck's span is symmetric, from -6.55
        // to 6.55.
        b.At(new Vector3(0f, 1.2f, s.size.Y * 0.5f - 0.02f), KitPalette.Chrome).Box(new Vector3(1.4f, 0.55f, 0.05f));
    }

    private static void BusDetails(MeshBuilder b, VehicleSpec s)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // The white bands end 3 mm outside the uprights below, so they stay in front where the
            // two overlap.
            b.At(new Vector3(1.255f * side, 1.5f, 0f), KitPalette.White).Box(new Vector3(0.02f, 0.12f, 11f));
            b.At(new Vector3(1.255f * side, 3.05f, 0f), KitPalette.White).Box(new Vector3(0.02f, 0.28f, 11f));
            // Nine uprights, 1.2 m apart, from z -4.8 to 4.8.
            for (int k = -4; k <= 4; k++)
                b.At(new Vector3(1.252f * side, 2.25f, k * 1.2f), KitPalette.Hex(0x2F8FD8)).Box(new Vector3(0.02f, 1.4f, 0.1f));
        }
        b.At(new Vector3(1.256f, 1.6f, 4.6f), KitPalette.Hex(0x263B50)).Box(new Vector3(0.02f, 1.9f, 1.0f));
        b.At(new Vector3(0f, 3.3f, -1.5f), KitPalette.Silver).RoundedBox(new Vector3(1.6f, 0.2f, 2.4f), 0.06f, 2);
    }

    /// <summary>
    /// Profile points hold z in X and height in Y. These helpers expect at least one point; with
    /// none, the starting extremes would leak into the result.
    /// </summary>
    private static float MinY(Vector2[] p) { float v = float.MaxValue; foreach (Vector2 q in p) v = MathF.Min(v, q.Y); return v; }
    private static float Mid(Vector2[] p) { float lo = float.MaxValue, hi = float.MinValue; foreach (Vector2 q in p) { lo = MathF.Min(lo, q.X); hi = MathF.Max(hi, q.X); } return (lo + hi) * 0.5f; }
    private static float Span(Vector2[] p) { float lo = float.MaxValue, hi = float.MinValue; foreach (Vector2 q in p) { lo = MathF.Min(lo, q.X); hi = MathF.Max(hi, q.X); } return hi - lo; }
    /// <summary>
    /// Boxes count as well as the hull, the same rule as VehicleSpec.span, so bumpers and lamps
    /// agree on where the body ends.
    /// </summary>
    private static float MaxZ(VehicleSpec s) { float v = float.MinValue; foreach (Vector2 q in s.lower) v = MathF.Max(v, q.X); foreach (var x in s.boxes) v = MathF.Max(v, x.centre.Z + x.size.Z / 2); return v; }
    private static float MinZ(VehicleSpec s) { float v = float.MaxValue; foreach (Vector2 q in s.lower) v = MathF.Min(v, q.X); foreach (var x in s.boxes) v = MathF.Min(v, x.centre.Z - x.size.Z / 2); return v; }
}
