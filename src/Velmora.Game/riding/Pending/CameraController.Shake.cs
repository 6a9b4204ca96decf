namespace Velmora.Game;

/// <summary>
/// Placeholder for the race camera so the bike's contacts build before it lands: the impact shake.
/// The race camera's own files replace this one (delete it when they land).
/// </summary>
public partial class CameraController
{
    public void shakeCamera(float carSpeed) { }
}
