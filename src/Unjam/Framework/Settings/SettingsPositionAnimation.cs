/*
 * Slides buttons by tweening their anchored position between the resting place and a point
 * offsetPosition away in X, with Y unchanged.
 */
using Engine.UI;

namespace Brindle;

/// <summary>The column's buttons slide in sideways from <see cref="offsetPosition"/> one after another, and back out in reverse.</summary>
public sealed class SettingsPositionAnimation : SettingsAnimation
{
    public float elementMovementDuration = 0.25f;
    public float offsetPosition = -400f;

    protected override TweenCase ShowButton(SettingsButtonBase button, Vector2 restingPosition)
    {
        // The base class has just placed the button at rest, so it is moved out first: with the
        // default offset, resting X 100 starts at -300.
        button.RectTransform.AnchoredPosition = restingPosition + new Vector2(offsetPosition, 0f);
        return button.RectTransform.DOAnchoredPosition(new Vector3(restingPosition, 0f), elementMovementDuration).SetEasing(showEasing);
    }

    protected override TweenCase HideButton(SettingsButtonBase button, Vector2 restingPosition) =>
        button.RectTransform.DOAnchoredPosition(new Vector3(restingPosition.X + offsetPosition, restingPosition.Y, 0f), elementMovementDuration).SetEasing(hideEasing);
}
