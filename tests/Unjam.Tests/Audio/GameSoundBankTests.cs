/*
 * Measures the synthesised sounds instead of listening to them: length, peak, loudness, offset and
 * the way they start and end. Other tests render the same sounds again and compare them with the
 * 16-bit samples in the bank, which shows that synthesis is repeatable and that storing loses no
 * more than rounding. The names in the two tables have to match clip names in the bank, since each
 * case looks its clip up by name.
 */
using Engine.Audio;

namespace Unjam.Tests.Audio;

/// <summary>The synthesised sounds, checked by measuring them.</summary>
public sealed class GameSoundBankTests
{
    private static readonly GameSoundBank Bank = GameSoundBank.Instance;

    public static TheoryData<string, float, float> Effects => new()
    {
        // clip, shortest and longest length in seconds
        { "button_click", 0.05f, 0.15f },
        { "finish_chime", 0.3f, 1f },
        { "obstacle_hit", 0.15f, 0.5f },
        { "driving_away", 0.5f, 1.2f },
        { "coin_collect", 0.2f, 0.6f },
        { "bounce_in", 0.08f, 0.3f },
        { "bounce_out", 0.08f, 0.3f },
        { "horn_short", 0.12f, 0.35f },
        { "horn_long", 0.45f, 1f },
        { "eff_move", 0.15f, 0.6f },
        { "eff_hit", 0.08f, 0.3f },
    };

    /// <summary>
    /// Single makes a missing name and a duplicate one fail alike.
    /// </summary>
    private static AudioClip Clip(string name) => Bank.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_short_clean_and_as_loud_as_the_others(string name, float shortest, float longest)
    {
        var clip = Clip(name);
        Assert.Equal((1, 44100), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, shortest, longest);

        var samples = clip.ReadFloats().AsSpan();
        Assert.InRange(SoundLevels.Peak(samples), 0.1f, SoundShaping.PeakCeiling + 1e-4f); // heard, never clipped
        // Decibels relative to full scale: the range of -21 to -15 is an RMS of about 0.089 to
        // 0.178 in the loudest stretch.
        var loudness = 20f * MathF.Log10(SoundLevels.LoudestRms(samples, clip.SampleRate));
        Assert.InRange(loudness, -21f, -15f); // every effect within a few decibels of the others
        // Compared to 3 decimals, so a tiny remainder is allowed but an audible step is not.
        Assert.Equal(0f, samples[^1], 3); // ends in silence: no click when it stops
        Assert.Equal(0f, samples[0], 3); // and starts from it
        Assert.InRange(Mean(samples), -0.005f, 0.005f); // no offset
    }

