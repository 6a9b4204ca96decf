namespace Velmora.Game;

/// <summary>
/// The garage's room, away from the showcase road: floor, backdrop, lights, the orbit camera and the
/// bike models. Models are made one frame ahead for the neighbours of the bike on show and kept, so
/// stepping through the list never builds a bike on the frame it appears.
/// </summary>
public sealed class GarageShowroom : Behaviour
{
    public static readonly Vector3 Origin = new(4000f, 0f, 0f);

    static GarageShowroom? _instance;
    public static GarageShowroom? instance => _instance;

    public Transform? carContainer;
    public Camera? showroomCamera;
    readonly Dictionary<string, GameObject> _bikes = new();
    readonly Queue<string> _ahead = new();
    Camera? _hiddenCamera;
    readonly List<Light> _lights = new();

    public static GarageShowroom Build()
    {
        var root = new GameObject("GarageShowroom");
        root.transform.position = Origin;
        var room = root.AddComponent<GarageShowroom>();

        // Each pixel is laid once: the floor is a ring around the stage and the stage's yellow edge a band
        // around its top, and the room's wall is the camera's clear colour, with only its light strips
        // drawn. A software rasteriser pays for every covered pixel, and these cover most of the screen.
        var floorMat = new Material("Lit") { name = "showroom_floor", color = new Color(0.16f, 0.17f, 0.2f) };
        KitParts.MeshPart(root.transform, "floor", annulus(2.3f, 7f, 48), floorMat);
        var ringMat = new Material("Unlit") { name = "showroom_ring", color = new Color(1f, 0.74f, 0.12f) };
        Mesh edge = new MeshBuilder().Cylinder(2.3f, 0.04f, 48, caps: false).ToMesh("stage edge");
        GameObject ring = KitParts.MeshPart(root.transform, "stage", edge, ringMat);
        ring.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        GameObject band = KitParts.MeshPart(ring.transform, "stage_band", annulus(2.2f, 2.3f, 48), ringMat);
        band.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var stageMat = new Material("Lit") { name = "showroom_stage", color = new Color(0.24f, 0.26f, 0.31f) };
        GameObject stage = KitParts.MeshPart(root.transform, "stage_top", Mesh.Cylinder(2.2f, 0.06f, 48), stageMat);
        stage.transform.localPosition = new Vector3(0f, 0.01f, 0f);

        var stripMat = new Material("Unlit") { name = "showroom_strip", color = new Color(0.35f, 0.55f, 1f) };
        for (int i = 0; i < 8; i++)
        {
            GameObject strip = KitParts.MeshPart(root.transform, "strip", Mesh.Box(0.15f, 4f, 0.1f), stripMat);
            float a = i * MathF.PI / 4f;
            strip.transform.localPosition = new Vector3(MathF.Sin(a) * 11.8f, 2.5f, MathF.Cos(a) * 11.8f);
            strip.transform.localRotation = Mathf.Euler(0f, a * 180f / MathF.PI, 0f);
        }

        room.addLight(root.transform, new Vector3(3f, 5f, -3f), new Color(1f, 0.96f, 0.9f), 1.4f);
        room.addLight(root.transform, new Vector3(-3.5f, 4f, 2.5f), new Color(0.6f, 0.75f, 1f), 1.1f);
        room.addLight(root.transform, new Vector3(0f, 2f, 4f), new Color(1f, 0.85f, 0.6f), 0.7f);

        var container = new GameObject("carContainer");
        container.transform.SetParent(root.transform, false);
        container.transform.localPosition = new Vector3(0f, 0.04f, 0f);
        room.carContainer = container.transform;
        var aim = new GameObject("aim");
        aim.transform.SetParent(root.transform, false);
        aim.transform.localPosition = new Vector3(0f, 0.7f, 0f);

        var rig = new GameObject("GarageCameraRig");
        rig.transform.SetParent(root.transform, false);
        rig.transform.localRotation = Mathf.Euler(14f, -130f, 0f);
        var orbit = rig.AddComponent<GarageCameraController>();
        orbit.target = aim.transform;
        orbit.targetDistance = orbit.distance = 4.6f;
        orbit.maxDistance = 6.5f;
        Camera cam = rig.AddComponent<Camera>();
        cam.fieldOfView = 42f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 60f;
        cam.depth = 2f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        // The room's wall, as its lit panels read from the stage.
        cam.backgroundColor = new Color(0.085f, 0.095f, 0.13f, 1f);
        room.showroomCamera = cam;
        orbit.orbit(0f);
        rig.SetActive(false);
        return room;
    }

