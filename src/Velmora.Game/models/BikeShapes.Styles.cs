/*
 * Shapes the four bike styles by appending coloured primitives to mesh builders supplied by For,
 * which runs one style method per build and turns the builders into cached meshes afterwards, once
 * RearDetail has added to trim for a rich bike. Paint, trim and fork coordinates are in bike
 * space, while bars and mirrors are relative to the handlebar pivot. Some positions come from the
 * BikeLayout and others are literals chosen to meet it, so a layout change often needs matching
 * edits here. The styles share Fender, Grips, Mirror and X, and the two big-engined ones also
 * share VTwin.
 */
namespace Velmora.Game.Models;

internal static partial class BikeShapes
{
    /// <summary>
    /// Also the default case in For, so it is normally given an unmodified BikeLayout; several
    /// literals below repeat that layout's values. The method only appends, and mirrors must hold
    /// two builders, left then right.
    /// </summary>
    private static void Sport(BikeLayout l, MeshBuilder paint, MeshBuilder trim, MeshBuilder fork, MeshBuilder bars, MeshBuilder[] mirrors)
    {
        // Bodywork: tank, nose fairing, lower panels and an up-swept tail.
        paint.Profile([new(-0.08f, 0.8f), new(0.42f, 0.82f), new(0.46f, 0.93f), new(0.26f, 1.02f), new(0.0f, 1.0f), new(-0.1f, 0.92f)], 0.17f, W, W);
        // Profile points are (Z, Y) pairs forming a side outline, and the number after them is the
        // half-width. This layer is narrower than the tank under it (0.11 against 0.17) and peaks
        // higher (1.045 against 1.02), which gives the tank a raised centre.
        paint.Profile([new(-0.06f, 0.93f), new(0.42f, 0.9f), new(0.24f, 1.045f), new(0.0f, 1.02f)], 0.11f, W, W);
        paint.Profile([new(0.34f, 0.62f), new(0.62f, 0.64f), new(0.8f, 0.8f), new(0.82f, 0.93f), new(0.68f, 1.04f), new(0.48f, 1.02f), new(0.36f, 0.86f)], 0.21f, W, W);
        // Lo is light grey instead of white, so once the paint material colours the mesh this
        // lower panel comes out a shade darker than the W panels.
        paint.Profile([new(0.02f, 0.48f), new(0.44f, 0.5f), new(0.5f, 0.68f), new(0.3f, 0.8f), new(0.0f, 0.7f)], 0.2f, Lo, Lo);
        paint.Profile([new(-0.08f, 0.8f), new(-0.42f, 0.86f), new(-0.56f, 1.0f), new(-0.88f, 1.05f), new(-0.9f, 0.98f), new(-0.55f, 0.8f)], 0.14f, W, W);

        // Racing stripes and number boards sit just proud of the paint.
        trim.At(new Vector3(0f, 1.04f, 0.12f), new Vector3(4f, 0f, 0f), KitPalette.White).Box(new Vector3(0.07f, 0.012f, 0.24f));
        // Same centre line and tilt as the white stripe but narrower and slightly higher: its top
        // is at 1.042 + 0.007 = 1.049 against 1.04 + 0.006 = 1.046. The 3 mm step stops the two
        // surfaces from flickering against each other and leaves 25 mm of white on either side.
        trim.At(new Vector3(0f, 1.042f, 0.12f), new Vector3(4f, 0f, 0f), KitPalette.Black).Box(new Vector3(0.02f, 0.014f, 0.24f));
        // Paired parts are made by running s through -1 and then 1 and multiplying X by it;
        // positive X is the bike's right.
        for (int s = -1; s <= 1; s += 2)
        {
            // 0.142 is the tail's 0.14 half-width plus half of the board's 0.004 thickness, so the
            // inner face lies on the paint. The nose board below does the same with 0.21. Widening
            // either profile without moving its board would bury the board.
            trim.At(new Vector3(0.142f * s, 0.96f, -0.72f), new Vector3(-8f, 0f, 0f), KitPalette.White).Box(new Vector3(0.004f, 0.06f, 0.2f));
            trim.At(new Vector3(0.212f * s, 0.82f, 0.62f), new Vector3(0f, 0f, 0f), KitPalette.White).Box(new Vector3(0.004f, 0.04f, 0.22f));
        }
        trim.Profile([new(0.5f, 1.0f), new(0.7f, 1.04f), new(0.6f, 1.16f)], 0.15f, KitPalette.Glass, KitPalette.Glass);
        trim.At(new Vector3(0f, 0.6f, 0.56f), KitPalette.Black).Box(new Vector3(0.3f, 0.1f, 0.18f));

        // Engine, frame and swingarm.
        trim.At(new Vector3(0f, 0.44f, 0.1f), KitPalette.Engine).RoundedBox(new Vector3(0.3f, 0.3f, 0.44f), 0.04f, 2);
        trim.At(new Vector3(0f, 0.64f, 0.22f), new Vector3(-25f, 0f, 0f), KitPalette.Gunmetal).RoundedBox(new Vector3(0.26f, 0.16f, 0.22f), 0.03f, 2);
        // The 90 degree turn about Z lays the cylinder's axis across the bike. Centred at 0.16 and
        // 0.03 thick, the cover spans 0.145 to 0.175, so it is sunk 5 mm into the engine block,
        // whose side is at 0.15.
        trim.At(new Vector3(0.16f, 0.42f, 0.06f), new Vector3(0f, 0f, 90f), KitPalette.Chrome).Cylinder(0.09f, 0.03f, 14);
        trim.At(new Vector3(-0.16f, 0.44f, 0.12f), new Vector3(0f, 0f, 90f), KitPalette.Steel).Cylinder(0.11f, 0.03f, 14);
        for (int s = -1; s <= 1; s += 2)
        {
            trim.Tube(new Vector3(0.11f * s, 0.92f, 0.48f), new Vector3(0.13f * s, 0.56f, -0.12f), 0.035f, KitPalette.Gunmetal, 8);
            // Ends at the default rearAxle height and depth (0.3, -0.7) as literals, so moving the
            // axle in the layout does not move this arm.
            trim.Tube(new Vector3(0.1f * s, 0.45f, -0.12f), new Vector3(0.11f * s, 0.3f, -0.7f), 0.03f, KitPalette.Gunmetal, 8);
            // The foot rest, written out at the default peg's Y and Z (0.42, -0.22) and reaching
            // past its X of 0.2. The rider's foot follows the layout, so the two have to be edited
            // together.
            trim.Tube(new Vector3(0.12f * s, 0.42f, -0.22f), new Vector3(0.25f * s, 0.42f, -0.22f), 0.014f, KitPalette.Steel, 5);
        }
        trim.Tube(new Vector3(0f, 0.5f, -0.22f), new Vector3(0f, 0.82f, -0.1f), 0.032f, KitPalette.Yellow, 8);
        trim.Profile([new(-0.04f, 0.86f), new(-0.5f, 0.88f), new(-0.56f, 0.97f), new(-0.44f, 0.95f), new(-0.06f, 0.93f)], 0.125f, KitPalette.Seat, KitPalette.Seat);
        trim.At(new Vector3(0f, 0.9f, -0.9f), new Vector3(30f, 0f, 0f), KitPalette.Black).Box(new Vector3(0.16f, 0.02f, 0.14f));
        // Backing for the separate stoplight mesh: it is centred 1 cm ahead of l.stoplight and is
        // 1 cm wider than the light. The other styles place theirs 1 or 2 cm ahead, also with
        // literals.
        trim.At(new Vector3(0f, 0.98f, -0.83f), KitPalette.Hex(0x6A1016)).Box(new Vector3(0.14f, 0.04f, 0.03f));
        // Angles are measured from straight up, positive forward. The 80 degrees from -20 to 60
        // split into 4 boxes of 20 degrees, centred at -10, 10, 30 and 50.
        Fender(trim, l.rearAxle, l.rearRadius, 0.14f, -20f, 60f, KitPalette.Black, 4);

        // Exhaust: a header under the engine, then a can up under the tail.
        trim.Tube(new Vector3(0.06f, 0.34f, 0.3f), new Vector3(0.12f, 0.3f, -0.22f), 0.04f, KitPalette.Gunmetal, 8);
        trim.Taper(new Vector3(0.13f, 0.34f, -0.24f), new Vector3(0.17f, 0.65f, -0.76f), 0.065f, 0.058f, KitPalette.Chrome, 12);
        // Starts exactly where the can ends, and finishes 1 cm short of the layout's outlet at Z
        // -0.8, so the can, this tip and the outlet must move together.
        trim.Taper(new Vector3(0.17f, 0.65f, -0.76f), new Vector3(0.172f, 0.665f, -0.79f), 0.05f, 0.04f, KitPalette.Black, 12);

        // Fork and front fender (fixed; the handlebar turns on its own).
        for (int s = -1; s <= 1; s += 2)
        {
            // Both ends come from the layout. With the default one the leg runs from (Y 1.0, Z
            // 0.5) to (0.3, 0.72), a rake of about 17 degrees, and changes from the thin upper
            // tube to the thicker lower one halfway, at (0.65, 0.61).
            Vector3 top = new(0.085f * s, l.barPivot.Y + 0.02f, l.barPivot.Z + 0.02f), axle = new(0.085f * s, l.frontAxle.Y, l.frontAxle.Z);
            fork.Tube(top, Vector3.Lerp(top, axle, 0.5f), 0.028f, KitPalette.Chrome, 8);
            fork.Tube(Vector3.Lerp(top, axle, 0.5f), axle, 0.036f, KitPalette.Gunmetal, 8);
        }
        fork.At(new Vector3(0f, l.barPivot.Y - 0.02f, l.barPivot.Z + 0.02f), KitPalette.Gunmetal).Box(new Vector3(0.24f, 0.04f, 0.08f));
        Fender(fork, l.frontAxle, l.frontRadius, 0.13f, -50f, 40f, KitPalette.Black, 5);

        // Clip-on bars.
        bars.At(new Vector3(0f, 0.02f, 0f), KitPalette.Gunmetal).Box(new Vector3(0.2f, 0.03f, 0.07f));
        // Each bar stops 0.04 inboard of the grip centre, while the rubber from Grips reaches 0.05
        // inboard. With grip X 0.31 the bar ends at 0.27 and the rubber starts at 0.26, so the
        // joint is hidden.
        for (int s = -1; s <= 1; s += 2)
            bars.Tube(new Vector3(0.08f * s, 0f, 0f), X(l.grip, s) - new Vector3(0.04f * s, 0f, 0f), 0.016f, KitPalette.Gunmetal, 6);
        Grips(bars, l.grip);
        // (s + 1) / 2 maps -1 to builder 0 and 1 to builder 1, the order in which For reads the
        // left and right glass. Stalk and housing go into bars, leaving the glass as a mesh of its
        // own.
        for (int s = -1; s <= 1; s += 2)
            Mirror(bars, mirrors[(s + 1) / 2], new Vector3(0.16f * s, 0.02f, 0.16f), new Vector3(0.27f * s, 0.09f, 0.18f), false);
    }