    [Fact]
    public void The_music_is_a_quieter_seamless_loop_of_half_a_minute()
    {
        var music = Bank.Music;
        Assert.InRange(music.Length, 20f, 40f);
        var samples = music.ReadFloats().AsSpan();
        var rms = SoundLevels.Rms(samples);
        // About 0.04 to 0.08 RMS over the whole track, measured overall, whereas the effects are
        // judged by their loudest stretch.
        Assert.InRange(20f * MathF.Log10(rms), -28f, -22f); // well below the effects, never silent
        Assert.InRange(SoundLevels.Peak(samples), 0.2f, 0.6f);

        // No bar is silent.
        var bar = samples.Length / 16;
        // Integer division can leave up to 15 samples at the end outside the last slice.
        for (var b = 0; b < 16; b++)
        {
            // Half the overall RMS is about 6 dB lower, so a bar may be quieter than the rest but
            // not drop out.
            Assert.True(SoundLevels.Rms(samples.Slice(b * bar, bar)) > rms * 0.5f, $"bar {b + 1} carries the music");
        }

        // The step from the last sample back to the first is no bigger than the steps inside the piece.
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }
        // The limit is stricter than the largest inner step, at a quarter of it: if that step is
        // 0.08, the seam may jump by 0.02 at most.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep * 0.25f);
    }

    [Fact]
    public void Synthesis_is_deterministic()
    {
        // Renders afresh and compares the stored 16-bit samples, so any random source in the
        // synthesis has to start from a fixed state.
        Assert.Equal(Clip("coin_collect").Pcm.ToArray(), AudioClip.Create("again", UiSounds.CoinCollect(), 1, 44100).Pcm.ToArray());
        Assert.Equal(Clip("driving_away").Pcm.ToArray(), AudioClip.Create("again", VehicleSounds.DrivingAway(), 1, 44100).Pcm.ToArray());
        Assert.True(MusicTrack.Render().AsSpan().SequenceEqual(Bank.Music.Pcm), "the music renders the same every time");
    }

    /// <summary>
    /// A property, so it reads Renderers when asked for. As a static field it would be initialised
    /// before the dictionary below it and find null.
    /// </summary>
    public static TheoryData<string> Renders => [.. Renderers.Keys];

    /// <summary>
    /// Maps each clip name to the function that renders it. The parameters, such as the horn
    /// lengths, must equal those the bank uses, or the lengths compared in the test will differ.
    /// </summary>
    private static readonly Dictionary<string, Func<float[]>> Renderers = new()
    {
        ["button_click"] = UiSounds.ButtonClick,
        ["finish_chime"] = UiSounds.FinishChime,
        ["obstacle_hit"] = VehicleSounds.ObstacleHit,
        ["driving_away"] = VehicleSounds.DrivingAway,
        ["coin_collect"] = UiSounds.CoinCollect,
        ["bounce_in"] = UiSounds.BounceIn,
        ["bounce_out"] = UiSounds.BounceOut,
        ["horn_short"] = () => VehicleSounds.Horn(0.22f),
        ["horn_long"] = () => VehicleSounds.Horn(0.7f),
        ["eff_move"] = ToolkitSounds.Move,
        ["eff_hit"] = ToolkitSounds.Hit,
    };

    [Theory]
    [MemberData(nameof(Renders))]
    public void Each_effect_is_kept_in_16_bits_within_half_a_step_of_its_synthesis_as_loud_as_rendered(string name)
    {
        var rendered = Renderers[name]();
        var kept = Clip(name).ReadFloats();
        Assert.Equal(rendered.Length, kept.Length);
        // The lengths are compared first because this helper walks the rendered array and indexes
        // the kept one with the same position.
        AssertWithinHalfAStep(rendered, kept);
        Assert.Equal(Decibels(SoundLevels.LoudestRms(rendered, 44100)), Decibels(SoundLevels.LoudestRms(kept, 44100)), 0.01f);
        // The last argument is a tolerance: rounding may move the peak, though by no more than one
        // 16-bit step.
        Assert.Equal(SoundLevels.Peak(rendered), SoundLevels.Peak(kept), Pcm16.Step);
    }

    [Fact]
    public void The_music_mixed_in_blocks_is_kept_within_half_a_step_of_the_whole_float_mix_at_its_level()
    {
        // The whole loop mixed as one block: the float mix the 16-bit samples were made from without ever being held.
        var (mix, gain) = MusicTrack.Mix();
        var whole = new float[Bank.Music.Samples];
        mix.Mix(0, whole);
        // Levels reports the mix before gain, so it is compared with the raw block, and the gain
        // is applied only afterwards.
        var (rms, peak) = mix.Levels(); // measured block by block
        Assert.Equal(Decibels(SoundLevels.Rms(whole)), Decibels(rms), 0.0001f);
        Assert.Equal(SoundLevels.Peak(whole), peak);
        foreach (ref var s in whole.AsSpan())
        {
            s *= gain;
        }
        var kept = Bank.Music.ReadFloats();
        AssertWithinHalfAStep(whole, kept);
        Assert.Equal(Decibels(SoundLevels.Rms(whole)), Decibels(SoundLevels.Rms(kept)), 0.001f);
        Assert.Equal(SoundLevels.Peak(whole), SoundLevels.Peak(kept), Pcm16.Step);
    }

    private static void AssertWithinHalfAStep(float[] rendered, float[] kept)
    {
        for (var i = 0; i < rendered.Length; i++)
        {
            // Rounding to the nearest step is off by half a step at most, so a larger difference
            // means truncation, a wrong gain or shifted samples.
            Assert.True(MathF.Abs(kept[i] - rendered[i]) <= Pcm16.Step / 2, $"sample {i}: {rendered[i]} kept as {kept[i]}");
        }
    }

    /// <summary>
    /// A level of 1 gives 0 dB and 0.1 gives -20 dB. A level of 0 gives negative infinity.
    /// </summary>
    private static float Decibels(float level) => 20f * MathF.Log10(level);

    /// <summary>
    /// Sums in double, because a float total over tens of thousands of samples would gather
    /// rounding errors that blur the small offset being checked.
    /// </summary>
    private static float Mean(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }
        return (float)(sum / samples.Length);
    }
}
