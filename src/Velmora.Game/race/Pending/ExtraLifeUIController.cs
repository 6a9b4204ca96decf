namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the second-chance dialog lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public partial class ExtraLifeUIController : Behaviour
{
    public static ExtraLifeUIController? instance;
    public static bool isOpen;
}
