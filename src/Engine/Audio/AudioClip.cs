namespace Engine.Audio;

/// <summary>
/// A sound in memory: interleaved PCM samples (mono or stereo) at a sample rate. Clips are immutable and
/// may be shared by any number of sources; the device reads the same samples the engine keeps.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples.Length / channels;
        Length = Samples / (float)sampleRate;
    }

    /// <summary>The clip's asset name (sound players look effects up by it).</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The interleaved samples in [-1, 1].</summary>
    public ReadOnlySpan<float> Data => samples;

    internal float[] RawData => samples;

    /// <summary>A clip from float samples (copied; values that are not finite become silence).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++)
        {
            var value = samples[i];
            copy[i] = float.IsFinite(value) ? value : 0f;
        }
        return new AudioClip(name, copy, channels, sampleRate);
    }

    /// <summary>
    /// A clip that keeps the array as its samples, with no copy (values that are not finite become silence, in
    /// place): for sounds synthesised into an array of their own, which a copy would leave behind as garbage the
    /// size of the clip (the music's is 5.6 MB). The caller hands the array over and does not change it again.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(samples.Length, channels, sampleRate);
        foreach (ref var value in samples.AsSpan())
        {
            value = float.IsFinite(value) ? value : 0f;
        }
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>A clip from signed 16-bit PCM samples.</summary>
    internal static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        var converted = new float[samples.Length];
        for (var i = 0; i < converted.Length; i++)
        {
            converted[i] = samples[i] / 32768f;
        }
        return new AudioClip(name, converted, channels, sampleRate);
    }

    private static void Validate(int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        if (sampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rates run from 8000 to 192000 Hz.");
        }
        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"{sampleCount} samples do not make whole frames of {channels} channels.");
        }
    }

    public override string ToString() => Name;
}
