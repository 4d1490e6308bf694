using System.Numerics;
using Engine.Hosting;
using Engine.Maths;

namespace Engine.Audio;

/// <summary>
/// Runs the runtime's audio. Before the frame updates it moves every playing source on by the frame's
/// unscaled time (a source started during a frame first moves in the next one); after the last updates
/// it hands the sources' state to the mixer. The sound device is opened with the system when
/// <see cref="HostOptions.UseAudioDevice"/> is set; without one the same bookkeeping runs and nothing is heard.
/// </summary>
internal sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> tracked = [];
    private readonly List<AudioListener> listeners = [];
    private AudioDevice? device;
    private float masterVolume = 1f;

    internal AudioMixer Mixer { get; } = new();

    /// <summary>A sound device plays the mix.</summary>
    internal bool HasDevice => device is not null;

    /// <summary>Master gain in [0, 1] of everything this runtime plays.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Sources that are playing or paused.</summary>
    internal int ActiveSources
    {
        get
        {
            var count = 0;
            foreach (var source in tracked)
            {
                count += source.State == PlayState.Stopped ? 0 : 1;
            }
            return count;
        }
    }

    public override int Order => 1000;

    protected internal override void OnAttached()
    {
        if (Runtime.Options.UseAudioDevice)
        {
            device = AudioDevice.TryOpen(Mixer);
            Mixer.Rendering = device is not null;
        }
    }

    internal void Track(AudioSource source)
    {
        if (!source.Tracked)
        {
            source.Tracked = true;
            tracked.Add(source);
        }
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    protected internal override void BeforeUpdate()
    {
        var seconds = Runtime.Clock.UnscaledDeltaTime;
        var frame = Runtime.Clock.FrameCount;
        foreach (var source in tracked)
        {
            source.Advance(seconds, frame);
        }
    }

    protected internal override void AfterLateUpdate()
    {
        var listener = listeners.Count > 0 ? listeners[^1] : null;
        using (Mixer.Gate.EnterScope())
        {
            Mixer.MasterGain = masterVolume;
            for (var i = tracked.Count - 1; i >= 0; i--)
            {
                if (!Sync(tracked[i], listener))
                {
                    tracked[i].Tracked = false;
                    tracked.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Brings the source's voice in line with its state; false once it needs no voice.</summary>
    private bool Sync(AudioSource source, AudioListener? listener)
    {
        var clip = source.Clip;
        var sounding = source.State != PlayState.Stopped && clip is not null && !source.IsDestroyed;
        if (source.Voice != AudioMixer.NoVoice && (!sounding || source.VoicePlayCount != source.PlayCount))
        {
            Mixer.Release(source.Voice);
            source.Voice = AudioMixer.NoVoice;
        }
        if (!sounding)
        {
            return false;
        }
        var (gain, pan) = Placement(source, listener);
        if (source.VoicePlayCount != source.PlayCount)
        {
            source.VoicePlayCount = source.PlayCount;
            source.Voice = Mixer.Start(clip!, source.Position * clip!.SampleRate, gain, pan, source.Pitch, source.Loop);
        }
        else
        {
            Mixer.Set(source.Voice, gain, pan, source.Pitch, source.Loop, source.State == PlayState.Paused);
        }
        return true;
    }

    /// <summary>Gain and pan (0 left, 0.5 centre, 1 right) of a source as heard by the listener.</summary>
    private static (float Gain, float Pan) Placement(AudioSource source, AudioListener? listener)
    {
        var gain = source.Mute ? 0f : source.Volume;
        var blend = source.SpatialBlend;
        if (blend <= 0f || listener is null)
        {
            return (gain, 0.5f);
        }
        var offset = source.Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var attenuation = distance <= source.MinDistance ? 1f : source.MinDistance / MathF.Min(distance, source.MaxDistance);
        var side = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
        return (gain * Mathf.Lerp(1f, attenuation, blend), 0.5f + (0.5f * side * blend));
    }

    protected internal override void OnShutdown()
    {
        device?.Dispose();
        device = null;
        Mixer.Rendering = false;
    }
}
