/*
 * Prepares a popup window's opening motion: startAnimation settles any earlier tween, puts the
 * window at the start state of the chosen animation, then tweens it to its resting state. The
 * running tween is kept in a field so that the next call can finish it first.
 */
using Brindle;
using Engine.UI;

namespace Container.Popup;

/// <summary>Brings the popup window in (fade, scale or slide) in <see cref="MOTION_SPEED"/> seconds of real time, so it plays while the game is paused.</summary>
public sealed class PopupAnimator : Behaviour
{
    public const float MOTION_SPEED = 0.5f;

    public Ease.Type tweenType = Ease.Type.BackOut;
    public RectTransform? rect_Target;

    private TweenCase? motion;

#pragma warning disable IDE1006 // the toolkit's own name for it
    public void startAnimation(PopupAnimationType animationType)
#pragma warning restore IDE1006
    {
        rect_Target ??= Transform as RectTransform;
        if (motion is { isCompleted: false })
        {
            // Finishing the old tween first keeps two of them from driving the same window at
            // once.
            motion.Complete();
        }
        // Cleared so that None, which matches no case, leaves nothing for SetEasing below to act
        // on.
        motion = null;
        if (rect_Target is not { } target)
        {
            return;
        }
        switch (animationType)
        {
            case PopupAnimationType.Alpha:
                var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
                group.Alpha = 0f;
                motion = group.DOFade(1f, MOTION_SPEED, unscaledTime: true);
                break;
            case PopupAnimationType.Scale:
                target.LocalScale = Vector3.Zero;
                motion = target.DOScale(Vector3.One, MOTION_SPEED, unscaledTime: true);
                break;
            case PopupAnimationType.LeftToRight:
                // On a screen 1080 wide the window starts at x = -1080 and slides to anchored
                // position zero.
                target.LocalPosition = new Vector3(-Screen.Width, 0f, 0f);
                motion = target.DOAnchoredPosition(Vector3.Zero, MOTION_SPEED, unscaledTime: true);
                break;
            case PopupAnimationType.TopToBottom:
                target.LocalPosition = new Vector3(0f, Screen.Height, 0f);
                motion = target.DOAnchoredPosition(Vector3.Zero, MOTION_SPEED, unscaledTime: true);
                break;
        }
        motion?.SetEasing(tweenType);
    }
}
