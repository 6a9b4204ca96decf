namespace Velmora.Game;

/// <summary>
/// Developer scene "ride": the selected bike on the Village road with a plain follow camera and the
/// race controls, so the bike can be ridden without the race around it. VELMORA_RIDE="Area,Time"
/// (e.g. "Winter,Night") and, for a look at the
/// on-screen controls, a control and throttle scheme ("City,Evening,BUTTONS,MANUEL") picks another theme and time of day.
/// </summary>
public sealed class RideScene : ISceneBuilder
{
    public string Name => "ride";

    public void Build()
    {
        ShellScenes.AddSharedObjects();
        ApplicationController.currentLevelType = LevelType.Village;
        ApplicationController.currentWeatherType = WeatherType.Day;
        if (Environment.GetEnvironmentVariable("VELMORA_RIDE") is { } pick)
        {
            string[] p = pick.Split(',');
            if (p.Length > 0 && Enum.TryParse(p[0], out LevelType area)) ApplicationController.currentLevelType = area;
            if (p.Length > 1 && Enum.TryParse(p[1], out WeatherType time)) ApplicationController.currentWeatherType = time;
            if (p.Length > 2 && Enum.TryParse(p[2], out ControlMode mode) && DataController.instance is { } profile) profile.controlMode = mode;
            if (p.Length > 3 && Enum.TryParse(p[3], out AccelerationMode gas) && DataController.instance is { } profile2) profile2.accelerationMode = gas;
        }
        SoundController.Create();

        LevelThemes.RegisterAll();
        LevelController? level = null;
        if (Resources.Load<GameObject>(LevelThemes.pathFor(ApplicationController.currentLevelType)) is { } theme)
            level = EngineObject.Instantiate(theme).GetComponent<LevelController>();

        string model = ApplicationController.playerCar ?? DataController.instance?.lastSelectedCarModel ?? "";
        CarController? bike = CarController.InstantiatePlayer(model);
        bike?.realignPosition(true);
        GameController.carController = bike;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.2f;
        // The theme lit and fogged the scene when it was made: nothing past the fog's end is drawn.
        camera.farClipPlane = MathF.Min(320f, RenderSettings.fogOpaqueDistance);
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.groundReachesHorizon = true;
        var follow = cam.AddComponent<RideFollowCamera>();
        follow.target = bike?.transform;

        InputController input = RaceControls.Create();
        var session = new GameObject("RideSession").AddComponent<RideSession>();
        session.bike = bike;
        session.pausePanel = RideSession.BuildPausePanel(input);
        MenuController.menuState = MenuState.INGAME;
        GameController.gameStatus = GameStatus.INGAME;
        if (level != null) level.enabled = true;
        if (bike != null) bike.enabled = true;
    }
}

/// <summary>Sits behind and above the bike, easing after it; snaps back when the road wraps.</summary>
public sealed class RideFollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 1.9f, -4.4f);
    public float follow = 8f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        Vector3 goal = new(target.position.X * 0.6f + offset.X, target.position.Y + offset.Y, target.position.Z + offset.Z);
        Vector3 p = transform.position;
        // The bike moved back a whole loop: jump with it.
        if (MathF.Abs(goal.Z - p.Z) > 50f) p = goal;
        float k = Mathf.Clamp01(follow * Time.deltaTime);
        transform.position = p + (goal - p) * k;
        transform.LookAt(target.position + new Vector3(0f, 0.9f, 6f));
    }
}
