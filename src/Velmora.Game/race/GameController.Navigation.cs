namespace Velmora.Game;

// The result and pause screens' controls: the run again in place, the next mission, or back to the menus
// with the flag that tells the menu which screen to open.
public partial class GameController
{
    public const string MenuScene = "mainmenu";
    public const string GameScene = "game";

    /// <summary>The high-score button asked for the leaderboards before the player was signed in.</summary>
    public static bool showLeaderboardsAfterSignIn;

    public void restartButtonClicked()
    {
        if (isOnline)
        {
            onlineRestart();
            return;
        }
        if (gameStatus == GameStatus.PAUSED)
        {
            // From the pause screen a restart throws the run away, so it asks first.
            PopupController.display(ScriptLocalization.pleaseconfirm, ScriptLocalization.areyousuretorestart);
            PopupController.addButton(ScriptLocalization.cancel, null, PopupButtonColor.GRAY);
            PopupController.addButton(ScriptLocalization.yes, restartConfirmed, PopupButtonColor.YELLOW);
            return;
        }
        (gameOverController ?? GameOverController.instance)?.hideGameOverScreen();
        restartRun();
    }

    void restartConfirmed()
    {
        PauseController.instance?.hide();
        restartRun();
    }

    void restartRun()
    {
        gameStatus = GameStatus.STARTING;
        RaiseGameRestarted();
        playAgain();
        (inGameController ?? InGameController.instance)?.displayUI();
    }

    /// <summary>Rebuilds the run in the same scene, keeping the level, traffic, weather and bike objects.</summary>
    public void playAgain()
    {
        rebuildRun();
        resetProperties();
        carReady();
    }

    /// <summary>Time running, the overlay up, the bike, traffic and overlays back to a fresh run.</summary>
    void rebuildRun()
    {
        Time.timeScale = 1f;
        LoadingController.display(false, false);
        forgetRunEnd();
        if (controls != null && !controls.activeSelf) controls.SetActive(true);
        hideFlagAnimation();
        carController?.resetCar();
        (trafficController ?? TrafficController.instance)?.resetTraffic();
        if (ApplicationController.currentGameType == GameType.Racing) (racingUIController ?? RacingUIController.instance)?.resetRace();
        else if (ApplicationController.currentGameType == GameType.Missions) MissionsUIController.instance?.UpdateMissionBar();
    }

    public void nextButtonClicked()
    {
        saveUnfinishedOnlineRun();
        Time.timeScale = 1f;
        LoadingController.display(false, false);
        switch (ApplicationController.currentGameType)
        {
            case GameType.Missions:
                // After the last mission there is none to start; the menu is the way on.
                if (MissionsManager.instance?.GetCurrentMission() != null)
                {
                    continueNextMission();
                    return;
                }
                break;
            case GameType.Multiplayer:
                ApplicationController.shouldForwardToMultiplayer = true;
                break;
            case GameType.Racing:
                if (RacingController.instance?.currentRacingType == RacingType.NormalRacing) ApplicationController.shouldForwardToRaces = true;
                else ApplicationController.shouldForwardToMap = true;
                break;
        }
        leaveTo(MenuScene);
    }

    /// <summary>The mission that the completion made current, on a freshly drawn time of day, in a new race scene.</summary>
    public void continueNextMission()
    {
        rebuildRun();
        MissionsManager.Mission? mission = MissionsManager.instance?.GetCurrentMission();
        if (mission == null)
        {
            Debug.LogWarning("GameController: no mission left to start; back to the menu");
            leaveTo(MenuScene);
            return;
        }
        var weather = (WeatherType)Random.Range(0, 3);
        LaneType lane = mission.rules.IsRuleExist(MissionsManager.RuleType.WrongLaneTime) ? LaneType.Twoway : LaneType.Oneway;
        if (DataController.instance is { } profile)
        {
            profile.setSelectedWeatherForLevel(mission.mapType, weather);
            profile.selectedGameType = GameType.Missions;
            profile.selectedLevel = mission.mapType;
            profile.selectedLaneType = lane;
        }
        ApplicationController.currentGameType = GameType.Missions;
        ApplicationController.currentLevelType = mission.mapType;
        ApplicationController.currentWeatherType = weather;
        ApplicationController.currentLaneType = lane;
        SceneManager.LoadScene(GameScene);
    }

    public void homeButtonClicked()
    {
        saveUnfinishedOnlineRun();
        if (ApplicationController.currentGameType == GameType.Multiplayer) ApplicationController.shouldForwardToRooms = true;
        leaveTo(MenuScene);
    }

    public void garageClicked()
    {
        ApplicationController.shouldForwardToGarage = true;
        leaveTo(MenuScene);
    }

    public void highScoresClicked()
    {
        if (KorvaneTools.PGS.IsSignedIn)
        {
            KorvaneTools.PGS.ShowLeaderboards();
            return;
        }
        showLeaderboardsAfterSignIn = true;
        KorvaneTools.PGS.SignIn();
    }

    /// <summary>A sign-in the high-score button started has succeeded: the leaderboards it asked for.</summary>
    public void authenticationSucceeded(string userId)
    {
        if (!showLeaderboardsAfterSignIn) return;
        showLeaderboardsAfterSignIn = false;
        KorvaneTools.PGS.ShowLeaderboards();
    }

    /// <summary>The career map opens the first boss trial at the next visit.</summary>
    public void SetBoosLevelFirsttime()
    {
        PlayerPrefs.SetInt(BossTrialPreference, 1);
        MobileAnalytics.LogEvent("racing_char1_boss_trial");
    }

    public void GameOverafterlevelevents() => MobileAnalytics.LogEvent("reward_bike_5_levels_claim");

    static void leaveTo(string scene)
    {
        Time.timeScale = 1f;
        LoadingController.display(false, false);
        KorvaneTools.Tools.disableConnectionMonitor();
        SceneManager.LoadScene(scene);
    }
}
