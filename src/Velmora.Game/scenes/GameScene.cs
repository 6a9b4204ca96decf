namespace Velmora.Game;

/// <summary>
/// The race scene: the sun and sky of the time of day, the camera rig, the race sound, the display, the
/// controls and the result screen, all waiting disabled, then the orchestrator, which builds the run on its
/// first frame and switches them on.
/// </summary>
public sealed class GameScene : ISceneBuilder
{
    public string Name => ShellScenes.Game;

    public void Build()
    {
        ShellScenes.AddSharedObjects();
        Light sun = buildLight(ApplicationController.currentWeatherType);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.25f;
        cam.farClipPlane = 420f;
        cam.clearFlags = CameraClearFlags.Skybox;
        camera.transform.position = new Vector3(1.45f, 2.6f, -6.5f);
        camera.AddComponent<CameraController>().enabled = false;

        SoundController.Create(false);
        InGameController.Create().enabled = false;
        new GameObject("InputController").AddComponent<InputController>();
        new GameObject("GameOverController").AddComponent<GameOverController>().enabled = false;

        LoadingView.Create();
        PopupView.Create();
        // The overlay stays up while the run is built; the orchestrator hides it once the bike is ready.
        LoadingController.display(false, false);

        var orchestrator = new GameObject("GameController");
        orchestrator.SetActive(false);
        GameController game = orchestrator.AddComponent<GameController>();
        game.directionallight = sun;
        game.finishLinePrefab = FinishLine.BuildTemplate();
        orchestrator.SetActive(true);
    }

    /// <summary>The sun, ambient light, fog and sky for the time of day.</summary>
    static Light buildLight(WeatherType time)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = time == WeatherType.Evening ? new Vector3(18f, -40f, 0f) : new Vector3(50f, 30f, 0f);
        var sky = new Material("Skybox/Gradient");
        switch (time)
        {
            case WeatherType.Evening:
                sun.color = new Color(1f, 0.72f, 0.48f);
                sun.intensity = 1f;
                RenderSettings.ambientLight = new Color(0.42f, 0.34f, 0.36f);
                RenderSettings.fogColor = new Color(0.86f, 0.56f, 0.42f);
                sky.SetColor("_TopColor", new Color(0.24f, 0.26f, 0.5f));
                sky.SetColor("_HorizonColor", new Color(0.98f, 0.6f, 0.38f));
                break;
            case WeatherType.Night:
                sun.color = new Color(0.5f, 0.58f, 0.8f);
                sun.intensity = 0.4f;
                RenderSettings.ambientLight = new Color(0.16f, 0.18f, 0.27f);
                RenderSettings.fogColor = new Color(0.05f, 0.07f, 0.13f);
                sky.SetColor("_TopColor", new Color(0.01f, 0.02f, 0.06f));
                sky.SetColor("_HorizonColor", new Color(0.08f, 0.11f, 0.2f));
                break;
            default:
                sun.color = new Color(1f, 0.97f, 0.9f);
                sun.intensity = 1.1f;
                RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
                RenderSettings.fogColor = new Color(0.72f, 0.82f, 0.92f);
                sky.SetColor("_TopColor", new Color(0.22f, 0.45f, 0.82f));
                sky.SetColor("_HorizonColor", new Color(0.76f, 0.86f, 0.95f));
                break;
        }
        sky.SetColor("_BottomColor", RenderSettings.fogColor);
        sky.SetFloat("_Exponent", 1.4f);
        RenderSettings.skybox = sky;
        RenderSettings.sun = sun;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 400f;
        return sun;
    }
}
