using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Small clips for audio tests.</summary>
internal static class Clips
{
    public const int Rate = AudioMixer.OutputRate;

    /// <summary>A sine tone of the given length and amplitude.</summary>
    public static AudioClip Tone(float seconds, float frequency = 440f, float amplitude = 0.5f, string name = "tone")
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
        }
        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>A constant level (easy to read back through the mixer).</summary>
    public static AudioClip Constant(float seconds, float level, int channels = 1)
    {
        var samples = new float[(int)(seconds * Rate) * channels];
        Array.Fill(samples, level);
        return AudioClip.Create("constant", samples, channels, Rate);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }
}
