namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the pause screen lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class PauseController : Behaviour
{
    public static PauseController? instance;

    public void display() { }

    public void hide() { }
}
