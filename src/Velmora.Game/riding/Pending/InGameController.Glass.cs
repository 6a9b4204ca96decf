namespace Velmora.Game;

/// <summary>
/// Placeholder for the race display so the bike's contacts build before it lands: the broken-glass overlay.
/// The display's own files replace this one (delete it when they land).
/// </summary>
public partial class InGameController : Behaviour
{
    public static InGameController? instance;

    public void displayBrokenGlass(bool isLeft) { }
}
