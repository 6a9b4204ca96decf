namespace Velmora.Game;

/// <summary>One control set of the race's input component: used when both modes match the profile's.</summary>
public sealed class ControlModeMapping
{
    public string id = "";
    public ControlMode controlMode;
    public AccelerationMode accelerationMode;
    /// <summary>The set's on-screen controls; shown only for the current set.</summary>
    public GameObject? rootGO;
    /// <summary>Sprite names of the set's gas and brake buttons.</summary>
    public string gasSprite = "";
    public string brakeSprite = "";
}

/// <summary>One view of the race camera; the last entry with the profile's camera mode is used.</summary>
public sealed class CameraSettings
{
    public string name = "";
    public CameraMode mode;
    /// <summary>Field of view, degrees.</summary>
    public float fov;
}

public enum TriggerType
{
    AI = 0,
    EXTRA_TIME = 1,
}

/// <summary>Marks a trigger zone in the race scene; nothing reads it yet.</summary>
public sealed class BaseTrigger : Behaviour
{
    public TriggerType triggerType;
}
