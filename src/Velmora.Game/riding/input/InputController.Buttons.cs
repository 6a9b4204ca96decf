/*
 * Turns presses on the race screens into held flags, static events or both. Gas, brake and
 * steering set flags that the bike or Update reads, and the brake also raises events; wheelie,
 * nitro and the menu buttons only report through events, the menu ones with a click sound. Pause
 * and home also depend on whether the race is online. The remaining methods decide which buttons
 * show, some of them as handlers that OnEnable subscribes to the tutorial and the screen timer.
 */
namespace Velmora.Game;

// What the race screens' controls call.
public partial class InputController
{
    static readonly Color dimmed = new(1f, 1f, 1f, 0.4f);
    static readonly Color lit = new(1f, 1f, 1f, 1f);

    public void gasPressed()
    {
        isGasPressed = true;
        if (_gasImage is { } image) image.color = dimmed;
    }

    /// <summary>
    /// Ends the throttle only with manual acceleration on an on-screen scheme. With AUTO, Update
    /// sets the flag again each frame, and the JOYSTICK scheme overwrites it from the keys.
    /// </summary>
    public void gasReleased()
    {
        isGasPressed = false;
        if (_gasImage is { } image) image.color = lit;
    }

    /// <summary>
    /// The event is raised on each call, with no check that the brake was up, so callers must send
    /// one press per hold. ControlButton does this with isHeld.
    /// </summary>
    public void brakePressed()
    {
        isBrakePressed = true;
        brakeButtonPressed?.Invoke();
        if (_brakeImage is { } image) image.color = dimmed;
    }

    public void brakeReleased()
    {
        isBrakePressed = false;
        brakeButtonReleased?.Invoke();
        if (_brakeImage is { } image) image.color = lit;
    }

    /// <summary>
    /// While this is set, Update does not pull the wheel back to straight. Of the two button flags
    /// below, left is tested first and wins when both are held.
    /// </summary>
    public void steerPressed(bool value) => isSteerPressed = value;
    public void steerLeftPressed(bool value) => isSteerLeftPressed = value;
    public void steerRightPressed(bool value) => isSteerRightPressed = value;

    /// <summary>The on-screen wheel dragged sideways: a drag across half the screen is a full turn at sensitivity 1.</summary>
    public void steerDragged(PointerEventData data)
    {
        // The floor of 1 avoids a division by zero. At width 1000 and sensitivity 6, a drag of 50
        // adds 6 * 0.05 * 2 = 0.6 to the steering.
        float width = MathF.Max(1f, Screen.width);
        steeringAngle = Math.Clamp(steeringAngle + sensitivity * (data.delta.X / width * 2f), -1f, 1f);
    }

    public void frontLiftPointerDown() => frontLiftPressed?.Invoke();
    public void frontLiftPointerUp() => frontLiftReleased?.Invoke();
    public void nitroPointerDown() => nitroPressed?.Invoke();
    public void nitroPointerUp() => nitroReleased?.Invoke();

    static void click() => MenuSoundController.instance?.playFromPool(AudioType.UI_CLICK);

    /// <summary>Pause; in an online race the exit, which needs a second press within 3 s.</summary>
    public void pauseClicked()
    {
        if (isOnline)
        {
            // The visible confirmation is itself the record of the first press; once
            // hideExitConfirmation runs, the next press counts as a first one again.
            if (exitButtonConfirmationGO != null && exitButtonConfirmationGO.activeSelf)
            {
                homeClicked();
                return;
            }
            exitButtonConfirmationGO?.SetActive(true);
            cameraButtonGO?.SetActive(false);
            // Drops any hide still pending, which would otherwise cut this confirmation's 3
            // seconds short.
            CancelInvoke(nameof(hideExitConfirmation));
            Invoke(nameof(hideExitConfirmation), exitConfirmationSeconds);
            MobileAnalytics.LogEvent("game_play_pause_home");
            return;
        }
        bool crashed = GameController.carController is { } bike && bike.carStatus == CarStatus.CRASHED;
        // The back key arrives here too, so a hidden pause button also blocks pausing by key, as
        // during the screen timer or a tutorial step. Hiding it below stops a second pause until
        // screenTimerEnded or the end of the tutorial shows it again.
        if (pauseButtonGO != null && pauseButtonGO.activeSelf && !crashed && !ExtraLifeUIController.isOpen)
        {
            click();
            pauseButtonGO.SetActive(false);
            pausePressed?.Invoke();
        }
        // Logged even when the pause was refused above.
        MobileAnalytics.LogEvent("game_play_pause_home");
    }

