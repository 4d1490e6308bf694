namespace Brindle;

/// <summary>Sound on/off: all of the game's audio, music included, through the master volume (1 or 0), kept across runs.</summary>
public sealed class SettingsSoundToggleButton : SettingsToggleButton
{
    protected override bool ReadState() => AudioController.GetVolume() != 0f;

    protected override void Apply(bool state) => AudioController.SetVolume(state ? 1f : 0f);
}
