namespace Velmora.Game;

/// <summary>
/// Placeholder for the race camera so riding builds before it lands: the reset the bike asks for.
/// The race camera's own files replace this one.
/// </summary>
public partial class CameraController : Behaviour
{
    public static CameraController? instance;

    public void resetCamera() { }
}
