/*
 * Holds the measurements from which VehicleShapes builds meshes and VehicleKit places wheels and
 * lamps. For picks the numbers for a kind, and fields it leaves out keep the defaults declared
 * here. Size, Length, Middle and the two lamp positions are not stored but worked out from span on
 * each read, so they follow any change to the hull or boxes. Distances along the vehicle are z
 * with the front positive, and heights are measured up from the road at 0.
 */
namespace Velmora.Game.Models;

/// <summary>The shape of one vehicle kind: side profiles (z, y) extruded across the width, wheels and lights.</summary>
internal sealed class VehicleSpec
{
    /// <summary>
    /// Each point is (z, height), so X here means z. The outlines in For all run the same way
    /// round: bottom rear, bottom front, up the nose, then back along the top. Keep that order in
    /// new ones.
    /// </summary>
    public Vector2[] lower = Array.Empty<Vector2>();
    public float halfWidth = 0.9f;
    /// <summary>Glass house on top of the lower body (may be empty); its roof is the run of points from roofFrom to roofTo.</summary>
    public Vector2[] cabin = Array.Empty<Vector2>();
    /// <summary>
    /// Narrower than the hull in each spec, so the glass sits inside the body's sides.
    /// </summary>
    public float cabinHalfWidth = 0.78f;
    /// <summary>
    /// Indexes into cabin. The defaults fit an outline with two foot points followed by the roof's
    /// front and rear; truck and bus have one more point in the windshield and so use 3 and 4.
    /// </summary>
    public int roofFrom = 2, roofTo = 3;
    /// <summary>Extra boxes (a pickup's bed walls, a truck's trailer): centre, size, colour role.</summary>
    public List<(Vector3 centre, Vector3 size, bool paint)> boxes = new();
    /// <summary>
    /// Front first: VehicleKit names the first entry the front axle, the last the rear and those
    /// between the middle. The truck's 5.4, 3.2, -4.1, -5.3 give one front, two middle and one
    /// rear.
    /// </summary>
    public float[] axles = { 1.35f, -1.35f };
    /// <summary>
    /// The radius is also the height at which the axle is mounted, so the tyres touch the road at
    /// 0.
    /// </summary>
    public float wheelRadius = 0.33f, wheelWidth = 0.24f, wheelInset = 0.05f;
    /// <summary>
    /// X is the distance from the centre line; each lamp is mirrored to both sides. Z is only a
    /// wish, since frontLamp and rearLamp pull it back to the body's end.
    /// </summary>
    public Vector3 headlight = new(0.62f, 0.68f, 2.22f), taillight = new(0.66f, 0.78f, -2.24f);
    /// <summary>
    /// Width comes from the hull alone: the truck reports 2.5 although its trailer is 2.55 wide.
    /// </summary>
    public Vector2 size => new(halfWidth * 2f, Length);
    /// <summary>
    /// The truck gives 6.55 + 6.55 = 13.1, the bus 5.55 + 5.6 = 11.15.
    /// </summary>
    public float Length => span().hi - span().lo;
    /// <summary>Midpoint of the body along z; the body is drawn shifted by minus this, centred on its footprint.</summary>
    public float Middle => 0.5f * (span().lo + span().hi);

    /// <summary>The lamp lenses, drawn no more than a few millimetres proud of the body's ends.</summary>
    public Vector3 rearLamp => taillight with { Z = MathF.Max(taillight.Z, span().lo + 0.02f) };
    /// <summary>
    /// Clamps only lamps that lie too far out. The truck's 6.56 becomes 6.55 - 0.02 = 6.53, while a
    /// sedan's 2.22 is below 2.25 and stays. The lens is 5 cm deep, so at the limit it sticks out 5
    /// mm.
    /// </summary>
    public Vector3 frontLamp => headlight with { Z = MathF.Min(headlight.Z, span().hi - 0.02f) };

