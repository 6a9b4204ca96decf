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

    /// <summary>Queues text as if typed on the keyboard; it is delivered on the next frame.</summary>
    public static void Type(string text)
    {
        foreach (char c in text) pending.Enqueue(c);
    }

    internal static void Feed(char c) => pending.Enqueue(c);

    /// <summary>This frame's typed characters (what nobody takes this frame is gone the next).</summary>
    public static ReadOnlySpan<char> typed => frame.AsSpan(0, frameCount);

    /// <summary>Moves what was typed since the last frame into this frame; the event system calls it first thing.</summary>
    internal static void BeginFrame()
    {
        frameCount = 0;
        while (pending.Count > 0 && frameCount < frame.Length) frame[frameCount++] = pending.Dequeue();
    }

    internal static void Clear()
    {
        pending.Clear();
        frameCount = 0;
    }
}
