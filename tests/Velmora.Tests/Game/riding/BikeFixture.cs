using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Counts the wraps the bike asks of the traffic.</summary>
public sealed class CountingTraffic : TrafficController
{
    public int moves;
    public readonly List<float> distancesAtMove = new();
    public CarController? bike;

    public override void moveToStart()
    {
        moves++;
        if (bike is not null) distancesAtMove.Add(bike.getDistance());
    }
}

/// <summary>
/// A fresh headless host with a riding race state: in-race menu state, the given status, no input held,
/// a looping level of <see cref="levelLength"/> metres and a traffic manager that counts wraps.
/// </summary>
public sealed class BikeFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LevelController level;
    public readonly CountingTraffic traffic;

    public BikeFixture(float step = 1f / 60f, float levelLength = 1000f, GameStatus status = GameStatus.INGAME)
    {
        host = new HeadlessHost(new HeadlessHostOptions { Step = step });
        GameContent.EnsureLoaded();
        ResetRaceState(status);
        level = new GameObject("level").AddComponent<LevelController>();
        level.levelLength = levelLength;
        LevelController.instance = level;
        traffic = new GameObject("traffic").AddComponent<CountingTraffic>();
        TrafficController.instance = traffic;
    }

    public static void ResetRaceState(GameStatus status)
    {
        MenuController.menuState = MenuState.INGAME;
        GameController.gameStatus = status;
        GameController.isNitroActive = GameController.isNitroDown = false;
        GameController.selfScore = 0f;
        GameController.finalHighspeedDuration = GameController.finalFrontliftDuration = 0f;
        GameController.currentOppositeLaneDuration = GameController.finalWrongLaneDuration = 0f;
        GameController.instance = null;
        InputController.steeringAngle = 0f;
        InputController.isGasPressed = InputController.isBrakePressed = false;
        ApplicationController.currentGameType = GameType.FreeRide;
        ApplicationController.currentLaneType = LaneType.Oneway;
        ApplicationController.currentWeatherType = WeatherType.Day;
    }

    /// <summary>The player's bike of a catalogue model, prepared and put on its start lane.</summary>
    public CarController Bike(string model)
    {
        CarController bike = CarController.InstantiatePlayer(model)!;
        bike.realignPosition(true);
        traffic.bike = bike;
        return bike;
    }

    public void Dispose()
    {
        ResetRaceState(GameStatus.INGAME);
        LevelController.instance = null;
        TrafficController.instance = null;
        host.Dispose();
    }
}
