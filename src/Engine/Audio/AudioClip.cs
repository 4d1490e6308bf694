namespace Engine.Audio;

/// <summary>
/// A sound in memory: interleaved signed 16-bit PCM samples (mono or stereo) at a sample rate, half the bytes
/// of float samples. Clips are immutable and may be shared by any number of sources; the device reads the same
/// samples the engine keeps.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    private AudioClip(string name, short[] samples, int channels, int sampleRate)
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

    /// <summary>The interleaved 16-bit samples, as kept.</summary>
    public ReadOnlySpan<short> Pcm => samples;

    internal short[] RawData => samples;

    /// <summary>Every sample as a float in [-1, 1) (a new array: for tools and measures, not the frame).</summary>
    public float[] ReadFloats()
    {
        var floats = new float[samples.Length];
        Pcm16.ToFloats(samples, floats);
        return floats;
    }

    /// <summary>A clip from float samples, rounded to 16 bits (clamped to full scale; values that are not finite become silence).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        var pcm = new short[samples.Length];
        Pcm16.FromFloats(samples, pcm);
        return new AudioClip(name, pcm, channels, sampleRate);
    }

    /// <summary>A clip from signed 16-bit PCM samples (copied).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        return new AudioClip(name, samples.ToArray(), channels, sampleRate);
    }

    /// <summary>
    /// A clip that keeps the array as its samples, with no copy: for a long sound converted block by block into
    /// an array of its own, where a copy would hold the sound twice (the music's is 2.8 MB). The caller hands the
    /// array over and does not change it again.
    /// </summary>
    public static AudioClip AdoptPcm16(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Validate(samples.Length, channels, sampleRate);
        return new AudioClip(name, samples, channels, sampleRate);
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
