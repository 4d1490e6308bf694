/*
 * Synthesises short mono effects sample by sample at the shared Rate, drawing on fixed-seed noise
 * so that every call gives the same samples. Each method fills a new buffer and passes it to
 * Finish last, which scales the whole sound; gains inside a loop therefore set balance, not final
 * loudness.
 */
using static SoundShaping;

/// <summary>The sound player's effects, named after their <c>SoundType</c>.</summary>
internal static class ToolkitSounds
{
    /// <summary>A soft whoosh: noise through a band that sweeps up and back down.</summary>
    public static float[] Move()
    {
        var samples = new float[Samples(0.35f)];
        var noise = new SynthNoise(41);
        var band = new BandPassFilter(300f, 1.5f, Rate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var x = t / 0.35f;
            // The centre peaks at 1200 Hz halfway (x = 0.5), where the same half-sine also makes
            // the volume greatest.
            band.Tune(300f + (900f * MathF.Sin(MathF.PI * x)), 1.5f, Rate);
            samples[i] = MathF.Sin(MathF.PI * x) * band.Process(noise.Next());
        }
        return Finish(samples, targetRms: 0.1f);
    }

    /// <summary>A short knock.</summary>
    public static float[] Hit()
    {
        var samples = new float[Samples(0.14f)];
        var noise = new SynthNoise(43);
        var band = new BandPassFilter(1500f, 3f, Rate);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            // Pitch falls from 220 towards 110 Hz; summing phase keeps the wave continuous while
            // it changes.
            phase += (110f + (110f * Decay(t, 0.02f))) / Rate;
            var knock = (Decay(t, 0.04f) * SynthWave.Sine(phase)) + (0.4f * Decay(t, 0.01f) * band.Process(noise.Next()));
            samples[i] = Attack(t, 0.001f) * knock;
        }
        return Finish(samples, targetRms: 0.13f);
    }
}
