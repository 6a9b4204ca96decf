namespace Velmora.Game;

// The result and pause screens' controls: the run again in place, or back to the menus.
// The end of a run (crashes, continues, result screen, next mission) completes these.
public partial class GameController
{
    public const string MenuScene = "mainmenu";

    public void restartButtonClicked()
    {
        if (gameStatus == GameStatus.PAUSED) PauseController.instance?.hide();
        gameStatus = GameStatus.STARTING;
        RaiseGameRestarted();
        playAgain();
        InGameController.instance?.displayUI();
    }

    /// <summary>Rebuilds the run in the same scene, keeping the level, traffic, weather and bike objects.</summary>
    public void playAgain()
    {
        Time.timeScale = 1f;
        LoadingController.display(false, false);
        carController?.resetCar();
        (trafficController ?? TrafficController.instance)?.resetTraffic();
        resetProperties();
        carReady();
    }

    public void nextButtonClicked()
    {
        if (ApplicationController.currentGameType == GameType.Racing)
        {
            if (RacingController.instance?.currentRacingType == RacingType.NormalRacing) ApplicationController.shouldForwardToRaces = true;
            else ApplicationController.shouldForwardToMap = true;
        }
        leaveTo(MenuScene);
    }

    public void homeButtonClicked() => leaveTo(MenuScene);

    public void garageClicked()
    {
        ApplicationController.shouldForwardToGarage = true;
        leaveTo(MenuScene);
    }

    public void highScoresClicked() { }

    static void leaveTo(string scene)
    {
        Time.timeScale = 1f;
        LoadingController.display(false, false);
        SceneManager.LoadScene(scene);
    }
}
