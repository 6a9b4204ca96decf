using Velmora.Engine;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A fresh headless host (pinned random source) with a long flat road, the player's bike and the traffic
/// manager made from its authored template, as the race makes them. The bike stands still unless a test
/// lets it ride; nothing spawns unless the status is INGAME.
/// </summary>
public sealed class TrafficFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly LevelController level;
    public readonly CarController bike;
    public readonly TrafficController traffic;

    public TrafficFixture(GameType game = GameType.FreeRide, GameStatus status = GameStatus.MENU, LaneType lanes = LaneType.Oneway,
        float step = 1f / 60f, int seed = 7, bool start = true)
    {
        host = new HeadlessHost(new HeadlessHostOptions { Step = step, RandomSeed = seed });
        GameContent.EnsureLoaded();
        ResetStatics(game, status, lanes);
        level = new GameObject("level").AddComponent<LevelController>();
        level.levelLength = 5000f;
        LevelController.instance = level;

        bike = CarController.InstantiatePlayer("honda_pcx_125")!;
        bike.realignPosition(true);
        bike.enabled = false;
        GameController.carController = bike;

        TrafficTemplates.RegisterAll();
        traffic = EngineObject.Instantiate(Resources.Load<GameObject>(TrafficTemplates.ManagerPath)!).GetComponent<TrafficController>()!;
        if (start)
        {
            traffic.enabled = true;
            host.Step(1);
        }
    }

    public static void ResetStatics(GameType game, GameStatus status, LaneType lanes)
    {
        ApplicationController.currentGameType = game;
        ApplicationController.currentLaneType = lanes;
        ApplicationController.currentWeatherType = WeatherType.Day;
        ApplicationController.currentLevelType = LevelType.Village;
        MenuController.menuState = MenuState.INGAME;
        GameController.instance = null;
        GameController.resetProperties();
        GameController.gameStatus = status;
        GameController.customizedGame = false;
        InputController.steeringAngle = 0f;
        InputController.isGasPressed = InputController.isBrakePressed = false;
    }

    /// <summary>A pooled vehicle of that authored model, placed in the lane at z (relative to the bike at z 0).</summary>
    public AIController Place(string model, int lane, float z, float speed, bool sameDirection = true)
    {
        AIController ai = Pooled(model);
        traffic.placeCar(ai, lane, z);
        ai.speed = ai.targetSpeed = speed;
        if (!sameDirection)
        {
            ai.isSameDirection = false;
            ai.aiTransform.rotation = Mathf.Euler(0f, 180f, 0f);
        }
        return ai;
    }

    /// <summary>
    /// A waiting vehicle of that model. The traffic's order is shuffled unseeded, so the start may have put
    /// every one of a rare model on the road: then one is taken off it.
    /// </summary>
    public AIController Pooled(string model)
    {
        foreach (List<AIController> pool in new[] { traffic.usableTrafficAI, traffic.usableSportAI, traffic.usablePoliceAI })
            foreach (AIController ai in pool)
                if (ai.gameObject.name == model) return ai;
        foreach (AIController ai in traffic.activeAI)
            if (ai.gameObject.name == model)
            {
                traffic.makeReusable(ai);
                return ai;
            }
        throw new InvalidOperationException("no " + model + " in the traffic list");
    }

    /// <summary>Everything in play leaves the road, without counting anything.</summary>
    public void ClearRoad()
    {
        for (int i = traffic.activeAI.Count - 1; i >= 0; i--) traffic.makeReusable(traffic.activeAI[i]);
        traffic.activePoliceCount = 0;
        GameController.eliminatedPolice = 0;
    }

    public void BikeAt(float x, float z, float speed)
    {
        bike.transform.position = new Vector3(x, 0f, z);
        bike.currentSpeed = speed;
        for (int i = 0; i < TrafficController.lanePositions.Length; i++)
            if (MathF.Abs(TrafficController.lanePositions[i] - x) < TrafficController.laneHalfWidth) bike.currentLaneIndex = i;
    }

    public void Dispose()
    {
        ResetStatics(GameType.Racing, GameStatus.INGAME, LaneType.Oneway);
        GameController.carController = null;
        LevelController.instance = null;
        TrafficController.instance = null;
        host.Dispose();
    }
}
