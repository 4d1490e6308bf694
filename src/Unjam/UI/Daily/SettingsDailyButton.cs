using System.Globalization;
using Brindle;
using Engine.UI;

/// <summary>The settings column's daily puzzle: the streak beside its caption, and a tap that puts today's puzzle on the field.</summary>
public sealed class SettingsDailyButton : SettingsButtonBase
{
    /// <summary>The streak of days solved in a row, shown at the row's right end.</summary>
    public Text? streakText;

    public override bool IsActive() => true;

    public override void OnClick()
    {
        if (settingsPanel is { IsActiveSettingsButton: true, IsAnimationActive: false } panel)
        {
            // Folding plays the button sound; the zone that folds on a tap elsewhere goes with the column.
            panel.SettingsButton();
            if (ClickZone.instance is not null)
            {
                ClickZone.Close();
            }
        }
        else
        {
            PlayButtonSound();
        }
        GameController.StartDaily();
    }

    // The column brings its rows up when it unfolds: the streak is read then.
    protected override void OnEnable()
    {
        if (streakText is not null)
        {
            var streak = GameController.Daily?.Streak.Current ?? 0;
            streakText.Content = streak.ToString(CultureInfo.InvariantCulture);
        }
    }
}
