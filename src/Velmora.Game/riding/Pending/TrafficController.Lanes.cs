namespace Velmora.Game;

/// <summary>
/// Placeholder for the traffic manager so riding builds before it lands: the lanes and the wrap call.
/// The traffic manager's own files replace this one.
/// </summary>
public partial class TrafficController : Behaviour
{
    public static TrafficController? instance;
    public static readonly float[] lanePositions = { -4.5f, -1.45f, 1.45f, 4.5f };
    public const float laneWidth = 2.9f;
    public const float laneHalfWidth = 1.45f;

    public virtual void moveToStart() { }

    public void hideTraffic() { }

    public void resetTraffic() { }
}
