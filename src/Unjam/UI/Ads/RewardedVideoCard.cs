using Brindle;
using Container.Video;
using Engine.UI;

/// <summary>
/// The placeholder rewarded video's card: shown, it plays its clip from the start through the video manager;
/// the bar under the picture follows the clip's time and the reward can be taken once the clip has played to
/// its end (the level's clock stands behind it, as behind any full-screen ad). Closed, the clip stops and the
/// screen is hidden. Without a playable clip (missing or damaged file)
/// the card shows its still picture and the bar runs for <see cref="fallbackSeconds"/> instead.
/// </summary>
public sealed class RewardedVideoCard : Behaviour
{
    public VideoManager? video;
    public RectTransform? progressFill;
    public BaseButton? rewardButton;
    public SceneObject? stillPicture;
    public float fallbackSeconds = 5f;

    /// <summary>How long a show waits for a clip still being read at start-up (it normally is long ready).</summary>
    public float prepareWaitSeconds = 2f;

    private bool startPending;
    private bool running;
    private float shownFor;

    /// <summary>How much of the video has been watched, 0..1.</summary>
    public float Progress { get; private set; }

    public bool Watched => Progress >= 1f;

    // The screen is made shown, so that it is set up with the card rather than in the frame the first video shows.
    protected override void Awake() => video?.Hide();

    protected override void OnEnable()
    {
        // The card is made shown and hidden at once; only a show that lasts into a frame starts the clip.
        startPending = true;
    }

    protected override void OnDisable()
    {
        startPending = false;
        if (running)
        {
            running = false;
            video?.StopVideo();
            video?.Hide();
        }
    }

    protected override void Update()
    {
        if (startPending)
        {
            startPending = false;
            Begin();
        }
        if (!running)
        {
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        var player = video?.mVideoPlayer;
        var playable = player is { HasFailed: false, Clip: not null };
        stillPicture?.SetActive(!playable);
        var progress = playable
            ? player!.IsPrepared && player.Length > 0f ? player.Time / player.Length : 0f
            : shownFor / MathF.Max(0.01f, fallbackSeconds);
        SetProgress(MathF.Min(1f, progress));
        if (Watched && rewardButton is { Interactable: false } button)
        {
            button.Interactable = true;
        }
    }

    private void Begin()
    {
        running = true;
        shownFor = 0f;
        SetProgress(0f);
        if (rewardButton is not null)
        {
            rewardButton.Interactable = false;
        }
        video?.StopVideo();
        // The clip is read on a worker at start-up; an ad asked for before that is done waits for it here, so the
        // video's length never depends on how fast the machine read it.
        video?.mVideoPlayer?.CompletePreparation(prepareWaitSeconds);
        video?.Show(autoPlay: true);
    }

    private void SetProgress(float progress)
    {
        Progress = progress;
        progressFill?.AnchorMax = new Vector2(progress, 1f);
    }
}