    public void hideExitConfirmation()
    {
        exitButtonConfirmationGO?.SetActive(false);
        cameraButtonGO?.SetActive(true);
    }

    /// <summary>
    /// Also reached by the second online exit press and by the back key on the game-over screen.
    /// The listeners of homePressed run before the interstitial check.
    /// </summary>
    public void homeClicked()
    {
        click();
        homePressed?.Invoke();
        InterstitialPacing.showIfDue(ApplicationController.currentGameType == GameType.Multiplayer);
        MobileAnalytics.LogEvent("reward_screen_home");
        // Moves the stored value only from 2 to 3; a missing key reads as 0 and stays unset.
        if (PlayerPrefs.GetInt(BossLevelFirstTimeKey, 0) == 2) PlayerPrefs.SetInt(BossLevelFirstTimeKey, 3);
    }

    public void nextClicked()
    {
        click();
        nextPressed?.Invoke();
    }

    public void resumeClicked()
    {
        click();
        resumePressed?.Invoke();
        MobileAnalytics.LogEvent("game_play_pause_resume");
    }

    public void settingsClicked()
    {
        click();
        settingsPressed?.Invoke();
        MobileAnalytics.LogEvent("game_play_pause_settings");
    }

    public void highScoresClicked()
    {
        click();
        highScoresPressed?.Invoke();
    }

    public void garageClicked()
    {
        click();
        garagePressed?.Invoke();
        MobileAnalytics.LogEvent("reward_screen_garage");
    }

    public void restartClicked()
    {
        click();
        restartPressed?.Invoke();
        MobileAnalytics.LogEvent("game_play_pause_retry");
    }

    /// <summary>The next race camera: TOP, HOOD, FRONT, BACK, then TOP again.</summary>
    public void toggleCamera()
    {
        // Without a profile there is nowhere to keep the mode, so nothing changes and nothing is
        // logged.
        if (DataController.instance is not { } profile) return;
        profile.cameraMode = profile.cameraMode switch
        {
            CameraMode.TOP => CameraMode.HOOD,
            CameraMode.HOOD => CameraMode.FRONT,
            CameraMode.FRONT => CameraMode.BACK,
            _ => CameraMode.TOP,
        };
        MobileAnalytics.LogEvent("game_play_switch_camera");
    }

    /// <summary>
    /// Looked up at each use and false when the model is unknown. A new bike or upgrade shows on
    /// the buttons only at the next show call.
    /// </summary>
    static bool selectedBikeHasNitro =>
        ApplicationController.getCarWithModel(ApplicationController.playerCar) is { } car && car.upgradedNitro > 0f;

    public void showNitroButton(bool state) => nitroButtonGO?.SetActive(state && selectedBikeHasNitro);

    /// <summary>A bike without nitro has no wheelie either.</summary>
    public void showFrontLiftButton(bool state) => frontLiftButtonGO?.SetActive(state && selectedBikeHasNitro);

    public void screenTimerBegan()
    {
        // Online, Start hides the pause button in favour of the exit button, so the timer must
        // leave it alone.
        if (!isOnline) pauseButtonGO?.SetActive(false);
    }

    public void screenTimerEnded()
    {
        if (!isOnline) pauseButtonGO?.SetActive(true);
    }

    public void tutorialVisibilityChanged(TutorialStep step)
    {
        pauseButtonGO?.SetActive(step == TutorialStep.NONE);
        // The FRONTLIFT step leaves the wheelie button as it is; each other step shows it, if the
        // bike has nitro.
        if (step != TutorialStep.FRONTLIFT) showFrontLiftButton(true);
    }
}
