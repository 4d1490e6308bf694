using Engine.UI;

namespace Brindle;

/// <summary>
/// A rectangle that pops in and out by scale: past a multiplier and back to 1 (show), or past it and down to 0
/// (hide), in <see cref="ShowHideDuration"/> seconds of game time split 64/36 (show) or 36/64 (hide).
/// </summary>
[Serializable]
public sealed class UIScalableObject
{
    public float showHideDuration = 0.55f;
    public RectTransform? rect;

    public float ShowHideDuration => showHideDuration;

    public RectTransform? RectTransform => rect;

    public void Show(bool immediately, float scaleMultiplier)
    {
        var target = Required();
        if (immediately)
        {
            target.LocalScale = Vector3.One;
            return;
        }
        target.LocalScale = Vector3.Zero;
        target.DOPushScale(scaleMultiplier, 1f, showHideDuration * 0.64f, showHideDuration * 0.36f, Ease.Type.CubicOut, Ease.Type.CubicIn);
    }

    public void Hide(bool immediately, float scaleMultiplier, Action? onCompleted)
    {
        var target = Required();
        if (immediately)
        {
            target.LocalScale = Vector3.Zero;
            onCompleted?.Invoke();
            return;
        }
        var tween = target.DOPushScale(scaleMultiplier, 0f, showHideDuration * 0.36f, showHideDuration * 0.64f, Ease.Type.CubicOut, Ease.Type.CubicIn);
        if (onCompleted is not null)
        {
            tween.OnComplete(() => onCompleted());
        }
    }

    private RectTransform Required() => rect ?? throw new InvalidOperationException("A scalable object needs its rect set.");
}
