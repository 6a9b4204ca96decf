namespace Velmora.Engine;

/// <summary>
/// Characters typed since the last frame, for text entry. The window feeds what the keyboard produced;
/// tests type with <see cref="Type"/>. Control keys (backspace, enter, arrows) are read from <see cref="Input"/>.
/// </summary>
public static class UiKeyboard
{
    static readonly Queue<char> pending = new();
    static readonly char[] frame = new char[64];
    static int frameCount;
    static int takenFrame = -1;

    /// <summary>Queues text as if typed on the keyboard; it is delivered on the next frame.</summary>
    public static void Type(string text)
    {
        foreach (char c in text) pending.Enqueue(c);
    }

    internal static void Feed(char c) => pending.Enqueue(c);

    /// <summary>This frame's typed characters.</summary>
    public static ReadOnlySpan<char> typed
    {
        get
        {
            if (takenFrame != Time.frameCount)
            {
                takenFrame = Time.frameCount;
                frameCount = 0;
                while (pending.Count > 0 && frameCount < frame.Length) frame[frameCount++] = pending.Dequeue();
            }
            return frame.AsSpan(0, frameCount);
        }
    }

    internal static void Clear()
    {
        pending.Clear();
        frameCount = 0;
        takenFrame = -1;
    }
}
