/*
 * Builds bikes, riders, vehicles, road pieces and props with the model kits and checks the part
 * names, rig references and mesh shapes that other code relies on. Most tests only inspect the
 * object just built. Those about motion, such as the rider's grip and the siren's flashing, step
 * the headless host first, because the poses and flashes are worked out during frames. Mesh tests
 * read vertices, triangles and bounds directly, with no window or drawing.
 */
namespace Velmora.Tests.Game;

public class ModelKitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own host,
    /// made before the body runs and disposed after it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<BikeStyle> Styles => new() { BikeStyle.Sport, BikeStyle.Scooter, BikeStyle.Cruiser, BikeStyle.Chopper };

    /// <summary>
    /// Searches depth first, the given transform included, and returns the first match or null. It
    /// finds a part at any depth, so it says nothing about where the part hangs; parents are
    /// checked separately.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.name == name) return t;
        foreach (Transform c in t) if (FindDeep(c, name) is { } f) return f;
        return null;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void EveryBikeCarriesTheNamedPartsAndPaintableSlots(BikeStyle style)
    {
        GameObject bike = BikeKit.Build(style);
        foreach (string part in new[]
                 {
                     BikePartNames.PivotOrbit, BikePartNames.Body, BikePartNames.Paint, BikePartNames.Frame, BikePartNames.Seat,
                     BikePartNames.Fork, BikePartNames.Handlebar, BikePartNames.Mirrors, BikePartNames.WheelFront, BikePartNames.WheelRear,
                     BikePartNames.Headlight, BikePartNames.Stoplight, BikePartNames.Dashboard, BikePartNames.Shadow, BikePartNames.CamPivot,
                     BikePartNames.HeadPivot, BikePartNames.ExhaustPrefix + "0", BikePartNames.SpineIK, BikePartNames.LookIK,
                     BikePartNames.RightHandIK, BikePartNames.LeftHandIK, BikePartNames.RightFootIK, BikePartNames.LeftFootIK, BikePartNames.PelvisPos,
                 })
            Assert.True(FindDeep(bike.transform, part) is not null, $"{style} has no \"{part}\"");

        // The loop above proves only that the names exist; from here on the rig's references are
        // checked, since a part under the wrong parent would not move with the bars or the body.
        var rig = bike.GetComponent<BikeRig>()!;
        // Where the game looks for them: hand targets under the handlebar, spine and look targets under the root.
        Assert.Same(rig.handlebar, rig.rightHandIK!.parent);
        Assert.Same(bike.transform, rig.spineIK!.parent);
        Assert.Same(rig.body, rig.pelvisPos!.parent);
        // The suffix marks a material copied for this bike, so painting it leaves the other bikes
        // alone.
        Assert.Equal("color (Instance)", rig.paintMaterial!.name);
        Assert.Equal("tire (Instance)", rig.tireMaterial!.name);
        // Both wheels share one tire material, so a change made through tireMaterial shows on
        // both.
        Assert.Same(rig.tireRenderers[0]!.sharedMaterial, rig.tireRenderers[1]!.sharedMaterial);
        Assert.True(rig.paintMaterial.HasProperty("_SpecColor") && rig.paintMaterial.HasProperty("_Reflection"));
        // The two lamps are off in different ways: the stoplight's whole object is inactive, while
        // the headlight's object stays and only its Light component is disabled.
        Assert.False(rig.stoplight!.activeSelf);
        Assert.False(rig.headlight!.GetComponent<Light>()!.enabled);
        Assert.Equal(2, rig.wheels.Length);
        // Exhaust outlets point backwards.
        foreach (Transform? o in rig.exhaustOutlets) Assert.True(o!.forward.Z < -0.9f);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void AMountedRiderHasHandsOnTheGripsAndFeetOnThePegs(BikeStyle style)
    {
        GameObject bike = BikeKit.BuildWithRider(style, "Racer");
        // The bike is moved and turned away from the origin so that a pose mixing up local and
        // world space would miss its targets.
        bike.transform.position = new Vector3(3f, 0f, 40f);
        bike.transform.rotation = Mathf.Euler(0f, 30f, 0f);
        // The limbs reach their targets during a frame, so the distances mean nothing before this
        // step.
        _host.Step();
        var rig = bike.GetComponent<BikeRig>()!;
        var rider = bike.GetComponentInChildren<RiderRig>()!;
        Assert.True(Vector3.Distance(rider.rightHand!.position, rig.rightHandIK!.position) < 0.02f, $"{style}: right hand off the grip: {rider.rightHand.position} vs {rig.rightHandIK.position}, shoulder {rider.rightUpperArm!.position}");
        Assert.True(Vector3.Distance(rider.leftHand!.position, rig.leftHandIK!.position) < 0.02f, $"{style}: left hand off the grip");
        Assert.True(Vector3.Distance(rider.rightFoot!.position, rig.rightFootIK!.position) < 0.02f, $"{style}: right foot off the peg");
        Assert.True(Vector3.Distance(rider.leftFoot!.position, rig.leftFootIK!.position) < 0.02f, $"{style}: left foot off the peg");
        // Steering turns the bars; the hands follow on the next frame.
        rig.handlebar!.localRotation = Mathf.Euler(0f, 12f, 0f);
        // Turning the bars moves the grips at once but the hands only on a frame, hence a second
        // step before measuring again.
        _host.Step();
        Assert.True(Vector3.Distance(rider.rightHand.position, rig.rightHandIK.position) < 0.02f);
    }

    [Fact]
    public void TheRiderHasTheBonesFingersAndHeadPartsTheRigsLookFor()
    {
        GameObject rider = RiderKit.Build("Biker");
        foreach (string bone in new[] { "Biped_Pelvis", "Biped_Spine", "Biped_Spine1", "Biped_Neck", "Biped_Head", "Biped_L_Hand", "Biped_R_Foot" })
            Assert.True(FindDeep(rider.transform, bone) is not null, bone);
        foreach (string hand in new[] { "Biped_L_Hand", "Biped_R_Hand" })
        {
            // Five finger chains of three joints each, beside the glove mesh.
            Transform h = FindDeep(rider.transform, hand)!;
            int chains = 0;
            foreach (Transform finger in h)
            {
                // The glove mesh hangs from the same hand and lacks the prefix, so it is not
                // counted as a finger.
                if (!finger.name.StartsWith("Biped_", StringComparison.Ordinal)) continue;
                chains++;
                // The finger itself is the first joint, its only child the second and that one's
                // only child the third.
                Assert.Equal(1, finger.childCount);
                Assert.Equal(1, finger.GetChild(0).childCount);
            }
            Assert.Equal(5, chains);
            Assert.NotNull(h.Find(hand == "Biped_L_Hand" ? "rider_glove_L" : "rider_glove_R"));
        }
        var parts = rider.GetComponent<RiderRig>()!.parts;
        int head = 0;
        foreach (GameObject? p in parts)
            if (p!.name.Contains("_helm") || p.name.Contains("streetbiker_head") || p.name.Contains("eye")) head++;
        // A part matching several of the names still counts once, so three separate head parts
        // must exist.
        Assert.Equal(3, head);
        Assert.True(parts.Length > 12);
    }

    [Fact]
    public void CopiesOfABikeTemplateShareMeshesButOwnTheirPartsAndPaint()
    {
        GameObject template = Resources.BuildTemplate(() => BikeKit.Build(BikeStyle.Cruiser));
        GameObject a = EngineObject.Instantiate(template), b = EngineObject.Instantiate(template);
        BikeRig ra = a.GetComponent<BikeRig>()!, rb = b.GetComponent<BikeRig>()!;
        // The copy's rig must point into its own hierarchy. A reference still aimed at the
        // template would turn the template's handlebar instead.
        Assert.True(ra.handlebar!.IsChildOf(a.transform));
        Assert.True(rb.handlebar!.IsChildOf(b.transform));
        Assert.Same(ra.paintRenderer!.GetComponent<MeshFilter>()!.sharedMesh, rb.paintRenderer!.GetComponent<MeshFilter>()!.sharedMesh);
        // Colouring one copy must leave the other as it was, which fails if both hold the same
        // material, while the mesh just above is meant to be shared.
        ra.paintMaterial!.color = new Color(0f, 1f, 0f);
        Assert.NotEqual(ra.paintMaterial.color, rb.paintMaterial!.color);
    }

    [Theory]
    [InlineData(VehicleKind.Sedan)]
    [InlineData(VehicleKind.SportCar)]
    [InlineData(VehicleKind.Truck)]
    [InlineData(VehicleKind.Bus)]
    [InlineData(VehicleKind.Police)]
    public void VehiclesAreCheapToDrawAndStartWithTheirLightsOff(VehicleKind kind)
    {
        GameObject car = VehicleKit.Build(kind);
        var rig = car.GetComponent<VehicleRig>()!;
        Assert.True(rig.wheels.Length >= 2);
        // These lights are switched by activating their objects, the blinkers below by enabling
        // their components; code that turns them on has to use the matching way.
        Assert.False(rig.tailLights!.activeSelf || rig.brakeLights!.activeSelf || rig.farLights!.activeSelf || rig.farFlares!.activeSelf);
        Assert.False(rig.blinkerLeft!.enabled || rig.blinkerRight!.enabled);
        int drawn = 0;
        foreach (MeshRenderer r in car.GetComponentsInChildren<MeshRenderer>()) if (r.enabled) drawn++;
        // Each enabled renderer counts as one thing drawn. A police car may have 7, one more than
        // the other kinds, and fewer than 3 would mean that parts are missing.
        Assert.InRange(drawn, 3, kind == VehicleKind.Police ? 7 : 6);
        // Y of the size is the length along the road and X the width, so a vehicle is longer than
        // it is wide.
        Assert.True(rig.size.Y > rig.size.X);
        Assert.Equal(kind == VehicleKind.Police, rig.siren is not null);
    }

    /// <summary>
    /// A bump holds the bike at a vehicle's footprint, so nothing drawn (bumpers, lenses, roof) may reach past the
    /// footprint's ends, or the bike would show inside the vehicle it touches.
    /// </summary>
    [Theory]
    [InlineData(VehicleKind.Sedan)]
    [InlineData(VehicleKind.Van)]
    [InlineData(VehicleKind.Pickup)]
    [InlineData(VehicleKind.SportCar)]
    [InlineData(VehicleKind.Truck)]
    [InlineData(VehicleKind.Bus)]
    [InlineData(VehicleKind.Police)]
    public void EveryVehicleIsDrawnInsideItsFootprintAlongTheRoad(VehicleKind kind)
    {
        GameObject car = VehicleKit.Build(kind);
        // The footprint is centred on the origin, so it reaches half the length each way along Z.
        float half = car.GetComponent<VehicleRig>()!.size.Y * 0.5f;
        foreach (MeshRenderer r in car.GetComponentsInChildren<MeshRenderer>())
        {
            // The shadow may spread past the footprint, as it is no part of the body that a bike
            // could sink into.
            if (!r.enabled || r.gameObject.name == "shadow") continue;
            // One hundredth of a unit of slack is allowed at either end: a vehicle 4 long has a
            // half of 2 and may reach from -2.01 to 2.01.
            Assert.InRange(r.bounds.min.Z, -half - 0.01f, half);
            Assert.InRange(r.bounds.max.Z, -half, half + 0.01f);
        }
    }

    [Fact]
    public void ThePoliceLightBarFlashesRedAndBlueInTurn()
    {
        var rig = VehicleKit.Build(VehicleKind.Police).GetComponent<VehicleRig>()!;
        // The siren is switched on by hand here; its lamps then change during the frames stepped
        // below.
        rig.siren!.SetActive(true);
        Transform red = rig.siren.transform.Find("siren_red")!, blue = rig.siren.transform.Find("siren_blue")!;
        var seen = new HashSet<(bool, bool)>();
        for (int i = 0; i < 40; i++)
        {
            _host.Step();
            seen.Add((red.gameObject.activeSelf, blue.gameObject.activeSelf));
        }
        // Set equality demands that both states turned up within the 40 frames and also that the
        // lamps were at no frame both lit or both dark.
        Assert.Equal(new HashSet<(bool, bool)> { (true, false), (false, true) }, seen);
    }

    [Theory]
    [InlineData(AreaStyle.Village, 50f)]
    [InlineData(AreaStyle.Winter, 120f)]
    public void ARoadPieceIsAsLongAsItsGroundMeshAndLightsItsLampsByName(AreaStyle area, float length)
    {
        GameObject road = SceneryKit.AreaPiece(area, length);
        Mesh ground = road.transform.Find(RoadPartNames.Ground)!.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(length, ground.bounds.size.Z, 3);
        // The ground starts at the piece's own origin and runs forward by its length, so a piece
        // set down at the end of another continues it without a gap. The comparison is to three
        // decimals.
        Assert.Equal(0f, ground.bounds.min.Z, 3);
        Transform glow = road.transform.Find(RoadPartNames.LampGlow)!;
        Assert.Contains("glow", glow.name);
        Assert.False(glow.gameObject.activeSelf);
        // The true argument includes inactive objects in the search.
        Assert.NotNull(road.GetComponentInChildren<MeshRenderer>(true));
    }

    // The race camera rides behind the bike looking up the road: a street lamp's halo must face it (a one-sided
    // halo facing up the road was culled and only its crossed disc showed, edge-on, as a streak), and a siren's
    // flash must read from ahead and from behind.
    [Fact]
    public void NightGlowsFaceTheRidersCamera()
    {
        GameObject road = SceneryKit.AreaPiece(AreaStyle.Village, 50f);
        var glow = road.transform.Find(RoadPartNames.LampGlow)!.GetComponent<MeshFilter>()!.sharedMesh!;
        Vector3[] v = glow.vertices;
        int[] t = glow.GetTriangles(0);
        int halos = 0;
        // Each three indices form one triangle; their order decides which side is the front.
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // The mean height of the corners tells the two shapes in this mesh apart: below 5 is
            // light on the road, the rest are halos.
            if ((a.Y + b.Y + c.Y) / 3f < 5f) continue;   // the pools on the road
            halos++;
            Vector3 eye = new(0f, 1.5f, a.Z - 30f);
            // The cross product is the triangle's front normal, and a positive dot product means
            // that it points towards the eye. For a triangle at Z 10 the eye is at Z -20, so a
            // normal of (0, 0, -1) gives -1 times -30, which is 30 and passes.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f, $"a halo triangle at {a} has its back to a rider behind");
        }
        // Without this the test would pass on a mesh where no triangle reached the height limit.
        Assert.True(halos > 0);

        var rig = VehicleKit.Build(VehicleKind.Police).GetComponent<VehicleRig>()!;
        // With culling off both sides are drawn, so the flash shows from ahead and from behind
        // whatever way the triangles wind.
        foreach (string name in new[] { "siren_red_glow", "siren_blue_glow" })
            Assert.Equal(CullMode.Off, FindDeep(rig.transform, name)!.GetComponent<MeshRenderer>()!.sharedMaterial!.shader.cull);
    }

    // A prop's far copies stand where it stands and are as big: only facets and tiny details go. The farthest
    // copy of the props that hardly show against the ground is empty.
    [Theory]
    [InlineData(SceneryProp.Tree, false)]
    [InlineData(SceneryProp.Pine, false)]
    [InlineData(SceneryProp.House, false)]
    [InlineData(SceneryProp.Cabin, false)]
    [InlineData(SceneryProp.Cactus, false)]
    [InlineData(SceneryProp.Fence, true)]
    [InlineData(SceneryProp.SnowBank, true)]
    [InlineData(SceneryProp.Bush, true)]
    public void FarCopiesOfAPropKeepItsPlaceAndSizeWithFewerTriangles(SceneryProp prop, bool goneFarthest)
    {
        for (int variant = 0; variant < 6; variant++)
        {
            Mesh full = SceneryKit.PropMesh(prop, variant);
            // Counts indices, three to a triangle, which serves as well for comparing. It is
            // lowered after each copy, so the second is held against the first and not against the
            // full mesh; an equal count passes.
            int before = full.triangles.Length;
            for (int far = 1; far <= 2; far++)
            {
                Mesh copy = SceneryKit.FarPropMesh(prop, variant, far);
                Assert.True(copy.triangles.Length <= before, $"{prop} {variant}: far {far} has more triangles than the copy before it");
                before = copy.triangles.Length;
                if (far == 2 && goneFarthest)
                {
                    // An empty mesh has no meaningful bounds, so the place and size checks are
                    // skipped for it.
                    Assert.Empty(copy.triangles);
                    continue;
                }
                Vector3 size = full.bounds.size;
                // The centre may shift by less than a tenth of the bounding box's diagonal, so big
                // props are allowed more than small ones.
                Assert.True(Vector3.Distance(full.bounds.center, copy.bounds.center) < 0.1f * size.Length(), $"{prop} {variant}: far {far} moved");
                // Each axis is held on its own: a prop 10 high may become 7 to 12 high, and a copy
                // flattened in one direction fails even if the others match.
                for (int axis = 0; axis < 3; axis++)
                    Assert.InRange(copy.bounds.size[axis], size[axis] * 0.7f, size[axis] * 1.2f);
            }
        }
    }
}
