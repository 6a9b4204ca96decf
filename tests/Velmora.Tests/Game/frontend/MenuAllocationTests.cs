using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>Steady menu frames may not allocate (counted, never timed).</summary>
public class MenuAllocationTests
{
    [Fact]
    public void SteadyHomeScreenFramesAllocateNothing()
    {
        using var f = new MenuFixture();
        f.host.RunFor(5f);
        var allocating = new List<(int frame, long bytes)>();
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add((i, bytes));
        }
        Assert.Empty(allocating);
    }

    [Fact]
    public void TheCareerMapGlidingEndToEndAllocatesNothing()
    {
        using var f = new MenuFixture();
        f.host.RunFor(1f);
        Assert.Equal("", MenuRoute.openCareerMap(out MapController? opened));
        MapController map = opened!;
        // Each glide ends where the next one starts back, as the race list's scroll moves between points.
        void glide()
        {
            if (map.mapScrollPos <= -1f) map.mapScrollPos = map.mapScroll!.horizontalNormalizedPosition < 0.5f ? 1f : 0f;
            f.host.Step();
        }
        for (int i = 0; i < 600; i++) glide();
        var allocating = new List<(int frame, long bytes)>();
        for (int i = 0; i < 1200; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            glide();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add((i, bytes));
        }
        Assert.Empty(allocating);
    }
}
