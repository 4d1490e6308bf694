/*
 * Builds each sound from sine partials under decaying envelopes, with a little noise in the click.
 * Tones that glide or run on add frequency / Rate to a phase counted in cycles, while the bells
 * compute phase directly from time because their pitch is fixed. Finish comes last in each sound,
 * since it fades the tail and then scales everything to the target loudness.
 */
using static SoundShaping;

/// <summary>Interface and reward sounds: button click, coin, bounce in and out, finish chime.</summary>
internal static class UiSounds
{
    /// <summary>A round, soft "pop" with a tiny tick on top.</summary>
    public static float[] ButtonClick()
    {
        var samples = new float[Samples(0.09f)];
        var noise = new SynthNoise(11);
        var tick = new BandPassFilter(3200f, 2f, Rate);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            // Starts near 1000 Hz and settles towards 620 Hz within a few hundredths of a second,
            // which gives the pop.
            phase += (620f + (380f * Decay(t, 0.012f))) / Rate;
            var body = Decay(t, 0.022f) * (SynthWave.Sine(phase) + (0.25f * SynthWave.Sine(2 * phase)));
            var click = tick.Process(noise.Next()) * Decay(t, 0.003f);
            samples[i] = Attack(t, 0.001f) * (body + (0.6f * click));
        }
        return Finish(samples, targetRms: 0.12f);
    }

    /// <summary>Two bright notes, B5 then E6, in a soft square tone.</summary>
    public static float[] CoinCollect()
    {
        var samples = new float[Samples(0.42f)];
        const float split = 0.075f;
        var first = 0.0;
        var second = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            first += SynthWave.NoteFrequency(83) / Rate;
            // The second note's phase runs from the start although it is silent until the split,
            // so it may enter mid-cycle; its 2 ms attack hides that step.
            second += SynthWave.NoteFrequency(88) / Rate;
            // The first note fades over a 4 ms time constant instead of stopping dead, overlapping
            // the second note's attack.
            var low = t < split ? 1f : Decay(t - split, 0.004f);
            var high = t < split ? 0f : Attack(t - split, 0.002f) * Decay(t - split, 0.11f);
            samples[i] = Attack(t, 0.002f) * ((low * SoftSquare(first)) + (high * SoftSquare(second)));
        }
        return Finish(samples, targetRms: 0.13f);
    }

    /// <summary>A bubbly "bloop" rising in pitch.</summary>
    public static float[] BounceIn() => Bloop(280f, 640f);

    /// <summary>The same bloop falling in pitch.</summary>
    public static float[] BounceOut() => Bloop(640f, 280f);

    /// <summary>A light two-note bell, G5 then C6.</summary>
    public static float[] FinishChime()
    {
        var samples = new float[Samples(0.75f)];
        AddBell(samples, SynthWave.NoteFrequency(79), 0f, 0.7f);
        AddBell(samples, SynthWave.NoteFrequency(84), 0.09f, 1f);
        return Finish(samples, targetRms: 0.13f);
    }

    /// <summary>
    /// Only odd harmonics, as in a square wave, and stopping at the fifth keeps the tone soft.
    /// </summary>
    private static float SoftSquare(double phase) =>
        SynthWave.Sine(phase) + (0.3f * SynthWave.Sine(3 * phase)) + (0.12f * SynthWave.Sine(5 * phase));

    private static float[] Bloop(float fromHz, float toHz)
    {
        var samples = new float[Samples(0.16f)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            // SmoothStep clamps, so the pitch reaches toHz at 0.09 s and holds there for the rest
            // of the sound.
            var sweep = SmoothStep(t / 0.09f);
            // Interpolates by ratio, so the glide is even in musical pitch: from 280 to 640 Hz, a
            // sweep of 0.5 gives about 423 Hz, not 460.
            phase += (fromHz * MathF.Pow(toHz / fromHz, sweep)) / Rate;
            var wave = SynthWave.Sine(phase) + (0.2f * SynthWave.Sine(2 * phase));
            samples[i] = Attack(t, 0.002f) * Decay(t, 0.05f) * wave;
        }
        return Finish(samples, targetRms: 0.12f);
    }

    /// <summary>A glockenspiel-like note: harmonic partials that fade faster the higher they are.</summary>
    private static void AddBell(float[] samples, float frequency, float start, float gain)
    {
        // The three tables are read with one index, so they must stay the same length.
        ReadOnlySpan<float> ratios = [1f, 2f, 3f, 4.2f];
        ReadOnlySpan<float> levels = [1f, 0.3f, 0.12f, 0.05f];
        ReadOnlySpan<float> decays = [0.25f, 0.12f, 0.07f, 0.04f];
        // A start of 0.09 s gives sample 3969; t counts from there, so the note has its own attack
        // and decay.
        var offset = Samples(start);
        for (var i = offset; i < samples.Length; i++)
        {
            var t = (i - offset) / (float)Rate;
            var phase = (double)frequency * t;
            var sum = 0f;
            for (var p = 0; p < ratios.Length; p++)
            {
                sum += levels[p] * Decay(t, decays[p]) * SynthWave.Sine(phase * ratios[p]);
            }
            // Adds rather than assigns, because the second bell starts while the first still
            // rings.
            samples[i] += gain * Attack(t, 0.0015f) * sum;
        }
    }
}
