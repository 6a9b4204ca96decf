namespace Velmora.Engine;

/// <summary>
/// The game's one random source: Marsaglia's xorshift128 over four 32-bit words. Seeding spreads the
/// seed over the words with the recurrence s[i] = 1812433253 × (s[i-1] xor (s[i-1] >> 30)) + i.
/// Two machines given the same seed draw the same sequence; online races rely on that.
/// <list type="bullet">
/// <item><c>value</c>: the low 23 bits of the next word divided by 2^23 - 1, so 0 and 1 are both possible.</item>
/// <item><c>Range(float a, float b)</c>: a + (b - a) × value, both ends included.</item>
/// <item><c>Range(int a, int b)</c>: a + next word mod (b - a), b excluded; a when b ≤ a.</item>
/// </list>
/// </summary>
public static class Random
{
    /// <summary>The whole generator state; save and restore it to replay a sequence.</summary>
    public struct State : IEquatable<State>
    {
        public uint s0, s1, s2, s3;

        public readonly bool Equals(State o) => s0 == o.s0 && s1 == o.s1 && s2 == o.s2 && s3 == o.s3;
        public override readonly bool Equals(object? obj) => obj is State o && Equals(o);
        public override readonly int GetHashCode() => HashCode.Combine(s0, s1, s2, s3);
        public static bool operator ==(State a, State b) => a.Equals(b);
        public static bool operator !=(State a, State b) => !a.Equals(b);
    }

    private static State s_state = Seeded(0);

    public static State state
    {
        get => s_state;
        set => s_state = (value.s0 | value.s1 | value.s2 | value.s3) == 0 ? Seeded(0) : value;
    }

    public static void InitState(int seed) => s_state = Seeded(seed);

    private static State Seeded(int seed)
    {
        uint a = (uint)seed;
        uint b = 1812433253u * (a ^ (a >> 30)) + 1u;
        uint c = 1812433253u * (b ^ (b >> 30)) + 2u;
        uint d = 1812433253u * (c ^ (c >> 30)) + 3u;
        return new State { s0 = a, s1 = b, s2 = c, s3 = d };
    }

    /// <summary>The next raw 32-bit word.</summary>
    public static uint NextUInt()
    {
        uint t = s_state.s0 ^ (s_state.s0 << 11);
        s_state.s0 = s_state.s1;
        s_state.s1 = s_state.s2;
        s_state.s2 = s_state.s3;
        s_state.s3 = s_state.s3 ^ (s_state.s3 >> 19) ^ t ^ (t >> 8);
        return s_state.s3;
    }

    public static float value => (NextUInt() & 0x7FFFFFu) / 8388607f;

    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt() % span));
    }

    /// <summary>A point in the unit disc (by rejection, so evenly spread).</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = insideUnitSphere;
                float l = p.Length();
                if (l > 1e-4f) return p / l;
            }
        }
    }

    internal static void Reset() => s_state = Seeded(0);
}