    (float lo, float hi) span()
    {
        // Starting with the extremes swapped lets the first point set both ends. A spec needs at
        // least one hull point or box for the result to mean anything.
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (Vector2 p in lower) { lo = MathF.Min(lo, p.X); hi = MathF.Max(hi, p.X); }
        // Matters most for the truck: its hull covers only the cab, 3.4 to 6.55, and the trailer
        // box takes the rear end to -1.05 - 5.5 = -6.55.
        foreach (var b in boxes) { lo = MathF.Min(lo, b.centre.Z - b.size.Z / 2); hi = MathF.Max(hi, b.centre.Z + b.size.Z / 2); }
        return (lo, hi);
    }

    /// <summary>
    /// Each call makes a new spec, so changing one does not affect another. Sedan, taxi and police
    /// share the last arm and differ only in what VehicleShapes and VehicleKit add. A new kind
    /// without its own arm also gets the sedan's shape.
    /// </summary>
    public static VehicleSpec For(VehicleKind kind) => kind switch
    {
        VehicleKind.Hatchback => new VehicleSpec
        {
            lower = [new(-1.9f, 0.3f), new(1.85f, 0.3f), new(1.95f, 0.55f), new(1.9f, 0.76f), new(0.9f, 0.9f), new(-1.85f, 0.94f), new(-1.95f, 0.6f)],
            cabin = [new(-1.8f, 0.92f), new(0.8f, 0.88f), new(0.05f, 1.4f), new(-1.55f, 1.42f), new(-1.85f, 1.0f)],
            halfWidth = 0.86f, cabinHalfWidth = 0.76f, axles = [1.22f, -1.25f], wheelRadius = 0.31f,
            headlight = new(0.58f, 0.7f, 1.9f), taillight = new(0.68f, 0.95f, -1.9f),
        },
        VehicleKind.Suv => new VehicleSpec
        {
            lower = [new(-2.25f, 0.42f), new(2.2f, 0.42f), new(2.32f, 0.7f), new(2.28f, 0.98f), new(1.4f, 1.12f), new(-2.2f, 1.14f), new(-2.32f, 0.75f)],
            cabin = [new(-2.15f, 1.1f), new(1.3f, 1.1f), new(0.55f, 1.74f), new(-1.95f, 1.76f), new(-2.18f, 1.2f)],
            halfWidth = 0.95f, cabinHalfWidth = 0.85f, axles = [1.45f, -1.45f], wheelRadius = 0.4f, wheelWidth = 0.28f,
            headlight = new(0.66f, 0.9f, 2.3f), taillight = new(0.78f, 1.15f, -2.26f),
        },
        VehicleKind.Van => new VehicleSpec
        {
            lower = [new(-2.45f, 0.36f), new(2.35f, 0.36f), new(2.45f, 0.7f), new(2.35f, 0.98f), new(1.7f, 1.08f), new(-2.45f, 1.08f)],
            cabin = [new(-2.4f, 1.06f), new(1.75f, 1.06f), new(1.1f, 2.0f), new(-2.38f, 2.04f)],
            halfWidth = 0.98f, cabinHalfWidth = 0.95f, axles = [1.6f, -1.55f], wheelRadius = 0.36f, wheelWidth = 0.26f,
            headlight = new(0.7f, 0.84f, 2.42f), taillight = new(0.86f, 1.3f, -2.46f),
        },
        VehicleKind.Pickup => new VehicleSpec
        {
            lower = [new(-2.5f, 0.42f), new(2.35f, 0.42f), new(2.45f, 0.72f), new(2.4f, 1.0f), new(1.35f, 1.12f), new(-2.5f, 1.12f)],
            cabin = [new(-0.6f, 1.1f), new(1.3f, 1.1f), new(0.75f, 1.76f), new(-0.5f, 1.78f), new(-0.62f, 1.2f)],
            halfWidth = 0.96f, cabinHalfWidth = 0.88f, axles = [1.55f, -1.6f], wheelRadius = 0.4f, wheelWidth = 0.28f,
            headlight = new(0.68f, 0.92f, 2.42f), taillight = new(0.86f, 1.05f, -2.52f),
            boxes = { (new Vector3(0.9f, 1.3f, -1.56f), new Vector3(0.08f, 0.36f, 1.88f), true), (new Vector3(-0.9f, 1.3f, -1.56f), new Vector3(0.08f, 0.36f, 1.88f), true),
                      (new Vector3(0f, 1.3f, -2.46f), new Vector3(1.88f, 0.36f, 0.08f), true), (new Vector3(0f, 1.14f, -1.56f), new Vector3(1.76f, 0.04f, 1.8f), false) },
        },
        VehicleKind.SportCar => new VehicleSpec
        {
            lower = [new(-2.15f, 0.24f), new(2.1f, 0.24f), new(2.25f, 0.42f), new(2.1f, 0.6f), new(0.9f, 0.78f), new(-1.7f, 0.84f), new(-2.2f, 0.8f), new(-2.26f, 0.5f)],
            cabin = [new(-1.5f, 0.82f), new(0.75f, 0.76f), new(-0.05f, 1.14f), new(-0.85f, 1.16f), new(-1.55f, 0.88f)],
            halfWidth = 0.96f, cabinHalfWidth = 0.74f, axles = [1.35f, -1.32f], wheelRadius = 0.34f, wheelWidth = 0.28f, wheelInset = 0.08f,
            headlight = new(0.66f, 0.5f, 2.16f), taillight = new(0.7f, 0.7f, -2.22f),
            boxes = { (new Vector3(0f, 1.0f, -2.0f), new Vector3(1.7f, 0.05f, 0.3f), false), (new Vector3(0.7f, 0.9f, -1.98f), new Vector3(0.06f, 0.18f, 0.16f), false), (new Vector3(-0.7f, 0.9f, -1.98f), new Vector3(0.06f, 0.18f, 0.16f), false) },
        },
        VehicleKind.Truck => new VehicleSpec
        {
            lower = [new(3.4f, 0.55f), new(6.45f, 0.55f), new(6.55f, 0.95f), new(6.5f, 1.45f), new(3.4f, 1.45f)],
            cabin = [new(4.5f, 1.42f), new(6.5f, 1.42f), new(6.55f, 2.35f), new(6.3f, 3.0f), new(4.5f, 3.05f)],
            halfWidth = 1.25f, cabinHalfWidth = 1.22f, roofFrom = 3, roofTo = 4,
            axles = [5.4f, 3.2f, -4.1f, -5.3f], wheelRadius = 0.52f, wheelWidth = 0.34f,
            headlight = new(0.9f, 0.95f, 6.56f), taillight = new(1.05f, 0.95f, -6.56f),
            boxes = { (new Vector3(0f, 2.25f, -1.05f), new Vector3(2.55f, 2.7f, 11.0f), true), (new Vector3(0f, 0.78f, -1.05f), new Vector3(2.0f, 0.3f, 11.0f), false),
                      (new Vector3(0f, 2.2f, 4.1f), new Vector3(2.3f, 1.6f, 0.9f), false) },
        },
        VehicleKind.Bus => new VehicleSpec
        {
            lower = [new(-5.5f, 0.4f), new(5.45f, 0.4f), new(5.55f, 0.8f), new(5.5f, 1.35f), new(-5.55f, 1.35f), new(-5.6f, 0.8f)],
            cabin = [new(-5.55f, 1.33f), new(5.52f, 1.33f), new(5.45f, 2.75f), new(5.2f, 3.2f), new(-5.4f, 3.2f), new(-5.55f, 2.9f)],
            halfWidth = 1.25f, cabinHalfWidth = 1.24f, roofFrom = 3, roofTo = 4,
            axles = [3.6f, -3.2f], wheelRadius = 0.5f, wheelWidth = 0.32f, wheelInset = 0.02f,
            headlight = new(0.9f, 0.85f, 5.56f), taillight = new(1.05f, 1.1f, -5.6f),
        },
        _ => new VehicleSpec
        {
            lower = [new(-2.2f, 0.3f), new(2.15f, 0.3f), new(2.27f, 0.55f), new(2.22f, 0.76f), new(1.2f, 0.92f), new(-1.6f, 0.96f), new(-2.15f, 0.92f), new(-2.26f, 0.6f)],
            cabin = [new(-1.5f, 0.94f), new(1.1f, 0.9f), new(0.32f, 1.43f), new(-0.95f, 1.45f), new(-1.55f, 1.0f)],
            headlight = new(0.62f, 0.68f, 2.22f), taillight = new(0.7f, 0.82f, -2.22f),
        },
    };
}
