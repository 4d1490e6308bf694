/// <summary>Loudness measures and normalisation of synthesised sounds.</summary>
internal static class SoundLevels
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        return samples.IsEmpty ? 0f : (float)Math.Sqrt(SumOfSquares(samples) / samples.Length);
    }

    public static double SumOfSquares(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }
        return sum;
    }

    /// <summary>
    /// The RMS of the loudest window (in hops of a quarter window): how loud a short sound seems,
    /// whatever silence it ends with. A sound shorter than the window is measured over the window.
    /// </summary>
    public static float LoudestRms(ReadOnlySpan<float> samples, int sampleRate, float windowSeconds = 0.1f)
    {
        var window = Math.Max(1, (int)(windowSeconds * sampleRate));
        if (samples.Length <= window)
        {
            return Rms(samples) * MathF.Sqrt(samples.Length / (float)window);
        }
        var loudest = 0f;
        for (var start = 0; start + window <= samples.Length; start += Math.Max(1, window / 4))
        {
            loudest = MathF.Max(loudest, Rms(samples.Slice(start, window)));
        }
        return loudest;
    }

    /// <summary>Scales the sound to a loudness (<see cref="LoudestRms"/>), never letting its peak pass the ceiling.</summary>
    public static void Normalize(Span<float> samples, int sampleRate, float targetRms, float peakCeiling)
    {
        var rms = LoudestRms(samples, sampleRate);
        var peak = Peak(samples);
        if (rms <= 0f || peak <= 0f)
        {
            return;
        }
        var gain = MathF.Min(targetRms / rms, peakCeiling / peak);
        foreach (ref var s in samples)
        {
            s *= gain;
        }
    }
}
