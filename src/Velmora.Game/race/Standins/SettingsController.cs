namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the settings screen lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class SettingsController : Behaviour
{
    public static void display() { }
}
