using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.UI;

namespace Brindle;

/// <summary>
/// A button that shrinks while pressed and springs back on release, and counts the release as a click only
/// when the pointer is let go over the object it pressed. The shrink is a tween of <see cref="graphic"/>'s
/// transform on unscaled time (<see cref="AnimationType.Tween"/>) or the animator's triggers
/// (<see cref="AnimationType.Animator"/>). A submit (a press by other means, such as a ray from the 3D
/// touch handler) plays the press and the release at once and clicks.
/// </summary>
public abstract class BaseButton : Behaviour, IPointerDownHandler, IPointerUpHandler, ISubmitHandler
{
    public const float PRESSED_SCALE = 0.9f;
    public const float PRESS_DURATION = 0.04f;
    public const float ANIMATOR_CLICK_DELAY = 0.075f;

    public bool interactable = true;
    public Color normalColor = Color.White;
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Graphic? graphic;
    public CanvasGroup? canvasGroup;
    public AnimationType animationType = AnimationType.Tween;
    public Animator? animator;
    public string pointerDownTrigger = "PointerDown";
    public string pointerUpTrigger = "PointerUp";
    public TweenCase? tween;

    // The press and release tweens are recycled: a tap allocates nothing. The generation tells the button's own run
    // of the case from a later one's, once the case has gone back to the idle cases.
    private int tweenGeneration;
    public bool isClickCanceled;
    public int pointerDownTriggerParameter;
    public int pointerUpTriggerParameter;
    public int lastPointerDownObjectHash;

    /// <summary>How the press is shown.</summary>
    public enum AnimationType
    {
        Tween = 0,
        Animator = 1,
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (value)
            {
                Required(graphic, nameof(graphic)).Color = normalColor;
                Required(canvasGroup, nameof(canvasGroup)).Alpha = 1f;
            }
            else
            {
                Required(graphic, nameof(graphic)).Color = disabledColor;
                Required(canvasGroup, nameof(canvasGroup)).Alpha = disabledColor.A;
            }
        }
    }

    public bool EnableAnimator
    {
        get => Required(animator, nameof(animator)).Enabled;
        set
        {
            Log.Info("Enable property: " + (value ? "True" : "False"));
            Required(animator, nameof(animator)).Enabled = value;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // A press taken over by a drag elsewhere, or let go over nothing or another object, is no click.
        var over = eventData.PointerCurrentRaycast.SceneObject;
        isClickCanceled = !eventData.EligibleForClick || over is null || RuntimeHelpers.GetHashCode(over) != lastPointerDownObjectHash;
        OnClick(null);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        var hit = eventData.PointerPressRaycast.SceneObject;
        lastPointerDownObjectHash = hit is null ? 0 : RuntimeHelpers.GetHashCode(hit);
        PointerDownAnimation();
    }

    public void OnSubmit(BaseEventData eventData)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        PointerDownAnimation();
        isClickCanceled = false;
        OnClick(null);
    }

    /// <summary>Releases the button: the spring back, then the callback unless the click was cancelled.</summary>
    public virtual void OnClick(Tween.TweenCallback? callback)
    {
        CompleteTween();
        if (!interactable)
        {
            return;
        }
        var onDone = isClickCanceled ? null : callback;
        if (animationType == AnimationType.Tween)
        {
            tween = Required(graphic, nameof(graphic)).Transform.DOScale(1f, PRESS_DURATION, unscaledTime: true).SetEasing(Ease.Type.QuadIn);
            if (onDone is not null)
            {
                tween.OnComplete(onDone);
            }
            tweenGeneration = tween.Recycle().Generation;
            return;
        }
        Required(animator, nameof(animator)).SetTrigger(pointerUpTriggerParameter);
        Tween.DelayedCall(ANIMATOR_CLICK_DELAY, onDone ?? DoNothing);
    }

    /// <summary>Re-applies the current interactable state (after the authored fields change).</summary>
    public void OnInteractableChange() => Interactable = interactable;

    public void PointerDownAnimation()
    {
        CompleteTween();
        if (!interactable)
        {
            return;
        }
        if (animationType == AnimationType.Tween)
        {
            tween = Required(graphic, nameof(graphic)).Transform.DOScale(PRESSED_SCALE, PRESS_DURATION, unscaledTime: true).SetEasing(Ease.Type.QuadOut);
            tweenGeneration = tween.Recycle().Generation;
        }
        else
        {
            Required(animator, nameof(animator)).SetTrigger(pointerDownTriggerParameter);
        }
    }

    protected override void Awake()
    {
        if (animationType == AnimationType.Animator)
        {
            pointerDownTriggerParameter = Animator.StringToHash(pointerDownTrigger);
            pointerUpTriggerParameter = Animator.StringToHash(pointerUpTrigger);
        }
    }

    protected override void OnDisable()
    {
        // A button hidden mid-press comes back at its full size, without a click pending.
        if (OwnTween is { isCompleted: false } running)
        {
            running.Kill();
        }
        tween = null;
        if (animationType == AnimationType.Tween && graphic is not null)
        {
            graphic.Transform.LocalScale = Vector3.One;
        }
    }

    private static void DoNothing()
    {
    }

    private void CompleteTween()
    {
        if (OwnTween is { isCompleted: false } running)
        {
            running.Complete();
        }
    }

    /// <summary>The button's tween while the case is still its own (not handed out again since).</summary>
    private TweenCase? OwnTween => tween is { } own && own.Generation == tweenGeneration ? own : null;

    private T Required<T>(T? part, string field)
        where T : class => part ?? throw new InvalidOperationException($"Button \"{Name}\" needs its {field} set.");
}
