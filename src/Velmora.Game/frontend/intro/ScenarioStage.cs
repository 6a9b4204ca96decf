namespace Velmora.Game;

/// <summary>
/// The intro's scenery and screen: the desert highway at night with its lamps, the rider's bike
/// with its headlight, two police cars with their light bars, three cars of traffic, the camera the clips
/// move, and over it all the letterbox, the stop's title, the black fade and the loading picture.
/// </summary>
public static class ScenarioStage
{
    public const string MusicClip = "music/race_b";
    public const string BikeSoundClip = "car/four_on";
    public static readonly Color RiderPaint = new(0.95f, 0.36f, 0.18f);
    /// <summary>The height of each cinema bar, as a share of the window's.</summary>
    public const float BarShare = 70f / 720f;

    /// <summary>The scenario root: the controller, the animator and the hidden scenery under it.</summary>
    public static ScenarioController Build(out GameObject[] heavy)
    {
        NightSky();

        GameObject world = World();
        var rootGo = new GameObject("Scenario");
        rootGo.SetActive(false);
        var scenery = new GameObject(ScenarioClips.Scenery);
        scenery.transform.SetParent(rootGo.transform, false);
        world.transform.SetParent(scenery.transform, false);

        GameObject bike = RiderBike(scenery.transform);
        GameObject policeA = Police(scenery.transform, "police_a");
        Police(scenery.transform, "police_b");
        Traffic(scenery.transform, "car_a", VehicleKind.Sedan);
        Traffic(scenery.transform, "car_b", VehicleKind.Van);
        Traffic(scenery.transform, "car_c", VehicleKind.Truck);

        var look = new GameObject("look");
        look.transform.SetParent(scenery.transform, false);
        var camGo = new GameObject("cam") { tag = "MainCamera" };
        camGo.transform.SetParent(scenery.transform, false);
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.2f;
        cam.farClipPlane = 150f;
        cam.lowDetailBelow = 0.3f;
        cam.clearFlags = CameraClearFlags.Skybox;
        // The picture stops at the cinema bars: nothing is drawn under them.
        cam.rect = new Rect(0f, BarShare, 1f, 1f - 2f * BarShare);
        camGo.AddComponent<ScenarioCamera>().target = look.transform;
        scenery.SetActive(false);

        var controller = rootGo.AddComponent<ScenarioController>();
        Animator anim = rootGo.AddComponent<Animator>();
        anim.controller = ScenarioClips.Controller();
        controller.anim = anim;
        controller.sceneContainer = scenery;
        controller.carAudio = bike.GetComponent<AudioSource>();
        AudioSource music = rootGo.AddComponent<AudioSource>();
        music.clip = SoundKit.Get(MusicClip);
        music.loop = true;
        controller.music = music;

        Overlay(controller);
        heavy = new[] { world, bike, policeA };
        rootGo.SetActive(true);
        return controller;
    }

    /// <summary>Moonlight, a deep blue sky and fog that hides the road's end; the global shader values are the controller's.</summary>
    static void NightSky()
    {
        var sky = new Material("Skybox/Gradient");
        sky.SetColor("_TopColor", new Color(0.02f, 0.035f, 0.09f));
        sky.SetColor("_HorizonColor", new Color(0.09f, 0.12f, 0.24f));
        sky.SetColor("_BottomColor", new Color(0.03f, 0.04f, 0.07f));
        RenderSettings.skybox = sky;
        RenderSettings.ambientLight = new Color(0.2f, 0.23f, 0.33f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.09f, 0.12f, 0.24f);
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 145f;
        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.color = new Color(0.55f, 0.65f, 0.95f);
        moon.intensity = 0.55f;
        moon.transform.eulerAngles = new Vector3(40f, 140f, 0f);
        RenderSettings.sun = moon;
    }

    /// <summary>
    /// The road and its roadside laid in pieces, lit, and merged by material in small ground cells, so the
    /// camera draws only what is near enough and far pieces in their simpler copies.
    /// </summary>
    static GameObject World()
    {
        var world = new GameObject("world");
        for (int i = 0; i * PieceLength < ScenarioClips.RoadLength; i++)
        {
            GameObject piece = SceneryKit.AreaPiece(AreaStyle.Desert, PieceLength, 5 + i % 3);
            piece.transform.SetParent(world.transform, false);
            piece.transform.localPosition = new Vector3(0f, 0f, i * PieceLength);
            LightUp(piece);
        }
        StaticBatchingUtility.Combine(world, 50f);
        return world;
    }

