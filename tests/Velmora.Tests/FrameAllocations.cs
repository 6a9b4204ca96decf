namespace Velmora.Tests;

/// <summary>
/// Which frames of a window allocated on this thread. The runtime's per-thread count now and then jumps by
/// part of an allocation block with nothing allocated (once in thousands of frames, more on a busy machine);
/// a frame that truly allocates does so again. So a window with a single allocating frame is run once more,
/// and what the second run shows is the answer; two or more allocating frames are the answer at once.
/// </summary>
public static class FrameAllocations
{
    public static List<(int frame, long bytes)> Of(Action frame, int frames)
    {
        List<(int frame, long bytes)> first = Window(frame, frames);
        return first.Count == 1 ? Window(frame, frames) : first;
    }

    static List<(int frame, long bytes)> Window(Action frame, int frames)
    {
        var allocating = new List<(int frame, long bytes)>(4);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add((i, bytes));
        }
        return allocating;
    }
}
