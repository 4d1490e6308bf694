using static SoundShaping;

/// <summary>
/// The band. Each instrument renders one note as its own sample buffer; the arrangement caches equal
/// notes and mixes them in. Partials are recurrence oscillators and envelopes fall by a constant factor
/// per sample, so the whole piece renders in a few milliseconds.
/// </summary>
internal static class MusicInstruments
{
    /// <summary>A mellow electric-piano bell: the fundamental rings, the upper partials fade fast.</summary>
    public static float[] Bell(float frequency, float seconds)
    {
        var held = Samples(seconds);
        var note = new float[held + Samples(0.35f)];
        var partials = Partials(frequency, [1f, 2f, 3f, 4f], [1f, 0.35f, 0.12f, 0.12f], [0.5f, 0.12f, 0.08f, 0.05f]);
        var release = DecayFactor(0.08f);
        var level = 1f;
        for (var i = 0; i < note.Length; i++)
        {
            note[i] = level * OnsetRamp(i, 0.004f) * partials.Next();
            if (i >= held)
            {
                level *= release;
            }
        }
        return note;
    }

    /// <summary>A short soft pluck for off-beat chord stabs (a rounded triangle tone).</summary>
    public static float[] Pluck(float frequency)
    {
        var note = new float[Samples(0.32f)];
        var partials = Partials(frequency, [1f, 3f, 5f], [1f, -1f / 9f, 1f / 25f], [0.11f, 0.08f, 0.05f]);
        for (var i = 0; i < note.Length; i++)
        {
            note[i] = OnsetRamp(i, 0.003f) * partials.Next();
        }
        return note;
    }

    /// <summary>A warm pad: two slightly detuned sines that swell in and fade after the note.</summary>
    public static float[] Pad(float frequency, float seconds)
    {
        var held = Samples(seconds);
        var note = new float[held + Samples(0.5f)];
        var low = new SineOscillator(frequency * 0.9977, Rate);
        var high = new SineOscillator(frequency * 1.0023, Rate);
        var octave = new SineOscillator(frequency * 2 * 0.9977, Rate);
        var swell = (float)Samples(0.35f);
        var releaseFall = DecayFactor(0.15f);
        var release = 1f;
        for (var i = 0; i < note.Length; i++)
        {
            var tone = low.Next() + high.Next() + (0.2f * octave.Next());
            note[i] = SmoothStep(i / swell) * release * tone;
            if (i >= held)
            {
                release *= releaseFall;
            }
        }
        return note;
    }

    /// <summary>A round plucked bass with a little warmth from soft saturation.</summary>
    public static float[] Bass(float frequency, float seconds)
    {
        var held = Samples(seconds);
        var note = new float[held + Samples(0.06f)];
        var partials = Partials(frequency, [1f, 2f, 3f], [0.7f, 0.25f, 0.08f], [0.35f, 0.3f, 0.25f]);
        var releaseFall = DecayFactor(0.015f);
        var level = 1f;
        for (var i = 0; i < note.Length; i++)
        {
            note[i] = level * OnsetRamp(i, 0.005f) * SoftClip(partials.Next());
            if (i >= held)
            {
                level *= releaseFall;
            }
        }
        return note;
    }

    /// <summary>A soft kick: a sine that drops from about 115 Hz to 45 Hz.</summary>
    public static float[] Kick()
    {
        var note = new float[Samples(0.3f)];
        var phase = 0.0;
        var sweep = 70f;
        var sweepFall = DecayFactor(0.03f);
        var level = 1f;
        var fall = DecayFactor(0.14f);
        for (var i = 0; i < note.Length; i++)
        {
            phase += (45f + sweep) / Rate;
            note[i] = level * OnsetRamp(i, 0.002f) * SynthWave.Sine(phase);
            sweep *= sweepFall;
            level *= fall;
        }
        return note;
    }

    /// <summary>A gentle snap on the back beats: band-passed noise over a short tonal body.</summary>
    public static float[] Snap(uint seed)
    {
        var note = new float[Samples(0.22f)];
        var noise = new SynthNoise(seed);
        var band = new BandPassFilter(1800f, 1.2f, Rate);
        var soften = new OnePoleFilter(4500f, Rate);
        var body = new SineOscillator(185f, Rate);
        var hiss = 1f;
        var hissFall = DecayFactor(0.08f);
        var tone = 0.6f;
        var toneFall = DecayFactor(0.04f);
        for (var i = 0; i < note.Length; i++)
        {
            note[i] = OnsetRamp(i, 0.001f) * ((hiss * soften.LowPass(band.Process(noise.Next()))) + (tone * body.Next()));
            hiss *= hissFall;
            tone *= toneFall;
        }
        return note;
    }

    /// <summary>A light shaker tick: high-passed noise, very short.</summary>
    public static float[] Shaker(uint seed)
    {
        var note = new float[Samples(0.08f)];
        var noise = new SynthNoise(seed);
        var filter = new OnePoleFilter(6000f, Rate);
        var level = 1f;
        var fall = DecayFactor(0.02f);
        for (var i = 0; i < note.Length; i++)
        {
            note[i] = level * OnsetRamp(i, 0.002f) * filter.HighPass(noise.Next());
            level *= fall;
        }
        return note;
    }

    private static DecayingPartials Partials(float frequency, ReadOnlySpan<float> ratios, ReadOnlySpan<float> levels, ReadOnlySpan<float> decays)
    {
        var partials = new DecayingPartials(ratios.Length);
        for (var p = 0; p < ratios.Length; p++)
        {
            partials.Set(p, new SineOscillator(frequency * ratios[p], Rate), levels[p], DecayFactor(decays[p]));
        }
        return partials;
    }

    /// <summary>A cubic soft clip: gentle warmth, never past ±1.</summary>
    private static float SoftClip(float x)
    {
        x = Math.Clamp(x, -1f, 1f);
        return x * (1.5f - (0.5f * x * x));
    }

    /// <summary>The per-sample factor of an exponential decay with the given time constant.</summary>
    private static float DecayFactor(float seconds) => MathF.Exp(-1f / (seconds * Rate));

    private static float OnsetRamp(int sample, float seconds)
    {
        var ramp = seconds * Rate;
        return sample >= ramp ? 1f : sample / ramp;
    }

    /// <summary>A few sine partials, each with its own level that decays at its own rate.</summary>
    private sealed class DecayingPartials(int count)
    {
        private readonly SineOscillator[] oscillators = new SineOscillator[count];
        private readonly float[] levels = new float[count];
        private readonly float[] falls = new float[count];

        public void Set(int index, SineOscillator oscillator, float level, float fall)
        {
            oscillators[index] = oscillator;
            levels[index] = level;
            falls[index] = fall;
        }

        public float Next()
        {
            var sum = 0f;
            for (var p = 0; p < oscillators.Length; p++)
            {
                sum += levels[p] * oscillators[p].Next();
                levels[p] *= falls[p];
            }
            return sum;
        }
    }
}
