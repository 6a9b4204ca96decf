namespace Velmora.Game;

/// <summary>
/// Placeholder for what the race input and the dashboard read of the orchestrator until it lands: the
/// nitro left and the gear text. The orchestrator's own files replace this one.
/// </summary>
public partial class GameController : Behaviour
{
    public static float nitroTimeLeft;
    public Text? meterText;
}
