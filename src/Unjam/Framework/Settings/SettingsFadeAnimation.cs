/*
 * Fades each button through a CanvasGroup held in an array indexed by slot; the base class's Init
 * has it filled, and its Run then requests one tween per active button.
 */
using Engine.UI;

namespace Brindle;

/// <summary>The column's buttons fade in at their places one after another, and fade out in reverse.</summary>
public sealed class SettingsFadeAnimation : SettingsAnimation
{
    public float elementFadeDuration = 0.2f;
    public CanvasGroup[] canvasGroups = [];

    public override void AddExtraComponents()
    {
        canvasGroups = new CanvasGroup[settingsButtonsInfo.Length];
        for (var i = 0; i < settingsButtonsInfo.Length; i++)
        {
            // An empty slot keeps a null entry, which is not read later because the base class
            // skips such slots.
            if (settingsButtonsInfo[i].SettingsButton is not { } button)
            {
                continue;
            }
            var group = button.SceneObject.GetOrSetComponent<CanvasGroup>();
            group.Alpha = 0f;
            canvasGroups[i] = group;
        }
    }

    protected override TweenCase ShowButton(SettingsButtonBase button, Vector2 restingPosition)
    {
        // The index is the slot number given by SettingsPanel.InitPositions, so that must run
        // before the first show.
        var group = canvasGroups[button.index];
        group.Alpha = 0f;
        return group.DOFade(1f, elementFadeDuration).SetEasing(showEasing);
    }

    protected override TweenCase HideButton(SettingsButtonBase button, Vector2 restingPosition) =>
        canvasGroups[button.index].DOFade(0f, elementFadeDuration).SetEasing(hideEasing);
}
