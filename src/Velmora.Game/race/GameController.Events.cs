namespace Velmora.Game;

/// <summary>
/// The race orchestrator's static events. So far only the events themselves, which the race sound listens
/// to; the orchestrator raises them from its other files.
/// </summary>
public partial class GameController : Behaviour
{
    public delegate void GameStatusHandler();

    /// <summary>After time is stopped and the pause screen shows.</summary>
    public static event GameStatusHandler? gamePaused;
    /// <summary>At "go" of the resume countdown.</summary>
    public static event GameStatusHandler? gameResumed;
    public static event GameStatusHandler? gameStarted;
    public static event GameStatusHandler? gameEnded;
    /// <summary>When the run is restarted in the race scene.</summary>
    public static event GameStatusHandler? gameRestarted;

    internal static void RaiseGamePaused() => gamePaused?.Invoke();
    internal static void RaiseGameResumed() => gameResumed?.Invoke();
    internal static void RaiseGameStarted() => gameStarted?.Invoke();
    internal static void RaiseGameEnded() => gameEnded?.Invoke();
    internal static void RaiseGameRestarted() => gameRestarted?.Invoke();
}
