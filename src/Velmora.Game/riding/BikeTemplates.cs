namespace Velmora.Game;

/// <summary>
/// The race's bike, rider and exhaust templates, built from the model kit: "Cars/" + model key for every
/// catalogue bike, "Driver/" + rider type, "Effects/muzzle" and "Effects/exhaust". Registering is cheap
/// and repeated before each load, so a fresh engine state (tests, scene reloads) always finds them.
/// </summary>
public static class BikeTemplates
{
    public const string MuzzlePath = "Effects/muzzle";
    public const string ExhaustPath = "Effects/exhaust";

    static readonly Dictionary<BikeStyle, Mesh> s_decalPaint = new();
    const float foldPitch = 40f;

    /// <summary>Registers every bike, rider and effect template.</summary>
    public static void RegisterAll()
    {
        GameContent.EnsureLoaded();
        foreach (CarData bike in GameContent.bikes) registerBike(bike);
        foreach (RiderType rider in Enum.GetValues<RiderType>()) registerRider(rider);
        registerEffects();
    }

    /// <summary>
    /// The template of a catalogue bike. The key is only looked up, never put into a path: an unknown
    /// key (a stale profile, another player's record) gives the first bike of the catalogue.
    /// </summary>
    public static GameObject? Load(string? model)
    {
        GameContent.EnsureLoaded();
        CarData? bike = GameContent.getCarWithModel(model);
        if (bike is null)
        {
            Debug.LogError("The bike catalogue is empty");
            return null;
        }
        registerBike(bike);
        registerEffects();
        return Resources.Load<GameObject>("Cars/" + bike.model);
    }

    public static GameObject? LoadRider(RiderType rider)
    {
        registerRider(rider);
        return Resources.Load<GameObject>("Driver/" + rider);
    }

    static void registerBike(CarData bike) => Resources.RegisterTemplate("Cars/" + bike.model, () => BuildBike(bike));

    static void registerRider(RiderType rider) => Resources.RegisterTemplate("Driver/" + rider, () => BuildRider(rider));

    static void registerEffects()
    {
        Resources.RegisterTemplate(MuzzlePath, ParticlePresets.Muzzle);
        Resources.RegisterTemplate(ExhaustPath, BuildExhaust);
    }

    /// <summary>The nitro flame of one outlet with its switch.</summary>
    public static GameObject BuildExhaust()
    {
        GameObject go = ParticlePresets.Exhaust();
        go.AddComponent<ExhaustController>().fire = go.GetComponent<ParticleSystem>();
        return go;
    }

    public static BikeStyle styleOf(string bodyStyle) => bodyStyle switch
    {
        "scooter" => BikeStyle.Scooter,
        "cruiser" => BikeStyle.Cruiser,
        "chopper" => BikeStyle.Chopper,
        _ => BikeStyle.Sport,
    };

