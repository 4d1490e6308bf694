namespace Brindle;

/// <summary>A slot of the settings column.</summary>
[Serializable]
public sealed class SettingsButtonInfo
{
    public SettingsButtonBase? settingsButton;

    public SettingsButtonBase? SettingsButton
    {
        get => settingsButton;
        set => settingsButton = value;
    }
}
