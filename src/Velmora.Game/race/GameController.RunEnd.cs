using System.Collections;

namespace Velmora.Game;

// Fatal crashes, continues and skips, and every way a run ends: game over, race end, mission completed or
// failed. A run ends once: the first end wins and later ones are ignored, so nothing is paid twice.
public partial class GameController
{
    public const float realignDelay = 1.5f;
    public const float lostRaceDelay = 1f;
    public const float endDelay = 1f;
    public const float missionResultDelay = 1f;
    public const int raceSkipTickets = 5;
    public const int continueTickets = 1;

    /// <summary>The run has ended (or its end is on its way); crashes and mission verdicts are ignored.</summary>
    public bool runEnded { get; private set; }

    /// <summary>A crash's outcome (lost race, second chance) is waiting; another crash changes nothing.</summary>
    bool crashOutcomePending;

    /// <summary>The result screen has opened for this run.</summary>
    bool resultOpened;

    /// <summary>What a fatal crash leads to.</summary>
    public enum CrashOutcome { BackOnLane, RaceLost, SecondChance, RunEnds }

    /// <summary>The outcome of a fatal crash by game type, race mode, spare life and continues used.</summary>
    public static CrashOutcome crashOutcome(GameType type, RaceMode? raceMode, bool hasExtraLife, int continuesUsed, int continueLimit)
    {
        if (hasExtraLife || type == GameType.Multiplayer || (type == GameType.Racing && raceMode != RaceMode.NoCrash))
            return CrashOutcome.BackOnLane;
        if (type == GameType.Racing) return CrashOutcome.RaceLost;
        return continuesUsed < continueLimit ? CrashOutcome.SecondChance : CrashOutcome.RunEnds;
    }

    /// <summary>The bike reports a fatal contact (a traffic vehicle's side, or the road side with NONE).</summary>
    public void playerMadeCrash(CollisionType collisionType)
    {
        if (runEnded || crashOutcomePending) return;
        endfrontLift();
        endNitro();
        crashCount += 1;
        if (currentRace is { bonusType: RaceBonusType.WhenDoNotCrash }) RacingUIController.setRaceBonus(false);
        CarController? bike = carController;
        if (bike != null) bike.carStatus = CarStatus.CRASHED;

        GameType type = ApplicationController.currentGameType;
        switch (crashOutcome(type, currentRace?.raceMode, bike != null && bike.hasExtraLife, ticketContinueCount, ticketContinueLimit))
        {
            case CrashOutcome.BackOnLane:
                if (bike != null)
                {
                    bike.hasExtraLife = false;
                    bike.Invoke("realignCar", realignDelay);
                }
                break;
            case CrashOutcome.RaceLost:
                crashOutcomePending = true;
                RacingUIController? overlay = racingUIController ?? RacingUIController.instance;
                if (overlay != null) overlay.Invoke(nameof(RacingUIController.lostRacingDelayed), lostRaceDelay);
                else Invoke(nameof(displayGameOver), lostRaceDelay); // no standings in this scene: straight to the result
                break;
            case CrashOutcome.SecondChance:
                crashOutcomePending = true;
                ExtraLifeUIController? dialog = extraLifeUIController ?? ExtraLifeUIController.instance;
                if (dialog != null) dialog.display(false);
                else endGame();
                break;
            default:
                endGame();
                break;
        }
    }

    /// <summary>Moves the crash sparks to <paramref name="position"/> on the player's or the opponent's bike and replays them.</summary>
    public void playCrashParticleAtPos(Vector3 position, bool isSelf)
    {
        if (crashParticleGO == null)
        {
            crashParticleGO = ParticlePresets.Crash();
            crashParticle = crashParticleGO.GetComponent<ParticleSystem>();
        }
        CarController? bike = isSelf ? carController : opponentController;
        // The pieces fly on with the bike's momentum at the moment of the hit.
        float pace = bike != null ? MathF.Max(0f, bike.currentSpeed) * CarController.speedFactor : 0f;
        if (crashParticleGO.GetComponent<CrashBurst>() is { } burst)
        {
            burst.Launch(position, pace);
            return;
        }
        crashParticleGO.transform.position = position;
        if (bike != null) crashParticleGO.transform.SetParent(bike.transform, true);
        if (crashParticle != null)
        {
            crashParticle.Stop(true);
            crashParticle.Play(true);
        }
    }

    /// <summary>The run ends after a crash: the bike stops and the result screen opens a second later.</summary>
    public void endGame()
    {
        if (!claimRunEnd()) return;
        if (carController != null) carController.Invoke(nameof(CarController.stopCar), endDelay);
        Invoke(nameof(displayGameOver), endDelay);
    }

    /// <summary>Opens the result screen for a run that did not complete a mission; also the standings' tap.</summary>
    public void displayGameOver()
    {
        if (resultOpened) return;
        claimRunEnd();
        resultOpened = true;
        prepareFinalValues();
        gameStatus = GameStatus.GAMEOVER;
        RaiseGameEnded();
        (inGameController ?? InGameController.instance)?.hideUI();
        openResult(false);
        SoundController.instance?.fadeOutMusicVolume();
    }

