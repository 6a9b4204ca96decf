using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A fresh headless host on 1/64 s frames (so engine times add up exactly), the catalogues, a profile and
/// the persistent race catalogue; <see cref="LoadGame"/> opens the race scene as a menu's start would.
/// </summary>
public sealed class RaceFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly RacingController races;
    public readonly List<string> events = new();

    public RaceFixture()
    {
        host = new HeadlessHost(new HeadlessHostOptions { Step = 1f / 64f });
        // The runs here are about the race; the tutorial's own tests turn its flags on again.
        TutorialsSeen.mark();
        GameContent.EnsureLoaded();
        ResetStatics();
        races = new GameObject("RacingController").AddComponent<RacingController>();
        GameController.gamePaused += onPaused;
        GameController.gameResumed += onResumed;
        GameController.gameStarted += onStarted;
        GameController.gameRestarted += onRestarted;
        GameController.gameEnded += onEnded;
    }

    void onPaused() => events.Add("paused");
    void onResumed() => events.Add("resumed");
    void onStarted() => events.Add("started");
    void onRestarted() => events.Add("restarted");
    void onEnded() => events.Add("ended");

    /// <summary>The profile of the scene being built; a throwaway one before the race scene exists.</summary>
    public DataController Profile() =>
        DataController.instance ?? new GameObject("profile").AddComponent<DataController>();

    /// <summary>A career-type race run on the given race record, as the custom race set-up leaves it.</summary>
    public RaceData CustomRace(float distance, RaceMode mode = RaceMode.Normal, bool snow = false, bool rain = false)
    {
        var race = new RaceData { distance = distance, raceMode = mode, snow = snow, rain = rain };
        races.customizedRace = race;
        races.currentRacingType = RacingType.Customized;
        return race;
    }

    public GameController LoadGame()
    {
        SceneManager.Register(new GameScene());
        host.LoadScene("game");
        host.Step();
        return GameController.instance!;
    }

    /// <summary>Steps until the countdown's "go" has let the run begin.</summary>
    public void RunToPlay() => Assert.True(host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME, 600));

    public static void ResetStatics()
    {
        ApplicationController.currentGameType = GameType.FreeRide;
        ApplicationController.currentLevelType = LevelType.Village;
        ApplicationController.currentWeatherType = WeatherType.Day;
        ApplicationController.currentLaneType = LaneType.Oneway;
        GameController.carController = null;
        GameController.finalMaxSpeed = 0f;
        GameController.willDisplayTutorialForHighSpeed = false;
        GameController.willDisplayTutorialForFrontLift = false;
        GameController.willDisplayTutorialForNitro = false;
        GameController.resetProperties();
        // The run clock counts from the last run's start; a new host's time starts at 0 again.
        GameController.gameStartTime = 0f;
        GameController.gameStatus = GameStatus.INGAME;
    }

    public void Dispose()
    {
        GameController.gamePaused -= onPaused;
        GameController.gameResumed -= onResumed;
        GameController.gameStarted -= onStarted;
        GameController.gameRestarted -= onRestarted;
        GameController.gameEnded -= onEnded;
        host.Dispose();
        ResetStatics();
    }
}
