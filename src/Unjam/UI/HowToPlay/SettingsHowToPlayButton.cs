using Brindle;

/// <summary>The settings column's entry that folds the column and opens the how-to-play screen.</summary>
public sealed class SettingsHowToPlayButton : SettingsButtonBase
{
    public override bool IsActive() => true;

    public override void OnClick()
    {
        // Folding the column plays the button sound already.
        if (settingsPanel is { IsActiveSettingsButton: true, IsAnimationActive: false } panel)
        {
            panel.SettingsButton();
            // The zone that folds the column on a tap elsewhere goes with it, or it would eat the next tap.
            if (ClickZone.instance is not null)
            {
                ClickZone.Close();
            }
        }
        else
        {
            PlayButtonSound();
        }
        HowToPlayScreen.Open();
    }
}
