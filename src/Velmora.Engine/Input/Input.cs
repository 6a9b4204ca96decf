namespace Velmora.Engine;

/// <summary>
/// The frame's input, sampled once at the start of each frame from the host's <see cref="IInputSource"/>.
/// Axes "Horizontal" and "Vertical" come from the arrows/WASD (smoothed: sensitivity 3/s towards the
/// pressed direction, gravity 3/s back to rest, snapping through zero on reversal) or from the controller
/// stick when it is pushed further. The left mouse button is finger 0 and the wheel makes a two-finger pinch
/// when no real fingers are reported.
/// </summary>
public static class Input
{
    private const float Sensitivity = 3f;
    private const float Gravity = 3f;
    private const float StickDeadZone = 0.19f;
    private const float PinchStart = 200f;
    private const float PinchPerNotch = 40f;
    private const float PinchHold = 0.3f;

    private static readonly InputState s_state = new();
    private static readonly bool[] s_previous = new bool[(int)KeyCode.Count];
    private static readonly bool[] s_used = new bool[(int)KeyCode.Count];
    private static readonly (int id, Vector2 position)[] s_prevContacts = new (int, Vector2)[InputState.MaxContacts];
    private static readonly (int id, Vector2 position)[] s_contacts = new (int, Vector2)[InputState.MaxContacts];
    private static readonly Touch[] s_touches = new Touch[InputState.MaxContacts * 2];
    private static int s_prevContactCount, s_contactCount, s_touchCount;
    private static float s_horizontal, s_vertical;
    private static Vector2 s_mouseDelta;
    private static float s_pinchDistance, s_pinchTimer;
    private static bool s_pinching;

    /// <summary>
    /// Runs right after each frame's sampling, before any behaviour: a screen over everything (a full-screen
    /// advert) takes its keys here, so nothing under it sees them.
    /// </summary>
    internal static event Action? sampled;

    /// <summary>Where the host reads devices from; tests install a <see cref="ScriptedInput"/>.</summary>
    public static IInputSource? source { get; set; }

    public static bool GetKey(KeyCode key) => s_state.held[(int)key];
    public static bool GetKeyDown(KeyCode key) => s_state.held[(int)key] && !s_previous[(int)key] && !s_used[(int)key];

    /// <summary>
    /// Takes this frame's press of a key for whoever handled it (a modal overlay closing on the back
    /// key): <see cref="GetKeyDown"/> reports it to no one else until the next press.
    /// </summary>
    public static void UseKeyDown(KeyCode key) => s_used[(int)key] = true;
    public static bool GetKeyUp(KeyCode key) => !s_state.held[(int)key] && s_previous[(int)key];

    public static bool GetMouseButton(int button) => (uint)button < 3 && GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && GetKeyUp(KeyCode.Mouse0 + button);