    private static void Scooter(BikeLayout l, MeshBuilder paint, MeshBuilder trim, MeshBuilder fork, MeshBuilder bars, MeshBuilder[] mirrors)
    {
        paint.Profile([new(0.4f, 0.32f), new(0.62f, 0.38f), new(0.68f, 0.86f), new(0.6f, 1.02f), new(0.52f, 0.98f), new(0.44f, 0.56f)], 0.2f, W, W);
        // The floorboard's top is at 0.3 + 0.035 = 0.335, and the black mat added to trim covers
        // 0.335 to 0.345. The layout's peg height of 0.34 rests the rider's feet there, so this
        // style needs no foot pegs.
        paint.At(new Vector3(0f, 0.3f, 0.08f), Lo).RoundedBox(new Vector3(0.36f, 0.07f, 0.66f), 0.025f, 2);
        paint.Profile([new(-0.12f, 0.3f), new(0.06f, 0.46f), new(0.02f, 0.72f), new(-0.28f, 0.84f), new(-0.72f, 0.84f), new(-0.88f, 0.7f), new(-0.84f, 0.48f), new(-0.52f, 0.34f)], 0.19f, W, W);
        // Goes into paint, not fork, so that it takes the bike's colour.
        Fender(paint, l.frontAxle, l.frontRadius, 0.15f, -70f, 45f, W, 7);

        trim.At(new Vector3(0f, 0.34f, 0.1f), KitPalette.Black).Box(new Vector3(0.3f, 0.01f, 0.5f));
        trim.At(new Vector3(0f, 0.88f, -0.36f), new Vector3(-3f, 0f, 0f), KitPalette.Hex(0x5A3A2A)).RoundedBox(new Vector3(0.3f, 0.1f, 0.62f), 0.045f, 3);
        trim.At(new Vector3(-0.1f, 0.3f, -0.46f), KitPalette.Engine).RoundedBox(new Vector3(0.14f, 0.18f, 0.5f), 0.04f, 2);
        trim.Taper(new Vector3(0.06f, 0.22f, -0.28f), new Vector3(0.14f, 0.28f, -0.76f), 0.05f, 0.045f, KitPalette.Steel, 10);
        for (int s = -1; s <= 1; s += 2)
        {
            trim.Tube(new Vector3(0.12f * s, 0.88f, -0.66f), new Vector3(0.12f * s, 0.9f, -0.9f), 0.012f, KitPalette.Chrome, 5);
            // Centred on the body's 0.19 half-width, so half of the strip's 0.01 thickness stands
            // out from the paint.
            trim.At(new Vector3(0.19f * s, 0.62f, -0.38f), KitPalette.Cream).Box(new Vector3(0.01f, 0.05f, 0.5f));
        }
        // Joins the rear ends of the two side rails at (±0.12, 0.9, -0.9); all three tubes must
        // keep those points in common.
        trim.Tube(new Vector3(-0.12f, 0.9f, -0.9f), new Vector3(0.12f, 0.9f, -0.9f), 0.012f, KitPalette.Chrome, 5);
        trim.At(new Vector3(0f, 0.82f, -0.79f), KitPalette.Hex(0x6A1016)).Box(new Vector3(0.12f, 0.04f, 0.03f));
        trim.Profile([new(0.56f, 1.02f), new(0.64f, 1.04f), new(0.58f, 1.22f), new(0.52f, 1.2f)], 0.16f, KitPalette.GlassLight, KitPalette.GlassLight);

        // Only the lower end follows the layout. The upper end is fixed, so changing barPivot
        // moves the handlebar but not the top of this fork.
        for (int s = -1; s <= 1; s += 2)
            fork.Tube(new Vector3(0.05f * s, 0.96f, 0.58f), new Vector3(0.06f * s, l.frontAxle.Y, l.frontAxle.Z), 0.026f, KitPalette.Gunmetal, 8);

        bars.At(new Vector3(0f, 0.03f, 0f), KitPalette.Cream).RoundedBox(new Vector3(0.34f, 0.1f, 0.16f), 0.04f, 3);
        // Starts at 0.14, inside the housing's 0.17 half-width, so no gap shows where the bar
        // comes out.
        for (int s = -1; s <= 1; s += 2)
            bars.Tube(new Vector3(0.14f * s, 0.03f, 0f), X(l.grip, s) - new Vector3(0.04f * s, 0f, 0f), 0.016f, KitPalette.Chrome, 6);
        bars.At(new Vector3(0f, 0.09f, -0.03f), new Vector3(-40f, 0f, 0f), KitPalette.Black).RoundedBox(new Vector3(0.16f, 0.02f, 0.08f), 0.008f, 2);
        Grips(bars, l.grip);
        for (int s = -1; s <= 1; s += 2)
            Mirror(bars, mirrors[(s + 1) / 2], new Vector3(0.2f * s, 0.06f, 0f), new Vector3(0.27f * s, 0.26f, 0.02f), true);
    }

