using System.Collections;

namespace Brindle;

/// <summary>
/// How the settings column unfolds and folds: after <see cref="initialDelay"/>, one tween per active button
/// (first to last to show, last to first to hide), <see cref="elementDelay"/> apart; the callback runs once
/// the last button's tween has finished. Inactive buttons are skipped.
/// </summary>
public abstract class SettingsAnimation
{
    public float initialDelay;
    public float elementDelay = 0.05f;
    public Ease.Type showEasing = Ease.Type.BackOut;
    public Ease.Type hideEasing = Ease.Type.BackIn;

    protected SettingsPanel? settingsPanel;
    protected SettingsButtonInfo[] settingsButtonsInfo = [];

    public delegate void AnimationCallback();

    public void Init(SettingsPanel panel)
    {
        settingsPanel = panel;
        settingsButtonsInfo = panel.SettingsButtonsInfo;
        AddExtraComponents();
    }

    public virtual void AddExtraComponents()
    {
    }

    public IEnumerator Show(AnimationCallback callback) => Run(show: true, callback);

    public IEnumerator Hide(AnimationCallback callback) => Run(show: false, callback);

    /// <summary>Starts one button's part of the show (the button is at its resting position and active).</summary>
    protected abstract TweenCase ShowButton(SettingsButtonBase button, Vector2 restingPosition);

    /// <summary>Starts one button's part of the hide; the caller deactivates it when the tween ends.</summary>
    protected abstract TweenCase HideButton(SettingsButtonBase button, Vector2 restingPosition);

    private IEnumerator Run(bool show, AnimationCallback callback)
    {
        if (initialDelay > 0f)
        {
            yield return new WaitForSeconds(initialDelay);
        }
        var panel = settingsPanel ?? throw new InvalidOperationException("The settings animation was not given its panel.");
        var positions = panel.ButtonPositions;
        TweenCase? last = null;
        var count = settingsButtonsInfo.Length;
        for (var step = 0; step < count; step++)
        {
            var i = show ? step : count - 1 - step;
            if (settingsButtonsInfo[i].SettingsButton is not { } button || !button.IsActive())
            {
                continue;
            }
            if (last is not null && elementDelay > 0f)
            {
                yield return new WaitForSeconds(elementDelay);
            }
            if (show)
            {
                button.RectTransform.AnchoredPosition = positions[i];
                button.SceneObject.SetActive(true);
                last = ShowButton(button, positions[i]);
            }
            else
            {
                var hidden = button.SceneObject;
                last = HideButton(button, positions[i]).OnComplete(() => hidden.SetActive(false));
            }
        }
        while (last is { isCompleted: false, isKilling: false })
        {
            yield return null;
        }
        callback();
    }
}
