/*
 * Builds a playable traffic scene without the race flow. Build works in order of need: the run
 * settings first, since they choose the area, then the level, the traffic manager, the bike and
 * the camera, and the switches that start everything last. The level, manager and bike may each
 * come back null, and the steps that depend on them are then skipped.
 */
namespace Velmora.Game;

/// <summary>
/// Developer scene "traffic": the selected bike on an area's road with the full traffic around it and a
/// plain follow camera, so traffic, police and lights can be looked at without the race around them.
/// VELMORA_TRAFFIC="Area,Time,GameType,Lanes,bike" (e.g. "City,Night,Police,Twoway,metrix_150") picks the run.
/// </summary>
public sealed class TrafficRideScene : ISceneBuilder
{
    public string Name => "traffic";

    public void Build()
    {
        ShellScenes.AddSharedObjects();
        ApplicationController.currentLevelType = LevelType.Village;
        ApplicationController.currentWeatherType = WeatherType.Day;
        ApplicationController.currentGameType = GameType.Police;
        ApplicationController.currentLaneType = LaneType.Oneway;
        if (Environment.GetEnvironmentVariable("VELMORA_TRAFFIC") is { } pick)
        {
            string[] p = pick.Split(',');
            // Fields are read by position, and one that is missing or does not parse keeps the
            // default set above: "City,,Racing" changes the area and game type but stays Day and
            // Oneway.
            if (p.Length > 0 && Enum.TryParse(p[0], out LevelType area)) ApplicationController.currentLevelType = area;
            if (p.Length > 1 && Enum.TryParse(p[1], out WeatherType time)) ApplicationController.currentWeatherType = time;
            if (p.Length > 2 && Enum.TryParse(p[2], out GameType game)) ApplicationController.currentGameType = game;
            if (p.Length > 3 && Enum.TryParse(p[3], out LaneType lanes)) ApplicationController.currentLaneType = lanes;
            if (p.Length > 4) ApplicationController.playerCar = p[4];
        }
        SoundController.Create();

        LevelThemes.RegisterAll();
        LevelController? level = null;
        if (Resources.Load<GameObject>(LevelThemes.pathFor(ApplicationController.currentLevelType)) is { } theme)
            level = EngineObject.Instantiate(theme).GetComponent<LevelController>();
        if (level != null) LevelController.instance = level;

        TrafficTemplates.RegisterAll();
        // The manager's template carries a disabled component, so its set-up waits for the last
        // step here, when the bike is known.
        TrafficController? traffic = Resources.Load<GameObject>(TrafficTemplates.ManagerPath) is { } manager
            ? EngineObject.Instantiate(manager).GetComponent<TrafficController>()
            : null;

        // Without a bike from the variable or an earlier choice, the profile's last selected one
        // is used.
        string model = ApplicationController.playerCar ?? DataController.instance?.lastSelectedCarModel ?? "";
        CarController? bike = CarController.InstantiatePlayer(model);
        bike?.realignPosition(true);
        // The traffic manager takes its bike from this field when it first gets ready, so it must
        // be set before the manager is enabled.
        GameController.carController = bike;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.2f;
        camera.farClipPlane = 320f;
        camera.clearFlags = CameraClearFlags.Skybox;
        cam.AddComponent<RideFollowCamera>().target = bike?.transform;

        // Without the race's controls an autopilot rides the bike through the traffic.
        if (bike != null && traffic != null) new GameObject("pilot").AddComponent<LanePilot>().Bind(bike, traffic);
        InputController.isGasPressed = true;
        MenuController.menuState = MenuState.INGAME;
        // TrafficController.Update returns at once in any other status, so no vehicle would spawn
        // during the ride without this.
        GameController.gameStatus = GameStatus.INGAME;
        if (level != null) level.enabled = true;
        if (bike != null) bike.enabled = true;
        if (traffic != null) traffic.enabled = true;
    }
}
