namespace Engine.Audio;

/// <summary>
/// The engine's software mixer: voices read clips (16-bit) at their own rate and pitch, are summed into stereo
/// float frames at <see cref="OutputRate"/>, and pass a soft limiter so overlapping sounds never clip.
/// Gain and pan changes, pauses and stops glide over a few milliseconds, so nothing clicks.
/// The main thread changes voices and the device's audio thread renders them, each inside <see cref="Gate"/>.
/// </summary>
internal sealed class AudioMixer
{
    public const int NoVoice = -1;
    public const int OutputRate = 44100;
    public const int MaxVoices = 64;

    private const int IndexBits = 8;
    private const int IndexMask = (1 << IndexBits) - 1;
    private const float SilentGain = 0.0005f;
    private const float LimiterKnee = 0.8f;

    // One-pole glide of about 4 ms per sample frame.
    private static readonly float Glide = 1f - MathF.Exp(-1f / (0.004f * OutputRate));

    private readonly Voice[] voices = new Voice[MaxVoices];

    public Lock Gate { get; } = new();

    /// <summary>True while a device renders the mix; without one, stopped voices end at once.</summary>
    public bool Rendering { get; set; }

    /// <summary>Gain applied to the whole mix, before the limiter.</summary>
    public float MasterGain { get; set; } = 1f;

    public int ActiveVoices
    {
        get
        {
            var count = 0;
            foreach (ref readonly var voice in voices.AsSpan())
            {
                count += voice.State == VoiceState.Free ? 0 : 1;
            }
            return count;
        }
    }

    /// <summary>Starts a voice at a frame of the clip; <see cref="NoVoice"/> when every voice is taken.</summary>
    public int Start(AudioClip clip, double startFrame, float gain, float pan, float pitch, bool loop)
    {
        var index = FindSlot();
        if (index < 0)
        {
            return NoVoice;
        }
        ref var voice = ref voices[index];
        voice.Generation = (voice.Generation + 1) & (int.MaxValue >> IndexBits);
        voice.State = VoiceState.Playing;
        voice.Data = clip.RawData;
        voice.Channels = clip.Channels;
        voice.Frames = clip.Samples;
        voice.RateRatio = clip.SampleRate / (double)OutputRate;
        voice.Position = startFrame;
        voice.Gain = gain;
        voice.Pan = pan;
        Apply(ref voice, gain, pan, pitch, loop, paused: false);
        return (voice.Generation << IndexBits) | index;
    }

    /// <summary>Updates a voice's targets; a stale id (the voice has ended) is ignored.</summary>
    public void Set(int id, float gain, float pan, float pitch, bool loop, bool paused)
    {
        if (TryGet(id, out var index))
        {
            Apply(ref voices[index], gain, pan, pitch, loop, paused);
        }
    }

    /// <summary>Fades the voice out and frees it.</summary>
    public void Release(int id)
    {
        if (!TryGet(id, out var index))
        {
            return;
        }
        ref var voice = ref voices[index];
        if (Rendering)
        {
            voice.State = VoiceState.Releasing;
            voice.TargetGain = 0f;
        }
        else
        {
            Free(ref voice);
        }
    }

    public bool IsActive(int id) => TryGet(id, out _);

    /// <summary>Fills interleaved stereo frames with the mix of every voice.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.State != VoiceState.Free)
            {
                RenderVoice(ref voice, stereo, frames);
            }
        }
        Limit(stereo, MasterGain);
    }

    private static void RenderVoice(ref Voice voice, Span<float> output, int frames)
    {
        var data = voice.Data!;
        var stereo = voice.Channels == 2;
        var target = voice.Paused || voice.Step <= 0 ? 0f : voice.TargetGain; // pitch 0 is silence
        for (var i = 0; i < frames; i++)
        {
            voice.Gain += (target - voice.Gain) * Glide;
            voice.Pan += (voice.TargetPan - voice.Pan) * Glide;
            if (voice.Gain < SilentGain && target == 0f)
            {
                voice.Gain = 0f;
                if (voice.State == VoiceState.Releasing)
                {
                    Free(ref voice);
                    return;
                }
                return; // paused (or frozen) and silent: hold the position
            }
            var frame = (int)voice.Position;
            var fraction = (float)(voice.Position - frame);
            var next = frame + 1 < voice.Frames ? frame + 1 : voice.Loop ? 0 : -1;
            float left;
            float right;
            if (stereo)
            {
                left = Sample(data, frame * 2, next < 0 ? -1 : next * 2, fraction);
                right = Sample(data, (frame * 2) + 1, next < 0 ? -1 : (next * 2) + 1, fraction);
            }
            else
            {
                left = right = Sample(data, frame, next, fraction);
            }
            // Balance law: the centre is heard at full level on both sides.
            output[i * 2] += left * voice.Gain * MathF.Min(1f, 2f * (1f - voice.Pan));
            output[(i * 2) + 1] += right * voice.Gain * MathF.Min(1f, 2f * voice.Pan);

            voice.Position += voice.Step;
            if (voice.Position >= voice.Frames)
            {
                if (!voice.Loop || voice.Frames == 0)
                {
                    Free(ref voice);
                    return;
                }
                voice.Position %= voice.Frames;
            }
        }
    }

    private static float Sample(short[] data, int at, int next, float fraction)
    {
        var a = data[at] * Pcm16.Step;
        var b = next < 0 ? 0f : data[next] * Pcm16.Step;
        return a + ((b - a) * fraction);
    }

    /// <summary>Linear up to the knee, then a smooth curve that never passes full scale.</summary>
    private static void Limit(Span<float> stereo, float masterGain)
    {
        const float room = 1f - LimiterKnee;
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i] * masterGain;
            var magnitude = MathF.Abs(x);
            if (magnitude > LimiterKnee)
            {
                x = MathF.CopySign(LimiterKnee + (room * MathF.Tanh((magnitude - LimiterKnee) / room)), x);
            }
            stereo[i] = float.IsFinite(x) ? x : 0f;
        }
    }

    private static void Apply(ref Voice voice, float gain, float pan, float pitch, bool loop, bool paused)
    {
        if (voice.State == VoiceState.Playing)
        {
            voice.TargetGain = float.IsFinite(gain) ? gain : 0f;
        }
        voice.TargetPan = Math.Clamp(pan, 0f, 1f);
        voice.Step = voice.RateRatio * pitch;
        voice.Loop = loop;
        voice.Paused = paused;
    }

    private int FindSlot()
    {
        var releasing = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].State == VoiceState.Free)
            {
                return i;
            }
            if (releasing < 0 && voices[i].State == VoiceState.Releasing)
            {
                releasing = i;
            }
        }
        return releasing;
    }

    private bool TryGet(int id, out int index)
    {
        index = id & IndexMask;
        return id >= 0 && index < voices.Length && voices[index].State != VoiceState.Free && voices[index].Generation == id >> IndexBits;
    }

    private static void Free(ref Voice voice)
    {
        voice.State = VoiceState.Free;
        voice.Data = null;
    }

    private enum VoiceState
    {
        Free,
        Playing,
        Releasing,
    }

    private struct Voice
    {
        public VoiceState State;
        public int Generation;
        public short[]? Data;
        public int Channels;
        public int Frames;
        public double RateRatio;
        public double Position;
        public double Step;
        public float Gain;
        public float TargetGain;
        public float Pan;
        public float TargetPan;
        public bool Loop;
        public bool Paused;
    }
}
