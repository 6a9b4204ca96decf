namespace Velmora.Game;

/// <summary>
/// "scenario": the intro cinematic after a game reset or a saved-game restore. Its scenery is drawn once on
/// the graphics card first; the intro's timer opens the menu should the clips never end it.
/// </summary>
public sealed class ScenarioScene : ISceneBuilder
{
    public string Name => ShellScenes.Scenario;

    public void Build()
    {
        RenderPasses.clearColor = Color.black;
        ShellScenes.AddSharedObjects();
        ScenarioStage.Build(out GameObject[] heavy);

        // The warm-up draws into a small texture of its own, never on screen.
        var warmGo = new GameObject("GPUCacher");
        var warmCam = new GameObject("WarmUpCamera").AddComponent<Camera>();
        warmCam.transform.SetParent(warmGo.transform, false);
        warmCam.enabled = false;
        warmCam.targetTexture = new RenderTexture(64, 64, 16);
        var cacher = warmGo.AddComponent<GPUCacher>();
        cacher._camera = warmCam;
        GPUCacher.startScenario = startFromWarmUp;
        new GameObject("AssetGPULoader").AddComponent<AssetGPULoader>().preloadObjs = heavy;

        new GameObject("IntroController").AddComponent<IntroController>();
    }

    static void startFromWarmUp() => ScenarioController.instance?.startScenario();
}
