using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Threading;
using Engine.UI;
using Engine.Video.Gif;

namespace Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a texture (show it with a <see cref="RawImage"/>). <see cref="Prepare"/>
/// reads and checks the clip on a worker thread; once that is done (seen in a frame update) the first frame is in
/// <see cref="Texture"/> and <see cref="IsPrepared"/> is true. While playing, each frame update decodes the
/// frames whose time has come, one after another, into the texture's pixels (nothing is allocated). At the end
/// the clip starts over when looping, else it stays on its last frame and stops; either way
/// <see cref="LoopPointReached"/> is raised. <see cref="Stop"/> rewinds and unprepares; a later <see cref="Play"/>
/// prepares again, at once since the clip was read (its decoder is kept). A clip that cannot be read is logged once
/// and raises <see cref="ErrorReceived"/>; the player then stays unprepared. Time is the game's, or real time
/// with <see cref="UnscaledTime"/>; a disabled player stands still.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? clip;
    private Task<GifFile>? preparing;
    private GifFile? file;
    private GifDecoder? decoder;
    private Texture? output;
    private bool playRequested;

    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }
            Stop();
            clip = value;
            (preparing, file, decoder, HasFailed, Error) = (null, null, null, false, null);
        }
    }

    /// <summary>The texture to draw into (of the clip's size); the player makes its own when none is given.</summary>
    public Texture? TargetTexture { get; set; }

    public bool IsLooping { get; set; }

    /// <summary>Play on real time, so that a paused game does not stop the video.</summary>
    public bool UnscaledTime { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The clip could not be read; <see cref="Error"/> says why.</summary>
    public bool HasFailed { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; private set; }

    public float Length => file?.Length ?? 0f;

    /// <summary>The frame now in the texture (−1 when none is).</summary>
    public int Frame { get; private set; } = -1;

    internal int FrameCount => file?.Frames.Count ?? 0;

    /// <summary>The picture the clip plays into, from preparation on.</summary>
    public Texture? Texture => output;

    public EngineEvent<VideoPlayer> PrepareCompleted { get; } = new();

    public EngineEvent<VideoPlayer> LoopPointReached { get; } = new();

    public EngineEvent<string> ErrorReceived { get; } = new();

    /// <summary>Starts reading the clip (nothing when it is read or being read).</summary>
    public void Prepare()
    {
        if (clip is null || IsPrepared || preparing is not null || HasFailed)
        {
            return;
        }
        preparing = clip.Read();
    }

    /// <summary>
    /// Finishes a preparation under way now, waiting for the worker up to realSeconds, so that what follows does not
    /// depend on how fast the clip was read (a tool fast-forwarding headless frames, a screen that must show at
    /// once). True when the clip is prepared.
    /// </summary>
    public bool CompletePreparation(float realSeconds)
    {
        if (preparing is { } task)
        {
            try
            {
#pragma warning disable RS0030 // asked for by callers that cannot go on without the clip; bounded by realSeconds
                task.Wait(TimeSpan.FromSeconds(realSeconds));
#pragma warning restore RS0030
            }
            catch (AggregateException)
            {
                // FinishPreparing reports it.
            }
            FinishPreparing();
        }
        return IsPrepared;
    }

    /// <summary>Plays from where it stands (from the start after the end of a clip that does not loop); prepares first when needed.</summary>
    public void Play()
    {
        if (clip is null || HasFailed)
        {
            return;
        }
        if (!IsPrepared)
        {
            playRequested = true;
            Prepare();
            return;
        }
        if (!IsLooping && Time >= Length)
        {
            Rewind();
        }
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
        playRequested = false;
    }

    /// <summary>Stops and rewinds; the next <see cref="Play"/> prepares again (at once: the clip was read, and its decoder is kept for it).</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        playRequested = false;
        IsPrepared = false;
        preparing = null;
        Time = 0f;
        Frame = -1;
    }

    protected internal override void Update()
    {
        if (!IsPrepared)
        {
            FinishPreparing();
            if (!IsPrepared)
            {
                return;
            }
        }
        if (IsPlaying)
        {
            Advance(UnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime);
        }
    }

    private void FinishPreparing()
    {
        if (preparing is not { IsCompleted: true } done)
        {
            return;
        }
        preparing = null;
        if (!done.TryGetResult(out var read))
        {
            HasFailed = true;
            playRequested = false;
            var problem = done.Exception?.InnerException ?? done.Exception;
            Error = problem?.Message ?? "it could not be read";
            Log.Error($"[Video] The clip \"{clip?.Name}\" cannot be played: {Error}");
            ErrorReceived.Invoke(Error);
            return;
        }
        var same = file == read && decoder is not null;
        file = read;
        if (output is null || output.Width != file.Width || output.Height != file.Height)
        {
            if (TargetTexture is { } target && (target.Width != file.Width || target.Height != file.Height))
            {
                Log.Warning($"[Video] The screen is {target.Width} × {target.Height} but the clip \"{clip?.Name}\" is {file.Width} × {file.Height}; it plays into a texture of its own.");
            }
            output = TargetTexture is { } t && t.Width == file.Width && t.Height == file.Height ? t : new Texture(file.Width, file.Height, "Video " + clip?.Name);
            same = false;
        }
        // A clip played again after a stop keeps its decoder: a show of it makes nothing new.
        if (!same)
        {
            decoder = new GifDecoder(file, output.Pixels);
        }
        Rewind();
        IsPrepared = true;
        PrepareCompleted.Invoke(this);
        if (playRequested)
        {
            playRequested = false;
            IsPlaying = true;
        }
    }

    /// <summary>The first frame on a clean canvas, time 0.</summary>
    private void Rewind()
    {
        decoder!.Reset();
        decoder.DecodeNext();
        Frame = 0;
        Time = 0f;
        output!.Apply();
    }

    private void Advance(float dt)
    {
        Time += dt;
        var starts = file!.FrameStarts;
        var count = file.Frames.Count;
        var ended = Time >= Length;
        if (ended && IsLooping && Length > 0f)
        {
            var into = Time % Length;
            Rewind();
            Time = into;
        }
        var decoded = false;
        while (Frame + 1 < count && starts[Frame + 1] <= Time)
        {
            decoder!.DecodeNext();
            Frame++;
            decoded = true;
        }
        if (decoded)
        {
            output!.Apply();
        }
        if (ended)
        {
            if (!IsLooping)
            {
                Time = Length;
                IsPlaying = false;
            }
            LoopPointReached.Invoke(this);
        }
    }
}
