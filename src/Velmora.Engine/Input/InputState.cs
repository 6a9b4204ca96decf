namespace Velmora.Engine;

/// <summary>
/// What the devices report at the start of a frame: held keys and buttons, the pointer, raw finger
/// contacts, the controller stick and the tilt reading. Input derives edges, phases and axes from it.
/// </summary>
public sealed class InputState
{
    public const int MaxContacts = 10;

    public readonly bool[] held = new bool[(int)KeyCode.Count];
    /// <summary>Went down and back up since the last poll: the frame counts it as held once, so a quick tap is never lost.</summary>
    public readonly bool[] tapped = new bool[(int)KeyCode.Count];
    public Vector2 mousePosition;
    public Vector2 scrollDelta;
    /// <summary>Controller stick, each axis -1 (left, down) to 1 (right, up).</summary>
    public Vector2 stick;
    /// <summary>Device tilt in g: x sideways (right positive), y forward, z out of the screen.</summary>
    public Vector3 acceleration = new(0f, 0f, -1f);
    /// <summary>Raw contacts; when none are reported the left mouse button stands in for finger 0.</summary>
    public readonly (int id, Vector2 position)[] contacts = new (int, Vector2)[MaxContacts];
    public int contactCount;

    public bool this[KeyCode key]
    {
        get => held[(int)key];
        set => held[(int)key] = value;
    }

    public void Clear()
    {
        Array.Clear(held);
        Array.Clear(tapped);
        mousePosition = scrollDelta = stick = Vector2.Zero;
        acceleration = new Vector3(0f, 0f, -1f);
        contactCount = 0;
    }
}

/// <summary>Fills the frame's input state; the window reads devices, tests script it.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
