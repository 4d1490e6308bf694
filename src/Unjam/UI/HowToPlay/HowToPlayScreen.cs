using Brindle;
using Container.UI;
using Engine.UI;

/// <summary>
/// The how-to-play screen: illustrated pages on the paged view with dots under them and arrows either side.
/// It opens on its first page (the level's clock stands while it is open) and closes with its close button or the
/// back key.
/// </summary>
public sealed class HowToPlayScreen : Behaviour
{
    public const float FADE_DURATION = 0.25f;

    public static HowToPlayScreen? instance;

    public SceneObject? root;
    public CanvasGroup? group;
    public UIPagingViewController? pager;
    public SceneObject? previousArrow;
    public SceneObject? nextArrow;

    private TweenCase? fade;
    private Tween.TweenCallback? hideRoot;

    public static bool IsOpen => instance is { root.ActiveSelf: true };

    /// <summary>The page now shown.</summary>
    public int Page => pager?.pageIndex ?? 0;

    public static void Open() => instance?.Show();

    /// <summary>Closes the screen when it is open; false when it was not (the back key then does its usual).</summary>
    public static bool Close()
    {
        if (!IsOpen)
        {
            return false;
        }
        instance!.Hide();
        return true;
    }

    public void Show()
    {
        if (root is null || root.ActiveSelf)
        {
            return;
        }
        root.SetActive(true);
        pager?.OnInitialize(0);
        ShowArrows(0);
        fade?.Kill();
        if (group is not null)
        {
            group.Alpha = 0f;
            fade = group.DOFade(1f, FADE_DURATION, unscaledTime: true);
        }
    }

    public void Hide()
    {
        if (root is null || !root.ActiveSelf)
        {
            return;
        }
        fade?.Kill();
        if (group is null)
        {
            root.SetActive(false);
            return;
        }
        // Presses stop at once; the picture fades out.
        group.BlocksRaycasts = false;
        hideRoot ??= () =>
        {
            root.SetActive(false);
            group.BlocksRaycasts = true;
        };
        fade = group.DOFade(0f, FADE_DURATION, unscaledTime: true).OnComplete(hideRoot);
    }

    public void CloseButton()
    {
        GameAudioController.PlayButtonAudio();
        Hide();
    }

    public void NextButton() => Turn(1);

    public void PreviousButton() => Turn(-1);

    protected override void Awake()
    {
        instance = this;
        pager?.AddListener(ShowArrows);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Turn(int step)
    {
        GameAudioController.PlayButtonAudio();
        pager?.GlideTo(Page + step);
    }

    /// <summary>No way back from the first page, none on from the last.</summary>
    private void ShowArrows(int page)
    {
        var last = (pager?.gbj_ContentRoot?.Transform.ChildCount ?? 1) - 1;
        previousArrow?.SetActive(page > 0);
        nextArrow?.SetActive(page < last);
    }
}
