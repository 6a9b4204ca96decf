namespace Velmora.Engine;

/// <summary>
/// Input for tests: whatever is set here is what the next frames see. Held keys stay held until
/// released; <see cref="Tap"/> holds a key for exactly one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputState _state = new();
    private readonly List<KeyCode> _tapped = new();
    private bool _scrollOnce;

    public void Press(KeyCode key) => _state[key] = true;
    public void Release(KeyCode key) => _state[key] = false;

    /// <summary>Down on the next frame, up on the one after.</summary>
    public void Tap(KeyCode key)
    {
        _state[key] = true;
        _tapped.Add(key);
    }

    /// <summary>
    /// Down and up again before the next frame samples the keys, as a tap quicker than a frame: a key, a mouse
    /// button or a controller button, reported through the same press queue as the window's devices.
    /// </summary>
    public void QuickTap(KeyCode key) => _presses.Add(key);

    private readonly PressQueue _presses = new();

    public void ReleaseAll()
    {
        Array.Clear(_state.held);
        _tapped.Clear();
    }

    public Vector2 mousePosition { get => _state.mousePosition; set => _state.mousePosition = value; }
    public Vector2 stick { get => _state.stick; set => _state.stick = value; }
    public Vector3 acceleration { get => _state.acceleration; set => _state.acceleration = value; }

    /// <summary>Scrolls by the amount for the next frame only.</summary>
    public void Scroll(Vector2 delta)
    {
        _state.scrollDelta = delta;
        _scrollOnce = true;
    }

    /// <summary>Places (or moves) a finger; it stays until <see cref="LiftFinger"/>.</summary>
    public void PutFinger(int id, Vector2 position)
    {
        for (int i = 0; i < _state.contactCount; i++)
            if (_state.contacts[i].id == id) { _state.contacts[i].position = position; return; }
        if (_state.contactCount < InputState.MaxContacts) _state.contacts[_state.contactCount++] = (id, position);
    }

    public void LiftFinger(int id)
    {
        for (int i = 0; i < _state.contactCount; i++)
        {
            if (_state.contacts[i].id != id) continue;
            _state.contactCount--;
            Array.Copy(_state.contacts, i + 1, _state.contacts, i, _state.contactCount - i);
            return;
        }
    }

    public void Poll(InputState state)
    {
        Array.Copy(_state.held, state.held, state.held.Length);
        state.mousePosition = _state.mousePosition;
        state.scrollDelta = _state.scrollDelta;
        state.stick = _state.stick;
        state.acceleration = _state.acceleration;
        state.contactCount = _state.contactCount;
        Array.Copy(_state.contacts, state.contacts, _state.contactCount);
        _presses.Flush(state);
        foreach (KeyCode k in _tapped) _state[k] = false;
        _tapped.Clear();
        if (_scrollOnce) { _state.scrollDelta = Vector2.Zero; _scrollOnce = false; }
    }
}
