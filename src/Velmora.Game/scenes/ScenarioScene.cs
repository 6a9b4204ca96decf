namespace Velmora.Game;

/// <summary>
/// "scenario": the intro after a game reset or a saved-game restore. A rider heads down an empty
/// road at dusk; the scene is warmed up on the graphics card first, and the menu follows after 15 s
/// or on skip.
/// </summary>
public sealed class ScenarioScene : ISceneBuilder
{
    public string Name => ShellScenes.Scenario;

    public void Build()
    {
        RenderPasses.clearColor = Color.black;
        ShellScenes.AddSharedObjects();

        var sun = new GameObject("Sun").AddComponent<Light>();
        StudioLighting.Apply(1, sun);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.62f, 0.46f, 0.42f);
        RenderSettings.fogDensity = 0.006f;

        GameObject road = RoadKit.Straight(IntroCinematic.RoadLength, AreaStyle.Desert);
        GameObject scenery = SceneryKit.Roadside(AreaStyle.Desert, IntroCinematic.RoadLength, 7);
        GameObject bike = BikeKit.BuildWithRider(BikeStyle.Sport, "Rider", new Color(0.95f, 0.36f, 0.18f));
        bike.transform.position = new Vector3(1.45f, 0f, 10f);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 48f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 600f;

        var cinematic = camGo.AddComponent<IntroCinematic>();
        cinematic.bike = bike.transform;
        cinematic.view = cam;

        // The warm-up draws into a small texture of its own, never on screen.
        var warmGo = new GameObject("GPUCacher");
        var warmCam = new GameObject("WarmUpCamera").AddComponent<Camera>();
        warmCam.transform.SetParent(warmGo.transform, false);
        warmCam.enabled = false;
        warmCam.targetTexture = new RenderTexture(64, 64, 16);
        var cacher = warmGo.AddComponent<GPUCacher>();
        cacher._camera = warmCam;
        GPUCacher.startScenario = cinematic.Begin;
        var loader = new GameObject("AssetGPULoader").AddComponent<AssetGPULoader>();
        loader.preloadObjs = new[] { road, scenery, bike };

        Canvas canvas = Ui.CreateCanvas("Intro UI", 10);
        var intro = canvas.gameObject.AddComponent<IntroController>();
        cinematic.BuildOverlay(canvas, intro);
    }
}