    /// <summary>A kit bike with its <see cref="CarController"/> pointed at the kit's parts.</summary>
    public static GameObject BuildBike(CarData data)
    {
        BikeStyle style = styleOf(data.bodyStyle);
        GameObject go = BikeKit.Build(style, null, null, data.model, rich: true);
        BikeRig rig = go.GetComponent<BikeRig>()!;

        // Pitch about the rear tyre's contact: the body hangs from a pivot there, so the wheelie
        // (orbit and body pitch together) lifts the nose about the rear wheel and leans about the ground line.
        Transform orbit = rig.pivotOrbit!;
        var pivot = new GameObject("bodyPivot").transform;
        pivot.SetParent(orbit, false);
        rig.body!.SetParent(pivot, false);

        // The rider folds along the spine target's forward: pitched down, speed tucks the chest forward and low.
        if (rig.spineIK is { } spine) spine.localRotation = Mathf.Euler(foldPitch, 0f, 0f);

        if (rig.paintRenderer?.GetComponent<MeshFilter>() is { } paintFilter && paintFilter.sharedMesh is { } paint)
            paintFilter.sharedMesh = decalReady(style, paint);

        addLightPool(go.transform, rig);

        var car = go.AddComponent<CarController>();
        car.model = data.model;
        car.id = data.index;
        car.bodyShader = Shader.Find("Car/Body");
        car.bodyWithDecalShader = Shader.Find("Car/BodyDecal");
        car.frontLiftCurve = WheelieCurves.Rise();
        car.frontLiftDownCurve = WheelieCurves.Fall();
        car.headlight = rig.headlight;
        car.stoplight = rig.stoplight;
        car.mirrors = rig.mirrors;
        // Each glass reflects on its own beat, so the two never redraw in the same frame.
        if (rig.mirrors is not null)
            foreach (MeshRenderer glass in rig.mirrors.GetComponentsInChildren<MeshRenderer>(true))
            {
                glass.sharedMaterial = new Material("Mirror") { name = "mirror" };
                MirrorReflection reflection = glass.gameObject.AddComponent<MirrorReflection>();
                reflection.m_LocalNormal = BikeShapes.MirrorGlassNormal;
            }
        car.lightGround = go.transform.Find("light_ground")?.gameObject;
        car.pivotOrbit = orbit;
        car.camPivot = rig.camPivot;
        car.headPivot = rig.headPivot;
        foreach (Transform? t in rig.exhaustOutlets) if (t is not null) car.muzzleContainers.Add(t);
        foreach (Transform? t in rig.wheels) if (t is not null) car.tires.Add(t);
        car.carTransform = go.transform;
        car.bodyTransform = pivot;
        car.steeringTransform = rig.handlebar;
        car.dashboardTransform = rig.dashboard;
        if (rig.dashboard is not null) CockpitInstruments.Add(rig.dashboard, CockpitInstruments.SpeedFullScale, car.maxRPM);
        car.shadowGameTransform = rig.shadow;
        car.halfWidth = data.size.X * 0.5f;
        car.halfLength = data.size.Y * 0.5f;
        car.xRotationFactor = data.xRotationFactor;
        car.originalTireHeight = rig.wheelRadius;
        return go;
    }

    static Material? s_poolMaterial;

    // The headlight's warm pool on the road ahead, shown with the headlight's light at night.
    static void addLightPool(Transform root, BikeRig rig)
    {
        Mesh mesh = KitParts.Cached("bike_light_ground", b => LightBeam.Build(b, 0.9f, 7f, 30f, new Color32(255, 242, 210, 235)));
        s_poolMaterial ??= new Material("Unlit/Transparent") { name = "light_ground", color = Color.white };
        GameObject pool = KitParts.MeshPart(root, "light_ground", mesh, s_poolMaterial);
        pool.transform.localPosition = new Vector3(0f, 0.03f, rig.size.Y * 0.5f);
        pool.SetActive(false);
    }

    /// <summary>A kit rider with its <see cref="RiderController"/>.</summary>
    public static GameObject BuildRider(RiderType type)
    {
        GameObject go = RiderKit.Build(type.ToString(), shaped: true);
        RiderRig rig = go.GetComponent<RiderRig>()!;
        var rc = go.AddComponent<RiderController>();
        rc.riderPelvis = rig.pelvis;
        rc.leftHand = rig.leftHand;
        rc.rightHand = rig.rightHand;
        foreach (GameObject? p in rig.parts) if (p is not null) rc.renderers.Add(p);
        rc.bodyMaterial = rig.bodyPart;
        rc.helmetMaterial = rig.helmetPart;
        rc.headPivot = rig.head;
        return go;
    }

    // The kit's paint has no texture coordinates; decals are projected from the side along the bike. Faces
    // that look up, down, forward or back take the picture's bottom-left corner, which every decal leaves clear.
    static Mesh decalReady(BikeStyle style, Mesh paint)
    {
        if (s_decalPaint.TryGetValue(style, out Mesh? ready)) return ready;
        Vector3[] verts = paint.vertices;
        Vector3[] normals = paint.normals;
        Bounds b = paint.bounds;
        Vector3 min = b.min, size = b.size;
        var uv = new Vector2[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            float u = size.Z > 0f ? (verts[i].Z - min.Z) / size.Z : 0f;
            float v = size.Y > 0f ? (verts[i].Y - min.Y) / size.Y : 0f;
            bool side = i >= normals.Length || MathF.Abs(normals[i].X) >= 0.45f;
            uv[i] = side ? new Vector2(u, v) : new Vector2(-1f, -1f);
        }
        paint.uv = uv;
        paint.MarkModified();
        s_decalPaint[style] = paint;
        return paint;
    }
}
