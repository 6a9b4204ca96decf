namespace Velmora.Game;

/// <summary>
/// Placeholder for the race orchestrator so riding builds before it lands: only the static run state the
/// bike reads and feeds. The orchestrator's own files replace this one.
/// </summary>
public partial class GameController : Behaviour
{
    public static GameController? instance;
    public static GameStatus gameStatus = GameStatus.INGAME;
    public static bool isNitroActive, isNitroDown;
    public static float selfScore;
    public static float currentOppositeLaneDuration, finalWrongLaneDuration;
    public static float finalHighspeedDuration, finalFrontliftDuration;
    public static CarController? carController, opponentController;

    public void showFinishLine(float distance) { }
}
