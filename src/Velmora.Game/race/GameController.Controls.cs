namespace Velmora.Game;

// The player's controls during a run: nitro, the wheelie, the brake, pause and resume.
public partial class GameController
{
    public void nitroPressed()
    {
        isNitroDown = true;
        if (gameStatus != GameStatus.INGAME || isNitroActive || nitroTimeLeft <= 0f) return;
        isNitroUsed = true;
        isNitroActive = true;
        recordNitroChanged(true);
        SoundController.instance?.startNitroSound();
        carController?.turnExhaustOn();
        if (currentRace is { bonusType: RaceBonusType.WhenNotUseNitro }) RacingUIController.setRaceBonus(false);
    }

    public void nitroReleased()
    {
        // Released in any status, so a release during the countdown or a pause never leaves it held.
        isNitroDown = false;
        if (gameStatus != GameStatus.INGAME) return;
        endNitro();
    }

    public void endNitro()
    {
        if (!isNitroActive) return;
        isNitroActive = false;
        recordNitroChanged(false);
        SoundController.instance?.stopNitroSound();
        carController?.turnExhaustOff();
    }

    public void frontLiftPressed()
    {
        if (gameStatus != GameStatus.INGAME || catalogueNitro <= 0f) return;
        isfrontLiftActive = true;
        isfrontLiftDown = true;
        carController?.frontLift();
        recordLiftChanged(true);
    }

    public void frontLiftReleased()
    {
        // As with nitro, the held flag always clears.
        isfrontLiftDown = false;
        if (gameStatus != GameStatus.INGAME || catalogueNitro <= 0f) return;
        endfrontLift();
    }

    public void endfrontLift()
    {
        if (!isfrontLiftActive || gameStatus != GameStatus.INGAME) return;
        isfrontLiftActive = false;
        carController?.frontLiftDown();
        recordLiftChanged(false);
    }

    public void brakePressed() => isBrakeUsed = true;

    public void brakeReleased() { }

    /// <summary>The online recording of nitro and the wheelie; the online race adds them.</summary>
    partial void recordNitroChanged(bool newOn);
    partial void recordLiftChanged(bool newOn);

    public void pauseButtonClicked()
    {
        // A run that has ended, or whose mission is being credited, is not paused; nor is an online race.
        if (runEnded || isMissionFinished || isOnline) return;
        prepareFinalValues();
        Time.timeScale = 0f;
        gameStatus = GameStatus.PAUSED;
        PauseController.instance?.display();
        RaiseGamePaused();
    }

    public void resumeButtonClicked()
    {
        startCountdown();
        PauseController.instance?.hide();
    }

    public void settingsButtonClicked() => SettingsController.display();

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (ApplicationController.currentGameType == GameType.Multiplayer)
        {
            onlineApplicationPause(pauseStatus);
            return;
        }
        if (!pauseStatus || gameStatus != GameStatus.INGAME || ExtraLifeUIController.isOpen) return;
        pauseButtonClicked();
        if (controls != null) controls.SetActive(false);
    }

    /// <summary>An online race moves its clock over the time in the background; the online race adds it.</summary>
    partial void onlineApplicationPause(bool pauseStatus);
}
