namespace Velmora.Game;

// Placeholders for what the race input reads of the race's screens until they land: whether each is
// open, and the calls of the back key. Each screen's own files replace its part here.

public partial class SettingsController : Behaviour
{
    public static bool isOpen;
    public static void hide() { }
}
