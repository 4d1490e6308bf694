/// <summary>A resonant band-pass (two-pole state-variable filter) for shaping noise into hisses and knocks.</summary>
internal struct BandPassFilter
{
    private float frequency;
    private float damping;
    private float low;
    private float band;

    public BandPassFilter(float centreHz, float q, int sampleRate) => Tune(centreHz, q, sampleRate);

    /// <summary>
    /// Changes only the coefficients and leaves low and band as they are, so a caller may retune
    /// before every sample without restarting the filter.
    /// </summary>
    public void Tune(float centreHz, float q, int sampleRate)
    {
        // Capping the centre at a sixth of the sample rate keeps this at most 2·sin(π/6) = 1.
        frequency = 2f * MathF.Sin(MathF.PI * MathF.Min(centreHz, sampleRate / 6f) / sampleRate);
        damping = 1f / MathF.Max(0.5f, q);
    }

    public float Process(float input)
    {
        low += frequency * band;
        var high = input - low - (damping * band);
        band += frequency * high;
        return band;
    }
}
