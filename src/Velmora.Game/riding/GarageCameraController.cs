namespace Velmora.Game;

/// <summary>
/// The garage's orbit camera: one finger turns the view around the bike with inertia, two fingers (the
/// mouse wheel on a desktop) pinch to zoom, and the pitch stays strictly between 0° and 60°. Runs late in
/// each frame while its object is active; velocities and distance persist between openings.
/// </summary>
public class GarageCameraController : Behaviour
{
    public const float MinPitch = 0f, MaxPitch = 60f;

    static GarageCameraController? _instance;

    public static GarageCameraController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<GarageCameraController>();
            return _instance;
        }
    }

    /// <summary>The point the camera orbits (the garage bike's anchor).</summary>
    public Transform? target;
    /// <summary>The orbiting rig that is rotated and placed; this object when unset.</summary>
    public Transform? _transform;
    /// <summary>Sensitivities: x yaw, y pitch, z pinch zoom.</summary>
    public Vector3 cursorSpeed = new(1f, 1f, 1f);
    /// <summary>Decay rates of the yaw (x) and pitch (y) velocities, per second.</summary>
    public Vector2 dampening = new(4f, 4f);
    public float minDistance = 2.5f, maxDistance = 6f;
    public float zoomSpeed = 10f;
    /// <summary>Yaw (x) and pitch (y) in degrees per second; z is a zoom impulse cleared every frame.</summary>
    public Vector3 cursorVelocity;
    public float targetDistance = 4f, distance = 4f;
    public float _pinchDist;

    protected override void Awake()
    {
        _instance = this;
        _transform ??= transform;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void displayFlag() { }

    public void hideFlag() { }

    protected override void LateUpdate() => orbit(Time.deltaTime);

    /// <summary>One frame of the orbit.</summary>
    public void orbit(float dt)
    {
        Transform rig = _transform ?? transform;
        if (!GarageController.isScrollerDragging) readTouches();
        else if (Input.touchCount != 2) _pinchDist = 0f;

        rig.Rotate(Vector3.UnitY, cursorVelocity.X * dt, Space.World);
        float pitch = signedPitch(rig.eulerAngles.X);
        float step = cursorVelocity.Y * dt;
        // A step that would reach or pass a limit is skipped, not clamped.
        if (pitch + step > MinPitch && pitch + step < MaxPitch) rig.Rotate(Vector3.UnitX, step, Space.Self);

        targetDistance = Math.Clamp(targetDistance + cursorVelocity.Z, minDistance, maxDistance);
        distance += (targetDistance - distance) * Mathf.Clamp01(dt * zoomSpeed);
        cursorVelocity.X -= cursorVelocity.X * Mathf.Clamp01(dt * dampening.X);
        cursorVelocity.Y -= cursorVelocity.Y * Mathf.Clamp01(dt * dampening.Y);

        if (target != null)
        {
            Vector3 f = rig.forward;
            // From the side the bike is longest on screen: the camera stands up to 0.4 further off.
            float side = MathF.Cos(MathF.Abs(Vector3.Dot(f, Vector3.UnitX)) * MathF.PI);
            rig.position = target.position + Vector3.Transform(new Vector3(0f, 0f, -distance + (side - 1f) * 0.2f), rig.rotation);
        }
        cursorVelocity.Z = 0f;
    }

    void readTouches()
    {
        int count = Input.touchCount;
        if (count == 1)
        {
            Vector2 d = Input.GetTouch(0).deltaPosition;
            cursorVelocity.X += d.X * cursorSpeed.X * 0.4f;
            cursorVelocity.Y -= d.Y * cursorSpeed.Y * 0.4f;
        }
        if (count == 2)
        {
            float fingers = Vector2.Distance(Input.GetTouch(0).position, Input.GetTouch(1).position);
            if (_pinchDist != 0f) targetDistance += (_pinchDist - fingers) * 0.01f * cursorSpeed.Z;
            _pinchDist = fingers;
            targetDistance = Math.Clamp(targetDistance, minDistance, maxDistance);
        }
        else _pinchDist = 0f;
    }

    /// <summary>An Euler pitch in (-180, 180].</summary>
    static float signedPitch(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
