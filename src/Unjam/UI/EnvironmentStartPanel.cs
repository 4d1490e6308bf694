using System.Collections;
using Brindle;
using Engine.UI;

/// <summary>
/// The title screen lying on the parking field before the first tap: the logo fades in, then the tap line
/// pops up and keeps pulsing. Sized by the level (100 canvas units per cell).
/// </summary>
public sealed class EnvironmentStartPanel : Behaviour
{
    public const float TITLE_FADE_DURATION = 0.5f;
    public const float TAP_TEXT_POP_DURATION = 2f;

    public Canvas? startCanvas;
    public CanvasGroup? startCanvasGroup;
    public RectTransform? startCanvasRect;
    public Image? titleImage;
    public Text? tapToPlayText;
    public float growthDuration = 1.5f;
    public float shrinkageDuration = 1.5f;
    public float growthScale = 1.1f;
    public float shrinkageScale = 0.9f;
    public Ease.Type growthEasing = Ease.Type.SineInOut;
    public Ease.Type shrinkageEasing = Ease.Type.SineInOut;

    private Routine? pulse;
    private bool fadedOut;
    private WaitForSeconds? growthWait;
    private WaitForSeconds? shrinkageWait;

    /// <summary>Sizes the panel for a fresh level and makes it opaque.</summary>
    public void Init(Level level)
    {
        var layout = StartPanelLayout.For(level.Size);
        fadedOut = false;
        startCanvasGroup?.Alpha = 1f;
        startCanvasRect?.SizeDelta = layout.Canvas;
        titleImage?.RectTransform.SizeDelta = layout.Title;
        if (tapToPlayText is { } tap)
        {
            tap.RectTransform.SizeDelta = layout.TapText;
            tap.FontSize = layout.TapFontSize;
        }
    }

    /// <summary>Takes over the state of the panel of the scenery this one replaces.</summary>
    public void Init(EnvironmentStartPanel reference)
    {
        PanelCopy.ActiveState(startCanvas, reference.startCanvas);
        PanelCopy.Size(startCanvasRect, reference.startCanvasRect);
        PanelCopy.Size(titleImage?.RectTransform, reference.titleImage?.RectTransform);
        PanelCopy.Size(tapToPlayText?.RectTransform, reference.tapToPlayText?.RectTransform);
        PanelCopy.Alpha(startCanvasGroup, reference.startCanvasGroup);
        PanelCopy.FontSize(tapToPlayText, reference.tapToPlayText);
        fadedOut = reference.fadedOut;
        if (SceneObject.ActiveInHierarchy)
        {
            RestartPulse();
        }
    }

    /// <summary>Shows the panel: the logo fades in, then touch input opens and the tap line pops in and starts pulsing.</summary>
    public void ShowStartPanel()
    {
        if (titleImage is not { } title || tapToPlayText is not { } tap)
        {
            return;
        }
        startCanvas?.SceneObject.SetActive(true);
        fadedOut = false;
        title.Alpha = 0f;
        tap.Transform.LocalScale = Vector3.Zero;
        title.DOFade(1f, TITLE_FADE_DURATION).OnComplete(() =>
        {
            UITouchHandler.Enabled = true;
            tap.Transform.DOScale(1f, TAP_TEXT_POP_DURATION).SetEasing(Ease.Type.BackOut).OnComplete(() =>
            {
                if (!SceneObject.ActiveInHierarchy)
                {
                    return;
                }
                tap.Transform.DOScale(shrinkageScale, shrinkageDuration * 0.5f).SetEasing(Ease.Type.SineOut).OnComplete(() =>
                {
                    if (SceneObject.ActiveInHierarchy)
                    {
                        RestartPulse();
                    }
                });
            });
        });
    }

    /// <summary>Pulses the tap line between its two scales while the panel is active.</summary>
    public IEnumerator TapTextScale()
    {
        growthWait ??= new WaitForSeconds(growthDuration);
        shrinkageWait ??= new WaitForSeconds(shrinkageDuration);
        while (SceneObject.ActiveInHierarchy && tapToPlayText is { } tap)
        {
            tap.Transform.DOScale(growthScale, growthDuration).SetEasing(growthEasing);
            yield return growthWait;
            tap.Transform.DOScale(shrinkageScale, shrinkageDuration).SetEasing(shrinkageEasing);
            yield return shrinkageWait;
        }
    }

    /// <summary>Fades the whole panel out (on the first tap); the tap line stops pulsing, unseen.</summary>
    public void FadeOut(float blendDuration)
    {
        fadedOut = true;
        pulse?.Stop();
        pulse = null;
        startCanvasGroup?.DOFade(0f, blendDuration).Recycle();
    }

    private void RestartPulse()
    {
        pulse?.Stop();
        pulse = fadedOut ? null : StartRoutine(TapTextScale());
    }

}
