namespace Velmora.Game;

/// <summary>
/// Placeholder so the race builds before the loading overlay lands: only what the race calls, doing nothing.
/// Its owner's own files replace this one.
/// </summary>
public sealed class LoadingController : Behaviour
{
    public static LoadingController? instance;
    public Image? playerCar;
    public static bool isOpen;

    public static void display(bool isRace, bool isOnline) => isOpen = true;

    public static void hide() => isOpen = false;
}
