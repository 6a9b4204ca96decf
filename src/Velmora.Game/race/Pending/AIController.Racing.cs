namespace Velmora.Game;

/// <summary>
/// Placeholder so the racing overlay builds before the traffic lands: what it reads of a rival's vehicle.
/// The traffic's own files replace this one (delete it when they land).
/// </summary>
public partial class AIController : Behaviour
{
    public bool isActive;
    public float topSpeed;
    public float totalDistance;

    public float getDistance() => (totalDistance + transform.position.Z) / 1000f;
}
