namespace Velmora.Game;

/// <summary>Where one road piece (or a copy of it) is laid along z.</summary>
public readonly record struct RoadPlacement(int piece, float z, bool original);

/// <summary>
/// Lays the road of a theme from its piece graph: a copy of the start piece behind z = 0, one full pass
/// (its length is the loop), then a second pass that repeats the start of the road beyond the loop. The
/// same walk checks a theme's pieces when they are read, so a graph that never returns to the start fails
/// there, with the theme named, rather than hanging a race.
/// </summary>
public static class RoadLayout
{
    /// <summary>Second passes lay the start piece at most this many times.</summary>
    public const int MaxStartRepeatAfterLoop = 10;
    /// <summary>A pass that visits more pieces than this never comes back to the start.</summary>
    public const int MaxVisitsPerPass = 4096;

    /// <summary>
    /// Walks both passes. <paramref name="repeats"/> and <paramref name="cursors"/> are updated as the walk
    /// leaves them (the start's repeat capped in pass 2, each piece's cursor where it stopped). Returns the
    /// loop length; throws <see cref="ContentException"/> naming <paramref name="where"/> for a bad graph.
    /// </summary>
    public static float Plan(float[] lengths, int[] repeats, int[][] next, int[] cursors, List<RoadPlacement>? placements, string where)
    {
        Check(lengths, repeats, next, cursors, where);
        placements?.Add(new RoadPlacement(0, -lengths[0], false));
        float sum = 0f, loop = 0f;
        // A start piece that leads nowhere keeps its cursor at 0; it is still laid only once.
        var laid = new bool[lengths.Length];
        for (int pass = 1; pass <= 2; pass++)
        {
            int index = 0;
            for (int visits = 0; ; visits++)
            {
                if (visits >= MaxVisitsPerPass)
                    throw new ContentException($"{where}: the road pieces never lead back to the start piece (piece {index} is visited again and again)");
                int extra;
                if (cursors[index] == 0 && !laid[index])
                {
                    laid[index] = true;
                    placements?.Add(new RoadPlacement(index, sum, true));
                    sum += lengths[index];
                    extra = 0;
                }
                else extra = repeats[index] == 0 ? 1 : 0;
                if (pass == 2 && index == 0 && repeats[0] > MaxStartRepeatAfterLoop) repeats[0] = MaxStartRepeatAfterLoop;
                for (int c = repeats[index] + extra; c > 0; c--)
                {
                    placements?.Add(new RoadPlacement(index, sum, false));
                    sum += lengths[index];
                }
                int[] list = next[index];
                int following;
                if (cursors[index] < list.Length) following = list[cursors[index]++];
                else if (index == 0) break;
                else
                {
                    following = list[0];
                    cursors[index] = 1;
                }
                if (following == 0) break;
                index = following;
            }
            if (pass == 1) loop = sum;
        }
        return loop;
    }

    static void Check(float[] lengths, int[] repeats, int[][] next, int[] cursors, string where)
    {
        int n = lengths.Length;
        if (n == 0) throw new ContentException($"{where}: a theme needs at least one road piece");
        if (repeats.Length != n || next.Length != n || cursors.Length != n) throw new ArgumentException("piece arrays differ in length");
        for (int i = 0; i < n; i++)
        {
            if (!(lengths[i] > 0f)) throw new ContentException($"{where}: road piece {i} has no length");
            if (repeats[i] < 0) throw new ContentException($"{where}: road piece {i} has a negative repeat");
            if (i > 0 && next[i].Length == 0) throw new ContentException($"{where}: road piece {i} has no piece to follow it");
            foreach (int j in next[i])
                if (j < 0 || j >= n) throw new ContentException($"{where}: road piece {i} leads to piece {j}, which does not exist");
        }
    }
}
