using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The home screen over the showcase road, once the bike has ridden in: frames may not allocate (counted, never timed).</summary>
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
}
