using Raylib_cs;

namespace Velmora.Engine;

/// <summary>
/// Reads keyboard, mouse and the first game controller from the window. Controller buttons 0-9 are:
/// south, east, west, north, left and right shoulders, left and right triggers, start, back (9, the back key).
/// The desktop has no tilt sensor: tilt x follows the pointer's horizontal offset from the window centre
/// (-1 at the left edge, 1 at the right) and the left/right arrow keys lean it smoothly while held.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const float LeanRate = 2.5f;
    private float _lean;
    /// <summary>Key and controller presses since the last frame (the mouse's come through <see cref="WindowMouseHook"/>).</summary>
    private readonly PressQueue _presses = new();
    private readonly ControllerEvents _controller = new();

    private static readonly (KeyCode code, KeyboardKey key)[] s_keys = BuildKeyTable();
    private static readonly Dictionary<int, KeyCode> s_byKey = s_keys.ToDictionary(k => (int)k.key, k => k.code);

    private static readonly GamepadButton[] s_pad =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
    ];

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }

    public void Poll(InputState state)
    {
        foreach ((KeyCode code, KeyboardKey key) in s_keys) state[code] = Raylib.IsKeyDown(key);
        // Keys pressed since the last frame, also those already let go again (a quick Escape tap).
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (s_byKey.TryGetValue(k, out KeyCode code)) _presses.Add(code);
        state[KeyCode.Mouse0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state[KeyCode.Mouse1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state[KeyCode.Mouse2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        state.mousePosition = Raylib.GetMousePosition();
        state.scrollDelta = Raylib.GetMouseWheelMoveV();

        bool pad = Raylib.IsGamepadAvailable(0);
        _controller.Poll(pad, _presses);
        if (pad)
        {
            for (int i = 0; i < s_pad.Length; i++) state[KeyCode.JoystickButton0 + i] = Raylib.IsGamepadButtonDown(0, s_pad[i]);
            float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            float y = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)) x = -1f;
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)) x = 1f;
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)) y = 1f;
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)) y = -1f;
            state.stick = new Vector2(x, y);
        }
        else
        {
            for (int i = 0; i < s_pad.Length; i++) state[KeyCode.JoystickButton0 + i] = false;
            state.stick = Vector2.Zero;
        }
        // Presses let go again before this sampling still count once.
        _presses.Flush(state);
        WindowMouseHook.Flush(state);

        float dt = Raylib.GetFrameTime();
        float target = (state[KeyCode.RightArrow] ? 1f : 0f) - (state[KeyCode.LeftArrow] ? 1f : 0f);
        _lean = Mathf.MoveTowards(_lean, target, LeanRate * dt);
        float half = MathF.Max(1f, Screen.width / 2f);
        float fromMouse = Raylib.IsCursorOnScreen() ? Math.Clamp((state.mousePosition.X - half) / half, -1f, 1f) : 0f;
        float tiltX = Math.Clamp(fromMouse + _lean, -1f, 1f);
        state.acceleration = new Vector3(tiltX, 0f, -MathF.Sqrt(MathF.Max(0f, 1f - tiltX * tiltX)));
        state.contactCount = 0;
    }

    public void Dispose() => _controller.Dispose();
}
