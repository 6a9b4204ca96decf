namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the tutorial lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class TutorialController : Behaviour
{
    public static event Action? tutorialEnded;
    public static event Action? highSpeedTutorialEnded;
    public static event Action? frontLiftTutorialEnded;
    public static event Action? nitroTutorialEnded;

    public static void displayControls() { }
    // No tip to show yet, so nothing would ever let time run again.
    public static void displayHighSpeed() => Time.timeScale = 1f;
    public static void displayfrontLift() { }
    public static void displayNitro() { }

    // Keeps the compiler quiet about events nothing raises yet.
    internal static void raiseAll()
    {
        tutorialEnded?.Invoke();
        highSpeedTutorialEnded?.Invoke();
        frontLiftTutorialEnded?.Invoke();
        nitroTutorialEnded?.Invoke();
    }
}
