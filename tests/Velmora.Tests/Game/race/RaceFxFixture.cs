using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A fresh headless host on 1/64 s frames (engine times add up exactly) with what the display and the
/// camera look at: a profile, a looping level, the player's bike held still (its speed is set by hand),
/// the camera rig and the display, both switched on as the orchestrator does once the bike is ready.
/// </summary>
public sealed class RaceFxFixture : IDisposable
{
    public const float Step = 1f / 64f;
    public readonly HeadlessHost host;
    public readonly DataController profile;
    public readonly LevelController level;
    public CarController? bike;
    public CameraController? rig;
    public InGameController? hud;

    public RaceFxFixture(float levelLength = 600f)
    {
        host = new HeadlessHost(new HeadlessHostOptions { Step = Step });
        GameContent.EnsureLoaded();
        ResetState();
        profile = new GameObject("profile").AddComponent<DataController>();
        level = new GameObject("level").AddComponent<LevelController>();
        level.levelLength = levelLength;
        LevelController.instance = level;
    }

    /// <summary>The player's bike, frozen so only the test moves it.</summary>
    public CarController Bike()
    {
        bike = CarController.InstantiatePlayer(GameContent.bikes[0].model)!;
        bike.realignPosition(true);
        bike.enabled = false;
        bike.currentSpeed = 0f;
        GameController.carController = bike;
        return bike;
    }

    /// <summary>The camera rig with a still sway, so poses can be read exactly.</summary>
    public CameraController Camera(CameraMode mode)
    {
        profile.cameraMode = mode;
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        rig = go.AddComponent<CameraController>();
        rig.cameraShakeCurveX = AnimationCurve.Constant(0f, 1f, 0f);
        return rig;
    }

    public InGameController Hud()
    {
        hud = InGameController.Create();
        return hud;
    }

    public static void ResetState()
    {
        MenuController.menuState = MenuState.INGAME;
        GameController.gameStatus = GameStatus.INGAME;
        GameController.isNitroActive = GameController.isNitroDown = false;
        GameController.isfrontLiftActive = false;
        GameController.selfScore = 0f;
        GameController.selfScoreMultiplier = 1;
        GameController.currentHighSpeedDuration = 0f;
        GameController.currentOppositeLaneDuration = 0f;
        GameController.raceDistance = 0f;
        GameController.carController = null;
        InputController.steeringAngle = 0f;
        InputController.isGasPressed = InputController.isBrakePressed = false;
        InGameController.nextUIUpdate = 0f;
        InGameController.currentNearPassIndex = 0;
        ApplicationController.currentGameType = GameType.FreeRide;
        ApplicationController.currentLaneType = LaneType.Oneway;
        ApplicationController.currentWeatherType = WeatherType.Day;
    }

    public void Dispose()
    {
        host.Dispose();
        LevelController.instance = null;
        ResetState();
    }
}
