namespace Velmora.Game;

/// <summary>
/// Placeholder for the race input until it lands: its button events, and the keyboard so a run can be
/// ridden (arrows steer, throttle and brake; N nitro; Space wheelie; Esc pause and resume).
/// Its owner's own files replace this one.
/// </summary>
public partial class InputController
{
    public static event Action? frontLiftPressed, frontLiftReleased, nitroPressed, nitroReleased;
    public static event Action? brakeButtonPressed, brakeButtonReleased, pausePressed, resumePressed;
    public static event Action? nextPressed, settingsPressed, restartPressed, homePressed, highScoresPressed, garagePressed;

    protected override void Update()
    {
        // Only key changes write the state, so nothing is held down by a keyboard nobody touches.
        bool left = Input.GetKey(KeyCode.LeftArrow), right = Input.GetKey(KeyCode.RightArrow);
        if (left || right || Input.GetKeyUp(KeyCode.LeftArrow) || Input.GetKeyUp(KeyCode.RightArrow))
            steeringAngle = (right ? 1f : 0f) - (left ? 1f : 0f);
        if (Input.GetKeyDown(KeyCode.UpArrow)) isGasPressed = true;
        if (Input.GetKeyUp(KeyCode.UpArrow)) isGasPressed = false;
        if (Input.GetKeyDown(KeyCode.DownArrow))
        {
            isBrakePressed = true;
            brakeButtonPressed?.Invoke();
        }
        if (Input.GetKeyUp(KeyCode.DownArrow))
        {
            isBrakePressed = false;
            brakeButtonReleased?.Invoke();
        }
        if (Input.GetKeyDown(KeyCode.N)) nitroPressed?.Invoke();
        if (Input.GetKeyUp(KeyCode.N)) nitroReleased?.Invoke();
        if (Input.GetKeyDown(KeyCode.Space)) frontLiftPressed?.Invoke();
        if (Input.GetKeyUp(KeyCode.Space)) frontLiftReleased?.Invoke();
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (GameController.gameStatus == GameStatus.INGAME) pausePressed?.Invoke();
            else if (GameController.gameStatus == GameStatus.PAUSED) resumePressed?.Invoke();
        }
    }

    // Buttons of screens that are still to come.
    internal static void raiseScreenButtons()
    {
        nextPressed?.Invoke(); settingsPressed?.Invoke(); restartPressed?.Invoke();
        homePressed?.Invoke(); highScoresPressed?.Invoke(); garagePressed?.Invoke();
    }
}
