namespace Engine.Audio;

/// <summary>
/// Signed 16-bit PCM, the form clips keep their samples in (half the bytes of float). Full scale is 32768
/// both ways, so a sample read back is within half a <see cref="Step"/> of the float it was made from
/// (a whole step at +1, which 16 bits cannot hold), and -32768 reads as exactly -1.
/// </summary>
public static class Pcm16
{
    private const float FullScale = 32768f;

    /// <summary>The quantisation step: the distance between two neighbouring 16-bit values, as a float.</summary>
    public const float Step = 1f / FullScale;

    /// <summary>The nearest 16-bit sample (clamped to the range; values that are not finite become silence).</summary>
    public static short FromFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0;
        }
        return (short)Math.Clamp(MathF.Round(value * FullScale), short.MinValue, short.MaxValue);
    }

    public static float ToFloat(short sample) => sample * Step;

    /// <summary>Converts float samples into as many 16-bit ones.</summary>
    public static void FromFloats(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException($"{destination.Length} samples cannot hold {source.Length}.", nameof(destination));
        }
        for (var i = 0; i < source.Length; i++)
        {
            destination[i] = FromFloat(source[i]);
        }
    }

    /// <summary>Converts 16-bit samples into as many floats in [-1, 1).</summary>
    public static void ToFloats(ReadOnlySpan<short> source, Span<float> destination)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException($"{destination.Length} samples cannot hold {source.Length}.", nameof(destination));
        }
        for (var i = 0; i < source.Length; i++)
        {
            destination[i] = source[i] * Step;
        }
    }
}
