using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time. The playing state follows the engine's unscaled frame time (audio does not
/// slow down with the time scale): a source that does not loop stops once its clip's length has passed at
/// its pitch, whether or not a sound device exists. The device, when there is one, renders the same
/// voice from the clip's samples. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private AudioSystem? system;

    internal PlayState State;
    internal double Position;
    internal int StartFrame = -1;
    internal int PlayCount;
    internal int VoicePlayCount;
    internal int Voice = AudioMixer.NoVoice;
    internal bool Tracked;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            Stop();
            clip = value;
        }
    }

    /// <summary>Gain in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Playback speed in [0, 3]; a clip lasts its length divided by the pitch.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, MaxPitch);
    }

    public bool Loop { get; set; }

    /// <summary>A muted source keeps playing (and its time runs) but is not heard.</summary>
    public bool Mute { get; set; }

    /// <summary>0 is a plain 2D sound; 1 is fully placed in the world (distance and side from the listener).</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Within this distance a 3D sound is heard at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Beyond this distance a 3D sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(minDistance, value);
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => State == PlayState.Playing;

    /// <summary>Seconds into the clip.</summary>
    internal float Time => (float)Position;

    /// <summary>Starts the clip from its beginning (a source without a clip stays silent and not playing).</summary>
    public void Play()
    {
        if (!Enabled || IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Can not play a disabled audio source ({this}).");
            return;
        }
        if (clip is null)
        {
            Stop();
            return;
        }
        State = PlayState.Playing;
        Position = 0;
        PlayCount++;
        StartFrame = SceneObject.Runtime.Clock.FrameCount;
        Audio.Track(this);
    }

    public void Stop()
    {
        State = PlayState.Stopped;
        Position = 0;
    }

    /// <summary>Holds a playing source where it is; <see cref="UnPause"/> resumes it.</summary>
    public void Pause()
    {
        if (State == PlayState.Playing)
        {
            State = PlayState.Paused;
        }
    }

    public void UnPause()
    {
        if (State == PlayState.Paused)
        {
            State = PlayState.Playing;
            StartFrame = SceneObject.Runtime.Clock.FrameCount;
        }
    }

    /// <summary>Moves the playing clip on by unscaled seconds; a clip that does not loop stops at its end.</summary>
    internal void Advance(float seconds, int frame)
    {
        if (State != PlayState.Playing || StartFrame == frame || clip is null)
        {
            return;
        }
        Position += seconds * pitch;
        // A little slack absorbs float error, so that a 0.5 s clip ends after 25 frames of 0.02 s.
        if (Position + 1e-6 < clip.Length)
        {
            return;
        }
        if (Loop && clip.Length > 0f)
        {
            Position %= clip.Length;
        }
        else
        {
            Stop();
        }
    }

    private AudioSystem Audio => system ??= SceneObject.Runtime.GetSystem<AudioSystem>();

    // The first source brings the audio system (and the sound device) up at creation, not at the first play.
    protected internal override void Awake() => _ = Audio;

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}

internal enum PlayState
{
    Stopped,
    Playing,
    Paused,
}
