namespace Brindle;

/// <summary>The column's buttons grow from nothing at their places one after another, and shrink away in reverse.</summary>
public sealed class SettingsScaleAnimation : SettingsAnimation
{
    public float elementMovementDuration = 0.25f;

    protected override TweenCase ShowButton(SettingsButtonBase button, Vector2 restingPosition)
    {
        button.Transform.LocalScale = Vector3.Zero;
        return button.Transform.DOScale(1f, elementMovementDuration).SetEasing(showEasing);
    }

    protected override TweenCase HideButton(SettingsButtonBase button, Vector2 restingPosition) =>
        button.Transform.DOScale(0f, elementMovementDuration).SetEasing(hideEasing);
}