    public static bool anyKey
    {
        get
        {
            foreach (bool b in s_state.held) if (b) return true;
            return false;
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < s_previous.Length; i++) if (s_state.held[i] && !s_previous[i]) return true;
            return false;
        }
    }

    /// <summary>Pointer position in screen pixels, origin top left, y down.</summary>
    public static Vector2 mousePosition => s_state.mousePosition;
    public static Vector2 mouseScrollDelta => s_state.scrollDelta;

    /// <summary>Controller stick, dead zone removed.</summary>
    public static Vector2 stick => new(DeadZone(s_state.stick.X), DeadZone(s_state.stick.Y));

    /// <summary>Device tilt in g (see the README for how the desktop makes it).</summary>
    public static Vector3 acceleration => s_state.acceleration;

    public static int touchCount => s_touchCount;

    /// <summary>True while the source reports real fingers (not the mouse or the wheel standing in for them).</summary>
    internal static bool hasRealContacts => s_state.contactCount > 0;
    public static bool touchSupported => true;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)s_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return s_touches[index];
    }

    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Pick(s_horizontal, stick.X),
        "Vertical" => Pick(s_vertical, stick.Y),
        "Mouse X" => s_mouseDelta.X * 0.1f,
        "Mouse Y" => -s_mouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => s_state.scrollDelta.Y * 0.1f,
        _ => UnknownAxis(axisName),
    };

    public static float GetAxisRaw(string axisName) => axisName switch
    {
        "Horizontal" => Pick(KeyAxis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D), MathF.Sign(stick.X)),
        "Vertical" => Pick(KeyAxis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W), MathF.Sign(stick.Y)),
        _ => GetAxis(axisName),
    };

    private static float UnknownAxis(string name)
    {
        Debug.LogError($"Input axis \"{name}\" is not set up");
        return 0f;
    }

    private static float Pick(float keys, float stickValue) => MathF.Abs(stickValue) > MathF.Abs(keys) ? stickValue : keys;

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);

    private static float KeyAxis(KeyCode neg, KeyCode neg2, KeyCode pos, KeyCode pos2)
    {
        float v = 0f;
        if (GetKey(pos) || GetKey(pos2)) v += 1f;
        if (GetKey(neg) || GetKey(neg2)) v -= 1f;
        return v;
    }

    private static float Smooth(float current, float target, float dt)
    {
        if (target != 0f)
        {
            if (MathF.Sign(current) != MathF.Sign(target) && current != 0f) current = 0f;
            return Mathf.MoveTowards(current, target, Sensitivity * dt);
        }
        return Mathf.MoveTowards(current, 0f, Gravity * dt);
    }

    /// <summary>Samples the source; the frame calls this first.</summary>
    internal static void BeginFrame(float dt)
    {
        Array.Copy(s_state.held, s_previous, s_previous.Length);
        Array.Clear(s_used);
        Array.Copy(s_contacts, s_prevContacts, s_contactCount);
        s_prevContactCount = s_contactCount;
        Vector2 lastMouse = s_state.mousePosition;
        s_state.scrollDelta = Vector2.Zero;
        source?.Poll(s_state);
        for (int i = 0; i < s_state.tapped.Length; i++)
        {
            if (!s_state.tapped[i]) continue;
            s_state.held[i] = true;   // down this frame, up the next
            s_state.tapped[i] = false;
        }
        s_mouseDelta = s_state.mousePosition - lastMouse;

        s_horizontal = Smooth(s_horizontal, KeyAxis(KeyCode.LeftArrow, KeyCode.A, KeyCode.RightArrow, KeyCode.D), dt);
        s_vertical = Smooth(s_vertical, KeyAxis(KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.W), dt);

        GatherContacts(dt);
        BuildTouches();
        sampled?.Invoke();
    }

    private static void GatherContacts(float dt)
    {
        s_contactCount = 0;
        if (s_state.contactCount > 0)
        {
            s_pinching = false;
            for (int i = 0; i < s_state.contactCount; i++) s_contacts[s_contactCount++] = s_state.contacts[i];
            return;
        }
        if (s_state[KeyCode.Mouse0])
        {
            s_pinching = false;
            s_contacts[s_contactCount++] = (0, s_state.mousePosition);
            return;
        }
        float wheel = s_state.scrollDelta.Y;
        if (wheel != 0f)
        {
            if (!s_pinching) { s_pinching = true; s_pinchDistance = PinchStart; }
            else s_pinchDistance = MathF.Max(20f, s_pinchDistance + wheel * PinchPerNotch);
            s_pinchTimer = PinchHold;
        }
        else if (s_pinching)
        {
            s_pinchTimer -= dt;
            if (s_pinchTimer <= 0f) s_pinching = false;
        }
        if (!s_pinching) return;
        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        s_contacts[s_contactCount++] = (0, centre - new Vector2(s_pinchDistance / 2f, 0f));
        s_contacts[s_contactCount++] = (1, centre + new Vector2(s_pinchDistance / 2f, 0f));
    }

    private static void BuildTouches()
    {
        s_touchCount = 0;
        for (int i = 0; i < s_contactCount; i++)
        {
            (int id, Vector2 pos) = s_contacts[i];
            int prev = FindPrevious(id);
            Vector2 delta = prev < 0 ? Vector2.Zero : pos - s_prevContacts[prev].position;
            s_touches[s_touchCount++] = new Touch
            {
                fingerId = id,
                position = pos,
                deltaPosition = delta,
                phase = prev < 0 ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
                tapCount = 1,
            };
        }
        for (int p = 0; p < s_prevContactCount; p++)
        {
            (int id, Vector2 pos) = s_prevContacts[p];
            bool still = false;
            for (int i = 0; i < s_contactCount; i++) if (s_contacts[i].id == id) { still = true; break; }
            if (still) continue;
            s_touches[s_touchCount++] = new Touch { fingerId = id, position = pos, phase = TouchPhase.Ended, tapCount = 1 };
        }
    }

    private static int FindPrevious(int id)
    {
        for (int i = 0; i < s_prevContactCount; i++) if (s_prevContacts[i].id == id) return i;
        return -1;
    }

    internal static void Reset()
    {
        source = null;
        s_state.Clear();
        Array.Clear(s_previous);
        Array.Clear(s_used);
        s_prevContactCount = s_contactCount = s_touchCount = 0;
        s_horizontal = s_vertical = 0f;
        s_mouseDelta = Vector2.Zero;
        s_pinching = false;
        s_pinchDistance = s_pinchTimer = 0f;
    }
}
