/*
 * Fixes the exact output of the engine's global random generator and the bounds of its ranges. The
 * generator is static state, so the sequence tests seed it first, and any extra draw shifts
 * everything after it. A host is created before each test and disposed after it.
 */
namespace Velmora.Tests.Engine;

public class RandomTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Worked out by hand from the documented algorithm; a change here breaks online races between versions.
    [Fact]
    public void ASeedGivesTheDocumentedSequence()
    {
        Random.InitState(42);
        uint[] words = new uint[6];
        for (int i = 0; i < words.Length; i++) words[i] = Random.NextUInt();
        Assert.Equal([3900408612u, 3041846442u, 3457494728u, 4029378588u, 3296571294u, 114583567u], words);

        Random.InitState(42);
        int[] draws = new int[8];
        // Each draw here equals the matching word modulo the span: 3900408612 % 100 = 12, then
        // 3041846442 % 100 = 42.
        for (int i = 0; i < draws.Length; i++) draws[i] = Random.Range(0, 100);
        Assert.Equal([12, 42, 28, 88, 94, 67, 11, 9], draws);

        Random.InitState(42);
        // The low 23 bits are divided by 2²³ - 1, so both 0 and 1 can be reached.
        Assert.Equal((3900408612u & 0x7FFFFF) / 8388607f, Random.value);
    }

    [Fact]
    public void SavingAndRestoringTheStateReplaysTheSequence()
    {
        Random.InitState(7);
        // Spends one draw, so the saved state lies inside the sequence and not at its seed.
        Random.value.ToString();
        Random.State saved = Random.state;
        float[] first = [Random.value, Random.Range(-5f, 5f), Random.Range(3, 9)];
        Random.state = saved;
        float[] again = [Random.value, Random.Range(-5f, 5f), Random.Range(3, 9)];
        Assert.Equal(first, again);

        Random.state = default;
        Assert.NotEqual(default, Random.state);
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        Random.InitState(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = Random.Range(-2, 3);
            Assert.InRange(n, -2, 2);
            seen.Add(n);
            Assert.InRange(Random.Range(1.5f, 2.5f), 1.5f, 2.5f);
            Assert.InRange(Random.value, 0f, 1f);
        }
        // The int upper bound is exclusive, so -2 to 3 yields exactly five values.
        Assert.Equal(5, seen.Count);
        Assert.Equal(4, Random.Range(4, 4));
        // An empty or reversed range returns its first argument.
        Assert.Equal(4, Random.Range(4, -10));
        // This span is 4294967295, which overflows a signed int.
        Assert.InRange(Random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        Assert.True(Random.insideUnitCircle.Length() <= 1f);
        Assert.Equal(1f, Random.onUnitSphere.Length(), 4);
    }

    [Fact]
    public void EachHostStartsFromItsSeed()
    {
        float a = Random.value;
        // The class's own Dispose runs after the test too, so the host must accept a second call.
        _host.Dispose();
        using var again = new HeadlessHost();
        Assert.Equal(a, Random.value);
    }
}