    /// <summary>
    /// Builds the engine around the crankcase centre given by at. Offsets and radii are multiplied
    /// by scale, so a larger engine grows about that point.
    /// </summary>
    private static void VTwin(MeshBuilder trim, Vector3 at, float scale)
    {
        trim.At(at, KitPalette.Engine).RoundedBox(new Vector3(0.26f, 0.2f, 0.34f) * scale, 0.04f * scale, 2);
        for (int s = -1; s <= 1; s += 2)
        {
            // Here s means rear (-1) and front (1), not left and right. The direction leans
            // atan(0.6), about 31 degrees, from vertical, so the two cylinders stand about 62
            // degrees apart.
            var dir = Vector3.Normalize(new Vector3(0f, 1f, 0.6f * s));
            for (int f = 0; f < 5; f++)
            {
                // Disc centres lie 0.06 to 0.22 along the cylinder in steps of 0.04, and each disc
                // is 0.03 thick, which leaves 0.01 gaps that read as cooling fins. Even discs are
                // wider, and the last one is chromed as the head.
                Vector3 p = at + new Vector3(0f, 0.08f, 0.04f * s) * scale + dir * (0.06f + f * 0.04f) * scale;
                float r = (f % 2 == 0 ? 0.1f : 0.085f) * scale;
                trim.Tube(p - dir * 0.015f * scale, p + dir * 0.015f * scale, r, f == 4 ? KitPalette.Chrome : KitPalette.Steel, 14);
            }
        }
        // The 0.03 thickness is not multiplied by scale: at 1.05 the radius grows from 0.14 to
        // 0.147 while the depth stays the same.
        trim.At(at + new Vector3(-0.15f, -0.02f, -0.06f) * scale, new Vector3(0f, 0f, 90f), KitPalette.Chrome).Cylinder(0.14f * scale, 0.03f, 16);
        trim.At(at + new Vector3(0.15f, 0.0f, 0.04f) * scale, new Vector3(0f, 0f, 90f), KitPalette.Chrome).Cylinder(0.09f * scale, 0.03f, 14);
    }

