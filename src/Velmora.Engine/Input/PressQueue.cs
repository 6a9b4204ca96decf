namespace Velmora.Engine;

/// <summary>
/// Presses a device reported between two samplings. A press whose button is up again by the time the frame
/// samples still counts once: the frame sees it down, the next one up.
/// </summary>
public sealed class PressQueue
{
    private readonly bool[] _pressed = new bool[(int)KeyCode.Count];

    public void Add(KeyCode key)
    {
        if (key > KeyCode.None && key < KeyCode.Count) _pressed[(int)key] = true;
    }

    /// <summary>Marks what was pressed and is no longer held as tapped in the sampled state, then forgets the presses.</summary>
    public void Flush(InputState state)
    {
        for (int i = 0; i < _pressed.Length; i++)
        {
            if (!_pressed[i]) continue;
            _pressed[i] = false;
            if (!state.held[i]) state.tapped[i] = true;
        }
    }

    public void Clear() => Array.Clear(_pressed);
}