    /// <summary>The result screen opens over the run; the race's own buttons step aside for it, as they do for the standings.</summary>
    void openResult(bool missionCompleted)
    {
        if (controls != null && controls.activeSelf) controls.SetActive(false);
        (gameOverController ?? GameOverController.instance)?.displayGameOverScreen(missionCompleted);
    }

    /// <summary>The end of a career or online race; <paramref name="skipRace"/> counts it won without its bonus.</summary>
    public void displayRaceEnd(bool skipRace)
    {
        if (!claimRunEnd()) return;
        GameType type = ApplicationController.currentGameType;
        if (type != GameType.Multiplayer) gameStatus = GameStatus.GAMEOVER;
        RaiseGameEnded();
        (inGameController ?? InGameController.instance)?.hideUI();
        displayFlagAnimation();
        if (type == GameType.Racing)
        {
            RacingUIController? overlay = racingUIController ?? RacingUIController.instance;
            if (overlay != null) overlay.displayRaceEnd(skipRace);
            else displayGameOver(); // no standings in this scene: the result screen is the way on
        }
        else if (type == GameType.Multiplayer)
        {
            multiplayerUIController?.displayRaceEnd();
        }
    }

    public void displayFlagAnimation()
    {
        if (flagCamera != null) flagCamera.enabled = true;
        if (flagAnimator == null) return;
        flagAnimator.gameObject.SetActive(true);
        flagAnimator.Play(RaceFlagView.StateName);
    }

    public void hideFlagAnimation()
    {
        if (flagCamera != null) flagCamera.enabled = false;
        if (flagAnimator != null) flagAnimator.gameObject.SetActive(false);
    }

    partial void missionCompleted()
    {
        if (isMissionFinished || !claimRunEnd()) return;
        RaiseGameEnded();
        carController?.stopCar();
        displayFlagAnimation();
        (inGameController ?? InGameController.instance)?.hideUI();
        MissionsUIController.instance?.SetCurrentMissionsIcon("iconCheck");
        isMissionFinished = true;
        StartCoroutine(missionCompletedLater());
    }

    IEnumerator missionCompletedLater()
    {
        yield return new WaitForSeconds(missionResultDelay);
        if (resultOpened) yield break;
        resultOpened = true;
        if (DataController.instance is { } profile) profile.currentMissionId += 1;
        prepareFinalValues();
        gameStatus = GameStatus.GAMEOVER;
        TrafficController.hideTraffic();
        openResult(true);
        SoundController.instance?.fadeOutMusicVolume();
        MenuSoundController.instance?.playFromPool(AudioType.AUDIENCE_WIN);
    }

    partial void missionFailed()
    {
        if (isMissionFinished || !claimRunEnd()) return;
        MissionsUIController.instance?.SetCurrentMissionsIcon("iconFailed");
        isMissionFinished = true;
        resultOpened = true;
        prepareFinalValues();
        gameStatus = GameStatus.GAMEOVER;
        RaiseGameEnded();
        TrafficController.hideTraffic();
        carController?.stopCar();
        (inGameController ?? InGameController.instance)?.hideUI();
        openResult(false);
        SoundController.instance?.fadeOutMusicVolume();
        MenuSoundController.instance?.playFromPool(AudioType.AUDIENCE_LOSE);
    }

    /// <summary>The mission's verdict as the per-frame evaluation reports it.</summary>
    internal void reportMissionVerdict(MissionsManager.MissionStatus status)
    {
        if (status == MissionsManager.MissionStatus.Finished) missionCompleted();
        else if (status == MissionsManager.MissionStatus.Failed) missionFailed();
    }

    /// <summary>The second chance paid with tickets: the skip of a twice-lost race, or a continue after a crash.</summary>
    public void playerContinuesWithTicket(bool isRace) => grantContinue(isRace, true);

    /// <summary>A continue or skip, paid with tickets or with a watched video.</summary>
    public void grantContinue(bool isRace, bool payWithTickets)
    {
        if (runEnded) return;
        ticketContinueCount += 1;
        crashOutcomePending = false;
        DataController? profile = DataController.instance;
        if (payWithTickets && profile != null) profile.addTickets(-(isRace ? raceSkipTickets : continueTickets));
        if (isRace)
        {
            displayRaceEnd(true);
            return;
        }
        // At once: the bike's own recovery (blinking, back on its lane) takes it from here.
        if (carController != null) carController.Invoke("realignCar", 0f);
    }

    /// <summary>The first end of a run takes it; an open second-chance dialog closes with it.</summary>
    bool claimRunEnd()
    {
        if (runEnded) return false;
        runEnded = true;
        crashOutcomePending = false;
        if (ExtraLifeUIController.isOpen) (extraLifeUIController ?? ExtraLifeUIController.instance)?.hide();
        return true;
    }

    /// <summary>A rebuilt run may end again.</summary>
    void forgetRunEnd()
    {
        runEnded = false;
        resultOpened = false;
        crashOutcomePending = false;
    }
}