    /// <summary>A flat ring facing up, from <paramref name="inner"/> to <paramref name="outer"/>.</summary>
    static Mesh annulus(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments, a = t * MathF.Tau;
            float x = MathF.Cos(a), z = MathF.Sin(a);
            b.AddVertex(new Vector3(x * inner, 0f, z * inner), Vector3.UnitY, new Vector2(t, 0f));
            b.AddVertex(new Vector3(x * outer, 0f, z * outer), Vector3.UnitY, new Vector2(t, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int i0 = i * 2, o0 = i0 + 1, i1 = i0 + 2, o1 = i0 + 3;
            b.AddTriangleFacingNormals(i0, o0, o1);
            b.AddTriangleFacingNormals(i0, o1, i1);
        }
        return b.ToMesh("annulus");
    }

    void addLight(Transform root, Vector3 at, Color color, float intensity)
    {
        var go = new GameObject("showroom_light");
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        Light l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.color = color;
        l.intensity = intensity;
        l.range = 14f;
        l.enabled = false;
        _lights.Add(l);
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The showroom takes the screen: the showcase's camera rests meanwhile.</summary>
    public void enter()
    {
        if (showroomCamera != null) showroomCamera.gameObject.SetActive(true);
        foreach (Light l in _lights) l.enabled = true;
        Camera? main = Camera.main;
        if (main != null && main != showroomCamera && main.enabled)
        {
            _hiddenCamera = main;
            main.enabled = false;
        }
    }

    public void leave()
    {
        if (showroomCamera != null) showroomCamera.gameObject.SetActive(false);
        foreach (Light l in _lights) l.enabled = false;
        if (_hiddenCamera != null) _hiddenCamera.enabled = true;
        _hiddenCamera = null;
    }

    /// <summary>The model of a bike, made now when it was not made ahead; its neighbours are queued.</summary>
    public GameObject? takeBike(string model)
    {
        GameObject? go = bikeFor(model);
        List<CarData> list = GarageController.cars;
        int i = list.FindIndex(b => b.model == model);
        if (i >= 0 && list.Count > 1)
        {
            _ahead.Enqueue(list[(i + 1) % list.Count].model);
            _ahead.Enqueue(list[(i + list.Count - 1) % list.Count].model);
        }
        return go;
    }

    public void giveBack(GameObject bike) => bike.SetActive(false);

    GameObject? bikeFor(string model)
    {
        if (_bikes.TryGetValue(model, out GameObject? made) && made != null) return made;
        if (BikeTemplates.Load(model) is not { } template) return null;
        GameObject go = Instantiate(template, carContainer);
        go.SetActive(false);
        _bikes[model] = go;
        return go;
    }

    protected override void Update()
    {
        // One neighbour a frame, and only while the garage shows.
        if (showroomCamera == null || !showroomCamera.gameObject.activeSelf) return;
        while (_ahead.Count > 0)
        {
            string next = _ahead.Dequeue();
            if (_bikes.ContainsKey(next)) continue;
            GameObject? go = bikeFor(next);
            go?.GetComponent<CarController>()?.SetLights(false);
            go?.GetComponent<CarController>()?.SetMirrors(false);
            break;
        }
    }
}
