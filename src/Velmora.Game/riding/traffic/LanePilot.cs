namespace Velmora.Game;

/// <summary>
/// Developer autopilot for the traffic scene and the traffic benchmark: steers the bike toward the lane with
/// the most room ahead, chosen again four times a second, and holds the gas.
/// </summary>
public sealed class LanePilot : Behaviour
{
    CarController? _bike;
    TrafficController? _traffic;
    int _lane = 2;
    float _next;

    public void Bind(CarController bike, TrafficController traffic)
    {
        _bike = bike;
        _traffic = traffic;
        _lane = bike.startLaneIndex;
    }

    protected override void Update()
    {
        if (_bike == null || _traffic == null) return;
        InputController.isGasPressed = true;
        Vector3 p = _bike.transform.position;
        if (Time.time >= _next)
        {
            _next = Time.time + 0.25f;
            float best = -1f;
            int current = _lane;
            for (int lane = 0; lane < 4; lane++)
            {
                float room = roomAhead(_traffic, lane, p.Z);
                // Some loyalty to the lane it is in, or it would weave all the time.
                if (lane == current) room *= 1.25f;
                if (room > best)
                {
                    best = room;
                    _lane = lane;
                }
            }
        }
        float dx = TrafficController.lanePositions[_lane] - p.X;
        InputController.steeringAngle = Math.Clamp(dx * 0.8f, -1f, 1f);
    }

    /// <summary>Metres to the nearest vehicle ahead in a lane (one up to 3 m behind counts), 400 when clear.</summary>
    internal static float roomAhead(TrafficController traffic, int lane, float z)
    {
        float nearest = 400f;
        List<AIController> active = traffic.activeAI;
        for (int i = 0; i < active.Count; i++)
        {
            AIController ai = active[i];
            if (ai.currentLaneIndex != lane) continue;
            float d = ai.aiTransform.position.Z - z;
            if (d > -3f && d < nearest) nearest = d;
        }
        return nearest;
    }
}
