namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the online overlay lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class MultiPlayerUIController : Behaviour
{
    public static bool isWin;

    public void displayRaceEnd() { }
}
