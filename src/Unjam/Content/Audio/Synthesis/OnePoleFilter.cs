/// <summary>A gentle 6 dB/octave low-pass; <see cref="HighPass"/> gives the complementary high-pass.</summary>
internal struct OnePoleFilter
{
    private float coefficient;
    private float state;

    public OnePoleFilter(float cutoffHz, int sampleRate) => SetCutoff(cutoffHz, sampleRate);

    /// <summary>
    /// Leaves state untouched; a higher cutoff brings the coefficient nearer 1, so the output
    /// follows faster.
    /// </summary>
    public void SetCutoff(float cutoffHz, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    public float LowPass(float input)
    {
        state += (input - state) * coefficient;
        return state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so a sample passed to both would step the filter twice.
    /// </summary>
    public float HighPass(float input) => input - LowPass(input);
}
