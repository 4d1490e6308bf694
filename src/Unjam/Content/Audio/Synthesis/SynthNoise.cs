/// <summary>Deterministic white noise (xorshift32): the same seed always gives the same sound.</summary>
internal struct SynthNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / 2147483648f) - 1f;
    }
}
