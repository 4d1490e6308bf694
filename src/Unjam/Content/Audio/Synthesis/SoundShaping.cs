/// <summary>Small envelope and finishing steps shared by the synthesised sounds.</summary>
internal static class SoundShaping
{
    public const int Rate = 44100;

    /// <summary>Loudest peak a finished sound may reach, leaving room for overlapping sounds.</summary>
    public const float PeakCeiling = 0.7f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>0 to 1 over the attack time, then 1: a soft start without a click.</summary>
    public static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    /// <summary>Exponential decay with the given time constant.</summary>
    public static float Decay(float t, float seconds) => MathF.Exp(-t / seconds);

    /// <summary>Smooth 0 → 1 as x goes 0 → 1 (clamped).</summary>
    public static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>Fades the last few milliseconds to silence and brings the sound to its loudness.</summary>
    public static float[] Finish(float[] samples, float targetRms)
    {
        var fade = Math.Min(samples.Length, Samples(0.006f));
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }
        SoundLevels.Normalize(samples, Rate, targetRms, PeakCeiling);
        return samples;
    }
}
