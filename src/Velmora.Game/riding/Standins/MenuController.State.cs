namespace Velmora.Game;

/// <summary>
/// Placeholder for the menu shell so riding builds before it lands: the screen state the bike reads.
/// The menu shell's own files replace this one.
/// </summary>
public partial class MenuController : Behaviour
{
    public static MenuState menuState;
}