    private static void Cruiser(BikeLayout l, MeshBuilder paint, MeshBuilder trim, MeshBuilder fork, MeshBuilder bars, MeshBuilder[] mirrors)
    {
        // The last argument of At scales each axis separately, stretching the sphere into a tank
        // that is longest along Z.
        paint.At(new Vector3(0f, 0.9f, 0.22f), new Vector3(-4f, 0f, 0f), W, new Vector3(0.17f, 0.12f, 0.3f)).Sphere(1f, 18, 12);
        // Starts at -100 degrees, 10 below level behind the axle, so the fender wraps down the
        // back of the wheel. Its 0.26 width clears the 0.24 tyre by 1 cm a side.
        Fender(paint, l.rearAxle, l.rearRadius, 0.26f, -100f, 40f, W, 9);
        Fender(paint, l.frontAxle, l.frontRadius, 0.18f, -70f, 60f, W, 8);
        for (int s = -1; s <= 1; s += 2)
            paint.At(new Vector3(0.14f * s, 0.62f, -0.28f), W).RoundedBox(new Vector3(0.05f, 0.16f, 0.22f), 0.02f, 2);

        trim.At(new Vector3(0f, 0.99f, 0.22f), new Vector3(-4f, 0f, 0f), KitPalette.Chrome).Box(new Vector3(0.05f, 0.02f, 0.3f));
        VTwin(trim, new Vector3(0f, 0.48f, 0.06f), 1f);
        trim.Tube(new Vector3(0f, 1.0f, 0.5f), new Vector3(0f, 0.84f, -0.1f), 0.04f, KitPalette.Black, 8);
        // The front downtube ends at (0.32, 0.34), where the lower rail on the next line begins;
        // move both points together.
        trim.Tube(new Vector3(0f, 0.98f, 0.5f), new Vector3(0f, 0.32f, 0.34f), 0.035f, KitPalette.Black, 8);
        trim.Tube(new Vector3(0f, 0.32f, 0.34f), new Vector3(0f, 0.3f, -0.34f), 0.035f, KitPalette.Black, 8);
        for (int s = -1; s <= 1; s += 2)
        {
            trim.Tube(new Vector3(0.12f * s, 0.36f, -0.3f), new Vector3(0.12f * s, l.rearAxle.Y, l.rearAxle.Z), 0.03f, KitPalette.Black, 8);
            trim.Tube(new Vector3(0.14f * s, 0.36f, -0.78f), new Vector3(0.14f * s, 0.74f, -0.46f), 0.026f, KitPalette.Chrome, 8);
            // Built around the layout's peg, from 0.1 inboard to 0.03 outboard: with peg X 0.27 it
            // spans 0.17 to 0.30, under the rider's foot.
            trim.Tube(X(l.peg, s) + new Vector3(-0.1f * s, 0f, 0f), X(l.peg, s) + new Vector3(0.03f * s, 0f, 0f), 0.02f, KitPalette.Chrome, 6);
            trim.Tube(new Vector3(0.1f * s, 0.4f, 0.2f), X(l.peg, s), 0.016f, KitPalette.Chrome, 5);
        }
        Color32 leather = KitPalette.Hex(0x4A2E22);
        trim.At(new Vector3(0f, 0.76f, -0.3f), new Vector3(4f, 0f, 0f), leather).RoundedBox(new Vector3(0.36f, 0.1f, 0.38f), 0.045f, 3);
        trim.At(new Vector3(0f, 0.84f, -0.66f), new Vector3(-6f, 0f, 0f), leather).RoundedBox(new Vector3(0.26f, 0.08f, 0.26f), 0.035f, 2);
        // Two exhausts run down the right side, each a header and a long pipe sharing a joint. The
        // long pipes end 2 cm short of the layout's outlets, at Z -1.1 and -1.06, so moving an
        // outlet means moving its pipe.
        trim.Tube(new Vector3(0.12f, 0.62f, 0.18f), new Vector3(0.18f, 0.36f, 0.02f), 0.038f, KitPalette.Chrome, 8);
        trim.Tube(new Vector3(0.18f, 0.36f, 0.02f), new Vector3(0.2f, 0.36f, -1.1f), 0.04f, KitPalette.Chrome, 10);
        trim.Tube(new Vector3(0.12f, 0.7f, -0.04f), new Vector3(0.2f, 0.5f, -0.3f), 0.036f, KitPalette.Chrome, 8);
        trim.Tube(new Vector3(0.2f, 0.5f, -0.3f), new Vector3(0.2f, 0.5f, -1.06f), 0.04f, KitPalette.Chrome, 10);
        trim.At(new Vector3(0f, 0.7f, -1.1f), KitPalette.Hex(0x6A1016)).Box(new Vector3(0.12f, 0.05f, 0.03f));

        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 top = new(0.11f * s, l.barPivot.Y, l.barPivot.Z), axle = new(0.11f * s, l.frontAxle.Y, l.frontAxle.Z);
            fork.Tube(top, Vector3.Lerp(top, axle, 0.55f), 0.034f, KitPalette.Chrome, 8);
            fork.Tube(Vector3.Lerp(top, axle, 0.55f), axle, 0.042f, KitPalette.Black, 8);
            fork.At(new Vector3(0.12f * s, 0.84f, 0.68f), KitPalette.Amber).Sphere(0.028f, 8, 6);
        }
        fork.At(new Vector3(0f, l.barPivot.Y - 0.04f, l.barPivot.Z + 0.02f), KitPalette.Chrome).Box(new Vector3(0.3f, 0.05f, 0.1f));
        // A shell for the headlight, centred 6 cm behind the layout's headlight position so that
        // the lens sits towards its front. The position is a literal and does not follow
        // l.headlight.
        fork.At(new Vector3(0f, 0.9f, 0.66f), KitPalette.Chrome).Sphere(0.1f, 14, 10);

