/*
 * Checks RoadLayout.Plan, which turns piece lengths, repeat counts and lists of followers into
 * placements along z and returns the loop length. Working graphs go through the plan helper;
 * broken ones call Plan directly and must end in a ContentException that names the theme.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class RoadLayoutTests
{
    static (float loop, List<RoadPlacement> laid, int[] repeats) plan(float[] lengths, int[] repeats, params int[][] next)
    {
        var laid = new List<RoadPlacement>();
        // Plan writes to the repeat counts, so it gets a clone. The clone is returned to let a
        // test see the change while the caller's array stays as it was.
        int[] r = (int[])repeats.Clone();
        float loop = RoadLayout.Plan(lengths, r, next, new int[lengths.Length], laid, "test theme");
        return (loop, laid, r);
    }

    [Fact]
    public void TwoPiecesLayOneLoopThenTheStartAgain()
    {
        var (loop, laid, _) = plan([100f, 50f], [0, 0], [1], [0]);

        Assert.Equal(150f, loop);
        // The flag is true on the two placements that make up the loop and false on the starts
        // laid before and after it.
        Assert.Equal(
            new[] { new RoadPlacement(0, -100f, false), new RoadPlacement(0, 0f, true), new RoadPlacement(1, 100f, true), new RoadPlacement(0, 150f, false) },
            laid);
    }

    /// <summary>
    /// The columns are lengths, repeats, followers, loop length and road beyond the loop. A repeat
    /// of 2 means three in a row. In the last row the loop is 10 + 20 = 30; the road then goes on
    /// with the start and the other follower, 10 + 30.
    /// </summary>
    public static TheoryData<float[], int[], int[][], float, float> Graphs => new()
    {
        // start repeated twice, a branch taken in turn, back to the start
        { [100f, 50f, 20f], [2, 0, 1], [[1], [2, 0], [1]], 100f * 3 + 50f + 20f * 2 + 50f, 100f * 2 },
        // a single piece that never leads anywhere is a loop of itself
        { [60f], [1], [[]], 120f, 60f },
        // start with two followers: the second pass goes on through the other one
        { [10f, 20f, 30f], [0, 0, 0], [[1, 2], [0], [0]], 30f, 10f + 30f },
    };

    [Theory, MemberData(nameof(Graphs))]
    public void LoopLengthFollowsTheGraph(float[] lengths, int[] repeats, int[][] next, float expectedLoop, float beyondLoop)
    {
        var (loop, laid, _) = plan(lengths, repeats, next);

        Assert.Equal(expectedLoop, loop);
        RoadPlacement last = laid[^1];
        Assert.Equal(expectedLoop + beyondLoop, last.z + lengths[last.piece]);
        // Pieces follow each other without gaps.
        for (int i = 1; i < laid.Count; i++) Assert.Equal(laid[i - 1].z + lengths[laid[i - 1].piece], laid[i].z);
    }

    [Fact]
    public void AStartRepeatedFifteenTimesIsRepeatedTenTimesBeyondTheLoop()
    {
        var (loop, laid, repeats) = plan([10f, 5f], [15, 0], [1], [0]);

        // Fifteen repeats make sixteen pieces in the loop itself; the limit of ten applies only
        // past its end.
        Assert.Equal(16 * 10f + 5f, loop);
        int beyond = 0;
        foreach (RoadPlacement p in laid) if (p.z >= loop) beyond++;
        Assert.Equal(10, beyond);
        Assert.Equal(10, repeats[0]);
    }

    /// <summary>
    /// In the first row pieces 1 and 2 lead only to each other, so the start is never reached
    /// again. An empty follower list fails here, though it is allowed for a road of one piece.
    /// </summary>
    public static TheoryData<float[], int[][], string> BadGraphs => new()
    {
        { [10f, 10f, 10f], [[1], [2], [1]], "never lead back" },
        { [10f, 10f], [[1], []], "no piece to follow" },
        { [10f, 10f], [[1], [5]], "does not exist" },
        { [10f, 0f], [[1], [0]], "no length" },
        { [], [], "at least one" },
    };

    [Theory, MemberData(nameof(BadGraphs))]
    public void ABrokenGraphFailsWithTheThemeNamed(float[] lengths, int[][] next, string problem)
    {
        var e = Assert.Throws<ContentException>(() => RoadLayout.Plan(lengths, new int[lengths.Length], next, new int[lengths.Length], null, "test theme"));
        Assert.Contains("test theme", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
