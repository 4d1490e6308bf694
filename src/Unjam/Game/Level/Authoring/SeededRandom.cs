/// <summary>
/// A small deterministic random source (PCG32): the same seed and stream give the same numbers on every
/// machine and runtime version, which rebuilding a level set from its stored seeds relies on.
/// </summary>
public sealed class SeededRandom
{
    private const ulong MULTIPLIER = 6364136223846793005UL;

    private readonly ulong increment;
    private ulong state;

    public SeededRandom(ulong seed, ulong stream = 0)
    {
        increment = (stream << 1) | 1UL;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = state;
        state = unchecked((old * MULTIPLIER) + increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>A whole number in [0, count).</summary>
    public int Next(int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        // Rejection keeps every value equally likely.
        var bound = (uint)count;
        var threshold = (0u - bound) % bound;
        while (true)
        {
            var value = NextUInt();
            if (value >= threshold)
            {
                return (int)(value % bound);
            }
        }
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));

    public bool Chance(float probability) => NextFloat() < probability;

    /// <summary>An index drawn with probability proportional to its weight (weights ≥ 0, not all 0).</summary>
    public int Pick(ReadOnlySpan<float> weights)
    {
        var total = 0f;
        foreach (var weight in weights)
        {
            total += weight;
        }
        var target = NextFloat() * total;
        for (var i = 0; i < weights.Length; i++)
        {
            target -= weights[i];
            if (target < 0f && weights[i] > 0f)
            {
                return i;
            }
        }
        for (var i = weights.Length - 1; i >= 0; i--)
        {
            if (weights[i] > 0f)
            {
                return i;
            }
        }
        throw new ArgumentException("At least one weight must be above zero.", nameof(weights));
    }
}
