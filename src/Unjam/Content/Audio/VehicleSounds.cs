using static SoundShaping;

/// <summary>Vehicle sounds: the hit, driving away, and the horn.</summary>
internal static class VehicleSounds
{
    /// <summary>A soft rubbery bump: a falling low thud, a short knock and a puff of filtered noise.</summary>
    public static float[] ObstacleHit()
    {
        var samples = new float[Samples(0.3f)];
        var noise = new SynthNoise(23);
        var puff = new OnePoleFilter(1200f, Rate);
        var thud = 0.0;
        var knock = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            thud += (70f + (100f * Decay(t, 0.03f))) / Rate;
            knock += 420f / Rate;
            var body = Decay(t, 0.09f) * SynthWave.Sine(thud);
            var wood = 0.35f * Decay(t, 0.025f) * SynthWave.Sine(knock);
            var air = 0.5f * Decay(t, 0.02f) * puff.LowPass(noise.Next());
            samples[i] = Attack(t, 0.001f) * (body + wood + air);
        }
        return Finish(samples, targetRms: 0.15f);
    }

    /// <summary>A small engine revving up and away: a warm buzzing tone that rises, then falls and fades.</summary>
    public static float[] DrivingAway()
    {
        var samples = new float[Samples(0.95f)];
        var noise = new SynthNoise(37);
        var tyres = new BandPassFilter(700f, 0.8f, Rate);
        var softTyres = new OnePoleFilter(1800f, Rate);
        var warmth = new OnePoleFilter(900f, Rate);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var revs = 60f + (45f * SmoothStep(t / 0.55f));
            var passing = 1f - (0.12f * SmoothStep((t - 0.5f) / 0.4f)); // the pitch drops as it drives off
            phase += revs * passing / Rate;
            var buzz = 0f;
            for (var k = 1; k <= 14; k++)
            {
                buzz += SynthWave.Sine(phase * k) / k;
            }
            var putter = 0.8f + (0.2f * SynthWave.Sine(phase * 0.5));
            var engine = warmth.LowPass(buzz * putter);
            var hiss = softTyres.LowPass(tyres.Process(noise.Next())) * 0.35f;
            var level = Attack(t, 0.05f) * (1f - SmoothStep((t - 0.3f) / 0.65f));
            samples[i] = level * (engine + hiss);
        }
        return Finish(samples, targetRms: 0.13f);
    }

    /// <summary>A friendly two-tone horn (a major third); the long one is held.</summary>
    public static float[] Horn(float seconds)
    {
        var samples = new float[Samples(seconds)];
        var tone = new OnePoleFilter(2200f, Rate);
        var low = 0.0;
        var high = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var scoop = 1f - (0.04f * Decay(t, 0.02f)); // reeds bend up to pitch
            low += 400f * scoop / Rate;
            high += 500f * scoop / Rate;
            var release = 1f - SmoothStep((t - (seconds - 0.05f)) / 0.05f);
            samples[i] = Attack(t, 0.01f) * release * tone.LowPass(Reed(low) + Reed(high));
        }
        return Finish(samples, targetRms: 0.14f);
    }

    private static float Reed(double phase) =>
        SynthWave.Sine(phase) + (0.2f * SynthWave.Sine(2 * phase)) + (0.33f * SynthWave.Sine(3 * phase))
        + (0.15f * SynthWave.Sine(5 * phase)) + (0.07f * SynthWave.Sine(7 * phase));
}
