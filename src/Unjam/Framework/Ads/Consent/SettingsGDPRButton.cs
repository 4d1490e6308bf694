namespace Brindle;

/// <summary>The settings column's way back to the consent question; it applies only when the ads settings use consent.</summary>
public sealed class SettingsGDPRButton : SettingsButtonBase
{
    public override bool IsActive() => AdsManager.Settings is { IsGDPREnabled: true };

    public override void OnClick()
    {
        GDPRPanel.OpenWindow();
        PlayButtonSound();
    }
}
