namespace Velmora.Game;

/// <summary>Which tip of the tutorial opened.</summary>
public enum TutorialStep
{
    NONE = 0,
    CONTROLS = 1,
    HIGHSPEED = 2,
    FRONTLIFT = 3,
    NITRO = 4,
}

/// <summary>
/// Placeholder for what the race input reads of the tutorial until it lands: its lesson step, whether a
/// panel shows, the back key's close and the tip event. The tutorial's own files replace this one.
/// </summary>
public partial class TutorialController : Behaviour
{
    public static TutorialController? instance;
    public static bool isOpen;
    public int tutorialStep = 1;

    public delegate void tutorialVisibilityChangedDelegate(TutorialStep step);
    public static event tutorialVisibilityChangedDelegate? tutorialVisibilityChanged;

    public static void closeActiveTutorial() { }

    public void buttonClicked() => tutorialStep++;

    internal static void raiseVisibilityChanged(TutorialStep step) => tutorialVisibilityChanged?.Invoke(step);
}
