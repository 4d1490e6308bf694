/// <summary>
/// A steady sine by recurrence (one multiply and one subtract a sample): the fast way to render the
/// fixed-pitch partials of musical notes. State is kept in double so long notes keep their level.
/// </summary>
internal struct SineOscillator
{
    private readonly double coefficient;
    private double previous;
    private double beforePrevious;

    public SineOscillator(double frequency, int sampleRate)
    {
        var step = 2.0 * Math.PI * frequency / sampleRate;
        coefficient = 2.0 * Math.Cos(step);
        previous = Math.Sin(-step);
        beforePrevious = Math.Sin(-2.0 * step);
    }

    /// <summary>The next sample; the first one is sin(0).</summary>
    public float Next()
    {
        var value = (coefficient * previous) - beforePrevious;
        beforePrevious = previous;
        previous = value;
        return (float)value;
    }
}