        for (int s = -1; s <= 1; s += 2)
        {
            bars.Tube(new Vector3(0.06f * s, -0.02f, 0f), new Vector3(0.07f * s, 0.08f, 0f), 0.02f, KitPalette.Chrome, 6);
            bars.Tube(new Vector3(0.07f * s, 0.08f, 0f), new Vector3(0.26f * s, 0.08f, -0.06f), 0.017f, KitPalette.Chrome, 6);
            // The three tubes share end points, making one bent bar: up from the clamp, outwards,
            // then back to the grip. Only the last point follows the layout.
            bars.Tube(new Vector3(0.26f * s, 0.08f, -0.06f), X(l.grip, s) - new Vector3(0.04f * s, 0f, 0f), 0.017f, KitPalette.Chrome, 6);
        }
        Grips(bars, l.grip);
        for (int s = -1; s <= 1; s += 2)
            Mirror(bars, mirrors[(s + 1) / 2], new Vector3(0.24f * s, 0.08f, -0.06f), new Vector3(0.3f * s, 0.3f, -0.02f), true);
    }

    private static void Chopper(BikeLayout l, MeshBuilder paint, MeshBuilder trim, MeshBuilder fork, MeshBuilder bars, MeshBuilder[] mirrors)
    {
        paint.At(new Vector3(0f, 0.96f, 0.12f), new Vector3(-12f, 0f, 0f), W, new Vector3(0.12f, 0.1f, 0.26f)).Sphere(1f, 16, 10);
        // The rear wheel alone gets a fender on this style; 90 degrees over 6 boxes gives 15
        // degrees each.
        Fender(paint, l.rearAxle, l.rearRadius, 0.28f, -70f, 20f, W, 6);

        trim.Tube(new Vector3(0f, 1.02f, 0.44f), new Vector3(0f, 0.8f, -0.42f), 0.035f, KitPalette.Black, 8);
        trim.Tube(new Vector3(0f, 0.98f, 0.44f), new Vector3(0f, 0.3f, 0.26f), 0.035f, KitPalette.Black, 8);
        trim.Tube(new Vector3(0f, 0.3f, 0.26f), new Vector3(0f, 0.28f, -0.5f), 0.035f, KitPalette.Black, 8);
        for (int s = -1; s <= 1; s += 2)
        {
            trim.Tube(new Vector3(0.1f * s, 0.28f, -0.5f), new Vector3(0.12f * s, l.rearAxle.Y, l.rearAxle.Z), 0.03f, KitPalette.Black, 8);
            // Meets the lower stay at the rear wheel, 2 cm above the axle, so the pair closes into
            // a rigid triangle with no swingarm.
            trim.Tube(new Vector3(0.1f * s, 0.8f, -0.42f), new Vector3(0.12f * s, l.rearAxle.Y + 0.02f, l.rearAxle.Z), 0.026f, KitPalette.Black, 8);
            trim.Tube(new Vector3(0.12f * s, 0.74f, -0.88f), new Vector3(0.11f * s, 1.32f, -0.94f), 0.016f, KitPalette.Chrome, 6);
            trim.Tube(X(l.peg, s) + new Vector3(-0.1f * s, 0f, 0f), X(l.peg, s) + new Vector3(0.03f * s, 0f, 0f), 0.02f, KitPalette.Chrome, 6);
            trim.Tube(new Vector3(0.1f * s, 0.38f, 0.18f), X(l.peg, s), 0.016f, KitPalette.Chrome, 5);
        }
        // Closes the tall backrest loop by joining the tops of the two uprights at (±0.11, 1.32,
        // -0.94).
        trim.Tube(new Vector3(-0.11f, 1.32f, -0.94f), new Vector3(0.11f, 1.32f, -0.94f), 0.016f, KitPalette.Chrome, 6);
        VTwin(trim, new Vector3(0f, 0.46f, -0.1f), 1.05f);
        trim.At(new Vector3(0f, 0.74f, -0.42f), new Vector3(4f, 0f, 0f), KitPalette.Hex(0x3B2418)).RoundedBox(new Vector3(0.3f, 0.08f, 0.36f), 0.04f, 3);
        trim.Tube(new Vector3(0.12f, 0.6f, 0.02f), new Vector3(0.22f, 0.44f, -0.2f), 0.036f, KitPalette.Chrome, 8);
        trim.Tube(new Vector3(0.22f, 0.44f, -0.2f), new Vector3(0.22f, 0.44f, -1.12f), 0.038f, KitPalette.Chrome, 10);
        trim.Tube(new Vector3(0.12f, 0.7f, -0.16f), new Vector3(0.22f, 0.6f, -0.36f), 0.034f, KitPalette.Chrome, 8);
        trim.Tube(new Vector3(0.22f, 0.6f, -0.36f), new Vector3(0.22f, 0.6f, -1.06f), 0.036f, KitPalette.Chrome, 10);
        trim.At(new Vector3(0f, 0.74f, -1.16f), KitPalette.Hex(0x6A1016)).Box(new Vector3(0.1f, 0.04f, 0.03f));

        for (int s = -1; s <= 1; s += 2)
        {
            // The far-forward axle gives the long rake: from (Y 1.06, Z 0.44) to (0.36, 1.12) is
            // about 44 degrees from vertical.
            Vector3 top = new(0.07f * s, l.barPivot.Y + 0.04f, l.barPivot.Z), axle = new(0.07f * s, l.frontAxle.Y, l.frontAxle.Z);
            fork.Tube(top, axle, 0.026f, KitPalette.Chrome, 8);
        }
        fork.At(new Vector3(0f, l.barPivot.Y, l.barPivot.Z), KitPalette.Chrome).Box(new Vector3(0.2f, 0.05f, 0.08f));
        fork.At(new Vector3(0f, 0.96f, 0.62f), KitPalette.Chrome).Sphere(0.085f, 12, 8);

        for (int s = -1; s <= 1; s += 2)
        {
            // Rises 0.34 above the pivot, to 1.36 in bike space, before the next tube drops back
            // to the grip.
            bars.Tube(new Vector3(0.07f * s, 0f, 0f), new Vector3(0.2f * s, 0.34f, -0.04f), 0.016f, KitPalette.Chrome, 6);
            bars.Tube(new Vector3(0.2f * s, 0.34f, -0.04f), X(l.grip, s) - new Vector3(0.04f * s, 0f, 0f), 0.016f, KitPalette.Chrome, 6);
        }
        Grips(bars, l.grip);
        // The stalk's root at height 0.3 lies on the riser, which passes X 0.185 there; reshaping
        // the riser would leave the mirror floating.
        for (int s = -1; s <= 1; s += 2)
            Mirror(bars, mirrors[(s + 1) / 2], new Vector3(0.18f * s, 0.3f, -0.04f), new Vector3(0.24f * s, 0.44f, -0.02f), true);
    }
}
