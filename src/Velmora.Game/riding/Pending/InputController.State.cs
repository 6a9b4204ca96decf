namespace Velmora.Game;

/// <summary>
/// Placeholder for the race input so riding builds before it lands: the state the bike reads.
/// The input component's own files replace this one.
/// </summary>
public partial class InputController : Behaviour
{
    public static float steeringAngle;
    public static bool isGasPressed, isBrakePressed;
}
