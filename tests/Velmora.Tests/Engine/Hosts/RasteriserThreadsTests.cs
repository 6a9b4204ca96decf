namespace Velmora.Tests.Engine;

public class RasteriserThreadsTests
{
    [Theory]
    [InlineData(null, 15, "8")]
    [InlineData(null, 8, "8")]
    [InlineData(null, 4, "4")]
    [InlineData("", 15, "8")]
    [InlineData(" ", 2, "2")]
    [InlineData(null, 0, "1")]
    // A count already chosen, even a larger one, is the player's.
    [InlineData("12", 15, null)]
    [InlineData("4", 15, null)]
    public void CountIsCappedUnlessChosen(string? current, int cores, string? expected) =>
        Assert.Equal(expected, RasteriserThreads.CountFor(current, cores));

    [Fact]
    public void TheGlLibrarySeesTheCount()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? before = Environment.GetEnvironmentVariable(RasteriserThreads.Variable);
        RasteriserThreads.Limit();
        // What the C library hands the GL library: the cap, or the count that was there.
        Assert.Equal(RasteriserThreads.CountFor(before, Environment.ProcessorCount) ?? before, RasteriserThreads.NativeValue());
    }
}
