namespace Velmora.Game;

// These three are stored in the profile as their numbers.

public enum ControlMode
{
    GYRO = 0,
    STEERING_WHEEL = 1,
    BUTTONS = 2,
    JOYSTICK = 3,
}

/// <summary>Throttle handling; "MANUEL" is the stored spelling.</summary>
public enum AccelerationMode
{
    MANUEL = 0,
    AUTO = 1,
}

public enum CameraMode
{
    TOP = 0,
    BACK = 1,
    FRONT = 2,
    HOOD = 3,
    /// <summary>Not a camera: marks the profile's camera cache as not read yet.</summary>
    NONE = 4,
}