    const float PieceLength = 80f;

    /// <summary>Lamp heads (and any lit windows) glow at night.</summary>
    static void LightUp(GameObject piece)
    {
        foreach (Transform t in piece.GetComponentsInChildren<Transform>(true))
            if (t.name.Contains("glow")) t.gameObject.SetActive(true);
    }

    static GameObject RiderBike(Transform parent)
    {
        GameObject bike = BikeKit.BuildWithRider(BikeStyle.Sport, "Rider", RiderPaint);
        bike.name = "bike";
        bike.transform.SetParent(parent, false);
        BikeRig rig = bike.GetComponent<BikeRig>()!;
        // The headlight's pool on the road is a lit mesh: a real spot light would shade every pixel it touches.
        Mesh pool = KitParts.Cached("bike_light_ground", b => LightBeam.Build(b, 0.9f, 7f, 30f, new Color32(255, 242, 210, 235)));
        GameObject ground = KitParts.MeshPart(bike.transform, "light_ground", pool, new Material("Unlit/Transparent") { name = "light_ground", color = Color.white });
        ground.transform.localPosition = new Vector3(0f, 0.03f, rig.size.Y * 0.5f);
        AudioSource engine = bike.AddComponent<AudioSource>();
        engine.clip = SoundKit.Get(BikeSoundClip);
        engine.loop = true;
        engine.volume = 0f;
        return bike;
    }

    static GameObject Police(Transform parent, string name)
    {
        GameObject car = VehicleKit.Build(VehicleKind.Police, null, name);
        car.transform.SetParent(parent, false);
        VehicleRig rig = car.GetComponent<VehicleRig>()!;
        rig.farLights?.SetActive(true);
        rig.farFlares?.SetActive(true);
        rig.tailLights?.SetActive(true);
        rig.siren?.SetActive(true);
        return car;
    }

    static void Traffic(Transform parent, string name, VehicleKind kind)
    {
        GameObject car = VehicleKit.Build(kind, null, name);
        car.transform.SetParent(parent, false);
        VehicleRig rig = car.GetComponent<VehicleRig>()!;
        rig.tailLights?.SetActive(true);
        rig.farLights?.SetActive(true);
    }

    static void Overlay(ScenarioController controller)
    {
        Canvas canvas = Ui.CreateCanvas("Intro UI", 10);

        // Cinema bars top and bottom.
        for (int i = 0; i < 2; i++)
        {
            Image bar = Ui.CreateImage(canvas, i == 0 ? "bar_top" : "bar_bottom", Color.black, Sprites.Get("white"));
            RectTransform rt = bar.rectTransform;
            rt.anchorMin = new Vector2(0f, i == 0 ? 1f - BarShare : 0f);
            rt.anchorMax = new Vector2(1f, i == 0 ? 1f : BarShare);
            rt.offsetMin = rt.offsetMax = Vector2.Zero;
            bar.raycastTarget = false;
        }

        Text title = ShellStyle.Heading(canvas, "busted", "", 120f, new Color(1f, 0.24f, 0.2f));
        title.gameObject.AddComponent<Localize>().SetTerm("intro_busted");
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.85f);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1100f, 160f), new Vector2(0f, 150f));
        CanvasGroup titleGroup = title.gameObject.AddComponent<CanvasGroup>();
        titleGroup.alpha = 0f;
        titleGroup.blocksRaycasts = false;
        controller.title = titleGroup;

        Image black = Ui.CreateImage(canvas, "fade", Color.black, Sprites.Get("white"));
        black.rectTransform.Stretch();
        black.raycastTarget = false;
        controller.blackScreen = black;

        Image loading = Ui.CreateImage(canvas, "loading", Color.black, Sprites.Get("white"));
        loading.rectTransform.Stretch();
        Text label = Ui.CreateText(loading, "label", "", 26f, Ui.TextLight, TextAnchor.MiddleRight, true);
        label.gameObject.AddComponent<Localize>().SetTerm("loading");
        label.rectTransform.Place(new Vector2(1f, 0f), new Vector2(300f, 40f), new Vector2(-40f, 30f));
        loading.gameObject.SetActive(false);
        controller.loadingGO = loading.gameObject;
    }
}

/// <summary>Keeps the intro's camera turned to the point the clip moves along with it.</summary>
public sealed class ScenarioCamera : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null) transform.LookAt(target.position);
    }
}
