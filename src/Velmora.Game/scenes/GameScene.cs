namespace Velmora.Game;

/// <summary>
/// The race scene: the camera rig, the race sound, the display, the
/// controls and the result screen, all waiting disabled, then the orchestrator, which builds the run on its
/// first frame and switches them on.
/// </summary>
public sealed class GameScene : ISceneBuilder
{
    public string Name => ShellScenes.Game;

    public void Build()
    {
        // The menu scene is gone by now: let its objects go before the race is built on top.
        GameController.collectBuildLeftovers();
        ShellScenes.AddSharedObjects();
        // The area's theme brings the time of day's sky, sun and fog when the orchestrator makes it.
        LevelThemes.RegisterAll();
        TrafficTemplates.RegisterAll();
        OnlineTrafficList.RegisterTemplate();
        Resources.RegisterTemplate(RaceSetup.CrashParticlePath, ParticlePresets.Crash);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.25f;
        cam.farClipPlane = 420f;
        cam.clearFlags = CameraClearFlags.Skybox;
        // Every area's ground runs out to the fog, so the sky is never seen under the horizon.
        cam.groundReachesHorizon = true;
        camera.transform.position = new Vector3(1.45f, 2.6f, -6.5f);
        camera.AddComponent<CameraController>().enabled = false;

        SoundController.Create(false);
        InGameController.Create().enabled = false;
        InputController controls = RaceControls.Create();
        // The end of a run: finish flag, result screen, pause screen and second chance, each waiting hidden.
        Animator flag = RaceFlagView.Create();
        GameOverView.Create();
        PauseView.Create(controls.gameObject);
        ExtraLifeView.Create();

        LoadingView.Create();
        PopupView.Create();
        StoreView.Create(race: true);
        SettingsView.Create(inMenu: false);
        // The overlay stays up, with the face the menu gave it, while the run is built; the orchestrator hides it
        // once the bike is ready.
        GameType launched = ApplicationController.currentGameType;
        bool online = launched == GameType.Multiplayer;
        LoadingController.display(online || launched == GameType.Racing, online);

        var orchestrator = new GameObject("GameController");
        orchestrator.SetActive(false);
        GameController game = orchestrator.AddComponent<GameController>();
        game.finishLinePrefab = FinishLine.BuildTemplate();
        game.flagAnimator = flag;
        game.controls = controls.gameObject;
        RaceOverlays.Build(game);
        KeepScreensInside();
        orchestrator.SetActive(true);
    }

    /// <summary>
    /// The race's screens are laid out edge to edge for the reference frame: in a window narrower than
    /// it (4:3, square) they keep the whole frame and grow taller instead of crowding the top row.
    /// </summary>
    static void KeepScreensInside()
    {
        foreach (Canvas canvas in EngineObject.FindObjectsOfType<Canvas>(true)) canvas.keepReferenceInside = true;
    }
}
