using System.Collections;
using Engine.Rendering;
using Engine.UI;
using Engine.Video;

namespace Container.Video;

/// <summary>
/// Shows one video clip on an interface image: prepares the player when created and hands its picture to the
/// image once ready (looking every half second of real time, so a paused game does not hold it up); shows and
/// hides the screen, plays and stops the clip. Hiding leaves the clip playing; stopping is only for a clip that
/// plays, and lets the screen's texture go. Keep the player off <see cref="root"/>, so that hiding the screen
/// does not stop it.
/// </summary>
public sealed class VideoManager : Behaviour
{
    /// <summary>How often the preparation is looked at.</summary>
    public const float PREPARE_CHECK_SECONDS = 0.5f;

    public Texture? screen;
    public Transform? root;
    public RawImage? mScreen;
    public VideoPlayer? mVideoPlayer;

    private WaitForUnscaledSeconds? check;

    public static VideoManager? Instance { get; set; }

    public void Show(bool autoPlay)
    {
        root?.SceneObject.SetActive(true);
        if (autoPlay)
        {
            PlayVideo();
        }
    }

    public void PlayVideo() => mVideoPlayer?.Play();

    /// <summary>Hides the screen; the clip plays on.</summary>
    public void Hide() => root?.SceneObject.SetActive(false);

    /// <summary>Stops a playing clip and releases the screen's texture; a paused or unstarted one is left as it is.</summary>
    public void StopVideo()
    {
        if (mVideoPlayer is { IsPlaying: true } player)
        {
            player.Stop();
            screen?.Release();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        if (mVideoPlayer is not null && screen is not null && mVideoPlayer.TargetTexture is null)
        {
            mVideoPlayer.TargetTexture = screen;
        }
    }

    protected override void Start()
    {
        if (mScreen is not null && mVideoPlayer is not null)
        {
            StartRoutine(PrepareVideo());
        }
    }

    protected override void OnDestroy() => Instance = null;

    /// <summary>Asks once for the clip to be prepared, then looks every half second until the picture is there.</summary>
    private IEnumerator PrepareVideo()
    {
        mVideoPlayer!.Prepare();
        check ??= new WaitForUnscaledSeconds(PREPARE_CHECK_SECONDS);
        while (true)
        {
            if (mVideoPlayer.IsPrepared)
            {
                mScreen!.Texture = mVideoPlayer.Texture;
                yield break;
            }
            yield return check;
        }
    }
}
