using Engine.UI;

namespace Brindle;

/// <summary>
/// The one overlay for short messages ("No ads. Please try again later."): the window pops in, holds and
/// fades out, 1.15 s in all at a time multiplier of 1; a click on the text fades it at once. Created by
/// <see cref="FloatingMessageInitModule"/>; <see cref="ShowMessage"/> without it only logs.
/// </summary>
public sealed class FloatingMessage : Behaviour
{
    private const string LOG_PREFIX = "[Floating Message]: ";

    public static FloatingMessage? floatingMessage;

    public RectTransform? windowRectTransform;
    public CanvasGroup? windowCanvasGroup;
    public Text? floatingText;
    public Image? panelImage;
    public Vector2 panelPadding = new(30f, 25f);
    public TweenCase? animationTweenCase;

    /// <summary>Registers the instance and makes a click on the text close the window.</summary>
    public void Init()
    {
        floatingMessage = this;
        Required(floatingText).SceneObject.GetOrSetComponent<EventTrigger>().AddListener(EventTriggerType.PointerClick, _ => OnPanelClick());
    }

    /// <summary>Shows the message; every duration is multiplied by timeMultiplier. A new message restarts the pop-in.</summary>
    public static void ShowMessage(string message, float timeMultiplier)
    {
        var instance = floatingMessage;
        if (instance is null || !instance.IsAlive)
        {
            Log.Info(LOG_PREFIX + message);
            Log.Error(LOG_PREFIX + "ShowMessage() method has called, but module isn't initialized! Add Floating Message module to Project Init Settings.");
            return;
        }
        instance.Show(message, timeMultiplier);
    }

    /// <summary>Fades the window out at once.</summary>
    public void OnPanelClick()
    {
        StopAnimation();
        animationTweenCase = Required(windowCanvasGroup).DOFade(0f, 0.3f, unscaledTime: true).SetEasing(Ease.Type.CircOut).OnComplete(Hide);
    }

    protected override void OnDestroy()
    {
        if (floatingMessage == this)
        {
            floatingMessage = null;
        }
    }

    private void Show(string message, float t)
    {
        var window = Required(windowRectTransform);
        var text = Required(floatingText);
        StopAnimation();
        text.Content = message;
        Tween.NextFrame(FitPanel);

        window.SceneObject.SetActive(true);
        window.LocalScale = Vector3.Zero;
        Required(windowCanvasGroup).Alpha = 1f;

        animationTweenCase = window.DOScale(1.1f, 0.2f * t, unscaledTime: true).SetEasing(Ease.Type.CircOut).OnComplete(() =>
            animationTweenCase = window.DOScale(1f, 0.05f * t, unscaledTime: true).OnComplete(() =>
            {
                // A zero wait calls back at once and returns none: keep the fade it started.
                var hold = Tween.DelayedCall(0.4f * t, () => animationTweenCase = Required(windowCanvasGroup).DOFade(0f, 0.5f * t, unscaledTime: true).SetEasing(Ease.Type.CircOut).OnComplete(Hide), unscaledTime: true);
                if (hold is not null)
                {
                    animationTweenCase = hold;
                }
            }));
    }

    /// <summary>Sizes the background around the laid-out text.</summary>
    private void FitPanel()
    {
        if (!IsAlive)
        {
            return;
        }
        var textRect = Required(floatingText).RectTransform;
        LayoutRebuilder.ForceRebuildLayoutImmediate(textRect);
        var panel = Required(panelImage).RectTransform;
        panel.AnchoredPosition = textRect.AnchoredPosition;
        panel.SizeDelta = textRect.Rect.Size + panelPadding;
    }

    private void StopAnimation()
    {
        if (animationTweenCase is { isCompleted: false })
        {
            animationTweenCase.Kill();
        }
    }

    private void Hide() => Required(windowRectTransform).SceneObject.SetActive(false);

    private T Required<T>(T? part)
        where T : class => part ?? throw new InvalidOperationException($"{LOG_PREFIX}the template of \"{Name}\" lacks a {typeof(T).Name}.");
}
